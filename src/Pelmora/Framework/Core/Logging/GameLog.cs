using System.Globalization;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Core;

/// <summary>
/// The game's one logger: a level filters every line, and a whitelist of tags lets a tester follow one area at
/// Info without the noise of the others. Level and whitelist belong to the running host.
/// </summary>
public static class GameLog
{
    private sealed class Settings
    {
        public GameLogLevel LogLevel = GameLogLevel.Verbose;
        public readonly HashSet<string> TagWhiteList = new(StringComparer.Ordinal);
        public readonly HashSet<string> ReportedOnce = new(StringComparer.Ordinal);
    }

    private static readonly HostLocal<Settings> settings = new(() => new Settings());

    // Outside a host (a tool, a static constructor) the defaults apply.
    private static readonly Settings outsideHosts = new();

    private static Settings Current => GameHost.TryCurrent is null ? outsideHosts : settings.Value;

    public static GameLogLevel LogLevel => Current.LogLevel;

    /// <summary>The build's default level, set before the first scene: Info in debug builds, Warning otherwise.</summary>
    public static void Initialize()
    {
#if DEBUG
        SetLogLevel(GameLogLevel.Info);
#else
        SetLogLevel(GameLogLevel.Warning);
#endif
    }

    public static void SetLogLevel(GameLogLevel level) => Current.LogLevel = level;

    public static void SetTagsWhitelist(IEnumerable<string> tags)
    {
        var whiteList = Current.TagWhiteList;
        whiteList.Clear();
        foreach (var tag in tags)
            whiteList.Add(tag);
    }

    public static void Log(string? tag, object? message, EngineObject? context = null)
    {
        var current = Current;
        if (
            current.LogLevel != GameLogLevel.Verbose
            && (tag is null || !current.TagWhiteList.Contains(tag))
        )
            return;
        if (current.LogLevel > GameLogLevel.Info)
            return;
        Engine.Diagnostics.Log.Info(GetTagText(tag) + GetString(message), context);
    }

    public static void Log(object? message, EngineObject? context = null)
    {
        if (Current.LogLevel > GameLogLevel.Info)
            return;
        Engine.Diagnostics.Log.Info(message?.ToString() ?? "Null", context);
    }

    public static void LogWarning(string? tag, object? message, EngineObject? context = null)
    {
        if (Current.LogLevel > GameLogLevel.Warning)
            return;
        Engine.Diagnostics.Log.Warning(GetTagText(tag) + GetString(message), context);
    }

    public static void LogWarning(object? message, EngineObject? context = null)
    {
        if (Current.LogLevel > GameLogLevel.Warning)
            return;
        Engine.Diagnostics.Log.Warning(message?.ToString() ?? "Null", context);
    }

    public static void LogError(string? tag, object? message, EngineObject? context = null)
    {
        if (Current.LogLevel > GameLogLevel.Error)
            return;
        Engine.Diagnostics.Log.Error(GetTagText(tag) + GetString(message), context);
    }

    public static void LogError(object? message, EngineObject? context = null)
    {
        if (Current.LogLevel > GameLogLevel.Error)
            return;
        Engine.Diagnostics.Log.Error(message?.ToString() ?? "Null", context);
    }

    /// <summary>
    /// Logs the error the first time this run meets it, so that a damaged file read again at every scene is
    /// reported in one line.
    /// </summary>
    public static void LogErrorOnce(string? tag, object? message)
    {
        string text = GetTagText(tag) + GetString(message);
        if (Current.ReportedOnce.Add(text))
            LogError(tag, message);
    }

    /// <inheritdoc cref="LogErrorOnce(string?, object?)"/>
    public static void LogErrorOnce(object? message)
    {
        string text = message?.ToString() ?? "Null";
        if (Current.ReportedOnce.Add(text))
            LogError(message);
    }

    public static void LogException(Exception exception, EngineObject? context = null)
    {
        if (Current.LogLevel > GameLogLevel.Error)
            return;
        Engine.Diagnostics.Log.Exception(exception, context);
    }

    /// <summary>"[TAG] ", the prefix of every tagged line.</summary>
    public static string GetTagText(string? tag) => "[" + tag + "] ";

    /// <summary>Numbers and dates print the same on every device; nothing prints as "Null".</summary>
    public static string GetString(object? message) =>
        message switch
        {
            null => "Null",
            IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
            _ => message.ToString() ?? "Null",
        };

    public static string Format(string? tag, string text) => GetTagText(tag) + text;

    public static string ErrorMessage(string? tag, string text) => GetTagText(tag) + text;

    /// <summary>Colour is ignored on purpose: no markup ever reaches the log.</summary>
    public static string GetColoredText(Color color, string text) => text;
}
