using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;
using Pelmora.Game.Board;

namespace Pelmora.Game.Screens;

/// <summary>Home's play button: into the next level, or to the out-of-lives screen with no life left.</summary>
public sealed class HomePlayButton : QelButton
{
    [Inject]
    private ISceneLoader? sceneLoader = null;

    [Inject(nullable: true)]
    private ICanCountLives? lives = null;

    public override void OnClick()
    {
        base.OnClick();
        if (lives is not null && lives.NoLives())
        {
            SignalHub?.Get<PressedPlayWithNoLives>().Dispatch();
            SignalHub?.Get<ShowScreen>().Dispatch(ScreenIds.OutOfLives);
            return;
        }
        var settings = LevelSettings.Load() ?? new LevelSettings();
        settings.playMiniGame = null;
        sceneLoader?.TransitionScene(settings.GAME_SCENE_KEY, animateIn: true);
    }
}

/// <summary>Plays a mini game in place of the next level, in the game scene or in a scene of its own.</summary>
public sealed class PlayMiniGameButton : QelButton
{
    public MiniGameLevelData? miniGame;

    [Inject]
    private ISceneLoader? sceneLoader = null;

    public override void OnClick()
    {
        base.OnClick();
        if (miniGame is null)
            return;
        var settings = LevelSettings.Load() ?? new LevelSettings();
        settings.playMiniGame = miniGame;
        sceneLoader?.TransitionScene(
            miniGame.useDefaultGameScene ? settings.GAME_SCENE_KEY : miniGame.sceneName,
            animateIn: true
        );
    }
}
