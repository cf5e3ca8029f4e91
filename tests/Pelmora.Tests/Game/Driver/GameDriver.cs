using System.Text;
using System.Text.Json.Nodes;
using Pelmora.Content;
using Pelmora.Content.Levels;
using Pelmora.Content.Scenes;
using Pelmora.Content.Settings;
using Pelmora.Content.Tutorials;
using Pelmora.Engine.Audio;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Storage;
using Pelmora.Engine.Timing;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Dialogs;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Framework.Screens;
using Pelmora.Game.Board;
using Pelmora.Game.Levels;
using Pelmora.Game.Specials;
using Pelmora.Tests.Framework;

namespace Pelmora.Tests.Game.Driver;

/// <summary>
/// The real game on the headless host, driven as a player would: start a level, with the board drawn in the
/// level notation or as the level document has it, or launch the whole game from its first scene on a data
/// folder; swap two cells with a real drag, tap a cell, press a button by its id, follow the scene changes,
/// run until the board has settled, and read the board and the screens back.
/// </summary>
public sealed class GameDriver : System.IDisposable
{
    /// <summary>How long a settle may take before the driver gives up and says what was still moving.</summary>
    public const double SettleTimeout = 20;

    /// <summary>How long a scene change may take, loading screen and transitions included.</summary>
    public const double SceneTimeout = 30;

    private readonly FrameworkTestHost host;

    /// <summary>Whether a turn has run on this board: until then no board iteration has said it is still.</summary>
    private bool turned;

    /// <summary>The game scene whose turns and boosters are watched.</summary>
    private object? watchedScene;

    /// <summary>A booster has begun on its target and not yet reported that it is used.</summary>
    private bool boosterAtWork;

    /// <summary>When the driver last swapped or tapped: a move may take a moment to begin (a booster's blow).</summary>
    private double actedAt = double.NegativeInfinity;

    /// <summary>How long after a swap or tap the driver waits for a turn to begin before it calls the board still.</summary>
    public const double MoveStartGrace = 0.6;

    private GameDriver(
        int number,
        string? drawing,
        Vector2Int screen,
        int seed,
        string? levelFile = null,
        string? remoteConfig = null,
        Action<FrameworkTestHost>? prepare = null,
        IAudioOutput? audio = null
    )
    {
        host = new FrameworkTestHost(
            new HostOptions
            {
                HeadlessScreenSize = screen,
                Content = GameContent.Install,
                Seed = seed,
                Audio = audio,
            }
        );
        // A level's lessons are taught on its own board: a drawn board plays without them.
        if (drawing is not null)
            remoteConfig = WithoutLessons(remoteConfig ?? GameSettingsAssets.BuiltInRemoteConfig);
        if (remoteConfig is not null)
            host.Resources.Register(GameSettingsAssets.BuiltInRemoteConfigPath, () => remoteConfig);
        if (drawing is not null)
            DrawLevel(number, drawing);
        if (levelFile is not null)
            PutLevel(number, levelFile);
        host.Settings.SetInt(LevelManagementPrefs.CURRENT_LEVEL, number);
        host.Settings.SetInt(StoryboardUI.SeenStoryboardKey, 1);
        prepare?.Invoke(host);
        host.Start(GameScene.SceneName);
        host.Step();
        WatchTurns();
        Settle();
        CloseLevelGoals();
    }

    private GameDriver(
        DataFolder data,
        Vector2Int screen,
        DateTime? startUtc,
        int seed = 0,
        bool storyUnread = false,
        IAudioOutput? audio = null
    )
    {
        var options = new HostOptions
        {
            HeadlessScreenSize = screen,
            Content = GameContent.Install,
            Data = data,
            Seed = seed,
            Audio = audio,
        };
        host = new FrameworkTestHost(
            startUtc is { } start ? options with { StartUtc = start } : options
        );
        // Most runs are about what the home does, not its first visit: the player has read the opening
        // comic before, unless the run is about the story or the data says otherwise.
        // Written at once, so that the run's own writes fall due as they would without it.
        if (!storyUnread && !host.Settings.HasKey(StoryboardUI.SeenStoryboardKey))
        {
            host.Settings.SetInt(StoryboardUI.SeenStoryboardKey, 1);
            host.Settings.SaveNow();
        }
        host.Start(GameContent.FirstScene);
        host.Step();
    }

    /// <summary>
    /// Starts the game as the player's window does, in its first scene, keeping its stored settings in
    /// <paramref name="data"/>; the caller owns the folder and may hand it to the next launch once this one is gone.
    /// The clock starts at <paramref name="startUtc"/> when given, so that a later launch can start later.
    /// With <paramref name="storyUnread"/>, a player new to the home meets the opening comic at the first visit;
    /// the game's sounds go to <paramref name="audio"/> when one is given.
    /// </summary>
    public static GameDriver Launch(
        DataFolder data,
        Vector2Int? screen = null,
        DateTime? startUtc = null,
        bool storyUnread = false,
        IAudioOutput? audio = null
    ) =>
        new(
            data,
            screen ?? new Vector2Int(540, 960),
            startUtc,
            storyUnread: storyUnread,
            audio: audio
        );

    /// <summary>As <see cref="Launch(DataFolder, Vector2Int?, DateTime?, bool)"/>, with the host's draws seeded by <paramref name="seed"/>.</summary>
    public static GameDriver Launch(DataFolder data, DateTime startUtc, int seed) =>
        new(data, new Vector2Int(540, 960), startUtc, seed);

    /// <summary>
    /// Plays level <paramref name="number"/> as the level document has it; its sounds go to
    /// <paramref name="audio"/> when one is given.
    /// </summary>
    public static GameDriver StartLevel(
        int number,
        Vector2Int? screen = null,
        int seed = 1,
        IAudioOutput? audio = null
    ) => new(number, null, screen ?? new Vector2Int(540, 960), seed, audio: audio);

    /// <summary>Plays level <paramref name="number"/> as the level document has it, after <paramref name="prepare"/> has set up the stored settings.</summary>
    public static GameDriver StartLevel(
        int number,
        Action<FrameworkTestHost> prepare,
        Vector2Int? screen = null,
        int seed = 1
    ) => new(number, null, screen ?? new Vector2Int(540, 960), seed, prepare: prepare);

    /// <summary>
    /// Plays level <paramref name="number"/> with its board replaced by the drawing, top row first, after
    /// <paramref name="prepare"/> (when given) has set up the stored settings; its sounds go to
    /// <paramref name="audio"/> when one is given.
    /// </summary>
    public static GameDriver StartLevel(
        int number,
        string drawing,
        Vector2Int? screen = null,
        int seed = 1,
        Action<FrameworkTestHost>? prepare = null,
        IAudioOutput? audio = null
    ) =>
        new(
            number,
            drawing,
            screen ?? new Vector2Int(540, 960),
            seed,
            prepare: prepare,
            audio: audio
        );

    /// <summary>Plays level <paramref name="number"/> with the drawn board and this remote record in place of the built-in one.</summary>
    public static GameDriver StartLevel(
        int number,
        string drawing,
        string remoteConfig,
        int seed = 1
    ) => new(number, drawing, new Vector2Int(540, 960), seed, remoteConfig: remoteConfig);

    /// <summary>The remote record with its table of level lessons emptied.</summary>
    public static string WithoutLessons(string remoteConfig) =>
        LevelTutorials.WithoutLessons(remoteConfig);

    /// <summary>The game's built-in remote record with the queen given the power of <paramref name="form"/>.</summary>
    public static string RemoteWithQueen(POWERS form) =>
        GameSettingsAssets.BuiltInRemoteConfig.Replace(
            "\"loopOnLevelsFromIndex\"",
            $"\"powerQueen\": {(int)form}, \"loopOnLevelsFromIndex\"",
            StringComparison.Ordinal
        );

    /// <summary>
    /// Plays a whole level file, header and board, in the place of level <paramref name="number"/>; with a
    /// remote record, the game reads that one in place of its built-in record. Its sounds go to
    /// <paramref name="audio"/> when one is given; <paramref name="prepare"/> sets up the stored settings first.
    /// </summary>
    public static GameDriver StartLevelFile(
        int number,
        string levelFile,
        string? remoteConfig = null,
        Vector2Int? screen = null,
        int seed = 1,
        IAudioOutput? audio = null,
        Action<FrameworkTestHost>? prepare = null
    ) =>
        new(
            number,
            null,
            screen ?? new Vector2Int(540, 960),
            seed,
            levelFile,
            remoteConfig,
            prepare,
            audio
        );

    public FrameworkTestHost Host => host;

    public QelGrid Grid => Get<QelGrid>();

    public ICanCountMoves Moves => Get<ICanCountMoves>();

    public T Get<T>(string? id = null)
        where T : class => ProjectContext.Instance.GetDiContainer().Get<T>(id);

    /// <summary>The level under way in the game scene: played, concluded, won.</summary>
    public Pelmora.Framework.Levels.LevelManager Level =>
        Get<Pelmora.Framework.Levels.LevelManager>();

    /// <summary>The scene the player sees.</summary>
    public string SceneName => host.Scenes.Active.Name;

    /// <summary>The ids of the screens shown now, first shown first.</summary>
    public IReadOnlyList<string> ShownScreens =>
        [.. Get<ScreensManager>().ShownScreens.OfType<QelScreen>().Select(s => s.screenId ?? "")];

    /// <summary>
    /// Runs until <paramref name="scene"/> is the active scene and has started; in the game scene it then lets
    /// the board settle and closes the level's goals, as <see cref="StartLevel(int, Vector2Int?)"/> does.
    /// </summary>
    public void WaitForScene(string scene)
    {
        host.RunUntil(
            () => SceneName == scene,
            $"the scene {scene} (still in {SceneName})",
            SceneTimeout
        );
        host.Step();
        if (scene != GameScene.SceneName)
            return;
        WatchTurns();
        Settle();
        CloseLevelGoals();
    }

    /// <summary>
    /// Closes, one after another, the screens that opened by themselves as the home started (the opening comic,
    /// the daily calendar, the deals), as a player who only wants to play closes them.
    /// </summary>
    public void DismissHomeScreens()
    {
        host.RunFrames(2);
        var queue = Get<HomeScreenQueue>();
        for (int i = 0; i < 10 && queue.ShowingId is { } shown; i++)
        {
            // The opening comic is no screen to hide: it is read to its end, greeting and all.
            if (shown == StoryboardUI.QueueId)
                ReadTheOpeningStory();
            else
                Get<SignalHub>().Get<HideScreen>().Dispatch(shown);
            host.RunFor(0.5);
        }
    }

    /// <summary>Runs until the screen <paramref name="screenId"/> is shown; fails naming the screens that are.</summary>
    public void WaitForScreen(string screenId) =>
        host.RunUntil(
            () => ShownScreens.Contains(screenId),
            $"the screen {screenId} (shown: {string.Join(", ", ShownScreens)})",
            SettleTimeout
        );

    /// <summary>
    /// The swap that the automatic players would choose now: the best rated of the moves the hints know, or
    /// none when no swap lines anything up.
    /// </summary>
    public ((int X, int Y) From, (int X, int Y) To)? BestMove()
    {
        var container = ProjectContext.Instance.GetDiContainer();
        var prediction = new BestMatchPrediction(
            new ScoreMatchCalculator(
                container.Get<GridMatcherProxy>(),
                container.Get<ObjectivesManager>(null, nullable: true)
            ),
            Predictions(),
            longMatchOnNoSimple: false
        );
        prediction.PredictMatch(new MatchGrid(Grid), out var best);
        return best is null ? null : AsSwap(best);
    }

    /// <summary>
    /// Plays the first level from its opening: the swap its lesson teaches, then the best swap until
    /// <paramref name="done"/> holds, twenty swaps at the most.
    /// </summary>
    public void PlayFirstLevelUntil(Func<bool> done)
    {
        // The first move is the one the hand teaches; until it is made no other swap is taken.
        host.RunFor(1);
        Swap((3, 0), (2, 0));
        int moves = 0;
        while (!done() && BestMove() is { } move && moves++ < 20)
            Swap(move.From, move.To);
    }

    /// <summary>Every swap that the hints know on the board now, largest match first.</summary>
    public IReadOnlyList<((int X, int Y) From, (int X, int Y) To)> PossibleSwaps()
    {
        Predictions().PredictMatch(new MatchGrid(Grid), out var moves);
        return [.. moves.OrderByDescending(m => m.matchableWithCoords.Length).Select(AsSwap)];
    }

    private static IGridMatchPredictionMethod Predictions() =>
        new PelmoraMatchPredictionBuilder(
            ProjectContext.Instance.GetDiContainer().Get<IGameParameters>()
        ).Build();

    private static ((int X, int Y) From, (int X, int Y) To) AsSwap(MatchPredictionResult move) =>
        (
            (move.targetMatchableFromCoord.X, move.targetMatchableFromCoord.Y),
            (move.targetMatchableToCoord.X, move.targetMatchableToCoord.Y)
        );

    /// <summary>Drags the piece of the first cell onto the second, and lets the board settle.</summary>
    public void Swap((int X, int Y) from, (int X, int Y) to)
    {
        var start = PixelOf(from.X, from.Y);
        var end = PixelOf(to.X, to.Y);
        host.Drag(start, start + (end - start) * 0.8f);
        Acted();
        Settle();
    }

    /// <summary>Drags the piece of the first cell onto the second and returns as soon as the pointer is up.</summary>
    public void DragWithoutSettling((int X, int Y) from, (int X, int Y) to)
    {
        var start = PixelOf(from.X, from.Y);
        var end = PixelOf(to.X, to.Y);
        host.Drag(start, start + (end - start) * 0.8f);
        Acted();
    }

    /// <summary>Clicks a cell, and lets the board settle.</summary>
    public void Tap((int X, int Y) cell)
    {
        host.Click(PixelOf(cell.X, cell.Y));
        Acted();
        Settle();
    }

    private void Acted()
    {
        turned = false;
        actedAt = Clock.Time;
    }

    /// <summary>Clicks the button whose interaction id is <paramref name="id"/>; fails when the scene shows none.</summary>
    public void Press(string id)
    {
        var named = host
            .Scenes.Active.RootObjects.SelectMany(r => r.GetComponentsInChildren<QelButton>())
            .Where(b => b.interactionId == id)
            .ToList();
        // A screen on its way out keeps its buttons in sight but takes no presses, and a button under a dialog
        // is out of reach: the player presses the one that answers, in sight and on top.
        var button =
            named.FirstOrDefault(b => Engine.UI.UIGroup.AllowsInteraction(b.Transform) && OnTop(b))
            ?? named.FirstOrDefault(b => Engine.UI.UIGroup.AllowsInteraction(b.Transform))
            ?? named.FirstOrDefault()
            ?? throw new InvalidOperationException($"No button \"{id}\" is shown");
        host.Click(((Engine.UI.RectTransform)button.Transform).WorldRect.Center);
        host.RunFrames(2);
    }

    /// <summary>Whether a press at the button's centre reaches the button itself, not something over it.</summary>
    private static bool OnTop(QelButton button)
    {
        var centre = ((Engine.UI.RectTransform)button.Transform).WorldRect.Center;
        return Engine.UI.EventSystem.Current.HitTest(centre)?.Transform.IsChildOf(button.Transform)
            == true;
    }

    /// <summary>The opening comic, when the scene shows it.</summary>
    public Pelmora.Framework.Dialogs.StoryboardUI? Storyboard =>
        host
            .Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<Pelmora.Framework.Dialogs.StoryboardUI>()
            )
            .FirstOrDefault(s => s.root?.Holder.ActiveInHierarchy == true);

    /// <summary>The conversation on display, if any.</summary>
    public Pelmora.Framework.Dialogs.ConversationUI? Conversation =>
        host
            .Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<Pelmora.Framework.Dialogs.ConversationUI>()
            )
            .FirstOrDefault(c => c.root?.Holder.ActiveInHierarchy == true);

    /// <summary>
    /// Taps through the opening comic and the greeting after it with their Next and Close buttons, as a
    /// player does; returns the taps that the comic took.
    /// </summary>
    public int ReadTheOpeningStory(int most = 20)
    {
        // The curtain of the scene change lifts first.
        host.RunFor(1.5);
        int taps = 0;
        while (Storyboard is { } board)
        {
            if (taps++ == most)
                throw new InvalidOperationException(
                    $"The storyboard is still open after {most} taps"
                );
            TapButton(board.nextDialogButton);
        }
        // The greeting comes once the camera has come to the cottage's room.
        if (taps > 0)
            host.RunUntil(() => Conversation is not null, "the greeting after the comic", 5);
        for (int talk = 0; Conversation is { } conversation; talk++)
        {
            if (talk == most)
                throw new InvalidOperationException(
                    $"The conversation is still open after {most} taps"
                );
            var next = conversation.nextDialogButton;
            TapButton(
                next?.Holder.ActiveInHierarchy == true ? next : conversation.closeConversationButton
            );
        }
        return taps;
    }

    /// <summary>
    /// At a first visit with stars to spend, the cottage's lesson holds the home until its first task is
    /// bought: press its bubble and Buy as the lesson points, and read what the two say after it.
    /// </summary>
    public void TakeTheCottageLesson()
    {
        host.RunFor(1.5);
        if (Get<Pelmora.Game.Screens.HomeRenovationTutorial>(null) is not { Playing: true })
            return;
        Press(Pelmora.Game.Pieces.GameElementsIds.RenovationSceneFirstTaskPriceBubble);
        WaitForScreen(ScreenIds.RenovationTasks);
        host.RunFor(1);
        Press(Pelmora.Game.Pieces.GameElementsIds.RenovationTasksBuyButton);
        host.RunUntil(() => Conversation is not null, "the words after the first task", 10);
        ReadTheOpeningStory();
        host.RunFor(1);
    }

    private void TapButton(Engine.UI.Button? button)
    {
        if (button is null)
            throw new InvalidOperationException("The story view has no button");
        host.Click(((Engine.UI.RectTransform)button.Transform).WorldRect.Center);
        host.RunFrames(2);
    }

    /// <summary>Clicks the settings switch on the row named <paramref name="name"/> ("Sound", "Music"); fails when none is shown.</summary>
    public void Flip(string name)
    {
        var toggle =
            host.Scenes.Active.RootObjects.SelectMany(r =>
                    r.GetComponentsInChildren<ServiceSwitchButton>()
                )
                .FirstOrDefault(b => b.Holder.Name == name)
            ?? throw new InvalidOperationException($"No switch \"{name}\" is shown");
        host.Click(((Engine.UI.RectTransform)toggle.button!.Transform).WorldRect.Center);
        host.RunFrames(2);
    }

    /// <summary>A level's first try opens on its goals: press their Play, as a player would, so the board takes input.</summary>
    private void CloseLevelGoals()
    {
        var play = host
            .Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<LevelObjectivesPlayButton>()
            )
            .FirstOrDefault();
        if (play is null)
            return;
        host.Click(((Engine.UI.RectTransform)play.Transform).WorldRect.Center);
        // The screen leaves the list at once but stays in the way until it has sprung out.
        host.RunUntil(
            () => !play.Holder.ActiveInHierarchy,
            "the level's goals to close",
            SettleTimeout
        );
    }

    /// <summary>Runs until no switch, sequence, fall or turn is under way; fails saying which was still going.</summary>
    public void Settle()
    {
        // A game scene entered again, after a visit home, runs its own turns from the start.
        if (host.Scenes.Active != watchedScene && SceneName == GameScene.SceneName)
            WatchTurns();
        try
        {
            host.RunUntil(() => Busy() is null, "the board to settle", SettleTimeout);
        }
        catch (TimeoutException timeout)
        {
            throw new TimeoutException($"{timeout.Message}; still going: {Busy()}", timeout);
        }
    }

    /// <summary>A refused swap starts no turn, so only a turn that has begun is waited for to the end.</summary>
    private void WatchTurns()
    {
        watchedScene = host.Scenes.Active;
        turned = false;
        boosterAtWork = false;
        var hub = Get<SignalHub>();
        hub.RemoveAllListeners(this);
        hub.Get<StartGridIteration>().AddListener(this, () => turned = true);
        hub.Get<StartedUsingBonus>().AddListener(this, _ => boosterAtWork = true);
        hub.Get<UsedBonusGlobal>().AddListener(this, () => boosterAtWork = false);
        hub.Get<CancelledBonus>().AddListener(this, _ => boosterAtWork = false);
    }

    private string? Busy()
    {
        if (BoardMotion.WhatMoves(ProjectContext.Instance.GetDiContainer(), turned) is { } moving)
            return moving;
        if (boosterAtWork)
            return "a booster at work";
        if (!turned && Clock.Time - actedAt < MoveStartGrace)
            return "the move to begin";
        return null;
    }

    /// <summary>The id of the piece on a cell; "" for an empty cell, "." for a hole.</summary>
    public string IdAt(int x, int y) =>
        Grid.GetSpot(x, y) is not { } cell ? "."
        : cell.FilledBy?.SceneObject?.GetComponent<GridLevelObjectSceneObject>() is { } piece
            ? piece.GridLevelObjectId
        : "";

    /// <summary>The board in the level notation, top row first: a piece's token, "_" empty, "." a hole.</summary>
    public string Show()
    {
        var text = new StringBuilder();
        for (int y = Grid.height - 1; y >= 0; y--)
        {
            var row = Enumerable
                .Range(0, Grid.width)
                .Select(x =>
                    IdAt(x, y) switch
                    {
                        "" => LevelTokens.Empty,
                        "." => LevelTokens.Hole,
                        string id => LevelTokens.TokenOf(id),
                    }
                );
            text.AppendLine(string.Join(' ', row));
        }
        return text.ToString().TrimEnd();
    }

    /// <summary>The pixel of a cell's middle.</summary>
    public Vector2 PixelOf(int x, int y)
    {
        var world = Grid.GetSpot(x, y)!.Transform.Position;
        var screen = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Puts the drawing on level <paramref name="number"/> of the built-in document, keeping its rules.</summary>
    private void DrawLevel(int number, string drawing)
    {
        var (objects, layout) = LevelText.ParseBoard(drawing, "drawn board");
        var document = JsonNode.Parse(LevelLibrary.Document())!;
        var level = document["levels"]![number]!;
        int width = objects.GetLength(0),
            height = objects.GetLength(1);
        var columns = new JsonArray();
        var cells = new JsonArray();
        for (int x = 0; x < width; x++)
        {
            columns.Add(
                new JsonArray([
                    .. Enumerable.Range(0, height).Select(y => (JsonNode?)objects[x, y]),
                ])
            );
            cells.Add(
                new JsonArray([.. Enumerable.Range(0, height).Select(y => (JsonNode?)layout[x, y])])
            );
        }
        level["gridObjects"] = columns;
        level["gridLayout"] = cells;
        level["width"] = width;
        level["height"] = height;
        string json = document.ToJsonString();
        host.Resources.Register(BuiltInLevels.ResourcePath, () => json);
    }

    private void PutLevel(int number, string levelFile)
    {
        string json = LevelLibrary.DocumentWith(number, levelFile);
        host.Resources.Register(BuiltInLevels.ResourcePath, () => json);
    }

    public void Dispose() => ((System.IDisposable)host).Dispose();
}
