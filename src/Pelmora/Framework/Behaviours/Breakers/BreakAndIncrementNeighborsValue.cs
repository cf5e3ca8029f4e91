using System.Collections;
using Pelmora.Engine.Routines;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Breaks a target and raises the values of the pieces around it, calling back when all of it is done.</summary>
public class BreakAndIncrementNeighborsValue : QelBehaviourAgent, ICanBreak
{
    public float delayIncrementNeighbors;

    public virtual void Break(ICanBeBrokenAbility? target, Action? onComplete) =>
        StartRoutine(BreakAndIncrement(target, onComplete));

    private IEnumerator BreakAndIncrement(ICanBeBrokenAbility? target, Action? onComplete)
    {
        if (target is null || !target.HasBehaviour<IHasNeighbors>(out var node))
        {
            onComplete?.Invoke();
            yield break;
        }
        node.ConnectedNeighbors(out var neighbours);
        // A neighbour is raised only when it has both an incrementer and a value to raise.
        var raised = new List<(ICanIncrementValueAsync, IHasValueAbility<int>)>();
        foreach (var neighbour in neighbours.OfType<IHasSceneObject>())
        {
            if (
                neighbour.HasBehaviour<ICanIncrementValueAsync>(out var incrementer)
                && neighbour.HasBehaviour<IHasValueAbility<int>>(out var holder)
            )
                raised.Add((incrementer, holder));
        }
        var done = new WaitForCallbacks(raised.Count + 1, onComplete);
        target.Break(done.Callbacks[^1], -1);
        yield return new WaitSeconds(delayIncrementNeighbors);
        foreach (var (incrementer, holder) in raised)
            incrementer.IncrementValue(holder, out _, _ => done.GetCallBack()?.Invoke());
        yield return done;
    }
}
