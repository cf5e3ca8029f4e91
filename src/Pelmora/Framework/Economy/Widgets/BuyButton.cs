using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Screens;

namespace Pelmora.Framework.Economy;

/// <summary>A button that buys its product; <see cref="OnBought"/> runs once the purchase has completed.</summary>
public class BuyButton : QelButton
{
    public BuyableProduct? buyableProduct;

    /// <summary>Whether the product could be bought when last refreshed.</summary>
    public bool canBuy;

    public Action OnBought = static () => { };

    private BuyableProduct? listenedTo;

    public void SetBuyable(BuyableProduct? buyable)
    {
        buyableProduct = buyable;
        UpdateUI();
    }

    public override void UpdateUI()
    {
        base.UpdateUI();
        if (!ReferenceEquals(listenedTo, buyableProduct))
        {
            if (listenedTo is not null)
                StopListening(listenedTo);
            if (buyableProduct is not null)
                buyableProduct.OnBought += Bought;
            listenedTo = buyableProduct;
        }
        canBuy = buyableProduct?.CanBuy() ?? false;
    }

    public override void OnClick()
    {
        base.OnClick();
        if (buyableProduct is not null && buyableProduct.CanBuy())
            buyableProduct.Buy();
    }

    protected override void OnDestroy()
    {
        if (listenedTo is not null)
            StopListening(listenedTo);
        base.OnDestroy();
    }

    private void Bought() => OnBought();

    private void StopListening(BuyableProduct buyable) =>
        buyable.OnBought = Callbacks.Without(buyable.OnBought, Bought);
}

/// <summary>
/// Confirms a purchase. When the player cannot pay it offers the product for a rewarded video instead, and a
/// completed purchase closes it.
/// </summary>
public class BuyProductScreen : QelScreen
{
    public BuyButton? buyButton;
    public bool buyWithRv = true;
    public RewardedVideoButton? rvButton;

    /// <summary>The product being confirmed, with the quantity that the purchase gives.</summary>
    public ProductWithQuantityUI? productUI;

    /// <summary>Set by the caller before it shows the screen.</summary>
    public IBuyableProduct? buyableProduct;

    public ProductWithQuantity? ProductWithQuantity { get; private set; }

    public BuyProductScreen()
    {
        screenId = ScreenIds.BuyProductConfirmation;
        disableGameplayInputOnShow = true;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (buyButton.Exists())
            buyButton.OnBought += Close;
    }

    public override void UpdateUI()
    {
        base.UpdateUI();
        if (buyableProduct is null)
            return;
        var product = buyableProduct.Product;
        ulong quantity = product?.Quantity ?? 1;
        if (product is not null)
            ProductWithQuantity = new ProductWithQuantity(product, quantity);
        if (productUI.Exists())
            productUI.Show(ProductWithQuantity);
        bool canBuy = false;
        if (buyButton.Exists())
        {
            buyButton.SetBuyable(buyableProduct as BuyableProduct);
            canBuy = buyButton.canBuy;
        }
        bool buyDirectly = canBuy || !buyWithRv;
        if (buyButton.Exists())
            buyButton.Holder.SetActive(buyDirectly);
        if (!rvButton.Exists())
            return;
        rvButton.Holder.SetActive(!buyDirectly);
        if (!buyDirectly)
        {
            rvButton.hasReward = false;
            rvButton.hasProductReward = true;
            rvButton.Product = buyableProduct;
            rvButton.productRewardQuantity = quantity;
        }
    }

    private void Close()
    {
        if (SignalHub is not null)
            SignalHub.Get<HideScreen>().Dispatch(screenId);
        else
            HideScreen();
    }
}
