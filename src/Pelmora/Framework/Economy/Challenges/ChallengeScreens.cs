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
    public Slider? progressBar;
    public Label? progressText;
    public Image? rewardIcon;
    public SceneObject? rewardObject;
    public SceneObject? rewardCheckmark;
    public QelButton? rewardClaimButton;

    [Inject(true)]
    private ChallengesManager? manager = null;

    protected override void OnStart()
    {
        base.OnStart();
        if (rewardClaimButton.Exists())
            rewardClaimButton.OnClicked += OnClickClaimReward;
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
        manager?.ClaimTodaysChallengesReward();
        // The claim is done: the button goes at once and the check mark shows.
        UpdateRewardArea();
    }

    private void Build()
    {
        if (manager is null)
            return;
        manager.CheckDailyChallengeCompletion();
        var picks = manager.GetTodaysChallenges();
        if (challengesContainer.Exists())
        {
            foreach (var child in challengesContainer.Children.ToList())
                SceneObject.Destroy(child.Holder);
            var template = manager.Settings?.dailyChallengeRowTemplate;
            foreach (var pick in picks)
                if (template is not null && pick.Challenge is { } challenge)
                    InstantiateQel(template, challengesContainer, inject: true, local: true)
                        .GetComponent<ChallengeRowUI>()
                        ?.Init(challenge);
        }
        UpdateRewardArea();
        int complete = picks.Count(p => p.Challenge?.IsComplete == true);
        if (progressText.Exists())
            progressText.Text = string.Create(
                CultureInfo.InvariantCulture,
                $"{complete}/{picks.Count}"
            );
        if (progressBar.Exists())
            progressBar.Value = manager.TodaysChallengeProgress;
    }

    private void UpdateRewardArea()
    {
        if (manager is null)
            return;
        bool complete = manager.CompletedTodaysChallenges;
        bool claimed = manager.ClaimedTodaysChallengesReward;
        if (rewardIcon.Exists())
            rewardIcon.Sprite = manager.Settings?.rewardOnCompleteDailyChallenges?.icon;
        rewardObject?.SetActive(!complete);
        rewardCheckmark?.SetActive(complete && claimed);
        rewardClaimButton?.Holder.SetActive(complete && !claimed);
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
        if (manager is null || challengesContainer.IsGone())
            return;
        foreach (var child in challengesContainer.Children.ToList())
            SceneObject.Destroy(child.Holder);
        var template = manager.Settings?.questChallengeRowTemplate;
        if (template is null)
            return;
        var quests = manager.GetQuestChallenges();
        foreach (
            var quest in quests.Where(q => q.IsComplete).Concat(quests.Where(q => !q.IsComplete))
        )
            InstantiateQel(template, challengesContainer, inject: true, local: true)
                .GetComponent<ChallengeRowUI>()
                ?.Init(quest);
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
