using System.Globalization;
using System.Text.Json;
using Pelmora.Engine.Diagnostics;
using Pelmora.Engine.Hosting;

namespace Pelmora.Publisher.Store;

/// <summary>
/// The stand-in's store. It sells the products listed in the publisher's settings through a confirmation that
/// says plainly it is a test and takes no money. A purchase that no delegate answered for stays owed and is
/// handed out again when the store next starts; products owned for good come back on a restore.
/// </summary>
internal sealed class StandInStore
{
    /// <summary>Stored setting: the ids of the products owned for good, as a JSON list.</summary>
    public const string OwnedKey = "PUBLISHER_STORE_OWNED";

    /// <summary>Stored setting: the ids of completed purchases that the game has not yet taken, as a JSON list.</summary>
    public const string OwedKey = "PUBLISHER_STORE_OWED";

    private readonly PublisherServices services;
    private readonly GameHost host;
    private StandInStoreProduct[] catalogue = [];
    private int transactions;

    public StandInStore(PublisherServices services, GameHost host)
    {
        this.services = services;
        this.host = host;
    }

    public bool Started { get; private set; }

    public bool IsEnabled => Started && catalogue.Length > 0;

    public TestPurchasePanel? Showing { get; set; }

    public void Start()
    {
        catalogue =
        [
            .. (PublisherSdk.LoadSettings()?.storeProducts ?? []).Where(p => p is not null),
        ];
        Started = true;
    }

    /// <summary>Tells a delegate how the store started, then hands it whatever is still owed.</summary>
    public void TellState(IPurchaseDelegate purchaseDelegate)
    {
        if (catalogue.Length == 0)
        {
            purchaseDelegate.OnStoreInitializationFailed(
                StoreInitializationFailure.NoProductsAvailable
            );
            return;
        }
        purchaseDelegate.OnStoreInitialized();
        purchaseDelegate.OnProductsChanged([.. catalogue.Select(p => p.productId)]);
        foreach (string owed in ReadList(OwedKey))
        {
            if (Deliver(Record(owed), [purchaseDelegate]))
                WriteList(OwedKey, ReadList(OwedKey).Where(id => id != owed));
        }
    }

    public StoreProduct? GetProduct(string productId) =>
        Started && Find(productId) is { } listed ? Record(listed.productId) : null;

    public void Purchase(string productId, IPurchaseDelegate[] listeners)
    {
        var listed = Started ? Find(productId) : null;
        var failure =
            !Started ? StorePurchaseFailure.NotInitialized
            : listed is null ? StorePurchaseFailure.ProductUnavailable
            : Showing is not null ? StorePurchaseFailure.ExistingPurchasePending
            : !listed.consumable && ReadList(OwnedKey).Contains(productId)
                ? StorePurchaseFailure.DuplicateTransaction
            : (StorePurchaseFailure?)null;
        if (failure is { } reason)
        {
            Fail(productId, reason, listeners);
            return;
        }
        Showing = TestPurchasePanel.Open(
            services,
            listed!,
            outcome =>
            {
                Showing = null;
                if (outcome == TestPurchaseOutcome.Bought)
                    Complete(listed!, listeners);
                else
                    Fail(
                        productId,
                        outcome == TestPurchaseOutcome.Cancelled
                            ? StorePurchaseFailure.UserCancelled
                            : StorePurchaseFailure.PaymentDeclined,
                        listeners
                    );
            }
        );
    }

    /// <summary>Hands back every product owned for good; says whether there was any.</summary>
    public void Restore(IPurchaseDelegate[] listeners, Action<bool>? onDone)
    {
        var owned = Started ? ReadList(OwnedKey) : [];
        foreach (string productId in owned)
            Deliver(Record(productId), listeners);
        PublisherLog.Info($"Restored {owned.Count} test purchase(s)");
        onDone?.Invoke(owned.Count > 0);
    }

    private void Complete(StandInStoreProduct listed, IPurchaseDelegate[] listeners)
    {
        if (!listed.consumable)
            WriteList(OwnedKey, ReadList(OwnedKey).Append(listed.productId).Distinct());
        var record = Record(listed.productId) with
        {
            TransactionId = "test-" + (++transactions).ToString(CultureInfo.InvariantCulture),
        };
        PublisherLog.Info($"Test purchase of {listed.productId} completed; no money was taken");
        if (!Deliver(record, listeners))
            WriteList(OwedKey, ReadList(OwedKey).Append(listed.productId));
    }

    /// <summary>True when a delegate took the purchase.</summary>
    private static bool Deliver(StoreProduct record, IEnumerable<IPurchaseDelegate> listeners)
    {
        bool taken = false;
        foreach (var listener in listeners)
            taken |= listener.OnPurchaseComplete(record, new PurchaseValidation(true, "test"));
        return taken;
    }

    private static void Fail(
        string productId,
        StorePurchaseFailure reason,
        IEnumerable<IPurchaseDelegate> listeners
    )
    {
        PublisherLog.Info($"Test purchase of {productId} did not go through: {reason}");
        foreach (var listener in listeners)
            listener.OnPurchaseFailed(
                reason,
                new StoreProduct(productId, false),
                reason.ToString()
            );
    }

    private StandInStoreProduct? Find(string productId) =>
        catalogue.FirstOrDefault(p => p.productId == productId);

    private StoreProduct Record(string productId) =>
        new(productId, IsAvailable: true, Find(productId)?.localizedPrice);

    private List<string> ReadList(string key)
    {
        string text = host.Settings.GetString(key, "");
        if (text.Length == 0)
            return [];
        try
        {
            return JsonSerializer.Deserialize<List<string>>(text) ?? [];
        }
        catch (JsonException e)
        {
            Log.Error(
                $"The store's stored list {key} could not be read, so it is taken as empty: {e.Message}"
            );
            return [];
        }
    }

    private void WriteList(string key, IEnumerable<string> ids) =>
        host.Settings.SetString(key, JsonSerializer.Serialize(ids.ToList()));
}
