using Pelmora.Engine.Hosting;
using Pelmora.Framework.Core;
using Pelmora.Game.Services;

namespace Pelmora.Framework.Levels;

/// <summary>One address of the remote configuration, kept for a type of player.</summary>
[Serializable]
public sealed class SettingByType
{
    public string? type;

    /// <summary>The document's address for that type.</summary>
    public string? uploadFileName;
}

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

    /// <summary>Addresses by type of player; when none is listed, the production address serves everyone.</summary>
    public SettingByType[]? urlByCohorts;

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

    /// <summary>The type of the address kept for every player.</summary>
    public const string defaultType = DocumentAddress.DefaultType;

    /// <summary>
    /// Where the document is downloaded from: the development address in the development mode, else the
    /// publisher's address when it gives one, else the address of the player's cohort or of every player.
    /// </summary>
    public string DownloadUrl =>
        DocumentAddress.Choose(
            CurrentMode(),
            DownloadUrlDev,
            GlobalConfig.GetConfig()?.remoteConfigDownloadUrl,
            UrlByTypes.Select(entry => (entry.type, entry.uploadFileName)),
            DownloadUrlDefault
        );

    /// <summary>The addresses by type; with none listed, one for every player at the production address, kept.</summary>
    public SettingByType[] UrlByTypes =>
        urlByCohorts is { Length: > 0 } listed
            ? listed
            : urlByCohorts = [
                new SettingByType { type = defaultType, uploadFileName = DownloadUrlDefault },
            ];

    /// <summary>The record type to read, when it is a remote configuration class.</summary>
    internal Type? RecordType =>
        remoteConfigType.Type is { } type && typeof(RemoteConfig).IsAssignableFrom(type)
            ? type
            : null;
}
