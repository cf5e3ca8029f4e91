using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Game.Orchestration;

public sealed class TurnTests
{
    // Swapping the right-hand green into the bottom row lines up three greens; the blue they make lands between
    // the two blues that fall into the row, and those three make a red, under the two reds of its column; their
    // yellow lands between two yellows: a cascade of four merges, each into the doll the one before made.
    private const string Cascade = """
        r y r y
        b b r p
        g g y g
        """;

    [Fact]
    public void A_swap_merges_falls_refills_and_matches_again_until_the_board_is_still()
    {
        using var board = new TurnBoard(Cascade, refill: false);

        board.Swap(3, 0, -1, 0);
        board.Settle();

        Assert.Equal(
            [
                "StartGridIteration",
                "merged 1x3 at (2,0)",
                "StartGridIteration",
                "merged 2x3 at (2,0)",
                "StartGridIteration",
                "merged 3x3 at (2,0)",
                "StartGridIteration",
                "merged 4x3 at (2,0)",
                "StartGridIteration",
                "GridIterationFinished",
            ],
            board.Heard
        );
        Assert.Equal(
            """
            . . . .
            . . . y
            r . p p
            """,
            board.Show()
        );
        board.AssertEveryPieceOnItsCells();
    }

    [Fact]
    public void Loading_the_board_runs_no_iteration()
    {
        using var board = new TurnBoard(Cascade);

        board.Host.RunFor(2);

        Assert.Empty(board.Heard);
        Assert.False(board.Executor.IsExecutingSequence());
    }

    // The right-hand green dragged left lines up three greens in the bottom row; the middle one of them dragged
    // up onto the red matches nothing, so that second drag is refused.
    private const string RefusedDuringSwap = """
        y b r y
        b r y b
        g g b g
        """;

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(8)]
    [InlineData(14)]
    public void A_refused_drag_during_a_swap_leaves_the_swap_its_turn_and_no_match_on_the_still_board(
        int frames
    )
    {
        using var game = GameDriver.StartLevel(number: 1, RefusedDuringSwap);

        game.DragWithoutSettling((3, 0), (2, 0));
        game.Host.RunFrames(frames);
        game.Swap((1, 0), (1, 1));

        Assert.Empty(game.Host.Errors);
        // The three greens merged into a blue where the moved green landed.
        Assert.Equal("doll_blue", game.IdAt(2, 0));
        var snapshot = new MatchGrid(game.Grid);
        new GridMatcherProxy().MatchFrom(
            snapshot,
            [.. snapshot.OfType<ICanBeMatched<int>>()],
            out var matches,
            false
        );
        Assert.True(
            matches.Values.All(groups => groups.Count == 0),
            $"a match is left waiting on the settled board\n{game.Show()}"
        );
    }
}
