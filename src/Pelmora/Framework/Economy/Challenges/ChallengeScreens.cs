using System.Globalization;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Screens;

namespace Pelmora.Framework.Economy;

public enum ChallengeRowDisplayType
{
    Slider = 0,
    Counter = 1,
}

/// <summary>One challenge in a list: its text, its reward, its count and bar, and Claim or Go.</summary>
public class ChallengeRowUI : QelComponent
{
    public Label? challengeDescriptionText;
    public Label? rewardAmountText;
    public Label? progressText;
    public Image? rewardUI;
    public Slider? progressSlider;
    public QelButton? claimButton;

    /// <summary>A button that starts the next level; it is shown only while the challenge is not complete.</summary>
    public QelButton? goButton;
    public bool showGoButton = true;
    public ChallengeRowDisplayType displayType;
    public SceneObject? checkedTransform;

    [Inject(true)]
    private ChallengesManager? manager = null;

    private ChallengeSO? challenge;

    public ChallengeSO? Challenge => challenge;

    public ChallengesManager? Manager => manager;

    protected override void OnStart()
    {
        base.OnStart();
        if (claimButton.Exists())
            claimButton.OnClicked += OnPressClaim;
        if (goButton.Exists())
            goButton.OnClicked += OnPressGo;
    }

    public void Init(ChallengeSO shown)
    {
        challenge = shown;
        bool complete = shown.IsComplete;
        Holder.SetActive(!(complete && shown.IsRewardClaimed));
        if (challengeDescriptionText.Exists())
            challengeDescriptionText.Text = shown.Text;
        if (shown.rewards.FirstOrDefault() is { } reward)
        {
            if (rewardUI.Exists())
                rewardUI.Sprite = reward.icon;
            if (rewardAmountText.Exists())
                rewardAmountText.Text = reward.Amount.ToString(CultureInfo.InvariantCulture);
        }
        goButton?.Holder.SetActive(showGoButton && !complete);
        claimButton?.Holder.SetActive(complete && !shown.IsRewardClaimed);
        checkedTransform?.SetActive(complete);
        if (shown is IHasTargetQuantity counted)
            ShowCount(
                complete ? counted.TargetQuantity : counted.CurrentQuantity,
                counted.TargetQuantity
            );
        if (shown is IHasTargetValue valued)
            ShowCount(complete ? valued.TargetValue : valued.CurrentValue, valued.TargetValue);
    }

    private void ShowCount(int count, int target)
    {
        if (progressText.Exists())
            progressText.Text = string.Create(CultureInfo.InvariantCulture, $"{count}/{target}");
        if (progressSlider.Exists())
            progressSlider.Value = Math.Clamp(count / (float)Math.Max(target, 1), 0f, 1f);
    }

    public void OnPressClaim()
    {
        if (challenge is null)
            return;
        challenge.ClaimReward();
        SignalHub?.Get<ClaimChallengeReward>().Dispatch(challenge);
        Init(challenge);
    }

    /// <summary>The go button does its own work: it starts the next level.</summary>
    public void OnPressGo() { }
}

/// <summary>Today's five challenges, the day's progress and the reward for the whole set.</summary>
public class DailyChallengesScreen : QelScreen
{
    public Transform? challengesContainer;

    /// <summary>The day's bar, its count, its reward with the check mark and the claim button.</summary>
    public DaySetParts day = new();

    [Inject(true)]
    private ChallengesManager? manager = null;

    protected override void OnStart()
    {
        base.OnStart();
        day.OnClaim(OnClickClaimReward);
        Build();
    }

    /// <summary>Each showing lists the challenges as they stand now.</summary>
    public override void ShowScreen()
    {
        Build();
        base.ShowScreen();
    }

    public void OnClickClaimReward()
    {
        day.Claim(manager);
    }

    private void Build()
    {
        if (manager is null)
            return;
        manager.CheckDailyChallengeCompletion();
        var picks = manager.GetTodaysChallenges();
        ChallengeLists.Fill(
            this,
            challengesContainer,
            manager.Settings?.dailyChallengeRowTemplate,
            ChallengeLists.Wrapped(picks)
        );
        day.Show(manager, picks);
    }
}

/// <summary>The quests, the complete ones first.</summary>
public class QuestChallengesScreen : QelScreen
{
    public Transform? challengesContainer;

    [Inject(true)]
    private ChallengesManager? manager = null;

    public override void Init()
    {
        base.Init();
        SignalHub?.Get<PressedChallengeGo>().AddListener(this, HideScreen);
    }

    protected override void OnStart()
    {
        base.OnStart();
        Build();
    }

    public override void ShowScreen()
    {
        Build();
        base.ShowScreen();
    }

    private void Build()
    {
        if (manager is null)
            return;
        ChallengeLists.Fill(
            this,
            challengesContainer,
            manager.Settings?.questChallengeRowTemplate,
            ChallengeLists.QuestsInOrder(manager)
        );
    }
}

/// <summary>The home's daily challenges button: its badge counts today's challenges waiting to be claimed.</summary>
public class DailyChallengesSideButton : QelComponent
{
    public SceneObject? notif;
    public Label? notifText;

    [Inject(true)]
    private ChallengesManager? manager = null;

    protected override void OnStart()
    {
        base.OnStart();
        Count();
        SignalHub?.Get<ClaimChallengeReward>().AddListener(this, _ => Count());
    }

    public int Waiting =>
        manager
            ?.GetTodaysChallenges()
            .Count(p => p.Challenge is { IsComplete: true, IsRewardClaimed: false })
        ?? 0;

    private void Count()
    {
        int count = Waiting;
        notif?.SetActive(count > 0);
        if (notifText.Exists())
            notifText.Text = count.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>The home's quests button: its badge counts the complete quests not yet claimed.</summary>
public class GlobalChallengesSideButton : NotificationUI
{
    [Inject(true)]
    private ChallengesManager? manager = null;

    protected override void OnStart()
    {
        base.OnStart();
        SignalHub?.Get<ClaimChallengeReward>().AddListener(this, _ => RefreshNotifIcon());
    }

    public override bool ShouldShowNotif(out int quantity)
    {
        quantity =
            manager?.GetQuestChallenges().Count(q => q.IsComplete && !q.IsRewardClaimed) ?? 0;
        return quantity > 0;
    }

    public void ClaimRewardChallenge(ChallengeSO challenge)
    {
        challenge.ClaimReward();
        SignalHub?.Get<ClaimChallengeReward>().Dispatch(challenge);
        RefreshNotifIcon();
    }
}

/// <summary>
/// What the challenge screens and the events page share: rows made from a template, the quests in the order
/// they are shown, and the day's set with its progress and its reward.
/// </summary>
public static class ChallengeLists
{
    /// <summary>Empties <paramref name="container"/> and puts one row per challenge under it, in order.</summary>
    public static void Fill(
        QelComponent owner,
        Transform? container,
        SceneObject? template,
        IEnumerable<ChallengeSO> challenges
    )
    {
        if (container.IsGone())
            return;
        foreach (var child in container.Children.ToList())
            SceneObject.Destroy(child.Holder);
        if (template is null)
            return;
        foreach (var challenge in challenges)
            owner
                .InstantiateQel(template, container, inject: true, local: true)
                .GetComponent<ChallengeRowUI>()
                ?.Init(challenge);
    }

    /// <summary>The challenges that today's picks wrap, in pick order.</summary>
    public static IEnumerable<ChallengeSO> Wrapped(IEnumerable<DailyChallengeSO> picks) =>
        picks.Select(p => p.Challenge).OfType<ChallengeSO>();

    /// <summary>The quests with the complete ones first, each group in list order.</summary>
    public static IEnumerable<ChallengeSO> QuestsInOrder(ChallengesManager manager)
    {
        var quests = manager.GetQuestChallenges();
        return quests.Where(q => q.IsComplete).Concat(quests.Where(q => !q.IsComplete));
    }

    /// <summary>"3/5" of today's picks complete, and the manager's share of the day on the bar.</summary>
    public static void ShowDayProgress(
        ChallengesManager manager,
        IReadOnlyCollection<DailyChallengeSO> picks,
        Slider? bar,
        Label? text
    )
    {
        int complete = picks.Count(p => p.Challenge?.IsComplete == true);
        if (text.Exists())
            text.Text = string.Create(CultureInfo.InvariantCulture, $"{complete}/{picks.Count}");
        if (bar.Exists())
            bar.Value = manager.TodaysChallengeProgress;
    }

    /// <summary>
    /// The day's reward: its icon; what is still to do while the set is open; the claim once it is complete;
    /// the check mark once its reward is claimed.
    /// </summary>
    public static void ShowDayReward(
        ChallengesManager? manager,
        Image? icon,
        SceneObject? stillToDo,
        SceneObject? checkmark,
        QelButton? claim
    )
    {
        if (manager is null)
            return;
        bool complete = manager.CompletedTodaysChallenges;
        bool claimed = manager.ClaimedTodaysChallengesReward;
        if (icon.Exists())
            icon.Sprite = manager.Settings?.rewardOnCompleteDailyChallenges?.icon;
        stillToDo?.SetActive(!complete);
        checkmark?.SetActive(complete && claimed);
        claim?.Holder.SetActive(complete && !claimed);
    }
}

/// <summary>
/// The events page's challenges: today's picks with the day's set and its reward, and the quests, each claimed
/// right there. The lists are made again whenever the page comes into view, a screen closes or a row is claimed.
/// </summary>
public class EventsChallengesUI : QelComponent
{
    public Transform? dailyContainer;
    public Transform? questsContainer;

    /// <summary>The day's set, as the daily screen shows it.</summary>
    public DaySetParts day = new();

    [Inject(true)]
    private ChallengesManager? manager = null;

    protected override void OnStart()
    {
        base.OnStart();
        day.OnClaim(ClaimDayReward);
        // Claims on a row here or on a screen, and closed screens, change what the page must show.
        SignalHub?.Get<ClaimChallengeReward>().AddListener(this, _ => Build());
        SignalHub?.Get<HideScreen>().AddListener(this, _ => Build());
        SignalHub?.Get<TabViewFocusedScreenChanged>().AddListener(this, _ => Build());
        Build();
    }

    public void ClaimDayReward() => day.Claim(manager);

    public void Build()
    {
        if (manager is null)
            return;
        manager.CheckDailyChallengeCompletion();
        var picks = manager.GetTodaysChallenges();
        var settings = manager.Settings;
        ChallengeLists.Fill(
            this,
            dailyContainer,
            settings?.dailyChallengeRowTemplate,
            ChallengeLists.Wrapped(picks)
        );
        ChallengeLists.Fill(
            this,
            questsContainer,
            settings?.questChallengeRowTemplate,
            ChallengeLists.QuestsInOrder(manager)
        );
        day.Show(manager, picks);
    }
}

/// <summary>
/// The day's set on a page or a screen: its bar and "3/5", its reward's icon, what is still to do, the check
/// mark once paid and the claim button once complete.
/// </summary>
public sealed class DaySetParts
{
    public Slider? progressBar;
    public Label? progressText;
    public Image? rewardIcon;
    public SceneObject? rewardObject;
    public SceneObject? rewardCheckmark;
    public QelButton? rewardClaimButton;

    public void OnClaim(Action claim)
    {
        if (rewardClaimButton.Exists())
            rewardClaimButton.OnClicked += claim;
    }

    /// <summary>Pays the day's set (the manager pays it once) and, the claim done, the button goes at once.</summary>
    public void Claim(ChallengesManager? manager)
    {
        manager?.ClaimTodaysChallengesReward();
        ShowReward(manager);
    }

    public void Show(ChallengesManager manager, IReadOnlyCollection<DailyChallengeSO> picks)
    {
        ChallengeLists.ShowDayProgress(manager, picks, progressBar, progressText);
        ShowReward(manager);
    }

    public void ShowReward(ChallengesManager? manager) =>
        ChallengeLists.ShowDayReward(
            manager,
            rewardIcon,
            rewardObject,
            rewardCheckmark,
            rewardClaimButton
        );
}
