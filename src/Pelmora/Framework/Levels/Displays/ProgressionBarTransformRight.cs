using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Levels;

/// <summary>A bar drawn by stretching a rectangle: its right inset eases to the progression's place at each score.</summary>
public class ProgressionBarTransformRight : ScoreProgressionBar
{
    public float minScoreRight = -100;
    public float maxScoreRight = 100;

    /// <summary>Seconds the inset takes to reach its new place.</summary>
    public float duration = 1;
    public RectTransform? transformTarget;

    [NotCopied]
    protected CountdownTimer? timer;

    [NotCopied]
    protected float startRight;

    [NotCopied]
    protected float targetRight;

    protected override void OnCreate() => timer = NewTimer();

    public override void Init() => transformTarget?.SetRight(minScoreRight);

    /// <summary>A new score: the inset sets off from where it is towards the new progression's place.</summary>
    public override void UpdateScore()
    {
        if (transformTarget is null || timer is null)
            return;
        timer.StartTimer(duration);
        startRight = transformTarget.GetRight();
        float progression = _scoreProgression?.GetProgression() ?? 0f;
        targetRight =
            minScoreRight + (maxScoreRight - minScoreRight) * Math.Clamp(progression, 0f, 1f);
    }

    protected override void OnFrame()
    {
        if (transformTarget is null || timer is null || !timer.IsCountingDown())
            return;
        float t = Math.Clamp(timer.Completion(), 0f, 1f);
        transformTarget.SetRight(startRight + (targetRight - startRight) * t);
    }
}
