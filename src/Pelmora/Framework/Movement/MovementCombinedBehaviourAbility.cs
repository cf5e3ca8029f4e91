using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;

namespace Pelmora.Framework.Movement;

/// <summary>
/// An ability that sends its piece either to a position or in a direction, each by the mover its settings name: by
/// tween or by velocity to a position, by translation or by force in a direction. When the settings change, the
/// matching mover is taken from the ability's object, or added to it; settings that did not change leave the movers
/// alone.
/// </summary>
public abstract class MovementCombinedBehaviourAbility : QelBehaviourAbility, ICanBeSent
{
    public MovementType movementType = MovementType.ToPosition;
    public AMoveBySpeedAndDuration? moveInDirection;
    public MovementInDirectionType movementInDirectionType = MovementInDirectionType.Transform;
    public AMoveBySpeedOrDuration? moveToPosition;
    public MovementToPositionType movementToPositionType = MovementToPositionType.Transform;

    private AMoveBySpeedAndDuration? _previousMoveInDirection;
    private MovementInDirectionType _previousMovementInDirectionType =
        MovementInDirectionType.Transform;
    private MovementToPositionType _previousMovementToPositionType;
    private MovementType _previousMovementType;
    private AMoveBySpeedOrDuration? _previousMoveToPosition;

    public override QelAction? GetAction() =>
        movementType == MovementType.InDirection ? moveInDirection : moveToPosition;

    public override void InitAction()
    {
        base.InitAction();
        // Settings as they were last time (the defaults, the first time) keep the movers that are there.
        if (
            movementType == _previousMovementType
            && movementInDirectionType == _previousMovementInDirectionType
            && movementToPositionType == _previousMovementToPositionType
        )
            return;
        if (movementType == MovementType.InDirection)
        {
            if (movementInDirectionType == MovementInDirectionType.AddForce)
            {
                if (moveInDirection is not MoveInDirectionForce)
                    moveInDirection = this.AddOrGetComponent<MoveInDirectionForce>();
            }
            else
            {
                moveInDirection ??= this.AddOrGetComponent<MoveInDirectionForce>();
                if (moveInDirection is not MoveInDirectionTranslate)
                    moveInDirection = this.AddOrGetComponent<MoveInDirectionTranslate>();
            }
            _previousMoveInDirection = moveInDirection;
            _previousMovementInDirectionType = movementInDirectionType;
        }
        else
        {
            switch (movementToPositionType)
            {
                case MovementToPositionType.Transform:
                    if (moveToPosition is not MoveToPositionTransformDoMove)
                        moveToPosition = this.AddOrGetComponent<MoveToPositionTransformDoMove>();
                    break;
                case MovementToPositionType.RigidbodyVelocity:
                    if (moveToPosition is not MoveToPositionVelocity)
                        moveToPosition = this.AddOrGetComponent<MoveToPositionVelocity>();
                    break;
                default:
                    moveToPosition ??= this.AddOrGetComponent<MoveToPositionTransformDoMove>();
                    break;
            }
            _previousMoveToPosition = moveToPosition;
            _previousMovementToPositionType = movementToPositionType;
        }
        _previousMovementType = movementType;
    }

    /// <summary>The movers the last choice settled on: in a direction, then to a position.</summary>
    public (
        AMoveBySpeedAndDuration? InDirection,
        AMoveBySpeedOrDuration? ToPosition
    ) ChosenMovers => (_previousMoveInDirection, _previousMoveToPosition);

    public void Send(Vector3 position, Action? onComplete)
    {
        if (moveInDirection is null && moveToPosition is null)
            return;
        void Arrived()
        {
            SignalHub?.Get<ItemSent>().Dispatch(this);
            onComplete?.Invoke();
        }
        if (movementType == MovementType.InDirection)
        {
            if (moveInDirection is null)
                return;
            moveInDirection.OnComplete = Arrived;
            moveInDirection.Execute(position);
        }
        else
        {
            if (moveToPosition is null)
                return;
            moveToPosition.OnComplete = Arrived;
            moveToPosition.Execute(position);
        }
    }
}

/// <summary>
/// An ability that moves its piece in a direction by the mover its setting names: translation, or a force on its
/// rigid body.
/// </summary>
public abstract class MovementInDirectionBehaviourAbility : QelBehaviourAbility, ICanBeMoved
{
    public MovementInDirectionType movementType = MovementInDirectionType.Transform;
    public AMoveInDirection? movementAction;

    public override QelAction? GetAction() => movementAction;

    public override void InitAction()
    {
        base.InitAction();
        if (
            movementType == MovementInDirectionType.AddForce
            && movementAction is not MoveInDirectionForce
        )
            movementAction = this.AddOrGetComponent<MoveInDirectionForce>();
        movementAction ??= this.AddOrGetComponent<MoveInDirectionForce>();
        if (
            movementType == MovementInDirectionType.Transform
            && movementAction is not MoveInDirectionTranslate
        )
            movementAction = this.AddOrGetComponent<MoveInDirectionTranslate>();
    }

    public abstract void Move();
}

/// <summary>Marks an object that shoots: the shooters of a template find it by this component.</summary>
public sealed class ShootComponent : QelComponent;
