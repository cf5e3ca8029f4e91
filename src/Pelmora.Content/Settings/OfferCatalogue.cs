using Pelmora.Content.Art;
using Pelmora.Content.Boosters;
using Pelmora.Content.Screens;
using Pelmora.Engine.Assets;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Publisher.Store;

namespace Pelmora.Content.Settings;

/// <summary>
/// The deals of the test store: a welcome bundle that pops up on the home for about an hour, a bundle of
/// boosters that comes a few days later and again now and then, and the extra moves offered for real money when a
/// lost level cannot be continued with coins. Each is a pack sold through the store and shown by its own widget.
/// </summary>
public static class OfferCatalogue
{
    /// <summary>One deal: its store id, its name, the price the store prints, the saving shown and what it holds.</summary>
    public sealed record Deal(
        string ProductId,
        string Name,
        string Price,
        int Saving,
        ulong Coins,
        ulong Moves,
        (string Booster, ulong Count)[] Boosters
    );

    public static readonly Deal Welcome = new(
        "pelmora.offer.welcome",
        "Welcome bundle",
        "€2.99",
        60,
        2_500,
        0,
        [(BoosterProducts.Hammer, 2), (BoosterProducts.Shuffle, 2)]
    );

    public static readonly Deal Boosters = new(
        "pelmora.offer.boosters",
        "Toymaker's kit",
        "€4.99",
        50,
        1_500,
        0,
        [(BoosterProducts.Hammer, 3), (BoosterProducts.Bomb, 3), (BoosterProducts.SizeUp, 3)]
    );

    public static readonly Deal ExtraMoves = new(
        "pelmora.offer.moves",
        "Five more moves",
        "€0.99",
        70,
        500,
        5,
        []
    );

    public static readonly Deal[] All = [Welcome, Boosters, ExtraMoves];

    /// <summary>The deals of the home wait until the player has found their feet: from the home after level 6.</summary>
    public const int WelcomeLevel = 6;

    /// <summary>Where the deals and everything in them live among the resources that the scenes inject.</summary>
    public const string Folder = ScreenContent.InjectedFolder + "/Offers/";

    public const string MovesRewardPath = Folder + "moves";

    /// <summary>The store's records of the deals, listed with the bags of coins.</summary>
    public static StandInStoreProduct[] StoreProducts() =>
        [
            .. All.Select(d => new StandInStoreProduct
            {
                productId = d.ProductId,
                localizedPrice = d.Price,
                consumable = true,
            }),
        ];

    public static IAPProduct[] IapProducts() =>
        [.. All.Select(d => new IAPProduct { productId = d.ProductId })];

    public static void Register(GameHost host)
    {
        var resources = host.Resources;
        resources.Register(
            MovesRewardPath,
            () =>
                new MovesReward
                {
                    identifier = "moves",
                    rewardName = "Moves",
                    description = "Moves for the level you are playing",
                    icon = ArtLibrary.Sprite("icons/moves"),
                }
        );
        resources.Register(
            Folder + "moves-product",
            () => new ProductReward { reward = Load<Reward>(MovesRewardPath) }
        );
        foreach (var booster in BoosterProducts.All)
            resources.Register(
                Folder + "booster-" + booster.Id,
                () =>
                    new BasicProduct
                    {
                        id = booster.Id,
                        productName = booster.Name,
                        info = booster.Info,
                        image = ArtLibrary.Sprite(booster.Icon),
                    }
            );
        foreach (var deal in All)
        {
            resources.Register(Folder + "pack-" + deal.ProductId, () => Pack(deal));
            resources.Register(Folder + deal.ProductId, () => Buyable(deal));
        }
    }

    /// <summary>The buyable of a deal, as the scenes inject it.</summary>
    public static BuyableIAP Find(Deal deal) => Load<BuyableIAP>(Folder + deal.ProductId);

    /// <summary>The pop-up offers of the home, in the order they open.</summary>
    public static ShopOffer[] PopUpOffers() =>
        [
            new ShopOffer
            {
                Name = "Welcome offer",
                enabled = new FromLevelEnable
                {
                    fromLevel = WelcomeLevel,
                    then = new EnableAfterDuration
                    {
                        id = "offer_welcome",
                        daysToEnable = 0,
                        durationToEnableInSeconds = 3600,
                        randomnessDurationSeconds = 0,
                        loop = false,
                    },
                },
                reduceAmount = Welcome.Saving,
                product = Find(Welcome),
            },
            new ShopOffer
            {
                Name = "Booster offer",
                enabled = new FromLevelEnable
                {
                    fromLevel = WelcomeLevel,
                    then = new EnableAfterDuration
                    {
                        id = "offer_boosters",
                        daysToEnable = 3,
                        loopDayToAdds = 2,
                        durationToEnableInSeconds = 2 * 3600,
                        randomnessDurationSeconds = 600,
                    },
                },
                reduceAmount = Boosters.Saving,
                product = Find(Boosters),
            },
        ];

    /// <summary>The real-money offers of the last chance; the economy's remote item picks them by index.</summary>
    public static ShopOffer[] LastChanceOffers() =>
        [
            new ShopOffer
            {
                Name = "Extra moves offer",
                enabled = new LastChanceOfferEnabled(),
                reduceAmount = ExtraMoves.Saving,
                product = Find(ExtraMoves),
            },
        ];

    private static ProductPack Pack(Deal deal)
    {
        var products = new List<Product>();
        if (deal.Moves > 0)
            products.Add(
                new ProductQuantity
                {
                    product = Load<ProductReward>(Folder + "moves-product"),
                    overrideName = true,
                    productName = "Moves",
                    Quantity = deal.Moves,
                    uiTemplate = OfferScreens.ProductTile(),
                }
            );
        if (deal.Coins > 0)
            products.Add(
                new ProductQuantity
                {
                    product = Load<CurrencyProduct>(StoreCatalogue.CoinPath),
                    overrideName = true,
                    productName = "Coins",
                    Quantity = deal.Coins,
                    uiTemplate = OfferScreens.ProductTile(),
                }
            );
        foreach (var (booster, count) in deal.Boosters)
            products.Add(
                new ProductQuantity
                {
                    product = Load<BasicProduct>(Folder + "booster-" + booster),
                    Quantity = count,
                    uiTemplate = OfferScreens.ProductTile(),
                }
            );
        return new ProductPack
        {
            id = deal.ProductId,
            productName = deal.Name,
            image = ArtLibrary.Sprite("icons/gift"),
            uiTemplate =
                deal.Moves > 0 ? OfferScreens.MovesOfferWidget() : OfferScreens.BundleWidget(),
            products = [.. products],
        };
    }

    private static BuyableIAP Buyable(Deal deal) =>
        new()
        {
            iapProduct = new IAPProduct { productId = deal.ProductId },
            product = Load<ProductPack>(Folder + "pack-" + deal.ProductId),
        };

    private static T Load<T>(string path)
        where T : class =>
        Resources.Load<T>(path) ?? throw new InvalidOperationException("No offer asset at " + path);
}
