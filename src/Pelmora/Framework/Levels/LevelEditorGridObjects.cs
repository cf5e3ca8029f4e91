using Pelmora.Framework.Core;

namespace Pelmora.Framework.Levels;

/// <summary>Which catalogue of grid objects the remote configuration puts in force.</summary>
public enum LevelEditorGridObjectTypes
{
    DISCO_QUEEN = 0,
    DISPENSER = 1,
    DEFAULT = 2,
}

/// <summary>A catalogue together with the type it serves.</summary>
[Serializable]
public struct GridObjectsByType
{
    public LevelEditorGridObjectTypes Type;
    public LevelEditorGridObjects? LevelEditorGrid;
}

/// <summary>
/// A catalogue of the grid objects that level documents name. Families are expanded into one entry per
/// member when the authored entries are first asked for, and again whenever they are replaced.
/// </summary>
public sealed class LevelEditorGridObjects : QelSettings
{
    /// <summary>The ids offered to the authoring tool.</summary>
    public string[] gridObjectIds = [];

    /// <summary>The authored entries; those of <see cref="madeWhenRead"/> are made here, when first read.</summary>
    public GridLevelObject[] gridEditorObject
    {
        get
        {
            if (pending is { } make)
            {
                entries = make();
                pending = null;
            }
            return entries;
        }
        set
        {
            entries = value;
            pending = null;
        }
    }

    private GridLevelObject[] entries = [];
    private Func<GridLevelObject[]>? pending;

    /// <summary>
    /// Makes the authored entries when they are first read, for a catalogue whose templates cost a screen's start
    /// to make: the settings that hold it are read by screens that never place a piece.
    /// </summary>
    public Func<GridLevelObject[]>? madeWhenRead
    {
        get => pending;
        init => pending = value;
    }

    private Dictionary<string, GridLevelObject> gridLevelObjectsDict = new(StringComparer.Ordinal);
    private GridLevelObject[] levelGridObjectsFlatten = [];

    /// <summary>The entry of an id; an id the catalogue lacks is a caller's error.</summary>
    public GridLevelObject GetObject(string id)
    {
        Rebuild();
        return gridLevelObjectsDict.TryGetValue(id, out var entry)
            ? entry
            : throw new KeyNotFoundException($"\"{id}\" is not in the catalogue of grid objects");
    }

    /// <summary>Whether the catalogue has a piece for the id that can be placed: an entry with a template.</summary>
    public bool HasTemplate(string id)
    {
        Rebuild();
        return gridLevelObjectsDict.TryGetValue(id, out var entry) && entry.SceneObject is not null;
    }

    public GridLevelObject[] GetObjects()
    {
        Rebuild();
        return levelGridObjectsFlatten;
    }

    public Dictionary<string, GridLevelObject> GetObjectsDict()
    {
        Rebuild();
        return gridLevelObjectsDict;
    }

    /// <summary>The authored entries that the expanded ones were made from.</summary>
    private GridLevelObject[]? builtFrom;

    private void Rebuild()
    {
        // Every piece that falls in asks for its entry, so the catalogue is expanded once, not per question.
        if (ReferenceEquals(builtFrom, gridEditorObject))
            return;
        builtFrom = gridEditorObject;
        levelGridObjectsFlatten = gridEditorObject
            .SelectMany(entry => entry.hasSubObjects ? entry.SubObjects() : [entry])
            .ToArray();
        var dictionary = new Dictionary<string, GridLevelObject>(StringComparer.Ordinal);
        foreach (var entry in levelGridObjectsFlatten)
            dictionary.Add(entry.ID ?? "", entry);
        gridLevelObjectsDict = dictionary;
    }
}
