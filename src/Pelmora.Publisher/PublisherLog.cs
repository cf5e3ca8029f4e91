using Pelmora.Engine.Diagnostics;

namespace Pelmora.Publisher;

/// <summary>The publisher's own lines in the log, each marked as the publisher's.</summary>
public static class PublisherLog
{
    public const string Prefix = "[Publisher] ";

    /// <summary>A line for whoever is looking into the publisher's services; written only when its settings ask for it.</summary>
    public static void Debug(string message)
    {
        if (PublisherSdk.LoadSettings() is { debugLogging: true })
            Log.Info(Prefix + message);
    }

    public static void Info(string message) => Log.Info(Prefix + message);

    public static void Warning(string message) => Log.Warning(Prefix + message);

    public static void Error(string message) => Log.Error(Prefix + message);
}
