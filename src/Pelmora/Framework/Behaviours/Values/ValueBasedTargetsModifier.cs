using Pelmora.Engine.Objects;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// The base of the displays that copy one named entry of the value's row onto targets of one kind: the
/// holder's own targets when none are set, and nothing at all when the row has no such entry.
/// </summary>
public abstract class ValueBasedTargetsModifier<TTarget, TEntry> : ValueBasedModifier
    where TTarget : Component
    where TEntry : class
{
    /// <summary>The name of the row's entry to show.</summary>
    public string type = "";

    /// <summary>The authored field that holds the targets.</summary>
    protected abstract ref TTarget[] Targets { get; }

    /// <summary>The row's entry named <see cref="type"/>, if it has one.</summary>
    protected abstract TEntry? Entry(IntValueSetting row);

    protected abstract void Apply(TTarget target, TEntry entry);

    public override void InitDependencies()
    {
        if (Targets.Length == 0)
            Targets = Holder.GetComponents<TTarget>().ToArray();
    }

    public override void UpdateModifier()
    {
        if (GetCurrentValueSetting() is not { } row || Entry(row) is not { } entry)
            return;
        foreach (var target in Targets)
            Apply(target, entry);
    }
}
