/*
 * Checks lookups in a table of integer values: wrapping past its end, disabled rows, ids,
 * neighbours, and the steps that raise a value. Each test creates a host first, because Table
 * registers its result with the current host. The incrementers are given no table and depend on
 * that registration. Lookups in a looping table can add rows to it, so the order of calls within a
 * test matters.
 */
using Pelmora.Engine.Hosting;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Movement;

namespace Pelmora.Tests.Framework.Behaviours;

public sealed class ValueTableTests
{
    /// <summary>The game's dolls: green 1, blue 2, red 3, yellow 4, purple 5, and the queen 6 last.</summary>
    private static readonly int[] Dolls = [1, 2, 3, 4, 5, 6];

    /// <summary>
    /// A row is disabled when its value is listed in disabled. The factory returns the same
    /// instance that the caller gets, so settings changed on it after this call still count.
    /// </summary>
    private static IntValueSettings Table(
        IEnumerable<int> rows,
        bool loop = true,
        params int[] disabled
    )
    {
        var table = new IntValueSettings
        {
            loopOnValues = loop,
            values =
            [
                .. rows.Select(v => new IntValueSetting
                {
                    value = v,
                    disable = disabled.Contains(v),
                }),
            ],
        };
        GameHost.Current.Resources.Register(RuntimePaths.VALUE_SETTINGS, () => table);
        return table;
    }

    [Fact]
    public void Values_past_the_queen_wrap_around_when_the_table_loops_and_are_kept()
    {
        using var host = new FrameworkTestHost();
        var table = Table(Dolls);

        // With six rows, 7 lands on 1 and 8 on 2, as in (value - 1) % 6 + 1. Zero is below the
        // table and is not wrapped.
        Assert.Equal(1, table.GetValue(7)!.value);
        Assert.Equal(2, table.GetValue(8)!.value);
        Assert.True(table.ValueExists(7));
        // The six authored rows plus the two kept for 7 and 8; without the lookups above the count
        // would be 6.
        Assert.Equal(8, table.Count());
        Assert.Null(table.GetValue(0));
        Assert.Equal(6, table.MaxValue()!.value);
        Assert.Equal(5, table.BeforeLastValue()!.value);
        Assert.Null(table.NextValue(6));
        // 9 is not wrapped first, which would give 3 and then 4. A value past the top gets the top
        // row, while the top value itself has no next one.
        Assert.Equal(6, table.NextValue(9)!.value);
        Assert.Equal(4, table.NextValue(3)!.value);
    }

    [Fact]
    public void Without_looping_a_value_past_the_table_has_no_row_and_nothing_is_kept()
    {
        using var host = new FrameworkTestHost();
        var table = Table(Dolls, loop: false);

        Assert.False(table.GetValue(7, out var row));
        Assert.Null(row);
        Assert.Equal(6, table.Count());
        Assert.Null(table.GetValue(0));
    }

    [Fact]
    public void A_disabled_value_folds_onto_the_next_enabled_row_but_still_counts_as_the_top()
    {
        using var host = new FrameworkTestHost();
        var middle = Table(Enumerable.Range(1, 12), loop: true, disabled: 5);
        Assert.Equal(6, middle.GetValue(5)!.value);
        Assert.Equal(12, middle.MaxValue()!.value);
        Assert.Equal(11, middle.BeforeLastValue()!.value);

        var top = Table(Enumerable.Range(1, 12), loop: false, disabled: 12);
        // The top row is returned even though it is disabled, but it is no target for a step up:
        // 11 has no next value.
        Assert.True(top.MaxValue()!.disable);
        Assert.Equal(11, top.BeforeLastValue()!.value);
        Assert.Null(top.NextValue(11));
        Assert.Equal(11, top.NextValue(10)!.value);

        var dolls = Table(Dolls);
        // The set drops repeats, so 200 draws have to produce each of 1 to 5 at least once and
        // never the 6.
        var drawn = Enumerable
            .Range(0, 200)
            .Select(_ => dolls.Random(excludeLast: true)!.value)
            .ToHashSet();
        Assert.Equal([1, 2, 3, 4, 5], drawn.Order());
    }

    /// <summary>
    /// Row 6 is disabled, yet its id finds it without folding onto another row. "7" is not wrapped
    /// although the table loops, and a missing row is written as 0 in the expected value.
    /// </summary>
    [Theory]
    [InlineData("4", true, 4)]
    [InlineData("6", true, 6)]
    [InlineData("7", false, 0)]
    [InlineData("queen", false, 0)]
    public void An_id_lookup_answers_true_only_for_a_row_of_the_table(
        string id,
        bool found,
        int value
    )
    {
        using var host = new FrameworkTestHost();
        var table = Table(Dolls, loop: true, disabled: 6);

        Assert.Equal(found, table.GetValue(id, out var row));
        Assert.Equal(value, row?.value ?? 0);
    }

    [Fact]
    public void A_table_without_enabled_rows_reports_the_value_it_could_not_find()
    {
        using var host = new FrameworkTestHost();
        var table = Table([1, 2], loop: true, disabled: [1, 2]);

        Assert.False(table.GetValue(3, out var row));
        Assert.Null(row);
        // The zero in the message counts enabled rows only, since the table does hold two rows.
        host.ExpectError("value (3) not found in values(0) ()");
    }

    [Fact]
    public void Categories_step_through_the_units_then_to_the_next_ten()
    {
        using var host = new FrameworkTestHost();
        var table = Table([1, 2, 3, 11, 12, 13, 21, 22, 23], loop: false);
        table.valuesCountByCategory = 3;
        table.numberOfCategories = 2;
        var holder = new IntValueSetting { value = 1 };
        var climbed = new List<int>();
        // IncrementUtils only proposes the next row, so the loop has to store it in the holder.
        // The climb ends when 23 has no successor.
        while (
            IncrementUtils.IncrementedValueSettings(
                holder,
                out var next,
                canIncrementCategory: true
            )
        )
        {
            holder.Value = next!.value;
            climbed.Add(holder.Value);
        }
        Assert.Equal([2, 3, 11, 12, 13, 21, 22, 23], climbed);

        // 3 is the last unit of its ten. With the category step forbidden the call fails, but it
        // still hands out the row for 3.
        holder.Value = 3;
        Assert.False(
            IncrementUtils.IncrementedValueSettings(
                holder,
                out var same,
                canIncrementCategory: false
            )
        );
        Assert.Equal(3, same!.value);
    }

    [Fact]
    public void The_simple_incrementer_stops_at_its_maximum()
    {
        using var host = new FrameworkTestHost();
        Table(Dolls);
        var holder = new IntValueSetting { value = 4 };
        var incrementer = new ValueIncrementerSimple(maxValue: 5);

        // This incrementer writes the new value into the holder itself: 4 becomes 5, and the
        // second call is refused at the maximum.
        Assert.True(incrementer.IncrementValue(holder, out var row));
        Assert.Equal((5, 5), (holder.Value, row!.value));
        Assert.False(incrementer.IncrementValue(holder, out _));
        // The holder is at 5 by now, and a maximum of -1 does not stop it.
        Assert.True(new ValueIncrementerSimple(-1).CanIncrement(holder));
    }
}
