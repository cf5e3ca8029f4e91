using System.Collections;
using System.Globalization;
using Pelmora.Engine.Input;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;
using Pelmora.Engine.Tweens;
using Pelmora.Engine.UI;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Analytics;
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;
using Pelmora.Game.Services;

namespace Pelmora.Framework.Economy;

/// <summary>Something that reveals chests and says when a reveal starts and ends.</summary>
public interface ICanRevealReward
{
    void RevealRewards(Reward[] rewards);

    void RevealReward(Reward reward);

    Action? RevealShown { get; set; }

    Action? RevealHidden { get; set; }
}

/// <summary>
/// The chest reveal: each chest waits in its box until a tap or a button opens it; its items pop out one after
/// another and each is granted as it pops. Chests asked for during a reveal join the end of the queue. Every
/// item drawn is granted, also when the view has fewer slots than items, or is taken away mid-reveal. After the
/// last chest the player may double the last item by watching a video.
/// </summary>
public class OpeningRevealRewardUI : RewardComponent, ICanRevealReward
{
    public SceneObject? background;
    public SceneObject? root;
    public SceneObject? buttonZone;
    public QelButton? buttonCollect;
    public QelButton? buttonCollectX2;
    public Transform? openingBoxPosition;
    public Label? counterRemainingRevealableRewards;

    /// <summary>What holds the count of waiting chests: shown only while more than the one in the box wait.</summary>
    public SceneObject? counterHolder;

    /// <summary>On the double button: the picture of the item that a video doubles.</summary>
    public Image? doubledItemIcon;
    public RectTransform[] horizontalLayoutGroupsRect = [];
    public RewardIconWithQuantityUI[] rewardUis = [];
    public Label? message;
    public Ease easeScaleRewardItem = Ease.InOutQuad;
    public Ease easeMoveRewardItem = Ease.InOutQuad;
    public float rewardAnimationDuration = 0.4f;
    public float delayShowRewards = 0.4f;
    public float delayShowNextReward = 1f;
    public float delayBetweenRewards = 0.15f;
    public float initialDelayBeforeOpening = 0.4f;

    /// <summary>How long the reveal takes to fade away; its backdrop takes every press until it is gone.</summary>
    public float hideSeconds = 0.35f;
    public bool listenSignals = true;

    private Queue<Reward>? rewardsQueue;
    private CountdownTimer? canTapDelay;
    private RevealBoxUI? currentRevealBox;
    private Reward? lastObtainedReward;
    private int currentObtainedRewardIndex;
    private List<Reward> rewardsToObtain = [];
    private UIGroup? fade;

    public Action? RevealShown { get; set; }

    public Action? RevealHidden { get; set; }

    /// <summary>Whether a reveal is on screen.</summary>
    public bool IsRevealing => rewardsQueue is not null;

    public int ChestsWaiting => rewardsQueue?.Count ?? 0;

    public RevealBoxUI? CurrentRevealBox => currentRevealBox;

    protected override void OnCreate()
    {
        base.OnCreate();
        canTapDelay = Holder.AddComponent<CountdownTimer>();
        canTapDelay.CounterUpdateMethod = CounterUpdateMethod.UPDATE;
        canTapDelay.CounterDeltaTimeMode = CounterDeltaTimeMode.DELTA_TIME;
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (listenSignals && SignalHub is not null)
        {
            SignalHub.Get<RevealRewards>().AddListener(this, RevealRewards);
            SignalHub.Get<RevealReward>().AddListener(this, RevealReward);
        }
        if (buttonCollect.Exists())
            buttonCollect.OnClicked += OpenCurrent;
        if (buttonCollectX2.Exists())
            buttonCollectX2.OnClicked += CollectX2;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Pelmora.Publisher.PublisherSdk.OnRewardedVideoButtonShown(
            RewardedVideoTypes.CHEST_REWARD_X2
        );
    }

    public void RevealReward(Reward reward) => RevealRewards([reward]);

    public void RevealRewards(Reward[] rewards)
    {
        var kept = rewards.Where(r =>
            r is ICanBeRevealedReward { } revealable && revealable.CanReveal()
        );
        if (rewardsQueue is not null)
        {
            // A reveal is running: the new chests wait behind the ones already queued.
            foreach (var reward in kept)
                rewardsQueue.Enqueue(reward);
            UpdateCounter();
            return;
        }
        foreach (var slot in rewardUis)
            SlotObject(slot)?.SetActive(false);
        canTapDelay?.StartTimer(initialDelayBeforeOpening);
        rewardsQueue = new Queue<Reward>(kept);
        RevealShown?.Invoke();
        soundManager?.PlayReveal();
        StopFading();
        background?.SetActive(true);
        root?.SetActive(true);
        if (buttonZone.Exists())
            buttonZone.SetActive(false);
        if (message.Exists())
            message.Holder.SetActive(true);
        ShowCurrentBox();
    }

    /// <summary>Opens the chest in the box; with none left, closes the reveal.</summary>
    public void OpenCurrent()
    {
        if (rewardsQueue is null)
            return;
        if (rewardsQueue.Count == 0)
        {
            Close();
            return;
        }
        var chest = rewardsQueue.Dequeue();
        GrantRemainingItems();
        if (currentRevealBox.Exists())
            currentRevealBox.Open();
        rewardsToObtain = [];
        currentObtainedRewardIndex = 0;
        chest.ObtainReward(0);
        if (chest is IHasMultipleSubRewards multiple)
            rewardsToObtain.AddRange(multiple.Rewards());
        PopItems();
        if (rewardsQueue.Count == 0 && message.Exists())
        {
            if (buttonZone.Exists())
                buttonZone.SetActive(true);
            if (buttonCollectX2.Exists())
                buttonCollectX2.Holder.SetActive(BrimletProxy.IsRewardedVideoAvailable());
            // The video doubles the last item alone, so the button shows which one that is.
            if (doubledItemIcon.Exists() && rewardsToObtain.Count > 0)
                doubledItemIcon.Sprite = rewardsToObtain[^1].icon;
            message.Holder.SetActive(false);
        }
        UpdateCounter();
    }

    protected override void OnFrame()
    {
        if (
            rewardsQueue is { Count: > 0 }
            && PlayerInput.GetPointerDown()
            && !(canTapDelay?.IsCountingDown() ?? false)
        )
            OpenCurrent();
    }

    protected override void OnDestroy()
    {
        // Items drawn but not yet popped are the player's all the same.
        GrantRemainingItems();
        base.OnDestroy();
    }

    private void PopItems()
    {
        int count = rewardsToObtain.Count;
        float wait =
            delayShowNextReward
            + rewardAnimationDuration
            + delayShowRewards
            + delayBetweenRewards * count;
        canTapDelay?.StartTimer(wait);
        StartRoutine(ShowNextBoxAfter(wait));
        for (int i = 0; i < rewardUis.Length; i++)
        {
            var slot = rewardUis[i];
            SlotObject(slot)?.SetActive(i < count);
        }
        foreach (var rect in horizontalLayoutGroupsRect)
        {
            if (rect.Exists())
                LayoutRebuilder.ForceNow(rect);
        }
        int slots = Math.Min(count, rewardUis.Length);
        for (int i = 0; i < slots; i++)
            PopSlot(rewardUis[i], i);
        // Items beyond the slots have nowhere to pop: they are granted once the slots have popped.
        if (count > slots)
            StartRoutine(GrantAfter(delayShowRewards + delayBetweenRewards * slots));
    }

    private void PopSlot(RewardIconWithQuantityUI slot, int index)
    {
        if (!slot.Exists())
            return;
        var item = slot.Transform;
        item.Holder.SetActive(true);
        Vector3 start = openingBoxPosition.Exists()
            ? item.Parent?.InverseTransformPoint(openingBoxPosition.Position)
                ?? openingBoxPosition.Position
            : Vector3.Zero;
        item.LocalPosition = start;
        item.LocalScale = Vector3.Zero;
        float delay = delayShowRewards + delayBetweenRewards * index;
        item.ScaleTo(1f, rewardAnimationDuration)
            .WithEase(easeScaleRewardItem)
            .WithDelay(delay)
            .OnStart(GrantNextItem);
        item.LocalMoveTo(Vector3.Zero, rewardAnimationDuration)
            .WithEase(easeMoveRewardItem)
            .WithDelay(delay);
    }

    private IEnumerator GrantAfter(float seconds)
    {
        yield return new WaitSeconds(seconds);
        GrantRemainingItems();
    }

    private IEnumerator ShowNextBoxAfter(float seconds)
    {
        yield return new WaitSeconds(seconds);
        ShowCurrentBox();
    }

    /// <summary>Grants the next item as its pop starts, and shows it in its slot when it has one.</summary>
    private void GrantNextItem()
    {
        if (currentObtainedRewardIndex >= rewardsToObtain.Count)
            return;
        var item = rewardsToObtain[currentObtainedRewardIndex];
        item.ObtainReward(0);
        lastObtainedReward = item;
        if (
            currentObtainedRewardIndex < rewardUis.Length
            && rewardUis[currentObtainedRewardIndex].Exists()
        )
            rewardUis[currentObtainedRewardIndex].Build(item);
        currentObtainedRewardIndex++;
    }

    private void GrantRemainingItems()
    {
        while (currentObtainedRewardIndex < rewardsToObtain.Count)
            GrantNextItem();
    }

    private void ShowCurrentBox()
    {
        if (rewardsQueue is not { Count: > 0 })
            return;
        if (currentRevealBox.Exists())
            currentRevealBox.HideAndDestroy(null);
        currentRevealBox = null;
        if (rewardsQueue.Peek() is ICanBeRevealedReward revealable)
        {
            SignalHub?.Get<RevealRewardShown>().Dispatch();
            if (revealable.RevealTemplate() is { } template && openingBoxPosition.Exists())
            {
                var box = InstantiateQel(template, openingBoxPosition, local: true);
                currentRevealBox = box.GetComponent<RevealBoxUI>();
            }
        }
        UpdateCounter();
    }

    private void CollectX2()
    {
        if (!BrimletProxy.IsRewardedVideoAvailable())
        {
            OpenCurrent();
            return;
        }
        BrimletProxy.ShowRewardedVideo(
            watched =>
            {
                if (watched && lastObtainedReward is not null)
                    lastObtainedReward.ObtainReward(0);
                OpenCurrent();
            },
            RewardedVideoTypes.CHEST_REWARD_X2
        );
    }

    private void Close()
    {
        GrantRemainingItems();
        rewardsQueue = null;
        if (currentRevealBox.Exists())
            currentRevealBox.HideAndDestroy(null);
        currentRevealBox = null;
        FadeAway();
        RevealHidden?.Invoke();
        soundManager?.StopReveal();
        SignalHub?.Get<RevealRewardFinished>().Dispatch();
    }

    /// <summary>
    /// Fades the reveal out rather than dropping it: a second click of a quick double click lands on its
    /// backdrop, which takes it and passes it on to nothing, where it would otherwise press the screen beneath.
    /// </summary>
    private void FadeAway()
    {
        if (root is null || !root.ActiveInHierarchy || hideSeconds <= 0)
        {
            Hide();
            return;
        }
        fade ??= root.GetComponent<UIGroup>() ?? root.AddComponent<UIGroup>();
        fade.Interactable = false;
        Tween.Kill(fade);
        Tween
            .To(() => fade.Alpha, a => fade.Alpha = a, 0f, hideSeconds)
            .WithTarget(fade)
            .WithEase(Ease.OutQuad)
            .UseRealTime()
            .OnComplete(Hide);
    }

    private void Hide()
    {
        StopFading();
        background?.SetActive(false);
        root?.SetActive(false);
    }

    private void StopFading()
    {
        if (fade is null)
            return;
        Tween.Kill(fade);
        fade.Alpha = 1f;
        fade.Interactable = true;
    }

    private void UpdateCounter()
    {
        counterHolder?.SetActive(ChestsWaiting > 1);
        if (counterRemainingRevealableRewards.Exists())
            counterRemainingRevealableRewards.Text = ChestsWaiting.ToString(
                CultureInfo.InvariantCulture
            );
    }

    private static SceneObject? SlotObject(RewardIconWithQuantityUI slot) =>
        slot.Exists() ? slot.Transform.Parent?.Holder ?? slot.Holder : null;
}

/// <summary>The box a chest waits in: it opens with an animation and hides before it is destroyed.</summary>
public class RevealBoxUI : UIComponent
{
    public QelAnimation? animationOpen;
    public QelAnimation? animationHide;
    public float destroyDelay = 2f;

    public bool Opened { get; private set; }

    public void Open()
    {
        Opened = true;
        if (animationOpen.Exists())
            animationOpen.Play(null);
    }

    public void HideAndDestroy(Action? onHiddenComplete)
    {
        Holder.SetActive(false);
        onHiddenComplete?.Invoke();
        SceneObject.Destroy(Holder, destroyDelay);
    }
}

/// <summary>
/// Pays the end-of-level coins once, a little after a won level ends, or at once when the screen goes first:
/// a player who moves on at the first sight of the screen keeps them too.
/// </summary>
public class CurrencyEndLevelReward : RewardComponent
{
    public bool dataFromSettings = true;
    public float delay = 0.5f;
    public Price amount = new(0);
    public Transform? collectedFrom;
    public bool rewardCollected;

    [Inject(true)]
    private CurrencyManager? currencyManager = null;

    [Inject(true)]
    private LevelManager? levelManager = null;

    private Price? currentCurrencyAmount;
    private bool paid;

    protected override void OnCreate()
    {
        base.OnCreate();
        currentCurrencyAmount = dataFromSettings
            ? MetaSettings?.currencyEndLevel ?? amount
            : amount;
    }

    protected override void OnStart()
    {
        base.OnStart();
        SignalHub
            ?.Get<LevelEnded>()
            .AddListener(
                this,
                (_, won) =>
                {
                    if (won)
                        CollectAfterDelay();
                }
            );
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (levelManager is { LevelEnded: true })
            CollectAfterDelay();
    }

    protected override void OnDisable()
    {
        Pay(flying: false);
        base.OnDisable();
    }

    private void CollectAfterDelay()
    {
        if (rewardCollected || !Holder.ActiveInHierarchy || currentCurrencyAmount is null)
            return;
        rewardCollected = true;
        StartRoutine(ExecuteAfterTime(delay, () => Pay(flying: true)));
    }

    /// <summary>Pays what was promised and not paid yet; coins fly from the screen only while it is shown.</summary>
    private void Pay(bool flying)
    {
        if (!rewardCollected || paid || currentCurrencyAmount is not { } price)
            return;
        paid = true;
        currencyManager?.CollectedCurrency(
            price.amount,
            price.CurrencyName,
            flying && collectedFrom.Exists() ? [collectedFrom.Position] : null,
            CurrencyAnalytics.END_LEVEL_REWARD
        );
    }
}
