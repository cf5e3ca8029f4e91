using Pelmora.Engine.Hosting;
using Pelmora.Engine.Objects;

namespace Pelmora.Engine.Tests;

/// <summary>A headless host made current for one test; an error logged that the test did not expect fails it.</summary>
public sealed class TestHost : HeadlessHost, System.IDisposable
{
    private readonly CurrentScope scope;

    public TestHost(HostOptions? options = null)
        : base(options)
    {
        scope = Enter();
    }

    /// <summary>Checks that an error containing the text was logged, and forgets it.</summary>
    public void ExpectError(string containing)
    {
        var errors = Errors.ToList();
        Assert.Contains(errors, e => e.Message.Contains(containing, StringComparison.Ordinal));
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

/// <summary>Writes every hook it hears into a shared journal, as "name.Hook".</summary>
public class Recorder : Component
{
    public List<string> Journal = [];

    private void Note(string hook) => Journal.Add($"{Name}.{hook}");

    protected internal override void OnCreate() => Note("Create");

    protected internal override void OnEnable() => Note("Enable");

    protected internal override void OnStart() => Note("Start");

    protected internal override void OnFrame() => Note("Frame");

    protected internal override void OnLateFrame() => Note("LateFrame");

    protected internal override void OnDisable() => Note("Disable");

    protected internal override void OnDestroy() => Note("Destroy");
}
