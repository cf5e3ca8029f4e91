/*
 * Turns a tap selection into a shot at the selected object, with an optional hold while ammunition
 * reloads.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;

namespace Pelmora.Framework.Movement;

/// <summary>Shoots at what a tap selects, unless the shooter is still reloading.</summary>
public class TapItemToShootAtIt : ATapSelectAbility
{
    public ICanShoot? shooter;
    public bool deactivateTapWhileReloading = true;

    public override void InitDependencies()
    {
        base.InitDependencies();
        BindDependency(ref shooter);
    }

    protected override void OnSelected(SceneObject selected)
    {
        if (shooter is null)
            return;
        // Only a provider that reports reloading stops the tap; a null Provider lets it through to
        // Shoot.
        if (deactivateTapWhileReloading && shooter.Provider is { IsReloading: true })
            return;
        shooter.Shoot(selected);
    }
}
