using Pelmora.Publisher.Analytics;

namespace Pelmora.Game.Services;

/// <summary>The publisher's kind of each reported item.</summary>
public static class TransactionItemTypesUtils
{
    public static ItemType GetItemType(TransactionItemTypesEnum item) =>
        item switch
        {
            TransactionItemTypesEnum.Coins => ItemType.SoftCurrency,
            TransactionItemTypesEnum.Lives
            or TransactionItemTypesEnum.BoosterHammer
            or TransactionItemTypesEnum.BoosterBomb
            or TransactionItemTypesEnum.BoosterQueen => ItemType.Consumable,
            _ => ItemType.Other,
        };

    /// <summary>The item as the publisher names it: its member name and its kind.</summary>
    public static ItemTransactionInfo AsItemTransactionInfo(TransactionItemTypesEnum item) =>
        new(item.ToString(), GetItemType(item));
}
