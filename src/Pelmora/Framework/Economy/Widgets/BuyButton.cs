using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Screens;

namespace Pelmora.Framework.Economy;

/// <summary>
/// A button that buys its product, showing its price and a title for whether the player can pay;
/// <see cref="OnBought"/> runs once the purchase has completed. It answers only while the product can be bought.
/// </summary>
public class BuyButton : QelButton
{
    /// <summary>The price on the button; shown while buying is enabled.</summary>
    public ProductPriceUI? productPriceUI;

    /// <summary>Shown while the player can pay.</summary>
    public SceneObject? canBuyTitle;

    /// <summary>Shown while the player cannot pay.</summary>
    public SceneObject? cantBuyTitle;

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

    /// <summary>Whether this button buys at all; a kind of button that may not buy at times says no.</summary>
    public virtual bool BuyEnabled() => true;

    public override void UpdateUI()
    {
        if (!ReferenceEquals(listenedTo, buyableProduct))
        {
            if (listenedTo is not null)
                StopListening(listenedTo);
            if (buyableProduct is not null)
                buyableProduct.OnBought += Bought;
            listenedTo = buyableProduct;
        }
        bool enabled = BuyEnabled();
        if (enabled && buyableProduct is not null)
        {
            canBuy = buyableProduct.CanBuy();
            if (productPriceUI.Exists())
            {
                productPriceUI.Product = buyableProduct;
                productPriceUI.UpdateUI();
            }
            // The button's own wish, so that the permission table, when it speaks again, keeps it.
            Interactable = canBuy;
            if (string.IsNullOrEmpty(interactionId) && Button is { } engine)
                engine.Interactable = canBuy;
            canBuyTitle?.SetActive(canBuy);
            cantBuyTitle?.SetActive(!canBuy);
        }
        if (productPriceUI.Exists())
            productPriceUI.Holder.SetActive(enabled);
        base.UpdateUI();
    }

    public override void OnClick()
    {
        base.OnClick();
        if (!BuyEnabled())
            return;
        if (buyableProduct is not null && buyableProduct.CanBuy())
        {
            buyableProduct.Buy();
            return;
        }
        SignalHub?.Get<ShowScreen>().Dispatch(ScreenIds.Shop);
        GameLog.LogError(LogTags.Shop, "Can't buy " + buyableProduct?.Product?.GetName(), this);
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
