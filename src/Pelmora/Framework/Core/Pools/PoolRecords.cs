using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Core;

/// <summary>One pooled template under its id, with how many copies to make ahead.</summary>
[Serializable]
public sealed class ObjectPoolingItem
{
    public string sceneObjectId = "";
    public SceneObject? sceneObject;
    public uint preloadAmount = 1;
}

/// <summary>A named group of pooled templates, as settings list them.</summary>
[Serializable]
public sealed class ObjectPoolCategory
{
    public string category = "";
    public ObjectPoolingItem[] pooledItems = [];
}

/// <summary>How a scene-object pool keeps its idle copies.</summary>
public enum PoolType
{
    Stack = 0,
    LinkedList = 1,
}

/// <summary>What a pooled copy offers to send itself back to its pool.</summary>
public interface ICanReturnToPull
{
    void ReturnToPool();
}

/// <summary>Pools of copies kept per text id.</summary>
public interface IObjectPoolId
{
    void InstantiatePool(string id, out SceneObject? instance);

    void DestroyPool(string id, SceneObject instance);

    void DestroyPool(string id, SceneObject instance, float delay);
}
