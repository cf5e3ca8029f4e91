namespace Pelmora.Framework.Core;

/// <summary>
/// Turns the application's pause, focus and quit into signals, and starts a new play session when the player
/// comes back after more than <see cref="sessionCloseDurationSeconds"/> away. Every scene installer adds one.
/// </summary>
public class QuitGameDetection : QelComponent
{
    /// <summary>Unix seconds of the last pause; kept across runs, so a restart measures from the last run's pause.</summary>
    public const string SessionClosedAtKey = "QuitGameDetectionSessionClosedAt";

    /// <summary>Seconds in the background after which a resume starts a new session.</summary>
    public int sessionCloseDurationSeconds = 900;

    protected override void OnPause(bool paused)
    {
        SignalHub?.Get<ApplicationPaused>().Dispatch(paused);
        SignalHub?.Get<ApplicationQuitOrPause>().Dispatch();
        long now = DateTimeFs.CurrentTimeStampSeconds();
        if (paused)
        {
            PrefsFs.SetLong(SessionClosedAtKey, now);
            return;
        }
        // The pause time stays stored: a second resume without a pause between measures from the same pause.
        long closedAt = PrefsFs.GetLong(SessionClosedAtKey, 0);
        if (closedAt <= 0)
            return;
        long away = now - closedAt;
        if (away > sessionCloseDurationSeconds)
        {
            // Listeners still read the old session's values; the new one starts after them.
            SignalHub?.Get<ApplicationStartingNewSession>().Dispatch();
            CurrentSessionData.NewSession();
        }
        SignalHub?.Get<ApplicationUnfocusedSince>().Dispatch(away);
    }

    protected override void OnFocus(bool focused)
    {
        SignalHub?.Get<ApplicationFocused>().Dispatch();
        SignalHub?.Get<ApplicationFocusedArgs>().Dispatch(focused);
    }

    protected override void OnQuit()
    {
        SignalHub?.Get<ApplicationQuit>().Dispatch();
        SignalHub?.Get<ApplicationQuitOrPause>().Dispatch();
    }
}
