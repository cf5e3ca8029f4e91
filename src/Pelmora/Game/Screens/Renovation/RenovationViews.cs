using System.Globalization;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Tweens;
using Pelmora.Engine.UI;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Screens;
using IDisposable = Pelmora.Framework.Core.IDisposable;

namespace Pelmora.Game.Screens;

/// <summary>A picture of the home that a task changes.</summary>
public interface IRenovationElement
{
    void Upgrade();
}

/// <summary>
/// One task's object in the room: a look for before and one for after, the price bubble while it is the task
/// at hand, and the point of the room that bubble stands on.
/// </summary>
public class RenovationSpriteElement : QelComponent, IRenovationElement
{
    public string id = "";
    public PriceUI? priceUI;
    public SceneObject[] upgradeSprites = [];
    public QelAnimation? animationOnRenovate;
    public SceneObject? priceUIBox;
    public QelButton? showRenovationButton;
    public int currentUpgradeLevel;
    public RenovationItem? renovationItem;

    /// <summary>Where the price bubble stands in the room while this task is at hand.</summary>
    public Transform? bubbleAnchor;

    /// <summary>How long the old look takes to fade into the new, so the change is seen; 0 swaps at once.</summary>
    public float crossFadeSeconds;

    private bool listensToButton;

    public void Init(int level, RenovationItem? item)
    {
        currentUpgradeLevel = level;
        renovationItem = item;
        ShowLevel(upgrade: false);
        if (showRenovationButton.Exists() && !listensToButton)
        {
            listensToButton = true;
            showRenovationButton.OnClicked += ShowRenovationTask;
        }
    }

    public virtual void Upgrade()
    {
        int previous = currentUpgradeLevel;
        currentUpgradeLevel = Math.Min(currentUpgradeLevel + 1, upgradeSprites.Length - 1);
        ShowLevel(upgrade: true);
        if (crossFadeSeconds > 0 && previous != currentUpgradeLevel)
            CrossFade(upgradeSprites[previous], upgradeSprites[currentUpgradeLevel]);
        animationOnRenovate?.Play(null);
    }

    // The old look stays up while it fades away and the new one fades in over it.
    private void CrossFade(SceneObject? from, SceneObject? to)
    {
        if (from?.GetComponent<SpriteRenderer>() is not { } before)
            return;
        if (to?.GetComponent<SpriteRenderer>() is not { } after)
            return;
        from.SetActive(true);
        Tween.Kill(before);
        Tween.Kill(after);
        // The new look takes the old one's light: a room still in shade stays in shade.
        var tint = before.Color with
        {
            A = 1,
        };
        before.Color = tint;
        after.Color = tint with { A = 0 };
        after.FadeTo(1f, crossFadeSeconds).Play();
        before
            .FadeTo(0f, crossFadeSeconds)
            .OnComplete(() =>
            {
                from.SetActive(false);
                before.Color = before.Color with { A = 1 };
            })
            .Play();
    }

    public void ShowRenovationTask()
    {
        if (renovationItem is not null)
            SignalHub
                ?.Get<ShowScreenArgs>()
                .Dispatch(ScreenIds.RenovationTasks, new RenovationTaskArgs(renovationItem));
    }

    public void ShowPriceUI(bool show)
    {
        if (renovationItem is not null && priceUI.Exists())
            priceUI.SetPrice(renovationItem.price);
        if (priceUIBox.IsGone())
            return;
        if (show && priceUIBox.GetComponent<WorldPinnedUI>() is { } pin)
            pin.target = bubbleAnchor.Exists() ? bubbleAnchor : Transform;
        priceUIBox.SetActive(show);
    }

    private void ShowLevel(bool upgrade)
    {
        for (int i = 0; i < upgradeSprites.Length; i++)
        {
            var look = upgradeSprites[i];
            if (look.IsGone())
                continue;
            look.SetActive(i == currentUpgradeLevel);
            if (upgrade && i == currentUpgradeLevel)
                look.GetComponentInChildren<ProgressiveAppear>()?.Appear();
        }
    }
}

/// <summary>Finds the element of the task at hand.</summary>
public interface IRenovationSpriteHandler
{
    RenovationSpriteElement? CurrentRenovationSpriteElement();
}

/// <summary>
/// Sets every task's object to its look from the stored progress when the home starts, then follows the
/// purchase of the task at hand: its bubble hides at the press, its look changes as it is paid, and the next
/// task's bubble shows when it can be bought.
/// </summary>
public class RenovationSpriteHandler
    : QelComponent,
        IRenovationSpriteHandler,
        IInitializable,
        IDisposable
{
    public Transform? renovationsElementsParent;
    public bool takeAllChildren;
    public List<RenovationSpriteElement> renovationElements = [];

    [Inject(nullable: true)]
    protected IRenovationOrchestrator? _orchestrator;

    protected RenovationSpriteElement? currentRenovationSpriteElement;

    public virtual void Init()
    {
        if (takeAllChildren && renovationsElementsParent.Exists())
            renovationElements =
            [
                .. renovationsElementsParent.Holder.GetComponentsInChildren<RenovationSpriteElement>(
                    true
                ),
            ];
        var hub = SignalHub;
        hub?.Get<Framework.Economy.OnGameplayResumed>().AddListener(this, OnGameplayResumed);
        hub?.Get<NextRenovationAvailable>().AddListener(this, NextRenovationAvailable);
        hub?.Get<BuyingRenovation>().AddListener(this, BuyingRenovation);
        hub?.Get<PressedBuyRenovation>().AddListener(this, PressedBuyRenovation);
    }

    public void Dispose() => SignalHub?.RemoveAllListeners(this);

    public virtual RenovationSpriteElement? CurrentRenovationSpriteElement()
    {
        string? current = _orchestrator?.CurrentRenovationItem()?.Id;
        currentRenovationSpriteElement = current is null
            ? null
            : renovationElements.FirstOrDefault(e =>
                string.Equals(e.id, current, StringComparison.Ordinal)
            );
        return currentRenovationSpriteElement;
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (_orchestrator is null)
            return;
        foreach (var element in renovationElements)
            element.Init(
                _orchestrator.ElementIsRenovated(element.id) ? 1 : 0,
                _orchestrator.GetRenovationItem(element.id)
            );
        foreach (var element in renovationElements)
            element.ShowPriceUI(false);
        ShowCurrentBubble();
    }

    public virtual void OnGameplayResumed() { }

    public virtual void NextRenovationAvailable(RenovationItem? item) => ShowCurrentBubble();

    public virtual void BuyingRenovation(RenovationItem item)
    {
        var element = CurrentRenovationSpriteElement();
        element?.Upgrade();
        element?.ShowPriceUI(false);
    }

    public virtual void PressedBuyRenovation() =>
        CurrentRenovationSpriteElement()?.ShowPriceUI(false);

    protected virtual void ShowCurrentBubble()
    {
        // A paid task waits for its conversation: no bubble asks for it again.
        CurrentRenovationSpriteElement()?.ShowPriceUI(!IsPaid());
    }

    private bool IsPaid()
    {
        if (_orchestrator is null)
            return false;
        _orchestrator.GetConversationIndexAndType(out _, out int stage);
        return stage >= RenovationOrchestrator.StagePaid;
    }
}

/// <summary>Keeps a box of the interface over a point of the world, as the main camera sees it.</summary>
public sealed class WorldPinnedUI : Component
{
    public Transform? target;
    public Camera? worldCamera;

    protected override void OnLateFrame()
    {
        if (target.IsGone() || Transform is not RectTransform rect)
            return;
        var camera = worldCamera.Exists() ? worldCamera : Camera.Main;
        if (camera is null)
            return;
        var screen = camera.WorldToScreenPoint(target.Position);
        // A canvas's world is the screen's pixels.
        rect.Position = new Vector3(screen.X, screen.Y, 0);
    }
}

/// <summary>Asks for the task at hand to be bought.</summary>
public class BuyRenovationButton : QelButton
{
    public Action OnBought = static () => { };

    public override void OnClick()
    {
        base.OnClick();
        SignalHub?.Get<BuyCurrentRenovation>().Dispatch();
        OnBought();
    }
}

/// <summary>Opens the tasks screen on the task at hand.</summary>
public class ShowRenovationTaskButton : QelButton
{
    [Inject(nullable: true)]
    protected IRenovationOrchestrator? orchestrator;

    public override void OnClick()
    {
        base.OnClick();
        if (orchestrator?.CurrentRenovationItem() is { } item)
            SignalHub
                ?.Get<ShowScreenArgs>()
                .Dispatch(ScreenIds.RenovationTasks, new RenovationTaskArgs(item));
    }
}

/// <summary>
/// The task at hand: its title, its price against the stars the player has, and either the Buy button or,
/// with too few stars, the Play button that goes to earn them.
/// </summary>
public class RenovationTasksScreen : QelScreen
{
    public SceneObject? mainBox;
    public HomePlayButton? playButton;
    public BuyRenovationButton? buyButton;
    public SceneObject? taskAlert;
    public Label? notEnoughText;
    public Label? costText;
    public Label? buyButtonPrice;
    public Label? enoughText;
    public Label? title;
    public RenovationProgressBarUI? challengeRewardProgressBarUI;
    public PriceUI[] priceUI = [];

    // The task shown; set only by a show, never copied with the screen's template.
    private RenovationItem? currentItem;

    public RenovationItem? CurrentItem => currentItem;

    /// <summary>Says that the stars are too few; shown with the Play button.</summary>
    public SceneObject? notEnoughNote;

    /// <summary>Gives the title for a task; the task's own label when none is set.</summary>
    public Func<RenovationItem, string>? titleOf;

    [Inject(nullable: true)]
    protected IRenovationOrchestrator? orchestrator;

    [Inject(nullable: true)]
    protected CurrencyManager? currencyManager;

    public override void Init()
    {
        base.Init();
        SignalHub
            ?.Get<PressedBuyRenovation>()
            .AddListener(this, () => SignalHub?.Get<HideScreen>().Dispatch(screenId));
    }

    public override void ShowScreen(ScreenArgs args)
    {
        if (args is not RenovationTaskArgs task)
            return;
        currentItem = task.item;
        base.ShowScreen(args);
        challengeRewardProgressBarUI?.Refresh();
    }

    public override void UpdateUI()
    {
        base.UpdateUI();
        if (currentItem is not { } item || !IsShown)
            return;
        mainBox?.SetActive(true);
        buyButton?.Refresh();
        bool canBuy = orchestrator?.CanBuy(item) == true;
        taskAlert?.SetActive(canBuy);
        notEnoughNote?.SetActive(!canBuy);
        notEnoughText?.Holder.SetActive(!canBuy);
        enoughText?.Holder.SetActive(canBuy);
        var price = item.price;
        ulong inflated = currencyManager?.GetInflatedAmount(price.amount) ?? price.amount;
        ulong owned = currencyManager?.TotalCurrencyOwned(price.CurrencyName) ?? 0;
        if (costText.Exists())
            costText.Text = "/" + inflated.ToString(CultureInfo.InvariantCulture);
        string balance = owned.ToString(CultureInfo.InvariantCulture);
        if (notEnoughText.Exists())
            notEnoughText.Text = balance;
        if (enoughText.Exists())
            enoughText.Text = balance;
        buyButton?.Holder.SetActive(canBuy);
        playButton?.Refresh();
        playButton?.Holder.SetActive(!canBuy);
        if (title.Exists())
            title.Text = titleOf?.Invoke(item) ?? item.label;
        if (buyButtonPrice.Exists())
            buyButtonPrice.Text = price.amount.ToString(CultureInfo.InvariantCulture);
        foreach (var widget in priceUI)
            widget.SetPrice(price);
    }
}

/// <summary>
/// The day's bar: the tasks done of the day, filling as each is done; at the day's end, once the end-of-day
/// card has been closed, it pays the reward of the stars' chain and lets the next day begin.
/// </summary>
/// <remarks>
/// It is the chain's second view, beside the win screen's bar: both pay the chain's current reward and move
/// it on to its next member, and both start that member from nothing.
/// </remarks>
public class RenovationProgressBarUI : UIComponent, IInitializable, IDisposable
{
    public Slider? slider;
    public Label? chapterText;
    public Label? progressionText;
    public float fillSeconds = 0.5f;
    public RenovationProgressionReward? progressionReward;

    /// <summary>What the bar says above itself for a day: "Day 1" unless set.</summary>
    public Func<int, string>? dayTitle;

    [Inject(nullable: true)]
    protected IRenovationOrchestrator? _orchestrator;

    private bool hasSeenChapterEndScreen;
    private bool shouldClaimReward;
    private float displayed;
    private int shownChapter = -1;

    public bool WaitsToPay => shouldClaimReward;

    public void Init()
    {
        var hub = SignalHub;
        hub?.Get<RenovationDone>().AddListener(this, OnRenovationDone);
        hub?.Get<EndOfChapterReached>().AddListener(this, OnEndOfChapter);
        hub?.Get<SeenChapterCompleteScreen>().AddListener(this, OnSeenChapterComplete);
        hub?.Get<NextRenovationAvailable>().AddListener(this, _ => Refresh());
        hub?.Get<RevealRewardFinished>().AddListener(this, RevealFinished);
    }

    public void Dispose() => SignalHub?.RemoveAllListeners(this);

    protected override void OnStart()
    {
        base.OnStart();
        progressionReward ??= Holder.GetComponent<RenovationProgressionReward>();
        Refresh();
    }

    public override void Refresh()
    {
        base.Refresh();
        if (_orchestrator is null)
            return;
        displayed = Done();
        shownChapter = ShownChapter();
        UpdateAll();
    }

    // Every day done: the bar of the last one, full.
    private int ShownChapter() =>
        _orchestrator is { FinishedAllRenovations: true } o
            ? Math.Max(o.CurrentChapterIndex - 1, 0)
            : _orchestrator?.CurrentChapterIndex ?? 0;

    private int Count()
    {
        if (_orchestrator is null)
            return 0;
        if (!_orchestrator.FinishedAllRenovations)
            return _orchestrator.RenovationItemsAmount;
        return _orchestrator is RenovationOrchestrator full && full.Chapters.Length > 0
            ? full.Chapters[^1].renovationItems.Length
            : 0;
    }

    private int Done()
    {
        if (_orchestrator is null)
            return 0;
        if (_orchestrator.FinishedAllRenovations)
            return Count();
        int index = _orchestrator.CurrentRenovationIndex;
        _orchestrator.GetConversationIndexAndType(out _, out int stage);
        return index + (stage >= RenovationOrchestrator.StagePaid ? 1 : 0);
    }

    /// <summary>A task was done: the bar fills up to it.</summary>
    public void OnRenovationDone(RenovationItem item) => Fill();

    private void Fill()
    {
        float target = Done();
        Tween.Kill(this);
        Tween
            .To(() => displayed, v => displayed = v, target, fillSeconds)
            .WithTarget(this)
            .OnUpdate(UpdateAll)
            .Play();
    }

    private void UpdateAll()
    {
        int count = Count();
        if (chapterText.Exists())
            chapterText.Text =
                dayTitle?.Invoke(shownChapter)
                ?? "Day " + (shownChapter + 1).ToString(CultureInfo.InvariantCulture);
        if (progressionText.Exists())
            progressionText.Text = string.Format(
                CultureInfo.InvariantCulture,
                "{0} / {1}",
                (int)MathF.Floor(displayed),
                count
            );
        // A day of nothing shows a full bar, never a division by nothing.
        if (slider.Exists())
            slider.Value = count > 0 ? Math.Clamp(displayed / count, 0f, 1f) : 1f;
    }

    private void OnEndOfChapter(int chapter)
    {
        shownChapter = chapter;
        displayed = Count() > 0 ? Count() : displayed;
        shouldClaimReward = true;
        UpdateAll();
        if (hasSeenChapterEndScreen)
            ShowReveal();
    }

    private void OnSeenChapterComplete()
    {
        hasSeenChapterEndScreen = true;
        if (shouldClaimReward)
            ShowReveal();
    }

    private bool revealing;

    /// <summary>
    /// Pays the day's reward: a chest opens over the home and the day is claimed when it has shown; any other
    /// reward is granted at once and the day is claimed with it.
    /// </summary>
    private void ShowReveal()
    {
        shouldClaimReward = false;
        Reward? reward = null;
        progressionReward?.ObtainReward(out reward);
        if (reward is ICanBeRevealedReward revealable && revealable.CanReveal())
        {
            revealing = true;
            SignalHub?.Get<RevealReward>().Dispatch(reward);
            return;
        }
        reward?.ObtainReward(0);
        Claimed();
    }

    private void RevealFinished()
    {
        if (!revealing)
            return;
        revealing = false;
        Claimed();
    }

    private void Claimed()
    {
        hasSeenChapterEndScreen = false;
        SignalHub?.Get<ClaimedChapterReward>().Dispatch();
        Refresh();
    }
}

/// <summary>The day's reward: the current reward of the stars' chain, which moves the chain on.</summary>
public class RenovationProgressionReward : RewardComponent, IChallengeProgressionReward
{
    public MetaSettings? metaSettings;

    /// <summary>Gives what is paid when the chain names no reward of its own.</summary>
    public Func<Reward?>? fallbackReward;

    private MetaSettings? Meta => metaSettings ??= MetaSettings;

    public bool CanClaimReward() => true;

    public CollectableChallengeSO? Challenge() => Meta?.progressionProvider?.GetCurrentChallenge();

    public bool ObtainReward(out Reward? reward)
    {
        reward = GetProgressionReward();
        Meta?.progressionProvider?.CurrentChallengeCompleted();
        Meta?.rewardProvider?.CurrentRewardObtained();
        PrefsFs.SetInt(ChallengeRewardProgressBarUI.SavedAmountKey, 0);
        return true;
    }

    public Reward? GetProgressionReward() =>
        Meta?.rewardProvider?.GetCurrentReward()
        ?? Challenge()?.rewards.FirstOrDefault()
        ?? fallbackReward?.Invoke();

    public float GetProgression() =>
        Challenge() is { } challenge
            ? challenge.CurrentQuantity / (float)Math.Max(challenge.TargetQuantity, 1)
            : 0f;
}

/// <summary>Shows its alert while the task at hand can be bought.</summary>
public class NotifRenovation : UIComponent, IInitializable, IDisposable
{
    public SceneObject? alert;

    [Inject(nullable: true)]
    protected IRenovationOrchestrator? _orchestrator;

    public void Init()
    {
        SignalHub?.Get<RenovationDone>().AddListener(this, _ => Refresh());
        SignalHub?.Get<GainedCurrencySignal>().AddListener(this, (_, _, _) => Refresh());
        SignalHub?.Get<NextRenovationAvailable>().AddListener(this, _ => Refresh());
    }

    public void Dispose() => SignalHub?.RemoveAllListeners(this);

    protected override void OnStart()
    {
        base.OnStart();
        Refresh();
    }

    public override void Refresh()
    {
        base.Refresh();
        if (Levels.PelmoraRemoteConfig.Get()?.metaEnabled != true)
        {
            alert?.SetActive(false);
            return;
        }
        alert?.SetActive(_orchestrator?.CanBuy(null) == true);
    }
}
