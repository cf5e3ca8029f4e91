using System.Collections;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Tweens;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Actions;

/// <summary>
/// A move to a position interpolated over a countdown: at each update the position is the start plus the
/// way to the end times the curve at the elapsed fraction, clamped to [0, 1]. When the countdown ends it
/// updates once more at the end and completes the action. A restart drops the earlier completion, so a
/// restarted move completes once.
/// </summary>
public abstract class AMoveToPositionTransform : AMoveToPosition
{
    protected CountdownTimer? _countdownTimer;
    protected Curve animationCurve = Curve.Linear01;
    protected Vector3 endPosition;
    protected Vector3 startPosition;
    private bool finishHooked;

    protected abstract Vector3 GetCurrentPosition();

    protected abstract void SetCurrentPosition(Vector3 position);

    /// <summary>The start the move interpolates from; the target's current position unless a form says otherwise.</summary>
    protected virtual Vector3 StartPosition() => GetCurrentPosition();

    /// <summary>Which call drives the updates and the countdown.</summary>
    protected virtual LifecycleUpdateMethod UpdateMethod => LifecycleUpdateMethod.FIXED_UPDATE;

    protected override void OnCreate()
    {
        base.OnCreate();
        _countdownTimer ??= NewTimer();
        _countdownTimer.CounterUpdateMethod =
            UpdateMethod == LifecycleUpdateMethod.UPDATE
                ? CounterUpdateMethod.UPDATE
                : CounterUpdateMethod.FIXED_UPDATE;
    }

    protected override IEnumerator ExecutionMethod(
        Vector3 destination,
        Curve? easing,
        float duration
    )
    {
        yield return WaitExecutionDelay();
        if (Target.IsGone())
        {
            // Nothing to move: the move is over as soon as it starts.
            OnMoveComplete();
            yield break;
        }
        animationCurve = easing ?? Curve.Linear01;
        _countdownTimer!.StartTimer(duration);
        IsMoving = true;
        if (!finishHooked)
        {
            _countdownTimer.OnTimerFinished += Finished;
            finishHooked = true;
        }
        startPosition = StartPosition();
        endPosition = destination;
    }

    protected override void OnFixedStep()
    {
        if (UpdateMethod == LifecycleUpdateMethod.FIXED_UPDATE)
            Step();
    }

    protected override void OnFrame()
    {
        if (UpdateMethod == LifecycleUpdateMethod.UPDATE)
            Step();
    }

    private void Step()
    {
        if (IsMoving && _countdownTimer!.IsCountingDown() && Target.Exists())
            UpdatePosition(_countdownTimer.Completion());
    }

    /// <summary>Places the target at a fraction of the way, read through the curve.</summary>
    protected virtual void UpdatePosition(float completion)
    {
        float f = Math.Clamp(animationCurve.Evaluate(completion), 0f, 1f);
        SetCurrentPosition(startPosition + (endPosition - startPosition) * f);
    }

    private void Finished()
    {
        if (Target.Exists())
            UpdatePosition(1f);
        Unhook();
        OnMoveComplete();
    }

    private void Unhook()
    {
        if (!finishHooked)
            return;
        var left = _countdownTimer!.OnTimerFinished - Finished;
        _countdownTimer.OnTimerFinished = left ?? (static () => { });
        finishHooked = false;
    }

    /// <summary>Stops the move where it is: no completion.</summary>
    public override void Cancel()
    {
        IsMoving = false;
        _countdownTimer?.StopTimer();
        Unhook();
    }
}

/// <summary>A timed move of the target's world position, from the world position of the action's own object.</summary>
public sealed class MoveToPositionBasicTransform : AMoveToPositionTransform
{
    protected override Vector3 StartPosition() => Transform.Position;

    protected override Vector3 GetCurrentPosition() => Target!.Transform.Position;

    protected override void SetCurrentPosition(Vector3 position) =>
        Target!.Transform.Position = position;
}

/// <summary>
/// A timed move of the target's local position, each frame or each fixed step; ignored axes follow the
/// target's own coordinates, so whatever else moves them keeps doing so.
/// </summary>
public sealed class MoveToPositionLocalTransform : AMoveToPositionTransform
{
    public LifecycleUpdateMethod updateMethod = LifecycleUpdateMethod.FIXED_UPDATE;

    protected override LifecycleUpdateMethod UpdateMethod => updateMethod;

    protected override Vector3 GetCurrentPosition() => Target!.Transform.LocalPosition;

    protected override void SetCurrentPosition(Vector3 position) =>
        Target!.Transform.LocalPosition = position;

    protected override void UpdatePosition(float completion)
    {
        var current = GetCurrentPosition();
        startPosition = Helpers.GetVectorWithIgnoredValues(startPosition, current, IgnoredAxis);
        endPosition = Helpers.GetVectorWithIgnoredValues(endPosition, current, IgnoredAxis);
        base.UpdatePosition(completion);
    }
}

/// <summary>A timed move of the world position along a parabola: the trajectory curve's height is added to y.</summary>
public sealed class MoveToPositionParrabolic : AMoveToPositionTransform
{
    public Curve yTrajectory = Curve.Constant(0f);
    public Curve yEasing = Curve.Linear01;

    protected override Vector3 GetCurrentPosition() => Target!.Transform.Position;

    protected override void SetCurrentPosition(Vector3 position) =>
        Target!.Transform.Position = position;

    protected override void UpdatePosition(float completion)
    {
        float f = Math.Clamp(animationCurve.Evaluate(completion), 0f, 1f);
        float height = yTrajectory.Evaluate(yEasing.Evaluate(completion));
        var position = startPosition + (endPosition - startPosition) * f;
        SetCurrentPosition(position with { Y = position.Y + height });
    }
}
