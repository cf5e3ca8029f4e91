using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;

namespace Pelmora.Framework.Input;

/// <summary>
/// A drag: once the pointer is farther than <see cref="dragMinAmplitude"/> from the press (in the event's
/// space) it reports the vector from the press, no longer than <see cref="dragMaxAmplitude"/>.
/// </summary>
public class Drag
    : InputEvent,
        IContinuousQelEvent,
        IReturnsValue<Vector3>,
        IReturnsValues,
        IReturns1Value
{
    public float dragMinAmplitude = 0.3f;
    public float dragMaxAmplitude = 100;
    public float sensitivity = 1;
    protected Vector3 _dragDirection;

    [NotCopied]
    public Action DraggingStarted = () => { };

    [NotCopied]
    public Action DraggingEnded = () => { };

    protected bool draggingStarted;

    /// <summary>Whether the press has moved far enough to drag, as of this frame.</summary>
    public bool IsDragging { get; protected set; }

    /// <summary>While the pointer is too close, the last drag vector stays.</summary>
    protected override void OnFrame()
    {
        base.OnFrame();
        IsDragging = IsCurrentlyDragging();
        if (!IsDragging)
            return;
        if (!draggingStarted)
            DragStarted();
        var v = VectorFromPressDownPosition(_spaceType);
        if (v.SqrMagnitude > dragMaxAmplitude * dragMaxAmplitude)
            v = v.Normalized * dragMaxAmplitude;
        _dragDirection = v * sensitivity;
    }

    public override void OnUserReleased()
    {
        base.OnUserReleased();
        _dragDirection = Vector3.Zero;
        if (draggingStarted)
            DraggingEnded();
        draggingStarted = false;
    }

    public override InputConstraintSettings GetInputConstraintSettings() =>
        new DirectionalInputConstraintSettings();

    public virtual Vector3 GetReturnValue() => DragDirection();

    public virtual bool IsRaised() => HasGoalState;

    public virtual void DragStarted()
    {
        DraggingStarted();
        draggingStarted = true;
    }

    public virtual bool IsCurrentlyDragging() =>
        IsPressingDown && VectorFromPressDownPosition().Magnitude > dragMinAmplitude;

    /// <summary>Snapped when the constraint snaps directions; as dragged otherwise.</summary>
    public virtual Vector3 DragDirection() =>
        inputConstraint is IDirectionalInputConstraint directional
            ? directional.GetDirectionWithConstraints(_dragDirection)
            : _dragDirection;
}

/// <summary>A drag snapped to the allowed directions.</summary>
public class DragDirectionRestrained : Drag
{
    public DirectionRestrainedInputConstraintSettings inputSettings = new();

    public override InputConstraintSettings GetInputConstraintSettings() => inputSettings;
}

/// <summary>A drag that starts on the settings' layers and is snapped to the allowed directions.</summary>
public class DragDirectionLayerRestrained : Drag
{
    public DirectionLayerRestrainedInputConstraintSettings constraintSettings = new();

    public override InputConstraintSettings GetInputConstraintSettings() => constraintSettings;

    public override bool HasGoalState => inputConstraint.CanPressDown() && _hasGoalState;
}

/// <summary>A drag that starts on a target object and is snapped to the allowed directions.</summary>
public class DragDirectionObjectRestrained : Drag
{
    public DirectionObjectRestrainedInputConstraintSettings constraintSettings = new();

    public override InputConstraintSettings GetInputConstraintSettings() => constraintSettings;
}

/// <summary>A drag that starts on the settings' layers.</summary>
public class DragLayerRestrained : Drag
{
    public LayerRestrainedInputConstraintSettings constraintSettings = new();

    public override InputConstraintSettings GetInputConstraintSettings() => constraintSettings;

    public override bool HasGoalState => inputConstraint.CanPressDown() && _hasGoalState;
}

/// <summary>A drag that starts on a target object.</summary>
public class DragObjectRestrained : Drag
{
    public ObjectRestrainedInputConstraintSettings constraintSettings = new();

    /// <summary>Played on the target at every press, backwards at every release; the target needs a collider.</summary>
    public QelAnimation? animationOnPressDown;

    public override void OnUserPressDown()
    {
        base.OnUserPressDown();
        if (animationOnPressDown.Exists())
            animationOnPressDown.Play(constraintSettings.Target?.Transform, null);
    }

    public override void OnUserReleased()
    {
        base.OnUserReleased();
        if (animationOnPressDown.Exists())
            animationOnPressDown.Reverse(constraintSettings.Target?.Transform, null);
    }

    public override InputConstraintSettings GetInputConstraintSettings() => constraintSettings;

    public override bool HasGoalState => inputConstraint.CanPressDown() && _hasGoalState;
}

/// <summary>A drag that starts on a target object of the settings' layers.</summary>
public class DragLayerObjectRestrained : Drag
{
    public LayerObjectRestrainedInputConstraintSettings constraintSettings = new();
    public QelAnimation? animationOnPressDown;

    /// <summary>Off, the animation plays on its own target rather than the settings' object.</summary>
    public bool useObjectAsAnimationTarget = true;
    public bool playReverseAnimation = true;

    private Transform? AnimationTarget =>
        useObjectAsAnimationTarget
            ? constraintSettings.objectRestrainedSettings.Target?.Transform
            : null;

    public override void DragStarted()
    {
        base.DragStarted();
        if (animationOnPressDown.Exists() && CanPressDown())
            animationOnPressDown.Play(AnimationTarget, null);
    }

    public override void OnUserReleased()
    {
        base.OnUserReleased();
        if (playReverseAnimation && animationOnPressDown.Exists())
            animationOnPressDown.Reverse(AnimationTarget, null);
    }

    public override InputConstraintSettings GetInputConstraintSettings() => constraintSettings;

    public override bool HasGoalState => inputConstraint.CanPressDown() && _hasGoalState;
}

/// <summary>A joystick whose press point follows the pointer once the drag is longer than its maximum.</summary>
public class DragDynamicJoystick : Drag
{
    protected override void OnFrame()
    {
        base.OnFrame();
        if (!HasGoalState)
            return;
        var v = VectorFromPressDownPosition();
        var clamped =
            v.SqrMagnitude > dragMaxAmplitude * dragMaxAmplitude
                ? v.Normalized * dragMaxAmplitude
                : v;
        var shift = v - clamped;
        var screen = PressedDownPosition.screen;
        PressedDownPosition = Vector2ToInputPosition(screen.X + shift.X, screen.Y + shift.Y);
    }
}

/// <summary>A joystick that moves what it drives at a constant speed, with ramps in and out.</summary>
public class DragConstantDynamicJoystick : DragDynamicJoystick
{
    public float ConstantSpeed = 1;
    public float AccelerationDuration = 1;
    public float DecelerationDuration = 1;
}
