namespace Pelmora.Framework.Economy;

/// <summary>The player's counts of consumable products, by product id.</summary>
public interface IInventoryStorage
{
    /// <summary>Adds the quantity and returns it.</summary>
    ulong Add(string productId, ulong quantity, string reason);

    /// <summary>Takes out at most what is held and returns what was taken.</summary>
    ulong Remove(string productId, ulong quantity, string reason);

    ulong QuantityPossessed(string productId);

    ulong QuantityPossessed(IHasProductInfo productInfo);
}
