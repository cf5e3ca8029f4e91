using Pelmora.Engine.Objects;
using Pelmora.Engine.Tweens;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;

namespace Pelmora.Content.Screens;

/// <summary>
/// Keeps a screen out of sight while a chest is opened over it and brings it back as the chest fades away, so
/// that the screen's words never read through the chest's. Its dim comes back as the chest's goes, so the board
/// never flashes bright between them; its panel only once the chest has gone, so one ribbon shows at a time.
/// </summary>
public sealed class WaitBehindChest : QelComponent
{
    /// <summary>How long the screen takes to come back.</summary>
    public const float ReturnSeconds = 0.3f;

    /// <summary>The group of the whole screen, dim and all: faded out and back in.</summary>
    public UIGroup? waiting;

    /// <summary>The group of the screen's panel, which comes back once the chest has faded away.</summary>
    public UIGroup? panel;

    /// <summary>How long the chest takes to fade away, and so how long the panel waits to come back.</summary>
    public float panelDelay;

    protected override void OnStart()
    {
        SignalHub?.Get<RevealRewardShown>().AddListener(this, Hide);
        SignalHub?.Get<RevealRewardFinished>().AddListener(this, Return);
    }

    private void Hide()
    {
        foreach (var group in (UIGroup?[])[waiting, panel])
        {
            if (group.IsGone())
                continue;
            Tween.Kill(group);
            group.Alpha = 0f;
        }
    }

    private void Return()
    {
        FadeIn(waiting, 0f);
        FadeIn(panel, panelDelay);
    }

    private static void FadeIn(UIGroup? group, float delay)
    {
        if (group.IsGone())
            return;
        Tween.Kill(group);
        Tween
            .To(() => group.Alpha, a => group.Alpha = a, 1f, ReturnSeconds)
            .WithTarget(group)
            .WithDelay(delay)
            .WithEase(Ease.OutQuad)
            .UseRealTime();
    }
}
