namespace Pelmora.Framework.Core;

/// <summary>The base of every signal class: the hub keeps one object of each and removes owners through it.</summary>
public abstract class ABaseSignal
{
    private string? raisedMessage;

    protected ABaseSignal() { }

    public abstract void RemoveListener(object attachedObject);

    /// <summary>"LevelConcluded raised", logged under the signals tag before every dispatch.</summary>
    private protected void LogRaised() =>
        GameLog.Log(LogTags.Signals, raisedMessage ??= ReadableName(GetType()) + " raised");

    private static string ReadableName(Type type) =>
        type.DeclaringType is null ? type.Name : ReadableName(type.DeclaringType) + "." + type.Name;
}

/// <summary>A signal without payload. Handlers run in subscription order; one that throws stops the rest.</summary>
public abstract class ASignal : ABaseSignal
{
    private readonly ListenerList<Action> listeners = new();

    public void AddListener(object? attachedObject, Action? handler) =>
        listeners.Add(attachedObject, handler, this);

    public override void RemoveListener(object attachedObject) => listeners.Remove(attachedObject);

    public void Dispatch()
    {
        LogRaised();
        foreach (var (_, handler) in listeners.Snapshot)
            handler();
    }
}

/// <summary>A signal with one payload value.</summary>
public abstract class ASignal<T> : ABaseSignal
{
    private readonly ListenerList<Action<T>> listeners = new();

    public void AddListener(object? attachedObject, Action<T>? handler) =>
        listeners.Add(attachedObject, handler, this);

    public override void RemoveListener(object attachedObject) => listeners.Remove(attachedObject);

    public void Dispatch(T value)
    {
        LogRaised();
        foreach (var (_, handler) in listeners.Snapshot)
            handler(value);
    }
}

/// <summary>A signal with two payload values.</summary>
public abstract class ASignal<T1, T2> : ABaseSignal
{
    private readonly ListenerList<Action<T1, T2>> listeners = new();

    public void AddListener(object? attachedObject, Action<T1, T2>? handler) =>
        listeners.Add(attachedObject, handler, this);

    public override void RemoveListener(object attachedObject) => listeners.Remove(attachedObject);

    public void Dispatch(T1 value1, T2 value2)
    {
        LogRaised();
        foreach (var (_, handler) in listeners.Snapshot)
            handler(value1, value2);
    }
}

/// <summary>A signal with three payload values.</summary>
public abstract class ASignal<T1, T2, T3> : ABaseSignal
{
    private readonly ListenerList<Action<T1, T2, T3>> listeners = new();

    public void AddListener(object? attachedObject, Action<T1, T2, T3>? handler) =>
        listeners.Add(attachedObject, handler, this);

    public override void RemoveListener(object attachedObject) => listeners.Remove(attachedObject);

    public void Dispatch(T1 value1, T2 value2, T3 value3)
    {
        LogRaised();
        foreach (var (_, handler) in listeners.Snapshot)
            handler(value1, value2, value3);
    }
}

/// <summary>A signal with four payload values.</summary>
public abstract class ASignal<T1, T2, T3, T4> : ABaseSignal
{
    private readonly ListenerList<Action<T1, T2, T3, T4>> listeners = new();

    public void AddListener(object? attachedObject, Action<T1, T2, T3, T4>? handler) =>
        listeners.Add(attachedObject, handler, this);

    public override void RemoveListener(object attachedObject) => listeners.Remove(attachedObject);

    public void Dispatch(T1 value1, T2 value2, T3 value3, T4 value4)
    {
        LogRaised();
        foreach (var (_, handler) in listeners.Snapshot)
            handler(value1, value2, value3, value4);
    }
}

/// <summary>An owner tried to listen twice to one signal.</summary>
public sealed class SignalAlreadyAttachedException : Exception
{
    public SignalAlreadyAttachedException() { }
}
