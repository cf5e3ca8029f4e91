using Pelmora.Framework;
using Pelmora.Game;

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
}
