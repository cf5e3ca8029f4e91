using System.Collections;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;

namespace Pelmora.Framework.Core;

/// <summary>
/// Idle copies of templates per text id: the most recently returned copy is handed out first, and each id
/// makes its preload copies when the pool is injected. Returns can be delayed, and a direct return cancels
/// a pending delayed one.
/// </summary>
public sealed class ObjectPoolId : DefaultInjectedDependencies, IObjectPoolId
{
    private readonly Dictionary<string, ObjectPoolingItem> templatePerId = new(
        StringComparer.Ordinal
    );
    private readonly ObjectPoolingItem[] sceneObjectIds;
    private readonly Dictionary<string, List<SceneObject>> poolPerSceneObjectId = new(
        StringComparer.Ordinal
    );
    private readonly Func<SceneObject, SceneObject> create;
    private readonly HashSet<int> destroyInProcess = [];

    public ObjectPoolId(ObjectPoolingItem[] items, Func<SceneObject, SceneObject> create)
    {
        sceneObjectIds = items;
        this.create = create;
        foreach (var item in items)
            templatePerId[item.sceneObjectId] = item;
    }

    /// <summary>Makes each id's preload copies, inactive.</summary>
    public override void Init()
    {
        base.Init();
        foreach (var item in sceneObjectIds)
        {
            var idle = new List<SceneObject>();
            poolPerSceneObjectId[item.sceneObjectId] = idle;
            if (item.sceneObject is null)
                continue;
            for (uint i = 0; i < item.preloadAmount; i++)
            {
                var copy = create(item.sceneObject);
                idle.Add(copy);
                copy.SetActive(false);
            }
        }
    }

    public void InstantiatePool(string id, out SceneObject? instance)
    {
        instance = null;
        var idle = IdleOf(id);
        if (idle.Count > 0)
        {
            instance = idle[^1];
            idle.RemoveAt(idle.Count - 1);
            instance.SetActive(true);
            return;
        }
        templatePerId.TryGetValue(id, out var item);
        if (Guard.KoError(item?.sceneObject is null, id + " template is null", ""))
            return;
        instance = create(item!.sceneObject!);
    }

    /// <summary>Takes a copy back at once. An owner returns each copy once per take; the pool does not check.</summary>
    public void DestroyPool(string id, SceneObject instance)
    {
        var idle = IdleOf(id);
        instance.SetActive(false);
        idle.Add(instance);
        destroyInProcess.Remove(instance.InstanceId);
    }

    public void DestroyPool(string id, SceneObject instance, float delay)
    {
        if (delay == 0f)
        {
            DestroyPool(id, instance);
            return;
        }
        StartRoutine(ReturnLater(id, instance, delay));
    }

    private IEnumerator ReturnLater(string id, SceneObject instance, float delay)
    {
        destroyInProcess.Add(instance.InstanceId);
        yield return new WaitSeconds(delay);
        if (destroyInProcess.Contains(instance.InstanceId))
            DestroyPool(id, instance);
    }

    private List<SceneObject> IdleOf(string id)
    {
        if (!poolPerSceneObjectId.TryGetValue(id, out var idle))
            poolPerSceneObjectId[id] = idle = [];
        return idle;
    }

    /// <summary>How many idle copies an id holds.</summary>
    public int IdleCount(string id) =>
        poolPerSceneObjectId.TryGetValue(id, out var idle) ? idle.Count : 0;
}
