using System.Collections;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Specials;

/// <summary>The increment state of a doll made by a merge, with the animation that shows it arriving.</summary>
public class Incrementable : IHasIncrementableValue, IHasSceneObject
{
    private readonly SceneObject? sceneObject;
    private readonly QelAnimation? dollWillIncrement;
    private readonly SpriteRenderer? spriteRenderer;
    private readonly IRoutineExecutor routineExecutor;

    public Incrementable(
        SpriteRenderer? spriteRenderer,
        QelAnimation? dollWillIncrement,
        SceneObject? sceneObject,
        IRoutineExecutor routineExecutor
    )
    {
        this.spriteRenderer = spriteRenderer;
        this.dollWillIncrement = dollWillIncrement;
        this.sceneObject = sceneObject;
        this.routineExecutor = routineExecutor;
    }

    public bool IsIncrementing { get; private set; }

    public Action? OnIncremented { get; set; } = static () => { };

    public SceneObject? SceneObject => sceneObject;

    /// <summary>The doll's main renderer, kept for whoever draws the arrival.</summary>
    public SpriteRenderer? SpriteRenderer => spriteRenderer;

    public void WillIncrement()
    {
        IsIncrementing = true;
        routineExecutor.StartRoutine(PlayArrival());
    }

    public void Incremented(Action? onComplete)
    {
        IsIncrementing = false;
        OnIncremented?.Invoke();
        onComplete?.Invoke();
    }

    // A frame later, so that the new doll stands in its place and takes its pose before it animates.
    private IEnumerator PlayArrival()
    {
        yield return WaitEndOfFrame.Instance;
        if (dollWillIncrement.Exists())
            dollWillIncrement.Play(null);
    }
}
