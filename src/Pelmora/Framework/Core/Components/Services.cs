using System.Collections;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;

namespace Pelmora.Framework.Core;

/// <summary>Runs routines for plain objects, which have no frame of their own.</summary>
public interface IRoutineExecutor
{
    Routine? StartRoutine(IEnumerator routine);

    void StopRoutine(Routine? routine);
}

/// <summary>Makes countdown timers for plain objects.</summary>
public interface ITimerProvider
{
    CountdownTimer NewTimer();

    CountdownTimer NewTimerAndStart(float duration);
}

/// <summary>The scene's way to copy templates: every form injects the copy before it returns.</summary>
public interface ISceneObjectCreator
{
    /// <summary>At the template's own position and rotation, without parent.</summary>
    void Instantiate(SceneObject template, out SceneObject instance);

    /// <summary>Under the parent, at the template's local position.</summary>
    void Instantiate(SceneObject template, Transform parent, out SceneObject instance);

    /// <summary>Under the parent; keeps the template's world position when the flag is set.</summary>
    void Instantiate(
        SceneObject template,
        Transform parent,
        bool instantiateInWorldSpace,
        out SceneObject instance
    );

    void Instantiate(
        SceneObject template,
        Vector3 position,
        Quaternion rotation,
        out SceneObject instance
    );

    void Instantiate(
        SceneObject template,
        Vector3 position,
        Quaternion rotation,
        Transform parent,
        out SceneObject instance
    );
}

/// <summary>The scene's way to remove objects, now (at the frame's end) or after a delay.</summary>
public interface IDestroyer
{
    void Destroy(SceneObject sceneObject);

    void Destroy(SceneObject sceneObject, float delay);
}

/// <summary>Something with a text id that lookups by id compare exactly.</summary>
public interface IHasIdentifier
{
    string GetId();
}

/// <summary>A component that redraws its UI on demand.</summary>
public interface ICanUpdateUI
{
    void UpdateUI();
}
