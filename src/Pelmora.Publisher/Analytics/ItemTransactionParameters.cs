namespace Pelmora.Publisher.Analytics;

/// <summary>The publisher's kinds of items that change hands.</summary>
public enum ItemType
{
    SoftCurrency = 0,
    HardCurrency = 1,
    Consumable = 2,
    Persistent = 3,
    Other = 4,
    Unknown = 5,
}

/// <summary>Whether the player gained the items or gave them up.</summary>
public enum TransactionType
{
    In,
    Out,
}

/// <summary>One item as the publisher names it: the game's name for it and the publisher's kind.</summary>
public sealed record ItemTransactionInfo(string Name, ItemType Type);

/// <summary>What the publisher hears when the player gains or spends items: coins, lives, boosters.</summary>
public sealed class ItemTransactionParameters
{
    public ItemTransactionInfo? item;

    public double nbUnits;

    public TransactionType transactionType;

    /// <summary>The level played, as text.</summary>
    public string? level;

    /// <summary>How many the player holds after the change.</summary>
    public double? balance;

    /// <summary>Where in the game the change happened, as the game names it.</summary>
    public object? placement;
}
