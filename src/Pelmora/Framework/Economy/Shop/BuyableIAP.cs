using Pelmora.Engine.Drawing;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Analytics;
using Pelmora.Framework.Core;
using Pelmora.Framework.Screens;
using Pelmora.Publisher;
using Pelmora.Publisher.Store;

namespace Pelmora.Framework.Economy;

/// <summary>
/// A product bought with real money through the store. The loading screen covers the wait; the store's answer
/// gives the product or shows why it failed. One purchase at a time: a second press while the store is
/// answering does nothing.
/// </summary>
public class BuyableIAP : BuyableProduct, IPurchaseListener, IInitializable
{
    public const float LoadingTimeout = 1000f;

    public IAPProduct? iapProduct;

    public string pricePlaceholder = "-.- €";

    [Inject(true)]
    protected IStorePurchaser? storePurchaser;

    private bool waitingForStore;

    public virtual void Init()
    {
        if (storePurchaser is not null && iapProduct.Exists())
            storePurchaser.Listen(iapProduct.productId, this);
    }

    /// <summary>The store's record of the product, or null, with the reason logged.</summary>
    public StoreProduct? GetIAPProduct()
    {
        if (storePurchaser is null)
        {
            GameLog.LogWarning(LogTags.IAP, "Store purchaser null");
            return null;
        }
        if (!iapProduct.Exists())
        {
            GameLog.LogError(LogTags.IAP, "iapProduct null");
            return null;
        }
        var found = storePurchaser.GetProduct(iapProduct.productId);
        if (found is null)
            GameLog.LogWarning(LogTags.IAP, "productFound null");
        return found;
    }

    public override bool CanBuy() => GetIAPProduct() is { IsAvailable: true };

    public override string PrintablePriceAmount() =>
        GetIAPProduct() is { } record
            ? PublisherSdk.GetLocalizedProductPrice(record.ProductId) ?? ""
            : pricePlaceholder;

    public override Sprite? PriceIcon() => null;

    public override void Buy()
    {
        if (waitingForStore || !CanBuy())
            return;
        waitingForStore = true;
        Hub.Get<ShowScreenArgs>()
            .Dispatch(ScreenIds.LoadingScreen, new LoadingScreenArgs(LoadingTimeout));
        storePurchaser!.Buy(iapProduct!.productId);
    }

    public virtual void Purchased(StoreProduct record)
    {
        waitingForStore = false;
        Hub.Get<HideScreen>().Dispatch(ScreenIds.LoadingScreen);
        Hub.Get<IAPTransactionMadeForProduct>().Dispatch(TheProduct);
        Hub.Get<IAPTransactionMade>().Dispatch();
        Internal_Buy();
        Hub.Get<ProductBoughtGlobal>().Dispatch();
        Hub.Get<ProductBought>().Dispatch(TheProduct, 0, CurrencyName.IAP, 0);
        // Paid for: what it gave reaches the disk with this frame, not a moment later.
        GameHost.Current.Settings.SaveAtFrameEnd();
    }

    public virtual void PurchasingFailed(StoreProduct record, PurchaseFailureReason reason)
    {
        waitingForStore = false;
        ShowFailure(Hub, reason);
    }

    /// <summary>Takes the loading screen away and says why the payment failed.</summary>
    public static void ShowFailure(SignalHub hub, PurchaseFailureReason reason)
    {
        hub.Get<HideScreen>().Dispatch(ScreenIds.LoadingScreen);
        hub.Get<ShowScreenArgs>()
            .Dispatch(
                ScreenIds.InfoScreen,
                new InfoScreenArgs("Error", "Payment failed " + reason, InfoScreenType.ERROR, "OK")
            );
    }

    protected virtual void Internal_Buy()
    {
        TheProduct.Obtain(CurrencyAnalytics.IAP);
        OnBought();
    }
}
