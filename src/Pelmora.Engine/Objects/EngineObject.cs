using Pelmora.Engine.Diagnostics;
using Pelmora.Engine.Hosting;

namespace Pelmora.Engine.Objects;

/// <summary>
/// Anything the engine can destroy: scene objects, components and assets. Its id stays readable after
/// destruction, so log lines about a dead piece still say which one it was.
/// </summary>
public abstract class EngineObject
{
    private static int lastIdOutsideHosts;

    protected EngineObject()
    {
        InstanceId =
            GameHost.TryCurrent?.NextInstanceId() ?? Interlocked.Decrement(ref lastIdOutsideHosts);
    }

    /// <summary>Unique within its host for the whole run.</summary>
    public int InstanceId { get; }

    public virtual string Name { get; set; } = "";

    /// <summary>True once destroyed; such an object answers "gone" to <see cref="Alive.Exists"/>.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>
    /// Called once when the object is destroyed, also for a component that never woke and so never hears
    /// its own destroy hook: whoever keeps a table by object can forget it here.
    /// </summary>
    public Action<EngineObject>? WhenDestroyed { get; set; }

    internal void MarkDestroyed()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        RaiseDestroyed();
    }

    internal void RaiseDestroyed()
    {
        var callback = WhenDestroyed;
        WhenDestroyed = null;
        if (callback is null)
            return;
        try
        {
            callback(this);
        }
        catch (Exception e)
        {
            Log.Exception(e, this);
        }
    }

    public override string ToString() => $"{Name} ({GetType().Name})";
}

/// <summary>The one presence test: false for null and for anything the engine has destroyed.</summary>
public static class Alive
{
    public static bool Exists(
        [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this object? value
    ) =>
        value switch
        {
            null => false,
            EngineObject o => !o.IsDestroyed,
            _ => true,
        };

    public static bool IsGone(
        [System.Diagnostics.CodeAnalysis.NotNullWhen(false)] this object? value
    ) => !Exists(value);
}
