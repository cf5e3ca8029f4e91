using Pelmora.Engine.Hosting;
using Pelmora.Framework.Core;

namespace Pelmora.Game.Services;

/// <summary>
/// Where the studio's own analytics go. The address and the key ship empty: a build for the studio sets them,
/// and with no address nothing leaves the device.
/// </summary>
public sealed class QelAnalyticsSettings : QelSettings
{
    public const string ResourcePath = "QEL/QelAnalyticsSettings";

    /// <summary>The fewest events a queue may be capped at: a whole batch in flight and room beside it.</summary>
    public const int MinQueueCap = 2 * QelAnalytics.MAX_EVENTS_PER_SEND;

    private static readonly HostLocal<SettingsCache<QelAnalyticsSettings>> cachedSettings = new(
        () =>
            new()
    );

    /// <summary>The server's base address; events are posted to it followed by "/events".</summary>
    public string apiHost = "";

    /// <summary>Sent as the "x-api-key" header with every post; never written to the log.</summary>
    public string apiKey = "";

    /// <summary>The most events kept waiting; past it the oldest are dropped and counted.</summary>
    public int maxQueuedEvents = 2000;

    public static QelAnalyticsSettings? Load() => LoadCached(ResourcePath, cachedSettings);
}
