/*
 * Spends a finale move by raising a piece's value through the two abilities bound in
 * InitDependencies. The finale picks actors by CanUse, then calls WillUse, which reports through
 * onComplete.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Board;

/// <summary>A finale actor that spends its move raising the piece's value.</summary>
public class IncrementValueRemainingMoveActor : QelBehaviourAbility, IAmRemainingMovesActor
{
    protected ICanIncrementValueAsync? canIncrementValueAsync;
    protected IHasValueAbility<int>? value;

    public Action Used { get; set; } = () => { };

    public override void InitDependencies()
    {
        BindDependency(ref canIncrementValueAsync);
        BindDependency(ref value);
    }

    public bool CanUse() =>
        canIncrementValueAsync is not null
        && value is not null
        && canIncrementValueAsync.IsIncrementable(value);

    /// <summary>Reports once the raised piece is there, or at once when there is nothing to raise.</summary>
    public void WillUse(Action? onComplete)
    {
        // The checks run in order and the first that fails reports at once; when IncrementValue
        // returns true, reporting is left to its callback.
        if (
            !Execute()
            || canIncrementValueAsync is null
            || value is null
            || !canIncrementValueAsync.IncrementValue(
                value,
                out _,
                incremented =>
                {
                    // If the raised piece is gone no signal goes out, but the move is still
                    // reported, so the finale need not wait for its timeout.
                    if (incremented.Exists())
                        SignalHub?.Get<RemainingMoveUsedOn>().Dispatch(incremented);
                    onComplete?.Invoke();
                }
            )
        )
            onComplete?.Invoke();
    }
}
