using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Physics;
using Pelmora.Engine.Timing;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Grid;

namespace Pelmora.Content.Lab;

/// <summary>
/// Values passed by collision: a striker doll worth 5 is driven by its body's velocity into a row of dolls worth 1
/// to 4; each doll it touches takes its value, and a doll tagged as a wall keeps its own. The striker then comes
/// back and goes again.
/// </summary>
internal static class CollisionPage
{
    public const string TargetTag = "Target";

    public static void Build()
    {
        LabKit.FlatCamera();
        LabKit.Board();
        LabKit.Title(
            "Collision values",
            "The striker worth 5 hits the row: every doll it touches takes 5, but the one tagged as a wall keeps its value."
        );
        PhysicsRules.Gravity = Vector3.Zero;

        var targets = new List<IntegerValueBehaviour>();
        for (int i = 0; i < 4; i++)
        {
            var target = Piece(
                LabKit.Colours[i + 1],
                i + 1,
                new Vector3(-1.5f + i, 1.5f, 0),
                TargetTag
            );
            target.Holder.GetComponent<RigidBody>()!.IsKinematic = true;
            targets.Add(target);
        }
        var wall = Piece("queen", 9, new Vector3(2.5f, 1.5f, 0), "Wall");
        wall.Holder.GetComponent<RigidBody>()!.IsKinematic = true;

        var striker = Piece("red", 5, new Vector3(-2.6f, -3, 0), "Striker");
        var body = striker.Holder.GetComponent<RigidBody>()!;
        body.Constraints = FrozenAxes.Rotation | FrozenAxes.PositionZ;
        striker.Holder.AddComponent<CollisionSignalSource>();
        var bridge = striker.Holder.AddComponent<ChangeValuesOnCollide>();
        bridge.collidedTag = TargetTag;
        bridge.collisionListenerTag = "Striker";
        striker.Holder.AddComponent<LabValuesChanger>();
        var drive = striker.Holder.AddComponent<MoveToPositionVelocity>();
        drive.kinematicOnStop = false;
        var rounds = striker.Holder.AddComponent<Rounds>();
        rounds.drive = drive;
        rounds.targets = [.. targets];
    }

    private static IntegerValueBehaviour Piece(string colour, int value, Vector3 at, string tag)
    {
        var doll = LabKit.Doll(colour, at);
        doll.Holder.Tag = tag;
        doll.Holder.AddComponent<CircleCollider>().Radius = 0.42f / doll.Transform.LocalScale.X;
        var body = doll.Holder.AddComponent<RigidBody>();
        body.UseGravity = false;
        var holder = doll.Holder.AddComponent<IntegerValueBehaviour>();
        holder.valueFromSettings = false;
        holder.value = value;
        var label = LabKit.Text(
            value.ToString(System.Globalization.CultureInfo.InvariantCulture),
            at + new Vector3(0, 0, -0.5f),
            0.5f
        );
        label.Transform.SetParent(doll.Transform, worldPositionStays: true);
        doll.Holder.AddComponent<ValueBasedTextModifier>().richTexts = [label];
        return holder;
    }

    /// <summary>Drives the striker along the row and back, over and over.</summary>
    private sealed class Rounds : Component
    {
        public MoveToPositionVelocity? drive;
        public IntegerValueBehaviour[] targets = [];

        // Under the row, close enough to touch each doll in passing, then round and back to the start.
        private readonly Vector3[] stops =
        [
            new(-2.6f, 0.8f, 0),
            new(3.6f, 0.8f, 0),
            new(3.6f, -3, 0),
            new(-2.6f, -3, 0),
        ];
        private int next;
        private float pause;

        protected override void OnStart()
        {
            if (drive is not null)
                drive.OnComplete = () => pause = 0.4f;
            Go();
        }

        protected override void OnFrame()
        {
            if (pause <= 0)
                return;
            pause -= Clock.DeltaTime;
            if (pause <= 0)
                Go();
        }

        private void Go()
        {
            // Each round starts from the row's own values again.
            if (next == 0)
            {
                for (int i = 0; i < targets.Length; i++)
                    targets[i].Value = i + 1;
            }
            drive?.Execute(stops[next], null, 3f);
            next = (next + 1) % stops.Length;
        }
    }
}

/// <summary>Sets the values it is given one by one, each holder announcing its own change.</summary>
internal sealed class LabValuesChanger : Component, ICanChangeValues
{
    public void ChangeValues(
        int newValue,
        List<IHasValueAbility<int>>? customValues,
        Action? onComplete
    )
    {
        foreach (var holder in customValues ?? [])
            holder.Value = newValue;
        onComplete?.Invoke();
    }
}
