/*
 * Checks offers that step down a list or switch state as levels are won, lost or continued,
 * including the positions they store. The constructor prepares a host with settings and a hub in a
 * container, and Machine builds a four-state offer whose first state listens to that hub. Tests
 * dispatch level and last-chance signals, then read the current index. Init has to be called for
 * the current state to start listening, which is why it is repeated after a test resets the state
 * or the settings.
 */
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Screens;

namespace Pelmora.Tests.Framework;

/// <summary>The offers that walk down a list or move between states with the player's results, and what they store.</summary>
public sealed class ShopOfferRuleTests : System.IDisposable
{
    private readonly FrameworkTestHost host = new();
    private readonly SignalHub hub = new();
    private readonly DiContainer container = new();

    public ShopOfferRuleTests()
    {
        host.Resources.Register(RuntimePaths.META_SETTINGS, () => new MetaSettings());
        container.RegisterInstance(hub);
    }

    [Fact]
    public void A_degressive_offer_reduced_past_its_end_stays_on_its_last_offer_and_hears_only_it()
    {
        var offers = Enumerable
            .Range(0, 3)
            .Select(i => Offer($"deal{i}", reduce: 10 * i))
            .ToArray();
        var degressive = new ShopOfferDegressive { id = "d", offers = offers };
        int bought = 0;
        degressive.OnBought += () => bought++;

        // Five steps over three offers: the stored index goes on to 5, while the current offer
        // stays at the last one, with its reduction of 20.
        for (int i = 0; i < 5; i++)
            degressive.ReduceOffer();
        // Only the purchase of the current offer is passed on, so two purchases raise the counter
        // to 1.
        offers[0].BuyableProduct!.OnBought();
        offers[2].BuyableProduct!.OnBought();

        Assert.Equal(5, host.Settings.GetInt(ShopOfferDegressive.IndexKey + "d", -1));
        Assert.Same(offers[2], degressive.CurrentOffer);
        Assert.Equal(20, degressive.ReduceAmount);
        Assert.Equal(1, bought);
        Assert.Null(new ShopOfferDegressive().CurrentOffer);
    }

    [Theory]
    [InlineData(5, 1)]
    [InlineData(-1, 1)]
    [InlineData(0, 0)]
    public void A_stored_state_outside_the_list_falls_back_to_the_default_state(
        int stored,
        int current
    )
    {
        // Stored before the machine is built. There are four states, so 5 and -1 fall back to the
        // default 1, while 0 is valid and is kept.
        host.Settings.SetInt(ShopOfferStates.IndexKey + "s", stored);
        var states = Machine(defaultState: 1);
        Assert.Equal(current, states.CurrentOfferIndex);
        Assert.Same(states.offers[current], states.CurrentOffer);
        Assert.Equal(states.offers[current].BuyableProduct, states.BuyableProduct);
    }

    [Fact]
    public void A_last_chance_state_moves_on_two_losses_a_win_or_a_real_money_continue_once_the_free_one_is_spent()
    {
        var states = Machine(defaultState: 0);
        var start = (ShopOfferStateLastChance)states.offers[0];
        int changed = 0;
        states.OnOfferChanged += () => changed++;

        // Before the free continue is spent, nothing moves it.
        states.Init();
        hub.Get<LevelConcluded>().Dispatch(1, false);
        hub.Get<LevelConcluded>().Dispatch(1, false);
        hub.Get<LevelConcluded>().Dispatch(1, true);
        Assert.Equal((0, 0), (states.CurrentOfferIndex, changed));

        // Changes the settings object that Load returns, and the next Init has to see the change.
        MetaSettings.Load()!.ClaimedFreeLastChance = true;
        states.Init();
        hub.Get<LevelConcluded>().Dispatch(1, false);
        Assert.Equal((0, 1), (states.CurrentOfferIndex, start.FailedAmount));
        hub.Get<LevelConcluded>().Dispatch(1, false);
        // The second loss reaches failAmount, so the state moves to index 2, the count returns to
        // 0 and one change is announced.
        Assert.Equal((2, 0, 1), (states.CurrentOfferIndex, start.FailedAmount, changed));

        // Returns to the first state by hand; Init makes it listen again.
        states.CurrentOfferIndex = 0;
        states.Init();
        foreach (
            var type in new[]
            {
                LastChanceClaimType.Bought,
                LastChanceClaimType.Free,
                LastChanceClaimType.RV,
            }
        )
            hub.Get<LastChanceClaimed>().Dispatch(new LastChanceClaimData(type));
        Assert.Equal(0, states.CurrentOfferIndex);
        hub.Get<LastChanceClaimed>().Dispatch(new LastChanceClaimData(LastChanceClaimType.IAP));
        Assert.Equal(3, states.CurrentOfferIndex);
        // The state left hears nothing more, and a move from it is ignored.
        hub.Get<LevelConcluded>().Dispatch(1, true);
        // The current state is 3, so a request that names the first state as its source must not
        // move anything.
        states.GoToState(start, states.offers[1]);
        Assert.Equal(3, states.CurrentOfferIndex);
    }

    [Fact]
    public void An_offer_without_a_rule_is_never_on_and_has_no_time_left()
    {
        var offer = Offer("plain", reduce: 0);
        Assert.False(offer.IsEnabled);
        Assert.False(offer.HasDuration);
        Assert.Equal(TimeSpan.Zero, offer.Duration);
        // Must do nothing and not throw, even though there is no rule to disable.
        offer.Disable();
    }

    private ShopOfferStates Machine(int defaultState)
    {
        ShopOfferState Plain(string id) => With(new ShopOfferState(), id);
        var last = With(new ShopOfferStateLastChance { failAmount = 2 }, "start");
        // Gives the state the hub it listens on; the plain states are used without injection.
        container.Inject(last);
        var states = new ShopOfferStates
        {
            statesId = "s",
            defaultStateIndex = defaultState,
            offers = [last, Plain("won"), Plain("failed"), Plain("converted")],
        };
        // Linked after the list exists, because the targets must be the same objects as in offers:
        // a win leads to 1, losses to 2, a paid continue to 3.
        last.winOfferState = states.offers[1];
        last.failOfferState = states.offers[2];
        last.convertedOfferState = states.offers[3];
        return states;
    }

    /// <summary>
    /// Returns the offer under its own type, so Machine can still set the members of the
    /// last-chance state.
    /// </summary>
    private static T With<T>(T offer, string id)
        where T : ShopOffer
    {
        offer.product = Buyable(id);
        return offer;
    }

    private static ShopOffer Offer(string id, int reduce) =>
        new() { product = Buyable(id), reduceAmount = reduce };

    private static BuyableVirtualCurrency Buyable(string id) =>
        new()
        {
            product = new BasicProduct { id = id },
            price = new Price(10),
        };

    /// <summary>
    /// The host is disposed through the interface, after each test case, since xUnit creates a new
    /// instance of the class for every one.
    /// </summary>
    public void Dispose() => ((System.IDisposable)host).Dispose();
}
