using Pelmora.Framework.Core;

namespace Pelmora.Framework.Levels;

/// <summary>Holds when its target does not; the target gets its services when this condition is injected.</summary>
public class NotCondition : DefaultInjectedDependencies, IHasCondition
{
    private readonly IHasCondition targetCondition;

    public NotCondition(IHasCondition targetCondition) => this.targetCondition = targetCondition;

    public override void Init()
    {
        base.Init();
        Inject(targetCondition);
    }

    public bool IsConditionRespected() => !targetCondition.IsConditionRespected();
}
