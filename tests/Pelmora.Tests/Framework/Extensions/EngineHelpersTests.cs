/*
 * Checks helpers that sit on top of the engine: overlap searches around a point, insets and canvas
 * placement, animator clip lengths and default animation curves. Each test that needs engine
 * objects opens its own host, and Body and Animated build the colliders and animators to work on.
 * Distances, canvas units and speeds are picked so that a likely mistake gives another number.
 * Canvas tests force a layout update before they measure, since sizes and positions depend on it.
 */
using Pelmora.Engine.Animation;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Physics;
using Pelmora.Engine.UI;
using Pelmora.Framework.Extensions;

namespace Pelmora.Tests.Framework.Extensions;

/// <summary>Something found by the overlap helpers.</summary>
public sealed class Probe : Component;

public sealed class EngineHelpersTests
{
    /// <summary>
    /// With probe set to false the body has a collider but nothing to find, so it shows that the
    /// search filters by component.
    /// </summary>
    private static SceneObject Body(string name, float x, float y, int layer = 0, bool probe = true)
    {
        var body = new SceneObject(name) { Layer = layer };
        body.Transform.Position = new Vector3(x, y, 0);
        body.AddComponent<CircleCollider>().Radius = 0.25f;
        if (probe)
            body.AddComponent<Probe>();
        return body;
    }

    [Fact]
    public void Near_objects_come_once_each_nearest_first_without_the_centre_and_within_the_mask()
    {
        using var host = new FrameworkTestHost();
        var centre = Body("Centre", 0, 0);
        var far = Body("Far", 1.5f, 0);
        var near = Body("Near", 0, 0.8f);
        // A second collider on the same object means two hits, but its Probe must be listed once.
        near.AddComponent<BoxCollider>();
        Body("Bare", 0.5f, 0, probe: false);
        Body("Hidden", -0.5f, 0, layer: 3);
        Body("Outside", 3, 0);

        // Without a mask, layer 3 is searched too. The order follows the distances 0.5, 0.8 and
        // 1.5, not the order of creation.
        Assert.Equal(
            ["Hidden", "Near", "Far"],
            centre.Transform.GetNear<Probe>(1.5f).Select(p => p.Holder.Name)
        );
        Assert.Equal(
            ["Near", "Far"],
            centre.Transform.GetNear<Probe>(1.5f, 1 << 0).Select(p => p.Holder.Name)
        );
        Assert.Same(near.GetComponent<Probe>(), centre.Transform.GetNearest<Probe>(1.5f, 1 << 0));
        // Searching from a bare position has no object to leave out, so Centre itself comes first
        // at distance 0.
        Assert.Equal(
            ["Centre", "Hidden", "Near", "Far"],
            TransformFs.GetNear<Probe>(Vector3.Zero, 1.5f).Select(p => p.Holder.Name)
        );
        Assert.Equal(
            ["Hidden"],
            TransformFs.GetNear<Probe>(Vector3.Zero, 1.5f, 1 << 3).Select(p => p.Holder.Name)
        );
        // Only Centre's own collider lies within 0.2, and that one is skipped, so the result is
        // null.
        Assert.Null(centre.Transform.GetNearest<Probe>(0.2f));
    }

    [Fact]
    public void Triggers_are_found_unless_the_query_ignores_them()
    {
        using var host = new FrameworkTestHost();
        var centre = new SceneObject("Centre");
        // Wide's centre at 1.2 is outside the query radius of 1, but its collider reaches in to
        // 0.2. It is found and still sorted behind Close at 0.9, so the order goes by position and
        // not by the nearest edge.
        var wide = Body("Wide", 1.2f, 0);
        wide.GetComponent<CircleCollider>()!.Radius = 1;
        Body("Close", 0.9f, 0).GetComponent<CircleCollider>()!.IsTrigger = true;

        Assert.Equal(
            ["Close", "Wide"],
            centre.Transform.GetNear<Probe>(1).Select(p => p.Holder.Name)
        );
        Assert.Equal("Close", centre.Transform.GetNearest<Probe>(1)!.Holder.Name);
        // A mask of 0 does not mean no layers here: Wide on layer 0 is still found.
        Assert.Equal(
            "Wide",
            centre.Transform.GetNearest<Probe>(1, 0, QueryTriggerInteraction.Ignore)!.Holder.Name
        );
    }

    [Fact]
    public void Insets_write_one_side_each_and_an_element_can_be_placed_over_a_canvas_point()
    {
        using var host = new FrameworkTestHost();
        var canvasObject = new SceneObject("Canvas", null, new RectTransform());
        var canvas = canvasObject.AddComponent<Canvas>();
        var element = new RectTransform { SizeDelta = new Vector2(200, 100) };
        new SceneObject("Element", canvasObject.Transform, element);
        Canvas.ForceUpdateAll();

        element.SetLeft(10);
        element.SetRight(20);
        element.SetTop(30);
        element.SetBottom(40);
        // The minimum corner holds left and bottom as they are. The maximum corner holds right and
        // top negated, because insets point inward, and GetRight turns the sign back.
        Assert.Equal(new Vector2(10, 40), element.OffsetMin);
        Assert.Equal(new Vector2(-20, -30), element.OffsetMax);
        Assert.Equal(20, element.GetRight());

        // At scale 1 a zero offset would already satisfy the check. At scale 2 the element's point
        // (300, 200) lies 600 and 400 from its origin, so the element has to move by -300 and
        // -200.
        element.LocalScale = new Vector3(2, 2, 1);
        var point = new Vector3(300, 200, 0);
        element.LocalPosition = element.InverseTransformPointRelativeCanvas(canvas, point);
        var landed = canvas.RectTransform.InverseTransformPoint(element.TransformPoint(point));
        Assert.Equal(point.X, landed.X, 3);
        Assert.Equal(point.Y, landed.Y, 3);
    }

    /// <summary>
    /// One world unit is 192 canvas units from the centre: 5 * 192 = 960 and 2.8125 * 192 = 540.
    /// Points are not limited to the view, so 7 gives 1344.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0f, 5f, 0f, 960f)]
    [InlineData(2.8125f, -2.5f, 540f, -480f)]
    [InlineData(-1f, 7f, -192f, 1344f)]
    // Without a camera given, the main camera places the point, even over a canvas that has a camera of its own.
    [InlineData(2.8125f, -2.5f, 540f, -480f, true)]
    public void A_world_point_is_placed_on_the_canvas_relative_to_its_centre(
        float x,
        float y,
        float canvasX,
        float canvasY,
        bool canvasHasItsOwnCamera = false
    )
    {
        using var host = new FrameworkTestHost();
        var camera = new SceneObject("Camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        var canvas = new SceneObject("Canvas", null, new RectTransform()).AddComponent<Canvas>();
        if (canvasHasItsOwnCamera)
        {
            var own = new SceneObject("Own camera").AddComponent<Camera>();
            // This camera stands 40 units aside, so using it by mistake would put x far from 540.
            own.Transform.Position = new Vector3(40, 0, -10);
            canvas.WorldCamera = own;
        }
        Canvas.ForceUpdateAll();

        var onCanvas = canvas.WorldToCanvas(new Vector3(x, y, 3));

        Assert.Equal(canvasX, onCanvas.X, 2);
        Assert.Equal(canvasY, onCanvas.Y, 2);
    }

    /// <summary>
    /// Idle comes first and is the state that plays. Its two-second clip is the base of the
    /// expected lengths.
    /// </summary>
    private static Animator Animated(float speed, float stateSpeed)
    {
        var animator = new SceneObject("Doll").AddComponent<Animator>();
        animator.States =
        [
            new AnimatorState
            {
                Name = "Idle",
                Clip = new AnimationClip("idle_clip", 2),
                Speed = stateSpeed,
                Loop = true,
            },
            new AnimatorState { Name = "Pop", Clip = new AnimationClip("pop_clip", 0.5f) },
        ];
        animator.Speed = speed;
        return animator;
    }

    /// <summary>
    /// Lengths are 2 divided by the speed, with a tiny floor against division by zero. At speed 0
    /// the results match floors of 1e-5 for the clip and 1e-7 for the state. A negative speed falls
    /// to the floor for the clip, while the state takes the size of the product: 2 / |-0.5 * 2| =
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, false, 2f, 2f)]
    [InlineData(4f, 1f, true, 0.5f, 0.5f)]
    [InlineData(0f, 1f, true, 2e5f, 2e7f)]
    [InlineData(-0.5f, 2f, true, 2e5f, 2f)]
    public void Clip_lengths_follow_the_animator_and_state_speeds(
        float speed,
        float stateSpeed,
        bool speedBased,
        float clipLength,
        float stateLength
    )
    {
        using var host = new FrameworkTestHost();
        var animator = Animated(speed, stateSpeed);
        host.Step();

        // The tolerance grows with the expected value, since a fixed one would be finer than a
        // float can resolve near 2e7.
        Assert.Equal(clipLength, animator.ClipLength("idle_clip", speedBased), clipLength * 1e-4f);
        // The -1 for an unknown clip is not divided by the speed, so callers can test for it in
        // both modes.
        Assert.Equal(-1f, animator.ClipLength("missing", speedBased));
        Assert.Equal(stateLength, animator.CurrentStateClipLength(), stateLength * 1e-4f);
    }

    [Fact]
    public void Rewinding_replays_a_state_from_its_start()
    {
        using var host = new FrameworkTestHost();
        var animator = Animated(1, 1);
        host.RunFor(0.5);
        // Half a second into a two-second clip is about 0.25, so the rewind has something to undo.
        Assert.True(animator.NormalizedTime > 0.2f);

        // Idle is already playing, and asking for it again must restart it instead of letting it
        // run on.
        animator.RewindAndPlay("Idle");
        Assert.Equal(0f, animator.NormalizedTime);
        animator.RewindAndPlay("Pop");
        Assert.Equal("Pop", animator.CurrentState);
    }

    /// <summary>
    /// The ease follows 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.25f, 0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f, 0.5f)]
    [InlineData(1f, 1f, 1f)]
    public void The_default_curves_are_a_straight_line_and_a_flat_ended_ease(
        float time,
        float linear,
        float easeInOut
    )
    {
        Assert.Equal(linear, AnimationCurveFs.DefaultLinear().Evaluate(time), 5);
        Assert.Equal(easeInOut, AnimationCurveFs.DefaultEaseInOut().Evaluate(time), 5);
        // Each call builds a new curve, so a caller changing its keys does not alter another
        // caller's default.
        Assert.NotSame(AnimationCurveFs.DefaultLinear(), AnimationCurveFs.DefaultLinear());
    }
}
