using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Screens;

namespace Pelmora.Framework.Economy;

/// <summary>
/// The calendar's dialog. On a home start with today's gift still waiting it asks the home's queue to open it
/// in the calendar's turn, after the offers.
/// </summary>
public sealed class DailyRewardsScreen : QelScreen
{
    public bool showOnHasDailyToCollect = true;

    [Inject(nullable: true)]
    private DailyRewardsManager? rewardsManager = null;

    [Inject(nullable: true)]
    private HomeScreenQueue? homeScreenQueue = null;

    [Inject(nullable: true)]
    private RewardSettings? rewardSettings = null;

    protected override void OnStart()
    {
        base.OnStart();
        if (
            !showOnHasDailyToCollect
            || rewardSettings is { enableDailyRewards: false }
            || rewardsManager?.CurrentDayReward is not { ReceivedReward: false }
        )
            return;
        if (homeScreenQueue is not null)
            homeScreenQueue.Enqueue(HomeScreenSlot.DailyCalendar, screenId);
        else
            ShowScreen();
    }
}

/// <summary>
/// The calendar's days: each day widget shows its day, and a claimed day's reward is given here: revealed when
/// it is a chest, else granted at once. Only the view marked <see cref="grantsReward"/> gives it, so a scene
/// with the calendar shown twice (a page and a dialog) pays once.
/// </summary>
public sealed class DailyRewardsUI : QelComponent
{
    public Transform? dayContainer;

    /// <summary>This view gives the claimed day's reward; one view of a scene has it.</summary>
    public bool grantsReward = true;

    public List<DailyRewardDay> days = [];

    [Inject(nullable: true)]
    private DailyRewardsManager? rewardsManager = null;

    protected override void OnStart()
    {
        var root = dayContainer ?? Transform;
        days = [.. root.Holder.GetComponentsInChildren<DailyRewardDay>(true)];
        SignalHub?.Get<DailyRewardClaimed>().AddListener(this, OnClaimed);
        FillDays();
    }

    protected override void OnEnable() => FillDays();

    public void FillDays()
    {
        if (rewardsManager is null)
            return;
        int count = rewardsManager.Days.Length;
        int current = rewardsManager.GetCurrentDay();
        for (int i = 0; i < days.Count; i++)
        {
            var entry = i < count ? rewardsManager.GetDayReward(i) : null;
            days[i].Holder.SetActive(entry is not null);
            if (entry is not null)
                days[i].SetIcon(entry, i, current);
        }
    }

    private void OnClaimed(DailyReward entry, int day, int cycle)
    {
        FillDays();
        if (!grantsReward || entry.Reward is not { } reward)
            return;
        if (reward is ICanBeRevealedReward { } revealable && revealable.CanReveal())
            SignalHub?.Get<RevealReward>().Dispatch(reward);
        else
            reward.ObtainReward(0);
    }
}

/// <summary>One day of the calendar: its number, its reward, and a look for past, today's and later days.</summary>
public class DailyRewardDay : QelComponent
{
    public Label? dayNumberText;
    public SceneObject? lockedVersion;
    public SceneObject? claimableVersion;
    public SceneObject? receivedVersion;

    /// <summary>The tick over the received look: a day gone by without its claim shows that look without it.</summary>
    public SceneObject? claimedMark;
    public Image? rewardIcon;
    public Label? rewardAmount;
    public bool hideQuantityWhenSingle = true;
    public bool hideQuantityWhenRevealable = true;

    public virtual void SetIcon(DailyReward entry, int day, int currentDay)
    {
        if (dayNumberText is not null)
            dayNumberText.Text = "Day " + (day + 1);
        bool received = entry.ReceivedReward || day < currentDay;
        receivedVersion?.SetActive(received);
        lockedVersion?.SetActive(!received && day > currentDay);
        claimableVersion?.SetActive(!received && day == currentDay);
        claimedMark?.SetActive(entry.ReceivedReward);
        var reward = entry.Reward;
        if (rewardIcon is not null)
            rewardIcon.Sprite = reward?.icon;
        if (rewardAmount is null)
            return;
        int amount = reward?.Amount ?? 0;
        rewardAmount.Text = amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        bool revealable = reward is ICanBeRevealedReward;
        bool hidden =
            hideQuantityWhenSingle && amount < 2 || hideQuantityWhenRevealable && revealable;
        rewardAmount.Holder.SetActive(!hidden);
    }
}

/// <summary>The special closing day: its title in place of an amount, and the pictures of its other rewards.</summary>
public sealed class DailyRewardSpecialDay : DailyRewardDay
{
    public Image[] otherRewardIcons = [];

    public override void SetIcon(DailyReward entry, int day, int currentDay)
    {
        base.SetIcon(entry, day, currentDay);
        if (entry is not SpecialDailyReward special)
            return;
        if (rewardAmount is not null)
        {
            rewardAmount.Text = special.title;
            rewardAmount.Holder.SetActive(true);
        }
        if (otherRewardIcons.Length == 0 || otherRewardIcons.Length != special.otherRewards.Length)
            return;
        for (int i = 0; i < otherRewardIcons.Length; i++)
            otherRewardIcons[i].Sprite = special.otherRewards[i]?.icon;
    }
}

/// <summary>Claims today's gift; once claimed, it gives way to a "come back tomorrow" note.</summary>
public sealed class DailyRewardClaimButton : QelButton
{
    public SceneObject? notClaimableText;

    [Inject(nullable: true)]
    private DailyRewardsManager? rewardsManager = null;

    protected override void OnStart()
    {
        base.OnStart();
        SignalHub?.Get<DailyRewardClaimed>().AddListener(this, (_, _, _) => ShowClaimable(false));
        ShowClaimable(rewardsManager?.CurrentDayReward is { ReceivedReward: false });
    }

    public override void OnClick()
    {
        base.OnClick();
        rewardsManager?.ClaimReward(-1);
        ShowClaimable(rewardsManager?.CurrentDayReward is { ReceivedReward: false });
    }

    private void ShowClaimable(bool claimable)
    {
        notClaimableText?.SetActive(!claimable);
        Holder.SetActive(claimable);
    }
}

/// <summary>The calendar's badge: a dot while today's gift waits.</summary>
public sealed class DailyRewardNotif : NotificationUI
{
    [Inject(nullable: true)]
    private DailyRewardsManager? rewardsManager = null;

    protected override void OnStart()
    {
        base.OnStart();
        SignalHub?.Get<DailyRewardClaimed>().AddListener(this, (_, _, _) => RefreshNotifIcon());
    }

    public override bool ShouldShowNotif(out int quantity)
    {
        quantity = 0;
        return rewardsManager?.CurrentDayReward is { ReceivedReward: false };
    }
}

/// <summary>One welcome-back gift: its picture and "x" with its amount.</summary>
public sealed class WelcomeBackRewardIcon : QelComponent
{
    public Image? rewardIcon;
    public Label? rewardAmount;

    public void SetIcon(Reward reward)
    {
        if (rewardIcon is not null)
            rewardIcon.Sprite = reward.icon;
        if (rewardAmount is not null)
            rewardAmount.Text = "x" + reward.Amount;
    }
}

/// <summary>A row of welcome-back gift spots.</summary>
public sealed class RewardIconLayout
{
    public WelcomeBackRewardIcon[] rewardSpots = [];
    public SceneObject? rowObject;
}

/// <summary>
/// The gifts for a player back after days away. It opens only when there are some; its button gives them
/// once and closes it.
/// </summary>
public sealed class WelcomeBackScreen : QelScreen
{
    public const string DefaultId = "WELCOME_BACK";

    public RewardIconLayout[] rewardRows = [];
    public Button? claimButton;
    public Reward[] rewardsToGive = [];

    [Inject(nullable: true)]
    private DailyRewardsManager? _manager = null;

    [Inject(nullable: true)]
    private HomeScreenQueue? homeScreenQueue = null;

    protected override void OnCreate()
    {
        if (string.IsNullOrEmpty(screenId))
            screenId = DefaultId;
        base.OnCreate();
        if (claimButton is not null)
            claimButton.OnClick += Claim;
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (_manager is { WelcomeBackRewards.Length: > 0 })
            homeScreenQueue?.Enqueue(HomeScreenSlot.DailyCalendar, screenId);
    }

    public override void ShowScreen()
    {
        if (_manager is null || _manager.WelcomeBackRewards.Length == 0)
            return;
        base.ShowScreen();
        SignalHub?.Get<ShouldPlayConfetti>().Dispatch(ConfettiType.OneBlast);
    }

    public override void UpdateUI()
    {
        base.UpdateUI();
        rewardsToGive = _manager?.WelcomeBackRewards ?? [];
        int next = 0;
        foreach (var row in rewardRows)
        {
            bool any = false;
            foreach (var spot in row.rewardSpots)
            {
                bool filled = next < rewardsToGive.Length;
                spot.Holder.SetActive(filled);
                if (filled)
                {
                    spot.SetIcon(rewardsToGive[next++]);
                    any = true;
                }
            }
            row.rowObject?.SetActive(any);
        }
    }

    private void Claim()
    {
        rewardsToGive = [];
        _manager?.ClaimWelcomeBack();
        SignalHub?.Get<HideScreen>().Dispatch(screenId);
    }

    protected override void OnDestroy()
    {
        if (claimButton is not null)
            claimButton.OnClick -= Claim;
        base.OnDestroy();
    }
}
