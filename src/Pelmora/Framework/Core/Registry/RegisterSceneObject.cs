using System.Globalization;

namespace Pelmora.Framework.Core;

/// <summary>Puts its scene object in the scene's registry once injected, and takes its id out again when destroyed.</summary>
public class RegisterSceneObject : QelComponent, IInitializable
{
    /// <summary>Registers under the prefix followed by the object's instance id instead of <see cref="registrationId"/>.</summary>
    public bool instanceRegistrationId;
    public string registrationId = "";
    public string registrationSceneObjectPrefix = "";
    public bool registerInactiveSceneObject = true;

    // A scene without a registry (a screen shown on its own) simply has nothing to register with.
    [Inject(nullable: true)]
    private ISceneObjectRegistry? sceneObjectRegistry = null;

    private bool unregistersOnDestroy;

    public string RegistrationId() =>
        instanceRegistrationId
            ? string.Format(
                CultureInfo.InvariantCulture,
                "{0}{1}",
                registrationSceneObjectPrefix,
                Holder.InstanceId
            )
            : registrationId;

    public void Register()
    {
        if (registerInactiveSceneObject || Holder.ActiveInHierarchy)
            sceneObjectRegistry?.Register(RegistrationId(), Holder);
    }

    /// <summary>Changes the id used from now on; a registration made under the old id stays.</summary>
    public void SetRegistrationId(string id) => registrationId = id;

    public virtual void Init()
    {
        Register();
        if (unregistersOnDestroy)
            return;
        unregistersOnDestroy = true;
        // Heard also by a component on an object that never woke and so never runs its destroy hook.
        WhenDestroyed += _ => sceneObjectRegistry?.UnRegister(RegistrationId());
    }
}
