/*
 * Begin reads the getter once and fixes both ends of the range; Render then writes a blend of them
 * through the setter without reading the getter again, so outside changes to the value are
 * overwritten.
 */
namespace Pelmora.Engine.Tweens;

/// <summary>A tween of one value read and written through a getter and a setter: a number, a vector or a colour.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly ValueMath<T> math;
    private readonly T endArgument;
    private readonly Func<T, T, T>? settleEnd;
    /// <summary>
    /// Stays at the type's default until Begin runs, and StartValue returns that default until
    /// then.
    /// </summary>
    private T start = default!;
    private T end = default!;
    private bool relative;

    internal ValueTween(
        Func<T> getter,
        Action<T> setter,
        T end,
        float duration,
        ValueMath<T> math,
        Func<T, T, T>? settleEnd = null
    )
        : base(duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        this.getter = getter;
        this.setter = setter;
        this.math = math;
        endArgument = end;
        this.settleEnd = settleEnd;
    }

    /// <summary>The value read when the tween began.</summary>
    public T StartValue => start;

    /// <summary>
    /// Must come before the start, because Begin reads the flag when it computes the end: from 3
    /// with an argument of 5, a number ends at 8 instead of 5.
    /// </summary>
    internal void MakeRelative()
    {
        if (HasStarted)
            throw new InvalidOperationException("The tween already began; its end is fixed");
        relative = true;
    }

    private protected override void Begin()
    {
        start = getter();
        end = relative ? math.Add(start, endArgument) : endArgument;
        // Runs after the relative sum, so it adjusts the final end, not the raw argument.
        if (settleEnd is not null)
            end = settleEnd(start, end);
    }

    /// <summary>
    /// The two terms add up, so an increment of 1 with eased progress 0.5 asks for 1.5, past the
    /// end.
    /// </summary>
    private protected override void Render(int loop, double time, bool silent, double carry) =>
        setter(math.Lerp(start, end, Increments(loop) + Eased(Progress(time))));
}
