/*
 * Clicks booster buttons in a small world and follows each booster through its stock, the coins
 * and the ordered list of what was heard. A click arms a booster, a second click puts it away, and
 * an empty one is first bought with coins. Hit marks the start of its use and takes one from the
 * stock, and Finish reports it used, so a test calls them in that order after arming.
 */
using Pelmora.Framework.Core;

namespace Pelmora.Tests.Game.Boosters;

public sealed class BoosterBarTests
{
    private const string Hammer = "hammer_product";
    private const string Bomb = "bomb_product";

    [Fact]
    public void A_booster_is_armed_taken_from_the_stock_when_it_starts_and_reported_used_when_done()
    {
        using var world = new BoosterWorld();
        world.Economy.Inventory.Add(Hammer, 2, "test");

        world.Click(Hammer);
        Assert.True(world.Bonuses[Hammer].CanUse);
        world.Bonuses[Hammer].Hit();
        // The stock drops from 2 to 1 at the hit, before the booster has finished; arming alone
        // takes nothing.
        Assert.Equal(1ul, world.Stock(Hammer));
        world.Bonuses[Hammer].Finish();

        Assert.Equal(
            [$"will ask {Hammer}", $"asked {Hammer}", $"started {Hammer}", "used"],
            world.Heard
        );
        Assert.False(world.Buttons[Hammer].AskedUsing);
    }

    [Fact]
    public void A_second_click_puts_the_armed_booster_away_and_keeps_the_stock()
    {
        using var world = new BoosterWorld();
        world.Economy.Inventory.Add(Hammer, 2, "test");

        world.Click(Hammer);
        world.Click(Hammer);

        Assert.False(world.Bonuses[Hammer].CanUse);
        Assert.Equal($"cancelled {Hammer}", world.Heard[^1]);
        Assert.Equal(2ul, world.Stock(Hammer));
    }

    [Fact]
    public void Arming_a_booster_puts_the_armed_one_away_first()
    {
        using var world = new BoosterWorld();
        world.Economy.Inventory.Add(Hammer, 1, "test");
        world.Economy.Inventory.Add(Bomb, 1, "test");

        world.Click(Bomb);
        world.Heard.Clear();
        world.Click(Hammer);

        // The bomb is put away between the hammer's two asking signals, so the two are not armed
        // together once the hammer has been asked for.
        Assert.Equal([$"will ask {Hammer}", $"cancelled {Bomb}", $"asked {Hammer}"], world.Heard);
        Assert.False(world.Bonuses[Bomb].CanUse);
        Assert.True(world.Bonuses[Hammer].CanUse);
    }

    /// <summary>
    /// At a price of 100, one click with 250 coins leaves 150 and one hammer, armed; exactly 100
    /// coins are enough. A second click puts the bought hammer away but keeps it in stock, with no
    /// refund and no second purchase.
    /// </summary>
    [Theory]
    [InlineData(250, 1, 150, 1, "armed")]
    [InlineData(100, 1, 0, 1, "armed")]
    // Short of coins, with no shop to go to, the press does nothing at all.
    [InlineData(99, 1, 99, 0, "")]
    [InlineData(250, 2, 150, 1, "put away")]
    public void An_empty_booster_is_bought_with_coins_for_exactly_one_use(
        ulong coins,
        int clicks,
        ulong coinsLeft,
        ulong stock,
        string outcome
    )
    {
        using var world = new BoosterWorld(price: 100);
        world.Economy.Coins = coins;

        for (int i = 0; i < clicks; i++)
            world.Click(Hammer);

        Assert.Equal(coinsLeft, world.Economy.Coins);
        Assert.Equal(stock, world.Stock(Hammer));
        // An armed booster decides the outcome first, then a cancel. Otherwise the last signal
        // heard is taken, so the case of 99 coins passes only if nothing was heard.
        string seen =
            world.Bonuses[Hammer].CanUse ? "armed"
            : world.Heard.Contains($"cancelled {Hammer}") ? "put away"
            : world.Heard.LastOrDefault() ?? "";
        Assert.Equal(outcome, seen);
        if (!world.Bonuses[Hammer].CanUse)
            return;
        // Using the bought hammer brings the stock back to 0 and leaves the coins as they were
        // after the purchase.
        world.Bonuses[Hammer].Hit();
        world.Bonuses[Hammer].Finish();
        Assert.Equal(0ul, world.Stock(Hammer));
        Assert.Equal(coinsLeft, world.Economy.Coins);
    }

    [Fact]
    public void The_stock_badge_shows_the_count_and_hides_while_armed_or_empty()
    {
        using var world = new BoosterWorld();
        world.Economy.Inventory.Add(Hammer, 3, "test");
        var button = world.Buttons[Hammer];
        // The stock was added straight to the inventory, so the button is refreshed by hand before
        // its badge is read.
        button.UpdateUI();
        var badge = button.quantityContainer!;
        Assert.True(badge.ActiveSelf);
        Assert.Equal("3", button.quantityAvailable!.Text);

        world.Click(Hammer);
        Assert.False(badge.ActiveSelf);
        world.Click(Hammer);
        // Putting the hammer away brings its badge back because all three are still in stock; the
        // bomb has none, so its badge stays hidden.
        Assert.True(badge.ActiveSelf);
        Assert.False(world.Buttons[Bomb].quantityContainer!.ActiveSelf);
    }

    [Fact]
    public void A_booster_unlocked_since_the_last_level_stays_locked_until_its_news_is_shown()
    {
        using var world = new BoosterWorld(told: false);
        world.Economy.Inventory.Add(Hammer, 2, "test");
        var button = world.Buttons[Hammer];
        button.UpdateUI();
        // Two hammers in stock do not open the button: until the news is told, it takes no press
        // and hides its count.
        Assert.False(button.button!.Interactable);
        Assert.False(button.quantityContainer!.ActiveSelf);

        Assert.True(world.Settings.HasNewBonus(out var fresh));
        // Finding the new booster is not enough; the signal that carries it is what opens the
        // button.
        world.Economy.Hub.Get<UnlockedNewBonus>().Dispatch(fresh[0]);
        Assert.True(button.button.Interactable);
        Assert.True(button.quantityContainer.ActiveSelf);
    }
}
