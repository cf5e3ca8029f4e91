using Pelmora.Game;

namespace Pelmora.Tests.Game.Pieces.Obstacles;

/// <summary>What hurts each obstacle, what leaves it be, and what it counts for, played in the real game scene.</summary>
public sealed class ObstacleRulesTests
{
    // Three greens line up on the top row by a swap; the obstacle X stands below the left one of them.
    private const string MatchBoard = """
        r g b g r
        r X g b r
        b r r g b
        """;

    // The queen on the bottom row clears that row and her column when tapped; X stands in her row.
    private const string PowerBoard = """
        r g b g r
        b r g b g
        r X b q b
        """;

    [Theory]
    // Bricks break only at a match of their own colour.
    [InlineData("lg", "match", "lego_green", false, 1)]
    [InlineData("lr", "match", "lego_red", true, 0)]
    [InlineData("lr", "power", "lego_red", false, 1)]
    // Safes only jiggle at matches; a power takes one life.
    [InlineData("safe", "match", "safe", true, 0)]
    [InlineData("safe", "power", "safe", false, 1)]
    [InlineData("safe2", "power", "safe", true, 0)]
    [InlineData("safe_gravity", "match", "safe", true, 0)]
    // A paint pot of two lives keeps one after the first hit.
    [InlineData("pot", "match", "grass", true, 0)]
    [InlineData("pot", "power", "grass", true, 0)]
    // Boxes break at a match or a power.
    [InlineData("picnic", "match", "picnic_box", false, 1)]
    [InlineData("picnic", "power", "picnic_box", false, 1)]
    [InlineData("polybox", "match", "polybox", false, 1)]
    [InlineData("bubble", "power", "bubble", false, 1)]
    [InlineData("gift", "match", "surprise_box", false, 1)]
    [InlineData("coin", "match", "bonus_coin", false, 1)]
    [InlineData("coin", "power", "bonus_coin", false, 1)]
    // The lucky cat opens only to powers.
    [InlineData("cat", "match", "maneki", true, 0)]
    [InlineData("cat", "power", "maneki", false, 0)]
    // Jelly and honey lose their one life to either.
    [InlineData("jelly", "match", "jelly", false, 1)]
    [InlineData("honey", "power", "honey", false, 1)]
    // The teddy and the space fuse are never broken.
    [InlineData("teddy", "match", "teddy", true, 0)]
    [InlineData("teddy", "power", "teddy", true, 0)]
    [InlineData("space_fuse", "match", "space_fuse", true, 0)]
    [InlineData("space_fuse", "power", "space_fuse", true, 0)]
    public void An_obstacle_takes_the_hits_its_rules_give_and_counts_for_its_objective(
        string token,
        string hit,
        string objective,
        bool stays,
        int counted
    )
    {
        LevelTokens.TryId(token, out var id);
        bool power = hit == "power";
        using var game = ObstacleBoard.Start(
            (power ? PowerBoard : MatchBoard).Replace("X", token),
            $"collect: {objective} 9"
        );
        var at = power ? (1, 0) : (1, 1);
        Assert.Equal(id, game.IdAt(at.Item1, at.Item2));

        if (power)
            game.Tap((3, 0));
        else
            game.Swap((2, 2), (2, 1));

        Assert.Equal(stays, game.IdAt(at.Item1, at.Item2) == id);
        Assert.Equal(counted, game.Done(objective));
        Assert.Empty(game.StrayPieces());
    }
}
