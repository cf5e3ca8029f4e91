using Pelmora.Engine.Tweens;
using Pelmora.Engine.UI;
using Pelmora.Framework;

namespace Pelmora.Content;

/// <summary>
/// Keeps a screen out of sight while a chest is opened over it and brings it back as the chest fades away, so
/// that the screen's words never read through the chest's.
/// </summary>
public sealed class WaitBehindChest : QelComponent
{
    /// <summary>How long the screen takes to come back.</summary>
    public const float ReturnSeconds = 0.3f;

    /// <summary>The group of what waits: faded out and back in.</summary>
    public UIGroup? waiting;

    protected override void OnStart()
    {
        SignalHub?.Get<RevealRewardShown>().AddListener(this, Hide);
        SignalHub?.Get<RevealRewardFinished>().AddListener(this, Return);
    }

    private void Hide()
    {
        if (waiting.IsGone())
            return;
        Tween.Kill(waiting);
        waiting.Alpha = 0f;
    }

    private void Return()
    {
        if (waiting.IsGone())
            return;
        var group = waiting;
        Tween.Kill(group);
        Tween
            .To(() => group.Alpha, a => group.Alpha = a, 1f, ReturnSeconds)
            .WithTarget(group)
            .WithEase(Ease.OutQuad)
            .UseRealTime();
    }
}
