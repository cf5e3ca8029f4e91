using Pelmora.Engine.Objects;
using Pelmora.Framework.Grid;
using Pelmora.Game.Pieces;
using Pelmora.Game.Specials;

namespace Pelmora.Tests.Game.Specials.Powers;

public sealed class DiscoTargetTests
{
    // The value table runs green 1 to the queen 6; purple, 5, is the one before the top.
    [Theory]
    // Swapped with a queen doll, the disco takes the top value.
    [InlineData("q b q\nb q g", "1,0", 6, "0,1 1,0 2,1")]
    // Tapped: the queens and the purples are left out, and blue is commonest.
    [InlineData("q q p\np b b\nq y q", "", 2, "1,1 2,1")]
    // Blue and green are as common; blue is met first, at (0,0).
    [InlineData("g b y\nb g r", "", 2, "0,0 1,1")]
    // A partner without a value changes nothing.
    [InlineData("g b y\nb g r", "fuse", 2, "0,0 1,1")]
    // No value at all but the two highest: value 0, and nothing to strike.
    [InlineData("p q\nq p", "", 0, "")]
    public void The_disco_strikes_the_partners_value_or_the_commonest_below_the_two_highest(
        string drawing,
        string partner,
        int value,
        string cells
    )
    {
        using var world = new DollWorld(drawing);
        SceneObject? swapped = partner switch
        {
            "" => null,
            "fuse" => world.Put(2, 0, PelmoraGridObjectsIds.fuse_doll),
            _ => world
                .Grid.GetSpot(int.Parse(partner[..1]), int.Parse(partner[2..]))!
                .FilledBy!.SceneObject,
        };
        var targets = new List<GridSpot>();

        int chosen = DiscoUtils.GetDiscoTargetSpots(world.Grid, null, swapped, targets);

        Assert.Equal(value, chosen);
        Assert.Equal(cells, string.Join(' ', targets.Select(t => $"{t.X},{t.Y}")));
    }

    // The thirteen pairs are tested in their order, on parts of the ids; these are the disco's.
    [Theory]
    [InlineData("disco_doll", "disco_doll", "double_disco_doll")]
    [InlineData("disco_doll", "kamikaze_doll", "disco_kamikaze_doll")]
    [InlineData("helicopter_doll", "disco_doll", "disco_helicopter_doll")]
    [InlineData("disco_doll", "fuse_doll", "disco_fuse_doll")]
    // A disco's combination no longer holds "disco_doll": it combines by its other part alone.
    [InlineData("disco_kamikaze_doll", "fuse_doll", "fuse_kamikaze")]
    [InlineData("disco_fuse_doll", "kamikaze_doll", "fuse_kamikaze")]
    [InlineData("double_helicopter_doll", "disco_doll", "disco_helicopter_doll")]
    [InlineData("queen", "disco_doll", "")]
    [InlineData("disco_doll", "queen_kamikaze_doll", "disco_kamikaze_doll")]
    public void A_disco_combines_with_every_special_but_the_queen(
        string first,
        string second,
        string combination
    )
    {
        Assert.True(
            MergeUtils.MergeBonusIds(first, second, new MergeBonusesSpecialArgs(), out var made)
        );
        Assert.Equal(combination, made);
    }
}
