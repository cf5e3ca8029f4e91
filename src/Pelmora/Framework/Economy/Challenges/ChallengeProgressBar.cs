using System.Globalization;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Tweens;
using Pelmora.Engine.UI;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Economy;

/// <summary>What a progression bar shows and pays: the chain's current challenge and its reward.</summary>
public interface IChallengeProgressionReward
{
    bool CanClaimReward();
    CollectableChallengeSO? Challenge();
    bool ObtainReward(out Reward? reward);
    float GetProgression();
    Reward? GetProgressionReward();
}

/// <summary>The chain of the meta settings behind the bar: its current member and the reward it pays.</summary>
public class ChallengeProgressionReward : RewardComponent, IChallengeProgressionReward
{
    public MetaSettings? metaSettings;

    private MetaSettings? Meta => metaSettings ??= MetaSettings;

    public CollectableChallengeSO? Challenge() => Meta?.progressionProvider?.GetCurrentChallenge();

    public bool CanClaimReward() =>
        Challenge() is { } challenge
        && challenge.CurrentQuantity >= challenge.TargetQuantity
        && !challenge.IsRewardClaimed;

    /// <summary>Takes the reward to give and moves the chain on; the caller grants the reward.</summary>
    public bool ObtainReward(out Reward? reward)
    {
        reward = null;
        if (!CanClaimReward())
            return false;
        reward = Meta?.rewardProvider?.GetCurrentReward() ?? GetProgressionReward();
        Meta?.progressionProvider?.CurrentChallengeCompleted();
        Meta?.rewardProvider?.CurrentRewardObtained();
        return true;
    }

    public Reward? GetProgressionReward() =>
        Meta?.rewardProvider?.GetCurrentReward() ?? Challenge()?.rewards.FirstOrDefault();

    public float GetProgression() =>
        Challenge() is { } challenge
            ? challenge.CurrentQuantity / (float)Math.Max(challenge.TargetQuantity, 1)
            : 0f;
}

/// <summary>Shows the collectable of the chain's current challenge.</summary>
public class ChallengeProgressionIcon : RewardComponent
{
    public Image? currencyImage;

    protected override void OnCreate()
    {
        base.OnCreate();
        Refresh();
    }

    public override void Refresh()
    {
        base.Refresh();
        if (
            currencyImage.Exists()
            && MetaSettings?.progressionProvider?.GetCurrentChallenge() is { } challenge
        )
            currencyImage.Sprite = challenge.collectableIcon;
    }
}

/// <summary>
/// The win screen's bar of the chain: the collectables gained since it last showed fly in and fill it; when the
/// target is reached it pays the chain's reward and moves on to the next member. What it showed is stored only
/// once every collectable has landed, and a full challenge left unpaid (the game closed mid-flight) pays at the
/// next showing.
/// </summary>
public class ChallengeRewardProgressBarUI : RewardComponent
{
    public const string SavedAmountKey = "SAVE_CHALLENGE_QUANTITY_AMOUNT";

    public Label? progressionText;
    public ChallengeProgressionIcon? challengeProgressionIcon;
    public Transform? spawnFrom;
    public RectTransform? currencyEndLocation;
    public Slider? _slider;
    public bool hideOnNoChallenge = true;
    public bool activateCollect = true;
    public int maxSpawnedCurrencies = 50;
    public float flightSeconds = 0.55f;
    public float spawnInterval = 0.12f;
    public float collectableSize = 90f;
    public RewardUI? rewardUI;
    public IChallengeProgressionReward? progressionReward;

    private int amountBeforeBatch;
    private int amountToSpawn;
    private int spawned;
    private int landed;
    private decimal currentDisplayedAmount;
    private int previousChallengeQuantityAmount;
    private bool started;
    private CollectableChallengeSO? currentChallenge;
    private readonly Stack<Reward> allRewards = new();

    public decimal DisplayedAmount => currentDisplayedAmount;

    public bool Flying => landed < spawned;

    private static int StoredAmount
    {
        get => PrefsFs.GetInt(SavedAmountKey, 0);
        set => PrefsFs.SetInt(SavedAmountKey, value);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (
            hideOnNoChallenge
            && ChallengesSettings.Load()?.progressionChallengesEnabled?.IsEnable() != true
        )
        {
            Holder.SetActive(false);
            return;
        }
        progressionReward ??= Holder.GetComponent<ChallengeProgressionReward>();
        previousChallengeQuantityAmount = StoredAmount;
    }

    protected override void OnStart()
    {
        base.OnStart();
        currentChallenge = progressionReward?.Challenge();
        if (currentChallenge is null && hideOnNoChallenge)
        {
            Holder.SetActive(false);
            return;
        }
        SignalHub?.Get<IncrementedChallengeGlobal>().AddListener(this, CheckChallenge);
        int target = currentChallenge?.TargetQuantity ?? 0;
        currentDisplayedAmount =
            target > 0 ? previousChallengeQuantityAmount % target : previousChallengeQuantityAmount;
        started = true;
        UpdateAll();
        CheckChallenge();
    }

    /// <summary>A bar that was out of sight when the collectables came flies them as it shows.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        if (started)
            CheckChallenge();
    }

    /// <summary>
    /// Flies what was gained since the bar last showed; a full challenge with nothing to fly pays now. Out of
    /// sight, it waits until it shows.
    /// </summary>
    public void CheckChallenge()
    {
        currentChallenge = progressionReward?.Challenge();
        if (currentChallenge is null || Flying || !Holder.ActiveInHierarchy)
            return;
        int quantity = currentChallenge.CurrentQuantity;
        if (quantity > previousChallengeQuantityAmount && activateCollect)
        {
            SignalHub?.Get<ShouldPlayConfetti>().Dispatch(ConfettiType.OneBlast);
            SpawnElements(quantity - previousChallengeQuantityAmount);
            return;
        }
        previousChallengeQuantityAmount = quantity;
        StoredAmount = quantity;
        currentDisplayedAmount = quantity;
        PayWhenFull();
        UpdateAll();
    }

    private void SpawnElements(int amount)
    {
        amountBeforeBatch = previousChallengeQuantityAmount;
        amountToSpawn = amount;
        int count = Math.Clamp(amount, 1, Math.Max(maxSpawnedCurrencies, 1));
        spawned = count;
        landed = 0;
        for (int i = 0; i < count; i++)
            Spawn(i * spawnInterval, count);
    }

    private void Spawn(float delay, int count)
    {
        var parent = Transform;
        var star = RectTransform.CreateBox(
            "Collectable",
            parent,
            0,
            0,
            collectableSize,
            collectableSize
        );
        var image = star.Holder.AddComponent<Image>();
        image.Sprite = currentChallenge?.collectableIcon;
        image.PreserveAspect = true;
        star.Position = spawnFrom.Exists() ? spawnFrom.Position : parent.Position;
        star.LocalScale = Vector3.Zero;
        var end = currencyEndLocation.Exists() ? currencyEndLocation.Position : parent.Position;
        star.ScaleTo(Vector3.One, 0.15f).WithDelay(delay);
        star.MoveTo(end, flightSeconds)
            .WithDelay(delay + 0.1f)
            .WithEase(Ease.InOutQuad)
            .OnComplete(() => OnCurrencyReached(star, count));
    }

    /// <summary>Each landing shows its share; the last one stores what the bar shows and pays a full challenge.</summary>
    private void OnCurrencyReached(RectTransform star, int count)
    {
        landed++;
        if (star.Exists())
            star.ScaleTo(Vector3.Zero, 0.2f).OnComplete(() => SceneObject.Destroy(star.Holder));
        decimal worth = amountToSpawn / (decimal)count;
        currentDisplayedAmount = amountBeforeBatch + worth * landed;
        if (landed < spawned)
        {
            UpdateAll();
            return;
        }
        currentDisplayedAmount = amountBeforeBatch + amountToSpawn;
        int quantity = amountBeforeBatch + amountToSpawn;
        previousChallengeQuantityAmount = quantity;
        StoredAmount = quantity;
        PayWhenFull();
        UpdateAll();
        if (currentChallenge is { } next && next.CurrentQuantity > previousChallengeQuantityAmount)
            CheckChallenge();
    }

    private void PayWhenFull()
    {
        if (progressionReward is null || !progressionReward.CanClaimReward())
            return;
        if (progressionReward.ObtainReward(out var reward) && reward is not null)
            allRewards.Push(reward);
        previousChallengeQuantityAmount = 0;
        StoredAmount = 0;
        currentDisplayedAmount = 0;
        currentChallenge = progressionReward.Challenge();
        // The bar starts the next challenge empty; the reward is granted in this same frame.
        while (allRewards.TryPop(out var earned))
            earned.ObtainReward(0);
        GameHost.Current.Settings.SaveAtFrameEnd();
        if (currentChallenge is null && hideOnNoChallenge)
            Holder.SetActive(false);
    }

    private void UpdateAll()
    {
        challengeProgressionIcon?.Refresh();
        if (rewardUI.Exists() && progressionReward?.GetProgressionReward() is { } reward)
            rewardUI.DisplayReward(reward);
        int target = currentChallenge?.TargetQuantity ?? 0;
        if (progressionText.Exists() && currentChallenge is not null)
            progressionText.Text = string.Format(
                CultureInfo.InvariantCulture,
                "{0} / {1}",
                Math.Floor(currentDisplayedAmount),
                target
            );
        // A target of nothing shows an empty bar, or a full one once something was collected.
        if (_slider.Exists())
            _slider.Value =
                target > 0 ? (float)Math.Clamp(currentDisplayedAmount / target, 0m, 1m)
                : currentDisplayedAmount > 0 ? 1f
                : 0f;
    }
}

/// <summary>The chain's progress on the lose screen, as the win screen's bar last showed it; it never flies or pays.</summary>
public class LoseObjectivesUI : RewardComponent
{
    public Label? progressionText;
    public ChallengeProgressionIcon? challengeProgressionIcon;
    public RewardUI? rewardUI;
    public bool hideOnNoChallenge = true;
    public IChallengeProgressionReward? progressionReward;

    private decimal currentDisplayedAmount;
    private int previousChallengeQuantityAmount;
    private CollectableChallengeSO? currentChallenge;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (hideOnNoChallenge && ChallengesSettings.Load()?.progressionChallengesEnabled is null)
        {
            Holder.SetActive(false);
            return;
        }
        progressionReward ??= Holder.GetComponent<ChallengeProgressionReward>();
        previousChallengeQuantityAmount = PrefsFs.GetInt(
            ChallengeRewardProgressBarUI.SavedAmountKey,
            0
        );
    }

    protected override void OnStart()
    {
        base.OnStart();
        currentChallenge = progressionReward?.Challenge();
        if (currentChallenge is null && hideOnNoChallenge)
        {
            Holder.SetActive(false);
            return;
        }
        int target = currentChallenge?.TargetQuantity ?? 0;
        currentDisplayedAmount =
            target > 0 ? previousChallengeQuantityAmount % target : previousChallengeQuantityAmount;
        challengeProgressionIcon?.Refresh();
        if (rewardUI.Exists() && progressionReward?.GetProgressionReward() is { } reward)
            rewardUI.DisplayReward(reward);
        if (progressionText.Exists() && currentChallenge is not null)
            progressionText.Text = string.Format(
                CultureInfo.InvariantCulture,
                "{0} / {1}",
                Math.Floor(currentDisplayedAmount),
                target
            );
    }
}
