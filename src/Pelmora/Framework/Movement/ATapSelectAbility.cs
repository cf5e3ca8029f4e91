/*
 * Binds the tap in InitDependencies and, if one exists by the time InitEvent runs, subscribes the
 * subclass's OnSelected to it, so the tap must be bound or set before InitEvent.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Input;

namespace Pelmora.Framework.Movement;

/// <summary>The base of the abilities that act on whatever their tap selects.</summary>
public abstract class ATapSelectAbility : QelBehaviourAbility
{
    public TapSelect? tap;

    public override void InitDependencies()
    {
        base.InitDependencies();
        BindDependency(ref tap);
    }

    public override void InitEvent()
    {
        base.InitEvent();
        if (tap.Exists())
            tap.OnSelectedObject += OnSelected;
    }

    protected abstract void OnSelected(SceneObject selected);
}
