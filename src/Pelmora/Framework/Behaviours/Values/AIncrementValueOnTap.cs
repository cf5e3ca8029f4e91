using System.Collections;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// Raises the value of the piece pressed through its tap, a short delay after the press. One increment is
/// pending at a time, so presses during the delay are ignored.
/// </summary>
public abstract class AIncrementValueOnTap : TapPressListener
{
    public float delayIncrement = 0.1f;

    /// <summary>Take the incrementer from the pressed piece rather than from this object.</summary>
    public bool useIncrementerOnTapped;

    [NotCopied]
    public Action<SceneObject?> OnTapped = _ => { };

    [NotCopied]
    public Action<SceneObject?> OnObjectIncremented = _ => { };

    [NotCopied]
    protected bool incrementing;

    public override void InitDependencies() => BindDependency(ref tapObjectRestrained);

    public abstract void Increment(IHasValueAbility<int> target);

    protected override void Pressed()
    {
        if (
            incrementing
            || tapObjectRestrained?.LastObjectHit() is not { } hit
            || !hit.HasBehaviour<IHasValueAbility<int>>(out var holder)
        )
            return;
        incrementing = true;
        StartRoutine(IncrementLater(holder));
    }

    private IEnumerator IncrementLater(IHasValueAbility<int> holder)
    {
        yield return new WaitSeconds(delayIncrement);
        incrementing = false;
        Increment(holder);
    }

    /// <summary>
    /// Steps shared by the increments: the pressed piece's incrementer replaces <paramref name="incrementer"/> when
    /// asked for; true, after <see cref="OnTapped"/>, when there is one and it accepts the piece.
    /// </summary>
    protected bool Accepts<T>(
        ref T? incrementer,
        IHasValueAbility<int> target,
        Func<T, bool> accepts
    )
        where T : class
    {
        if (useIncrementerOnTapped)
            incrementer = target.SceneObject.HasBehaviour<T>(out var own) ? own : null;
        return incrementer is not null && accepts(incrementer);
    }
}
