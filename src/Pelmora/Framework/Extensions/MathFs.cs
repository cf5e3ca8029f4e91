using Pelmora.Engine.Mathematics;

namespace Pelmora.Framework.Extensions;

/// <summary>Comparisons chosen by settings, clamps and wraps of counters, rounding and cell comparisons.</summary>
public static class MathFs
{
    /// <summary>Compares two integers the way <paramref name="comparisonType"/> says; an unknown type answers true.</summary>
    public static bool Compare(int first, int second, ComparisonType comparisonType) =>
        comparisonType switch
        {
            ComparisonType.EQUALS => first == second,
            ComparisonType.NOT_EQUALS => first != second,
            ComparisonType.GREATER_OR_EQUALS => first >= second,
            ComparisonType.GREATER => first > second,
            ComparisonType.LESS_OR_EQUALS => first <= second,
            ComparisonType.PLUS_ONE_OR_EQUALS => first == second + 1 || first == second,
            ComparisonType.MINUS_ONE_OR_EQUALS => first == second - 1 || first == second,
            ComparisonType.LESS => first < second,
            _ => true,
        };

    /// <summary>
    /// Compares two floats; equality means a difference below <paramref name="tolerance"/>, inequality one
    /// above it, so a difference of exactly the tolerance is neither.
    /// </summary>
    public static bool Compare(
        float first,
        float second,
        ComparisonType comparisonType,
        double tolerance
    )
    {
        float difference = MathF.Abs(first - second);
        return comparisonType switch
        {
            ComparisonType.EQUALS => difference < tolerance,
            ComparisonType.NOT_EQUALS => difference > tolerance,
            ComparisonType.GREATER_OR_EQUALS => first >= second,
            ComparisonType.GREATER => first > second,
            ComparisonType.LESS_OR_EQUALS => first <= second,
            ComparisonType.PLUS_ONE_OR_EQUALS => MathF.Abs(first - (second + 1)) < tolerance
                || difference < tolerance,
            ComparisonType.MINUS_ONE_OR_EQUALS => MathF.Abs(first - (second - 1)) < tolerance
                || difference < tolerance,
            ComparisonType.LESS => first < second,
            _ => true,
        };
    }

    public static ulong Clamp(ulong value, ulong min, ulong max) =>
        value < min ? min
        : value > max ? max
        : value;

    public static decimal Clamp(decimal value, decimal min, decimal max) =>
        value < min ? min
        : value > max ? max
        : value;

    public static decimal Clamp01(decimal value) => Clamp(value, 0m, 1m);

    public static ulong Max(ulong first, ulong second) => first > second ? first : second;

    /// <summary><paramref name="t"/> modulo <paramref name="length"/>; a length of 0 fails.</summary>
    public static ulong Repeat(ulong t, ulong length)
    {
        decimal wrapped = t - length * Math.Floor((decimal)t / length);
        return (ulong)Math.Min(wrapped, length);
    }

    /// <summary>Like <see cref="Repeat(ulong, ulong)"/>, but an exact multiple of the length is returned unchanged.</summary>
    public static ulong RepeatInclusive(ulong t, ulong length)
    {
        if (t == 0 || t % length == 0)
            return t;
        decimal wrapped = t - length * Math.Floor((decimal)t / length);
        return (ulong)Math.Clamp(wrapped, 0m, length);
    }

    /// <summary>The amount reached within the current step of a progress bar; an exact multiple is returned unchanged.</summary>
    public static decimal RepeatInclusive(decimal t, decimal length)
    {
        if (t == 0 || t % length == 0)
            return t;
        decimal wrapped = t - length * Math.Floor(t / length);
        return Math.Clamp(wrapped, 0m, length);
    }

    /// <summary><paramref name="value"/> rounded to <paramref name="digits"/> decimals, an exact half going to the even neighbour.</summary>
    public static float Round(float value, int digits)
    {
        float scale = MathF.Pow(10f, digits);
        float scaled = scale * value;
        return MathF.Round(scaled, MidpointRounding.ToEven) / scale;
    }

    /// <summary>The integer of [<paramref name="start"/>, <paramref name="end"/>] that the progress <paramref name="t"/> has reached.</summary>
    public static int Step(int start, int end, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float reached = (end + 1 - start) * t + start;
        int step = (int)reached;
        return step == end + 1 ? end : step;
    }

    /// <summary>The middle of the sorted values (the upper middle for an even count); -1 for none.</summary>
    public static float Mean(float[] source)
    {
        if (source.Length == 0)
            return -1;
        var sorted = source.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    public static bool IsBellow(this Vector2Int self, Vector2Int to) =>
        self.Y < to.Y && self.X < to.X;

    public static bool IsAbove(this Vector2Int self, Vector2Int to) =>
        self.Y > to.Y && self.X > to.X;

    public static bool IsBellowOrEqual(this Vector2Int self, Vector2Int to) =>
        self.Y <= to.Y && self.X <= to.X;

    public static bool IsAboveOrEqual(this Vector2Int self, Vector2Int to) =>
        self.Y >= to.Y && self.X >= to.X;
}
