using System.Collections.Concurrent;

namespace Pelmora.Framework.Core;

/// <summary>
/// What the containers learn about a type once: the plan of its marked fields. Types do not change while the
/// process runs, so every container of every host shares one cache, and a piece that starts costs a look-up,
/// not a walk over its class's fields and their attributes.
/// </summary>
public sealed class ReflectionCache
{
    /// <summary>The cache that every container reads.</summary>
    public static ReflectionCache Shared { get; } = new();

    private readonly ConcurrentDictionary<Type, InjectionPlan> _plans = [];

    /// <summary>The type's plan, worked out on its first injection.</summary>
    public InjectionPlan PlanFor(Type type) => _plans.GetOrAdd(type, InjectionPlan.Of);
}
