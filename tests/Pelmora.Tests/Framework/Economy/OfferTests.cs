using Pelmora.Content.Boosters;
using Pelmora.Content.Scenes;
using Pelmora.Content.Settings;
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
/// The deals on the home of a player past the first levels: the welcome bundle pops up in its turn, after the
/// daily calendar, with its gift button and clock, and whatever the store answers, coins and boosters change only by what was bought.
/// </summary>
public sealed class OfferTests
{
    private static readonly string WelcomeScreen =
        ScreenIds.OfferScreen + OfferCatalogue.Welcome.ProductId;

    [Fact]
    public void The_welcome_deal_pops_up_once_its_button_counts_down_and_a_double_bought_deal_gives_once()
    {
        using var data = DataFolder.InMemory();
        using (var home = Home.Open(data))
        {
            Assert.Equal([WelcomeScreen], home.Game.ShownScreens);
            Assert.Equal(WelcomeScreen, home.Game.Get<HomeScreenQueue>().ShowingId);
            var clock = home.SideButtonClock();
            string before = clock.Text;
            home.Game.Host.RunFor(2.2);
            Assert.NotEqual(before, clock.Text);
            Assert.Matches(@"^\d\d:\d\d$", clock.Text);
            // The button belongs to the Home page: on any other it fades and takes no press, its clock running on.
            var pages = home
                .Game.Host.Scenes.Active.RootObjects.SelectMany(r =>
                    r.GetComponentsInChildren<TabViewLayout>()
                )
                .Single();
            var look = home.SideButton().Holder.Transform.Parent!.Holder.GetComponent<UIGroup>()!;
            pages.GoToPage(2);
            home.Game.Host.RunFor(1.1);
            Assert.Equal((0f, false), (look.Alpha, look.Interactable));
            Assert.NotEqual(before, clock.Text);
            pages.GoToPage(0);
            home.Game.Host.RunFor(0.5);
            Assert.Equal((1f, true), (look.Alpha, look.Interactable));

            // Two clicks reach the button before the store's panel covers it.
            var buy = home.Button("Buy offer");
            buy.OnClick();
            buy.OnClick();
            var panel = PublisherSdk.ShowingTestPurchase!;
            home.Click(panel.BuyButton!);
            home.Click(panel.BuyButton!);
            home.Game.Host.RunFor(1.5);

            Assert.Equal((2_500UL, 2UL + Home.Stock, 2UL + Home.Stock), home.Holdings());
            // The deal's turn is over, and it was the last one.
            Assert.Empty(home.Game.ShownScreens);
            Assert.False(home.SideButton().Holder.ActiveInHierarchy);
            Assert.Null(home.Game.Get<HomeScreenQueue>().ShowingId);
        }
        // The deal is over: the next start, a few minutes on, shows neither its screen nor its button.
        using (var again = Home.Open(data, minutesLater: 5, closeCalendar: false))
        {
            // Only the calendar, whose gift of the day is still waiting.
            Assert.Equal([ScreenIds.DailyRewards], again.Game.ShownScreens);
            Assert.Null(again.SideButtonOrNone());
            Assert.Equal((2_500UL, 2UL + Home.Stock, 2UL + Home.Stock), again.Holdings());
        }
    }

    [Fact]
    public void A_run_killed_in_the_frame_after_the_store_took_the_money_starts_again_with_the_deal_given_once()
    {
        string folder = TempFolder("deal");
        string killed = TempFolder("deal-killed");
        try
        {
            using (var data = DataFolder.Open(folder))
            using (var home = Home.Open(data))
            {
                home.Button("Buy offer").OnClick();
                // Something else was written a moment before, so the next write is not due at once.
                home.Game.Host.Settings.SetInt("JUST_WRITTEN", 1);
                home.Game.Host.RunFrames(1);
                home.Click(PublisherSdk.ShowingTestPurchase!.BuyButton!);
                // A kill leaves the disk as the frame of the purchase left it.
                foreach (string file in System.IO.Directory.GetFiles(folder, "settings.json*"))
                    System.IO.File.Copy(
                        file,
                        System.IO.Path.Combine(killed, System.IO.Path.GetFileName(file))
                    );
            }
            using var again = DataFolder.Open(killed);
            using var after = Home.Open(again, minutesLater: 5, closeCalendar: false);
            Assert.Equal((2_500UL, 2UL + Home.Stock, 2UL + Home.Stock), after.Holdings());
            // No deal again: only the calendar, whose gift of the day is still waiting.
            Assert.Equal([ScreenIds.DailyRewards], after.Game.ShownScreens);
        }
        finally
        {
            System.IO.Directory.Delete(folder, recursive: true);
            System.IO.Directory.Delete(killed, recursive: true);
        }
    }

    private static string TempFolder(string what) =>
        System
            .IO.Directory.CreateDirectory(
                System.IO.Path.Combine(
                    System.IO.Path.GetTempPath(),
                    $"pelmora-{what}-" + Guid.NewGuid().ToString("N")
                )
            )
            .FullName;

    [Theory]
    [InlineData("Cancel")]
    [InlineData("Fail")]
    public void A_deal_cancelled_or_refused_gives_nothing_and_stays_on_offer(string press)
    {
        using var data = DataFolder.InMemory();
        using var home = Home.Open(data);
        home.Game.Press("Buy offer");
        var panel = PublisherSdk.ShowingTestPurchase!;
        home.Click(press == "Cancel" ? panel.CancelButton! : panel.FailButton!);
        home.Game.Host.RunFor(1);

        Assert.Equal((0UL, Home.Stock, Home.Stock), home.Holdings());
        Assert.Contains(WelcomeScreen, home.Game.ShownScreens);
        Assert.True(home.SideButton().Holder.ActiveInHierarchy);
    }

    [Fact]
    public void A_deal_screen_left_for_a_level_and_back_leaves_no_handler_on_the_deal()
    {
        using var data = DataFolder.InMemory();
        using var home = Home.Open(data);
        var buyable = OfferCatalogue.Find(OfferCatalogue.Welcome);
        int handlers = buyable.OnBought.GetInvocationList().Length;
        for (int visit = 0; visit < 2; visit++)
        {
            home.Game.DismissHomeScreens();
            home.Game.Press("Play");
            home.Game.WaitForScene(GameScene.SceneName);
            if (home.Game.ShownScreens.Contains(ScreenIds.NewBonus))
            {
                home.Game.Press("Try it");
                home.Game.Host.RunFor(0.5);
            }
            home.Game.Press("Settings");
            home.Game.WaitForScreen(ScreenIds.Settings);
            home.Game.Press("Leave");
            home.Game.Host.RunFor(0.5);
            if (home.Game.ShownScreens.Contains(ScreenIds.ConfirmLoseLife))
                home.Game.Press("Leave");
            home.Game.WaitForScene(HomeScene.SceneName);
            home.Game.Host.RunFor(1);
            Assert.Equal(handlers, buyable.OnBought.GetInvocationList().Length);
        }
    }

    /// <summary>The home of a player at level 8, where the deals have begun.</summary>
    private sealed class Home : System.IDisposable
    {
        public const ulong Stock = BoosterProducts.StartingStock;

        private Home(GameDriver game) => Game = game;

        public GameDriver Game { get; }

        /// <summary>
        /// The home, <paramref name="minutesLater"/> after the first start's clock; the calendar, which takes its
        /// turn before the deals, closed unclaimed unless <paramref name="closeCalendar"/> is false.
        /// </summary>
        public static Home Open(DataFolder data, int minutesLater = 0, bool closeCalendar = true)
        {
            var start = new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc).AddMinutes(
                minutesLater
            );
            using (var first = GameDriver.Launch(data, startUtc: start))
                if (!first.Host.Settings.HasKey(LevelManagementPrefs.CURRENT_LEVEL))
                    first.Host.Settings.SetInt(LevelManagementPrefs.CURRENT_LEVEL, 8);
            var game = GameDriver.Launch(data, startUtc: start);
            game.Press("Play");
            game.WaitForScene(HomeScene.SceneName);
            game.Host.RunFor(1);
            if (closeCalendar && game.ShownScreens.Contains(ScreenIds.DailyRewards))
            {
                game.Get<SignalHub>().Get<HideScreen>().Dispatch(ScreenIds.DailyRewards);
                game.Host.RunFor(0.5);
            }
            return new Home(game);
        }

        public (ulong Coins, ulong Hammers, ulong Shuffles) Holdings()
        {
            var inventory = Game.Get<IInventoryStorage>();
            return (
                Game.Get<CurrencyManager>().TotalCurrencyOwned(CurrencyName.COIN),
                inventory.QuantityPossessed(BoosterProducts.Hammer),
                inventory.QuantityPossessed(BoosterProducts.Shuffle)
            );
        }

        public OfferSideButton? SideButtonOrNone() =>
            Game
                .Host.Scenes.Active.RootObjects.SelectMany(r =>
                    r.GetComponentsInChildren<OfferSideButton>(includeInactive: true)
                )
                .FirstOrDefault(b => b.offerScreenId == WelcomeScreen);

        public OfferSideButton SideButton() =>
            SideButtonOrNone() ?? throw new InvalidOperationException("No button for the deal");

        public Label SideButtonClock() => SideButton().clockUI!.timeText!;

        public void Click(Button button) =>
            Game.Host.Click(((RectTransform)button.Transform).WorldRect.Center);

        public QelButton Button(string id) =>
            Game
                .Host.Scenes.Active.RootObjects.SelectMany(r =>
                    r.GetComponentsInChildren<QelButton>()
                )
                .First(b => b.interactionId == id);

        public void Dispose() => Game.Dispose();
    }
}
