using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Breaks every piece of the sub-grid that its target stands on, then removes the sub-grid.</summary>
public class BreakSubGrid : QelBehaviourAgent, ICanBreak
{
    public float delayBreak;

    /// <summary>Kept for authored data; the sub-grid goes at once.</summary>
    public float delayDestroySubGrid;

    public virtual void Break(ICanBeBrokenAbility? target, Action? onComplete)
    {
        if (WholeGridBreak.Break(target, delayBreak, SignalHub, onComplete) is { } routine)
            StartRoutine(routine);
    }
}
