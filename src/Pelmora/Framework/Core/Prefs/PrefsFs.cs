using System.Globalization;
using System.Text.Json;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Storage;

namespace Pelmora.Framework.Core;

/// <summary>
/// Typed access to the player's stored settings, for the values the store has no form of its own for:
/// booleans as 0 or 1, 64-bit numbers as decimal text, dates as unix seconds, objects as JSON text. A stored
/// text that does not read back (a damaged or hand-edited file) is logged and gives the default, so one bad
/// value never stops the game from starting.
/// </summary>
public static class PrefsFs
{
    private static StoredSettings Store => GameHost.Current.Settings;

    /// <summary>True when the key holds the number 1; the default when the key is absent.</summary>
    public static bool GetBool(string key, bool defaultValue) =>
        Store.HasKey(key) ? Store.GetInt(key, 0) == 1 : defaultValue;

    public static void SetBool(string key, bool value) => Store.SetInt(key, value ? 1 : 0);

    public static int GetInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static long GetLong(string key, long defaultValue)
    {
        string text = Store.GetString(key, Text(defaultValue));
        if (
            long.TryParse(
                text,
                NumberStyles.AllowLeadingSign,
                CultureInfo.InvariantCulture,
                out long value
            )
        )
            return value;
        LogUnreadable(key, text, "a whole number");
        return defaultValue;
    }

    public static void SetLong(string key, long value) => Store.SetString(key, Text(value));

    public static ulong GetULong(string key, ulong defaultValue)
    {
        if (!Store.HasKey(key))
            return defaultValue;
        string text = Store.GetString(key, Text(defaultValue));
        if (ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out ulong value))
            return value;
        LogUnreadable(key, text, "a whole number of zero or more");
        return defaultValue;
    }

    public static void SetULong(string key, ulong value) => Store.SetString(key, Text(value));

    /// <summary>The stored instant as the device's local date and time, to the whole second.</summary>
    public static DateTime GetDate(string key, DateTime defaultValue)
    {
        long fallback = DateTimeFs.ToUnixTimeSeconds(defaultValue);
        long seconds = GetLong(key, fallback);
        if (seconds < MinUnixSeconds || seconds > MaxUnixSeconds)
        {
            LogUnreadable(key, Text(seconds), "a date");
            seconds = fallback;
        }
        return DateTimeOffset.FromUnixTimeSeconds(seconds).LocalDateTime;
    }

    /// <summary>Stores the date as unix seconds and has the store written at this frame's end.</summary>
    public static void SetDate(string key, DateTime value)
    {
        SetLong(key, DateTimeFs.ToUnixTimeSeconds(value));
        Store.SaveAtFrameEnd();
    }

    public static T GetObject<T>(string key, T defaultValue)
    {
        if (!Store.HasKey(key))
            return defaultValue;
        string text = Store.GetString(key, "");
        try
        {
            return GameJson.Deserialize<T>(text) ?? defaultValue;
        }
        catch (JsonException)
        {
            LogUnreadable(key, text, "the JSON of a " + typeof(T).Name);
            return defaultValue;
        }
    }

    public static void SetObject<T>(string key, T value) =>
        Store.SetString(key, GameJson.Serialize(value));

    /// <summary>The stored number when the value is kept between sessions, copied into the property; else the property as it is.</summary>
    public static int GetSavedProperty(
        ref int property,
        int defaultValue,
        string key,
        bool savedBetweenSessions
    )
    {
        if (!savedBetweenSessions)
            return property;
        property = Store.GetInt(key, defaultValue);
        return property;
    }

    public static ulong GetSavedProperty(
        ref ulong property,
        ulong defaultValue,
        string key,
        bool savedBetweenSessions
    )
    {
        if (!savedBetweenSessions)
            return property;
        property = GetULong(key, defaultValue);
        return property;
    }

    /// <summary>Sets the property, and stores it too when the value is kept between sessions.</summary>
    public static int SaveProperty(
        ref int property,
        int newValue,
        string key,
        bool savedBetweenSessions
    )
    {
        property = newValue;
        if (savedBetweenSessions)
            Store.SetInt(key, newValue);
        return property;
    }

    public static ulong SaveProperty(
        ref ulong property,
        ulong newValue,
        string key,
        bool savedBetweenSessions
    )
    {
        property = newValue;
        if (savedBetweenSessions)
            SetULong(key, newValue);
        return property;
    }

    private static readonly long MinUnixSeconds = DateTimeOffset.MinValue.ToUnixTimeSeconds();
    private static readonly long MaxUnixSeconds = DateTimeOffset.MaxValue.ToUnixTimeSeconds();

    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Text(ulong value) => value.ToString(CultureInfo.InvariantCulture);

    private static void LogUnreadable(string key, string text, string expected) =>
        GameLog.LogErrorOnce(
            LogTags.Saving,
            $"The stored \"{key}\" holds \"{text}\", not {expected}; the default is used"
        );
}
