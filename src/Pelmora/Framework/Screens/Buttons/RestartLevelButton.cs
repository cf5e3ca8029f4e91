using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;
using Pelmora.Game.Services;

namespace Pelmora.Framework.Screens;

/// <summary>
/// Plays the level again on click. With lives, it can first ask the player to confirm the life it costs,
/// and sends a player with no life left home instead.
/// </summary>
public class RestartLevelButton : QelButton
{
    /// <summary>The screen the button sits on, hidden while the confirmation asks.</summary>
    public QelScreen? screen;
    public bool showConfirmLoseLife;
    public bool homeIfNoLives = true;

    [Inject]
    private LevelManager? levelManager = null;

    [Inject(nullable: true)]
    private ICanCountLives? lives = null;

    [Inject]
    private ISceneLoader? sceneLoader = null;

    // The wait for the confirmation has an owner of its own: the screen springs out before it switches the
    // button off, so listeners dropped at that moment would take the wait along, and the confirmation would
    // do nothing.
    private readonly object confirmation = new();

    private bool LivesOn => lives is { Enabled: true };

    public override void OnClick()
    {
        base.OnClick();
        if (showConfirmLoseLife && LivesOn)
        {
            // The hide comes first: it disables this button, which drops its listeners.
            if (screen.Exists())
                SignalHub?.Get<HideScreen>().Dispatch(screen.screenId);
            SignalHub?.Get<ShowScreen>().Dispatch(ScreenIds.ConfirmLoseLife);
            var confirmed = SignalHub?.Get<PressedConfirmLoseLifeButton>();
            confirmed?.RemoveListener(confirmation);
            confirmed?.AddListener(confirmation, OnConfirmedLoseLife);
            return;
        }
        if (homeIfNoLives && LivesOn && lives!.NoLives())
        {
            GoHome();
            return;
        }
        Restart();
    }

    protected override void OnDestroy()
    {
        SignalHub?.Get<PressedConfirmLoseLifeButton>().RemoveListener(confirmation);
        base.OnDestroy();
    }

    protected virtual void Restart() => levelManager?.RestartLevel(true);

    private void OnConfirmedLoseLife()
    {
        SignalHub?.Get<PressedConfirmLoseLifeButton>().RemoveListener(confirmation);
        if (homeIfNoLives && LivesOn && lives!.NoLives())
        {
            SignalHub?.Get<BackHomeBecauseNoLives>().Dispatch();
            GoHome();
            return;
        }
        if (lives is not { InfiniteLives: true })
            SignalHub?.Get<LostLifeByRestart>().Dispatch();
        Restart();
    }

    /// <summary>Home, for want of lives: the home says so when it opens.</summary>
    private void GoHome()
    {
        SentHomeForLives.Raise();
        sceneLoader?.TransitionScene(
            (LevelSettings.Load() ?? new LevelSettings()).HOME_SCENE_KEY,
            animateIn: true
        );
    }
}

/// <summary>
/// The restart of a screen that may show adverts. It restarts as the plain button does and shows none: a
/// restart after a loss is no moment for one. It still asks, for a player without premium, whether an
/// interstitial is ready, so that the publisher can count the opportunity.
/// </summary>
public sealed class RestartLevelButtonWithFS : RestartLevelButton
{
    protected override void Restart()
    {
        if (!BrimletProxy.IsPremium())
            BrimletProxy.IsInterstitialAvailable();
        base.Restart();
    }
}
