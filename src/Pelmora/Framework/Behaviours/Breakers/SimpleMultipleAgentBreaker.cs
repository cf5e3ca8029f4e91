/*
 * Asks every piece to break within one routine step, working on a copy so that later changes to
 * the caller's list cannot upset the callback count.
 */
using System.Collections;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Breaks a list of pieces at once and calls back when every one of them has.</summary>
public class SimpleMultipleAgentBreaker : QelBehaviourAgent, ICanBreakMultipleAgent
{
    public virtual void Break(List<ICanBeBrokenAbility> objectsToBreak, Action? onComplete) =>
        StartRoutine(BreakAll([.. objectsToBreak], onComplete));

    private IEnumerator BreakAll(ICanBeBrokenAbility[] objectsToBreak, Action? onComplete)
    {
        var broken = new WaitForCallbacks(objectsToBreak.Length);
        foreach (var breakable in objectsToBreak)
        {
            breakable.Break(broken.GetCallBack(), -1);
            // Sent as each piece is asked to break, not when it has finished; only onComplete
            // waits for the callbacks.
            SignalHub?.Get<BrokenItemGlobal>().Dispatch();
        }
        yield return broken;
        onComplete?.Invoke();
    }
}
