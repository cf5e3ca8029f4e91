/*
 * Checks the order in which coordinates are visited from a start cell, by lines, by rings, and by
 * rings over the real cells of a board. Each enumerator yields stages, which Stages turns into
 * text with a bar between them, so both the grouping and the order within a stage are compared.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Grid;

namespace Pelmora.Tests.Framework.Grid;

public sealed class CoordsEnumeratorTests
{
    /// <summary>
    /// A stage without cells leaves nothing between two bars, which keeps an empty ring visible in
    /// the comparison.
    /// </summary>
    private static string Stages(IEnumerable<IEnumerable<Vector2Int>> stages) =>
        string.Join(" | ", stages.Select(Cells.Show));

    /// <summary>
    /// From 2,1 on a width of 5 the stages reach x 1 and 3, then 0 and 4. A spread of 3 adds the
    /// rows above and below, and a spread of 0 leaves only the start.
    /// </summary>
    [Theory]
    [InlineData("h", 5, 3, 2, 1, 1, "(2, 1) | (1, 1) (3, 1) | (0, 1) (4, 1)")]
    [InlineData(
        "h",
        5,
        3,
        2,
        1,
        3,
        "(2, 1) | (1, 1) (3, 1) (1, 0) (3, 2) (1, 2) (3, 0) | (0, 1) (4, 1) (0, 0) (4, 2) (0, 2) (4, 0)"
    )]
    [InlineData("h", 5, 3, 2, 0, 3, "(2, 0) | (1, 0) (3, 0) (0, 0) (3, 1) (4, 0) | (4, 1)")]
    [InlineData("v", 3, 3, 1, 0, 1, "(1, 0) | (1, 1) | (1, 2)")]
    [InlineData("hv", 3, 3, 1, 1, 1, "(1, 1) | (1, 2) (1, 0) (0, 1) (2, 1)")]
    [InlineData("h", 5, 3, 2, 1, 0, "(2, 1)")]
    public void Line_stages_go_outward_from_the_start(
        string kind,
        int width,
        int height,
        int x,
        int y,
        int spread,
        string expected
    )
    {
        var grid = new BasicGrid<int>(width, height);
        var start = new Vector2Int(x, y);
        IEnumerable<List<Vector2Int>> stages = kind switch
        {
            "h" => new HorizontalCoordsEnumerator(grid, start, int.MaxValue, spread),
            "v" => new VerticalCoordsEnumerator(grid, start, int.MaxValue, spread),
            _ => new HorizontalVerticalCoordsEnumerator(grid, start, int.MaxValue, spread),
        };
        Assert.Equal(expected, Stages(stages));
        // With a limit of 0 the start is still returned, and nothing after it.
        Assert.Equal(
            "(2, 1)",
            Stages(new HorizontalCoordsEnumerator(new BasicGrid<int>(5, 3), new(2, 1), 0, 1))
        );
    }

    /// <summary>
    /// A depth of 0 means no limit, 1 gives the start alone and 2 adds the first ring. With
    /// diagonals, 1,1 moves from the second ring into the first.
    /// </summary>
    [Theory]
    [InlineData(false, 0, "(0, 0) | (0, 1) (1, 0) | (0, 2) (1, 1) (2, 0) | (1, 2) (2, 1) | (2, 2)")]
    [InlineData(true, 0, "(0, 0) | (0, 1) (1, 1) (1, 0) | (0, 2) (1, 2) (2, 2) (2, 1) (2, 0)")]
    [InlineData(false, 1, "(0, 0)")]
    [InlineData(false, 2, "(0, 0) | (0, 1) (1, 0)")]
    public void Rings_spread_by_distance_from_the_start(
        bool diagonals,
        int maxDepth,
        string expected
    )
    {
        var rings = new WaveGridCoordsEnumerator(
            new BasicGrid<int>(3, 3),
            Vector2Int.Zero,
            diagonals,
            maxDepth
        );
        Assert.Equal(expected, Stages(rings));
        // Walking the same object again must begin anew at the start cell.
        Assert.Equal(expected, Stages(rings));
    }

    /// <summary>
    /// All four direct neighbours of the centre are holes. Their ring comes out empty, but the walk
    /// passes through it to the corners, so an empty stage does not mean the end.
    /// </summary>
    [Fact]
    public void Ring_walks_of_cells_skip_holes_and_go_on_past_a_ring_of_holes()
    {
        using var host = new FrameworkTestHost();
        var board = new Board("._. \n _._ \n ._.");
        var rings = new WaveSpotEnumerator(board.Grid, board[1, 1], false, 0);
        var viaSpots = new WaveISpotEnumerator(board.Grid, board[1, 1]);

        Assert.Equal(
            "(1, 1) |  | (2, 2) (0, 2) (2, 0) (0, 0)",
            Stages(rings.Select(r => r.Select(s => s.Position)))
        );
        Assert.Equal(
            Stages(rings.Select(r => r.Select(s => s.Position))),
            Stages(viaSpots.Select(r => r.Select(s => s.Position)))
        );
        // A grid of one cell ends after the start, without a trailing empty stage.
        Assert.Equal(
            "(0, 0)",
            Stages(new WaveGridCoordsEnumerator(new BasicGrid<int>(1, 1), Vector2Int.Zero, true, 0))
        );
    }
}
