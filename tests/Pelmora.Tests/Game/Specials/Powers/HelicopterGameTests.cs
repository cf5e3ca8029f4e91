/*
 * Plays helicopters on a 7 by 5 board and checks which box each one breaks. With puts helicopters
 * and boxes into a plain drawing, and Box returns a question about one box that can be asked again
 * after the move. Some tests use game.Tap and look at the result; those that must step in during a
 * flight or a fall click through the host, run it for a while, interfere and only then call
 * Settle.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Game.Board;
using Pelmora.Game.Levels;
using Pelmora.Game.Specials;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Game.Specials.Powers;

/// <summary>Where helicopters fly on the real game scene of the boxes level, whose open goal is its boxes.</summary>
public sealed class HelicopterGameTests
{
    /// <summary>
    /// No two neighbours in a row or column are alike and there is no box, so a test's targets are
    /// just the boxes it adds.
    /// </summary>
    private const string Dolls = """
        g b r y g b r
        b r y g b r y
        r y g b r y g
        y g b r y g b
        g b r y g b r
        """;

    /// <summary>The drawing with some of its cells given other pieces.</summary>
    private static string With(params (int X, int Y, string Token)[] pieces)
    {
        // Line endings are made uniform first, so that no carriage return sticks to the last token
        // of a row.
        var rows = Dolls.ReplaceLineEndings("\n").Split('\n').Select(r => r.Split(' ')).ToArray();
        // The first row of text is the top of the board while y counts from the bottom, so y is
        // turned round: with five rows, (0, 0) lands in rows[4][0].
        foreach (var (x, y, token) in pieces)
            rows[rows.Length - 1 - y][x] = token;
        return string.Join("\n", rows.Select(r => string.Join(' ', r)));
    }

    /// <summary>The box on a cell, to ask later whether it still stands.</summary>
    private static Func<bool> Box(GameDriver game, int x, int y)
    {
        // The piece is looked up now, not when the question is asked, so another piece that later
        // falls into the cell does not count as the box. Call this before the move.
        var box = PowerGame.PieceAt(game, x, y);
        var lives = box.GetBehaviour<IHasLives>()!;
        // Existence is asked first, so the lives of a destroyed box are not read.
        return () => box.Exists() && box.ActiveInHierarchy && lives.RemainingLives() > 0;
    }

    [Fact]
    public void The_level_scripts_each_helicopter_s_first_target_in_turn()
    {
        using var game = GameDriver.StartLevel(
            number: 4,
            With((1, 3, "heli"), (5, 3, "heli"), (0, 0, "box"), (6, 0, "box"), (3, 0, "box"))
        );
        var (left, right, middle) = (Box(game, 0, 0), Box(game, 6, 0), Box(game, 3, 0));
        var level = LevelSettings.Load()!.GetCurrentLevelData()!.levelName;
        // The script is matched by level name and read in order: (6, 0) for the first helicopter,
        // (0, 0) for the second. The box at (3, 0) is in no script and must survive both.
        game.Get<PelmoraRemoteConfig>().helicopterFirstTargetCoords =
        [
            new CoordPerLevel { LevelName = level, Coords = [new(6, 0), new(0, 0)] },
        ];

        game.Tap((1, 3));
        // The answers are taken before the second tap, otherwise they could not tell which
        // helicopter broke which box.
        var afterFirst = (left(), right(), middle());
        game.Tap((5, 3));

        Assert.Equal((true, false, true), afterFirst);
        Assert.Equal((false, false, true), (left(), right(), middle()));
        Assert.Equal(2, game.Get<LevelStatisticsController>().TotalHelicopterCreatedOnLevel);
    }

    [Fact]
    public void A_box_with_as_many_helicopters_on_their_way_as_it_has_lives_is_no_target_for_another()
    {
        using var game = GameDriver.StartLevel(
            number: 4,
            With(
                (3, 2, "heli"),
                (0, 0, "box2"),
                (2, 0, "box2"),
                (4, 0, "box2"),
                (6, 0, "box2"),
                (0, 4, "box2"),
                (6, 4, "box")
            )
        );
        (int X, int Y)[] taken = [(0, 0), (2, 0), (4, 0), (6, 0), (0, 4)];
        // These boxes stand clear of the cells around (3, 2), so the helicopter's start cannot
        // cost them a life.
        var strong = taken.Select(c => PowerGame.PieceAt(game, c.X, c.Y)).ToArray();
        var lone = Box(game, 6, 4);
        // Two helicopters fly to each box of two lives already.
        foreach (var (x, y) in taken)
            game.Grid.GetSpot(x, y)!.GetComponent<HelicopterTarget>()!.targetCount = 2;

        game.Tap((3, 2));

        // The box at (6, 4) is the only one whose count was not raised to its lives, so it is the
        // one target left.
        Assert.False(lone());
        Assert.All(strong, box => Assert.Equal(2, box.GetBehaviour<IHasLives>()!.RemainingLives()));
    }

    [Fact]
    public void A_helicopter_whose_target_breaks_on_the_way_turns_to_another_and_breaks_that()
    {
        using var game = GameDriver.StartLevel(
            number: 4,
            With((3, 2, "heli"), (0, 0, "box"), (6, 0, "box"))
        );
        var (left, right) = (Box(game, 0, 0), Box(game, 6, 0));
        var executor = game.Get<GridSequenceExecutor>();

        // A bare click leaves the clock to the test, which needs the helicopter still in the air
        // 0.3 seconds later.
        game.Host.Click(game.PixelOf(3, 2));
        game.Host.RunFor(0.3);
        var flight = executor.currentExecutingSequences.OfType<HelicopterPowerSequence>().Single();
        var first = flight.Target!;
        // Either box may be the first target. Breaking it here, with no time run before Target is
        // read again, shows that the new choice is made at once.
        first.FilledBy!.SceneObject.GetBehaviour<ICanBeBrokenAbility>()!.Break(null, -1);
        var second = flight.Target!;
        game.Settle();

        Assert.NotSame(first, second);
        Assert.Equal((false, false), (left(), right()));
        // Both counts must return to zero, the abandoned one too: a count left behind would make a
        // later box on that cell look taken.
        Assert.Equal(0, first.GetComponent<HelicopterTarget>()!.targetCount);
        Assert.Equal(0, second.GetComponent<HelicopterTarget>()!.targetCount);
    }

    [Fact]
    public void A_helicopter_fired_while_it_falls_still_lets_the_fall_end()
    {
        // The kamikaze below clears the helicopter's column under it; the helicopter fires on its way down.
        using var game = GameDriver.StartLevel(
            number: 4,
            With((3, 4, "heli"), (3, 2, "kami"), (6, 0, "box"))
        );
        var helicopter = PowerGame.PieceAt(game, 3, 4);
        var box = Box(game, 6, 0);
        var turn = game.Get<IPelmoraGridOrchestrator>();

        game.Host.Click(game.PixelOf(3, 2));
        // The kamikaze clears (3, 1) to (3, 3), and the helicopter at (3, 4), just outside its
        // square, loses its support.
        game.Host.RunUntil(
            () => helicopter.GetBehaviour<IGravityElement>()!.IsFalling(),
            "the helicopter to fall",
            5
        );
        // The power is asked of the turn directly, and it must accept a piece that is still
        // moving.
        Assert.True(turn.ExecuteSpecialDollPower(helicopter, null));
        game.Settle();

        Assert.False(box());
        Assert.False(game.Get<GravitySimulator>().IsSimulating);
        PowerGame.AssertNoStrayPiece(game);
    }
}
