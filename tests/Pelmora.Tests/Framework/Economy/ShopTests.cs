using Pelmora.Content.Boosters;
using Pelmora.Content.Scenes;
using Pelmora.Content.Settings;
using Pelmora.Engine.Assets;
using Pelmora.Engine.Diagnostics;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Storage;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;
using Pelmora.Game.Board;
using Pelmora.Game.Screens;
using Pelmora.Game.Services;
using Pelmora.Publisher;
using Pelmora.Publisher.Store;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Framework;

/// <summary>
/// The shop in the real home scene, its own page, turned to from the coins as the player does: what it lists,
/// and that coins, boosters and the no-ads state change only by what the test store was told to sell.
/// </summary>
public sealed class ShopTests
{
    private const string Pouch = "pelmora.coins.small";

    [Fact]
    public void The_coins_turn_to_the_shop_page_folded_and_its_button_unfolds_boosters_and_bundle()
    {
        using var shop = new Shop(coins: 0);

        Assert.True(shop.OnShopPage);
        Assert.Equal(["coins", "welcome", "no_ads"], shop.ShownSections());
        shop.PressMore();
        Assert.Equal(["coins", "welcome", "no_ads", "boosters", "bundle"], shop.ShownSections());
        Assert.DoesNotContain(shop.Game.Host.LogEntries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// The lives' plus offers a refill while hearts are missing, and the shop once they are all there; the
    /// refill short of coins sends the player to the shop too, closing itself.
    /// </summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(2, true)]
    public void The_lives_plus_opens_the_refill_or_with_every_heart_there_the_shop_page(
        int lives,
        bool refill
    )
    {
        // The first refill, which is free, taken long ago.
        using var home = new Shop(
            coins: 0,
            prepare: settings => settings.SetInt(PuzzleSettings.CLAIMED_FREE_LIFE_REFILL, 1),
            open: false
        );
        home.Game.Get<ICanCountLives>().SetLivesAmount(lives);
        home.Game.Host.RunFor(0.5);

        home.Game.Press("Add lives");
        if (refill)
        {
            home.Game.WaitForScreen(ScreenIds.RefillLives);
            Assert.False(home.OnShopPage);
            home.Game.Press("Buy");
        }
        home.Game.Host.RunFor(1);
        Assert.True(home.OnShopPage);
        Assert.Empty(home.Game.ShownScreens);
        Assert.Equal(["coins", "welcome", "no_ads"], home.ShownSections());
    }

    /// <summary>Bought, cancelled, refused; each pressed twice over, as a quick player does.</summary>
    [Theory]
    [InlineData("Buy", 1_040UL, 1)]
    [InlineData("Cancel", 40UL, 0)]
    [InlineData("Fail", 40UL, 0)]
    public void A_coin_bag_pressed_twice_in_the_shop_sells_once_or_not_at_all(
        string answer,
        ulong coinsAfter,
        int transactions
    )
    {
        using var shop = new Shop(coins: 40);
        int bought = 0;
        shop.Game.Get<SignalHub>().Get<IAPTransactionMade>().AddListener(this, () => bought++);

        shop.PressBuy(StoreCatalogue.Find(Pouch));
        shop.PressBuy(StoreCatalogue.Find(Pouch));
        var panel = PublisherSdk.ShowingTestPurchase!;
        var choice = answer switch
        {
            "Buy" => panel.BuyButton!,
            "Cancel" => panel.CancelButton!,
            _ => panel.FailButton!,
        };
        shop.Click(choice);
        shop.Click(choice);
        shop.Game.Host.RunFor(1);

        Assert.Equal((coinsAfter, transactions), (shop.Coins, bought));
        Assert.Null(PublisherSdk.ShowingTestPurchase);
        Assert.DoesNotContain(ScreenIds.LoadingScreen, shop.Game.ShownScreens);
        Assert.Equal(answer != "Buy", shop.Game.ShownScreens.Contains(ScreenIds.InfoScreen));
    }

    /// <summary>Enough coins for one pack; too few, when only the video is offered.</summary>
    [Theory]
    [InlineData(1_000UL, 250UL, 3UL)]
    [InlineData(700UL, 700UL, 0UL)]
    public void A_booster_pack_is_confirmed_then_paid_once_for_three_uses(
        ulong coins,
        ulong coinsLeft,
        ulong more
    )
    {
        using var shop = new Shop(coins);
        var inventory = shop.Game.Get<IInventoryStorage>();
        ulong before = inventory.QuantityPossessed(BoosterProducts.Hammer);
        shop.PressMore();

        shop.PressBuy(
            Resources.Load<BuyableProduct>(
                StoreCatalogue.Folder + "pack." + BoosterProducts.Hammer
            )!
        );
        shop.Game.WaitForScreen(ScreenIds.BuyProductConfirmation);
        if (more > 0)
        {
            shop.Game.Press("Buy");
            shop.PressWhereItWas("Buy");
        }
        shop.Game.Host.RunFor(1);

        Assert.Equal(coinsLeft, shop.Coins);
        Assert.Equal(before + more, inventory.QuantityPossessed(BoosterProducts.Hammer));
    }

    [Fact]
    public void No_ads_bought_in_the_shop_hides_its_pack_there_and_for_good_and_a_restore_gives_nothing_more()
    {
        using var shop = new Shop(coins: 40);
        var noAds = Resources.Load<BuyableProduct>(StoreCatalogue.Folder + ShopCatalogue.NoAdsId)!;

        int builtBefore = shop.Page.Builds;
        shop.PressBuy(noAds);
        shop.Click(PublisherSdk.ShowingTestPurchase!.BuyButton!);
        shop.Game.Host.RunFor(1);

        Assert.True(BrimletProxy.IsPremium());
        Assert.Equal(["coins", "welcome"], shop.ShownSections());
        // The page is built again after the change and each time it comes back into view, and the pack
        // stays away whether folded or not.
        Assert.Equal(builtBefore + 1, shop.Page.Builds);
        int builds = shop.Page.Builds;
        shop.PressPage(0);
        shop.OpenFromCoins();
        Assert.Equal(builds + 1, shop.Page.Builds);
        Assert.Equal(["coins", "welcome"], shop.ShownSections());
        shop.PressMore();
        Assert.Equal(["coins", "welcome", "boosters", "bundle"], shop.ShownSections());

        // The settings, first opened now, offer no no-ads button either.
        shop.Game.Press("Settings");
        shop.Game.WaitForScreen(ScreenIds.Settings);
        Assert.DoesNotContain(
            shop.Game.Host.Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<NoAdsButtonQel>(includeInactive: true)
            ),
            b => b.Holder.ActiveInHierarchy
        );

        var inventory = shop.Game.Get<IInventoryStorage>();
        PublisherSdk.RestorePurchases();
        shop.Game.Host.RunFor(0.5);
        Assert.True(BrimletProxy.IsPremium());
        Assert.Equal(40UL, shop.Coins);
        Assert.Equal(2UL, inventory.QuantityPossessed("no_ads"));
    }

    [Fact]
    public void A_bag_paid_for_but_not_yet_given_when_the_game_was_killed_is_given_once_on_the_next_start()
    {
        var data = DataFolder.InMemory();
        try
        {
            using (var first = GameDriver.Launch(data))
            {
                first.Host.Settings.SetInt(LevelManagementPrefs.CURRENT_LEVEL, 3);
                // What the store leaves behind when the game dies after the payment and before the coins.
                first.Host.Settings.SetString("PUBLISHER_STORE_OWED", $"[\"{Pouch}\"]");
            }
            ulong Start()
            {
                using var game = GameDriver.Launch(data);
                game.Press("Play");
                game.WaitForScene(HomeScene.SceneName);
                game.Host.RunFor(1);
                return game.Get<CurrencyManager>().TotalCurrencyOwned(CurrencyName.COIN);
            }

            Assert.Equal(1_000UL, Start());
            Assert.Equal(1_000UL, Start());
        }
        finally
        {
            data.Dispose();
        }
    }

    [Fact]
    public void The_no_ads_button_answers_only_for_its_own_product()
    {
        using var shop = new Shop(coins: 40);
        shop.Game.Press("Settings");
        shop.Game.WaitForScreen(ScreenIds.Settings);
        var button = shop
            .Game.Host.Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<NoAdsButtonQel>()
            )
            .Single();
        var hub = shop.Game.Get<SignalHub>();

        // Another product's completed purchase is not the button's to take: the store keeps it owed.
        Assert.False(
            button.OnPurchaseComplete(new StoreProduct(Pouch, true), new PurchaseValidation(true))
        );
        Assert.Equal(40UL, shop.Coins);
        // Another product's failure leaves the no-ads wait as it is.
        hub.Get<ShowScreenArgs>().Dispatch(ScreenIds.LoadingScreen, new LoadingScreenArgs(60));
        shop.Game.Host.RunFrames(2);
        button.OnPurchaseFailed(
            StorePurchaseFailure.PaymentDeclined,
            new StoreProduct(Pouch, true),
            ""
        );
        shop.Game.Host.RunFrames(2);
        Assert.Contains(ScreenIds.LoadingScreen, shop.Game.ShownScreens);
        button.OnPurchaseFailed(
            StorePurchaseFailure.PaymentDeclined,
            new StoreProduct(ShopCatalogue.NoAdsId, true),
            ""
        );
        shop.Game.Host.RunFor(0.5);
        // A declined payment is the store's answer, not a fault of the game: a warning, never an error.
        Assert.Empty(shop.Game.Host.Errors);
        Assert.Contains(
            shop.Game.Host.LogEntries,
            e =>
                e.Level == LogLevel.Warning
                && e.Message.Contains("reason: PaymentDeclined", StringComparison.Ordinal)
        );
        Assert.DoesNotContain(ScreenIds.LoadingScreen, shop.Game.ShownScreens);

        shop.Click(button.Holder.GetComponent<Button>()!);
        shop.Click(PublisherSdk.ShowingTestPurchase!.BuyButton!);
        shop.Game.Host.RunFor(1);
        Assert.True(BrimletProxy.IsPremium());
        Assert.False(button.Holder.ActiveSelf);
        Assert.DoesNotContain(ScreenIds.LoadingScreen, shop.Game.ShownScreens);
    }

    /// <summary>A start stored under the old shared key, as a player of an earlier version has it.</summary>
    [Theory]
    [InlineData(null, true, 48)]
    [InlineData(3_600L, true, 47)]
    [InlineData(3L * 24 * 3_600, false, 0)]
    public void The_welcome_promotion_keeps_a_clock_stored_under_the_old_key(
        long? startedAgo,
        bool shown,
        int hoursLeft
    )
    {
        using var shop = new Shop(
            coins: 0,
            prepare: settings =>
            {
                if (startedAgo is { } ago)
                    settings.SetString(
                        LimitedPromoSection.SharedStartKey,
                        (DateTimeFs.CurrentTimeStampSeconds() - ago).ToString(
                            System.Globalization.CultureInfo.InvariantCulture
                        )
                    );
            }
        );

        Assert.Equal(shown, shop.ShownSections().Contains("welcome"));
        var welcome = ShopSettings.Load()!.shopSections.OfType<LimitedPromoSection>().Single();
        Assert.Equal(LimitedPromoSection.SharedStartKey, welcome.start_promo_timestamp);
        if (shown)
            Assert.Equal(
                hoursLeft,
                (int)Math.Round(welcome.RemainingPromoDurationSeconds / 3_600.0)
            );
    }

    [Fact]
    public void Each_timed_promotion_gets_a_start_key_of_its_own_and_its_own_clock()
    {
        using var game = GameDriver.Launch(DataFolder.InMemory());
        static LimitedPromoSection Promo(string id) =>
            new()
            {
                id = id,
                durationInSeconds = 600,
                startCondition = new WelcomeCondition { welcome_key = "W_" + id },
            };
        var first = Promo("first");
        var second = Promo("second");
        var third = Promo("second");

        LimitedPromoSection.KeepStartKeysApart([first, second, third]);
        Assert.Equal(
            [
                "STARTED_PROMO_TIMESTAMP",
                "STARTED_PROMO_TIMESTAMP_second",
                "STARTED_PROMO_TIMESTAMP_second_2",
            ],
            new[] { first, second, third }.Select(p => p.start_promo_timestamp)
        );
        // Starting one leaves the others unstarted; once run out, a promotion stays out.
        first.StartPromo();
        Assert.Equal(-1, second.StartTimeStamp);
        game.Host.Settings.SetString(
            first.start_promo_timestamp,
            (DateTimeFs.CurrentTimeStampSeconds() - 601).ToString(
                System.Globalization.CultureInfo.InvariantCulture
            )
        );
        Assert.False(first.Enabled);
        Assert.False(first.Enabled);
        Assert.True(second.Enabled);
        Assert.True(second.Enabled);
    }

    /// <summary>The home scene of a returning player, with the coins given and the shop opened from them.</summary>
    private sealed class Shop : System.IDisposable
    {
        private readonly DataFolder data = DataFolder.InMemory();

        public Shop(
            ulong coins,
            Action<Pelmora.Engine.Storage.StoredSettings>? prepare = null,
            bool open = true
        )
        {
            using (var first = GameDriver.Launch(data))
            {
                first.Host.Settings.SetInt(LevelManagementPrefs.CURRENT_LEVEL, 3);
                prepare?.Invoke(first.Host.Settings);
            }
            Game = GameDriver.Launch(data);
            Game.Press("Play");
            Game.WaitForScene(HomeScene.SceneName);
            Game.DismissHomeScreens();
            Game.Get<CurrencyManager>().FindCurrencyByName(CurrencyName.COIN).UpdateAmount(coins);
            if (!open)
                return;
            OpenFromCoins();
        }

        public GameDriver Game { get; }

        public ShopTabPage Page =>
            Game
                .Host.Scenes.Active.RootObjects.SelectMany(r =>
                    r.GetComponentsInChildren<ShopTabPage>(includeInactive: true)
                )
                .Single();

        private TabViewLayout Pages =>
            Game
                .Host.Scenes.Active.RootObjects.SelectMany(r =>
                    r.GetComponentsInChildren<TabViewLayout>()
                )
                .Single();

        /// <summary>Whether the pages have come to rest on the Shop page.</summary>
        public bool OnShopPage =>
            Pages.tabViews.IndexOf(Page.Holder.GetComponent<TabView>()!) is var index
            && Pages.CurrentPageIndex == index
            && Math.Abs(Pages.scrollRect!.NormalizedPosition.X - Pages.PositionOf(index)) < 1e-3f;

        /// <summary>Taps the button of a page in the bar at the foot.</summary>
        public void PressPage(int index)
        {
            Click((RectTransform)Pages.BottomBar!.TabBottomBarElements[index].Transform);
            Game.Host.RunFor(0.6);
            Assert.Equal(index, Pages.CurrentPageIndex);
        }

        /// <summary>Taps the coins, which turn the home to its Shop page.</summary>
        public void OpenFromCoins()
        {
            Game.Press("Coins");
            Game.Host.RunFor(0.6);
            Assert.True(OnShopPage, "the coins did not turn to the Shop page");
        }

        public ulong Coins => Game.Get<CurrencyManager>().TotalCurrencyOwned(CurrencyName.COIN);

        private ShopSectionsFactoryUI Factory =>
            Game
                .Host.Scenes.Active.RootObjects.SelectMany(r =>
                    r.GetComponentsInChildren<ShopSectionsFactoryUI>(includeInactive: true)
                )
                .Single();

        /// <summary>The ids of the sections the player can see, in the list's order.</summary>
        public IEnumerable<string> ShownSections() =>
            Factory
                .allSections.Where(s => s.Objects.All(o => o.ActiveInHierarchy))
                .Select(s => s.Section.id);

        /// <summary>Scrolls to the button that unfolds the shop and taps it.</summary>
        public void PressMore() => ScrollAndClick((RectTransform)Factory.expandButton!.Transform);

        /// <summary>Scrolls the shop until the product's buy button is in sight, then taps it.</summary>
        public void PressBuy(BuyableProduct buyable) =>
            ScrollAndClick(
                (RectTransform)
                    Factory
                        .root!.Holder.GetComponentsInChildren<BuyButtonUI>()
                        .First(b => ReferenceEquals(b.Product, buyable))
                        .Transform
            );

        private void ScrollAndClick(RectTransform rect)
        {
            var viewport = (RectTransform)Factory.root!.Transform.Parent!;
            var content = Factory.root!;
            for (int i = 0; i < 40 && !viewport.WorldRect.Contains(rect.WorldRect.Center); i++)
            {
                content.AnchoredPosition += new Vector2(
                    0,
                    rect.WorldRect.Center.Y < viewport.WorldRect.Center.Y ? 80 : -80
                );
                Game.Host.RunFrames(1);
            }
            Click(rect);
        }

        public void Click(Button button) => Click((RectTransform)button.Transform);

        public void Click(RectTransform rect) => Game.Host.Click(rect.WorldRect.Center);

        /// <summary>A second press on the spot where the button was, in the next frames, as a quick player makes it.</summary>
        public void PressWhereItWas(string id)
        {
            var button = Game
                .Host.Scenes.Active.RootObjects.SelectMany(r =>
                    r.GetComponentsInChildren<QelButton>(includeInactive: true)
                )
                .First(b => b.interactionId == id);
            Game.Host.Click(((RectTransform)button.Transform).WorldRect.Center);
            Game.Host.RunFrames(2);
        }

        public void Dispose()
        {
            Game.Dispose();
            data.Dispose();
        }
    }
}
