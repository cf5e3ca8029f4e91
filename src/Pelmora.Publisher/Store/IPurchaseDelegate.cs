namespace Pelmora.Publisher.Store;

/// <summary>Hears the store: whether it started, which products it has, and how each purchase ended.</summary>
public interface IPurchaseDelegate
{
    void OnStoreInitialized();

    void OnStoreInitializationFailed(StoreInitializationFailure reason);

    void OnProductsChanged(IReadOnlyList<string> productIds);

    /// <summary>A purchase went through; answer true once the game has granted it.</summary>
    bool OnPurchaseComplete(StoreProduct product, PurchaseValidation validation);

    void OnPurchaseFailed(StorePurchaseFailure reason, StoreProduct? product, string description);
}
