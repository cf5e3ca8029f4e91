/*
 * Maps progress to start + (end - start) * shape, where the shape goes from 0 to 1, exactly or
 * within about a thousandth for the exponential curves. GetEasingFunction turns an Ease value into
 * a delegate, but the curves can also be called directly, as they are static and keep no state.
 * The in-out curves, except the sine one, double the progress to w and cover half the distance on
 * each side of w = 1. The derivatives rest on the same constants and helpers, so alter a curve and
 * its derivative together.
 */
namespace Pelmora.Framework.Extensions;

/// <summary>
/// Easing curves and their derivatives for code that interpolates a value itself: each takes the start, the
/// end and the progress (0 to 1) and returns the eased value. Only <see cref="Linear"/> and
/// <see cref="Spring"/> clamp the progress; the others run on past either end.
/// </summary>
public static partial class EasingFunction
{
    /// <summary>
    /// The numbers are written out, so reordering the members does not change them. Each member
    /// needs an arm in both GetEasingFunction and GetEasingFunctionDerivative, which return null
    /// without one.
    /// </summary>
    public enum Ease
    {
        EaseInQuad = 0,
        EaseOutQuad = 1,
        EaseInOutQuad = 2,
        EaseInCubic = 3,
        EaseOutCubic = 4,
        EaseInOutCubic = 5,
        EaseInQuart = 6,
        EaseOutQuart = 7,
        EaseInOutQuart = 8,
        EaseInQuint = 9,
        EaseOutQuint = 10,
        EaseInOutQuint = 11,
        EaseInSine = 12,
        EaseOutSine = 13,
        EaseInOutSine = 14,
        EaseInExpo = 15,
        EaseOutExpo = 16,
        EaseInOutExpo = 17,
        EaseInCirc = 18,
        EaseOutCirc = 19,
        EaseInOutCirc = 20,
        Linear = 21,
        Spring = 22,
        EaseInBounce = 23,
        EaseOutBounce = 24,
        EaseInOutBounce = 25,
        EaseInBack = 26,
        EaseOutBack = 27,
        EaseInOutBack = 28,
        EaseInElastic = 29,
        EaseOutElastic = 30,
        EaseInOutElastic = 31,
    }

    /// <summary>A curve or a derivative: (start, end, progress) to value.</summary>
    public delegate float Function(float start, float end, float value);

    public const float NATURAL_LOG_OF_2 = 0.6931472f;

    private const float HalfPi = 1.5707964f;
    private const float Pi = 3.1415927f;
    private const float TwoPi = 6.2831855f;

    /// <summary>The overshoot of the back curves.</summary>
    private const float Back = 1.70158f;

    /// <summary>The back curves' overshoot in the in-out form.</summary>
    private const float BackInOut = Back * 1.525f;

    /// <summary>The bounce parabola's coefficient; its offsets are fractions of 2.75.</summary>
    private const float Bounce = 7.5625f;

    /// <summary>
    /// Length of one wave in the units of ElasticAngle's argument, so a run from 0 to 1 holds about
    /// 3.3 waves. ElasticShift is a separate literal and must follow a change here: 0.3 / 4 =
    /// 0.075.
    /// </summary>
    private const float ElasticPeriod = 0.3f;

    /// <summary>A quarter of the elastic period, so the wave starts at its turning point.</summary>
    private const float ElasticShift = 0.075f;

    /// <summary>5 ln 2: the rate of 2^(-10 v) per unit of w in the in-out forms, and half its rate in v.</summary>
    private const float HalfExpoRate = 5f * NATURAL_LOG_OF_2;

    /// <summary>
    /// Null for a number that names no member, so check before calling. The EaseInQuad delegate
    /// called with 10, 20 and 0.5 gives 10 + 10 * 0.25 = 12.5.
    /// </summary>
    public static Function? GetEasingFunction(Ease easingFunction) =>
        easingFunction switch
        {
            Ease.EaseInQuad => new Function(EaseInQuad),
            Ease.EaseOutQuad => new Function(EaseOutQuad),
            Ease.EaseInOutQuad => new Function(EaseInOutQuad),
            Ease.EaseInCubic => new Function(EaseInCubic),
            Ease.EaseOutCubic => new Function(EaseOutCubic),
            Ease.EaseInOutCubic => new Function(EaseInOutCubic),
            Ease.EaseInQuart => new Function(EaseInQuart),
            Ease.EaseOutQuart => new Function(EaseOutQuart),
            Ease.EaseInOutQuart => new Function(EaseInOutQuart),
            Ease.EaseInQuint => new Function(EaseInQuint),
            Ease.EaseOutQuint => new Function(EaseOutQuint),
            Ease.EaseInOutQuint => new Function(EaseInOutQuint),
            Ease.EaseInSine => new Function(EaseInSine),
            Ease.EaseOutSine => new Function(EaseOutSine),
            Ease.EaseInOutSine => new Function(EaseInOutSine),
            Ease.EaseInExpo => new Function(EaseInExpo),
            Ease.EaseOutExpo => new Function(EaseOutExpo),
            Ease.EaseInOutExpo => new Function(EaseInOutExpo),
            Ease.EaseInCirc => new Function(EaseInCirc),
            Ease.EaseOutCirc => new Function(EaseOutCirc),
            Ease.EaseInOutCirc => new Function(EaseInOutCirc),
            Ease.Linear => new Function(Linear),
            Ease.Spring => new Function(Spring),
            Ease.EaseInBounce => new Function(EaseInBounce),
            Ease.EaseOutBounce => new Function(EaseOutBounce),
            Ease.EaseInOutBounce => new Function(EaseInOutBounce),
            Ease.EaseInBack => new Function(EaseInBack),
            Ease.EaseOutBack => new Function(EaseOutBack),
            Ease.EaseInOutBack => new Function(EaseInOutBack),
            Ease.EaseInElastic => new Function(EaseInElastic),
            Ease.EaseOutElastic => new Function(EaseOutElastic),
            Ease.EaseInOutElastic => new Function(EaseInOutElastic),
            _ => null,
        };

    public static float Linear(float start, float end, float value) =>
        start + (end - start) * Math.Clamp(value, 0f, 1f);

    public static float Spring(float start, float end, float value)
    {
        // Clamping comes first because MathF.Pow gives NaN for a negative base with the exponent
        // 2.2, which 1 - c would be past 1.
        float c = Math.Clamp(value, 0f, 1f);
        float phase = Pi * c * (0.2f + 2.5f * c * c * c);
        // The plain progress plus a sine that fades out as c nears 1. With h falling from 2.2 to
        // 1, g * h is 0 at c = 0 and 1 at c = 1 but exceeds 1 shortly before the end.
        float g = c + MathF.Pow(1f - c, 2.2f) * MathF.Sin(phase);
        float h = 1f + 1.2f * (1f - c);
        return start + (end - start) * g * h;
    }

    public static float EaseInQuad(float start, float end, float value) =>
        start + (end - start) * value * value;

    public static float EaseOutQuad(float start, float end, float value) =>
        start - (end - start) * value * (value - 2);

    public static float EaseInOutQuad(float start, float end, float value)
    {
        float d = end - start;
        float w = value * 2;
        if (w < 1)
            return start + d / 2 * w * w;
        // Here t counts from 0 to 1, unlike the higher powers, which use w - 2. At t = 0 the
        // result is start + d / 2, where the first half ends.
        float t = w - 1;
        return start - d / 2 * (t * (t - 2) - 1);
    }

    public static float EaseInCubic(float start, float end, float value) =>
        start + (end - start) * value * value * value;

    public static float EaseOutCubic(float start, float end, float value)
    {
        float t = value - 1;
        return start + (end - start) * (t * t * t + 1);
    }

    public static float EaseInOutCubic(float start, float end, float value)
    {
        float d = end - start;
        float w = value * 2;
        if (w < 1)
            return start + d / 2 * w * w * w;
        // t goes from -1 to 0, so t^3 + 2 goes from 1 to 2 and, times d / 2, covers the second
        // half of the distance.
        float t = w - 2;
        return start + d / 2 * (t * t * t + 2);
    }

    public static float EaseInQuart(float start, float end, float value) =>
        start + (end - start) * value * value * value * value;

    public static float EaseOutQuart(float start, float end, float value)
    {
        float t = value - 1;
        // The even power loses the sign of t, so this form subtracts where the cubic and quintic
        // ones add: 1 - t^4 rises from 0 to 1.
        return start - (end - start) * (t * t * t * t - 1);
    }

    public static float EaseInOutQuart(float start, float end, float value)
    {
        float d = end - start;
        float w = value * 2;
        if (w < 1)
            return start + d / 2 * w * w * w * w;
        float t = w - 2;
        return start - d / 2 * (t * t * t * t - 2);
    }

    public static float EaseInQuint(float start, float end, float value) =>
        start + (end - start) * value * value * value * value * value;

    public static float EaseOutQuint(float start, float end, float value)
    {
        float t = value - 1;
        return start + (end - start) * (t * t * t * t * t + 1);
    }

    public static float EaseInOutQuint(float start, float end, float value)
    {
        float d = end - start;
        float w = value * 2;
        if (w < 1)
            return start + d / 2 * w * w * w * w * w;
        float t = w - 2;
        return start + d / 2 * (t * t * t * t * t + 2);
    }

    public static float EaseInSine(float start, float end, float value)
    {
        float d = end - start;
        return start + d - d * MathF.Cos(value * HalfPi);
    }

    public static float EaseOutSine(float start, float end, float value) =>
        start + (end - start) * MathF.Sin(value * HalfPi);

    public static float EaseInOutSine(float start, float end, float value) =>
        start - (end - start) / 2 * (MathF.Cos(Pi * value) - 1);

    /// <summary>
    /// At 0 the power is 2^-10, not 0, so the result already lies about 0.001 of the distance past
    /// the start.
    /// </summary>
    public static float EaseInExpo(float start, float end, float value) =>
        start + (end - start) * MathF.Pow(2, 10 * (value - 1));

    /// <summary>
    /// At 1 the result stops 2^-10 of the distance short of the end, so a caller that needs the
    /// exact end must set it itself.
    /// </summary>
    public static float EaseOutExpo(float start, float end, float value) =>
        start + (end - start) * (1 - MathF.Pow(2, -10 * value));

    public static float EaseInOutExpo(float start, float end, float value)
    {
        float d = end - start;
        float w = value * 2;
        if (w < 1)
            return start + d / 2 * MathF.Pow(2, 10 * (w - 1));
        return start + d / 2 * (2 - MathF.Pow(2, -10 * (w - 1)));
    }

    /// <summary>
    /// A quarter circle: past 1 the number under the root is negative and the result is NaN.
    /// </summary>
    public static float EaseInCirc(float start, float end, float value) =>
        start - (end - start) * (MathF.Sqrt(1 - value * value) - 1);

    public static float EaseOutCirc(float start, float end, float value)
    {
        float t = value - 1;
        return start + (end - start) * MathF.Sqrt(1 - t * t);
    }

    /// <summary>
    /// Real only for progress from -0.5 to 1.5; outside that range one of the roots gets a negative
    /// argument and returns NaN.
    /// </summary>
    public static float EaseInOutCirc(float start, float end, float value)
    {
        float d = end - start;
        float w = value * 2;
        if (w < 1)
            return start - d / 2 * (MathF.Sqrt(1 - w * w) - 1);
        float t = w - 2;
        return start + d / 2 * (MathF.Sqrt(1 - t * t) + 1);
    }

    /// <summary>
    /// Plays the out bounce backwards from the end. It passes 0 as the start so that a plain
    /// distance comes back to subtract.
    /// </summary>
    public static float EaseInBounce(float start, float end, float value)
    {
        float d = end - start;
        return start + d - EaseOutBounce(0, d, 1 - value);
    }

    /// <summary>
    /// Four upward-opening arcs that meet at the end value, the last one reaching it at progress 1.
    /// At 0.5 the second arc applies: t is about -0.0455, so 7.5625 * t * t + 0.75 gives about
    /// 0.766 of the distance.
    /// </summary>
    public static float EaseOutBounce(float start, float end, float value)
    {
        float d = end - start;
        float t = value - BounceOffset(value);
        return start + d * (Bounce * t * t + BounceLift(value));
    }

    public static float EaseInOutBounce(float start, float end, float value)
    {
        float d = end - start;
        float w = value * 2;
        if (value < 0.5f)
            return start + 0.5f * EaseInBounce(0, d, w);
        return start + 0.5f * EaseOutBounce(0, d, w - 1) + 0.5f * d;
    }

    /// <summary>
    /// Between 0 and Back / (Back + 1), about 0.63, the result lies behind the start, by at most
    /// about 10% of the distance near 0.42.
    /// </summary>
    public static float EaseInBack(float start, float end, float value) =>
        start + (end - start) * value * value * ((Back + 1) * value - Back);

    public static float EaseOutBack(float start, float end, float value)
    {
        float t = value - 1;
        return start + (end - start) * (t * t * ((Back + 1) * t + Back) + 1);
    }

    /// <summary>
    /// Each half covers only half the distance, so the larger BackInOut is what keeps the dip and
    /// the overshoot at about 10% of the whole move.
    /// </summary>
    public static float EaseInOutBack(float start, float end, float value)
    {
        float d = end - start;
        float w = value * 2;
        if (w < 1)
            return start + d / 2 * (w * w * ((BackInOut + 1) * w - BackInOut));
        float t = w - 2;
        return start + d / 2 * (t * t * ((BackInOut + 1) * t + BackInOut) + 2);
    }

    public static float EaseInElastic(float start, float end, float value)
    {
        float d = end - start;
        // The formula leaves a remainder here: at 0 the power is 2^-10 and the sine about 0.5, so
        // the exact start is returned instead.
        if (value == 0)
            return start;
        if (value == 1)
            return start + d;
        float t = value - 1;
        return start - d * MathF.Pow(2, 10 * t) * MathF.Sin(ElasticAngle(t));
    }

    public static float EaseOutElastic(float start, float end, float value)
    {
        float d = end - start;
        if (value == 0)
            return start;
        // Without this case the wave would still stand about 0.0005 of the distance past the end.
        if (value == 1)
            return start + d;
        return start + d + d * MathF.Pow(2, -10 * value) * MathF.Sin(ElasticAngle(value));
    }

    public static float EaseInOutElastic(float start, float end, float value)
    {
        float d = end - start;
        float w = value * 2;
        if (value == 0)
            return start;
        if (w == 2)
            return start + d;
        // The halves meet at t = 0, where the sine is -1 and both formulas give start + d / 2.
        float t = w - 1;
        if (w < 1)
            return start - d / 2 * MathF.Pow(2, 10 * t) * MathF.Sin(ElasticAngle(t));
        return start + d + d / 2 * MathF.Pow(2, -10 * t) * MathF.Sin(ElasticAngle(t));
    }

    /// <summary>
    /// Radians for the elastic sine: t = 0 gives -Pi / 2, where the sine is -1, and each 0.3 added
    /// to t makes a full turn.
    /// </summary>
    private static float ElasticAngle(float t) => (t - ElasticShift) * TwoPi / ElasticPeriod;

    /// <summary>Where the bounce parabola that holds <paramref name="value"/> peaks.</summary>
    private static float BounceOffset(float value) =>
        value < 1f / 2.75f ? 0f
        : value < 2f / 2.75f ? 1.5f / 2.75f
        : value < 2.5 / 2.75 ? 2.25f / 2.75f
        : 2.625f / 2.75f;

    /// <summary>The height at which the bounce parabola that holds <paramref name="value"/> peaks.</summary>
    private static float BounceLift(float value) =>
        value < 1f / 2.75f ? 0f
        : value < 2f / 2.75f ? 0.75f
        : value < 2.5 / 2.75 ? 0.9375f
        : 0.984375f;
}
