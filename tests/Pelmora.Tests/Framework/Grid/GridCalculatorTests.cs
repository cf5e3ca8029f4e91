/*
 * Pins down the geometry helpers of the grid: neighbours, bands, rows and columns, slides, tag
 * searches and turns. Most results are compared as strings of coordinates, so the order of the
 * cells is part of the contract, and reordering a loop in the calculator can fail these tests.
 * Coordinates are (x, y) with (0, 0) at the bottom left, while board drawings list the top row
 * first. Several cases that need no pieces use a bare BasicGrid; the others draw a Board inside a
 * FrameworkTestHost.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;

namespace Pelmora.Tests.Framework.Grid;

public sealed class GridCalculatorTests
{
    /// <summary>
    /// From the corner (0, 0) the cells below and to the left are dropped, leaving up and right.
    /// Both calculator methods are held to the same order, one returning spots and the other
    /// coordinates.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, "(0, 1) (1, 0)")]
    [InlineData(0, 0, true, "(0, 1) (1, 1) (1, 0)")]
    [InlineData(1, 1, true, "(1, 2) (2, 2) (2, 1) (2, 0) (1, 0) (0, 0) (0, 1) (0, 2)")]
    [InlineData(1, 1, false, "(1, 2) (2, 1) (1, 0) (0, 1)")]
    public void Neighbours_come_up_right_down_left_and_clockwise_with_diagonals(
        int x,
        int y,
        bool diagonals,
        string expected
    )
    {
        using var host = new FrameworkTestHost();
        var board = new Board("... \n ... \n ...");
        var spots = GridCalculator.GetNeighborSpots(
            board[x, y],
            board.Grid,
            includeDiagonals: diagonals
        )!;
        GridCalculator.GetNeighborCoordsInsideGrid(
            new(x, y),
            board.Grid,
            out var coords,
            diagonals
        );

        Assert.Equal(expected, Cells.Show(spots));
        Assert.Equal(expected, Cells.Show(coords));
    }

    [Fact]
    public void Neighbour_filters_skip_filled_cells_and_a_direction_stops_at_the_first_refusal()
    {
        using var host = new FrameworkTestHost();
        var board = new Board("1.. \n ... \n .1.");

        var free = GridCalculator.GetNeighborSpots(board[1, 1], board.Grid, onlyFree: true)!;
        // A direction covers both ends of its axis, left before right here. From (0, 1) the left
        // cell is off the board, which ends the search before (1, 1) is taken; from (1, 1) both
        // sides exist and are returned.
        var along = GridCalculator.GetNeighborSpots(
            board[0, 1],
            board.Grid,
            direction: Vector2Int.Right
        )!;
        var across = GridCalculator.GetNeighborSpots(
            board[1, 1],
            board.Grid,
            direction: Vector2Int.Right
        )!;

        Assert.Equal("(1, 2) (2, 1) (0, 1)", Cells.Show(free));
        Assert.Empty(along);
        Assert.Equal("(0, 1) (2, 1)", Cells.Show(across));
        Assert.Null(GridCalculator.GetNeighborSpots(board[1, 1], null));
    }

    [Theory]
    [InlineData(HexAlignment.VERTICAL, "(1, 2) (2, 1) (2, 0) (1, 0) (0, 0) (0, 1)")]
    [InlineData(HexAlignment.HORIZONTAL, "(1, 2) (2, 2) (2, 1) (2, 0) (1, 0) (0, 1)")]
    public void Hexagonal_neighbours_follow_the_parity_of_the_staggered_axis(
        HexAlignment alignment,
        string expected
    )
    {
        // The cell (1, 1) is odd on both axes. VERTICAL shifts columns, so columns 0 and 2 each
        // give rows 0 and 1; HORIZONTAL shifts rows, so rows 0 and 2 each give columns 1 and 2.
        var grid = new BasicGrid<int>(3, 3);
        grid.HexNeighborCoords(new Vector2Int(1, 1), out var neighbours, alignment);
        Assert.Equal(expected, Cells.Show(neighbours));
    }

    /// <summary>
    /// Each step ahead yields the middle cell and then pairs to the sides, spread / 2 rounded down
    /// per side: 3 gives one, 4 gives two. The first side cell off the board ends the widening for
    /// that step, so the start (0, 0) gets just (0, 1) and (0, 2) and loses the cells on its right.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 0, 1, 3, "(2, 1) (1, 1) (3, 1) (2, 2) (1, 2) (3, 2)")]
    [InlineData(0, 0, 0, 1, 3, "(0, 1) (0, 2)")]
    [InlineData(2, 0, 0, 1, 1, "(2, 1) (2, 2)")]
    [InlineData(
        2,
        0,
        0,
        1,
        4,
        "(2, 1) (1, 1) (3, 1) (0, 1) (4, 1) (2, 2) (1, 2) (3, 2) (0, 2) (4, 2)"
    )]
    [InlineData(
        0,
        1,
        1,
        0,
        6,
        "(1, 1) (1, 2) (1, 0) (2, 1) (2, 2) (2, 0) (3, 1) (3, 2) (3, 0) (4, 1) (4, 2) (4, 0)"
    )]
    public void A_band_widens_sideways_and_is_cut_short_where_it_meets_the_edge(
        int x,
        int y,
        int dx,
        int dy,
        int spread,
        string expected
    )
    {
        GridCalculator.GetAllCoordsInDirection(
            new(x, y),
            new(dx, dy),
            new BasicGrid<int>(5, 3),
            out var coords,
            spread: spread
        );
        Assert.Equal(expected, Cells.Show(coords));
    }

    /// <summary>
    /// The cell itself is left out, and each arm runs outward from it: right, left, up, then down.
    /// </summary>
    [Theory]
    [InlineData(Orientation.HORIZONTAL_VERTICAL, "(3, 1) (1, 1) (0, 1) (2, 2) (2, 0)")]
    [InlineData(Orientation.VERTICAL, "(2, 2) (2, 0)")]
    [InlineData(Orientation.NONE, "")]
    public void A_cell_sees_its_row_then_its_column(Orientation orientation, string expected)
    {
        GridCalculator.GetCoordsInOrientation(
            new(2, 1),
            new BasicGrid<int>(4, 3),
            orientation,
            out var coords
        );
        Assert.Equal(expected, Cells.Show(coords));
    }

    [Fact]
    public void An_object_slides_through_its_own_cells_and_stops_at_another()
    {
        using var host = new FrameworkTestHost();
        var board = new Board("......");
        var long_ = board.NewPiece("long", 1);
        // The piece covers (0, 0) and (1, 0), so its own second cell does not block it; the piece
        // at (2, 0) does. GetAllSpotsInDirection ignores pieces and returns the five cells beyond
        // the start.
        long_.SetSpots([board[0, 0], board[1, 0]]);
        board.Put(2, 0, 2);

        var free = GridCalculator.GetSpotsInDirection(new(0, 0), Vector2Int.Right, 5, board.Grid);
        Assert.Equal("(1, 0)", Cells.Show(free));
        Assert.Equal(
            1,
            GridCalculator.GetHighestDistance(new(0, 0), Vector2Int.Right, 5, board.Grid)
        );
        Assert.Equal(
            0,
            GridCalculator.GetHighestDistance(new(0, 0), Vector2Int.Right, 0, board.Grid)
        );
        Assert.Equal(
            5,
            GridCalculator.GetAllSpotsInDirection(new(0, 0), Vector2Int.Right, board.Grid).Count
        );
    }

    [Fact]
    public void Neighbour_objects_are_distinct_can_include_the_object_itself_and_filter_by_value()
    {
        using var host = new FrameworkTestHost();
        // p20 touches wide just at a corner and is not a neighbour here. p12 has no value, so it
        // drops out of the same-value list and finds no partner itself.
        var board = new Board("3 - . \n . . 3 \n . 3 4");
        var wide = board.NewPiece("wide", 3);
        wide.SetSpots([board[0, 1], board[1, 1]]);

        var all = GridCalculator.GetNeighborObjects(wide, board.Grid)!;
        var same = GridCalculator.GetNeighborObjects(
            wide,
            board.Grid,
            sameValueOnly: true,
            exclude: [wide]
        )!;
        var noValue = GridCalculator.GetNeighborObjects(
            board.At(1, 2),
            board.Grid,
            sameValueOnly: true
        )!;

        Assert.Equal("p02 wide p12 p21 p10", string.Join(" ", all));
        Assert.Equal("p02 p21 p10", string.Join(" ", same));
        Assert.Empty(noValue);
        Assert.Null(GridCalculator.GetNeighborObjects(wide, null));
    }

    [Fact]
    public void A_tag_walk_reports_when_it_cannot_leave_the_board()
    {
        using var host = new FrameworkTestHost();
        var single = new Board(".");
        // The first step right from a one-cell board leaves it, which logs an error and returns an
        // empty list instead of throwing.
        var found = GridCalculator.GetSpotsWithGridObjectTagInDirection(
            single[0, 0],
            single.Grid,
            Vector2Int.Right,
            ["Piece"]
        );
        Assert.Empty(found);
        host.ExpectError("Outside grid bounds");

        var board = new Board("...");
        board.Put(2, 0, 1).SceneObject!.Tag = "Piece";
        var tagged = GridCalculator.GetSpotsWithGridObjectTagInDirection(
            board[0, 0],
            board.Grid,
            Vector2Int.Right,
            ["Piece"]
        );
        var withEmpty = GridCalculator.GetSpotsWithGridObjectTagInDirection(
            board[0, 0],
            board.Grid,
            Vector2Int.Right,
            ["Piece"],
            true
        );
        Assert.Equal("(2, 0)", Cells.Show(tagged));
        Assert.Equal("(1, 0) (2, 0)", Cells.Show(withEmpty));
    }

    [Fact]
    public void Turning_cells_uses_the_centre_offset_and_a_two_by_two_product()
    {
        using var host = new FrameworkTestHost();
        // The offset is minus half the size, with the half rounded down: 5 by 3 gives (-2, -1) and
        // 4 by 4 gives (-2, -2).
        Assert.Equal(
            new Vector2Int(-2, -1),
            GridCalculator.GetCenterOffset(new Board(".....\n.....\n.....").Grid)
        );
        Assert.Equal(
            new Vector2Int(-2, -2),
            GridCalculator.GetCenterOffset(new Board("....\n....\n....\n....").Grid)
        );
        // The vector multiplies from the left, so (1, 0) picks out the first row, (0, 1), which is
        // up. Taken as a column vector it would give (0, -1).
        int[,] quarterTurn =
        {
            { 0, 1 },
            { -1, 0 },
        };
        Assert.Equal(
            Vector2Int.Up,
            GridCalculator.MultiplyVectorByInt2X2Matrix(quarterTurn, Vector2Int.Right)
        );
        Assert.Throws<IndexOutOfRangeException>(() =>
            GridCalculator.MultiplyVectorByInt2X2Matrix(new int[1, 1], Vector2Int.Right)
        );
        GridCalculator.PerpendicularVectors(Vector2Int.Right, out var perpendicular);
        Assert.Equal([Vector2Int.Up, Vector2Int.Down], perpendicular);
    }
}
