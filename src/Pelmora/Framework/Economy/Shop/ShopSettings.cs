using Pelmora.Engine.Assets;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Economy;

/// <summary>
/// The whole shop's settings: whether it exists, a new player's inventory, the store's products, the no-ads
/// product and every product asset of the game.
/// </summary>
public sealed class ShopSettings : QelSettings
{
    private static readonly HostLocal<SettingsCache<ShopSettings>> cachedSettings = new(() =>
        new()
    );

    public DefaultInventoryProduct[] defaultInventoryItems = [];

    public RewardingProduct[] RewardingProducts = [];

    /// <summary>When false there is no store purchaser, and the shop's entries hide.</summary>
    public bool enableShop = true;

    public SceneObject? defaultShopItemTemplate;
    public SceneObject? durationShopItemTemplate;

    /// <summary>The template of each kind of shop section.</summary>
    public ShopSectionTemplate[] shopSectionTemplates = [];

    /// <summary>The shop screen's sections, in the order they are shown.</summary>
    public ShopSection[] shopSections = [];

    /// <summary>The real-money offers of the last-chance screen, chosen by index from the economy's remote item.</summary>
    public ShopOffer[] specialOffersLastChance = [];

    /// <summary>The offers that pop up on the home, in order.</summary>
    public ShopOffer[] specialOffers = [];

    /// <summary>The screen that shows a pop-up offer.</summary>
    public SceneObject? offerScreenTemplate;

    /// <summary>The store's products, for reference.</summary>
    public IAPProduct[] iapProducts = [];

    public BuyableProduct? noAdsProduct;

    /// <summary>The resource folder that holds every product asset.</summary>
    public string productsPathRoot = "QEL/Shop/";

    public Product[] allProducts = [];

    public Product[] AllProducts => allProducts;

    /// <summary>Whether the game has a shop screen to send a player short of coins to; asks without complaint when there are no settings.</summary>
    public static bool HasShopScreen() =>
        Resources.Load<ShopSettings>(RuntimePaths.SHOP_SETTINGS)
            is { enableShop: true, shopSections.Length: > 0 };

    public static ShopSettings? Load()
    {
        var settings = LoadCached(RuntimePaths.SHOP_SETTINGS, cachedSettings);
        if (settings is not null)
            LimitedPromoSection.KeepStartKeysApart(settings.shopSections);
        return settings;
    }
}

/// <summary>One product of the store, by the id the store and the publisher know it by.</summary>
public sealed class IAPProduct : QelAsset
{
    public ProductType? productType;
    public string productId = "";
    public bool specificStoreIds;
    public string appleProductId = "";
    public string androidProductId = "";
}
