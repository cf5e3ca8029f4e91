using System.Collections.Concurrent;
using System.Reflection;

namespace Pelmora.Framework;

/// <summary>
/// What the containers learn about a type once: its candidate fields, their markers, and whether it has any. Types
/// do not change while the process runs, so every container of every host shares one cache.
/// </summary>
public sealed class ReflectionCache
{
    /// <summary>The cache that every container reads.</summary>
    public static ReflectionCache Shared { get; } = new();

    private readonly ConcurrentDictionary<FieldInfo, InjectAttribute?> _attributeCache = [];
    private readonly ConcurrentDictionary<Type, IReadOnlyList<FieldInfo>> _fieldInfoCache = [];
    private readonly ConcurrentDictionary<Type, bool> _notInjectableTypes = [];

    public bool ShouldTryToInject(Type type) => !_notInjectableTypes.ContainsKey(type);

    public void CacheNotInjectableType(Type type) => _notInjectableTypes.TryAdd(type, true);

    /// <summary>
    /// The non-public instance fields, most derived class first. A protected field is seen once per class
    /// level down to its declarer, and so filled that many times with the same value.
    /// </summary>
    public IReadOnlyList<FieldInfo> GetFieldInfos(Type type)
    {
        if (_fieldInfoCache.TryGetValue(type, out var cached))
            return cached;
        var fields = new List<FieldInfo>();
        for (
            var current = type;
            current is not null && current != typeof(Component);
            current = current.BaseType
        )
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.NonPublic))
            {
                if (!field.IsPublic)
                    fields.Add(field);
            }
        }
        _fieldInfoCache[type] = fields;
        return fields;
    }

    public InjectAttribute? GetInjectAttribute(FieldInfo field)
    {
        if (_attributeCache.TryGetValue(field, out var cached))
            return cached;
        var attribute = field.GetCustomAttribute<InjectAttribute>();
        _attributeCache[field] = attribute;
        return attribute;
    }
}
