/*
 * Waits for a press on one button while gameplay input is off. StartStep subscribes to the button
 * and then dispatches DisableGameplayInput; a press only invokes OnStepShouldFinish, and the
 * orchestrator's handler answers by calling FinishStep. Finishing and cancelling share
 * StopListening, which undoes both actions.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Tutorials;

/// <summary>A step that takes the board's input away and finishes when the player presses one button.</summary>
public sealed class ClickButtonTutoStepMessage : ADialogHandMaskStep<ClickButtonTutoStepMessage>
{
    [Inject(nullable: true)]
    private SignalHub? signalHub = null;

    private readonly Button? targetButton;
    /// <summary>
    /// True from a successful start until the first end, so the subscription and the input signal
    /// are undone once per start.
    /// </summary>
    private bool listening;

    public ClickButtonTutoStepMessage(Button? targetButton)
    {
        this.targetButton = targetButton;
    }

    public override void StartStep()
    {
        base.StartStep();
        if (targetButton.IsGone())
        {
            FailStep("Error button is undefined");
            return;
        }
        targetButton.OnClick += OnClicked;
        listening = true;
        signalHub?.Get<DisableGameplayInput>().Dispatch();
    }

    public override void CancelStep() => StopListening();

    public override void FinishStep() => StopListening();

    private void OnClicked() => OnStepShouldFinish?.Invoke();

    private void StopListening()
    {
        // A start that failed on a missing button never set the flag, so the cancel that follows
        // sends no enable signal from here.
        if (!listening)
            return;
        listening = false;
        // The button may have gone during the step; only the unsubscribing depends on it, and
        // input is given back either way.
        if (targetButton.Exists())
            targetButton.OnClick -= OnClicked;
        signalHub?.Get<EnableGameplayInput>().Dispatch();
    }

    public Vector3 TargetPosition() =>
        targetButton.Exists() ? TutorialDisplay.WorldPointOf(targetButton.Holder) : Vector3.Zero;

    public override Vector3 MaskTargetWorldPosition() => TargetPosition();

    public override Vector3 HandTargetWorldPosition() => TargetPosition() + _shift;

    public override Vector3 IndicatorTargetWorldPosition() => HandTargetWorldPosition();

    /// <summary>Two and a half times the button's picture, so that the hole leaves a margin around it.</summary>
    public override Vector2 MaskSizeRatio()
    {
        // A picture of 100 by 40 gives a mask of 250 by 100; without a button or picture the base
        // size applies.
        if (targetButton.Exists() && targetButton.TargetGraphic.Exists())
        {
            var size = targetButton.TargetGraphic.RectTransform.Rect.Size;
            return new Vector2(size.X * 2.5f, size.Y * 2.5f);
        }
        return base.MaskSizeRatio();
    }
}
