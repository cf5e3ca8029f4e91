namespace Pelmora.Framework.Extensions;

/// <summary>Relative equality of doubles.</summary>
public sealed class FloatFs
{
    private const double SmallestNormal = 2.2250738585072014e-308;

    /// <summary>True when the two differ by less than <paramref name="epsilon"/> relative to their size.</summary>
    public static bool NearlyEqual(double a, double b, double epsilon)
    {
        if (a.Equals(b))
            return true;
        double difference = Math.Abs(a - b);
        if (a == 0 || b == 0)
            return difference < epsilon * SmallestNormal;
        double size = Math.Abs(a) + Math.Abs(b);
        if (size < SmallestNormal)
            return difference < epsilon * SmallestNormal;
        return difference / size < epsilon;
    }
}
