using Pelmora.Engine.Objects;
using Pelmora.Engine.Scenes;
using Pelmora.Framework.Core;
using Pelmora.Framework.Input;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;

namespace Pelmora.Tests.Framework.Levels;

using LevelManager = Pelmora.Framework.Levels.LevelManager;

/// <summary>A board that has settled, as the turn engine will announce it.</summary>
public sealed class BoardSettled : ASignal;

/// <summary>The remaining-moves finale is over.</summary>
public sealed class FinaleOver : ASignal;

/// <summary>What the test conditions answer; the test changes it between checks.</summary>
public sealed class ConditionState
{
    public bool Win;
    public bool Lose;
}

public sealed class WinWhenAsked : IHasCondition
{
    [Inject]
    private ConditionState state = null!;

    public bool IsConditionRespected() => state.Win;
}

public sealed class LoseWhenAsked : IHasCondition
{
    [Inject]
    private ConditionState state = null!;

    public bool IsConditionRespected() => state.Lose;
}

/// <summary>The end rule of the game: the level was won.</summary>
public sealed class WonLevel : IHasCondition
{
    [Inject]
    private LevelManager levelManager = null!;

    public bool IsConditionRespected() => levelManager.HasWon;
}

/// <summary>Notes the scene changes that the level asks for.</summary>
public sealed class RecordingSceneLoader : ISceneLoader
{
    public readonly List<string> Transitions = [];

    public void TransitionScene(string sceneName, bool animateIn) => Transitions.Add(sceneName);
}

/// <summary>The game scene's services for a level: feedback, permissions and the gameplay switch, conditions and scene changes.</summary>
public sealed class LevelTestInstaller : InstallerWithPlugins
{
    public ConditionState? State;
    public RecordingSceneLoader? Loader;

    protected override void DoSetup()
    {
        FeedbackServices.Install(this);
        BindObject(new InteractionPermissionsManager(defaultPermissionAllowed: true));
        FromNew<GameplayInputManager>();
        BindObject(State!);
        BindObject(Loader!);
    }
}

/// <summary>
/// The game scene in small: an installer, the level manager with its root, the conclude and end controllers,
/// and one level document of three levels, the second a bonus level. Every level-cycle signal is written down.
/// </summary>
public sealed class LevelScene : System.IDisposable
{
    public const string SceneName = "GameScene";

    public readonly LevelFixture Levels;
    public readonly LevelSettings Settings;
    public readonly ConditionState State = new();
    public readonly RecordingSceneLoader Loader = new();
    public readonly List<string> Heard = [];
    public readonly SceneObject LevelTemplate;

    /// <summary>More of the scene, made after the level's own objects at every load.</summary>
    public Action? BuildMore;

    /// <summary>Puts the difficulty plugin beside the installer.</summary>
    public bool WithDifficulty;

    public LevelScene()
    {
        var bonus = LevelFixture.Level("Bonus");
        bonus.levelType = LevelType.Bonus;
        Levels = new LevelFixture(
            LevelFixture.Document(LevelFixture.Level("One"), bonus, LevelFixture.Level("Three"))
        );
        LevelTemplate = SceneObject.CreateTemplate("Board");
        Settings = new LevelSettings
        {
            defaultLevelDataNormal = new LevelData { levelTemplate = LevelTemplate },
            defaultLevelDataBonus = new LevelData { type = LevelType.Bonus },
            checkWinAndLoseOnSignal = [typeof(BoardSettled)],
            winConditions = [typeof(WinWhenAsked)],
            loseConditions = [typeof(LoseWhenAsked)],
            endConditions = [typeof(WonLevel)],
            checkEndLevelOnSignal = [typeof(FinaleOver)],
        };
        var host = Levels.Host;
        host.Resources.Register(RuntimePaths.LEVEL_SETTINGS, () => Settings);
        host.Resources.Register(RuntimePaths.CORE_SETTINGS, () => new CoreSettings());
        host.Resources.Register(
            ProjectContext.ProjectInstallerFilename,
            () =>
            {
                var template = SceneObject.CreateTemplate("Project");
                template.AddComponent<TestProjectInstaller>();
                return template;
            }
        );
        host.Scenes.Register(new LambdaScene(SceneName, Build, typeof(Installer)));
    }

    public FrameworkTestHost Host => Levels.Host;

    public LevelManager Manager => SceneObject.Find("Level")!.GetComponent<LevelManager>()!;

    public SignalHub Hub => ProjectContext.Instance.GetDiContainer().Get<SignalHub>();

    public IGameplayInteractionAccessor Gameplay =>
        ProjectContext.Instance.GetDiContainer().Get<IGameplayInteractionAccessor>();

    private void Build()
    {
        var installer = new SceneObject("Installer").AddComponent<LevelTestInstaller>();
        installer.State = State;
        installer.Loader = Loader;
        if (WithDifficulty)
            installer.Holder.AddComponent<DifficultyPluginInstaller>();
        var level = new SceneObject("Level");
        var manager = level.AddComponent<LevelManager>();
        level.AddComponent<Binding>().Components = [manager];
        new SceneObject("LevelRoot").AddComponent<LevelRoot>();
        var controllers = new SceneObject("Controllers");
        controllers.AddComponent<ConcludeLevelController>();
        controllers.AddComponent<EndLevelController>();
        new SceneObject("Recorder").AddComponent<CycleRecorder>().Heard = Heard;
        BuildMore?.Invoke();
    }

    /// <summary>Plays the level with this number from the start.</summary>
    public LevelScene Play(int level)
    {
        Settings.CurrentLevel = level;
        return Start();
    }

    public T Get<T>()
        where T : class => ProjectContext.Instance.GetDiContainer().Get<T>();

    /// <summary>Loads the scene and lets it start.</summary>
    public LevelScene Start()
    {
        Host.Scenes.LoadNow(SceneName);
        Host.Step();
        return this;
    }

    public void Raise<T>()
        where T : ASignal, new() => Hub.Get<T>().Dispatch();

    public void Dispose() => Levels.Dispose();
}

/// <summary>Writes down every level-cycle signal of its scene, from the scene's set-up on.</summary>
public sealed class CycleRecorder : QelComponent, IInitializable
{
    public List<string> Heard = [];

    public void Init()
    {
        var hub = SignalHub!;
        Note<LevelLoadedSignal>(hub);
        Note<LevelStartedSignal>(hub);
        Note<LevelStartedFirstTimeSignal>(hub);
        Note<WillWinSignal>(hub);
        Note<WillLoseSignal>(hub);
        Note<HasWonSignal>(hub);
        Note<HasLostSignal>(hub);
        Note<LevelConcludedGlobal>(hub);
        Note<LevelEndedGlobal>(hub);
        Note<NextLevelSignal>(hub);
        hub.Get<WillConcludeLevel>()
            .AddListener(this, (level, won) => Heard.Add($"WillConclude {level} {won}"));
        hub.Get<LevelConcluded>()
            .AddListener(this, (level, won) => Heard.Add($"Concluded {level} {won}"));
        hub.Get<LevelEnded>().AddListener(this, (level, won) => Heard.Add($"Ended {level} {won}"));
    }

    private void Note<T>(SignalHub hub)
        where T : ASignal, new() =>
        hub.Get<T>().AddListener(this, () => Heard.Add(typeof(T).Name.Replace("Signal", "")));
}
