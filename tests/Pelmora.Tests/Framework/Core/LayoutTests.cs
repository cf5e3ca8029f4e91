/*
 * Exercises the visual helpers of the framework: child layouts, tween extensions, collider
 * merging, the privacy screen and camera facing. Tests that need engine services create their own
 * host, build scene objects by hand and move time on with RunFor or Step, since animations
 * progress only when the host advances. They then read transforms, text, components or log lines.
 * WithChildren and Children serve the layout tests.
 */
using System.Globalization;
using Pelmora.Engine.Diagnostics;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Physics;
using Pelmora.Engine.Tweens;
using Pelmora.Engine.UI;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Framework.Input;
using Pelmora.Framework.Screens;
using Pelmora.Tests.Framework.Extensions;

namespace Pelmora.Tests.Framework;

public sealed class LayoutTests
{
    /// <summary>
    /// Adds the layout after its children exist and returns it; the row object stays reachable
    /// through the layout's Transform.
    /// </summary>
    private static T WithChildren<T>(int count)
        where T : Layout, new()
    {
        var row = new SceneObject("Row");
        for (int i = 0; i < count; i++)
            new SceneObject("Child" + i, row.Transform);
        return row.AddComponent<T>();
    }

    /// <summary>
    /// Evaluated lazily, so each use reads the children's current state rather than a snapshot.
    /// </summary>
    private static IEnumerable<Transform> Children(Component layout) =>
        Enumerable.Range(0, layout.Transform.ChildCount).Select(layout.Transform.GetChild);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_aligned_layout_steps_its_children_apart_from_the_origin(bool animated)
    {
        using var host = new FrameworkTestHost();
        var layout = WithChildren<AlignedLayout>(4);
        layout.spaceBetweenElements = new Vector3(0, -1.5f, 0);
        // Puts one child far off its place, so the test shows that the layout overwrites old
        // positions on every axis.
        Children(layout).Last().LocalPosition = new Vector3(7, 7, 7);

        if (animated)
        {
            layout.UpdateLayoutAnimated();
            // Starting the animation must not move anything yet; the child still stands at its old
            // place until time advances.
            Assert.Equal(new Vector3(7, 7, 7), Children(layout).Last().LocalPosition);
            host.RunFor(0.4);
        }
        else
            layout.UpdateLayout();

        // Child i stands at i times the spacing: 0, -1.5, -3 and -4.5. The X check after it shows
        // that the stray 7 is gone.
        Assert.Equal([0f, -1.5f, -3f, -4.5f], Children(layout).Select(c => c.LocalPosition.Y));
        Assert.All(Children(layout), c => Assert.Equal(0f, c.LocalPosition.X));
    }

    /// <summary>
    /// With no children the expected sequence is empty, so the case checks that an empty layout
    /// animates without throwing.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void A_scale_first_layout_enlarges_only_the_first_child(int count)
    {
        using var host = new FrameworkTestHost();
        var layout = WithChildren<ScaleFirstLayout>(count);
        layout.UpdateLayoutAnimated();
        host.RunFor(0.4);

        var expected = Enumerable
            .Range(0, count)
            .Select(i => i == 0 ? layout.firstScale : Vector3.One);
        Assert.Equal(expected, Children(layout).Select(c => c.LocalScale));
    }

    [Fact]
    public void A_rotated_layout_turns_every_child_alike()
    {
        using var host = new FrameworkTestHost();
        var layout = WithChildren<RotatedChildrenLayout>(2);
        layout.rotation = new Vector3(0, 0, 30);
        layout.animationDuration = 0.2f;
        layout.UpdateLayoutAnimated();
        host.RunFor(0.2);
        // Compared to three decimals, because the angle is read back from a rotation and may carry
        // rounding error.
        Assert.All(Children(layout), c => Assert.Equal(30f, c.LocalEulerAngles.Z, 3));
    }

    /// <summary>
    /// The last number counts half swings, two for each jump. Two jumps make four halves and so
    /// three changes of direction, since the final landing is not followed by another swing.
    /// </summary>
    [Theory]
    [InlineData(AxisConstraint.Y, 0, 2)] // no jumps still makes one: two half swings
    [InlineData(AxisConstraint.Y, 2, 4)]
    [InlineData(AxisConstraint.X, 1, 2)]
    [InlineData(AxisConstraint.None, 3, 0)] // no single axis: no bounce at all
    public void A_jump_along_an_axis_bounces_its_number_of_times_and_lands_on_the_end(
        AxisConstraint axis,
        int jumps,
        int expectedTurns
    )
    {
        using var host = new FrameworkTestHost();
        var ball = new SceneObject("Ball").Transform;
        var end = new Vector3(3, 2, 1);
        ball.DOJumpAxis(axis, end, jumpPower: 1f, numJumps: jumps, duration: 1f);

        var along = new List<float>();
        // A hundred steps of 0.01 s cover the one-second jump exactly, so the last sample is the
        // landing.
        for (int i = 0; i < 100; i++)
        {
            host.Step(0.01);
            along.Add(axis == AxisConstraint.X ? ball.Position.X : ball.Position.Y);
        }

        Assert.Equal(end, ball.Position);
        int turns = 0;
        for (int i = 2; i < along.Count; i++)
        {
            // The product is negative only when two neighbouring steps go opposite ways; a flat
            // step has sign zero and is not counted.
            if (MathF.Sign(along[i] - along[i - 1]) * MathF.Sign(along[i - 1] - along[i - 2]) < 0)
                turns++;
        }
        // Each bounce turns back once at its top and once at its foot, except the very last landing.
        Assert.Equal(Math.Max(expectedTurns - 1, 0), turns);
    }

    [Fact]
    public void A_rotation_shake_moves_only_its_axes_and_refuses_a_zero_duration()
    {
        using var host = new FrameworkTestHost();
        var bell = new SceneObject("Bell").Transform;

        // A zero duration returns null and starts no tween, so callers must be ready for a missing
        // tween.
        Assert.Null(bell.DOShakeRotation(0f, AxisConstraint.Z));
        Assert.False(Tween.IsTweening(bell));
        Assert.Contains(
            host.LogEntries,
            e =>
                e.Level == LogLevel.Warning
                && e.Message.StartsWith(
                    "DOShakeRotation: duration can't be 0",
                    StringComparison.Ordinal
                )
        );

        var shake = bell.DOShakeRotation(0.5f, AxisConstraint.Z, strength: 20f);
        Assert.NotNull(shake);
        float widest = 0f;
        // Samples 0.2 s of a 0.5 s shake, so the bell is measured while it is still moving.
        for (int i = 0; i < 20; i++)
        {
            host.Step(0.01);
            var angles = bell.LocalEulerAngles;
            Assert.Equal((0f, 0f), (angles.X, angles.Y));
            widest = MathF.Max(widest, MathF.Abs(MathFsAngle(angles.Z)));
        }
        Assert.True(widest > 1f, "the Z axis shakes");
    }

    /// <summary>
    /// Maps an angle above 180 to its negative equal, so that 350 becomes -10 and the absolute
    /// value gives the true swing away from rest.
    /// </summary>
    private static float MathFsAngle(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    [Fact]
    public void A_counter_writes_in_the_invariant_culture_ends_on_its_value_and_stops_with_its_text()
    {
        using var host = new FrameworkTestHost();
        // German formatting would write 12.345, so the expected "12,345" shows that the counter
        // ignores the current culture when none is passed.
        using var german = new CultureScope("de-DE");
        var label = new SceneObject("Coins", null, new RectTransform()).AddComponent<Label>();
        label.DOCounterPro(0, 12345, 0.5f, "N0");
        host.RunFor(0.5);
        Assert.Equal("12,345", label.Text);

        label.DOCounterPro(0, 100, 1f, null, new CultureInfo("de-DE"));
        host.RunFor(0.2);
        // The label is the tween's target, so killing by label stops the count. It happens 0.2 s
        // into a one-second run, well before 100 is reached.
        Tween.Kill(label);
        var stopped = label.Text;
        host.RunFor(1);
        Assert.Equal(stopped, label.Text);
        Assert.NotEqual("100", stopped);
    }

    [Fact]
    public void Child_box_colliders_move_onto_the_parent_in_its_space_and_scaled()
    {
        using var host = new FrameworkTestHost();
        var template = SceneObject.CreateTemplate("Piece");
        // The parent is scaled to show that the merged box is in the parent's local space: its
        // numbers must not be doubled.
        template.Transform.LocalScale = new Vector3(2, 2, 1);
        template.AddComponent<BoxCollider>().Size = new Vector2(9, 9);
        var arm = new SceneObject("Arm", template.Transform);
        arm.Transform.LocalPosition = new Vector3(1, 0.5f, 0);
        var box = arm.AddComponent<BoxCollider>();
        box.Center = new Vector2(0.25f, 0);
        box.Size = new Vector2(1, 2);
        // An inactive child is left out of the merge and keeps its collider.
        var hidden = new SceneObject("Hidden", template.Transform);
        hidden.AddComponent<BoxCollider>();
        hidden.SetActive(false);
        template.AddComponent<CopyChildrenBoxColliders>().sizeFactor = new Vector3(0.5f, 2f, 1f);

        var piece = SceneObject.Instantiate(template, new Vector3(10, 10, 0), Quaternion.Identity);
        host.Step();

        var merged = Assert.Single(piece.GetComponents<BoxCollider>());
        // The centre is the arm's position plus the box's own offset, (1, 0.5) + (0.25, 0). The
        // size is (1, 2) times the factor (0.5, 2), which gives (0.5, 4). The parent's former 9 by
        // 9 box is gone.
        Assert.Equal(new Vector2(1.25f, 0.5f), merged.Center);
        Assert.Equal(new Vector2(0.5f, 4f), merged.Size);
        Assert.Null(piece.Transform.GetChild(0).Holder.GetComponent<BoxCollider>());
        Assert.NotNull(piece.Transform.GetChild(1).Holder.GetComponent<BoxCollider>());
    }

    /// <summary>
    /// The parent's own collider is removed even when there is nothing to replace it with.
    /// </summary>
    [Fact]
    public void Without_child_colliders_the_parent_loses_its_own_and_gains_none()
    {
        using var host = new FrameworkTestHost();
        var template = SceneObject.CreateTemplate("Plain");
        template.AddComponent<BoxCollider>();
        template.AddComponent<CopyChildrenBoxColliders>();
        var plain = SceneObject.Instantiate(template);
        host.Step();
        Assert.Empty(plain.GetComponents<BoxCollider>());
    }

    [Fact]
    public void Pressing_play_on_the_privacy_screen_only_says_there_is_no_consent_screen()
    {
        using var host = new FrameworkTestHost();
        GameLog.SetLogLevel(GameLogLevel.Info);
        var template = SceneObject.CreateTemplate("Privacy");
        var button = new SceneObject(
            "Play",
            template.Transform,
            new RectTransform()
        ).AddComponent<Button>();
        // The reference points at the template's button. Pressing the copy's button below works
        // only if instantiation redirects the reference to the copied child.
        template.AddComponent<QelGDPR>().playButton = button;
        var screen = SceneObject.Instantiate(template);

        screen.Transform.GetChild(0).Holder.GetComponent<Button>()!.Press();

        Assert.Contains("No consent screen to show", host.Lines);
    }

    /// <summary>
    /// Covers straight ahead, sideways, a slanted 3-4-5 direction and straight up, where the line
    /// of sight is parallel to the usual up axis and a look rotation has no natural roll.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 3f, 4f)]
    [InlineData(0f, 1f, 0f)]
    public void Facing_the_camera_points_the_forward_axis_along_the_line_of_sight(
        float x,
        float y,
        float z
    )
    {
        var direction = new Vector3(x, y, z);
        var forward = AlwaysFaceCamera.LookAlong(direction) * Vector3.Forward;
        // The input need not have unit length, so the rotated axis is compared with the normalised
        // direction, within a small tolerance.
        Assert.True(Vector3.Distance(direction.Normalized, forward) < 1e-4f, forward.ToString());
    }
}
