/*
 * Checks how SceneObject.Instantiate copies a template's tree of objects, what authored fields
 * hold when nothing was assigned, and how Transform.SetParent treats a pose. Each test opens a
 * TestHost before it makes any scene object and disposes it on leaving. The copy tests fill a
 * template, copy it, then compare copy and template by identity for references and by value for
 * numbers. Wiring offers one field for each kind of reference or value under test, so a change in
 * the copying rules shows up as one failing assertion.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;

namespace Pelmora.Engine.Tests.Objects;

public class CopyTests
{
    /// <summary>A stand-in for an asset: shared by copies, never copied.</summary>
    private sealed class Asset : EngineObject { }

    /// <summary>
    /// Neither a component nor an asset, so a copy must get its own instance; sharing it would let
    /// edits on a copy reach the template.
    /// </summary>
    public sealed class Slot
    {
        public Component? Target;
        public int Amount;
    }

    private sealed class Wiring : Component
    {
        public Transform? Child;
        public SceneObject? Outside;
        public Asset? Art;
        public Component[] Links = [];
        public List<Component> List = [];
        public Slot Record = new();
        public Slot[] Records = [];
        /// <summary>
        /// A delegate bound to a component counts as a reference too, so the copy's delegate must
        /// be bound to the copied component.
        /// </summary>
        public Action? OnPressed;
        public int Value;

        /// <summary>
        /// The attribute is what carries this private field into the copy: 9 on the template
        /// arrives as 9.
        /// </summary>
        [Authored]
        private int hidden;

        /// <summary>
        /// Property storage is left behind by copying: the template holds 5, the copy starts at 0.
        /// </summary>
        public int Runtime { get; set; }

        /// <summary>
        /// Not public and not marked, so the 11 set on the template must not reach the copy.
        /// </summary>
        internal int injectedLike;

        public int Hidden
        {
            get => hidden;
            set => hidden = value;
        }

        public void Press() => Value++;
    }

    [Fact]
    public void A_copy_points_into_itself_and_shares_what_lies_outside()
    {
        using var host = new TestHost();
        var outside = new SceneObject("outside");
        var asset = new Asset();
        var template = SceneObject.CreateTemplate("piece");
        var child = new SceneObject("child", template.Transform);
        var wiring = template.AddComponent<Wiring>();
        var childWiring = child.AddComponent<Wiring>();
        wiring.Child = child.Transform;
        wiring.Outside = outside;
        wiring.Art = asset;
        // Holds a reference to the component itself as well as to the child's, so the copy must
        // map both and keep their order.
        wiring.Links = [childWiring, wiring];
        wiring.List = [childWiring];
        wiring.Record = new Slot { Target = childWiring, Amount = 3 };
        wiring.Records = [new Slot { Target = wiring }];
        wiring.OnPressed = childWiring.Press;
        wiring.Value = 7;
        wiring.Hidden = 9;
        wiring.Runtime = 5;
        wiring.injectedLike = 11;

        var copy = SceneObject.Instantiate(template);
        var w = copy.GetComponent<Wiring>()!;
        var copiedChild = copy.Transform.GetChild(0);
        var cw = copiedChild.Holder.GetComponent<Wiring>()!;

        Assert.Same(copiedChild, w.Child);
        Assert.Same(outside, w.Outside);
        Assert.Same(asset, w.Art);
        Assert.Equal<Component>([cw, w], w.Links);
        Assert.Equal<Component>([cw], w.List);
        Assert.NotSame(wiring.Record, w.Record);
        Assert.Same(cw, w.Record.Target);
        Assert.Equal(3, w.Record.Amount);
        Assert.Same(w, w.Records[0].Target);
        Assert.Equal(7, w.Value);
        Assert.Equal(9, w.Hidden);
        Assert.Equal(0, w.Runtime);
        Assert.Equal(0, w.injectedLike);

        // Pressing through the copy raises the copied child's Value from 0 to 1, while the
        // template's child stays at 0.
        w.OnPressed!();
        Assert.Equal(1, cw.Value);
        Assert.Equal(0, childWiring.Value);
    }

    [Fact]
    public void Authored_arrays_and_records_default_to_empty()
    {
        using var host = new TestHost();
        // Both fields of Defaults are initialised to null, so the values found here must have been
        // filled in while the component was added.
        var holder = new SceneObject("a").AddComponent<Defaults>();
        Assert.NotNull(holder.Items);
        Assert.Empty(holder.Items);
        Assert.NotNull(holder.Record);
    }

    private sealed class Defaults : Component
    {
        public Slot[] Items = null!;
        public Slot Record = null!;
    }

    [Fact]
    public void A_template_never_wakes_and_its_copy_wakes_inside_the_copying_call()
    {
        using var host = new TestHost();
        var template = SceneObject.CreateTemplate("t");
        var recorder = template.AddComponent<Recorder>();
        // Gives the template a whole frame in which it could wake by mistake.
        host.Step();
        Assert.Empty(recorder.Journal);
        Assert.False(template.ActiveInHierarchy);

        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(5, 0, 0);
        var copy = SceneObject.Instantiate(template, parent.Transform);
        var copied = copy.GetComponent<Recorder>()!;
        // Start is absent because no frame has run since the copy was made.
        Assert.Equal(["t.Create", "t.Enable"], copied.Journal);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        // The template sits at the origin, so as a local pose under a parent at x 5 it lands at
        // world x 5.
        Assert.Equal(5f, copy.Transform.Position.X, 4);
        Assert.Empty(recorder.Journal);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_or_the_local_pose_as_asked()
    {
        using var host = new TestHost();
        var a = new SceneObject("a");
        a.Transform.Position = new Vector3(10, 0, 0);
        a.Transform.LocalScale = new Vector3(2, 2, 1);
        var b = new SceneObject("b");
        b.Transform.Position = new Vector3(1, 1, 0);

        b.Transform.SetParent(a.Transform, worldPositionStays: true);
        Assert.Equal(new Vector3(1, 1, 0), b.Transform.Position);
        // The parent is at x 10 with scale 2, so world x 1 becomes (1 - 10) / 2 = -4.5; likewise y
        // becomes 1 / 2 = 0.5.
        Assert.Equal(-4.5f, b.Transform.LocalPosition.X, 4);

        b.Transform.SetParent(null, worldPositionStays: false);
        // Without a parent the unchanged local numbers are read as world ones, so the object
        // moves.
        Assert.Equal(new Vector3(-4.5f, 0.5f, 0), b.Transform.Position);
    }
}
