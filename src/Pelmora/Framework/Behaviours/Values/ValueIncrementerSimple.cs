using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Raises a value to the next one of the table, up to a maximum (none when negative).</summary>
public sealed class ValueIncrementerSimple(int maxValue) : IValueIncrementer
{
    public readonly int maxValue = maxValue;

    public bool CanIncrement(IHasValue<int> holder) => maxValue < 0 || maxValue >= holder.Value + 1;

    public bool IncrementValue(IHasValue<int> holder, out IntValueSetting? row)
    {
        row = null;
        if (!CanIncrement(holder))
            return false;
        row = IntValueSettings.Load()?.GetValue(holder.Value + 1);
        if (row is null)
            return false;
        holder.Value = row.value;
        return true;
    }
}
