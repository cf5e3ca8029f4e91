using System.Reflection;

namespace Pelmora.Framework;

/// <summary>What the container learns about a type once: its candidate fields, their markers, and whether it has any.</summary>
public sealed class ReflectionCache
{
    private readonly Dictionary<FieldInfo, InjectAttribute?> _attributeCache = [];
    private readonly Dictionary<Type, List<FieldInfo>> _fieldInfoCache = [];
    private readonly HashSet<Type> _notInjectableTypes = [];

    public bool ShouldTryToInject(Type type) => !_notInjectableTypes.Contains(type);

    public void CacheNotInjectableType(Type type) => _notInjectableTypes.Add(type);

    /// <summary>
    /// The non-public instance fields, most derived class first. A protected field is seen once per class
    /// level down to its declarer, and so filled that many times with the same value.
    /// </summary>
    public List<FieldInfo> GetFieldInfos(Type type)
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
