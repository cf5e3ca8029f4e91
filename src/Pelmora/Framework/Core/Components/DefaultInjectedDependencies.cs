using System.Collections;
using Pelmora.Engine.Routines;

namespace Pelmora.Framework.Core;

/// <summary>
/// The base of plain services: the injected hub, container, timers, routines, creator and destroyer, and the
/// rule that disposing removes every signal listener the object added.
/// </summary>
public class DefaultInjectedDependencies
    : IInitializable,
        IPostInitializable,
        IDisposable,
        IRoutineExecutor
{
    [Inject]
    protected SignalHub? SignalHub;

    [Inject]
    protected DiContainer? DiContainer;

    [Inject]
    protected ITimerProvider? TimerProvider;

    [Inject]
    protected IRoutineExecutor? RoutineExecutor;

    [Inject]
    protected ISceneObjectCreator? Creator;

    [Inject]
    protected IDestroyer? Destroyer;

    public virtual void Init() { }

    public virtual void PostInit() { }

    /// <summary>Removes this object's listeners; harmless when called again.</summary>
    public virtual void Dispose() => SignalHub?.RemoveAllListeners(this);

    /// <summary>Runs the task once after <paramref name="time"/> seconds of game time, never in this call.</summary>
    public void ExecuteAfterTime(float time, Action task) =>
        RoutineExecutor?.StartRoutine(ComponentBaseFs.ExecuteAfterTime(time, task));

    public Routine? StartRoutine(IEnumerator routine) => RoutineExecutor?.StartRoutine(routine);

    public void StopRoutine(Routine? routine) => RoutineExecutor?.StopRoutine(routine);

    public T Inject<T>(T value)
        where T : class
    {
        DiContainer?.Inject(value, isRuntimeInjection: true);
        return value;
    }
}
