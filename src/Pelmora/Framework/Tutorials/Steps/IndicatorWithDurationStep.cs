/*
 * Shows an indicator beside an element for a set time, with no dialog, hand or mask. StartStep
 * resolves the id through FindAndTime, which also starts the timer that asks for the finish, and
 * then takes gameplay input if the step was built to. Both ways of ending return that input
 * through the shared hold.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Tutorials;

/// <summary>A step that only points an indicator at an element found by its id, for a while.</summary>
public sealed class IndicatorWithDurationStep : ATutoStep<IndicatorWithDurationStep>, IIndicatorStep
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
    private readonly Vector3 shift;
    private readonly GameplayInputHold input = new();
    private SceneObject? target;

    public IndicatorWithDurationStep(
        string sceneObjectId,
        float duration,
        Vector3 shift,
        bool disableGameplayInput
    )
    {
        this.sceneObjectId = sceneObjectId;
        this.duration = duration;
        this.shift = shift;
        this.disableGameplayInput = disableGameplayInput;
    }

    public override void StartStep()
    {
        // Null means FindAndTime has already reported the failure, so input is left alone for a
        // step about to be skipped.
        target = FindAndTime(registry, routineExecutor, sceneObjectId, duration);
        if (target is not null && disableGameplayInput)
            input.Take(signalHub);
    }

    public void ShouldFinish() => OnStepShouldFinish?.Invoke();

    /// <summary>
    /// Does nothing unless the start really took the input, so it is harmless after a failed start.
    /// </summary>
    public override void CancelStep() => input.GiveBack(signalHub);

    public override void FinishStep() => input.GiveBack(signalHub);

    /// <summary>
    /// Read afresh on each call, so the point follows a moving element; once the element is gone it
    /// is the origin, without the shift.
    /// </summary>
    public Vector3 IndicatorTargetWorldPosition() =>
        target.Exists() ? target.Transform.Position + shift : Vector3.Zero;

    public Vector3 Rotation() => Vector3.Zero;

    public bool ShowIndicator() => true;
}
