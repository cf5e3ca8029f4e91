using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Breaks the target it is given and announces it once the piece has called back.</summary>
public class SimpleBreakerAgent : QelBehaviourAgent, ICanBreak
{
    /// <summary>With no target there is nothing to break, and the caller is told so at once.</summary>
    public virtual void Break(ICanBeBrokenAbility? target, Action? onComplete)
    {
        if (target is null)
        {
            onComplete?.Invoke();
            return;
        }
        target.Break(
            () =>
            {
                SignalHub?.Get<BrokenItemGlobal>().Dispatch();
                SignalHub?.Get<BrokenItemsGlobal>().Dispatch();
                onComplete?.Invoke();
            },
            -1
        );
    }
}
