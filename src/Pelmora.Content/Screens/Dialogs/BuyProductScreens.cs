using Pelmora.Content.Kit;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Screens;

namespace Pelmora.Content.Screens;

/// <summary>
/// The confirmation before coins are spent: what the player gets, its price beside the coins they have, and
/// the button that buys it; short of coins, a short video gives it instead. Nothing is spent until they tap.
/// </summary>
public static class BuyProductScreens
{
    public const string Title = "Get more";
    public const string You = "You have";
    public const string PriceCaption = "Price";
    public const string Buy = "Buy";
    public const string ShortOfCoins = "Not enough coins. Watch a short video to get it free:";
    public const string Watch = "Watch video";

    public static SceneObject Confirmation()
    {
        var (template, screen, panel) = ScreenKit.Dialog<BuyProductScreen>(
            ScreenIds.BuyProductConfirmation,
            Title,
            860,
            1120
        );
        screen.productUI = Product(panel);
        screen.buyButton = BuyButton(panel, PriceRow(panel));
        screen.rvButton = VideoButton(panel);
        ScreenKit.Close(panel, ScreenIds.BuyProductConfirmation);
        return template;
    }

    /// <summary>The product's picture with the amount on a gold badge, its name and what it does.</summary>
    private static ProductWithQuantityUI Product(RectTransform panel)
    {
        var view = Ui.Box("Product", panel, 0, 170, 760, 600);
        var picture = Ui.Box("Picture", view, 0, 150, 230, 230);
        var image = picture.Add<Image>();
        image.PreserveAspect = true;
        var badge = Ui.Box("Amount", picture, 105, -80, 120, 84);
        badge.Picture("ui/button_wood", sliced: true, borderScale: 0.5f);
        var amount = Ui.Fill("Count", badge, 4).Text("", Theme.SmallSize * 1.2f);
        var name = Ui.Box("Name", view, 0, -20, 700, 90).Text("", Theme.HeadingSize);
        var info = ScreenKit.Paper(view, "Info", "", 0, -150, 720, 130, Theme.SmallSize);
        var ui = view.Add<ProductWithQuantityUI>();
        ui.productImage = image;
        ui.nameText = name;
        ui.quantityText = amount;
        ui.infoText = info;
        return ui;
    }

    /// <summary>
    /// The price and, beside it, the coins the player has, each with a coin: a price the player cannot pay
    /// stands in red.
    /// </summary>
    private static ProductPriceUI PriceRow(RectTransform panel)
    {
        var row = Ui.Box("Prices", panel, 0, -170, 760, 130);
        row.Picture("ui/panel", sliced: true, borderScale: 0.6f);

        var price = Ui.Box("Price", row, -190, 0, 360, 120);
        Ui.Box("Caption", price, 0, 34, 340, 50)
            .Text(PriceCaption, Theme.SmallSize, Theme.WoodDark, outlined: false);
        var coin = Ui.Box("Coin", price, -60, -22, 64, 64).Add<Image>();
        coin.PreserveAspect = true;
        var amount = Ui.Box("Amount", price, 50, -20, 160, 70)
            .Text("", Theme.BodySize, Theme.Ink, outlined: false);
        amount.Alignment = Alignment.MiddleLeft;
        var dear = Ui.Box("Too dear", price, 50, -20, 160, 70)
            .Text("", Theme.BodySize, Theme.Warning, outlined: false);
        dear.Alignment = Alignment.MiddleLeft;
        dear.Holder.SetActive(false);
        var priceUi = price.Add<ProductPriceUI>();
        priceUi.price = amount;
        priceUi.currencyIcon = coin;
        priceUi.changeFontOnExpensive = true;
        priceUi.priceNoEnoughCurrency = dear;

        var owned = Ui.Box("Owned", row, 190, 0, 360, 120);
        Ui.Box("Caption", owned, 0, 34, 340, 50)
            .Text(You, Theme.SmallSize, Theme.WoodDark, outlined: false);
        var ownedCoin = Ui.Box("Coin", owned, -60, -22, 64, 64);
        ownedCoin.Picture("icons/coin");
        var balance = Ui.Box("Amount", owned, 50, -20, 160, 70)
            .Text("", Theme.BodySize, Theme.Ink, outlined: false);
        balance.Alignment = Alignment.MiddleLeft;
        var counter = owned.Add<CurrencyUI>();
        counter.currencyName = CurrencyName.COIN;
        counter.text = balance;
        counter.icon = ownedCoin.Holder;
        // A plain balance: the coins that fly in after a win are counted by the home's counter.
        counter.rememberAmount = false;
        counter.animateAmount = false;
        // Short of coins, the plus beside them leads to the shop.
        var more = ScreenKit.IconPress<ShowScreenButton>(
            "More coins",
            owned,
            "icons/plus",
            160,
            -20,
            size: 90,
            style: "green"
        );
        more.screen = ScreenIds.Shop;
        return priceUi;
    }

    private static BuyButton BuyButton(RectTransform panel, ProductPriceUI price)
    {
        var buy = ScreenKit.Press<BuyButton>(Buy, panel, Buy, 0, -410, width: 480);
        buy.productPriceUI = price;
        return buy;
    }

    /// <summary>Shown in place of the buy button when the player is short of coins.</summary>
    private static RewardedVideoButton VideoButton(RectTransform panel)
    {
        var video = ScreenKit.Press<RewardedVideoButton>(
            "Watch",
            panel,
            Watch,
            0,
            -440,
            width: 520,
            height: 170,
            style: "cream"
        );
        ScreenKit.Paper(
            video.Transform,
            "Short of coins",
            ShortOfCoins,
            0,
            140,
            740,
            90,
            Theme.SmallSize
        );
        return video;
    }
}
