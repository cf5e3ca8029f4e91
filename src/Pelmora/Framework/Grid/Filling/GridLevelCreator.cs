using System.Collections;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;

namespace Pelmora.Framework.Grid;

/// <summary>
/// Makes every piece of a level's board from its catalogue template and takes pieces back when they leave.
/// It copies a stock of each kind of piece before play, so that the first pieces of a kind cost no copying
/// during play. A piece given back is put aside, inactive, until the scene ends; it is never handed out again.
/// Behind the preload, the stock of every kind the refill drops is filled, a few copies a frame while the board is
/// still, to a share of the board deep enough for a whole board refilled at once; a kind that play still draws dry is
/// stocked deeper by what was missing. So a burst of new pieces costs list removals, not copying, and no frame of
/// falls and effects pays for copies made ahead.
/// </summary>
public class GridLevelCreator : IGridLevelCreator, IDestroyer
{
    [Inject(nullable: true)]
    private DiContainer? diContainer = null;

    [Inject(nullable: true)]
    private IRoutineExecutor? routineExecutor = null;

    private readonly Dictionary<string, List<SceneObject>> poolByType = new(StringComparer.Ordinal);

    /// <summary>
    /// The catalogue entry of every copy this creator made, by the copy's instance id. The entry is kept by its
    /// id text rather than a hash of it, so two ids can never be taken for one.
    /// </summary>
    private readonly Dictionary<int, string> sceneObjectIdsToGridObjectTypeHashed = [];

    private readonly Dictionary<string, List<SceneObject>> givenBack = new(StringComparer.Ordinal);

    /// <summary>How many ready copies of each kind the stock is filled back to.</summary>
    private readonly Dictionary<string, int> depthByType = new(StringComparer.Ordinal);

    /// <summary>No burst can take more pieces of one kind than the board has cells.</summary>
    private readonly int deepestStock;

    /// <summary>The refill drops pieces of its kinds unevenly: a whole board takes more than an even share of one.</summary>
    private const float RefillDepthOverEvenShare = 1.5f;

    /// <summary>Copies made a frame while stocks are short: a fraction of a millisecond each.</summary>
    private const int CopiesPerFrame = 4;

    private bool refilling;

    /// <summary>Copies <paramref name="preloadAmount"/> pieces of every kind the level can show, unless its entry says otherwise.</summary>
    public GridLevelCreator(GridLevel currentGridLevel, int preloadAmount)
    {
        deepestStock = Math.Max(1, currentGridLevel.width * currentGridLevel.height);
        foreach (var entry in currentGridLevel.GetAllLevelGridObjects())
        {
            // The board's loader leaves pieces without a template off the board and says so.
            if (entry.SceneObject.IsGone())
                continue;
            string id = entry.ID ?? "";
            int amount =
                entry.overridePreloadAmount >= 0 ? entry.overridePreloadAmount : preloadAmount;
            var stock = StockOf(id);
            depthByType[id] = amount;
            for (int i = 0; i < amount; i++)
                PutInStock(stock, MakeCopy(id));
        }
        var dropped = currentGridLevel.GetSpawnableGridObjects();
        int refillDepth = (int)
            Math.Ceiling(deepestStock * RefillDepthOverEvenShare / Math.Max(1, dropped.Length));
        foreach (var entry in dropped)
        {
            string id = entry.ID ?? "";
            if (depthByType.TryGetValue(id, out int depth) && depth > 0)
                depthByType[id] = Math.Max(depth, Math.Min(refillDepth, deepestStock));
        }
    }

    /// <summary>How many ready copies of the id are left in stock.</summary>
    public int InStock(string gridObjectId) =>
        poolByType.TryGetValue(gridObjectId, out var stock) ? stock.Count : 0;

    public virtual void Create(string gridObjectId, out SceneObject created)
    {
        var stock = StockOf(gridObjectId);
        if (stock.Count > 0)
        {
            created = stock[^1];
            stock.RemoveAt(stock.Count - 1);
        }
        else
        {
            created = MakeCopy(gridObjectId);
            Deepen(gridObjectId);
        }
        if (stock.Count < depthByType.GetValueOrDefault(gridObjectId))
            StartRefilling();
        created.SetActive(true);
    }

    /// <summary>Takes a piece back: it leaves the board's tree and sleeps until the scene ends.</summary>
    public virtual void Destroy(SceneObject toPool)
    {
        if (toPool.IsGone())
            return;
        if (!sceneObjectIdsToGridObjectTypeHashed.TryGetValue(toPool.InstanceId, out var id))
        {
            GameLog.LogError("Unknown object " + toPool.Name, toPool);
            return;
        }
        if (!givenBack.TryGetValue(id, out var aside))
            givenBack[id] = aside = [];
        aside.Add(toPool);
        toPool.Transform.SetParent(null);
        toPool.SetActive(false);
    }

    /// <summary>Takes the piece back after <paramref name="delay"/> seconds of game time.</summary>
    public virtual void Destroy(SceneObject toDestroy, float delay)
    {
        if (routineExecutor is null)
        {
            Destroy(toDestroy);
            return;
        }
        routineExecutor.StartRoutine(DestroyAfter(toDestroy, delay));
    }

    private IEnumerator DestroyAfter(SceneObject toDestroy, float delay)
    {
        yield return new WaitSeconds(delay);
        Destroy(toDestroy);
    }

    /// <summary>One more ready copy of the kind from now on, made on a later frame.</summary>
    private void Deepen(string id)
    {
        int depth = depthByType.GetValueOrDefault(id);
        if (depth < deepestStock)
            depthByType[id] = depth + 1;
    }

    private void StartRefilling()
    {
        if (refilling || routineExecutor is null)
            return;
        refilling = true;
        routineExecutor.StartRoutine(Refill());
    }

    /// <summary>Fills every stock back to its depth, a few copies a frame so that no frame pays for many.</summary>
    private IEnumerator Refill()
    {
        try
        {
            while (true)
            {
                yield return null;
                if (BoardMoves())
                    continue;
                for (int made = 0; made < CopiesPerFrame; made++)
                {
                    if (ShallowStock() is not { } shallow)
                        yield break;
                    PutInStock(StockOf(shallow), MakeCopy(shallow));
                }
            }
        }
        finally
        {
            refilling = false;
        }
    }

    /// <summary>True while pieces fall or a sequence plays: those frames are already the board's busiest.</summary>
    private bool BoardMoves() =>
        diContainer?.Get<GravitySimulator>(null, nullable: true) is { IsSimulating: true }
        || diContainer?.Get<IRunsBoardSequences>(null, nullable: true) is { } sequences
            && sequences.IsExecutingSequence();

    private string? ShallowStock()
    {
        foreach (var (id, depth) in depthByType)
            if (StockOf(id).Count < depth)
                return id;
        return null;
    }

    private static void PutInStock(List<SceneObject> stock, SceneObject copy)
    {
        stock.Add(copy);
        copy.Transform.SetParent(null);
        copy.SetActive(false);
    }

    private List<SceneObject> StockOf(string id)
    {
        if (!poolByType.TryGetValue(id, out var stock))
            poolByType[id] = stock = [];
        return stock;
    }

    /// <summary>
    /// A copy of the id's template. Copies made before the scene is composed are injected with the scene;
    /// later ones at once.
    /// </summary>
    private SceneObject MakeCopy(string id)
    {
        var editor =
            LevelEditorSettings.Load()
            ?? throw new InvalidOperationException("No level editor settings to make pieces from");
        var entry =
            editor.GetObject(id)
            ?? throw new KeyNotFoundException($"\"{id}\" is not in the catalogue of grid objects");
        var template =
            entry.SceneObject
            ?? throw new InvalidOperationException($"The catalogue entry \"{id}\" has no template");
        var copy = SceneObject.Instantiate(template.Holder);
        diContainer?.InjectAllComponentsOn(copy, isRuntimeInjection: true);
        copy.GetComponent<GridLevelObjectSceneObject>()?.SetGridLevelObjectId(id);
        // Injected now (not with the scene, as the copies made before it is composed are), the piece can do the
        // part of its composition that waits for nothing else.
        if (diContainer is not null)
            copy.GetComponent<IComposedAhead>()?.ComposeAhead();
        copy.SetActive(true);
        sceneObjectIdsToGridObjectTypeHashed[copy.InstanceId] = id;
        return copy;
    }
}
