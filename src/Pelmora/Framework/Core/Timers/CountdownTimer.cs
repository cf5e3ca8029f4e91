using Pelmora.Engine.Timing;

namespace Pelmora.Framework.Core;

/// <summary>Which engine call drives a timer.</summary>
public enum CounterUpdateMethod
{
    FIXED_UPDATE = 0,
    UPDATE = 1,
}

/// <summary>Which time step a timer subtracts.</summary>
public enum CounterDeltaTimeMode
{
    FIXED_DELTA_TIME = 0,
    DELTA_TIME = 1,
    SMOOTH_DELTA_TIME = 2,
    UNSCALE_DELTA_TIME = 3,
}

/// <summary>
/// Counts a duration down to zero by the fixed step (or by frames), saying each time a further whole second
/// has passed and once when it ends. Its owner starts it again and again; nothing removes it.
/// </summary>
public sealed class CountdownTimer : QelComponent
{
    private static readonly Action nothing = static () => { };
    private static readonly Func<float, float> linear = static t => t;

    private float remainingTime;
    private float duration;
    private bool running;
    private Func<float, float> easing = linear;
    private int prevTickSecond;

    /// <summary>Raised once when the remaining time reaches zero.</summary>
    public Action OnTimerFinished = nothing;

    /// <summary>Raised when the remaining time falls below a further whole second.</summary>
    public Action OnTickedSecond = nothing;

    public CounterUpdateMethod CounterUpdateMethod { get; set; } = CounterUpdateMethod.FIXED_UPDATE;

    public CounterDeltaTimeMode CounterDeltaTimeMode { get; set; } =
        CounterDeltaTimeMode.FIXED_DELTA_TIME;

    public bool NotifyOnTickedSeconds { get; set; } = true;

    /// <summary>The step subtracted by one drive. The host has no smoothed delta; a frame's delta serves.</summary>
    public float DeltaTime =>
        CounterDeltaTimeMode switch
        {
            CounterDeltaTimeMode.DELTA_TIME => Clock.DeltaTime,
            CounterDeltaTimeMode.SMOOTH_DELTA_TIME => Clock.DeltaTime,
            CounterDeltaTimeMode.UNSCALE_DELTA_TIME => Clock.UnscaledDeltaTime,
            _ => Clock.FixedDeltaTime,
        };

    /// <summary>Starts or restarts; <paramref name="tStart"/> is the fraction that counts as already elapsed.</summary>
    public void StartTimer(float duration, Func<float, float>? easing = null, float tStart = 0f)
    {
        this.easing = easing ?? linear;
        float t = Math.Clamp(tStart, 0f, 1f);
        remainingTime = duration - t * duration;
        prevTickSecond = (int)remainingTime;
        running = true;
        this.duration = duration;
    }

    public void StopTimer()
    {
        remainingTime = 0f;
        running = false;
    }

    public void Editor_StartTimer(float duration) => StartTimer(duration);

    public void Editor_StopTimer() => StopTimer();

    protected override void OnFixedStep()
    {
        if (CounterUpdateMethod == CounterUpdateMethod.FIXED_UPDATE)
            CalculateTimer();
    }

    protected override void OnFrame()
    {
        if (CounterUpdateMethod == CounterUpdateMethod.UPDATE)
            CalculateTimer();
    }

    public void CalculateTimer()
    {
        if (!running)
            return;
        if (remainingTime > 0f)
            remainingTime -= DeltaTime;
        Tick();
        if (remainingTime <= 0f)
        {
            // Cleared first, so a finished handler may start the timer again.
            running = false;
            OnTimerFinished?.Invoke();
        }
    }

    public void Tick()
    {
        if (!NotifyOnTickedSeconds)
            return;
        int s = (int)remainingTime;
        if (s < prevTickSecond)
        {
            OnTickedSecond?.Invoke();
            prevTickSecond = s;
        }
    }

    public bool IsCountingDown() => remainingTime > 0f;

    public bool IsComplete()
    {
        if (remainingTime <= 0f)
        {
            running = false;
            return true;
        }
        return false;
    }

    public float RemainingTime() => remainingTime;

    public int RemainingSeconds() => (int)remainingTime;

    public float ElapsedTime() => duration - remainingTime;

    public float Completion() => 1f - remainingTime / duration;

    public float CompletionEased() => easing(Completion());
}
