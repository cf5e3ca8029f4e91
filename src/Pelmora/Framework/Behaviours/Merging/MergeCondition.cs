/*
 * Passes the scene objects of a selection to the bound element condition, returns its verdict and
 * dispatches CantMergeElements on a refusal.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>The condition a selection must meet before it is merged; a refusal is announced.</summary>
public class MergeCondition : MergeComponent, IHasMergeMultipleCondition
{
    [NotCopied]
    protected IHasMultipleElementsConditions? multipleElementsConditions;

    public override void InitDependencies() => BindDependency(ref multipleElementsConditions);

    public virtual bool CanMerge(ICanBeMerged[] elements)
    {
        // With no condition bound the call yields null, which counts as a refusal; MergeSelected,
        // by contrast, accepts every group when it has no merge condition.
        bool can =
            multipleElementsConditions?.IsConditionRespected([
                .. elements.Select(e => e.SceneObject),
            ])
            ?? false;
        if (!can)
            CantMergeElements(elements);
        return can;
    }

    public void CantMergeElements(ICanBeMerged[] elements) =>
        SignalHub?.Get<CantMergeElements>().Dispatch();
}
