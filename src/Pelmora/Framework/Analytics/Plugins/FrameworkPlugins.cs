/*
 * Turns the game's signals into analytics event names and stored counts. Each plugin subscribes in
 * Init with itself as the owner, so the base class's Dispose can drop its listeners in one call; a
 * handler added under another owner would outlive the plugin. The signal hub is injected, so
 * injection has to come before Init. Results go three ways: NewCustomEvent logs the name,
 * NewLevelBasedDesignEvent has an empty body in the base class, and AnalyticsSettingsCounters
 * raises an integer in the host's settings. Start times and the last-chance count live in the
 * plugin instance and are lost with it.
 */
using System.Globalization;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Timing;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Screens;

namespace Pelmora.Framework.Analytics;

/// <summary>The prefixes of the generic plugins' event names.</summary>
public static class AnalyticsKeys
{
    public const string InteractionsKey = "Interactions";
    public const string PlayedDurationKey = "played_duration";
    public const string LevelProgressionKey = "level_progression";
    public const string LifecycleAnalyticsKey = "lifecycle";
    public const string RemainingMovesKey = "RemainingMoves";
    public const string TutorialAnalyticsKey = "";
    public const string BonusCurrencyPrefix = "Bonus";
    public const string LastChanceKey = "LastChance";
    public const string LeaderboardKey = "Leaderboard";
    public const string LivesKey = "lives";
    public const string DailyRewards = "DailyRewards";
    public const string WelcomeBack = "WelcomeBack";
    public const string Rewards = "Rewards";
    public const string SettingsKey = "Settings";
    public const string TutorialKey = "Tutorial";
}

/// <summary>Boosters used; nothing is named for them.</summary>
public sealed class BonusAnalytics : AnalyticsPlugin
{
    public override void Init() => SignalHub.Get<StartedUsingBonus>().AddListener(this, _ => { });
}

/// <summary>The last chances offered and taken.</summary>
public sealed class LastChanceAnalytics : AnalyticsPlugin
{
    public int LastChanceCount { get; private set; }

    public bool showLastChance;

    public override void Init()
    {
        LastChanceCount = 0;
        SignalHub.Get<ShowLastChance>().AddListener(this, () => showLastChance = true);
        SignalHub.Get<BoughtLastChance>().AddListener(this, (_, _) => { });
        SignalHub
            .Get<LastChanceClaimed>()
            .AddListener(
                this,
                claim =>
                {
                    NewLevelBasedDesignEvent(
                        AnalyticsKeys.LastChanceKey + ":ClaimedLastChance:" + claim.Type
                    );
                    // Counts claims since Init, not offers or purchases: three offers with one
                    // claim leave it at 1.
                    LastChanceCount++;
                }
            );
    }
}

/// <summary>League rewards, promotions, new names and visits of the league's page.</summary>
public sealed class LeaderboardAnalytics : AnalyticsPlugin
{
    /// <summary>
    /// Also the name of the stored settings entry, so changing it would start the count again from
    /// 0.
    /// </summary>
    public const string ScreenVisitsKey = "LeaderboardScreenVisits";

    public override void Init()
    {
        SignalHub
            .Get<LeaderboardRewardClaimed>()
            .AddListener(
                this,
                league =>
                    NewCustomEvent(
                        AnalyticsKeys.LeaderboardKey + ":ClaimedLeagueReward:" + league.leagueName
                    )
            );
        SignalHub
            .Get<LeaderboardAdvancedToNextLeague>()
            .AddListener(
                this,
                league =>
                    NewCustomEvent(
                        AnalyticsKeys.LeaderboardKey + ":AdvancedToNextLeague:" + league.leagueName
                    )
            );
        SignalHub
            .Get<PlayerNameChanged>()
            .AddListener(
                this,
                _ => NewCustomEvent(AnalyticsKeys.LeaderboardKey + ":ChangedPlayerName")
            );
        SignalHub
            .Get<TabViewFocusedScreenChanged>()
            .AddListener(
                this,
                tab =>
                {
                    // A tab counts as a league visit when the panel sits anywhere in its
                    // hierarchy. Inactive children are searched too, so the count doesn't depend
                    // on whether the panel is already switched on when the focus changes.
                    if (
                        tab.GetComponentInChildren<LeaderboardMainPanelUI>(includeInactive: true)
                        is not null
                    )
                        AnalyticsSettingsCounters.Increment(ScreenVisitsKey);
                }
            );
    }
}

/// <summary>Daily rewards, chests, rewarded products and welcome-back gifts.</summary>
public sealed class RewardAnalytics : AnalyticsPlugin
{
    public const string ScreenVisitsKey = "DailyRewardScreenVisits";

    public override void Init()
    {
        SignalHub.Get<DailyRewardClaimed>().AddListener(this, (_, _, _) => { });
        SignalHub.Get<RewardedProduct>().AddListener(this, (_, _) => { });
        SignalHub
            .Get<ClaimedWelcomeBack>()
            .AddListener(this, () => NewCustomEvent(AnalyticsKeys.WelcomeBack + ":Claimed"));
        // The chest's name becomes the end of the event name: one named Gold logs
        // "Rewards:OpenedChest:ChestGold". Renaming a chest therefore changes its event.
        SignalHub
            .Get<OpenedChest>()
            .AddListener(
                this,
                chest => NewCustomEvent(AnalyticsKeys.Rewards + ":OpenedChest:Chest" + chest.Name)
            );
        SignalHub
            .Get<TabViewFocusedScreenChanged>()
            .AddListener(
                this,
                tab =>
                {
                    // Tested apart from the league plugin's listener on the same signal and stored
                    // under another key, so a tab holding both panels raises both counts by one.
                    if (
                        tab.GetComponentInChildren<DailyRewardsUI>(includeInactive: true)
                        is not null
                    )
                        AnalyticsSettingsCounters.Increment(ScreenVisitsKey);
                }
            );
    }

    /// <summary>A gift opened; nothing raises it yet.</summary>
    public void OpenedGift() => NewCustomEvent(AnalyticsKeys.Rewards + ":OpenedGift");
}

/// <summary>The settings' switches and visits of the settings screen.</summary>
public sealed class SettingsAnalytics : AnalyticsPlugin
{
    public override void Init()
    {
        SignalHub
            .Get<ToggledHaptics>()
            .AddListener(this, on => Toggled("ToggledHaptics:Haptics", on));
        SignalHub.Get<ToggledMusic>().AddListener(this, on => Toggled("ToggledMusic:Music", on));
        SignalHub.Get<ToggledSound>().AddListener(this, on => Toggled("ToggledSound:Sound", on));
        SignalHub
            .Get<ShowScreen>()
            .AddListener(
                this,
                id =>
                {
                    // The signal carries the id of the screen being shown, so the other screens
                    // have to be filtered out here.
                    if (id == ScreenIds.Settings)
                        NewCustomEvent(AnalyticsKeys.SettingsKey + ":VisitedScreen");
                }
            );
    }

    /// <summary>
    /// Joins the section, the switch and its new state: "ToggledMusic:Music" with true gives
    /// "Settings:ToggledMusic:MusicOn", and with false the same name ending in "Off".
    /// </summary>
    private void Toggled(string what, bool on) =>
        NewCustomEvent(AnalyticsKeys.SettingsKey + ":" + what + (on ? "On" : "Off"));
}

/// <summary>Purchases; nothing is named for them.</summary>
public sealed class ShopAnalytics : AnalyticsPlugin
{
    public override void Init() =>
        SignalHub.Get<ProductBought>().AddListener(this, (_, _, _, _) => { });
}

/// <summary>Tutorial steps done and failed.</summary>
public sealed class TutorialAnalytics : AnalyticsPlugin
{
    public override void Init()
    {
        // TutoAnalytics listens to the same signal and logs a custom event, while this handler
        // makes a design event. With both plugins listed, one finished step runs both handlers.
        SignalHub
            .Get<TutorialCompletedStep>()
            .AddListener(
                this,
                (step, _) =>
                    NewLevelBasedDesignEvent(
                        AnalyticsKeys.TutorialKey + ":CompletedStep:Step:" + Text(step)
                    )
            );
        SignalHub
            .Get<TutorialFailedStep>()
            .AddListener(
                this,
                (step, _) =>
                    NewLevelBasedDesignEvent(
                        AnalyticsKeys.TutorialKey + ":FailedStep:Step:" + Text(step)
                    )
            );
    }

    /// <summary>
    /// The invariant culture keeps event names the same whatever the device's language: step 3
    /// gives "Tutorial:CompletedStep:Step:3".
    /// </summary>
    private static string Text(int step) => step.ToString(CultureInfo.InvariantCulture);
}

/// <summary>Presses on the game's elements, but not on the board's cells.</summary>
public sealed class InteractionsAnalytics : AnalyticsPlugin
{
    /// <summary>
    /// These are prefixes, not whole ids, and are matched with case: "GridSpotButton_12" is
    /// dropped, while "gridspotbutton_12" would be logged.
    /// </summary>
    public static readonly IReadOnlyList<string> blackList = ["GridSpotButton_"];

    public override void Init() =>
        SignalHub
            .Get<InteractedWithElement>()
            .AddListener(
                this,
                id =>
                {
                    // The empty check must come first, because StartsWith on a null id would
                    // throw. It also keeps presses without an id out of the log.
                    if (
                        string.IsNullOrEmpty(id)
                        || blackList.Any(b => id.StartsWith(b, StringComparison.Ordinal))
                    )
                        return;
                    NewCustomEvent(AnalyticsKeys.InteractionsKey + ":" + id);
                }
            );
}

/// <summary>Attempts of the current level, and its outcome.</summary>
public sealed class LevelAnalytics : AnalyticsPlugin
{
    /// <summary>
    /// One settings entry serves whichever level is played, as the key holds no level number.
    /// </summary>
    public const string LevelAttemptsKey = "LevelAttempts";

    /// <summary>
    /// The clock reading at the latest level start, from which the conclusion's duration is
    /// measured. It is 0 until a first start is signalled.
    /// </summary>
    private float startTime;

    public override void Init()
    {
        SignalHub
            .Get<LevelStartedSignal>()
            .AddListener(
                this,
                () =>
                {
                    AnalyticsSettingsCounters.Increment(LevelAttemptsKey);
                    startTime = Clock.Time;
                }
            );
        SignalHub.Get<HasWonSignal>().AddListener(this, () => { });
        SignalHub.Get<LevelEndedGlobal>().AddListener(this, () => { });
        SignalHub
            .Get<LevelConcluded>()
            .AddListener(
                this,
                (_, won) =>
                {
                    // Only a win clears the count. After a loss the next start adds to it, so two
                    // losses and then a win take it through 1, 2, 3 and back to 0.
                    if (won)
                        GameHost.Current.Settings.SetInt(LevelAttemptsKey, 0);
                    // The value is the time since the level's start: started at 100 and concluded
                    // at 142.5, it is 42.5. The outcome goes in a second event, since this one's
                    // name is the same for a win and a loss.
                    NewLevelBasedDesignEvent(
                        AnalyticsKeys.LevelProgressionKey + ":concluded:",
                        Clock.Time - startTime
                    );
                    NewLevelBasedDesignEvent(
                        AnalyticsKeys.LevelProgressionKey + ":" + (won ? "win" : "lose")
                    );
                }
            );
    }
}

/// <summary>How long after a level's start the player paused or quit, in steps of seconds.</summary>
public sealed class LifecycleAnalytics : AnalyticsPlugin
{
    /// <summary>
    /// Upper bounds in seconds, not intervals. Steps reads them in this order, so it is also the
    /// order of the events.
    /// </summary>
    public static readonly IReadOnlyList<int> quitSecondsSteps =
    [
        5,
        10,
        30,
        60,
        120,
        180,
        360,
        720,
    ];

    /// <summary>
    /// Overwritten at each level start, so pauses and quits are measured from the latest one.
    /// Before the first start it is 0 and the time counts from the clock's own zero.
    /// </summary>
    private float levelStartTime;

    public override void Init()
    {
        SignalHub.Get<LevelStartedSignal>().AddListener(this, () => levelStartTime = Clock.Time);
        SignalHub.Get<ApplicationFocused>().AddListener(this, () => { });
        SignalHub.Get<ApplicationPaused>().AddListener(this, _ => Steps("paused"));
        SignalHub.Get<ApplicationQuit>().AddListener(this, () => Steps("quit"));
    }

    private void Steps(string what)
    {
        float since = Clock.Time - levelStartTime;
        // One event is made for each bound still ahead, so the steps are cumulative: at 45 seconds
        // they are 60, 120, 180, 360 and 720. The comparison is strict, so exactly 30 seconds no
        // longer counts as before 30, and from 720 seconds on no event is made.
        foreach (int step in quitSecondsSteps.Where(s => s > since))
            NewLevelBasedDesignEvent(
                string.Format(
                    CultureInfo.InvariantCulture,
                    "{0}:{1}:before_{2}_seconds",
                    AnalyticsKeys.LifecycleAnalyticsKey,
                    what,
                    step
                )
            );
    }
}

/// <summary>Each tutorial step finished, by its number.</summary>
public sealed class TutoAnalytics : AnalyticsPlugin
{
    /// <summary>
    /// The step is padded to four digits, so step 7 ends the name with "step_0007:finished" and
    /// names sort in step order up to 9999.
    /// </summary>
    public override void Init() =>
        SignalHub
            .Get<TutorialCompletedStep>()
            .AddListener(
                this,
                (step, _) =>
                    NewCustomEvent(
                        string.Format(
                            CultureInfo.InvariantCulture,
                            "{0}:step_{1:0000}:finished",
                            AnalyticsKeys.TutorialAnalyticsKey,
                            step
                        )
                    )
            );
}

/// <summary>The stored counts that the plugins keep.</summary>
internal static class AnalyticsSettingsCounters
{
    public static void Increment(string key)
    {
        var settings = GameHost.Current.Settings;
        // A key not stored yet reads as 0, so the first call stores 1. LevelAnalytics writes 0 to
        // its key to begin again.
        settings.SetInt(key, settings.GetInt(key, 0) + 1);
    }
}
