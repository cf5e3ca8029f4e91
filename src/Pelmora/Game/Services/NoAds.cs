using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Screens;
using Pelmora.Publisher;
using Pelmora.Publisher.Store;

namespace Pelmora.Game.Services;

/// <summary>The product that turns the adverts off: counted like any other, then premium is on for good.</summary>
public sealed class NoAdsProduct : BasicProduct
{
    public override void Obtain(string placementType)
    {
        base.Obtain(placementType);
        BrimletProxy.EnablePremium();
    }

    public override void Obtain(ulong quantity, string placementType)
    {
        base.Obtain(quantity, placementType);
        BrimletProxy.EnablePremium();
    }
}

/// <summary>
/// A button that buys the no-ads product straight from the publisher's store. It speaks only for its own
/// product: a purchase of anything else is left to whoever sells it, so the store never counts as delivered
/// what nobody gave.
/// </summary>
public sealed class NoAdsButtonQel : Component, IPurchaseDelegate
{
    public const string LogTag = "NoAdsButton";
    public const float LoadingTimeout = 60f;

    [Inject(true)]
    private SignalHub? signalHub = null;

    private string noAdsBundleId = "";
    private Pelmora.Engine.UI.Button? button;
    private bool registered;

    public string NoAdsBundleId => noAdsBundleId;

    protected override void OnStart()
    {
        button = Holder.GetComponent<Pelmora.Engine.UI.Button>();
        BrimletProxy.OnPremiumEnabled += HideButton;
        // A button first shown after the adverts went (its screen opened later) has nothing to sell.
        if (BrimletProxy.IsPremium())
        {
            HideButton();
            return;
        }
        var settings =
            PublisherSdk.LoadSettings()
            ?? throw new InvalidOperationException(
                "[" + LogTag + "] Couldn't find HalvixSettings."
            );
        if (!PublisherSdk.IsPurchasingEnabled)
        {
            Holder.SetActive(false);
            GameLog.Log(LogTag, "No Ads Button is disabled because IAP is not enabled.");
            return;
        }
        noAdsBundleId = settings.noAdsBundleId;
        if (string.IsNullOrEmpty(noAdsBundleId))
            throw new InvalidOperationException(
                "["
                    + LogTag
                    + "] You'll need to fill the 'No Ads Bundle Id' in order to use this component."
            );
        if (button is not null)
        {
            button.OnClick += PurchaseNoAds;
            button.Interactable = false;
        }
        registered = true;
        PublisherSdk.RegisterPurchaseDelegate(this);
    }

    public void PurchaseNoAds()
    {
        signalHub
            ?.Get<ShowScreenArgs>()
            .Dispatch(ScreenIds.LoadingScreen, new LoadingScreenArgs(LoadingTimeout));
        GameLog.Log(LogTag, "Purchasing no ads...");
        PublisherSdk.Purchase(noAdsBundleId, this);
    }

    public void OnStoreInitialized()
    {
        bool premium = BrimletProxy.IsPremium();
        GameLog.Log(
            LogTag,
            "Store has been initialized, ready to purchase no-ads. Is Premium: " + premium
        );
        if (button is not null)
            button.Interactable = !premium;
    }

    public void OnStoreInitializationFailed(StoreInitializationFailure reason) =>
        GameLog.LogError(LogTag, "Error while initializing store: " + reason);

    public void OnProductsChanged(IReadOnlyList<string> productIds) { }

    /// <summary>True only for the no-ads product, once premium is on; any other product is not ours to answer for.</summary>
    public bool OnPurchaseComplete(StoreProduct product, PurchaseValidation validation)
    {
        if (product.ProductId != noAdsBundleId)
            return false;
        GameLog.Log(LogTag, "No ads purchased!");
        if (button is not null)
            button.Interactable = false;
        Unregister();
        signalHub?.Get<HideScreen>().Dispatch(ScreenIds.LoadingScreen);
        BrimletProxy.EnablePremium();
        return true;
    }

    /// <summary>Only a failure of the no-ads product ends this button's wait; another product's is its own buyer's.</summary>
    public void OnPurchaseFailed(
        StorePurchaseFailure reason,
        StoreProduct? product,
        string description
    )
    {
        if (product?.ProductId != noAdsBundleId)
            return;
        string line =
            $"Error while purchasing no-ads. Bundle id provided: {noAdsBundleId}, Transaction id: {product.TransactionId}, reason: {reason}";
        // A player who changed their mind, or whose payment the store turned down, is no fault of the game's.
        if (reason == StorePurchaseFailure.UserCancelled)
            GameLog.Log(LogTag, line);
        else
            GameLog.LogWarning(LogTag, line);
        signalHub?.Get<HideScreen>().Dispatch(ScreenIds.LoadingScreen);
    }

    private void HideButton() => Holder.SetActive(false);

    private void Unregister()
    {
        if (!registered)
            return;
        registered = false;
        PublisherSdk.UnregisterPurchaseDelegate(this);
    }

    protected override void OnDestroy()
    {
        BrimletProxy.OnPremiumEnabled = Callbacks.Without(
            BrimletProxy.OnPremiumEnabled,
            HideButton
        );
        if (button is not null)
            button.OnClick -= PurchaseNoAds;
        Unregister();
    }
}
