using Pelmora.Engine.Audio;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Timing;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;

namespace Pelmora.Tests.Framework;

/// <summary>
/// A headless run with a recording sound device and a container holding every service the framework's
/// components are injected with; components added through it are injected at once.
/// </summary>
public sealed class ActionsWorld : System.IDisposable
{
    public readonly RecordingAudioOutput Audio = new();
    public readonly FrameworkTestHost Host;
    public readonly DiContainer Container = new();
    public readonly SignalHub Hub;
    public readonly SoundManager Sound;

    public ActionsWorld(SoundSettings? settings = null)
    {
        Host = new FrameworkTestHost(new HostOptions { Audio = Audio });
        Hub = new SignalHub();
        Container.RegisterInstance(Hub);
        var services = new SceneObject("Services");
        Container.RegisterInstance(services.AddComponent<RoutineExecutor>());
        Container.RegisterInstance(services.AddComponent<Pelmora.Framework.Core.TimeProvider>());
        Container.RegisterInstance(new SimpleSceneObjectCreator(injectSpawnObjects: true));
        Sound = FeedbackServices.BindTo(Container, settings);
    }

    public IReadOnlyList<PlayedHaptic> Haptics => HapticsPresetPlayer.Current.Played;

    /// <summary>A new component on an object of its own (or on the one given), injected.</summary>
    public T Add<T>(SceneObject? on = null)
        where T : Component, new()
    {
        var component = (on ?? new SceneObject(typeof(T).Name)).AddComponent<T>();
        Container.Inject(component);
        return component;
    }

    /// <summary>Game seconds from now until the condition holds.</summary>
    public double TimeUntil(Func<bool> condition, string what, double timeout = 5)
    {
        double start = Clock.TimePrecise;
        Host.RunUntil(condition, what, timeout, 0.01);
        return Clock.TimePrecise - start;
    }

    public void Dispose() => ((System.IDisposable)Host).Dispose();

    public static SoundClip Clip(string name, float seconds = 0.2f) =>
        new(name, new float[(int)(seconds * 44100)]);
}
