/*
 * Does exact integer arithmetic on grid cells and their offsets, and converts them to float
 * vectors. Equality here has no tolerance, and the operator, Equals and GetHashCode agree, so
 * cells work predictably as dictionary keys.
 */
using System.Globalization;

namespace Pelmora.Engine.Mathematics;

/// <summary>A cell of a grid: x is the column from the left, y the row from the bottom.</summary>
public struct Vector2Int : IEquatable<Vector2Int>
{
    public int X;
    public int Y;

    public Vector2Int(int x, int y)
    {
        X = x;
        Y = y;
    }

    public static Vector2Int Zero => new(0, 0);
    public static Vector2Int One => new(1, 1);
    public static Vector2Int Up => new(0, 1);
    public static Vector2Int Down => new(0, -1);
    public static Vector2Int Left => new(-1, 0);
    public static Vector2Int Right => new(1, 0);

    /// <summary>
    /// The squares are summed as int before the root widens them, so the same range limit applies
    /// as for SqrMagnitude.
    /// </summary>
    public readonly float Magnitude => MathF.Sqrt(X * X + Y * Y);
    /// <summary>
    /// The sum must fit in an int: 32767 on both axes still does, 32768 on both does not.
    /// </summary>
    public readonly int SqrMagnitude => X * X + Y * Y;

    public static float Distance(Vector2Int a, Vector2Int b) => (a - b).Magnitude;

    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.X + b.X, a.Y + b.Y);

    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.X - b.X, a.Y - b.Y);

    public static Vector2Int operator -(Vector2Int a) => new(-a.X, -a.Y);

    public static Vector2Int operator *(Vector2Int a, int d) => new(a.X * d, a.Y * d);

    public static bool operator ==(Vector2Int a, Vector2Int b) => a.X == b.X && a.Y == b.Y;

    public static bool operator !=(Vector2Int a, Vector2Int b) => !(a == b);

    /// <summary>
    /// Implicit, so a cell can be used wherever a Vector2 is expected; floats hold whole numbers
    /// exactly up to 16,777,216.
    /// </summary>
    public static implicit operator Vector2(Vector2Int v) => new(v.X, v.Y);

    /// <summary>
    /// Needs a cast, unlike the conversion to Vector2, and puts the cell at z 0.
    /// </summary>
    public static explicit operator Vector3(Vector2Int v) => new(v.X, v.Y, 0);

    public readonly bool Equals(Vector2Int other) => X == other.X && Y == other.Y;

    public override readonly bool Equals(object? obj) => obj is Vector2Int v && Equals(v);

    public override readonly int GetHashCode() => HashCode.Combine(X, Y);

    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"({X}, {Y})");
}
