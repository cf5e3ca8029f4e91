using Pelmora.Engine.Mathematics;

namespace Pelmora.Engine.Tweens;

/// <summary>The arithmetic a number tween needs of its value type: blending two values and adding one to another.</summary>
internal abstract class ValueMath<T>
{
    /// <summary>Blends without clamping, so overshooting eases and incremental loops reach past the end.</summary>
    public abstract T Lerp(T from, T to, float t);

    public abstract T Add(T a, T b);
}

internal sealed class FloatMath : ValueMath<float>
{
    public static readonly FloatMath Instance = new();

    public override float Lerp(float from, float to, float t) => from + (to - from) * t;

    public override float Add(float a, float b) => a + b;
}

/// <summary>Whole numbers round to the nearest step.</summary>
internal sealed class IntMath : ValueMath<int>
{
    public static readonly IntMath Instance = new();

    public override int Lerp(int from, int to, float t) =>
        (int)Math.Round(from + ((double)to - from) * t, MidpointRounding.AwayFromZero);

    public override int Add(int a, int b) => a + b;
}

internal sealed class Vector2Math : ValueMath<Vector2>
{
    public static readonly Vector2Math Instance = new();

    public override Vector2 Lerp(Vector2 from, Vector2 to, float t) =>
        Vector2.LerpUnclamped(from, to, t);

    public override Vector2 Add(Vector2 a, Vector2 b) => a + b;
}

internal sealed class Vector3Math : ValueMath<Vector3>
{
    public static readonly Vector3Math Instance = new();

    public override Vector3 Lerp(Vector3 from, Vector3 to, float t) =>
        Vector3.LerpUnclamped(from, to, t);

    public override Vector3 Add(Vector3 a, Vector3 b) => a + b;
}

internal sealed class ColorMath : ValueMath<Color>
{
    public static readonly ColorMath Instance = new();

    public override Color Lerp(Color from, Color to, float t) => Color.LerpUnclamped(from, to, t);

    public override Color Add(Color a, Color b) => a + b;
}
