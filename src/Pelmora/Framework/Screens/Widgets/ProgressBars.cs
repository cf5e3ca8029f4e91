using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Timing;
using Pelmora.Engine.UI;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Screens;

/// <summary>
/// A bar that fills an image towards a target that may be more than one full bar: each time it is full it
/// says so, waits a moment when asked to, and starts again from empty with what is left.
/// </summary>
public sealed class ImageProgressionSlider : UIComponent
{
    public float defaultFilledAmount;
    public float fillSpeed = 1f;
    public Image? image;
    public bool pauseBetweenFill;
    public float pauseDuration = 0.4f;
    public QelAnimation? animateOnIncreased;
    public QelAnimation? animateOnFilled;
    public float targetAmount;
    public float currentAmount;

    private float pauseLeft;

    public event Action? Filled;

    /// <summary>Whether the bar stands full, waiting to empty.</summary>
    public bool IsPaused => pauseLeft > 0f;

    protected override void OnCreate()
    {
        base.OnCreate();
        UpdateAmount(defaultFilledAmount);
    }

    public void UpdateAmount(float amount)
    {
        currentAmount = amount;
        if (image is not null)
            image.FillAmount = amount;
    }

    public void AddAmountToIncrease(float amount)
    {
        targetAmount += amount;
        animateOnIncreased?.Play(null);
    }

    public void ResetAmount()
    {
        targetAmount = 0f;
        pauseLeft = 0f;
        UpdateAmount(0f);
    }

    protected override void OnFrame() => Advance(Clock.DeltaTime);

    /// <summary>One frame of filling, of <paramref name="deltaTime"/> seconds.</summary>
    public void Advance(float deltaTime)
    {
        if (pauseLeft > 0f)
        {
            pauseLeft -= deltaTime;
            if (pauseLeft <= 0f)
                Empty();
            return;
        }
        if (targetAmount <= currentAmount)
            return;
        float step = deltaTime * fillSpeed;
        if (pauseBetweenFill)
            step = Math.Min(step, 1f - currentAmount);
        step = Math.Min(step, targetAmount - currentAmount);
        UpdateAmount(currentAmount + step);
        // Only the frame on which the bar gets to full counts it: the frames of its pause do not.
        if (currentAmount < 1f)
            return;
        if (pauseBetweenFill)
            pauseLeft = pauseDuration;
        animateOnFilled?.Play(null);
        Filled?.Invoke();
        if (!pauseBetweenFill)
            Empty();
    }

    private void Empty()
    {
        pauseLeft = 0f;
        targetAmount -= 1f;
        UpdateAmount(0f);
    }
}

/// <summary>One fill image of the fever bars, coloured by them.</summary>
public sealed class SliderFill : Component
{
    public Image? fill;
}

/// <summary>
/// Eight sliders framing the screen (two at the top, two down each side, two at the bottom) that fill in a fixed
/// order as a progression moves towards its target, here from the bottom up; full, they change colour.
/// </summary>
public class FeverScreenBarBottomToTop : Component
{
    public Slider? sliderTopRight;
    public Slider? sliderTopLeft;
    public Slider? sliderSideLeftTop;
    public Slider? sliderSideLeftBottom;
    public Slider? sliderSideRightTop;
    public Slider? sliderSideRightBottom;
    public Slider? sliderBottomRight;
    public Slider? sliderBottomLeft;
    public float speed = 1f;
    public Color color = Color.White;
    public Color colorFilled = Color.White;
    public List<SliderFill> sliderFills = [];

    public float progressionBottom;
    public float progressionSidesTop;
    public float progressionSidesBottom;
    public float progressionTop;
    public float currentGlobalProgression;
    public float globalTargetProgression;
    public bool targetReached;

    public float GetSpeed => Clock.DeltaTime * speed;

    protected override void OnCreate()
    {
        sliderFills = [.. Holder.GetComponentsInChildren<SliderFill>(true)];
        ColourFills();
        SetupSliders();
        WriteSliders();
    }

    public virtual void UpdateProgressionRatio(float t)
    {
        if (t >= 1f && globalTargetProgression >= 1f)
            return;
        globalTargetProgression = t;
        targetReached = false;
    }

    /// <summary>A full bar empties at once; otherwise it drains back to empty at its speed.</summary>
    public virtual void Reset()
    {
        if (currentGlobalProgression >= 1f)
        {
            progressionBottom = progressionSidesTop = progressionSidesBottom = progressionTop = 0f;
            currentGlobalProgression = 0f;
            globalTargetProgression = 0f;
            targetReached = true;
            WriteSliders();
            return;
        }
        globalTargetProgression = 0f;
        targetReached = false;
    }

    protected override void OnFrame() => Advance(GetSpeed);

    /// <summary>One frame's move of at most <paramref name="step"/> towards the target, up or down.</summary>
    public void Advance(float step)
    {
        if (!targetReached)
        {
            float gap = globalTargetProgression - currentGlobalProgression;
            if (Math.Abs(gap) <= step)
            {
                currentGlobalProgression = globalTargetProgression;
                targetReached = true;
            }
            else
            {
                currentGlobalProgression += Math.Sign(gap) * step;
            }
        }
        ColourFills();
        UpdateSliderProgressions();
        WriteSliders();
    }

    public virtual void SetupSliders() =>
        SetDirections(SliderDirection.LeftToRight, SliderDirection.BottomToTop);

    /// <summary>
    /// Points the eight bars: the top ones from <paramref name="topLeft"/> (the right one mirrored), the sides'
    /// upper halves by <paramref name="sidesTop"/>; the sides' lower halves always rise and the bottom ones run
    /// out from the middle.
    /// </summary>
    protected void SetDirections(SliderDirection topLeft, SliderDirection sidesTop)
    {
        SetDirection(sliderTopLeft, topLeft);
        SetDirection(
            sliderTopRight,
            topLeft == SliderDirection.LeftToRight
                ? SliderDirection.RightToLeft
                : SliderDirection.LeftToRight
        );
        SetDirection(sliderSideLeftTop, sidesTop);
        SetDirection(sliderSideRightTop, sidesTop);
        SetDirection(sliderSideLeftBottom, SliderDirection.BottomToTop);
        SetDirection(sliderSideRightBottom, SliderDirection.BottomToTop);
        SetDirection(sliderBottomLeft, SliderDirection.RightToLeft);
        SetDirection(sliderBottomRight, SliderDirection.LeftToRight);
    }

    public virtual void UpdateSliderProgressions()
    {
        float p = currentGlobalProgression;
        progressionBottom = Clamp01(4 * p);
        progressionSidesBottom = Clamp01(4 * (p - 0.25f));
        progressionSidesTop = Clamp01(4 * (p - 0.5f));
        progressionTop = Clamp01(4 * (p - 0.75f));
    }

    protected static float Clamp01(float value) => Math.Clamp(value, 0f, 1f);

    protected static void SetDirection(Slider? slider, SliderDirection direction)
    {
        if (slider is not null)
            slider.Direction = direction;
    }

    private void ColourFills()
    {
        var now = currentGlobalProgression >= 1f ? colorFilled : color;
        foreach (var fill in sliderFills)
        {
            if (fill.fill is not null)
                fill.fill.Color = now;
        }
    }

    private void WriteSliders()
    {
        Set(sliderTopLeft, progressionTop);
        Set(sliderTopRight, progressionTop);
        Set(sliderSideLeftTop, progressionSidesTop);
        Set(sliderSideRightTop, progressionSidesTop);
        Set(sliderSideLeftBottom, progressionSidesBottom);
        Set(sliderSideRightBottom, progressionSidesBottom);
        Set(sliderBottomLeft, progressionBottom);
        Set(sliderBottomRight, progressionBottom);
    }

    private static void Set(Slider? slider, float value) => slider?.SetValueWithoutNotify(value);
}

/// <summary>The fever bars filled from the top and the bottom at once, meeting halfway down the sides.</summary>
public sealed class FeverScreenBarTopBottomToCenter : FeverScreenBarBottomToTop
{
    public override void SetupSliders() =>
        SetDirections(SliderDirection.RightToLeft, SliderDirection.TopToBottom);

    public override void UpdateSliderProgressions()
    {
        float p = currentGlobalProgression;
        progressionBottom = Clamp01(4 * p);
        progressionTop = Clamp01(4 * p);
        progressionSidesBottom = Clamp01((p - 0.25f) / 0.75f);
        progressionSidesTop = Clamp01((p - 0.25f) / 0.75f);
    }
}
