using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Tutorials;

/// <summary>
/// The base of the steps on a target that finish when told to, through <see cref="ShouldFinish"/>: the mask
/// sits on the target, the hand and indicator on the target plus the shift, and the board's input, when
/// the step takes it at its start, is given back however the step ends.
/// </summary>
public abstract class AFinishOnCallStep<T> : ADialogHandMaskStep<T>
    where T : AFinishOnCallStep<T>
{
    [Inject(nullable: true)]
    protected SignalHub? signalHub;

    protected readonly bool disableGameplayInput;
    private readonly GameplayInputHold input = new();

    protected AFinishOnCallStep(bool disableGameplayInput)
    {
        this.disableGameplayInput = disableGameplayInput;
    }

    /// <summary>Takes the board's input when the step was built to; the last thing a start does.</summary>
    protected void HoldGameplayInputIfAsked()
    {
        if (disableGameplayInput)
            input.Take(signalHub);
    }

    public void ShouldFinish() => OnStepShouldFinish?.Invoke();

    public override void CancelStep() => input.GiveBack(signalHub);

    public override void FinishStep() => input.GiveBack(signalHub);

    /// <summary>The world point the step is about.</summary>
    public abstract Vector3 TargetPosition();

    public override Vector3 MaskTargetWorldPosition() => TargetPosition();

    public override Vector3 HandTargetWorldPosition() => TargetPosition() + _shift;

    public override Vector3 IndicatorTargetWorldPosition() => HandTargetWorldPosition();
}
