namespace Pelmora.Engine.Tweens;

/// <summary>One key of a <see cref="Curve"/>: a value at a time, and the slopes arriving at it and leaving it.</summary>
public readonly record struct Keyframe(
    float Time,
    float Value,
    float InTangent = 0f,
    float OutTangent = 0f
);

/// <summary>
/// A curve drawn through keyframes, each span a cubic set by the slopes at its two ends, flat before the
/// first key and after the last. As an ease it is read across its keys' time span; an infinite slope
/// holds a key's value until the next key. Curves never change, so copies of a template share them.
/// </summary>
public sealed class Curve
{
    private readonly Keyframe[] keys;

    public Curve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        this.keys = (Keyframe[])keys.Clone();
        // A stable sort, so keys given at one time keep their order.
        for (int i = 1; i < this.keys.Length; i++)
        {
            var key = this.keys[i];
            int j = i - 1;
            while (j >= 0 && this.keys[j].Time > key.Time)
            {
                this.keys[j + 1] = this.keys[j];
                j--;
            }
            this.keys[j + 1] = key;
        }
    }

    /// <summary>A straight line from (0, 0) to (1, 1): no easing.</summary>
    public static Curve Linear01 { get; } = Linear(0f, 0f, 1f, 1f);

    /// <summary>A straight line between two points.</summary>
    public static Curve Linear(float startTime, float startValue, float endTime, float endValue)
    {
        float slope = endTime == startTime ? 0f : (endValue - startValue) / (endTime - startTime);
        return new Curve(
            new Keyframe(startTime, startValue, slope, slope),
            new Keyframe(endTime, endValue, slope, slope)
        );
    }

    /// <summary>A curve that leaves its start and reaches its end with zero slope.</summary>
    public static Curve EaseInOut(
        float startTime,
        float startValue,
        float endTime,
        float endValue
    ) => new(new Keyframe(startTime, startValue), new Keyframe(endTime, endValue));

    public static Curve Constant(float value) => new(new Keyframe(0f, value));

    public IReadOnlyList<Keyframe> Keys => keys;

    public float StartTime => keys.Length == 0 ? 0f : keys[0].Time;

    public float EndTime => keys.Length == 0 ? 0f : keys[^1].Time;

    public float Evaluate(float time)
    {
        if (keys.Length == 0)
            return 0f;
        if (time <= keys[0].Time)
            return keys[0].Value;
        if (time >= keys[^1].Time)
            return keys[^1].Value;
        int next = 1;
        while (keys[next].Time < time)
            next++;
        var a = keys[next - 1];
        var b = keys[next];
        float span = b.Time - a.Time;
        if (span <= 0f)
            return b.Value;
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
            return a.Value;
        float s = (time - a.Time) / span;
        float s2 = s * s;
        float s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * a.Value
            + (s3 - 2f * s2 + s) * span * a.OutTangent
            + (-2f * s3 + 3f * s2) * b.Value
            + (s3 - s2) * span * b.InTangent;
    }

    /// <summary>The curve read as an ease: progress 0 is its first key's time, 1 its last.</summary>
    public float EvaluateProgress(float progress) =>
        Evaluate(StartTime + (EndTime - StartTime) * progress);
}
