using Pelmora.Engine.Objects;
using Pelmora.Engine.Timing;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Levels;

/// <summary>A bar that glides towards the progression it is given, at a steady speed.</summary>
public class ProgressionBar : QelComponent
{
    public Slider? slider;

    /// <summary>Of the slider's value, per second.</summary>
    public float speed = 1f;

    [NotCopied]
    protected float _progression;

    public float Progression => _progression;

    protected override void OnStart()
    {
        if (slider is not null)
            slider.Interactable = false;
        SignalHub?.Get<ScoreUpdated>().AddListener(this, UpdateScore);
    }

    protected override void OnFrame() => UpdateScore();

    /// <summary>The bar's goal; an unanimated one is reached at once.</summary>
    public void UpdateProgression(float target, bool animated)
    {
        _progression = target;
        if (!animated && slider is not null)
            slider.Value = target;
    }

    public virtual void UpdateScore()
    {
        if (slider is not null)
            slider.Value = Bars.Towards(slider.Value, _progression, speed * Clock.DeltaTime);
    }
}

/// <summary>What the bars share.</summary>
internal static class Bars
{
    /// <summary>One step from <paramref name="current"/> to <paramref name="target"/>, landing on it when closer than the step.</summary>
    public static float Towards(float current, float target, float maxStep) =>
        MathF.Abs(target - current) <= maxStep
            ? target
            : current + MathF.CopySign(maxStep, target - current);
}
