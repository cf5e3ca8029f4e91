using Pelmora.Engine.Animation;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Input;

namespace Pelmora.Framework.Screens;

/// <summary>
/// The base of every button of the screens: known to the permission table by its interaction id, so that
/// tutorials and game states can forbid it; it plays its feedback on click, holds its animator's pressed
/// flag while pressed, and reports every click on the hub. Subclasses add one action to the click.
/// </summary>
public class QelButton : UIComponent
{
    public const string IdleState = "Idle";

    /// <summary>The engine button driven; the one on the same object when left empty.</summary>
    public Button? button;
    public Animator? animator;
    public Juiciness juicinessOnClick = Juiciness.SoftHapticsNoSound();
    public string interactionId = "";
    public string permissionCategoryId = InteractionPermissionCategory.Buttons;
    public string pressedParameterName = "Pressed";

    public Action OnClicked = static () => { };
    public Action OnPressedDown = static () => { };
    public Action OnPressedUp = static () => { };

    [Authored]
    private bool interactable = true;

    [Inject]
    protected ICategoryInteractionsPermissions? categoryInteractionsPermissions;

    public Button? Button => button ??= GetComponent<Button>();

    /// <summary>The button's own wish to respond; the permission table has its say as well.</summary>
    public virtual bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            ApplyInteractable();
        }
    }

    protected override void OnEnable()
    {
        if (Button is { } engine)
            engine.OnClick += AskClick;
    }

    protected override void OnDisable()
    {
        if (Button is { } engine)
            engine.OnClick -= AskClick;
    }

    protected override void OnStart()
    {
        base.OnStart();
        SignalHub?.Get<InteractionPermissionUpdated>().AddListener(this, OnPermissionUpdated);
        categoryInteractionsPermissions?.RegisterCategoryPermission(
            interactionId,
            permissionCategoryId
        );
        ApplyInteractable();
    }

    public override void UpdateUI()
    {
        base.UpdateUI();
        if (Button is { Interactable: false } && animator.Exists())
            animator.RewindAndPlay(IdleState);
    }

    /// <summary>The click itself; subclasses call it first.</summary>
    public virtual void OnClick()
    {
        UpdateUI();
        SignalHub?.Get<InteractedWithElement>().Dispatch(interactionId);
        juicinessOnClick.Execute(this);
        OnClicked();
    }

    protected override void OnPointerDown(PointerInfo pointer)
    {
        if (Forbidden)
            return;
        if (
            animator.Exists()
            && !string.IsNullOrEmpty(pressedParameterName)
            && Button is { Interactable: true }
        )
            animator.SetBool(pressedParameterName, true);
        OnPressedDown();
    }

    protected override void OnPointerUp(PointerInfo pointer)
    {
        if (Forbidden)
            return;
        if (animator.Exists() && !string.IsNullOrEmpty(pressedParameterName))
            animator.SetBool(pressedParameterName, false);
        OnPressedUp();
    }

    private bool Forbidden =>
        categoryInteractionsPermissions?.IsInteractionForbidden(interactionId) ?? false;

    private void AskClick()
    {
        if (!Forbidden && Interactable)
            OnClick();
    }

    private void OnPermissionUpdated(string permissionId, bool allowed)
    {
        if (permissionId == interactionId)
            ApplyInteractable();
    }

    /// <summary>Without an id the engine button keeps its own flag; taps are still gated by <see cref="Interactable"/>.</summary>
    private void ApplyInteractable()
    {
        if (string.IsNullOrEmpty(interactionId) || Button is not { } engine)
            return;
        engine.Interactable =
            interactable
            && (categoryInteractionsPermissions?.IsInteractionAllowed(interactionId) ?? true);
    }
}
