/*
 * Pins down the rules of CurrencyManager: inflation, spending, saturation at the largest balance,
 * signals, storage and prices. The tests go through the private CurrencyWorld, which configures
 * coins and stars, binds a manager to a SignalHub and writes what the hub announces into Heard as
 * text. A test may adjust the CurrencySettings through a callback, or pass HostOptions so that two
 * worlds in turn share one data folder. Changes made through the manager are announced, while
 * UpdateAmount on a currency sets a balance without a sound and serves to prepare a case.
 */
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Storage;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Levels;
using Pelmora.Game.Services;
using Pelmora.Publisher;

namespace Pelmora.Tests.Framework;

public sealed class CurrencyManagerTests
{
    /// <summary>
    /// Inflation applies only when it is switched on and both it and the level are above zero;
    /// otherwise 5 stays 5. The inflated rows fit amount * inflation * level^4: 5 * 2 * 81 = 810
    /// and 5 * 1 * 16 = 80.
    /// </summary>
    [Theory]
    [InlineData(false, 2, 3, 5UL)]
    [InlineData(true, 0, 3, 5UL)]
    [InlineData(true, 2, 0, 5UL)]
    [InlineData(true, -7, 3, 5UL)]
    [InlineData(true, 2, 3, 810UL)]
    [InlineData(true, 1, 2, 80UL)]
    public void A_gain_adds_the_inflated_amount_and_announces_the_amount_asked(
        bool hasInflation,
        int inflation,
        int level,
        ulong expectedBalance
    )
    {
        using var world = new CurrencyWorld(s =>
            (s.hasInflation, s.inflation) = (hasInflation, inflation)
        );
        // Has to follow the creation of the world, whose constructor registers the LevelSettings
        // that Load finds.
        LevelSettings.Load()!.CurrentLevel = level;

        world.Manager.IncreaseCurrencyAmount(5, CurrencyName.COIN, "win");

        Assert.Equal(expectedBalance, world.Manager.TotalCurrencyOwned());
        Assert.Equal(
            expectedBalance,
            world.Manager.FindCurrencyByName(CurrencyName.COIN).CurrentLevelCollectedAmount
        );
        // The signal carries the 5 that was asked for, even when 810 was added to the balance.
        Assert.Equal(["gained 5 COIN win", "updated COIN"], world.Heard);
        var coins = world.Manager.FindCurrencyByName(CurrencyName.COIN);
        Assert.True(world.Manager.CanSpend(CurrencyName.COIN, 5));
        // Prices are inflated as well. In the 810 row a price of 5 really costs 810, so 809 coins
        // are one too few, and the balance is put back before the real spend.
        coins.UpdateAmount(expectedBalance - 1);
        Assert.False(world.Manager.CanSpend(CurrencyName.COIN, 5));
        coins.UpdateAmount(expectedBalance);

        Assert.True(world.Manager.Spend(5, "buy_virtual_currency"));
        Assert.Equal(0UL, world.Manager.TotalCurrencyOwned());
        // Skips the two entries of the gain. Unlike a gain, a spend announces the inflated amount,
        // and it does so after the update. Nothing is heard from the two UpdateAmount calls.
        Assert.Equal(
            ["updated COIN", $"spent {expectedBalance} COIN buy_virtual_currency"],
            world.Heard.Skip(2)
        );
    }

    [Fact]
    public void Spending_the_whole_balance_leaves_nothing_and_one_more_is_refused_silently()
    {
        using var world = new CurrencyWorld();
        var coins = world.Manager.FindCurrencyByName(CurrencyName.COIN);
        world.Manager.IncreaseCurrencyAmount(120, CurrencyName.COIN, "win");
        // Drops the entries of the gain, so that the list below shows the effect of the spends
        // alone.
        world.Heard.Clear();

        // One more than the balance of 120: the spend returns false, takes nothing and sends no
        // signal.
        Assert.False(world.Manager.Spend(CurrencyName.COIN, 121, "last_chance"));
        Assert.False(world.Manager.CanSpend(new Price(121)));
        Assert.Equal(120UL, coins.OwnedAmount);
        Assert.Empty(world.Heard);

        Assert.True(world.Manager.Spend(CurrencyName.COIN, 120, "last_chance"));
        Assert.Equal(0UL, coins.OwnedAmount);
        Assert.False(world.Manager.Spend(CurrencyName.COIN, 1, "last_chance"));
        // Only the successful spend left a trace; the refusals before and after it did not.
        Assert.Equal(["updated COIN", "spent 120 COIN last_chance"], world.Heard);
    }

    [Fact]
    public void Amounts_stop_at_the_largest_balance_instead_of_wrapping()
    {
        using var world = new CurrencyWorld(s =>
            (s.hasInflation, s.inflation) = (true, int.MaxValue)
        );
        var stars = world.Manager.FindCurrencyByName(CurrencyName.STAR);
        // One below the maximum, so that adding 5 would wrap round to 3 if the sum were not
        // capped.
        world.Manager.SetTotalCollectedAmount(ulong.MaxValue - 1, CurrencyName.STAR);

        world.Manager.IncreaseCurrencyAmount(5, CurrencyName.STAR, "win");
        Assert.Equal(ulong.MaxValue, stars.OwnedAmount);

        // At this level the fourth power alone is 10^20, beyond the ulong maximum of about 1.8 *
        // 10^19, so the inflated amount has to be capped before it is added.
        LevelSettings.Load()!.CurrentLevel = 100_000;
        Assert.Equal(ulong.MaxValue, world.Manager.GetInflatedAmount(3));
        world.Manager.IncreaseCurrencyAmount(3, CurrencyName.STAR, "win");
        Assert.Equal(ulong.MaxValue, stars.OwnedAmount);
        Assert.Equal(ulong.MaxValue, stars.CurrentLevelCollectedAmount);
        // The price of 1 is inflated to the same cap, which equals the balance, so the spend
        // succeeds and leaves 0.
        Assert.True(world.Manager.Spend(CurrencyName.STAR, 1, "renovation"));
        Assert.Equal(0UL, stars.OwnedAmount);
    }

    /// <summary>
    /// A lower total counts as a spend of the difference and a higher one as a gain. An equal total
    /// reports no change, yet the update signal is still sent.
    /// </summary>
    [Theory]
    [InlineData(120UL, 0UL, "spent 120 STAR ")]
    [InlineData(0UL, 120UL, "gained 120 STAR set_total")]
    [InlineData(120UL, 120UL, null)]
    public void Setting_the_total_announces_the_difference(
        ulong before,
        ulong total,
        string? change
    )
    {
        using var world = new CurrencyWorld();
        // Sets the starting balance without a signal, so Heard holds only what the next call
        // announces.
        world.Manager.FindCurrencyByName(CurrencyName.STAR).UpdateAmount(before);

        world.Manager.SetTotalCollectedAmount(total, CurrencyName.STAR);

        Assert.Equal(total, world.Manager.TotalCurrencyOwned(CurrencyName.STAR));
        Assert.Equal(change is null ? ["updated STAR"] : [change, "updated STAR"], world.Heard);
    }

    [Fact]
    public void A_collect_flies_only_from_given_positions_and_a_level_change_clears_the_tallies()
    {
        using var world = new CurrencyWorld();
        world
            .Hub.Get<CollectedCurrencySignal>()
            .AddListener(
                world,
                (amount, at, name, id) =>
                    world.Heard.Add($"collected {amount} {name} {id} at {at.Length}")
            );

        world.Manager.CollectedCurrency(
            4,
            CurrencyName.COIN,
            [Vector3.Zero, Vector3.One],
            "trigger"
        );
        // Without positions the stars are still gained, but no CollectedCurrencySignal follows,
        // since there is nowhere for them to fly from.
        world.Manager.CollectedCurrency(3, CurrencyName.STAR, null, "trigger");
        Assert.Equal(
            [
                "gained 4 COIN trigger",
                "updated COIN",
                "collected 4 COIN trigger at 2",
                "gained 3 STAR trigger",
                "updated STAR",
            ],
            world.Heard
        );

        // A level change resets only the amounts collected in the level. The owned balances stay,
        // 4 coins + 3 stars = 7.
        world.Hub.Get<LevelChangedSignal>().Dispatch();
        Assert.Equal(
            0UL,
            world.Manager.FindCurrencyByName(CurrencyName.COIN).CurrentLevelCollectedAmount
        );
        Assert.Equal(
            0UL,
            world.Manager.FindCurrencyByName(CurrencyName.STAR).CurrentLevelCollectedAmount
        );
        Assert.Equal(
            7UL,
            world.Manager.TotalCurrencyOwned() + world.Manager.TotalCurrencyOwned(CurrencyName.STAR)
        );

        // Disposing ends the manager's listening to the level signal. A gain still works
        // afterwards, and its tally of 1 survives the next LevelChangedSignal, which would
        // otherwise clear it.
        world.Manager.Dispose();
        world.Manager.IncreaseCurrencyAmount(1, CurrencyName.COIN, "win");
        world.Hub.Get<LevelChangedSignal>().Dispatch();
        Assert.Equal(
            1UL,
            world.Manager.FindCurrencyByName(CurrencyName.COIN).CurrentLevelCollectedAmount
        );
    }

    [Fact]
    public void Switched_off_currencies_ignore_every_change_and_afford_nothing()
    {
        using var world = new CurrencyWorld(s => s.enabled = false);
        // Goes past the switch, which guards the manager and not the currency itself. The 50 coins
        // would cover the spends of 5 below, so the refusals come from the switch and not from an
        // empty purse.
        world.Manager.FindCurrencyByName(CurrencyName.COIN).UpdateAmount(50);

        world.Manager.IncreaseCurrencyAmount(5, CurrencyName.COIN, "win");
        world.Manager.CollectedCurrency(5, CurrencyName.COIN, [Vector3.Zero], "trigger");
        // Would wipe out the 50 coins if it were not ignored.
        world.Manager.SetTotalCollectedAmount(0, CurrencyName.COIN);

        Assert.False(world.Manager.Spend(CurrencyName.COIN, 5, "x"));
        Assert.False(world.Manager.Spend(5, "x"));
        Assert.False(world.Manager.CanSpend(CurrencyName.COIN, 5));
        Assert.Equal(50UL, world.Manager.TotalCurrencyOwned());
        Assert.Empty(world.Heard);
    }

    [Fact]
    public void An_unknown_currency_fails_by_name_and_stores_nothing()
    {
        // CurrencyWorld configures only COIN and STAR, so GEM is a valid enum name without a
        // currency behind it. Both gaining it and asking for its price throw, and neither adds it
        // to the settings or writes a stored key.
        using var world = new CurrencyWorld();
        var failure = Assert.Throws<InvalidOperationException>(() =>
            world.Manager.IncreaseCurrencyAmount(5, CurrencyName.GEM, "win")
        );
        Assert.Equal("Currency not found. GEM is not a known currency", failure.Message);
        Assert.Throws<InvalidOperationException>(() =>
            world.Manager.CanSpend(new Price(CurrencyName.GEM, 1))
        );
        Assert.False(CurrencySettings.Instance!.HasCurrency(CurrencyName.GEM));
        Assert.Empty(world.Heard);
        Assert.False(world.Host.Settings.HasKey("GEM_KEY"));
    }

    [Fact]
    public void Balances_outlast_the_run_and_a_new_player_starts_with_the_publishers_coins()
    {
        using var folder = DataFolder.InMemory();
        folder.WriteText(
            PublisherSdk.RemoteItemsFile,
            """{"items": {"EconomyConfig": {"defaultCoinsAmount": 250}}}"""
        );
        // Both worlds get the same folder, which is how the second reads what the first stored.
        // The first is disposed before the second is created.
        var options = new HostOptions { Data = folder };
        using (var first = new CurrencyWorld(options: options))
        {
            Assert.Equal(0UL, first.Manager.TotalCurrencyOwned());
            EconomyConfig.Init();
            // The publisher's amount is 0 before Init and is checked after one step of the host.
            first.Host.Step();
            Assert.Equal(250UL, first.Manager.TotalCurrencyOwned());
            // The 250 starting coins count as owned but are not written to storage; the key
            // appears only with the first gain.
            Assert.False(first.Host.Settings.HasKey("COIN_KEY"));

            // Added to the 250, this would wrap, so the balance is held at the maximum. It is
            // stored as decimal text, a form that keeps all 20 digits.
            first.Manager.IncreaseCurrencyAmount(ulong.MaxValue, CurrencyName.COIN, "win");
            first.Manager.IncreaseCurrencyAmount(7, CurrencyName.STAR, "win");
            Assert.Equal("18446744073709551615", first.Host.Settings.GetString("COIN_KEY"));
            first.Host.Step();
        }
        using var second = new CurrencyWorld(options: options);
        Assert.Equal(ulong.MaxValue, second.Manager.TotalCurrencyOwned());
        Assert.Equal(7UL, second.Manager.TotalCurrencyOwned(CurrencyName.STAR));
        Assert.True(second.Manager.Spend(CurrencyName.COIN, ulong.MaxValue - 10, "iap"));
        Assert.Equal(10UL, second.Manager.TotalCurrencyOwned());
    }

    [Fact]
    public void A_price_names_the_default_currency_until_it_is_cloned()
    {
        using var world = new CurrencyWorld(s => s.defaultCurrency = CurrencyName.STAR);
        // A price without a currency carries the defaultCurrency flag. CurrencyName then answers
        // with the default from the settings, STAR, while ToString writes the price's own COIN.
        var price = new Price(30);
        var named = new Price(CurrencyName.COIN, 12);

        Assert.Equal(CurrencyName.STAR, price.CurrencyName);
        Assert.Equal("30 COIN", price.ToString());
        Assert.Equal(CurrencyName.COIN, named.CurrencyName);
        // Clone clears the flag and keeps the price's own currency, so the copy names COIN where
        // the source names STAR.
        var copy = price.Clone();
        Assert.False(copy.defaultCurrency);
        Assert.Equal((CurrencyName.COIN, 30UL), (copy.CurrencyName, copy.Amount));
        Assert.Equal("FREE", new Free().ToString());
        Assert.Equal(
            (CurrencyName.NONE, 0UL, false),
            (new Free().CurrencyName, new Free().amount, new Free().defaultCurrency)
        );

        // The flagged price resolves to STAR here too, so 30 stars arrive. That covers the same
        // price again but leaves no coins for the 12 COIN one.
        world.Manager.IncreaseCurrencyAmount(price, "currency_product");
        Assert.True(world.Manager.CanSpend(price));
        Assert.False(world.Manager.CanSpend(named));
        Assert.Equal(["gained 30 STAR currency_product", "updated STAR"], world.Heard);
    }

    /// <summary>A host with coins and stars configured, a manager bound to a hub, and what the hub announced.</summary>
    private sealed class CurrencyWorld : System.IDisposable
    {
        public CurrencyWorld(
            Action<CurrencySettings>? configure = null,
            HostOptions? options = null
        )
        {
            // The host comes first, because the settings are registered in its Resources and have
            // to be there when Manager.Init runs.
            Host = new FrameworkTestHost(options);
            Host.Resources.Register(RuntimePaths.LEVEL_SETTINGS, () => new LevelSettings());
            Host.Resources.Register(
                RuntimePaths.CURRENCY_SETTINGS,
                () =>
                {
                    var settings = new CurrencySettings
                    {
                        currencies =
                        [
                            new CoinSO { currencyName = CurrencyName.COIN },
                            new CurrencySO
                            {
                                currencyName = CurrencyName.STAR,
                                uniqueKey = "STARS",
                            },
                        ],
                    };
                    // Runs last inside the factory, so a test can override anything set above,
                    // including the currencies.
                    configure?.Invoke(settings);
                    return settings;
                }
            );
            Hub = new SignalHub();
            var container = new DiContainer();
            container.RegisterInstance(Hub);
            Manager = new CurrencyManager();
            // The hub must be registered before this line and the manager injected before Init,
            // which leaves it bound to the same hub the tests listen on.
            container.Inject(Manager);
            Manager.Init();
            // The listeners are added after Init, so Heard begins with what the test itself
            // causes. Heard already exists here, since property initializers run before the
            // constructor body.
            Hub.Get<GainedCurrencySignal>()
                .AddListener(
                    this,
                    (amount, name, reason) => Heard.Add($"gained {amount} {name} {reason}")
                );
            Hub.Get<SpentCurrencySignal>()
                .AddListener(
                    this,
                    (amount, name, reason) => Heard.Add($"spent {amount} {name} {reason}")
                );
            Hub.Get<CurrencyAmountUpdatedSignal>()
                .AddListener(this, name => Heard.Add($"updated {name}"));
        }

        public FrameworkTestHost Host { get; }

        public SignalHub Hub { get; }

        public CurrencyManager Manager { get; }

        public List<string> Heard { get; } = [];

        /// <summary>
        /// Disposes the host only. A test that needs the manager to stop listening disposes it on
        /// its own.
        /// </summary>
        public void Dispose() => ((System.IDisposable)Host).Dispose();
    }
}
