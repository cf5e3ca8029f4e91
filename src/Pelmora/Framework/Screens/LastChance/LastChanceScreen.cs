using System.Globalization;
using System.Runtime.CompilerServices;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Timing;
using Pelmora.Framework.Analytics;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Levels;
using Pelmora.Game.Services;
using Pelmora.Publisher;
using EconomyConfig = Pelmora.Game.Services.EconomyConfig;

namespace Pelmora.Framework.Screens;

/// <summary>
/// The offer that follows a level lost for want of moves: a free first continue, continues bought with coins at
/// a price that climbs through the run, and a sequence of rewarded videos that each add a few moves. It is also
/// the level's answer to whether a last chance may be offered at all. Taking one adds the moves and play goes
/// on in the same scene; quitting ends the level as lost, after the confirmation pages.
/// </summary>
public class LastChanceScreen : QelScreen, IHasLastChanceCondition
{
    public const string LAST_CHANCE_CLAIMED_RV_KEY = "LAST_CHANCE_CLAIMED_RV_KEY";
    public const string LAST_CHANCE_CLAIMED_RV_COUNT_KEY = "LAST_CHANCE_CLAIMED_RV_COUNT_KEY";
    public const string AnotherVideoMessage = "Another video available ";

    public HideLastChanceScreenButton? retryButton;
    public HideLastChanceScreenButton? quitButton;

    /// <summary>Each starts the next rewarded video of the sequence.</summary>
    public QelButton[] rvButtons = [];

    /// <summary>Shown when the screen opens: the choice between a continue and the videos.</summary>
    public UIComponent? defaultSection;

    /// <summary>Shown once the first video was watched: the steps of the sequence.</summary>
    public UIComponent? rvSection;

    public bool quitConfirmation = true;

    /// <summary>The pages shown one after another before a quit is final.</summary>
    public SceneObject[] quitConfirmationSections = [];

    /// <summary>The real-money offers shown beside the continue; their purchase is a continue of its own.</summary>
    public LastChanceOffers? lastChanceOffers;

    /// <summary>While held, the offer shrinks away so that the player can look at the board.</summary>
    public QelButton? pressToHideButton;

    private static readonly HostLocal<StrongBox<int>> paidShown = new(() => new StrongBox<int>());

    [Inject]
    private CurrencyManager? currencyManager = null;

    [Inject(nullable: true)]
    private ICanCountMoves? movesCounter = null;

    [Inject]
    private LevelManager? levelManager = null;

    private readonly List<SceneObject> pages = [];
    private int lastChanceUsed;
    private int moveSequenceIndex;
    private bool firstClaimRv = true;
    private Vector3 initScale = Vector3.One;
    private int quitConfirmationShown;
    private bool waitingForVideo;

    public LastChanceScreen()
    {
        disableGameplayInputOnShow = true;
    }

    /// <summary>
    /// Continues bought with currency since the game started; shared by every screen and never stored, so the
    /// price starts again at each run.
    /// </summary>
    public static int paidLastChanceShown
    {
        get => paidShown.Value.Value;
        set => paidShown.Value.Value = value;
    }

    /// <summary>Moves earned by failing again and again, added to the next free or bought continue.</summary>
    public int SupplementaryMoves
    {
        get => GameHost.Current.Settings.GetInt(MetaSettings.SUPPLEMENTARY_MOVES_KEY, 0);
        set
        {
            GameHost.Current.Settings.SetInt(MetaSettings.SUPPLEMENTARY_MOVES_KEY, value);
            SignalHub?.Get<SupplementaryMovesGiven>().Dispatch();
        }
    }

    /// <summary>Continues taken in this level attempt.</summary>
    public int LastChanceUsed => lastChanceUsed;

    /// <summary>The next rewarded-video step, from 0.</summary>
    public int MoveSequenceIndex => moveSequenceIndex;

    /// <summary>When the last rewarded continue was taken, in UTC; now when none was.</summary>
    public DateTime lastChanceClaimed
    {
        get => PrefsFs.GetDate(LAST_CHANCE_CLAIMED_RV_KEY, Clock.UtcNow).ToUniversalTime();
        set => PrefsFs.SetDate(LAST_CHANCE_CLAIMED_RV_KEY, value);
    }

    /// <summary>Rewarded continues counted on the UTC day of <see cref="lastChanceClaimed"/>.</summary>
    public int lastChanceClaimedRvCount
    {
        get => GameHost.Current.Settings.GetInt(LAST_CHANCE_CLAIMED_RV_COUNT_KEY, 0);
        set => GameHost.Current.Settings.SetInt(LAST_CHANCE_CLAIMED_RV_COUNT_KEY, value);
    }

    private MetaSettings Meta =>
        MetaSettings ?? throw new InvalidOperationException("No meta settings");

    private int[] RvSteps => Meta.lastChanceRvNumberOfMoves;

    /// <summary>A video is ready, or bought continues are still allowed, or the free one is still to take.</summary>
    public bool IsLastChanceAvailable()
    {
        if (BrimletProxy.IsRewardedVideoAvailable())
            return true;
        if (paidLastChanceShown < (LevelSettings?.usableLastChanceAmount ?? 0))
            return true;
        return !Meta.ClaimedFreeLastChance;
    }

    public bool CanClaimFreeLastChance() => Meta.freeFirstLastChance && !Meta.ClaimedFreeLastChance;

    public bool CanBuyLastChance() =>
        currencyManager?.CanSpend(Meta.LastChancePrice(paidLastChanceShown)) ?? false;

    /// <summary>
    /// Whether the videos are kept out of the offer: while the free continue waits, without a video, past the
    /// day's or the session's limit, after a continue of this attempt, or with no step configured.
    /// </summary>
    public bool ShouldHideRvSection()
    {
        bool available = BrimletProxy.IsRewardedVideoAvailable();
        if (lastChanceClaimed.Date != Clock.UtcNow.Date && firstClaimRv)
            lastChanceClaimedRvCount = 0;
        var economy = EconomyConfig.GetConfig();
        bool withinDay =
            economy.rvLastChanceLimitPerDay < 0
            || lastChanceClaimedRvCount < economy.rvLastChanceLimitPerDay;
        bool withinSession =
            economy.rvLastChanceLimitPerSession < 0
            || CurrentSessionData.lastChanceClaimedRvCurrentSessionCount
                < economy.rvLastChanceLimitPerSession;
        return CanClaimFreeLastChance()
            || !available
            || !withinDay
            || !withinSession
            || lastChanceUsed > 0
            || RvSteps.Length == 0;
    }

    /// <summary>Opens the offer when one is available; it never ends the level by itself.</summary>
    public override void ShowScreen()
    {
        if (!IsLastChanceAvailable())
            return;
        if (!ShouldHideRvSection())
        {
            for (int i = 0; i < RvSteps.Length; i++)
                PublisherSdk.OnRewardedVideoButtonShown(
                    string.Format(
                        CultureInfo.InvariantCulture,
                        "{0}{1}",
                        RewardedVideoTypes.LAST_CHANCE_RV_STEP_,
                        i
                    )
                );
        }
        quitConfirmationShown = 0;
        // Without a page to show, the quit button's first press quits; opening must not.
        if (quitConfirmation && pages.Count > 0)
            RefreshCurrentQuitSection();
        SignalHub?.Get<ShowLastChance>().Dispatch();
        // Whether each real-money offer is still on may have changed since the screen was made.
        if (lastChanceOffers.Exists())
            lastChanceOffers.UpdateUI();
        Open();
        defaultSection?.Holder.SetActive(true);
        rvSection?.Holder.SetActive(false);
        defaultSection?.UpdateUI();
    }

    /// <summary>Shows the next confirmation page, or quits once they have all been shown.</summary>
    public void RefreshCurrentQuitSection()
    {
        if (quitConfirmation && quitConfirmationShown < pages.Count)
        {
            foreach (var page in pages)
                page.SetActive(false);
            pages[quitConfirmationShown].SetActive(true);
            quitConfirmationShown++;
            if (quitButton.Exists())
                quitButton.ShouldQuit = false;
            return;
        }
        QuitLevel();
    }

    /// <summary>Takes a continue: a rewarded step, or else the free continue, or else a bought one.</summary>
    public void ObtainLastChance(bool asReward)
    {
        // A second press while the first continue closes the screen gives nothing more.
        if (!IsShown)
            return;
        int supplementary = SupplementaryMoves;
        bool bought = false;
        if (asReward)
        {
            if (firstClaimRv)
            {
                lastChanceClaimedRvCount++;
                CurrentSessionData.lastChanceClaimedRvCurrentSessionCount++;
            }
            lastChanceClaimed = Clock.UtcNow;
            firstClaimRv = false;
            Claim(new LastChanceClaimData(LastChanceClaimType.RV, moveSequenceIndex));
        }
        else if (CanClaimFreeLastChance())
        {
            Meta.ClaimedFreeLastChance = true;
            Claim(new LastChanceClaimData(LastChanceClaimType.Free));
        }
        else
        {
            if (!IsLastChanceAvailable())
                return;
            var price = Meta.LastChancePrice(paidLastChanceShown);
            // A refused spend buys nothing: no moves, no claim.
            if (
                currencyManager is null
                || !currencyManager.Spend(
                    price.CurrencyName,
                    price.amount,
                    CurrencyAnalytics.LAST_CHANCE
                )
            )
                return;
            Claim(new LastChanceClaimData(LastChanceClaimType.Bought));
            SignalHub
                ?.Get<BoughtLastChance>()
                .Dispatch(price.CurrencyName, (int)Math.Min(price.amount, int.MaxValue));
            bought = true;
        }

        if (movesCounter is null)
            CloseAndContinuePlaying();
        else if (asReward)
        {
            movesCounter.AddMoves(RvSteps[moveSequenceIndex]);
            if (moveSequenceIndex < RvSteps.Length - 1)
            {
                moveSequenceIndex++;
                rvSection?.UpdateUI();
            }
            else
                CloseAndContinuePlaying();
        }
        else
        {
            movesCounter.AddMoves(Meta.lastChanceNumberOfMoves + supplementary);
            CloseAndContinuePlaying();
        }
        if (bought)
            paidLastChanceShown++;
    }

    /// <summary>Resumes play with the moves gained, unless there are none.</summary>
    public void CloseAndContinuePlaying()
    {
        if (!IsShown)
            return;
        if (movesCounter is not null && movesCounter.RemainingMoves() <= 0)
            return;
        SignalHub?.Get<ContinueLevelSignal>().Dispatch();
        lastChanceUsed++;
        HideScreen();
    }

    /// <summary>A real-money offer of the screen was bought: its contents came with the purchase.</summary>
    public void BoughtIAPOfferLastChance()
    {
        if (!IsShown)
            return;
        Claim(new LastChanceClaimData(LastChanceClaimType.IAP));
        CloseAndContinuePlaying();
    }

    /// <summary>Gives up: the level ends as lost at once.</summary>
    public void QuitLevel()
    {
        if (quitButton.Exists())
            quitButton.ShouldQuit = true;
        levelManager?.EndLevel(0);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        pages.Clear();
        foreach (var page in quitConfirmationSections)
        {
            if (page.IsGone())
                continue;
            var marker = page.GetComponent<MetaBehaviour>();
            if (marker is null || marker.IsEnabled())
                pages.Add(page);
        }
        if (quitButton.Exists())
            quitButton.OnClicked += RefreshCurrentQuitSection;
        if (retryButton.Exists())
            retryButton.OnClicked += QuitLevel;
        if (Root is { } root)
            initScale = root.Transform.LocalScale;
        if (pressToHideButton.Exists())
        {
            pressToHideButton.OnPressedDown += () =>
            {
                if (Root is { } r)
                    r.Transform.LocalScale = Vector3.Zero;
            };
            pressToHideButton.OnPressedUp += () =>
            {
                if (Root is { } r)
                    r.Transform.LocalScale = initScale;
            };
        }
        foreach (var button in rvButtons)
        {
            if (button.Exists())
                button.OnClicked += ShowRewardedVideo;
        }
        if (lastChanceOffers.Exists())
            lastChanceOffers.OfferBought += BoughtIAPOfferLastChance;
    }

    protected override void OnDestroy()
    {
        if (lastChanceOffers.Exists())
            lastChanceOffers.OfferBought = Callbacks.Without(
                lastChanceOffers.OfferBought,
                BoughtIAPOfferLastChance
            );
        base.OnDestroy();
    }

    protected override void OnStart()
    {
        base.OnStart();
        SignalHub
            ?.Get<ApplicationStartingNewSession>()
            .AddListener(this, () => CurrentSessionData.lastChanceClaimedRvCurrentSessionCount = 0);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        foreach (var page in quitConfirmationSections)
        {
            if (page.Exists())
                page.SetActive(false);
        }
        defaultSection?.Holder.SetActive(true);
    }

    /// <summary>
    /// Plays the next video of the sequence. Before the sequence has begun, a press while the videos are out of
    /// the offer plays nothing, so a button left on screen cannot pass the limits.
    /// </summary>
    private void ShowRewardedVideo()
    {
        if (waitingForVideo || !IsShown || (firstClaimRv && ShouldHideRvSection()))
            return;
        waitingForVideo = true;
        BrimletProxy.ShowRewardedVideo(
            OnRewardedVideoFinished,
            string.Format(
                CultureInfo.InvariantCulture,
                "{0}{1}",
                RewardedVideoTypes.LAST_CHANCE_RV_STEP_,
                moveSequenceIndex
            )
        );
    }

    private void OnRewardedVideoFinished(bool completed)
    {
        waitingForVideo = false;
        if (!completed || this.IsGone() || !IsShown)
            return;
        // A note for whoever follows the log, not a fault: the player's terminal leaves it out.
        GameLog.Log(
            AnotherVideoMessage + (BrimletProxy.IsRewardedVideoAvailable() ? "True" : "False")
        );
        defaultSection?.Holder.SetActive(false);
        rvSection?.Holder.SetActive(true);
        defaultSection?.UpdateUI();
        rvSection?.UpdateUI();
        ObtainLastChance(true);
    }

    private void Claim(LastChanceClaimData claim) =>
        SignalHub?.Get<LastChanceClaimed>().Dispatch(claim);
}
