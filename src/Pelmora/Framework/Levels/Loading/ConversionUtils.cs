/*
 * Converts between the records of the level document and the GridLevel objects the game plays. On
 * the way in, each record's two-dimensional grids are flattened, and the ids in them are looked up
 * in a catalogue through one shared lookup function. On the way out, the flat arrays become grids
 * again and catalogue entries go back to their ids. The class holds no state, so the caller
 * supplies the catalogue on each load.
 */
using Pelmora.Engine.Diagnostics;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Levels;

/// <summary>Turns the document's level records into playable levels and back.</summary>
public static class ConversionUtils
{
    /// <summary>
    /// The two halves surround the id in the logged line: for "box" it reads "id (box) not found in
    /// level editor settings".
    /// </summary>
    public const string IdNotFoundStart = "id (";
    public const string IdNotFoundEnd = ") not found in level editor settings";

    /// <summary>Fills a level just constructed from one level record, resolving ids in the catalogue.</summary>
    public static void GridSavedDataToGridLevel(
        GridSavedData data,
        GridLevel level,
        Dictionary<string, GridLevelObject>? catalogue
    )
    {
        // Each side is clamped before the product, so -2 by -3 gives 0 cells and not 6, and a
        // negative side can't make the array allocations throw.
        int size = Math.Max(0, data.width) * Math.Max(0, data.height);
        bool[]? layout = new bool[size];
        string?[]? gridIds = new string?[size];
        string?[]? floorIds = new string?[size];
        // A grid missing from the record skips its call, which leaves the layout all false or the
        // ids all null.
        data.gridLayout?.FlattenNonAlloc(ref layout);
        data.gridObjects?.FlattenNonAlloc(ref gridIds);
        data.floorObjects?.FlattenNonAlloc(ref floorIds);

        level.version = data.version;
        level.levelType = data.levelType;
        level.width = data.width;
        level.height = data.height;
        // An absent section leaves whatever the GridLevel constructor set, so a null in the record
        // never overwrites it.
        if (data.objectives is not null)
            level.levelSettings = data.objectives;
        if (data.spawning is not null)
            level.spawning = data.spawning;
        if (data.onBoarding is not null)
            level.onBoarding = data.onBoarding;
        if (data.settings is not null)
            level.settings = data.settings;
        if (data.gridObjectSettings is not null)
            level.gridObjectSettings = data.gridObjectSettings;
        level.gridLayout = layout ?? [];
        var find = FindGridLevelObject(catalogue);
        level.gridObjects = (gridIds ?? []).Select(find).ToArray();
        level.floorObjects = (floorIds ?? []).Select(find).ToArray();
        level.levelIndex = data.levelIndex;
        level.label = data.label;
    }

    /// <summary>One new level per record of the document, in order.</summary>
    public static void GridSavedDataToGridLevel(
        GridSavedLevels document,
        out GridLevel[] levels,
        Dictionary<string, GridLevelObject>? catalogue
    )
    {
        // A document without a list of levels gives an empty array, not null.
        var records = document.levels ?? [];
        levels = new GridLevel[records.Length];
        for (int i = 0; i < records.Length; i++)
        {
            levels[i] = new GridLevel();
            GridSavedDataToGridLevel(records[i], levels[i], catalogue);
        }
    }

    /// <summary>The record that writes the level back into a document.</summary>
    public static GridSavedData GridLevelToGridSavedData(GridLevel level) =>
        new()
        {
            version = level.version,
            levelIndex = level.levelIndex,
            label = level.label,
            levelType = level.levelType,
            gridObjects = ToGrid(level.gridObjects?.Select(entry => entry?.ID).ToArray(), level),
            floorObjects = ToGrid(level.floorObjects?.Select(entry => entry?.ID).ToArray(), level),
            gridLayout = ToGrid(level.gridLayout, level),
            onBoarding = level.onBoarding,
            objectives = level.levelSettings,
            spawning = level.spawning,
            settings = level.settings,
            gridObjectSettings = level.gridObjectSettings,
            width = level.width,
            height = level.height,
        };

    public static void GridLevelsToGridSavedLevels(GridLevel[] levels, GridSavedLevels root) =>
        root.levels = levels.Select(GridLevelToGridSavedData).ToArray();

    /// <summary>Resolves an id: none for an empty id or a missing catalogue; an unknown id is logged and gives none.</summary>
    public static Func<string?, GridLevelObject?> FindGridLevelObject(
        Dictionary<string, GridLevelObject>? catalogue
    ) =>
        id =>
        {
            // An empty cell is normal, so it gives null without a log line.
            if (string.IsNullOrEmpty(id) || catalogue is null)
                return null;
            if (catalogue.TryGetValue(id, out var entry))
                return entry;
            // Loading goes on with an empty cell; an unknown id used in five cells is logged five
            // times.
            Log.Error(IdNotFoundStart + id + IdNotFoundEnd);
            return null;
        };

    private static T[,]? ToGrid<T>(T[]? flat, GridLevel level)
    {
        // A 3 by 4 level needs exactly 12 entries; with 11, the record gets null for that grid
        // instead of a partly filled one.
        if (flat is null || flat.Length != level.width * level.height)
            return null;
        var grid = new T[level.width, level.height];
        flat.ToTwoDimensionalNonAlloc(ref grid);
        return grid;
    }
}
