/*
 * Plays purchases through the real home scene and checks that coins and lives match what was paid
 * for. Each test builds a Home, which launches the game twice on one in-memory data folder so that
 * the second launch finds a stored level, then walks to the home scene and sets the coins. The
 * tests press buttons or click the store's test panel, often twice, and let the host run before
 * reading the balances. PublisherSdk is reached through static members, so the video and purchase
 * panels are read from there and not from Home.
 */
using Pelmora.Content.Scenes;
using Pelmora.Content.Settings;
using Pelmora.Engine.Diagnostics;
using Pelmora.Engine.Storage;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;
using Pelmora.Publisher;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Framework;

/// <summary>
/// Purchases in the real home scene, reached from the title as a returning player reaches it: whatever the
/// player presses, and however fast, coins and lives change only by what was paid for.
/// </summary>
public sealed class PurchaseConservationTests
{
    private const string Pouch = "pelmora.coins.small";

    /// <summary>Enough coins; too few; and hearts refilled by the clock while the screen was open.</summary>
    [Theory]
    [InlineData(600UL, 0, 100UL, 5)]
    [InlineData(499UL, 0, 499UL, 0)]
    [InlineData(600UL, 5, 600UL, 5)]
    public void A_life_refill_is_paid_once_however_fast_it_is_pressed_or_not_at_all(
        ulong coins,
        int livesAtPress,
        ulong coinsLeft,
        int livesAfter
    )
    {
        using var home = new Home(coins);
        var lives = home.Game.Get<ICanCountLives>();
        // With no lives left, Play leads to the out-of-lives screen instead of a level.
        lives.SetLivesAmount(0);
        home.Game.Press("Play");
        home.Game.WaitForScreen(ScreenIds.OutOfLives);
        home.Game.Press("Refill");
        home.Game.WaitForScreen(ScreenIds.RefillLives);
        // The count changes after the refill screen has opened, so the purchase has to judge the
        // lives at the press. With 5 already there, the 600 coins stay whole; with 0, 500 are paid
        // and 100 remain.
        lives.SetLivesAmount(livesAtPress);

        home.Game.Press("Buy");
        home.PressWhereItWas("Buy");
        home.Game.Host.RunFor(1);

        Assert.Equal((coinsLeft, livesAfter), (home.Coins, home.Lives));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Unlimited_lives_come_only_with_a_video_watched_to_the_end(bool watched)
    {
        using var home = new Home(coins: 0);
        var lives = home.Game.Get<ICanCountLives>();
        lives.SetLivesAmount(0);
        home.Game.Press("Play");
        home.Game.WaitForScreen(ScreenIds.OutOfLives);
        // The video lasts one second, so the two seconds run below reach its end unless it is
        // closed first.
        PublisherSdk.RewardedVideoSeconds = 1;

        home.Game.Press("Watch");
        home.PressWhereItWas("Watch");
        if (!watched)
            PublisherSdk.ShowingRewardedVideo!.Close();
        home.Game.Host.RunFor(2);

        Assert.Equal(watched, lives.InfiniteLives);
        // The tolerance of 1 allows for the part of the 600 seconds that runs off after the video
        // ends.
        Assert.Equal(watched ? 600f : 0f, lives.InfiniteLivesTimeLeft, 1f);
        Assert.Equal(!watched, home.Game.ShownScreens.Contains(ScreenIds.OutOfLives));
        // Unlimited lives run on a timer, so the counted lives stay at 0 even when the video was
        // watched.
        Assert.Equal((0UL, 0), (home.Coins, lives.RemainingLives));
    }

    [Fact]
    public void The_store_starts_with_its_three_bags_of_coins_and_nothing_to_warn_of()
    {
        using var home = new Home(coins: 0);

        Assert.DoesNotContain(home.Game.Host.LogEntries, e => e.Level != LogLevel.Info);
        Assert.True(PublisherSdk.IsPurchasingEnabled, "the store did not start");
        // Compares the prices listed in the catalogue, in order, with those printed by the
        // products the store finds under the same ids.
        Assert.Equal(
            StoreCatalogue.CoinPacks.Select(p => p.Price),
            StoreCatalogue.CoinPacks.Select(p =>
                StoreCatalogue.Find(p.ProductId).PrintablePriceAmount()
            )
        );
    }

    [Theory]
    [InlineData("Cancel", "Payment failed UserCancelled")]
    [InlineData("Fail", "Payment failed PaymentDeclined")]
    public void A_cancelled_or_refused_store_purchase_gives_nothing_and_says_why(
        string press,
        string message
    )
    {
        using var home = new Home(coins: 40);
        var pouch = StoreCatalogue.Find(Pouch);
        Assert.Equal("€1.99", pouch.PrintablePriceAmount());

        pouch.Buy();
        // Keeps the panel itself, because ShowingTestPurchase is null once the purchase is over
        // and the second click still needs the button's position.
        var panel = PublisherSdk.ShowingTestPurchase!;
        Assert.Contains(ScreenIds.LoadingScreen, home.Game.ShownScreens);
        home.Click(press == "Cancel" ? panel.CancelButton! : panel.FailButton!);
        home.Click(press == "Cancel" ? panel.CancelButton! : panel.FailButton!);
        home.Game.Host.RunFor(1);

        Assert.Equal(40UL, home.Coins);
        Assert.DoesNotContain(ScreenIds.LoadingScreen, home.Game.ShownScreens);
        Assert.Contains(ScreenIds.InfoScreen, home.Game.ShownScreens);
        Assert.Contains(message, home.ShownTexts());
        Assert.Null(PublisherSdk.ShowingTestPurchase);
    }

    [Fact]
    public void A_store_purchase_asked_and_confirmed_twice_gives_its_coins_once()
    {
        using var home = new Home(coins: 40);
        var pouch = StoreCatalogue.Find(Pouch);
        int bought = 0;
        home.Game.Get<SignalHub>().Get<IAPTransactionMade>().AddListener(this, () => bought++);

        pouch.Buy();
        // Asks again while the first purchase is still open; one transaction must come of both.
        pouch.Buy();
        var panel = PublisherSdk.ShowingTestPurchase!;
        home.Click(panel.BuyButton!);
        home.Click(panel.BuyButton!);
        home.Game.Host.RunFor(1);

        // The pouch adds 1,000 coins to the 40, and the transaction signal is heard once.
        Assert.Equal((1_040UL, 1), (home.Coins, bought));
        Assert.Empty(home.Game.ShownScreens);
        // The pouch is spent as it is bought: a restore has nothing to give back.
        PublisherSdk.RestorePurchases();
        home.Game.Host.RunFor(0.5);
        Assert.Equal(1_040UL, home.Coins);
    }

    /// <summary>The home scene of a player who has played before, with the coins given.</summary>
    private sealed class Home : System.IDisposable
    {
        private readonly DataFolder data = DataFolder.InMemory();

        public Home(ulong coins)
        {
            // The first launch only stores a level and must be disposed before the second one
            // starts on the same folder.
            using (var first = GameDriver.Launch(data))
                first.Host.Settings.SetInt(LevelManagementPrefs.CURRENT_LEVEL, 3);
            Game = GameDriver.Launch(data);
            Game.Press("Play");
            Game.WaitForScene(HomeScene.SceneName);
            Game.DismissHomeScreens();
            // Set after the home screens are dismissed, so that the test starts from exactly this
            // amount.
            Game.Get<CurrencyManager>().FindCurrencyByName(CurrencyName.COIN).UpdateAmount(coins);
        }

        public GameDriver Game { get; }

        public ulong Coins => Game.Get<CurrencyManager>().TotalCurrencyOwned(CurrencyName.COIN);

        public int Lives => Game.Get<ICanCountLives>().RemainingLives;

        /// <summary>
        /// Clicks the centre of the button's rectangle through the host, so the press travels the
        /// input path instead of calling a handler.
        /// </summary>
        public void Click(Button button) =>
            Game.Host.Click(((RectTransform)button.Transform).WorldRect.Center);

        /// <summary>A second press on the spot where the button was, in the next frames, as a quick player makes it.</summary>
        public void PressWhereItWas(string id)
        {
            // Inactive buttons are searched too, since the first press may already have hidden the
            // screen that holds this one. First throws if no button has the id.
            var button = Game
                .Host.Scenes.Active.RootObjects.SelectMany(r =>
                    r.GetComponentsInChildren<QelButton>(includeInactive: true)
                )
                .First(b => b.interactionId == id);
            Game.Host.Click(((RectTransform)button.Transform).WorldRect.Center);
            Game.Host.RunFrames(2);
        }

        public IEnumerable<string> ShownTexts() =>
            Game
                .Host.Scenes.Active.RootObjects.SelectMany(r => r.GetComponentsInChildren<Label>())
                .Select(l => l.Text);

        public void Dispose()
        {
            // The game goes before the data folder it was launched on.
            Game.Dispose();
            data.Dispose();
        }
    }
}
