/*
 * Gives a level a single move and a box goal that the special on the board can meet, then checks
 * that it is won with no moves left. Both theories follow one path: start a drawn board, set the
 * moves and the goal, listen for the level's conclusion, play the move at the middle of the board,
 * and run the game on so the outcome can come in. The listener has to be added before the move, or
 * an outcome signalled during it would be missed.
 */
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Game.Levels;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Game.Specials.Powers;

/// <summary>The level's last move fires a special that takes the last boxes it needs: the level is won.</summary>
public sealed class PowerWinTests
{
    /// <summary>
    /// The last number is the box goal. For the kamikaze it is 5: two boxes beside it in the middle
    /// row and three in the low row beneath. A null row falls back to a pattern without boxes.
    /// </summary>
    [Theory]
    [InlineData("fuse", "box box box fuse box box box", null, null, "tap", 6)]
    [InlineData("kamikaze", "r y box kami box y g", null, "y g box box box g b", "tap", 5)]
    [InlineData("helicopter", "r y g heli r y g", "g b r y g b box", null, "tap", 1)]
    [InlineData("fuse and fuse", "box y fuse fuse r y box", null, null, "swap", 2)]
    [InlineData("fuse and kamikaze", "box y fuse kami r y box", null, null, "swap", 2)]
    [InlineData("kamikaze and kamikaze", "r box kami kami r box g", null, null, "swap", 2)]
    [InlineData(
        "helicopter and helicopter",
        "r y heli heli r y g",
        "box b r box g b box",
        null,
        "swap",
        3
    )]
    [InlineData("helicopter and fuse", "r y fuse heli r y g", "box b r y g b box", null, "swap", 2)]
    [InlineData(
        "helicopter and kamikaze",
        "r y kami heli r y g",
        "g b r y box box box",
        null,
        "swap",
        3
    )]
    [InlineData("queen and helicopter", "r y q heli r y g", "g b r y g b box", null, "swap", 1)]
    public void A_special_on_the_last_move_wins_the_level(
        string name,
        string middle,
        string? bottom,
        string? low,
        string move,
        int boxes
    )
    {
        using var game = GameDriver.StartLevel(
            number: 4,
            PowerGame.Board(middle, bottom ?? "g b r y g b r", low ?? "y g b r y g b")
        );
        game.Moves.SetMovesAmount(1);
        game.Get<ObjectivesManager>().GetObjective("box")!.objectiveAmount = boxes;
        var outcomes = new List<bool>();
        game.Get<SignalHub>()
            .Get<LevelConcluded>()
            .AddListener(new object(), (_, won) => outcomes.Add(won));

        if (move == "tap")
        {
            if (name == "fuse")
                PowerGame.Orient(game, 3, 2, MatchMode.HORIZONTAL);
            game.Tap((3, 2));
        }
        else
        {
            // Each swap case with a fuse has one on (2, 2); in the pair of fuses the one on (3, 2)
            // keeps the way it came with.
            if (middle.Contains("fuse", StringComparison.Ordinal))
                PowerGame.Orient(game, 2, 2, MatchMode.HORIZONTAL);
            game.Swap((2, 2), (3, 2));
        }
        game.Host.RunFor(3);

        // The list must hold exactly one true: no conclusion, a loss or a second signal fails.
        Assert.True(outcomes is [true], $"{name}: the level ended {string.Join(", ", outcomes)}");
        Assert.Equal(0, game.Moves.RemainingMoves());
    }

    // The cross takes the two boxes of its row; as a disco it strikes the yellows, the commonest value, and
    // breaks the box beside each; as a dispenser it drops specials that blow up beside the one box.
    [Theory]
    [InlineData(POWERS.HORIZONTAL_VERTICAL, "box y g q r y box", 2)]
    [InlineData(POWERS.DISCO, "y box y q y box y", 2)]
    [InlineData(POWERS.DISPENSER, "r y g q r y g", 1)]
    public void A_queen_tapped_on_the_last_move_wins_the_level_in_each_of_its_forms(
        POWERS form,
        string middle,
        int boxes
    )
    {
        // The queen's form is chosen as the level starts. The bottom row's box at (6, 0) is on
        // each of the three boards, but only the dispenser's board has no other; the other two
        // have two boxes in the middle row to meet their goal of 2.
        using var game = GameDriver.StartLevel(
            number: 4,
            PowerGame.Board(middle, bottom: "g b r y g b box"),
            GameDriver.RemoteWithQueen(form)
        );
        game.Moves.SetMovesAmount(1);
        game.Get<ObjectivesManager>().GetObjective("box")!.objectiveAmount = boxes;
        var outcomes = new List<bool>();
        game.Get<SignalHub>()
            .Get<LevelConcluded>()
            .AddListener(new object(), (_, won) => outcomes.Add(won));

        game.Tap((3, 2));
        game.Host.RunFor(5);

        Assert.True(outcomes is [true], $"{form}: the level ended {string.Join(", ", outcomes)}");
        Assert.Equal(0, game.Moves.RemainingMoves());
    }
}
