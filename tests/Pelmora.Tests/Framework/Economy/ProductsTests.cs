/*
 * Checks how products hand out and take items, currency and rewards, and which reason each change
 * is announced with. The tests build an EconomyWorld, inject products into it, call Obtain or Use,
 * and compare both the balances and the lines collected in Heard. Heard keeps growing through a
 * test, so a second phase clears it first. CountingReward and TestChest stand at the end of the
 * reward path and show what amount arrives there.
 */
using Pelmora.Framework.Economy;

namespace Pelmora.Tests.Framework;

public sealed class ProductsTests
{
    [Fact]
    public void Products_give_and_take_with_their_own_reasons()
    {
        using var world = new EconomyWorld();
        var hammer = world.Booster("hammer");
        var coins = world.Injected(
            new CurrencyProduct
            {
                currencySo = world.Currencies.FindCurrencyByName(CurrencyName.COIN),
            }
        );

        // An empty reason falls back to the product's own: BasicProductObtain here,
        // currency_product for the coins.
        hammer.Obtain("");
        hammer.Obtain(2, "chest");
        hammer.Use();
        coins.Obtain(10, "");
        coins.Use(4);
        // Only 6 coins are left (10 - 4), so spending 40 must change nothing and announce nothing.
        coins.Use(40);

        Assert.Equal("Coin", coins.GetName());
        Assert.Equal(6UL, world.Coins);
        Assert.Equal(
            [
                "added 1 hammer = 1 BasicProductObtain",
                "added 2 hammer = 3 chest",
                "removed 1 hammer = 2 Use",
                "gained 10 COIN currency_product",
                "spent 4 COIN currency_product",
            ],
            world.Heard
        );
    }

    [Fact]
    public void Nested_quantities_multiply_and_packs_pass_their_arguments_on()
    {
        using var world = new EconomyWorld();
        var five = new ProductQuantity { product = world.Booster("bomb"), Quantity = 5 };
        var pack = world.Injected(
            new ProductPack { id = "starter", products = [five, world.Booster("hammer")] }
        );

        // Three times a quantity of 5 arrives as three grants of 5, not one of 15; zero times adds
        // no entry.
        five.Obtain(3, "shop");
        five.Obtain(0, "shop");
        Assert.Equal(15UL, world.Inventory.QuantityPossessed("bomb"));
        // Word 4 of an entry is its running total, copied from the entry itself so that totals 5,
        // 10 and 15 all match.
        Assert.Equal(3, world.Heard.Count(h => h == "added 5 bomb = " + h.Split(' ')[4] + " shop"));

        world.Heard.Clear();
        // Bombs go from 15 to 25 in two grants of 5, while the plain hammer gets one grant of 2.
        pack.Obtain(2, "gift");
        Assert.Equal(
            (25UL, 2UL),
            (world.Inventory.QuantityPossessed("bomb"), world.Inventory.QuantityPossessed("hammer"))
        );
        Assert.Equal(
            ["added 5 bomb = 20 gift", "added 5 bomb = 25 gift", "added 2 hammer = 2 gift"],
            world.Heard
        );
    }

    [Fact]
    public void A_reward_product_grants_one_of_its_reward_and_sends_a_chest_to_the_reveal()
    {
        using var world = new EconomyWorld();
        var lives = world.Injected(new CountingReward { identifier = "lives", defaultAmount = 3 });
        var chest = world.Injected(new TestChest { identifier = "chest" });

        world.Injected(new ProductReward { reward = lives }).Obtain("daily");
        world.Injected(new ProductReward { reward = chest }).Obtain(2, "daily");

        // The reward receives 1, not its defaultAmount of 3.
        Assert.Equal([1UL], lives.Granted);
        Assert.Equal(["reveal chest"], world.Heard);
        Assert.Equal(0, chest.NumberOfRewards());
    }

    [Fact]
    public void The_welcome_promotion_starts_once_per_installation()
    {
        using var world = new EconomyWorld();
        var welcome = new WelcomeCondition();
        Assert.True(welcome.ShouldStartPromo());
        Assert.False(welcome.ShouldStartPromo());
        // A new instance also answers false, so the memory cannot live in the object.
        Assert.False(new WelcomeCondition().ShouldStartPromo());
    }
}

/// <summary>A reward that writes down each amount it was granted.</summary>
public sealed class CountingReward : Reward
{
    public List<ulong> Granted { get; } = [];

    public override void GetReward(ulong amount) => Granted.Add(amount);
}

/// <summary>A chest whose draws are counting rewards named by their draw number.</summary>
public sealed class TestChest : ChestReward<CountingReward>
{
    public override CountingReward GetReward(int index) =>
        new() { identifier = "item" + index, defaultAmount = (ulong)index + 1 };
}
