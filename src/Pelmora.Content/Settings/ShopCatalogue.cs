/*
 * Defines what the shop sells beyond the coin bags and arranges it, bags included, into sections.
 * The work has two stages joined by resource paths: Register files a factory for each product and
 * buyable under a path, and Fill later loads the buyables by those paths into the shop settings.
 * StoreCatalogue.Register must have run before Fill, since it registers the coin product and the
 * bags and then calls Register here. Loading a buyable in turn loads the products it gives, and a
 * lookup that finds nothing throws.
 */
using Pelmora.Content.Art;
using Pelmora.Content.Boosters;
using Pelmora.Content.Screens;
using Pelmora.Engine.Assets;
using Pelmora.Engine.Hosting;
using Pelmora.Framework.Economy;
using Pelmora.Game.Services;
using Pelmora.Publisher.Store;

namespace Pelmora.Content.Settings;

/// <summary>
/// What the shop lays out, in order: the coin bags, the welcome promotion for a new player's first two days,
/// the no-ads pack (hidden once the adverts are off), and, behind the button that unfolds the shop, booster
/// packs for coins and a bundle.
/// </summary>
public static class ShopCatalogue
{
    /// <summary>
    /// These ids do double duty: each is the product id given to the store and the last part of the
    /// path its buyable is registered under. StoreCatalogue also passes this one to the publisher
    /// settings as the no-ads bundle.
    /// </summary>
    public const string NoAdsId = "pelmora.noads";
    public const string BundleId = "pelmora.bundle.starter";
    public const string WelcomeId = "pelmora.promo.welcome";
    /// <summary>
    /// The id of the pack that wraps the product, kept distinct from "no_ads", the id of the
    /// product inside it.
    /// </summary>
    public const string NoAdsPackId = "no_ads_pack";

    /// <summary>The welcome promotion runs for two days from the first visit that asks about it.</summary>
    public const int WelcomeSeconds = 2 * 24 * 3600;

    /// <summary>Booster packs: three uses of one booster for a little less than three single uses.</summary>
    public const ulong BoostersPerPack = 3;

    /// <summary>The store products beyond the coin bags: the no-ads pack is owned for good.</summary>
    public static readonly StandInStoreProduct[] StoreProducts =
    [
        new()
        {
            productId = NoAdsId,
            localizedPrice = "€2.99",
            consumable = false,
        },
        new() { productId = BundleId, localizedPrice = "€3.99" },
        new() { productId = WelcomeId, localizedPrice = "€4.99" },
    ];

    /// <summary>
    /// Buyables share this folder with the coin bags, so a name used here must not repeat a bag's
    /// product id.
    /// </summary>
    private const string Folder = StoreCatalogue.Folder;
    /// <summary>
    /// Holds the things given, as opposed to the offers that sell them. StoreCatalogue.CoinPath
    /// lies in the same folder, so the names "coin" and "no_ads" are taken and no booster id may
    /// equal them.
    /// </summary>
    private const string ProductsFolder = ScreenContent.InjectedFolder + "/Products/";

    /// <summary>
    /// Each section type is one shared instance, set both on a template and on the sections that
    /// use it, which is how Fill ties a section to its look.
    /// </summary>
    private static readonly SectionType productsType = new() { typeName = "products" };
    private static readonly SectionType packType = new() { typeName = "pack" };
    private static readonly SectionType promoType = new() { typeName = "promo" };

    /// <summary>
    /// Entries are filed so that what a factory looks up comes before it: the coin from
    /// StoreCatalogue, then the no-ads product and the boosters, then the packs and bundles made of
    /// them.
    /// </summary>
    public static void Register(GameHost host)
    {
        var resources = host.Resources;
        resources.Register(
            ProductsFolder + "no_ads",
            () =>
                new NoAdsProduct
                {
                    id = "no_ads",
                    productName = "No adverts",
                    info = "No more adverts between levels, and no banner.",
                    image = ArtLibrary.Sprite("icons/no_ads"),
                    uiTemplate = ShopScreens.PackNote(),
                }
        );
        // The loop variable is new on each pass, so each pair of lambdas keeps its own booster.
        // Both the single booster and its pack are registered, as the pack's factory loads the
        // single one.
        foreach (var booster in BoosterProducts.All)
        {
            resources.Register(ProductsFolder + booster.Id, () => Booster(booster));
            // The "pack." prefix must match the one Fill puts before the booster's id when it
            // loads these.
            resources.Register(Folder + "pack." + booster.Id, () => BoosterPack(booster));
        }
        // A pack of one, so that its section shows what it gives.
        resources.Register(
            Folder + NoAdsId,
            () =>
                Iap(
                    NoAdsId,
                    new ProductPack
                    {
                        id = NoAdsPackId,
                        productName = "No adverts",
                        products = [Product("no_ads")],
                    }
                )
        );
        // Gives 2,500 coins and two of each booster. The name passed to Bundle becomes the pack's
        // id as well as its title, so rewording it changes the id too.
        resources.Register(
            Folder + BundleId,
            () => Iap(BundleId, Bundle("Starter bundle", 2_500, 2))
        );
        resources.Register(
            Folder + WelcomeId,
            () => Iap(WelcomeId, Bundle("Welcome pack", 5_000, 3))
        );
    }

    /// <summary>The shop's section templates and sections, for the shop settings.</summary>
    public static void Fill(ShopSettings settings)
    {
        settings.defaultShopItemTemplate = ShopScreens.PackItem();
        settings.shopSectionTemplates =
        [
            new() { type = productsType, template = ShopScreens.ProductsSection() },
            new() { type = packType, template = ShopScreens.PackSection(promo: false) },
            new() { type = promoType, template = ShopScreens.PackSection(promo: true) },
        ];
        // Set before the sections, because the no-ads section below reads it back and so offers
        // the very same buyable object.
        settings.noAdsProduct = Buyable<BuyableIAP>(NoAdsId);
        // Array order is the order of the shop. The welcome section's duration comes to 2 * 24 *
        // 3600 = 172,800 seconds.
        settings.shopSections =
        [
            new ShopProductsSection
            {
                id = "coins",
                sectionName = "Coins",
                showType = ShowType.ALWAYS,
                spaceBefore = 0,
                sectionType = productsType,
                products =
                [
                    .. StoreCatalogue.CoinPacks.Select(p => StoreCatalogue.Find(p.ProductId)),
                ],
            },
            new LimitedPromoSection
            {
                id = "welcome",
                sectionName = "Welcome!",
                promoName = "A gift box for your first two days",
                showType = ShowType.ALWAYS,
                spaceBefore = 30,
                sectionType = promoType,
                buyable = Buyable<BuyableIAP>(WelcomeId),
                tamponMainMessage = "x2",
                tamponSecondaryMessage = "value",
                durationInSeconds = WelcomeSeconds,
                startCondition = new WelcomeCondition { welcome_key = "SHOP_WELCOME_PROMO" },
            },
            new ShopPackSection
            {
                id = "no_ads",
                sectionName = "No adverts",
                showType = ShowType.IF_NOT_PREMIUM,
                spaceBefore = 30,
                sectionType = packType,
                buyable = settings.noAdsProduct,
                tamponMainMessage = "",
                tamponSecondaryMessage = "",
            },
            new ShopProductsSection
            {
                id = "boosters",
                sectionName = "Boosters",
                showType = ShowType.IF_EXPANDED,
                spaceBefore = 30,
                sectionType = productsType,
                products =
                [
                    .. BoosterProducts.All.Select(b =>
                        Buyable<BuyableVirtualCurrency>("pack." + b.Id)
                    ),
                ],
            },
            new ShopPackSection
            {
                id = "bundle",
                sectionName = "Starter bundle",
                showType = ShowType.IF_EXPANDED,
                spaceBefore = 30,
                spaceAfter = 30,
                sectionType = packType,
                buyable = Buyable<BuyableIAP>(BundleId),
                tamponMainMessage = "+50%",
                tamponSecondaryMessage = "more",
            },
        ];
    }

    /// <summary>
    /// T has to be the type registered under the name: BuyableVirtualCurrency for the "pack."
    /// entries, BuyableIAP for those with a store id. A null result becomes an exception that names
    /// the entry, so a mistyped id stops Fill instead of leaving a section with nothing to sell.
    /// </summary>
    private static T Buyable<T>(string name)
        where T : BuyableProduct =>
        Resources.Load<T>(Folder + name)
        ?? throw new InvalidOperationException("The shop sells no " + name);

    private static Product Product(string id) =>
        Resources.Load<Product>(ProductsFolder + id)
        ?? throw new InvalidOperationException("No product " + id);

    private static BasicProduct Booster(BoosterProducts.Booster booster) =>
        new()
        {
            id = booster.Id,
            productName = booster.Name,
            info = booster.Info,
            image = ArtLibrary.Sprite(booster.Icon),
        };

    /// <summary>
    /// The pack holds BoostersPerPack uses, but the price factor is written out separately, so a
    /// change to one calls for a change to the other. Multiplying first matters: at a price of 100
    /// this gives 500 / 2 = 250, whereas 5 / 2 taken alone is 2 in whole numbers and would give
    /// 200.
    /// </summary>
    private static BuyableVirtualCurrency BoosterPack(BoosterProducts.Booster booster) =>
        new()
        {
            product = new ProductQuantity
            {
                product = Product(booster.Id),
                Quantity = BoostersPerPack,
            },
            // Three for the price of two and a half.
            price = new Price(booster.Price * 5 / 2),
        };

    /// <summary>
    /// Joins the two halves of a sale: the id the store charges for and the product handed over.
    /// The id should also stand in StoreProducts, which carries its printed price.
    /// </summary>
    private static BuyableIAP Iap(string productId, Product product) =>
        new()
        {
            iapProduct = new IAPProduct { productId = productId },
            product = product,
        };

    /// <summary>Coins and a few of every booster, sold together.</summary>
    private static ProductPack Bundle(string name, ulong coins, ulong each) =>
        new()
        {
            id = name,
            productName = name,
            products =
            [
                new ProductQuantity
                {
                    // Coins are loaded by StoreCatalogue's own path and as a CurrencyProduct, with
                    // Quantity as the number of coins; the boosters after them go through Product
                    // and share one quantity.
                    product =
                        Resources.Load<CurrencyProduct>(StoreCatalogue.CoinPath)
                        ?? throw new InvalidOperationException("No coin product"),
                    Quantity = coins,
                },
                .. BoosterProducts.All.Select(b => new ProductQuantity
                {
                    product = Product(b.Id),
                    Quantity = each,
                }),
            ],
        };
}
