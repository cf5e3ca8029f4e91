using System.Globalization;
using Pelmora.Engine.Audio;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Economy;

/// <summary>
/// Something the player is given: lives, moves, a chest. Every grant goes through <see cref="ObtainReward"/>,
/// which settles the amount, plays the collect sound and hands the amount to the kind's own grant.
/// </summary>
public abstract class Reward : QelAsset, IInitializable, IHasIdentifier, IInjectable
{
    public bool enabled = true;

    /// <summary>The amount when the caller asks for none in particular.</summary>
    public ulong defaultAmount = 1;

    /// <summary>Draw the amount between <see cref="min"/> and <see cref="max"/> when neither the caller nor the default names one.</summary>
    public bool randomAmount;
    public int min = 1;
    public int max = 1;

    public string identifier = "";
    public string rewardName = "";
    public string description = "";
    public string unit = "";
    public Sprite? icon;

    /// <summary>What flies to the counter when the reward is collected.</summary>
    public SceneObject? reward2DIcon;
    public SoundClip? collectSound;

    /// <summary>Chests skip sub-rewards that are not available.</summary>
    public bool isAvailable = true;

    /// <summary>The amount of the last grant.</summary>
    public ulong obtainedAmount;

    [Inject(true)]
    private RewardSettings? settings = null;

    [Inject(true)]
    private SignalHub? signalHub = null;

    [Inject(true)]
    private SoundManager? soundManager = null;

    /// <summary>The master switch; loaded from its resource path when none was injected.</summary>
    public RewardSettings? Settings => settings;

    public SignalHub? SignalHub => signalHub;

    public SoundManager? SoundManager => soundManager;

    public virtual void Init() { }

    public virtual string GetId() => identifier;

    /// <summary>What to show: the amount last granted, else the default.</summary>
    public virtual int Amount
    {
        get
        {
            ulong shown = obtainedAmount != 0 ? obtainedAmount : defaultAmount;
            return shown > int.MaxValue ? int.MaxValue : (int)shown;
        }
    }

    /// <summary>Grants the reward; 0 asks for its own amount.</summary>
    public void ObtainReward(ulong customAmount)
    {
        ulong amount = customAmount != 0 ? customAmount : defaultAmount;
        settings ??= RewardSettings.Load();
        if (!enabled || settings is not { enabled: true })
            return;
        if (amount == 0 && randomAmount)
            amount = (ulong)Math.Max(RandomFs.RandomRange(min, max), 0);
        obtainedAmount = amount;
        if (collectSound is not null)
            SoundManager?.PlaySound(collectSound, 1f, 1f);
        GetReward(obtainedAmount);
    }

    /// <summary>The kind's own grant of the settled amount.</summary>
    public abstract void GetReward(ulong amount);

    /// <summary>Takes the looks of another reward.</summary>
    public void Copy(Reward other)
    {
        identifier = other.identifier;
        rewardName = other.rewardName;
        reward2DIcon = other.reward2DIcon;
        icon = other.icon;
        collectSound = other.collectSound;
    }
}

/// <summary>The rewards' master switch, the welcome-back gifts and the daily gift calendar.</summary>
public sealed class RewardSettings : QelSettings
{
    private static readonly HostLocal<SettingsCache<RewardSettings>> cachedSettings = new(() =>
        new()
    );

    public bool enabled = true;

    /// <summary>Days away from which a returning player is given welcome-back gifts.</summary>
    public int welcomeBackAfterDays = 3;

    /// <summary>Welcome-back gifts per day away.</summary>
    public float daysToRewardAmountCoef = 1f;
    public Reward[] welcomeBackRewards = [];

    /// <summary>Days can be claimed, and the calendar's home page shows.</summary>
    public bool enableDailyRewards = true;
    public bool restartAtEndOfDays = true;

    /// <summary>Start the calendar again when the player missed a day.</summary>
    public bool resetIfMissedADay;
    public DailyReward[] days = [];
    public bool specialLastDay;
    public SpecialDailyReward? lastDay;
    public List<DailyReward> fullDayList = [];
    public bool shouldRevealDebugReward;
    public Reward[] debugRewards = [];

    [Inject(true)]
    private SignalHub? _signalHub = null;

    /// <summary>The calendar: the days, then the special last day when there is one. The entries are shared.</summary>
    public DailyReward[] Days
    {
        get
        {
            if (!specialLastDay || lastDay is null)
                return days;
            if (fullDayList.Count != days.Length + 1)
                fullDayList = [.. days, lastDay];
            return [.. fullDayList];
        }
    }

    /// <summary>Takes each day's claimed flag from the stored settings.</summary>
    public void Init()
    {
        fullDayList = [];
        var all = Days;
        var flags = DailyRewardUtils.GetDailyRewards(all.Length);
        for (int i = 0; i < all.Length; i++)
            all[i].ReceivedReward = flags[i];
    }

    /// <summary>For testers: the stored day.</summary>
    public int CurrentDay => DailyRewardUtils.GetCurrentDay();

    /// <summary>For testers: the stored date of the last advance.</summary>
    public string LastOpenDate =>
        DailyRewardUtils.GetLastOpenDailyRewards().ToString(CultureInfo.InvariantCulture);

    public void SetCurrentDay(int day) => DailyRewardUtils.SaveCurrentDay(day);

    public void SetLastOpenDate(int addDays) => DailyRewardUtils.SaveLastOpenDate(addDays);

    public void UnlockDay(int day, bool unlocked)
    {
        if ((uint)day >= (uint)days.Length)
            return;
        DailyRewardUtils.ReceivedReward(day, unlocked);
        days[day].ReceivedReward = unlocked;
    }

    public void UnlockNextDay()
    {
        int next = Array.FindIndex(days, d => !d.ReceivedReward);
        if (next >= 0)
        {
            UnlockDay(next, true);
            return;
        }
        foreach (var day in days)
            day.ReceivedReward = false;
    }

    public void ObtainDebugRewards()
    {
        if (shouldRevealDebugReward)
        {
            if (_signalHub is null)
                GameLog.LogError("Can reveal only at runtime");
            else
                _signalHub.Get<RevealRewards>().Dispatch(debugRewards);
            return;
        }
        foreach (var reward in debugRewards)
            reward?.ObtainReward(0);
    }

    /// <summary>What a missing asset is reported as; the reward is then not granted.</summary>
    public const string MissingMessage =
        "Can't load reward settings at Assets/Resources/QEL/RewardSettings";

    public static RewardSettings? Load() =>
        LoadCached(RuntimePaths.REWARD_SETTINGS, cachedSettings, MissingMessage);
}

/// <summary>Where a gained booster came from.</summary>
public enum RewardOrigin
{
    ChestOpen = 0,
    GiftOpen = 1,
    DailyReward = 2,
    Bought = 3,
}
