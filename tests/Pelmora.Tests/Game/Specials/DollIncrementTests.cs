/*
 * Tests raising a single doll to the next value with the DollValueIncrementerSimple of a
 * DollWorld. IncrementValue swaps the doll on its cell for a new piece at once, while the new doll
 * stays locked until its increment animation has run. The cases cover a normal raise, the top
 * value and a disabled value.
 */
using Pelmora.Engine.Objects;
using Pelmora.Game.Pieces;
using Pelmora.Tests.Game.Pieces;
using Ids = Pelmora.Game.Pieces.PelmoraGridObjectsIds;

namespace Pelmora.Tests.Game.Specials;

public sealed class DollIncrementTests
{
    [Fact]
    public void A_doll_raised_outside_a_turn_can_be_played_again_once_its_increment_has_ended()
    {
        using var world = new DollWorld("g r");
        var green = world.Doll(0, 0);

        Assert.True(world.Incrementer.IncrementValue(green, out var row, out var raised, 1));

        var blue = raised!.GetComponent<SimpleDoll>()!;
        Assert.Equal(2, row!.value);
        Assert.Equal(Ids.doll_blue, world.IdAt(0, 0));
        Assert.Same(blue, world.Doll(0, 0));
        Assert.Equal(3, blue.Size);
        Assert.False(blue.Interaction().Interactable);
        Assert.True(blue.IsIncrementing);
        Assert.False(blue.Match().Matchable());
        world.Host.RunFor(0.1f);
        // The lock is timed: still closed after 0.1 s, open by 0.5 s in total.
        Assert.False(blue.Interaction().Interactable);
        world.Host.RunFor(0.4f);
        Assert.True(blue.Interaction().Interactable);
        Assert.False(blue.IsIncrementing);
        Assert.True(blue.Match().Matchable());
        Assert.True(green.Holder.IsGone());
        Assert.Equal(Ids.doll_red, world.IdAt(1, 0));
    }

    [Fact]
    public void The_queen_cannot_be_raised_and_stays_where_she_is()
    {
        using var world = new DollWorld("q");
        var queen = world.Doll(0, 0);

        Assert.False(world.Incrementer.IsIncrementable(queen));
        Assert.False(world.Incrementer.IncrementValue(queen, out var row, out var same, 1));

        Assert.Null(row);
        // On refusal the out object is the queen's own holder, not null, so callers must go by the
        // return value or the null row.
        Assert.Same(queen.Holder, same);
        Assert.Equal(6, queen.Value);
    }

    [Fact]
    public void A_disabled_value_is_skipped_on_the_way_up()
    {
        // Red is 3 and yellow, value 4, is disabled, so the raise lands on 5, purple.
        using var world = new DollWorld("r", disabledValue: 4);

        world.Incrementer.IncrementValue(world.Doll(0, 0), out var row, out _, 1);

        Assert.Equal(5, row!.value);
        Assert.Equal(Ids.doll_purple, world.IdAt(0, 0));
    }
}
