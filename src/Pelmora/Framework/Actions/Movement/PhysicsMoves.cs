using System.Collections;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Physics;
using Pelmora.Engine.Timing;
using Pelmora.Engine.Tweens;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Actions;

/// <summary>
/// A move in a direction by the target's rigid body. Stopping it stills the body and, unless told otherwise, makes
/// it kinematic again so that it stays where it stopped.
/// </summary>
public abstract class AMoveInDirectionPhysics : AMoveInDirection
{
    public bool kinematicOnStop = true;

    protected RigidBody? _rigidbody;

    protected override void OnCreate()
    {
        _rigidbody = Target.Exists() ? Target.GetComponent<RigidBody>() : GetComponent<RigidBody>();
    }

    public override void Cancel()
    {
        IsMoving = false;
        if (_rigidbody is null)
            return;
        _rigidbody.Velocity = Vector3.Zero;
        _rigidbody.AngularVelocity = Vector3.Zero;
        if (kinematicOnStop)
            _rigidbody.IsKinematic = true;
    }

    /// <summary>Stops the body turning, leaving its velocity as it is.</summary>
    public void CancelAngularVelocity()
    {
        IsMoving = false;
        if (_rigidbody is null)
            return;
        _rigidbody.AngularVelocity = Vector3.Zero;
        if (kinematicOnStop)
            _rigidbody.IsKinematic = true;
    }
}

/// <summary>
/// A move to a point by the target's rigid body. While it moves, the chosen axes are frozen on top of the body's own
/// constraints; on arrival the body is stilled, made kinematic unless told otherwise, and its constraints put back.
/// </summary>
public abstract class AMoveToPositionPhysics : AMoveToPosition
{
    public bool kinematicOnStop = true;
    public AxisTypes freezePositionsOnMove;
    public AxisTypes freezeRotationsOnMove;

    protected RigidBody? _rigidbody;
    protected FrozenAxes oldConstraint;

    protected override void OnCreate()
    {
        base.OnCreate();
        _rigidbody = Target.Exists() ? Target.GetComponent<RigidBody>() : null;
        if (_rigidbody is not null)
            oldConstraint = _rigidbody.Constraints;
    }

    /// <summary>Freezes the chosen axes for the move.</summary>
    protected void StartMoving()
    {
        if (_rigidbody is null)
            return;
        var frozen = _rigidbody.Constraints;
        if (freezePositionsOnMove.x)
            frozen |= FrozenAxes.PositionX;
        if (freezePositionsOnMove.y)
            frozen |= FrozenAxes.PositionY;
        if (freezePositionsOnMove.z)
            frozen |= FrozenAxes.PositionZ;
        if (freezeRotationsOnMove.x)
            frozen |= FrozenAxes.RotationX;
        if (freezeRotationsOnMove.y)
            frozen |= FrozenAxes.RotationY;
        if (freezeRotationsOnMove.z)
            frozen |= FrozenAxes.RotationZ;
        _rigidbody.Constraints = frozen;
    }

    private void Unfreeze()
    {
        if (_rigidbody is not null)
            _rigidbody.Constraints = oldConstraint;
    }

    private void FinishBody()
    {
        if (_rigidbody is null)
            return;
        _rigidbody.Velocity = Vector3.Zero;
        if (kinematicOnStop)
            _rigidbody.IsKinematic = true;
    }

    protected override void OnMoveComplete()
    {
        FinishBody();
        Unfreeze();
        base.OnMoveComplete();
    }

    /// <summary>Stills the body; the axes frozen for the move stay frozen.</summary>
    public override void Cancel()
    {
        IsMoving = false;
        FinishBody();
    }
}

/// <summary>
/// Tweens the rigid body's position to a point, each value reaching the body through the physics step, so that what
/// it meets on the way is pushed and told. With axes ignored it completes once per moved axis.
/// </summary>
public sealed class MoveToPositionDoMove : AMoveToPositionPhysics
{
    protected override IEnumerator ExecutionMethod(
        Vector3 destination,
        Curve? easing,
        float duration
    )
    {
        yield return WaitExecutionDelay();
        var body = _rigidbody;
        if (body is null)
        {
            OnMoveComplete();
            yield break;
        }
        StartMoving();
        body.IsKinematic = false;
        var curve = easing ?? Curve.Linear01;
        // The body moves where the last tween asked; each axis is read and written on its own.
        var wanted = body.Position;
        void Aim(Vector3 at)
        {
            wanted = at;
            body.MovePosition(at);
        }
        if (!IgnoredAxis.x && !IgnoredAxis.y && !IgnoredAxis.z)
        {
            IsMoving = true;
            Tween
                .To(() => body.Position, Aim, destination, duration)
                .WithEase(curve)
                .OnComplete(OnMoveComplete);
            yield break;
        }
        if (!IgnoredAxis.x)
            Tween
                .To(
                    () => wanted.X,
                    x => Aim(new Vector3(x, wanted.Y, wanted.Z)),
                    destination.X,
                    duration
                )
                .WithEase(curve)
                .OnComplete(OnMoveComplete);
        if (!IgnoredAxis.y)
            Tween
                .To(
                    () => wanted.Y,
                    y => Aim(new Vector3(wanted.X, y, wanted.Z)),
                    destination.Y,
                    duration
                )
                .WithEase(curve)
                .OnComplete(OnMoveComplete);
        if (!IgnoredAxis.z)
            Tween
                .To(
                    () => wanted.Z,
                    z => Aim(new Vector3(wanted.X, wanted.Y, z)),
                    destination.Z,
                    duration
                )
                .WithEase(curve)
                .OnComplete(OnMoveComplete);
    }
}

/// <summary>
/// Drives the rigid body toward a point by setting its velocity on every fixed step, at a constant speed or slowing
/// as it nears, and completes once it is within <see cref="onCompleteDistance"/>, measured without ignored axes.
/// </summary>
public sealed class MoveToPositionVelocity : AMoveToPositionPhysics
{
    public bool local;
    public bool constantSpeed = true;
    public float onCompleteDistance = 0.05f;

    private float _speed;
    private Vector3 _targetDestination;
    private Vector3 _velocityDelta;
    private float distanceFromTarget;

    protected override IEnumerator ExecutionMethod(Vector3 destination, Curve? easing, float speed)
    {
        yield return WaitExecutionDelay();
        if (_rigidbody is null || Target.IsGone())
        {
            OnMoveComplete();
            yield break;
        }
        StartMoving();
        _speed = speed;
        _targetDestination = destination;
        IsMoving = true;
        _rigidbody.IsKinematic = false;
    }

    protected override void OnFixedStep()
    {
        if (!IsMoving || _rigidbody is null || Target.IsGone())
            return;
        var current = local ? Target.Transform.LocalPosition : Target.Transform.Position;
        var delta = _targetDestination - current;
        if (constantSpeed)
            delta = delta.Magnitude > 1e-5f ? delta.Normalized : Vector3.Zero;
        _velocityDelta = Helpers.GetVectorWithIgnoredValues(delta, Vector3.Zero, IgnoredAxis);
        _rigidbody.Velocity = _velocityDelta * _speed;
        distanceFromTarget = Vector3.Distance(
            Helpers.GetVectorWithIgnoredValues(_targetDestination, Vector3.Zero, IgnoredAxis),
            Helpers.GetVectorWithIgnoredValues(current, Vector3.Zero, IgnoredAxis)
        );
        if (distanceFromTarget <= onCompleteDistance)
            OnMoveComplete();
    }
}

/// <summary>
/// Pushes the rigid body once in a direction, with a force of the chosen kind, times the body's mass when asked.
/// It never completes: the body goes on until something stops it or the move is cancelled.
/// </summary>
public sealed class MoveInDirectionForce : AMoveInDirectionPhysics
{
    public ForceKind _forceMode = ForceKind.Force;
    public bool _massBased;
    public float _forceMultiplier = 100f;

    protected override IEnumerator ExecutionMethod(
        Vector3 direction,
        Curve? easing,
        float speed,
        float duration
    )
    {
        yield return WaitExecutionDelay();
        if (_rigidbody is null)
            yield break;
        _rigidbody.IsKinematic = false;
        var along = direction.Magnitude > 1e-5f ? direction.Normalized : Vector3.Zero;
        along = Helpers.GetVectorWithIgnoredValues(along, Vector3.Zero, IgnoredAxis);
        if (along.SqrMagnitude == 0)
            yield break;
        float scale = _forceMultiplier * (_massBased ? _rigidbody.Mass : 1f);
        _rigidbody.AddForce(along * scale, _forceMode);
    }
}

/// <summary>
/// Sets the rigid body's velocity to a speed along a direction; the ignored axes keep the body's own velocity. It
/// counts as moving until the body comes to rest.
/// </summary>
public sealed class MoveInDirectionVelocity : AMoveInDirectionPhysics
{
    protected override IEnumerator ExecutionMethod(
        Vector3 direction,
        Curve? easing,
        float speed,
        float duration
    )
    {
        yield return WaitExecutionDelay();
        if (_rigidbody is null)
            yield break;
        _rigidbody.IsKinematic = false;
        var along = Helpers.GetVectorWithIgnoredValues(direction, _rigidbody.Velocity, IgnoredAxis);
        _rigidbody.Velocity = along * speed;
        IsMoving = true;
    }

    protected override void OnFixedStep()
    {
        if (IsMoving && _rigidbody is not null && _rigidbody.Speed == 0)
            IsMoving = false;
    }
}
