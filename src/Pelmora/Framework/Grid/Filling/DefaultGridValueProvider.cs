using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Game.Pieces;

namespace Pelmora.Framework.Grid;

/// <summary>
/// Chooses the piece that drops into an emptied cell. A column with a defined pool spawns it first, from
/// its end back to its beginning; otherwise the column's weighted pool is drawn from. Obstacles that an
/// objective no longer needs, or that are already on the board in the number still wanted, are left out.
/// A column the level gives no pool draws from the level editor's default pool, and says so once.
/// </summary>
public class DefaultGridValueProvider : IGridProviderNonAlloc
{
    [Inject]
    protected IGridLevelCreator? gridLevelCreator = null;

    [Inject(nullable: true)]
    protected ObjectivesManager? objectivesManager = null;

    [Inject(nullable: true)]
    protected QelGrid? grid = null;

    protected readonly Dictionary<int, GridObjectWeighted?[]> poolByColumn = [];
    protected readonly Dictionary<int, List<string?>> definedPoolByColumn = [];
    protected readonly Dictionary<string, SceneObject?> sceneObjectForGridObjectId = new(
        StringComparer.Ordinal
    );
    protected readonly Dictionary<string, int> valueForGridObjectId = new(StringComparer.Ordinal);

    private readonly GridObjectWeighted?[] defaultPool;
    private readonly HashSet<int> columnsWithoutPool = [];

    public DefaultGridValueProvider(
        GridLevelSpawnByColumnWeighted[] pools,
        GridLevelSpawnByColumn[]? definedPool
    )
    {
        var editor = LevelEditorSettings.Load();
        foreach (var entry in editor?.LevelEditorGridObjects?.GetObjects() ?? [])
            sceneObjectForGridObjectId[entry.ID ?? ""] = entry.SceneObject?.Holder;
        foreach (var pool in pools)
            poolByColumn.Add(pool.column, pool.gridObjectToSpawn);
        foreach (var sequence in definedPool ?? [])
            definedPoolByColumn.Add(sequence.column, [.. sequence.gridObjectToSpawn]);
        defaultPool = editor?.defaultSpawnableGridObjects ?? [];
        foreach (
            var weighted in pools.SelectMany(pool => pool.gridObjectToSpawn).Concat(defaultPool)
        )
            NoteValue(weighted?.gridObject);
    }

    private void NoteValue(string? id)
    {
        if (string.IsNullOrEmpty(id) || valueForGridObjectId.ContainsKey(id))
            return;
        if (sceneObjectForGridObjectId[id].HasBehaviour<IHasValueAbility<int>>(out var value))
            valueForGridObjectId[id] = value.Value;
    }

    public bool GetNewGridObject(QelGrid grid, int x, int y, out IGridObject? gridObject)
    {
        this.grid ??= grid;
        gridObject = null;
        string? id = GetNewGridObject(grid, x, y);
        if (string.IsNullOrEmpty(id))
            return false;
        var creator =
            gridLevelCreator
            ?? throw new InvalidOperationException("The refill has no piece creator");
        creator.Create(id, out var created);
        gridObject = created.GetBehaviour<IGridObject>();
        return gridObject is not null;
    }

    /// <summary>The id to spawn at (x, y), or none when the pool has nothing left to offer.</summary>
    protected virtual string? GetNewGridObject(QelGrid grid, int x, int y) =>
        TakeFromDefinedPool(x) ?? GetRandomGridObject(x);

    /// <summary>The last id left in the column's defined pool, taken out of it.</summary>
    protected string? TakeFromDefinedPool(int column)
    {
        if (!definedPoolByColumn.TryGetValue(column, out var ids) || ids.Count == 0)
            return null;
        string? id = ids[^1];
        ids.RemoveAt(ids.Count - 1);
        return id;
    }

    /// <summary>One id drawn by weight from the column's pool, after the objectives had their say.</summary>
    public virtual string? GetRandomGridObject(int column) =>
        FilterByObjectives(PoolOf(column)).RandomElementByWeight(w => w.weight)?.gridObject;

    /// <summary>The column's weighted pool; the default pool for a column the level forgot.</summary>
    protected GridObjectWeighted?[] PoolOf(int column)
    {
        if (poolByColumn.TryGetValue(column, out var pool))
            return pool;
        if (columnsWithoutPool.Add(column))
            GameLog.LogError(
                LogTags.Spawning,
                $"Column {column} not matching any column in data; refilling it from the default pool"
            );
        return defaultPool;
    }

    /// <summary>The entries, in order, that the level's objectives still let spawn.</summary>
    protected List<GridObjectWeighted> FilterByObjectives(
        IEnumerable<GridObjectWeighted?> entries
    ) => FilterByObjectives(entries, []);

    /// <summary>
    /// Fills <paramref name="kept"/> with the entries, in order, that the level's objectives still let spawn: a
    /// refill that asks for every new piece can keep one list.
    /// </summary>
    protected List<GridObjectWeighted> FilterByObjectives(
        IEnumerable<GridObjectWeighted?> entries,
        List<GridObjectWeighted> kept
    )
    {
        kept.Clear();
        var editor = LevelEditorSettings.Load();
        foreach (var entry in entries)
        {
            if (entry is null || string.IsNullOrEmpty(entry.gridObject))
                continue;
            string id = entry.gridObject;
            var info = editor?.GetObject(id);
            var objective = objectivesManager?.GetObjective(info?.objectiveName ?? "");
            if (objective is null || PelmoraGridObjectsIds.DollsIds.Contains(id))
            {
                kept.Add(entry);
                continue;
            }
            if (objective.IsComplete())
                continue;
            if (ObstaclesOnBoard(id) >= objective.objectiveAmount)
                continue;
            kept.Add(entry);
        }
        return kept;
    }

    private static readonly Vector2Int[] Straight = [new(0, 1), new(1, 0), new(0, -1), new(-1, 0)];

    /// <summary>The values of the pieces on the four cells beside (x, y).</summary>
    protected static HashSet<int> NeighbourValues(QelGrid grid, int x, int y) =>
        NeighbourValues(grid, x, y, []);

    /// <summary>Fills <paramref name="values"/> with the values of the pieces on the four cells beside (x, y).</summary>
    protected static HashSet<int> NeighbourValues(QelGrid grid, int x, int y, HashSet<int> values)
    {
        values.Clear();
        foreach (var step in Straight)
        {
            var piece = grid.GetSpot(x + step.X, y + step.Y)?.FilledBy;
            if (piece.HasBehaviour<IHasValueAbility<int>>(out var value))
                values.Add(value.Value);
        }
        return values;
    }

    private int ObstaclesOnBoard(string id) =>
        (grid?.GetGridObjects() ?? [])
            .Select(piece => piece.SceneObject)
            .Distinct()
            .Count(piece =>
                piece.Exists()
                && piece.GetComponent<GridLevelObjectSceneObject>()?.GridLevelObjectId == id
                && piece.HasBehaviour<IAmObstacle>()
            );
}
