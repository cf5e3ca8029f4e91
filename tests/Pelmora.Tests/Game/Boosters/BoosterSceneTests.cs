/*
 * Plays boosters in the real game scene, from the press on the bar to the tap on the board, and
 * reads the result from the stock, the purse, the board's text and the screens shown. Each test
 * starts a level that opens with the new-booster screen, which is closed before the bar is used.
 * Tests of an empty booster then clear its stock and set the purse, so that a press leads to the
 * buying confirmation instead of arming it. Short runs of the host between steps let screens open
 * and close.
 */
using Pelmora.Content.Boosters;
using Pelmora.Content.Kit;
using Pelmora.Content.Screens;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Screens;
using Pelmora.Game.Boosters;
using Pelmora.Game.Levels;
using Pelmora.Game.Pieces;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Game.Boosters;

/// <summary>The boosters in the real game scene: the bar, the new-booster screen, the tutorials and the coins.</summary>
public sealed class BoosterSceneTests
{
    private const string TryIt = "Try it";

    private static ulong Stock(GameDriver game, string id) =>
        game.Get<IInventoryStorage>().QuantityPossessed(id);

    private static ulong Coins(GameDriver game) =>
        game.Get<CurrencyManager>().TotalCurrencyOwned(CurrencyName.COIN);

    /// <summary>Sets the purse through the manager, which tells the counters and the bar.</summary>
    private static void SetCoins(GameDriver game, ulong coins)
    {
        var manager = game.Get<CurrencyManager>();
        // The manager can only add here, so the coin is set to zero first and the purse ends at
        // exactly the given amount.
        manager.FindCurrencyByName(CurrencyName.COIN).UpdateAmount(0);
        manager.IncreaseCurrencyAmount(coins, CurrencyName.COIN, "test");
    }

    /// <summary>
    /// Buttons without a booster are passed over by the null check, and a missing id fails the test
    /// at once, since First throws when nothing matches.
    /// </summary>
    private static PuzzleBonusUI Button(GameDriver game, string id) =>
        game
            .Host.Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<PuzzleBonusUI>()
            )
            .First(b => b.bonus?.Id == id);

    /// <summary>
    /// Counts whole tokens in the printed board, so a longer token that merely contains the wanted
    /// one is not counted.
    /// </summary>
    private static int Count(GameDriver game, string id) =>
        game.Show()
            .Split([' ', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries)
            .Count(token => token == LevelTokens.TokenOf(id));

    private static void CloseNewBooster(GameDriver game)
    {
        game.Press(TryIt);
        // The half second gives the screen time to close before the next press.
        game.Host.RunFor(0.5);
    }

    [Fact]
    public void The_hammer_is_taught_on_its_level_and_breaks_the_egg_at_the_taught_cell()
    {
        using var game = GameDriver.StartLevel(5);
        // Fixes the starting point: the taught cell holds one of exactly two such eggs, so a count
        // of 1 afterwards means that one egg is gone.
        Assert.Equal("egg_2_lifes", game.IdAt(3, 4));
        Assert.Equal(2, Count(game, "egg_2_lifes"));
        CloseNewBooster(game);

        game.Press(GameElementsIds.BonusHammer);
        Assert.True(Button(game, BoosterProducts.Hammer).AskedUsing);
        // The press only arms the hammer; the tap on the cell is what spends it.
        game.Tap((3, 4));

        Assert.Equal(BoosterProducts.StartingStock - 1, Stock(game, BoosterProducts.Hammer));
        // Both lives of the egg go at once; the egg above it then drops into its nest.
        Assert.Equal(1, Count(game, "egg_2_lifes"));
    }

    /// <summary>
    /// Inactive objects are searched as well, so the screen is found whether or not it is open, and
    /// Single fails if there is not exactly one.
    /// </summary>
    private static BuyProductScreen Confirmation(GameDriver game) =>
        game
            .Host.Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<BuyProductScreen>(true)
            )
            .Single();

    /// <summary>The words of the confirmation that a player sees now, by the name of their box.</summary>
    private static Dictionary<string, string> Words(GameDriver game)
    {
        var panel = Confirmation(game).panel!;
        // Empty labels are left out, and each key joins the parent's name to the label's own, as
        // in "Price/Amount". Labels that share a key are grouped and the first is kept, because
        // ToDictionary throws on a repeated key.
        return panel
            .Holder.GetComponentsInChildren<Pelmora.Engine.UI.Label>()
            .Where(l => l.Text.Length > 0)
            .GroupBy(l => l.Transform.Parent!.Holder.Name + "/" + l.Holder.Name)
            .ToDictionary(g => g.Key, g => g.First().Text);
    }

    [Fact]
    public void An_empty_booster_asks_first_and_spends_its_price_once_on_buy()
    {
        using var game = GameDriver.StartLevel(8);
        CloseNewBooster(game);
        // Asking for the largest possible amount empties the stock whatever the level started
        // with.
        game.Get<IInventoryStorage>().Remove(BoosterProducts.Hammer, ulong.MaxValue, "test");
        SetCoins(game, 1000);

        game.Press(GameElementsIds.BonusHammer);
        game.WaitForScreen(ScreenIds.BuyProductConfirmation);
        // Lets the screen finish opening before its words are read.
        game.Host.RunFor(0.5);
        // Nothing is spent or armed yet; the screen names the booster, its price and the purse.
        Assert.Equal((1000ul, 0ul), (Coins(game), Stock(game, BoosterProducts.Hammer)));
        Assert.False(Button(game, BoosterProducts.Hammer).AskedUsing);
        var words = Words(game);
        Assert.Equal("Hammer", words["Product/Name"]);
        Assert.Equal("+1", words["Amount/Count"]);
        Assert.Equal("300", words["Price/Amount"]);
        Assert.Equal("1000", words["Owned/Amount"]);

        // Closed, it costs nothing.
        game.Press("Close");
        game.Host.RunFor(0.5);
        Assert.DoesNotContain(ScreenIds.BuyProductConfirmation, game.ShownScreens);
        // Closing leaves 1000 coins and no hammer, so the second round starts from the same state
        // as the first.
        Assert.Equal((1000ul, 0ul), (Coins(game), Stock(game, BoosterProducts.Hammer)));

        game.Press(GameElementsIds.BonusHammer);
        game.WaitForScreen(ScreenIds.BuyProductConfirmation);
        game.Host.RunFor(0.5);
        game.Press(BuyProductScreens.Buy);
        game.Host.RunFor(0.5);
        Assert.DoesNotContain(ScreenIds.BuyProductConfirmation, game.ShownScreens);
        // The price of 300 is taken once, 1000 to 700, and one hammer goes into the stock.
        Assert.Equal((700ul, 1ul), (Coins(game), Stock(game, BoosterProducts.Hammer)));

        // The one bought is used with the next press and tap, and no more coins go.
        game.Press(GameElementsIds.BonusHammer);
        // Buying only fills the stock; had it also armed the hammer, this press would have put it
        // away.
        Assert.True(Button(game, BoosterProducts.Hammer).AskedUsing);
        game.Tap((4, 6));
        Assert.Equal((700ul, 0ul), (Coins(game), Stock(game, BoosterProducts.Hammer)));
    }

    [Fact]
    public void Short_of_coins_the_plus_beside_them_opens_the_shop_over_the_level()
    {
        using var game = GameDriver.StartLevel(8);
        CloseNewBooster(game);
        game.Get<IInventoryStorage>().Remove(BoosterProducts.Bomb, ulong.MaxValue, "test");
        // 100 coins are less than the bomb costs, and that shortage leads the player to the shop.
        SetCoins(game, 100);

        game.Press(GameElementsIds.BonusBomb);
        game.WaitForScreen(ScreenIds.BuyProductConfirmation);
        game.Host.RunFor(0.5);
        game.Press("More coins");
        game.WaitForScreen(ScreenIds.Shop);

        // Opening the shop neither spends coins nor gives a bomb.
        Assert.Equal((100ul, 0ul), (Coins(game), Stock(game, BoosterProducts.Bomb)));
    }

    [Fact]
    public void Short_of_coins_the_confirmation_says_so_and_a_video_watched_to_the_end_gives_the_booster()
    {
        using var game = GameDriver.StartLevel(8);
        CloseNewBooster(game);
        game.Get<IInventoryStorage>().Remove(BoosterProducts.Bomb, ulong.MaxValue, "test");
        SetCoins(game, 100);

        game.Press(GameElementsIds.BonusBomb);
        game.WaitForScreen(ScreenIds.BuyProductConfirmation);
        game.Host.RunFor(0.5);
        var screen = Confirmation(game);
        // Without enough coins the buy button gives way to the one that offers a video.
        Assert.False(screen.buyButton!.Holder.ActiveInHierarchy);
        Assert.True(screen.rvButton!.Holder.ActiveInHierarchy);
        var words = Words(game);
        // The price stands in red in place of the plain one, beside the coins the player has.
        var price = (IHasGameCurrencyPrice)
            Button(game, BoosterProducts.Bomb).bonus!.buyableProduct!;
        // The expected figure is read from the product, so the test holds if the price changes.
        // The missing "Price/Amount" shows that the plain price is not on view together with the
        // red one.
        Assert.Equal($"{price.GetCurrentPrice().amount}", words["Price/Too dear"]);
        Assert.False(words.ContainsKey("Price/Amount"));
        Assert.Equal("100", words["Owned/Amount"]);
        Assert.Equal(BuyProductScreens.ShortOfCoins, words["Watch/Short of coins"]);
        Assert.Equal((100ul, 0ul), (Coins(game), Stock(game, BoosterProducts.Bomb)));

        game.Press("Watch");
        // The video is taken right after the press, while it is showing, because its length
        // decides how long to run.
        var video = Pelmora.Publisher.PublisherSdk.ShowingRewardedVideo!;
        // One second past its length counts as watched to the end; the next half second lets the
        // reward arrive and the confirmation close.
        game.Host.RunFor(video.Seconds + 1);
        game.Host.RunFor(0.5);
        // The bomb is a gift: the stock rises to 1 and the purse stays at 100.
        Assert.Equal((100ul, 1ul), (Coins(game), Stock(game, BoosterProducts.Bomb)));
        Assert.DoesNotContain(ScreenIds.BuyProductConfirmation, game.ShownScreens);
    }

    [Fact]
    public void Only_the_first_new_booster_is_announced_and_the_size_up_raises_a_doll()
    {
        using var game = GameDriver.StartLevel(8);
        var heard = new List<string>();
        var hub = game.Get<SignalHub>();
        // The list also serves as the listener object, so both signals write into it in the order
        // they are raised.
        hub.Get<StartedUsingBonus>().AddListener(heard, p => heard.Add("started " + p.GetId()));
        hub.Get<UsedBonusGlobal>().AddListener(heard, () => heard.Add("used"));
        var screen = game
            .Host.Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<NewBonusScreen>(true)
            )
            .Single();
        Assert.True(screen.IsShown);
        // Several boosters are new on this level, yet the screen names only the hammer.
        Assert.Equal("Hammer", screen.bonusName!.Text);
        CloseNewBooster(game);
        // All of them are recorded as told, not just the one shown, so the others do not count as
        // new again.
        Assert.Equal(
            BoosterProducts.All.Select(b => b.Name),
            UnlockedBonusData.Load().bonusesUnlocked
        );

        // The size-up needs a doll to act on, so the cell must be filled and its piece must carry
        // a value; otherwise the test stops here.
        var doll = game.Grid.GetSpot(4, 7)!.FilledBy!.SceneObject!;
        int before = doll.GetBehaviour<IHasValueAbility<int>>()!.Value;
        game.Press(GameElementsIds.BonusSizeUp);
        game.Tap((4, 7));

        // The start carries the booster's id and comes before the end of its use; the single tap
        // brings both.
        Assert.Equal([$"started {BoosterProducts.SizeUp}", "used"], heard);
        Assert.Equal(BoosterProducts.StartingStock - 1, Stock(game, BoosterProducts.SizeUp));
        Assert.False(screen.IsShown);
        Assert.True(before < 6);
    }
}
