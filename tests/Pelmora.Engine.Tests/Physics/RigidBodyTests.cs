/*
 * Drives the physics of a scene frame by frame and checks the velocities, positions, contact calls
 * and joint breaks that come out. Each test makes a TestHost first, then builds its bodies with
 * Body or BallOverFloor, sets them going and advances time through FixedSteps. Expected numbers
 * follow from the 0.02 s step, so a test counts steps rather than seconds: 50 of them are one
 * second. Contact tests read the order and number of calls from Listener components placed on both
 * objects. Gravity lives in the static PhysicsRules, so tests that depend on its exact value set
 * it themselves after making the host.
 */
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Physics;

namespace Pelmora.Engine.Tests.Physics;

public class RigidBodyTests
{
    /// <summary>
    /// The expected speeds and distances are worked out from this length, so it has to match the
    /// fixed step that the host's physics runs with.
    /// </summary>
    private const float Step = 0.02f;

    /// <summary>Runs frames of a little more than one fixed step each, so that each frame takes exactly one.</summary>
    private static void FixedSteps(TestHost host, int count)
    {
        // Each frame leaves 0.00002 s over. The largest count used here, 150, leaves 0.003 s, well
        // short of the 0.02 s that would bring an extra step; a count near 1000 would gain one.
        for (int i = 0; i < count; i++)
            host.Step(Step * 1.001);
    }

    /// <summary>
    /// Gravity is off unless asked for, so a test's numbers come only from what it applies.
    /// Colliders are not added here: a test adds them through Holder when it needs them, and a body
    /// without one meets nothing.
    /// </summary>
    private static RigidBody Body(
        string name,
        float x,
        float y,
        bool gravity = false,
        float mass = 1
    )
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(x, y, 0);
        var body = obj.AddComponent<RigidBody>();
        body.UseGravity = gravity;
        body.Mass = mass;
        return body;
    }

    /// <summary>
    /// The pushes are chosen so that a free body ends at 1 unit per second: a force gives 100 / 2 *
    /// 0.02, an acceleration 50 * 0.02, an impulse 2 / 2, and a velocity change is taken as it
    /// stands, whatever the mass. The last three rows check that a kinematic body ignores the push
    /// and that a frozen axis stops only motion along itself.
    /// </summary>
    [Theory]
    [InlineData(ForceKind.Force, 100f, 2f, false, FrozenAxes.None, 1f)]
    [InlineData(ForceKind.Acceleration, 50f, 2f, false, FrozenAxes.None, 1f)]
    [InlineData(ForceKind.Impulse, 2f, 2f, false, FrozenAxes.None, 1f)]
    [InlineData(ForceKind.VelocityChange, 1f, 2f, false, FrozenAxes.None, 1f)]
    [InlineData(ForceKind.Impulse, 2f, 2f, true, FrozenAxes.None, 0f)]
    [InlineData(ForceKind.VelocityChange, 1f, 2f, false, FrozenAxes.PositionX, 0f)]
    [InlineData(ForceKind.VelocityChange, 1f, 2f, false, FrozenAxes.PositionY, 1f)]
    public void A_push_of_each_kind_gives_the_velocity_it_should(
        ForceKind kind,
        float push,
        float mass,
        bool kinematic,
        FrozenAxes frozen,
        float velocity
    )
    {
        using var host = new TestHost();
        var body = Body("box", 0, 0, mass: mass);
        body.IsKinematic = kinematic;
        body.Constraints = frozen;
        body.AddForce(new Vector3(push, 0, 0), kind);
        FixedSteps(host, 1);
        Assert.Equal(velocity, body.Velocity.X, 3);
        // The body has already moved 1 * 0.02 after one step, so the step changes velocity first
        // and then moves the body by the new velocity.
        Assert.Equal(velocity * Step, body.Position.X, 4);
        // A force lasts one step only.
        FixedSteps(host, 1);
        Assert.Equal(velocity, body.Velocity.X, 3);
    }

    [Fact]
    public void Gravity_pulls_a_body_that_uses_it_and_drag_slows_it()
    {
        using var host = new TestHost();
        var falling = Body("falling", 0, 0, gravity: true);
        var floating = Body("floating", 2, 0);
        var dragged = Body("dragged", 4, 0, gravity: true);
        dragged.Drag = 5;
        PhysicsRules.Gravity = new Vector3(0, -10, 0);
        FixedSteps(host, 50);
        Assert.Equal(-10f, falling.Velocity.Y, 2);
        // Summed over 50 steps with velocity updated first, the fall is 10 * 0.02 * 0.02 * 1275 =
        // 5.1, a little more than the 5 of the exact formula. The range leaves room for that
        // stepping error.
        Assert.InRange(falling.Position.Y, -5.2f, -4.9f);
        Assert.Equal(Vector3.Zero, floating.Velocity);
        Assert.Equal(0f, floating.Position.Y);
        // Drag balances gravity near 10 / 5 = 2 units per second, where the undragged body has
        // reached 10. The exact figure depends on the order in which a step applies the two, hence
        // a range.
        Assert.InRange(dragged.Velocity.Y, -2.1f, -1.5f);
    }

    [Fact]
    public void Moving_to_a_position_waits_for_the_physics_step_and_gives_a_kinematic_body_its_speed()
    {
        using var host = new TestHost();
        var body = Body("mover", 0, 0);
        body.IsKinematic = true;
        body.MovePosition(new Vector3(1, 0, 0));
        // The move is only a request until a step runs. Code that reads Position straight after
        // MovePosition still gets the old place.
        Assert.Equal(0f, body.Position.X);
        FixedSteps(host, 1);
        Assert.Equal(1f, body.Position.X, 4);
        // The speed is the distance over one step, 1 / 0.02 = 50, although nobody set a velocity.
        // This lets a kinematic mover push others with a true speed.
        Assert.Equal(1f / Step, body.Velocity.X, 1);
    }

    [Fact]
    public void A_move_gives_its_speed_for_its_own_step_only_so_a_body_let_go_after_it_does_not_fly_on()
    {
        using var host = new TestHost();
        var body = Body("paddle", 0, 0);
        body.IsKinematic = true;
        body.MovePosition(new Vector3(0.5f, 0, 0));
        FixedSteps(host, 1);
        // Let go at once, with a small blow of its own: only the blow carries on.
        body.IsKinematic = false;
        body.AddForce(new Vector3(0, 1, 0), ForceKind.VelocityChange);
        FixedSteps(host, 5);
        // The move itself ran at 0.5 / 0.02 = 25 units per second. Had that speed outlived its
        // step, the five free steps would have carried the body on by another 2.5, to 3.0.
        Assert.Equal(0f, body.Velocity.X, 4);
        Assert.Equal(1f, body.Velocity.Y, 4);
        Assert.Equal(0.5f, body.Position.X, 4);
    }

    /// <summary>Writes what it hears as "object:hook:other".</summary>
    private sealed class Listener : Component
    {
        /// <summary>
        /// Calls are kept in the order they arrive, so the first and last entries show how a touch
        /// began and ended.
        /// </summary>
        public List<string> Heard = [];

        /// <summary>
        /// The other object's tag follows its name after a slash, as in "ball:begin:floor/Ground",
        /// so one string also proves that the right collider was handed over.
        /// </summary>
        private void Note(string hook, Collider other) =>
            Heard.Add($"{Holder.Name}:{hook}:{other.Holder.Name}/{other.Holder.Tag}");

        protected internal override void OnContactBegin(Contact contact) =>
            Note("begin", contact.Collider);

        protected internal override void OnContactStay(Contact contact) =>
            Note("stay", contact.Collider);

        protected internal override void OnContactEnd(Contact contact) =>
            Note("end", contact.Collider);

        protected internal override void OnTriggerBegin(Collider other) =>
            Note("trigger-begin", other);

        protected internal override void OnTriggerStay(Collider other) =>
            Note("trigger-stay", other);

        protected internal override void OnTriggerEnd(Collider other) => Note("trigger-end", other);
    }

    /// <summary>
    /// The floor's top is at 0.5 and the ball's radius is 0.5, so the ball falls from 2 and rests
    /// with its centre at 1. The floor has a collider but no body, and sits on layer 4 so that a
    /// test can switch off its pairing with the ball's layer. This sets gravity, so call it after
    /// the host is made.
    /// </summary>
    private static (
        RigidBody Ball,
        Listener BallEars,
        Collider Floor,
        Listener FloorEars
    ) BallOverFloor()
    {
        PhysicsRules.Gravity = new Vector3(0, -10, 0);
        var ball = Body("ball", 0, 2, gravity: true);
        ball.Holder.AddComponent<CircleCollider>().Radius = 0.5f;
        var ballEars = ball.Holder.AddComponent<Listener>();
        var floor = new SceneObject("floor") { Tag = "Ground", Layer = 4 };
        var box = floor.AddComponent<BoxCollider>();
        box.Size = new Vector2(10, 1);
        var floorEars = floor.AddComponent<Listener>();
        return (ball, ballEars, box, floorEars);
    }

    [Fact]
    public void A_body_lands_on_a_solid_collider_and_both_sides_hear_the_touch_begin_last_and_end()
    {
        using var host = new TestHost();
        var (ball, ballEars, _, floorEars) = BallOverFloor();
        // The fall of one unit takes about 0.45 s, or 23 steps. The remaining steps of the 60 let
        // the ball settle and produce stay calls.
        FixedSteps(host, 60);
        Assert.InRange(ball.Position.Y, 0.95f, 1.01f);
        // A resting body may still show the pull of a single step, 10 * 0.02 = 0.2, so the lower
        // bound lies just beyond that.
        Assert.InRange(ball.Velocity.Y, -0.25f, 0.01f);
        Assert.Equal("ball:begin:floor/Ground", ballEars.Heard[0]);
        Assert.Equal("floor:begin:ball/Untagged", floorEars.Heard[0]);
        Assert.Equal(1, ballEars.Heard.Count(h => h.Contains(":begin:")));
        Assert.Contains("ball:stay:floor/Ground", ballEars.Heard);

        // Lifted away, the touch ends once on both sides.
        ball.IsKinematic = true;
        ball.Position = new Vector3(0, 5, 0);
        FixedSteps(host, 2);
        Assert.Equal("ball:end:floor/Ground", ballEars.Heard[^1]);
        Assert.Equal("floor:end:ball/Untagged", floorEars.Heard[^1]);
        Assert.Equal(1, floorEars.Heard.Count(h => h.Contains(":end:")));
    }

    [Theory]
    [InlineData("trigger")]
    [InlineData("ignored layers")]
    public void A_trigger_or_an_ignored_layer_lets_the_body_through(string situation)
    {
        using var host = new TestHost();
        var (ball, ballEars, floor, floorEars) = BallOverFloor();
        if (situation == "trigger")
            floor.IsTrigger = true;
        else
            PhysicsRules.IgnoreLayerCollision(0, 4);
        FixedSteps(host, 60);
        // The ball leaves the floor once its centre is below -1, so being under -2 also means that
        // the trigger's end call is due by now.
        Assert.True(ball.Position.Y < -2, $"fell through to {ball.Position.Y}");
        if (situation == "trigger")
        {
            Assert.Equal("ball:trigger-begin:floor/Ground", ballEars.Heard[0]);
            Assert.Equal("floor:trigger-begin:ball/Untagged", floorEars.Heard[0]);
            Assert.Equal("ball:trigger-end:floor/Ground", ballEars.Heard[^1]);
            // The colon in front matters: ":begin:" does not match ":trigger-begin:", so this
            // looks for solid contacts only.
            Assert.DoesNotContain(ballEars.Heard, h => h.Contains(":begin:"));
        }
        else
        {
            Assert.Empty(ballEars.Heard);
            Assert.Empty(floorEars.Heard);
        }
    }

    [Fact]
    public void Two_moving_boxes_are_kept_apart_and_the_lighter_gives_way_more()
    {
        using var host = new TestHost();
        var heavy = Body("heavy", 0, 0, mass: 3);
        heavy.Holder.AddComponent<BoxCollider>();
        var light = Body("light", 0.6f, 0, mass: 1);
        light.Holder.AddComponent<BoxCollider>();
        FixedSteps(host, 1);
        float gap = light.Position.X - heavy.Position.X;
        // The boxes overlap by 0.4 at the start and one step parts them fully. The shares go by
        // inverse mass, 1 against 1/3, so the light box moves 0.3 and the heavy one 0.1 the other
        // way.
        Assert.Equal(1f, gap, 3);
        Assert.Equal(0.3f, light.Position.X - 0.6f, 3);
        Assert.Equal(-0.1f, heavy.Position.X, 3);
    }

    [Fact]
    public void A_stack_rests_on_a_thin_floor_without_sinking_into_it()
    {
        using var host = new TestHost();
        var floor = new SceneObject("floor");
        floor.AddComponent<BoxCollider>().Size = new Vector2(4, 0.1f);
        var balls = new List<RigidBody>();
        for (int i = 0; i < 10; i++)
        {
            // The lowest centre starts at 0.05 + 0.25 = 0.3 and the others follow one diameter
            // apart, so the stack begins just touching. Masses run 1, 2, 3 and repeat, which puts
            // heavier balls on lighter ones.
            var ball = Body("ball", 0, 0.3f + i * 0.5f, gravity: true, mass: 1 + i % 3);
            ball.Holder.AddComponent<CircleCollider>().Radius = 0.25f;
            // Without sideways motion or rotation the column cannot topple, so all its weight
            // stays on the lowest ball and the thin floor.
            ball.Constraints = FrozenAxes.PositionX | FrozenAxes.PositionZ | FrozenAxes.Rotation;
            balls.Add(ball);
        }
        FixedSteps(host, 150);
        float lowest = balls.Min(b => b.Position.Y);
        // A sink of up to 0.03 is allowed. The minimum is taken over the whole stack, so any ball
        // pressed through the floor shows up, not just the first.
        Assert.InRange(lowest, 0.05f + 0.25f - 0.03f, 1f);
    }

    /// <summary>
    /// At 28 the ball moves 0.56 a step, and its fourth step would put its centre at 2.24, beyond
    /// the middle of the wall at 2. Pushing it out by the shortest way would then send it through.
    /// At 12 and 22 its first overlap is on the near side, at 1.92 and 1.76.
    /// </summary>
    [Theory]
    [InlineData(12f)]
    [InlineData(22f)]
    [InlineData(28f)]
    public void A_fast_ball_bounces_off_a_thin_wall_rather_than_passing_through(float speed)
    {
        using var host = new TestHost();
        var wall = new SceneObject("wall");
        wall.Transform.Position = new Vector3(2, 0, 0);
        wall.AddComponent<BoxCollider>().Size = new Vector2(0.1f, 4);
        var ball = Body("ball", 0, 0);
        ball.Holder.AddComponent<CircleCollider>().Radius = 0.25f;
        ball.Velocity = new Vector3(speed, 0, 0);
        FixedSteps(host, 10);
        Assert.InRange(ball.Position.X, -1f, 2f - 0.05f - 0.25f + 0.001f);
        Assert.True(ball.Velocity.X <= 0);
    }

    [Fact]
    public void A_joint_holds_until_a_step_needs_its_break_force_then_breaks_once_and_lets_go()
    {
        using var host = new TestHost();
        PhysicsRules.Gravity = new Vector3(0, -10, 0);
        var hanging = Body("hanging", 0, 0, gravity: true);
        var joint = hanging.Holder.AddComponent<FixedJoint>();
        var broken = new List<float>();
        joint.Broken += (_, force) => broken.Add(force);
        FixedSteps(host, 20);
        Assert.Equal(0f, hanging.Position.Y, 4);
        // The body hangs with no connected body, and the joint carries its whole weight: mass 1
        // times gravity 10. The break forces 11 and 9 below lie on either side of this.
        Assert.Equal(10f, joint.CurrentForce, 1);

        joint.BreakForce = 11;
        FixedSteps(host, 5);
        Assert.Empty(broken);

        joint.BreakForce = 9;
        FixedSteps(host, 1);
        Assert.Single(broken);
        Assert.True(joint.IsDestroyed);
        FixedSteps(host, 10);
        // The joint no longer holds the body, which falls about 0.2 in ten steps. The second check
        // on the list shows that breaking is reported only once.
        Assert.True(hanging.Position.Y < -0.1f);
        Assert.Single(broken);
    }

    [Fact]
    public void A_joint_with_no_break_force_left_breaks_at_the_next_step_even_at_rest()
    {
        using var host = new TestHost();
        var body = Body("still", 0, 0);
        var anchor = Body("anchor", 1, 0);
        anchor.IsKinematic = true;
        var joint = body.Holder.AddComponent<FixedJoint>();
        joint.ConnectedBody = anchor;
        FixedSteps(host, 3);
        Assert.False(joint.IsDestroyed);
        // Nothing pulls on this joint, as neither body falls or moves, so the break has to come
        // from a limit of 0 and not from a load. Setting the limit does not break it on the spot;
        // the step does.
        joint.BreakForce = 0;
        Assert.False(joint.IsDestroyed);
        FixedSteps(host, 1);
        Assert.True(joint.IsDestroyed);
    }

    [Fact]
    public void A_scene_with_colliders_but_no_body_never_makes_the_physics_world()
    {
        using var host = new TestHost();
        new SceneObject("cell").AddComponent<BoxCollider>();
        FixedSteps(host, 3);
        // Peek only looks and does not make the world itself, or this check would spoil what it
        // measures.
        Assert.Null(PhysicsWorld.Peek());
        // Adding a body makes the world at once, before another step has run.
        Body("first", 0, 0);
        Assert.NotNull(PhysicsWorld.Peek());
    }
}
