using System.Collections;
using Pelmora.Framework;

namespace Pelmora.Game;

/// <summary>
/// Makes every piece of a level's board from its catalogue template and takes pieces back when they leave.
/// It copies a stock of each kind of piece before play, so that the first pieces of a kind cost no copying
/// during play. A piece given back is put aside, inactive, until the scene ends; it is never handed out again.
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

    /// <summary>Copies <paramref name="preloadAmount"/> pieces of every kind the level can show, unless its entry says otherwise.</summary>
    public GridLevelCreator(GridLevel currentGridLevel, int preloadAmount)
    {
        foreach (var entry in currentGridLevel.GetAllLevelGridObjects())
        {
            // The board's loader leaves pieces without a template off the board and says so.
            if (entry.SceneObject.IsGone())
                continue;
            string id = entry.ID ?? "";
            int amount =
                entry.overridePreloadAmount >= 0 ? entry.overridePreloadAmount : preloadAmount;
            var stock = StockOf(id);
            for (int i = 0; i < amount; i++)
            {
                var copy = MakeCopy(id);
                stock.Add(copy);
                copy.Transform.SetParent(null);
                copy.SetActive(false);
            }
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
        }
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
        copy.SetActive(true);
        sceneObjectIdsToGridObjectTypeHashed[copy.InstanceId] = id;
        return copy;
    }
}
