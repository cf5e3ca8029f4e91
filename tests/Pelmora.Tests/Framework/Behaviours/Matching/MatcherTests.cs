using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;
using Pelmora.Tests.Framework.Grid;

namespace Pelmora.Tests.Framework.Behaviours.Matching;

public sealed class MatcherTests
{
    /// <summary>Each non-empty kind as "KIND: cells of each group, in group order", groups split by '|'.</summary>
    private static string Match(
        string drawing,
        Func<DrawnBoard, List<ICanBeMatched<int>>>? from = null
    )
    {
        using var board = new DrawnBoard(drawing);
        new GridMatcherProxy().MatchFrom(
            board.Snapshot(),
            from?.Invoke(board) ?? [],
            out var result,
            false
        );
        return string.Join(
            " | ",
            result
                .Where(kind => kind.Value.Count > 0)
                .SelectMany(kind =>
                    kind.Value.Select(group =>
                        $"{kind.Key}: {Cells.Show(group.Cast<DrawnPiece>().Select(p => p.Cell))}"
                    )
                )
        );
    }

    [Theory]
    [InlineData( // an L with its corner bottom left: the corner, the row, the column middle first
        "r . . / r . . / r r r",
        "MATCH_LT: (0, 0) (1, 0) (2, 0) (0, 1) (0, 2)"
    )]
    [InlineData(". r . / r r r / . r .", "MATCH_LT: (1, 1) (0, 1) (2, 1) (1, 0) (1, 2)")]
    [InlineData( // a T whose column has five pieces counts as a column
        "r r r / . r . / . r . / . r . / . r .",
        "VERTICAL_MATCH_N: (1, 4) (0, 4) (2, 4) (1, 2) (1, 0) (1, 1) (1, 3)"
    )]
    [InlineData(
        ". . r . . / r r r r r / . . r . .",
        "HORIZONTAL_MATCH_N: (2, 1) (0, 1) (1, 1) (3, 1) (4, 1) (2, 0) (2, 2)"
    )]
    [InlineData("g g g g", "HORIZONTAL_MATCH_N: (2, 0) (0, 0) (1, 0) (3, 0)")]
    [InlineData("b / b / b", "VERTICAL_MATCH_N: (0, 1) (0, 0) (0, 2)")]
    [InlineData(
        "g g g . g g g",
        "HORIZONTAL_MATCH_N: (1, 0) (0, 0) (2, 0) | HORIZONTAL_MATCH_N: (5, 0) (4, 0) (6, 0)"
    )]
    [InlineData( // two columns of three are no run of the first pass, but a square with its neighbours
        "b b / b b / b b",
        "MATCH_SQUARE: (0, 1) (1, 0) (1, 1) (0, 2) (1, 2) (0, 0)"
    )]
    [InlineData( // the column that lost its middle to the crossing is left, and what is left of it is too short
        ". . r / r . r / r r r / r . r",
        "MATCH_LT: (0, 1) (1, 1) (2, 1) (0, 0) (0, 2)"
    )]
    [InlineData( // the top row lost its corner; the later passes take the three that are left
        "r r r r / r . . . / r r r .",
        "MATCH_LT: (0, 0) (1, 0) (2, 0) (0, 1) (0, 2) | HORIZONTAL_MATCH_N: (2, 2) (1, 2) (3, 2)"
    )]
    [InlineData("g # g / g b g / b g b", "")]
    public void The_passes_find_crossings_long_runs_squares_and_runs_of_three_in_that_order(
        string drawing,
        string expected
    )
    {
        using var host = new FrameworkTestHost();
        Assert.Equal(expected, Match(drawing.Replace("/", "\n", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_piece_to_check_heads_its_group_and_leaves_the_list()
    {
        using var host = new FrameworkTestHost();
        List<ICanBeMatched<int>> from = [];
        string found = Match(
            "r r r b",
            board =>
            {
                from = [board[3, 0], board[2, 0], board[0, 0]];
                return from;
            }
        );
        Assert.Equal("HORIZONTAL_MATCH_N: (2, 0) (1, 0) (0, 0)", found);
        Assert.Equal("b(3, 0) r(0, 0)", string.Join(" ", from));
    }

    [Fact]
    public void A_busy_piece_breaks_a_run_and_a_square_and_is_left_out_beside_one()
    {
        using var host = new FrameworkTestHost();
        using var board = new DrawnBoard("y y y r\ny y g r\nb b b b");
        board[2, 0].Busy = true;
        board[2, 2].Busy = true;
        new GridMatcherProxy().MatchFrom(board.Snapshot(), [], out var result, false);
        var groups = result.Values.SelectMany(g => g).Select(g => string.Join(" ", g)).ToList();
        Assert.Equal(["y(0, 2) y(1, 1) y(1, 2) y(0, 1)"], groups);
    }

    [Fact]
    public void Notified_groups_are_announced_one_by_one_and_each_piece_is_told()
    {
        using var host = new FrameworkTestHost();
        using var board = new DrawnBoard("b b b\nr r r\ng y g");
        var hub = new SignalHub();
        var announced = new List<string>();
        hub.Get<MatchingElements>()
            .AddListener(
                this,
                group =>
                    announced.Add(string.Join(" ", group.Select(p => ((DrawnPiece)p).TimesMatched)))
            );

        new GridMatcherProxy(hub).MatchFrom(
            board.Snapshot(),
            [],
            out var result,
            notifyMatched: true
        );

        Assert.Equal(
            [
                MatchType.MATCH_LT,
                MatchType.VERTICAL_MATCH_N,
                MatchType.HORIZONTAL_MATCH_N,
                MatchType.MATCH_SQUARE,
            ],
            result.Keys
        );
        // Each group is announced before its pieces hear of it.
        Assert.Equal(["0 0 0", "0 0 0"], announced);
        Assert.All(
            board.Pieces.Where(p => p.Value != 1 && p.Value != 4),
            p => Assert.Equal(1, p.TimesMatched)
        );

        using var quiet = new DrawnBoard("g b\nb g");
        new GridMatcherProxy(hub).MatchFrom(
            quiet.Snapshot(),
            [],
            out var none,
            notifyMatched: true
        );
        Assert.Equal(4, none.Count);
        Assert.All(none.Values, groups => Assert.Empty(groups));
        Assert.Equal(2, announced.Count);
    }
}
