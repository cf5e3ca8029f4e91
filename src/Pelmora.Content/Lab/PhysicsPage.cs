using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Physics;
using Pelmora.Engine.Timing;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Extensions;

namespace Pelmora.Content.Lab;

/// <summary>
/// Rigid bodies on the board: dolls drop onto a shelf and pile up, a paddle tweened through the physics step
/// sweeps them along, a doll hangs from a joint until it is let go, and a force kicks a doll across now and then.
/// </summary>
internal static class PhysicsPage
{
    public static void Build()
    {
        // The walls stand outside the board's cells: the view takes them in too.
        LabKit.FlatCamera(halfWidth: 5.05f, bottom: -4.85f);
        LabKit.Board();
        LabKit.Title(
            "Rigid bodies",
            "Dolls fall and pile up, the paddle pushes them, the hanging doll lets go, and a kick sends one flying."
        );
        PhysicsRules.Gravity = new Vector3(0, -9.81f, 0);

        // The shelf and the walls: solid colliders without bodies.
        Wall("Shelf", new Vector3(0, -4.5f, 0), new Vector2(9, 0.4f));
        Wall("Left wall", new Vector3(-4.7f, 0, 0), new Vector2(0.4f, 9.4f));
        Wall("Right wall", new Vector3(4.7f, 0, 0), new Vector2(0.4f, 9.4f));

        for (int i = 0; i < 10; i++)
        {
            var doll = Ball(
                LabKit.Colours[i % 5],
                new Vector3(-3.4f + i * 0.75f, 1 + (i % 3) * 1.1f, 0)
            );
            doll.Mass = 1 + i % 3;
        }

        // The paddle: a kinematic body that a tweened physics move drives back and forth. It turns back more than a
        // doll's width short of each wall, so that it never squeezes a doll into one.
        var paddle = new SceneObject("Paddle");
        paddle.Transform.Position = new Vector3(-3f, -3.6f, 0);
        paddle.AddComponent<BoxCollider>().Size = new Vector2(0.4f, 1.4f);
        var paddleLook = paddle.AddComponent<Engine.Drawing.MeshRenderer>();
        paddleLook.Size = new Vector2(0.4f, 1.4f);
        paddleLook.SharedMaterial = new Engine.Drawing.Material("paddle")
        {
            Color = Kit.Theme.WoodLight,
        };
        var paddleBody = paddle.AddComponent<RigidBody>();
        paddleBody.IsKinematic = true;
        paddleBody.UseGravity = false;
        // The move lets the body go while it runs, so it is made heavy and held to its line: the dolls give way
        // to it, not it to them.
        paddleBody.Mass = 40;
        paddleBody.Constraints = FrozenAxes.PositionY | FrozenAxes.PositionZ | FrozenAxes.Rotation;
        var sweep = paddle.AddComponent<MoveToPositionDoMove>();
        sweep.kinematicOnStop = true;
        paddle
            .AddComponent<BackAndForth>()
            .Set(sweep, new Vector3(-3f, -3.6f, 0), new Vector3(3f, -3.6f, 0), 2.5f);

        // The hanging doll: held by a joint that a timer lets go.
        var hanging = Ball("queen", new Vector3(0, 3.5f, 0));
        hanging.Holder.Name = "Hanging doll";
        var joint = hanging.Holder.AddComponent<FixedJoint>();
        hanging.Holder.AddComponent<LetGo>().joint = joint;

        // The kicker: a force mover that pushes its doll every few seconds.
        var kicked = Ball("yellow", new Vector3(-4f, -3.8f, 0));
        kicked.Holder.Name = "Kicked doll";
        var kick = kicked.Holder.AddComponent<MoveInDirectionForce>();
        kick._forceMode = ForceKind.Impulse;
        kick._massBased = true;
        kick._forceMultiplier = 9f;
        kick.kinematicOnStop = false;
        kicked.Holder.AddComponent<KickNowAndThen>().kick = kick;
    }

    private static void Wall(string name, Vector3 at, Vector2 size)
    {
        var wall = new SceneObject(name);
        wall.Transform.Position = at;
        wall.AddComponent<BoxCollider>().Size = size;
        var look = wall.AddComponent<Engine.Drawing.MeshRenderer>();
        look.Size = size;
        look.SharedMaterial = new Engine.Drawing.Material("wood") { Color = Kit.Theme.WoodDark };
    }

    private static RigidBody Ball(string colour, Vector3 at)
    {
        var doll = LabKit.Doll(colour, at);
        doll.Holder.AddComponent<CircleCollider>().Radius = 0.45f / doll.Transform.LocalScale.X;
        var body = doll.Holder.AddComponent<RigidBody>();
        body.Drag = 0.2f;
        body.Constraints = FrozenAxes.Rotation | FrozenAxes.PositionZ;
        return body;
    }

    /// <summary>Sends a mover between two points for ever, each leg taking the same time.</summary>
    private sealed class BackAndForth : Component
    {
        private MoveToPositionDoMove? move;
        private Vector3 from;
        private Vector3 to;
        private float seconds;

        public void Set(MoveToPositionDoMove mover, Vector3 start, Vector3 end, float legSeconds)
        {
            move = mover;
            from = start;
            to = end;
            seconds = legSeconds;
        }

        protected override void OnStart()
        {
            if (move is null)
                return;
            move.OnComplete = Leg;
            Leg();
        }

        private void Leg()
        {
            (from, to) = (to, from);
            move!.Execute(from, null, seconds);
        }
    }

    /// <summary>Lets go of a joint after a while, and hangs the doll up again a while later.</summary>
    private sealed class LetGo : Component
    {
        public Joint? joint;
        private float clock;

        protected override void OnFrame()
        {
            clock += Clock.DeltaTime;
            if (clock > 4f && joint.Exists())
                JointFs.Disable(joint!);
        }
    }

    /// <summary>Kicks its doll every three seconds, alternately right and left.</summary>
    private sealed class KickNowAndThen : Component
    {
        public MoveInDirectionForce? kick;
        private float clock;
        private int kicks;

        protected override void OnFrame()
        {
            clock += Clock.DeltaTime;
            if (clock < 3f || kick is null)
                return;
            clock = 0;
            kick.Execute(new Vector3(kicks++ % 2 == 0 ? 1 : -1, 1.2f, 0), null, 1f, 1f);
        }
    }
}
