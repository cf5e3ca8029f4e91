/*
 * Walks through the steps of one tutorial sequence, with CurrentStep as the position. SetSequence
 * subscribes to the steps' completing signals and starts the DisplayCurrentStep routine, which
 * sets a step up, waits out its delay and reveals it. A completing signal or an elapsed delay does
 * not advance the canvas directly: it calls the manager, which announces the completion, pauses
 * and then calls EndCurrentStep here to move the index and start the next display. During that
 * pause and a step's own delay stepWaitingToStart is true, and such completions are ignored. Once
 * the index passes the last step, the display routine ends the tutorial.
 */
using System.Collections;
using Pelmora.Engine.Animation;
using Pelmora.Engine.Input;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;
using Pelmora.Engine.Tweens;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Dialogs;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Input;
using Pelmora.Game.Pieces;

namespace Pelmora.Framework.Tutorials;

/// <summary>
/// Plays a tutorial sequence of the settings on the screen: for each step the hand and its interaction,
/// the text, the mask and the start and end dialogs, and the tutorial signals at every step. A step that
/// nothing can complete is logged and skipped, so that a sequence never hangs on it.
/// </summary>
public class TutorialCanvas : QelComponent, IInitializable
{
    /// <summary>The container shown for a step: it holds the hand and the text.</summary>
    public Transform? parent;
    public SceneObject? hand;
    public Image? handImage;
    public Transform? handImageContainer;
    public Label? stepText;
    public SceneObject? mask;
    public Image? maskImage;

    [Inject(nullable: true)]
    private TutorialSettings? tutorialSettings = null;

    [Inject(nullable: true)]
    private TutorialManager? manager = null;

    [Inject(nullable: true)]
    private IInteractionsPermissions? permissions = null;

    private TutorialSequence? sequence;
    private TutorialStepSO[] steps = [];
    private Animator? handAnimator;
    /// <summary>
    /// The endless hand movement of a swipe or drag, kept so that PlayHand can kill it before
    /// placing the hand for another step.
    /// </summary>
    private Sequence? handSequence;

    /// <summary>True while a step waits to be shown.</summary>
    public bool stepWaitingToStart;

    /// <summary>The index of the step on display.</summary>
    public int CurrentStep { get; private set; }

    private TutorialSettings? Settings => tutorialSettings ??= TutorialSettings.Load();

    protected override void OnCreate()
    {
        base.OnCreate();
        handAnimator = hand?.GetComponent<Animator>();
    }

    /// <summary>
    /// Looks the animator up only if OnCreate has not found it yet, so the two may run in either
    /// order.
    /// </summary>
    public void Init() => handAnimator ??= hand?.GetComponent<Animator>();

    public void SetSequence(TutorialSequence chosen)
    {
        // Must come before steps is replaced, because the old listeners are found through the old
        // array.
        ForgetSteps();
        sequence = chosen;
        steps = chosen.steps;
        CurrentStep = 0;
        for (int i = 0; i < steps.Length; i++)
        {
            if (steps[i].completeSignal is not { } signal || SignalHub is null)
                continue;
            // The lambda needs its own copy: a for loop has one shared i, so with three steps
            // every listener would otherwise report index 3.
            int index = i;
            SignalHub.Get(signal).AddListener(steps[i], () => OnStepSignal(index));
        }
        Run(DisplayCurrentStep(restart: false));
    }

    /// <summary>
    /// False once the last step has ended: with three steps CurrentStep is then 3, equal to the
    /// length.
    /// </summary>
    public bool HasCurrentStep() => sequence is not null && CurrentStep < steps.Length;

    public void RestartCurrentStep() => Run(DisplayCurrentStep(restart: true));

    public void EndCurrentStep()
    {
        if (sequence is null)
            return;
        if (CurrentStep < steps.Length)
        {
            var step = steps[CurrentStep];
            // The start dialog is hidden before the end dialog is shown; the other way round, the
            // hide signal would follow the end dialog and could close it.
            if (step.hideStartDialogOnFinishStep)
                HideDialog();
            if (step.showEndDialog)
                ShowDialog(step.endDialog);
        }
        // May go one past the last step; the display started next sees that and ends the tutorial.
        CurrentStep++;
        Run(DisplayCurrentStep(restart: false));
    }

    /// <summary>
    /// The listeners of all steps are live from the start of the sequence, so a signal counts only
    /// for the step on display, and only once its delay is over.
    /// </summary>
    private void OnStepSignal(int index)
    {
        if (index == CurrentStep && !stepWaitingToStart)
            manager?.EndCurrentStep();
    }

    // The display runs on the scene's executor: hiding the canvas on a press must not cut a step's wait short.
    private void Run(IEnumerator routine)
    {
        if (routineExecutor is not null)
            routineExecutor.StartRoutine(routine);
        else if (IsActiveAndEnabled)
            StartRoutine(routine);
    }

    private IEnumerator DisplayCurrentStep(bool restart)
    {
        // Lifts the ban a previous step may have left, so that the tutorial does not end with
        // tapping forbidden.
        permissions?.AllowInteraction(GameElementsIds.TapDoll);
        if (CurrentStep >= steps.Length)
        {
            EndTutorial();
            yield break;
        }
        int index = CurrentStep;
        var step = steps[index];
        parent?.Holder.SetActive(false);
        hand?.SetActive(false);
        PlaceMask(step);
        if (parent.Exists())
            parent.LocalPosition = step.containerPositionOnScreen;
        if (stepText.Exists())
        {
            stepText.Text = step.displayedText;
            stepText.Transform.LocalPosition = step.messagePosition;
        }
        if (handImage.Exists())
        {
            if (step.overrideHandSprite)
                handImage.Sprite = step.handSprite;
            handImage.Transform.LocalScale = step.overrideHandSprite
                ? step.handSpriteScale
                : Vector3.One;
        }
        // Set before the wait, so that a signal fired during the delay cannot complete a step the
        // player has not seen.
        stepWaitingToStart = true;
        permissions?.ForbidInteraction(GameElementsIds.TapDoll);
        yield return new WaitSeconds(step.showDelay);
        // Another step may have taken over during the wait; its own display routine then does the
        // rest.
        if (index != CurrentStep || sequence is null)
            yield break;
        if (step.interactionType == InteractionType.Tap)
            permissions?.AllowInteraction(GameElementsIds.TapDoll);
        stepWaitingToStart = false;
        parent?.Holder.SetActive(true);
        if (step.showStartDialog && (!restart || step.showStartDialogOnRestart))
            ShowDialog(step.startDialog);
        // The delay does not replace the signal: a step with both is completed by whichever comes
        // first.
        if (step.completeAfterDelay)
            Run(CompleteAfter(step.completeDelay, index));
        else if (step.completeSignal is null && Settings?.endCurrentStep is null)
            SkipUncompletable(index);
        PlayHand(step);
        SignalHub?.Get<TutorialStartStep>().Dispatch(index, CurrentLevelNumber);
    }

    /// <summary>
    /// A step with no signal and no delay to complete it would hold the tutorial for the rest of the
    /// scene: it is logged and ended at once, and the sequence goes on.
    /// </summary>
    private void SkipUncompletable(int index)
    {
        GameLog.LogWarning(
            LogTags.Tutorial,
            "Skipped the step " + index + ": nothing completes it"
        );
        SignalHub?.Get<TutorialFailedStep>().Dispatch(index, CurrentLevelNumber);
        // Gives tapping back for the manager's pause, since a step other than a tap leaves it
        // forbidden.
        permissions?.AllowInteraction(GameElementsIds.TapDoll);
        manager?.EndCurrentStep();
    }

    private IEnumerator CompleteAfter(float seconds, int index)
    {
        yield return new WaitSeconds(seconds);
        // If a signal completed the step sooner, the index has moved on or the manager's pause is
        // running, and the late timer does nothing.
        if (index == CurrentStep && !stepWaitingToStart)
            manager?.EndCurrentStep();
    }

    private void PlaceMask(TutorialStepSO step)
    {
        if (mask.IsGone())
            return;
        mask.SetActive(step.enableMask);
        mask.Transform.LocalPosition = step.maskPosition;
        mask.Transform.LocalRotation = step.maskRotation;
        mask.Transform.LocalScale = step.maskScale;
        if (step.overrideMaskSprite && maskImage.Exists())
            maskImage.Sprite = step.maskSprite;
    }

    private void PlayHand(TutorialStepSO step)
    {
        if (step.interactionType == InteractionType.None || hand.IsGone())
            return;
        hand.SetActive(true);
        var clipSettings = step.GetCurrentStepSettings();
        string? clipName = clipSettings?.animationClip?.Name;
        if (handAnimator.Exists())
        {
            handAnimator.Speed = step.animationSpeed;
            if (!string.IsNullOrEmpty(clipName))
                handAnimator.RewindAndPlay(clipName);
        }
        // Stops the earlier loop before any return below, or it would keep moving the container
        // away from this step's point.
        handSequence?.Kill();
        handSequence = null;
        var points = step.handContainerDestinationPosition;
        if (handImageContainer.IsGone() || points.Count == 0)
            return;
        if (step.interactionType is InteractionType.Swipe or InteractionType.Drag)
            handSequence = Move(handImageContainer, points, clipSettings, step.animationSpeed);
        else
            handImageContainer.LocalPosition = points[0];
    }

    /// <summary>The hand goes through every point once per clip, each move linear, looping for ever on the settings' curve.</summary>
    private Sequence Move(
        Transform container,
        List<Vector3> points,
        InteractionAnimationSettings? clipSettings,
        float speed
    )
    {
        float clipLength = clipSettings?.animationClip?.Length ?? 1f;
        // One loop lasts as long as the clip at the animator's speed: a 2 second clip at speed 2
        // with 4 points gives 2 / 2 / 4 = 0.25 seconds per move. A speed of zero or less counts as
        // 1, and PlayHand has ruled out an empty list.
        float share = clipLength / (speed <= 0 ? 1f : speed) / points.Count;
        // The first move also ends at this point, so each loop begins with the hand resting there
        // for one share.
        container.LocalPosition = points[0];
        var moving = Tween.Sequence().WithTarget(container);
        foreach (var point in points)
            moving.Append(
                Tween
                    .To(
                        () => container.LocalPosition,
                        v => container.LocalPosition = v,
                        point,
                        share
                    )
                    .WithEase(Ease.Linear)
            );
        var easing = (clipSettings as MovableInteractionAnimationSettings)?.easing;
        moving.WithEase(easing).WithLoops(-1).Play();
        return moving;
    }

    private void EndTutorial()
    {
        // The manager records the sequence as shown when it receives this signal.
        SignalHub?.Get<TutorialFinished>().Dispatch();
        Holder.SetActive(false);
        parent?.Holder.SetActive(false);
    }

    /// <summary>
    /// The sequence's message type picks the channel, and HideDialog must pick the same way to
    /// close what was opened. An onboarding message carries only the sentence at index 0.
    /// </summary>
    private void ShowDialog(DialogInfo dialog)
    {
        if (sequence?.messageType == MessageType.Dialog)
            SignalHub?.Get<Pelmora.Framework.Core.ShowDialog>().Dispatch(dialog);
        else
            SignalHub
                ?.Get<ShowOnboardingMessage>()
                .Dispatch(
                    new OnboardingInfo
                    {
                        message = DialogUI.SentenceAt(dialog.message, 0),
                        enableButton = dialog.enableButton,
                    }
                );
    }

    private void HideDialog()
    {
        if (sequence?.messageType == MessageType.Dialog)
            SignalHub?.Get<HideCurrentDialog>().Dispatch();
        else
            SignalHub?.Get<HideCurrentOnboardingMessage>().Dispatch(new HideInfo());
    }

    protected override void OnFrame()
    {
        if (!PlayerInput.GetPointerDown())
            return;
        // Sent before the canvas is hidden, and on every press, whether or not the settings hide
        // the tutorial.
        SignalHub?.Get<TutorialTapSignal>().Dispatch();
        if (Settings?.hideTutoOnMouseDown == true)
            manager?.HideCurrentStep();
    }

    private int CurrentLevelNumber => LevelSettings?.CurrentLevel ?? 0;

    /// <summary>
    /// Listeners are registered under the step objects, not under this canvas, so they have to be
    /// removed step by step.
    /// </summary>
    private void ForgetSteps()
    {
        foreach (var step in steps)
            SignalHub?.RemoveAllListeners(step);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        ForgetSteps();
    }
}
