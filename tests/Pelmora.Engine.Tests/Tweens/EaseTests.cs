/*
 * Tests the easing functions, the keyframe curves, and a tween driven by a curve. Eases and curves
 * are evaluated directly at chosen points, while the tween is moved on by stepping a TestHost, so
 * no real time passes.
 */
using Pelmora.Engine.Tweens;

namespace Pelmora.Engine.Tests.Tweens;

public class EaseTests
{
    /// <summary>
    /// Taken from the enum itself, so an ease added later is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases => [.. Enum.GetValues<Ease>()];

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_ends_at_1_and_runs_continuously(Ease ease)
    {
        Assert.Equal(0f, Eases.Evaluate(ease, 0f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1f));
        // No jumps: neighbouring samples stay close, also next to both ends.
        float previous = 0f;
        // Samples lie 0.001 apart, so the limit of 0.05 allows a slope of up to 50, enough for
        // steep eases but not for a jump.
        for (int i = 1; i <= 1000; i++)
        {
            float value = Eases.Evaluate(ease, i / 1000f);
            Assert.True(MathF.Abs(value - previous) < 0.05f, $"{ease} jumps at {i / 1000f}");
            previous = value;
        }
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InOutQuint, 0.5f)]
    [InlineData(Ease.InOutExpo, 0.5f)]
    [InlineData(Ease.InOutCirc, 0.5f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.InOutElastic, 0.5f)]
    [InlineData(Ease.InOutBounce, 0.5f)]
    public void Eases_pass_through_their_midpoints(Ease ease, float atHalf) =>
        Assert.Equal(atHalf, Eases.Evaluate(ease, 0.5f), 0.0001f);

    [Fact]
    public void Back_and_elastic_eases_overshoot_the_end()
    {
        Assert.True(Eases.Evaluate(Ease.OutBack, 0.6f) > 1f);
        Assert.True(Eases.Evaluate(Ease.InBack, 0.2f) < 0f);
        Assert.True(Eases.Evaluate(Ease.OutElastic, 0.2f) > 1f);
    }

    [Fact]
    public void A_curve_runs_through_its_keys_along_their_tangents()
    {
        Assert.Equal(0.3f, Curve.Linear01.Evaluate(0.3f), 0.0001f);
        // Runs from 0 to 10 over times 0 to 2. A straight line would give 0.5 at time 0.1, times
        // outside the keys give the end values, and progress 0.5 means time 1.
        var smooth = Curve.EaseInOut(0f, 0f, 2f, 10f);
        Assert.Equal(5f, smooth.Evaluate(1f), 0.0001f);
        Assert.True(smooth.Evaluate(0.1f) < 0.5f, "a flat start moves slowly");
        Assert.Equal((0f, 10f), (smooth.Evaluate(-1f), smooth.Evaluate(3f)));
        Assert.Equal(5f, smooth.EvaluateProgress(0.5f), 0.0001f);

        // The keys are given out of order, and the curve must sort them by time.
        var hill = new Curve(
            new Keyframe(1f, 0f, -4f, -4f),
            new Keyframe(0f, 0f, 4f, 4f),
            new Keyframe(0.5f, 1f)
        );
        Assert.Equal([0f, 0.5f, 1f], hill.Keys.Select(k => k.Time));
        Assert.Equal(1f, hill.Evaluate(0.5f));
        // Half the rise of the span, plus the lift of the steep start: 0.5 + 0.125 * 0.5 * 4.
        Assert.Equal(0.75f, hill.Evaluate(0.25f), 0.0001f);

        // An infinite outgoing tangent holds the value until the next key, so just before time 1
        // it is still 2.
        var held = new Curve(
            new Keyframe(0f, 2f, 0f, float.PositiveInfinity),
            new Keyframe(1f, 7f)
        );
        Assert.Equal(2f, held.Evaluate(0.99f));
    }

    [Fact]
    public void A_curve_eases_a_tween()
    {
        using var host = new TestHost();
        var dial = new Dial();
        var bump = new Curve(new Keyframe(0f, 0f), new Keyframe(0.5f, 2f), new Keyframe(1f, 1f));
        dial.To(10f, 1f).WithEase(bump);
        host.Step(0.25);
        host.Step(0.25);
        // The curve is at 2 halfway, so the dial stands at twice its target of 10: the curve's
        // values are not cut off at 1.
        Assert.Equal(20f, dial.Value, 0.01f);
        host.Step(0.25);
        host.Step(0.25);
        Assert.Equal(10f, dial.Value);
    }
}
