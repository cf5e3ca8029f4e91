namespace Pelmora.Framework;

/// <summary>A plain piece of set-up that contributes bindings to an installer; made and set up by installer code.</summary>
public abstract class InstallerPlugin : IHasInstallHelpers
{
    protected Installer installer = null!;

    public void Setup(Installer owner)
    {
        installer = owner;
        Setup();
    }

    protected abstract void Setup();

    public virtual void SetupInjectables() { }

    public virtual void BindObject(object obj, string? id = null) => installer.BindObject(obj, id);

    public virtual void BindObject<T>(T obj, string? id = null)
        where T : class => installer.BindObject(obj, id);

    public virtual void Injectable(object? obj) => installer.Injectable(obj);

    /// <summary>Queues the object for injection in the owner and hands it back.</summary>
    public T Injectable<T>(T obj)
        where T : class
    {
        installer.Injectable(obj);
        return obj;
    }

    public virtual T FromNew<T>(string? id = null)
        where T : class, new() => installer.FromNew<T>(id);

    public virtual T FromNewComponent<T>(string? id = null)
        where T : Component, new() => installer.FromNewComponent<T>(id);
}
