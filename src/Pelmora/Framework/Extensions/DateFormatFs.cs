using System.Globalization;

namespace Pelmora.Framework.Extensions;

/// <summary>Durations as short texts for timers, refills and offers, in the device's culture.</summary>
public static class DateFormatFs
{
    /// <summary>Minutes and seconds as 02:05; hours and days are dropped.</summary>
    public static string ToMinutesFormatted(this float timeSeconds)
    {
        var duration = TimeSpan.FromSeconds((double)timeSeconds);
        return string.Format(
            CultureInfo.CurrentCulture,
            "{0:D2}:{1:D2}",
            duration.Minutes,
            duration.Seconds
        );
    }

    /// <summary>
    /// <paramref name="templateFormat"/> around "{days} d {hours} h" when the duration holds a day or more, around the
    /// duration in <paramref name="formatDisplayed"/> when its days and hours are both negative, else around nothing.
    /// </summary>
    public static string ToHrsMinutesFormatted(
        this double seconds,
        string formatDisplayed,
        string templateFormat
    )
    {
        var duration = TimeSpan.FromSeconds(seconds);
        string inner =
            duration.Days > 0
                ? string.Format(
                    CultureInfo.CurrentCulture,
                    "{0} d {1} h",
                    duration.Days,
                    duration.Hours
                )
            : duration.Days < 0 && duration.Hours < 0
                ? duration.ToString(formatDisplayed, CultureInfo.CurrentCulture)
            : "";
        return string.Format(CultureInfo.CurrentCulture, templateFormat, inner);
    }

    /// <summary>The largest unit only, in words: 1 day, 2 hrs, 5 min, 59 sec, 0 ms.</summary>
    public static string ToDateTimeShortFormatReadable(this double seconds)
    {
        var duration = TimeSpan.FromSeconds(seconds);
        var culture = CultureInfo.CurrentCulture;
        if (duration.Days > 0)
            return string.Format(
                culture,
                "{0} day{1}",
                duration.Days,
                duration.Days >= 2 ? "s" : ""
            );
        if (duration.Hours > 0)
            return string.Format(
                culture,
                "{0} hr{1}",
                duration.Hours,
                duration.Hours >= 2 ? "s" : ""
            );
        if (duration.Minutes > 0)
            return string.Format(culture, "{0} min", duration.Minutes);
        if (duration.Seconds > 0)
            return string.Format(culture, "{0} sec", duration.Seconds);
        return string.Format(culture, "{0} ms", duration.Milliseconds);
    }

    /// <summary>The largest unit only, short: 1 d, 3 h, 1 min, 30 s.</summary>
    public static string ToDaysHrsMinutesFormatted(this double seconds)
    {
        var duration = TimeSpan.FromSeconds(seconds);
        var culture = CultureInfo.CurrentCulture;
        if (duration.Days > 0)
            return string.Format(culture, "{0} d", duration.Days);
        if (duration.Hours > 0)
            return string.Format(culture, "{0} h", duration.Hours);
        if (duration.Minutes > 0)
            return string.Format(culture, "{0} min", duration.Minutes);
        return string.Format(culture, "{0} s", duration.Seconds);
    }
}
