using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;

namespace Pelmora.Framework.Movement;

/// <summary>
/// Fires its provider's ammunition: at a tapped target, along its last aim, or when one of its chosen signals
/// is raised. A signal that names this shooter and a target also turns its aim to that target.
/// </summary>
public class Shooter : QelBehaviourAbility, ICanShoot
{
    /// <summary>Signal classes with the shooter as payload; any of them fires a shot.</summary>
    public Type[] shootOnSignal = [];

    /// <summary>Signal classes with a shooter and a target; those that name this shooter aim and fire.</summary>
    public Type[] shootAtItemOnSignal = [];

    public IAmmunitionProvider? provider;
    public Vector3 defaultDirection;
    public bool instantiateOnShoot;
    public Vector3 aimOffset;

    public IAmmunitionProvider? Provider
    {
        get => provider;
        set => provider = value;
    }

    public override void InitDependencies()
    {
        base.InitDependencies();
        BindDependency(ref provider);
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (SignalHub is not { } hub)
            return;
        foreach (var type in shootOnSignal)
        {
            if (IsSignal(type, typeof(ASignal<ICanShoot>)))
                hub.Get<ICanShoot>(type).AddListener(this, _ => Shoot(null));
        }
        foreach (var type in shootAtItemOnSignal)
        {
            if (IsSignal(type, typeof(ASignal<ICanShoot, IHasSceneObject>)))
                hub.Get<ICanShoot, IHasSceneObject>(type).AddListener(this, ShootAtItem);
        }
    }

    /// <summary>Signal classes come from data, so only our own signals of the expected payload are heard.</summary>
    private bool IsSignal(Type? type, Type form)
    {
        if (type is not null && form.IsAssignableFrom(type) && !type.IsAbstract)
            return true;
        GameLog.LogError(
            "Shooter " + Holder.Name + " cannot hear " + (type?.Name ?? "no signal"),
            this
        );
        return false;
    }

    private void ShootAtItem(ICanShoot shooter, IHasSceneObject target)
    {
        if (shooter.SceneObject != SceneObject)
            return;
        if (
            provider?.GetNextAmmunition() is { } next
            && next.IsShootable()
            && target.SceneObject.Exists()
        )
            defaultDirection = target.SceneObject.Transform.Position;
        Shoot(null);
    }

    public IAmmunition? LoadAmmunition()
    {
        var ammunition = provider?.GetNextAmmunition();
        if (ammunition is null || !instantiateOnShoot || !ammunition.SceneObject.Exists())
            return ammunition;
        var copy = SceneObject.Instantiate(ammunition.SceneObject);
        return copy.GetBehaviour<IAmmunition>();
    }

    /// <summary>Sends the next shot at the target, or along the last aim, and marks it shot.</summary>
    public void Shoot(SceneObject? at)
    {
        if (!Execute())
            return;
        var ammunition = LoadAmmunition();
        if (ammunition?.SceneObject.GetBehaviour<ICanBeSent>() is not { } send)
            return;
        var aim = at.Exists() ? at.Transform.Position : defaultDirection;
        send.Send(aim + aimOffset, null);
        ammunition.Shot();
    }
}
