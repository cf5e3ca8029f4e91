/*
 * One countdown drives the picture: OnCreate starts it, OnFrame turns its eased completion into an
 * index of the list, and its end calls Restart, which begins the next run. With no sprites at
 * creation no timer is made, so OnFrame leaves at once.
 */
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Tweens;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Screens;

/// <summary>Plays a list of pictures on the image beside it, again and again, paced by a curve.</summary>
public sealed class AnimatedSpriteSheet : QelComponent
{
    public List<Sprite> sprites = [];
    public float duration = 2f;
    public Curve animationCurve = Curve.Linear01;

    private Image? image;
    private CountdownTimer? countdownTimer;

    /// <summary>
    /// Worked out anew at each restart, so a changed duration counts from the next run; 2 seconds
    /// and 8 sprites give 0.25.
    /// </summary>
    public float IntervalBetweenSprites => duration / sprites.Count;

    protected override void OnCreate()
    {
        if (sprites.Count == 0)
            return;
        image = GetComponent<Image>();
        countdownTimer = NewTimer();
        countdownTimer.CounterUpdateMethod = CounterUpdateMethod.UPDATE;
        countdownTimer.CounterDeltaTimeMode = CounterDeltaTimeMode.DELTA_TIME;
        countdownTimer.OnTimerFinished = Restart;
        Restart();
    }

    protected override void OnFrame()
    {
        if (countdownTimer is null || image.IsGone())
            return;
        int index = MathFs.Step(0, sprites.Count - 1, countdownTimer.CompletionEased());
        image.Sprite = sprites[index];
    }

    protected override void OnDestroy()
    {
        // An empty callback replaces Restart, so a countdown that ends after this component is
        // gone cannot start another run.
        if (countdownTimer.Exists())
            countdownTimer.OnTimerFinished = static () => { };
        base.OnDestroy();
    }

    private void Restart() =>
        countdownTimer?.StartTimer(IntervalBetweenSprites, animationCurve.Evaluate);
}
