/*
 * Throws one piece at another along the x axis and checks whether the collision bridge hands the
 * striker's value to the target. The striker carries the changer, the signal source and the
 * bridge; the bridge's two tags and its once-only flag decide whether a touch counts.
 * ImmediateChanger stands at the end of that path and records what it was asked to set. Each case
 * makes two throws, the second from the same starting place with the target's value reset.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Physics;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Tests.Framework.Grid;

namespace Pelmora.Tests.Framework;

public sealed class CollisionBridgeTests
{
    /// <summary>Sets what it is given at once, and notes each change.</summary>
    private sealed class ImmediateChanger : Component, ICanChangeValues
    {
        public List<string> Changes = [];

        public void ChangeValues(
            int newValue,
            List<IHasValueAbility<int>>? customValues,
            Action? onComplete
        )
        {
            // A null list counts as empty, so nothing changes but the completion callback still
            // runs.
            foreach (var holder in customValues ?? [])
            {
                holder.Value = newValue;
                Changes.Add($"{holder.SceneObject?.Name}={newValue}");
            }
            onComplete?.Invoke();
        }
    }

    /// <summary>
    /// Builds a round piece of radius 0.5 on the x axis. With gravity off it stays on that line,
    /// and a piece that is not moving is kinematic, so the hit doesn't push it away.
    /// </summary>
    private static IntegerValueBehaviour Piece(
        string name,
        int value,
        float x,
        bool moving,
        string tag = "Untagged"
    )
    {
        var piece = new SceneObject(name) { Tag = tag };
        piece.Transform.Position = new Vector3(x, 0, 0);
        piece.AddComponent<CircleCollider>().Radius = 0.5f;
        var body = piece.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.IsKinematic = !moving;
        var holder = piece.AddComponent<IntegerValueBehaviour>();
        holder.valueFromSettings = false;
        holder.Value = value;
        return holder;
    }

    /// <summary>
    /// The striker is tagged "Striker" and the target "Goal". An empty tag accepts either piece,
    /// while "Wall" or "Keeper" matches neither, so the target keeps its 2.
    /// </summary>
    [Theory]
    [InlineData("", "", false, "Target=5", 5)]
    [InlineData("Striker", "Goal", false, "Target=5", 5)]
    [InlineData("Striker", "Wall", false, "", 2)]
    [InlineData("Keeper", "", false, "", 2)]
    [InlineData("", "", true, "Target=5", 5)]
    public void A_striker_passes_its_value_to_what_it_hits_when_the_tags_agree_once_if_asked(
        string listenerTag,
        string collidedTag,
        bool onlyOnce,
        string changes,
        int targetValue
    )
    {
        using var host = new FrameworkTestHost();
        host.Resources.Register(
            RuntimePaths.VALUE_SETTINGS,
            () =>
                new IntValueSettings
                {
                    values =
                    [
                        .. Enumerable.Range(1, 9).Select(v => new IntValueSetting { value = v }),
                    ],
                }
        );
        var container = HubAccess.Services(out _);
        // The centres start 1.2 apart and the radii add up to 1, which leaves a gap of 0.2. At
        // speed 5 that closes in about 0.04 seconds, well within each run of 0.3.
        var striker = Piece("Striker", 5, -1.2f, moving: true, tag: "Striker");
        var target = Piece("Target", 2, 0, moving: false, tag: "Goal");
        var changer = striker.Holder.AddComponent<ImmediateChanger>();
        var source = striker.Holder.AddComponent<CollisionSignalSource>();
        var bridge = striker.Holder.AddComponent<ChangeValuesOnCollide>();
        bridge.collisionListenerTag = listenerTag;
        bridge.collidedTag = collidedTag;
        bridge.changeOnlyOnce = onlyOnce;
        // The tags and the once-only flag are set before injection and the first step, so the
        // bridge has its settings when it starts.
        container.InjectAllComponentsOn(striker.Holder, isRuntimeInjection: false);
        host.Step();

        striker.Holder.GetComponent<RigidBody>()!.Velocity = new Vector3(5, 0, 0);
        host.RunFor(0.3, 0.02);
        Assert.Equal(changes, string.Join(" ", changer.Changes));
        Assert.Equal(targetValue, target.Value);

        // Bounced back and sent in again: a second touch changes again unless told to change once.
        target.Value = 3;
        var body = striker.Holder.GetComponent<RigidBody>()!;
        body.Position = new Vector3(-1.2f, 0, 0);
        body.Velocity = new Vector3(5, 0, 0);
        host.RunFor(0.3, 0.02);
        // A second change is due only where the first throw changed something and the bridge may
        // repeat. Otherwise the target keeps the 3 it was just given, a value that neither throw
        // would set.
        bool again = changes.Length > 0 && !onlyOnce;
        Assert.Equal(again ? 5 : 3, target.Value);
        GC.KeepAlive(source);
    }
}
