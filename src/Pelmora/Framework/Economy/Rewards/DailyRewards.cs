using System.Globalization;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Timing;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Game.Services;

namespace Pelmora.Framework.Economy;

/// <summary>One day of the gift calendar: its reward and whether it was claimed.</summary>
public class DailyReward
{
    public bool ReceivedReward;
    public Reward? Reward;

    public override string ToString() =>
        $"DailyReward(received : {ReceivedReward}, reward: {Reward?.rewardName ?? ""})";
}

/// <summary>The calendar's closing day: its reward comes with others, and it shows a title in place of an amount.</summary>
public sealed class SpecialDailyReward : DailyReward
{
    public Reward[] otherRewards = [];
    public string title = "";
}

/// <summary>
/// Where the calendar keeps itself: the current day, the day of the last advance (a local midnight, in unix
/// seconds) and one claimed flag per day. Each write of the day or the date reaches the disk at once.
/// </summary>
public static class DailyRewardUtils
{
    public const string SavedDayKey = "DailyRewardSavedDay";
    public const string LastOpenDateKey = "DailyRewardSavedLastOpenDate";

    private static Engine.Storage.StoredSettings Store => GameHost.Current.Settings;

    public static int GetCurrentDay()
    {
        if (!Store.HasKey(SavedDayKey))
            SaveCurrentDay(0);
        return Store.GetInt(SavedDayKey, 0);
    }

    public static void SaveCurrentDay(int day)
    {
        Store.SetInt(SavedDayKey, day);
        Store.SaveNow();
    }

    /// <summary>Today's date on the player's own calendar.</summary>
    public static DateTime Today => Clock.Now.Date;

    /// <summary>The local date of the last advance; today, stored, when there is none.</summary>
    public static DateTime GetLastOpenDailyRewards()
    {
        if (!Store.HasKey(LastOpenDateKey))
            SaveLastOpenDate(0);
        long seconds = PrefsFs.GetLong(LastOpenDateKey, LocalMidnightSeconds(Today));
        return DateTimeOffset.FromUnixTimeSeconds(seconds).UtcDateTime.ToLocalTime().Date;
    }

    public static void SaveLastOpenDate(int forceAddDays)
    {
        PrefsFs.SetLong(LastOpenDateKey, LocalMidnightSeconds(Today.AddDays(forceAddDays)));
        Store.SaveNow();
    }

    /// <summary>Calendar days from the stored date to today; negative when the stored date is ahead of the clock.</summary>
    public static int DaysSinceLastOpenDailyReward() =>
        (int)(Today - GetLastOpenDailyRewards()).TotalDays;

    public static string DayKey(int day) =>
        SavedDayKey + day.ToString(CultureInfo.InvariantCulture);

    public static void ReceivedReward(int day, bool received) =>
        Store.SetInt(DayKey(day), received ? 1 : 0);

    public static bool[] GetDailyRewards(int count)
    {
        var flags = new bool[Math.Max(count, 0)];
        for (int i = 0; i < flags.Length; i++)
            flags[i] = Store.GetInt(DayKey(i), 0) == 1;
        return flags;
    }

    public static void ResetDays(int count)
    {
        for (int i = 0; i < count; i++)
            Store.DeleteKey(DayKey(i));
    }

    public static void ResetCurrentDay()
    {
        SaveCurrentDay(0);
        SaveLastOpenDate(0);
    }

    private static long LocalMidnightSeconds(DateTime localDate) =>
        new DateTimeOffset(
            DateTime.SpecifyKind(localDate.Date, DateTimeKind.Local)
        ).ToUnixTimeSeconds();
}

/// <summary>
/// The gift calendar of one scene: at the scene's start it moves on by one day when the player comes back on a
/// later date (and starts again after a missed day, when so set), draws the welcome-back gifts of a player
/// who was away long enough, and claims days. The day's own reward is given by the calendar view that hears
/// <see cref="DailyRewardClaimed"/>.
/// </summary>
public sealed class DailyRewardsManager : IPostInitializable, Core.IDisposable
{
    private int currentDay = -1;

    [Inject]
    private RewardSettings? settings = null;

    [Inject]
    private SignalHub? signalHub = null;

    /// <summary>Restarts of the calendar during this scene, from 1.</summary>
    public int Cycle { get; private set; } = 1;

    /// <summary>The welcome-back gifts drawn at this scene's start; empty once claimed or when there are none.</summary>
    public Reward[] WelcomeBackRewards { get; private set; } = [];

    private RewardSettings Settings => settings ??= RewardSettings.Load() ?? new RewardSettings();

    public DailyReward[] Days => Settings.Days;

    /// <summary>A day of the calendar, or null for a day it does not have.</summary>
    public DailyReward? GetDayReward(int day) => (uint)day < (uint)Days.Length ? Days[day] : null;

    /// <summary>Today's entry, or null for an empty calendar.</summary>
    public DailyReward? CurrentDayReward => GetDayReward(GetCurrentDay());

    public int GetCurrentDay()
    {
        if (currentDay == -1)
            currentDay = DailyRewardUtils.GetCurrentDay();
        return currentDay;
    }

    public void PostInit()
    {
        Settings.Init();
        currentDay = DailyRewardUtils.GetCurrentDay();
        GameLog.Log(LogTags.DailyRewards, $"currentDay({currentDay})");
        int daysSinceLastOpen = DailyRewardUtils.DaysSinceLastOpenDailyReward();
        GameLog.Log(LogTags.DailyRewards, $"daysSinceLastOpen({daysSinceLastOpen})");
        signalHub?.Get<ClaimedWelcomeBack>().AddListener(this, () => WelcomeBackRewards = []);
        WelcomeBackRewards =
            EconomyConfig.GetConfig().enableWelcomeBackRewards
            && daysSinceLastOpen >= Settings.welcomeBackAfterDays
                ? DrawWelcomeBack(daysSinceLastOpen)
                : [];
        FitToCalendar();
        if (daysSinceLastOpen > 0)
            NextDay();
        if (daysSinceLastOpen > 1 && Settings.resetIfMissedADay)
            ResetCalendar();
    }

    private Reward[] DrawWelcomeBack(int daysAway)
    {
        var pool = Settings.welcomeBackRewards.Where(r => r is not null).ToArray();
        int count = Math.Min(
            pool.Length,
            (int)Math.Floor(Settings.daysToRewardAmountCoef * daysAway)
        );
        // Seeded by the day, so that the draw leaves the game's own shared draws (the boards' fill) as they were.
        int seed = DailyRewardUtils.Today.DayOfYear * 397 + DailyRewardUtils.Today.Year;
        return count > 0 ? pool.RandomDistinctElements(count, seed) : [];
    }

    /// <summary>
    /// A stored day that the calendar no longer has (it was made shorter) counts as the end of the calendar:
    /// it starts again from the first day, or stays on the last one.
    /// </summary>
    private void FitToCalendar()
    {
        int count = Days.Length;
        if (count == 0 || currentDay < count && currentDay >= 0)
            return;
        if (Settings.restartAtEndOfDays || currentDay < 0)
            StartNewCycle();
        else
            currentDay = count - 1;
        DailyRewardUtils.SaveCurrentDay(currentDay);
    }

    private void NextDay()
    {
        int count = Days.Length;
        currentDay++;
        if (currentDay >= count)
        {
            if (Settings.restartAtEndOfDays)
            {
                StartNewCycle();
                Cycle++;
            }
            else
            {
                currentDay = Math.Max(count - 1, 0);
            }
        }
        DailyRewardUtils.SaveCurrentDay(currentDay);
        DailyRewardUtils.SaveLastOpenDate(0);
    }

    /// <summary>Back to the first day with every day claimable again, so the next week can be claimed.</summary>
    private void StartNewCycle()
    {
        currentDay = 0;
        ClearFlags();
    }

    private void ResetCalendar()
    {
        GameLog.Log(LogTags.DailyRewards, "Resetting calendar");
        DailyRewardUtils.ResetCurrentDay();
        currentDay = 0;
        ClearFlags();
    }

    private void ClearFlags()
    {
        var days = Days;
        DailyRewardUtils.ResetDays(days.Length);
        foreach (var day in days)
            day.ReceivedReward = false;
    }

    /// <summary>Claims a day (-1 for today); false when gifts are off, the day is not in the calendar or was claimed.</summary>
    public bool ClaimReward(int day = -1)
    {
        if (!Settings.enableDailyRewards)
            return false;
        if (day == -1)
            day = GetCurrentDay();
        var days = Days;
        if ((uint)day >= (uint)days.Length || days[day].ReceivedReward)
            return false;
        var entry = days[day];
        if (
            Settings.specialLastDay
            && day == days.Length - 1
            && entry is SpecialDailyReward special
        )
        {
            foreach (var other in special.otherRewards)
                other?.ObtainReward(0);
        }
        entry.ReceivedReward = true;
        DailyRewardUtils.ReceivedReward(day, true);
        GameHost.Current.Settings.SaveNow();
        signalHub?.Get<DailyRewardClaimed>().Dispatch(entry, day, Cycle);
        return true;
    }

    /// <summary>Gives the welcome-back gifts once: the list is emptied before anything else can claim it.</summary>
    public Reward[] ClaimWelcomeBack()
    {
        var rewards = WelcomeBackRewards;
        if (rewards.Length == 0)
            return [];
        WelcomeBackRewards = [];
        foreach (var reward in rewards)
            reward.ObtainReward(0);
        signalHub?.Get<ClaimedWelcomeBack>().Dispatch();
        return rewards;
    }

    public void Dispose() => signalHub?.RemoveAllListeners(this);
}
