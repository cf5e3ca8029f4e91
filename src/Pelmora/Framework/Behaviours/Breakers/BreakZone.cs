using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Breaks every piece of the zone that its target stands on, then removes the zone.</summary>
public class BreakZone : QelBehaviourAgent, ICanBreak
{
    public float delayBreak;

    public virtual void Break(ICanBeBrokenAbility? target, Action? onComplete)
    {
        if (WholeGridBreak.Break(target, delayBreak, SignalHub, onComplete) is { } routine)
            StartRoutine(routine);
    }
}
