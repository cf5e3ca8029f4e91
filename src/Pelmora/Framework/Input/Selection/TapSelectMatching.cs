using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Input;

/// <summary>A tap that selects the tapped object together with every object it matches.</summary>
public class TapSelectMatching : TapSelect
{
    /// <summary>Found among the owner's behaviours when not set on the template.</summary>
    public ICanMatchMultiple<int>? matcher;

    protected override void OnCreate()
    {
        base.OnCreate();
        matcher ??= EnumerableFs
            .GetBehaviourParent(Holder, null)
            .GetBehaviour<ICanMatchMultiple<int>>();
        if (matcher is null)
            GameLog.LogError(
                "[DEPENDENCY] " + nameof(ICanMatchMultiple<int>) + " not found for " + Holder.Name,
                this
            );
        SelectionController = new SelectStrategyMatch(
            qelAnimationOnSelect,
            selectionSettings,
            matcher
        );
    }
}
