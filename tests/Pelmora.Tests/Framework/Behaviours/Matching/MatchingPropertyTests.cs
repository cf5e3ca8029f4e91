/*
 * Tests the matcher and the short-move prediction on random boards against simpler rules applied
 * to plain character grids. Each sample builds a board, takes a snapshot, runs the code under test
 * and compares the outcome with BoardGen's run and square checks or with a brute-force search over
 * swaps. Both sides of the prediction check describe a completed cell through Completed, so they
 * can be compared as sorted text. A failing board is printed as a drawing.
 */
using CsCheck;
using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Movement;

namespace Pelmora.Tests.Framework.Behaviours.Matching;

public sealed class MatchingPropertyTests
{
    private const int Boards = 2000;

    [Fact]
    public void The_matcher_takes_disjoint_connected_groups_of_one_value_and_leaves_nothing_that_matches() =>
        BoardGen.Board.Sample(
            cells =>
            {
                using var host = new FrameworkTestHost();
                using var board = new DrawnBoard(cells);
                var snapshot = board.Snapshot();
                new GridMatcherProxy().MatchFrom(
                    snapshot,
                    [],
                    out var result,
                    notifyMatched: false
                );
                var groups = result.Values.SelectMany(g => g).ToList();

                var pieces = groups.SelectMany(g => g).ToList();
                // Pieces are compared by identity, so two different pieces cannot be taken for
                // one, whatever equality they define.
                int distinct = pieces.Distinct(ReferenceEqualityComparer.Instance).Count();
                Assert.True(distinct == pieces.Count, "a piece in two groups");
                foreach (var group in groups.Select(g => g.Cast<DrawnPiece>().ToList()))
                {
                    Assert.True(group.Count >= 3, $"a group of {group.Count}");
                    Assert.Single(group.Select(p => p.Value).Distinct());
                    Assert.True(
                        IsConnected(group),
                        "a group in pieces: " + string.Join(" ", group)
                    );
                }
                // MatchFrom empties the cells of the pieces it takes, so the snapshot now holds
                // the leftovers. The last check therefore goes back to the character grid, which
                // still shows the starting board.
                Assert.False(
                    BoardGen.HasRunOrSquare(Notation.Cells(snapshot)),
                    "left over:\n" + Notation.Draw(Notation.Cells(snapshot))
                );
                Assert.Equal(BoardGen.HasRunOrSquare(cells), groups.Count > 0);
            },
            iter: Boards,
            print: Notation.Draw
        );

    [Fact]
    public void Each_predicted_short_move_makes_a_run_and_on_a_quiet_board_every_cell_a_swap_completes_is_hinted() =>
        BoardGen.Board.Sample(
            cells =>
            {
                using var host = new FrameworkTestHost();
                using var board = new DrawnBoard(cells);
                new SmallMatchNPrediction(3, 5).PredictMatch(board.Snapshot(), out var predictions);

                foreach (var move in predictions)
                {
                    var (from, to) = (move.targetMatchableFromCoord, move.targetMatchableToCoord);
                    Assert.Equal(1, Math.Abs(from.X - to.X) + Math.Abs(from.Y - to.Y));
                    // After the swap the moved piece stands at its target, so the cells it matches
                    // with must hold the letter found there.
                    var after = BoardGen.Swapped(cells, from, to);
                    Assert.True(BoardGen.InRun(after, to), $"{move} makes no run");
                    Assert.All(
                        move.matchableWithCoords,
                        c => Assert.Equal(after[to.X, to.Y], after[c.X, c.Y])
                    );
                }
                // Completeness is checked only on boards without a match. In "r r r", swapping two
                // r changes nothing, yet the brute-force search would count their cells as
                // completed.
                if (BoardGen.HasRunOrSquare(cells))
                    return;
                // Several moves can bring the same value into one cell from different sides. They
                // give the same string, so Distinct counts them once.
                var hinted = predictions.Select(m =>
                    Completed(cells, m.targetMatchableToCoord, m.targetMatchableFromCoord)
                );
                Assert.Equal(
                    string.Join(" ", CompletedBySomeSwap(cells).Order()),
                    string.Join(" ", hinted.Distinct().Order())
                );
            },
            iter: Boards,
            print: Notation.Draw
        );

    // A cell and the value that a piece moved into it from the other cell lines up there.
    private static string Completed(char[,] cells, Vector2Int target, Vector2Int from) =>
        $"{cells[from.X, from.Y]}{target}";

    private static IEnumerable<string> CompletedBySomeSwap(char[,] cells)
    {
        var found = new HashSet<string>();
        for (int x = 0; x < cells.GetLength(0); x++)
        for (int y = 0; y < cells.GetLength(1); y++)
        {
            var a = new Vector2Int(x, y);
            // Looking only right and up visits each neighbouring pair once. Both ends are tested
            // after the swap, since either piece may land in a run.
            foreach (var b in new[] { a + Vector2Int.Right, a + Vector2Int.Up })
            {
                if (
                    !BoardGen.Inside(cells, b)
                    || cells[x, y] == Notation.Hole
                    || cells[b.X, b.Y] == Notation.Hole
                )
                    continue;
                var after = BoardGen.Swapped(cells, a, b);
                if (BoardGen.InRun(after, a))
                    found.Add(Completed(cells, a, b));
                if (BoardGen.InRun(after, b))
                    found.Add(Completed(cells, b, a));
            }
        }
        return found;
    }

    /// <summary>
    /// Spreads from the first cell to side-by-side neighbours inside the group and succeeds when
    /// each cell is reached, so cells touching only at a corner are not connected. The group must
    /// not be empty, which the caller's size check ensures.
    /// </summary>
    private static bool IsConnected(List<DrawnPiece> group)
    {
        var cells = group.Select(p => p.Cell).ToHashSet();
        var reached = new HashSet<Vector2Int> { group[0].Cell };
        var queue = new Queue<Vector2Int>(reached);
        while (queue.Count > 0)
        {
            var cell = queue.Dequeue();
            foreach (
                var step in new[]
                {
                    Vector2Int.Up,
                    Vector2Int.Right,
                    Vector2Int.Down,
                    Vector2Int.Left,
                }
            )
            {
                if (cells.Contains(cell + step) && reached.Add(cell + step))
                    queue.Enqueue(cell + step);
            }
        }
        return reached.Count == cells.Count;
    }
}
