using Pelmora.Framework.Economy;
using Pelmora.Game.Levels;
using Pelmora.Game.Pieces;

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
    [InlineData("coin", "match", "bonus_coin", false, 1, "", 1)]
    [InlineData("coin", "power", "bonus_coin", false, 1, "", 1)]
    // Coins pay one coin as they break; the lucky cat opens only to powers, pays ten, and counts for no
    // objective (no level may ask for cats, so the level asks for boxes that it does not hold).
    [InlineData("cat", "match", "box", true, 0)]
    [InlineData("cat", "power", "box", false, 0, "", 10)]
    // Jelly and honey lose their one life to either.
    [InlineData("jelly", "match", "jelly", false, 1)]
    [InlineData("honey", "power", "honey", false, 1)]
    [InlineData("jelly", "power", "jelly", false, 1)]
    [InlineData("honey", "match", "honey", false, 1)]
    // Boxes, eggs and balloons: each hit takes a life, the last one counts.
    [InlineData("box", "match", "box", false, 1)]
    [InlineData("box2", "match", "box", true, 0)]
    [InlineData("box3", "power", "box", true, 0)]
    [InlineData("egg", "match", "egg", false, 1)]
    [InlineData("egg2", "power", "egg", true, 0)]
    [InlineData("bal", "match", "ballon", false, 1)]
    [InlineData("polybox", "power", "polybox", false, 1)]
    [InlineData("bubble", "match", "bubble", false, 1)]
    [InlineData("gift", "power", "surprise_box", false, 1)]
    // A jam box counts every jar it loses, to a match or a power.
    [InlineData("jam", "match", "jam", true, 1)]
    [InlineData("jam", "power", "jam", true, 1)]
    // The apple never leaves; every match beside it and every power counts.
    [InlineData("apple", "match", "apple", true, 1)]
    [InlineData("apple", "power", "apple", true, 1)]
    // Falling safes keep the safe's rules; their extra lives go to powers only.
    [InlineData("safe2", "match", "safe", true, 0)]
    [InlineData("safe_gravity", "power", "safe", true, 0)]
    [InlineData("three_lives_gravity", "match", "safe", true, 0)]
    [InlineData("three_lives_gravity", "power", "safe", true, 0)]
    // A mole that is up counts each hit and goes back down into its hole.
    [InlineData("mole", "match", "Mole", true, 1, "moles: 1|mole-path: 1,1")]
    [InlineData("mole", "power", "Mole", true, 1, "moles: 1|mole-path: 1,0")]
    // The teddy, the anvil and the space fuse are never broken.
    [InlineData("anvil", "match", "anvil", true, 0)]
    [InlineData("anvil", "power", "anvil", true, 0)]
    [InlineData("teddy", "match", "teddy", true, 0)]
    [InlineData("teddy", "power", "teddy", true, 0)]
    [InlineData("space_fuse", "match", "space_fuse", true, 0)]
    [InlineData("space_fuse", "power", "space_fuse", true, 0)]
    public void An_obstacle_takes_the_hits_its_rules_give_and_counts_for_its_objective(
        string token,
        string hit,
        string objective,
        bool stays,
        int counted,
        string header = "",
        int paid = 0
    )
    {
        LevelTokens.TryId(token, out var id);
        bool power = hit == "power";
        using var game = ObstacleBoard.Start(
            (power ? PowerBoard : MatchBoard).Replace("X", token),
            [$"collect: {objective} 9", .. header.Split('|', StringSplitOptions.RemoveEmptyEntries)]
        );
        var at = power ? (1, 0) : (1, 1);
        Assert.Equal(id, game.IdAt(at.Item1, at.Item2));

        var wallet = game.Get<CurrencyManager>();
        ulong before = wallet.TotalCurrencyOwned();

        if (power)
            game.Tap((3, 0));
        else
            game.Swap((2, 2), (2, 1));

        Assert.Equal(stays, game.IdAt(at.Item1, at.Item2) == id);
        Assert.Equal(counted, game.Done(objective));
        Assert.Empty(game.StrayPieces());
        Assert.Equal((ulong)paid, wallet.TotalCurrencyOwned() - before);
    }

    // The block stands over four cells; the queen's row crosses two of them, and a 2x2 piece is hit once per cell.
    [Theory]
    [InlineData("match", 1, 3)]
    [InlineData("power", 2, 2)]
    public void The_coloured_block_loses_a_peg_to_each_hit_and_counts_each_one(
        string hit,
        int counted,
        int left
    )
    {
        using var game = ObstacleBoard.Start(
            """
            g           r b g b
            r           g r b b
            _           _ b g r
            colored_2x2 _ q r g
            """,
            "collect: colored_2x2 9"
        );
        var block = game.Grid.GetSpot(0, 0)!.FilledBy!.SceneObject!.GetComponent<TileColored2x2>()!;

        if (hit == "power")
            game.Tap((2, 0));
        else
            game.Swap((1, 2), (1, 3));

        Assert.Equal(counted, game.Done("colored_2x2"));
        Assert.Equal(left, block.RemainingLives());
        Assert.Equal(PelmoraGridObjectsIds.colored_2x2, game.IdAt(1, 1));
        Assert.Empty(game.StrayPieces());
    }
}
