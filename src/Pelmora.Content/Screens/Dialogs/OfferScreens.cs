using Pelmora.Content.Kit;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Screens;

namespace Pelmora.Content.Screens;

/// <summary>
/// The deals: the screen that pops up with one, its widget (the bundle's contents on cream tiles, the saving
/// on a gold star, the clock while it lasts and the button with the store's price), and the gift buttons down
/// the home's left edge that open a deal again, each with its own countdown.
/// </summary>
public static class OfferScreens
{
    public const string Title = "Special offer";
    public const string EndsIn = "Ends in {0}";
    public const string Saving = "-{0}%";
    public const string ExtraMoves = "Keep playing with";

    /// <summary>The height of the real-money continue's strip on the last-chance panel.</summary>
    public const float MovesOfferHeight = 300;

    /// <summary>The home's layer that sets the deals up: their screens over the home, their buttons on its right edge.</summary>
    public static SceneObject HomeOffers()
    {
        var layer = ScreenKit.Template("Offers");
        // Down the right side, level with the challenge buttons on the left, so that neither covers the other.
        var side = ScreenKit.Pinned("Offer buttons", layer, 1, 0.5f, -110, 230, 170, 360);
        side.Add<OnlyOnFirstPage>();
        var column = side.Add<GridLayout>();
        column.CellSize = new Vector2(160, 190);
        column.Spacing = new Vector2(0, -10);
        column.Constraint = GridConstraint.FixedColumnCount;
        column.ConstraintCount = 1;
        column.ChildAlignment = Alignment.UpperCenter;
        var screens = Ui.Fill("Offer screens", layer);
        var setup = layer.Add<OffersSetupUI>();
        setup.rootScreens = screens;
        setup.offerSideButtonsRoot = side;
        setup.offerSideButtonTemplate = SideButton();
        return layer.Holder;
    }

    /// <summary>The screen of one deal; the deal's widget is put in its panel when it is set up.</summary>
    public static SceneObject OfferScreen()
    {
        var (template, screen, panel) = ScreenKit.Dialog<OfferScreen>(
            ScreenIds.OfferScreen,
            Title,
            860,
            1060
        );
        screen.rootOfferTemplate = Ui.Fill("Offer", panel);
        screen.closeButton = ScreenKit.Close(panel, ScreenIds.OfferScreen);
        return template;
    }

    /// <summary>A gift on a round wooden button with the deal's clock on a ribbon under it.</summary>
    public static SceneObject SideButton()
    {
        var holder = ScreenKit.Template("Offer button");
        holder.FillParent();
        var button = ScreenKit.IconPress<QelButton>("Offer", holder, "icons/gift", 0, 20, 150);
        var clockBox = Ui.Box("Clock", holder, 0, -70, 170, 56);
        clockBox.Picture("ui/button_cream", sliced: true, borderScale: 0.5f);
        var time = Ui.Fill("Time", clockBox, 4)
            .Text("", Theme.SmallSize * 0.85f, Theme.Ink, outlined: false);
        var clock = clockBox.Add<ClockUI>();
        clock.timeText = time;
        var side = holder.Add<OfferSideButton>();
        side.button = button;
        side.clockUI = clock;
        return holder.Holder;
    }

    /// <summary>A bundle of coins and boosters: its tiles in a row or two.</summary>
    public static SceneObject BundleWidget()
    {
        var (widget, root) = Widget<ProductsOfferUI>(extraMoves: false);
        widget.productsRoot = root;
        return widget.Holder;
    }

    /// <summary>
    /// The real-money continue, as a strip across the last-chance panel: the extra moves large on their own
    /// tile, the rest of the deal beside them, the saving on a star and the button with the store's price.
    /// </summary>
    public static SceneObject MovesOfferWidget()
    {
        var holder = ScreenKit.Template("Moves offer");
        holder.FillParent();
        var widget = holder.Add<ProductsWithMovesOfferUI>();
        var strip = Ui.Box("Strip", holder, 0, 0, 780, MovesOfferHeight);
        strip.Picture("ui/panel", sliced: true, borderScale: 0.6f);
        Ui.Box("Caption", strip, 0, 108, 560, 56)
            .Text(ExtraMoves, Theme.SmallSize, Theme.WoodDark, outlined: false);
        widget.movesProduct = Tile(strip, "Moves", -250, -28, 190).Holder;
        var products = Ui.Box("Products", strip, -40, -28, 190, 190);
        var grid = products.Add<GridLayout>();
        grid.CellSize = new Vector2(170, 170);
        grid.ChildAlignment = Alignment.MiddleCenter;
        widget.productsRoot = products;
        widget.reductionAmountText = SavingStar(strip, 325, 80, 150);
        widget.templateReduction = Saving;

        var promo = Ui.Box("Ends", strip, 220, 58, 260, 44);
        var time = Ui.Fill("Time", promo)
            .Text("", Theme.SmallSize * 0.7f, Theme.Ink, outlined: false);
        var clock = promo.Add<ClockUI>();
        clock.timeText = time;
        clock.templateFormat = EndsIn;
        widget.clockUI = clock;
        widget.promoDurationContainer = promo.Holder;

        var buy = ScreenKit.Press<QelButton>("Buy offer", strip, "", 220, -48, 290, 140);
        var price = Ui.Fill("Price", buy.Transform, 10).Text("", Theme.ButtonSize * 0.85f);
        var priceUi = buy.Holder.AddComponent<ProductPriceUI>();
        priceUi.price = price;
        var buyUi = buy.Holder.AddComponent<BuyButtonUI>();
        buyUi.button = buy;
        widget.buyButtonUI = buyUi;
        widget.productPriceUI = priceUi;
        return holder.Holder;
    }

    /// <summary>One product of a deal: its picture on a cream tile with the count on a gold badge.</summary>
    public static SceneObject ProductTile()
    {
        var holder = ScreenKit.Template("Product");
        Tile(holder, "Tile", 0, 0, 200);
        return holder.Holder;
    }

    private static (T Widget, RectTransform Products) Widget<T>(bool extraMoves)
        where T : ShopOfferUI, new()
    {
        var holder = ScreenKit.Template("Offer widget");
        var widget = holder.Add<T>();
        var name = Ui.Box("Name", holder, 0, 370, 700, 100).Text("", Theme.HeadingSize);
        widget.Holder.AddComponent<OfferName>().label = name;
        if (extraMoves)
            Ui.Box("Caption", holder, 0, 300, 700, 60)
                .Text(ExtraMoves, Theme.SmallSize, Theme.WoodDark, outlined: false);
        var products = Ui.Box(
            "Products",
            holder,
            0,
            extraMoves ? -70 : 60,
            760,
            extraMoves ? 200 : 440
        );
        var grid = products.Add<GridLayout>();
        grid.CellSize = new Vector2(200, 200);
        grid.Spacing = new Vector2(24, 24);
        grid.ChildAlignment = Alignment.MiddleCenter;
        grid.AlignShortRow = true;
        if (!extraMoves)
            widget.Holder.AddComponent<OfferSaving>().label = SavingStar(holder, -340, 270, 170);

        var promo = Ui.Box("Ends", holder, 0, -230, 440, 70);
        promo.Picture("ui/button_cream", sliced: true, borderScale: 0.6f);
        Ui.Box("Clock icon", promo, -180, 0, 60, 60).Picture("icons/clock");
        var time = Ui.Box("Time", promo, 30, 0, 340, 60)
            .Text("", Theme.SmallSize, Theme.Ink, outlined: false);
        var clock = promo.Add<ClockUI>();
        clock.timeText = time;
        clock.templateFormat = EndsIn;
        widget.clockUI = clock;
        widget.promoDurationContainer = promo.Holder;

        var buy = ScreenKit.Press<QelButton>("Buy offer", holder, "", 0, -370, 460, 170);
        var price = Ui.Fill("Price", buy.Transform, 10).Text("", Theme.ButtonSize);
        var priceUi = buy.Holder.AddComponent<ProductPriceUI>();
        priceUi.price = price;
        var buyUi = buy.Holder.AddComponent<BuyButtonUI>();
        buyUi.button = buy;
        widget.buyButtonUI = buyUi;
        widget.productPriceUI = priceUi;
        return (widget, products);
    }

    private static RectTransform Tile(Transform parent, string name, float x, float y, float size)
    {
        var tile = Ui.Box(name, parent, x, y, size, size);
        tile.Picture("ui/button_cream", sliced: true, borderScale: 0.7f);
        var picture = Ui.Box("Picture", tile, 0, size * 0.08f, size * 0.62f, size * 0.62f);
        var image = picture.Add<Image>();
        image.PreserveAspect = true;
        var badge = Ui.Box("Count", tile, 0, -size * 0.36f, size * 0.7f, size * 0.3f);
        badge.Picture("ui/button_wood", sliced: true, borderScale: 0.5f);
        var count = Ui.Fill("Amount", badge, 2).Text("", size * 0.17f);
        var line = tile.Add<ProductWithQuantityUI>();
        line.productImage = image;
        line.quantityText = count;
        line.prefixQuantity = "x";
        return tile;
    }

    /// <summary>
    /// The saving on a gold star, written small enough to stay on the star's body between its arms.
    /// </summary>
    private static Label SavingStar(Transform parent, float x, float y, float size)
    {
        var star = Ui.Box("Saving", parent, x, y, size, size);
        star.Picture("icons/star");
        return Ui.Box("Amount", star, 0, -size * 0.03f, size * 0.56f, size * 0.28f)
            .Text("", Theme.BodySize * 0.7f);
    }
}

/// <summary>Writes the deal's name on its widget when the widget is built.</summary>
public sealed class OfferName : UIComponent
{
    public Label? label;

    public override void UpdateUI()
    {
        if (label is not null && GetComponent<ShopOfferUI>()?.GetShopOffer() is { } offer)
            label.Text = offer.BuyableProduct?.Product?.GetName() ?? "";
    }
}

/// <summary>Writes the deal's saving on the star of a bundle's widget.</summary>
public sealed class OfferSaving : UIComponent
{
    public Label? label;

    public override void UpdateUI()
    {
        if (label is not null && GetComponent<ShopOfferUI>()?.GetShopOffer() is { } offer)
            label.Text = string.Format(
                System.Globalization.CultureInfo.InvariantCulture,
                OfferScreens.Saving,
                offer.ReduceAmount
            );
    }
}
