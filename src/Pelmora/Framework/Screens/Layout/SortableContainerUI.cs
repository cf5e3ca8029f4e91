using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Screens;

/// <summary>A container that creates queued UI elements and keeps them ordered.</summary>
public interface ISortableContainer
{
    ISortableContainer AddToInstantiateQueue(ISortableUIElement element);

    ISortableContainer AddRangeToInstantiateQueue(IEnumerable<ISortableUIElement> elements);

    void InstantiateQueue();

    void Sort();
}

/// <summary>
/// Creates queued UI elements, injected, under its root, then orders them by group and order so that
/// later elements draw on top.
/// </summary>
public sealed class SortableContainerUI : UIComponent, ISortableContainer
{
    public Transform? root;

    private readonly Queue<ISortableUIElement> toInstantiate = new();
    private readonly List<ISortableUIElement> instantiated = [];

    public IReadOnlyList<ISortableUIElement> Instantiated => instantiated;

    public ISortableContainer AddToInstantiateQueue(ISortableUIElement element)
    {
        toInstantiate.Enqueue(element);
        return this;
    }

    public ISortableContainer AddRangeToInstantiateQueue(IEnumerable<ISortableUIElement> elements)
    {
        foreach (var element in elements)
            toInstantiate.Enqueue(element);
        return this;
    }

    public void InstantiateQueue()
    {
        while (toInstantiate.TryDequeue(out var element))
        {
            if (element.Disabled || element.SceneObject is not { } template)
                continue;
            var parent = root ?? Transform;
            SceneObject copy;
            if (creator is not null)
                creator.Instantiate(template, parent, out copy);
            else
                copy = SceneObject.Instantiate(template, parent, worldPositionStays: false);
            element.SceneObject = copy;
            instantiated.Add(element);
        }
        Sort();
    }

    /// <summary>Base before foreground before overlay, then by order; equal keys keep the order they came in.</summary>
    public void Sort()
    {
        var ordered = instantiated.OrderBy(e => e.SortingGroup).ThenBy(e => e.Order).ToList();
        for (int i = 0; i < ordered.Count; i++)
        {
            if (ordered[i].SceneObject.Exists())
                ordered[i].SceneObject!.Transform.SetSiblingIndex(i);
        }
    }
}
