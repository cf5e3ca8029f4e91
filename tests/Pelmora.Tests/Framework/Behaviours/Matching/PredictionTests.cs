/*
 * Checks which moves each prediction method offers on small drawn boards, and in what order.
 * Predict builds the board from rows split by "/", top row first, runs one method on a snapshot
 * and turns each result into text, so a case compares the whole list with its order. A move names
 * the cell a piece leaves, the cell it enters and the cells it then matches with. The later tests
 * merge several methods, with Listed supplying fixed results where only the merging order matters.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Movement;

namespace Pelmora.Tests.Framework.Behaviours.Matching;

public sealed class PredictionTests
{
    /// <summary>"kind from -> to with cells", one a result, in result order.</summary>
    private static string[] Predict(IGridMatchPredictionMethod method, string drawing)
    {
        using var board = new DrawnBoard(drawing.Replace("/", "\n", StringComparison.Ordinal));
        method.PredictMatch(board.Snapshot(), out var results);
        // The prefix is what remains of the result's type name, so a plain MatchPredictionResult
        // adds nothing and the others show as "L", "T" or "Long".
        return
        [
            .. results.Select(r =>
                $"{r.GetType().Name.Replace("MatchPredictionResult", "", StringComparison.Ordinal)}{r}"
            ),
        ];
    }

    /// <summary>
    /// The limits count the moved piece too. With 4 and 4, the move with three partners passes,
    /// while the moves with two partners appear only when the minimum is 3.
    /// </summary>
    [Theory]
    [InlineData(3, 9, "r y r / r g r / g y g", "(1, 1) -> (1, 0) with (0, 0) (2, 0)")]
    [InlineData( // the top row is already a match and gives nothing
        3,
        9,
        "r r r / b g b / g b g",
        "(1, 1) -> (1, 0) with (0, 0) (2, 0)|(1, 0) -> (1, 1) with (0, 1) (2, 1)"
    )]
    [InlineData(4, 4, "r g r r / g y g g", "(1, 1) -> (1, 0) with (0, 0) (2, 0) (3, 0)")]
    [InlineData(
        3,
        9,
        "r g r r / g y g g",
        "(1, 1) -> (1, 0) with (0, 0) (2, 0) (3, 0)|(0, 0) -> (1, 0) with (2, 0) (3, 0)|(0, 1) -> (1, 1) with (2, 1) (3, 1)"
    )]
    [InlineData(3, 3, "# r # / # g # / # r #", "")]
    [InlineData( // a line with two gaps: only the second can be filled
        3,
        5,
        "y . . g . / g b g r g",
        "(3, 1) -> (3, 0) with (2, 0) (4, 0)"
    )]
    [InlineData( // the same in a column
        3,
        5,
        "g . / r g / g . / b . / g .",
        "(1, 3) -> (0, 3) with (0, 2) (0, 4)"
    )]
    public void A_line_is_completed_from_beyond_its_ends_or_into_its_gap_most_cells_first(
        int min,
        int max,
        string drawing,
        string expected
    )
    {
        using var host = new FrameworkTestHost();
        var found = Predict(new SmallMatchNPrediction(min, max), drawing);
        Assert.Equal(expected, string.Join("|", found));
    }

    /// <summary>
    /// In the first case g jumps from (0, 2) over r at (0, 1). A hole, another g or a "#" in that
    /// middle cell rules the move out.
    /// </summary>
    [Theory]
    [InlineData("g q # / r y p / b g g", "Long(0, 2) -> (0, 0) with (1, 0) (2, 0)")]
    [InlineData("g q # / . y p / b g g", "")]
    [InlineData("g q # / g y p / b g g", "")]
    [InlineData("g q # / # y p / b g g", "")]
    public void A_long_move_reaches_across_one_piece_of_another_value(
        string drawing,
        string expected
    )
    {
        using var host = new FrameworkTestHost();
        Assert.Equal(expected, string.Join("|", Predict(new LongMatchNPrediction(), drawing)));
    }

    /// <summary>
    /// The four moves all fill (1, 2), which a g can enter from above or from the left. In a tee
    /// the neighbour that stays put becomes a matched cell, so the two tees have different
    /// partners.
    /// </summary>
    [Fact]
    public void Corners_come_before_tees_and_a_corner_reached_from_two_sides_is_two_moves()
    {
        using var host = new FrameworkTestHost();
        Assert.Equal(
            [
                "L(1, 3) -> (1, 2) with (2, 2) (3, 2) (1, 1) (1, 0)",
                "L(0, 2) -> (1, 2) with (2, 2) (3, 2) (1, 1) (1, 0)",
                "T(1, 3) -> (1, 2) with (0, 2) (2, 2) (1, 1) (1, 0)",
                "T(0, 2) -> (1, 2) with (1, 1) (1, 3) (2, 2) (3, 2)",
            ],
            Predict(new MatchLTPrediction(), "b g r y / g r g g / b g b r / b g r r")
        );
        // The cell (1, 2) has the same arms of g here but is a hole, and no move may end in a
        // hole.
        Assert.Empty(Predict(new MatchLTPrediction(), "g . g g / b g g . / g g . g"));
    }

    /// <summary>
    /// In the first board three cells of a square hold g and (1, 0) supplies the fourth. In the
    /// second, no square holds more than two.
    /// </summary>
    [Theory]
    [InlineData("r g g / r y g / b g b", "L(1, 0) -> (1, 1) with (1, 2) (2, 1) (2, 2)")]
    [InlineData("r g g / r y b / b g g", "")]
    public void A_square_is_completed_by_a_piece_beside_its_missing_corner(
        string drawing,
        string expected
    )
    {
        using var host = new FrameworkTestHost();
        Assert.Equal(expected, string.Join("|", Predict(new MatchSquarePrediction(), drawing)));
    }

    /// <summary>
    /// In the first board the queens at (0, 0) and (1, 0) are neighbours too, but only the column
    /// pair is returned.
    /// </summary>
    [Theory]
    [InlineData("g b r q / q q b q", "(3, 0) -> (3, 1) with (3, 1) (3, 0)")]
    [InlineData("q b q / b r g", "")]
    [InlineData("g b / r y", "")]
    public void Two_neighbouring_queens_combine_columns_first(string drawing, string expected)
    {
        using var host = new FrameworkTestHost();
        using var board = new DrawnBoard(drawing.Replace("/", "\n", StringComparison.Ordinal));
        new MatchQueenPrediction(6).PredictMatch(board.Snapshot(), out var found);
        Assert.Equal(expected, string.Join("|", found));
        Assert.All(found, r => Assert.Equal(PredictionMode.COMBINE, r.PredictionMode));
    }

    /// <summary>
    /// Each name encodes a coordinate as a letter and a digit, so "b2" gives (1, 2). The grid is
    /// ignored, which is why a board of one piece is enough for the caller.
    /// </summary>
    private sealed class Listed(params string[] names) : IGridMatchPredictionMethod
    {
        public void PredictMatch(MatchGrid matchGrid, out List<MatchPredictionResult> result) =>
            result = [
                .. names.Select(n => new MatchPredictionResult
                {
                    targetMatchableFromCoord = new Vector2Int(n[0] - 'a', n[1] - '0'),
                }),
            ];
    }

    /// <summary>
    /// Taking turns draws one move from each list per round: a1 b1 c1, then b2 c2. Lists that are
    /// empty or used up are passed over.
    /// </summary>
    [Theory]
    [InlineData(false, "a1 b1 b2 c1 c2")]
    [InlineData(true, "a1 b1 c1 b2 c2")]
    public void Combined_predictions_follow_one_another_or_take_turns(
        bool alternate,
        string expected
    )
    {
        using var host = new FrameworkTestHost();
        using var board = new DrawnBoard("g");
        new MatchPredictionCombined(
            [new Listed("a1"), new Listed(), new Listed("b1", "b2"), new Listed("c1", "c2")],
            alternate
        ).PredictMatch(board.Snapshot(), out var found);
        Assert.Equal(
            expected,
            string.Join(
                " ",
                found.Select(r =>
                    $"{(char)('a' + r.targetMatchableFromCoord.X)}{r.targetMatchableFromCoord.Y}"
                )
            )
        );
    }

    [Fact]
    public void The_unique_combination_drops_each_move_onto_cells_an_earlier_kept_move_matches()
    {
        using var host = new FrameworkTestHost();
        using var board = new DrawnBoard("b g r y\ng r g g\nb g b r\nb g r r");
        IGridMatchPredictionMethod[] methods =
        [
            new MatchLTPrediction(),
            new SmallMatchNPrediction(3, 4),
        ];
        new MatchPredictionCombined(methods, false).PredictMatch(board.Snapshot(), out var all);
        new MatchPredictionCombinedUnique(methods, false).PredictMatch(
            board.Snapshot(),
            out var unique
        );

        var marked = new HashSet<Vector2Int>();
        var expected = new List<MatchPredictionResult>();
        // Where is lazy, so each move is tested against the cells marked by the moves kept before
        // it. Filtering into a list first would test against an empty set and keep everything.
        // Only the matched cells are marked, not the cell a move starts from or enters.
        foreach (var move in all.Where(m => !m.matchableWithCoords.Any(marked.Contains)))
        {
            expected.Add(move);
            marked.UnionWith(move.matchableWithCoords);
        }
        Assert.Equal(expected.Select(m => m.ToString()), unique.Select(m => m.ToString()));
        // At least five moves must be dropped, so the comparison above cannot pass merely because
        // nothing overlapped.
        Assert.True(unique.Count < all.Count - 4, $"kept {unique.Count} of {all.Count}");
    }

    // The search takes the first of the best rated moves, so moves of as many cells keep the order found.
    [Fact]
    public void Longest_first_keeps_the_order_of_moves_of_as_many_cells()
    {
        // X records the starting position. The move with four cells (3) comes first, then those
        // with three (1, 4), two (0, 2) and none (5); an unstable sort could reverse the equal
        // ones.
        var moves = new[] { 2, 3, 2, 4, 3, 0 }
            .Select(
                (cells, i) =>
                    new MatchPredictionResult
                    {
                        targetMatchableFromCoord = new Vector2Int(i, 0),
                        matchableWithCoords = new Vector2Int[cells],
                    }
            )
            .ToList();

        var sorted = MatchPredictionsUtils.LongestFirst(moves);

        Assert.Equal([3, 1, 4, 0, 2, 5], sorted.Select(move => move.targetMatchableFromCoord.X));
        Assert.Empty(MatchPredictionsUtils.LongestFirst([]));
    }
}
