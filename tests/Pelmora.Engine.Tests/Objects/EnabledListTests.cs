/*
 * Checks that EnabledList keeps joining order, ignores repeated adds and removes, and does not
 * keep departed members alive. Markers are compared through Items, while weak references show what
 * the garbage collector could reclaim.
 */
using Pelmora.Engine.Objects;

namespace Pelmora.Engine.Tests.Objects;

public class EnabledListTests
{
    private sealed class Marker : Component { }

    [Fact]
    public void Members_keep_the_order_they_joined_in_and_one_that_comes_back_goes_last()
    {
        using var host = new TestHost();
        var (a, b, c) = (Make("a"), Make("b"), Make("c"));
        var list = new EnabledList<Marker>();
        list.Add(a);
        list.Add(b);
        list.Add(c);
        // Adding a present member changes nothing, not even its place.
        list.Add(a);
        Assert.Equal([a, b, c], list.Items);

        list.Remove(a);
        Assert.False(list.Contains(a));
        Assert.Equal(2, list.Count);
        list.Add(a);
        list.Remove(b);
        list.Remove(b);
        // From a, b, c: removing a leaves b, c; adding it back gives b, c, a; removing b leaves c,
        // a, and the second removal does nothing.
        Assert.Equal([c, a], list.Items);
        Assert.Equal(2, list.Count);
    }

    [Fact]
    public void A_list_nobody_reads_lets_go_of_what_left_it()
    {
        using var host = new TestHost();
        var list = new EnabledList<Marker>();
        var stays = Make("stays");
        list.Add(stays);
        var weak = new List<WeakReference>();
        for (int i = 0; i < 100; i++)
            weak.Add(JoinAndLeave(list));
        GC.Collect();
        GC.WaitForPendingFinalizers();

        // Counted before Items is read, since reading could itself tidy the list. Up to two of the
        // hundred may linger.
        Assert.True(weak.Count(w => w.IsAlive) <= 2);
        Assert.Equal([stays], list.Items);
    }

    /// <summary>
    /// Kept as a separate method so that no local variable of the test holds a marker while the
    /// collector runs.
    /// </summary>
    private static WeakReference JoinAndLeave(EnabledList<Marker> list)
    {
        var marker = new Marker();
        list.Add(marker);
        list.Remove(marker);
        return new WeakReference(marker);
    }

    private static Marker Make(string name) => new SceneObject(name).AddComponent<Marker>();
}
