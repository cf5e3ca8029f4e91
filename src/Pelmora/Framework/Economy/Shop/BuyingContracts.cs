using Pelmora.Engine.Drawing;
using Pelmora.Publisher.Store;

namespace Pelmora.Framework.Economy;

/// <summary>Something that can be bought: test first, then buy; <see cref="OnBought"/> runs after a completed purchase.</summary>
public interface IBuyable
{
    void Buy();

    bool CanBuy();

    Action OnBought { get; set; }
}

/// <summary>A buyable and the product it sells.</summary>
public interface IBuyableProduct : IBuyable
{
    Product? Product { get; }
}

/// <summary>The text and icon of a price button.</summary>
public interface IHasPrintablePrice
{
    string PrintablePriceAmount();

    Sprite? PriceIcon();
}

/// <summary>A buyable priced in the game's own currency.</summary>
public interface IHasGameCurrencyPrice
{
    Price GetCurrentPrice();
}

/// <summary>The store: routes each purchase's result to whoever listens for that product id.</summary>
public interface IStorePurchaser
{
    void Listen(string productId, IPurchaseListener listener);

    void Buy(string productId);

    /// <summary>The store's record of the product, or null when the store does not have it.</summary>
    StoreProduct? GetProduct(string productId);

    void RestorePurchases();

    bool IsReady();
}

/// <summary>Hears how the purchases of one store product end.</summary>
public interface IPurchaseListener
{
    void Purchased(StoreProduct record);

    void PurchasingFailed(StoreProduct record, PurchaseFailureReason reason);
}

/// <summary>Why a real-money purchase did not go through. The names show in the failure message.</summary>
public enum PurchaseFailureReason
{
    PurchasingUnavailable = 0,
    ExistingPurchasePending = 1,
    ProductUnavailable = 2,
    SignatureInvalid = 3,
    UserCancelled = 4,
    PaymentDeclined = 5,
    DuplicateTransaction = 6,
    Unknown = 7,
}

/// <summary>Why the store could not start.</summary>
public enum InitializationFailureReason
{
    PurchasingUnavailable = 0,
    NoProductsAvailable = 1,
    AppNotKnown = 2,
}
