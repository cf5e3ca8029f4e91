using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Core;

/// <summary>
/// A component that adds bindings to an installer: the one on its own scene object, or one that names a parent
/// of plugins. Its helpers bind and queue through that installer.
/// </summary>
public abstract class InstallerPluginComponent : Component
{
    private const string InjectionTag = "Injection";

    protected Installer installer = null!;

    public void Setup(Installer owner)
    {
        installer = owner;
        Setup();
        GameLog.Log(InjectionTag, GetType().Name + " setup complete in " + Holder.Name, this);
    }

    protected abstract void Setup();

    /// <summary>Queues more for injection, once every plugin of the installer has bound its own.</summary>
    public virtual void SetupInjectables() { }

    public void BindObject(object obj, string? id = null) => installer.BindObject(obj, id);

    public void BindObject<T>(T obj, string? id = null)
        where T : class => installer.BindObject(obj, id);

    public void Injectable(object? obj) => installer.Injectable(obj);

    /// <summary>Queues the object for injection in the installer and hands it back.</summary>
    public T Injectable<T>(T obj)
        where T : class
    {
        installer.Injectable(obj);
        return obj;
    }

    public T FromNew<T>(string? id = null)
        where T : class, new() => installer.FromNew<T>(id);

    public T FromNewComponent<T>(string? id = null)
        where T : Component, new() => installer.FromNewComponent<T>(id);
}
