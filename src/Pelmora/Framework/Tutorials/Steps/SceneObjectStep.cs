namespace Pelmora.Framework;

/// <summary>A step on one scene object, finished by whoever built it through <see cref="ShouldFinish"/>.</summary>
public sealed class SceneObjectStep : ADialogHandMaskStep<SceneObjectStep>
{
    [Inject(nullable: true)]
    private SignalHub? signalHub = null;

    private readonly bool disableGameplayInput;
    private readonly SceneObject? target;
    private readonly float width;
    private readonly GameplayInputHold input = new();

    public SceneObjectStep(SceneObject? target, float width, bool disableGameplayInput)
    {
        this.target = target;
        this.width = width;
        this.disableGameplayInput = disableGameplayInput;
    }

    public SceneObject? Target => target;

    public override void StartStep()
    {
        base.StartStep();
        if (target.IsGone())
        {
            FailStep("Error button is undefined");
            return;
        }
        if (disableGameplayInput)
            input.Take(signalHub);
    }

    public void ShouldFinish() => OnStepShouldFinish?.Invoke();

    public override void CancelStep() => input.GiveBack(signalHub);

    public override void FinishStep() => input.GiveBack(signalHub);

    public Vector3 TargetPosition() => target.Exists() ? target.Transform.Position : Vector3.Zero;

    public override Vector3 MaskTargetWorldPosition() => TargetPosition();

    public override Vector3 HandTargetWorldPosition() => TargetPosition() + _shift;

    public override Vector3 IndicatorTargetWorldPosition() => HandTargetWorldPosition();

    public override Vector2 MaskSizeRatio() => new(width, width);
}
