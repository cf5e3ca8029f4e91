using CsCheck;
using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Movement;

namespace Pelmora.Tests.Framework.Behaviours.Matching;

public sealed class SwapWindowTests
{
    // On a board without a group, every swap of two neighbours is matched alike in its window and on a whole swapped
    // copy: the same kinds, the same groups in the same order, each piece in the same board cell.
    [Fact]
    public void A_swap_on_a_quiet_board_matches_in_its_window_as_on_the_whole_board() =>
        BoardGen
            .Board.Select(Quiet)
            .Sample(
                cells =>
                {
                    Assert.False(BoardGen.HasRunOrSquare(cells));
                    using var host = new FrameworkTestHost();
                    using var board = new DrawnBoard(cells);
                    var snapshot = board.Snapshot();
                    var window = new SwapWindow(board.Grid);
                    foreach (var (from, to) in Pairs(snapshot))
                    {
                        var copy = new MatchGrid(snapshot);
                        copy.Swap(from, to);
                        window.Take(snapshot, from, to);
                        Assert.Equal(
                            Groups(copy, cell => cell),
                            Groups(window.Cells, window.ToBoard)
                        );
                    }
                },
                iter: 400,
                print: Notation.Draw
            );

    [Fact]
    public void The_window_holds_the_pair_exchanged_and_the_snapshot_stays_as_it_was()
    {
        using var host = new FrameworkTestHost();
        using var board = new DrawnBoard("g y g\nb g b");
        var snapshot = board.Snapshot();
        var window = new SwapWindow(board.Grid);

        window.Take(snapshot, new Vector2Int(1, 0), new Vector2Int(1, 1));
        Assert.Equal(new Vector2Int(1, 0), window.ToBoard(window.Cells.IndexOf(snapshot[1, 1])));
        Assert.Equal(
            ["HORIZONTAL_MATCH_N: (1, 1) (0, 1) (2, 1)"],
            Groups(window.Cells, window.ToBoard)
        );
        Assert.Throws<ArgumentException>(() =>
            window.Take(snapshot, new Vector2Int(0, 0), new Vector2Int(1, 1))
        );
        Assert.Equal("g y g\nb g b", Notation.Draw(Notation.Cells(snapshot)));
    }

    // The cells with every doll that would close a line or a square over the cells before it, column by column,
    // turned to the next colour that does not.
    private static char[,] Quiet(char[,] cells)
    {
        var quiet = (char[,])cells.Clone();
        bool Is(int x, int y, char c) => x >= 0 && y >= 0 && quiet[x, y] == c;
        bool Closes(int x, int y, char c) =>
            (Is(x - 1, y, c) && Is(x - 2, y, c))
            || (Is(x, y - 1, c) && Is(x, y - 2, c))
            || (Is(x - 1, y, c) && Is(x, y - 1, c) && Is(x - 1, y - 1, c));
        for (int x = 0; x < quiet.GetLength(0); x++)
        for (int y = 0; y < quiet.GetLength(1); y++)
        {
            int value = Notation.ValueOf(quiet[x, y]);
            for (int turn = 0; value > 0 && Closes(x, y, quiet[x, y]); turn++)
                quiet[x, y] = Notation.Values[(value + turn) % 5];
        }
        return quiet;
    }

    private static IEnumerable<(Vector2Int From, Vector2Int To)> Pairs(MatchGrid snapshot)
    {
        for (int x = 0; x < snapshot.Width; x++)
        for (int y = 0; y < snapshot.Height; y++)
            foreach (var step in new[] { Vector2Int.Right, Vector2Int.Up })
            {
                var (from, to) = (new Vector2Int(x, y), new Vector2Int(x, y) + step);
                if (snapshot[from] is not null && snapshot[to] is not null)
                    yield return (from, to);
            }
    }

    // Each kind with its groups, each group as the board cells of its pieces in the group's order.
    private static List<string> Groups(MatchGrid grid, Func<Vector2Int, Vector2Int> toBoard)
    {
        new GridMatcherProxy().MatchFrom(grid, [], out var result, notifyMatched: false);
        return
        [
            .. result.SelectMany(kind =>
                kind.Value.Select(group =>
                    $"{kind.Key}: " + string.Join(" ", group.Select(p => toBoard(grid.IndexOf(p))))
                )
            ),
        ];
    }
}
