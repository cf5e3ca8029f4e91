using Pelmora.Engine.Diagnostics;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Tweens;

namespace Pelmora.Framework.Actions;

/// <summary>The axes a tween may move, one bit each.</summary>
[Flags]
public enum AxisConstraint
{
    None = 0,
    X = 2,
    Y = 4,
    Z = 8,
    W = 16,
}

/// <summary>Jumps along any one axis and shakes of chosen rotation axes.</summary>
public static class DOJumpFs
{
    /// <summary>
    /// Moves the target to <paramref name="endValue"/>, bouncing <paramref name="numJumps"/> times (at least
    /// once) along the constrained axis while the other two glide there in a straight line. The bounces and the
    /// move along the jump axis add up so that the target lands exactly on the end. Any constraint other than
    /// a single X, Y or Z bounces nothing and moves along Y.
    /// </summary>
    public static Sequence DOJumpAxis(
        this Transform target,
        AxisConstraint axisConstraint,
        Vector3 endValue,
        float jumpPower,
        int numJumps,
        float duration,
        bool snapping = false
    )
    {
        int halfSwings = 2 * Math.Max(numJumps, 1);
        int a = axisConstraint switch
        {
            AxisConstraint.X => 0,
            AxisConstraint.Z => 2,
            _ => 1,
        };
        bool single = axisConstraint is AxisConstraint.X or AxisConstraint.Y or AxisConstraint.Z;
        float height = single ? jumpPower : 0f;
        var (b, c) = a switch
        {
            0 => (1, 2),
            1 => (0, 2),
            _ => (0, 1),
        };

        float start = 0f;
        float displacement = 0f;
        float bounce = 0f;
        var jump = Tween.To(() => 0f, v => bounce = v, height, duration / halfSwings);
        jump.WithEase(Ease.OutQuad)
            .WithLoops(halfSwings, LoopKind.Yoyo)
            .OnStart(() =>
            {
                start = Get(target.Position, a);
                displacement = Get(endValue, a) - start;
            })
            .OnUpdate(() =>
            {
                float share = duration > 0f ? Math.Clamp(jump.Elapsed / duration, 0f, 1f) : 1f;
                float net = Eases.Evaluate(Ease.OutQuad, share) * displacement;
                target.Position = With(target.Position, a, Snap(start + net + bounce, snapping));
            });

        return Tween
            .Sequence()
            .Append(GlideAlong(target, b, Get(endValue, b), duration, snapping))
            .Join(GlideAlong(target, c, Get(endValue, c), duration, snapping))
            .Join(jump)
            .WithTarget(target);
    }

    /// <summary>
    /// Shakes the local rotation on the constrained axes only, from the current local angles; nothing, and a
    /// warning, for a duration that is not positive. The shake always dies away toward its end.
    /// </summary>
    public static Tween? DOShakeRotation(
        this Transform target,
        float duration,
        AxisConstraint axisConstraint,
        float strength = 90f,
        int vibrato = 10,
        float randomness = 90f
    )
    {
        if (duration <= 0f)
        {
            Log.Warning(
                "DOShakeRotation: duration can't be 0, returning NULL without creating a tween"
            );
            return null;
        }
        var strengths = Constrained(new Vector3(strength, strength, strength), axisConstraint);
        return target.ShakeRotation(duration, strengths, vibrato, randomness);
    }

    /// <summary>Keeps each component whose axis bit (X 2, Y 4, Z 8) is set, and zeroes the others.</summary>
    public static Vector3 Constrained(Vector3 axis, AxisConstraint axisConstraint) =>
        new(
            axisConstraint.HasFlag(AxisConstraint.X) ? axis.X : 0f,
            axisConstraint.HasFlag(AxisConstraint.Y) ? axis.Y : 0f,
            axisConstraint.HasFlag(AxisConstraint.Z) ? axis.Z : 0f
        );

    private static Tween GlideAlong(
        Transform target,
        int axis,
        float end,
        float duration,
        bool snapping
    ) =>
        Tween
            .To(
                () => Get(target.Position, axis),
                v => target.Position = With(target.Position, axis, Snap(v, snapping)),
                end,
                duration
            )
            .WithEase(Ease.Linear);

    private static float Get(Vector3 v, int axis) =>
        axis switch
        {
            0 => v.X,
            1 => v.Y,
            _ => v.Z,
        };

    private static Vector3 With(Vector3 v, int axis, float value) =>
        axis switch
        {
            0 => v with { X = value },
            1 => v with { Y = value },
            _ => v with { Z = value },
        };

    private static float Snap(float value, bool snapping) => snapping ? MathF.Round(value) : value;
}
