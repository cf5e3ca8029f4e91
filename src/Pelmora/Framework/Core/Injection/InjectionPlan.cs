using System.Reflection;
using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Core;

/// <summary>The marked fields of one type, in the order they are filled: most derived class first.</summary>
public sealed class InjectionPlan
{
    private readonly InjectedField[] fields;

    private InjectionPlan(InjectedField[] fields)
    {
        this.fields = fields;
    }

    public IReadOnlyList<InjectedField> Fields => fields;

    /// <summary>The fields as the containers walk them, for every object they fill, with nothing made to walk them.</summary>
    internal ReadOnlySpan<InjectedField> InOrder => fields;

    /// <summary>True when the type has no marked field, so injecting it does nothing.</summary>
    public bool IsEmpty => fields.Length == 0;

    /// <summary>
    /// The marked ones among the type's candidate fields. A protected field is seen at every class level down to
    /// its declarer; it is filled once.
    /// </summary>
    internal static InjectionPlan Of(Type type, ReflectionCache cache)
    {
        var fields = new List<InjectedField>();
        var seen = new HashSet<FieldInfo>();
        for (
            var level = type;
            level is not null && level != typeof(Component);
            level = level.BaseType
        )
            foreach (var (field, marker) in cache.MarkedAt(level))
                if (seen.Add(field))
                    fields.Add(new InjectedField(field, marker));
        return new InjectionPlan([.. fields]);
    }
}
