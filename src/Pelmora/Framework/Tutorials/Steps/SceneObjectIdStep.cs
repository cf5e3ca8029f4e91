using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Tutorials;

/// <summary>A step on an element found by its id, which finishes by itself once its duration has run out.</summary>
public sealed class SceneObjectIdStep : AFinishOnCallStep<SceneObjectIdStep>
{
    [Inject(nullable: true)]
    private ISceneObjectRegistry? registry = null;

    [Inject(nullable: true)]
    private IRoutineExecutor? routineExecutor = null;

    private readonly string sceneObjectId;
    private readonly float duration;
    private SceneObject? target;

    public SceneObjectIdStep(string sceneObjectId, float duration, bool disableGameplayInput)
        : base(disableGameplayInput)
    {
        this.sceneObjectId = sceneObjectId;
        this.duration = duration;
    }

    public override void StartStep()
    {
        base.StartStep();
        target = FindAndTime(registry, routineExecutor, sceneObjectId, duration);
        if (target is not null)
            HoldGameplayInputIfAsked();
    }

    /// <summary>The element's point plus the shift; the hand and indicator add the shift again.</summary>
    public override Vector3 TargetPosition() =>
        target.Exists() ? TutorialDisplay.WorldPointOf(target) + _shift : Vector3.Zero;
}
