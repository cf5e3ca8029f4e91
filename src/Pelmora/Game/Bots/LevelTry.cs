using Pelmora.Engine.Diagnostics;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Randomness;
using Pelmora.Engine.Timing;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Input;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Framework.Screens;
using Pelmora.Framework.Tutorials;
using Pelmora.Game.Board;
using Pelmora.Game.Composition;
using Pelmora.Game.Levels;
using Pelmora.Game.Pieces;
using Pelmora.Game.Tutorials;
using RectTransform = Pelmora.Engine.UI.RectTransform;

namespace Pelmora.Game.Bots;

/// <summary>
/// One try of a level by an automatic player, on a host of its own with its storage in memory: the game scene
/// starts on the level, the player takes the level's goals and the booster news, has every lesson marked seen, and
/// moves whenever the board is still and takes input, waiting for the game's reshuffle when it has no move. The row
/// is taken when the level concludes, once the board has settled and before the finale spends the moves left; the
/// try stops there, or plays on to the level's end when asked, a lost level giving up its last chance. A logged
/// error, a board that does not settle, a player that stays without a move, or a level that stops answering ends
/// the try with the trouble named.
/// </summary>
public sealed class LevelTry
{
    /// <summary>The game scene, as the level settings name it.</summary>
    public const string GameSceneName = "GameScene";

    /// <summary>Game-clock seconds, unscaled, that a move may take to settle.</summary>
    public const double SettleTimeout = 20;

    /// <summary>Unscaled seconds after a move within which a turn must begin, or the move was refused.</summary>
    public const double MoveStartGrace = 0.6;

    /// <summary>Refused moves in a row after which the player is taken to be stuck.</summary>
    public const int RefusedMovesLimit = 25;

    /// <summary>
    /// Unscaled seconds that a still board with no move may take to be reshuffled: the game waits its shuffle delay
    /// after the board settles or a swap is refused.
    /// </summary>
    public const double ReshuffleTimeout = 10;

    /// <summary>Reshuffles in a row that may leave the player with no move before the try is taken to be stuck.</summary>
    public const int NoMoveLimit = 5;

    /// <summary>Unscaled seconds that the board may stay closed to input while the level is played and still.</summary>
    public const double ClosedTimeout = 30;

    /// <summary>Unscaled seconds that a concluded level may take to end.</summary>
    public const double EndTimeout = 60;

    /// <summary>Moves past the level's own after which a try is taken to be going nowhere.</summary>
    public const int ExtraMovesLimit = 200;

    private readonly HeadlessHost host;
    private readonly LevelTryOptions options;
    private DiContainer container = null!;
    private LevelManager levelManager = null!;
    private ICanCountMoves moves = null!;
    private ObjectivesManager? objectives;
    private LevelTestingResult start = new();
    private LevelTestingResult? concluded;
    private bool won;
    private bool ended;
    private bool iterationFinished;
    private bool turnBegan;
    private int movesMade;

    private LevelTry(HeadlessHost host, LevelTryOptions options)
    {
        this.host = host;
        this.options = options;
    }

    /// <summary>Plays one try on a new host, which it shuts down before returning; call it on any thread.</summary>
    public static LevelTryOutcome Play(LevelTryOptions options)
    {
        var host = new HeadlessHost(
            new HostOptions
            {
                HeadlessScreenSize = new Vector2Int(540, 960),
                Content = options.Content,
                Seed = options.Seed,
            }
        );
        try
        {
            using var scope = host.Enter();
            return new LevelTry(host, options).Run();
        }
        finally
        {
            host.Shutdown();
        }
    }

    /// <summary>The container of the game scene's installer, from which the players take what they play with.</summary>
    public static DiContainer SceneContainer(GameHost host) =>
        host.Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<PelmoraGameInstaller>()
            )
            .FirstOrDefault()
            ?.GetDiContainer()
        ?? throw new InvalidOperationException("The game scene has no installer");

    /// <summary>
    /// Makes a level the current one on the current host, from a document of its own or the built-in one, with every
    /// lesson seen and switched off; gives its type, or none when the document has no such level.
    /// </summary>
    public static LevelType? ChooseLevel(GameHost host, int level, string? document)
    {
        if (document is not null)
            host.Resources.Register(BuiltInLevels.ResourcePath, () => document);
        // Automatic players do not follow lessons: each would hold the board until its step is done.
        foreach (string lesson in Lessons)
            OnBoardingKeys.MarkSeen(lesson);
        if (TutorialSettings.Load() is { } lessons)
            lessons.enable = false;
        host.Settings.SetInt(LevelManagementPrefs.CURRENT_LEVEL, level);
        var levelSettings = LevelSettings.Load()!;
        levelSettings.CreateLoader();
        return levelSettings.GetCurrentLevelData()?.type;
    }

    private LevelTryOutcome Run()
    {
        if (
            ChooseLevel(host, options.Level, options.LevelDocument) == LevelType.Bonus
            && !options.PlayBonus
        )
            return new LevelTryOutcome(Row(), false, 0, 0, null) { Skipped = true };

        host.Start(GameSceneName);
        host.Step();
        container = SceneContainer(host);
        if (TestingSettings.Instance is { } testing)
            testing.IsTesting = true;
        levelManager = container.Get<LevelManager>();
        moves = container.Get<ICanCountMoves>();
        objectives = container.Get<ObjectivesManager>(null, nullable: true);
        start = new LevelTestingResult
        {
            TotalMoves = moves.RemainingMoves(),
            Objectives = objectives?.RemainingObjectivesFormatted() ?? "",
        };
        var hub = container.Get<SignalHub>();
        hub.Get<GridIterationFinished>().AddListener(this, () => iterationFinished = true);
        hub.Get<StartGridIteration>().AddListener(this, () => turnBegan = true);
        hub.Get<LevelConcluded>().AddListener(this, OnConcluded);
        hub.Get<LevelEnded>().AddListener(this, (_, _) => ended = true);
        var bot = options.Player ?? PlayerBots.Make(options.Bot, new SeededRandom(options.Seed));
        bot.Init(container);

        string? trouble;
        try
        {
            trouble = PlayToTheEnd(bot);
        }
        finally
        {
            hub.RemoveAllListeners(this);
        }
        trouble ??= FirstError();
        var result =
            concluded
            ?? Row() with
            {
                TotalMoves = start.TotalMoves,
                Objectives = start.Objectives,
            };
        return new LevelTryOutcome(result, won, movesMade, host.Time.Time, trouble)
        {
            Frames = host.Time.FrameCount,
        };
    }

    private static readonly string[] Lessons =
    [
        OnBoardingKeys.Queen,
        OnBoardingKeys.Hammer,
        OnBoardingKeys.Bomb,
        OnBoardingKeys.SizeUp,
        OnBoardingKeys.Shuffle,
        OnBoardingKeys.IncrementalPower,
        OnBoardingKeys.Helicopter,
        OnBoardingKeys.BombDoll,
    ];

    private void OnConcluded(int level, bool win)
    {
        // A lost level given more moves concludes again; the first verdict is the try's.
        if (concluded is not null)
            return;
        won = win;
        concluded = Row() with { TotalMoves = start.TotalMoves, Objectives = start.Objectives };
    }

    /// <summary>The level's state now, as a row.</summary>
    private LevelTestingResult Row() =>
        new()
        {
            Level = options.Level,
            RemainingMoves = moves?.RemainingMoves() ?? 0,
            RemainingObjectives = objectives?.RemainingObjectivesFormatted() ?? "",
            ObjectivesRemainingRatio = objectives?.GetProgression() ?? 0,
        };

    /// <summary>Moves until the level concludes, then answers its screens until it ends; the trouble, or none.</summary>
    private string? PlayToTheEnd(IPlayerBoat bot)
    {
        int refusedInARow = 0;
        int noMoveInARow = 0;
        double closedSince = host.Time.UnscaledTime;
        double? concludedAt = null;
        int moveLimit = start.TotalMoves + ExtraMovesLimit;
        while (!ended)
        {
            if (FirstError() is { } error)
                return error;
            if (TakeScreen())
                continue;
            if (levelManager.LevelConcluded || !levelManager.IsPlaying())
            {
                // The verdict comes once the board has settled, and the row is taken with it.
                if (concluded is not null && !options.ToTheEnd)
                    return null;
                concludedAt ??= host.Time.UnscaledTime;
                if (host.Time.UnscaledTime - concludedAt > EndTimeout)
                    return $"the level did not end after it concluded; screens shown: {Screens()}";
                host.Step();
                continue;
            }
            if (Moving() || !TakesInput())
            {
                if (host.Time.UnscaledTime - closedSince > ClosedTimeout)
                    return $"the board stayed closed to the player ({Busy() ?? "no input"}); screens shown: {Screens()}";
                host.Step();
                continue;
            }
            if (movesMade >= moveLimit)
                return $"no end after {movesMade} moves";
            string? moveTrouble = Move(bot, out bool refused, out bool none);
            if (moveTrouble is not null)
                return moveTrouble;
            if (none)
            {
                // A player with no move waits, as the game reshuffles a board that has none.
                if (++noMoveInARow > NoMoveLimit)
                    return $"the player found no move, even after {NoMoveLimit} reshuffles";
                // The game's wait for a reshuffle starts when a turn ends or a swap is refused; a board that opens
                // with no move has had neither, so the player tries a swap, as a person would.
                if (!AwaitReshuffle(ShuffleDelay() + MoveStartGrace) && TrySomeSwap())
                    AwaitReshuffle(ReshuffleTimeout);
                if (!Moving() && !levelManager.LevelConcluded && !ended)
                    return FirstError()
                        ?? "the player found no move, and the game did not reshuffle the board";
                closedSince = host.Time.UnscaledTime;
                continue;
            }
            noMoveInARow = 0;
            refusedInARow = refused ? refusedInARow + 1 : 0;
            if (refusedInARow >= RefusedMovesLimit)
                return $"the player's moves were refused {refusedInARow} times in a row";
            // A refused swap starts the game's wait for a reshuffle again; it may have been the last resort.
            if (refused)
                AwaitReshuffle(ShuffleDelay() + MoveStartGrace);
            closedSince = host.Time.UnscaledTime;
        }
        return null;
    }

    /// <summary>One move, with the board sped up until it has settled; the trouble, or none.</summary>
    private string? Move(IPlayerBoat bot, out bool refused, out bool none)
    {
        refused = false;
        none = false;
        float speed = options.Speed;
        Clock.TimeScale *= speed;
        Clock.FixedDeltaTime *= speed;
        try
        {
            iterationFinished = false;
            turnBegan = false;
            int movesBefore = moves.RemainingMoves();
            if (!bot.Play())
            {
                none = true;
                return null;
            }
            movesMade++;
            double playedAt = host.Time.UnscaledTime;
            while (!turnBegan && !iterationFinished && !ended && !levelManager.LevelConcluded)
            {
                if (host.Time.UnscaledTime - playedAt >= MoveStartGrace && !Moving())
                {
                    refused = true;
                    movesMade--;
                    return null;
                }
                host.Step();
            }
            while (Moving())
            {
                if (host.Time.UnscaledTime - playedAt > SettleTimeout)
                    return $"the board did not settle after a move; still going: {Busy()}";
                if (FirstError() is { } error)
                    return error;
                host.Step();
            }
            // A swap that lines nothing up goes back and costs no move: it was refused too.
            if (moves.RemainingMoves() == movesBefore)
            {
                refused = true;
                movesMade--;
            }
            return null;
        }
        finally
        {
            Clock.TimeScale /= speed;
            Clock.FixedDeltaTime /= speed;
        }
    }

    /// <summary>
    /// Lets the still board stand until the game reshuffles it, the level ends or the time runs out; true when the
    /// board moved.
    /// </summary>
    private bool AwaitReshuffle(double timeout)
    {
        double since = host.Time.UnscaledTime;
        while (!Moving() && !levelManager.LevelConcluded && !ended && FirstError() is null)
        {
            if (host.Time.UnscaledTime - since > timeout)
                return false;
            host.Step();
        }
        return true;
    }

    /// <summary>Swaps the first two neighbouring pieces that can match, lined up or not; false when there are none.</summary>
    private bool TrySomeSwap()
    {
        var grid = container.Get<QelGrid>();
        var snapshot = new MatchGrid(grid);
        for (int x = 0; x < snapshot.Width; x++)
        for (int y = 0; y < snapshot.Height; y++)
        {
            if (snapshot[x, y] is null)
                continue;
            foreach (var next in (ReadOnlySpan<Vector2Int>)[new(x + 1, y), new(x, y + 1)])
            {
                if (next.X >= snapshot.Width || next.Y >= snapshot.Height || snapshot[next] is null)
                    continue;
                container
                    .Get<ICanLinkSpots>()
                    .OnLinked([grid.GetSpot(new Vector2Int(x, y)), grid.GetSpot(next)]);
                return true;
            }
        }
        return false;
    }

    private double ShuffleDelay() =>
        container.Get<GameSettings>(null, nullable: true)?.PelmoraGameSettings.shuffleDelay ?? 0;

    /// <summary>What still moves on the board, or none once it is still.</summary>
    private string? Busy() => BoardMotion.WhatMoves(container, turnBegan);

    /// <summary>Whether anything still moves: asked on every frame the player waits, and named only in a trouble.</summary>
    private bool Moving() => BoardMotion.Moves(container, turnBegan);

    private bool TakesInput() =>
        container.Get<GameplayInputManager>().IsGameplayInteractable()
        && container
            .Get<IInteractionsPermissions>()
            .IsInteractionAllowed(GameElementsIds.LinkDolls);

    /// <summary>
    /// Answers a screen that waits for the player: the level's goals, the booster news, the last chance (given
    /// up); true when it pressed something.
    /// </summary>
    private bool TakeScreen()
    {
        if (Shown(ScreenIds.LastChance))
            return Press("Give up");
        if (Shown(ScreenIds.NewBonus))
            return Press("Try it");
        if (!Shown(ScreenIds.LevelObjectives) || !levelManager.IsPlaying())
            return false;
        var play = host
            .Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<LevelObjectivesPlayButton>()
            )
            .FirstOrDefault();
        if (play is null)
            return false;
        Click(play);
        // The goals leave the list at once but stay in the way until they have sprung out.
        host.RunUntil(() => !play.Holder.ActiveInHierarchy, "the level's goals to close", 10);
        return true;
    }

    private bool Press(string id)
    {
        var button = host
            .Scenes.Active.RootObjects.SelectMany(r => r.GetComponentsInChildren<QelButton>())
            .FirstOrDefault(b => b.interactionId == id);
        if (button is null)
            return false;
        Click(button);
        host.RunFrames(2);
        return true;
    }

    /// <summary>
    /// A finger's tap on a button. A finger leaves the screen when it lifts, where a mouse would stay and have the
    /// screen hit-test what lies under it on every frame after.
    /// </summary>
    private void Click(Component button) =>
        host.Click(((RectTransform)button.Transform).WorldRect.Center, Finger);

    /// <summary>The pointer the player taps with: the first touch, not the mouse.</summary>
    private const int Finger = 1;

    /// <summary>Whether a screen is shown: asked on every frame the board is closed, so it makes no list.</summary>
    private bool Shown(string id)
    {
        if (container.Get<ScreensManager>(null, nullable: true) is not { } screens)
            return false;
        var shown = screens.ShownScreens;
        for (int i = 0; i < shown.Count; i++)
        {
            if (shown[i] is QelScreen screen && screen.screenId == id)
                return true;
        }
        return false;
    }

    private List<string> ShownScreenIds() =>
        container.Get<ScreensManager>(null, nullable: true) is { } screens
            ? [.. screens.ShownScreens.OfType<QelScreen>().Select(s => s.screenId ?? "")]
            : [];

    private string Screens() =>
        ShownScreenIds() is { Count: > 0 } ids ? string.Join(", ", ids) : "none";

    /// <summary>The first error logged, read on every frame: the log is read on from where the last look stopped.</summary>
    private string? FirstError()
    {
        var log = host.LogEntries;
        if (errorsReadTo > log.Count)
            errorsReadTo = 0;
        for (; errorsReadTo < log.Count; errorsReadTo++)
        {
            if (log[errorsReadTo].Level == LogLevel.Error)
                return "an error was logged: " + log[errorsReadTo].Message;
        }
        return null;
    }

    private int errorsReadTo;
}
