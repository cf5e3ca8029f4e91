/*
 * Checks which reward a chest picks and what obtaining a reward does to the inventory and to
 * listeners. The chest tests use simple rewards made by the Rewards helper, whose IDs give their
 * place in the list. The booster and product tests inject a reward into a BoosterWorld, refresh it
 * to update its looks, obtain it, and compare the stock and the RewardedProduct events.
 */
using Pelmora.Framework.Economy;
using Pelmora.Framework.Levels;
using Pelmora.Tests.Game.Boosters;

namespace Pelmora.Tests.Framework.Levels;

public sealed class LevelRewardTests
{
    [Fact]
    public void A_random_pick_draws_only_available_rewards_by_the_weight_of_their_place()
    {
        using var host = new FrameworkTestHost();
        var rewards = Rewards(false, true, true, true);
        // The first weight belongs to the unavailable reward; the last reward has none and weighs 1.
        var pick = new RandomRewards { rewards = rewards, probabilityWeights = [9, 5, 2] };

        // With r0 out, the weights left are 5, 2 and the default 1, a total of 8, so 8000 draws
        // should give about 5000, 2000 and 1000. Had the weights been matched to the available
        // rewards only, r1 would get 9 of 16, about 4500, and miss its range. The ranges are wide
        // enough that chance alone should hardly ever break them.
        var counts = rewards.ToDictionary(r => r.GetId(), _ => 0);
        for (int i = 0; i < 8000; i++)
            counts[pick.GetReward(i).GetId()]++;

        Assert.Equal(0, counts["r0"]);
        Assert.InRange(counts["r1"], 4700, 5300);
        Assert.InRange(counts["r2"], 1800, 2200);
        Assert.InRange(counts["r3"], 850, 1150);
    }

    [Theory]
    [InlineData(0, "r0")]
    [InlineData(1, "r1")]
    [InlineData(2, "r0")]
    [InlineData(3, "r1")]
    public void A_bundle_counts_its_available_rewards_and_takes_that_place_of_the_whole_list(
        int index,
        string expected
    )
    {
        using var host = new FrameworkTestHost();
        // Two rewards are available, r0 and r2, so the index is taken modulo 2. Index 2 gives
        // place 0 and index 3 gives place 1, looked up in the whole list, hence r1.
        var bundle = new RewardBundle { rewards = Rewards(true, false, true, false) };

        Assert.Equal(expected, bundle.GetReward(index).GetId());
    }

    [Fact]
    public void Chests_with_nothing_available_open_empty()
    {
        using var world = new EconomyWorld();
        var opened = new List<int>();
        world
            .Hub.Get<OpenedChest>()
            .AddListener(opened, c => opened.Add(((IHasMultipleSubRewards)c).NumberOfRewards()));
        var random = world.Injected(new RandomRewards { rewards = Rewards(false, false) });
        var bundle = world.Injected(new RewardBundle { rewards = Rewards(false) });

        // Each call opens one chest whatever the amount, so the listener hears two events, each
        // with zero rewards.
        random.ObtainReward(3);
        bundle.ObtainReward(2);

        Assert.Equal([0, 0], opened);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_booster_reward_shows_the_booster_is_available_while_unlocked_and_gives_it(
        bool unlocked
    )
    {
        // The flags follow the order of the boosters, so the middle one belongs to the bomb that
        // bonusIndex 1 selects.
        using var world = new BoosterWorld(unlocked: [true, unlocked, true]);
        var heard = new List<string>();
        world
            .Economy.Hub.Get<RewardedProduct>()
            .AddListener(heard, (p, n) => heard.Add($"{p.GetId()} {n}"));
        // The starting stock is read first, so the check measures only what the reward adds.
        ulong before = world.Economy.Inventory.QuantityPossessed("bomb_product");

        var reward = world.Economy.Injected(new BonusReward { bonusIndex = 1 });
        reward.ShouldRefresh();
        // Obtaining doesn't depend on availability: two bombs arrive in the locked case as well.
        reward.ObtainReward(2);

        Assert.Equal(("bomb_product", unlocked), (reward.rewardName, reward.isAvailable));
        Assert.Equal(before + 2, world.Economy.Inventory.QuantityPossessed("bomb_product"));
        Assert.Equal(["bomb_product 2"], heard);
    }

    [Fact]
    public void A_booster_reward_past_the_list_keeps_its_looks_and_gives_nothing()
    {
        using var world = new BoosterWorld();
        var reward = world.Economy.Injected(
            new BonusReward
            {
                bonusIndex = 3,
                rewardName = "kept",
                isAvailable = false,
            }
        );

        // Neither the refresh nor Init may throw or overwrite the name and flag set above, and the
        // stock of each booster has to stay at zero.
        reward.ShouldRefresh();
        reward.Init();
        reward.ObtainReward(1);

        Assert.Equal(("kept", false), (reward.rewardName, reward.isAvailable));
        Assert.All(
            BoosterWorld.Ids,
            id => Assert.Equal(0UL, world.Economy.Inventory.QuantityPossessed(id))
        );
    }

    [Theory]
    [InlineData(true, "bomb_product")]
    [InlineData(false, "a bomb")]
    public void A_product_reward_gives_the_product_and_can_wear_its_looks(
        bool useConsumableData,
        string shownName
    )
    {
        using var world = new BoosterWorld();
        var heard = new List<string>();
        world
            .Economy.Hub.Get<RewardedProduct>()
            .AddListener(heard, (p, n) => heard.Add($"{p.GetId()} {n}"));
        var reward = world.Economy.Injected(
            new Pelmora.Framework.Levels.ProductReward
            {
                product = world.Economy.Booster("bomb_product"),
                rewardName = "a bomb",
                UseConsumableData = useConsumableData,
            }
        );

        // The refresh replaces the name with the product's own only when UseConsumableData is set;
        // otherwise "a bomb" stays. What is given is the same in both cases.
        reward.ShouldRefresh();
        reward.ObtainReward(3);

        Assert.Equal(shownName, reward.rewardName);
        Assert.Equal(3UL, world.Economy.Inventory.QuantityPossessed("bomb_product"));
        Assert.Equal(["bomb_product 3"], heard);
    }

    /// <summary>
    /// The ID is built from the position in the arguments, so Rewards(false, true) gives an
    /// unavailable r0 and an available r1.
    /// </summary>
    private static Reward[] Rewards(params bool[] available) =>
        [
            .. available.Select(
                (a, i) => new CountingReward { identifier = "r" + i, isAvailable = a }
            ),
        ];
}
