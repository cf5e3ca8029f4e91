using Pelmora.Engine.Hosting;
using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Core;

/// <summary>
/// Hands out the one object of each signal class, and removes all of an owner's listeners in one call when
/// the owner ends. The table of owners belongs to the running host and is started afresh by each new hub.
/// </summary>
public sealed class SignalHub
{
    private static readonly HostLocal<Dictionary<object, List<ABaseSignal>>> signalsByObject = new(
        NewOwnerTable
    );

    private readonly Dictionary<Type, ABaseSignal> _signalsByType = [];

    public SignalHub()
    {
        signalsByObject.Value = NewOwnerTable();
    }

    private static Dictionary<object, List<ABaseSignal>> NewOwnerTable() =>
        new(ReferenceEqualityComparer.Instance);

    /// <summary>The one object of signal class <typeparamref name="T"/>, made on first request.</summary>
    public T Get<T>()
        where T : ABaseSignal, new()
    {
        if (_signalsByType.TryGetValue(typeof(T), out var signal))
            return (T)signal;
        var made = new T();
        _signalsByType.Add(typeof(T), made);
        return made;
    }

    /// <summary>A signal without payload whose class is chosen in data.</summary>
    public ASignal Get(Type signalType) => GetAs<ASignal>(signalType);

    public ASignal<T> Get<T>(Type signalType) => GetAs<ASignal<T>>(signalType);

    public ASignal<T1, T2> Get<T1, T2>(Type signalType) => GetAs<ASignal<T1, T2>>(signalType);

    private TForm GetAs<TForm>(Type signalType)
        where TForm : ABaseSignal
    {
        ArgumentNullException.ThrowIfNull(signalType);
        if (_signalsByType.TryGetValue(signalType, out var stored))
            return (TForm)stored;
        var made = (TForm)Activator.CreateInstance(signalType)!;
        _signalsByType.Add(signalType, made);
        return made;
    }

    /// <summary>Removes every listener the owner added, on every signal, and forgets the owner.</summary>
    public void RemoveAllListeners(object attachedObject)
    {
        ArgumentNullException.ThrowIfNull(attachedObject);
        Forget(attachedObject);
    }

    private static void Forget(object attachedObject)
    {
        var table = signalsByObject.Value;
        if (!table.Remove(attachedObject, out var signals))
            return;
        foreach (var signal in signals)
            signal.RemoveListener(attachedObject);
    }

    /// <summary>Records that an owner listens to a signal; only the signals' own registration calls it.</summary>
    internal static void Attach(object attachedObject, ABaseSignal signalObject)
    {
        var table = signalsByObject.Value;
        if (!table.TryGetValue(attachedObject, out var signals))
        {
            table[attachedObject] = signals = [];
            // A component that never woke never hears its destroy hook; its listeners must still go with it.
            if (attachedObject is EngineObject engineObject)
                engineObject.WhenDestroyed += static ended => Forget(ended);
        }
        signals.Add(signalObject);
    }

    /// <summary>How many owners the host's table holds: every ended owner should be gone from it.</summary>
    internal static int OwnerCount => signalsByObject.Value.Count;
}
