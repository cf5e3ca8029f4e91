/*
 * Passes a switch request on to the target piece, using a default looked up once at creation when
 * the caller gives null.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;

namespace Pelmora.Framework.Movement;

/// <summary>Switches pieces with a default target, which can follow the last piece switched.</summary>
public class ObjectSwitcher : QelBehaviourAgent, ICanSwitch
{
    public SceneObject? defaultTargetToSwitch;
    public bool setTargetToOtherObjectOnSwitch;

    private ICanBeSwitchedAbility? defaultTarget;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (defaultTargetToSwitch.Exists())
            defaultTarget = defaultTargetToSwitch.GetBehaviour<ICanBeSwitchedAbility>();
    }

    public void Switch(ICanBeSwitchedAbility with, ICanBeSwitchedAbility? target)
    {
        target ??= defaultTarget;
        target?.Switch(with);
        // Runs even when nothing was switched: with the flag on and no default, Switch(a, null)
        // only stores a, and a following Switch(b, null) calls a.Switch(b).
        if (setTargetToOtherObjectOnSwitch)
            defaultTarget = with;
    }
}
