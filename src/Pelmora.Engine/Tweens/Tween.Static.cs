using Pelmora.Engine.Mathematics;

namespace Pelmora.Engine.Tweens;

public abstract partial class Tween
{
    public static ValueTween<float> To(
        Func<float> getter,
        Action<float> setter,
        float end,
        float duration
    ) => new(getter, setter, end, duration, FloatMath.Instance);

    public static ValueTween<int> To(
        Func<int> getter,
        Action<int> setter,
        int end,
        float duration
    ) => new(getter, setter, end, duration, IntMath.Instance);

    public static ValueTween<Vector2> To(
        Func<Vector2> getter,
        Action<Vector2> setter,
        Vector2 end,
        float duration
    ) => new(getter, setter, end, duration, Vector2Math.Instance);

    public static ValueTween<Vector3> To(
        Func<Vector3> getter,
        Action<Vector3> setter,
        Vector3 end,
        float duration
    ) => new(getter, setter, end, duration, Vector3Math.Instance);

    /// <summary>A colour tween: every channel, alpha too, runs to the end colour.</summary>
    public static ValueTween<Color> To(
        Func<Color> getter,
        Action<Color> setter,
        Color end,
        float duration
    ) => new(getter, setter, end, duration, ColorMath.Instance);

    /// <summary>Tweens only the alpha of a colour; the other channels stay whatever they are meanwhile.</summary>
    public static ValueTween<float> Fade(
        Func<Color> getter,
        Action<Color> setter,
        float alpha,
        float duration
    )
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return new(
            () => getter().A,
            a =>
            {
                var color = getter();
                color.A = a;
                setter(color);
            },
            alpha,
            duration,
            FloatMath.Instance
        );
    }

    /// <summary>An empty timeline to fill with <see cref="Tweens.Sequence.Append"/> and its kin.</summary>
    public static Sequence Sequence() => new();

    /// <summary>True while a tween of the target (or a sequence holding one) has not ended or completed.</summary>
    public static bool IsTweening(object target) =>
        TweenRunner.Existing?.IsTweening(target) ?? false;

    /// <summary>
    /// Completes the target's tweens now, in the order they were made; their callbacks run inside this call.
    /// A sequence holding a tween of the target completes whole. Returns how many completed.
    /// </summary>
    public static int Complete(object target) => TweenRunner.Existing?.Complete(target) ?? 0;

    /// <summary>Ends the target's tweens where they stand; only their end callbacks run. Returns how many.</summary>
    public static int Kill(object target) => TweenRunner.Existing?.Kill(target) ?? 0;

    /// <summary>Ends every tween of this host where it stands; only their end callbacks run.</summary>
    public static int KillAll() => TweenRunner.Existing?.KillAll() ?? 0;
}
