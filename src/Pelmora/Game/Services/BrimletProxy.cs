using Pelmora.Engine.Hosting;
using Pelmora.Framework.Economy;
using Pelmora.Publisher;
using Pelmora.Publisher.Analytics;

namespace Pelmora.Game.Services;

/// <summary>
/// The game's one door to the publisher's services for adverts, premium, start-up and level reports. Each
/// operation forwards to the publisher; the flags the game always passes are fixed here, so callers cannot
/// pass them wrong.
/// </summary>
public static class BrimletProxy
{
    private static readonly HostLocal<PremiumListeners> premium = new(() => new());

    /// <summary>Runs once premium is turned on; the no-ads entries chain their own hiding onto it.</summary>
    public static Action OnPremiumEnabled
    {
        get => premium.Value.OnEnabled;
        set => premium.Value.OnEnabled = value ?? (() => { });
    }

    /// <summary>Whether the player has turned adverts off: no interstitial, no banner, no no-ads offer.</summary>
    public static bool IsPremium() => PublisherSdk.IsPremium;

    public static void EnablePremium()
    {
        PublisherSdk.EnablePremium();
        OnPremiumEnabled();
    }

    public static bool IsIAPEnabled() => PublisherSdk.IsPurchasingEnabled;

    public static bool IsInterstitialAvailable() =>
        PublisherSdk.IsInterstitialAvailable(ignoreConditions: true);

    /// <summary>Shows an interstitial; the callback always comes, and the game goes on inside it.</summary>
    public static void ShowInterstitial(
        Action<bool>? onComplete,
        bool ignoreConditions,
        string? interstitialType
    ) => PublisherSdk.ShowInterstitial(onComplete, ignoreConditions, interstitialType);

    public static bool IsRewardedVideoAvailable() =>
        PublisherSdk.IsRewardedVideoAvailable(ignoreConditions: true);

    /// <summary>Shows a rewarded video of a <see cref="RewardedVideoTypes"/> kind; true in the callback alone earns the reward.</summary>
    public static void ShowRewardedVideo(Action<bool>? onComplete, string rewardedType) =>
        PublisherSdk.ShowRewardedVideo(onComplete, rewardedType);

    /// <summary>Calls back once the publisher has started, at once when it has already.</summary>
    public static void SubscribeOnInitFinishedEvent(Action<PublisherInitResult> callback) =>
        PublisherSdk.SubscribeToInitFinished(callback);

    public static void OnGameStarted(GameStartedParameters parameters) =>
        PublisherSdk.OnGameStarted(parameters);

    public static void OnGameFinished(GameFinishedParameters parameters) =>
        PublisherSdk.OnGameFinished(parameters);

    public static void OnGameStarted(
        string levelNumber,
        IReadOnlyDictionary<string, object>? eventProperties = null,
        IReadOnlyDictionary<string, object>? eventContextProperties = null
    ) => PublisherSdk.OnGameStarted(levelNumber, eventProperties, eventContextProperties);

    public static void OnGameFinished(
        bool levelComplete,
        float score,
        string levelNumber,
        IReadOnlyDictionary<string, object>? eventProperties = null,
        IReadOnlyDictionary<string, object>? eventContextProperties = null
    ) =>
        PublisherSdk.OnGameFinished(
            levelComplete,
            score,
            levelNumber,
            eventProperties,
            eventContextProperties
        );

    public static void OnGameInteractable() => PublisherSdk.OnGameInteractable();

    /// <summary>Lists the studio in the publisher's privacy settings; listing it again changes nothing.</summary>
    public static void RegisterPrivacyPolicies() =>
        PublisherSdk.RegisterPrivacyPolicy(new QelPrivacyPolicies());

    /// <summary>Opens the publisher's privacy settings, with the studio listed; the callback comes when they close.</summary>
    public static void ShowGDPRSettings(Action? onClosed = null)
    {
        RegisterPrivacyPolicies();
        PublisherSdk.ShowPrivacySettings(onClosed);
    }

    private sealed class PremiumListeners
    {
        public Action OnEnabled = () => { };
    }
}
