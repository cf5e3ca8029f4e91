using Pelmora.Engine.Objects;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Shows the largest value the player ever reached: its piece takes that value at start.</summary>
public class MaxValueSetter : ValueComponent
{
    [NotCopied]
    protected IHasValueAbility<int>? valueInt;

    public override void InitDependencies() => BindDependency(ref valueInt);

    protected override void OnStart()
    {
        if (valueInt is not null)
            valueInt.Value = MaxSettings.StoredMax;
    }
}
