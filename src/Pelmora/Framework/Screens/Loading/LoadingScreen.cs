using Pelmora.Framework.Core;

namespace Pelmora.Framework.Screens;

/// <summary>
/// Covers a wait; when the wait outlasts its time-out, the screen gives way to an error message. The
/// time-out counts only while the screen is shown: every hide stops it.
/// </summary>
public sealed class LoadingScreen : QelScreen
{
    public const string TimeoutTitle = "Error";
    public const string TimeoutMessage = "Timeout reached";
    public const string TimeoutConfirm = "OK";

    public bool hasTimeout = true;
    public float timeout = 10f;

    private CountdownTimer? countdownTimer;

    /// <summary>Whether the time-out is counting now.</summary>
    public bool IsCountingDown => countdownTimer?.IsCountingDown() ?? false;

    protected override void OnCreate()
    {
        countdownTimer = NewTimer();
        countdownTimer.OnTimerFinished = TimedOut;
        base.OnCreate();
    }

    public void StartLoading(float seconds)
    {
        SetTimeout(seconds);
        ShowScreen();
    }

    public void SetTimeout(float seconds)
    {
        hasTimeout = true;
        timeout = seconds;
    }

    public void DisableTimeout() => hasTimeout = false;

    /// <summary>Hides the screen directly, without a message.</summary>
    public void StopLoading() => HideScreen();

    public override void ShowScreen()
    {
        base.ShowScreen();
        if (hasTimeout)
            countdownTimer?.StartTimer(timeout);
    }

    public override void ShowScreen(ScreenArgs args)
    {
        if (args is LoadingScreenArgs loading && timeout > 0)
            SetTimeout(loading.timeout);
        ShowScreen();
    }

    public override void HideScreen()
    {
        // A timer left running would later report a time-out for a wait that already ended.
        countdownTimer?.StopTimer();
        base.HideScreen();
    }

    private void TimedOut()
    {
        HideScreen();
        SignalHub
            ?.Get<ShowScreenArgs>()
            .Dispatch(
                ScreenIds.InfoScreen,
                new InfoScreenArgs(
                    TimeoutTitle,
                    TimeoutMessage,
                    InfoScreenType.ERROR,
                    TimeoutConfirm
                )
            );
    }
}
