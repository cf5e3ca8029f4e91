using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Publisher;
using Pelmora.Publisher.Store;

namespace Pelmora.Game.Services;

/// <summary>
/// The game's store purchaser: it asks the publisher's store to sell, and routes the store's answers to the
/// buyables that listen for each product. It tells the store a purchase is done only when a buyable took it,
/// so a purchase that nobody granted stays owed instead of being lost.
/// </summary>
public sealed class BrimletStorePurchaser : StorePurchaser, IPurchaseDelegate
{
    [Inject(true)]
    private SignalHub? signalHub = null;

    public override void Buy(string productId) => PublisherSdk.Purchase(productId);

    public override StoreProduct? GetProduct(string productId) =>
        PublisherSdk.GetProduct(productId);

    public override void RestorePurchases() => PublisherSdk.RestorePurchases();

    public void OnStoreInitialized() => GameLog.Log(LogTags.IAP, "OnInitialized: PASS");

    public void OnStoreInitializationFailed(StoreInitializationFailure reason) =>
        OnInitializeFailed(
            reason
                is StoreInitializationFailure.ModuleNotInstalled
                    or StoreInitializationFailure.ModuleDisabled
                ? InitializationFailureReason.PurchasingUnavailable
                : (InitializationFailureReason)(int)reason
        );

    public void OnProductsChanged(IReadOnlyList<string> productIds) { }

    public bool OnPurchaseComplete(StoreProduct product, PurchaseValidation validation) =>
        NotifyListenersPurchased(product);

    public void OnPurchaseFailed(
        StorePurchaseFailure reason,
        StoreProduct? product,
        string description
    )
    {
        var failure = ToFailureReason(reason);
        if (product is not null)
        {
            NotifyListenersPurchasedFailed(GetProduct(product.ProductId) ?? product, failure);
            return;
        }
        GameLog.LogError(
            LogTags.IAP,
            $"OnPurchaseFailed: FAIL. Product: 'unknown', PurchaseFailureReason: {failure}"
        );
        // Nobody can be told by product, yet the loading screen is up: take it away and say what happened.
        if (signalHub is not null)
            BuyableIAP.ShowFailure(signalHub, failure);
    }

    /// <summary>The store's reasons in the game's terms: failed checks and a store not started mean purchasing is unavailable.</summary>
    public static PurchaseFailureReason ToFailureReason(StorePurchaseFailure reason) =>
        reason switch
        {
            StorePurchaseFailure.ValidationFailed or StorePurchaseFailure.NotInitialized =>
                PurchaseFailureReason.PurchasingUnavailable,
            StorePurchaseFailure.Unknown => PurchaseFailureReason.Unknown,
            _ => (PurchaseFailureReason)(int)reason,
        };

    protected override void OnDestroy() => PublisherSdk.UnregisterPurchaseDelegate(this);
}
