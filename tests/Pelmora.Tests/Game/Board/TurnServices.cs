using Pelmora.Engine.Hosting;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Tests.Framework;
using TimeProvider = Pelmora.Framework.Core.TimeProvider;

namespace Pelmora.Tests.Game;

/// <summary>
/// A headless run with a container holding what the board's plain services are injected with, and a record
/// of what they raised, in order.
/// </summary>
public sealed class TurnServices : System.IDisposable
{
    public readonly FrameworkTestHost Host;
    public readonly DiContainer Container = new();
    public readonly SignalHub Hub;
    public readonly List<string> Heard = [];

    public TurnServices(HostOptions? options = null)
    {
        Host = new FrameworkTestHost(options);
        Hub = new SignalHub();
        Container.RegisterInstance(Hub);
        var services = new SceneObject("Services");
        Container.RegisterInstance(services.AddComponent<RoutineExecutor>());
        Container.RegisterInstance(services.AddComponent<TimeProvider>());
        Container.RegisterInstance(new SimpleSceneObjectCreator(injectSpawnObjects: true));
    }

    /// <summary>Binds a plain service and injects it, which runs its Init.</summary>
    public T Bind<T>(T service)
        where T : class
    {
        Container.RegisterInstance(service);
        Container.Inject(service, isRuntimeInjection: true);
        return service;
    }

    /// <summary>Notes the signal under its name each time it is raised.</summary>
    public void Hear<T>()
        where T : ASignal, new() => Hub.Get<T>().AddListener(this, () => Heard.Add(typeof(T).Name));

    /// <summary>Notes the signal with its payload each time it is raised.</summary>
    public void Hear<T, TValue>()
        where T : ASignal<TValue>, new() =>
        Hub.Get<T>().AddListener(this, value => Heard.Add(typeof(T).Name + " " + value));

    public void Hear<T, T1, T2>()
        where T : ASignal<T1, T2>, new() =>
        Hub.Get<T>()
            .AddListener(this, (first, second) => Heard.Add($"{typeof(T).Name} {first} {second}"));

    public void Dispose() => ((System.IDisposable)Host).Dispose();
}
