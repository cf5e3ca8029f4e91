using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Randomness;

namespace Pelmora.Engine.Particles;

/// <summary>A number drawn evenly between two bounds; one number makes a range of one value.</summary>
public struct FloatRange
{
    public float Min;
    public float Max;

    public FloatRange(float min, float max)
    {
        Min = min;
        Max = max;
    }

    public static implicit operator FloatRange(float value) => new(value, value);

    public readonly float Pick(SeededRandom random) => Min == Max ? Min : random.Range(Min, Max);
}

/// <summary>A colour drawn between two colours; one colour makes a range of one.</summary>
public struct ColorRange
{
    public Color A;
    public Color B;

    public ColorRange(Color a, Color b)
    {
        A = a;
        B = b;
    }

    public static implicit operator ColorRange(Color color) => new(color, color);

    public readonly Color Pick(SeededRandom random) =>
        A == B ? A : Color.Lerp(A, B, random.NextFloat());
}
