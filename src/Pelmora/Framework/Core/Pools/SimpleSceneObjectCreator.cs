/*
 * Each Instantiate overload makes its copy with the matching engine call, then passes it to
 * Inject, so the parent and placement it was given are set before injection runs. Inject hands the
 * copy to the container, or leaves it as it is when injection is off or no container is present.
 * The Destroy overloads go straight to the engine.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Core;

/// <summary>
/// The scene's creator and destroyer: copies templates through the engine and injects every component of
/// the copy at once, so the copy's Init has run when the creating call returns.
/// </summary>
public sealed class SimpleSceneObjectCreator(bool injectSpawnObjects)
    : ISceneObjectCreator,
        IDestroyer
{
    /// <summary>
    /// Filled when this creator is itself injected; copies made before that come back without their
    /// dependencies.
    /// </summary>
    [Inject]
    private DiContainer? diContainer = null;

    private readonly bool inject = injectSpawnObjects;

    public void Instantiate(SceneObject template, out SceneObject instance)
    {
        instance = SceneObject.Instantiate(template);
        Inject(instance);
    }

    public void Instantiate(SceneObject template, Transform parent, out SceneObject instance)
    {
        instance = SceneObject.Instantiate(template, parent);
        Inject(instance);
    }

    public void Instantiate(
        SceneObject template,
        Transform parent,
        bool instantiateInWorldSpace,
        out SceneObject instance
    )
    {
        instance = SceneObject.Instantiate(template, parent, instantiateInWorldSpace);
        Inject(instance);
    }

    public void Instantiate(
        SceneObject template,
        Vector3 position,
        Quaternion rotation,
        out SceneObject instance
    )
    {
        instance = SceneObject.Instantiate(template, position, rotation);
        Inject(instance);
    }

    public void Instantiate(
        SceneObject template,
        Vector3 position,
        Quaternion rotation,
        Transform parent,
        out SceneObject instance
    )
    {
        instance = SceneObject.Instantiate(template, position, rotation, parent);
        Inject(instance);
    }

    /// <summary>
    /// Also takes an object made elsewhere; a copy from Instantiate has already been through here.
    /// </summary>
    public void Inject(SceneObject target)
    {
        // With injectSpawnObjects false, a copy stays uninjected even when a container is present.
        if (inject && diContainer.Exists())
            diContainer.InjectAllComponentsOn(target, isRuntimeInjection: true);
    }

    public void Destroy(SceneObject sceneObject) => SceneObject.Destroy(sceneObject);

    public void Destroy(SceneObject sceneObject, float delay) =>
        SceneObject.Destroy(sceneObject, delay);
}
