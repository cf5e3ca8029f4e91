using Pelmora.Engine.Hosting;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Game.Levels;
using Pelmora.Game.Services;

namespace Pelmora.Framework.Levels;

/// <summary>Where the level editor's settings asset lives.</summary>
public static class Constants
{
    public const string PATH_LEVEL_EDITOR_SETTINGS = "QEL/LevelEditorSettings";
}

/// <summary>
/// The level document's settings: the catalogues of grid objects, the default refill pool and surprise-box
/// contents, where the built-in document is, where a downloaded copy comes from and is kept, and the mode.
/// </summary>
public sealed class LevelEditorSettings : QelSettings
{
    /// <summary>The file of the data folder that keeps the last usable downloaded document.</summary>
    public const string DownloadedLevelsFileName = "levels.json";

    private static readonly HostLocal<SettingsCache<LevelEditorSettings>> cachedSettings = new(() =>
        new()
    );

    public GridObjectsByType[] levelEditorGridObjects = [];
    public GridObjectWeighted[] defaultSpawnableGridObjects = [];
    public GridObjectWeightedMinMaxStep[] defaultSurpriseBoxGridObjects = [];

    /// <summary>Resource path of the built-in document.</summary>
    public string localLevelsRuntime = "QEL/Levels/levels";
    public string modePlayerKey = "MODE_KEY";

    /// <summary>Address of the production document; empty: nothing is downloaded.</summary>
    public string DownloadLevelsUrlDefault = "";

    /// <summary>Address of the development document; empty: nothing is downloaded.</summary>
    public string DownloadLevelsUrlDev = "";

    /// <summary>The type of the address kept for every player.</summary>
    public const string defaultType = DocumentAddress.DefaultType;

    /// <summary>Addresses by type of player; when none is listed, the production address serves everyone.</summary>
    public UrlByType[]? urlByCohorts;

    /// <summary>The game's own checks of a downloaded level; none: the document's rules alone.</summary>
    public ILevelPlayability? playability;

    private GridLevelObject[] mainGameplayElements = [];

    public static LevelEditorSettings? Load() =>
        LoadCached(Constants.PATH_LEVEL_EDITOR_SETTINGS, cachedSettings);

    public Mode CurrentMode() => buildCurrentMode;

    public Mode buildCurrentMode => StoredMode.Read(modePlayerKey);

    public void SetCurrentBuildMode(Mode mode) => StoredMode.Write(modePlayerKey, mode);

    /// <summary>
    /// Where the document is downloaded from: the development address in the development mode, else the
    /// publisher's address when it gives one, else the address of the player's cohort or of every player.
    /// </summary>
    public string DownloadLevelsUrl =>
        DocumentAddress.Choose(
            CurrentMode(),
            DownloadLevelsUrlDev,
            GlobalConfig.GetConfig()?.levelsDownloadUrl,
            UrlByTypes.Select(entry => (entry.type, entry.uploadFileName)),
            DownloadLevelsUrlDefault
        );

    /// <summary>The addresses by type; with none listed, one for every player at the production address, kept.</summary>
    public UrlByType[] UrlByTypes =>
        urlByCohorts is { Length: > 0 } listed
            ? listed
            : urlByCohorts = [
                new UrlByType { type = defaultType, uploadFileName = DownloadLevelsUrlDefault },
            ];

    /// <summary>The downloaded copy's name inside the data folder.</summary>
    public string CachedDownloadedLevelsLocationPersistentPath => DownloadedLevelsFileName;

    public string defaultOfflineLevelsResourceLocation => localLevelsRuntime;

    /// <summary>The catalogue the remote configuration names, else the default one; none when there is no default.</summary>
    public LevelEditorGridObjects? LevelEditorGridObjects
    {
        get
        {
            var type =
                PelmoraRemoteConfig.Get()?.LevelEditorGridObjectTypes
                ?? LevelEditorGridObjectTypes.DEFAULT;
            var defaultCatalogue = CatalogueOf(LevelEditorGridObjectTypes.DEFAULT);
            if (type == LevelEditorGridObjectTypes.DEFAULT)
                return defaultCatalogue;
            return CatalogueOf(type) ?? defaultCatalogue;
        }
    }

    /// <summary>The main dolls of the catalogue in force, in catalogue order.</summary>
    public GridLevelObject[] GetMainGameplayElements()
    {
        mainGameplayElements =
            LevelEditorGridObjects?.GetObjects().Where(entry => entry.isMainGameElement).ToArray()
            ?? [];
        return mainGameplayElements;
    }

    /// <summary>The entry of an id in the catalogue in force; none when no catalogue is in force.</summary>
    public GridLevelObject? GetObject(string id) => LevelEditorGridObjects?.GetObject(id);

    private LevelEditorGridObjects? CatalogueOf(LevelEditorGridObjectTypes type)
    {
        foreach (var entry in levelEditorGridObjects)
            if (entry.Type == type)
                return entry.LevelEditorGrid.Exists() ? entry.LevelEditorGrid : null;
        return null;
    }
}
