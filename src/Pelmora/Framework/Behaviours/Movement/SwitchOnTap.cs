/*
 * Hands a tapped piece to the bound switcher if it carries a switchable behaviour. The tap must be
 * bound before InitEvent, which subscribes to it only when it exists.
 */
using Pelmora.Game;

namespace Pelmora.Framework;

/// <summary>Switches the piece that a tap selects with the switcher's default target.</summary>
public class SwitchOnTap : QelBehaviourAbility
{
    public TapSelect? tap;
    public ICanSwitch? switcher;

    public override void InitDependencies()
    {
        base.InitDependencies();
        BindDependency(ref tap);
        BindDependency(ref switcher);
    }

    public override void InitEvent()
    {
        base.InitEvent();
        if (tap.Exists())
            tap.OnSelectedObject += OnSelected;
    }

    private void OnSelected(SceneObject selected)
    {
        // Execute() is reached only for a piece that can be switched, so other taps do not run it.
        if (selected.HasBehaviour<ICanBeSwitchedAbility>(out var switchable) && Execute())
            switcher?.Switch(switchable, null);
    }
}
