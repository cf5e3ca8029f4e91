using System.Globalization;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Analytics;
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;
using Pelmora.Game.Bots;
using Pelmora.Game.Services;
using Pelmora.Publisher;
using Pelmora.Publisher.Analytics;

namespace Pelmora.Game.Analytics;

/// <summary>
/// Reports each attempt of a level twice, to the publisher and to the studio's client: when play starts and
/// when the level ends, with the level's counts from the analytics contexts. It listens from its Init, which
/// comes before any component of the scene starts play. A level left before its end (home, a restart) is
/// reported as ended when its scene goes: lost, unless it had been won.
/// </summary>
public sealed class BrimletManager : QelComponent, IInitializable
{
    /// <summary>The number of objectives the studio's events name one by one.</summary>
    public const int ReportedObjectives = 5;

    /// <summary>Whether the scene reports at all; the listeners are there either way.</summary>
    public bool AnalyticsEnabled = true;

    [Inject(nullable: true)]
    private IArrayIndexSelector? arrayIndexSelector = null;

    [Inject]
    private ILevelLoader _levelLoader = null!;

    [Inject]
    private PelmoraAnalyticsContextManager contextManager = null!;

    private static readonly Action<PublisherInitResult> Nothing = _ => { };

    // The attempt under way: its level, whether its end was reported, and whether it stands won.
    private int? playing;
    private bool won;

    public void Init()
    {
        if (AnalyticsEnabled)
            BrimletProxy.SubscribeOnInitFinishedEvent(Nothing);
        SignalHub!.Get<StartPlayingSignal>().AddListener(this, OnLevelStarted);
        SignalHub.Get<LevelEnded>().AddListener(this, OnLevelFinished);
        SignalHub.Get<LevelConcluded>().AddListener(this, (_, hasWon) => won = hasWon);
        SignalHub.Get<ContinueLevelSignal>().AddListener(this, () => won = false);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (playing is { } level)
            OnLevelFinished(level, won);
    }

    private bool Reporting => AnalyticsEnabled && TestingSettings.Instance?.IsTesting != true;

    private void OnLevelStarted(int currentLevel)
    {
        if (!Reporting)
            return;
        playing = currentLevel;
        won = false;
        BrimletProxy.OnGameInteractable();
        var level = contextManager.GetContext<LevelContext>()?.Data ?? new LevelContextData();
        string number = currentLevel.ToString(CultureInfo.InvariantCulture);
        var parameters = new GameStartedParameters
        {
            level = number,
            ordinal = 1,
            loop = arrayIndexSelector?.LoopTimes(currentLevel) ?? 0,
            levelDefinitionID = number,
            levelMoves = level.totalMoves,
            additionalMovesGranted = 0,
            numberOfObjectives = level.initialObjectivesAmount,
            gameMode = LevelSettings.Load()?.GetCurrentLevelData()?.type ?? LevelType.Normal,
        };
        GameLog.Log(LogTags.Analytics, "Game Started " + GameJson.Serialize(parameters));
        BrimletProxy.OnGameStarted(parameters);
        QelAnalytics.Get.AddProgressionEvent(ProgressionType.START, currentLevel).SendEvents();
    }

    private void OnLevelFinished(int currentLevel, bool playerWon)
    {
        if (!Reporting || playing is null)
            return;
        playing = null;
        // Read first: the played time and the coin balance are brought up to date by the reading.
        var values = contextManager.GetContextValues();
        var bonus = contextManager.GetContext<BonusContext>()?.Data ?? new BonusContextData();
        var levelContext = contextManager.GetContext<LevelContext>();
        var level = levelContext?.Data ?? new LevelContextData();
        var lastChance =
            contextManager.GetContext<LastChanceContext>()?.Data ?? new LastChanceContextData();
        var currency =
            contextManager.GetContext<CurrencyContext>()?.Data ?? new CurrencyContextData();
        int levelMoves = _levelLoader.LoadCurrentLevel()?.levelSettings.movesAmount ?? 0;
        string number = currentLevel.ToString(CultureInfo.InvariantCulture);
        var parameters = new GameFinishedParameters
        {
            level = number,
            status = playerWon,
            levelDefinitionID = number,
            gameEndReason = null,
            movesUsed = MovesUsed(levelMoves, levelContext?.MovesAdded ?? 0, level.remainingMoves),
            movesLeft = level.remainingMoves,
            objectivesLeft = level.remainingObjectivesAmount,
            softCurrencyUsed = currency.amountSpent,
            egpsUsed = lastChance.lastChanceUsed,
            egpsRvUsed = lastChance.lastChanceRv,
            levelMoves = levelMoves,
            additionalMovesGranted = 0,
            gameDuration = level.levelPlayedDuration,
            egpMoves = lastChance.totalMovesGiven,
            nbInGameBoostersUsed = bonus.totalUsed,
            eventContextProperties = HalvixUtils.StandardHalvixFormat(values),
        };
        GameLog.Log(LogTags.Analytics, "Game Finished " + GameJson.Serialize(parameters));
        BrimletProxy.OnGameFinished(parameters);
        QelAnalytics
            .Get.AddProgressionEvent(
                playerWon ? ProgressionType.WIN : ProgressionType.FAIL,
                currentLevel,
                ProgressionArgs(currency, level)
            )
            .SendEvents();
    }

    /// <summary>
    /// The moves played: the level's moves and those added during play (a continue, a reward) less what was
    /// left. Never below 0: a continue can leave more moves than the level had.
    /// </summary>
    public static int MovesUsed(int levelMoves, int movesAdded, int movesLeft) =>
        (int)Math.Clamp((long)levelMoves + movesAdded - movesLeft, 0, int.MaxValue);

    /// <summary>The nine values of a level's end for the studio, in their order.</summary>
    public static ProgressionEventArg[] ProgressionArgs(
        CurrencyContextData currency,
        LevelContextData level
    )
    {
        var args = new List<ProgressionEventArg>
        {
            new ProgressionEventULongArg("balance_soft_currency", currency.coin_balance),
            new ProgressionEventIntArg("remaining_moves", level.remainingMoves),
            new ProgressionEventIntArg("initial_objectives_amount", level.initialObjectivesAmount),
            new ProgressionEventIntArg("remaining_objectives", level.remainingObjectivesAmount),
        };
        for (int i = 0; i < ReportedObjectives; i++)
            args.Add(
                new ProgressionEventIntArg(
                    "remaining_objective_" + i.ToString(CultureInfo.InvariantCulture),
                    level.remainingObjectives is { } left && i < left.Length ? left[i] : 0
                )
            );
        return [.. args];
    }
}

/// <summary>Tells the publisher that the home can be played with, once the publisher has started.</summary>
public sealed class BrimletManagerHome : QelComponent, IInitializable
{
    public bool AnalyticsEnabled = true;

    public void Init()
    {
        if (AnalyticsEnabled)
            BrimletProxy.SubscribeOnInitFinishedEvent(Interactable);
    }

    private void Interactable(PublisherInitResult _)
    {
        if (this.Exists() && AnalyticsEnabled && TestingSettings.Instance?.IsTesting != true)
            BrimletProxy.OnGameInteractable();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        PublisherSdk.UnsubscribeFromInitFinished(Interactable);
    }
}
