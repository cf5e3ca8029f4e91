using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Movement;

/// <summary>Switches the piece that a tap selects with the switcher's default target.</summary>
public class SwitchOnTap : ATapSelectAbility
{
    public ICanSwitch? switcher;

    public override void InitDependencies()
    {
        base.InitDependencies();
        BindDependency(ref switcher);
    }

    protected override void OnSelected(SceneObject selected)
    {
        if (selected.HasBehaviour<ICanBeSwitchedAbility>(out var switchable) && Execute())
            switcher?.Switch(switchable, null);
    }
}
