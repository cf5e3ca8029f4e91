using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;

namespace Pelmora.Engine.Physics;

/// <summary>
/// Holds its object's body to another body, or to where it stands in the world when it has none. The force that
/// holding takes is measured on every physics step; a step that needs as much as <see cref="BreakForce"/> or more
/// breaks the joint: it raises <see cref="Broken"/> and is removed.
/// </summary>
public abstract class Joint : Component
{
    public RigidBody? ConnectedBody;

    /// <summary>Infinity never breaks; zero breaks at the next step.</summary>
    public float BreakForce = float.PositiveInfinity;

    /// <summary>The force the last step took to hold the joint.</summary>
    public float CurrentForce { get; internal set; }

    /// <summary>Raised once, with the force that broke it, before the joint is removed.</summary>
    public event Action<Joint, float>? Broken;

    public RigidBody? Body => GetComponent<RigidBody>();

    protected internal override void OnEnable() => PhysicsWorld.Current.Add(this);

    protected internal override void OnDisable() => PhysicsWorld.Peek()?.Remove(this);

    /// <summary>Notes where the bodies stand, before the first step that moves them.</summary>
    internal virtual void Anchor() { }

    /// <summary>Holds the bodies for one step and gives the force that took.</summary>
    internal abstract float Hold(float dt);

    internal void Break(float force)
    {
        Broken?.Invoke(this, force);
        Holder.Host.Lifecycle.DestroyNow(this);
    }
}

/// <summary>Keeps its object's body at the offset from the connected body it had when the joint woke.</summary>
public sealed class FixedJoint : Joint
{
    private Vector3 offset;
    private bool anchored;

    protected internal override void OnEnable()
    {
        anchored = false;
        base.OnEnable();
    }

    private Vector3 AnchorPoint =>
        ConnectedBody is { } other && other.IsActiveAndEnabled ? other.Position : Vector3.Zero;

    internal override void Anchor()
    {
        if (anchored || Body is not { } body)
            return;
        offset = body.Position - AnchorPoint;
        anchored = true;
    }

    internal override float Hold(float dt)
    {
        var body = Body;
        if (body is null || !body.IsActiveAndEnabled)
            return 0f;
        Anchor();
        var want = AnchorPoint + offset;
        var miss = want - body.Position;
        if (body.IsKinematic || dt <= 0)
            return 0f;
        // The force that would have put the body where the joint holds it within this step.
        float force = body.Mass * miss.Magnitude / (dt * dt);
        body.Position = want;
        body.Velocity = ConnectedBody is { } c ? c.Velocity : Vector3.Zero;
        return force;
    }
}
