using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Dialogs;

namespace Pelmora.Framework.Tutorials;

/// <summary>
/// One step of a tutorial of the settings: what the canvas shows (hand and its interaction, text, mask,
/// dialogs at its start and end) and the signal, or the delay, that completes it.
/// </summary>
public sealed class TutorialStepSO : EngineObject
{
    /// <summary>A signal class without payload that completes the step.</summary>
    public Type? completeSignal;
    public bool completeAfterDelay;
    public float completeDelay;
    public bool overrideHandSprite;
    public Sprite? handSprite;
    public Vector3 handSpriteScale = Vector3.One;
    public float animationSpeed = 1f;
    public float showDelay;
    public Vector3 containerPositionOnScreen = new(540, 400, 0);
    public InteractionType interactionType;
    public List<Vector3> handContainerDestinationPosition = [];
    public Vector3 messagePosition;
    public Vector3 maskPosition;
    public Vector3 maskScale = Vector3.One;
    public Quaternion maskRotation = Quaternion.Identity;
    public TutoMaskType maskType;
    public bool overrideMaskSprite;
    public Sprite? maskSprite;
    public Vector3 prevMessagePosition;
    public string displayedText = "";
    public bool enableMask;
    public bool showStartDialog;
    public bool hideStartDialogOnFinishStep;
    public DialogInfo startDialog = new();
    public bool showStartDialogOnRestart;
    public bool showEndDialog;
    public DialogInfo endDialog = new();

    private TutorialSettings? cachedSettings;

    /// <summary>The tutorial settings, loaded on first use.</summary>
    public TutorialSettings? settings => cachedSettings ??= TutorialSettings.Load();

    /// <summary>The hand's clip settings for the step's interaction; none for <see cref="InteractionType.None"/>.</summary>
    public InteractionAnimationSettings? GetCurrentStepSettings() =>
        settings is not { } s
            ? null
            : interactionType switch
            {
                InteractionType.Tap => s.tapSettings,
                InteractionType.Hold => s.holdSettings,
                InteractionType.Swipe => s.swipeSettings,
                InteractionType.Drag => s.dragSettings,
                InteractionType.Custom => s.customSettings,
                _ => null,
            };

    /// <summary>Puts the hand and its container back at their parents' origins, and the message under the hand.</summary>
    public void ResetPositions(Transform hand, Transform container)
    {
        hand.LocalPosition = Vector3.Zero;
        container.LocalPosition = Vector3.Zero;
        ResetMessagePosition(container);
    }

    /// <summary>Puts the message among the parent's children back under the hand.</summary>
    public void ResetMessagePosition(Transform parent)
    {
        var message = parent.Holder.GetComponentInChildren<MessageTuto>(includeInactive: true);
        if (message is not null)
            message.Transform.LocalPosition = new Vector3(0, -233, -1);
    }
}
