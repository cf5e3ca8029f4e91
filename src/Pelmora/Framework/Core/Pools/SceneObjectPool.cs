using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Core;

/// <summary>Pools the copies of one template; each copy carries a way back to this pool.</summary>
public class SceneObjectPool : QelComponent
{
    public SceneObject? pooledSceneObject;
    public PoolType poolType;
    public bool collectionChecks = true;
    public int maxPoolSize = 100;

    private IObjectPool<SceneObject>? mPool;

    /// <summary>The pool, made on first use: take copies with Get, give them back with Release.</summary>
    public IObjectPool<SceneObject> Pool =>
        mPool ??= poolType switch
        {
            PoolType.LinkedList => new LinkedPool<SceneObject>(
                CreatePooledItem,
                OnTakeFromPool,
                OnReturnedToPool,
                OnDestroyPoolObject,
                collectionChecks,
                maxPoolSize
            ),
            _ => new StackPool<SceneObject>(
                CreatePooledItem,
                OnTakeFromPool,
                OnReturnedToPool,
                OnDestroyPoolObject,
                collectionChecks,
                10,
                maxPoolSize
            ),
        };

    public SceneObject CreatePooledItem()
    {
        GameLog.Log("CreatePooledItem", this);
        var template =
            pooledSceneObject
            ?? throw new InvalidOperationException($"{Holder.Path} has no template to pool");
        var copy = InstantiateQel(template, inject: true);
        copy.AddComponent<ReturnToPoolBehaviour>().Pool = Pool;
        return copy;
    }

    public void OnTakeFromPool(SceneObject copy)
    {
        GameLog.Log("OnTakeFromPool", this);
        copy.SetActive(true);
    }

    public void OnReturnedToPool(SceneObject copy)
    {
        GameLog.Log("OnReturnedToPool", this);
        copy.SetActive(false);
    }

    /// <summary>A copy that does not fit in the pool stays in the scene, inactive.</summary>
    public void OnDestroyPoolObject(SceneObject copy) => GameLog.Log("OnDestroyPoolObject", this);
}
