/*
 * Gives the slope of each easing curve at a given progress, looked up by the same Ease value that
 * selects the curve. The start matters only through end - start, because a constant offset drops
 * out of a derivative. Slopes written with w, the doubled progress, are per unit of w, whereas
 * EaseInOutSineD and the one-sided curves are per unit of value. The constants, BounceOffset and
 * ElasticAngle are shared with the curves, so a change to a curve's formula must be carried into
 * its slope here.
 */
namespace Pelmora.Framework.Extensions;

// The first derivatives of the easing curves, for code that needs the speed of a move as well as its place.
public static partial class EasingFunction
{
    /// <summary>
    /// Yields null for a number outside the enum, such as (Ease)32, so check the result before
    /// calling it.
    /// </summary>
    public static Function? GetEasingFunctionDerivative(Ease easingFunction) =>
        easingFunction switch
        {
            Ease.EaseInQuad => new Function(EaseInQuadD),
            Ease.EaseOutQuad => new Function(EaseOutQuadD),
            Ease.EaseInOutQuad => new Function(EaseInOutQuadD),
            Ease.EaseInCubic => new Function(EaseInCubicD),
            Ease.EaseOutCubic => new Function(EaseOutCubicD),
            Ease.EaseInOutCubic => new Function(EaseInOutCubicD),
            Ease.EaseInQuart => new Function(EaseInQuartD),
            Ease.EaseOutQuart => new Function(EaseOutQuartD),
            Ease.EaseInOutQuart => new Function(EaseInOutQuartD),
            Ease.EaseInQuint => new Function(EaseInQuintD),
            Ease.EaseOutQuint => new Function(EaseOutQuintD),
            Ease.EaseInOutQuint => new Function(EaseInOutQuintD),
            Ease.EaseInSine => new Function(EaseInSineD),
            Ease.EaseOutSine => new Function(EaseOutSineD),
            Ease.EaseInOutSine => new Function(EaseInOutSineD),
            Ease.EaseInExpo => new Function(EaseInExpoD),
            Ease.EaseOutExpo => new Function(EaseOutExpoD),
            Ease.EaseInOutExpo => new Function(EaseInOutExpoD),
            Ease.EaseInCirc => new Function(EaseInCircD),
            Ease.EaseOutCirc => new Function(EaseOutCircD),
            Ease.EaseInOutCirc => new Function(EaseInOutCircD),
            Ease.Linear => new Function(LinearD),
            Ease.Spring => new Function(SpringD),
            Ease.EaseInBounce => new Function(EaseInBounceD),
            Ease.EaseOutBounce => new Function(EaseOutBounceD),
            Ease.EaseInOutBounce => new Function(EaseInOutBounceD),
            Ease.EaseInBack => new Function(EaseInBackD),
            Ease.EaseOutBack => new Function(EaseOutBackD),
            Ease.EaseInOutBack => new Function(EaseInOutBackD),
            Ease.EaseInElastic => new Function(EaseInElasticD),
            Ease.EaseOutElastic => new Function(EaseOutElasticD),
            Ease.EaseInOutElastic => new Function(EaseInOutElasticD),
            _ => null,
        };

    /// <summary>
    /// A straight line has one slope, so the progress is not read: from 10 to 30 the result is 20.
    /// </summary>
    public static float LinearD(float start, float end, float value) => end - start;

    /// <summary>
    /// Product rule on the curve d * g * h, with the same g and h as in Spring. The three terms of
    /// gRate come from the sine, the fading power and the bare c.
    /// </summary>
    public static float SpringD(float start, float end, float value)
    {
        float d = end - start;
        float c = Math.Clamp(value, 0f, 1f);
        float phase = Pi * c * (0.2f + 2.5f * c * c * c);
        float rest = 1f - c;
        float g = c + MathF.Pow(rest, 2.2f) * MathF.Sin(phase);
        float h = 1f + 1.2f * rest;
        float phaseRate = 0.2f * Pi + 10f * Pi * c * c * c;
        float gRate =
            phaseRate * MathF.Cos(phase) * MathF.Pow(rest, 2.2f)
            - 2.2f * MathF.Pow(rest, 1.2f) * MathF.Sin(phase)
            + 1;
        // The -1.2 is the slope of h. At c = 1, g, h and gRate are all 1, which leaves -0.2 * d:
        // the curve reaches the end from beyond it.
        return d * (h * gRate - 1.2f * g);
    }

    public static float EaseInQuadD(float start, float end, float value) =>
        2f * (end - start) * value;

    public static float EaseOutQuadD(float start, float end, float value) =>
        2f * (end - start) * (1 - value);

    /// <summary>
    /// Both halves give d at w = 1, so the slope rises from 0 to d and falls back without a jump.
    /// </summary>
    public static float EaseInOutQuadD(float start, float end, float value)
    {
        float d = end - start;
        float w = value * 2;
        return w < 1 ? d * w : d * (2 - w);
    }

    public static float EaseInCubicD(float start, float end, float value) =>
        3f * (end - start) * value * value;

    public static float EaseOutCubicD(float start, float end, float value)
    {
        float t = value - 1;
        return 3f * (end - start) * t * t;
    }

    public static float EaseInOutCubicD(float start, float end, float value)
    {
        float d = end - start;
        float w = value * 2;
        if (w < 1)
            return 1.5f * d * w * w;
        float t = w - 2;
        return 1.5f * d * t * t;
    }

    public static float EaseInQuartD(float start, float end, float value) =>
        4f * (end - start) * value * value * value;

    /// <summary>
    /// The cube of t is negative before the end, and the leading minus cancels that: at 0.5 the
    /// slope is -4 * d * -0.125 = 0.5 * d.
    /// </summary>
    public static float EaseOutQuartD(float start, float end, float value)
    {
        float t = value - 1;
        return -4f * (end - start) * t * t * t;
    }

    public static float EaseInOutQuartD(float start, float end, float value)
    {
        float d = end - start;
        float w = value * 2;
        if (w < 1)
            return 2f * d * w * w * w;
        float t = w - 2;
        return -2f * d * t * t * t;
    }

    public static float EaseInQuintD(float start, float end, float value) =>
        5f * (end - start) * value * value * value * value;

    public static float EaseOutQuintD(float start, float end, float value)
    {
        float t = value - 1;
        return 5f * (end - start) * t * t * t * t;
    }

    public static float EaseInOutQuintD(float start, float end, float value)
    {
        float d = end - start;
        float w = value * 2;
        if (w < 1)
            return 2.5f * d * w * w * w * w;
        float t = w - 2;
        return 2.5f * d * t * t * t * t;
    }

    public static float EaseInSineD(float start, float end, float value) =>
        HalfPi * (end - start) * MathF.Sin(value * HalfPi);

    public static float EaseOutSineD(float start, float end, float value) =>
        HalfPi * (end - start) * MathF.Cos(value * HalfPi);

    /// <summary>
    /// Pi from the chain rule times half the distance gives HalfPi, so the slope peaks at about
    /// 1.57 * d at progress 0.5.
    /// </summary>
    public static float EaseInOutSineD(float start, float end, float value) =>
        HalfPi * (end - start) * MathF.Sin(Pi * value);

    public static float EaseInExpoD(float start, float end, float value) =>
        10f * NATURAL_LOG_OF_2 * (end - start) * MathF.Pow(2, 10 * (value - 1));

    /// <summary>
    /// This is 10 ln 2 * 2^(-10 v) with a factor of 2 moved into the exponent.
    /// </summary>
    public static float EaseOutExpoD(float start, float end, float value) =>
        HalfExpoRate * (end - start) * MathF.Pow(2, 1 - 10 * value);

    public static float EaseInOutExpoD(float start, float end, float value)
    {
        float d = end - start;
        float w = value * 2;
        float e = MathF.Pow(2, 10 * (w - 1));
        return w < 1 ? HalfExpoRate * d * e : HalfExpoRate * d / e;
    }

    /// <summary>
    /// Grows without bound towards 1, where the root is 0 and a nonzero distance gives an infinite
    /// result; past 1 the root is NaN.
    /// </summary>
    public static float EaseInCircD(float start, float end, float value) =>
        (end - start) * value / MathF.Sqrt(1 - value * value);

    public static float EaseOutCircD(float start, float end, float value)
    {
        float t = value - 1;
        return -(end - start) * t / MathF.Sqrt(1 - t * t);
    }

    /// <summary>
    /// The vertical tangent sits in the middle: at value 0.5, w is 1, t is -1 and the divisor is 0.
    /// </summary>
    public static float EaseInOutCircD(float start, float end, float value)
    {
        float d = end - start;
        float w = value * 2;
        if (w < 1)
            return d * w / (2 * MathF.Sqrt(1 - w * w));
        float t = w - 2;
        return -d * t / (2 * MathF.Sqrt(1 - t * t));
    }

    /// <summary>
    /// The in curve is the out curve turned about its centre, so its slope is the out slope read at
    /// 1 - value.
    /// </summary>
    public static float EaseInBounceD(float start, float end, float value) =>
        EaseOutBounceD(0, end - start, 1 - value);

    /// <summary>
    /// The lift of each arc is constant and drops out. At 0.5 the offset is 1.5 / 2.75, giving
    /// about -0.69 * d: the value is moving back towards the start.
    /// </summary>
    public static float EaseOutBounceD(float start, float end, float value) =>
        2f * Bounce * (end - start) * (value - BounceOffset(value));

    public static float EaseInOutBounceD(float start, float end, float value)
    {
        float d = end - start;
        float w = value * 2;
        return value < 0.5f
            ? 0.5f * EaseOutBounceD(0, d, 1 - w)
            : 0.5f * EaseOutBounceD(0, d, w - 1);
    }

    /// <summary>
    /// Between 0 and about 0.42, which is 2 * Back / (3 * (Back + 1)), the slope opposes the move
    /// while the curve backs away.
    /// </summary>
    public static float EaseInBackD(float start, float end, float value)
    {
        float d = end - start;
        return d * (3f * (Back + 1) * value * value - 2f * Back * value);
    }

    public static float EaseOutBackD(float start, float end, float value)
    {
        float d = end - start;
        float t = value - 1;
        return d * (3f * (Back + 1) * t * t + 2f * Back * t);
    }

    public static float EaseInOutBackD(float start, float end, float value)
    {
        float d = end - start;
        float w = value * 2;
        if (w < 1)
            return 1.5f * d * (BackInOut + 1) * w * w - d * BackInOut * w;
        float t = w - 2;
        return 0.5f * d * (3f * (BackInOut + 1) * t * t + 2f * BackInOut * t);
    }

    /// <summary>
    /// Mirroring works because the shifted sine is a negated cosine of t, the same for t and -t.
    /// </summary>
    public static float EaseInElasticD(float start, float end, float value) =>
        EaseOutElasticD(0, end - start, 1 - value);

    /// <summary>
    /// Product rule on the fading power and the sine. A common factor of 2 sits in the exponent as
    /// 1 - 10 * value, so both rates in the bracket appear halved.
    /// </summary>
    public static float EaseOutElasticD(float start, float end, float value)
    {
        float angle = ElasticAngle(value);
        return (end - start)
            * MathF.Pow(2, 1 - 10 * value)
            * (Pi / ElasticPeriod * MathF.Cos(angle) - HalfExpoRate * MathF.Sin(angle));
    }

    /// <summary>
    /// The halves meet at t = 0, where the cosine is 0 and the sine is -1, so both give
    /// HalfExpoRate * d.
    /// </summary>
    public static float EaseInOutElasticD(float start, float end, float value)
    {
        float d = end - start;
        float w = value * 2;
        float t = w - 1;
        float angle = ElasticAngle(t);
        if (w < 1)
            return -d
                * MathF.Pow(2, 10 * t)
                * (HalfExpoRate * MathF.Sin(angle) + Pi / ElasticPeriod * MathF.Cos(angle));
        return d
            * MathF.Pow(2, -10 * t)
            * (Pi / ElasticPeriod * MathF.Cos(angle) - HalfExpoRate * MathF.Sin(angle));
    }
}
