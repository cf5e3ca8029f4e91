using System.Collections;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Timing;
using Pelmora.Engine.Tweens;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Actions;

/// <summary>Tweens the target to a world position; with axes ignored it completes once per moved axis.</summary>
public sealed class MoveToPositionTransformDoMove : AMoveToPosition
{
    private Tween[] moves = [];

    protected override IEnumerator ExecutionMethod(
        Vector3 destination,
        Curve? easing,
        float duration
    )
    {
        yield return WaitExecutionDelay();
        if (Target.IsGone())
        {
            OnMoveComplete();
            yield break;
        }
        IsMoving = true;
        moves = QELActionExtensions.MoveObjectToPositionTransformTween(
            Target.Transform,
            destination,
            duration,
            easing,
            IgnoredAxis,
            OnMoveComplete
        );
    }

    /// <summary>Stops this move's own tweens; other tweens of the target go on.</summary>
    public override void Cancel()
    {
        IsMoving = false;
        foreach (var move in moves)
            move.Kill();
        moves = [];
    }
}

/// <summary>Puts the target at a position at once, local or world; ignored axes keep the action's own object's coordinates.</summary>
public sealed class MoveToPositionDirect : AMoveToPosition
{
    public TransformUpdateMode updateMode = TransformUpdateMode.GLOBAL;

    protected override IEnumerator ExecutionMethod(Vector3 position, Curve? easing, float duration)
    {
        yield return WaitExecutionDelay();
        if (Target.Exists())
        {
            var moved = Target.Transform;
            if (updateMode == TransformUpdateMode.LOCAL)
                moved.LocalPosition = Helpers.GetVectorWithIgnoredValues(
                    position,
                    Transform.LocalPosition,
                    IgnoredAxis
                );
            else
                moved.Position = Helpers.GetVectorWithIgnoredValues(
                    position,
                    Transform.Position,
                    IgnoredAxis
                );
        }
        OnMoveComplete();
    }
}

/// <summary>Moves a screen element's anchored position linearly over a countdown on the fixed step.</summary>
public sealed class MoveToAnchoredPositionTransform : AMoveToAnchoredPosition
{
    private CountdownTimer? countdownTimer;
    private Vector2 endPosition;
    private Vector2 startPosition;
    public float speed;

    protected override void OnCreate()
    {
        base.OnCreate();
        countdownTimer ??= NewTimer();
    }

    protected override IEnumerator ExecutionMethod(
        Vector3 destination,
        Curve? easing,
        float duration
    )
    {
        yield return WaitExecutionDelay();
        if (target.IsGone())
        {
            OnMoveComplete();
            yield break;
        }
        endPosition = new Vector2(destination.X, destination.Y);
        startPosition = target.AnchoredPosition;
        IsMoving = true;
        countdownTimer!.OnTimerFinished = Arrived;
        countdownTimer.StartTimer(duration);
    }

    protected override void OnFixedStep()
    {
        if (countdownTimer is null || !countdownTimer.IsCountingDown() || target.IsGone())
            return;
        float f = Math.Clamp(countdownTimer.Completion(), 0f, 1f);
        target.AnchoredPosition = startPosition + (endPosition - startPosition) * f;
    }

    // The last fixed step of a countdown finds it already ended, so the end is set here.
    private void Arrived()
    {
        if (target.Exists())
            target.AnchoredPosition = endPosition;
        IsMoving = false;
        ActionComplete();
        countdownTimer!.StopTimer();
    }
}

/// <summary>Tweens the target's world position by an offset, on all three axes.</summary>
public sealed class MoveAddToPositionTransform : AMoveAddToPosition
{
    protected override Tween[] Move(
        Transform target,
        Vector3 offset,
        Curve? easing,
        float duration
    ) =>
        QELActionExtensions.MoveObjectAddToPositionTransformTween(
            target,
            offset,
            duration,
            easing,
            default,
            OnMoveComplete
        );
}

/// <summary>Tweens the target's local position by an offset, on all three axes.</summary>
public sealed class MoveAddToPositionLocalTransform : AMoveAddToPosition
{
    protected override Tween[] Move(
        Transform target,
        Vector3 offset,
        Curve? easing,
        float duration
    ) =>
        QELActionExtensions.MoveObjectAddToPositionLocalTransformTween(
            target,
            offset,
            duration,
            easing,
            default,
            OnMoveComplete
        );
}

/// <summary>
/// Translates the target along its own axes at a speed on the fixed step, and completes once the duration
/// has passed; a negative duration moves until cancelled.
/// </summary>
public sealed class MoveInDirectionTranslate : AMoveInDirection
{
    private Vector3 direction;
    private float duration;
    private float elapsedTime;
    private bool isMoving;
    private float speed;

    protected override IEnumerator ExecutionMethod(
        Vector3 direction,
        Curve? easing,
        float speed,
        float duration
    )
    {
        yield return WaitExecutionDelay();
        elapsedTime = 0;
        isMoving = true;
        this.speed = speed;
        this.duration = duration;
        this.direction = Helpers.GetVectorWithIgnoredValues(direction, Vector3.Zero, IgnoredAxis);
    }

    protected override void OnFixedStep()
    {
        if (elapsedTime >= duration && duration >= 0 && isMoving)
        {
            elapsedTime = 0;
            isMoving = false;
            ActionComplete();
        }
        if (!isMoving)
            return;
        float step = Clock.FixedDeltaTime;
        elapsedTime += step;
        if (Target.Exists())
            Target.Transform.Translate(
                Target.Transform.TransformDirection(direction * speed * step)
            );
    }

    public override void Cancel()
    {
        IsMoving = false;
        isMoving = false;
        elapsedTime = 0;
    }
}

/// <summary>Jumps the target onto a destination transform, in local or world coordinates, and then runs the callback.</summary>
public sealed class Jump : QelAction<Transform>, IHasTarget<Transform>
{
    public float duration;
    public float jumpIntensity = 1f;
    public bool localPosition = true;
    public Curve easing = Curve.Linear01;

    [Authored]
    private Transform? _target;

    public Transform? Target
    {
        get => _target;
        set => _target = value;
    }

    protected override IEnumerator ExecutionMethod(Transform destination)
    {
        yield return WaitExecutionDelay();
        if (_target.Exists() && destination.Exists())
        {
            var jump = localPosition
                ? _target.LocalJumpTo(destination.LocalPosition, jumpIntensity, 1, duration)
                : _target.JumpTo(destination.Position, jumpIntensity, 1, duration);
            yield return jump.WithEase(easing);
        }
        OnComplete?.Invoke();
    }

    public override void Cancel() { }
}

/// <summary>Swaps the target with another transform by two jumps of different heights; the callback runs after both.</summary>
public sealed class SwitchPosition : QelAction<Transform>, IHasTarget<Transform>
{
    public float duration;
    public int curveIntensity = 1;

    [Authored]
    private Transform? _target;

    public Transform? Target
    {
        get => _target;
        set => _target = value;
    }

    protected override IEnumerator ExecutionMethod(Transform other)
    {
        yield return WaitExecutionDelay();
        if (_target.IsGone() || other.IsGone())
        {
            OnComplete?.Invoke();
            yield break;
        }
        QELActionExtensions.SwitchObjectPositions(
            _target,
            other,
            duration,
            curveIntensity,
            OnComplete
        );
    }

    public override void Cancel() { }
}

/// <summary>Swaps local positions: the target jumps over while the other slides straight; the callback runs after both.</summary>
public sealed class SwitchPositionJumpOver : QelAction<Transform>, IHasTarget<Transform>
{
    public float duration;
    public int jumpIntensity = 1;

    [Authored]
    private Transform? _target;

    public Transform? Target
    {
        get => _target;
        set => _target = value;
    }

    protected override IEnumerator ExecutionMethod(Transform other)
    {
        yield return WaitExecutionDelay();
        if (_target.IsGone() || other.IsGone())
        {
            OnComplete?.Invoke();
            yield break;
        }
        var targetPosition = _target.LocalPosition;
        var otherPosition = other.LocalPosition;
        var both = new WaitForCallbacks(2, OnComplete);
        _target
            .LocalJumpTo(otherPosition, jumpIntensity, 1, duration)
            .OnComplete(both.GetCallBack());
        other.LocalMoveTo(targetPosition, duration).OnComplete(both.GetCallBack());
        yield return both;
    }

    public override void Cancel() { }
}
