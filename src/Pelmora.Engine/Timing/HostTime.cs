using Pelmora.Engine.Hosting;

namespace Pelmora.Engine.Timing;

/// <summary>The host's clocks: scaled game time, real time since start, the frame count and the date.</summary>
public sealed class HostTime
{
    private float timeScale = 1f;
    private float fixedDeltaTime = 0.02f;

    internal HostTime(DateTime startUtc)
    {
        StartUtc = DateTime.SpecifyKind(startUtc, DateTimeKind.Utc);
    }

    /// <summary>The date and time at which the run started, as the host was told.</summary>
    public DateTime StartUtc { get; }

    public long FrameCount { get; private set; }
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>The longest step one frame may take; a long stall does not turn into a burst of moves.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 ? 0 : value;
    }

    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set => fixedDeltaTime = Math.Clamp(value, 0.0001f, 1f);
    }

    /// <summary>Seconds of real time since the host started.</summary>
    public double RealtimeSinceStartup { get; private set; }

    public DateTime UtcNow => StartUtc.AddSeconds(RealtimeSinceStartup);

    internal double FixedTime { get; set; }

    internal void Advance(double realDelta)
    {
        FrameCount++;
        RealtimeSinceStartup += realDelta;
        float step = (float)Math.Min(realDelta, MaximumDeltaTime);
        UnscaledDeltaTime = step;
        UnscaledTime += step;
        DeltaTime = step * timeScale;
        Time += DeltaTime;
    }

    internal bool inFixedStep;
}

/// <summary>The current host's time, read from anywhere in the game.</summary>
public static class Clock
{
    private static HostTime T => GameHost.Current.Time;

    public static float DeltaTime => T.inFixedStep ? T.FixedDeltaTime : T.DeltaTime;
    public static float UnscaledDeltaTime => T.UnscaledDeltaTime;
    public static float Time => (float)T.Time;
    public static double TimePrecise => T.Time;
    public static float UnscaledTime => (float)T.UnscaledTime;
    public static long FrameCount => T.FrameCount;
    public static float RealtimeSinceStartup => (float)T.RealtimeSinceStartup;

    public static float TimeScale
    {
        get => T.TimeScale;
        set => T.TimeScale = value;
    }

    public static float FixedDeltaTime
    {
        get => T.FixedDeltaTime;
        set => T.FixedDeltaTime = value;
    }

    /// <summary>The date now, from the host's start date and the real time since; never the machine's own clock.</summary>
    public static DateTime UtcNow => T.UtcNow;

    public static DateTime Now => T.UtcNow.ToLocalTime();
}
