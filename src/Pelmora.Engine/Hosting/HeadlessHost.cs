using Pelmora.Engine.Diagnostics;
using Pelmora.Engine.Input;
using Pelmora.Engine.Mathematics;

namespace Pelmora.Engine.Hosting;

/// <summary>
/// The game's loop on a manual clock, with no window: tests, automatic players and screenshots use it.
/// Input is queued as a device would queue it; errors logged while it runs are collected.
/// </summary>
public class HeadlessHost : GameHost
{
    public const double DefaultFrameSeconds = 1.0 / 60.0;

    private readonly List<LogEntry> log = [];

    public HeadlessHost(HostOptions? options = null)
        : base(options ?? new HostOptions())
    {
        AddLogListener(log.Add);
    }

    /// <summary>Every line logged so far.</summary>
    public IReadOnlyList<LogEntry> LogEntries => log;

    public IEnumerable<LogEntry> Errors => log.Where(e => e.Level == LogLevel.Error);

    /// <summary>Forgets the lines logged so far, such as errors a test provoked on purpose.</summary>
    public void ClearLog() => log.Clear();

    /// <summary>Runs one frame of the given length.</summary>
    public void Step(double seconds = DefaultFrameSeconds) => Frame(seconds);

    public void RunFrames(int count, double frameSeconds = DefaultFrameSeconds)
    {
        for (int i = 0; i < count; i++)
            Frame(frameSeconds);
    }

    /// <summary>Runs frames until this much game-clock time has passed.</summary>
    public void RunFor(double seconds, double frameSeconds = DefaultFrameSeconds)
    {
        int frames = (int)Math.Ceiling(seconds / frameSeconds - 1e-9);
        RunFrames(Math.Max(frames, 1), frameSeconds);
    }

    /// <summary>Runs frames until the condition holds; fails saying what it waited for.</summary>
    public void RunUntil(
        Func<bool> condition,
        string waitingFor,
        double timeoutSeconds = 30,
        double frameSeconds = DefaultFrameSeconds
    )
    {
        double waited = 0;
        while (!Evaluate(condition))
        {
            if (waited >= timeoutSeconds)
                throw new TimeoutException(
                    $"Waited {timeoutSeconds:0.##} s of game time for {waitingFor}"
                );
            Frame(frameSeconds);
            waited += frameSeconds;
        }
    }

    private bool Evaluate(Func<bool> condition)
    {
        using var scope = Enter();
        return condition();
    }

    public void PointerDown(Vector2 pixel, int pointer = 0) =>
        Post(new PointerEvent(PointerPhase.Down, pointer, pixel));

    public void PointerMove(Vector2 pixel, int pointer = 0) =>
        Post(new PointerEvent(PointerPhase.Move, pointer, pixel));

    public void PointerUp(Vector2 pixel, int pointer = 0) =>
        Post(new PointerEvent(PointerPhase.Up, pointer, pixel));

    /// <summary>Queues a press and release at one place and runs the frames they take.</summary>
    public void Click(Vector2 pixel, int pointer = 0)
    {
        PointerDown(pixel, pointer);
        PointerUp(pixel, pointer);
        RunFrames(2);
    }

    /// <summary>Queues a press, a drag in steps of one frame each, and a release, and runs them.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 6, int pointer = 0)
    {
        PointerDown(from, pointer);
        Step();
        for (int i = 1; i <= steps; i++)
        {
            PointerMove(Vector2.Lerp(from, to, i / (float)steps), pointer);
            Step();
        }
        PointerUp(to, pointer);
        Step();
    }

    public void PressKey(Key key)
    {
        Post(new KeyEvent(key, Down: true));
        Post(new KeyEvent(key, Down: false));
        RunFrames(2);
    }

    public void Type(string text)
    {
        Post(new TextEvent(text));
        Step();
    }
}
