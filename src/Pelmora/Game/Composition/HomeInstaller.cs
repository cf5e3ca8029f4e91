using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Analytics;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Input;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;
using Pelmora.Game.Analytics;
using Pelmora.Game.Board;
using Pelmora.Game.Levels;
using Pelmora.Game.Screens;
using TimeProvider = Pelmora.Framework.Core.TimeProvider;

namespace Pelmora.Game.Composition;

/// <summary>
/// The home scene's installer: the remote configuration, the player's input and registries, the scene's sound,
/// the settings, and the player's current level with its lives and moves, which the home's screens show.
/// </summary>
public sealed class HomeInstaller : AQelInstaller
{
    public SoundManager? soundManager;

    /// <summary>The home's elements that others find by id (the coins, the lives); optional.</summary>
    public IdentifiableUIElementRegistry? uiElementRegistry;

    private PelmoraRemoteConfig? remoteConfig;
    private IArrayIndexSelector? sequentialAndLoopIndexSelector;
    private JsonLevelsLoader? jsonLevelsLoader;
    private GridLevel? currentGridLevel;

    public GridLevel? CurrentGridLevel => currentGridLevel;

    protected override void DoSetup()
    {
        base.DoSetup();
        QelCustomDebugger.Attach(DiContainer);
        var remoteConfigLoader = new RemoteConfigLoader();
        remoteConfigLoader.Load();
        remoteConfig = remoteConfigLoader.Get<PelmoraRemoteConfig>();
        BindObject(remoteConfigLoader);
        if (remoteConfig is not null)
            BindObject(remoteConfig);
        var gameplayInput = new GameplayInputManager();
        // Once for the reading side and once for the switching side: the same object under both.
        BindObject(gameplayInput);
        BindObject(gameplayInput);
        FromNew<SceneObjectRegistry>();
        // Bound a second time on purpose: the first creator and clock stay the ones found by type.
        BindObject(new SimpleSceneObjectCreator(injectSpawnObjects: true));
        BindObject(Holder.AddComponent<TimeProvider>());
        FromNew<VfxExecutor>();
        BindObject(new InteractionPermissionsManager(defaultPermissionAllowed: true));
        if (uiElementRegistry.Exists())
            BindObject(uiElementRegistry);
        if (soundManager.Exists())
            BindObject(soundManager);
        FromNew<DailyRewardsManager>();
        FromNew<RewardAnalytics>();
        // The screens that open by themselves on a start take their turns through it.
        FromNewComponent<HomeScreenQueue>();
        BindSettings(this);
        var levelSettings =
            LevelSettings.Load() ?? throw new InvalidOperationException("No level settings");
        levelSettings.CreateLoader();
        BindLevelProgression(levelSettings);
        BindObject(new LivesCounter());
        // The home's coins, lives and boosters reach the publisher as item transactions.
        FromNew<BrimletAnalyticsManager>();
        BindLeague();
        SetupMoves(levelSettings);
        // Last, so that everything the renovation asks of the scene is bound before it.
        FromNew<RenovationOrchestratorPelmora>();
        FromNew<HomeRenovationTutorial>();
    }

    /// <summary>The league and its screens' data, when the league is on.</summary>
    private void BindLeague()
    {
        if (LeaderboardSettings.LoadIfAny() is not { enabled: true })
            return;
        FromNew<LeaderboardCoreManager>();
        FromNew<LeaderboardUIManager>();
    }

    private void BindLevelProgression(LevelSettings levelSettings)
    {
        sequentialAndLoopIndexSelector = levelSettings.indexLevelSelector;
        jsonLevelsLoader = levelSettings.levelLoader;
        currentGridLevel = jsonLevelsLoader?.LoadCurrentLevel();
        if (currentGridLevel is not null)
            BindObject(currentGridLevel);
        if (sequentialAndLoopIndexSelector is not null)
            BindObject(sequentialAndLoopIndexSelector);
        if (jsonLevelsLoader is not null)
            BindObject(jsonLevelsLoader);
    }

    private void SetupMoves(LevelSettings levelSettings)
    {
        var counter = new MovesCounter();
        if (currentGridLevel is not null)
        {
            int loops = sequentialAndLoopIndexSelector?.LoopTimes(levelSettings.CurrentLevel) ?? 0;
            counter.SetTotalMoves(MovesCounter.TotalMovesFor(currentGridLevel, loops));
        }
        BindObject(counter);
    }
}
