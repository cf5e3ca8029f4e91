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

    /// <summary>
    /// Products the store reported paid before anything in the game could give them (a purchase finished after
    /// the game was closed, handed over at the next start). The store keeps them owed; they are asked for again
    /// once their buyable listens.
    /// </summary>
    private readonly HashSet<string> keptForLater = new(StringComparer.Ordinal);

    public bool OnPurchaseComplete(StoreProduct product, PurchaseValidation validation)
    {
        if (!HasListeners(product.ProductId))
        {
            keptForLater.Add(product.ProductId);
            GameLog.Log(
                LogTags.IAP,
                $"Purchase of {product.ProductId} kept until the game can give it"
            );
            return false;
        }
        return NotifyListenersPurchased(product);
    }

    protected override void ListenerAdded(string productId)
    {
        if (!keptForLater.Remove(productId))
            return;
        // Registering again makes the store hand over what it still owes, now that someone can take it.
        PublisherSdk.UnregisterPurchaseDelegate(this);
        PublisherSdk.RegisterPurchaseDelegate(this);
    }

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
