/*
 * Turns a countdown timer's seconds into label text. Creation and StartTimer both go through
 * LoadTimer, which makes a timer if there is none and hooks Refresh to its ticks, while
 * SetCountdownTimer swaps in another one. The text comes from GetTimeStr, which reads whole
 * seconds through ShownSeconds.
 */
using System.Globalization;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Screens;

/// <summary>Which time a clock shows.</summary>
public enum TimerMode
{
    /// <summary>The time left.</summary>
    REMAINING = 0,

    /// <summary>The time gone by.</summary>
    BASIC = 1,
}

/// <summary>
/// Shows a countdown timer's time compactly, refreshed each second: days and hours beyond a day, then
/// hours, minutes and seconds, then minutes and seconds.
/// </summary>
public sealed class ClockUI : UIComponent
{
    public TimerMode TimerMode;
    public Label? timeText;
    public string formatDisplayed = "mm\\:ss";
    public string formatHrsDisplayed = "hh\\:mm\\:ss";
    public string templateFormat = "{0}";
    public CountdownTimer? countdownTimer;

    private int lastDuration;
    private int lastShownSeconds;

    protected override void OnCreate()
    {
        base.OnCreate();
        LoadTimer();
    }

    public void StartTimer(int seconds)
    {
        // Must come first: it guarantees the timer that the next lines use without a null check.
        LoadTimer();
        lastDuration = seconds;
        countdownTimer!.StartTimer(seconds);
        lastShownSeconds = ShownSeconds();
        UpdateUI();
    }

    /// <summary>Follows another timer in place of its own, which it stops.</summary>
    public void SetCountdownTimer(CountdownTimer timer)
    {
        // The old timer loses Refresh before the field is replaced, or its later ticks would still
        // reach this clock.
        if (countdownTimer.Exists())
        {
            countdownTimer.StopTimer();
            countdownTimer.OnTickedSecond = Callbacks.Without(
                countdownTimer.OnTickedSecond,
                Refresh
            );
        }
        countdownTimer = timer;
        Listen();
        UpdateUI();
    }

    public override void UpdateUI()
    {
        if (timeText.Exists())
            timeText.Text = GetTimeStr();
    }

    public string GetTimeStr()
    {
        lastShownSeconds = ShownSeconds();
        var span = TimeSpan.FromSeconds(lastShownSeconds);
        // 90061 seconds gives "1 d 1 h", dropping the rest; with the default formats 3661 gives
        // "01:01:01" and 59 gives "00:59".
        string time =
            span.TotalDays >= 1
                ? string.Format(CultureInfo.InvariantCulture, "{0} d {1} h", span.Days, span.Hours)
                : span.ToString(
                    span.Hours > 0 ? formatHrsDisplayed : formatDisplayed,
                    CultureInfo.InvariantCulture
                );
        return string.Format(CultureInfo.InvariantCulture, templateFormat, time);
    }

    private int ShownSeconds()
    {
        if (countdownTimer.IsGone())
            return 0;
        float seconds =
            TimerMode == TimerMode.BASIC
                ? countdownTimer.ElapsedTime()
                : countdownTimer.RemainingTime();
        // The cast cuts the fraction, so 9.9 seconds reads as 9; a negative time reads as 0.
        return Math.Max((int)seconds, 0);
    }

    private void LoadTimer()
    {
        if (countdownTimer.IsGone())
            countdownTimer = NewTimer();
        Listen();
    }

    private void Listen()
    {
        countdownTimer!.NotifyOnTickedSeconds = true;
        // Refresh is taken out before it is added, so repeated calls, as from OnCreate and then
        // StartTimer, leave it hooked once.
        countdownTimer.OnTickedSecond = Callbacks.Without(countdownTimer.OnTickedSecond, Refresh);
        countdownTimer.OnTickedSecond += Refresh;
    }
}
