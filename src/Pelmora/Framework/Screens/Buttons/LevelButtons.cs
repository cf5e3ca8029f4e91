using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;
using Pelmora.Game.Levels;
using Pelmora.Game.Services;

namespace Pelmora.Framework.Screens;

/// <summary>Concludes the level as won or lost on click, and ends it unless told not to.</summary>
public sealed class FinishLevelButton : QelButton
{
    public bool hasWin;
    public bool endLevel = true;

    [Inject]
    private LevelManager? levelManager = null;

    public override void OnClick()
    {
        base.OnClick();
        levelManager?.ConcludeLevel(hasWin, 0);
        if (endLevel)
            levelManager?.EndLevel(0);
    }
}

/// <summary>Goes on to the next level on click.</summary>
public sealed class NextLevelButton : QelButton
{
    [Inject]
    private LevelManager? levelManager = null;

    public override void OnClick()
    {
        base.OnClick();
        levelManager?.NextLevel();
    }
}

/// <summary>Goes on to the next level on click, or home when the home has a meta game to show.</summary>
public sealed class NextLevelOrBackHomeButton : QelButton
{
    [Inject]
    private LevelManager? levelManager = null;

    [Inject]
    private ISceneLoader? sceneLoader = null;

    public override void OnClick()
    {
        base.OnClick();
        if (PelmoraRemoteConfig.Get()?.metaEnabled != true)
            levelManager?.NextLevel();
        else
            sceneLoader?.TransitionScene(
                (LevelSettings.Load() ?? new LevelSettings()).HOME_SCENE_KEY,
                animateIn: true
            );
    }
}

/// <summary>Goes on to the next level after an interstitial, which a premium player never sees.</summary>
public sealed class NextLevelButtonWithFS : QelButton
{
    [Inject]
    private LevelManager? levelManager = null;

    public override void OnClick()
    {
        base.OnClick();
        bool premium = BrimletProxy.IsPremium();
        bool available = BrimletProxy.IsInterstitialAvailable();
        GameLog.Log("IS PREMIUM: " + premium);
        GameLog.Log("IS INTERSTITIAL AVAILABLE: " + available);
        GameLog.LogWarning(LogTags.Screens, "IS PREMIUM: " + premium);
        GameLog.LogWarning(LogTags.Screens, "IS INTERSTITIAL AVAILABLE: " + available);
        if (premium)
        {
            levelManager?.NextLevel();
            return;
        }
        // The level goes on whatever the advert reports: it may have been refused or closed.
        BrimletProxy.ShowInterstitial(_ => levelManager?.NextLevel(), false, null);
    }
}
