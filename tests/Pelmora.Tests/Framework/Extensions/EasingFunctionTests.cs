/*
 * Checks the easing curves and their derivatives, both fetched through an Ease value as functions
 * of start, end and progress. AllCurves drives the broad tests, and two lists name the groups that
 * follow other rules: curves that miss their end values, and in-out curves whose derivative uses
 * another unit. Fixed points pin down the shapes, and a numeric slope checks each derivative
 * against its own curve. A curve added to Ease joins the broad tests by itself but changes the
 * expected count.
 */
using static Pelmora.Framework.Extensions.EasingFunction;

namespace Pelmora.Tests.Framework.Extensions;

public class EasingFunctionTests
{
    private static readonly Ease[] AllCurves = Enum.GetValues<Ease>();

    /// <summary>
    /// Left out of the end check because their error grows with the range: from 2 to 12, EaseInExpo
    /// starts at about 2.0098, far outside the tolerance of 1e-4.
    /// </summary>
    private static readonly Ease[] MissTheirEnds =
    [
        Ease.EaseInExpo,
        Ease.EaseOutExpo,
        Ease.EaseInOutExpo,
    ];

    /// <summary>In-out curves whose derivative is taken per unit of twice the progress.</summary>
    private static readonly Ease[] RatePerDoubledProgress =
    [
        Ease.EaseInOutQuad,
        Ease.EaseInOutCubic,
        Ease.EaseInOutQuart,
        Ease.EaseInOutQuint,
        Ease.EaseInOutExpo,
        Ease.EaseInOutCirc,
        Ease.EaseInOutBounce,
        Ease.EaseInOutBack,
        Ease.EaseInOutElastic,
    ];

    [Fact]
    public void Every_curve_runs_from_start_to_end()
    {
        // Guards the loop against a curve being added or dropped unnoticed.
        Assert.Equal(32, AllCurves.Length);
        foreach (var ease in AllCurves.Except(MissTheirEnds))
        {
            var curve = GetEasingFunction(ease)!;
            Assert.True(
                MathF.Abs(curve(2, 12, 0) - 2) < 1e-4f,
                $"{ease} starts at {curve(2, 12, 0)}"
            );
            Assert.True(
                MathF.Abs(curve(2, 12, 1) - 12) < 1e-4f,
                $"{ease} ends at {curve(2, 12, 1)}"
            );
            // Start above end must work too, so the range may be negative.
            Assert.True(MathF.Abs(curve(12, 2, 1) - 2) < 1e-4f, $"{ease} runs downward");
        }
    }

    [Fact]
    public void Exponential_curves_miss_their_ends_by_a_thousandth()
    {
        // The miss is 2 to the power of -10. The in-out curve halves it to 2 to the power of -11,
        // as each half covers half the range.
        Assert.Equal(0.0009765625f, EaseInExpo(0, 1, 0));
        Assert.Equal(0.9990234375f, EaseOutExpo(0, 1, 1));
        Assert.Equal(0.00048828125f, EaseInOutExpo(0, 1, 0));
        Assert.Equal(1 - 0.00048828125f, EaseInOutExpo(0, 1, 1));
    }

    /// <summary>
    /// Progress outside 0 to 1 is limited only by some curves. Linear and Spring stop at the end
    /// value, while EaseInQuad at 1.5 goes on to 10 * 2.25 = 22.5 and EaseOutCubic at 2 gives 2.
    /// Back and elastic curves leave the range even inside 0 to 1, as -0.0877 and 1.25 show.
    /// </summary>
    [Theory]
    [InlineData(Ease.EaseInQuad, 0, 10, 0.5f, 2.5f)]
    [InlineData(Ease.EaseInQuad, 0, 10, 1.5f, 22.5f)]
    [InlineData(Ease.EaseInQuad, 10, 0, 0.5f, 7.5f)]
    [InlineData(Ease.Linear, 0, 10, 1.5f, 10f)]
    [InlineData(Ease.Linear, 0, 10, -1f, 0f)]
    [InlineData(Ease.EaseOutBounce, 0, 1, 0.5f, 0.765625f)]
    [InlineData(Ease.EaseInBack, 0, 1, 0.5f, -0.0876975f)]
    [InlineData(Ease.EaseOutBack, 0, 1, 0.5f, 1.0876975f)]
    [InlineData(Ease.EaseOutElastic, 0, 1, 0.1f, 1.25f)]
    [InlineData(Ease.EaseInElastic, 0, 1, 0.9f, -0.25f)]
    [InlineData(Ease.EaseInOutElastic, 0, 1, 0.5f, 0.5f)]
    [InlineData(Ease.Spring, 0, 1, 0.25f, 0.663f)]
    [InlineData(Ease.Spring, 0, 1, 0.5f, 1.051f)]
    [InlineData(Ease.Spring, 0, 1, 0.75f, 0.986f)]
    [InlineData(Ease.Spring, 0, 1, 2f, 1f)]
    [InlineData(Ease.EaseInOutQuad, 0, 1, 0.25f, 0.125f)]
    [InlineData(Ease.EaseInOutSine, 0, 1, 0.5f, 0.5f)]
    [InlineData(Ease.EaseOutCubic, 0, 1, 2f, 2f)]
    public void Known_points_of_the_curves(
        Ease ease,
        float start,
        float end,
        float value,
        float expected
    ) => Assert.Equal(expected, GetEasingFunction(ease)!(start, end, value), 1e-3f);

    [Fact]
    public void Every_derivative_matches_the_slope_of_its_curve()
    {
        const float h = 1e-3f;
        foreach (var ease in AllCurves)
        {
            var curve = GetEasingFunction(ease)!;
            var derivative = GetEasingFunctionDerivative(ease)!;
            // With u = 2v the slope per v is twice the slope per u. EaseInOutQuad from 1 to 4 at
            // 0.2 rises at 2.4, while its derivative gives 1.2.
            float scale = RatePerDoubledProgress.Contains(ease) ? 2 : 1;
            // The points keep clear of 0.5, where in-out curves change halves and the two samples
            // would fall on different pieces.
            foreach (float v in new[] { 0.2f, 0.45f, 0.7f, 0.9f })
            {
                double slope = ((double)curve(1, 4, v + h) - curve(1, 4, v - h)) / (2 * h);
                double rate = scale * derivative(1, 4, v);
                // The allowance is 2 percent of the slope, but at least 0.02, so that nearly flat
                // stretches do not fail on rounding.
                Assert.True(
                    Math.Abs(slope - rate) <= 0.02 * Math.Max(1, Math.Abs(slope)),
                    $"{ease} at {v}: slope {slope}, derivative gives {rate}"
                );
            }
        }
    }

    [Fact]
    public void Each_request_gives_a_new_function_and_unknown_curves_give_none()
    {
        // Callers that fetch a function repeatedly get a new delegate each time, so these cannot
        // be compared by reference.
        Assert.NotSame(GetEasingFunction(Ease.Linear), GetEasingFunction(Ease.Linear));
        Assert.NotSame(
            GetEasingFunctionDerivative(Ease.Spring),
            GetEasingFunctionDerivative(Ease.Spring)
        );
        Assert.Null(GetEasingFunction((Ease)32));
        Assert.Null(GetEasingFunctionDerivative((Ease)(-1)));
        // The derivative of Linear is end - start even at 7, where the curve itself has long
        // stopped rising.
        Assert.Equal(10f, GetEasingFunctionDerivative(Ease.Linear)!(0, 10, 7));
    }
}
