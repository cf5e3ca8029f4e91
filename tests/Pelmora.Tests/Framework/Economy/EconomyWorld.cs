/*
 * Economy services are wired by hand on a test host, without loading a scene, so that tests can
 * call them directly. The constructor registers the settings, then builds the hub, currencies,
 * inventory and purchaser around one container, runs a frame, and starts listening. From then on
 * the announcements it listens for become lines of text in Heard, in the order they arrive. A test
 * changes the state through the exposed services and compares those lines; disposing the world
 * disposes its host.
 */
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;
using Pelmora.Game.Services;
using Pelmora.Publisher;
using Pelmora.Publisher.Store;

namespace Pelmora.Tests.Framework;

/// <summary>
/// A host with the run's economy services bound as the project installer binds them: the hub, coins, the
/// inventory, the shop and the store purchaser on the publisher's stand-in store, which sells the products
/// given. What the hub announced about money and items is written down in order.
/// </summary>
public sealed class EconomyWorld : System.IDisposable
{
    public EconomyWorld(
        StandInStoreProduct[]? storeProducts = null,
        Action<ShopSettings>? shop = null,
        HostOptions? options = null
    )
    {
        // Passing options with the same data folder to two worlds, one after the other, lets the
        // second read what the first stored.
        Host = new FrameworkTestHost(options);
        Host.Resources.Register(RuntimePaths.LEVEL_SETTINGS, () => new LevelSettings());
        Host.Resources.Register(RuntimePaths.REWARD_SETTINGS, () => new RewardSettings());
        Host.Resources.Register(
            RuntimePaths.CURRENCY_SETTINGS,
            () =>
                new CurrencySettings
                {
                    currencies = [new CoinSO { currencyName = CurrencyName.COIN }],
                }
        );
        Host.Resources.Register(
            RuntimePaths.SHOP_SETTINGS,
            () =>
            {
                var settings = new ShopSettings();
                // The test's changes are made while the settings are being created, so whoever
                // loads them sees them already applied.
                shop?.Invoke(settings);
                return settings;
            }
        );
        Host.Resources.Register(
            PublisherSettings.ResourcePath,
            () => new PublisherSettings { storeProducts = storeProducts ?? [] }
        );
        Hub = new SignalHub();
        Container = new DiContainer();
        // The hub is registered first because the services injected below may need it. Each
        // manager is then registered, injected and only after that initialised, so Init runs with
        // its dependencies in place.
        Container.RegisterInstance(Hub);
        Currencies = new CurrencyManager();
        Container.RegisterInstance(Currencies);
        Container.Inject(Currencies);
        Currencies.Init();
        Inventory = new InventoryManager();
        Container.RegisterInstance(Inventory);
        Container.Inject(Inventory);
        Inventory.Init();
        Purchaser = new SceneObject("Store").AddComponent<BrimletStorePurchaser>();
        Container.RegisterInstance(Purchaser);
        Container.Inject(Purchaser);
        // The publisher reports purchases to the delegate given here, so this must come before a
        // test buys anything from the store.
        PublisherSdk.RegisterPurchaseDelegate(Purchaser);
        Host.Step();

        // Listening starts after the managers' Init and the first frame, so Heard is empty when a
        // test begins. Each line's wording is compared literally by tests: adding one hammer to
        // two for "shop" gives "added 1 hammer = 3 shop".
        Hub.Get<GainedCurrencySignal>()
            .AddListener(this, (a, n, r) => Heard.Add($"gained {a} {n} {r}"));
        Hub.Get<SpentCurrencySignal>()
            .AddListener(this, (a, n, r) => Heard.Add($"spent {a} {n} {r}"));
        Hub.Get<InventoryItemAdded>()
            .AddListener(
                this,
                e => Heard.Add($"added {e.quantity} {e.productId} = {e.balance} {e.reason}")
            );
        Hub.Get<InventoryItemRemoved>()
            .AddListener(
                this,
                e => Heard.Add($"removed {e.quantity} {e.productId} = {e.balance} {e.reason}")
            );
        Hub.Get<ProductBought>()
            .AddListener(this, (p, q, c, a) => Heard.Add($"bought {q} {p.GetId()} for {a} {c}"));
        Hub.Get<ShowScreenArgs>()
            .AddListener(this, (id, args) => Heard.Add("show " + id + Describe(args)));
        Hub.Get<HideScreen>().AddListener(this, id => Heard.Add("hide " + id));
        Hub.Get<RevealReward>().AddListener(this, r => Heard.Add("reveal " + r.GetId()));
    }

    public FrameworkTestHost Host { get; }

    public SignalHub Hub { get; }

    public DiContainer Container { get; }

    public CurrencyManager Currencies { get; }

    public InventoryManager Inventory { get; }

    public BrimletStorePurchaser Purchaser { get; }

    public List<string> Heard { get; } = [];

    /// <summary>
    /// Writing sets the balance itself and does not add to it.
    /// </summary>
    public ulong Coins
    {
        get => Currencies.TotalCurrencyOwned(CurrencyName.COIN);
        set => Currencies.FindCurrencyByName(CurrencyName.COIN).UpdateAmount(value);
    }

    /// <summary>Injects an asset as the installers inject every injectable asset, and hands it back.</summary>
    public T Injected<T>(T asset)
        where T : class
    {
        Container.Inject(asset, isRuntimeInjection: true);
        return asset;
    }

    /// <summary>
    /// The id also serves as the product name. The product is injected before it is returned, so it
    /// can be used at once.
    /// </summary>
    public BasicProduct Booster(string id) =>
        Injected(new BasicProduct { id = id, productName = id });

    public void Dispose() => ((System.IDisposable)Host).Dispose();

    /// <summary>
    /// Turns a screen's arguments into the tail of its "show" line: a timeout of 5 gives " for 5s".
    /// Arguments of another kind add nothing, so the line then ends at the screen id.
    /// </summary>
    private static string Describe(ScreenArgs args) =>
        args switch
        {
            InfoScreenArgs info => $": {info.title} / {info.description}",
            LoadingScreenArgs loading => $" for {loading.timeout}s",
            _ => "",
        };
}
