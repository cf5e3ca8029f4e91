using System.Collections;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Tweens;
using Pelmora.Engine.UI;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Actions;

/// <summary>The defaults of the movement settings.</summary>
public static class DefaultMoveValues
{
    public static readonly float DefaultSpeed = 1f;
    public static readonly Curve DefaultEasing = Curve.Linear01;
    public static readonly AxisTypes DefaultAxisConstraint = default;
}

/// <summary>
/// A move of a target object to a point or by an offset, given a destination, an easing curve and a
/// duration (a speed for the velocity move). Its target defaults to the owner of the action's object.
/// </summary>
public abstract class AMoveBySpeedOrDuration
    : QelAction<Vector3, Curve?, float>,
        IHasTarget<SceneObject>
{
    public bool IsMoving;
    public AxisTypes IgnoredAxis;

    [Authored]
    private SceneObject? _target;

    public virtual SceneObject? Target
    {
        get => _target;
        set => _target = value;
    }

    protected override void OnCreate()
    {
        if (_target.IsGone())
            _target = EnumerableFs.GetBehaviourParent(Holder, null);
    }

    public override void Cancel() => IsMoving = false;

    /// <summary>Ends the move and completes the action: what every move to a point or by an offset does on arrival.</summary>
    protected virtual void OnMoveComplete()
    {
        IsMoving = false;
        ActionComplete();
    }
}

/// <summary>A move in a direction, given the direction, an easing curve, a speed and a duration.</summary>
public abstract class AMoveBySpeedAndDuration
    : QelAction<Vector3, Curve?, float, float>,
        IHasTarget<SceneObject>
{
    public bool IsMoving;
    public AxisTypes IgnoredAxis;

    [Authored]
    private SceneObject? _target;

    public virtual SceneObject? Target
    {
        get => _target;
        set => _target = value;
    }

    public override void Cancel() => IsMoving = false;
}

/// <summary>A move to a position that completes the action when it arrives.</summary>
public abstract class AMoveToPosition : AMoveBySpeedOrDuration;

/// <summary>A tweened move by an offset that completes the action when it arrives; cancelling stops its tweens.</summary>
public abstract class AMoveAddToPosition : AMoveBySpeedOrDuration
{
    private Tween[] moves = [];

    /// <summary>Starts the tweens of the move, each completing with <see cref="OnMoveComplete"/>.</summary>
    protected abstract Tween[] Move(
        Transform target,
        Vector3 offset,
        Curve? easing,
        float duration
    );

    protected override IEnumerator ExecutionMethod(Vector3 offset, Curve? easing, float duration)
    {
        yield return WaitExecutionDelay();
        if (Target.IsGone())
        {
            OnMoveComplete();
            yield break;
        }
        IsMoving = true;
        moves = Move(Target.Transform, offset, easing, duration);
    }

    public override void Cancel()
    {
        IsMoving = false;
        foreach (var move in moves)
            move.Kill();
        moves = [];
    }
}

/// <summary>A move of a screen element's anchored position that completes the action when it arrives.</summary>
public abstract class AMoveToAnchoredPosition : AMoveBySpeedOrDuration
{
    public RectTransform? target;
}

/// <summary>A move in a direction.</summary>
public abstract class AMoveInDirection : AMoveBySpeedAndDuration;
