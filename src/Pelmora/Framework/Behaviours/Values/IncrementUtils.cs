using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Values read as a category of ten and a unit within it: 13 is unit 3 of category 1.</summary>
public static class IncrementUtils
{
    public static bool CanIncrementValueWithCategory(
        IHasValue<int> holder,
        bool canIncrementCategory
    )
    {
        var table = IntValueSettings.Load();
        if (table is null)
            return false;
        int unit = holder.Value % 10;
        int category = holder.Value / 10;
        return unit < table.valuesCountByCategory
            || (canIncrementCategory && category < table.numberOfCategories);
    }

    /// <summary>
    /// The row one unit up, or the first of the next category when the units are used up; false with the
    /// current row when neither is allowed. The holder keeps its value.
    /// </summary>
    public static bool IncrementedValueSettings(
        IHasValue<int> holder,
        out IntValueSetting? row,
        bool canIncrementCategory
    )
    {
        var table = IntValueSettings.Load();
        row = table?.GetValue(holder.Value);
        if (table is null)
            return false;
        int unit = holder.Value % 10;
        int category = holder.Value / 10;
        if (unit < table.valuesCountByCategory)
            unit++;
        else if (canIncrementCategory && category < table.numberOfCategories)
        {
            category++;
            unit = 1;
        }
        else
            return false;
        row = table.GetValue(unit + 10 * category);
        return true;
    }
}
