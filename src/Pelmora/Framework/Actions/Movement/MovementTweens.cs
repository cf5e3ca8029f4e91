using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Tweens;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Actions;

public static partial class QELActionExtensions
{
    /// <summary>
    /// Tweens a transform's world position to a destination, eased (linearly when no curve is given). With
    /// axes ignored, each moved axis gets a tween of its own carrying the callback, so it runs once per moved
    /// axis, and never when all three are ignored. Returns the tweens made.
    /// </summary>
    public static Tween[] MoveObjectToPositionTransformTween(
        Transform target,
        Vector3 destination,
        float duration,
        Curve? easing = null,
        AxisTypes ignoredAxis = default,
        Action? onMoveComplete = null
    ) => PerAxis(target, destination, duration, easing, ignoredAxis, onMoveComplete, local: false);

    public static Tween[] MoveToPositionTransformTween(
        Transform target,
        Vector3 destination,
        float duration,
        Curve? easing = null,
        AxisTypes ignoredAxis = default,
        Action? onMoveComplete = null
    ) =>
        MoveObjectToPositionTransformTween(
            target,
            destination,
            duration,
            easing,
            ignoredAxis,
            onMoveComplete
        );

    /// <summary>As the move to a position, to the world position read now plus an amount.</summary>
    public static Tween[] MoveObjectAddToPositionTransformTween(
        Transform target,
        Vector3 amountToAdd,
        float duration,
        Curve? easing = null,
        AxisTypes ignoredAxis = default,
        Action? onMoveComplete = null
    ) =>
        PerAxis(
            target,
            target.Position + amountToAdd,
            duration,
            easing,
            ignoredAxis,
            onMoveComplete,
            local: false
        );

    /// <summary>As the move to a position, in local coordinates, to the local position read now plus an amount.</summary>
    public static Tween[] MoveObjectAddToPositionLocalTransformTween(
        Transform target,
        Vector3 amountToAdd,
        float duration,
        Curve? easing = null,
        AxisTypes ignoredAxis = default,
        Action? onMoveComplete = null
    ) =>
        PerAxis(
            target,
            target.LocalPosition + amountToAdd,
            duration,
            easing,
            ignoredAxis,
            onMoveComplete,
            local: true
        );

    public static Tween[] MoveAddToPositionTransformTween(
        Transform target,
        Vector3 amountToAdd,
        float duration,
        Curve? easing = null,
        AxisTypes ignoredAxis = default,
        Action? onMoveComplete = null
    ) =>
        MoveObjectAddToPositionTransformTween(
            target,
            amountToAdd,
            duration,
            easing,
            ignoredAxis,
            onMoveComplete
        );

    public static Tween[] MoveAddToPositionLocalTransformTween(
        Transform target,
        Vector3 amountToAdd,
        float duration,
        Curve? easing = null,
        AxisTypes ignoredAxis = default,
        Action? onMoveComplete = null
    ) =>
        MoveObjectAddToPositionLocalTransformTween(
            target,
            amountToAdd,
            duration,
            easing,
            ignoredAxis,
            onMoveComplete
        );

    private static Tween[] PerAxis(
        Transform target,
        Vector3 end,
        float duration,
        Curve? easing,
        AxisTypes ignored,
        Action? onMoveComplete,
        bool local
    )
    {
        var curve = easing ?? Curve.Linear01;
        if (!ignored.x && !ignored.y && !ignored.z)
        {
            var whole = local ? target.LocalMoveTo(end, duration) : target.MoveTo(end, duration);
            return [whole.WithEase(curve).OnComplete(onMoveComplete)];
        }
        var made = new List<Tween>(3);
        if (!ignored.x)
            made.Add(
                local ? target.LocalMoveXTo(end.X, duration) : target.MoveXTo(end.X, duration)
            );
        if (!ignored.y)
            made.Add(
                local ? target.LocalMoveYTo(end.Y, duration) : target.MoveYTo(end.Y, duration)
            );
        if (!ignored.z)
            made.Add(
                local ? target.LocalMoveZTo(end.Z, duration) : target.MoveZTo(end.Z, duration)
            );
        foreach (var tween in made)
            tween.WithEase(curve).OnComplete(onMoveComplete);
        return [.. made];
    }

    public static void SwitchPosition(
        Transform target,
        Transform otherObject,
        float duration,
        int curveIntensity,
        Action? onComplete
    ) => SwitchObjectPositions(target, otherObject, duration, curveIntensity, onComplete);

    /// <summary>
    /// Swaps two objects' world positions with jumps of different heights, so they pass each other; the
    /// callback runs once, after both have landed.
    /// </summary>
    public static void SwitchObjectPositions(
        Transform target,
        Transform otherObject,
        float duration,
        int curveIntensity,
        Action? onComplete
    )
    {
        var targetPosition = target.Position;
        var otherPosition = otherObject.Position;
        var landed = ActionFs.Callbacks(2);
        ActionFs.OnCompleteAll(landed, onComplete);
        target.JumpTo(otherPosition, curveIntensity, 1, duration).OnComplete(landed[0]);
        otherObject.JumpTo(targetPosition, curveIntensity + 1, 1, duration).OnComplete(landed[1]);
    }
}
