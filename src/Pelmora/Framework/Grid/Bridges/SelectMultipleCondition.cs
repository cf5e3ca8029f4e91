using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Grid;

/// <summary>
/// The condition a selection of several objects must meet before a gesture lets it through; a refusal is
/// announced for those objects, then for anyone listening.
/// </summary>
public class SelectMultipleCondition : MergeComponent, IHasSelectMultipleCondition
{
    private IHasMultipleElementsConditions? multipleElementsConditions;

    public override void InitDependencies()
    {
        base.InitDependencies();
        BindDependency(ref multipleElementsConditions);
    }

    public virtual bool CanSelect(SceneObject?[] elements)
    {
        bool can = multipleElementsConditions?.IsConditionRespected(elements) ?? false;
        if (!can)
        {
            SignalHub?.Get<CantSelectObjects>().Dispatch(elements!);
            SignalHub?.Get<CantSelectObjectsGlobal>().Dispatch();
        }
        return can;
    }
}
