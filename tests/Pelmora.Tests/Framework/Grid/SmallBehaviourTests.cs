/*
 * Exercises small grid behaviours: highlighting, switching an object on and off, arranging
 * children in a circle, storing a row's values, and finding near objects. Each test creates its
 * own host first, since scene objects, time steps and the settings reached through
 * GameHost.Current are used under it. Helpers then build a template or plain objects, set the
 * fields, inject where services are needed and step the host so that the behaviour starts. Only
 * after that do the tests dispatch signals or read results. The storing tests share one settings
 * key, through which one store hands its values to the next.
 */
using System.Globalization;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Physics;
using Pelmora.Engine.Timing;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;

namespace Pelmora.Tests.Framework.Grid;

/// <summary>An element that notes when it is highlighted.</summary>
public sealed class Lamp(string name, List<string> journal) : IHighlightable
{
    public void Highlight() => journal.Add(name + " lit");

    public void UnHighlight() => journal.Add(name + " dimmed");
}

/// <summary>
/// The hub hands out signals by type, so each role in these tests needs a signal class of its own.
/// </summary>
public sealed class SaveRowSignal : ASignal;

public sealed class ShowSignal : ASignal;

public sealed class HideSignal : ASignal;

public sealed class SmallBehaviourTests
{
    /// <summary>A copy of a template, injected as the creator injects run-time copies, and started.</summary>
    private static SceneObject Spawn(HeadlessHost host, DiContainer container, SceneObject template)
    {
        // Injection comes between the copy and the step, so the components already have their
        // services when the step starts them.
        var made = SceneObject.Instantiate(template);
        container.InjectAllComponentsOn(made);
        host.Step();
        return made;
    }

    [Fact]
    public void Highlighting_several_announces_the_set_then_each_element_after_it_lights()
    {
        using var host = new FrameworkTestHost();
        var container = HubAccess.Services(out var hub);
        var journal = new List<string>();
        hub.Get<HighlightingMultiple>()
            .AddListener(
                this,
                all => journal.Add(all.Length.ToString(CultureInfo.InvariantCulture) + " coming")
            );
        hub.Get<Highlighting>().AddListener(this, _ => journal.Add("announced"));
        var highlighter = new SceneObject("Highlighter").AddComponent<HighlightMultiples>();
        container.Inject(highlighter);

        // The lamps and the listeners write to one journal, so the expected list also fixes the
        // interleaving: b is lit only after a has been announced.
        highlighter.Highlight([new Lamp("a", journal), new Lamp("b", journal)]);

        Assert.Equal(["2 coming", "a lit", "announced", "b lit", "announced"], journal);
    }

    [Fact]
    public void A_switch_shows_and_hides_its_target_on_its_signals_from_its_start()
    {
        using var host = new FrameworkTestHost();
        var container = HubAccess.Services(out var hub);
        var target = new SceneObject("Banner");
        var template = SceneObject.CreateTemplate("Switch");
        var toggle = template.AddComponent<ActivateDeactivateSceneObject>();
        // The null stands before the real entry on purpose: an empty slot must be passed over
        // without keeping ShowSignal from being heard.
        toggle.activateSignals = [null, typeof(ShowSignal)];
        toggle.deactivateSignals = [typeof(HideSignal)];
        toggle.Target = target;
        // The banner stands outside the template, so the spawned copy switches this very object,
        // and the asserts can read it directly.
        Spawn(host, container, template);

        hub.Get<HideSignal>().Dispatch();
        Assert.False(target.ActiveSelf);
        hub.Get<ShowSignal>().Dispatch();
        Assert.True(target.ActiveSelf);
    }

    /// <summary>
    /// Builds a template whose first child holds the children to arrange. Places and the animated
    /// test reach that holder by index 0, so nothing may be put before it. The settings are applied
    /// to the template, so a copy has them from the moment it is made.
    /// </summary>
    private static SceneObject Ring(int children, Action<RearrangeChildrenInCircle> configure)
    {
        var template = SceneObject.CreateTemplate("Ring");
        var holder = new SceneObject("Children", template.Transform);
        for (int i = 0; i < children; i++)
            new SceneObject("Child" + i.ToString(CultureInfo.InvariantCulture), holder.Transform);
        var ring = template.AddComponent<RearrangeChildrenInCircle>();
        ring.target = holder.Transform;
        configure(ring);
        return template;
    }

    /// <summary>
    /// Reads positions relative to the holder, in child order, so where the ring itself stands does
    /// not matter.
    /// </summary>
    private static Vector3[] Places(SceneObject ring) =>
        [
            .. ring
                .Transform.GetChild(0)
                .Holder.Transform.GetChildren(0)
                .Select(c => c.Transform.LocalPosition),
        ];

    /// <summary>
    /// Four children are a quarter turn apart. With radius 2 they start at (2, 0) and go on to (0,
    /// 2), which is (0, 2, 0) in the XY plane and (0, 0, 2) in XZ.
    /// </summary>
    [Theory]
    [InlineData(Plan.XY, "(2, 0) (0, 2) (-2, 0) (0, -2)")]
    [InlineData(Plan.XZ, "(2, 0) (0, 2) (-2, 0) (0, -2)")]
    public void Children_are_spread_evenly_round_the_circle_when_it_is_made(
        Plan plan,
        string expected
    )
    {
        using var host = new FrameworkTestHost();
        var ring = SceneObject.Instantiate(
            Ring(
                4,
                r =>
                {
                    r.radius = 2;
                    r.plan = plan;
                }
            )
        );

        // No step is run before this, so the children must already be in place once the copy has
        // been made.
        var places = Places(ring);
        var wanted = Cells.Parse(expected);
        Assert.Equal(wanted.Length, places.Length);
        for (int i = 0; i < places.Length; i++)
        {
            var p = places[i];
            // Picks the two axes of the plane under test; the axis left over must stay at 0.
            var (a, b) = plan == Plan.XY ? (p.X, p.Y) : (p.X, p.Z);
            Assert.Equal(wanted[i].X, a, 5);
            Assert.Equal(wanted[i].Y, b, 5);
            Assert.Equal(0, plan == Plan.XY ? p.Z : p.Y, 5);
        }
    }

    [Fact]
    public void A_continuous_animated_ring_moves_each_child_by_its_speed_per_fixed_step()
    {
        using var host = new FrameworkTestHost();
        var ring = SceneObject.Instantiate(
            Ring(
                2,
                r =>
                {
                    r.radius = 3;
                    r.continuous = true;
                    r.animated = true;
                    r.speed = 5;
                }
            )
        );
        var first = ring.Transform.GetChild(0).GetChild(0);
        Assert.Equal(new Vector3(3, 0, 0), first.LocalPosition);
        // The child's place is (3, 0, 0). Putting it at the centre leaves a way of 3 units along X
        // alone, so the distance covered shows the speed and Y must stay 0.
        first.LocalPosition = Vector3.Zero;

        // The small extra time carries the run past the third fixed step, which rounding could
        // otherwise leave out.
        host.RunFor(Clock.FixedDeltaTime * 3 + 1e-4);

        Assert.Equal(3 * 5 * Clock.FixedDeltaTime, first.LocalPosition.X, 4);
        Assert.Equal(0, first.LocalPosition.Y, 4);
    }

    /// <summary>
    /// Makes one cup for each value, with its PieceValue under a child of the name
    /// BehaviourComponent expects, and then a plain child without any value. Row(3, 5) therefore
    /// has three children. The returned components are the live ones, so a test can read what a
    /// store has written into them.
    /// </summary>
    private static (SceneObject row, PieceValue[] values) Row(params int[] values)
    {
        var row = new SceneObject("Row");
        var found = new List<PieceValue>();
        foreach (var value in values)
        {
            var child = new SceneObject("Cup", row.Transform);
            var behaviours = new SceneObject(BehaviourComponent.BEHAVIOURS_NAME, child.Transform);
            var ability = new SceneObject("Value", behaviours.Transform).AddComponent<PieceValue>();
            ability.Value = value;
            found.Add(ability);
        }
        new SceneObject("Plain", row.Transform);
        return (row, [.. found]);
    }

    /// <summary>
    /// The root, mode and signal are set and the services injected before the step, because that
    /// step starts the store and makes it read the settings. Saved text and the row must therefore
    /// be ready before this is called.
    /// </summary>
    private static SaveChildrenValues Store(
        HeadlessHost host,
        DiContainer container,
        SceneObject row,
        SaveMode mode
    )
    {
        var store = new SceneObject("Store").AddComponent<SaveChildrenValues>();
        store.root = row.Transform;
        store.saveMode = mode;
        store.signal = typeof(SaveRowSignal);
        container.Inject(store);
        host.Step();
        return store;
    }

    /// <summary>
    /// Gives null when the key is absent, which keeps a forgotten save apart from one stored as
    /// empty text.
    /// </summary>
    private static string? Stored(string key = "saved_children_pos") =>
        GameHost.Current.Settings.HasKey(key) ? GameHost.Current.Settings.GetString(key, "") : null;

    [Fact]
    public void A_row_saved_on_its_signal_comes_back_with_its_values_in_a_later_run()
    {
        using var host = new FrameworkTestHost();
        var container = HubAccess.Services(out var hub);
        var (row, _) = Row(3, 5);
        Store(host, container, row, SaveMode.ON_SIGNAL);

        hub.Get<SaveRowSignal>().Dispatch();
        // The plain child has no PieceValue but still takes an entry, with value 0, so entries and
        // children match one to one.
        Assert.Equal("""{"infos":[{"value":3},{"value":5},{"value":0}]}""", Stored());

        // A second store in the same host plays the later run. Its row starts with zeros, so 3 and
        // 5 can only have come from the settings.
        var (again, values) = Row(0, 0);
        Store(host, container, again, SaveMode.ON_SIGNAL);
        Assert.Equal([3, 5], values.Select(v => v.Value));
    }

    [Fact]
    public void Saved_values_that_do_not_fit_the_row_are_reported_and_forgotten()
    {
        using var host = new FrameworkTestHost();
        var container = HubAccess.Services(out _);
        // Two entries are saved, but Row(1, 2) has three children. The store must refuse them as a
        // whole: the key goes, and the cups keep 1 and 2 instead of taking the saved 4s.
        GameHost.Current.Settings.SetString(
            "saved_children_pos",
            """{"infos":[{"value":4},{"value":4}]}"""
        );
        var (row, values) = Row(1, 2);

        Store(host, container, row, SaveMode.ON_SIGNAL);

        host.ExpectError("Incompatible children count and saved data (children(3) != saved(2))");
        Assert.Null(Stored());
        Assert.Equal([1, 2], values.Select(v => v.Value));
    }

    /// <summary>
    /// The saved 7 goes back into the cup at the start, while the 9 belongs to the plain child,
    /// which cannot keep it; a save on quitting thus writes 7 and 0. A loss alone does not prevent
    /// that save, but a loss followed by a restart leaves nothing stored. In signal mode no save
    /// signal is sent, and nothing is left either.
    /// </summary>
    [Theory]
    [InlineData(SaveMode.ON_QUIT, "", """{"infos":[{"value":7},{"value":0}]}""")]
    [InlineData(SaveMode.ON_SIGNAL, "", null)]
    [InlineData(SaveMode.ON_QUIT, "restart", null)]
    [InlineData(SaveMode.ON_QUIT, "lose", """{"infos":[{"value":7},{"value":0}]}""")]
    public void What_is_left_stored_when_the_store_ends(
        SaveMode mode,
        string before,
        string? expected
    )
    {
        using var host = new FrameworkTestHost();
        var container = HubAccess.Services(out var hub);
        GameHost.Current.Settings.SetString(
            "saved_children_pos",
            """{"infos":[{"value":7},{"value":9}]}"""
        );
        var (row, _) = Row(0);
        var store = Store(host, container, row, mode);
        if (mode == SaveMode.ON_SIGNAL)
            hub.Get<WillLoseSignal>().Dispatch();
        if (before == "restart")
        {
            hub.Get<WillLoseSignal>().Dispatch();
            hub.Get<RestartLevelSignal>().Dispatch();
        }
        if (before == "lose")
            hub.Get<WillLoseSignal>().Dispatch();

        // The step gives the destruction a frame to take effect before the settings are read.
        SceneObject.Destroy(store.Holder);
        host.Step();

        Assert.Equal(expected, Stored());
    }

    /// <summary>
    /// The small radius keeps each collider close to its centre, so the distances in the tests can
    /// be read from the coordinates.
    /// </summary>
    private static SceneObject Solid(string name, float x, float y, string tag = "Untagged")
    {
        var solid = new SceneObject(name) { Tag = tag };
        solid.Transform.Position = new Vector3(x, y, 0);
        solid.AddComponent<CircleCollider>().Radius = 0.1f;
        return solid;
    }

    [Fact]
    public void The_near_children_finder_lists_the_object_near_each_child_innermost_child_first()
    {
        using var host = new FrameworkTestHost();
        var root = new SceneObject("Root").Transform;
        var outer = new SceneObject("Outer", root);
        outer.Transform.LocalPosition = new Vector3(3, 0, 0);
        outer.AddComponent<CircleCollider>();
        var inner = new SceneObject("Inner", root);
        inner.Transform.LocalPosition = new Vector3(0, 1, 0);
        Solid("ByOuter", 3.5f, 0);
        Solid("ByInner", 0, 1.5f);
        var finder = new SceneObject("Finder").AddComponent<NearChildrenFinder>();
        finder.root = root;

        // Each find lies 0.5 from its child. Outer was added first, yet its find comes second, so
        // the result does not follow the order of creation; Outer's own collider must not be
        // listed either.
        Assert.Equal(["ByInner", "ByOuter"], finder.Find()!.Select(h => h.SceneObject!.Name));

        // One child with nothing near it turns the whole answer into null, although the other two
        // still have their finds.
        new SceneObject("Lonely", root).Transform.LocalPosition = new Vector3(-8, 0, 0);
        Assert.Null(finder.Find());
    }

    [Fact]
    public void The_nearest_finder_passes_over_a_closer_object_of_another_tag()
    {
        using var host = new FrameworkTestHost();
        var from = new SceneObject("From");
        Solid("Close", 0.5f, 0, "Obstacle");
        Solid("Tagged", 1.5f, 0, "Player");
        Solid("Beyond", 2.5f, 0, "Player");
        var finder = new SceneObject("Finder").AddComponent<NearestFinder>();
        finder.detectionRadius = 2;
        finder.layerRestriction = Raycasts.AllLayers;
        finder.tagToFind = "Player";

        // Seen from the origin the objects lie at 0.5, 1.5 and 2.5, and the radius is 2. The tag
        // rules out the first and the radius the last; once the tag no longer counts, the closest
        // one wins.
        Assert.Equal("Tagged", finder.FindNearest(from)!.Name);
        finder.restrictTag = false;
        Assert.Equal("Close", finder.FindNearest(from)!.Name);
        // With room for no hits at all the answer is null, even though two objects are in range.
        finder.maxDetectedObjects = 0;
        Assert.Null(finder.FindNearest(from));
    }
}
