/*
 * Describes an upright rectangle by corner and size, and answers hit tests, overlap, clipping and
 * bounds after a transform. The far edges are derived from X, Y, Width and Height on each read, so
 * changing a field moves them at once. Tests and clipping expect sizes that are not negative, and
 * nothing here enforces that.
 */
using System.Globalization;

namespace Pelmora.Engine.Mathematics;

/// <summary>An axis-aligned rectangle from its lower-left corner, y up.</summary>
public struct Rect : IEquatable<Rect>
{
    public float X;
    public float Y;
    public float Width;
    public float Height;

    public Rect(float x, float y, float width, float height)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    /// <summary>
    /// The corners are not sorted: a min beyond max gives a negative size, and such a rectangle
    /// contains no point.
    /// </summary>
    public static Rect MinMax(Vector2 min, Vector2 max) =>
        new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public readonly float XMax => X + Width;
    public readonly float YMax => Y + Height;
    public readonly Vector2 Min => new(X, Y);
    public readonly Vector2 Max => new(X + Width, Y + Height);
    public readonly Vector2 Size => new(Width, Height);
    public readonly Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    /// <summary>
    /// The lower and left edges are inside, the upper and right ones outside, so a point on the
    /// border of two adjoining rectangles belongs to just one. A 10 by 10 rectangle at the origin
    /// holds (0, 0) but not (10, 10).
    /// </summary>
    public readonly bool Contains(Vector2 p) =>
        p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;

    /// <summary>
    /// Strict comparisons mean that rectangles which only share an edge do not overlap.
    /// </summary>
    public readonly bool Overlaps(Rect o) => o.XMax > X && o.X < XMax && o.YMax > Y && o.Y < YMax;

    /// <summary>The bounds of the four corners once placed by a matrix: a turned rectangle's upright bounds.</summary>
    public readonly Rect PlacedBy(System.Numerics.Matrix3x2 matrix)
    {
        // After a turn any corner may be the outermost, so all four are placed before taking the
        // extremes. A 2 by 1 rectangle at the origin, turned 90 degrees anticlockwise, spans x
        // from -1 to 0 and y from 0 to 2: 1 wide, 2 high.
        var a = System.Numerics.Vector2.Transform(new(X, Y), matrix);
        var b = System.Numerics.Vector2.Transform(new(XMax, Y), matrix);
        var c = System.Numerics.Vector2.Transform(new(X, YMax), matrix);
        var d = System.Numerics.Vector2.Transform(new(XMax, YMax), matrix);
        var min = System.Numerics.Vector2.Min(
            System.Numerics.Vector2.Min(a, b),
            System.Numerics.Vector2.Min(c, d)
        );
        var max = System.Numerics.Vector2.Max(
            System.Numerics.Vector2.Max(a, b),
            System.Numerics.Vector2.Max(c, d)
        );
        return MinMax(new Vector2(min.X, min.Y), new Vector2(max.X, max.Y));
    }

    public readonly Rect Intersect(Rect o)
    {
        float x0 = MathF.Max(X, o.X),
            y0 = MathF.Max(Y, o.Y);
        float x1 = MathF.Min(XMax, o.XMax),
            y1 = MathF.Min(YMax, o.YMax);
        // Sizes stop at 0 when the rectangles are apart, each axis by itself: 4 by 4 at (0, 0)
        // against 4 by 4 at (6, 1) gives width 0 but height 3, so check both.
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    public static bool operator ==(Rect a, Rect b) => a.Equals(b);

    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);

    public readonly bool Equals(Rect o) =>
        X.Equals(o.X) && Y.Equals(o.Y) && Width.Equals(o.Width) && Height.Equals(o.Height);

    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);

    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Width, Height);

    public override readonly string ToString() =>
        string.Create(
            CultureInfo.InvariantCulture,
            $"(x:{X:F1}, y:{Y:F1}, w:{Width:F1}, h:{Height:F1})"
        );
}
