using Pelmora.Engine.Hosting;

namespace Pelmora.Tests.Framework;

/// <summary>A headless host made current for one test; an error logged that the test did not expect fails it.</summary>
public sealed class FrameworkTestHost : HeadlessHost, System.IDisposable
{
    private readonly CurrentScope scope;

    public FrameworkTestHost(HostOptions? options = null)
        : base(options)
    {
        scope = Enter();
    }

    /// <summary>The screen's size from now on, as a window dragged to a new size; null keeps the one it started with.</summary>
    public Engine.Mathematics.Vector2Int? Resized { get; set; }

    public override Engine.Mathematics.Vector2Int ScreenSize => Resized ?? base.ScreenSize;

    /// <summary>Lines written so far, as text.</summary>
    public IEnumerable<string> Lines => LogEntries.Select(e => e.Message);

    /// <summary>Checks that an error containing the text was logged, and forgets the log.</summary>
    public void ExpectError(string containing)
    {
        Assert.Contains(Errors, e => e.Message.Contains(containing, StringComparison.Ordinal));
        ClearLog();
    }

    void System.IDisposable.Dispose()
    {
        var errors = Errors.ToList();
        Shutdown();
        scope.Dispose();
        Assert.True(errors.Count == 0, "Unexpected errors:\n" + string.Join("\n", errors));
    }
}

/// <summary>What the test objects of one host did, in order.</summary>
public static class Journal
{
    private static readonly HostLocal<List<string>> lines = new(() => []);

    public static List<string> Lines => lines.Value;

    public static void Note(string line) => lines.Value.Add(line);
}
