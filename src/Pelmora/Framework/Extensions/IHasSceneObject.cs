using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Extensions;

/// <summary>What stands for a scene object: components, cells, grid objects and matchable pieces.</summary>
public interface IHasSceneObject
{
    SceneObject? SceneObject { get; }

    int InstanceID => SceneObject?.InstanceId ?? 0;
}

/// <summary>A bare scene object seen as a holder of itself.</summary>
public sealed class HasSceneObjectWrapper(SceneObject? sceneObject) : IHasSceneObject
{
    private readonly SceneObject? sceneObject = sceneObject;

    public SceneObject? SceneObject => sceneObject;
}

/// <summary>How <see cref="SceneObjectFs.Destroy"/> removes an object.</summary>
public enum DestroySceneObjectType
{
    NONE = 0,
    DESTROY = 1,
    POOLED = 2,
    SET_ACTIVE = 3,
}
