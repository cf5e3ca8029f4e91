namespace Pelmora.Desktop;

/// <summary>
/// Keeps the loop to a steady rate, 60 frames a second unless the game asks for another, by sleeping until
/// each frame's deadline. When the display's refresh already holds the loop back, the deadline has passed by
/// the time it is checked.
/// </summary>
internal sealed class FramePacer
{
    public const double FramesPerSecond = 60;
    private const ulong NanosecondsPerSecond = 1_000_000_000;
    private ulong period = (ulong)(NanosecondsPerSecond / FramesPerSecond);

    private ulong deadline;
    private ulong lastFrame;

    public FramePacer() => Restart();

    /// <summary>Forgets the past, as after a rest while minimised, so the next frame does not try to catch up.</summary>
    public void Restart()
    {
        lastFrame = SDL_GetTicksNS();
        deadline = lastFrame + period;
    }

    /// <summary>Seconds since the previous frame began, and marks this one's start.</summary>
    public double BeginFrame()
    {
        var now = SDL_GetTicksNS();
        var delta = (now - lastFrame) / (double)NanosecondsPerSecond;
        lastFrame = now;
        return delta;
    }

    /// <summary>Sleeps until the next frame is due at <paramref name="framesPerSecond"/>.</summary>
    public void WaitForNextFrame(int framesPerSecond)
    {
        period = NanosecondsPerSecond / (ulong)Math.Max(1, framesPerSecond);
        var now = SDL_GetTicksNS();
        if (now < deadline)
            SDL_DelayNS(deadline - now);
        // Deadlines step by whole periods, so one late wake-up is made up on the next frame; a long stall is not.
        deadline += period;
        if (SDL_GetTicksNS() > deadline + period)
            deadline = SDL_GetTicksNS() + period;
    }
}
