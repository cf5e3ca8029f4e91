using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Levels;

/// <summary>
/// A level as the game plays it: the board's size, its layers flattened row by row (cell (x, y) at
/// y × width + x) and resolved to catalogue entries, its moves, objectives, refill pools and settings.
/// </summary>
public sealed class GridLevel
{
    public int levelIndex;
    public string? label;
    public LevelType levelType;
    public GridLevelObject?[]? gridObjects;
    public GridLevelObject?[]? floorObjects;
    public bool[]? gridLayout;
    public string? version;
    public int width;
    public int height;
    public GridLevelSettings? settings;
    public GridLevelOnBoarding? onBoarding;
    public GridLevelSpawning? spawning = new() { definedPool = [], randomOnDefinedPoolEmpty = [] };
    public GridLevelObjectives levelSettings = new() { movesAmount = 50, objectives = [] };
    public GridObjectSettings? gridObjectSettings;

    private GridLevelObject[]? _allLevelGridObjects;
    private GridLevelSpawnByColumnWeighted[]? _defaultGridLevelSpawnByColumnWeighted;

    public GridLevelObject? GridObjectAt(int x, int y) => gridObjects.At(x, y, width, height);

    public GridLevelObject? FloorObjectAt(int x, int y) => floorObjects.At(x, y, width, height);

    public (int X, int Y) CoordsFor(int index) => (index % width, index / width);

    /// <summary>The listed objectives, else one objective per kind of obstacle placed on existing cells.</summary>
    public GridLevelObjective[] GetObjectives()
    {
        if (levelSettings.objectives is { Length: > 0 } listed)
            return listed;
        var amounts = new OrderedDictionary<string, int>(StringComparer.Ordinal);
        AddObstacles(gridObjects, amounts);
        AddObstacles(floorObjects, amounts);
        return amounts
            .Select(row => new GridLevelObjective
            {
                objectiveType = row.Key,
                targetAmount = row.Value,
            })
            .ToArray();
    }

    private void AddObstacles(GridLevelObject?[]? layer, OrderedDictionary<string, int> amounts)
    {
        if (layer is null)
            return;
        var layout = gridLayout ?? [];
        for (int i = 0; i < layer.Length; i++)
        {
            var entry = layer[i];
            if (entry is null || i >= layout.Length || !layout[i])
                continue;
            if (!entry.isObstacle || entry.isMainGameElement)
                continue;
            // An obstacle that counts for nothing, as a paint pot or a lucky cat, sets no goal: one named ""
            // could never be met.
            if (string.IsNullOrEmpty(entry.objectiveName))
                continue;
            string name = entry.objectiveName;
            amounts.TryAdd(name, 0);
            var overridden = settings!.overrideCollectableObjectiveAmount.FirstOrDefault(o =>
                o.id == entry.ID
            );
            amounts[name] += overridden?.collectableQuantity ?? entry.objectiveQuantity;
        }
    }

    /// <summary>The dolls that may stand in for "any_doll": the level's own list, else the default refill pool's ids.</summary>
    public string?[] GetAnyDolls() =>
        settings!.anyDolls is { Length: > 0 } own
            ? own
            : (LevelEditorSettings.Load()?.defaultSpawnableGridObjects ?? [])
                .Select(weighted => weighted.gridObject)
                .ToArray();

    public GridObjectWeightedMinMaxStep[] CurrentSurpriseBoxGridObjects() =>
        settings!.surpriseBoxGridObjects.Length > 0
            ? settings.surpriseBoxGridObjects
            : LevelEditorSettings.Load()?.defaultSurpriseBoxGridObjects ?? [];

    /// <summary>The weighted refill pool of every column: the level's per-column pools, else one shared pool for each column.</summary>
    public GridLevelSpawnByColumnWeighted[] GetRandomSpawnableElements()
    {
        if (spawning?.randomOnDefinedPoolEmpty is { Length: > 0 } perColumn)
            return perColumn;
        if (_defaultGridLevelSpawnByColumnWeighted is not null)
            return _defaultGridLevelSpawnByColumnWeighted;
        GridObjectWeighted?[] pool = spawning?.anyColumnRandomElements is { Length: > 0 } shared
            ? shared
            : LevelEditorSettings.Load()?.defaultSpawnableGridObjects ?? [];
        _defaultGridLevelSpawnByColumnWeighted = Enumerable
            .Range(0, width)
            .Select(column => new GridLevelSpawnByColumnWeighted
            {
                column = column,
                gridObjectToSpawn = pool,
            })
            .ToArray();
        return _defaultGridLevelSpawnByColumnWeighted;
    }

    /// <summary>Every catalogue entry the level can show: main dolls, placed objects and what the pools drop. Computed once.</summary>
    public GridLevelObject[] GetAllLevelGridObjects()
    {
        if (_allLevelGridObjects is not null)
            return _allLevelGridObjects;
        var ids = new OrderedDictionary<string, bool>(StringComparer.Ordinal);
        var editor = LevelEditorSettings.Load();
        foreach (var entry in editor?.GetMainGameplayElements() ?? [])
            ids.TryAdd(entry.ID ?? "", true);
        foreach (var entry in (gridObjects ?? []).Concat(floorObjects ?? []))
            if (entry is not null)
                ids.TryAdd(entry.ID ?? "", true);
        AddSpawnableIds(ids);
        _allLevelGridObjects = Resolve(ids.Keys, editor);
        return _allLevelGridObjects;
    }

    /// <summary>The entries named by the refill pools alone.</summary>
    public GridLevelObject[] GetSpawnableGridObjects()
    {
        var ids = new OrderedDictionary<string, bool>(StringComparer.Ordinal);
        AddSpawnableIds(ids);
        return Resolve(ids.Keys, LevelEditorSettings.Load());
    }

    private void AddSpawnableIds(OrderedDictionary<string, bool> ids)
    {
        foreach (var column in GetRandomSpawnableElements())
        foreach (var weighted in column.gridObjectToSpawn)
            if (!string.IsNullOrEmpty(weighted?.gridObject))
                ids.TryAdd(weighted.gridObject, true);
        foreach (var sequence in spawning?.definedPool ?? [])
        foreach (string? id in sequence.gridObjectToSpawn)
            if (!string.IsNullOrEmpty(id))
                ids.TryAdd(id, true);
    }

    private static GridLevelObject[] Resolve(
        IEnumerable<string> ids,
        LevelEditorSettings? editor
    ) => editor is null ? [] : ids.Select(editor.GetObject).OfType<GridLevelObject>().ToArray();
}
