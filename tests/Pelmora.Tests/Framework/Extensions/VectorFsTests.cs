/*
 * Pins down the vector, grid-range, mirroring and 2x2 matrix helpers with small worked numbers.
 * Most of the grid tests are theories whose rows hold the input and the exact expected cells,
 * built through Cells, so the order of the cells is checked as well as their presence. Results
 * that pass through a rotation or a decomposition are compared with a tolerance, by AssertNear or
 * an explicit margin. The matrix tests flatten a matrix with Entries to compare it in one
 * assertion. Mirroring needs an ExtensionsHost, because its anchor is a scene object's transform.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Extensions;

namespace Pelmora.Tests.Framework.Extensions;

public class VectorFsTests
{
    /// <summary>
    /// Reads the numbers in pairs, so Cells(0, 0, 1, 0) is (0, 0) then (1, 0). The halved length
    /// drops an unpaired last number.
    /// </summary>
    private static Vector2Int[] Cells(params int[] xy) =>
        Enumerable
            .Range(0, xy.Length / 2)
            .Select(i => new Vector2Int(xy[2 * i], xy[2 * i + 1]))
            .ToArray();

    /// <summary>
    /// Both corners are included, so equal corners give one cell. Each axis steps from the first
    /// corner towards the second, hence the descending order from (2, 2) to (0, 0).
    /// </summary>
    public static TheoryData<Vector2Int, Vector2Int, Vector2Int[]> Ranges =>
        new()
        {
            { new(0, 0), new(0, 0), Cells(0, 0) },
            { new(0, 0), new(1, 0), Cells(0, 0, 1, 0) },
            { new(1, 0), new(0, 0), Cells(1, 0, 0, 0) },
            { new(2, 2), new(0, 0), Cells(2, 2, 2, 1, 2, 0, 1, 2, 1, 1, 1, 0, 0, 2, 0, 1, 0, 0) },
        };

    [Theory]
    [MemberData(nameof(Ranges))]
    public void A_range_lists_the_rectangle_x_outermost_from_the_first_corner(
        Vector2Int from,
        Vector2Int to,
        Vector2Int[] expected
    )
    {
        VectorFs.Range(from, to, out var range);
        Assert.Equal(expected, range);
    }

    /// <summary>
    /// The third column is the rectangle without its two corners, and the fourth is a path between
    /// them. The path goes diagonally until one axis is level and then straight: (0, 0) to (4, 2)
    /// passes (1, 1), (2, 2), (3, 2). A null third column skips the rectangle check, while an empty
    /// one demands an empty result.
    /// </summary>
    public static TheoryData<Vector2Int, Vector2Int, Vector2Int[], Vector2Int[]> ExclusiveRanges =>
        new()
        {
            { new(0, 0), new(0, 0), [], [] },
            { new(0, 0), new(1, 0), [], [] },
            { new(0, 0), new(2, 0), Cells(1, 0), Cells(1, 0) },
            { new(2, 0), new(0, 0), Cells(1, 0), Cells(1, 0) },
            { new(0, 0), new(1, 1), Cells(0, 1, 1, 0), [] },
            { new(1, 1), new(0, 0), Cells(1, 0, 0, 1), [] },
            { new(0, 0), new(2, 2), Cells(0, 1, 0, 2, 1, 0, 1, 1, 1, 2, 2, 0, 2, 1), Cells(1, 1) },
            { new(2, 2), new(0, 0), Cells(2, 1, 2, 0, 1, 2, 1, 1, 1, 0, 0, 2, 0, 1), Cells(1, 1) },
            { new(3, 3), new(0, 0), null!, Cells(2, 2, 1, 1) },
            { new(0, 0), new(4, 2), null!, Cells(1, 1, 2, 2, 3, 2) },
            { new(0, 0), new(1, 3), null!, Cells(1, 1, 1, 2) },
            { new(0, 3), new(0, 0), null!, Cells(0, 2, 0, 1) },
        };

    [Theory]
    [MemberData(nameof(ExclusiveRanges))]
    public void Exclusive_ranges_leave_out_the_ends(
        Vector2Int from,
        Vector2Int to,
        Vector2Int[]? exclusive,
        Vector2Int[] crossFly
    )
    {
        if (exclusive is not null)
        {
            VectorFs.RangeExclusive(from, to, out var range);
            Assert.Equal(exclusive, range);
        }
        VectorFs.RangeCrossFlyExclusive(from, to, out var path);
        Assert.Equal(crossFly, path);
    }

    /// <summary>
    /// One clockwise turn maps (x, y) to (y, -x). Five turns equal one, so (2, 3) becomes (3, -2).
    /// A negative amount returns the vector unchanged and does not turn it the other way.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1, 1, 0)]
    [InlineData(1, 0, 1, 0, -1)]
    [InlineData(1, 0, 3, 0, 1)]
    [InlineData(1, 0, 2, -1, 0)]
    [InlineData(2, 3, 5, 3, -2)]
    [InlineData(2, 3, 4, 2, 3)]
    [InlineData(2, 3, 0, 2, 3)]
    [InlineData(2, 3, -1, 2, 3)]
    [InlineData(2, 3, -3, 2, 3)]
    public void Quarter_turns_run_clockwise_and_ignore_negative_amounts(
        int x,
        int y,
        int turns,
        int ex,
        int ey
    )
    {
        Assert.Equal(new Vector2Int(ex, ey), new Vector2Int(x, y).rotatedVector90Clockwise(turns));
        Assert.Equal(new Vector2(ex, ey), new Vector2(x, y).rotatedVector90Clockwise(turns));
    }

    /// <summary>
    /// The larger of x and y in absolute size wins and keeps its sign, and z is ignored even when
    /// it is largest. A tie goes to y, so (1, 1) gives (0, 1). An input close to zero still yields
    /// a step, (0, -1).
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, 0, 1)]
    [InlineData(-1, -1, 0, 0, -1)]
    [InlineData(0.000001f, 0, 0, 0, -1)]
    [InlineData(2, -1, 0, 1, 0)]
    [InlineData(-3, 1, 5, -1, 0)]
    [InlineData(0, 0.2f, 0, 0, 1)]
    public void Directions_snap_to_the_dominant_cardinal_step(
        float x,
        float y,
        float z,
        int ex,
        int ey
    ) => Assert.Equal(new Vector2Int(ex, ey), new Vector3(x, y, z).ToCardinalVector2Int());

    /// <summary>
    /// The vector is scaled to length 1 with z included, and x and y are then rounded. In the last
    /// row the length is about 2, so x shrinks to about 0.5 and rounds to 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, 1, 1)]
    [InlineData(0, 0, 1, 0, 0)]
    [InlineData(1, 0.1f, 0, 1, 0)]
    [InlineData(-1, 0.9f, 0, -1, 1)]
    [InlineData(1, 0, 1.732051f, 0, 0)]
    public void Directions_snap_to_the_nearest_neighbour_step(
        float x,
        float y,
        float z,
        int ex,
        int ey
    ) => Assert.Equal(new Vector2Int(ex, ey), new Vector3(x, y, z).ToNearestVector2Int());

    [Fact]
    public void Small_vector_helpers()
    {
        Assert.Equal(new Vector2Int(-1, -1), VectorFs.leftDown);
        Assert.Equal(new Vector3(2, 2, 2), VectorFs.Vector3(2));
        Assert.Equal(new Vector3(2, 2, 0), VectorFs.Vector2(2));
        Assert.Equal(new Vector3(9, 2, 3), new Vector3(1, 2, 3).WithX(9));
        Assert.Equal(new Vector3(1, 9, 3), new Vector3(1, 2, 3).WithY(9));
        Assert.Equal(new Vector3(1, 2, 9), new Vector3(1, 2, 3).WithZ(9));
        Assert.Equal(new Vector2(1, 9), new Vector2(1, 2).WithY(9));
        Assert.Equal(new Vector3(2, 6, -3), new Vector3(1, 2, 3).Multiply(new Vector3(2, 3, -1)));
        Assert.Equal(new Vector3(0, 1, 1), new Vector3(-5, 1, 7).Clamp(0, 1));
        Assert.Equal(float.MinValue, VectorFs.MinVector3().Y);
        Assert.Equal(float.MaxValue, VectorFs.MaxVector3().Z);
        Assert.Equal(new Vector3(1, 0, 2), new Vector2(1, 2).ToVector3(Plan.XZ));
        Assert.Equal(new Vector3(0, 1, 2), new Vector2(1, 2).ToVector3(Plan.YZ));
        // A plane value outside the enum gives the zero vector and does not throw.
        Assert.Equal(Vector3.Zero, new Vector2(1, 2).ToVector3((Plan)7));
        Assert.Equal(new Vector3(3, 4, 0), Vector3.Zero.MoveTowards(new Vector3(3, 4, 0), 6));
        Assert.Equal(new Vector3(0.6f, 0.8f, 0), Vector3.Zero.MoveTowards(new Vector3(3, 4, 0), 1));
        Assert.Equal(
            new Vector3(-0.6f, -0.8f, 0),
            Vector3.Zero.MoveTowards(new Vector3(3, 4, 0), -1)
        );
        Assert.Equal(Vector3.Zero, Vector3.Zero.MoveTowards(new Vector3(3, 4, 0), 0));
    }

    [Fact]
    public void Averages_and_centres_fail_on_nothing()
    {
        Assert.Equal(new Vector3(1, 2, 3), VectorFs.AverageVector([new(0, 0, 0), new(2, 4, 6)]));
        // This is the middle of the bounding box, not the mean: x runs from 0 to 10 and gives 5,
        // where the mean would be about 3.7.
        Assert.Equal(
            new Vector3(5, 1, 0),
            VectorFs.CenterPivotPoint(
                new List<Vector3> { new(0, 0, 0), new(1, 2, 0), new(10, 1, 0) }
            )
        );
        // The full message is compared, including the parameter name, so renaming that parameter
        // breaks this test.
        Assert.Equal(
            "Empty vector array provided to Average (Parameter 'vectors')",
            Assert.Throws<ArgumentException>(() => VectorFs.AverageVector([])).Message
        );
        Assert.Throws<ArgumentException>(() => VectorFs.CenterPivotPoint(new List<Vector3>()));
    }

    /// <summary>
    /// Offsets are in units of the spacing, here 2, so three vectors along X from 10 land at 8, 10
    /// and 12. An even count puts its extra vector on the negative side: four give -3, -1, 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(3, Axis.X, new[] { -1f, 0f, 1f })]
    [InlineData(4, Axis.Y, new[] { -3f, -1f, 0f, 1f })]
    [InlineData(5, Axis.Z, new[] { -3f, -1f, 0f, 1f, 3f })]
    public void Spread_vectors_are_laid_out_along_the_axis_in_order(
        int count,
        Axis axis,
        float[] offsets
    )
    {
        var origin = new Vector3(10, 20, 30);
        Vector3[]? vectors = new Vector3[count];
        VectorFs.SpreadVectors(origin, 2, axis, ref vectors);
        int component =
            axis == Axis.X ? 0
            : axis == Axis.Y ? 1
            : 2;
        Assert.Equal(
            offsets.Select(o => origin[component] + 2 * o),
            vectors!.Select(v => v[component])
        );
        // A null array is accepted and stays null; none is allocated.
        Vector3[]? none = null;
        VectorFs.SpreadVectors(origin, 2, axis, ref none);
        Assert.Null(none);
    }

    [Fact]
    public void Mirroring_reflects_through_the_anchor()
    {
        using var host = new ExtensionsHost();
        var anchor = new SceneObject("anchor").Transform;
        anchor.Position = new Vector3(2, 0, 0);
        // After a quarter turn about Z the anchor's own X axis points along world Y, and its Y
        // axis along world -X. Mirroring on Axis.X therefore flips world y around the anchor,
        // turning (3, 1, 0) into (3, -1, 0).
        anchor.Rotation = Quaternion.Euler(0, 0, 90);
        AssertNear(new Vector3(3, -1, 0), VectorFs.Mirror(new Vector3(3, 1, 0), Axis.X, anchor));
        AssertNear(new Vector3(1, 1, 0), VectorFs.Mirror(new Vector3(3, 1, 0), Axis.Y, anchor));
        AssertNear(new Vector3(3, 1, -4), VectorFs.Mirror(new Vector3(3, 1, 4), Axis.Z, anchor));
        // A combination of axes returns the point unchanged.
        AssertNear(
            new Vector3(3, 1, 0),
            VectorFs.Mirror(new Vector3(3, 1, 0), Axis.X | Axis.Y, anchor)
        );
    }

    [Fact]
    public void The_two_by_two_matrix_algebra()
    {
        var diagonal = new Matrix2x2(2, 4);
        Assert.Equal(8, diagonal.Determinant());
        var inverse = diagonal.Inverse();
        Assert.Equal((0.5f, 0f, 0f, 0.25f), (inverse.m00, inverse.m01, inverse.m10, inverse.m11));
        // A zero determinant does not throw. The division shows up in the entries: 0/0 gives NaN
        // in m00 and 2/0 gives infinity in m11.
        var singular = new Matrix2x2(2, 0).Inverse();
        Assert.True(float.IsNaN(singular.m00) && float.IsInfinity(singular.m11));
        Assert.Throws<ArgumentOutOfRangeException>(() => diagonal[2, 0]);
        Assert.Throws<ArgumentOutOfRangeException>(() => diagonal[4]);
        Assert.Throws<ArgumentOutOfRangeException>(() => diagonal[-1] = 1);

        var m = new Matrix2x2(1, 2, 3, 4);
        // The flat index runs row by row, and the two-part index is row then column, so m[1, 0] is
        // the third entry.
        Assert.Equal((1f, 2f, 3f, 4f), (m[0], m[1], m[2], m[3]));
        Assert.Equal(3f, m[1, 0]);
        var product = m * new Matrix2x2(0, 1, 1, 0);
        Assert.Equal((2f, 1f, 4f, 3f), (product.m00, product.m01, product.m10, product.m11));
        Assert.Equal(new Vector2(5, 11), m * new Vector2(1, 2));
        Assert.Equal(30f, m.FrobeniusInnerProduct(m));
        Assert.Equal((1f, 3f, 2f, 4f), Entries(m.Transpose()));
        Assert.Equal((4f, -3f, -2f, 1f), Entries(m.Cofactor()));
        Assert.Equal((3f, 4f, 5f, 6f), Entries(2 + m));
        Assert.Equal((0.5f, 1f, 1.5f, 2f), Entries(m / 2));
        Assert.Equal((0f, 0f, 0f, 0f), Entries(m - m));
        // The operations above return new matrices; this confirms that m kept its entries.
        Assert.Equal((1f, 2f, 3f, 4f), Entries(m));
        Assert.Equal((1f, 0f, 0f, 1f), Entries(Matrix2x2.Identity()));
        // Multiplying this by (x, y) gives (y, -x), the same clockwise turn as
        // rotatedVector90Clockwise.
        Assert.Equal((0f, 1f, -1f, 0f), Entries(Matrix2x2.RotationMatrix90Clockwise));

        var rows = new Matrix2x2(3, 4, 0, 2);
        // Normalize works in place and on each row separately: (3, 4) is divided by 5 and (0, 2)
        // by 2.
        rows.Normalize();
        Assert.Equal((0.6f, 0.8f, 0f, 1f), Entries(rows));
        var diag = new Matrix2x2(1, 2, 3, 4);
        // Both calls change the matrix itself. The sum touches only the diagonal, giving 11 and
        // 24. The product then scales whole rows, so the first row (11, 2) becomes (22, 4) and the
        // second is multiplied by 1.
        diag.DiagSum(new Vector2(10, 20));
        diag.DiagProduct(new Vector2(2, 1));
        Assert.Equal((22f, 4f, 3f, 24f), Entries(diag));
    }

    /// <summary>
    /// The rows cover a negative determinant, a larger second entry, a symmetric matrix and
    /// rotations whose two singular values are equal.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 0, -3)]
    [InlineData(3, 0, 0, 4)]
    [InlineData(1, 2, 3, 4)]
    [InlineData(2, 1, 1, 2)]
    [InlineData(0, -1, 1, 0)]
    [InlineData(1, 2, -2, 1)]
    public void The_decomposition_rebuilds_the_matrix(float m00, float m01, float m10, float m11)
    {
        var m = new Matrix2x2(m00, m01, m10, m11);
        Matrix2x2 w = new(),
            e = new(),
            v = new();
        // SVD writes its results into the three matrices passed in, so they must exist beforehand.
        m.SVD(w, e, v);
        var rebuilt = w * e * v.Transpose();
        for (int i = 0; i < 4; i++)
            Assert.Equal(m[i], rebuilt[i], 1e-4f);
        // The middle factor must be diagonal and non-negative, so for the row with -3 the sign has
        // to be carried by w or v. The order of the two values is not checked.
        Assert.True(e.m00 >= 0 && e.m11 >= 0 && e.m01 == 0 && e.m10 == 0);
    }

    [Fact]
    public void A_matrix_prints_row_by_row()
    {
        // Pins the decimal separator to a point, so 1.5 prints the same on any machine. The
        // separator after the last entry of each row is part of the expected text.
        using var culture = new CultureScope("en-US");
        Assert.Equal("[\n[1.5, 2, ]\n[3, 4, ]\n]", new Matrix2x2(1.5f, 2, 3, 4).ToString());
    }

    /// <summary>
    /// Compares by distance, since the anchor's rotation leaves small rounding errors that exact
    /// equality would reject.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True((expected - actual).Magnitude < 1e-5f, $"expected {expected}, got {actual}");

    private static (float, float, float, float) Entries(Matrix2x2 m) =>
        (m.m00, m.m01, m.m10, m.m11);
}
