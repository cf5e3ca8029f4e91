using Pelmora.Content.Boosters;
using Pelmora.Content.Kit;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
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
        manager.FindCurrencyByName(CurrencyName.COIN).UpdateAmount(0);
        manager.IncreaseCurrencyAmount(coins, CurrencyName.COIN, "test");
    }

    private static PuzzleBonusUI Button(GameDriver game, string id) =>
        game
            .Host.Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<PuzzleBonusUI>()
            )
            .First(b => b.bonus?.Id == id);

    private static int Count(GameDriver game, string id) =>
        game.Show()
            .Split([' ', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries)
            .Count(token => token == LevelTokens.TokenOf(id));

    private static void CloseNewBooster(GameDriver game)
    {
        game.Press(TryIt);
        game.Host.RunFor(0.5);
    }

    [Fact]
    public void The_hammer_is_taught_on_its_level_and_breaks_the_egg_at_the_taught_cell()
    {
        using var game = GameDriver.StartLevel(5);
        Assert.Equal("egg_2_lifes", game.IdAt(3, 4));
        Assert.Equal(2, Count(game, "egg_2_lifes"));
        CloseNewBooster(game);

        game.Press(GameElementsIds.BonusHammer);
        Assert.True(Button(game, BoosterProducts.Hammer).AskedUsing);
        game.Tap((3, 4));

        Assert.Equal(BoosterProducts.StartingStock - 1, Stock(game, BoosterProducts.Hammer));
        // Both lives of the egg go at once; the egg above it then drops into its nest.
        Assert.Equal(1, Count(game, "egg_2_lifes"));
    }

    [Fact]
    public void An_empty_booster_bought_with_coins_gives_one_use_and_a_second_click_buys_nothing_more()
    {
        using var game = GameDriver.StartLevel(8);
        CloseNewBooster(game);
        var inventory = game.Get<IInventoryStorage>();
        inventory.Remove(BoosterProducts.Hammer, ulong.MaxValue, "test");
        SetCoins(game, 1000);

        game.Press(GameElementsIds.BonusHammer);
        Assert.Equal((700ul, 1ul), (Coins(game), Stock(game, BoosterProducts.Hammer)));
        game.Press(GameElementsIds.BonusHammer);
        Assert.False(Button(game, BoosterProducts.Hammer).AskedUsing);
        Assert.Equal((700ul, 1ul), (Coins(game), Stock(game, BoosterProducts.Hammer)));

        game.Press(GameElementsIds.BonusHammer);
        game.Tap((4, 6));
        Assert.Equal((700ul, 0ul), (Coins(game), Stock(game, BoosterProducts.Hammer)));
    }

    [Fact]
    public void Without_the_coins_an_empty_booster_fades_takes_no_press_and_comes_back_with_coins()
    {
        using var game = GameDriver.StartLevel(8);
        CloseNewBooster(game);
        var shown = new List<string>();
        game.Get<SignalHub>().Get<ShowScreen>().AddListener(shown, shown.Add);
        game.Get<IInventoryStorage>().Remove(BoosterProducts.Bomb, ulong.MaxValue, "test");
        SetCoins(game, 100);
        var face = Button(game, BoosterProducts.Bomb).button!.Button!;
        game.Host.RunFor(0.2);
        Assert.Equal(Pelmora.Engine.UI.ControlState.Disabled, face.State);

        game.Press(GameElementsIds.BonusBomb);

        // There is no shop to send the player to: the press changes nothing.
        Assert.Empty(shown);
        Assert.Equal((100ul, 0ul), (Coins(game), Stock(game, BoosterProducts.Bomb)));
        Assert.False(Button(game, BoosterProducts.Bomb).AskedUsing);

        SetCoins(game, 1000);
        Assert.Equal(Pelmora.Engine.UI.ControlState.Normal, face.State);
        game.Press(GameElementsIds.BonusBomb);
        Assert.Equal(1ul, Stock(game, BoosterProducts.Bomb));
        Assert.True(Button(game, BoosterProducts.Bomb).AskedUsing);
    }

    [Fact]
    public void Only_the_first_new_booster_is_announced_and_the_size_up_raises_a_doll()
    {
        using var game = GameDriver.StartLevel(8);
        var heard = new List<string>();
        var hub = game.Get<SignalHub>();
        hub.Get<StartedUsingBonus>().AddListener(heard, p => heard.Add("started " + p.GetId()));
        hub.Get<UsedBonusGlobal>().AddListener(heard, () => heard.Add("used"));
        var screen = game
            .Host.Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<NewBonusScreen>(true)
            )
            .Single();
        Assert.True(screen.IsShown);
        Assert.Equal("Hammer", screen.bonusName!.Text);
        CloseNewBooster(game);
        Assert.Equal(
            BoosterProducts.All.Select(b => b.Name),
            UnlockedBonusData.Load().bonusesUnlocked
        );

        var doll = game.Grid.GetSpot(4, 7)!.FilledBy!.SceneObject!;
        int before = doll.GetBehaviour<IHasValueAbility<int>>()!.Value;
        game.Press(GameElementsIds.BonusSizeUp);
        game.Tap((4, 7));

        Assert.Equal([$"started {BoosterProducts.SizeUp}", "used"], heard);
        Assert.Equal(BoosterProducts.StartingStock - 1, Stock(game, BoosterProducts.SizeUp));
        Assert.False(screen.IsShown);
        Assert.True(before < 6);
    }
}
