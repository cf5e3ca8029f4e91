using System.Collections.Concurrent;
using System.Reflection;
using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Core;

/// <summary>
/// What the containers learn about a type once: its candidate fields, each field's marker, the plan of its marked
/// fields, and whether it has any at all. Types do not change while the process runs, so every container of every
/// host shares one cache, and a piece that starts costs a look-up, not a walk over its class's fields and their
/// attributes. Nothing is ever forgotten.
/// </summary>
public sealed class ReflectionCache
{
    /// <summary>The cache that every container reads.</summary>
    public static ReflectionCache Shared { get; } = new();

    // A field with no marker is kept too, as null, so that it is asked about only once.
    private readonly ConcurrentDictionary<FieldInfo, InjectAttribute?> _attributeCache = [];
    private readonly ConcurrentDictionary<Type, FieldInfo[]> _fieldInfoCache = [];
    private readonly ConcurrentDictionary<Type, byte> _notInjectableTypes = [];
    private readonly ConcurrentDictionary<Type, InjectionPlan> _plans = [];

    /// <summary>False once the type is known to have no marked field.</summary>
    public bool ShouldTryToInject(Type type) => !_notInjectableTypes.ContainsKey(type);

    /// <summary>Notes that the type has no marked field, so that its objects are passed over at once.</summary>
    public void CacheNotInjectableType(Type type) => _notInjectableTypes.TryAdd(type, 0);

    /// <summary>
    /// The non-public instance fields from the type up to the engine's component, the most derived class first;
    /// a protected field is listed at every class level down to the one that declares it.
    /// </summary>
    public FieldInfo[] GetFieldInfos(Type type) =>
        _fieldInfoCache.GetOrAdd(
            type,
            static t =>
            {
                var fields = new List<FieldInfo>();
                for (
                    var current = t;
                    current is not null && current != typeof(Component);
                    current = current.BaseType
                )
                {
                    foreach (
                        var field in current.GetFields(
                            BindingFlags.Instance | BindingFlags.NonPublic
                        )
                    )
                    {
                        if (!field.IsPublic)
                            fields.Add(field);
                    }
                }
                return [.. fields];
            }
        );

    /// <summary>The field's injection marker, or null for an unmarked field.</summary>
    public InjectAttribute? GetInjectAttribute(FieldInfo field) =>
        _attributeCache.GetOrAdd(field, static f => f.GetCustomAttribute<InjectAttribute>());

    /// <summary>The type's plan, worked out on its first injection; an empty plan marks the type as not injectable.</summary>
    public InjectionPlan PlanFor(Type type)
    {
        var plan = _plans.GetOrAdd(type, static (t, cache) => InjectionPlan.Of(t, cache), this);
        if (plan.IsEmpty)
            CacheNotInjectableType(type);
        return plan;
    }
}
