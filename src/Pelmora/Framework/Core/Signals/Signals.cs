using System.Runtime.CompilerServices;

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

/// <summary>
/// A signal without payload. Handlers run in subscription order; one that throws stops the rest. Each signal's
/// list holds only the handlers its own AddListener took, so each is called as the kind it was added as.
/// </summary>
public abstract class ASignal : ABaseSignal
{
    private readonly ListenerList listeners = new();

    public void AddListener(object? attachedObject, Action? handler) =>
        listeners.Add(attachedObject, handler, this);

    public override void RemoveListener(object attachedObject) => listeners.Remove(attachedObject);

    public void Dispatch()
    {
        LogRaised();
        foreach (var handler in listeners.Snapshot)
            Unsafe.As<Action>(handler)();
    }
}

/// <summary>A signal with one payload value.</summary>
public abstract class ASignal<T> : ABaseSignal
{
    private readonly ListenerList listeners = new();

    public void AddListener(object? attachedObject, Action<T>? handler) =>
        listeners.Add(attachedObject, handler, this);

    public override void RemoveListener(object attachedObject) => listeners.Remove(attachedObject);

    public void Dispatch(T value)
    {
        LogRaised();
        foreach (var handler in listeners.Snapshot)
            Unsafe.As<Action<T>>(handler)(value);
    }
}

/// <summary>A signal with two payload values.</summary>
public abstract class ASignal<T1, T2> : ABaseSignal
{
    private readonly ListenerList listeners = new();

    public void AddListener(object? attachedObject, Action<T1, T2>? handler) =>
        listeners.Add(attachedObject, handler, this);

    public override void RemoveListener(object attachedObject) => listeners.Remove(attachedObject);

    public void Dispatch(T1 value1, T2 value2)
    {
        LogRaised();
        foreach (var handler in listeners.Snapshot)
            Unsafe.As<Action<T1, T2>>(handler)(value1, value2);
    }
}

/// <summary>A signal with three payload values.</summary>
public abstract class ASignal<T1, T2, T3> : ABaseSignal
{
    private readonly ListenerList listeners = new();

    public void AddListener(object? attachedObject, Action<T1, T2, T3>? handler) =>
        listeners.Add(attachedObject, handler, this);

    public override void RemoveListener(object attachedObject) => listeners.Remove(attachedObject);

    public void Dispatch(T1 value1, T2 value2, T3 value3)
    {
        LogRaised();
        foreach (var handler in listeners.Snapshot)
            Unsafe.As<Action<T1, T2, T3>>(handler)(value1, value2, value3);
    }
}

/// <summary>A signal with four payload values.</summary>
public abstract class ASignal<T1, T2, T3, T4> : ABaseSignal
{
    private readonly ListenerList listeners = new();

    public void AddListener(object? attachedObject, Action<T1, T2, T3, T4>? handler) =>
        listeners.Add(attachedObject, handler, this);

    public override void RemoveListener(object attachedObject) => listeners.Remove(attachedObject);

    public void Dispatch(T1 value1, T2 value2, T3 value3, T4 value4)
    {
        LogRaised();
        foreach (var handler in listeners.Snapshot)
            Unsafe.As<Action<T1, T2, T3, T4>>(handler)(value1, value2, value3, value4);
    }
}

/// <summary>An owner tried to listen twice to one signal.</summary>
public sealed class SignalAlreadyAttachedException : Exception
{
    public SignalAlreadyAttachedException() { }
}
