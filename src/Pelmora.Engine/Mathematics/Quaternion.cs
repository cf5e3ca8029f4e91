/*
 * Builds rotations from angles in degrees, reads the angles back, and combines, inverts, compares
 * and applies rotations. System.Numerics does most of the maths: operands pass through ToNumerics
 * and results return through From, component for component. Euler and EulerAngles depend on the
 * same axis order, since one undoes the other. A default value is all zeros, which is not
 * Identity.
 */
using System.Globalization;
using N = System.Numerics;

namespace Pelmora.Engine.Mathematics;

/// <summary>A rotation. Angles are in degrees; on the board only the z angle turns a piece.</summary>
public struct Quaternion : IEquatable<Quaternion>
{
    public float X;
    public float Y;
    public float Z;
    public float W;

    public Quaternion(float x, float y, float z, float w)
    {
        X = x;
        Y = y;
        Z = z;
        W = w;
    }

    public static Quaternion Identity => new(0, 0, 0, 1);

    /// <summary>Rotation by z degrees around Z, then x around X, then y around Y.</summary>
    public static Quaternion Euler(float x, float y, float z)
    {
        const float toRad = MathF.PI / 180f;
        // The rightmost factor of the product acts first, so the Z turn comes before X and Y;
        // another order gives another rotation and breaks EulerAngles.
        var q =
            N.Quaternion.CreateFromAxisAngle(N.Vector3.UnitY, y * toRad)
            * N.Quaternion.CreateFromAxisAngle(N.Vector3.UnitX, x * toRad)
            * N.Quaternion.CreateFromAxisAngle(N.Vector3.UnitZ, z * toRad);
        return From(q);
    }

    public static Quaternion Euler(Vector3 angles) => Euler(angles.X, angles.Y, angles.Z);

    /// <summary>The angles in degrees, each in [0, 360).</summary>
    public readonly Vector3 EulerAngles
    {
        get
        {
            // Inverse of Euler above: Y * X * Z order.
            float sinX = 2f * (W * X - Y * Z);
            // Rounding can push the sine just past 1, where Asin gives NaN, so from 1 on the angle
            // is set to 90 degrees with the sine's sign.
            float ax =
                MathF.Abs(sinX) >= 1f ? MathF.CopySign(MathF.PI / 2f, sinX) : MathF.Asin(sinX);
            float ay = MathF.Atan2(2f * (W * Y + X * Z), 1f - 2f * (X * X + Y * Y));
            float az = MathF.Atan2(2f * (W * Z + X * Y), 1f - 2f * (X * X + Z * Z));
            const float toDeg = 180f / MathF.PI;
            return new Vector3(Wrap(ax * toDeg), Wrap(ay * toDeg), Wrap(az * toDeg));
        }
    }

    public static Quaternion Inverse(Quaternion q) => From(N.Quaternion.Inverse(q.ToNumerics()));

    public static float Angle(Quaternion a, Quaternion b)
    {
        // A quaternion and its negation are the same rotation, so the sign is dropped; the cap
        // keeps Acos in its domain.
        float dot = MathF.Min(MathF.Abs(N.Quaternion.Dot(a.ToNumerics(), b.ToNumerics())), 1f);
        // The dot is the cosine of half the angle, hence the doubling: Identity against a quarter
        // turn gives about 0.707, so 45 and then 90 degrees. Differences under roughly 0.16
        // degrees count as 0.
        return dot > 1f - 1e-6f ? 0f : MathF.Acos(dot) * 2f * 180f / MathF.PI;
    }

    public static Quaternion operator *(Quaternion a, Quaternion b) =>
        From(a.ToNumerics() * b.ToNumerics());

    public static Vector3 operator *(Quaternion q, Vector3 v) =>
        Vector3.From(N.Vector3.Transform(v.ToNumerics(), q.ToNumerics()));

    /// <summary>
    /// Allows for rounding, unlike Equals, which wants identical components and is what hashed
    /// collections use.
    /// </summary>
    public static bool operator ==(Quaternion a, Quaternion b) =>
        N.Quaternion.Dot(a.ToNumerics(), b.ToNumerics()) > 1f - 1e-6f;

    public static bool operator !=(Quaternion a, Quaternion b) => !(a == b);

    internal readonly N.Quaternion ToNumerics() => new(X, Y, Z, W);

    internal static Quaternion From(N.Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    private static float Wrap(float degrees)
    {
        float d = degrees % 360f;
        if (d < 0)
            d += 360f;
        // A tiny negative angle plus 360 can round to 360 itself; snapping to 0 keeps the result
        // below 360. An ordinary one, such as -90, has already become 270.
        return d >= 359.9999f ? 0f : d;
    }

    public readonly bool Equals(Quaternion other) =>
        X.Equals(other.X) && Y.Equals(other.Y) && Z.Equals(other.Z) && W.Equals(other.W);

    public override readonly bool Equals(object? obj) => obj is Quaternion q && Equals(q);

    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z, W);

    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"({X:F3}, {Y:F3}, {Z:F3}, {W:F3})");
}
