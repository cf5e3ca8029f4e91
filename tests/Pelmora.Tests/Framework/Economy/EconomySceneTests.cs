/*
 * Economy screens are tested inside a running headless scene: buying, spending, chest reveals and
 * flying coins. Each test passes a builder to EconomyScene, which registers the settings, starts a
 * scene holding the installer and a canvas, lets the builder fill that canvas, and runs one step.
 * The test then acts through clicks, direct calls or hub signals, and moves time on with RunFor,
 * since fades, videos and reveals need frames to pass. Results are read from the container's
 * currency and inventory services, from Bought, and from GrantCountingChest, which knows the items
 * it handed out.
 */
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Scenes;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Input;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;
using Pelmora.Publisher;

namespace Pelmora.Tests.Framework;

/// <summary>The economy services of a scene, bound as the installers bind them.</summary>
public sealed class EconomySceneInstaller : Installer
{
    /// <summary>
    /// The services bound here are found by the screens under test and, through the project's
    /// container, by EconomyScene's own helpers. Permissions start as allowed, so no test has to
    /// open an interaction before it clicks.
    /// </summary>
    protected override void Setup()
    {
        BindObject(new InteractionPermissionsManager(defaultPermissionAllowed: true));
        FromNew<GameplayInputManager>();
        FromNewComponent<ScreensManager>();
        FromNew<CurrencyManager>();
        FromNew<InventoryManager>();
        FromNewComponent<RoutineExecutor>();
        BindObject(new SimpleSceneObjectCreator(injectSpawnObjects: true));
    }
}

public sealed class EconomySceneTests
{
    [Fact]
    public void Without_the_coins_the_confirmation_offers_a_video_that_gives_the_booster_once()
    {
        // ShowConfirmation asks 300 coins and the player has 100, so the buy button is hidden and
        // the video button takes its place.
        using var scene = new EconomyScene(BuildConfirmation);
        scene.Coins = 100;
        var (screen, buyable) = scene.ShowConfirmation();

        Assert.False(screen.buyButton!.Holder.ActiveSelf);
        Assert.True(screen.rvButton!.Holder.ActiveInHierarchy);
        scene.Host.Click(ScreensFixture.CentreOf(screen.rvButton));
        scene.Host.Click(ScreensFixture.CentreOf(screen.rvButton));
        // The video is closed before any time has run, so it earns nothing: no hammer is held and
        // no purchase is announced. The two clicks before it show that a second press does not
        // change that.
        PublisherSdk.ShowingRewardedVideo!.Close();
        scene.Host.Step();
        Assert.Equal(0UL, scene.Held("hammer"));
        Assert.Empty(scene.Bought);

        // The test switches the button on itself, so that the next click has an active target.
        screen.rvButton.Holder.SetActive(true);
        // The video is cut to one second so that the 1.2 seconds run below outlast it and the
        // reward is earned.
        PublisherSdk.RewardedVideoSeconds = 1;
        scene.Host.Click(ScreensFixture.CentreOf(screen.rvButton));
        scene.Host.RunFor(1.2);

        Assert.Equal(1UL, scene.Held("hammer"));
        // A product earned by video is announced like a purchase, but with an amount of 0, which
        // is why the coins stay at 100.
        Assert.Equal(["1 hammer for 0 COIN"], scene.Bought);
        Assert.Equal(100UL, scene.Coins);
        Assert.False(screen.rvButton.Holder.ActiveSelf);
        Assert.False(screen.IsShown);
    }

    [Fact]
    public void With_the_coins_the_confirmation_buys_once_however_fast_it_is_pressed()
    {
        using var scene = new EconomyScene(BuildConfirmation);
        // 450 coins cover the price of 300 once and leave 150. A second purchase would be refused
        // for lack of coins alone, so the single announcement and the balance are both checked
        // after the two fast clicks.
        scene.Coins = 450;
        var (screen, _) = scene.ShowConfirmation();

        Assert.True(screen.buyButton!.Holder.ActiveInHierarchy);
        Assert.False(screen.rvButton!.Holder.ActiveSelf);
        scene.Host.Click(ScreensFixture.CentreOf(screen.buyButton));
        scene.Host.Click(ScreensFixture.CentreOf(screen.buyButton));
        scene.Host.RunFor(0.5);

        Assert.Equal((1UL, 150UL), (scene.Held("hammer"), scene.Coins));
        Assert.Equal(["1 hammer for 300 COIN"], scene.Bought);
        Assert.False(screen.IsShown);
    }

    [Fact]
    public void A_spend_button_announces_only_the_spends_that_happened()
    {
        // The price shows the balance beside the cost, and the spend component sits on the canvas
        // with references to the price and the button. The test calls ClickedBuy directly, so no
        // click has to land on the button.
        using var scene = new EconomyScene(canvas =>
        {
            var price = Widget(canvas, "Price").AddComponent<PriceUI>();
            price.priceTextMesh = Widget(price.Transform, "Text").AddComponent<Label>();
            price.showCurrentCurrencyAmount = true;
            var button = Widget(canvas, "Spend").AddComponent<QelButton>();
            button.Holder.AddComponent<Button>();
            var spend = canvas.Holder.AddComponent<SpendPriceUI>();
            (spend.priceUI, spend.button) = (price, button);
        });
        scene.Coins = 150;
        var spend = scene.Find<SpendPriceUI>();
        int spent = 0;
        spend.SpentCurrency = () => spent++;
        spend.SetPrice(new Price(CurrencyName.COIN, 200));

        // The text reads balance, then cost: 150 owned against 200 asked. The spend that follows
        // must therefore fail and leave both the counter and the coins untouched.
        Assert.Equal("150/200", spend.priceUI!.priceTextMesh!.Text);
        spend.ClickedBuy();
        Assert.Equal((0, 150UL), (spent, scene.Coins));

        scene.Coins = 200;
        // The price is set again after the balance has changed, before the next spend is tried.
        spend.SetPrice(new Price(CurrencyName.COIN, 200));
        spend.ClickedBuy();
        // The first call takes 200 and leaves 0. This second one finds too little, so the callback
        // has run once in all.
        spend.ClickedBuy();
        Assert.Equal((1, 0UL), (spent, scene.Coins));
    }

    [Fact]
    public void Chests_pop_their_items_one_by_one_and_later_chests_wait_their_turn()
    {
        // Two slots face a chest of three items, so this also covers a chest that holds more than
        // the view can show at once.
        using var scene = new EconomyScene(canvas => BuildReveal(canvas, slots: 2));
        var view = scene.Find<OpeningRevealRewardUI>();
        var finished = 0;
        scene.Hub.Get<RevealRewardFinished>().AddListener(this, () => finished++);
        var three = scene.Chest(3);
        var two = scene.Chest(2);

        scene.Hub.Get<RevealReward>().Dispatch(three);
        // The list mixes a chest with a plain reward. The count below is 2, the two chests, so the
        // plain reward does not wait as a chest.
        scene.Hub.Get<RevealRewards>().Dispatch([two, new CountingReward()]);
        Assert.Equal(2, view.ChestsWaiting);

        // This tap comes before any time has run and is ignored, so both chests still wait. The
        // same tap after 0.45 seconds opens the first chest and brings the count to 1.
        scene.Tap();
        Assert.Equal(2, view.ChestsWaiting);
        scene.Host.RunFor(0.45);
        scene.Tap();
        Assert.Equal(1, view.ChestsWaiting);
        // The first item is granted within 0.45 seconds of the opening and the next two at steps
        // of 0.15, so grants follow the animation and are not made together at the tap.
        scene.Host.RunFor(0.45);
        Assert.Equal(1, three.GrantedItems);
        scene.Host.RunFor(0.15);
        Assert.Equal(2, three.GrantedItems);
        scene.Host.RunFor(0.15);
        Assert.Equal(3, three.GrantedItems);

        // The first chest gets time to finish before the tap that opens the second. Even when both
        // are empty the reveal is not finished: that signal waits for the collect button.
        scene.Host.RunFor(2.5);
        scene.Tap();
        scene.Host.RunFor(3);
        Assert.Equal(2, two.GrantedItems);
        Assert.Equal(0, finished);
        scene.Host.Click(ScreensFixture.CentreOf(view.buttonCollect!));
        Assert.Equal(1, finished);
        Assert.False(view.IsRevealing);
        // With the reveal over, a further tap must not open or grant anything again, so the totals
        // stay at 3 and 2.
        scene.Tap();
        scene.Host.RunFor(1);
        Assert.Equal((3, 2), (three.GrantedItems, two.GrantedItems));
    }

    [Fact]
    public void Items_are_granted_even_without_a_slot_or_when_the_view_goes_away_mid_reveal()
    {
        // With no slots there is nothing to show an item in, yet the four items must still reach
        // the player, half a second after the tap.
        using var scene = new EconomyScene(canvas => BuildReveal(canvas, slots: 0));
        var chest = scene.Chest(4);
        scene.Hub.Get<RevealReward>().Dispatch(chest);
        scene.Host.RunFor(0.5);
        scene.Tap();
        Assert.Equal(0, chest.GrantedItems);
        scene.Host.RunFor(0.5);
        Assert.Equal(4, chest.GrantedItems);

        var next = scene.Chest(3);
        scene.Hub.Get<RevealReward>().Dispatch(next);
        scene.Host.RunFor(3);
        scene.Tap();
        // The view is destroyed right after the tap, with no further time run for the items to
        // pop. The three grants must therefore be complete by the time DestroyNow returns.
        SceneObject.DestroyNow(scene.Find<OpeningRevealRewardUI>().Holder);
        Assert.Equal(3, next.GrantedItems);
    }

    [Fact]
    public void Coins_collected_on_the_board_fly_to_their_counter_and_show_where_they_were_won()
    {
        CurrencyUI? counter = null;
        using var scene = new EconomyScene(canvas =>
        {
            // The camera stands at z = -10, ten units from the plane z = 0 on which the winning
            // position below lies.
            new SceneObject("Camera") { Tag = Camera.MainTag }
                .AddComponent<Camera>()
                .Transform.Position = new Vector3(0, 0, -10);
            counter = Widget(canvas, "Counter").AddComponent<CurrencyUI>();
            counter.currencyName = CurrencyName.COIN;
            counter.icon = Widget(counter.Transform, "Icon");
            counter.text = Widget(counter.Transform, "Amount").AddComponent<Label>();
            var flight = Widget(canvas, "Flight").AddComponent<SpawnAndMoveCollectedCurrencyUI>();
            flight.destinationCurrencyUI = counter;
            flight.targetCurrencyName = CurrencyName.COIN;
            // 30 coins are won but at most five icons may fly, which gives the 5 in the expected
            // text.
            flight.maxSpawned = 5;
            var info = Widget(canvas, "Info").AddComponent<SpawnInfoCollectedCurrencyUI>();
            info.targetCurrencyName = CurrencyName.COIN;
            var template = Widget(canvas, "Won");
            var price = template.AddComponent<PriceUI>();
            price.priceTextMesh = Widget(template.Transform, "Text").AddComponent<Label>();
            // The template is inactive, so Texts skips its label and finds only copies that are
            // shown.
            template.SetActive(false);
            info.currencyInfoTemplate = price;
        });
        var manager = scene.Get<CurrencyManager>();
        // Gives two counts: labels reading "30", then objects named "Coin". "1 5" means one amount
        // shown and five icons in flight.
        string Flying() => $"{scene.Texts().Count(t => t == "30")} {scene.Count("Coin")}";

        manager.CollectedCurrency(30, CurrencyName.COIN, [new Vector3(1, 2, 0)], "win");
        // Coins without a position are added to the balance but start no flight and show no
        // amount. The stars on the next line have a position but are not the currency these views
        // watch, so "1 5" comes from the first call alone.
        manager.CollectedCurrency(30, CurrencyName.COIN, null, "win");
        manager.CollectedCurrency(30, CurrencyName.STAR, [Vector3.Zero], "win");
        scene.Host.RunFor(0.5);
        Assert.Equal("1 5", Flying());

        scene.Host.RunFor(3);
        Assert.Equal("0 0", Flying());
        // Both coin gains count, 30 + 30, and the 30 stars stay out of the coin total.
        Assert.Equal(60UL, scene.Coins);
    }

    /// <summary>
    /// Both buttons are put on the screen's panel and handed to the screen, which decides from the
    /// balance which of them is shown.
    /// </summary>
    private static void BuildConfirmation(Transform canvas)
    {
        var screen = ScreensFixture.AddScreen<BuyProductScreen>(
            canvas,
            ScreenIds.BuyProductConfirmation
        );
        var panel = screen.panel!;
        var buy = Widget(panel, "Buy").AddComponent<BuyButton>();
        buy.Holder.AddComponent<Button>();
        var rv = Widget(panel, "Video").AddComponent<RewardedVideoButton>();
        rv.Holder.AddComponent<Button>();
        (screen.buyButton, screen.rvButton) = (buy, rv);
    }

    /// <summary>
    /// Each slot is a widget holding an item widget, and the view is given the inner one. With zero
    /// slots the array is empty, not null.
    /// </summary>
    private static void BuildReveal(Transform canvas, int slots)
    {
        var view = Widget(canvas, "Reveal").AddComponent<OpeningRevealRewardUI>();
        view.root = Widget(view.Transform, "Root");
        view.openingBoxPosition = Widget(view.root.Transform, "Box").Transform;
        view.message = Widget(view.root.Transform, "Hint").AddComponent<Label>();
        view.rewardUis =
        [
            .. Enumerable
                .Range(0, slots)
                .Select(i =>
                    Widget(Widget(view.root.Transform, "Slot" + i).Transform, "Item")
                        .AddComponent<RewardIconWithQuantityUI>()
                ),
        ];
        // Last, so that it lies over the item slots.
        view.buttonZone = Widget(view.root.Transform, "Buttons");
        view.buttonCollect = Widget(view.buttonZone.Transform, "Collect").AddComponent<QelButton>();
        view.buttonCollect.Holder.AddComponent<Button>();
    }

    /// <summary>
    /// Widgets get one size and no position of their own, so siblings overlap and the later one
    /// lies on top. Keep that in mind when changing the order in which a builder makes them.
    /// </summary>
    private static SceneObject Widget(Transform parent, string name)
    {
        var made = new SceneObject(
            name,
            parent,
            new RectTransform { SizeDelta = new Vector2(300, 120) }
        );
        made.AddComponent<ColorPanel>();
        return made;
    }

    /// <summary>A scene with the economy's services, built by the test, and what was bought in it.</summary>
    private sealed class EconomyScene : System.IDisposable
    {
        /// <summary>
        /// The order matters: settings must be registered before the scene starts and its services
        /// look for them, and the hub can be asked for only once the installer has run. The
        /// purchase listener comes last, so Bought holds nothing announced during the start.
        /// </summary>
        public EconomyScene(Action<Transform> build)
        {
            Host = new FrameworkTestHost(
                new HostOptions { HeadlessScreenSize = new Vector2Int(540, 960) }
            );
            ScreensFixture.RegisterProject(Host);
            Host.Resources.Register(RuntimePaths.LEVEL_SETTINGS, () => new LevelSettings());
            Host.Resources.Register(RuntimePaths.REWARD_SETTINGS, () => new RewardSettings());
            Host.Resources.Register(RuntimePaths.SHOP_SETTINGS, () => new ShopSettings());
            Host.Resources.Register(
                RuntimePaths.CURRENCY_SETTINGS,
                () =>
                    new CurrencySettings
                    {
                        currencies =
                        [
                            new CoinSO
                            {
                                // The template's name is what Count("Coin") looks for while the
                                // coins fly, so the two must stay the same.
                                currencyName = CurrencyName.COIN,
                                currencyIconSceneObject = SceneObject.CreateTemplate(
                                    "Coin",
                                    new RectTransform { SizeDelta = new Vector2(40, 40) }
                                ),
                            },
                            new CurrencySO { currencyName = CurrencyName.STAR },
                        ],
                    }
            );
            Host.Scenes.Register(
                new LambdaScene(
                    "Economy",
                    () =>
                    {
                        // The installer is created before the canvas and before the test's builder
                        // adds the components that use its services.
                        new SceneObject("Installer").AddComponent<EconomySceneInstaller>();
                        var canvas = new SceneObject("Canvas", null, new RectTransform());
                        canvas.AddComponent<Canvas>();
                        build(canvas.Transform);
                    },
                    typeof(Installer)
                )
            );
            Host.Start("Economy");
            Host.Step();
            Hub.Get<ProductBought>()
                .AddListener(this, (p, q, c, a) => Bought.Add($"{q} {p.GetId()} for {a} {c}"));
        }

        public FrameworkTestHost Host { get; }

        public List<string> Bought { get; } = [];

        private DiContainer Container => ProjectContext.Instance.GetDiContainer();

        public SignalHub Hub => Container.Get<SignalHub>();

        /// <summary>
        /// Reading asks for the total without naming a currency, while writing sets the coin
        /// balance outright: assigning 200 leaves 200, whatever was held before.
        /// </summary>
        public ulong Coins
        {
            get => Container.Get<CurrencyManager>().TotalCurrencyOwned();
            set =>
                Container
                    .Get<CurrencyManager>()
                    .FindCurrencyByName(CurrencyName.COIN)
                    .UpdateAmount(value);
        }

        public T Get<T>()
            where T : class => Container.Get<T>();

        /// <summary>Every text of the scene that is shown now.</summary>
        public IEnumerable<string> Texts() =>
            Host
                .Scenes.Active!.RootObjects.SelectMany(r => r.GetComponentsInChildren<Label>())
                .Select(l => l.Text);

        /// <summary>How many objects of that name are in the scene now.</summary>
        public int Count(string name) =>
            Host
                .Scenes.Active!.RootObjects.SelectMany(r => r.GetComponentsInChildren<Transform>())
                .Count(t => t.Holder.Name == name);

        public ulong Held(string id) => Container.Get<IInventoryStorage>().QuantityPossessed(id);

        /// <summary>
        /// Inactive objects are searched too, since a screen may be hidden until it is asked for.
        /// The first match is returned, and First throws if there is none.
        /// </summary>
        public T Find<T>()
            where T : Component =>
            GameHost
                .Current.Scenes.Active!.RootObjects.SelectMany(r =>
                    r.GetComponentsInChildren<T>(includeInactive: true)
                )
                .First();

        /// <summary>
        /// The product and the buyable are injected by hand, as they are made here and not by the
        /// container. The screen gets its buyable before the signal that shows it, and half a
        /// second is run so that it is open and clickable on return.
        /// </summary>
        public (BuyProductScreen, BuyableVirtualCurrency) ShowConfirmation()
        {
            var buyable = new BuyableVirtualCurrency
            {
                product = new BasicProduct { id = "hammer", productName = "hammer" },
                price = new Price(CurrencyName.COIN, 300),
            };
            Container.Inject(buyable.product, isRuntimeInjection: true);
            Container.Inject(buyable, isRuntimeInjection: true);
            var screen = Find<BuyProductScreen>();
            screen.buyableProduct = buyable;
            Hub.Get<ShowScreen>().Dispatch(ScreenIds.BuyProductConfirmation);
            Host.RunFor(0.5);
            return (screen, buyable);
        }

        public GrantCountingChest Chest(int items)
        {
            var chest = new GrantCountingChest { defaultAmount = (ulong)items };
            Container.Inject(chest, isRuntimeInjection: true);
            return chest;
        }

        /// <summary>A press and release in an empty corner of the screen.</summary>
        public void Tap() => Host.Click(new Vector2(20, 940));

        public void Dispose() => ((System.IDisposable)Host).Dispose();
    }
}

/// <summary>A chest that counts how many of the items it drew were granted.</summary>
public sealed class GrantCountingChest : ChestReward<CountingReward>
{
    /// <summary>
    /// Items are remembered as they are drawn, because drawing and granting happen at different
    /// times. GrantedItems adds up the grants each one recorded, so an item drawn but not yet
    /// granted counts as 0.
    /// </summary>
    private readonly List<CountingReward> drawn = [];

    public int GrantedItems => drawn.Sum(r => r.Granted.Count);

    public override CountingReward GetReward(int index)
    {
        var item = new CountingReward { identifier = "item" + index };
        drawn.Add(item);
        return item;
    }
}
