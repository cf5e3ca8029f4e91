using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// The base of the displays of a piece's value: each re-reads its holder whenever the holder announces a
/// change, and copies the matching display data of the value table's row onto the piece.
/// </summary>
public abstract class ValueBasedModifier : ValueComponent
{
    /// <summary>Played on every change of the value.</summary>
    public QelAnimation? animationOnChange;
    public bool updateOnRefresh = true;

    [NotCopied]
    protected IHasValueAbility<int>? ihasValue;

    protected override void OnCreate()
    {
        base.OnCreate();
        BindBehaviour(ref ihasValue);
        if (ihasValue is not null)
            ihasValue.ValueChanged += ValueChanged;
        UpdateModifier();
    }

    protected override void OnStart() => UpdateModifier();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ihasValue is not null)
            ihasValue.ValueChanged -= ValueChanged;
    }

    public override void Refresh()
    {
        base.Refresh();
        BindBehaviour(ref ihasValue);
        if (updateOnRefresh)
            UpdateModifier();
    }

    /// <summary>Shows the holder's current value.</summary>
    public abstract void UpdateModifier();

    /// <summary>The row of the current value; none without a table or a holder.</summary>
    public IntValueSetting? GetCurrentValueSetting() =>
        ihasValue is not null && IntValueSettings.Load() is { } table
            ? table.GetValue(ihasValue.Value)
            : null;

    private void ValueChanged()
    {
        BindBehaviour(ref ihasValue);
        if (animationOnChange.Exists())
            animationOnChange.Play(null);
        UpdateModifier();
    }
}
