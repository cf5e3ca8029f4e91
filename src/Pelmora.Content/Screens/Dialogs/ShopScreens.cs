using Pelmora.Content.Kit;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Screens;

namespace Pelmora.Content.Screens;

/// <summary>
/// The shop: a scrolling list of sections on a cream panel, a dialog in a level and the Shop page at home. Coins and the offers come first; a button at the
/// foot unfolds the boosters and the bundle. Real-money products open the test store's confirmation; boosters
/// are confirmed on the buy screen before coins are spent.
/// </summary>
public static class ShopScreens
{
    public const string Title = "Shop";
    public const string More = "More in the shop";
    public const string TestStoreNote = "Test store: nothing here costs real money.";

    private const float ListWidth = 840;

    public static SceneObject Shop()
    {
        var (template, screen, panel) = ScreenKit.Dialog<ShopScreen>(
            ScreenIds.Shop,
            Title,
            920,
            1480
        );
        ScreenKit
            .Paper(panel, "Test store", TestStoreNote, 0, 600, 800, 60, Theme.SmallSize * 0.9f)
            .Wrap = true;
        var (_, factory) = List(panel, 0, -70, ListWidth + 20, 1260);
        screen.shopFactoryUI = factory;
        ScreenKit.Close(panel, ScreenIds.Shop);
        return template;
    }

    /// <summary>
    /// The shop's scrolling list of sections, with the builder that fills it from the shop settings: the one
    /// list of the level's shop and of the home's Shop page.
    /// </summary>
    public static (RectTransform Viewport, ShopSectionsFactoryUI Factory) List(
        RectTransform parent,
        float x,
        float y,
        float width,
        float height
    )
    {
        var list = Ui.ScrollingColumn(parent, x, y, width, height, spacing: 0);
        // Every section is as tall as it asks to be: the list stacks them.
        list.Holder.GetComponent<ColumnLayout>()!.ControlChildHeight = true;
        var factory = parent.Add<ShopSectionsFactoryUI>();
        factory.root = list;
        factory.expandButtonTemplate = ExpandButton();
        return ((RectTransform)list.Parent!, factory);
    }

    /// <summary>A section that lists products, three cards to a row, under its banner.</summary>
    public static SceneObject ProductsSection()
    {
        var (root, title) = Section("Products section");
        var cards = (RectTransform)
            new SceneObject(
                "Cards",
                root,
                new RectTransform { SizeDelta = new Vector2(0, 0) }
            ).Transform;
        var grid = cards.Add<GridLayout>();
        grid.CellSize = new Vector2(260, 420);
        grid.Spacing = new Vector2(20, 20);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.ChildAlignment = Alignment.UpperCenter;
        grid.AlignShortRow = true;
        var ui = root.Add<ProductsSectionUI>();
        ui.bannerTitleText = title;
        ui.shopItemContainer = cards;
        ui.productTemplate = ProductCard();
        return root.Holder;
    }

    /// <summary>A pack: what it holds in a row, its stamp, and its price on the buy button.</summary>
    public static SceneObject PackSection(bool promo)
    {
        var (root, title) = Section(promo ? "Promotion section" : "Pack section");
        var body = (RectTransform)new SceneObject("Body", root, new RectTransform()).Transform;
        body.Add<LayoutElement>().PreferredHeight = promo ? 470 : 400;
        body.Picture("ui/panel", sliced: true, borderScale: 0.6f);
        Label? promoTitle = null;
        SceneObject? clockBox = null;
        ClockUI? clock = null;
        if (promo)
        {
            promoTitle = Ui.Box("Promo title", body, -90, 180, 600, 70)
                .Text("", Theme.BodySize, Theme.WoodDark, outlined: false);
            var timer = Ui.Box("Clock", body, -90, 120, 360, 60);
            timer.Picture("ui/button_wood", sliced: true, borderScale: 0.5f);
            Ui.Box("Icon", timer, -140, 2, 50, 50).Picture("icons/clock");
            var time = Ui.Box("Time", timer, 20, 4, 260, 50).Text("", Theme.SmallSize);
            clock = timer.Add<ClockUI>();
            clock.timeText = time;
            clockBox = timer.Holder;
        }
        float rowY = promo ? 10 : 30;
        // What the pack holds, coins first, centred together: a pack of one thing stands in the middle.
        var contents = Row(body, "Contents", 0, rowY, 820);
        contents.Holder.GetComponent<RowLayout>()!.Spacing = 30;
        contents.Holder.GetComponent<RowLayout>()!.ControlChildWidth = true;
        var coins = Row(contents, "Coins", 0, 0, 0);
        var items = Row(contents, "Items", 0, 0, 0);
        // The stamp sits on the body's corner, clear of the pictures under it.
        var stamp = Ui.Box("Stamp", body, 330, promo ? 170 : 185, 150, 150);
        stamp.Picture("ui/button_green", sliced: true, borderScale: 0.8f);
        var main = Ui.Box("Main", stamp, 0, 18, 130, 60).Text("", Theme.BodySize);
        var second = Ui.Box("Second", stamp, 0, -34, 130, 40).Text("", Theme.SmallSize * 0.8f);
        var (buy, price) = PriceButton(body, 0, -130, 420, 130);
        var ui = promo ? root.Add<PromoSectionUI>() : root.Add<PackSectionUI>();
        ui.bannerTitleText = title;
        ui.rewardsCoinRoot = coins;
        ui.rewardsRoot = items;
        ui.tamponContainer = stamp.Holder;
        ui.tamponMainTitle = main;
        ui.tamponSecondaryTitle = second;
        ui.productPriceUI = price;
        ui.buyButton = buy;
        if (ui is PromoSectionUI promoUi)
        {
            promoUi.promoTitle = promoTitle;
            promoUi.promoDurationContainer = clockBox;
            promoUi.clockUI = clock;
        }
        return root.Holder;
    }

    /// <summary>One product inside a pack: its picture and how many.</summary>
    public static SceneObject PackItem()
    {
        var rect = ScreenKit.Item("Pack item", 130, 150);
        var holder = rect.Holder;
        var icon = Ui.Box("Icon", rect, 0, 20, 110, 110).Add<Image>();
        icon.PreserveAspect = true;
        var count = Ui.Box("Count", rect, 0, -50, 140, 50)
            .Text("", Theme.SmallSize, Theme.Ink, outlined: false);
        var ui = holder.AddComponent<ShopProductUI>();
        ui.iconImage = icon;
        ui.quantityText = count;
        ui.prefixQuantity = "x";
        return holder;
    }

    /// <summary>A product that needs its words: its picture beside what it does, as wide as a pack's row.</summary>
    public static SceneObject PackNote()
    {
        var holder = SceneObject.CreateTemplate(
            "Pack note",
            new RectTransform { SizeDelta = new Vector2(560, 150) }
        );
        var rect = (RectTransform)holder.Transform;
        var icon = Ui.Box("Icon", rect, -205, 0, 130, 130).Add<Image>();
        icon.PreserveAspect = true;
        var info = Ui.Box("Info", rect, 70, 0, 400, 140)
            .Text("", Theme.SmallSize, Theme.WoodDark, outlined: false);
        info.Wrap = true;
        var ui = holder.AddComponent<ShopProductUI>();
        ui.iconImage = icon;
        ui.infoText = info;
        return holder;
    }

    private static SceneObject ProductCard()
    {
        var rect = ScreenKit.Item("Product card", 260, 420);
        var holder = rect.Holder;
        rect.Picture("ui/panel", sliced: true, borderScale: 0.6f);
        var icon = Ui.Box("Icon", rect, 0, 100, 150, 150).Add<Image>();
        icon.PreserveAspect = true;
        var count = Ui.Box("Count", rect, 0, 0, 240, 60)
            .Text("", Theme.BodySize, Theme.Ink, outlined: false);
        var name = Ui.Box("Name", rect, 0, -60, 212, 50)
            .Text("", Theme.SmallSize, Theme.WoodDark, outlined: false);
        var (buy, price) = PriceButton(rect, 0, -150, 230, 110);
        var ui = holder.AddComponent<ShopBuyableProductUI>();
        ui.iconImage = icon;
        ui.quantityText = count;
        ui.nameText = name;
        ui.hideQuantityOnSingle = false;
        ui.buyButton = buy;
        ui.productPriceUI = price;
        return holder;
    }

    /// <summary>A green button whose label is the price, with the coin beside it when it costs coins.</summary>
    private static (BuyButtonUI Buy, ProductPriceUI Price) PriceButton(
        RectTransform parent,
        float x,
        float y,
        float width,
        float height
    )
    {
        var press = ScreenKit.Press<QelButton>("Buy", parent, "", x, y, width, height);
        // The product's own name keys it for tests and tutorials once the card is filled.
        press.interactionId = "";
        var coin = Ui.Box("Coin", press.Transform, -width / 2 + 50, 10, 60, 60).Add<Image>();
        coin.PreserveAspect = true;
        var amount = Ui.Box("Price", press.Transform, 10, 12, width - 60, height * 0.55f)
            .Text("", Theme.BodySize, Theme.Cream);
        var price = press.Holder.AddComponent<ProductPriceUI>();
        price.price = amount;
        price.currencyIcon = coin;
        var buy = press.Holder.AddComponent<BuyButtonUI>();
        buy.button = press;
        return (buy, price);
    }

    private static (RectTransform Root, Label Title) Section(string name)
    {
        var root = ScreenKit.Item(name, ListWidth, 0);
        var column = root.Add<ColumnLayout>();
        column.Spacing = 10;
        column.ControlChildWidth = column.ExpandChildWidth = true;
        column.ControlChildHeight = true;
        var banner = (RectTransform)new SceneObject("Banner", root, new RectTransform()).Transform;
        banner.Add<LayoutElement>().PreferredHeight = 100;
        var title = Ui.Fill("Title", banner)
            .Text("", Theme.HeadingSize * 0.8f, Theme.WoodDark, outlined: false);
        return (root, title);
    }

    private static RectTransform Row(
        RectTransform parent,
        string name,
        float x,
        float y,
        float width
    )
    {
        var row = Ui.Box(name, parent, x, y, width, 160);
        var layout = row.Add<RowLayout>();
        layout.Spacing = 10;
        layout.ChildAlignment = Alignment.MiddleCenter;
        return row;
    }

    private static SceneObject ExpandButton()
    {
        var rect = ScreenKit.Item("Expand", ListWidth, 180, listHeight: 200);
        var holder = rect.Holder;
        var toggle = ScreenKit.Press<ToggleButton>(
            "More",
            rect,
            More,
            0,
            0,
            600,
            160,
            style: "wood"
        );
        toggle.text = toggle.Transform.Holder.GetComponentInChildren<Label>();
        toggle.textToggleOff = More;
        toggle.textToggleOn = More;
        return holder;
    }
}
