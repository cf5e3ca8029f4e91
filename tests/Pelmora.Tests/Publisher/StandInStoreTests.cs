/*
 * Runs the pretend store from product list to purchase, restore and restart. StoreHost registers
 * the products as publisher settings before the first step, the point at which the store opens or
 * reports that it cannot. Purchases put up a test panel, and the outcome is reached by clicking
 * its buttons or calling Confirm. RecordingDelegate turns each store callback into a short text,
 * so the tests compare what was heard and in which order.
 */
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Storage;
using Pelmora.Engine.UI;
using Pelmora.Publisher;
using Pelmora.Publisher.Store;
using Pelmora.Tests.Framework;

namespace Pelmora.Tests.Publisher;

public sealed class StandInStoreTests
{
    /// <summary>
    /// Leaves consumable at its default. The restore test shows that such a product is not handed
    /// back, unlike NoAds.
    /// </summary>
    private static readonly StandInStoreProduct Coins = new()
    {
        productId = "coins_small",
        localizedPrice = "0,99 €",
    };

    private static readonly StandInStoreProduct NoAds = new()
    {
        productId = "no_ads",
        localizedPrice = "2,99 €",
        consumable = false,
    };

    [Fact]
    public void Without_products_to_sell_the_store_says_so_and_refuses_every_purchase()
    {
        using var host = StoreHost([]);
        var early = new RecordingDelegate();
        // Registered before the store has started, so the delegate hears of the failure during the
        // step.
        PublisherSdk.RegisterPurchaseDelegate(early);
        host.Step();
        Assert.Equal(["store off: NoProductsAvailable"], early.Heard);
        Assert.False(PublisherSdk.IsPurchasingEnabled);
        Assert.Null(PublisherSdk.GetProduct("coins_small"));

        PublisherSdk.Purchase("coins_small");
        Assert.Equal("failed: ProductUnavailable coins_small", early.Heard.Last());
        // A refused product must not bring up a panel, since nothing could be bought in it.
        Assert.Null(PublisherSdk.ShowingTestPurchase);
    }

    /// <summary>
    /// Each row pairs the button pressed with the one text the buyer's delegate must hear for it.
    /// </summary>
    [Theory]
    [InlineData("Buy", "bought: coins_small")]
    [InlineData("Cancel", "failed: UserCancelled coins_small")]
    [InlineData("Fail", "failed: PaymentDeclined coins_small")]
    public void A_test_purchase_asks_plainly_and_ends_as_the_player_answers(
        string press,
        string heard
    )
    {
        using var host = StoreHost([Coins, NoAds]);
        var all = new RecordingDelegate();
        PublisherSdk.RegisterPurchaseDelegate(all);
        host.Step();
        Assert.Equal(["store on", "products: coins_small,no_ads"], all.Heard);
        Assert.Equal("0,99 €", PublisherSdk.GetLocalizedProductPrice("coins_small"));

        var own = new RecordingDelegate();
        // Passing a delegate with the purchase sends its outcome there. The registered delegate
        // stays at the two start-up messages, which the count of 2 checks later.
        PublisherSdk.Purchase("coins_small", own);
        var panel = PublisherSdk.ShowingTestPurchase!;
        var texts = panel.GetComponentsInChildren<Label>().Select(l => l.Text).ToList();
        Assert.Contains(TestPurchasePanel.Headline, texts);
        Assert.Contains("No money is taken \u2014 this store only pretends.", texts);
        Assert.Contains("0,99 €", texts);
        // The panel for the first purchase is still open, so this one is refused at once and the
        // first carries on undisturbed.
        PublisherSdk.Purchase("coins_small", own);
        Assert.Equal(["failed: ExistingPurchasePending coins_small"], own.Heard);

        var button = press switch
        {
            "Buy" => panel.BuyButton!,
            "Cancel" => panel.CancelButton!,
            _ => panel.FailButton!,
        };
        host.Click(ScreensFixture.CentreOf(button));
        // Clicks the same spot again before any step, while the panel's objects may still be
        // there. The purchase must not be settled twice, so own.Heard gains a single entry.
        host.Click(ScreensFixture.CentreOf(button));

        Assert.Equal(["failed: ExistingPurchasePending coins_small", heard], own.Heard);
        Assert.Equal(2, all.Heard.Count);
        host.Step();
        Assert.True(panel.IsGone());
        Assert.Null(PublisherSdk.ShowingTestPurchase);
    }

    [Fact]
    public void A_purchase_nobody_took_stays_owed_and_comes_again_at_the_next_start()
    {
        using var folder = DataFolder.InMemory();
        var options = new HostOptions { Data = folder };
        using (var first = StoreHost([Coins], options))
        {
            // Takes = false makes OnPurchaseComplete return false, which tells the store that the
            // goods were not handed over, so the purchase stays owed in the folder.
            var refusing = new RecordingDelegate { Takes = false };
            PublisherSdk.RegisterPurchaseDelegate(refusing);
            first.Step();
            PublisherSdk.Purchase("coins_small");
            PublisherSdk.ShowingTestPurchase!.Confirm();
            Assert.Equal("bought: coins_small", refusing.Heard.Last());
            first.Step();
        }
        // Uses the same options, and so the same folder, after the first host has been disposed.
        // The owed purchase arrives during the step, after the store and its products have been
        // announced.
        using var second = StoreHost([Coins], options);
        var taking = new RecordingDelegate();
        PublisherSdk.RegisterPurchaseDelegate(taking);
        second.Step();
        Assert.Equal(["store on", "products: coins_small", "bought: coins_small"], taking.Heard);
        var later = new RecordingDelegate();
        // A delegate that registers late is told the store's state at once, without a step. It
        // does not hear the purchase, because the earlier delegate returned true and settled it.
        PublisherSdk.RegisterPurchaseDelegate(later);
        Assert.Equal(["store on", "products: coins_small"], later.Heard);
    }

    [Fact]
    public void What_is_owned_for_good_comes_back_on_a_restore_and_is_not_sold_twice()
    {
        using var host = StoreHost([Coins, NoAds]);
        var all = new RecordingDelegate();
        PublisherSdk.RegisterPurchaseDelegate(all);
        host.Step();
        var restored = new List<bool>();
        // Nothing is owned yet, so this first restore answers false; the one after the purchases
        // answers true.
        PublisherSdk.RestorePurchases(restored.Add);

        PublisherSdk.Purchase("no_ads");
        PublisherSdk.ShowingTestPurchase!.Confirm();
        PublisherSdk.Purchase("coins_small");
        PublisherSdk.ShowingTestPurchase!.Confirm();
        PublisherSdk.Purchase("no_ads");
        // Drops what the purchases reported, so the single entry compared below comes from the
        // restore. It names no_ads once, although that product was asked for twice, and leaves out
        // the coins.
        all.Heard.Clear();
        PublisherSdk.RestorePurchases(restored.Add);

        Assert.Equal([false, true], restored);
        Assert.Equal(["bought: no_ads"], all.Heard);
    }

    /// <summary>
    /// Must be called before the first step, when the settings are read. Options may be null for a
    /// host that shares no folder.
    /// </summary>
    private static FrameworkTestHost StoreHost(
        StandInStoreProduct[] products,
        HostOptions? options = null
    )
    {
        var host = new FrameworkTestHost(options);
        host.Resources.Register(
            PublisherSettings.ResourcePath,
            () => new PublisherSettings { storeProducts = products }
        );
        return host;
    }

    internal sealed class RecordingDelegate : IPurchaseDelegate
    {
        public List<string> Heard { get; } = [];

        public bool Takes { get; init; } = true;

        public void OnStoreInitialized() => Heard.Add("store on");

        public void OnStoreInitializationFailed(StoreInitializationFailure reason) =>
            Heard.Add("store off: " + reason);

        public void OnProductsChanged(IReadOnlyList<string> productIds) =>
            Heard.Add("products: " + string.Join(",", productIds));

        /// <summary>
        /// The return value is the delegate's promise that the goods were given; false leaves the
        /// store owing them.
        /// </summary>
        public bool OnPurchaseComplete(StoreProduct product, PurchaseValidation validation)
        {
            Heard.Add("bought: " + product.ProductId);
            return Takes;
        }

        /// <summary>
        /// The product can be null, in which case the text ends with a space after the reason and
        /// no id.
        /// </summary>
        public void OnPurchaseFailed(
            StorePurchaseFailure reason,
            StoreProduct? product,
            string description
        ) => Heard.Add($"failed: {reason} {product?.ProductId}");
    }
}
