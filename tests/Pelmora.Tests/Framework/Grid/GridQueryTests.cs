/*
 * Checks the questions asked of whole grids: whether a shape fits, how pieces split into groups,
 * how two cells swap and what a column looks like to gravity. Drawings put the top row first, but
 * cells are flattened column by column from the bottom, and several expected values depend on that
 * order. Some calls can change their input, so tests also look at the source grid afterwards to
 * see whether it was restored, destroyed or left alone.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Grid;
using GridUtils = Pelmora.Framework.Grid.GridUtils;

namespace Pelmora.Tests.Framework.Grid;

public sealed class GridQueryTests
{
    [Theory]
    [InlineData("...", "1 1", "(0, 0) (1, 0)")]
    [InlineData(".1.", "1 1", null)]
    [InlineData("...", "1 \n 1", null)]
    public void A_shape_fits_at_the_first_free_cell_where_all_of_it_lands_on_free_cells(
        string target,
        string shape,
        string? expected
    )
    {
        using var host = new FrameworkTestHost();
        var board = new Board(target);
        var sub = new Board(shape);
        var fit = GridUtils.InsertableSubGrid(board.Grid, sub.Grid);
        Assert.Equal(expected, fit is null ? null : Cells.Show(fit.Value.targetSpots));
    }

    [Fact]
    public void A_shape_may_be_tried_turned_and_is_left_as_it_was()
    {
        using var host = new FrameworkTestHost();
        var board = new Board("...");
        var sub = new Board("1 \n 1");
        // Turned, the upright shape lies flat and fits. The size, filled cells and holder name
        // checked below show that the shape is turned back afterwards.
        var fit = GridUtils.InsertableSubGrid(board.Grid, sub.Grid, testRotatedGrid: true);

        Assert.Equal("(0, 0) (1, 0)", Cells.Show(fit!.Value.targetSpots));
        Assert.Equal(new Vector2Int(1, 2), sub.Grid.Dimensions);
        Assert.Equal("(0, 0) (0, 1)", Cells.Show(sub.Grid.GetFilledSpots()));
        Assert.Equal("(0 , 1)", sub.Grid.GetSpot(0, 1)!.Holder.Name);
    }

    [Fact]
    public void The_origin_of_a_shape_is_its_filled_cell_nearest_to_zero_first_in_flatten_order()
    {
        using var host = new FrameworkTestHost();
        // Both filled cells are one step from (0, 0). Flattening visits column 0 first, so (0, 1)
        // wins the tie over (1, 0).
        var sub = new Board("1. \n .1");
        Assert.Equal(
            new Vector2Int(0, 1),
            SpotsUtils.NearestFromOriginFilledGridSpot(sub.Grid)!.Position
        );
        Assert.Null(SpotsUtils.NearestFromOriginFilledGridSpot(new Board("..").Grid));
    }

    [Fact]
    public void Separate_groups_of_pieces_are_cut_into_grids_of_their_own()
    {
        using var host = new FrameworkTestHost();
        var board = new Board("11.1 \n .... \n");
        // Pieces that touch just at a corner count as separate groups, so this drawing splits in
        // two.
        var diagonal = new Board(".1 \n 1.");

        Assert.True(GridUtils.SplitSubGrids(board.Grid, out var parts));
        Assert.Equal([new Vector2Int(2, 1), new Vector2Int(1, 1)], parts.Select(p => p.Dimensions));
        Assert.Equal(
            ["p01", "p11"],
            parts[0].GetFilledSpots().Select(s => ((TestPiece)s.FilledBy!).ToString())
        );
        Assert.True(GridUtils.SplitSubGrids(diagonal.Grid, out var two, destroyOriginGrid: false));
        Assert.Equal(2, two.Count);
        // Destruction is checked after a frame has run. The pieces are moved, not copied: the
        // board's own first piece now hangs under the container of the first part.
        host.Step();
        Assert.True(board.Grid.IsDestroyed);
        Assert.False(diagonal.Grid.IsDestroyed);
        Assert.Same(
            parts[0].Renderer().objectsContainer.Transform,
            board.Pieces[0].Transform.Parent
        );
    }

    [Theory]
    [InlineData("11 \n 1.")]
    [InlineData(".. \n ..")]
    public void One_group_or_none_is_not_split(string drawing)
    {
        using var host = new FrameworkTestHost();
        var board = new Board(drawing);
        Assert.False(GridUtils.SplitSubGrids(board.Grid, out var parts));
        Assert.Empty(parts);
        host.Step();
        Assert.False(board.Grid.IsDestroyed);
    }

    [Fact]
    public void A_grid_without_cells_cannot_be_split()
    {
        using var host = new FrameworkTestHost();
        var board = new Board(".", build: false);
        // Zero columns make the split throw, unlike a board of empty cells, where it returns
        // false.
        board.Grid.InitGrid(0, 3);
        var failure = Assert.Throws<InvalidOperationException>(() =>
            GridUtils.SplitSubGrids(board.Grid, out _)
        );
        Assert.Equal("Reached limit for SplitSubGrids", failure.Message);
    }

    [Fact]
    public void A_swap_shows_the_first_piece_on_the_second_cell_before_either_grid_change()
    {
        using var host = new FrameworkTestHost();
        var board = new Board("12");
        var (a, b) = (board.At(0, 0), board.At(1, 0));
        var seen = new List<string>();
        // Records which cell changed and what stands on (1, 0) at that moment. p00 is already
        // there at the first notice, so a listener to either notice finds the first piece in its
        // new place.
        board.Grid.OnGridChange += spots => seen.Add($"{spots[0].X}:{board[1, 0].FilledBy}");

        SpotsUtils.SwitchSpots(board[0, 0], board[1, 0]);

        Assert.Equal(["0:p00", "1:p00"], seen);
        Assert.Same(b, board[0, 0].FilledBy);
        Assert.Same(a.GetSpot(), board[1, 0]);
    }

    [Fact]
    public void The_grid_dump_marks_holes_empty_cells_pieces_without_value_and_values()
    {
        using var host = new FrameworkTestHost();
        var board = new Board("._ \n 3-");
        // Each dump line is a column read from the bottom up: column 0 holds 3 and an empty cell,
        // column 1 a piece without value and a hole. In the value array the last three become 0.
        Assert.Equal(
            "Grid values : \n[3] [ ]\n[-] [x]\n",
            SpotsUtils.FormattedGridValues(board.Grid)
        );
        Assert.Equal(
            new[,]
            {
                { 3, 0 },
                { 0, 0 },
            },
            GridUtils.ToValuesArray(board.Grid)
        );
    }

    [Fact]
    public void Column_questions_for_gravity()
    {
        using var host = new FrameworkTestHost();
        var board = new Board("_. \n 1. \n ..");
        board.At(0, 1).GravityElement().AffectedByGravity = false;

        Assert.Equal(
            [new Vector2Int(0, 1), new Vector2Int(1, 2)],
            GridUtils.GridSpotAtTop(board.Grid).Select(s => s!.Position)
        );
        // p01 is the sole piece in its column, so the true answer for (0, 1) means that the cell's
        // own piece counts.
        Assert.True(SpotsUtils.HasFilledSpotAbove(board[0, 1]));
        Assert.False(SpotsUtils.HasFilledSpotAbove(board[1, 0]));
        Assert.Null(SpotsUtils.NearestSpotDown(board.Grid, board[0, 0]));
        Assert.True(SpotsUtils.HasUnaffectedByGravityGridObjectAbove(board.Grid, board[0, 0]));
        Assert.Equal("gridObject-0-12", GridUtils.GridObjectId(0, 12));
        Assert.Equal("gridObject--1-3", GridUtils.GridObjectId(-1, 3));
    }
}

internal static class GridAccess
{
    /// <summary>
    /// The null-forgiving mark just silences the compiler; a grid without a renderer returns null
    /// here and fails where the caller uses it.
    /// </summary>
    public static GridRenderer Renderer(this QelGrid grid) => grid.GridRenderer!;
}
