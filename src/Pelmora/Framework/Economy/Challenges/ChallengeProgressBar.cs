using System.Globalization;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;
using Pelmora.Engine.Tweens;
using Pelmora.Engine.UI;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Framework.Input;
using Pelmora.Framework.Screens;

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

    /// <summary>The interface element the collectables fly from, by its id; <see cref="spawnFrom"/> when none is found.</summary>
    public string spawnCurrencyLocationId = "";
    public ChallengeProgressionIcon? challengeProgressionIcon;
    public Transform? spawnFrom;
    public RectTransform? currencyEndLocation;
    public Slider? _slider;
    public Juiciness? juicinessOnSpawnStar;
    public Juiciness? juicinessOnHideStar;
    public bool hideOnNoChallenge = true;
    public bool activateCollect = true;
    public int maxSpawnedCurrencies = 50;

    /// <summary>The wait before a chest that the bar paid is shown opening.</summary>
    public float rewardRevealDelay = 0.3f;
    public float flightSeconds = 0.55f;
    public float spawnInterval = 0.12f;
    public float collectableSize = 90f;

    /// <summary>How long a bar that the last collectable filled stays full before it pays and starts over.</summary>
    public float fullHoldSeconds = 0.6f;
    public RewardUI? rewardUI;
    public QelAnimation? animationOnCollect;
    public QelAnimation? rewardCollectedAnimation;
    public IChallengeProgressionReward? progressionReward;

    [Inject(nullable: true)]
    private IInteractionsPermissions? _interactionsPermissions = null;

    [Inject(nullable: true)]
    private IdentifiableUIElementRegistry? _identifiableUIElementRegistry = null;

    private decimal _amountPerSpawnedStar;
    private decimal _currenciesSpawned;
    private int _currencyAmountBeforeBatchSpawn;
    private int _currencyAmountToSpawn;
    private decimal _currentDisplayedAmount;
    private int _previousChallengeQuantityAmount;

    // Collectables are counted as they land, so the batch ends on its last arrival, never on a sum of shares.
    private int spawned;
    private int landed;
    private bool started;

    /// <summary>Full and shown full for a moment; the pay follows.</summary>
    private bool holding;

    /// <summary>Whether this bar forbade the player's input for a flight that pays, and must give it back.</summary>
    private bool forbidding;
    private CollectableChallengeSO? currentChallenge;
    private readonly Stack<Reward> allRewards = new();

    public decimal DisplayedAmount => _currentDisplayedAmount;

    public bool Flying => landed < spawned || holding;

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
        _previousChallengeQuantityAmount = StoredAmount;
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
        SignalHub?.Get<RevealRewardShown>().AddListener(this, RevealShown);
        SignalHub?.Get<RevealRewardFinished>().AddListener(this, RevealFinished);
        int target = currentChallenge?.TargetQuantity ?? 0;
        _currentDisplayedAmount =
            target > 0
                ? _previousChallengeQuantityAmount % target
                : _previousChallengeQuantityAmount;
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

    /// <summary>A bar that goes out of sight mid-flight never leaves the player's input forbidden.</summary>
    protected override void OnDisable()
    {
        // Stored full, it pays when it shows again.
        holding = false;
        AllowInput();
        base.OnDisable();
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
        if (quantity > _previousChallengeQuantityAmount && activateCollect)
        {
            SignalHub?.Get<ShouldPlayConfetti>().Dispatch(ConfettiType.OneBlast);
            SpawnElements(quantity - _previousChallengeQuantityAmount);
            animationOnCollect?.Play(null);
            return;
        }
        _previousChallengeQuantityAmount = quantity;
        StoredAmount = quantity;
        _currentDisplayedAmount = quantity;
        PayWhenFull();
        UpdateAll();
    }

    private void SpawnElements(int amount)
    {
        _currenciesSpawned = 0;
        _currencyAmountToSpawn = amount;
        int count = Math.Clamp(amount, 1, Math.Max(maxSpawnedCurrencies, 1));
        _amountPerSpawnedStar = amount / (decimal)count;
        // A flight that ends in a reward holds the player's input until the reward is handed over.
        if (progressionReward?.CanClaimReward() == true && _interactionsPermissions is not null)
        {
            _interactionsPermissions.ForbidAllPermissions();
            forbidding = true;
        }
        _currencyAmountBeforeBatchSpawn = _previousChallengeQuantityAmount;
        spawned = count;
        landed = 0;
        for (int i = 0; i < count; i++)
            Spawn(i * spawnInterval);
    }

    private void Spawn(float delay)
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
        star.Position = SpawnOrigin()?.Position ?? parent.Position;
        star.LocalScale = Vector3.Zero;
        var end = currencyEndLocation.Exists() ? currencyEndLocation.Position : parent.Position;
        star.ScaleTo(Vector3.One, 0.15f)
            .WithDelay(delay)
            .OnComplete(() => juicinessOnSpawnStar?.Execute(this));
        star.MoveTo(end, flightSeconds)
            .WithDelay(delay + 0.1f)
            .WithEase(Ease.InOutQuad)
            .OnComplete(() => OnCurrencyReached(star));
    }

    /// <summary>The element registered under <see cref="spawnCurrencyLocationId"/>, else <see cref="spawnFrom"/>.</summary>
    private Transform? SpawnOrigin()
    {
        if (
            !string.IsNullOrEmpty(spawnCurrencyLocationId)
            && _identifiableUIElementRegistry?.GetTransformById(spawnCurrencyLocationId)
                is { } registered
        )
            return registered;
        return spawnFrom.Exists() ? spawnFrom : null;
    }

    /// <summary>Each landing shows its share; the last one stores what the bar shows and pays a full challenge.</summary>
    private void OnCurrencyReached(RectTransform star)
    {
        landed++;
        _currenciesSpawned += _amountPerSpawnedStar;
        juicinessOnHideStar?.Execute(this);
        if (star.Exists())
            star.ScaleTo(Vector3.Zero, 0.2f).OnComplete(() => SceneObject.Destroy(star.Holder));
        _currentDisplayedAmount = _currencyAmountBeforeBatchSpawn + _currenciesSpawned;
        if (landed < spawned)
        {
            UpdateAll();
            return;
        }
        int quantity = _currencyAmountBeforeBatchSpawn + _currencyAmountToSpawn;
        _currentDisplayedAmount = quantity;
        _previousChallengeQuantityAmount = quantity;
        StoredAmount = quantity;
        UpdateAll();
        // The player sees the bar reach its end before it pays and starts over; stored full meanwhile, a kill
        // leaves it to pay at the next start.
        if (fullHoldSeconds > 0 && progressionReward?.CanClaimReward() == true)
        {
            holding = true;
            StartRoutine(
                ExecuteAfterTime(
                    fullHoldSeconds,
                    () =>
                    {
                        if (holding)
                            EndBatch();
                    }
                )
            );
            return;
        }
        EndBatch();
    }

    /// <summary>Pays a full challenge after its batch and flies what was gained meanwhile.</summary>
    private void EndBatch()
    {
        holding = false;
        bool paid = PayWhenFull();
        UpdateAll();
        if (paid)
            rewardCollectedAnimation?.Play(null);
        if (currentChallenge is { } next && next.CurrentQuantity > _previousChallengeQuantityAmount)
            CheckChallenge();
    }

    /// <summary>Pays a full challenge and starts the next one empty; whether it paid.</summary>
    private bool PayWhenFull()
    {
        if (progressionReward is null || !progressionReward.CanClaimReward())
        {
            AllowInput();
            return false;
        }
        if (progressionReward.ObtainReward(out var reward) && reward is not null)
            allRewards.Push(reward);
        _previousChallengeQuantityAmount = 0;
        StoredAmount = 0;
        _currentDisplayedAmount = 0;
        currentChallenge = progressionReward.Challenge();
        ShowReveal();
        GameHost.Current.Settings.SaveAtFrameEnd();
        if (currentChallenge is null && hideOnNoChallenge)
            Holder.SetActive(false);
        return true;
    }

    /// <summary>
    /// Hands over what the bar earned, last earned first, in the frame the challenge was marked paid, so a
    /// kill never loses it nor pays it twice: a plain reward is granted; a chest is opened and granted now,
    /// and shown opening a moment later. The player's input comes back once it is all handed over.
    /// </summary>
    public void ShowReveal()
    {
        if (allRewards.Count == 0)
            return;
        var chests = new List<Reward>();
        while (allRewards.TryPop(out var earned))
        {
            if (
                earned is IHasMultipleSubRewards
                && earned is ICanBeRevealedReward revealable
                && revealable.CanReveal()
            )
                chests.Add(GrantedChest.Open(earned));
            else
                earned.ObtainReward(0);
        }
        AllowInput();
        if (chests.Count > 0)
            StartRoutine(RevealAfter(rewardRevealDelay, [.. chests]));
    }

    private System.Collections.IEnumerator RevealAfter(float seconds, Reward[] chests)
    {
        if (seconds > 0)
            yield return new WaitSeconds(seconds);
        SignalHub?.Get<RevealRewards>().Dispatch(chests);
    }

    /// <summary>The reveal has put its first box in sight: the player's input is back.</summary>
    public void RevealShown() => AllowInput();

    /// <summary>A reveal ended: what the bar earned meanwhile is handed over now.</summary>
    public void RevealFinished() => ShowReveal();

    private void AllowInput()
    {
        if (!forbidding)
            return;
        forbidding = false;
        _interactionsPermissions?.AllowAllPermissions();
    }

    private void UpdateAll()
    {
        UpdateUI();
        UpdateProgressionText();
        UpdateSlider();
    }

    /// <summary>The collectable's icon and the reward to come.</summary>
    public void UpdateUI()
    {
        challengeProgressionIcon?.Refresh();
        if (rewardUI.Exists() && progressionReward?.GetProgressionReward() is { } reward)
            rewardUI.DisplayReward(reward);
    }

    public void UpdateProgressionText()
    {
        if (progressionText.Exists() && currentChallenge is not null)
            progressionText.Text = string.Format(
                CultureInfo.InvariantCulture,
                "{0} / {1}",
                Math.Floor(_currentDisplayedAmount),
                currentChallenge.TargetQuantity
            );
    }

    /// <summary>A target of nothing shows an empty bar, or a full one once something was collected.</summary>
    public void UpdateSlider()
    {
        int target = currentChallenge?.TargetQuantity ?? 0;
        if (_slider.Exists())
            _slider.Value =
                target > 0 ? (float)Math.Clamp(_currentDisplayedAmount / target, 0m, 1m)
                : _currentDisplayedAmount > 0 ? 1f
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
