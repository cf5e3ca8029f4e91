using Pelmora.Engine.Diagnostics;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Core;

/// <summary>
/// Composes one scene when it wakes: binds its services, injects every component of the scene and every
/// bound object, then calls Init on all of them and PostInit on all of them. When the scene ends it takes its
/// bindings out again and disposes what it bound and injected. Put it first in the scene's wake order, so the
/// scene's components have their Init before their own creation hooks run.
/// </summary>
public abstract class Installer : Component
{
    private const string InjectionTag = "Injection";

    private DiContainer? _diContainer;
    private Queue<ContainerRegistry> _injectionQueue = new();
    private List<ContainerRegistry> _registryList = [];
    private List<object> injectedObjects = [];
    private readonly HashSet<object> injectedSet = new(ReferenceEqualityComparer.Instance);

    /// <summary>The run's container.</summary>
    public DiContainer DiContainer =>
        _diContainer ?? throw new InvalidOperationException($"{GetType().Name} has not woken yet");

    /// <summary>Binds and queues this scene's services.</summary>
    protected abstract void Setup();

    protected virtual void SetupInjectables() { }

    protected virtual void PreDestroy() { }

    protected override void OnCreate()
    {
        Holder.Name = "#" + GetType().Name + "#";
        var context = ProjectContext.Instance;
        context.TryInit();
        _diContainer = context.GetDiContainer();
        _injectionQueue = new Queue<ContainerRegistry>();
        _registryList = [];
        Setup();
        ScanScene();
        SetupInjectables();
        GameLog.Log(InjectionTag, GetType().Name + " setup complete in " + Holder.Scene?.Name);
        InjectQueue();
        foreach (var obj in injectedObjects)
        {
            if (obj is IInitializable initializable)
                initializable.Init();
        }
        foreach (var obj in injectedObjects)
        {
            if (obj is IPostInitializable postInitializable)
                postInitializable.PostInit();
        }
        GameLog.Log(InjectionTag, GetType().Name + " injections complete", this);
    }

    private void ScanScene()
    {
        var scene = Holder.Scene;
        if (scene is null || scene == GameHost.Current.Scenes.Kept)
            return;
        foreach (var root in scene.RootObjects.ToArray())
        {
            // Another installer's tree is that installer's to compose.
            if (root.GetComponent<Installer>() is not null)
                continue;
            foreach (var binding in root.GetComponentsInChildren<Binding>(includeInactive: true))
            {
                foreach (var component in binding.Components)
                {
                    if (component.Exists())
                        BindObject(component, binding.Id);
                }
            }
            foreach (var component in DiContainer.ScriptComponentsOf(root))
                Enqueue(new ContainerRegistry(component));
        }
    }

    private void InjectQueue()
    {
        injectedObjects = [];
        injectedSet.Clear();
        while (_injectionQueue.Count > 0)
        {
            var record = _injectionQueue.Dequeue();
            var obj = record.Object!;
            DiContainer.Inject(obj, isRuntimeInjection: false);
            if (injectedSet.Add(obj))
                injectedObjects.Add(obj);
        }
    }

    /// <summary>Moves the installer first among its siblings, so it is the first thing torn down.</summary>
    protected override void OnStart() => Transform.SetAsFirstSibling();

    protected override void OnDestroy()
    {
        PreDestroy();
        foreach (var record in _registryList)
        {
            _diContainer?.UnregisterInstance(record);
            if (record.Object is IDisposable disposable)
                disposable.Dispose();
        }
        // Bound objects are in this list too, and so are disposed a second time.
        foreach (var obj in injectedObjects)
        {
            if (obj is IDisposable disposable)
                disposable.Dispose();
        }
        GameLog.Log(InjectionTag, GetType().Name + " disposed");
    }

    private void Enqueue(ContainerRegistry record) => _injectionQueue.Enqueue(record);

    private void Bind(ContainerRegistry record)
    {
        DiContainer.RegisterInstance(record);
        _registryList.Add(record);
        Enqueue(record);
    }

    /// <summary>Binds under the object's runtime type and every interface of it, and queues it for injection.</summary>
    public void BindObject(object obj, string? id = null) => Bind(new ContainerRegistry(obj, id));

    /// <summary>Binds under the runtime type, not under <typeparamref name="T"/>.</summary>
    public void BindObject<T>(T obj, string? id = null)
        where T : class => Bind(new ContainerRegistry(obj, id));

    /// <summary>Binds under an explicit type and its interfaces.</summary>
    public void BindObject(Type type, object obj, string? id = null) =>
        Bind(new ContainerRegistry(type, obj, id));

    /// <summary>
    /// Binds under <paramref name="type"/> and its interfaces an object made the first time something asks for
    /// it. It is never injected, initialised or disposed here: it must be a plain value, such as a settings asset.
    /// </summary>
    public void BindDeferred(Type type, Func<object> make, string? id = null) =>
        _registryList.Add(DiContainer.RegisterDeferred(type, make, id));

    /// <summary>Queues an object for injection without binding it.</summary>
    public void Injectable(object? obj)
    {
        if (obj is null)
        {
            Log.Error("Injectable object provided is null", this);
            return;
        }
        Enqueue(new ContainerRegistry(obj));
    }

    public T FromNew<T>(string? id = null)
        where T : class, new()
    {
        var made = new T();
        BindObject(made, id);
        return made;
    }

    public object FromNew(Type type, string? id = null)
    {
        var made =
            Activator.CreateInstance(type)
            ?? throw new ArgumentException($"cannot make a {type.Name}", nameof(type));
        BindObject(made, id);
        return made;
    }

    /// <summary>Adds a new component to the installer's own scene object and binds it.</summary>
    public T FromNewComponent<T>(string? id = null)
        where T : Component, new()
    {
        var made = Holder.AddComponent<T>();
        BindObject(made, id);
        return made;
    }

    public T GetBinding<T>(string? id = null)
        where T : class => DiContainer.Get<T>(id);

    /// <summary>Logs the full type names of what this installer bound, one a line.</summary>
    public void PrintRegisteredTypes() =>
        GameLog.Log(string.Concat(_registryList.Select(r => r.Type?.FullName + "\n")));

    /// <summary>Logs the full type names of everything in the container, one a line.</summary>
    public void PrintContainer() =>
        GameLog.Log(
            string.Concat(DiContainer.GetAllInstances().Select(o => o.GetType().FullName + "\n"))
        );
}
