using System.Collections;
using System.Globalization;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Routines;
using Pelmora.Engine.Timing;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Input;
using Pelmora.Framework.Screens;
using IDisposable = Pelmora.Framework.Core.IDisposable;

namespace Pelmora.Framework.Levels;

/// <summary>
/// The life of one level in the game scene: it makes the level under the level root, starts play, concludes the
/// level as won or lost with its delays and signals, ends it, and moves on to the next level or restarts. It counts
/// the attempts on the level and advances the stored level number after a win.
/// </summary>
public class LevelManager : LevelComponent, IInitializable, IDisposable, ICanChangeDifficulty
{
    private int _currentLevel = -1;
    private bool _hasWonLevel;
    private bool _isPlaying;
    private bool _levelConcluded;
    private bool _levelEnded;
    private bool _levelIncremented;
    private bool _levelWillBeConcluded;
    private bool _levelWillEnd;
    private float _timeSinceLevelStarted;

    // Cleared when a lost level plays on, so that its next conclusion can end it again.
    private bool _endRequested;

    private LevelRoot? _levelRoot;

    [Inject]
    private IGameplayInteractionModifier gameplayInteractionModifier = null!;

    [Inject]
    private ISceneLoader sceneLoader = null!;

    [Inject(nullable: true)]
    private ICanCountLives? livesCounter = null;

    [Inject(nullable: true)]
    private IBoardRest? boardRest = null;

    /// <summary>The longest the end waits for the board to come to rest; a board still moving then is stuck.</summary>
    public const float BoardRestTimeout = 10f;

    private static LevelSettings Settings =>
        LevelSettings.Load() ?? throw new InvalidOperationException("No level settings");

    /// <summary>The level number, read once from the level settings; setting it stores it and leaves this cache alone.</summary>
    public int CurrentLevel
    {
        get
        {
            if (_currentLevel < 0)
                _currentLevel = Settings.CurrentLevel;
            return _currentLevel;
        }
        set => Settings.CurrentLevel = value;
    }

    public bool HasWon => _hasWonLevel;

    public bool LevelConcluded => _levelConcluded;

    public bool LevelEnded => _levelEnded;

    public bool LevelWillEnd => _levelWillEnd;

    /// <summary>Whether the level was lost because its board could no longer make a move.</summary>
    public bool LostWithoutAMove { get; private set; }

    public bool IsPlaying() => _isPlaying;

    public float TimeSinceStartPlaying() => _timeSinceLevelStarted;

    public bool IsFirstTry() => Settings.Attempts == 1;

    public LevelData? GetCurrentLevelData() => Settings.GetCurrentLevelData();

    public string GetLevelSceneName() =>
        Settings.changeDefaultSceneName
            ? Settings.sceneName
            : (Holder.Scene ?? GameHost.Current.Scenes.Active).Name;

    protected override void OnCreate()
    {
        if (!Holder.HasComponentFromRoot(out _levelRoot, depth: 1))
        {
            GameLog.LogError(LogTags.LevelSetup, "Can't find Level Root in current scene");
            return;
        }
        InstantiateLevel();
    }

    private void InstantiateLevel()
    {
        var settings = Settings;
        if (settings.deactivateLevelInstantiation)
            return;
        settings.Attempts = settings.Attempts + 1;
        _levelRoot!.Transform.DestroyChildren();
        settings.CreateLoader();
        if (settings.GetCurrentLevelData() is { levelTemplate: { } template })
            InstantiateQel(template, _levelRoot.Transform, inject: true, local: true);
    }

    public virtual void Init()
    {
        var hub = SignalHub!;
        hub.Get<ShouldWinSignal>().AddListener(this, () => ConcludeLevel(true, 0));
        hub.Get<ShouldLoseSignal>().AddListener(this, () => ConcludeLevel(false, 0));
        hub.Get<ShouldWinAndEndSignal>()
            .AddListener(
                this,
                () =>
                {
                    ConcludeLevel(true, 0);
                    EndLevel(0);
                }
            );
        hub.Get<ShouldLoseAndEndSignal>()
            .AddListener(
                this,
                () =>
                {
                    ConcludeLevel(false, 0);
                    EndLevel(0);
                }
            );
        hub.Get<ShouldEndSignal>().AddListener(this, () => EndLevel(0));
        hub.Get<ContinueLevelSignal>().AddListener(this, ContinueLevel);
        // Starting a level costs a life; the lives counter gives it back when the level is won.
        livesCounter?.LoseLife();
    }

    protected override void OnStart()
    {
        SignalHub!.Get<LevelLoadedSignal>().Dispatch();
        SignalHub.Get<LevelChangedSignal>().Dispatch();
        StartPlaying();
    }

    public void StartPlaying()
    {
        _isPlaying = true;
        _timeSinceLevelStarted = 0;
        SignalHub!.Get<StartPlayingSignal>().Dispatch(CurrentLevel);
        SignalHub.Get<LevelStartedSignal>().Dispatch();
        if (IsFirstTry())
            SignalHub.Get<LevelStartedFirstTimeSignal>().Dispatch();
    }

    protected override void OnFrame()
    {
        if (_isPlaying)
            _timeSinceLevelStarted += Clock.DeltaTime;
    }

    /// <summary>Concludes a level being played, once; a delay of 0 takes the settings' win or loss delay.</summary>
    public void ConcludeLevel(bool won, float delay)
    {
        if (!_isPlaying)
            return;
        var settings = Settings;
        if (delay == 0)
        {
            float configured = won ? settings.defaultWinDelay : settings.defaultLoseDelay;
            if (configured != 0)
                delay = configured;
        }
        if (settings.deactivateGameplayInteractionOnEndLevel)
            gameplayInteractionModifier.DisableInput();
        _isPlaying = false;
        StartRoutine(Conclude(won, delay));
    }

    private IEnumerator Conclude(bool won, float delay)
    {
        var hub = SignalHub!;
        _levelWillBeConcluded = true;
        _hasWonLevel = won;
        hub.Get<WillConcludeLevel>().Dispatch(CurrentLevel, won);
        if (won)
            hub.Get<WillWinSignal>().Dispatch();
        else
            hub.Get<WillLoseSignal>().Dispatch();
        if (delay > 0)
            yield return new WaitSeconds(delay);
        if (won)
            hub.Get<HasWonSignal>().Dispatch();
        else
            hub.Get<HasLostSignal>().Dispatch();
        _levelConcluded = true;
        hub.Get<LevelConcluded>().Dispatch(CurrentLevel, won);
        hub.Get<LevelConcludedGlobal>().Dispatch();
        // The end is the end controller's: after a win the remaining moves play out first, and a lost level
        // waits for the player's answer to the last chance.
    }

    /// <summary>
    /// Concludes a level being played as lost, and ends it, because its board can no longer make a move: no
    /// last chance is offered, since moves bought for such a board could not be played.
    /// </summary>
    public void ConcludeWithoutAMove()
    {
        if (!_isPlaying)
            return;
        GameLog.LogWarning(
            LogTags.LevelSetup,
            "No move and no shuffle left on the board: the level is lost"
        );
        LostWithoutAMove = true;
        ConcludeLevel(false, 0);
        EndLevel(0);
    }

    /// <summary>A lost level plays on after its last chance; a later conclusion decides the outcome again.</summary>
    public void ContinueLevel()
    {
        _isPlaying = true;
        _levelConcluded = false;
        _endRequested = false;
    }

    /// <summary>
    /// Ends the level after the delay (the settings' end delay for 0). A second request for the same conclusion is
    /// ignored: the conclusion and the end controller both ask after a win, and the life and rewards that follow
    /// <see cref="Framework.Core.LevelEnded"/> must come once.
    /// </summary>
    public void EndLevel(float delay)
    {
        if (_endRequested)
        {
            GameLog.Log(LogTags.LevelSetup, "The level is already ending");
            return;
        }
        _endRequested = true;
        _levelWillEnd = true;
        var settings = Settings;
        if (delay == 0 && settings.defaultEndDelay != 0)
            delay = settings.defaultEndDelay;
        StartRoutine(End(delay));
    }

    private IEnumerator End(float delay)
    {
        yield return new WaitSeconds(delay);
        // The end screen, and the scene change that a quick press on it makes, must find the board at rest.
        yield return WaitForBoardAtRest();
        _levelEnded = true;
        if (_hasWonLevel)
        {
            Settings.Attempts = 0;
            // The rewards that follow are stored in this frame; the win goes with them.
            if (Settings.playMiniGame is null)
                Settings.NoteWon(CurrentLevel);
        }
        SignalHub!.Get<LevelEnded>().Dispatch(CurrentLevel, _hasWonLevel);
        SignalHub.Get<LevelEndedGlobal>().Dispatch();
    }

    private IEnumerator WaitForBoardAtRest()
    {
        if (boardRest is null)
            yield break;
        float deadline = Clock.Time + BoardRestTimeout;
        while (boardRest.Moves() && Clock.Time < deadline)
            yield return null;
        if (boardRest.WhatMoves() is { } moving)
            GameLog.LogWarning(
                LogTags.LevelSetup,
                string.Create(
                    CultureInfo.InvariantCulture,
                    $"The level ended after {BoardRestTimeout} s with {moving} still under way"
                ),
                this
            );
    }

    /// <summary>Advances the level number, unless a mini game was chosen, and goes to the game scene or home.</summary>
    public void NextLevel()
    {
        var settings = Settings;
        bool goHome = settings.BackHomeAfterWin;
        if (settings.playMiniGame is null)
            CurrentLevel = CurrentLevel + 1;
        _levelIncremented = true;
        SignalHub!.Get<NextLevelSignal>().Dispatch();
        SignalHub.Get<LevelChangedSignal>().Dispatch();
        sceneLoader.TransitionScene(
            goHome ? settings.HOME_SCENE_KEY : settings.GAME_SCENE_KEY,
            animateIn: true
        );
    }

    public void NextLevelIn(float seconds) => StartRoutine(ExecuteAfterTime(seconds, NextLevel));

    public void RestartLevel(bool showTransition)
    {
        SignalHub!.Get<RestartLevelSignal>().Dispatch();
        SignalHub.Get<LevelChangedSignal>().Dispatch();
        if (showTransition)
            sceneLoader.TransitionScene(GetLevelSceneName(), animateIn: true);
        else
            GameHost.Current.Scenes.Load(GetLevelSceneName());
    }

    public void EditorNextLevel() => NextLevel();

    public void EditorLevelSucceed() => ConcludeLevel(true, 0);

    public void EditorLevelFailed() => ConcludeLevel(false, 0);

    /// <summary>Leaving a won level by any other way than the next-level button still moves the player on.</summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (
            (_levelConcluded || _levelWillBeConcluded)
            && _hasWonLevel
            && !_levelIncremented
            && Settings.playMiniGame is null
        )
            CurrentLevel = CurrentLevel + 1;
    }

    public virtual void Dispose() => SignalHub?.RemoveAllListeners(this);
}
