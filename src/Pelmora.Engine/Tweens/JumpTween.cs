using Pelmora.Engine.Mathematics;

namespace Pelmora.Engine.Tweens;

/// <summary>
/// A move to an end point in a number of hops, each an arc up the y axis as high as the jump power. The
/// ease runs the way along; the hops keep an even beat so each one lands like a throw.
/// </summary>
internal sealed class JumpTween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3 end;
    private readonly float power;
    private readonly int jumps;
    private Vector3 start;

    public JumpTween(
        Func<Vector3> getter,
        Action<Vector3> setter,
        Vector3 end,
        float power,
        int jumps,
        float duration
    )
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
        this.power = power;
        this.jumps = Math.Max(jumps, 1);
    }

    private protected override void Begin() => start = getter();

    private protected override void Render(int loop, double time, bool silent, double carry)
    {
        float progress = Progress(time);
        var at = Vector3.LerpUnclamped(start, end, Increments(loop) + Eased(progress));
        at.Y += power * Hop(progress);
        setter(at);
    }

    /// <summary>Height of the current hop, 0 on the ground and 1 at its top.</summary>
    private float Hop(float progress)
    {
        if (progress <= 0f || progress >= 1f)
            return 0f;
        float beat = progress * jumps;
        float within = beat - MathF.Floor(beat);
        return 4f * within * (1f - within);
    }
}
