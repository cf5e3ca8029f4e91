/*
 * Passes what a tap selects to the bound shooter, and drops the tap when there is no shooter or
 * its provider is reloading.
 */
namespace Pelmora.Framework;

/// <summary>Shoots at what a tap selects, unless the shooter is still reloading.</summary>
public class TapItemToShootAtIt : QelBehaviourAbility
{
    public ICanShoot? shooter;
    public TapSelect? tap;
    public bool deactivateTapWhileReloading = true;

    public override void InitDependencies()
    {
        base.InitDependencies();
        BindDependency(ref shooter);
        BindDependency(ref tap);
    }

    public override void InitEvent()
    {
        base.InitEvent();
        if (tap.Exists())
            tap.OnSelectedObject += OnSelected;
    }

    private void OnSelected(SceneObject selected)
    {
        if (shooter is null)
            return;
        // A shooter without a provider counts as ready. A tap dropped here is not kept for later.
        if (deactivateTapWhileReloading && shooter.Provider is { IsReloading: true })
            return;
        shooter.Shoot(selected);
    }
}
