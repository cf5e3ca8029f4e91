using System.Globalization;
using Pelmora.Framework.Analytics;
using Pelmora.Framework.Core;
using Pelmora.Framework.Dialogs;
using Pelmora.Framework.Input;

namespace Pelmora.Framework.Economy;

/// <summary>
/// The renovation's progress: the days, the task at hand, the conversations before and after each task and
/// its purchase, stored after every step and announced through the renovation signals, which the home's
/// pictures and screens follow.
/// </summary>
/// <remarks>
/// A purchase is kill-safe: the spend and the word that the task is paid are written in the same frame, so
/// they reach the disk together, and a home that starts on a paid task shows the conversation after it again
/// rather than asking for the price a second time. Reading that conversation moves the progress on at once;
/// only the announcements wait.
/// </remarks>
public abstract class RenovationOrchestrator : DefaultInjectedDependencies, IRenovationOrchestrator
{
    public const string CurrentChapterIndexKey = "CurrentChapterIndex";
    public const string CurrentRenovationIndexKey = "CurrentRenovationIndex";
    public const string CurrentConversationIndexKey = "CurrentConversationIndex";

    /// <summary>The index of a day whose end has been reached but whose reward is not claimed yet, or -1.</summary>
    public const string ChapterRewardPendingKey = "RenovationChapterRewardPending";

    /// <summary>The conversation before the task at hand has not been read.</summary>
    public const int StageBefore = 0;

    /// <summary>The conversation before the task at hand has been read: the purchase may start.</summary>
    public const int StageReadBefore = 1;

    /// <summary>The task at hand is paid and done: the conversation after it is to be read.</summary>
    public const int StagePaid = 2;

    /// <summary>Why a task's price leaves the balance, as the currency reports name it.</summary>
    public const string SpendReason = CurrencyAnalytics.BUY_VIRTUAL_CURRENCY;

    [Inject(nullable: true)]
    protected CurrencyManager? currencyManager;

    [Inject(nullable: true)]
    protected ICategoryInteractionsPermissions? interactionsPermissions;

    [Inject(nullable: true)]
    protected RenovationSceneSettings? _settings;

    protected int currentChapterIndex;
    protected int currentRenovationIndex;
    protected RenovationItem? currentRenovationItem;

    private readonly List<RenovationItem> allRenovationItems = [];

    // The conversation this orchestrator asked to show, the only one whose reading moves it on: the home
    // shows other conversations too (the greeting after the opening comic).
    private ConversationInfo? awaitedConversation;
    private bool purchasePending;

    protected RenovationSceneSettings Settings => _settings ??= new RenovationSceneSettings();

    /// <summary>The days, as the game's configuration holds them; read afresh on every use.</summary>
    public RenovationChapter[] Chapters => LoadChapters() ?? [];

    /// <summary>Whether a buy press has been accepted and its purchase is not over yet.</summary>
    public bool PurchasePending => purchasePending;

    /// <summary>The index of the day whose reward waits to be claimed, or -1.</summary>
    public int ChapterRewardPending
    {
        get => PrefsFs.GetInt(ChapterRewardPendingKey, -1);
        protected set => PrefsFs.SetInt(ChapterRewardPendingKey, value);
    }

    protected abstract RenovationChapter[]? LoadChapters();

    public int CurrentChapterIndex
    {
        get => currentChapterIndex = PrefsFs.GetInt(CurrentChapterIndexKey, 0);
        set => PrefsFs.SetInt(CurrentChapterIndexKey, currentChapterIndex = value);
    }

    public int CurrentRenovationIndex
    {
        get => currentRenovationIndex = PrefsFs.GetInt(CurrentRenovationIndexKey, 0);
        set => PrefsFs.SetInt(CurrentRenovationIndexKey, currentRenovationIndex = value);
    }

    public bool FinishedAllRenovations => CurrentChapterIndex >= Chapters.Length;

    public RenovationItem[] RenovationItems
    {
        get
        {
            var chapters = Chapters;
            int chapter = CurrentChapterIndex;
            return chapter >= 0 && chapter < chapters.Length
                ? chapters[chapter]?.renovationItems ?? []
                : [];
        }
    }

    public int RenovationItemsAmount => RenovationItems.Length;

    public RenovationItem? CurrentRenovationItem()
    {
        var items = RenovationItems;
        int index = CurrentRenovationIndex;
        if (index < 0 || index >= items.Length)
            return null;
        return currentRenovationItem = items[index];
    }

    public RenovationItem? GetNextRenovationItem()
    {
        var items = RenovationItems;
        int index = CurrentRenovationIndex;
        if (index + 1 < items.Length)
            return items[index + 1];
        var chapters = Chapters;
        int next = CurrentChapterIndex + 1;
        return next >= 0 && next < chapters.Length
            ? chapters[next]?.renovationItems?.FirstOrDefault()
            : null;
    }

    /// <summary>Every task of every day, in order; built on first use.</summary>
    public IReadOnlyList<RenovationItem> AllRenovationItems()
    {
        if (allRenovationItems.Count == 0)
            foreach (var chapter in Chapters)
                allRenovationItems.AddRange(
                    chapter?.renovationItems?.Where(i => i is not null) ?? []
                );
        return allRenovationItems;
    }

    public RenovationItem? GetRenovationItem(string id) =>
        AllRenovationItems().FirstOrDefault(i => string.Equals(i.Id, id, StringComparison.Ordinal));

    /// <summary>The index of the first day holding the task, or -1.</summary>
    public int GetRenovationItemChapter(string id)
    {
        var chapters = Chapters;
        for (int c = 0; c < chapters.Length; c++)
            if (chapters[c]?.renovationItems?.Any(i => i?.Id == id) == true)
                return c;
        return -1;
    }

    public bool ElementIsRenovated(string id)
    {
        int chapter = GetRenovationItemChapter(id);
        int current = CurrentChapterIndex;
        if (chapter < current)
            return true;
        if (chapter > current)
            return false;
        int position = Array.FindIndex(RenovationItems, i => i?.Id == id);
        int index = CurrentRenovationIndex;
        if (position < index)
            return true;
        GetConversationIndexAndType(out _, out int stage);
        return position == index && stage >= StagePaid;
    }

    public bool CanBuy(RenovationItem? item)
    {
        item ??= CurrentRenovationItem();
        if (item is null || currencyManager is null)
            return false;
        // The task at hand once paid is not for sale again.
        if (item == CurrentRenovationItem() && Stage >= StagePaid)
            return false;
        return currencyManager.CanSpend(item.price.CurrencyName, item.price.amount);
    }

    public void GetConversationIndexAndType(out int index, out int stage)
    {
        index = 0;
        stage = 0;
        string text = GameHostSettings.GetString(CurrentConversationIndexKey, "0-0");
        string[] parts = text.Split('-');
        if (
            parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out index)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out stage)
        )
        {
            GameLog.LogError(LogTags.Currency, "Unreadable renovation progress \"" + text + "\"");
            index = 0;
            stage = 0;
        }
    }

    protected void SetConversationIndexAndType(int index, int stage) =>
        GameHostSettings.SetString(
            CurrentConversationIndexKey,
            string.Create(CultureInfo.InvariantCulture, $"{index}-{stage}")
        );

    private int Stage
    {
        get
        {
            GetConversationIndexAndType(out _, out int stage);
            return stage;
        }
    }

    private static Engine.Storage.StoredSettings GameHostSettings =>
        Engine.Hosting.GameHost.Current.Settings;

    public override void Init()
    {
        base.Init();
        SignalHub?.Get<BuyCurrentRenovation>().AddListener(this, BuyCurrentRenovation);
        SignalHub?.Get<ReadConversation>().AddListener(this, ReadConversation);
        SignalHub?.Get<ClaimedChapterReward>().AddListener(this, OnClaimedChapterReward);
        OnGameplayResumed();
    }

    /// <summary>
    /// Takes up a purchase that a stop cut short: a paid task shows the conversation after it again, and a day
    /// whose reward was not claimed shows its end again. Called by the home once its views listen.
    /// </summary>
    public virtual void ResumeRenovation()
    {
        // A day that ended without its reward ends again, so that its card and its reward come.
        if (ChapterRewardPending is >= 0 and int ended)
        {
            purchasePending = true;
            SignalHub?.Get<EndOfChapterReached>().Dispatch(ended);
            return;
        }
        if (FinishedAllRenovations || CurrentRenovationItem() is null)
            return;
        if (Stage >= StagePaid)
        {
            purchasePending = true;
            ShowPostConversation();
        }
    }

    public void BuyCurrentRenovation()
    {
        if (purchasePending)
            return;
        var item = CurrentRenovationItem();
        if (item is null || !CanBuy(item))
            return;
        purchasePending = true;
        SignalHub?.Get<PressedBuyRenovation>().Dispatch();
        ExecuteAfterTime(
            Settings.pressedBuyRenovationDelay,
            () =>
            {
                GetConversationIndexAndType(out int index, out int stage);
                // The very first task's conversation came after the opening comic; a conversation read
                // before a purchase that did not happen is not read again.
                if (stage == StageBefore && index >= 1)
                    ShowPreConversation();
                else
                    Buy(item);
            }
        );
    }

    public void Buy(RenovationItem? item)
    {
        item ??= CurrentRenovationItem();
        if (item is null || !CanBuy(item))
        {
            GameLog.LogError(LogTags.Currency, "Can't buy " + item?.label);
            EndPurchase();
            return;
        }
        purchasePending = true;
        SignalHub?.Get<WillBuyRenovation>().Dispatch(item);
        ExecuteAfterTime(Settings.renovationDuration, () => CompleteRenovation(item));
    }

    public virtual void CompleteRenovation(RenovationItem item)
    {
        GetConversationIndexAndType(out int index, out int stage);
        if (stage >= StagePaid)
            return;
        var price = item.price;
        if (currencyManager?.Spend(price.CurrencyName, price.amount, SpendReason) != true)
        {
            GameLog.LogError(LogTags.Currency, "Can't buy " + item.label);
            EndPurchase();
            return;
        }
        // In the spend's frame, so that both reach the disk in one write.
        SetConversationIndexAndType(index, StagePaid);
        SignalHub?.Get<BuyingRenovation>().Dispatch(item);
        ExecuteAfterTime(
            Settings.renovationCompleteDelay,
            () =>
            {
                SignalHub?.Get<RenovationDone>().Dispatch(item);
                SignalHub?.Get<RenovationDoneGlobal>().Dispatch();
                ExecuteAfterTime(Settings.postConversationShowDelay, ShowPostConversation);
            }
        );
    }

    public void RefreshRenovations() { }

    public virtual void CheckConversation()
    {
        GetConversationIndexAndType(out int index, out int stage);
        if (stage == StageBefore && (index > 0 || Settings.autoShowFirstConversation))
            ShowPreConversation();
    }

    public virtual void OnGameplayResumed() => SignalHub?.Get<OnGameplayResumed>().Dispatch();

    public virtual void OnClaimedChapterReward()
    {
        ChapterRewardPending = -1;
        purchasePending = false;
        SignalHub?.Get<NextRenovationAvailable>().Dispatch(CurrentRenovationItem());
        OnGameplayResumed();
    }

    public virtual void ReadConversation(ConversationInfo info)
    {
        if (awaitedConversation is null || !ReferenceEquals(info, awaitedConversation))
            return;
        awaitedConversation = null;
        GetConversationIndexAndType(out int index, out int stage);
        if (stage <= StageBefore)
        {
            SetConversationIndexAndType(index, StageReadBefore);
            if (BuysOnReadingBefore(index))
                Buy(CurrentRenovationItem());
            else
                EndPurchase();
        }
        else if (stage >= StagePaid)
            ReadConversationAfter(index);
    }

    /// <summary>Whether reading the conversation before a task starts its purchase at once.</summary>
    protected virtual bool BuysOnReadingBefore(int conversationIndex) => true;

    public virtual void ShowPreConversation()
    {
        if (FinishedAllRenovations || CurrentRenovationItem() is not { } item)
            return;
        Show(item.preConversation);
    }

    public virtual void ShowPostConversation()
    {
        if (CurrentRenovationItem() is not { } item)
            return;
        awaitedConversation = Awaitable(item.postConversation);
        SignalHub?.Get<ShowConversation>().Dispatch(awaitedConversation);
    }

    public virtual void ShowConversation(ConversationInfo info) =>
        SignalHub?.Get<ShowConversation>().Dispatch(info);

    private void Show(ConversationInfo? info)
    {
        awaitedConversation = Awaitable(info);
        ShowConversation(awaitedConversation);
    }

    // A task without words still shows a conversation, with nothing in it but its close button, so that its
    // reading moves the renovation on as any other.
    private static ConversationInfo Awaitable(ConversationInfo? info) =>
        info is { elements.Length: > 0 } ? info : new ConversationInfo();

    /// <summary>Stores the next task (or the next day) at once; the announcements follow after the delay.</summary>
    public void NextRenovationItem(out bool newChapter)
    {
        int index = CurrentRenovationIndex;
        if (index + 1 < RenovationItemsAmount)
        {
            CurrentRenovationIndex = index + 1;
            newChapter = false;
            return;
        }
        newChapter = true;
        int ended = CurrentChapterIndex;
        CurrentChapterIndex = ended + 1;
        CurrentRenovationIndex = 0;
        ChapterRewardPending = ended;
    }

    private void ReadConversationAfter(int index)
    {
        var next = GetNextRenovationItem();
        bool lastOfChapter = CurrentRenovationIndex + 1 >= RenovationItemsAmount;
        int chapter = CurrentChapterIndex;
        // The reading, the next task and any day's end land in the same write.
        SetConversationIndexAndType(index + 1, StageBefore);
        NextRenovationItem(out bool newChapter);
        if (next is not null)
            SignalHub?.Get<MovingToNextRenovation>().Dispatch(next, lastOfChapter);
        ExecuteAfterTime(
            Settings.unlockNextRenovationDelay,
            () => AnnounceNextRenovation(chapter, newChapter)
        );
    }

    private void AnnounceNextRenovation(int endedChapter, bool newChapter)
    {
        if (!newChapter)
        {
            var item = CurrentRenovationItem();
            SignalHub?.Get<NextRenovationUnlocked>().Dispatch(item, false);
            SignalHub?.Get<NextRenovationAvailable>().Dispatch(item);
            EndPurchase();
            return;
        }
        SignalHub?.Get<EndOfChapterReached>().Dispatch(endedChapter);
        if (FinishedAllRenovations)
            EndPurchase();
        else
            SignalHub?.Get<StartedNewChapter>().Dispatch(CurrentChapterIndex);
        SignalHub?.Get<NextRenovationUnlocked>().Dispatch(CurrentRenovationItem(), true);
    }

    private void EndPurchase()
    {
        purchasePending = false;
        OnGameplayResumed();
    }
}
