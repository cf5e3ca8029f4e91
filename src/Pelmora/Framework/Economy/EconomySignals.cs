using Pelmora.Framework.Core;

namespace Pelmora.Framework.Economy;

/// <summary>A product was bought: the product, the quantity, the currency paid in and the price before inflation.</summary>
public sealed class ProductBought : ASignal<IHasProductInfo, ulong, CurrencyName, ulong>;

/// <summary>A store transaction went through for this product.</summary>
public sealed class IAPTransactionMadeForProduct : ASignal<Product>;

/// <summary>Items went into the inventory.</summary>
public sealed class InventoryItemAdded : ASignal<InventoryItemUpdatedArgs>;

/// <summary>Items came out of the inventory.</summary>
public sealed class InventoryItemRemoved : ASignal<InventoryItemUpdatedArgs>;

/// <summary>The random looter drew these consumables.</summary>
public sealed class LootedConsumables : ASignal<IConsumableProduct[]>;

/// <summary>A chest drew its sub-rewards; they are granted as the reveal pops them out.</summary>
public sealed class OpenedChest : ASignal<RevealableReward>;

/// <summary>A product reward was granted: the product and the amount.</summary>
public sealed class RewardedProduct : ASignal<Product, ulong>;

/// <summary>Asks the reveal view to open these chests, one after another.</summary>
public sealed class RevealRewards : ASignal<Reward[]>;

/// <summary>Asks the reveal view to open one chest.</summary>
public sealed class RevealReward : ASignal<Reward>;

/// <summary>The reveal view placed a chest's box on screen.</summary>
public sealed class RevealRewardShown : ASignal;

/// <summary>The reveal view closed.</summary>
public sealed class RevealRewardFinished : ASignal;
