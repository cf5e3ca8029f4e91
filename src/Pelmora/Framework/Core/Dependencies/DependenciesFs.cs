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

    private static readonly ConcurrentDictionary<FieldInfo, DependencyAttribute?> _attributeCache =
        new();
    private static readonly ConcurrentDictionary<
        FieldInfo,
        BehaviourDependency?
    > _behaviourDependenciesCache = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> _fieldInfoCache = new();

    /// <summary>Gives every field marked <see cref="DependencyAttribute"/> the component of its type on the same scene object.</summary>
    public static void BindDependencies(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        var holder = component.Holder;
        foreach (var field in CandidateFields(component.GetType()))
        {
            if (DependencyMarker(field) is null)
                continue;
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
        foreach (var field in CandidateFields(component.GetType()))
        {
            var marker = BehaviourDependencyMarker(field);
            if (marker is null)
                continue;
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

    /// <summary>The instance fields of every access, most derived class first, down to the engine's component base.</summary>
    internal static FieldInfo[] CandidateFields(Type type) =>
        _fieldInfoCache.GetOrAdd(
            type,
            static start =>
            {
                var fields = new List<FieldInfo>();
                for (
                    var level = start;
                    level is not null && level != typeof(Component);
                    level = level.BaseType
                )
                    fields.AddRange(level.GetFields(DeclaredInstanceFields));
                return [.. fields];
            }
        );

    private static DependencyAttribute? DependencyMarker(FieldInfo field) =>
        _attributeCache.GetOrAdd(field, static f => f.GetCustomAttribute<DependencyAttribute>());

    private static BehaviourDependency? BehaviourDependencyMarker(FieldInfo field) =>
        _behaviourDependenciesCache.GetOrAdd(
            field,
            static f => f.GetCustomAttribute<BehaviourDependency>()
        );

    // "/Root/Child", the form every dependency report points at an object with.
    internal static string HierarchyPath(SceneObject? sceneObject) =>
        sceneObject.IsGone() ? "" : "/" + sceneObject.Path;
}
