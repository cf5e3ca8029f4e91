namespace Pelmora.Engine;

/// <summary>
/// One run of the game. Everything that looks global (scenes, clock, tweens, stored settings, log,
/// random seeds) lives here, and static facades reach it through the host current on this thread.
/// </summary>
public partial class GameHost
{
    [ThreadStatic]
    private static GameHost? current;

    private int lastInstanceId;

    /// <summary>The host running on this thread; a failure outside one.</summary>
    public static GameHost Current => current ?? throw new InvalidOperationException("No game host is running on this thread");

    public static GameHost? TryCurrent => current;

    internal int NextInstanceId() => ++lastInstanceId;

    private readonly SeededRandom seedStream = new(0);
    private readonly List<Action<LogEntry>> logListeners = [];

    /// <summary>The generator behind <see cref="Rand"/>.</summary>
    public SeededRandom SharedRandom { get; } = new(0);

    /// <summary>A fresh seed for a generator made without one; the stream follows the host's seed.</summary>
    internal int NextSeed() => unchecked((int)seedStream.NextUInt());

    /// <summary>Called for every line logged while this host is current.</summary>
    public void AddLogListener(Action<LogEntry> listener) => logListeners.Add(listener);

    internal void WriteLog(LogEntry entry)
    {
        foreach (var listener in logListeners)
            listener(entry);
    }

    /// <summary>Makes this host current on the calling thread until the returned scope ends.</summary>
    public CurrentScope Enter()
    {
        var previous = current;
        current = this;
        return new CurrentScope(previous);
    }

    /// <summary>Restores the host that was current before <see cref="Enter"/>.</summary>
    public readonly struct CurrentScope(GameHost? previous) : System.IDisposable
    {
        public void Dispose() => current = previous;
    }
}
