/*
 * Completes the delayed tap increment of its base class with an incrementer that works
 * asynchronously. Once the piece is accepted, OnTapped is raised, a second delay runs, and the
 * piece made is reported through OnObjectIncremented.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Raises the pressed piece's value through an incrementer that reports the new piece when it is done.</summary>
public class IncrementAsyncValueOnTap : AIncrementValueOnTap
{
    public float delay;

    [NotCopied]
    protected ICanIncrementValueAsync? canIncrementValueAsync;

    public override void InitDependencies()
    {
        base.InitDependencies();
        BindBehaviour(ref canIncrementValueAsync);
    }

    public override void Increment(IHasValueAbility<int> target)
    {
        if (!Accepts(ref canIncrementValueAsync, target, i => i.IsIncrementable(target)))
            return;
        // Kept in a local because Accepts may replace the field on another press during the delay.
        var incrementer = canIncrementValueAsync!;
        // Listeners get the incrementer's object, not the pressed piece, or null if it has none.
        OnTapped((incrementer as IHasSceneObject)?.SceneObject);
        StartRoutine(
            ExecuteAfterTime(
                delay,
                () => incrementer.IncrementValue(target, out _, made => OnObjectIncremented(made))
            )
        );
    }
}
