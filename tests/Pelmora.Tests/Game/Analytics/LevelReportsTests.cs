/*
 * Plays one long session in the real scenes and compares what was reported with what the player's
 * purse shows. Level 8 is won with a hammer; level 9 is lost, continued for free, lost again and
 * given up, then retried and left. Each attempt starts from where the one before it ended, so the
 * steps cannot be reordered. Only after play is over are the publisher's reports split into
 * starts, ends and item transactions, and the studio client's queue compared with the same
 * attempts.
 */
using Pelmora.Content.Boosters;
using Pelmora.Content.Scenes;
using Pelmora.Content.Settings;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;
using Pelmora.Game.Analytics;
using Pelmora.Game.Board;
using Pelmora.Game.Pieces;
using Pelmora.Game.Services;
using Pelmora.Publisher;
using Pelmora.Publisher.Analytics;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Game.Analytics;

/// <summary>What the publisher's stand-in and the studio's client hear of levels played in the real scenes.</summary>
public sealed class LevelReportsTests
{
    /// <summary>
    /// The level that Board is played as. The expected reports below spell out 8 and 9, so they
    /// must change along with it.
    /// </summary>
    private const int WonLevel = 8;

    /// <summary>
    /// The 20 moves and the 3 green dolls return in the checks of the first start, where the number
    /// of objectives is the 3 dolls to collect and not the one kind of goal.
    /// </summary>
    private const string Board = """
        label: Reports
        type: Normal
        moves: 20
        collect: doll_green 3
        dolls: g b r

        board:
          g b r g
          b g g r
          r b r b
          g r b g
        """;

    /// <summary>
    /// The order is part of the check, as the position decides the letter: coin_balance is fifth
    /// and so key_e, free_used is key_f and remaining_moves is key_h. Moving a name shifts the
    /// metric and dim slots read further down.
    /// </summary>
    private static readonly string[] ContextKeys =
    [
        "purchases_made",
        "booster_name_1",
        "booster_name_2",
        "booster_name_3",
        "coin_balance",
        "free_used",
        "last_chance_bought",
        "remaining_moves",
        "remaining_objectives_amount",
    ];

    [Fact]
    public void Won_lost_after_a_continue_and_left_levels_are_each_reported_once_at_start_and_end_with_every_item_that_moved()
    {
        // Replace changes nothing when its text is not found, so this depends on the exact
        // spelling and spacing of the setting.
        string remote = GameDriver
            .WithoutLessons(GameSettingsAssets.BuiltInRemoteConfig)
            .Replace(
                "\"qelSdkEnabled\": false",
                "\"qelSdkEnabled\": true",
                StringComparison.Ordinal
            );
        // Consent goes in through prepare and not after the call returns, because the start of
        // this first level is among the reports expected.
        using var game = GameDriver.StartLevelFile(
            WonLevel,
            Board,
            remote,
            prepare: host => host.Settings.SetInt(PublisherSdk.AnalyticsConsentKey, 1)
        );
        using var scope = game.Host.Enter();
        // Must be made before the hammer is used and coins are won, since it reads its starting
        // balances as it is constructed.
        var purse = new Purse(game);
        // An unclaimed free last chance, with the first one free, lets the later "Continue" cost
        // no coins and count under free_used.
        MetaSettings.Load()!.ClaimedFreeLastChance = false;
        MetaSettings.Load()!.freeFirstLastChance = true;

        // Won, with a hammer used on the way.
        if (game.ShownScreens.Contains(ScreenIds.NewBonus))
        {
            game.Press("Try it");
            game.Host.RunFor(0.5);
        }
        game.Press(GameElementsIds.BonusHammer);
        game.Tap((1, 0));
        game.Settle();
        // Bounded by the level's 20 moves. If the board is still not won by then, the loop ends
        // and the wait for the completed screen fails.
        for (int moves = 0; !game.Level.LevelConcluded && moves < 20; moves++)
        {
            var best = game.BestMove()!.Value;
            game.Swap(best.From, best.To);
        }
        game.WaitForScreen(ScreenIds.LevelCompleted);
        game.Host.RunFor(2);
        var wonScene = game.Host.Scenes.Active;
        game.Press("Continue");
        // Waits for a different scene object, not for a name, because either home or the next
        // level may follow; PlayFromHome copes with both.
        game.Host.RunUntil(() => game.Host.Scenes.Active != wonScene, "the next scene", 30);
        PlayFromHome(game);
        Assert.Equal(WonLevel + 1, game.Level.CurrentLevel);

        // Lost, continued for free once, lost again and given up.
        LoseOnce(game);
        game.Press("Continue");
        game.Host.RunFor(0.5);
        Assert.True(game.Level.IsPlaying());
        // Sets the moves to one again, so the rest of the five moves just given are discarded and
        // the level ends with none left.
        LoseOnce(game);
        game.Press("Give up");
        game.WaitForScreen(ScreenIds.LevelFailed);
        game.Host.RunFor(0.5);

        // Tried again and left for home in the middle.
        var lostScene = game.Host.Scenes.Active;
        game.Press("Retry");
        // The retried level has the same scene name as the lost one. Waiting for the name alone
        // would be met by the old scene.
        game.Host.RunUntil(() => game.Host.Scenes.Active != lostScene, "the level again", 30);
        game.WaitForScene(GameScene.SceneName);
        game.Settle();
        game.Press("Settings");
        game.WaitForScreen(ScreenIds.Settings);
        game.Press("Leave");
        game.WaitForScreen(ScreenIds.ConfirmLoseLife);
        // The first "Leave" only opens the warning about losing a life; this one confirms it.
        game.Press("Leave");
        game.WaitForScene(HomeScene.SceneName);
        game.DismissHomeScreens();
        game.Host.RunFor(1);

        var reports = PublisherSdk.Reports;
        var starts = reports
            .Where(r => r.Kind == PublisherReport.GameStarted)
            .Select(r => (GameStartedParameters)r.Payload!)
            .ToList();
        var ends = reports
            .Where(r => r.Kind == PublisherReport.GameFinished)
            .Select(r => (GameFinishedParameters)r.Payload!)
            .ToList();
        // Level 9 appears twice for the first try and the retry. The free continue belongs to the
        // same attempt and adds no start.
        Assert.Equal(["8", "9", "9"], starts.Select(s => s.level));
        // The ordinal stays 1 on the second try of level 9 too.
        Assert.All(starts, s => Assert.Equal((1, s.level), (s.ordinal, s.levelDefinitionID)));
        Assert.All(starts, s => Assert.True(s.levelMoves > 0 && s.numberOfObjectives > 0));
        Assert.Equal(20, starts[0].levelMoves);
        Assert.Equal(3f, starts[0].numberOfObjectives);
        Assert.Equal(LevelType.Normal, starts[0].gameMode);

        Assert.Equal(
            [("8", true), ("9", false), ("9", false)],
            ends.Select(e => (e.level, e.status))
        );
        var (won, lost, left) = (ends[0], ends[1], ends[2]);
        Assert.Equal((0, 1, 0), (won.objectivesLeft, won.nbInGameBoostersUsed, won.egpsUsed));
        Assert.Equal(20, won.levelMoves);
        Assert.Equal(20 - won.movesLeft, won.movesUsed);
        Assert.True(won.movesLeft > 0 && won.movesUsed > 0);
        // The continue: one free last chance of five moves, counted once, and no move used below zero.
        Assert.Equal((1, 0, 5), (lost.egpsUsed, lost.egpsRvUsed, lost.egpMoves));
        Assert.Equal(0, lost.movesLeft);
        Assert.True(lost.movesUsed >= 0);
        Assert.True(lost.objectivesLeft > 0);
        Assert.Equal((0, 0), (left.egpsUsed, left.nbInGameBoostersUsed));

        foreach (var end in ends)
        {
            var slots = end.eventContextProperties!;
            // Index 0 is read from key_a, index 1 from key_b and so on, up to key_i for the ninth
            // name.
            Assert.Equal(
                ContextKeys,
                Enumerable.Range(0, ContextKeys.Length).Select(i => slots[$"key_{(char)('a' + i)}"])
            );
            // The coin balance is the one value sent as text, in a dim slot; the other eight
            // letters hold int metrics.
            Assert.IsType<string>(slots["dim_e"]);
            Assert.All("abcdfghi", letter => Assert.IsType<int>(slots["metric_" + letter]));
        }
        // The hammer is the first booster; the free continue and the moves left at the win are counted.
        Assert.Equal<object>(1, won.eventContextProperties!["metric_b"]);
        Assert.Equal<object>(0, lost.eventContextProperties!["metric_b"]);
        Assert.Equal<object>(1, lost.eventContextProperties!["metric_f"]);
        Assert.Equal<object>(won.movesLeft!.Value, won.eventContextProperties!["metric_h"]);

        // Every coin, life and booster that moved is in a transaction, and the balances they name add up.
        var transactions = reports
            .Where(r => r.Kind == PublisherReport.ItemTransaction)
            .Select(r => (ItemTransactionParameters)r.Payload!)
            .ToList();
        Assert.Equal(
            purse.Coins.Moved(),
            Net(transactions, nameof(TransactionItemTypesEnum.Coins))
        );
        // The first start's life had gone before the purse was read.
        Assert.Equal(
            purse.Lives.Moved() - 1,
            Net(transactions, nameof(TransactionItemTypesEnum.Lives))
        );
        Assert.Equal(
            purse.Hammer.Moved(),
            Net(transactions, nameof(TransactionItemTypesEnum.BoosterHammer))
        );
        Assert.True(purse.Coins.Moved() != 0, "no coin moved");
        Assert.Contains(
            transactions,
            t => t.item!.Name == "BoosterHammer" && t.transactionType == TransactionType.Out
        );
        // One life goes out for each of the three attempts. With none regained, the purse, read
        // after the first had gone, shows -2, and -2 - 1 = -3 is the net of the transactions.
        Assert.Equal(
            3,
            transactions.Count(t =>
                t.item!.Name == "Lives" && t.transactionType == TransactionType.Out
            )
        );

        // The studio's client heard the same attempts, in order.
        Assert.Equal(
            [
                (ProgressionType.START, 8),
                (ProgressionType.WIN, 8),
                (ProgressionType.START, 9),
                (ProgressionType.FAIL, 9),
                (ProgressionType.START, 9),
                (ProgressionType.FAIL, 9),
            ],
            QelAnalytics.Get.eventsQueue.Select(e => (e.progressionType, e.level))
        );
        // A win or a fail carries nine arguments; starts are left out of this check.
        Assert.All(
            QelAnalytics.Get.eventsQueue.Where(e => e.progressionType != ProgressionType.START),
            e => Assert.Equal(9, e.args.Count)
        );
    }

    /// <summary>The net of a kind's transactions: what came in less what went out.</summary>
    private static long Net(IEnumerable<ItemTransactionParameters> transactions, string item) =>
        (long)
            transactions
                .Where(t => t.item!.Name == item)
                .Sum(t => t.transactionType == TransactionType.In ? t.nbUnits : -t.nbUnits);

    /// <summary>
    /// Works from home or from a level that is already loading or shown, and closes the new
    /// booster's screen if it appears, so that the board is free to play afterwards.
    /// </summary>
    private static void PlayFromHome(GameDriver game)
    {
        if (game.SceneName != GameScene.SceneName)
        {
            game.WaitForScene(HomeScene.SceneName);
            game.DismissHomeScreens();
            game.Press("Play");
        }
        game.WaitForScene(GameScene.SceneName);
        game.Settle();
        if (game.ShownScreens.Contains(ScreenIds.NewBonus))
        {
            game.Press("Try it");
            game.Host.RunFor(0.5);
        }
    }

    /// <summary>The last move is played, and the level offers its last chance.</summary>
    private static void LoseOnce(GameDriver game)
    {
        // Cuts the moves to one, so that a single swap uses them up whatever the level gave. The
        // swap must not meet the goal, or the last chance never shows and the wait fails.
        game.Moves.SetMovesAmount(1);
        var swap = game.PossibleSwaps()[^1];
        game.Swap(swap.From, swap.To);
        game.WaitForScreen(ScreenIds.LastChance);
        game.Host.RunFor(0.5);
    }

    /// <summary>The player's coins, lives and hammers when the test began, to measure what moved since.</summary>
    private sealed class Purse(GameDriver game)
    {
        public Balance Coins { get; } =
            new(() => (long)game.Get<CurrencyManager>().TotalCurrencyOwned(CurrencyName.COIN));

        public Balance Lives { get; } = new(() => game.Get<ICanCountLives>().RemainingLives);

        /// <summary>
        /// The quantity is cast to a signed long, so that a hammer used since the start gives -1
        /// rather than wrapping round.
        /// </summary>
        public Balance Hammer { get; } =
            new(() =>
                (long)game.Get<IInventoryStorage>().QuantityPossessed(BoosterProducts.Hammer)
            );
    }

    /// <summary>
    /// Calls read once while being constructed and again on each Moved, so the moment of
    /// construction fixes what counts as the start. A negative result means more was spent than
    /// gained.
    /// </summary>
    private sealed class Balance(Func<long> read)
    {
        private readonly long start = read();

        public long Moved() => read() - start;
    }
}
