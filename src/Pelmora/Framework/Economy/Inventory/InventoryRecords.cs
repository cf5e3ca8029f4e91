namespace Pelmora.Framework.Economy;

/// <summary>One counted product, as stored.</summary>
[Serializable]
public sealed class InventoryItem
{
    public string productId = "";
    public ulong quantity;
}

/// <summary>The stored inventory: one JSON object with its items.</summary>
[Serializable]
public sealed class InventoryItems
{
    public InventoryItem[]? items = [];
}

/// <summary>A new player's count of one product, authored in the shop settings.</summary>
[Serializable]
public sealed class DefaultInventoryProduct
{
    public Product? product;
    public ulong defaultQuantity;
}

/// <summary>What an inventory change did: the product, the amount added or taken, the count after it and why.</summary>
public sealed record InventoryItemUpdatedArgs(
    string productId,
    ulong quantity,
    ulong balance,
    string reason
);
