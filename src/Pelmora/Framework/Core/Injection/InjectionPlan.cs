using System.Reflection;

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
        foreach (var field in cache.GetFieldInfos(type))
        {
            if (!seen.Add(field))
                continue;
            if (cache.GetInjectAttribute(field) is { } marker)
                fields.Add(new InjectedField(field, marker));
        }
        return new InjectionPlan([.. fields]);
    }
}
