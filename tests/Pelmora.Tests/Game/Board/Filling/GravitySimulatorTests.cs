/*
 * Checks how gravity settles a board, how long the falls take and how runs report their end. The
 * tests draw a FallingBoard, start a run with Simulate, and read the board's cells or its Events
 * list, where falls, settled notices and the ends of runs are noted in order. The cells reach
 * their final state inside the Simulate call, while the pieces travel there over the following
 * frames, so the host has to be stepped before positions and events can be checked. Pieces are
 * named by their starting cell: p02 began at column 0, row 2.
 */
using Pelmora.Content.Kit;
using Pelmora.Content.Scenes;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Tweens;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Game.Board;
using Pelmora.Tests.Framework;
using Pelmora.Tests.Framework.Grid;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Game.Filling;

public sealed class GravitySimulatorTests
{
    /// <summary>
    /// Half the time a piece needs for one cell: a fall takes 0.05 seconds a cell, so two frames of
    /// this length move a piece down by one.
    /// </summary>
    private const double Frame = 0.025;

    [Theory]
    // A column steps down one cell and the top is refilled from above.
    [InlineData("1\n2\n3\n.", "9\n1\n2\n3", true)]
    // A piece falls past a hole into the nearest free cell below it.
    [InlineData("1\n_\n.", "9\n_\n1", true)]
    // The cell under a fixed piece is taken by the piece up-left of it first...
    [InlineData("1 - 2\n3 . 4\n5 6 7", "9 - 2\n3 1 4\n5 6 7", true)]
    // ...by the piece up-right when up-left is fixed...
    [InlineData("- - 2\n3 . 4\n5 6 7", "- - 9\n3 2 4\n5 6 7", true)]
    // ...or when up-left stands on a fixed piece with a fixed piece beside it.
    [InlineData("1 - 2\n- . 4\n5 6 7", "1 - 9\n- 2 4\n5 6 7", true)]
    // Both corners closed: the sheltered cell stays empty.
    [InlineData("1 - 2\n- . -\n5 6 7", "1 - 2\n- . -\n5 6 7", true)]
    // Standing over a hole counts as standing firm.
    [InlineData("1 -\n_ .", "1 -\n_ .", true)]
    // A cell with nothing above it is not sheltered: without refill no piece slides in.
    [InlineData("1 .\n2 .", "1 .\n2 .", false)]
    [InlineData("1 .\n. .", ". .\n1 .", false)]
    public void Pieces_fall_slide_and_refill_as_the_board_settles(
        string before,
        string after,
        bool repopulate
    )
    {
        using var host = new FrameworkTestHost();
        var board = new FallingBoard(before, new GravityParameters { repopulate = repopulate });

        board.Simulate();
        // Read before any frame has run: the cells already hold the final layout, and only the
        // movement is still to come. AssertAtRest needs the second of frames below.
        Assert.Equal(after, board.Show());

        host.RunFor(1, Frame);
        board.AssertAtRest();
    }

    [Fact]
    public void The_simplest_refill_drops_copies_of_one_piece()
    {
        using var host = new FrameworkTestHost();
        var board = new FallingBoard(
            "1\n.\n_\n.",
            provider: board =>
            {
                // This template has no catalogue id, which is enough here because FallingBoard
                // draws pieces by their value and never asks for CataloguePiece.Id.
                var template = SceneObject.CreateTemplate("drop");
                var piece = template.AddComponent<CataloguePiece>();
                var behaviours = new SceneObject("__Behaviours__", template.Transform);
                new SceneObject("Value", behaviours.Transform).AddComponent<DollValue>().value = 5;
                var provider = new SceneObject("Refill").AddComponent<GridProvider>();
                provider.gridObject = piece;
                // The provider is made while the board is being constructed, when its services
                // already exist but its simulator doesn't yet.
                board.Services.Inject(provider);
                return provider;
            }
        );

        board.Simulate();
        host.RunFor(1, Frame);

        Assert.Equal("5\n5\n_\n1", board.Show());
        board.AssertAtRest();
    }

    [Fact]
    public void Falls_take_their_distance_in_time_and_refills_stack_above_the_board()
    {
        using var host = new FrameworkTestHost();
        var board = new FallingBoard("1 2\n. _\n. .");
        var (one, two) = (board.At(0, 2), board.At(1, 2));

        board.Simulate();
        var first = (TestPiece)board.Grid.GetSpot(0, 1)!.FilledBy!;
        var second = (TestPiece)board.Grid.GetSpot(0, 2)!.FilledBy!;
        // The order shows the passes. The first pass moves both dolls down and leaves (0, 2) and
        // (1, 2) open; the second moves the left column on and opens (0, 2) again.
        Assert.Equal([new(0, 2), new(1, 2), new(0, 2)], board.Refill.Asked);
        // The top row is 2, so the first new doll starts one cell above it at 3 and the next at 4,
        // which keeps them from overlapping while they fall.
        Assert.Equal((3f, 4f), (board.Row(first), board.Row(second)));

        host.RunFrames(1, Frame);
        // Over the hole in one move of one cell's time.
        Assert.Equal(1f, board.Row(two), 3);
        // Three frames make 0.075 seconds, or one and a half cells: 2 becomes 0.5, 3 becomes 1.5
        // and 4 becomes 2.5. The doll that crossed the hole has already landed.
        host.RunFrames(2, Frame);
        Assert.Equal(
            [0.5f, 1.5f, 2.5f, 0f],
            new[] { one, first, second, two }.Select(p => MathF.Round(board.Row(p), 3))
        );
    }

    [Fact]
    public void A_settled_board_ends_at_once_and_never_completes()
    {
        using var host = new FrameworkTestHost();
        var board = new FallingBoard("1 2\n- 3");
        int quiet = 0;
        board.Hub.Get<NoElementsAffectedByGravity>().AddListener(this, () => quiet++);

        board.Simulate();
        host.RunFor(1, Frame);

        // With nothing to move, the quiet callback comes instead of the completion, and no settled
        // notice is sent.
        Assert.Equal(["run quiet"], board.Events);
        Assert.Equal(1, quiet);
    }

    [Fact]
    public void Runs_started_while_pieces_fall_are_completed_together_in_order()
    {
        using var host = new FrameworkTestHost();
        var board = new FallingBoard(
            "1 2\n. 3\n. 4",
            new GravityParameters { repopulate = false, DelayNotifySimulated = 0.1f }
        );

        board.Simulate("first");
        host.RunFrames(1, Frame);
        // Opens the bottom of the right column while p02 is still in the air, so the second run
        // has falls of its own, p11 and p12, one cell each.
        board.Remove(1, 0);
        board.Simulate("second");
        host.RunFor(0.5, Frame);

        // The short falls end at about 0.075 seconds and p02 at 0.1, which gives the order of the
        // first three events. Both runs then report the same full list, the earlier run first.
        Assert.Equal(
            [
                "fell p11",
                "fell p12",
                "fell p02",
                "settled p02 p11 p12",
                "first done p02 p11 p12",
                "second done p02 p11 p12",
            ],
            board.Events
        );
        board.AssertAtRest();
    }

    [Fact]
    public void A_run_that_only_carries_falling_pieces_further_ends_quiet_and_the_first_run_waits_for_the_landing()
    {
        using var host = new FrameworkTestHost();
        var board = new FallingBoard("1\n.\n.\n2", new GravityParameters { repopulate = false });
        var piece = board.At(0, 3);

        board.Simulate("first");
        host.RunFrames(1, Frame);
        // The doll was heading for row 1, on top of this piece; taking the piece away lets it go
        // on to row 0.
        board.Remove(0, 0);
        board.Simulate("second");
        // The falling piece moves on in its own chain; the second run started no fall of its own.
        Assert.Equal(["second quiet"], board.Events);

        host.RunUntil(() => board.Events.Contains("first done p03"), "the first run's end");
        Assert.Equal(0f, board.Row(piece));
        Assert.Equal(["second quiet", "fell p03", "settled p03", "first done p03"], board.Events);
    }

    [Fact]
    public void A_run_started_during_the_notice_delay_is_completed_by_its_own_falls()
    {
        using var host = new FrameworkTestHost();
        var board = new FallingBoard(
            ". 2\n. 3\n. 4\n1 5\n. 6",
            new GravityParameters { repopulate = false, DelayNotifySimulated = 0.2f }
        );
        var late = board.At(1, 4);

        board.Simulate("first");
        host.RunUntil(() => board.Events.Contains("fell p01"), "the first fall");
        // Nothing is falling any more, but the first run's completion is still held back by the
        // 0.2 second delay. The second run has to begin inside this gap.
        Assert.False(board.Simulator.IsSimulating);
        for (int y = 0; y < 4; y++)
            board.Remove(1, y);
        board.Simulate("second");
        var landed = new List<bool>();
        // Added after the second run began, so it belongs to that run's end. Had the first run's
        // notice called it, the doll would still be on its four-cell way down and the list would
        // hold false.
        board.Simulator.AllElementsFell.Add(_ =>
            landed.Add(!late.GravityElement().IsFalling() && board.Row(late) == 0f)
        );

        host.RunUntil(() => landed.Count > 0, "the second run's end");
        Assert.Equal([true], landed);
        Assert.Equal(
            [
                "fell p01",
                "settled p01",
                "first done p01",
                "fell p14",
                "settled p14",
                "second done p14",
            ],
            board.Events
        );
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fall_ends_even_when_its_piece_is_destroyed_or_its_tween_killed(bool destroy)
    {
        using var host = new FrameworkTestHost();
        var board = new FallingBoard("1 2\n. .\n. .", new GravityParameters { repopulate = false });
        var piece = board.At(0, 2);

        board.Simulate();
        host.RunFrames(1, Frame);
        if (destroy)
            SceneObject.Destroy(piece.Holder);
        else
            Tween.Kill(piece.Transform);

        host.RunUntil(() => board.Events.Any(e => e.StartsWith("run done")), "the run's end");
        // A destroyed piece drops out of the result and reports no fall. A piece whose tween was
        // killed still counts as fallen and stays in the list.
        Assert.Equal(destroy ? "run done p12" : "run done p02 p12", board.Events.Last());
        Assert.Equal(!destroy, board.Events.Contains("fell p02"));
    }

    [Fact]
    public void Leaving_the_level_while_pieces_fall_ends_their_falls_in_silence()
    {
        using var game = GameDriver.StartLevel(1);
        var gravity = game.Get<GravitySimulator>();
        var (from, to) = game.PossibleSwaps()[0];
        game.DragWithoutSettling(from, to);
        game.Host.RunUntil(() => gravity.IsSimulating, "the first fall", GameDriver.SettleTimeout);

        // The end of a leave's curtain: the level's scene goes with its pieces still on their way down.
        game.Host.Scenes.Load(HomeScene.SceneName);
        game.Host.Step();
        Assert.Equal(HomeScene.SceneName, game.SceneName);
        // Proves that the scene went while pieces were still falling; without it the checks below
        // could pass on a board that had already settled.
        Assert.True(gravity.IsSimulating);

        game.Host.RunFor(1);
        Assert.False(gravity.IsSimulating);
        Assert.Empty(game.Host.Errors);
    }

    /// <summary>
    /// The doll starts at row rows - 1 and drops one row a pass, and a last pass has to find
    /// nothing to move. 999 rows take 998 + 1 passes and succeed. 1000 rows take 999 + 1, so the
    /// run is refused although the doll is already at row 0. 1002 rows leave it at row 1 after a
    /// thousand moves.
    /// </summary>
    [Theory]
    [InlineData(999, false, 0)]
    [InlineData(1000, true, 0)]
    [InlineData(1002, true, 1)]
    public void A_board_still_moving_after_a_thousand_passes_is_refused(
        int rows,
        bool fails,
        int stopsAt
    )
    {
        using var host = new FrameworkTestHost();
        var board = new FallingBoard(
            "1\n" + string.Concat(Enumerable.Repeat(".\n", rows - 1)),
            new GravityParameters { repopulate = false }
        );

        var failure = Record.Exception(() => board.Simulate());

        Assert.Equal(fails, failure is InvalidOperationException);
        if (fails)
            Assert.Equal("Gravity iterations limit reached", failure!.Message);
        // The moves made before the refusal are not undone, so the doll's cell tells how many
        // passes ran.
        Assert.Equal(stopsAt, board.Grid.GetSpots().First(c => c.IsFilled).Y);
    }
}
