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
