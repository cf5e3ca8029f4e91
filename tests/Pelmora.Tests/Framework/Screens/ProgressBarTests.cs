/*
 * Exercises a progress bar that wraps round past full and the fever bars that fill around the
 * screen. The tests build each component on a bare scene object and drive it by calling Advance
 * with a fixed time step, so the number of steps decides how far a bar gets. The slider reports
 * its fills through an event, while the fever bars are read back through their segment values.
 * Each test creates its host before any scene object and disposes it at the end.
 */
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Screens;

namespace Pelmora.Tests.Framework;

/// <summary>The bar that fills past one full bar, and the fever bars around the screen.</summary>
public sealed class ProgressBarTests
{
    /// <summary>
    /// Returns the list together with the slider because the event handler appends to it during
    /// later Advance calls, so its count is the number of fills raised so far.
    /// </summary>
    private static (ImageProgressionSlider Slider, List<float> Filled) Slider(bool pauses)
    {
        var obj = new SceneObject("Bar", null, new RectTransform());
        var slider = obj.AddComponent<ImageProgressionSlider>();
        slider.image = obj.AddComponent<Image>();
        slider.pauseBetweenFill = pauses;
        var filled = new List<float>();
        slider.Filled += () => filled.Add(slider.currentAmount);
        return (slider, filled);
    }

    /// <summary>
    /// A target of 1.2 is one fill with 0.2 left over, and 2.5 is two fills with 0.5 left over. The
    /// first case must also be seen resting at full, the second must not.
    /// </summary>
    [Theory]
    [InlineData(true, 1.2f, 1, 0.2f)]
    [InlineData(false, 2.5f, 2, 0.5f)]
    public void The_bar_counts_each_fill_once_however_long_it_pauses_full(
        bool pauses,
        float target,
        int fills,
        float left
    )
    {
        using var host = new FrameworkTestHost();
        var (slider, filled) = Slider(pauses);
        slider.AddAmountToIncrease(target);
        bool pausedFull = false;
        // 200 steps of 0.02 make 4 seconds, enough to cover the filling and the pause at full.
        for (int frame = 0; frame < 200; frame++)
        {
            slider.Advance(0.02f);
            // Latches the pause when any step shows it, since the bar has moved on to its
            // remainder by the time the loop ends.
            pausedFull |= slider.IsPaused && slider.currentAmount == 1f;
        }
        Assert.Equal(fills, filled.Count);
        Assert.Equal(pauses, pausedFull);
        Assert.Equal(left, slider.currentAmount, 4);
        Assert.Equal(left, slider.image!.FillAmount, 4);
    }

    private static FeverScreenBarBottomToTop Fever(bool fromBothEnds)
    {
        var obj = new SceneObject("Fever", null, new RectTransform());
        FeverScreenBarBottomToTop bar = fromBothEnds
            ? obj.AddComponent<FeverScreenBarTopBottomToCenter>()
            : obj.AddComponent<FeverScreenBarBottomToTop>();
        return bar;
    }

    [Fact]
    public void Fever_bars_fill_in_order_and_a_reset_bar_empties_at_once_when_full_or_drains_back()
    {
        using var host = new FrameworkTestHost();
        var bar = Fever(fromBothEnds: false);
        bar.UpdateProgressionRatio(0.5f);
        // Ten steps of 0.1 are more than the half bar needs, so the extra ones also show that the
        // bar stops at its target.
        for (int i = 0; i < 10; i++)
            bar.Advance(0.1f);
        Assert.Equal(
            (1f, 1f, 0f, 0f),
            (
                bar.progressionBottom,
                bar.progressionSidesBottom,
                bar.progressionSidesTop,
                bar.progressionTop
            )
        );

        // Reset half way: the bar drains back at its speed, not stuck where it stood.
        bar.Reset();
        // One step of 0.1 takes the bar from 0.5 to 0.4, a drain of one full bar per second.
        bar.Advance(0.1f);
        Assert.Equal(0.4f, bar.currentGlobalProgression, 4);
        for (int i = 0; i < 10; i++)
            bar.Advance(0.1f);
        Assert.Equal(0f, bar.currentGlobalProgression);
        Assert.Equal(0f, bar.progressionBottom);

        // Full, it empties at once; asking for full twice changes nothing.
        bar.UpdateProgressionRatio(1f);
        // Twelve steps instead of ten leave a margin for float rounding in the sum of 0.1 steps.
        for (int i = 0; i < 12; i++)
            bar.Advance(0.1f);
        bar.UpdateProgressionRatio(1f);
        Assert.True(bar.targetReached);
        Assert.Equal(1f, bar.progressionTop);
        bar.Reset();
        Assert.Equal(0f, bar.currentGlobalProgression);
        Assert.Equal(0f, bar.progressionTop);

        var centred = Fever(fromBothEnds: true);
        centred.UpdateProgressionRatio(0.625f);
        for (int i = 0; i < 10; i++)
            centred.Advance(0.1f);
        // Both ends are full while the upper sides are only half filled, so the top does not wait
        // for the sides as it does in the bottom to top bar.
        Assert.Equal(
            (1f, 0.5f, 1f),
            (centred.progressionBottom, centred.progressionSidesTop, centred.progressionTop)
        );
    }
}
