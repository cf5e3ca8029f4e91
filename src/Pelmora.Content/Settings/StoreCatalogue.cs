using Pelmora.Content.Screens;
using Pelmora.Engine.Assets;
using Pelmora.Engine.Hosting;
using Pelmora.Framework.Economy;
using Pelmora.Publisher;
using Pelmora.Publisher.Store;

namespace Pelmora.Content.Settings;

/// <summary>
/// What the store sells for real money: three bags of coins, the larger ones a little kinder per coin. The
/// publisher's store lists them with their printed prices; each is a buyable that the scenes inject, so a
/// purchase that completes reaches the coins.
/// </summary>
public static class StoreCatalogue
{
    /// <summary>One bag: its store id, the coins it holds and the price the store prints.</summary>
    public sealed record CoinPack(string ProductId, string Name, ulong Coins, string Price);

    public static readonly CoinPack[] CoinPacks =
    [
        new("pelmora.coins.small", "Pouch of coins", 1_000, "€1.99"),
        new("pelmora.coins.medium", "Bag of coins", 3_000, "€4.99"),
        new("pelmora.coins.large", "Chest of coins", 7_000, "€9.99"),
    ];

    /// <summary>Where the buyables live among the resources.</summary>
    public const string Folder = ScreenContent.InjectedFolder + "/Store/";

    public const string CoinPath = ScreenContent.InjectedFolder + "/Products/coin";

    public static void Register(GameHost host)
    {
        var resources = host.Resources;
        resources.Register(
            PublisherSettings.ResourcePath,
            () =>
                new PublisherSettings
                {
                    storeProducts =
                    [
                        .. CoinPacks.Select(p => new StandInStoreProduct
                        {
                            productId = p.ProductId,
                            localizedPrice = p.Price,
                            consumable = true,
                        }),
                        .. ShopCatalogue.StoreProducts,
                        .. OfferCatalogue.StoreProducts(),
                    ],
                    noAdsBundleId = ShopCatalogue.NoAdsId,
                }
        );
        resources.Register(
            CoinPath,
            () =>
                new CurrencyProduct
                {
                    currencySo = CurrencySettings.Instance?.GetCurrency(CurrencyName.COIN),
                }
        );
        foreach (var pack in CoinPacks)
            resources.Register(Folder + pack.ProductId, () => Buyable(pack));
        ShopCatalogue.Register(host);
    }

    /// <summary>The store's products as the shop settings list them.</summary>
    public static IAPProduct[] IapProducts() =>
        [
            .. CoinPacks
                .Select(p => p.ProductId)
                .Concat(ShopCatalogue.StoreProducts.Select(p => p.productId))
                .Select(id => new IAPProduct { productId = id }),
        ];

    /// <summary>The buyable of a bag, as the scenes inject it.</summary>
    public static BuyableIAP Find(string productId) =>
        Resources.Load<BuyableIAP>(Folder + productId)
        ?? throw new InvalidOperationException("The store sells no " + productId);

    private static BuyableIAP Buyable(CoinPack pack) =>
        new()
        {
            iapProduct = new IAPProduct { productId = pack.ProductId },
            product = new ProductQuantity
            {
                product =
                    Resources.Load<CurrencyProduct>(CoinPath)
                    ?? throw new InvalidOperationException("No coin product"),
                overrideName = true,
                productName = pack.Name,
                Quantity = pack.Coins,
            },
        };
}
