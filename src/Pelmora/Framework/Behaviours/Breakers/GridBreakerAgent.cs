using System.Collections;
using Pelmora.Engine.Routines;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// Breaks a list of pieces, one after another with a pause between them or all at once, and tells the board
/// how many broke once every piece has called back.
/// </summary>
public class GridBreakerAgent : GridAgent, ICanBreakMultipleAgent
{
    public float delayBetweenBreaks;

    /// <summary>An empty list breaks nothing and calls back at once.</summary>
    public virtual void Break(List<ICanBeBrokenAbility> objectsToBreak, Action? onComplete)
    {
        if (objectsToBreak.Count == 0)
        {
            onComplete?.Invoke();
            return;
        }
        var pieces = objectsToBreak.ToArray();
        var callbacks = ActionFs.Callbacks(pieces.Length);
        ActionFs.OnCompleteAll(callbacks, () => AllBroken(pieces.Length, onComplete));
        if (delayBetweenBreaks <= 0)
        {
            for (int i = 0; i < pieces.Length; i++)
                BreakOne(pieces[i], callbacks[i]);
        }
        else
            StartRoutine(BreakInTurn(pieces, callbacks));
    }

    private IEnumerator BreakInTurn(ICanBeBrokenAbility[] pieces, Action[] callbacks)
    {
        for (int i = 0; i < pieces.Length; i++)
        {
            BreakOne(pieces[i], callbacks[i]);
            yield return new WaitSeconds(delayBetweenBreaks);
        }
    }

    private void BreakOne(ICanBeBrokenAbility piece, Action callback)
    {
        piece.Break(callback, -1);
        SignalHub?.Get<BrokenItemGlobal>().Dispatch();
    }

    private void AllBroken(int count, Action? onComplete)
    {
        onComplete?.Invoke();
        SignalHub?.Get<GridHasChanged>().Dispatch();
        SignalHub?.Get<GridObjectsBroken>().Dispatch(count);
        SignalHub?.Get<GridObjectsBrokenGlobal>().Dispatch();
        SignalHub?.Get<BrokenItemsGlobal>().Dispatch();
    }
}
