/*
 * Exercises the transform helpers on small scene trees, together with the threshold trigger and
 * the layer-mask lookup. A test that builds scene objects first opens a FrameworkTestHost and
 * holds it to the end of the method, then builds its tree from parent to child, because a child
 * takes its parent's transform in the constructor. The trigger and mask tests work on plain values
 * and need no host. The tests share no state, so each can run alone.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Extensions;

namespace Pelmora.Tests.Framework.Extensions;

public sealed class TransformFsTests
{
    [Fact]
    public void Children_are_destroyed_last_first_and_reordered_lowest_index_first()
    {
        using var host = new Pelmora.Tests.Framework.FrameworkTestHost();
        var parent = new SceneObject("Parent");
        var children = new[] { "a", "b", "c" }
            .Select(n => new SceneObject(n, parent.Transform))
            .ToArray();

        // Each index is the target place of the child at the same array position: a goes to 2, b
        // to 0 and c to 1, which reads "bca".
        children.SetSiblingIndexes([2, 0, 1]);
        Assert.Equal(
            "bca",
            string.Concat(
                Enumerable.Range(0, 3).Select(i => parent.Transform.GetChild(i).Holder.Name)
            )
        );
        // Two indexes for three children leave the order alone. Had they been applied, a would
        // have moved to 0 and come first.
        children.SetSiblingIndexes([0, 1]);
        Assert.Equal("b", parent.Transform.GetFirstChild()!.Name);

        // Destruction is deferred: the call returns 3, but the children still count until
        // host.Step() runs, and only then does a second call find none.
        Assert.Equal(3, parent.Transform.DestroyChildren());
        Assert.Equal(3, parent.Transform.ChildCount);
        host.Step();
        Assert.Equal(0, parent.Transform.DestroyChildren());
    }

    [Fact]
    public void Children_to_a_depth_come_each_before_its_own_and_a_search_from_the_roots_tries_every_root_first()
    {
        using var host = new Pelmora.Tests.Framework.FrameworkTestHost();
        var first = new SceneObject("First");
        var a = new SceneObject("a", first.Transform);
        var a1 = new SceneObject("a1", a.Transform);
        var a11 = new SceneObject("a11", a1.Transform);
        new SceneObject("b", first.Transform);
        var second = new SceneObject("Second");
        var c = new SceneObject("c", second.Transform);
        a11.AddComponent<Marker>().label = "deep in the first";
        c.AddComponent<Marker>().label = "under the second";

        string Names(int depth) =>
            string.Join(" ", first.Transform.GetChildren(depth).Select(o => o.Name));
        // The search starts from a but covers the other roots too, so it can return a marker from
        // the second tree.
        string? Found(int depth) =>
            a.HasComponentFromRoot(out Marker? marker, depth) ? marker.label : null;

        // Depth 0 lists direct children only. Each extra level is listed straight after its own
        // parent, so a1 comes before b.
        Assert.Equal("a b", Names(0));
        Assert.Equal("a a1 b", Names(1));
        Assert.Equal("a a1 a11 b", Names(2));
        // In the search, depth 0 tries just the roots, which carry no marker yet. Depth 1 does not
        // reach a11, so c is the match.
        Assert.Null(Found(0));
        Assert.Equal("under the second", Found(1));
        // Root by root: the first root's whole depth before the second's children.
        Assert.Equal("deep in the first", Found(2));
        first.AddComponent<Marker>().label = "on a root";
        Assert.Equal("on a root", Found(0));
    }

    [Fact]
    public void Ancestors_tags_and_nearest_transforms()
    {
        using var host = new Pelmora.Tests.Framework.FrameworkTestHost();
        var root = new SceneObject("Root");
        var middle = new SceneObject("Middle", root.Transform) { Tag = "Piece" };
        var leaf = new SceneObject("Leaf", middle.Transform) { Tag = "Piece" };
        leaf.Transform.Position = new Vector3(5, 0, 0);

        Assert.True(leaf.Transform.HasParentSceneObject(root));
        Assert.False(leaf.Transform.HasParentSceneObject(leaf));
        Assert.Equal([middle, leaf], root.Transform.FindObjectsWithTag("Piece"));
        // Middle lies at distance 0 from root and leaf at 5, so middle wins although leaf is
        // listed first.
        Assert.Same(
            middle.Transform,
            new[] { leaf.Transform, middle.Transform }.Nearest(root.Transform, 10)
        );
        // The limit of 4 is shorter than leaf's distance of 5, so the result is null and not the
        // closest candidate.
        Assert.Null(new[] { leaf.Transform }.Nearest(root.Transform, 4));
        // Both candidates lie at the origin, and the tie goes to the earlier one.
        Assert.Same(
            root.Transform,
            new[] { root.Transform, middle.Transform }.NearestTo(Vector3.Zero)
        );
    }

    [Theory]
    [InlineData(10f, 10f, 0f)]
    [InlineData(2f, 2f, 0f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(-1f, -1f, 0f)]
    public void Moving_towards_a_point_lands_on_it_when_the_step_reaches(
        float step,
        float x,
        float y
    )
    {
        using var host = new Pelmora.Tests.Framework.FrameworkTestHost();
        var mover = new SceneObject("Mover");
        mover.Transform.MoveTowards(new Vector3(3, 4, 0), step, local: false);
        // The target is 5 away in direction (0.6, 0.8, 0), so a step of 10 stops on it and a step
        // of 2 gives (1.2, 1.6, 0). A step of -1 backs away to (-0.6, -0.8, 0).
        var expected = step >= 5 ? new Vector3(3, 4, 0) : new Vector3(0.6f * x, 0.8f * x, y);
        Assert.True((mover.Transform.Position - expected).Magnitude < 1e-4f);
    }

    /// <summary>
    /// With threshold 10, the first row fires at 10, stays quiet at 12 because the condition
    /// already held, re-arms at 9 and fires at 11. Continuous mode fires on 12 as well. The NOT_EQ
    /// row treats 10 itself as outside, so it fires at 11 and again at 12.
    /// </summary>
    [Theory]
    [InlineData(TriggerDetectionMode.FROM_BELLOW_EQ, false, "8 10 12 9 11", "10 11")]
    [InlineData(TriggerDetectionMode.FROM_BELLOW_EQ, true, "8 10 12 9 11", "10 12 11")]
    [InlineData(TriggerDetectionMode.FROM_BELLOW_NOT_EQ, false, "10 11 10 12", "11 12")]
    [InlineData(TriggerDetectionMode.FROM_ABOVE_EQ, false, "12 10 8 11 9", "10 9")]
    [InlineData(TriggerDetectionMode.FROM_ANY_EQ, false, "10 9 10", "10")]
    public void A_trigger_fires_once_per_crossing_into_its_condition(
        TriggerDetectionMode mode,
        bool continuous,
        string values,
        string fired
    )
    {
        var trigger = new TriggerDetection(10, mode, continuous);
        var seen = new List<string>();
        float current = 0;
        // The event passes no value, so the handler reads the captured variable. The loop must
        // therefore set current before it updates the trigger.
        trigger.Triggered += () =>
            seen.Add(current.ToString(System.Globalization.CultureInfo.InvariantCulture));
        foreach (var value in values.Split(' ').Select(float.Parse))
        {
            current = value;
            trigger.UpdateCurrentValue(value);
        }
        Assert.Equal(fired, string.Join(" ", seen));
    }

    /// <summary>
    /// The result is the bit's position, so 32 gives 5. An empty mask gives int.MinValue, which
    /// cannot be confused with layer 0, and a mask of only the sign bit gives 0.
    /// </summary>
    [Theory]
    [InlineData(1 << 5, 5)]
    [InlineData(1, 0)]
    [InlineData(0, int.MinValue)]
    [InlineData(int.MinValue, 0)]
    public void A_one_layer_mask_names_its_layer(int mask, int layer) =>
        Assert.Equal(layer, LayerMaskFs.GetLayer(mask));
}
