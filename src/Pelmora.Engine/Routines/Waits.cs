namespace Pelmora.Engine.Routines;

/// <summary>Waits this many seconds of scaled game time. Zero still resumes on a later frame.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits this many seconds of real time, whatever the time scale.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits until the frame has been drawn, just before objects are destroyed.</summary>
public sealed class WaitEndOfFrame
{
    public static readonly WaitEndOfFrame Instance = new();

    private WaitEndOfFrame() { }
}

/// <summary>Waits until a condition holds; asked at the yield and then once a frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : IYieldWait
{
    public bool KeepWaiting => !condition();
}
