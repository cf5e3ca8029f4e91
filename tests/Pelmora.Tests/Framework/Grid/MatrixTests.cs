/*
 * Checks how a matrix and a plain grid store, bound and walk their cells, and where hexagons are
 * placed. Cells are addressed x first, then y. Every test builds its own small data, so none
 * relies on another's state, and the private comparer serves only the hexagon test, whose float
 * positions need a tolerance.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Grid;
using HexGrid = Pelmora.Framework.Extensions.GridUtils;

namespace Pelmora.Tests.Framework.Grid;

public sealed class MatrixTests
{
    [Fact]
    public void A_matrix_flattens_column_after_column_and_copies_out_by_x_then_y()
    {
        var matrix = new Matrix<int>(3, 2);
        for (int x = 0; x < 3; x++)
        for (int y = 0; y < 2; y++)
            matrix[x, y] = 10 * x + y;

        // A cell sits at x * height + y, so (2,1), holding 21, lands at 2 * 2 + 1 = 5, the last
        // slot.
        Assert.Equal([0, 1, 10, 11, 20, 21], matrix.Flatten());
        matrix.ToArray2D(out var array);
        Assert.Equal(3, array.GetLength(0));
        Assert.Equal(21, array[2, 1]);
        Assert.All(new Matrix<string>(2, 2).Flatten(), Assert.Null);
    }

    [Theory]
    [InlineData(4, 0)]
    [InlineData(0, 3)]
    [InlineData(-1, 0)]
    public void A_plain_grid_answers_the_default_outside(int x, int y)
    {
        var grid = new BasicGrid<int>(4, 3);
        grid.SetAt(3, 2, 7);
        Assert.Equal((4, 3), (grid.Width, grid.Height));
        Assert.Equal(0, grid.GetAt(x, y));
        Assert.Equal(7, grid.GetAt(new Vector2Int(3, 2)));
    }

    /// <summary>
    /// A line without cells still comes with its index: width 3 and height 0 give three empty
    /// columns but no rows.
    /// </summary>
    [Theory]
    [InlineData(
        3,
        2,
        "r0:(0,0)(1,0)(2,0) r1:(0,1)(1,1)(2,1)",
        "c0:(0,0)(0,1) c1:(1,0)(1,1) c2:(2,0)(2,1)"
    )]
    [InlineData(3, 0, "", "c0: c1: c2:")]
    [InlineData(0, 2, "r0: r1:", "")]
    public void Rows_come_bottom_first_and_columns_from_the_left(
        int width,
        int height,
        string rows,
        string columns
    )
    {
        var grid = new BasicGrid<string>(width, height);
        for (int x = 0; x < width; x++)
        for (int y = 0; y < height; y++)
            grid.SetAt(x, y, $"({x},{y})");

        string Show(IEnumerable<(string[] elements, int index)> lines, string tag) =>
            string.Join(" ", lines.Select(l => tag + l.index + ":" + string.Concat(l.elements)));
        Assert.Equal(rows, Show(new RowsEnumerator<string>(grid), "r"));
        Assert.Equal(columns, Show(new ColumnEnumerator<string>(grid), "c"));
    }

    [Fact]
    public void A_walk_cannot_be_restarted_in_place()
    {
        using var rows = new RowsEnumerator<int>(new BasicGrid<int>(1, 1)).GetEnumerator();
        Assert.Throws<NotSupportedException>(rows.Reset);
    }

    [Fact]
    public void Hexagons_are_placed_with_odd_columns_half_a_cell_lower()
    {
        // Size 2 sets columns 3 apart and rows 2 * root3 apart, so an odd column drops by root3:
        // (1,0) lands at z = -root3, while (2,1) keeps the full 2 * root3.
        float root3 = MathF.Sqrt(3);
        Assert.Equal(root3, HexGrid.HexGridItemWidth(2), 5);
        var odd = HexGrid.HexPositionForCoords(1, 0, 2, 0, 0);
        var even = HexGrid.HexPositionForCoords(2, 1, 2, 0, 0);
        Assert.Equal((3f, 0f, -root3), (odd.X, odd.Y, MathF.Round(odd.Z, 5)), new Near());
        Assert.Equal((6f, 0f, 2 * root3), (even.X, even.Y, even.Z), new Near());
    }

    private sealed class Near : IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float, float) a, (float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 1e-4f
            && MathF.Abs(a.Item2 - b.Item2) < 1e-4f
            && MathF.Abs(a.Item3 - b.Item3) < 1e-4f;

        /// <summary>
        /// Closeness within a tolerance is not transitive, so only a constant hash is sure to give
        /// equal values the same hash.
        /// </summary>
        public int GetHashCode((float, float, float) obj) => 0;
    }
}
