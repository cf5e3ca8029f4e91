/*
 * Decides whether a piece can be picked and carries out the picking through callbacks, a signal
 * and an animation. Init registers the interaction id under its category, and IsSelectable later
 * asks the same table about that id, so injection has to come before Init. Select and Deselect do
 * not consult IsSelectable; that check is left to the caller.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Input;

namespace Pelmora.Game.Board;

/// <summary>
/// Whether the player may pick a piece: its interaction id must be allowed by the permission table, which a
/// tutorial narrows. Picking it tells the tutorials which element was touched.
/// </summary>
public class Selectable : IAmSelectable, Framework.Core.IInitializable
{
    private readonly QelAnimation? animationOnSelected;
    private readonly string interactionId;
    private readonly string interactionCategoryId;

    [Inject(nullable: true)]
    private ICategoryInteractionsPermissions? categoryInteractionsPermissions = null;

    [Inject(nullable: true)]
    private SignalHub? signalHub = null;

    /// <summary>
    /// Can only narrow the answer: true does not override a refusal by the permission table.
    /// </summary>
    public bool selectable = true;
    private readonly SceneObject? sceneObject;

    public Selectable(
        SceneObject? sceneObject,
        QelAnimation? animationOnSelected,
        string interactionId,
        string interactionCategoryId
    )
    {
        this.sceneObject = sceneObject;
        this.animationOnSelected = animationOnSelected;
        this.interactionId = interactionId;
        this.interactionCategoryId = interactionCategoryId;
    }

    public SceneObject? SceneObject => sceneObject;

    public bool IsSelected { get; set; }

    public Action? OnSelect { get; set; } = () => { };

    public Action? OnDeselect { get; set; } = () => { };

    public void Init() =>
        categoryInteractionsPermissions?.RegisterCategoryPermission(
            interactionId,
            interactionCategoryId
        );

    /// <summary>
    /// Without a permission table the answer is false, whatever the flag says. The selector is not
    /// read here; it is there for overrides such as SelectableToTap.
    /// </summary>
    public virtual bool IsSelectable(ICanSelect selector) =>
        categoryInteractionsPermissions is not null
        && categoryInteractionsPermissions.IsInteractionAllowed(interactionId)
        && selectable;

    public void Select()
    {
        // Set before the callback and the signal, so their handlers already see the new state.
        IsSelected = true;
        OnSelect?.Invoke();
        signalHub?.Get<InteractedWithElement>().Dispatch(interactionId);
        if (animationOnSelected.Exists())
            animationOnSelected.Play(null);
    }

    public void Deselect()
    {
        IsSelected = false;
        OnDeselect?.Invoke();
        if (animationOnSelected.Exists())
            animationOnSelected.Reverse(null, null);
    }
}
