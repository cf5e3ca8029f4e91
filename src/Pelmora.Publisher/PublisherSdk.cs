using Pelmora.Engine.Assets;
using Pelmora.Engine.Hosting;
using Pelmora.Publisher.Ads;
using Pelmora.Publisher.Analytics;
using Pelmora.Publisher.Debugger;
using Pelmora.Publisher.Look;
using Pelmora.Publisher.Privacy;
using Pelmora.Publisher.Remote;
using Pelmora.Publisher.Store;

namespace Pelmora.Publisher;

/// <summary>
/// The publisher's services as the game reaches them: adverts, the premium (no adverts) state, the store,
/// analytics, remote items, privacy and the testers' debugger. This is the offline stand-in: it starts on
/// the frame after it is first used, shows no real advert, sells nothing, sends nothing off the device, and
/// answers every call that takes a callback. Each host has its own.
/// </summary>
public static class PublisherSdk
{
    /// <summary>Stored setting: 1 once the player has turned adverts off.</summary>
    public const string PremiumKey = "PUBLISHER_PREMIUM";

    /// <summary>Stored setting: 1 while the player allows analytics.</summary>
    public const string AnalyticsConsentKey = "PUBLISHER_ANALYTICS_CONSENT";

    /// <summary>The data folder's file of remote items.</summary>
    public const string RemoteItemsFile = RemoteItems.FileName;

    /// <summary>The canvas order of the stand-in's panels: above every screen of the game.</summary>
    public const int OverlaySortOrder = 30000;

    public const float DefaultRewardedVideoSeconds = 5f;

    private static readonly HostLocal<PublisherServices> services = new(() =>
        new PublisherServices(GameHost.Current)
    );

    private static PublisherServices S => services.Value;

    // ---- Start-up ----

    public static bool IsInitialized => S.InitResult is not null;

    /// <summary>
    /// Calls back once the publisher has started; a subscriber that comes after the start is called at once.
    /// </summary>
    public static void SubscribeToInitFinished(Action<PublisherInitResult> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        S.SubscribeToInitFinished(callback);
    }

    public static void UnsubscribeFromInitFinished(Action<PublisherInitResult> callback) =>
        S.UnsubscribeFromInitFinished(callback);

    /// <summary>The publisher's settings asset, or null when the content has none.</summary>
    public static PublisherSettings? LoadSettings() =>
        Resources.Load<PublisherSettings>(PublisherSettings.ResourcePath);

    // ---- Look ----

    /// <summary>The pictures the stand-in's panels are drawn with.</summary>
    public static StandInLook Look
    {
        get => S.Look;
        set => S.Look = value ?? StandInLook.Plain;
    }

    /// <summary>How long a rewarded video runs before its reward is earned, in seconds of real time.</summary>
    public static float RewardedVideoSeconds
    {
        get => S.RewardedVideoSeconds;
        set => S.RewardedVideoSeconds = Math.Max(value, 0f);
    }

    // ---- Premium ----

    /// <summary>Whether the player has turned adverts off: no interstitials and no banner.</summary>
    public static bool IsPremium => S.GetFlag(PremiumKey);

    /// <summary>Turns adverts off for good; the banner goes at once.</summary>
    public static void EnablePremium()
    {
        S.SetFlag(PremiumKey, true);
        S.BannerShown = false;
    }

    // ---- Adverts ----

    public static bool IsBannerShown => S.BannerShown;

    /// <summary>Shows the banner, unless the player is premium. The stand-in's banner is drawn by no one.</summary>
    public static void ShowBanner(string? placement = null)
    {
        if (IsPremium)
            return;
        S.BannerShown = true;
        PublisherLog.Debug("Banner shown" + (placement is null ? "" : " for " + placement));
    }

    public static void HideBanner() => S.BannerShown = false;

    /// <summary>Whether an interstitial could be shown now: always, unless the player is premium.</summary>
    public static bool IsInterstitialAvailable(bool ignoreConditions = false) =>
        ignoreConditions || !IsPremium;

    /// <summary>
    /// Shows an interstitial. The stand-in's ends at once: the callback comes before this returns, with true
    /// when it played and false when it was skipped because the player is premium.
    /// </summary>
    public static void ShowInterstitial(
        Action<bool>? onComplete,
        bool ignoreConditions = false,
        string? interstitialType = null
    )
    {
        bool played = IsInterstitialAvailable(ignoreConditions);
        if (played)
            S.Report(PublisherReport.Interstitial, interstitialType);
        onComplete?.Invoke(played);
    }

    /// <summary>Whether a rewarded video can be shown: always, unless one is showing already.</summary>
    public static bool IsRewardedVideoAvailable(bool ignoreConditions = false) =>
        S.ShowingVideo is null;

    public static RewardedVideoPanel? ShowingRewardedVideo => S.ShowingVideo;

    /// <summary>
    /// Shows a rewarded video of a kind the game names. The callback says whether it was watched to the end,
    /// which alone earns the reward. While another video shows, the callback comes at once with false.
    /// </summary>
    public static void ShowRewardedVideo(Action<bool>? onComplete, string rewardedType)
    {
        ArgumentNullException.ThrowIfNull(rewardedType);
        if (S.ShowingVideo is not null)
        {
            PublisherLog.Info($"A rewarded video is showing already; {rewardedType} is not shown");
            S.Report(PublisherReport.RewardedVideo, new RewardedVideoReport(rewardedType, false));
            onComplete?.Invoke(false);
            return;
        }
        S.ShowingVideo = RewardedVideoPanel.Open(S, rewardedType, onComplete);
    }

    /// <summary>Notes that the game showed a button that offers a rewarded video of a kind.</summary>
    public static void OnRewardedVideoButtonShown(string rewardedType) =>
        S.Report(PublisherReport.RewardedButtonShown, rewardedType);

    // ---- Store ----

    /// <summary>Whether purchases can be offered: once started, when the settings list products to sell.</summary>
    public static bool IsPurchasingEnabled => S.Store.IsEnabled;

    /// <summary>The test purchase waiting for the player's answer, if any.</summary>
    public static TestPurchasePanel? ShowingTestPurchase => S.Store.Showing;

    /// <summary>
    /// Adds a delegate that hears the store. It hears at once, or when the publisher starts, how the store
    /// started, and then any purchase still owed to the game.
    /// </summary>
    public static void RegisterPurchaseDelegate(IPurchaseDelegate purchaseDelegate)
    {
        ArgumentNullException.ThrowIfNull(purchaseDelegate);
        S.AddPurchaseDelegate(purchaseDelegate);
    }

    public static void UnregisterPurchaseDelegate(IPurchaseDelegate purchaseDelegate) =>
        S.RemovePurchaseDelegate(purchaseDelegate);

    /// <summary>
    /// Asks the store to sell a product: the stand-in shows a test confirmation that takes no money. The given
    /// delegate hears the result, or, with none, every registered one.
    /// </summary>
    public static void Purchase(
        string productId,
        IPurchaseDelegate? purchaseDelegate = null,
        string? payload = null
    )
    {
        ArgumentNullException.ThrowIfNull(productId);
        S.Store.Purchase(productId, Listeners(purchaseDelegate));
    }

    /// <summary>Hands the products owned for good back to the delegates; the callback says whether any came back.</summary>
    public static void RestorePurchases(Action<bool>? onDone = null) =>
        S.Store.Restore(Listeners(null), onDone);

    /// <summary>The store's product of that id, or null when the store does not sell it.</summary>
    public static StoreProduct? GetProduct(string productId) => S.Store.GetProduct(productId);

    /// <summary>The product's price in the player's money, as text, or null when the store does not know it.</summary>
    public static string? GetLocalizedProductPrice(string productId) =>
        GetProduct(productId)?.LocalizedPrice;

    private static IPurchaseDelegate[] Listeners(IPurchaseDelegate? purchaseDelegate) =>
        purchaseDelegate is null ? S.PurchaseDelegates.ToArray() : [purchaseDelegate];

    // ---- Analytics ----

    /// <summary>What the game has told the publisher so far, oldest first, up to the last 500.</summary>
    public static IReadOnlyList<PublisherReport> Reports => S.Reports;

    public static void OnGameStarted(GameStartedParameters parameters) =>
        S.Report(PublisherReport.GameStarted, parameters);

    public static void OnGameStarted(
        string levelNumber,
        IReadOnlyDictionary<string, object>? eventProperties = null,
        IReadOnlyDictionary<string, object>? eventContextProperties = null
    ) =>
        S.Report(
            PublisherReport.GameStarted,
            new PlainGameReport(levelNumber, null, null, eventProperties, eventContextProperties)
        );

    public static void OnGameFinished(GameFinishedParameters parameters) =>
        S.Report(PublisherReport.GameFinished, parameters);

    public static void OnGameFinished(
        bool levelComplete,
        float score,
        string levelNumber,
        IReadOnlyDictionary<string, object>? eventProperties = null,
        IReadOnlyDictionary<string, object>? eventContextProperties = null
    ) =>
        S.Report(
            PublisherReport.GameFinished,
            new PlainGameReport(
                levelNumber,
                levelComplete,
                score,
                eventProperties,
                eventContextProperties
            )
        );

    /// <summary>Notes that the game has become playable after loading.</summary>
    public static void OnGameInteractable() => S.Report(PublisherReport.GameInteractable, null);

    public static void OnItemTransaction(ItemTransactionParameters parameters) =>
        S.Report(PublisherReport.ItemTransaction, parameters);

    public static void TrackCustomEvent(
        string eventName,
        IReadOnlyDictionary<string, object>? eventProperties = null,
        string? eventType = null,
        IReadOnlyList<string>? analyticsProviders = null,
        IReadOnlyDictionary<string, object>? eventContextProperties = null
    ) =>
        S.Report(
            PublisherReport.CustomEvent,
            new CustomEventReport(
                eventName,
                eventProperties,
                eventType,
                analyticsProviders,
                eventContextProperties
            )
        );

    // ---- Remote items ----

    /// <summary>
    /// The remote item named after the type, filled into a fresh record so that what it leaves out keeps the
    /// record's defaults; a fresh record when there is no such item or the publisher has not started yet.
    /// </summary>
    public static T GetItemOrDefault<T>()
        where T : class, new() => S.Remote.GetOrDefault<T>();

    /// <summary>Whether a remote item of that name came with the remote items.</summary>
    public static bool HasItem(string name) => S.Remote.Has(name);

    // ---- Privacy ----

    public static bool AnalyticsConsentGiven => S.GetFlag(AnalyticsConsentKey);

    public static void SetAnalyticsConsent(bool given) => S.SetFlag(AnalyticsConsentKey, given);

    /// <summary>The groups the publisher puts the player in, from the remote items.</summary>
    public static IReadOnlyList<string> GetPlayerCohorts() => S.Remote.Cohorts;

    public static PrivacyPanel? ShowingPrivacySettings => S.ShowingPrivacy;

    /// <summary>The services listed in the privacy settings, in the order they were registered.</summary>
    public static IReadOnlyList<IPrivacyPolicy> PrivacyPolicies => S.PrivacyPolicies;

    /// <summary>Lists a service in the privacy settings; a second entry under the same name replaces the first.</summary>
    public static void RegisterPrivacyPolicy(IPrivacyPolicy policy)
    {
        ArgumentNullException.ThrowIfNull(policy);
        S.AddPrivacyPolicy(policy);
    }

    /// <summary>Opens the privacy settings over everything; the callback comes when they close.</summary>
    public static void ShowPrivacySettings(Action? onClosed = null)
    {
        if (S.ShowingPrivacy is { } showing)
            showing.AlsoTell(onClosed);
        else
            S.ShowingPrivacy = PrivacyPanel.Open(S, onClosed);
    }

    // ---- Debugger ----

    public static void RegisterDebuggerPage(DebuggerPage page)
    {
        ArgumentNullException.ThrowIfNull(page);
        S.AddDebuggerPage(page);
    }

    /// <summary>Opens the debugger: a fresh screen for every registered page, in page order.</summary>
    public static IReadOnlyList<DebuggerScreen> OpenDebugger() =>
        S
            .DebuggerPages.OrderBy(p => p.Order)
            .Select(page =>
            {
                var screen = new DebuggerScreen(page.Title);
                page.SetupScreen(screen);
                return screen;
            })
            .ToList();

    public static DebuggerPanel? ShowingDebugger => S.ShowingDebugger;

    /// <summary>Shows the debugger over everything, its pages freshly set up; a debugger already shown stays.</summary>
    public static DebuggerPanel ShowDebugger() =>
        S.ShowingDebugger ??= DebuggerPanel.Open(S, OpenDebugger());
}
