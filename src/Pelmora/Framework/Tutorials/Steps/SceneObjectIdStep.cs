namespace Pelmora.Framework;

/// <summary>A step on an element found by its id, which finishes by itself once its duration has run out.</summary>
public sealed class SceneObjectIdStep : ADialogHandMaskStep<SceneObjectIdStep>
{
    [Inject(nullable: true)]
    private SignalHub? signalHub = null;

    [Inject(nullable: true)]
    private ISceneObjectRegistry? registry = null;

    [Inject(nullable: true)]
    private IRoutineExecutor? routineExecutor = null;

    private readonly bool disableGameplayInput;
    private readonly string sceneObjectId;
    private readonly float duration;
    private readonly GameplayInputHold input = new();
    private SceneObject? target;

    public SceneObjectIdStep(string sceneObjectId, float duration, bool disableGameplayInput)
    {
        this.sceneObjectId = sceneObjectId;
        this.duration = duration;
        this.disableGameplayInput = disableGameplayInput;
    }

    public override void StartStep()
    {
        base.StartStep();
        if (
            registry is null
            || !registry.FindElementById(sceneObjectId, out var found)
            || found.IsGone()
        )
        {
            FailStep("Target GO not found " + sceneObjectId);
            return;
        }
        if (routineExecutor is null)
        {
            FailStep("No routine executor to time " + sceneObjectId + " with");
            return;
        }
        target = found;
        routineExecutor.StartRoutine(ExecuteAfterTime(duration, ShouldFinish));
        if (disableGameplayInput)
            input.Take(signalHub);
    }

    public void ShouldFinish() => OnStepShouldFinish?.Invoke();

    public override void CancelStep() => input.GiveBack(signalHub);

    public override void FinishStep() => input.GiveBack(signalHub);

    public Vector3 TargetPosition() =>
        target.Exists() ? TutorialDisplay.WorldPointOf(target) + _shift : Vector3.Zero;

    public override Vector3 MaskTargetWorldPosition() => TargetPosition();

    public override Vector3 HandTargetWorldPosition() => TargetPosition() + _shift;

    public override Vector3 IndicatorTargetWorldPosition() => HandTargetWorldPosition();
}
