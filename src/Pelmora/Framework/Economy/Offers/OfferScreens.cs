using System.Globalization;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Screens;
using Pelmora.Game.Services;

namespace Pelmora.Framework.Economy;

/// <summary>
/// Sets up the pop-up offers when its scene starts: for each offer of the shop settings that is on, a screen
/// that shows it, queued to open in the offers' turn, and a side button that opens it again, with the offer's
/// clock. A purchase of an offer's product tells the offer's screen and button, and switches the offer off.
/// </summary>
public sealed class OffersSetupUI : QelComponent
{
    public Transform? rootScreens;
    public Transform? offerSideButtonsRoot;
    public SceneObject? offerSideButtonTemplate;
    public List<ShopOffer> shopOffer = [];

    [Inject(nullable: true)]
    private HomeScreenQueue? screenQueue = null;

    [Inject(nullable: true)]
    private ShopSettings? shopSettings = null;

    protected override void OnStart()
    {
        base.OnStart();
        shopOffer.Clear();
        var settings = shopSettings;
        if (settings is null || !EconomyConfig.GetConfig().popupOfferIAP || SignalHub is null)
            return;
        SignalHub.Get<ProductBought>().AddListener(this, ProductBought);
        foreach (var offer in settings.specialOffers)
        {
            if (offer is null || !offer.IsEnabled)
                continue;
            if (settings.offerScreenTemplate.Exists() && rootScreens.Exists())
            {
                var made = InstantiateQel(
                    settings.offerScreenTemplate,
                    Vector3.Zero,
                    Quaternion.Identity,
                    rootScreens,
                    local: true
                );
                if (made.GetComponent<OfferScreen>() is { } screen)
                {
                    screen.Setup(offer);
                    Show(screen);
                }
            }
            if (offerSideButtonTemplate.Exists() && offerSideButtonsRoot.Exists())
            {
                var button = InstantiateQel(
                    offerSideButtonTemplate,
                    Vector3.Zero,
                    Quaternion.Identity,
                    offerSideButtonsRoot,
                    local: true
                );
                button.GetComponent<OfferSideButton>()?.SetupOffer(offer);
            }
            shopOffer.Add(offer);
        }
    }

    // On the home the offers wait their turn with the other screens that open by themselves.
    private void Show(OfferScreen screen)
    {
        if (string.IsNullOrEmpty(screen.screenId))
            return;
        if (screenQueue is not null)
            screenQueue.Enqueue(HomeScreenSlot.Offers, screen.screenId);
        else
            SignalHub?.Get<ShowScreen>().Dispatch(screen.screenId);
    }

    private void ProductBought(
        IHasProductInfo product,
        ulong quantity,
        CurrencyName currency,
        ulong price
    )
    {
        string id = product.GetId();
        var offer = shopOffer.FirstOrDefault(o => o.Id == id);
        if (offer is null)
            return;
        SignalHub?.Get<OfferBought>().Dispatch(offer);
        offer.Disable();
    }
}

/// <summary>The screen of one pop-up offer: the offer's own widget, hidden once the offer is bought.</summary>
public class OfferScreen : QelScreen
{
    public Transform? rootOfferTemplate;
    public ShopOffer? shopOffer;

    /// <summary>The close button, told the screen's id once the offer gives it one.</summary>
    public HideScreenButton? closeButton;

    /// <summary>The id of the screen of an offer: the fixed prefix and the id of the offer's product.</summary>
    public static string ScreenIdOf(ShopOffer offer) => ScreenIds.OfferScreen + offer.Id;

    public void Setup(ShopOffer offer)
    {
        if (offer.Template is not { } template)
            return;
        var made = InstantiateQel(
            template,
            Vector3.Zero,
            Quaternion.Identity,
            rootOfferTemplate ?? Transform,
            local: true
        );
        made.GetComponent<ShopOfferUI>()?.Build(offer);
        shopOffer = offer;
        // The template's id is only a placeholder until the offer names the screen.
        screenRegistry?.Remove(screenId);
        screenId = ScreenIdOf(offer);
        screenRegistry?.Register(screenId, this);
        if (closeButton.Exists())
            closeButton.screen = screenId;
    }

    protected override void OnStart()
    {
        base.OnStart();
        SignalHub?.Get<OfferBought>().AddListener(this, OfferBought);
    }

    private void OfferBought(ShopOffer offer)
    {
        if (shopOffer is not null && offer.Id == shopOffer.Id && IsShown)
            SignalHub?.Get<HideScreen>().Dispatch(screenId);
    }
}

/// <summary>A small button at the home's side that opens an offer's screen again, with the offer's clock.</summary>
public sealed class OfferSideButton : QelComponent
{
    public ClockUI? clockUI;
    public QelButton? button;
    public ShopOffer? shopOffer;
    public string offerScreenId = "";

    public void SetupOffer(ShopOffer offer)
    {
        if (offer.HasDuration && clockUI.Exists())
        {
            clockUI.StartTimer((int)offer.Duration.TotalSeconds);
            clockUI.countdownTimer!.OnTimerFinished += Expire;
        }
        offerScreenId = OfferScreen.ScreenIdOf(offer);
        shopOffer = offer;
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (button.Exists())
            button.OnClicked += Open;
        SignalHub?.Get<OfferBought>().AddListener(this, OfferBought);
    }

    protected override void OnDestroy()
    {
        if (button.Exists())
            button.OnClicked = Callbacks.Without(button.OnClicked, Open);
        if (clockUI.Exists() && clockUI.countdownTimer.Exists())
            clockUI.countdownTimer.OnTimerFinished = Callbacks.Without(
                clockUI.countdownTimer.OnTimerFinished,
                Expire
            );
        base.OnDestroy();
    }

    private void Open() => SignalHub?.Get<ShowScreen>().Dispatch(offerScreenId);

    private void Expire() => Holder.SetActive(false);

    private void OfferBought(ShopOffer offer)
    {
        if (shopOffer is not null && offer.Id == shopOffer.Id)
            Holder.SetActive(false);
    }
}

/// <summary>The widget of an offer: its buy button, its price, and its clock while the offer has time left.</summary>
public class ShopOfferUI : UIComponent, IShopOfferFactory
{
    public BuyButtonUI? buyButtonUI;
    public ProductPriceUI? productPriceUI;
    public SceneObject? promoDurationContainer;
    public ClockUI? clockUI;
    public ShopOffer? shopOffer;

    public SceneObject SceneObject => Holder;

    public ShopOffer? GetShopOffer() => shopOffer;

    public virtual void Build(ShopOffer offer)
    {
        shopOffer = offer;
        if (buyButtonUI.Exists())
            buyButtonUI.Init(offer.BuyableProduct);
        if (productPriceUI.Exists())
        {
            productPriceUI.Product = offer.BuyableProduct;
            productPriceUI.UpdateUI();
        }
        promoDurationContainer?.SetActive(offer.HasDuration);
        if (offer.HasDuration && clockUI.Exists())
            clockUI.StartTimer((int)offer.Duration.TotalSeconds);
    }

    /// <summary>Empties a root of the widgets a previous build put there.</summary>
    protected static void Empty(Transform? root)
    {
        if (root.Exists())
            root.DestroyChildren();
    }

    /// <summary>Adds the view of one product of the offer under <paramref name="root"/>.</summary>
    protected void AddProductView(Product product, Transform root)
    {
        if (product.GetUITemplate() is not { } template)
            return;
        var made = InstantiateQel(template, Vector3.Zero, Quaternion.Identity, root, local: true);
        ShowProduct(made, product);
    }

    /// <summary>Fills a product's view: the shop's product card, or a line of its picture, name and count.</summary>
    protected static void ShowProduct(SceneObject view, Product product)
    {
        if (view.GetComponentInChildren<IShopProductUI>(includeInactive: true) is { } card)
            card.InitUI(product);
        else if (
            view.GetComponentInChildren<ProductWithQuantityUI>(includeInactive: true) is { } line
        )
            line.Show(new ProductWithQuantity(product, product.Quantity));
    }
}

/// <summary>An offer widget that lists the products of its bundle.</summary>
public class ProductsOfferUI : ShopOfferUI
{
    public Transform? productsRoot;

    public override void Build(ShopOffer offer)
    {
        base.Build(offer);
        Empty(productsRoot);
        if (productsRoot.Exists() && productPriceUI?.Product?.Product is IHasProducts bundle)
        {
            foreach (var product in bundle.Products)
            {
                if (product is not null)
                    AddProductView(product, productsRoot);
            }
        }
    }
}

/// <summary>An offer widget that lists its bundle, the extra moves apart, under the saving it shows.</summary>
public class ProductsWithMovesOfferUI : ShopOfferUI
{
    public SceneObject? movesProduct;
    public Transform? productsRoot;
    public Label? reductionAmountText;
    public string templateReduction = "{0}%";

    public override void Build(ShopOffer offer)
    {
        base.Build(offer);
        Empty(productsRoot);
        if (reductionAmountText.Exists())
            reductionAmountText.Text = string.Format(
                CultureInfo.InvariantCulture,
                templateReduction,
                offer.ReduceAmount
            );
        var bundle = (productPriceUI?.Product ?? offer.BuyableProduct)?.Product as IHasProducts;
        if (bundle is null)
            return;
        foreach (var product in bundle.Products)
        {
            if (product is null)
                continue;
            if (IsMoves(product))
            {
                if (movesProduct.Exists())
                    ShowProduct(movesProduct, product);
            }
            else if (productsRoot.Exists())
                AddProductView(product, productsRoot);
        }
    }

    private static bool IsMoves(Product product) =>
        product is ProductQuantity { product: ProductReward { reward: MovesReward } }
        || product is ProductReward { reward: MovesReward };
}

/// <summary>What the last-chance offers panel needs of an offer's widget.</summary>
public interface IShopOfferFactory
{
    void Build(ShopOffer offer);

    ShopOffer? GetShopOffer();

    SceneObject SceneObject { get; }
}
