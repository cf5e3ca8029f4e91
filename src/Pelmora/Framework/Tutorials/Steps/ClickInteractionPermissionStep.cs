using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Input;

namespace Pelmora.Framework.Tutorials;

/// <summary>
/// A step that locks every interaction but one element and finishes when that element is used. Its start
/// callbacks run before it locks, so what they allow is locked again.
/// </summary>
public class ClickInteractionPermissionStep : ADialogHandMaskStep<ClickInteractionPermissionStep>
{
    [Inject(nullable: true)]
    protected IInteractionsPermissions? interactionsPermissions;

    [Inject(nullable: true)]
    protected ISceneObjectRegistry? registry;

    [Inject(nullable: true)]
    protected SignalHub? signalHub;

    protected readonly string elementId;

    public ClickInteractionPermissionStep(string elementId)
    {
        this.elementId = elementId;
    }

    public override void StartStep()
    {
        base.StartStep();
        ListenToElement();
        interactionsPermissions?.ForbidAllPermissions();
        interactionsPermissions?.AllowInteraction(elementId);
    }

    protected void ListenToElement()
    {
        if (signalHub is null)
        {
            FailStep("No signal hub to hear " + elementId + " being used on");
            return;
        }
        signalHub.Get<InteractedWithElement>().AddListener(this, OnInteracted);
    }

    private void OnInteracted(string interactionId)
    {
        if (interactionId == elementId)
            OnStepShouldFinish?.Invoke();
    }

    public override void CancelStep() => Release();

    public override void FinishStep() => Release();

    private void Release()
    {
        interactionsPermissions?.AllowAllPermissions();
        signalHub?.RemoveAllListeners(this);
    }

    /// <summary>Where the element registered under the id stands; the origin when none is.</summary>
    public Vector3 TargetPosition() =>
        registry is not null
        && registry.FindElementById(elementId, out var element)
        && element.Exists()
            ? TutorialDisplay.WorldPointOf(element)
            : Vector3.Zero;

    public override Vector3 MaskTargetWorldPosition() => TargetPosition();

    public override Vector3 HandTargetWorldPosition() => TargetPosition() + _shift;

    public override Vector3 IndicatorTargetWorldPosition() => HandTargetWorldPosition();
}

/// <summary>
/// A click step that also opens a whole permission category, the board's by default, and runs its start
/// callbacks after setting its permissions, so that what they allow stays allowed.
/// </summary>
public sealed class ClickInteractionPermissionAndCategoryStep : ClickInteractionPermissionStep
{
    private readonly string permissionCategory;

    public ClickInteractionPermissionAndCategoryStep(string elementId, string permissionCategory)
        : base(elementId)
    {
        this.permissionCategory = string.IsNullOrEmpty(permissionCategory)
            ? InteractionPermissionCategory.Gameplay
            : permissionCategory;
    }

    public override void StartStep()
    {
        interactionsPermissions?.ForbidAllPermissions();
        interactionsPermissions?.AllowInteraction(elementId);
        interactionsPermissions?.AllowInteraction(permissionCategory);
        OnStartStep();
        ListenToElement();
    }
}
