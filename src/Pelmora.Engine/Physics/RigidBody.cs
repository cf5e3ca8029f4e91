using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;

namespace Pelmora.Engine.Physics;

/// <summary>How a push given to <see cref="RigidBody.AddForce"/> changes the body's velocity.</summary>
public enum ForceKind
{
    /// <summary>A force in newtons, spread over the next step and divided by the mass.</summary>
    Force,

    /// <summary>An acceleration over the next step, whatever the mass.</summary>
    Acceleration,

    /// <summary>A blow at once, divided by the mass.</summary>
    Impulse,

    /// <summary>A change of velocity at once, whatever the mass.</summary>
    VelocityChange,
}

/// <summary>The axes on which a body may not move or turn.</summary>
[Flags]
public enum FrozenAxes
{
    None = 0,
    PositionX = 1 << 1,
    PositionY = 1 << 2,
    PositionZ = 1 << 3,
    RotationX = 1 << 4,
    RotationY = 1 << 5,
    RotationZ = 1 << 6,
    Position = PositionX | PositionY | PositionZ,
    Rotation = RotationX | RotationY | RotationZ,
    All = Position | Rotation,
}

/// <summary>
/// Makes its object move under forces on the fixed step. A kinematic body is moved only by
/// <see cref="MovePosition"/> or by hand, and pushes others without being pushed. Colliders on the object and its
/// children belong to it.
/// </summary>
public sealed class RigidBody : Component
{
    public float Mass = 1f;

    /// <summary>Slows the velocity by this fraction a second, roughly.</summary>
    public float Drag;

    public float AngularDrag = 0.05f;

    public bool UseGravity = true;

    public bool IsKinematic;

    public FrozenAxes Constraints;

    /// <summary>World units a second.</summary>
    public Vector3 Velocity;

    /// <summary>Radians a second about each world axis.</summary>
    public Vector3 AngularVelocity;

    private Vector3 pendingForce;
    private Vector3 pendingAcceleration;
    private Vector3 pendingTorque;
    private Vector3? moveTarget;
    private Vector3 moveVelocity;

    /// <summary>Where the body stood when the current physics step began.</summary>
    internal Vector3 StepStart { get; private set; }

    /// <summary>The body's position as the physics step sees it.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>The speed along the velocity.</summary>
    public float Speed => Velocity.Magnitude;

    public float InverseMass => IsKinematic || Mass <= 0 ? 0f : 1f / Mass;

    public void AddForce(Vector3 force, ForceKind kind = ForceKind.Force)
    {
        switch (kind)
        {
            case ForceKind.Force:
                pendingForce += force;
                break;
            case ForceKind.Acceleration:
                pendingAcceleration += force;
                break;
            case ForceKind.Impulse:
                if (!IsKinematic && Mass > 0)
                    Velocity += force / Mass;
                break;
            case ForceKind.VelocityChange:
                if (!IsKinematic)
                    Velocity += force;
                break;
        }
    }

    /// <summary>A turning force about each world axis, divided by the mass as a simple moment of inertia.</summary>
    public void AddTorque(Vector3 torque) => pendingTorque += torque;

    /// <summary>
    /// Moves the body to <paramref name="position"/> at the next physics step, with the velocity that takes it there,
    /// so that what it meets on the way is pushed and told.
    /// </summary>
    public void MovePosition(Vector3 position) => moveTarget = position;

    protected internal override void OnEnable() => PhysicsWorld.Current.Add(this);

    protected internal override void OnDisable() => PhysicsWorld.Peek()?.Remove(this);

    /// <summary>One step of motion: forces, gravity and drag, then the move, with the frozen axes held.</summary>
    internal void Integrate(float dt, Vector3 gravity)
    {
        StepStart = Position;
        if (moveTarget is { } target)
        {
            moveTarget = null;
            var from = Position;
            var to = Hold(target, from);
            // Kinematic or not, the body goes there at the speed that takes it there, so that what it meets on
            // the way is pushed at that speed and no other.
            Velocity = dt > 0 ? (to - from) / dt : Vector3.Zero;
            moveVelocity = Velocity;
            Position = to;
            ClearPending();
            return;
        }
        // The speed a move gave is the speed of its own step: a body that stopped moving stands still, and does
        // not carry that speed on if it is let go; what was added to it since, a blow say, stays.
        if (moveVelocity != Vector3.Zero)
        {
            Velocity -= moveVelocity;
            moveVelocity = Vector3.Zero;
        }
        if (IsKinematic)
        {
            ClearPending();
            return;
        }
        float inverse = InverseMass;
        var accel = pendingForce * inverse + pendingAcceleration;
        if (UseGravity)
            accel += gravity;
        Velocity = Mask(Velocity + accel * dt, FrozenAxes.PositionX);
        if (Drag > 0)
            Velocity *= 1f / (1f + Drag * dt);
        AngularVelocity = Mask(
            AngularVelocity + pendingTorque * inverse * dt,
            FrozenAxes.RotationX
        );
        if (AngularDrag > 0)
            AngularVelocity *= 1f / (1f + AngularDrag * dt);
        ClearPending();
        if (Velocity.SqrMagnitude > 0)
            Position += Velocity * dt;
        if (AngularVelocity.SqrMagnitude > 0)
            Transform.Rotation =
                Quaternion.Euler(AngularVelocity * (dt * 180f / MathF.PI)) * Transform.Rotation;
    }

    /// <summary>Moves the body by a push from a contact, on the axes it may move along.</summary>
    internal void Shift(Vector3 delta) => Position += Mask(delta, FrozenAxes.PositionX);

    /// <summary>Keeps the frozen coordinates of <paramref name="from"/>.</summary>
    private Vector3 Hold(Vector3 to, Vector3 from) =>
        new(
            (Constraints & FrozenAxes.PositionX) != 0 ? from.X : to.X,
            (Constraints & FrozenAxes.PositionY) != 0 ? from.Y : to.Y,
            (Constraints & FrozenAxes.PositionZ) != 0 ? from.Z : to.Z
        );

    /// <summary>Zeroes the axes frozen among the three flags that start at <paramref name="xFlag"/>.</summary>
    internal Vector3 Mask(Vector3 v, FrozenAxes xFlag)
    {
        int first = (int)xFlag;
        return new(
            (Constraints & (FrozenAxes)first) != 0 ? 0 : v.X,
            (Constraints & (FrozenAxes)(first << 1)) != 0 ? 0 : v.Y,
            (Constraints & (FrozenAxes)(first << 2)) != 0 ? 0 : v.Z
        );
    }

    private void ClearPending()
    {
        pendingForce = Vector3.Zero;
        pendingAcceleration = Vector3.Zero;
        pendingTorque = Vector3.Zero;
    }
}
