using Pelmora.Engine.Objects;
using Pelmora.Engine.Timing;
using Pelmora.Engine.Tweens;
using Pelmora.Engine.UI;

namespace Pelmora.Content.Kit;

/// <summary>
/// Steps the curtain's cover from one alpha to another, frame by frame. An opening fade moves on by no more than
/// <see cref="LongestStep"/> a frame: a scene's first frames are slow, and one of them would otherwise swallow
/// the whole fade, so that the scene cut in on the cover.
/// </summary>
public sealed class CurtainFade : Component
{
    /// <summary>The most that one frame moves an opening fade on: two frames at sixty a second.</summary>
    public const float LongestStep = 1f / 30f;

    private UIGroup? group;
    private float from;
    private float to;
    private float seconds;
    private float elapsed;
    private bool slowFramesHeldBack;
    private Action? done;

    /// <summary>Whether a fade is under way.</summary>
    public bool IsRunning => group is not null;

    /// <summary>Fades <paramref name="cover"/> from its alpha now to <paramref name="alpha"/>, replacing any fade under way.</summary>
    public void Run(
        UIGroup cover,
        float alpha,
        float fadeSeconds,
        bool holdBackSlowFrames,
        Action? onDone = null
    )
    {
        group = cover;
        from = cover.Alpha;
        to = alpha;
        seconds = fadeSeconds;
        elapsed = 0f;
        slowFramesHeldBack = holdBackSlowFrames;
        done = onDone;
    }

    protected override void OnFrame()
    {
        if (group.IsGone())
        {
            group = null;
            return;
        }
        float step = Clock.UnscaledDeltaTime;
        elapsed += slowFramesHeldBack ? MathF.Min(step, LongestStep) : step;
        float t = seconds > 0f ? elapsed / seconds : 1f;
        group.Alpha = from + (to - from) * Eases.Evaluate(Ease.InOutQuad, t);
        if (t < 1f)
            return;
        var finished = done;
        group = null;
        done = null;
        finished?.Invoke();
    }
}
