/*
 * Provides float vector arithmetic in the plane, along with lengths, angles, blending and
 * conversion to and from Vector3. Distance, Normalized and the == operator build on the same
 * subtraction and length members, so a change there reaches them all. Operations return new
 * values, but the fields are writable, so a variable can also be changed in place.
 */
using System.Globalization;

namespace Pelmora.Engine.Mathematics;

/// <summary>A point or direction in the plane.</summary>
public struct Vector2 : IEquatable<Vector2>
{
    public float X;
    public float Y;

    public Vector2(float x, float y)
    {
        X = x;
        Y = y;
    }

    public static Vector2 Zero => new(0, 0);
    public static Vector2 One => new(1, 1);
    public static Vector2 Up => new(0, 1);
    public static Vector2 Down => new(0, -1);
    public static Vector2 Left => new(-1, 0);
    public static Vector2 Right => new(1, 0);

    public readonly float Magnitude => MathF.Sqrt(X * X + Y * Y);
    /// <summary>
    /// Skips the square root, which is enough for comparing lengths if the limit is squared too.
    /// </summary>
    public readonly float SqrMagnitude => X * X + Y * Y;
    public readonly Vector2 Normalized
    {
        get
        {
            float m = Magnitude;
            // Vectors of length 1e-5 or less have no usable direction and give Zero, which also
            // avoids dividing by zero.
            return m > 1e-5f ? new Vector2(X / m, Y / m) : Zero;
        }
    }

    public static float Dot(Vector2 a, Vector2 b) => a.X * b.X + a.Y * b.Y;

    public static float Distance(Vector2 a, Vector2 b) => (a - b).Magnitude;

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) =>
        LerpUnclamped(a, b, Math.Clamp(t, 0f, 1f));

    public static Vector2 LerpUnclamped(Vector2 a, Vector2 b, float t) =>
        new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);

    public static Vector2 Scale(Vector2 a, Vector2 b) => new(a.X * b.X, a.Y * b.Y);

    public static Vector2 Min(Vector2 a, Vector2 b) =>
        new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y));

    public static Vector2 Max(Vector2 a, Vector2 b) =>
        new(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));

    /// <summary>The angle between two directions in degrees, 0 to 180.</summary>
    public static float Angle(Vector2 from, Vector2 to)
    {
        // One root of the product replaces two separate lengths. For (1, 0) and (0, 2) it is 2,
        // the dot is 0, and the result is 90 degrees.
        float d = MathF.Sqrt(from.SqrMagnitude * to.SqrMagnitude);
        if (d < 1e-15f)
            return 0;
        // Rounding can carry the cosine slightly past 1 for parallel vectors, where Acos would
        // give NaN. The angle has no sign, so swapping the arguments changes nothing.
        return MathF.Acos(Math.Clamp(Dot(from, to) / d, -1f, 1f)) * 180f / MathF.PI;
    }

    public static Vector2 operator +(Vector2 a, Vector2 b) => new(a.X + b.X, a.Y + b.Y);

    public static Vector2 operator -(Vector2 a, Vector2 b) => new(a.X - b.X, a.Y - b.Y);

    public static Vector2 operator -(Vector2 a) => new(-a.X, -a.Y);

    public static Vector2 operator *(Vector2 a, float d) => new(a.X * d, a.Y * d);

    public static Vector2 operator *(float d, Vector2 a) => new(a.X * d, a.Y * d);

    public static Vector2 operator /(Vector2 a, float d) => new(a.X / d, a.Y / d);

    /// <summary>
    /// Points closer than about 1e-5 count as equal, since the squared distance is compared with
    /// 1e-10. Equals and GetHashCode are exact, so two points equal here can still be separate
    /// dictionary keys.
    /// </summary>
    public static bool operator ==(Vector2 a, Vector2 b) => (a - b).SqrMagnitude < 1e-10f;

    public static bool operator !=(Vector2 a, Vector2 b) => !(a == b);

    public static implicit operator Vector3(Vector2 v) => new(v.X, v.Y, 0);

    /// <summary>
    /// Drops z without a cast, so depth is lost wherever a Vector3 is passed as a Vector2.
    /// </summary>
    public static implicit operator Vector2(Vector3 v) => new(v.X, v.Y);

    public readonly bool Equals(Vector2 other) => X.Equals(other.X) && Y.Equals(other.Y);

    public override readonly bool Equals(object? obj) => obj is Vector2 v && Equals(v);

    public override readonly int GetHashCode() => HashCode.Combine(X, Y);

    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"({X:F2}, {Y:F2})");
}
