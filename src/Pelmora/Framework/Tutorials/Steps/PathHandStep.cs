namespace Pelmora.Framework;

/// <summary>A step whose hand walks a path of world points, as for a swap; finished through <see cref="ShouldFinish"/>.</summary>
public sealed class PathHandStep : ADialogHandMaskStep<PathHandStep>
{
    [Inject(nullable: true)]
    private SignalHub? signalHub = null;

    private readonly bool disableGameplayInput;
    private readonly List<Vector3> targets;
    private readonly float width;
    private readonly GameplayInputHold input = new();

    public PathHandStep(Vector3[]? targets, float width, bool disableGameplayInput)
    {
        this.targets = [.. targets ?? []];
        this.width = width;
        this.disableGameplayInput = disableGameplayInput;
        showMask = false;
        showHand = true;
    }

    public override void StartStep()
    {
        base.StartStep();
        if (targets.Count == 0)
        {
            FailStep("Error targets is undefined");
            return;
        }
        if (disableGameplayInput)
            input.Take(signalHub);
    }

    public void ShouldFinish() => OnStepShouldFinish?.Invoke();

    public override void CancelStep() => input.GiveBack(signalHub);

    public override void FinishStep() => input.GiveBack(signalHub);

    public Vector3 TargetPosition() => SceneObjectsStep.Mean(targets) + _shift;

    public override Vector3 MaskTargetWorldPosition() => TargetPosition();

    public override Vector3 HandTargetWorldPosition() => TargetPosition() + _shift;

    public override Vector3 IndicatorTargetWorldPosition() => HandTargetWorldPosition();

    public override Vector2 MaskSizeRatio() => new(width, width);

    public override List<Vector3>? HandTargetWorldPositions() =>
        [.. targets.Select(p => p + _shift)];

    public override bool HasPath() => true;
}
