using Pelmora.Engine.Hosting;

namespace Pelmora.Framework.Core;

/// <summary>The log level and the whitelist of tags that the project installer gives the logger at start-up.</summary>
public sealed class DebugSettings : QelSettings
{
    private static readonly HostLocal<SettingsCache<DebugSettings>> cachedSettings = new(() =>
        new()
    );

    public GameLogLevel logLevel = GameLogLevel.Verbose;

    public List<string> tagLogWhiteList = [];

    public static DebugSettings? Load() => LoadCached(RuntimePaths.DEBUG_SETTINGS, cachedSettings);
}
