using System.Globalization;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Screens;

namespace Pelmora.Framework.Economy;

/// <summary>A widget that shows one product.</summary>
public interface IShopProductUI
{
    void InitUI(Product product);
}

/// <summary>A widget that shows one product with what it costs.</summary>
public interface IShopBuyableProductUI
{
    void InitUI(BuyableProduct buyable);
}

/// <summary>A product's card: its name, its picture or model, its quantity and what it does.</summary>
public class ShopProductUI : QelComponent, IShopProductUI
{
    public string prefixQuantity = "";
    public Label? quantityText;
    public bool formatQuantitySpaced = true;
    public Label? nameText;
    public Label? infoText;
    public Image? iconImage;
    public Transform? rendererTemplateRoot;
    public bool hideQuantityOnSingle = true;

    public virtual void InitUI(Product product)
    {
        if (nameText.Exists())
            nameText.Text = product.GetName();
        var render = product.GetRenderTemplate();
        if (render is null && iconImage.Exists())
        {
            iconImage.Holder.SetActive(true);
            iconImage.Sprite = product.GetImage();
        }
        if (render is not null && rendererTemplateRoot.Exists())
        {
            iconImage?.Holder.SetActive(false);
            rendererTemplateRoot.DestroyChildren();
            InstantiateQel(render, rendererTemplateRoot, inject: true, local: true).SetActive(true);
        }
        if (quantityText.Exists())
        {
            ulong quantity = product.Quantity;
            quantityText.Holder.SetActive(!(hideQuantityOnSingle && quantity <= 1));
            quantityText.Text = prefixQuantity + FormatQuantity(quantity, formatQuantitySpaced);
        }
        if (infoText.Exists())
            infoText.Text = product.GetInfo();
    }

    /// <summary>A count as the shop prints it: grouped by thousands with a blank when spaced, so 12500 reads 12 500.</summary>
    public static string FormatQuantity(ulong quantity, bool spaced) =>
        spaced
            ? quantity.ToString("#,0", CultureInfo.InvariantCulture).Replace(',', ' ')
            : quantity.ToString(CultureInfo.InvariantCulture);
}

/// <summary>A product's card with its price and the button that buys it.</summary>
public class ShopBuyableProductUI : ShopProductUI, IShopBuyableProductUI
{
    public BuyButtonUI? buyButton;
    public ProductPriceUI? productPriceUI;

    public void InitUI(BuyableProduct buyable)
    {
        if (buyable.Product is { } product)
            InitUI(product);
        if (productPriceUI.Exists())
        {
            productPriceUI.Product = buyable;
            productPriceUI.UpdateUI();
        }
        if (buyButton.Exists())
            buyButton.Init(buyable);
    }
}

/// <summary>
/// The shop's buy button. A product sold for real money is bought at once, through the store; anything else is
/// confirmed first on the buy confirmation screen, which shows what the player gets and what it costs.
/// </summary>
public class BuyButtonUI : UIComponent
{
    public QelButton? button;

    [Inject(true)]
    protected IScreenRegistry? screenRegistry;

    protected IBuyableProduct? _product;

    public IBuyableProduct? Product => _product;

    protected override void OnCreate()
    {
        base.OnCreate();
        button ??= Holder.GetComponent<QelButton>();
        if (button.Exists())
            button.OnClicked += ClickBuy;
    }

    public void Init(IBuyableProduct? buyable)
    {
        _product = buyable;
        UpdateUI();
    }

    public override void UpdateUI()
    {
        base.UpdateUI();
        // A store product that cannot be sold now (no store, or no such product) cannot be pressed.
        if (button.Exists() && _product is BuyableIAP iap)
            button.Interactable = iap.CanBuy();
    }

    public void ClickBuy()
    {
        if (_product is null)
            return;
        if (_product is BuyableIAP iap)
        {
            if (iap.CanBuy())
                iap.Buy();
            return;
        }
        if (
            screenRegistry is null
            || !screenRegistry.GetScreen(
                ScreenIds.BuyProductConfirmation,
                out BuyProductScreen? confirmation
            )
        )
            return;
        confirmation.buyableProduct = _product;
        SignalHub?.Get<ShowScreen>().Dispatch(ScreenIds.BuyProductConfirmation);
    }

    protected override void OnDestroy()
    {
        if (button.Exists())
            button.OnClicked = Callbacks.Without(button.OnClicked, ClickBuy);
        base.OnDestroy();
    }
}
