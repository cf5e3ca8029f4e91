/*
 * Exercises SignalHub: subscribing by owner, dispatching, removing owners and looking signals up
 * by Type. Handlers append to a list named heard or add to a counter, so an assertion shows both
 * who was called and in what order. Each test creates its host before its hub, and some read the
 * lines the host collected to check the logged signal name.
 */
using Pelmora.Framework.Core;

namespace Pelmora.Tests.Framework;

public sealed class ScoreChanged : ASignal<int>;

/// <summary>
/// Nests a signal to check its logged name, which must read Outer.Inner; Type.Name alone would give
/// Inner.
/// </summary>
public sealed class Outer
{
    public sealed class Inner : ASignal;
}

public sealed class SignalHubTests
{
    /// <summary>
    /// Does not override Equals, so two owners with the same name are still different owners.
    /// ToString feeds the text that the handlers record.
    /// </summary>
    private sealed class Owner(string name)
    {
        public override string ToString() => name;
    }

    [Fact]
    public void Handlers_run_in_subscription_order_and_a_removed_owner_that_returns_comes_last()
    {
        using var host = new FrameworkTestHost();
        var hub = new SignalHub();
        var heard = new List<string>();
        Owner a = new("A"),
            b = new("B"),
            c = new("C");
        foreach (var owner in new[] { a, b, c })
            hub.Get<ScoreChanged>().AddListener(owner, score => heard.Add($"{owner}{score}"));

        hub.Get<ScoreChanged>().Dispatch(1);
        // Removal gives up b's place in the order. Subscribed again, it goes to the end, so the
        // second dispatch gives A2, C2, B2.
        hub.RemoveAllListeners(b);
        hub.Get<ScoreChanged>().AddListener(b, score => heard.Add($"B{score}"));
        hub.Get<ScoreChanged>().Dispatch(2);

        Assert.Equal(["A1", "B1", "C1", "A2", "C2", "B2"], heard);
        Assert.Contains("[SIGNALS] ScoreChanged raised", host.Lines);
    }

    [Fact]
    public void A_throwing_handler_stops_the_rest_of_that_dispatch_only()
    {
        using var host = new FrameworkTestHost();
        var hub = new SignalHub();
        var heard = new List<string>();
        bool fail = true;
        hub.Get<WentOff>().AddListener(new Owner("A"), () => heard.Add("A"));
        hub.Get<WentOff>()
            .AddListener(
                new Owner("B"),
                () =>
                {
                    heard.Add("B");
                    if (fail)
                        throw new InvalidOperationException("broken handler");
                }
            );
        hub.Get<WentOff>().AddListener(new Owner("C"), () => heard.Add("C"));

        // The exception passes through Dispatch to the caller, so C is not reached and heard holds
        // A, B. All three stay subscribed, and the next dispatch adds A, B, C.
        Assert.Throws<InvalidOperationException>(() => hub.Get<WentOff>().Dispatch());
        fail = false;
        hub.Get<WentOff>().Dispatch();

        Assert.Equal(["A", "B", "A", "B", "C"], heard);
    }

    [Fact]
    public void Removing_an_owner_removes_it_from_every_signal_and_from_the_owner_table()
    {
        using var host = new FrameworkTestHost();
        var hub = new SignalHub();
        var owner = new Owner("piece");
        var other = new Owner("other");
        var heard = new List<string>();
        hub.Get<WentOff>().AddListener(owner, () => heard.Add("piece off"));
        hub.Get<ScoreChanged>().AddListener(owner, _ => heard.Add("piece score"));
        hub.Get<WentOff>().AddListener(other, () => heard.Add("other off"));

        hub.RemoveAllListeners(owner);
        // Removing an owner twice, or one that never subscribed, does nothing and does not throw.
        hub.RemoveAllListeners(owner);
        hub.RemoveAllListeners(new Owner("stranger"));
        hub.Get<WentOff>().Dispatch();
        hub.Get<ScoreChanged>().Dispatch(3);

        Assert.Equal(["other off"], heard);
        // The one owner left is other. The count is static, so it is read from the class and not
        // from this hub, and owners left over from elsewhere would upset it.
        Assert.Equal(1, SignalHub.OwnerCount);
    }

    [Fact]
    public void An_owner_listens_once_per_signal_and_a_null_owner_not_at_all()
    {
        using var host = new FrameworkTestHost();
        var hub = new SignalHub();
        var owner = new Owner("A");
        int calls = 0;
        // Each handler adds a different amount, so the total tells which ones ran: 101 would mean
        // the null owner was subscribed, and 11 that the refused second handler was.
        hub.Get<WentOff>().AddListener(owner, () => calls++);
        hub.Get<WentOff>().AddListener(null, () => calls += 100);

        // The refused subscription leaves the owner's first handler in place, which the dispatch
        // below confirms.
        Assert.Throws<SignalAlreadyAttachedException>(() =>
            hub.Get<WentOff>().AddListener(owner, () => calls += 10)
        );
        hub.Get<WentOff>().Dispatch();

        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_dispatch_runs_on_the_list_it_started_with()
    {
        using var host = new FrameworkTestHost();
        var hub = new SignalHub();
        var heard = new List<string>();
        Owner a = new("A"),
            b = new("B"),
            late = new("late");
        hub.Get<WentOff>()
            .AddListener(
                a,
                () =>
                {
                    heard.Add("A");
                    // Changes the subscriptions during the dispatch. The running dispatch still
                    // calls b and does not call late, so it records A, B.
                    hub.RemoveAllListeners(b);
                    hub.Get<WentOff>().AddListener(late, () => heard.Add("late"));
                }
            );
        hub.Get<WentOff>().AddListener(b, () => heard.Add("B"));

        hub.Get<WentOff>().Dispatch();
        // Without this, a's handler would run again and try to subscribe late a second time, which
        // throws. Now late alone is left to hear the next dispatch.
        hub.RemoveAllListeners(a);
        hub.Get<WentOff>().Dispatch();

        Assert.Equal(["A", "B", "late"], heard);
    }

    [Fact]
    public void Lookups_by_type_share_the_one_signal_object_and_refuse_another_form()
    {
        using var host = new FrameworkTestHost();
        var hub = new SignalHub();

        Assert.Same(hub.Get<WentOff>(), hub.Get(typeof(WentOff)));
        Assert.Same(hub.Get<ScoreChanged>(), hub.Get<int>(typeof(ScoreChanged)));
        // ScoreChanged carries an int, so asking for it in the form without payload fails on the
        // cast. The next line fails the other way round, with two payload types for a signal that
        // has none.
        Assert.Throws<InvalidCastException>(() => hub.Get(typeof(ScoreChanged)));
        Assert.Throws<InvalidCastException>(() => hub.Get<string, bool>(typeof(Outer.Inner)));
        // The refused lookup above must not spoil the entry: the right form still finds the one
        // shared object.
        Assert.Same(hub.Get<Outer.Inner>(), hub.Get(typeof(Outer.Inner)));

        hub.Get<Outer.Inner>().Dispatch();
        Assert.Contains("[SIGNALS] Outer.Inner raised", host.Lines);
    }
}
