/*
 * Runs a target's own turn inside a routine, with a signal dispatched before it and another after
 * its callback arrives.
 */
using System.Collections;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;

namespace Pelmora.Framework.Movement;

/// <summary>Turns what it is given, announcing the start and the end of the turn.</summary>
public class SimpleRotate : QelBehaviourAgent, ICanRotate
{
    public void Rotate(IAmRotatable target, Action? onComplete) =>
        StartRoutine(Rotating(target, onComplete));

    private IEnumerator Rotating(IAmRotatable target, Action? onComplete)
    {
        SignalHub?.Get<StartRotating>().Dispatch();
        var done = new WaitForCallbacks(1).WithName("Rotate");
        target.Rotate(done.GetCallBack());
        // Until the target calls back, the routine stays here, and neither onComplete nor
        // RotatingEnded follows.
        yield return done;
        onComplete?.Invoke();
        SignalHub?.Get<RotatingEnded>().Dispatch();
    }
}
