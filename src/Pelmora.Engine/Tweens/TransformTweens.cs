namespace Pelmora.Engine.Tweens;

/// <summary>
/// Tweens of a transform's position, scale and rotation, with the transform as their target. World forms
/// move the transform in the world; local forms relative to its parent. Rotations are Euler angles in
/// degrees; punches and shakes work on the local pose and come back to rest where they began.
/// </summary>
public static class TransformTweens
{
    public static Tween MoveTo(this Transform transform, Vector3 end, float duration) =>
        Tween
            .To(() => transform.Position, v => transform.Position = v, end, duration)
            .WithTarget(transform);

    /// <summary>Moves by a change from wherever the transform is when the tween begins.</summary>
    public static Tween MoveBy(this Transform transform, Vector3 change, float duration) =>
        Tween
            .To(() => transform.Position, v => transform.Position = v, change, duration)
            .Relative()
            .WithTarget(transform);

    public static Tween MoveXTo(this Transform transform, float end, float duration) =>
        AxisTo(transform, () => transform.Position, v => transform.Position = v, 0, end, duration);

    public static Tween MoveYTo(this Transform transform, float end, float duration) =>
        AxisTo(transform, () => transform.Position, v => transform.Position = v, 1, end, duration);

    public static Tween MoveZTo(this Transform transform, float end, float duration) =>
        AxisTo(transform, () => transform.Position, v => transform.Position = v, 2, end, duration);

    public static Tween LocalMoveTo(this Transform transform, Vector3 end, float duration) =>
        Tween
            .To(() => transform.LocalPosition, v => transform.LocalPosition = v, end, duration)
            .WithTarget(transform);

    public static Tween LocalMoveXTo(this Transform transform, float end, float duration) =>
        AxisTo(
            transform,
            () => transform.LocalPosition,
            v => transform.LocalPosition = v,
            0,
            end,
            duration
        );

    public static Tween LocalMoveYTo(this Transform transform, float end, float duration) =>
        AxisTo(
            transform,
            () => transform.LocalPosition,
            v => transform.LocalPosition = v,
            1,
            end,
            duration
        );

    public static Tween LocalMoveZTo(this Transform transform, float end, float duration) =>
        AxisTo(
            transform,
            () => transform.LocalPosition,
            v => transform.LocalPosition = v,
            2,
            end,
            duration
        );

    /// <summary>Moves to the end in <paramref name="jumps"/> hops, each arcing up by <paramref name="power"/>.</summary>
    public static Tween JumpTo(
        this Transform transform,
        Vector3 end,
        float power,
        int jumps,
        float duration
    ) =>
        new JumpTween(
            () => transform.Position,
            v => transform.Position = v,
            end,
            power,
            jumps,
            duration
        ).WithTarget(transform);

    public static Tween LocalJumpTo(
        this Transform transform,
        Vector3 end,
        float power,
        int jumps,
        float duration
    ) =>
        new JumpTween(
            () => transform.LocalPosition,
            v => transform.LocalPosition = v,
            end,
            power,
            jumps,
            duration
        ).WithTarget(transform);

    /// <summary>Moves through the points in turn, starting from wherever the transform is when it begins.</summary>
    public static Tween PathTo(
        this Transform transform,
        IReadOnlyList<Vector3> points,
        float duration,
        PathKind kind = PathKind.Linear
    ) =>
        new PathTween(
            () => transform.Position,
            v => transform.Position = v,
            points,
            kind,
            duration
        ).WithTarget(transform);

    public static Tween ScaleTo(this Transform transform, Vector3 end, float duration) =>
        Tween
            .To(() => transform.LocalScale, v => transform.LocalScale = v, end, duration)
            .WithTarget(transform);

    /// <summary>Scales all three axes to one size.</summary>
    public static Tween ScaleTo(this Transform transform, float end, float duration) =>
        transform.ScaleTo(new Vector3(end, end, end), duration);

    public static Tween ScaleXTo(this Transform transform, float end, float duration) =>
        AxisTo(
            transform,
            () => transform.LocalScale,
            v => transform.LocalScale = v,
            0,
            end,
            duration
        );

    public static Tween ScaleYTo(this Transform transform, float end, float duration) =>
        AxisTo(
            transform,
            () => transform.LocalScale,
            v => transform.LocalScale = v,
            1,
            end,
            duration
        );

    public static Tween ScaleZTo(this Transform transform, float end, float duration) =>
        AxisTo(
            transform,
            () => transform.LocalScale,
            v => transform.LocalScale = v,
            2,
            end,
            duration
        );

    public static Tween RotateTo(
        this Transform transform,
        Vector3 eulerAngles,
        float duration,
        RotationPath path = RotationPath.Shortest
    ) =>
        new ValueTween<Vector3>(
            () => transform.EulerAngles,
            v => transform.EulerAngles = v,
            eulerAngles,
            duration,
            Vector3Math.Instance,
            path == RotationPath.Shortest ? ShortestEnd : null
        ).WithTarget(transform);

    public static Tween LocalRotateTo(
        this Transform transform,
        Vector3 eulerAngles,
        float duration,
        RotationPath path = RotationPath.Shortest
    ) =>
        new ValueTween<Vector3>(
            () => transform.LocalEulerAngles,
            v => transform.LocalEulerAngles = v,
            eulerAngles,
            duration,
            Vector3Math.Instance,
            path == RotationPath.Shortest ? ShortestEnd : null
        ).WithTarget(transform);

    /// <summary>Punches the local position towards <paramref name="punch"/> and springs back.</summary>
    public static Tween PunchPosition(
        this Transform transform,
        Vector3 punch,
        float duration,
        int vibrato = 10,
        float elasticity = 1f
    ) =>
        new PunchTween(
            () => transform.LocalPosition,
            v => transform.LocalPosition = v,
            punch,
            vibrato,
            elasticity,
            duration
        ).WithTarget(transform);

    /// <summary>Punches the local scale by <paramref name="punch"/> (added to it) and springs back.</summary>
    public static Tween PunchScale(
        this Transform transform,
        Vector3 punch,
        float duration,
        int vibrato = 10,
        float elasticity = 1f
    ) =>
        new PunchTween(
            () => transform.LocalScale,
            v => transform.LocalScale = v,
            punch,
            vibrato,
            elasticity,
            duration
        ).WithTarget(transform);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> on every axis, dying away.</summary>
    public static Tween ShakePosition(
        this Transform transform,
        float duration,
        float strength = 1f,
        int vibrato = 10,
        float randomness = 90f
    ) =>
        transform.ShakePosition(
            duration,
            new Vector3(strength, strength, strength),
            vibrato,
            randomness
        );

    /// <summary>Shakes the local position by up to the strength of each axis; an axis of 0 stays still.</summary>
    public static Tween ShakePosition(
        this Transform transform,
        float duration,
        Vector3 strength,
        int vibrato = 10,
        float randomness = 90f
    ) =>
        new ShakeTween(
            () => transform.LocalPosition,
            v => transform.LocalPosition = v,
            strength,
            vibrato,
            randomness,
            duration
        ).WithTarget(transform);

    /// <summary>Shakes the local angles by up to <paramref name="strength"/> degrees on every axis.</summary>
    public static Tween ShakeRotation(
        this Transform transform,
        float duration,
        float strength = 90f,
        int vibrato = 10,
        float randomness = 90f
    ) =>
        transform.ShakeRotation(
            duration,
            new Vector3(strength, strength, strength),
            vibrato,
            randomness
        );

    public static Tween ShakeRotation(
        this Transform transform,
        float duration,
        Vector3 strength,
        int vibrato = 10,
        float randomness = 90f
    ) =>
        new ShakeTween(
            () => transform.LocalEulerAngles,
            v => transform.LocalEulerAngles = v,
            strength,
            vibrato,
            randomness,
            duration
        ).WithTarget(transform);

    public static Tween ShakeScale(
        this Transform transform,
        float duration,
        float strength = 1f,
        int vibrato = 10,
        float randomness = 90f
    ) =>
        transform.ShakeScale(
            duration,
            new Vector3(strength, strength, strength),
            vibrato,
            randomness
        );

    public static Tween ShakeScale(
        this Transform transform,
        float duration,
        Vector3 strength,
        int vibrato = 10,
        float randomness = 90f
    ) =>
        new ShakeTween(
            () => transform.LocalScale,
            v => transform.LocalScale = v,
            strength,
            vibrato,
            randomness,
            duration
        ).WithTarget(transform);

    /// <summary>Moves each end angle to within half a turn of its start.</summary>
    private static readonly Func<Vector3, Vector3, Vector3> ShortestEnd = static (start, end) =>
        new(
            start.X + AngleBetween(start.X, end.X),
            start.Y + AngleBetween(start.Y, end.Y),
            start.Z + AngleBetween(start.Z, end.Z)
        );

    private static float AngleBetween(float from, float to)
    {
        float delta = (to - from) % 360f;
        if (delta > 180f)
            delta -= 360f;
        else if (delta <= -180f)
            delta += 360f;
        return delta;
    }

    /// <summary>Tweens one axis of a vector property, leaving the other two as they are meanwhile.</summary>
    private static Tween AxisTo(
        Transform transform,
        Func<Vector3> get,
        Action<Vector3> set,
        int axis,
        float end,
        float duration
    ) =>
        Tween
            .To(
                () => get()[axis],
                value =>
                {
                    var vector = get();
                    vector[axis] = value;
                    set(vector);
                },
                end,
                duration
            )
            .WithTarget(transform);
}
