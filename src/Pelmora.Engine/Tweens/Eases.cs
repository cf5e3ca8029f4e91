/*
 * Maps linear progress to eased progress with closed formulas and no mutable state, so calls are
 * independent and may come in any order. Evaluate settles both ends first and then picks one
 * formula: the power families share In, Out and InOut, and the bounce family is built on
 * OutBounce. Forms with two branches split at 0.5 and give each half of the time half of the rise.
 * Back and elastic results can leave the range 0 to 1 between the ends, so a caller that needs a
 * bounded value must clamp.
 */
namespace Pelmora.Engine.Tweens;

/// <summary>Evaluates an <see cref="Ease"/>: progress in [0, 1] in, eased progress out (0 at 0 and 1 at 1).</summary>
public static class Eases
{
    private const float HalfPi = MathF.PI / 2f;
    /// <summary>
    /// Sets how far the back eases swing past their ends: InBack at 0.5 gives 2.70158 * 0.125 -
    /// 1.70158 * 0.25, about -0.088.
    /// </summary>
    private const float Overshoot = 1.70158f;
    private const float InOutOvershoot = Overshoot * 1.525f;
    /// <summary>
    /// An angular rate in radians per unit of 10t: a full wave takes 3 units, which is 0.3 of the
    /// progress.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float InOutElasticPeriod = 2f * MathF.PI / 4.5f;

    public static float Evaluate(Ease ease, float t)
    {
        // The ends are returned exactly because some formulas miss them: InExpo at 0 would give
        // 2^-10, about 0.001.
        if (t <= 0f)
            return 0f;
        if (t >= 1f)
            return 1f;
        // An undefined ease throws only for progress strictly between the ends, since both ends
        // have returned by now.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * HalfPi),
            Ease.OutSine => MathF.Sin(t * HalfPi),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => In(t, 2),
            Ease.OutQuad => Out(t, 2),
            Ease.InOutQuad => InOut(t, 2),
            Ease.InCubic => In(t, 3),
            Ease.OutCubic => Out(t, 3),
            Ease.InOutCubic => InOut(t, 3),
            Ease.InQuart => In(t, 4),
            Ease.OutQuart => Out(t, 4),
            Ease.InOutQuart => InOut(t, 4),
            Ease.InQuint => In(t, 5),
            Ease.OutQuint => Out(t, 5),
            Ease.InOutQuint => InOut(t, 5),
            Ease.InExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f
                ? MathF.Pow(2f, 20f * t - 10f) / 2f
                : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - (2f - 2f * t) * (2f - 2f * t)) + 1f) / 2f,
            Ease.InBack => (Overshoot + 1f) * t * t * t - Overshoot * t * t,
            Ease.OutBack => 1f
                + (Overshoot + 1f) * MathF.Pow(t - 1f, 3f)
                + Overshoot * (t - 1f) * (t - 1f),
            Ease.InOutBack => t < 0.5f
                ? 4f * t * t * ((InOutOvershoot + 1f) * 2f * t - InOutOvershoot) / 2f
                : (
                    (2f * t - 2f)
                        * (2f * t - 2f)
                        * ((InOutOvershoot + 1f) * (2f * t - 2f) + InOutOvershoot)
                    + 2f
                ) / 2f,
            Ease.InElastic => -MathF.Pow(2f, 10f * t - 10f)
                * MathF.Sin((10f * t - 10.75f) * ElasticPeriod),
            Ease.OutElastic => MathF.Pow(2f, -10f * t)
                * MathF.Sin((10f * t - 0.75f) * ElasticPeriod)
                + 1f,
            Ease.InOutElastic => t < 0.5f
                ? -(
                    MathF.Pow(2f, 20f * t - 10f)
                    * MathF.Sin((20f * t - 11.125f) * InOutElasticPeriod)
                ) / 2f
                : MathF.Pow(2f, -20f * t + 10f)
                    * MathF.Sin((20f * t - 11.125f) * InOutElasticPeriod)
                    / 2f
                    + 1f,
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f
                ? (1f - OutBounce(1f - 2f * t)) / 2f
                : (1f + OutBounce(2f * t - 1f)) / 2f,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease"),
        };
    }

    private static float In(float t, int power) => MathF.Pow(t, power);

    private static float Out(float t, int power) => 1f - MathF.Pow(1f - t, power);

    /// <summary>
    /// The factor 2^(power - 1) makes the halves meet at 0.5: for power 3, 4 * 0.125 = 0.5 from the
    /// left and 1 - 1/2 = 0.5 from the right.
    /// </summary>
    private static float InOut(float t, int power) =>
        t < 0.5f
            ? MathF.Pow(2f, power - 1) * MathF.Pow(t, power)
            : 1f - MathF.Pow(2f - 2f * t, power) / 2f;

    /// <summary>
    /// Four parabolas that meet at height 1, which works because scale equals span squared.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float scale = 7.5625f;
        const float span = 2.75f;
        if (t < 1f / span)
            return scale * t * t;
        if (t < 2f / span)
        {
            // Measures t from the middle of this bounce, where the height is lowest at 0.75; at
            // either edge the offset is 0.5 / 2.75, adding 0.25 to reach 1.
            t -= 1.5f / span;
            return scale * t * t + 0.75f;
        }
        if (t < 2.5f / span)
        {
            t -= 2.25f / span;
            return scale * t * t + 0.9375f;
        }
        t -= 2.625f / span;
        return scale * t * t + 0.984375f;
    }
}
