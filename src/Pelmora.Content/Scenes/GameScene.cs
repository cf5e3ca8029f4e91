using Pelmora.Content.Art;
using Pelmora.Content.Boosters;
using Pelmora.Content.Kit;
using Pelmora.Content.Screens;
using Pelmora.Content.Settings;
using Pelmora.Content.Tutorials;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Scenes;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Input;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;
using Pelmora.Game.Analytics;
using Pelmora.Game.Composition;
using Pelmora.Game.Pieces;

namespace Pelmora.Content.Scenes;

/// <summary>
/// The level: the board on the cottage wall with its swap gesture, the level's life and its end, the finale of
/// the remaining moves, the sound, and the canvas on which the level's interface is built.
/// </summary>
public sealed class GameScene : SceneDefinition
{
    public const string SceneName = "GameScene";

    /// <summary>Half the height of the view in cells: a board of nine columns fits across a tall window.</summary>
    public const float ViewHalfHeight = 9.4f;

    /// <summary>How far the view looks above the board's middle, in cells.</summary>
    private const float BoardDrop = 0.7f;

    public override string Name => SceneName;

    // The level manager makes the level loader and the interface makes the screens that bind themselves, so
    // both come before the installer that reads the one and scans the other.
    public override IReadOnlyList<Type> WakeOrder =>
        [typeof(LevelManager), typeof(GameScreens), typeof(Installer)];

    public override void Build()
    {
        var installerObject = new SceneObject("Installer");
        var level = Installers(installerObject);
        var view = View();
        Flow();
        Analytics();
        var board = Board(level, view);
        BoosterRig.Build(installerObject, board);
        Finale();
        Interface();
        LevelWarmUp.Start(board);
    }

    /// <summary>The scene's installers; the level installer is given the board and its gesture as they are made.</summary>
    private static DefaultLevelInstaller Installers(SceneObject installerObject)
    {
        installerObject.AddComponent<PelmoraGameInstaller>();
        var level = installerObject.AddComponent<DefaultLevelInstaller>();
        // After the level installer, which writes the game's difficulty weights that this one reads.
        installerObject.AddComponent<DifficultyPluginInstaller>();
        // The meta features of a level: the first-try streak is counted here.
        installerObject.AddComponent<MetaInstaller>().scope = SceneScope.GAME;
        installerObject.AddComponent<PuzzleInstallerPlugin>();
        // The assets that need the scene's services, the store's buyables among them.
        installerObject.AddComponent<InjectablesInstallerPlugin>().folder =
            ScreenContent.InjectedFolder;
        SceneKit.Admin(installerObject);
        return level;
    }

    /// <summary>The camera and the view that frames the board, the cottage wall behind it and the music.</summary>
    private static VirtualCamera View()
    {
        SceneKit.Camera(ViewHalfHeight).Holder.AddComponent<CameraRigBrain>();
        var view = new SceneObject("Board View").AddComponent<VirtualCamera>();
        // A little above the board's middle, so that the counters along the top stay clear of it.
        view.Transform.Position = new Vector3(0, BoardDrop, -10);
        SceneKit.Backdrop(pictures: false);
        var sound = SceneKit.Sound();
        sound.backgroundMusicType = BackgroundMusicType.GAME;
        SceneKit.SceneLoader();
        return view;
    }

    /// <summary>The level's life: its start, its conclusion, its end and the rewards of a win.</summary>
    private static void Flow()
    {
        var flow = new SceneObject("Level");
        SceneKit.Bind(flow.AddComponent<LevelManager>());
        flow.AddComponent<ConcludeLevelController>();
        flow.AddComponent<EndLevelController>();
        flow.AddComponent<LevelRewardsOnWin>();
        new SceneObject("Level Root").AddComponent<LevelRoot>();
        Challenges();
    }

    /// <summary>
    /// The level's counts and its two reports, at the start of play and at the end; both listen from their Init,
    /// so they hear the start that the level raises when it starts.
    /// </summary>
    private static void Analytics()
    {
        var analytics = new SceneObject("Analytics");
        SceneKit.Bind(analytics.AddComponent<PelmoraAnalyticsContextManager>());
        analytics.AddComponent<BrimletManager>();
    }

    /// <summary>
    /// What a level gives the challenges: its signals and gains counted for the quests and the day's
    /// challenges, the chain's stars for its current member only, and the stars and medals of every win.
    /// </summary>
    private static void Challenges()
    {
        var root = new SceneObject("Challenges");
        root.AddComponent<IncrementChallengeQuantityOnSignals>().signals =
            ChallengeContent.SignalMaps();
        root.AddComponent<IncrementChallengeQuantityOnCurrencyGain>().challenges =
            ChallengeContent.CurrencyMaps();
        var chain = new SceneObject(
            "Chain",
            root.Transform
        ).AddComponent<IncrementChallengeQuantityOnCurrencyGain>();
        chain.challenges = ChallengeContent.ChainMaps();
        chain.incrementOnlyCurrentChallenge = true;
        WinPays(root, "Stars", CurrencyName.STAR_META, ChallengeContent.StarsPerWin);
        WinPays(root, "Medals", CurrencyName.MEDAL, ChallengeContent.MedalsPerWin);
    }

    private static void WinPays(SceneObject root, string name, CurrencyName currency, ulong amount)
    {
        var collector = new SceneObject(
            name,
            root.Transform
        ).AddComponent<CollectLevelCurrencyOnLevelEnd>();
        collector.overrideSettings = true;
        collector.amount = new Price(currency, amount);
        // Every level of this game is a real one, the first included.
        collector.notOnDemoLevel = false;
        collector.collectedFrom = collector.Transform;
    }

    /// <summary>The board with its cells and frame, its zoom to the window, its swap gesture and its lessons.</summary>
    private static QelGrid Board(DefaultLevelInstaller level, VirtualCamera view)
    {
        var board = new SceneObject("Board");
        level.qelGrid = board.AddComponent<QelGrid>();
        var cells = board.AddComponent<GridRenderer>();
        cells.centerPivotPointOnInit = true;
        BoardKit.Cells(cells);
        BoardKit.Frame(board);
        var zoom = board.AddComponent<BoardZoom>();
        zoom.qelGrid = level.qelGrid;
        zoom.virtualCamera = view;
        zoom.tallDrop = BoardDrop;
        // A window turned or resized is framed again on the next frame.
        zoom.updateEveryFrame = true;
        (zoom.minWidth, zoom.minCamSize) = (5, 6.8f);
        (zoom.maxWidth, zoom.maxCamSize) = (9, ViewHalfHeight);
        level.linkMultiple = board.AddComponent<GridLinker>();
        level.linkMultiple.interactionId = GameElementsIds.LinkDolls;
        level.linkMultiple.mustReleaseToRaiseLink = false;
        level.linkMultiple.raiseOnMinLength = 2;
        level.linkMultiple.deselectOnRelease = true;
        level.linkMultiple._selectionSettings.selectableObjectsOnly = true;
        level.gridSpotConditions = LessonRig.Build(board, level.linkMultiple).gridSpotConditions;
        return level.qelGrid;
    }

    /// <summary>What plays out the moves left over when the level is won, as a show that a tap skips.</summary>
    private static void Finale() => FinaleRig.Build();

    /// <summary>The level's interface, the chest's reveal and the overlay that teaches.</summary>
    private static void Interface()
    {
        var canvas = SceneKit.ScreensCanvas("Game Canvas");
        canvas.Add<GameCanvas>();
        new SceneObject("Game Interface").AddComponent<GameScreens>();
        ChestReveal.Build();
        TutorialOverlay.Build();
        // Specials and effects first show in the middle of a move; their pictures are read before then.
        ArtLibrary.ReadAhead("specials/", "fx/");
    }
}
