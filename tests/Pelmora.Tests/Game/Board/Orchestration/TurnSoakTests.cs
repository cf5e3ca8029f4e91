/*
 * Plays 25 random swaps on a board with holes and boxes, often while earlier turns still run, and
 * checks that it comes to rest in order. TrySwap picks a swap and plays it only if both dolls are
 * free; the test retries until one succeeds, then lets a random time pass. After each fifth swap
 * the board must settle with its pieces in place and no line left standing.
 */
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;
using Pelmora.Game.Board;
using Pelmora.Game.Pieces;
using Pelmora.Tests.Game.Pieces;

namespace Pelmora.Tests.Game.Orchestration;

public sealed class TurnSoakTests
{
    // Holes break the columns and boxes never fall, so pieces slide past them and refills stop above them.
    private const string Holed = """
        g b r y p g
        b . y # g b
        r y # p . y
        y p g b r p
        p r b # y g
        g y p g b r
        """;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Random_swaps_also_while_the_board_moves_always_settle_with_every_piece_on_its_cell(
        int seed
    )
    {
        using var board = new TurnBoard(Holed, seed);
        // The board and the swaps both draw from the given seed, so a failing case can be played
        // again.
        var random = new Random(seed);
        int settlings = 0,
            swaps = 0;
        board
            .Hub.Get<GridIterationFinished>()
            .AddListener(
                this,
                () =>
                {
                    // An iteration can finish while a merge still plays, so only a finish with
                    // nothing left to wait for counts.
                    if (board.Orchestrator.FinishedIterations())
                        settlings++;
                }
            );

        for (int swap = 0; swap < 25; swap++)
        {
            for (int tries = 1; !TrySwap(board, random); tries++)
            {
                // Time stands still between tries, so a board in full motion would never free a
                // doll. Each 50 failures let 0.05 s pass, which makes 5 s of play before the test
                // gives up at 5000.
                if (tries % 50 == 0)
                    board.Host.RunFor(0.05f);
                Assert.True(tries < 5000, $"no doll was free to swap on\n{board.Show()}");
            }
            swaps++;
            board.Host.RunFor((float)random.NextDouble() * 0.6f);
            if (swap % 5 == 4)
            {
                board.Settle();
                board.AssertEveryPieceOnItsCells();
                Assert.False(board.HasReadyMatch(), $"A match is left on\n{board.Show()}");
            }
        }
        board.Settle();

        board.AssertEveryPieceOnItsCells();
        Assert.False(board.HasReadyMatch(), $"A match is left on\n{board.Show()}");
        Assert.True(swaps >= 10, $"only {swaps} swaps were played");
        Assert.Contains(board.Heard, line => line.StartsWith("merged", StringComparison.Ordinal));
        Assert.True(settlings >= 5);
    }

    // Half the swaps are moves that make a line, the others any two neighbours; both dolls must be free to
    // play: interactable, and neither falling nor merging.
    private static bool TrySwap(TurnBoard board, Random random)
    {
        int x = random.Next(board.Grid.width),
            y = random.Next(board.Grid.height);
        var (dx, dy) = random.Next(4) switch
        {
            0 => (1, 0),
            1 => (-1, 0),
            2 => (0, 1),
            _ => (0, -1),
        };
        new SmallMatchNPrediction(3, 5).PredictMatch(new MatchGrid(board.Grid), out var moves);
        if (moves.Count > 0 && random.Next(2) == 0)
        {
            var move = moves[random.Next(moves.Count)];
            (x, y) = (move.targetMatchableFromCoord.X, move.targetMatchableFromCoord.Y);
            (dx, dy) = (move.targetMatchableToCoord.X - x, move.targetMatchableToCoord.Y - y);
        }
        // A hole or a box is not playable, so such a pick is refused before anything on the board
        // has changed, and the caller can simply try again.
        if (!Playable(board.PieceAt(x, y)) || !Playable(board.PieceAt(x + dx, y + dy)))
            return false;
        board.Swap(x, y, dx, dy);
        return true;
    }

    /// <summary>
    /// The type test comes first and turns away null and boxes, so the later checks have a doll to
    /// ask.
    /// </summary>
    private static bool Playable(IGridObject? piece) =>
        piece is SimpleDoll doll
        && doll.Interaction().Interactable
        && !doll.IsMerging()
        && !Pelmora.Engine.Tweens.Tween.IsTweening(doll.Transform);
}
