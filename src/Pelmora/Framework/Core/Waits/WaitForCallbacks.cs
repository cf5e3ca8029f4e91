using Pelmora.Engine.Routines;
using Pelmora.Engine.Timing;

namespace Pelmora.Framework.Core;

/// <summary>
/// Holds a routine until N completion callbacks have been raised, and can run one action when they all
/// have. A time-out with callbacks still missing is a failure that ends the waiting routine.
/// </summary>
public sealed class WaitForCallbacks : IYieldWait
{
    private int remainingCallbacksRaised;
    private readonly Action[] _callbacks;
    private readonly Action? _callbacksOnAllRaised;
    private bool callbackOnAllRaised;
    private float timeoutSeconds = float.MaxValue;
    private bool hasTimeout;
    private bool timeoutFlagRaised;
    private string? name;
    private int callbackCounter;
    private long countedFrame = -1;

    public WaitForCallbacks(int numberOfCallBacks, Action? callbackOnAllRaised = null)
        : this(ActionFs.Callbacks(numberOfCallBacks), callbackOnAllRaised) { }

    /// <summary>Hooks into the caller's callbacks: the array's entries are replaced in place.</summary>
    public WaitForCallbacks(Action[] callbacks, Action? callbackOnAllRaised = null)
    {
        for (int i = 0; i < callbacks.Length; i++)
            callbacks[i] += Raise;
        _callbacks = callbacks;
        _callbacksOnAllRaised = callbackOnAllRaised;
        remainingCallbacksRaised = callbacks.Length;
    }

    public Action[] Callbacks => _callbacks;

    /// <summary>The next callback not yet handed out, or null when all have been.</summary>
    public Action? GetCallBack() =>
        callbackCounter < _callbacks.Length ? _callbacks[callbackCounter++] : null;

    public WaitForCallbacks WithName(string name)
    {
        this.name = name;
        return this;
    }

    public WaitForCallbacks WithTimeout(float seconds)
    {
        timeoutSeconds = seconds;
        hasTimeout = true;
        return this;
    }

    // Counts raises, not callbacks: one callback raised twice counts twice.
    private void Raise()
    {
        remainingCallbacksRaised--;
        if (remainingCallbacksRaised > 0)
            return;
        if (!callbackOnAllRaised && _callbacksOnAllRaised is not null)
        {
            callbackOnAllRaised = true;
            _callbacksOnAllRaised();
        }
    }

    public bool KeepWaiting
    {
        get
        {
            CountDown();
            // A wait whose last callback came in the frame of its time-out has not failed.
            if (remainingCallbacksRaised <= 0)
                return false;
            if (!timeoutFlagRaised && timeoutSeconds <= 0f)
            {
                timeoutFlagRaised = true;
                throw new TimeoutException(
                    $"[{name}] Timeout reached for wait for callbacks. (Remaining {remainingCallbacksRaised} callbacks.)"
                );
            }
            return true;
        }
    }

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
