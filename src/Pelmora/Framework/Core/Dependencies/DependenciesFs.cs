using System.Collections.Concurrent;
using System.Reflection;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Core;

/// <summary>
/// Fills a component's marked dependency fields when it wakes. What a missing dependency does is reported, never
/// thrown: the field keeps what it held. The reflection caches are shared by every host of the process.
/// </summary>
public static class DependenciesFs
{
    private const BindingFlags DeclaredInstanceFields =
        BindingFlags.Instance
        | BindingFlags.Public
        | BindingFlags.NonPublic
        | BindingFlags.DeclaredOnly;

    // Only the marked fields of each class are kept: a class is asked about its fields once, and the many unmarked
    // ones are not held for the rest of the run.
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> _dependencyFields = new();
    private static readonly ConcurrentDictionary<
        Type,
        (FieldInfo Field, BehaviourDependency Marker)[]
    > _behaviourDependencyFields = new();

    /// <summary>Gives every field marked <see cref="DependencyAttribute"/> the component of its type on the same scene object.</summary>
    public static void BindDependencies(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        var holder = component.Holder;
        foreach (var field in DependencyFields(component.GetType()))
        {
            var found = holder.GetComponent(field.FieldType);
            if (found is null)
            {
                GameLog.LogError(
                    "Can't find dependency ("
                        + TypeNames.Readable(field.FieldType)
                        + ") on game object ("
                        + HierarchyPath(holder)
                        + ")"
                );
                continue;
            }
            field.SetValue(component, found);
        }
    }

    /// <summary>
    /// Gives every field marked <see cref="BehaviourDependency"/> the behaviour of its type found on the owner (the
    /// object itself or its behaviours container). A required one that is missing is reported and kept; a missing
    /// optional one clears the field. A component that stands for no scene object is left alone.
    /// </summary>
    public static void BindBehaviourDependencies(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component is not IHasSceneObject hasSceneObject)
            return;
        var owner = hasSceneObject.SceneObject;
        foreach (var (field, marker) in BehaviourDependencyFields(component.GetType()))
        {
            var found = SceneObjectFs.GetBehaviour(owner, field.FieldType);
            if (found is null && marker.isRequired)
            {
                GameLog.LogError(
                    "Can't find behaviour dependency ("
                        + TypeNames.Readable(field.FieldType)
                        + ") on game object ("
                        + HierarchyPath(owner)
                        + ")"
                );
                continue;
            }
            field.SetValue(component, found);
        }
    }

    private static FieldInfo[] DependencyFields(Type type) =>
        _dependencyFields.GetOrAdd(
            type,
            static t =>
                [
                    .. CandidateFields(t)
                        .Where(f => f.GetCustomAttribute<DependencyAttribute>() is not null),
                ]
        );

    private static (FieldInfo Field, BehaviourDependency Marker)[] BehaviourDependencyFields(
        Type type
    ) =>
        _behaviourDependencyFields.GetOrAdd(
            type,
            static t =>
                [
                    .. CandidateFields(t)
                        .Select(f => (f, f.GetCustomAttribute<BehaviourDependency>()))
                        .Where(marked => marked.Item2 is not null)
                        .Select(marked => (marked.f, marked.Item2!)),
                ]
        );

    /// <summary>The instance fields of every access, most derived class first, down to the engine's component base.</summary>
    private static IEnumerable<FieldInfo> CandidateFields(Type type)
    {
        for (
            var level = type;
            level is not null && level != typeof(Component);
            level = level.BaseType
        )
            foreach (var field in level.GetFields(DeclaredInstanceFields))
                yield return field;
    }

    // "/Root/Child", the form every dependency report points at an object with.
    internal static string HierarchyPath(SceneObject? sceneObject) =>
        sceneObject.IsGone() ? "" : "/" + sceneObject.Path;
}
