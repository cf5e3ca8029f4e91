/*
 * Builds a small but working copy of the game's surroundings for the screen tests. The ScreenScene
 * constructor registers content, settings and two scene builders on a fresh host; StartGame or
 * StartHome then loads a scene, whose builder adds an installer carrying ScreenServicesPlugin. The
 * tests act through Show and Press, which run the host on for a moment, and read results through
 * Shown, Get and the Loader. Settings, State, Loader and Lives belong to the ScreenScene, so they
 * carry over from one scene load to the next.
 */
using Pelmora.Content.Art;
using Pelmora.Content.Kit;
using Pelmora.Content.Screens;
using Pelmora.Content.Sound;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Scenes;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;
using Pelmora.Game.Board;
using Pelmora.Tests.Framework;
using Pelmora.Tests.Framework.Levels;
using LevelManager = Pelmora.Framework.Levels.LevelManager;
using TimeProvider = Pelmora.Framework.Core.TimeProvider;

namespace Pelmora.Tests.Content;

/// <summary>What the game's screens stand on beside the level: the registry, lives, coins, moves and goals.</summary>
public sealed class ScreenServicesPlugin : InstallerPluginComponent
{
    /// <summary>
    /// Must be assigned before Setup runs, which binds it; both scene builders do so as soon as
    /// they add the plugin.
    /// </summary>
    public PuzzleSettings Lives = null!;
    /// <summary>
    /// Left empty by the home scene, which has no level to set goals for.
    /// </summary>
    public Objective[] Goals = [];

    protected override void Setup()
    {
        FromNewComponent<TimeProvider>();
        FromNewComponent<ScreensManager>();
        BindObject(Lives);
        // Relies on level settings being registered with the host already, as the ScreenScene
        // constructor does; the null-forgiving mark covers no other case.
        BindObject(LevelSettings.Load()!);
        FromNew<LivesCounter>();
        FromNew<CurrencyManager>();
        BindObject(new MovesCounter(12) { DisableGameplayInput = false });
        // Without goals no ObjectivesManager is bound, so asking for one in the home scene finds
        // nothing from this plugin.
        if (Goals.Length > 0)
            BindObject(new ObjectivesManager(new FixedObjectives(-1, Goals)));
    }
}

/// <summary>
/// The game's interface as the game scene and the home scene build it, on the headless host: the real
/// registry, the interface settings of the content, the level manager over a two-level document, lives and
/// coins, and a loader that notes the scenes asked for.
/// </summary>
public sealed class ScreenScene : System.IDisposable
{
    /// <summary>
    /// These names serve both to load the scenes here and as the text the tests expect in
    /// Loader.Transitions.
    /// </summary>
    public const string GameSceneName = "GameScene";
    public const string HomeSceneName = "HomeCommonScene";

    /// <summary>
    /// Owns the host that everything else here works on, and is disposed with this object.
    /// </summary>
    public readonly LevelFixture Levels;
    public readonly LevelSettings Settings;
    public readonly ConditionState State = new();
    /// <summary>
    /// Handed to the installer of each scene built, so requests from successive scenes gather in
    /// one list.
    /// </summary>
    public readonly RecordingSceneLoader Loader = new();
    /// <summary>
    /// The registered factory returns this same object, so a test can read the price the refill
    /// screen uses. A full refill ends at maxLives, five.
    /// </summary>
    public readonly PuzzleSettings Lives = new()
    {
        hasLives = true,
        initialLives = 5,
        maxLives = 5,
    };

    public ScreenScene(int width = 1080, int height = 1920, int storedLives = 3)
    {
        // Comes first because Host is taken from this fixture, and every registration below needs
        // it.
        Levels = new LevelFixture(
            LevelFixture.Document(LevelFixture.Level("One"), LevelFixture.Level("Two")),
            new HostOptions { HeadlessScreenSize = new Vector2Int(width, height) }
        );
        ArtLibrary.Register(Host);
        SoundLibrary.Register(Host);
        ScreenContent.Register(Host);
        // The win and lose conditions are ones that wait to be asked, so a level does not end by
        // itself while a test looks at its screens.
        Settings = new LevelSettings
        {
            defaultLevelDataNormal = new LevelData
            {
                levelTemplate = SceneObject.CreateTemplate("Board"),
                isMovesBased = true,
                showLastChance = false,
                progressionType = LevelProgressionType.Objectives,
                progressionSettings = new LevelObjectivesSettings(),
            },
            checkWinAndLoseOnSignal = [typeof(BoardSettled)],
            winConditions = [typeof(WinWhenAsked)],
            loseConditions = [typeof(LoseWhenAsked)],
            endConditions = [typeof(WonLevel)],
            showLastChance = false,
        };
        // The ids must match those of the goals in BuildGame, "doll_green" and "box", for each
        // goal to have its picture.
        var goals = new ObjectivesSettings
        {
            objectives =
            [
                new ObjectivesData("doll_green", ArtLibrary.Sprite("dolls/green"), null),
                new ObjectivesData("box", ArtLibrary.Sprite("obstacles/box_1"), null),
            ],
        };
        // The factory hands out the one Settings object, which is how the CurrentLevel set in
        // StartGame reaches the scene.
        Host.Resources.Register(RuntimePaths.LEVEL_SETTINGS, () => Settings);
        Host.Resources.Register(RuntimePaths.PUZZLE_SETTINGS, () => Lives);
        Host.Resources.Register(RuntimePaths.OBJECTIVES_SETTINGS, () => goals);
        Host.Resources.Register(RuntimePaths.META_SETTINGS, () => new MetaSettings());
        // A publisher that sells nothing: the screens' store buttons stand down.
        Host.Resources.Register(
            Pelmora.Publisher.PublisherSettings.ResourcePath,
            () => new Pelmora.Publisher.PublisherSettings()
        );
        Host.Resources.Register(
            RuntimePaths.CURRENCY_SETTINGS,
            () =>
                new CurrencySettings
                {
                    currencies =
                    [
                        new CoinSO { currencyName = CurrencyName.COIN, uniqueKey = "COIN_KEY" },
                        new CurrencySO { currencyName = CurrencyName.STAR, uniqueKey = "STAR_KEY" },
                    ],
                }
        );
        ScreensFixture.RegisterProject(Host);
        // Written before any scene is loaded, so the LivesCounter made in Setup finds it. Zero is
        // a valid count and stands for a player with no life left.
        Host.Settings.SetInt(PuzzleSettings.REMAINING_LIVES_KEY, storedLives);
        // An empty calendar: the calendar's dialog would otherwise open over every home these screens test.
        Host.Resources.Register(RuntimePaths.REWARD_SETTINGS, () => new RewardSettings());
        // Only the builder is handed over here; BuildGame does its work when StartGame loads the
        // scene by name.
        Host.Scenes.Register(
            new LambdaScene(
                GameSceneName,
                BuildGame,
                typeof(LevelManager),
                typeof(GameScreens),
                typeof(Installer)
            )
        );
        Host.Scenes.Register(
            new LambdaScene(HomeSceneName, BuildHome, typeof(HomeFactoryUI), typeof(Installer))
        );
    }

    public FrameworkTestHost Host => Levels.Host;

    public SignalHub Hub => Get<SignalHub>();

    public ScreensManager Registry => Get<ScreensManager>();

    /// <summary>
    /// The plugin's services arrive with a scene's installer, so ask for them only after StartGame
    /// or StartHome.
    /// </summary>
    public T Get<T>()
        where T : class => ProjectContext.Instance.GetDiContainer().Get<T>();

    /// <summary>The ids of the screens shown now, first shown first.</summary>
    public string Shown =>
        string.Join("|", Registry.ShownScreens.Select(s => ((QelScreen)s).screenId));

    /// <summary>
    /// The level is set before the load because the scene reads it while starting. The half second
    /// lets the opening screen appear, and returning this object allows the call to follow the
    /// constructor.
    /// </summary>
    public ScreenScene StartGame(int level = 0)
    {
        Settings.CurrentLevel = level;
        Host.Scenes.LoadNow(GameSceneName);
        Host.RunFor(0.5);
        return this;
    }

    /// <summary>
    /// May be called again on the same object, after a game or another home: stored lives and
    /// settings stay as the last scene left them.
    /// </summary>
    public ScreenScene StartHome()
    {
        Host.Scenes.LoadNow(HomeSceneName);
        Host.RunFor(0.5);
        return this;
    }

    /// <summary>Shows a screen through the registry and lets it spring in; the info message with words to read.</summary>
    public QelScreen Show(string screenId)
    {
        // The info screen has no words of its own, so it goes through ShowScreenArgs with a title,
        // message and button; the other screens need only their id.
        if (screenId == ScreenIds.InfoScreen)
            Hub.Get<ShowScreenArgs>()
                .Dispatch(
                    screenId,
                    new InfoScreenArgs(
                        LoadingScreen.TimeoutTitle,
                        LoadingScreen.TimeoutMessage,
                        InfoScreenType.ERROR,
                        LoadingScreen.TimeoutConfirm
                    )
                );
        else
            Hub.Get<ShowScreen>().Dispatch(screenId);
        Host.RunFor(0.6);
        // Fails at once for an id that the loaded scene did not register, instead of handing the
        // caller a null screen.
        Assert.True(Registry.GetScreen<QelScreen>(screenId, out var screen));
        return screen;
    }

    /// <summary>Presses the button with this interaction id, on the shown screens or the interface, as a player would.</summary>
    public void Press(string interactionId)
    {
        // Hidden buttons are passed over, so a press fails with the id in its message when the
        // player could not see the button.
        var button = Host
            .Scenes.AllRoots()
            .SelectMany(r => r.GetComponentsInChildren<QelButton>())
            .Where(b => b.interactionId == interactionId && b.Holder.ActiveInHierarchy)
            .ToList();
        Assert.True(button.Count > 0, $"no button {interactionId} is showing");
        // When several buttons share the id, the last in hierarchy order is pressed: of three
        // found, the third. The time after it lets a screen open or close before the next check.
        Host.Click(((RectTransform)button[^1].Transform).WorldRect.Center);
        Host.RunFor(0.6);
    }

    private void BuildGame()
    {
        var installer = new SceneObject("Installer").AddComponent<LevelTestInstaller>();
        installer.State = State;
        installer.Loader = Loader;
        var plugin = installer.Holder.AddComponent<ScreenServicesPlugin>();
        plugin.Lives = Lives;
        // The game's counters show these amounts as "9 4".
        plugin.Goals = [new Objective("doll_green", 9), new Objective("box", 4)];
        var level = new SceneObject("Level");
        var manager = level.AddComponent<LevelManager>();
        level.AddComponent<Binding>().Components = [manager];
        new SceneObject("LevelRoot").AddComponent<LevelRoot>();
        var controllers = new SceneObject("Controllers");
        controllers.AddComponent<ConcludeLevelController>();
        controllers.AddComponent<EndLevelController>();
        Canvas().Add<GameCanvas>();
        new SceneObject("Game screens").AddComponent<GameScreens>();
    }

    private void BuildHome()
    {
        var installer = new SceneObject("Installer").AddComponent<LevelTestInstaller>();
        installer.State = State;
        installer.Loader = Loader;
        // Goals stays empty here, so Setup skips the objectives.
        installer.Holder.AddComponent<ScreenServicesPlugin>().Lives = Lives;
        var canvas = Canvas();
        canvas.Add<HomeCanvas>();
        var container = canvas.Add<SortableContainerUI>();
        var factory = new SceneObject("Home factory").AddComponent<HomeFactoryUI>();
        // The factory needs the container to have somewhere to put the home's parts, so it is set
        // right after the component is added.
        factory.sortableContainerUI = container;
    }

    /// <summary>
    /// Adds a main camera along with the canvas, so each builder calls this once per scene.
    /// </summary>
    private static RectTransform Canvas()
    {
        var canvas = Ui.Canvas("Canvas");
        new SceneObject("Camera") { Tag = Camera.MainTag }
            .AddComponent<Camera>()
            .BackgroundColor = Theme.Night;
        return canvas;
    }

    /// <summary>
    /// Passing this on to the fixture is enough, as it holds the host and the scenes live on that
    /// host.
    /// </summary>
    public void Dispose() => Levels.Dispose();
}
