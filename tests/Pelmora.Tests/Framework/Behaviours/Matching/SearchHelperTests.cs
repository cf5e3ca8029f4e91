/*
 * Runs the match searches over small boards drawn as text and compares the cells they report. A
 * test draws a board, takes a snapshot, hands it to a matcher or a PuzzleHelpers search, and turns
 * the result back into text. Cells print as (x, y), with x counted from the left and y upwards
 * from the last drawn row. Results are compared in the order the search gives them, so a change in
 * that order fails a test even when the same pieces are found.
 */
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;
using Pelmora.Tests.Framework.Grid;

namespace Pelmora.Tests.Framework.Behaviours.Matching;

public sealed class SearchHelperTests
{
    /// <summary>
    /// Lets a whole board fit in one attribute string by writing a row break as a slash; the spaces
    /// around the slash stay in the rows.
    /// </summary>
    private static DrawnBoard Board(string drawing) =>
        new(drawing.Replace("/", "\n", StringComparison.Ordinal));

    private static string Show(IEnumerable<ICanBeMatched<int>> pieces) =>
        Cells.Show(pieces.Cast<DrawnPiece>().Select(p => p.Cell));

    /// <summary>
    /// Prints entries in insertion order as "key: cells", so which piece becomes the key is checked
    /// along with the group.
    /// </summary>
    private static string Show(
        OrderedDictionary<ICanBeMatched<int>, List<ICanBeMatched<int>>> map
    ) => string.Join(" | ", map.Select(e => $"{((DrawnPiece)e.Key).Cell}: {Show(e.Value)}"));

    /// <summary>
    /// In "b b g b g" the b at 3 joins the pair at 0 and 1 across the gap at 2, while the g pieces
    /// at 2 and 4 share the gap at 3. Gaps in columns are expected before gaps in rows, and an
    /// unbroken run is not reported.
    /// </summary>
    [Theory]
    [InlineData("b b g b g", "(0, 0) (1, 0) (3, 0) gap (2, 0) | (2, 0) (4, 0) gap (3, 0)")]
    [InlineData("b b g b b", "(0, 0) (1, 0) (3, 0) (4, 0) gap (2, 0)")]
    [InlineData("g b b g", "")]
    [InlineData("g b r g", "")]
    [InlineData(". g b g g .", "(1, 0) (3, 0) (4, 0) gap (2, 0)")]
    [InlineData( // both gaps of a line with two are reported
        "g b g r g",
        "(0, 0) (2, 0) gap (1, 0) | (2, 0) (4, 0) gap (3, 0)"
    )]
    [InlineData("g b g g r g", "(0, 0) (2, 0) (3, 0) gap (1, 0) | (2, 0) (3, 0) (5, 0) gap (4, 0)")]
    [InlineData(
        "b g b / g g g / b g b",
        "(0, 0) (0, 2) gap (0, 1) | (2, 0) (2, 2) gap (2, 1) | (0, 0) (2, 0) gap (1, 0) | (0, 2) (2, 2) gap (1, 2)"
    )]
    public void The_gap_search_reports_every_single_gap_between_equal_pieces(
        string drawing,
        string expected
    )
    {
        using var host = new FrameworkTestHost();
        using var board = Board(drawing);
        // Starts as null, so the matcher has to supply the list through the ref parameter, even
        // for a board like "g b b g" where nothing is found.
        List<MatchGroup>? groups = null;
        new GridMatchNHole(3).Match(board.Snapshot(), ref groups);
        Assert.Equal(
            expected,
            string.Join(
                " | ",
                groups!
                    .Cast<MatchGroupHole>()
                    .Select(g => $"{Cells.Show(g.matchables.Select(e => e.coords))} gap {g.hole}")
            )
        );
    }

    /// <summary>
    /// Rows and columns both count: two rows of "g g r g g" with a minimum of 2 give four row runs
    /// and five column runs, 9 in all. A run above the maximum is left out rather than cut down, so
    /// with 3 and 3 the four r pieces add nothing.
    /// </summary>
    [Theory]
    [InlineData("g g r g g", 2, 9, 2)]
    [InlineData("g g r g g / g g r g g", 2, 9, 9)]
    [InlineData("b g g g", 3, 3, 1)]
    [InlineData("b g g g / g g g b", 3, 3, 2)]
    [InlineData("b g g g / g g g b", 4, 9, 0)]
    [InlineData("g g g g / g g g g / g g g g / g g g g", 4, 4, 8)]
    [InlineData("r r r r / b # y p / # g g g", 3, 3, 1)]
    public void Whole_grid_runs_count_between_their_minimum_and_maximum(
        string drawing,
        int min,
        int max,
        int groups
    )
    {
        using var host = new FrameworkTestHost();
        using var board = Board(drawing);
        List<MatchGroup>? found = [];
        new GridMatchN(min, MatchMode.BOTH, -1, max).Match(board.Snapshot(), ref found);
        Assert.Equal(groups, found!.Count);
    }

    [Fact]
    public void Searches_from_pieces_find_runs_crossings_whole_lines_and_squares_through_them()
    {
        using var host = new FrameworkTestHost();
        // The r pieces fill row 2 and column 1, which cross at (1, 2).
        using var cross = Board("g r g g / r r r r / g r g g / g r g g");
        var snapshot = cross.Snapshot();

        // Both starting pieces lie on the same row run, so one entry is expected, keyed by the
        // first of them.
        new GridMatchN(3).MatchFrom(snapshot, [cross[1, 2], cross[3, 2]], out var runs);
        Assert.Equal("(1, 2): (1, 2) (2, 2) (3, 2) (0, 2)", Show(runs));
        // The search starts at the foot of the column, yet the entry is keyed by the crossing
        // piece.
        Assert.Equal(
            "(1, 2): (1, 2) (2, 2) (3, 2) (0, 2) (1, 1) (1, 0) (1, 3)",
            Show(PuzzleHelpers.CheckMatchLTFromSpots(snapshot, [cross[1, 0]], 3))
        );
        Assert.Equal(
            "(1, 2): (0, 2) (1, 2) (2, 2) (3, 2) (1, 0) (1, 1) (1, 3)",
            Show(
                PuzzleHelpers.CheckLinesAndColumnsFromSpots(
                    snapshot,
                    [cross[1, 2], cross[1, 3]],
                    true
                )
            )
        );

        using var squares = Board("y y y y / y y y y / g g y y / g g y y");
        var fromSquares = PuzzleHelpers.CheckSquare2(squares.Snapshot(), [squares[1, 1]]);
        Assert.Equal("(1, 1): (1, 1) (0, 1) (1, 0) (0, 0)", Show(fromSquares));
        // The y square in the lower left corner touches (2, 1) but does not contain it, so the
        // result is empty.
        using var none = Board("g g y y / g g y y / y y y b / y y b b");
        Assert.Empty(PuzzleHelpers.CheckSquare2(none.Snapshot(), [none[2, 1]]));
    }

    [Fact]
    public void The_sequenced_matcher_drops_a_group_that_shares_a_piece_with_an_earlier_one()
    {
        using var host = new FrameworkTestHost();
        using var board = Board("b b . / b b b");
        // The first piece lies on the bottom run and both lie in the square, which shares (0, 0)
        // and (1, 0) with that run.
        var from = new List<ICanBeMatched<int>> { board[0, 0], board[1, 1] };
        new GridMatcherSequenced([
            new GridMatchNHorizontal(3),
            new GridMatchFromSquare(),
        ]).MatchFrom(board.Snapshot(), from, out var result, notifyMatched: true);
        Assert.Equal([MatchType.HORIZONTAL_MATCH_N, MatchType.MATCH_SQUARE], result.Keys);
        Assert.Equal(["(0, 0) (1, 0) (2, 0)"], result[MatchType.HORIZONTAL_MATCH_N].Select(Show));
        // The kind keeps its key with an empty list when its group is dropped.
        Assert.Empty(result[MatchType.MATCH_SQUARE]);
        // The caller's list of starting pieces must come back with both entries.
        Assert.Equal(2, from.Count);
        // Sorted row by row from the bottom: the three pieces of the run are notified once, the
        // two above them not at all.
        Assert.Equal(
            [1, 1, 1, 0, 0],
            board.Pieces.OrderBy(p => p.Cell.Y).ThenBy(p => p.Cell.X).Select(p => p.TimesMatched)
        );
    }

    [Fact]
    public void A_match_map_flattens_without_repeats_keys_first()
    {
        using var host = new FrameworkTestHost();
        using var board = Board("g g g b");
        var (a, b, c, d) = (board[0, 0], board[1, 0], board[2, 0], board[3, 0]);
        var map = new OrderedDictionary<ICanBeMatched<int>, List<ICanBeMatched<int>>>
        {
            [a] = [b, c],
            [b] = [a, c],
            [d] = [],
        };
        Assert.Equal(
            "(0, 0) (1, 0) (2, 0)",
            Show(PuzzleHelpers.Helpers.MatchesDictionnaryToMatchesList(map, false))
        );
        // The flag decides whether a key with an empty list, here d, is kept.
        Assert.Equal(
            "(0, 0) (1, 0) (2, 0) (3, 0)",
            Show(PuzzleHelpers.Helpers.MatchesDictionnaryToMatchesList(map, true))
        );
    }
}
