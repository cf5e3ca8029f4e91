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

    /// <summary>The store's products, for reference.</summary>
    public IAPProduct[] iapProducts = [];

    public BuyableProduct? noAdsProduct;

    /// <summary>The resource folder that holds every product asset.</summary>
    public string productsPathRoot = "QEL/Shop/";

    public Product[] allProducts = [];

    public Product[] AllProducts => allProducts;

    public static ShopSettings? Load() => LoadCached(RuntimePaths.SHOP_SETTINGS, cachedSettings);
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
