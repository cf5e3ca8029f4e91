using Pelmora.Engine.Mathematics;

namespace Pelmora.Engine.Animation;

/// <summary>A value at a moment: a key of an animation track or of a curve over a particle's life.</summary>
public struct Keyframe<T>
{
    public float Time;
    public T Value;

    public Keyframe(float time, T value)
    {
        Time = time;
        Value = value;
    }

    public static implicit operator Keyframe<T>((float Time, T Value) key) =>
        new(key.Time, key.Value);
}

/// <summary>How a track moves from one key to the next.</summary>
public enum Interpolation
{
    Linear,

    /// <summary>Eases out of each key and into the next, so motion starts and stops softly.</summary>
    Smooth,

    /// <summary>Holds each key's value until the next key.</summary>
    Step,
}

/// <summary>Reads keyed values at any time; keys are in time order.</summary>
public static class Keyframes
{
    public static float Sample(
        Keyframe<float>[] keys,
        float time,
        Interpolation how = Interpolation.Linear
    ) => Sample(keys, time, how, static (a, b, t) => a + (b - a) * t);

    public static Vector3 Sample(
        Keyframe<Vector3>[] keys,
        float time,
        Interpolation how = Interpolation.Linear
    ) => Sample(keys, time, how, Vector3.LerpUnclamped);

    public static Color Sample(
        Keyframe<Color>[] keys,
        float time,
        Interpolation how = Interpolation.Linear
    ) => Sample(keys, time, how, Color.LerpUnclamped);

    /// <summary>The value at <paramref name="time"/>: the first key's before it, the last key's after it.</summary>
    public static T Sample<T>(
        Keyframe<T>[] keys,
        float time,
        Interpolation how,
        Func<T, T, float, T> lerp
    )
    {
        if (keys.Length == 0)
            throw new ArgumentException("a keyed value needs at least one key", nameof(keys));
        if (time <= keys[0].Time)
            return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
        {
            if (time >= keys[i].Time)
                continue;
            var a = keys[i - 1];
            var b = keys[i];
            float u = (time - a.Time) / (b.Time - a.Time);
            return how switch
            {
                Interpolation.Step => a.Value,
                Interpolation.Smooth => lerp(a.Value, b.Value, u * u * (3f - 2f * u)),
                _ => lerp(a.Value, b.Value, u),
            };
        }
        return keys[^1].Value;
    }
}
