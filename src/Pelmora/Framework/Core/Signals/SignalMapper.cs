using Pelmora.Framework.Grid;

namespace Pelmora.Framework.Core;

/// <summary>Signals to raise whenever one of other signals is raised.</summary>
[Serializable]
public sealed class SignalMap
{
    public List<Type> onSignals = [];
    public List<Type> raiseSignals = [];
}

/// <summary>Raises chosen signals whenever other chosen signals are raised, in the order of its maps.</summary>
public class SignalMapper : BehaviourComponent, IInitializable
{
    public List<SignalMap> signalMap = [];

    public void Init()
    {
        foreach (var map in signalMap)
        foreach (var source in map.onSignals.Where(IsPlain))
            SignalHub?.Get(source).AddListener(this, () => RaiseSignal(source, map.raiseSignals));
    }

    /// <summary>Raises each plain signal of the list in order; a signal that carries a value is skipped.</summary>
    public void RaiseSignal(Type from, List<Type> raiseSignals)
    {
        foreach (var target in raiseSignals.Where(IsPlain))
        {
            GameLog.Log(
                LogTags.Signals,
                "On " + Readable(from) + ", Raise " + Readable(target) + " "
            );
            SignalHub?.Get(target).Dispatch();
        }
    }

    private static bool IsPlain(Type type) =>
        typeof(ASignal).IsAssignableFrom(type) && !type.IsAbstract;

    private static string Readable(Type type) =>
        type.DeclaringType is null ? type.Name : Readable(type.DeclaringType) + "." + type.Name;
}
