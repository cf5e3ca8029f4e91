using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Screens;

/// <summary>
/// One UI element of the interface settings: a template with its sorting group and order. A value, so a
/// container that keeps the created object in its copy leaves the settings' template alone.
/// </summary>
[Serializable]
public struct SpawnableUIElement : ISortableUIElement
{
    public bool disable;
    public SceneObject? Element;
    public UISortingGroup SortGroup;
    public int SortOrder;

    public SpawnableUIElement(
        SceneObject? element,
        UISortingGroup group = UISortingGroup.Base,
        int order = 0
    )
    {
        Element = element;
        SortGroup = group;
        SortOrder = order;
    }

    SceneObject? ISortableUIElement.SceneObject
    {
        get => Element;
        set => Element = value;
    }

    readonly bool ISortableUIElement.Disabled => disable;

    readonly UISortingGroup ISortableUIElement.SortingGroup => SortGroup;

    readonly int ISortableUIElement.Order => SortOrder;
}
