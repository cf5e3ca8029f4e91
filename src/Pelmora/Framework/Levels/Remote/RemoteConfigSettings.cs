using Pelmora.Engine.Hosting;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Levels;

/// <summary>
/// The remote configuration's settings: where the built-in document is, where a downloaded copy comes from
/// and is kept, which record type the document is read as, and the mode it shares with the level document.
/// </summary>
public sealed class RemoteConfigSettings : QelSettings
{
    private static readonly HostLocal<SettingsCache<RemoteConfigSettings>> cachedSettings = new(
        () =>
            new()
    );

    /// <summary>Resource folder of the built-in document.</summary>
    public string defaultOfflineRemoteSettingsResourceLocation = "QEL/RemoteConfig/";
    public string localRemoteConfigBuild = "rc";

    /// <summary>Address of the production document; empty: nothing is downloaded.</summary>
    public string DownloadUrlDefault = "";

    /// <summary>Address of the development document; empty: nothing is downloaded.</summary>
    public string DownloadUrlDev = "";

    /// <summary>The record type the document is read as; it must be a <see cref="RemoteConfig"/>.</summary>
    public ClassTypeReference remoteConfigType = new();
    public string modePlayerKey = "MODE_KEY";

    public static RemoteConfigSettings? Load() =>
        LoadCached(ConstantsRemoteConfig.PATH_REMOTE_CONFIG_SETTINGS, cachedSettings);

    public Mode CurrentMode() => buildCurrentMode;

    public Mode buildCurrentMode => StoredMode.Read(modePlayerKey);

    public void SetCurrentBuildMode(Mode mode) => StoredMode.Write(modePlayerKey, mode);

    public string remoteConfigFileName => localRemoteConfigBuild;

    /// <summary>The downloaded copy's name inside the data folder.</summary>
    public string CachedDownloadedRemoteConfigLocationPersistentPath => remoteConfigFileName;

    public string DownloadUrl => CurrentMode() == Mode.Dev ? DownloadUrlDev : DownloadUrlDefault;

    /// <summary>The record type to read, when it is a remote configuration class.</summary>
    internal Type? RecordType =>
        remoteConfigType.Type is { } type && typeof(RemoteConfig).IsAssignableFrom(type)
            ? type
            : null;
}
