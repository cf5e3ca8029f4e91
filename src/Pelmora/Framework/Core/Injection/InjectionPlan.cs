using System.Reflection;
using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Core;

/// <summary>The marked fields of one type, in the order they are filled: most derived class first.</summary>
public sealed class InjectionPlan
{
    private InjectionPlan(InjectedField[] fields)
    {
        Fields = fields;
    }

    public IReadOnlyList<InjectedField> Fields { get; }

    /// <summary>True when the type has no marked field, so injecting it does nothing.</summary>
    public bool IsEmpty => Fields.Count == 0;

    /// <summary>
    /// Walks the non-public instance fields from the type up to the engine's component. A protected field is
    /// seen at every class level down to its declarer; it is filled once.
    /// </summary>
    internal static InjectionPlan Of(Type type)
    {
        var fields = new List<InjectedField>();
        var seen = new HashSet<FieldInfo>();
        for (
            var current = type;
            current is not null && current != typeof(Component);
            current = current.BaseType
        )
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.NonPublic))
            {
                if (field.IsPublic || !seen.Add(field))
                    continue;
                if (field.GetCustomAttribute<InjectAttribute>() is { } marker)
                    fields.Add(new InjectedField(field, marker));
            }
        }
        return new InjectionPlan([.. fields]);
    }
}
