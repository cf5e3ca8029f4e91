using Pelmora.Engine.Mathematics;

namespace Pelmora.Engine.Tweens;

/// <summary>
/// A punch or a shake: swings around the value read when it begins, dying away and coming back to rest
/// exactly there. The number of swings is the vibrato times the duration, at least two.
/// </summary>
internal abstract class WiggleTween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private protected readonly int swings;
    private Vector3 origin;

    private protected WiggleTween(
        Func<Vector3> getter,
        Action<Vector3> setter,
        int vibrato,
        float duration
    )
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        ease = Ease.Linear;
        swings = Math.Max(2, (int)MathF.Round(Math.Max(vibrato, 0) * (float)this.duration));
    }

    private protected override void Begin()
    {
        origin = getter();
        Prepare();
    }

    private protected virtual void Prepare() { }

    private protected override void Render(int loop, double time, bool silent, double carry)
    {
        float beat = Math.Clamp(Eased(Progress(time)), 0f, 1f) * swings;
        int swing = Math.Min((int)MathF.Floor(beat), swings - 1);
        float within = beat - swing;
        // Ease in and out of every turn, as a spring would.
        float smooth = 0.5f - 0.5f * MathF.Cos(MathF.PI * within);
        setter(origin + Vector3.LerpUnclamped(Turn(swing), Turn(swing + 1), smooth));
    }

    /// <summary>The offset at the turning point; 0 at the first and last.</summary>
    private protected abstract Vector3 Turn(int index);

    /// <summary>How much of the full strength is left at a turning point: 1 at the first swing.</summary>
    private protected float Strength(int index) => (swings - index) / (float)(swings - 1);
}
