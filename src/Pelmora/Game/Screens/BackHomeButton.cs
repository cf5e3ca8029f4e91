using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;
using Pelmora.Game.Board;
using Pelmora.Game.Services;

namespace Pelmora.Game.Screens;

/// <summary>
/// Leaves the level for home. With lives on it can first ask the player to confirm the life that is lost;
/// an interstitial plays on the way, and home loads in its callback, which always comes.
/// </summary>
public class BackHomeButton : QelButton
{
    /// <summary>The screen the button sits on, hidden while the confirmation asks.</summary>
    public QelScreen? screen;
    public bool showConfirmLoseLife;

    [Inject]
    protected ISceneLoader? sceneLoader;

    [Inject(nullable: true)]
    protected ICanCountLives? lives;

    // The wait for the confirmation has an owner of its own: the screen springs out before it switches the
    // button off, so listeners dropped at that moment would take the wait along.
    private readonly object confirmation = new();

    public override void OnClick()
    {
        base.OnClick();
        if (showConfirmLoseLife && lives is { Enabled: true })
        {
            if (screen.Exists())
                SignalHub?.Get<HideScreen>().Dispatch(screen.screenId);
            SignalHub?.Get<ShowScreen>().Dispatch(ScreenIds.ConfirmLoseLife);
            var confirmed = SignalHub?.Get<PressedConfirmLoseLifeButton>();
            confirmed?.RemoveListener(confirmation);
            confirmed?.AddListener(confirmation, PressedConfirmLoseLife);
            return;
        }
        BrimletProxy.ShowInterstitial(FsShown, false, null);
    }

    public void PressedConfirmLoseLife()
    {
        SignalHub?.Get<PressedConfirmLoseLifeButton>().RemoveListener(confirmation);
        if (lives is not { InfiniteLives: true })
            SignalHub?.Get<LostLifeBackHome>().Dispatch();
        BrimletProxy.ShowInterstitial(FsShown, false, null);
    }

    /// <summary>The interstitial's end, shown or not: home loads.</summary>
    public void FsShown(bool shown) =>
        sceneLoader?.TransitionScene(
            (LevelSettings.Load() ?? new LevelSettings()).HOME_SCENE_KEY,
            animateIn: true
        );

    protected override void OnDestroy()
    {
        SignalHub?.Get<PressedConfirmLoseLifeButton>().RemoveListener(confirmation);
        base.OnDestroy();
    }
}
