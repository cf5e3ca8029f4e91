/*
 * Checks the movers and helpers that act through physics bodies, colliders, joints and renderers.
 * The mover tests make a gravity-free body with Body, add a mover to its holder, call Execute and
 * step the host by 0.02 s, then look at velocity, position and the body settings the mover changes
 * while it works. Several of them also check that IsKinematic or the constraints are put back once
 * the move ends or is cancelled. The remaining tests cover switching colliders and joints,
 * changing materials down a branch, and choosing a mover from settings.
 */
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Physics;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Tests.Framework;

public sealed class PhysicsMoverTests
{
    /// <summary>
    /// Gravity is turned off so that velocity comes only from the mover, a contact or the test
    /// itself. Bodies are kinematic by default, which lets a test see a mover release that state
    /// and restore it.
    /// </summary>
    private static RigidBody Body(string name = "Ball", bool kinematic = true)
    {
        var body = new SceneObject(name).AddComponent<RigidBody>();
        body.UseGravity = false;
        body.IsKinematic = kinematic;
        return body;
    }

    [Fact]
    public void A_velocity_move_drives_the_body_to_its_point_then_stills_it_and_gives_its_constraints_back()
    {
        using var world = new ActionsWorld();
        var body = Body();
        // Gives the body a constraint of its own, so that restoring the old constraints can be
        // told apart from simply clearing them.
        body.Constraints = FrozenAxes.RotationZ;
        var move = world.Add<MoveToPositionVelocity>(body.Holder);
        move.freezePositionsOnMove = new AxisTypes(false, false, true);
        int done = 0;
        move.OnComplete += () => done++;

        move.Execute(new Vector3(3, 0, 0), null, 5f);
        world.Host.RunFor(0.1, 0.02);
        Assert.False(body.IsKinematic);
        // The freeze for the move is added to the body's own constraint rather than replacing it.
        Assert.Equal(FrozenAxes.RotationZ | FrozenAxes.PositionZ, body.Constraints);
        Assert.True(move.IsMoving);

        world.TimeUntil(() => done > 0, "the body to arrive");
        Assert.Equal(1, done);
        // Arrival is accepted within 0.1 of the point, as a velocity-driven body need not stop
        // exactly on it.
        Assert.InRange(body.Position.X, 2.9f, 3.1f);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.True(body.IsKinematic);
        Assert.Equal(FrozenAxes.RotationZ, body.Constraints);
        Assert.False(move.IsMoving);
    }

    [Fact]
    public void A_tweened_physics_move_reaches_its_point_through_the_step_and_pushes_what_is_in_the_way()
    {
        using var world = new ActionsWorld();
        var body = Body("Pusher");
        body.Holder.AddComponent<BoxCollider>();
        // Not kinematic, so that contact with the pusher can move it. It stands at 1.5, on the
        // pusher's way from 0 to 2.
        var box = Body("Box", kinematic: false);
        box.Position = new Vector3(1.5f, 0, 0);
        box.Holder.AddComponent<BoxCollider>();
        var move = world.Add<MoveToPositionDoMove>(body.Holder);
        move.kinematicOnStop = true;
        int done = 0;
        move.OnComplete += () => done++;

        move.Execute(new Vector3(2, 0, 0), null, 0.5f);
        world.TimeUntil(() => done > 0, "the move to finish");
        // A few more steps after the callback let the bodies settle before their positions are
        // read.
        world.Host.RunFor(0.1, 0.02);

        Assert.Equal(2f, body.Position.X, 2);
        // A box that was passed through would still be at 1.5; one pushed ahead ends about one
        // unit beyond the pusher's 2.
        Assert.True(box.Position.X >= 2.9f, $"the box was pushed ahead, to {box.Position.X}");
        Assert.True(body.IsKinematic);
    }

    /// <summary>
    /// The rows fit a push of 100 for a strength of 1. A plain impulse is divided by the mass, 100
    /// / 2 = 50; a mass-based one is multiplied by the mass first, which cancels out to 100; a
    /// velocity change ignores mass and also gives 100. A zero direction gives 0.
    /// </summary>
    [Theory]
    [InlineData(ForceKind.Impulse, false, 2f, 1f, 50f)]
    [InlineData(ForceKind.Impulse, true, 2f, 1f, 100f)]
    [InlineData(ForceKind.VelocityChange, false, 2f, 1f, 100f)]
    [InlineData(ForceKind.Impulse, false, 2f, 0f, 0f)]
    public void A_force_move_pushes_once_by_its_kind_and_multiplier_and_a_zero_direction_pushes_nothing(
        ForceKind kind,
        bool massBased,
        float mass,
        float directionX,
        float speed
    )
    {
        using var world = new ActionsWorld();
        var body = Body();
        body.Mass = mass;
        var move = world.Add<MoveInDirectionForce>(body.Holder);
        move._forceMode = kind;
        move._massBased = massBased;
        move.Execute(new Vector3(directionX, 0, 0), null, 1f, 1f);
        // Several steps pass here, so a push repeated on each step would show as a multiple of the
        // expected speed.
        world.Host.RunFor(0.1, 0.02);
        Assert.False(body.IsKinematic);
        Assert.Equal(speed, body.Velocity.X, 3);

        // Cancel both stills the body and makes it kinematic again, in the zero-direction row as
        // well.
        move.Cancel();
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.True(body.IsKinematic);
    }

    [Fact]
    public void A_velocity_in_a_direction_keeps_the_bodys_own_speed_on_ignored_axes_and_stops_moving_at_rest()
    {
        using var world = new ActionsWorld();
        var body = Body(kinematic: false);
        body.Velocity = new Vector3(0, 7, 0);
        var move = world.Add<MoveInDirectionVelocity>(body.Holder);
        move.IgnoredAxis = new AxisTypes(false, true, false);
        move.Execute(new Vector3(1, 0, 0), null, 2f, 0f);
        world.Host.RunFor(0.05, 0.02);
        // The strength of 2 scales both parts: x is 1 * 2 = 2 from the direction, while the
        // ignored y takes the body's own 7 and becomes 14.
        Assert.Equal(new Vector3(2, 14, 0), body.Velocity);
        // Still moving although the duration given was 0, so that value does not end this kind of
        // move.
        Assert.True(move.IsMoving);

        // Neither Cancel nor a completion is involved: IsMoving turns false once the body itself
        // is found at rest.
        body.Velocity = Vector3.Zero;
        world.Host.RunFor(0.05, 0.02);
        Assert.False(move.IsMoving);
    }

    /// <summary>
    /// The first two rows act on both parts, and Toggle turns the enabled collider off. In the
    /// third both parts are switched off, so Disable and EnableKinematic are ignored and the
    /// collider stays enabled and the body non-kinematic.
    /// </summary>
    [Theory]
    [InlineData(
        true,
        ColliderBehaviourAction.Disable,
        true,
        RigidbodyBehaviourAction.DisableKinematic,
        false,
        false
    )]
    [InlineData(
        true,
        ColliderBehaviourAction.Toggle,
        true,
        RigidbodyBehaviourAction.EnableKinematic,
        false,
        true
    )]
    [InlineData(
        false,
        ColliderBehaviourAction.Disable,
        false,
        RigidbodyBehaviourAction.EnableKinematic,
        true,
        false
    )]
    public void A_physics_behaviour_switches_only_the_parts_it_is_set_for(
        bool collider,
        ColliderBehaviourAction colliderAction,
        bool rigidbody,
        RigidbodyBehaviourAction bodyAction,
        bool colliderEnabled,
        bool kinematic
    )
    {
        using var world = new ActionsWorld();
        var body = Body(kinematic: false);
        var box = body.Holder.AddComponent<BoxCollider>();
        var action = new PhysicsBehaviourAction
        {
            collider = collider,
            colliderBehaviour = colliderAction,
            rigidbody = rigidbody,
            rigidbodyBehaviour = bodyAction,
        };
        action.PlayPhysicsBehaviour(box, body);
        Assert.Equal((colliderEnabled, kinematic), (box.Enabled, body.IsKinematic));
        // With neither collider nor body passed, the call only has to return without throwing.
        action.PlayPhysicsBehaviour();
    }

    [Fact]
    public void A_joint_switched_off_breaks_at_the_next_step_and_one_switched_on_holds_any_pull()
    {
        using var world = new ActionsWorld();
        var held = Body("Held", kinematic: false);
        // Body turned gravity off; the joint needs a weight to carry, or nothing would ever pull
        // on it.
        held.UseGravity = true;
        var joint = held.Holder.AddComponent<FixedJoint>();
        // A low limit set before Enable, so that surviving 0.2 s of gravity depends on what Enable
        // does to the joint.
        joint.BreakForce = 1f;
        JointFs.Enable(joint);
        world.Host.RunFor(0.2, 0.02);
        Assert.False(joint.IsDestroyed);
        JointFs.Disable(joint);
        // Disable leaves the breaking to the physics step, so the joint is only checked after the
        // host has run.
        world.Host.RunFor(0.04, 0.02);
        Assert.True(joint.IsDestroyed);
    }

    [Fact]
    public void Changing_the_material_of_a_branch_shares_it_or_gives_each_renderer_its_own_and_skips_inactive_ones()
    {
        using var world = new ActionsWorld();
        var root = new SceneObject("Root");
        var top = root.AddComponent<MeshRenderer>();
        var child = new SceneObject("Child");
        child.Transform.SetParent(root.Transform);
        var inner = child.AddComponent<SpriteRenderer>();
        var hidden = new SceneObject("Hidden");
        hidden.Transform.SetParent(root.Transform);
        var skipped = hidden.AddComponent<SpriteRenderer>();
        // The renderer is already attached when its object goes inactive, so it is the inactive
        // state that makes the walk pass it by.
        hidden.SetActive(false);
        var stone = new Material("stone");

        top.ChangeMaterialInChildren(stone, sharedMaterials: true);
        Assert.Same(stone, top.SharedMaterial);
        Assert.Same(stone, inner.SharedMaterial);
        Assert.Null(skipped.SharedMaterial);

        var glass = new Material("glass");
        top.ChangeMaterialInChildren(glass, sharedMaterials: false);
        top.Material!.Color = Color.Red;
        // Compares identity, not colour: the child's Material is the very object passed in, even
        // after the root's was recoloured.
        Assert.Same(glass, inner.Material);
    }

    /// <summary>
    /// Adds no members, so what the test sees is the behaviour of the base class alone.
    /// </summary>
    private sealed class Sender : MovementCombinedBehaviourAbility;

    [Fact]
    public void A_combined_mover_takes_the_mover_its_settings_name_and_keeps_it_while_they_stay()
    {
        using var world = new ActionsWorld();
        var piece = new SceneObject("Piece");
        var sender = piece.AddComponent<Sender>();
        Assert.Null(sender.GetAction());

        // Setting the field chooses nothing by itself; the mover is created when InitAction reads
        // the settings.
        sender.movementToPositionType = MovementToPositionType.RigidbodyVelocity;
        sender.InitAction();
        var velocity = Assert.IsType<MoveToPositionVelocity>(sender.GetAction());

        sender.InitAction();
        // Repeating InitAction with unchanged settings must return the same instance and not add a
        // second mover.
        Assert.Same(velocity, sender.GetAction());

        sender.movementType = MovementType.InDirection;
        sender.movementInDirectionType = MovementInDirectionType.AddForce;
        sender.InitAction();
        Assert.IsType<MoveInDirectionForce>(sender.GetAction());
        // Switching to a direction mover changes what GetAction returns, but the earlier position
        // mover stays in its own field.
        Assert.Same(velocity, sender.moveToPosition);
    }
}
