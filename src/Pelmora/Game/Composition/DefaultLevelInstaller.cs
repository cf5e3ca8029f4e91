using Pelmora.Engine.Platform;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Input;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Framework.Tutorials;
using Pelmora.Game.Analytics;
using Pelmora.Game.Board;
using Pelmora.Game.Levels;
using Pelmora.Game.Pieces;
using Pelmora.Game.Screens;
using Pelmora.Game.Services;
using Pelmora.Game.Specials;
using Pelmora.Game.Tutorials;
using Pelmora.Publisher;
using TimeProvider = Pelmora.Framework.Core.TimeProvider;

namespace Pelmora.Game.Composition;

/// <summary>
/// Composes one level of the game scene: it writes the level rules into the shared settings, loads the remote
/// configuration and the current level, and binds, in a fixed order, the level's objectives, analytics, utilities, board
/// controllers, grid, refill, gravity, matcher, switcher, merge and moves.
/// </summary>
public class DefaultLevelInstaller : InstallerPluginComponent
{
    public QelGrid? qelGrid;
    public GridLinker? linkMultiple;

    /// <summary>The board's swap condition, which the lessons set to hold the board on what they teach.</summary>
    public GridSpotConditions? gridSpotConditions;

    protected PelmoraGameSettings pelmoraGameSettings = null!;
    protected PelmoraRemoteConfig remoteConfig = null!;
    protected IGameParameters gameParameters = null!;
    protected JsonLevelsLoader? jsonLevelsLoader;
    protected GridLevel currentGridLevel = null!;
    protected PelmoraGridCreator gridCreator = null!;
    protected IArrayIndexSelector? sequentialAndLoopIndexSelector;

    private static LevelSettings Settings =>
        LevelSettings.Load() ?? throw new InvalidOperationException("No level settings");

    protected override void Setup()
    {
        // The testers' debugger page reaches the level's services through the run's container.
        QelCustomDebugger.Attach(installer.DiContainer);
        // Behind the level's loading, so that the first clear of the board compiles nothing.
        FirstUseWarmUp.Start();
        pelmoraGameSettings =
            GameSettings.Load()?.PelmoraGameSettings
            ?? throw new InvalidOperationException("No game settings");
        SetupSettings();
        InstallerUtils.SetupConfig();
        BindLevelProgression();
        SetupAnalytics();
        SetupUtils();
        BindObject(pelmoraGameSettings);
        SetupControllers();
        SetupTutorials();
        SetupDependencies();
        SetupMerge();
        SetupMoves();
        // The cottage's progress, which a day's challenge counts and the reports name.
        FromNew<RenovationOrchestratorPelmora>();
    }

    /// <summary>The level rules of the game, written over the shared settings for the rest of the run.</summary>
    private void SetupSettings()
    {
        var levelSettings = Settings;
        levelSettings.winConditions = [typeof(PelmoraWinCondition)];
        levelSettings.loseConditions = [typeof(PelmoraLoseCondition)];
        levelSettings.endConditions = [typeof(HasWonCondition)];
        levelSettings.checkWinAndLoseOnSignal = [typeof(GridIterationFinished)];
        levelSettings.checkEndLevelOnSignal =
        [
            typeof(NoRemainingMovesToUse),
            typeof(AllRemainingMovesUsed),
        ];
        if (DifficultySettingsSO.Load() is { } difficulty)
            difficulty.difficultyParameters =
            [
                new DifficultyParameter
                {
                    activated = true,
                    weight = 0.05f,
                    parameterId = new ClassTypeReference(typeof(LoseDifficultyChanger)),
                },
            ];
        gameParameters = new RemoteConfigGameParameters();
        BindObject(gameParameters);
    }

    private void BindLevelProgression()
    {
        var levelSettings = Settings;
        sequentialAndLoopIndexSelector = levelSettings.indexLevelSelector;
        jsonLevelsLoader = levelSettings.levelLoader;
        var level =
            jsonLevelsLoader?.LoadCurrentLevel()
            ?? throw new InvalidOperationException(
                "The level manager has not made the level loader yet: it must wake before the installer"
            );
        currentGridLevel = new LevelBuilder(level).Build();
        BindObject(currentGridLevel);
        if (sequentialAndLoopIndexSelector is not null)
            BindObject(sequentialAndLoopIndexSelector);
        BindObject(jsonLevelsLoader);
        var objectivesLoader = new GridLevelsObjectiveLoader();
        Injectable(objectivesLoader);
        if (currentGridLevel.levelType == LevelType.Bonus)
            FromNew<UseMovesManager>();
        else
            BindObject(new ObjectivesManager(objectivesLoader));
    }

    /// <summary>The publisher's item transactions of the level: coins, lives and boosters.</summary>
    private void SetupAnalytics() => FromNew<BrimletAnalyticsManager>();

    private void SetupUtils()
    {
        remoteConfig =
            PelmoraRemoteConfig.Get()
            ?? throw new InvalidOperationException("No remote configuration");
        // The level plays with the run's record, which was read once: its loader hands out that same record.
        var remoteConfigLoader = new RemoteConfigLoader { remoteConfig = remoteConfig };
        BindObject(remoteConfigLoader);
        BindObject(remoteConfig);
        SetupQelAnalytics();
        var gameplayInput = new GameplayInputManager();
        // Once for the reading side and once for the switching side: the same object under both.
        BindObject(gameplayInput);
        BindObject(gameplayInput);
        // Bound a second time on purpose: those of the game installer stay the ones found by type.
        BindObject(new SimpleSceneObjectCreator(injectSpawnObjects: true));
        BindObject(Holder.AddComponent<TimeProvider>());
        FromNew<VfxExecutor>();
        FromNew<SceneObjectRegistry>();
        BindObject(new InteractionPermissionsManager(defaultPermissionAllowed: true));
        FromNew<EnvironmentManager>();
        FromNew<DailyRewardsManager>();
        FromNew<GameElements<IAmSelectable>>();
        gridCreator = new PelmoraGridCreator(
            currentGridLevel,
            pelmoraGameSettings.pollingPreloadDollsAmountAndroid
        );
        BindObject(gridCreator);
        BindObject(gridCreator, DiIds.DollsCreator);
        BindObject(gridCreator, DiIds.DollsDestructor);
    }

    /// <summary>The studio's analytics run only when the remote configuration allows them and the player agreed.</summary>
    private void SetupQelAnalytics()
    {
        if (!remoteConfig.qelSdkEnabled || !PublisherSdk.AnalyticsConsentGiven)
            return;
        QelAnalytics.Get.Init().Setup(Application.Version, "", PublisherSdk.GetPlayerCohorts());
    }

    private void SetupControllers()
    {
        FromNew<GridSequenceExecutor>();
        FromNew<SequenceGridOrchestrator>();
        if (remoteConfig.shuffleOnNoDirectMatch)
            FromNew<GridShuffleController>();
        FromNew<InputController>();
        FromNew<SwitchInputController>();
        FromNew<MovesController>();
        FromNew<MoleController>();
        FromNew<SpaceFuseController>();
        FromNew<BoardRest>();
        BindObject(new CascadeScale(pelmoraGameSettings.juicinessOnCascade));
        FromNew<PacedSounds>();
        HelpPlayerSetup();
    }

    /// <summary>Tutorials may hold taps to the cells they teach; by default every tap is allowed.</summary>
    private void SetupTutorials()
    {
        BindObject(new TutorialTapCoordsConditions(defaultCondition: true));
        // Bound as the base type, so that a lesson of the game's own holds the board as the level's lessons do.
        if (gridSpotConditions is not null)
            installer.BindObject(typeof(GridSpotConditions), gridSpotConditions);
    }

    /// <summary>Hints, from the game settings' first hinted level on: the delay, the prediction and the indicator.</summary>
    private void HelpPlayerSetup()
    {
        int level = Settings.CurrentLevel;
        if (level < pelmoraGameSettings.fromLevel)
            return;
        BindObject(
            new MatchingHelperController(
                HintDelayPerLevel.StartDelayFor(pelmoraGameSettings.hintStartDelays, level)
            )
        );
        var prediction = new PelmoraMatchPredictionBuilder(gameParameters).Build();
        BindObject(prediction);
        BindObject(
            new SequencedMatchIndicatorStrategy(
                prediction,
                pelmoraGameSettings.helpChangeMatchDelay,
                pelmoraGameSettings.helpScaleAmount,
                pelmoraGameSettings.helpMoveAmount,
                animateDuration: 0.5f,
                loops: 2
            )
        );
    }

    private void SetupDependencies()
    {
        var grid = qelGrid ?? throw new InvalidOperationException("The level has no board");
        BindObject(grid);
        FromNew<LevelStatisticsController>();
        BindObject(new ZonePooling(pelmoraGameSettings.zoneGroups));
        BindObject(new GridLevelLoader2D(grid, currentGridLevel));
        BindObject(new DollValueIncrementerSimple(pelmoraGameSettings.incrementer));
        IBreaker queenBreaker =
            GameSettings.QueenExplodeMode != 0
                ? new BreakOrIncrementByWaves(grid, pelmoraGameSettings.queenDollBreak, gridCreator)
                : new BreakByWaves(grid, pelmoraGameSettings.queenDollBreak, gridCreator);
        BindObject(queenBreaker, DiIds.KamikazeBreaker);
        var pools = currentGridLevel.GetRandomSpawnableElements();
        var definedPool = currentGridLevel.spawning?.definedPool;
        IGridProviderNonAlloc provider =
            remoteConfig.spawningConfig.providerMode == ProviderMode.NON_MATCHING
                ? new NonMatchingGridValueProvider(
                    pools,
                    definedPool,
                    remoteConfig.spawningConfig.nonMatchingProba
                )
                : new DefaultGridValueProvider(pools, definedPool);
        BindObject(provider);
        BindObject(new GravitySimulator(grid, provider, pelmoraGameSettings.gravityParameters));
        BindObject(
            linkMultiple ?? throw new InvalidOperationException("The level has no swap gesture")
        );
        FromNew<QueenTutorial>();
        FromNew<BoostersTutorial>();
        BindObject(new GridMatcherProxy());
        var conditions = new List<ISwitchCondition>();
        if (!remoteConfig.allowFreeMovements)
            conditions.Add(Injectable(new ShouldMatchAfterSwitch()));
        BindObject(new GridJumpSwitcher(pelmoraGameSettings.switchSettings, [.. conditions]));
    }

    /// <summary>How dolls merge: into specials or the next doll, by the creation table of the remote configuration.</summary>
    protected virtual void SetupMerge()
    {
        BindObject(new MergeDollsToBonusOrIncrement(gameParameters.MergeParameters()));
        BindObject(new MergeBonuses(pelmoraGameSettings.mergeBonusParameters));
    }

    private void SetupMoves()
    {
        var counter = new MovesCounter();
        int loops = sequentialAndLoopIndexSelector?.LoopTimes(Settings.CurrentLevel) ?? 0;
        counter.SetTotalMoves(MovesCounter.TotalMovesFor(currentGridLevel, loops));
        BindObject(counter);
    }
}
