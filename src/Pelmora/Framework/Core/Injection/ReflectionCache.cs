using System.Collections.Concurrent;
using System.Reflection;
using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Core;

/// <summary>
/// What the containers learn about a type once: the marked fields of each class level, the plan of a type's marked
/// fields, and whether it has any at all. Types do not change while the process runs, so every container of every
/// host shares one cache, and a piece that starts costs a look-up, not a walk over its class's fields and their
/// attributes. Nothing is ever forgotten.
/// </summary>
public sealed class ReflectionCache
{
    /// <summary>The cache that every container reads.</summary>
    public static ReflectionCache Shared { get; } = new();

    private readonly ConcurrentDictionary<
        Type,
        (FieldInfo Field, InjectAttribute Marker)[]
    > _markedByLevel = [];
    private readonly ConcurrentDictionary<Type, byte> _notInjectableTypes = [];
    private readonly ConcurrentDictionary<Type, InjectionPlan> _plans = [];

    /// <summary>False once the type is known to have no marked field.</summary>
    public bool ShouldTryToInject(Type type) => !_notInjectableTypes.ContainsKey(type);

    /// <summary>Notes that the type has no marked field, so that its objects are passed over at once.</summary>
    public void CacheNotInjectableType(Type type) => _notInjectableTypes.TryAdd(type, 0);

    /// <summary>
    /// The marked non-public instance fields that one class level shows: its own and the protected ones of the
    /// classes above it. Only the marked are kept: a class's fields are asked about once, for the first plan of a
    /// class that stands on it, and the many unmarked ones, with their markers' look-ups, are not held for the
    /// rest of the run.
    /// </summary>
    internal (FieldInfo Field, InjectAttribute Marker)[] MarkedAt(Type level) =>
        _markedByLevel.GetOrAdd(
            level,
            static t =>
                [
                    .. t.GetFields(BindingFlags.Instance | BindingFlags.NonPublic)
                        .Where(field => !field.IsPublic)
                        .Select(field => (field, field.GetCustomAttribute<InjectAttribute>()))
                        .Where(marked => marked.Item2 is not null)
                        .Select(marked => (marked.field, marked.Item2!)),
                ]
        );

    /// <summary>The type's plan, worked out on its first injection; an empty plan marks the type as not injectable.</summary>
    public InjectionPlan PlanFor(Type type)
    {
        var plan = _plans.GetOrAdd(type, static (t, cache) => InjectionPlan.Of(t, cache), this);
        if (plan.IsEmpty)
            CacheNotInjectableType(type);
        return plan;
    }
}
