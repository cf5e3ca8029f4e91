/*
 * Checks the economy's rules without a running home scene: upgrades and their prices, locks,
 * single rewards, chests, reward sequences and lives. Each test builds its own EconomyWorld, sets
 * coins, settings or stored values in it, and passes the objects that need its services through
 * Injected before using them. Results are read from balances, stored settings, dispatched signals
 * and the Granted list of CountingReward. NotingLives stands in for the lives counter in the last
 * test.
 */
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Levels;

namespace Pelmora.Tests.Framework;

public sealed class UpgradesAndRewardsTests
{
    [Fact]
    public void An_upgrade_is_paid_at_the_price_shown_before_its_level_rises()
    {
        using var world = new EconomyWorld();
        // The price charged is the one at the index of the current level: from level 1 it is 20,
        // from level 2 it is 40. The 10 at index 0 is not charged here.
        var upgrade = world.Injected(
            new Pelmora.Framework.PricePerLevel.IntUpgrade
            {
                product = world.Booster("magnet"),
                levels = [1, 2, 3],
                pricesPerLevel =
                [
                    new(CurrencyName.COIN, 10),
                    new(CurrencyName.COIN, 20),
                    new(CurrencyName.COIN, 40),
                ],
                hasMaxLevel = true,
            }
        );
        // 59 pays the 20 and leaves 39, one coin short of the next price, so the same balance also
        // tests the refusal.
        world.Coins = 59;

        Assert.Equal("20", upgrade.PrintablePriceAmount());
        upgrade.Buy();
        Assert.Equal((2, 39UL, 2), (upgrade.Level, world.Coins, upgrade.GetCurrentUpgrade()));

        world.Coins = 39;
        upgrade.Buy();
        world.Host.ExpectError("Can't buy magnet");
        Assert.Equal((2, 39UL), (upgrade.Level, world.Coins));

        world.Coins = 40;
        upgrade.Buy();
        Assert.True(upgrade.IsMaxLevel());
        Assert.False(upgrade.CanBuy());
        // Plenty of coins, so only the maximum level can be what stops this purchase.
        world.Coins = 1000;
        upgrade.Buy();
        Assert.Equal((3, 1000UL), (upgrade.Level, world.Coins));
        // Two purchases went through, at 20 and at 40, and each added one; the refused tries added
        // none.
        Assert.Equal(2UL, world.Inventory.QuantityPossessed("magnet"));
    }

    [Theory]
    [InlineData(true, 5, "b")]
    [InlineData(false, 5, "c")]
    [InlineData(true, 3, "c")]
    public void An_upgrade_list_loops_or_stops_at_its_last_value(
        bool looping,
        int level,
        string value
    )
    {
        using var world = new EconomyWorld();
        // Levels count from one. Looping, level 5 of three values gives index (5 - 1) % 3 = 1,
        // "b"; without looping it stays on the last, "c". Level 3 is still inside the list, so
        // looping does not wrap it.
        var upgrade = new StringUpgrade
        {
            levels = ["a", "b", "c"],
            isLoopingLevels = looping,
            level = level,
        };
        Assert.Equal(value, upgrade.GetCurrentUpgrade());
    }

    [Fact]
    public void Locks_open_by_level_or_by_a_full_percentage()
    {
        using var world = new EconomyWorld();
        var byLevel = new LevelBasedUnlockable { levelRequired = 5 };
        // The required level itself is enough: 4 stays locked and 5 opens.
        LevelSettings.Load()!.CurrentLevel = 4;
        Assert.False(byLevel.IsUnlocked());
        LevelSettings.Load()!.CurrentLevel = 5;
        Assert.True(byLevel.IsUnlocked());

        int opened = 0;
        var byPercentage = new PercentageUnlockable { OnIsUnlocked = () => opened++ };
        // Just under the limit, to show that the percentage is not rounded up to a full one.
        byPercentage.SetPercentage(99.9f);
        Assert.False(byPercentage.Unlock());
        byPercentage.SetPercentage(100f);
        Assert.True(byPercentage.Unlock());
        // The callback ran for the successful unlock and not for the refused one.
        Assert.Equal(1, opened);
    }

    [Theory]
    [InlineData(0UL, 3UL, false, 3UL)]
    [InlineData(7UL, 3UL, true, 7UL)]
    [InlineData(0UL, 3UL, true, 3UL)]
    public void A_reward_grants_the_amount_asked_else_its_own(
        ulong asked,
        ulong own,
        bool random,
        ulong granted
    )
    {
        using var world = new EconomyWorld();
        // The random range of 8 to 9 lies outside each expected amount, so a draw would show. An
        // asked 7 beats the reward's own 3, and an asked 0 falls back to that 3 even with random
        // amounts on.
        var reward = world.Injected(
            new CountingReward
            {
                defaultAmount = own,
                randomAmount = random,
                min = 8,
                max = 9,
            }
        );
        reward.ObtainReward(asked);
        Assert.Equal([granted], reward.Granted);
        Assert.Equal((int)granted, reward.Amount);
    }

    [Fact]
    public void A_reward_with_no_amount_of_its_own_draws_one_and_a_switched_off_reward_grants_nothing()
    {
        using var world = new EconomyWorld();
        var drawn = world.Injected(
            new CountingReward
            {
                defaultAmount = 0,
                randomAmount = true,
                min = 2,
                max = 4,
            }
        );
        // Drawn twenty times because one draw could land in range by luck; both 2 and 4 are
        // allowed.
        for (int i = 0; i < 20; i++)
            drawn.ObtainReward(0);
        Assert.All(drawn.Granted, a => Assert.InRange(a, 2UL, 4UL));

        // Two switches are tested apart: this reward's own flag while the settings are still on,
        // then the settings' flag with a reward that is itself enabled.
        var off = world.Injected(new CountingReward { enabled = false, defaultAmount = 3 });
        off.ObtainReward(5);
        RewardSettings.Load()!.enabled = false;
        // Drops the twenty earlier grants, so an empty list afterwards speaks for the last call
        // alone.
        drawn.Granted.Clear();
        drawn.ObtainReward(5);
        Assert.Empty(off.Granted);
        Assert.Empty(drawn.Granted);
        // The refused request for 5 leaves the amount at the reward's own 3.
        Assert.Equal(3, off.Amount);
    }

    [Fact]
    public void Without_reward_settings_a_reward_is_not_granted_and_the_missing_asset_is_reported()
    {
        using var world = new EconomyWorld();
        // Makes the load return null, as if the asset were missing; it has to be in place before
        // the reward is obtained.
        world.Host.Resources.Register<RewardSettings>(RuntimePaths.REWARD_SETTINGS, () => null!);
        var reward = world.Injected(new CountingReward { defaultAmount = 3 });

        reward.ObtainReward(0);

        Assert.Empty(reward.Granted);
        world.Host.ExpectError("Can't load reward settings at Assets/Resources/QEL/RewardSettings");
    }

    [Fact]
    public void A_chest_draws_its_amount_of_items_announces_them_and_grants_none()
    {
        using var world = new EconomyWorld();
        var chest = world.Injected(new TestChest());
        var order = new List<string>();
        // The count is read inside the listener, so the items must already be drawn when the
        // signal goes out. The signal carrying the chest comes before the plain one.
        world
            .Hub.Get<OpenedChest>()
            .AddListener(
                order,
                c => order.Add("opened " + ((IHasMultipleSubRewards)c).NumberOfRewards())
            );
        world.Hub.Get<OpenedAChest>().AddListener(world, () => order.Add("opened a chest"));

        chest.ObtainReward(3);

        Assert.Equal(["opened 3", "opened a chest"], order);
        Assert.Equal(["item0", "item1", "item2"], chest.Rewards().Select(r => r.GetId()));
        // Drawing an item is not granting it: the chest leaves each reward's list empty.
        Assert.All(chest.Rewards().Cast<CountingReward>(), r => Assert.Empty(r.Granted));
    }

    [Theory]
    [InlineData(true, 7, "second")]
    [InlineData(false, 7, "third")]
    [InlineData(true, 0, "first")]
    public void A_sequenced_provider_follows_its_stored_place(
        bool looping,
        int stored,
        string current
    )
    {
        using var world = new EconomyWorld();
        world.Host.Settings.SetInt("CurrentRewardIndex", stored);
        // With three rewards, a stored 7 loops to index 7 % 3 = 1, "second", or stops at the last,
        // "third", when not looping.
        var provider = new RewardSequencedProvider
        {
            loopRewards = looping,
            allRewards =
            [
                new CountingReward { identifier = "first" },
                new CountingReward { identifier = "second" },
                new CountingReward { identifier = "third" },
            ],
        };
        Assert.Equal(current, provider.GetCurrentReward()!.GetId());
        provider.CurrentRewardObtained();
        // The stored place rises by one without being wrapped: 7 becomes 8, although only three
        // rewards exist.
        Assert.Equal(stored + 1, world.Host.Settings.GetInt("CurrentRewardIndex"));
    }

    [Fact]
    public void Lives_rewards_add_lives_or_lengthen_the_infinite_lives()
    {
        using var world = new EconomyWorld();
        var counter = new NotingLives();
        // Registered before the rewards are injected, so that they can be given this counter.
        world.Container.RegisterInstance(counter);
        var added = new List<string>();
        world.Hub.Get<ShouldAddLives>().AddListener(added, (n, why) => added.Add($"{n} {why}"));

        // The asked 9 wins over the default 2, and is announced through the signal rather than
        // added to the counter here.
        world.Injected(new LifeReward { defaultAmount = 2 }).ObtainReward(9);
        var infinite = world.Injected(
            new LifeReward { infiniteLivesAmount = true, duration = 600 }
        );
        infinite.ObtainReward(0);
        infinite.ObtainReward(0);

        // Still one entry: the two infinite rewards sent no such signal, but added 600 seconds
        // each, 1,200 in all.
        Assert.Equal(["9 Reward"], added);
        Assert.Equal(1200f, counter.InfiniteLivesTimeLeft);
    }

    /// <summary>A lives counter that adds each infinite-lives reward's duration, as the real one does.</summary>
    private sealed class NotingLives : ICanCountLives
    {
        public int RemainingLives { get; set; }

        public bool InfiniteLives { get; set; }

        public bool Enabled => true;

        /// <summary>
        /// Assigning adds to the time left instead of replacing it, so a second reward lengthens
        /// the first; null adds nothing.
        /// </summary>
        public IDurationReward? InfiniteLivesReward
        {
            get => null;
            set => InfiniteLivesTimeLeft += value?.Duration ?? 0;
        }

        public float InfiniteLivesTimeLeft { get; set; }

        public float TimeRemainingForFreeLife { get; set; }

        public int AddLives(int lives, LivesAddedReason reason) => RemainingLives += lives;

        public bool NoLives() => false;

        public void SetLivesAmount(int lives) => RemainingLives = lives;

        public void LoseLife() { }
    }
}
