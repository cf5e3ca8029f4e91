/*
 * Checks which presses the input constraints accept and which object or direction they report. The
 * hit tests place blocks in an input scene, hover the pointer over a point, ask CanPressDown and
 * then read the remembered hit; the hover has to come before the question. The direction and
 * factory tests need no scene and pass null for the camera.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Input;

namespace Pelmora.Tests.Framework.Input;

public sealed class ConstraintTests
{
    [Fact]
    public void A_layer_constraint_takes_presses_on_its_layers_and_remembers_the_last_hit()
    {
        using var scene = new InputScene();
        InputScene.Block("piece", 0, 0, layer: 3);
        InputScene.Block("decor", 2, 0, layer: 4);
        // The mask 1 << 3 has only the bit of layer 3 set, so the piece can be pressed and the
        // decor on layer 4 cannot.
        var constraint = new LayerRestrainedInputConstraint(
            scene.Camera,
            new LayerRestrainedInputConstraintSettings { layerMask = 1 << 3 },
            null
        );

        scene.Hover(0, 0);
        Assert.True(constraint.CanPressDown());
        InputScene.Near(Vector3.Zero, constraint.CalculateWorldPosition());
        scene.Hover(2, 0);
        Assert.False(constraint.CanPressDown());

        // The refused press clears the current hit but leaves the last one, and the world position
        // does not follow the pointer to (2, 0).
        Assert.Null(constraint.CurrentSceneObjectHit);
        Assert.Equal("piece", constraint.LastSceneObjectHit?.Name);
        Assert.Equal(Vector3.Zero, constraint.CalculateWorldPosition());
    }

    /// <summary>
    /// Only the child has a collider. With neither flag the hit is refused and nothing is
    /// remembered. Both flags accept it but report different objects: targetInParent gives the
    /// child that was hit, collidersInChildren the target above it.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, null)]
    [InlineData(true, false, true, "child")]
    [InlineData(false, true, true, "target")]
    public void An_object_constraint_on_a_childs_collider_needs_leave_to_accept_it(
        bool targetInParent,
        bool collidersInChildren,
        bool accepted,
        string? hit
    )
    {
        using var scene = new InputScene();
        var target = new SceneObject("target");
        var child = InputScene.Block("child", 0, 0);
        child.Transform.SetParent(target.Transform);
        var constraint = new ObjectRestrainedInputConstraint(
            scene.Camera,
            new ObjectRestrainedInputConstraintSettings
            {
                target = target,
                targetInParent = targetInParent,
                collidersInChildren = collidersInChildren,
            },
            null
        );

        scene.Hover(0, 0);

        Assert.Equal(accepted, constraint.CanPressDown());
        Assert.Equal(hit, constraint.LastObjectHit?.Name);
    }

    [Fact]
    public void A_target_at_the_top_of_its_hierarchy_is_found_through_its_own_collider()
    {
        // The target has no parent and carries the collider itself, so the search for colliders in
        // children must count the target's own and cope with there being nothing above it.
        using var scene = new InputScene();
        var target = InputScene.Block("target", 1, 1);
        var settings = new ObjectRestrainedInputConstraintSettings
        {
            target = target,
            collidersInChildren = true,
        };
        var constraint = new ObjectRestrainedInputConstraint(scene.Camera, settings, null);

        scene.Hover(1, 1);
        Assert.True(constraint.CanPressDown());
        scene.Hover(3, 1);
        Assert.False(constraint.CanPressDown());
        // A miss clears this hit, unlike the last hit of the layer constraint, which outlives a
        // refused press.
        Assert.Null(constraint.LastObjectHit);
    }

    /// <summary>
    /// Only right is allowed. (1, 1) is 45 degrees away, within 50, and keeps its length of
    /// 1.41421. (0, 1) is 90 degrees away and becomes zero. (-3, 4) is about 127 degrees away, but
    /// a limit of 360 admits it, and its length of 5 is laid along right.
    /// </summary>
    [Theory]
    [InlineData(50, 1, 1, 1.41421f, 0)]
    [InlineData(50, 0, 1, 0, 0)]
    [InlineData(360, -3, 4, 5, 0)]
    public void A_direction_constraint_snaps_to_its_allowed_directions_keeping_the_length(
        float maxSnapAngle,
        float x,
        float y,
        float snappedX,
        float snappedY
    )
    {
        var constraint = new DirectionRestrainedInputConstraint(
            null,
            null,
            new DirectionRestrainedInputConstraintSettings
            {
                maxSnapAngle = maxSnapAngle,
                directions = new DirectionAxis { right = true },
            }
        );

        var snapped = constraint.GetDirectionWithConstraints(new Vector3(x, y, 0));

        InputScene.Near(new Vector3(snappedX, snappedY, 0), snapped);
    }

    [Fact]
    public void The_factory_builds_the_constraint_of_each_kind_of_settings()
    {
        var factory = new InputConstraintFactory();
        // Neither the camera nor the last argument is given, so a constraint must be buildable
        // without them.
        string Built(InputConstraintSettings? settings) =>
            factory.BuildInputConstraint(null, settings, null).GetType().Name;

        // The two lists are matched by position, so a new kind has to be added at the same place
        // in both. Exact class names are compared, which shows when settings of a combined kind
        // are taken for one of the simpler kinds. Null, plain and directional settings all lead to
        // the default.
        Assert.Equal(
            [
                "DefaultInputConstraint",
                "DefaultInputConstraint",
                "DefaultInputConstraint",
                "LayerRestrainedInputConstraint",
                "ObjectRestrainedInputConstraint",
                "LayerObjectRestrainedInputConstraint",
                "DirectionRestrainedInputConstraint",
                "DirectionLayerRestrainedInputConstraint",
                "DirectionObjectRestrainedInputConstraint",
            ],
            [
                Built(null),
                Built(new InputConstraintSettings()),
                Built(new DirectionalInputConstraintSettings()),
                Built(new LayerRestrainedInputConstraintSettings()),
                Built(new ObjectRestrainedInputConstraintSettings()),
                Built(new LayerObjectRestrainedInputConstraintSettings()),
                Built(new DirectionRestrainedInputConstraintSettings()),
                Built(new DirectionLayerRestrainedInputConstraintSettings()),
                Built(new DirectionObjectRestrainedInputConstraintSettings()),
            ]
        );
    }
}
