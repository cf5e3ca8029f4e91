using System.Collections;
using Pelmora.Framework.Core;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Breaks one piece with its own duration and calls back when the piece has.</summary>
public class SimpleBreaker : DefaultInjectedDependencies, IBreaker
{
    public void Break(ICanBeBrokenAbility toBreak, Action? onComplete) =>
        StartRoutine(BreakOne(toBreak, onComplete));

    private static IEnumerator BreakOne(ICanBeBrokenAbility toBreak, Action? onComplete)
    {
        var broken = new WaitForCallback().WithName("Break");
        toBreak.Break(broken.Callback, -1);
        yield return broken;
        onComplete?.Invoke();
    }
}
