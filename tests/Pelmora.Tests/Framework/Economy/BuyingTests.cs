/*
 * Checks how buyables are priced, charged and granted, first for virtual currency and then for
 * real-money store products. The tests build an EconomyWorld, usually inject a buyable through it,
 * and read the outcome from the balance, the inventory and world.Heard, the running list of
 * announcements whose order is asserted too. A store purchase takes two steps: Buy opens a test
 * panel, reached through the static PublisherSdk.ShowingTestPurchase, and the test then confirms,
 * fails or cancels it. Two tests skip the panel and hand results straight to world.Purchaser.
 */
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Publisher;
using Pelmora.Publisher.Store;

namespace Pelmora.Tests.Framework;

public sealed class BuyingTests
{
    private static readonly StandInStoreProduct StoreCoins = new()
    {
        productId = "coins_pack",
        localizedPrice = "1,99 €",
    };

    [Fact]
    public void The_first_free_purchases_cost_nothing_and_then_the_price_is_charged()
    {
        using var world = new EconomyWorld();
        var buyable = world.Injected(
            new BuyableVirtualCurrency
            {
                product = world.Booster("hammer"),
                price = new Price(CurrencyName.COIN, 300),
                freeQuantity = 2,
            }
        );
        // Exactly one paid purchase: the two free ones must leave all 300 coins in place for the
        // third.
        world.Coins = 300;

        for (int i = 0; i < 2; i++)
        {
            Assert.Equal("FREE", buyable.PrintablePriceAmount());
            Assert.Null(buyable.PriceIcon());
            Assert.True(buyable.CanBuy());
            buyable.Buy();
        }
        Assert.Equal("300", buyable.PrintablePriceAmount());
        Assert.True(buyable.CanBuy());
        buyable.Buy();

        Assert.Equal(0UL, world.Coins);
        Assert.False(buyable.CanBuy());
        // The stored count covers free and paid purchases alike, 2 + 1 = 3, under a key that ends
        // in the product's id.
        Assert.Equal(3, world.Host.Settings.GetInt("BOUGHT_KEYhammer"));
        // The "bought" line quotes the list price of 300 even for the free purchases, so only the
        // single "spent" line shows that coins were really taken, and it comes before the product
        // is added.
        Assert.Equal(
            [
                "added 1 hammer = 1 BasicProductObtain",
                "bought 1 hammer for 300 COIN",
                "added 1 hammer = 2 BasicProductObtain",
                "bought 1 hammer for 300 COIN",
                "spent 300 COIN buy_virtual_currency",
                "added 1 hammer = 3 BasicProductObtain",
                "bought 1 hammer for 300 COIN",
            ],
            world.Heard
        );
    }

    /// <summary>
    /// Three units at 300 cost 900, so 900 coins buy all three while 899 buy none, not the two they
    /// could cover. The last row is the same edge for a single unit.
    /// </summary>
    [Theory]
    [InlineData(900UL, 3UL, 3UL)]
    [InlineData(899UL, 3UL, 0UL)]
    [InlineData(299UL, 1UL, 0UL)]
    public void A_purchase_tests_charges_and_gives_one_quantity_or_nothing_at_all(
        ulong coins,
        ulong quantity,
        ulong given
    )
    {
        using var world = new EconomyWorld();
        var buyable = world.Injected(
            new BuyableVirtualCurrency
            {
                product = world.Booster("bomb"),
                price = new Price(CurrencyName.COIN, 300),
            }
        );
        world.Coins = coins;
        // Counts completions, not units: a purchase of three raises OnBought once, and a refused
        // one does not raise it.
        int completed = 0;
        buyable.OnBought += () => completed++;

        buyable.Buy(quantity);

        Assert.Equal(given, world.Inventory.QuantityPossessed("bomb"));
        // Holds for both outcomes: 900 - 3 * 300 = 0 after a purchase, and 899 - 0 = 899 after a
        // refusal.
        Assert.Equal(coins - given * 300, world.Coins);
        Assert.Equal(given > 0 ? 1 : 0, completed);
        // Only a refusal logs an error, so it is expected only when nothing was given.
        if (given == 0)
            world.Host.ExpectError("Can't buy bomb");
    }

    [Fact]
    public void A_completed_store_purchase_is_announced_in_order_and_granted_once()
    {
        using var world = new EconomyWorld([StoreCoins]);
        var coinsProduct = world.Injected(
            new CurrencyProduct
            {
                currencySo = world.Currencies.FindCurrencyByName(CurrencyName.COIN),
            }
        );
        var buyable = world.Injected(
            new BuyableIAP
            {
                product = coinsProduct,
                iapProduct = new IAPProduct { productId = "coins_pack" },
            }
        );
        // Filled by three separate hub listeners, so its sequence shows the order in which the
        // signals were dispatched.
        var order = new List<string>();
        world
            .Hub.Get<IAPTransactionMadeForProduct>()
            .AddListener(order, _ => order.Add("transaction for product"));
        world.Hub.Get<IAPTransactionMade>().AddListener(world, () => order.Add("transaction"));
        world.Hub.Get<ProductBoughtGlobal>().AddListener(world, () => order.Add("bought global"));
        Assert.Equal("1,99 €", buyable.PrintablePriceAmount());
        Assert.True(buyable.CanBuy());

        buyable.Buy();
        // The second Buy arrives while the first is still waiting for the panel. The single "show
        // LOADING_SCREEN" expected below proves that it starts nothing new.
        buyable.Buy();
        // Kept in a local so that both Confirm calls reach the same panel, and the second one
        // tests that a repeated confirmation grants nothing more.
        var panel = PublisherSdk.ShowingTestPurchase!;
        panel.Confirm();
        panel.Confirm();

        // One coin after two Buy calls and two Confirm calls.
        Assert.Equal(1UL, world.Coins);
        Assert.Equal(["transaction for product", "transaction", "bought global"], order);
        Assert.Equal(
            [
                "show LOADING_SCREEN for 1000s",
                "hide LOADING_SCREEN",
                "gained 1 COIN iap",
                "bought 0 COIN_KEY for 0 IAP",
            ],
            world.Heard
        );
    }

    /// <summary>
    /// Both refusals follow the same path and differ only in the reason at the end of the message:
    /// Cancel gives UserCancelled and Fail gives PaymentDeclined.
    /// </summary>
    [Theory]
    [InlineData(false, "Payment failed UserCancelled")]
    [InlineData(true, "Payment failed PaymentDeclined")]
    public void A_refused_store_purchase_takes_the_loading_screen_away_and_gives_nothing(
        bool declined,
        string message
    )
    {
        using var world = new EconomyWorld([StoreCoins]);
        var buyable = world.Injected(
            new BuyableIAP
            {
                product = world.Booster("coins_pack_booster"),
                iapProduct = new IAPProduct { productId = "coins_pack" },
            }
        );
        buyable.Buy();
        if (declined)
            PublisherSdk.ShowingTestPurchase!.Fail();
        else
            PublisherSdk.ShowingTestPurchase!.Cancel();

        // The loading screen has to go before the message is shown, and nothing about a gain or a
        // purchase may follow.
        Assert.Equal(
            [
                "show LOADING_SCREEN for 1000s",
                "hide LOADING_SCREEN",
                $"show INFO_MESSAGE_SCREEN: Error / {message}",
            ],
            world.Heard
        );
        Assert.Equal(0UL, world.Inventory.QuantityPossessed("coins_pack_booster"));
    }

    /// <summary>
    /// Several store failures share one shown reason: NotInitialized and ValidationFailed both
    /// become PurchasingUnavailable, while the other two rows keep their names.
    /// </summary>
    [Theory]
    [InlineData(StorePurchaseFailure.NotInitialized, PurchaseFailureReason.PurchasingUnavailable)]
    [InlineData(StorePurchaseFailure.ValidationFailed, PurchaseFailureReason.PurchasingUnavailable)]
    [InlineData(StorePurchaseFailure.UserCancelled, PurchaseFailureReason.UserCancelled)]
    [InlineData(StorePurchaseFailure.Unknown, PurchaseFailureReason.Unknown)]
    public void A_store_failure_without_a_product_still_ends_the_wait_and_says_why(
        StorePurchaseFailure store,
        PurchaseFailureReason shown
    )
    {
        using var world = new EconomyWorld();
        // Called without a preceding Buy and with a null product, so the handler has no buyable to
        // lean on. It must still hide the loading screen and show the reason.
        world.Purchaser.OnPurchaseFailed(store, null, "gone");

        Assert.Equal(
            ["hide LOADING_SCREEN", $"show INFO_MESSAGE_SCREEN: Error / Payment failed {shown}"],
            world.Heard
        );
        // The log line writes 'unknown' where the product's id would stand, because the product is
        // null.
        world.Host.ExpectError("OnPurchaseFailed: FAIL. Product: 'unknown'");
    }

    [Fact]
    public void A_store_purchase_that_no_buyable_took_is_not_confirmed_to_the_store()
    {
        using var world = new EconomyWorld([StoreCoins]);
        Assert.False(
            world.Purchaser.OnPurchaseComplete(
                new StoreProduct("coins_pack", true),
                new PurchaseValidation(true)
            )
        );
        // Kept, not lost: the store still owes it, and hands it over again once a buyable listens.
        Assert.Contains(
            world.Host.Lines,
            l => l.Contains("coins_pack kept until the game can give it")
        );

        // Creating and injecting this buyable is the only change between the two identical
        // completions, so it is what turns the answer from false to true.
        var buyable = world.Injected(
            new BuyableIAP
            {
                product = world.Booster("gift"),
                iapProduct = new IAPProduct { productId = "coins_pack" },
            }
        );
        Assert.True(
            world.Purchaser.OnPurchaseComplete(
                new StoreProduct("coins_pack", true),
                new PurchaseValidation(true)
            )
        );
        Assert.Equal(1UL, world.Inventory.QuantityPossessed("gift"));
        // The granted purchase leaves the buyable open for another one.
        Assert.True(buyable.CanBuy());
    }

    [Fact]
    public void A_real_money_buyable_the_store_does_not_sell_shows_its_placeholder_and_cannot_be_bought()
    {
        // No store products are passed in, so "unknown_pack" has no price to show and nothing to
        // sell.
        using var world = new EconomyWorld();
        var buyable = world.Injected(
            new BuyableIAP
            {
                product = world.Booster("gift"),
                iapProduct = new IAPProduct { productId = "unknown_pack" },
            }
        );
        Assert.Equal("-.- €", buyable.PrintablePriceAmount());
        Assert.False(buyable.CanBuy());
        // Buying anyway is a silent no-op: no loading screen is announced and no test panel opens.
        buyable.Buy();
        Assert.Empty(world.Heard);
        Assert.Null(PublisherSdk.ShowingTestPurchase);
    }
}
