using Pelmora.Engine.Objects;
using Pelmora.Framework.Grid;

namespace Pelmora.Framework.Extensions;

// Filters of sequences by the behaviours their scene objects carry, and the owner of a behaviour.
public static partial class EnumerableFs
{
    /// <summary>The T behaviour of each object that has one, in order.</summary>
    public static List<T> WithBehavior<T>(this IEnumerable<SceneObject?> source)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(source);
        var found = new List<T>();
        foreach (var sceneObject in source)
        {
            if (SceneObjectFs.HasBehaviour<T>(sceneObject, out var behaviour))
                found.Add(behaviour);
        }
        return found;
    }

    /// <summary>The T behaviour of each holder's scene object that has one, in order.</summary>
    public static List<T> WithBehavior<T>(this IEnumerable<IHasSceneObject?> source)
        where T : class => WithBehavior<T>(source.Select(holder => holder?.SceneObject));

    /// <summary>The holders whose scene object is present and carries no <typeparamref name="N"/>.</summary>
    public static List<R> WithoutBehavior<R, N>(this IEnumerable<R> source)
        where R : IHasSceneObject
        where N : class
    {
        ArgumentNullException.ThrowIfNull(source);
        return
        [
            .. source.Where(holder =>
                holder?.SceneObject.Exists() == true
                && !SceneObjectFs.HasBehaviour<N>(holder.SceneObject)
            ),
        ];
    }

    /// <summary>Lazily, the first T of each element's scene object, for the elements whose object has one.</summary>
    public static IEnumerable<T> WithComponent<T>(this IEnumerable<EngineObject> source)
        where T : class
    {
        foreach (var element in source)
        {
            var sceneObject = element switch
            {
                SceneObject so => so,
                Component c => c.Holder,
                _ => null,
            };
            var component = sceneObject?.GetComponent<T>();
            if (component is not null)
                yield return component;
        }
    }

    /// <summary>
    /// The owner of a behaviour on <paramref name="source"/>: the parent of the "__Behaviours__" container above
    /// it (through the nesting marker's anchor when there is one), else <paramref name="source"/> itself.
    /// </summary>
    public static SceneObject GetBehaviourParent(
        SceneObject source,
        NestedBehaviour? nestedBehaviour
    )
    {
        nestedBehaviour ??= source.GetComponent<NestedBehaviour>();
        var anchor =
            nestedBehaviour.Exists() && nestedBehaviour.BehaviourParent.Exists()
                ? nestedBehaviour.BehaviourParent
                : source;
        var container = anchor.Transform.Parent;
        if (container.Exists() && container.Holder.Name == SceneObjectFs.BehavioursContainerName)
            return container.Parent?.Holder ?? source;
        return source;
    }
}
