using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Input;

/// <summary>
/// A swipe: once the pointer has moved farther than <see cref="swipeMinAmplitude"/> from the press, the
/// swipe finishes (at once, or at the release with <see cref="releaseToSwipe"/>) and enters the goal state.
/// </summary>
public class Swipe : InputEvent
{
    public float swipeMinAmplitude;
    public float swipeMaxAmplitude = 100;
    public bool releaseToSwipe;
    public float sensitivity = 1;
    protected Vector3 _swipeDirection;
    protected bool canSwipe = true;
    protected bool hasSwipeDistance;
    protected bool swipeDone;

    public bool SwipeDone => swipeDone;

    protected override void OnFrame()
    {
        base.OnFrame();
        if (IsPressingDown && !swipeDone)
            CalculateSwipe();
    }

    /// <summary>The swipe so far, no longer than the maximum, times the sensitivity.</summary>
    public virtual Vector3 SwipeDirection()
    {
        var v = VectorFromPressDownPosition(_spaceType);
        if (v.SqrMagnitude > swipeMaxAmplitude * swipeMaxAmplitude)
            v = v.Normalized * swipeMaxAmplitude;
        _swipeDirection = v;
        return v * sensitivity;
    }

    public virtual void CalculateSwipe()
    {
        if (SwipeDirection().Magnitude > swipeMinAmplitude)
        {
            hasSwipeDistance = true;
            if (!releaseToSwipe)
                SwipeFinished();
        }
        else
        {
            hasSwipeDistance = false;
        }
    }

    /// <summary>While gameplay is not interactable the swipe is never done, so this repeats every frame of the press.</summary>
    public virtual void SwipeFinished()
    {
        if (
            canSwipe
            && !swipeDone
            && (gameplayInteractionAccessor?.IsGameplayInteractable() ?? true)
        )
            swipeDone = true;
        SetCurrentState(true);
    }

    public override void OnUserPressDown()
    {
        swipeDone = false;
        canSwipe = true;
        hasSwipeDistance = false;
        SetCurrentState(false);
        _swipeDirection = Vector3.Zero;
        base.OnUserPressDown();
    }

    public override void OnUserReleased()
    {
        base.OnUserReleased();
        if (releaseToSwipe && hasSwipeDistance && canSwipe && !swipeDone)
            SwipeFinished();
        swipeDone = false;
        canSwipe = true;
        hasSwipeDistance = false;
    }
}

/// <summary>A swipe snapped to the nearest allowed direction within an angle, reported when it finishes.</summary>
public class SwipeDirectionRestrained : Swipe
{
    public float maxSnapAngle = 360;
    public DirectionAxis directions;

    [NotCopied]
    public Action<Vector3> OnSwipeInDirection = _ => { };

    /// <summary>The allowed direction times the swipe's length in the plane; zero when none lies within the angle.</summary>
    public override Vector3 SwipeDirection()
    {
        var v = base.SwipeDirection();
        var flat = new Vector2(v.X, v.Y);
        var nearest = Helpers.GetNearestVector(flat, directions, maxSnapAngle);
        float length = flat.Magnitude;
        return new Vector3(nearest.X * length, nearest.Y * length, 0);
    }

    public override void SwipeFinished()
    {
        base.SwipeFinished();
        OnSwipeInDirection(SwipeDirection());
    }
}

/// <summary>A swipe that reports the direction of another, direction-restrained swipe.</summary>
public class SwipeDirectionObjectRestrained : Swipe
{
    public SwipeDirectionRestrained? swipeDirectionRestrained;
    public SwipeObjectRestrained? swipeObjectRestrained;

    public override Vector3 SwipeDirection() =>
        swipeDirectionRestrained.Exists()
            ? swipeDirectionRestrained.SwipeDirection()
            : Vector3.Zero;
}

/// <summary>A swipe that must start on a collider of the settings' layers.</summary>
public class SwipeLayerRestrained : Swipe
{
    public LayerRestrainedInputConstraintSettings constraintSettings = new();

    public override InputConstraintSettings GetInputConstraintSettings() => constraintSettings;
}

/// <summary>A swipe that must start on this object's own collider.</summary>
public class SwipeObjectRestrained : Swipe
{
    public int _layerMask = Engine.Physics.Raycasts.AllLayers;
    public float maxDistance = float.PositiveInfinity;

    public override void OnUserPressDown()
    {
        canSwipe = false;
        if (!_mainCamera.Exists())
            return;
        var hit = DefaultInputConstraint.CastThroughPointer(_mainCamera, _layerMask, maxDistance);
        if (hit?.Holder != Holder)
            return;
        base.OnUserPressDown();
    }
}
