using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Extensions;

/// <summary>Cells and vectors: ranges of cells, quarter turns, snapping to cell steps, and small vector operations.</summary>
public static class VectorFs
{
    /// <summary>The cell (-1, -1): the answer of a search that found no cell.</summary>
    public static readonly Vector2Int leftDown = Vector2Int.Down + Vector2Int.Left;

    /// <summary>Every cell of the rectangle spanned by the two corners, x outermost, each running from the first corner.</summary>
    public static void Range(
        Vector2Int fromInclusive,
        Vector2Int toInclusive,
        out Vector2Int[] range
    )
    {
        int stepX = fromInclusive.X < toInclusive.X ? 1 : -1;
        int stepY = fromInclusive.Y < toInclusive.Y ? 1 : -1;
        var cells = new List<Vector2Int>();
        for (int x = fromInclusive.X; ; x += stepX)
        {
            for (int y = fromInclusive.Y; ; y += stepY)
            {
                cells.Add(new Vector2Int(x, y));
                if (y == toInclusive.Y)
                    break;
            }
            if (x == toInclusive.X)
                break;
        }
        range = [.. cells];
    }

    /// <summary>The cells of <see cref="Range"/> without the two corners.</summary>
    public static void RangeExclusive(
        Vector2Int fromExclusive,
        Vector2Int toExclusive,
        out Vector2Int[] range
    )
    {
        Range(fromExclusive, toExclusive, out var all);
        range = all.Where(cell => cell != fromExclusive && cell != toExclusive).ToArray();
    }

    /// <summary>The cells strictly between two cells on a path that runs diagonally first, then straight.</summary>
    public static void RangeCrossFlyExclusive(
        Vector2Int fromExclusive,
        Vector2Int toExclusive,
        out Vector2Int[] range
    )
    {
        int signX = Math.Sign(toExclusive.X - fromExclusive.X);
        int signY = Math.Sign(toExclusive.Y - fromExclusive.Y);
        var current = new Vector2Int(fromExclusive.X + signX, fromExclusive.Y + signY);
        var cells = new List<Vector2Int>();
        bool insideX = Between(current.X, fromExclusive.X, toExclusive.X);
        bool insideY = Between(current.Y, fromExclusive.Y, toExclusive.Y);
        while (insideX || insideY)
        {
            cells.Add(current);
            if (insideX)
                current.X += signX;
            if (insideY)
                current.Y += signY;
            insideX = Between(current.X, fromExclusive.X, toExclusive.X);
            insideY = Between(current.Y, fromExclusive.Y, toExclusive.Y);
        }
        range = [.. cells];
    }

    /// <summary>
    /// A cell offset turned by quarter turns clockwise; up turned once is right. Negative amounts leave it as it
    /// is, and so does any multiple of four.
    /// </summary>
    public static Vector2Int rotatedVector90Clockwise(this Vector2Int cell, int rotateAmount)
    {
        var turned = rotatedVector90Clockwise(new Vector2(cell.X, cell.Y), rotateAmount);
        return new Vector2Int((int)turned.X, (int)turned.Y);
    }

    public static Vector2 rotatedVector90Clockwise(this Vector2 vector2, int rotateAmount) =>
        (rotateAmount % 4) switch
        {
            1 => Matrix2x2.RotationMatrix90Clockwise * vector2,
            2 => Matrix2x2.RotationMatrix180 * vector2,
            3 => Matrix2x2.RotationMatrix90AntiClockwise * vector2,
            _ => vector2,
        };

    /// <summary>The unit cell step of the dominant axis; a tie is vertical and a vector too short to measure gives down.</summary>
    public static Vector2Int ToCardinalVector2Int(this Vector3 vector3)
    {
        var n = Normalise(vector3);
        if (MathF.Abs(n.X) > MathF.Abs(n.Y))
            return n.X > 0 ? Vector2Int.Right : Vector2Int.Left;
        return n.Y > 0 ? Vector2Int.Up : Vector2Int.Down;
    }

    /// <summary>The neighbour step (or zero) nearest to the vector's direction; halves round to even.</summary>
    public static Vector2Int ToNearestVector2Int(this Vector3 vector3)
    {
        var n = Normalise(vector3);
        return new Vector2Int(
            (int)Math.Round((double)n.X, MidpointRounding.ToEven),
            (int)Math.Round((double)n.Y, MidpointRounding.ToEven)
        );
    }

    public static Vector3 Vector3(float val) => new(val, val, val);

    /// <summary>(val, val, 0).</summary>
    public static Vector3 Vector2(float val) => new(val, val, 0);

    public static Vector3 WithX(this Vector3 vector, float x) => new(x, vector.Y, vector.Z);

    public static Vector3 WithY(this Vector3 vector, float y) => new(vector.X, y, vector.Z);

    public static Vector3 WithZ(this Vector3 vector, float z) => new(vector.X, vector.Y, z);

    public static Vector2 WithX(this Vector2 vector, float x) => new(x, vector.Y);

    public static Vector2 WithY(this Vector2 vector, float y) => new(vector.X, y);

    public static Vector3 Multiply(this Vector3 vector3, Vector3 target) =>
        new(vector3.X * target.X, vector3.Y * target.Y, vector3.Z * target.Z);

    /// <summary>Three independent unseeded draws between <paramref name="min"/> and <paramref name="max"/>: x, then y, then z.</summary>
    public static Vector3 Random(float min, float max)
    {
        float x = RandomFs.RandomRange(min, max);
        float y = RandomFs.RandomRange(min, max);
        float z = RandomFs.RandomRange(min, max);
        return new Vector3(x, y, z);
    }

    public static Vector3 MinVector3() => Vector3(float.MinValue);

    public static Vector3 MaxVector3() => Vector3(float.MaxValue);

    public static Vector3 Clamp(this Vector3 self, float min, float max) =>
        new(
            Math.Clamp(self.X, min, max),
            Math.Clamp(self.Y, min, max),
            Math.Clamp(self.Z, min, max)
        );

    /// <summary>Each coordinate kept between the same coordinates of <paramref name="min"/> and <paramref name="max"/>.</summary>
    public static Vector3 Clamp(this Vector3 self, Vector3 min, Vector3 max) =>
        new(
            Math.Clamp(self.X, min.X, max.X),
            Math.Clamp(self.Y, min.Y, max.Y),
            Math.Clamp(self.Z, min.Z, max.Z)
        );

    /// <summary>A step of <paramref name="step"/> toward <paramref name="target"/>, landing on it when near enough; a negative step moves away.</summary>
    public static Vector3 MoveTowards(this Vector3 self, Vector3 target, float step)
    {
        var difference = target - self;
        float squared = difference.SqrMagnitude;
        if (squared == 0 || (step >= 0 && squared <= step * step))
            return target;
        return self + difference / MathF.Sqrt(squared) * step;
    }

    /// <summary>
    /// Lays the vectors out along one axis around <paramref name="origin"/> at offsets 0, -1, 1, -3, 3, ... times
    /// <paramref name="spaceBetweenVectors"/>, then sorts them along that axis.
    /// </summary>
    public static void SpreadVectors(
        Vector3 origin,
        float spaceBetweenVectors,
        Axis axis,
        ref Vector3[]? vectors
    )
    {
        if (vectors is null)
            return;
        for (int i = 0; i < vectors.Length; i++)
        {
            int k =
                i == 0 ? 0
                : i % 2 == 1 ? -i
                : i - 1;
            float offset = k * spaceBetweenVectors;
            vectors[i] = axis switch
            {
                Axis.X => origin.WithX(origin.X + offset),
                Axis.Y => origin.WithY(origin.Y + offset),
                Axis.Z => origin.WithZ(origin.Z + offset),
                _ => origin,
            };
        }
        vectors = vectors
            .OrderBy(v =>
                axis switch
                {
                    Axis.X => v.X,
                    Axis.Y => v.Y,
                    Axis.Z => v.Z,
                    _ => 0f,
                }
            )
            .ToArray();
    }

    /// <summary>The mean of the vectors; an empty sequence fails.</summary>
    public static Vector3 AverageVector(IEnumerable<Vector3> vectors)
    {
        var array = vectors as Vector3[] ?? vectors.ToArray();
        if (array.Length == 0)
            throw new ArgumentException("Empty vector array provided to Average", nameof(vectors));
        var sum = Pelmora.Engine.Mathematics.Vector3.Zero;
        foreach (var vector in array)
            sum += vector;
        return sum / array.Length;
    }

    /// <summary>The centre of the vectors' bounding box; an empty sequence fails.</summary>
    public static Vector3 CenterPivotPoint(IEnumerable<Vector3> vectors)
    {
        var array = vectors as Vector3[] ?? vectors.ToArray();
        if (array.Length == 0)
            throw new ArgumentException("Empty vector array provided to Average", nameof(vectors));
        return new Vector3(
            (array.Min(v => v.X) + array.Max(v => v.X)) / 2,
            (array.Min(v => v.Y) + array.Max(v => v.Y)) / 2,
            (array.Min(v => v.Z) + array.Max(v => v.Z)) / 2
        );
    }

    /// <summary>A 2D vector placed on a plane; zero for an unknown plane.</summary>
    public static Vector3 ToVector3(this Vector2 vector2, Plan plan) =>
        plan switch
        {
            Plan.XY => new Vector3(vector2.X, vector2.Y, 0),
            Plan.XZ => new Vector3(vector2.X, 0, vector2.Y),
            Plan.YZ => new Vector3(0, vector2.X, vector2.Y),
            _ => Pelmora.Engine.Mathematics.Vector3.Zero,
        };

    /// <summary>A world position reflected across one axis of the anchor's own space.</summary>
    public static Vector3 Mirror(Vector3 vectorWorldPosition, Axis axis, Transform anchor)
    {
        var local = anchor.InverseTransformPoint(vectorWorldPosition);
        switch (axis)
        {
            case Axis.X:
                local.X = -local.X;
                break;
            case Axis.Y:
                local.Y = -local.Y;
                break;
            case Axis.Z:
                local.Z = -local.Z;
                break;
        }
        return anchor.TransformPoint(local);
    }

    private static bool Between(int value, int a, int b) =>
        value > Math.Min(a, b) && value < Math.Max(a, b);

    private static Vector3 Normalise(Vector3 v)
    {
        float length = v.Magnitude;
        return length > 1e-5f ? v / length : Pelmora.Engine.Mathematics.Vector3.Zero;
    }
}
