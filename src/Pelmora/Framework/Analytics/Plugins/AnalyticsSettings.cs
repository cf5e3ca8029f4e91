using Pelmora.Engine.Hosting;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Analytics;

/// <summary>Which analytics plugins a manager makes, each listed once.</summary>
public sealed class AnalyticsSettings : QelSettings
{
    private static readonly HostLocal<SettingsCache<AnalyticsSettings>> cached = new(() => new());

    /// <summary>Read by nothing; kept with the asset.</summary>
    public bool enabled = true;

    /// <summary>The plugin classes, subclasses of <see cref="AnalyticsPlugin"/>.</summary>
    public Type[] plugins = [];

    public static AnalyticsSettings? Load() => LoadCached(RuntimePaths.ANALYTICS_SETTINGS, cached);
}
