using Pelmora.Engine.Diagnostics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Screens;
using Pelmora.Publisher;
using Pelmora.Publisher.Store;

namespace Pelmora.Framework.Economy;

/// <summary>
/// The store's switchboard: every real-money buyable listens for its product id, and each result the store
/// reports goes to the listeners of that id, in the order they came.
/// </summary>
public abstract class StorePurchaser : Component, IStorePurchaser
{
    protected readonly Dictionary<string, List<IPurchaseListener>> productPurchaseListeners = new(
        StringComparer.Ordinal
    );

    public void Listen(string productId, IPurchaseListener listener)
    {
        if (!productPurchaseListeners.TryGetValue(productId, out var listeners))
            productPurchaseListeners.Add(productId, listeners = []);
        if (!listeners.Contains(listener))
            listeners.Add(listener);
        ListenerAdded(productId);
    }

    /// <summary>Whether anyone listens for the product yet.</summary>
    public bool HasListeners(string productId) =>
        productPurchaseListeners.TryGetValue(productId, out var listeners) && listeners.Count > 0;

    /// <summary>Runs when a buyable starts to listen for a product; a purchaser may have something kept for it.</summary>
    protected virtual void ListenerAdded(string productId) { }

    public abstract void Buy(string productId);

    public abstract StoreProduct? GetProduct(string productId);

    public abstract void RestorePurchases();

    public bool IsReady() => IsInitialized();

    public bool IsInitialized() => PublisherSdk.IsPurchasingEnabled;

    /// <summary>
    /// Gives the purchase to its listeners. True when at least one of them took it: only then may the store
    /// count it as delivered.
    /// </summary>
    public bool NotifyListenersPurchased(StoreProduct record) =>
        Notify(record.ProductId, listener => listener.Purchased(record));

    /// <summary>Tells the listeners of the product that its purchase failed; true when anyone heard.</summary>
    public bool NotifyListenersPurchasedFailed(StoreProduct record, PurchaseFailureReason reason) =>
        Notify(record.ProductId, listener => listener.PurchasingFailed(record, reason));

    public void OnInitializeFailed(InitializationFailureReason reason) =>
        GameLog.LogWarning(LogTags.IAP, "OnInitializeFailed InitializationFailureReason:" + reason);

    private bool Notify(string productId, Action<IPurchaseListener> tell)
    {
        if (
            !productPurchaseListeners.TryGetValue(productId, out var listeners)
            || listeners.Count == 0
        )
        {
            GameLog.LogError(
                LogTags.IAP,
                "ProcessPurchase: No listeners for for '"
                    + productId
                    + "'. Consider registering a listener to store purchaser."
            );
            return false;
        }
        bool anyDone = false;
        foreach (var listener in listeners.ToArray())
        {
            // One listener's fault is logged and stays its own; the others still hear.
            try
            {
                tell(listener);
                anyDone = true;
            }
            catch (Exception e)
            {
                Log.Exception(e, this);
            }
        }
        return anyDone;
    }
}

/// <summary>Asks the store to give back the player's earlier purchases.</summary>
public sealed class RestorePurchaseButton : QelButton
{
    [Inject(true)]
    private IStorePurchaser? storePurchaser = null;

    public override void OnClick()
    {
        base.OnClick();
        storePurchaser?.RestorePurchases();
    }
}
