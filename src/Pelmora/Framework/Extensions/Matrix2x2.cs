/*
 * Holds four mutable floats in a reference type, so two variables can share one matrix. The void
 * methods change the instance in place, while the operators, Transpose, Cofactor and Inverse build
 * a new matrix and leave their operands alone. Constructors and the shorter SetValue overloads all
 * end in the four-value SetValue. Vectors are treated as columns multiplied from the right. SVD
 * returns nothing: it fills three matrices that the caller supplies, choosing its route by how
 * close the matrix is to diagonal or to having orthogonal columns.
 */
using System.Text;
using Pelmora.Engine.Mathematics;

namespace Pelmora.Framework.Extensions;

/// <summary>
/// A 2x2 float matrix, row by row: (m00, m01) and (m10, m11). It turns cell offsets by quarter turns and
/// offers the usual algebra and a singular value decomposition.
/// </summary>
public class Matrix2x2
{
    /// <summary>
    /// An absolute tolerance, not scaled to the size of the entries; SVD compares both plain
    /// entries and squared column quantities with it.
    /// </summary>
    public static readonly float MATRIX_EPSILON = 1e-6f;
    /// <summary>
    /// Shared instance: readonly fixes the reference but not the entries, so in-place methods
    /// belong on a copy. With y pointing up it takes (1, 0) to (0, 1).
    /// </summary>
    public static readonly Matrix2x2 RotationMatrix90AntiClockwise = new(0, -1, 1, 0);
    public static readonly Matrix2x2 RotationMatrix90Clockwise = new(0, 1, -1, 0);
    public static readonly Matrix2x2 RotationMatrix180 = new(-1, 0, 0, -1);

    public float m00;
    public float m01;
    public float m10;
    public float m11;

    /// <summary>The identity.</summary>
    public Matrix2x2()
        : this(1, 0, 0, 1) { }

    public Matrix2x2(float m00, float m01, float m10, float m11) => SetValue(m00, m01, m10, m11);

    public Matrix2x2(Matrix2x2 m) => SetValue(m);

    /// <summary>A diagonal matrix.</summary>
    public Matrix2x2(float m00, float m11) => SetValue(m00, m11);

    public float this[int row, int column]
    {
        get =>
            (row, column) switch
            {
                (0, 0) => m00,
                (0, 1) => m01,
                (1, 0) => m10,
                (1, 1) => m11,
                _ => throw new ArgumentOutOfRangeException(
                    nameof(row),
                    "A 2x2 matrix has rows and columns 0 and 1"
                ),
            };
        set
        {
            switch (row, column)
            {
                case (0, 0):
                    m00 = value;
                    break;
                case (0, 1):
                    m01 = value;
                    break;
                case (1, 0):
                    m10 = value;
                    break;
                case (1, 1):
                    m11 = value;
                    break;
                default:
                    throw new ArgumentOutOfRangeException(
                        nameof(row),
                        "A 2x2 matrix has rows and columns 0 and 1"
                    );
            }
        }
    }

    /// <summary>Entries 0 to 3: m00, m01, m10, m11.</summary>
    public float this[int index]
    {
        // RowOf runs first and checks the range; the remainder is the column, so index 2 reads row
        // 1, column 0, which is m10.
        get => this[RowOf(index), index % 2];
        set => this[RowOf(index), index % 2] = value;
    }

    public void SetValue(float m00, float m01, float m10, float m11)
    {
        this.m00 = m00;
        this.m01 = m01;
        this.m10 = m10;
        this.m11 = m11;
    }

    /// <summary>
    /// Clears the off-diagonal entries as well, so nothing of the old matrix remains.
    /// </summary>
    public void SetValue(float m00, float m11) => SetValue(m00, 0, 0, m11);

    public void SetValue(Matrix2x2 m) => SetValue(m.m00, m.m01, m.m10, m.m11);

    /// <summary>
    /// Fills all four entries, not just the diagonal.
    /// </summary>
    public void SetValue(float value) => SetValue(value, value, value, value);

    public void LoadIdentity() => SetValue(1, 0, 0, 1);

    /// <summary>Divides each row by its own length.</summary>
    public void Normalize()
    {
        // Row (3, 4) has length 5 and becomes (0.6, 0.8). A row of zeros divides 0 by 0 and turns
        // into not-a-number entries.
        float row0 = MathF.Sqrt(m00 * m00 + m01 * m01);
        m00 /= row0;
        m01 /= row0;
        float row1 = MathF.Sqrt(m10 * m10 + m11 * m11);
        m10 /= row1;
        m11 /= row1;
    }

    /// <summary>Row 0 times v.X, row 1 times v.Y.</summary>
    public void DiagProduct(Vector2 v)
    {
        m00 *= v.X;
        m01 *= v.X;
        m10 *= v.Y;
        m11 *= v.Y;
    }

    /// <summary>Row 0 divided by v.X, row 1 by v.Y.</summary>
    public void DiagProductInv(Vector2 v)
    {
        m00 /= v.X;
        m01 /= v.X;
        m10 /= v.Y;
        m11 /= v.Y;
    }

    /// <summary>
    /// Touches the diagonal only, unlike the + operator with a float, which adds to every entry.
    /// </summary>
    public void DiagSum(float c)
    {
        m00 += c;
        m11 += c;
    }

    public void DiagDifference(float c)
    {
        m00 -= c;
        m11 -= c;
    }

    public void DiagSum(Vector2 v)
    {
        m00 += v.X;
        m11 += v.Y;
    }

    public void DiagDifference(Vector2 v)
    {
        m00 -= v.X;
        m11 -= v.Y;
    }

    public static Matrix2x2 Identity() => new();

    public Matrix2x2 Transpose() => new(m00, m10, m01, m11);

    /// <summary>
    /// The transpose of this matrix divided by the determinant is what Inverse returns.
    /// </summary>
    public Matrix2x2 Cofactor() => new(m11, -m10, -m01, m00);

    /// <summary>The inverse; a singular matrix gives infinite or not-a-number entries.</summary>
    public Matrix2x2 Inverse()
    {
        float d = Determinant();
        return new Matrix2x2(m11 / d, -m01 / d, -m10 / d, m00 / d);
    }

    public float Determinant() => m00 * m11 - m01 * m10;

    public float FrobeniusInnerProduct(Matrix2x2 m) =>
        m00 * m.m00 + m01 * m.m01 + m10 * m.m10 + m11 * m.m11;

    /// <summary>Writes <paramref name="w"/>, <paramref name="e"/> and <paramref name="v"/> so that this matrix is w · e · vᵀ.</summary>
    public void SVD(Matrix2x2 w, Matrix2x2 e, Matrix2x2 v)
    {
        float epsilon = MATRIX_EPSILON;
        if (MathF.Abs(m10 - m01) < epsilon && MathF.Abs(m10) < epsilon)
        {
            // Signs go into w so that e stays non-negative; a zero entry counts as positive, which
            // keeps w orthogonal. Diagonal (-2, 3) gives w (-1, 1) and e (2, 3), without sorting
            // by size.
            w.SetValue(m00 < 0 ? -1 : 1, m11 < 0 ? -1 : 1);
            e.SetValue(MathF.Abs(m00), MathF.Abs(m11));
            v.LoadIdentity();
            return;
        }

        // p and q are the squared column lengths and t the columns' dot product: together the
        // symmetric product of the transpose with this matrix.
        float p = m00 * m00 + m10 * m10;
        float q = m01 * m01 + m11 * m11;
        float t = m00 * m01 + m10 * m11;
        // Columns already at right angles need no rotation: their lengths are the singular values,
        // and the scaled columns form w.
        if (MathF.Abs(t) < epsilon)
        {
            float first = MathF.Sqrt(p);
            float second = MathF.Abs(p - q) < epsilon ? first : MathF.Sqrt(q);
            e.SetValue(first, second);
            v.LoadIdentity();
            w.SetValue(m00 / first, m01 / second, m10 / first, m11 / second);
            return;
        }

        float r = MathF.Sqrt((p - q) * (p - q) + 4 * t * t);
        // The larger eigenvalue of that product, so sigma1 is at least sigma2. For rows (2, 2) and
        // (-1, 1), p = q = 5 and t = 3 give r = 6, lambda = 8, and singular values √8 and √2.
        float lambda = (p + q + r) / 2;
        float sigma1 = MathF.Sqrt(lambda);
        float sigma2 = r < epsilon ? sigma1 : MathF.Sqrt((p + q - r) / 2);
        e.SetValue(sigma1, sigma2);
        float delta = lambda - p;
        // (t, delta) is the eigenvector for lambda. Its length cannot be zero, since smaller
        // values of t returned above.
        float length = MathF.Sqrt(t * t + delta * delta);
        float c = t / length;
        float s = delta / length;
        v.SetValue(c, -s, s, c);
        // Each column is this matrix times the matching column of v, divided by its singular
        // value.
        w.SetValue(
            (c * m00 + s * m01) / sigma1,
            (c * m01 - s * m00) / sigma2,
            (c * m10 + s * m11) / sigma1,
            (c * m11 - s * m10) / sigma2
        );
    }

    public static Matrix2x2 operator +(Matrix2x2 m, float s) =>
        new(m.m00 + s, m.m01 + s, m.m10 + s, m.m11 + s);

    public static Matrix2x2 operator +(float s, Matrix2x2 m) => m + s;

    public static Matrix2x2 operator -(Matrix2x2 m, float s) =>
        new(m.m00 - s, m.m01 - s, m.m10 - s, m.m11 - s);

    public static Matrix2x2 operator *(Matrix2x2 m, float s) =>
        new(m.m00 * s, m.m01 * s, m.m10 * s, m.m11 * s);

    public static Matrix2x2 operator *(float s, Matrix2x2 m) => m * s;

    public static Matrix2x2 operator /(Matrix2x2 m, float s) =>
        new(m.m00 / s, m.m01 / s, m.m10 / s, m.m11 / s);

    public static Matrix2x2 operator +(Matrix2x2 l, Matrix2x2 r) =>
        new(l.m00 + r.m00, l.m01 + r.m01, l.m10 + r.m10, l.m11 + r.m11);

    public static Matrix2x2 operator -(Matrix2x2 l, Matrix2x2 r) =>
        new(l.m00 - r.m00, l.m01 - r.m01, l.m10 - r.m10, l.m11 - r.m11);

    /// <summary>
    /// The right operand acts first on a vector. The anticlockwise quarter turn times itself gives
    /// RotationMatrix180.
    /// </summary>
    public static Matrix2x2 operator *(Matrix2x2 l, Matrix2x2 r) =>
        new(
            l.m00 * r.m00 + l.m01 * r.m10,
            l.m00 * r.m01 + l.m01 * r.m11,
            l.m10 * r.m00 + l.m11 * r.m10,
            l.m10 * r.m01 + l.m11 * r.m11
        );

    /// <summary>
    /// The anticlockwise quarter turn takes cell offset (2, 1) to (-1, 2).
    /// </summary>
    public static Vector2 operator *(Matrix2x2 m, Vector2 v) =>
        new(m.m00 * v.X + m.m01 * v.Y, m.m10 * v.X + m.m11 * v.Y);

    /// <summary>
    /// One line per row inside outer brackets, with a separator after the last entry too: the first
    /// identity row reads [1, 0, ]. Numbers follow the current culture.
    /// </summary>
    public override string ToString()
    {
        var text = new StringBuilder("[\n");
        foreach (var (a, b) in new[] { (m00, m01), (m10, m11) })
            text.Append('[')
                .Append(a.ToString())
                .Append(", ")
                .Append(b.ToString())
                .Append(", ")
                .Append("]\n");
        return text.Append(']').ToString();
    }

    /// <summary>
    /// Integer division maps 0 and 1 to row 0, 2 and 3 to row 1. Checking here makes a bad index
    /// fail under its own name instead of as a row.
    /// </summary>
    private static int RowOf(int index) =>
        index is >= 0 and <= 3
            ? index / 2
            : throw new ArgumentOutOfRangeException(
                nameof(index),
                "A 2x2 matrix has entries 0 to 3"
            );
}
