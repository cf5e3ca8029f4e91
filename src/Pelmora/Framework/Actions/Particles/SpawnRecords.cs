using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Actions;

/// <summary>A template that spawners draw with a weight; a disabled one is left out where the level says so.</summary>
[Serializable]
public sealed class RandomSceneObject
{
    public SceneObject? SceneObject;
    public int ProbabilityWeight = 1;
    public bool disable;
}

/// <summary>What offers the weighted templates of new pieces.</summary>
public interface IHasRandomSpawnableSceneObject
{
    RandomSceneObject[] RandomSceneObjects();
}

/// <summary>What offers, per column, the templates of the pieces that fall into it.</summary>
public interface IHasSpawnablePoolByColumn
{
    Dictionary<int, List<SceneObject>> PoolByColumn();
}
