using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using IDisposable = Pelmora.Framework.Core.IDisposable;

namespace Pelmora.Framework.Analytics;

/// <summary>Marks a field of a context's record as one of the values reported with a level.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ContextAttribute : Attribute;

/// <summary>
/// One running count of a level (boosters, coins, last chances, moves...) kept in a small record. It listens
/// from its <see cref="Init"/> and stops with <see cref="Dispose"/>.
/// </summary>
public abstract class AnalyticContext : IInitializable, IDisposable
{
    [Inject]
    protected SignalHub SignalHub = null!;

    /// <summary>Subscribes to the signals the context counts; nothing in the base.</summary>
    public virtual void Init() { }

    public virtual void Dispose() => SignalHub?.RemoveAllListeners(this);

    /// <summary>The context's values by their snake-case names; only the marked fields when filtered.</summary>
    public abstract Dictionary<string, object> GetCurrentContextValues(bool filtered = true);

    /// <summary>The record's public fields in declaration order, each under the snake-case form of its name.</summary>
    protected static Dictionary<string, object> GetContextValues<T>(T data, bool filtered = true)
        where T : notnull
    {
        var values = new Dictionary<string, object>();
        // Declaration order: the metadata token grows with the order of the fields in the source.
        foreach (
            var field in data.GetType()
                .GetFields(
                    System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance
                )
                .OrderBy(f => f.MetadataToken)
        )
        {
            if (filtered && !Attribute.IsDefined(field, typeof(ContextAttribute)))
                continue;
            values[field.Name.CamelCaseToSnakeCase()] = field.GetValue(data)!;
        }
        return values;
    }
}
