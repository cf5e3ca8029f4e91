using System.Text.Json;
using Pelmora.Engine.Hosting;
using Pelmora.Framework.Core;
using IDisposable = Pelmora.Framework.Core.IDisposable;

namespace Pelmora.Framework.Economy;

/// <summary>
/// The inventory of the run: counts by product id, stored as one JSON record after every change, seeded from
/// the shop settings' default items until the first change is stored. Every change is announced.
/// </summary>
public class InventoryManager : IInventoryStorage, IInitializable, IDisposable
{
    public const string keySavedItems = "KEY_SAVED_ITEMS";

    [Inject]
    private SignalHub? signalHub = null;

    protected readonly OrderedDictionary<string, InventoryItem> inventoryDict = new(
        StringComparer.Ordinal
    );

    private SignalHub Hub =>
        signalHub
        ?? throw new NullReferenceException(nameof(SignalHub) + " not found in DiContainer");

    public virtual void Init() => LoadInventory();

    public virtual void Dispose() { }

    public virtual ulong QuantityPossessed(string productId) =>
        inventoryDict.TryGetValue(productId, out var item) ? item.quantity : 0;

    public virtual ulong QuantityPossessed(IHasProductInfo productInfo) =>
        QuantityPossessed(productInfo.GetId());

    public virtual ulong Add(string productId, ulong quantity, string reason)
    {
        if (!inventoryDict.TryGetValue(productId, out var item))
            inventoryDict.Add(productId, item = new InventoryItem { productId = productId });
        // A count never wraps: it stops at the largest one.
        item.quantity =
            item.quantity > ulong.MaxValue - quantity ? ulong.MaxValue : item.quantity + quantity;
        SaveInventory();
        Hub.Get<InventoryItemAdded>()
            .Dispatch(new InventoryItemUpdatedArgs(productId, quantity, item.quantity, reason));
        return quantity;
    }

    /// <summary>Takes out the quantity, or all that is held when that is less; nothing held, nothing happens.</summary>
    public virtual ulong Remove(string productId, ulong quantity, string reason)
    {
        if (!inventoryDict.TryGetValue(productId, out var item))
            return 0;
        ulong removed;
        if (quantity >= item.quantity)
        {
            removed = item.quantity;
            inventoryDict.Remove(productId);
        }
        else
        {
            removed = quantity;
            item.quantity -= quantity;
        }
        SaveInventory();
        ulong balance = inventoryDict.TryGetValue(productId, out var left) ? left.quantity : 0;
        Hub.Get<InventoryItemRemoved>()
            .Dispatch(new InventoryItemUpdatedArgs(productId, removed, balance, reason));
        return removed;
    }

    /// <summary>The shop settings' default items, in order; none without settings.</summary>
    public virtual InventoryItems DefaultInventoryItems()
    {
        var defaults = ShopSettings.Load()?.defaultInventoryItems ?? [];
        return new InventoryItems
        {
            items =
            [
                .. defaults.Select(d => new InventoryItem
                {
                    productId =
                        d.product?.GetId()
                        ?? throw new NullReferenceException(
                            "A default inventory item has no product"
                        ),
                    quantity = d.defaultQuantity,
                }),
            ],
        };
    }

    protected void LoadInventory()
    {
        inventoryDict.Clear();
        var store = GameHost.Current.Settings;
        var record = store.HasKey(keySavedItems)
            ? ReadStored(store.GetString(keySavedItems, ""))
            : DefaultInventoryItems();
        if (record?.items is not { Length: > 0 } items)
            return;
        foreach (var item in items)
        {
            if (item is null)
                continue;
            // Two items of one id in the defaults are an authoring fault, and fail here.
            inventoryDict.Add(
                item.productId,
                new InventoryItem { productId = item.productId, quantity = item.quantity }
            );
        }
    }

    protected void SaveInventory() =>
        GameHost.Current.Settings.SetString(
            keySavedItems,
            GameJson.Serialize(new InventoryItems { items = [.. inventoryDict.Values] })
        );

    /// <summary>A stored text that is not an inventory record starts the player with an empty inventory.</summary>
    private static InventoryItems? ReadStored(string text)
    {
        try
        {
            return GameJson.Deserialize<InventoryItems>(text);
        }
        catch (JsonException e)
        {
            GameLog.LogError(
                LogTags.Shop,
                "The stored inventory could not be read, so it starts empty: " + e.Message
            );
            return null;
        }
    }
}
