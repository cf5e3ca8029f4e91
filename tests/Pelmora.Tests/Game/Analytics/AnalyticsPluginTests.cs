/*
 * Checks what the analytics plugins make of currency changes, inventory changes and hub signals,
 * mostly by reading the reports that gather in PublisherSdk. Tests that need services build a
 * World, cause a change through a real manager or a dispatched signal, and compare the reports in
 * order; the others call static helpers with rows of numbers. A BrimletAnalyticsManager listens
 * from its injection until its disposal. A test that needs one to start later therefore disposes
 * the World's own first, or each change would be reported twice.
 */
using System.Reflection;
using Pelmora.Content;
using Pelmora.Content.Boosters;
using Pelmora.Engine.Hosting;
using Pelmora.Framework.Analytics;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;
using Pelmora.Game.Analytics;
using Pelmora.Game.Board;
using Pelmora.Game.Levels;
using Pelmora.Game.Screens;
using Pelmora.Publisher;
using Pelmora.Publisher.Analytics;
using Pelmora.Tests.Framework;

namespace Pelmora.Tests.Game.Analytics;

/// <summary>The publisher's plugins, the generic plugins and the level's counts, on the game's settings without a scene.</summary>
public sealed class AnalyticsPluginTests
{
    /// <summary>
    /// Case and stray underscores do not matter: "__break__maneki_" still gives BreakManeki. Text
    /// that names no placement gives Unknown, and so does "7", which must not be taken as the
    /// number of an enum value.
    /// </summary>
    [Theory]
    [InlineData("iap", CoinsPlacementTypes.IAP)]
    [InlineData("end_level_reward", CoinsPlacementTypes.EndLevelReward)]
    [InlineData("__break__maneki_", CoinsPlacementTypes.BreakManeki)]
    [InlineData("SET_TOTAL", CoinsPlacementTypes.SetTotal)]
    [InlineData("", CoinsPlacementTypes.Unknown)]
    [InlineData("unknown", CoinsPlacementTypes.Unknown)]
    [InlineData("treasure_chest", CoinsPlacementTypes.Unknown)]
    [InlineData("7", CoinsPlacementTypes.Unknown)]
    public void A_reason_finds_its_placement_by_its_words_whatever_their_case(
        string reason,
        CoinsPlacementTypes placement
    ) => Assert.Equal(placement, CoinsAnalyticsPlugin.PlacementOf(reason));

    [Fact]
    public void Every_reason_of_the_game_has_a_placement_of_its_own()
    {
        // Collects the reasons by reflection: public constants whose names are wholly upper case.
        // Constants with lower-case letters in their names are passed over, and an upper-case one
        // that is not a string would fail the cast.
        var reasons = typeof(CurrencyAnalytics)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.Name.ToUpperInvariant() == f.Name)
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToList();
        // The fixed count makes a newly added reason fail here until this number is raised, and
        // the checks below then demand a placement for it.
        Assert.Equal(25, reasons.Count);
        var placements = reasons.Select(CoinsAnalyticsPlugin.PlacementOf).ToList();
        Assert.DoesNotContain(CoinsPlacementTypes.Unknown, placements);
        // Equal counts mean that no two reasons share a placement, so reports can tell them apart.
        Assert.Equal(reasons.Count, placements.Distinct().Count());
        Assert.Equal(22, CurrencyAnalytics.allItemTypes.Count);
    }

    /// <summary>
    /// Gains for REMAINING_MOVE and BREAK_MANEKI are held and added up by reason until
    /// LevelEndedGlobal. Other gains, and spending for whatever reason, are reported when they
    /// happen.
    /// </summary>
    [Fact]
    public void Coins_are_sent_at_once_except_a_level_ends_small_gains_which_go_summed_when_it_ends()
    {
        using var world = new World();
        var coins = world.Get<CurrencyManager>();
        coins.IncreaseCurrencyAmount(10, CurrencyName.COIN, CurrencyAnalytics.REMAINING_MOVE);
        coins.IncreaseCurrencyAmount(10, CurrencyName.COIN, CurrencyAnalytics.REMAINING_MOVE);
        coins.IncreaseCurrencyAmount(7, CurrencyName.COIN, CurrencyAnalytics.BREAK_MANEKI);
        coins.IncreaseCurrencyAmount(5, CurrencyName.COIN, CurrencyAnalytics.REMAINING_MOVE);
        // The purse already holds 10 + 10 + 7 + 5 = 32 coins, but none of them is reported yet.
        Assert.Empty(world.Transactions());

        coins.IncreaseCurrencyAmount(100, CurrencyName.COIN, CurrencyAnalytics.WIN);
        // Medals change the currency but must leave no transaction, which the list of five below
        // confirms.
        coins.IncreaseCurrencyAmount(3, CurrencyName.MEDAL, CurrencyAnalytics.WIN);
        // Spending under BREAK_MANEKI is not held back as a gain under that reason is.
        Assert.True(coins.Spend(CurrencyName.COIN, 40, CurrencyAnalytics.BREAK_MANEKI));
        coins.IncreaseCurrencyAmount(1, CurrencyName.COIN, "");
        world.Hub.Get<LevelEndedGlobal>().Dispatch();

        // The balance is the purse at the time of sending: 32 + 100 = 132, then 92 after spending
        // 40, then 93. The held sums, 10 + 10 + 5 = 25 and 7, go last and both name 93, because
        // those coins were in the purse all along.
        Assert.Equal(
            [
                ("Coins", 100d, TransactionType.In, 132d, CoinsPlacementTypes.Win),
                ("Coins", 40d, TransactionType.Out, 92d, CoinsPlacementTypes.BreakManeki),
                ("Coins", 1d, TransactionType.In, 93d, CoinsPlacementTypes.Unknown),
                ("Coins", 25d, TransactionType.In, 93d, CoinsPlacementTypes.RemainingMove),
                ("Coins", 7d, TransactionType.In, 93d, CoinsPlacementTypes.BreakManeki),
            ],
            world
                .Transactions()
                .Select(t =>
                    (
                        t.item!.Name,
                        t.nbUnits,
                        t.transactionType,
                        t.balance!.Value,
                        (CoinsPlacementTypes)t.placement!
                    )
                )
        );
        // The level is the one the World's constructor set, sent as text.
        Assert.All(world.Transactions(), t => Assert.Equal("4", t.level));
    }

    [Fact]
    public void Lives_and_boosters_are_sent_with_what_is_held_after_the_change()
    {
        using var world = new World();
        var stock = world.Get<IInventoryStorage>();
        var hammer = PuzzleSettings.Instance!.ProductBonusById(BoosterProducts.Hammer)!;
        // Read before anything changes, since the expected balance of the hammer is this quantity
        // less one.
        ulong held = stock.QuantityPossessed(BoosterProducts.Hammer);

        stock.Add(BoosterProducts.Bomb, 2, "test");
        // An item that is no booster goes into the stock without a transaction.
        stock.Add("not_a_booster", 5, "test");
        stock.Remove(BoosterProducts.Hammer, 1, "test");
        // Using a bonus is signalled apart from its removal from the stock. Only the removal may
        // be reported, or one hammer would count twice.
        world.Hub.Get<StartedUsingBonus>().Dispatch(hammer);
        // The first number is the lives held after the change and the second how many moved: (3,
        // 1) is reported as one life out with a balance of 3.
        world.Hub.Get<LivesLostBalance>().Dispatch(new LivesUpdatedDetails(3, 1));
        world
            .Hub.Get<LivesAddedDetailed>()
            .Dispatch(new LivesUpdatedDetails(5, 2), LivesAddedReason.Reward);

        Assert.Equal(
            [
                ("BoosterBomb", ItemType.Consumable, 2d, TransactionType.In, 2d + 2),
                ("BoosterHammer", ItemType.Consumable, 1d, TransactionType.Out, held - 1d),
                ("Lives", ItemType.Consumable, 1d, TransactionType.Out, 3d),
                ("Lives", ItemType.Consumable, 2d, TransactionType.In, 5d),
            ],
            world
                .Transactions()
                .Select(t =>
                    (t.item!.Name, t.item.Type, t.nbUnits, t.transactionType, t.balance!.Value)
                )
        );
        // Placements belong to coin transactions; lives and boosters carry none, whatever reason
        // was given.
        Assert.All(world.Transactions(), t => Assert.Null(t.placement));
    }

    [Fact]
    public void Plugins_of_a_scene_that_ended_hear_nothing_more_and_a_plugin_listed_twice_is_made_once()
    {
        using var world = new World();
        var coins = world.Get<CurrencyManager>();
        // Each scene binds its own holder on the run's one hub; the last scene's is disposed with it.
        world.Plugins.Dispose();
        // With the first holder disposed, one gain gives exactly one report. A holder still
        // listening would make it two.
        var next = world.Inject(new BrimletAnalyticsManager());
        coins.IncreaseCurrencyAmount(1, CurrencyName.COIN, CurrencyAnalytics.WIN);
        Assert.Single(world.Transactions());
        next.Dispose();
        // This coin still reaches the purse, but with no holder left the count of reports stays at
        // one.
        coins.IncreaseCurrencyAmount(1, CurrencyName.COIN, CurrencyAnalytics.WIN);
        Assert.Single(world.Transactions());

        // The list has to be set before the manager is injected, because that is when the plugins
        // are made from it.
        AnalyticsSettings.Load()!.plugins =
        [
            typeof(InteractionsAnalytics),
            typeof(LifecycleAnalytics),
            typeof(InteractionsAnalytics),
        ];
        var manager = world.Inject(new AnalyticsManager());
        // The repeated type is dropped, and the rest keep the order in which they were first
        // listed.
        Assert.Equal(
            [typeof(InteractionsAnalytics), typeof(LifecycleAnalytics)],
            manager.Plugins.Select(p => p.GetType())
        );
        var press = world.Hub.Get<InteractedWithElement>();
        // Presses on grid cells and presses without a name are left out, so of the four presses
        // only "Play" is logged; "Shop" comes after the disposal.
        press.Dispatch("GridSpotButton_3_4");
        press.Dispatch("");
        press.Dispatch("Play");
        manager.Dispose();
        press.Dispatch("Shop");
        // Each line is cut to start at "New", so whatever the log puts in front does not matter to
        // the comparison.
        Assert.Equal(
            ["New Custom Event Interactions:Play"],
            world
                .Host.Lines.Where(l => l.Contains("New Custom Event", StringComparison.Ordinal))
                .Select(l => l[l.IndexOf("New", StringComparison.Ordinal)..])
        );
    }

    /// <summary>
    /// Free, bought and IAP continues give five moves. A video gives moves by its step, 2 for step
    /// 0 and 1 for step 1, and a step beyond the table or below zero gives 0, though the video
    /// itself is still counted.
    /// </summary>
    [Theory]
    [InlineData(LastChanceClaimType.Free, -1, 5, 0)]
    [InlineData(LastChanceClaimType.Bought, -1, 5, 0)]
    [InlineData(LastChanceClaimType.IAP, -1, 5, 0)]
    [InlineData(LastChanceClaimType.RV, 0, 2, 1)]
    [InlineData(LastChanceClaimType.RV, 1, 1, 1)]
    [InlineData(LastChanceClaimType.RV, 3, 0, 1)]
    [InlineData(LastChanceClaimType.RV, -1, 0, 1)]
    public void A_last_chance_counts_its_kind_and_its_moves_and_an_unknown_video_step_gives_none(
        LastChanceClaimType type,
        int step,
        int moves,
        int videos
    )
    {
        using var world = new World();
        var context = world.Inject(new LastChanceContext());
        world.Hub.Get<LastChanceClaimed>().Dispatch(new LastChanceClaimData(type, step));

        Assert.Equal(
            (1, moves, videos),
            (context.Data.lastChanceUsed, context.Data.totalMovesGiven, context.Data.lastChanceRv)
        );
        // The filtered values hold just these two flags, so an IAP or video continue leaves both
        // at 0. Unfiltered, there are six values.
        Assert.Equal(
            new Dictionary<string, object>
            {
                ["free_used"] = type == LastChanceClaimType.Free ? 1 : 0,
                ["last_chance_bought"] = type == LastChanceClaimType.Bought ? 1 : 0,
            },
            context.GetCurrentContextValues()
        );
        Assert.Equal(6, context.GetCurrentContextValues(filtered: false).Count);
    }

    /// <summary>
    /// Used is level moves plus added moves less those left: 20 + 5 - 2 = 23. In the last row 3 + 0
    /// - 5 would be -2, which is raised to 0.
    /// </summary>
    [Theory]
    [InlineData(20, 0, 0, 20)]
    [InlineData(20, 0, 5, 15)]
    [InlineData(20, 5, 2, 23)]
    [InlineData(3, 5, 7, 1)]
    [InlineData(3, 0, 5, 0)]
    public void The_moves_used_count_the_moves_a_continue_added_and_never_go_below_zero(
        int levelMoves,
        int added,
        int left,
        int used
    ) => Assert.Equal(used, BrimletManager.MovesUsed(levelMoves, added, left));

    /// <summary>
    /// With chapters of 4 and 6 tasks, chapter 2 and task 1 give 4 + 6 + 1 = 11. Chapter 5 gives 11
    /// as well: an index past the end adds up the chapters there are and does not throw.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 3, 3)]
    [InlineData(1, 0, 4)]
    [InlineData(2, 1, 11)]
    [InlineData(5, 1, 11)]
    public void A_renovation_task_is_counted_over_the_chapters_before_its_own(
        int chapter,
        int task,
        int sum
    )
    {
        // The sum needs only the number of items, so the items themselves stay empty.
        RenovationChapter Chapter(int tasks) =>
            new()
            {
                renovationItems = [.. Enumerable.Range(0, tasks).Select(_ => new RenovationItem())],
            };
        Assert.Equal(sum, RenovationPlugin.SumIndex([Chapter(4), Chapter(6)], chapter, task));
    }

    [Fact]
    public void A_finished_renovation_task_is_one_event_with_its_place_in_the_story()
    {
        using var world = new World();
        RenovationChapter Chapter(int tasks) =>
            new()
            {
                renovationItems = [.. Enumerable.Range(0, tasks).Select(_ => new RenovationItem())],
            };
        // The chapters and the orchestrator are registered before a new plugin holder is injected
        // below; the World's first holder was made when neither was there.
        world.Register(
            new PelmoraRemoteConfig { renovationChapters = [Chapter(4), Chapter(6), Chapter(2)] }
        );
        // Where the story stands is all the event needs of the renovation.
        var orchestrator = world.Register(new RenovationOrchestratorPelmora());
        world.Plugins.Dispose();
        world.Inject(new BrimletAnalyticsManager());
        (orchestrator.CurrentChapterIndex, orchestrator.CurrentRenovationIndex) = (2, 1);

        // The item sent belongs to no chapter, so the place in the event can come only from the
        // orchestrator: chapter 2, task 1, and 4 + 6 + 1 = 11 over the whole story.
        world.Hub.Get<RenovationDone>().Dispatch(new RenovationItem());

        var done = Assert.Single(PublisherSdk.Reports, r => r.Kind == PublisherReport.CustomEvent);
        var report = (CustomEventReport)done.Payload!;
        Assert.Equal(RenovationPlugin.EventName, report.EventName);
        Assert.Equal(
            [("chapterIndex", 2), ("renovationIndex", 1), ("sumIndex", 11)],
            report.EventProperties!.Select(p => (p.Key, (int)p.Value))
        );
    }

    [Fact]
    public void The_publisher_slots_take_counts_as_metrics_the_rest_as_text_and_stop_at_the_alphabet()
    {
        var values = new Dictionary<string, object>
        {
            ["moves"] = 3,
            ["coins"] = 18_446_744_073_709_551_615UL,
            ["name"] = "hammer",
        };
        // Adds 24 values to the three above, 27 in all, which is one more than there are letters.
        for (int i = 3; i < 27; i++)
            values["extra_" + i] = i;

        var slots = HalvixUtils.StandardHalvixFormat(values);

        // 26 letters with two slots each: a key, and either a metric or a dim.
        Assert.Equal(52, slots.Count);
        Assert.Equal(("moves", 3), (slots["key_a"], slots["metric_a"]));
        // The int went to a metric, but this ulong, far beyond the range of an int, goes out as
        // text with all its digits.
        Assert.Equal<object>("18446744073709551615", slots["dim_b"]);
        Assert.Equal<object>("hammer", slots["dim_c"]);
        // Letters follow the order of insertion, so extra_25, at index 25, takes z and extra_26 is
        // dropped without an error. Asking for the letter of index 26 directly does throw.
        Assert.Equal<object>("extra_25", slots["key_z"]);
        Assert.DoesNotContain(slots.Values, v => Equals(v, "extra_26"));
        var failure = Assert.Throws<ArgumentOutOfRangeException>(() =>
            HalvixUtils.IndexToLowercaseLetter(26)
        );
        Assert.StartsWith(
            "Index must be between 0 and 25.",
            failure.Message,
            StringComparison.Ordinal
        );
    }

    /// <summary>The game's settings and the run's services, with a fresh publisher holder; the current level is 4.</summary>
    private sealed class World : System.IDisposable
    {
        private readonly DiContainer container = new();

        /// <summary>
        /// The order matters. The host installs the content before any settings are loaded, the hub
        /// and container are registered before anything is injected, and the plugin holder comes
        /// last, when the services it reports on are in place.
        /// </summary>
        public World()
        {
            Host = new FrameworkTestHost(new HostOptions { Content = GameContent.Install });
            LevelSettings.Load()!.CurrentLevel = 4;
            Hub = new SignalHub();
            container.RegisterInstance(Hub);
            container.RegisterInstance(container);
            var coins = new CurrencyManager();
            container.RegisterInstance(coins);
            Inject(coins);
            var stock = new InventoryManager();
            container.RegisterInstance(stock);
            Inject(stock);
            container.RegisterInstance(MetaSettings.Load()!);
            Plugins = Inject(new BrimletAnalyticsManager());
        }

        public FrameworkTestHost Host { get; }

        public SignalHub Hub { get; }

        public BrimletAnalyticsManager Plugins { get; }

        public T Get<T>()
            where T : class => container.Get<T>();

        /// <summary>
        /// Registers without injecting, and hands back the same instance so that a test can keep it
        /// and change it later.
        /// </summary>
        public T Register<T>(T obj)
            where T : class
        {
            container.RegisterInstance(obj);
            return obj;
        }

        public T Inject<T>(T obj)
            where T : class
        {
            container.Inject(obj, isRuntimeInjection: true);
            return obj;
        }

        /// <summary>
        /// Filters the reports anew on each call and keeps their order, so a test can call it
        /// before and after a change.
        /// </summary>
        public List<ItemTransactionParameters> Transactions() =>
            [
                .. PublisherSdk
                    .Reports.Where(r => r.Kind == PublisherReport.ItemTransaction)
                    .Select(r => (ItemTransactionParameters)r.Payload!),
            ];

        public void Dispose() => ((System.IDisposable)Host).Dispose();
    }
}
