using Pelmora.Engine.Timing;

namespace Pelmora.Framework.Core;

/// <summary>Dates to and from unix time, the form in which the game stores them.</summary>
public static class DateTimeFs
{
    /// <summary>Whole seconds since 1970-01-01 00:00:00 UTC; a local or unmarked date is taken in the device's time zone.</summary>
    public static long ToUnixTimeSeconds(DateTime time) =>
        new DateTimeOffset(time).ToUnixTimeSeconds();

    /// <summary>Whole milliseconds since 1970-01-01 00:00:00 UTC, read like <see cref="ToUnixTimeSeconds"/>.</summary>
    public static long ToUnixTimeMilliseconds(DateTime time) =>
        new DateTimeOffset(time).ToUnixTimeMilliseconds();

    /// <summary>The unix time now, by the host's clock.</summary>
    public static long CurrentTimeStampSeconds() => ToUnixTimeSeconds(Clock.UtcNow);

    /// <summary>The unix time now as a 32-bit number, which holds until January 2038.</summary>
    public static int CurrentTimeStampSecondsInt() => unchecked((int)CurrentTimeStampSeconds());
}
