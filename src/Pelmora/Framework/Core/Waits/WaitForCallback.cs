using Pelmora.Engine.Routines;
using Pelmora.Engine.Timing;

namespace Pelmora.Framework.Core;

/// <summary>
/// Holds a routine until one completion callback is raised. With a time-out it logs a warning and lets the
/// routine go on as if the callback had come.
/// </summary>
public sealed class WaitForCallback : IYieldWait
{
    private bool _raised;
    private readonly Action _callback;
    private float timeoutSeconds = float.MaxValue;
    private bool hasTimeout;
    private bool timeoutFlagRaised;
    private string? _name;
    private long countedFrame = -1;

    /// <summary>A wait with its own callback, to hand on as a completion callback.</summary>
    public WaitForCallback()
    {
        Action own = static () => { };
        _callback = own + Raise;
    }

    /// <summary>Raising the caller's callback from now on marks this wait; <see cref="Callback"/> is the callback as it was.</summary>
    public WaitForCallback(ref Action? callback)
    {
        _callback = callback ?? (static () => { });
        callback += Raise;
    }

    public Action Callback => _callback;

    public WaitForCallback WithName(string name)
    {
        _name = name;
        return this;
    }

    public WaitForCallback WithTimeout(float seconds)
    {
        timeoutSeconds = seconds;
        hasTimeout = true;
        return this;
    }

    /// <summary>Makes the wait usable again; its time-out must be set again to count.</summary>
    public void ResetCallback()
    {
        _raised = false;
        timeoutFlagRaised = false;
        timeoutSeconds = float.MaxValue;
    }

    private void Raise() => _raised = true;

    public bool KeepWaiting
    {
        get
        {
            CountDown();
            if (!timeoutFlagRaised && timeoutSeconds <= 0f)
            {
                timeoutFlagRaised = true;
                GameLog.LogWarning("[" + _name + "] Timeout reached for wait for callback.");
                return false;
            }
            return !_raised;
        }
    }

    // The engine also asks at the yield itself; time is counted once a frame.
    private void CountDown()
    {
        long frame = Clock.FrameCount;
        if (frame == countedFrame)
            return;
        countedFrame = frame;
        if (hasTimeout && timeoutSeconds > 0f)
            timeoutSeconds -= Clock.DeltaTime;
    }
}
