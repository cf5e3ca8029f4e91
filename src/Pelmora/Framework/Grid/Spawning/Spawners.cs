/*
 * Supplies new pieces in two layers. A spawner picks a template and makes a scene object from it:
 * the short overloads of Spawner all end in the four-argument SpawnObject, and its subclasses
 * change the pick by overriding GetSceneObject. The providers answer a request for a piece at a
 * cell from a spawner, a pool or both, and return false when they end up without an IGridObject.
 * Level data is read in the constructors, so the current level must be set before these objects
 * are made. GridRandomSpawner uses neither layer and fills the free cells itself.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Grid;

/// <summary>Makes a scene object from a template; whatever is left out takes the spawner's default.</summary>
public interface ISpawner
{
    SceneObject? SpawnObject(
        SceneObject? sceneObject,
        Vector3 position,
        Quaternion rotation,
        Transform? parent
    );

    SceneObject? SpawnObject(SceneObject? sceneObject);

    SceneObject? SpawnObject(Vector3 position, Quaternion rotation, Transform? parent);

    SceneObject? SpawnObject(Vector3 position, Quaternion rotation);

    SceneObject? SpawnObject(Vector3 position, Transform? parent);

    SceneObject? SpawnObject(Vector3 position);

    SceneObject? SpawnObject();
}

/// <summary>The plain spawner: its default template, or the template given.</summary>
public class Spawner : ISpawner
{
    /// <summary>
    /// Filled by injection, not by the constructor; until then SpawnObject returns null even when
    /// it has a template.
    /// </summary>
    [Inject]
    protected ISceneObjectCreator? creator;

    public Vector3 defaultPosition;
    public Quaternion defaultRotation = Quaternion.Identity;
    public Transform? defaultParent;
    public SceneObject? defaultSceneObject;

    public Spawner(
        SceneObject? defaultSceneObject = null,
        Vector3 defaultPosition = default,
        Quaternion? defaultRotation = null,
        Transform? defaultParent = null
    )
    {
        // An omitted rotation arrives as null and becomes the identity here, because
        // Quaternion.Identity is not a constant and cannot be the parameter's default.
        this.defaultSceneObject = defaultSceneObject;
        this.defaultPosition = defaultPosition;
        this.defaultRotation = defaultRotation ?? Quaternion.Identity;
        this.defaultParent = defaultParent;
    }

    public virtual SceneObject? SpawnObject(
        SceneObject? sceneObject,
        Vector3 position,
        Quaternion rotation,
        Transform? parent
    )
    {
        if (sceneObject is null || creator is null)
            return null;
        if (parent is null)
        {
            creator.Instantiate(sceneObject, out var free);
            free.Transform.Position = position;
            free.Transform.Rotation = rotation;
            return free;
        }
        // Position and rotation are written after the parent is set, and not through their local
        // counterparts, so the caller's values are not taken as offsets from the parent.
        creator.Instantiate(sceneObject, parent, out var made);
        made.Transform.Position = position;
        made.Transform.Rotation = rotation;
        return made;
    }

    public virtual SceneObject? SpawnObject(SceneObject? sceneObject) =>
        SpawnObject(sceneObject, defaultPosition, defaultRotation, defaultParent);

    /// <summary>
    /// A null parent given here is taken at its word and the object is made without one; the
    /// overloads that lack the parameter use defaultParent instead.
    /// </summary>
    public virtual SceneObject? SpawnObject(
        Vector3 position,
        Quaternion rotation,
        Transform? parent
    ) => SpawnObject(GetSceneObject(), position, rotation, parent);

    public virtual SceneObject? SpawnObject(Vector3 position, Quaternion rotation) =>
        SpawnObject(GetSceneObject(), position, rotation, defaultParent);

    public virtual SceneObject? SpawnObject(Vector3 position, Transform? parent) =>
        SpawnObject(GetSceneObject(), position, defaultRotation, parent);

    public virtual SceneObject? SpawnObject(Vector3 position) =>
        SpawnObject(GetSceneObject(), position, defaultRotation, defaultParent);

    /// <summary>
    /// GetSceneObject runs again on each call, so a spawner that picks at random draws anew for
    /// each object.
    /// </summary>
    public virtual SceneObject? SpawnObject() =>
        SpawnObject(GetSceneObject(), defaultPosition, defaultRotation, defaultParent);

    /// <summary>The template the spawner picks when none is given.</summary>
    public virtual SceneObject? GetSceneObject() => defaultSceneObject;
}

/// <summary>Picks its templates by weight among the current level's random templates.</summary>
public class SpawnerRandomFromLevelData : Spawner
{
    /// <summary>
    /// Null when the level offers no random templates; the overrides of GetSceneObject test it to
    /// decide whether to fall back on the default template.
    /// </summary>
    protected readonly IHasRandomSpawnableSceneObject? _randomSpawnableSceneObject;
    protected readonly List<RandomSceneObject> spawnableObjects = [];

    public SpawnerRandomFromLevelData(
        SceneObject? defaultSceneObject = null,
        Vector3 defaultPosition = default,
        Quaternion? defaultRotation = null,
        Transform? defaultParent = null
    )
        : base(defaultSceneObject, defaultPosition, defaultRotation, defaultParent)
    {
        if (LevelSettings.Load()?.GetCurrentLevelData() is IHasRandomSpawnableSceneObject level)
        {
            _randomSpawnableSceneObject = level;
            // Copied once, without the disabled entries, so an entry switched on or off later does
            // not change this spawner's choice.
            spawnableObjects.AddRange(level.RandomSceneObjects().Where(entry => !entry.disable));
        }
        else
            GameLog.LogError(LogTags.LevelSetup, "Level data has no random spawnable object");
    }

    /// <summary>
    /// The default template stands in only when the level has no random templates; a draw that
    /// yields nothing is passed on as null, and SpawnObject then makes nothing.
    /// </summary>
    public override SceneObject? GetSceneObject() =>
        _randomSpawnableSceneObject is null
            ? base.GetSceneObject()
            : spawnableObjects.RandomElementByWeight(e => e.ProbabilityWeight)?.SceneObject;
}

/// <summary>
/// Picks like its base, but never a value above the highest one on the board or among the level's own
/// templates. On a level without an authored board it keeps to its base pick and says so once.
/// </summary>
public class SpawnerFromLevelDataAndGrid : SpawnerRandomFromLevelData
{
    /// <summary>
    /// The cap's starting point, which the board's pieces can raise but not lower.
    /// </summary>
    private readonly int _minMaxValue;
    private readonly QelGrid? qelGrid;

    public SpawnerFromLevelDataAndGrid(
        QelGrid? qelGrid,
        SceneObject? defaultSceneObject = null,
        Vector3 defaultPosition = default,
        Quaternion? defaultRotation = null,
        Transform? defaultParent = null
    )
        : base(defaultSceneObject, defaultPosition, defaultRotation, defaultParent)
    {
        this.qelGrid = qelGrid;
        if (LevelSettings.Load()?.GetCurrentLevelData() is not LevelGridData level)
        {
            GameLog.LogWarning(
                LogTags.LevelSetup,
                "The current level has no board of its own; new pieces are not capped by value"
            );
            return;
        }
        // Reads the level's list rather than spawnableObjects, so disabled templates count towards
        // the highest value too. Templates without a value are left out, and DefaultIfEmpty gives
        // 0 where Max would throw on an empty sequence.
        int highest = level
            .RandomSceneObjects()
            .Select(entry => entry.SceneObject)
            .Where(t => t.HasBehaviour<IHasValueAbility<int>>())
            .Select(t => t.GetBehaviour<IHasValueAbility<int>>()!.Value)
            .DefaultIfEmpty(0)
            .Max();
        // The highest value is looked up in the value settings and the entry's own value is used;
        // without settings or an entry the highest value itself stands.
        _minMaxValue = IntValueSettings.Load()?.GetValue(highest)?.value ?? highest;
    }

    public override SceneObject? GetSceneObject()
    {
        // Drawn before the cap is known, because it is also the answer when no template passes the
        // cap.
        var basePick = base.GetSceneObject();
        if (_randomSpawnableSceneObject is null)
            return basePick;
        int cap = _minMaxValue;
        // The board is scanned on each pick, so the cap follows the pieces now on it. Starting
        // from 8, pieces of 4 and 16 raise it to 16; a template of 16 is then kept and one of 32
        // dropped. An obstacle's value is passed over and cannot raise the cap.
        foreach (var piece in qelGrid?.GetGridObjects() ?? [])
        {
            var holder = piece.SceneObject;
            if (holder.HasBehaviour<IAmObstacle>())
                continue;
            if (holder.HasBehaviour<IHasValueAbility<int>>(out var value) && value.Value > cap)
                cap = value.Value;
        }
        // Templates that carry no value pass whatever the cap is. The weights of those kept are
        // used unchanged, so the dropped ones leave their share to the rest.
        var kept = spawnableObjects
            .Where(entry =>
                !entry.SceneObject.HasBehaviour<IHasValueAbility<int>>(out var value)
                || value.Value <= cap
            )
            .ToList();
        if (kept.Count == 0)
        {
            GameLog.LogError(LogTags.Spawning, "No spawnable objects from level data");
            return basePick;
        }
        return kept.RandomElementByWeight(e => e.ProbabilityWeight)?.SceneObject;
    }
}

/// <summary>Picks by weight among the level's spawnable ids of its first column pool.</summary>
public class SpawnerRandomFromGridLevel : Spawner
{
    private readonly GridLevel? gridLevel;
    private readonly GridObjectWeighted[] randomSpawnableElements = [];

    public SpawnerRandomFromGridLevel(
        GridLevel? gridLevel,
        Vector3 defaultPosition = default,
        Quaternion? defaultRotation = null,
        Transform? defaultParent = null
    )
        : base(null, defaultPosition, defaultRotation, defaultParent)
    {
        this.gridLevel = gridLevel;
        var pools = gridLevel?.GetRandomSpawnableElements() ?? [];
        // Takes the first pool alone, and from it just the weighted entries; entries of another
        // type are dropped without a message.
        if (pools.Length > 0)
            randomSpawnableElements = [.. pools[0].gridObjectToSpawn.OfType<GridObjectWeighted>()];
    }

    public override SceneObject? GetSceneObject()
    {
        // The constructor gives the base no template, so this yields null unless
        // defaultSceneObject has been set since.
        if (randomSpawnableElements.Length == 0)
            return base.GetSceneObject();
        string? id = randomSpawnableElements.RandomElementByWeight(e => e.weight)?.gridObject;
        // The pool holds ids, not templates, so the id is resolved through the level editor
        // settings; a missing link in that chain gives null and nothing is spawned.
        return id is null ? null : LevelEditorSettings.Load()?.GetObject(id)?.SceneObject?.Holder;
    }
}

/// <summary>Fills every empty cell of its board with a piece picked at random when it is made.</summary>
public class GridRandomSpawner : GridComponent
{
    public GridObjectBehaviour[] GridObjectsToSpawn = [];

    protected override void OnCreate()
    {
        base.OnCreate();
        var grid = SceneObject?.GetComponent<QelGrid>();
        if (grid is null || GridObjectsToSpawn.Length == 0)
            return;
        foreach (var spot in grid.GetFreeSpots())
        {
            var template = GridObjectsToSpawn.RandomElement().Holder;
            // With a renderer the piece goes under the objects container at its cell's local
            // position, which lines it up with the cells; without one it goes under this object,
            // at the local origin.
            var parent = grid.GridRenderer?.objectsContainer.Transform ?? Transform;
            var local = grid.GridRenderer?.GetLocalPosition(spot.X, spot.Y) ?? Vector3.Zero;
            var made = InstantiateQel(template, local, Quaternion.Identity, parent, local: true);
            var piece = made.GetComponent<GridObjectBehaviour>();
            // The link is made in both directions: the piece learns its cell and the cell its
            // piece. Setting just one would leave the two disagreeing about whether the cell is
            // filled.
            piece?.SetSpots([spot]);
            spot.SetObject(piece);
        }
    }
}

/// <summary>Listens to the shots of its ammunition.</summary>
public class MultiplyOnShoot : ABridge
{
    [NotCopied]
    public IAmmunition? _ammunition;

    public override void InitDependencies()
    {
        base.InitDependencies();
        BindBehaviour(ref _ammunition);
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (_ammunition is not null)
            _ammunition.OnShot += OnShot;
    }

    private static void OnShot() { }
}

/// <summary>New pieces from a spawner.</summary>
public class GridSpawnerProvider(ISpawner spawner) : IGridProviderNonAlloc
{
    public bool GetNewGridObject(QelGrid grid, int x, int y, out IGridObject? gridObject)
    {
        // The cell plays no part in the pick. A spawner that makes nothing, or an object without
        // an IGridObject, gives false.
        gridObject = spawner.SpawnObject()?.GetBehaviour<IGridObject>();
        return gridObject is not null;
    }
}

/// <summary>New pieces from each column's own list, in order; an empty list falls back on a spawner.</summary>
public class GridSpawnerColumnPoolProvider : IGridProviderNonAlloc
{
    protected readonly ISpawner? emptyPoolSpawner;
    /// <summary>
    /// Kept as passed in, not copied, so taking pieces shortens the caller's own lists.
    /// </summary>
    protected readonly Dictionary<int, List<SceneObject>> poolByColumn;
    protected readonly ISceneObjectCreator? creator;

    public GridSpawnerColumnPoolProvider(
        ISpawner? emptyPoolSpawner,
        Dictionary<int, List<SceneObject>>? poolByColumn,
        ISceneObjectCreator? creator
    )
    {
        this.emptyPoolSpawner = emptyPoolSpawner;
        this.poolByColumn = poolByColumn ?? [];
        this.creator = creator;
    }

    public virtual bool GetNewGridObject(QelGrid grid, int x, int y, out IGridObject? gridObject)
    {
        SceneObject? made = null;
        // A template is taken off the front as it is used, so each entry serves once: a column
        // listing A and B gives A, then B, and from the third call on the spawner's pick. Without
        // a creator the list is left untouched and the spawner is asked straight away.
        if (poolByColumn.TryGetValue(x, out var pool) && pool.Count > 0 && creator is not null)
        {
            var template = pool[0];
            pool.RemoveAt(0);
            creator.Instantiate(template, out made);
        }
        made ??= emptyPoolSpawner?.SpawnObject();
        gridObject = made?.GetBehaviour<IGridObject>();
        return gridObject is not null;
    }
}

/// <summary>The column pools of the current level's authored board.</summary>
public class GridSpawnerLevelDataColumnPoolProvider(
    ISpawner? emptyPoolSpawner,
    ISceneObjectCreator? creator
)
    : GridSpawnerColumnPoolProvider(
        emptyPoolSpawner,
        (LevelSettings.Load()?.GetCurrentLevelData() as IHasSpawnablePoolByColumn)?.PoolByColumn(),
        creator
    );

/// <summary>New pieces of a value that none of the cell's four neighbours has, from a pool in order.</summary>
public class GridSpawnerNonMatchingValuesPoolProvider : IGridProviderNonAlloc
{
    protected readonly ISpawner? emptyPoolSpawner;
    protected readonly ISceneObjectCreator? creator;
    /// <summary>
    /// A copy, searched from the front on each request and not used up, so the order is a priority:
    /// the first template that fits wins again for as long as it fits.
    /// </summary>
    protected readonly List<SceneObject> pool;

    public GridSpawnerNonMatchingValuesPoolProvider(
        ISpawner? emptyPoolSpawner,
        ISceneObjectCreator? creator,
        IEnumerable<SceneObject> pool
    )
    {
        this.emptyPoolSpawner = emptyPoolSpawner;
        this.creator = creator;
        this.pool = [.. pool];
    }

    protected static HashSet<int> NeighbourValues(QelGrid grid, int x, int y)
    {
        var values = new HashSet<int>();
        foreach (var offset in GridCalculator.neighborCoordinates)
        {
            var piece = grid.GetSpot(x + offset.X, y + offset.Y)?.FilledBy?.SceneObject;
            if (piece.HasBehaviour<IHasValueAbility<int>>(out var value))
                values.Add(value.Value);
        }
        return values;
    }

    /// <summary>
    /// A template without a value gets int.MinValue, which stands for matching no neighbour: it
    /// passes where a differing value is wanted and is passed over where a match is wanted.
    /// </summary>
    protected static int ValueOf(SceneObject template) =>
        template.GetBehaviour<IHasValueAbility<int>>()?.Value ?? int.MinValue;

    /// <summary>
    /// The common last step of the pool providers. When no template was found, or there is no
    /// creator, the spawner is asked, and its piece is not compared with the neighbours.
    /// </summary>
    protected bool Make(SceneObject? template, out IGridObject? gridObject)
    {
        SceneObject? made = null;
        if (template is not null && creator is not null)
            creator.Instantiate(template, out made);
        made ??= emptyPoolSpawner?.SpawnObject();
        gridObject = made?.GetBehaviour<IGridObject>();
        return gridObject is not null;
    }

    public virtual bool GetNewGridObject(QelGrid grid, int x, int y, out IGridObject? gridObject)
    {
        var excluded = NeighbourValues(grid, x, y);
        // With neighbours of 2 and 4 and a pool of 2, 4, 8, the piece is an 8. If the neighbours
        // exclude the whole pool, the null result sends Make to the spawner.
        return Make(pool.FirstOrDefault(t => !excluded.Contains(ValueOf(t))), out gridObject);
    }
}

/// <summary>
/// Like its base, but it helps a player who is behind: then it picks a value that a neighbour has, so that
/// matches come more easily.
/// </summary>
public class GridSpawnerAdaptativeMatchingPoolProvider(
    ISpawner? emptyPoolSpawner,
    ISceneObjectCreator? creator,
    IEnumerable<SceneObject> pool,
    ICanCountMoves? canCountMoves,
    IScoreProgression? _progressionManager,
    float minProgress,
    float helpAmount
) : GridSpawnerNonMatchingValuesPoolProvider(emptyPoolSpawner, creator, pool)
{
    public override bool GetNewGridObject(QelGrid grid, int x, int y, out IGridObject? gridObject)
    {
        // The floors keep the product below from dropping to zero merely because there is no
        // score, no move counter or no move left: progress counts as at least minProgress, and
        // moves as at least 1.
        float progress = Math.Max(_progressionManager?.GetProgression() ?? 0, minProgress);
        int moves = Math.Max(canCountMoves?.RemainingMoves() ?? 0, 1);
        // Little progress with few moves left makes a small product, which brings help. With
        // helpAmount 5 the draw lies between 2 and 7: a product of 1 gets help, 8 gets none, and
        // 0.5 progress with 10 moves gives 5, where the draw decides.
        bool help = progress * moves < RandomFs.RandomRange(helpAmount - 3, helpAmount + 2);
        var neighbours = NeighbourValues(grid, x, y);
        // Comparing with help covers both cases: true takes the first template whose value a
        // neighbour has, false the first whose value none has, as the base does.
        var template = pool.FirstOrDefault(t => neighbours.Contains(ValueOf(t)) == help);
        return Make(template, out gridObject);
    }
}
