using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;

namespace Pelmora.Engine.Tweens;

/// <summary>
/// Tweens of a transform's position, scale and rotation, with the transform as their target. World forms
/// move the transform in the world; local forms relative to its parent. Rotations are Euler angles in
/// degrees; punches and shakes work on the local pose and come back to rest where they began.
/// </summary>
public static class TransformTweens
{
    public static Tween MoveTo(this Transform transform, Vector3 end, float duration) =>
        To(transform, Position(transform), end, duration);

    /// <summary>Moves by a change from wherever the transform is when the tween begins.</summary>
    public static Tween MoveBy(this Transform transform, Vector3 change, float duration) =>
        Tween
            .To(() => transform.Position, v => transform.Position = v, change, duration)
            .Relative()
            .WithTarget(transform);

    public static Tween MoveXTo(this Transform transform, float end, float duration) =>
        AxisTo(transform, Position(transform), 0, end, duration);

    public static Tween MoveYTo(this Transform transform, float end, float duration) =>
        AxisTo(transform, Position(transform), 1, end, duration);

    public static Tween MoveZTo(this Transform transform, float end, float duration) =>
        AxisTo(transform, Position(transform), 2, end, duration);

    public static Tween LocalMoveTo(this Transform transform, Vector3 end, float duration) =>
        To(transform, LocalPosition(transform), end, duration);

    public static Tween LocalMoveXTo(this Transform transform, float end, float duration) =>
        AxisTo(transform, LocalPosition(transform), 0, end, duration);

    public static Tween LocalMoveYTo(this Transform transform, float end, float duration) =>
        AxisTo(transform, LocalPosition(transform), 1, end, duration);

    public static Tween LocalMoveZTo(this Transform transform, float end, float duration) =>
        AxisTo(transform, LocalPosition(transform), 2, end, duration);

    /// <summary>Moves to the end in <paramref name="jumps"/> hops, each arcing up by <paramref name="power"/>.</summary>
    public static Tween JumpTo(
        this Transform transform,
        Vector3 end,
        float power,
        int jumps,
        float duration
    ) => Jump(transform, Position(transform), end, power, jumps, duration);

    public static Tween LocalJumpTo(
        this Transform transform,
        Vector3 end,
        float power,
        int jumps,
        float duration
    ) => Jump(transform, LocalPosition(transform), end, power, jumps, duration);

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
        To(transform, Scale(transform), end, duration);

    /// <summary>Scales all three axes to one size.</summary>
    public static Tween ScaleTo(this Transform transform, float end, float duration) =>
        transform.ScaleTo(new Vector3(end, end, end), duration);

    public static Tween ScaleXTo(this Transform transform, float end, float duration) =>
        AxisTo(transform, Scale(transform), 0, end, duration);

    public static Tween ScaleYTo(this Transform transform, float end, float duration) =>
        AxisTo(transform, Scale(transform), 1, end, duration);

    public static Tween ScaleZTo(this Transform transform, float end, float duration) =>
        AxisTo(transform, Scale(transform), 2, end, duration);

    public static Tween RotateTo(
        this Transform transform,
        Vector3 eulerAngles,
        float duration,
        RotationPath path = RotationPath.Shortest
    ) => Turn(transform, Angles(transform), eulerAngles, duration, path);

    public static Tween LocalRotateTo(
        this Transform transform,
        Vector3 eulerAngles,
        float duration,
        RotationPath path = RotationPath.Shortest
    ) => Turn(transform, LocalAngles(transform), eulerAngles, duration, path);

    /// <summary>Punches the local position towards <paramref name="punch"/> and springs back.</summary>
    public static Tween PunchPosition(
        this Transform transform,
        Vector3 punch,
        float duration,
        int vibrato = 10,
        float elasticity = 1f
    ) => Punch(transform, LocalPosition(transform), punch, duration, vibrato, elasticity);

    /// <summary>Punches the local scale by <paramref name="punch"/> (added to it) and springs back.</summary>
    public static Tween PunchScale(
        this Transform transform,
        Vector3 punch,
        float duration,
        int vibrato = 10,
        float elasticity = 1f
    ) => Punch(transform, Scale(transform), punch, duration, vibrato, elasticity);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> on every axis, dying away.</summary>
    public static Tween ShakePosition(
        this Transform transform,
        float duration,
        float strength = 1f,
        int vibrato = 10,
        float randomness = 90f
    ) => transform.ShakePosition(duration, Even(strength), vibrato, randomness);

    /// <summary>Shakes the local position by up to the strength of each axis; an axis of 0 stays still.</summary>
    public static Tween ShakePosition(
        this Transform transform,
        float duration,
        Vector3 strength,
        int vibrato = 10,
        float randomness = 90f
    ) => Shake(transform, LocalPosition(transform), duration, strength, vibrato, randomness);

    /// <summary>Shakes the local angles by up to <paramref name="strength"/> degrees on every axis.</summary>
    public static Tween ShakeRotation(
        this Transform transform,
        float duration,
        float strength = 90f,
        int vibrato = 10,
        float randomness = 90f
    ) => transform.ShakeRotation(duration, Even(strength), vibrato, randomness);

    public static Tween ShakeRotation(
        this Transform transform,
        float duration,
        Vector3 strength,
        int vibrato = 10,
        float randomness = 90f
    ) => Shake(transform, LocalAngles(transform), duration, strength, vibrato, randomness);

    public static Tween ShakeScale(
        this Transform transform,
        float duration,
        float strength = 1f,
        int vibrato = 10,
        float randomness = 90f
    ) => transform.ShakeScale(duration, Even(strength), vibrato, randomness);

    public static Tween ShakeScale(
        this Transform transform,
        float duration,
        Vector3 strength,
        int vibrato = 10,
        float randomness = 90f
    ) => Shake(transform, Scale(transform), duration, strength, vibrato, randomness);

    /// <summary>One vector of a transform's pose, as its tweens read and write it.</summary>
    private readonly record struct Pose(Func<Vector3> Get, Action<Vector3> Set);

    private static Pose Position(Transform t) => new(() => t.Position, v => t.Position = v);

    private static Pose LocalPosition(Transform t) =>
        new(() => t.LocalPosition, v => t.LocalPosition = v);

    private static Pose Scale(Transform t) => new(() => t.LocalScale, v => t.LocalScale = v);

    private static Pose Angles(Transform t) => new(() => t.EulerAngles, v => t.EulerAngles = v);

    private static Pose LocalAngles(Transform t) =>
        new(() => t.LocalEulerAngles, v => t.LocalEulerAngles = v);

    private static Vector3 Even(float strength) => new(strength, strength, strength);

    private static Tween To(Transform transform, Pose pose, Vector3 end, float duration) =>
        Tween.To(pose.Get, pose.Set, end, duration).WithTarget(transform);

    private static Tween Jump(
        Transform transform,
        Pose pose,
        Vector3 end,
        float power,
        int jumps,
        float duration
    ) => new JumpTween(pose.Get, pose.Set, end, power, jumps, duration).WithTarget(transform);

    private static Tween Turn(
        Transform transform,
        Pose pose,
        Vector3 eulerAngles,
        float duration,
        RotationPath path
    ) =>
        new ValueTween<Vector3>(
            pose.Get,
            pose.Set,
            eulerAngles,
            duration,
            Vector3Math.Instance,
            path == RotationPath.Shortest ? ShortestEnd : null
        ).WithTarget(transform);

    private static Tween Punch(
        Transform transform,
        Pose pose,
        Vector3 punch,
        float duration,
        int vibrato,
        float elasticity
    ) =>
        new PunchTween(pose.Get, pose.Set, punch, vibrato, elasticity, duration).WithTarget(
            transform
        );

    private static Tween Shake(
        Transform transform,
        Pose pose,
        float duration,
        Vector3 strength,
        int vibrato,
        float randomness
    ) =>
        new ShakeTween(pose.Get, pose.Set, strength, vibrato, randomness, duration).WithTarget(
            transform
        );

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

    /// <summary>Tweens one axis of a vector of the pose, leaving the other two as they are meanwhile.</summary>
    private static Tween AxisTo(
        Transform transform,
        Pose pose,
        int axis,
        float end,
        float duration
    ) =>
        Tween
            .To(
                () => pose.Get()[axis],
                value =>
                {
                    var vector = pose.Get();
                    vector[axis] = value;
                    pose.Set(vector);
                },
                end,
                duration
            )
            .WithTarget(transform);
}
