using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Input;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Board;

/// <summary>The selection of a piece that falls and can be switched: it cannot be picked while it does either.</summary>
public class SelectableGravitySwitch : Selectable
{
    private readonly IGravityElement gravityElement;
    private readonly IHasSwitchingState switching;

    public SelectableGravitySwitch(
        SceneObject? sceneObject,
        QelAnimation? animationOnSelected,
        string interactionId,
        string interactionCategoryId,
        IGravityElement gravityElement,
        IHasSwitchingState switching
    )
        : base(sceneObject, animationOnSelected, interactionId, interactionCategoryId)
    {
        this.gravityElement = gravityElement;
        this.switching = switching;
    }

    public override bool IsSelectable(ICanSelect selector) =>
        !gravityElement.IsFalling() && !switching.IsSwitching() && base.IsSelectable(selector);
}

/// <summary>
/// The selection of a plain doll: besides the permission table, it cannot be picked while it falls, merges,
/// switches or has been made non-interactable for a move in progress.
/// </summary>
public class SelectableGravityMergeSwitch : Selectable
{
    private readonly IInteractableAbility interactableAbility;
    private readonly IGravityElement gravityElement;
    private readonly IHasMergeState mergeState;
    private readonly IHasSwitchingState switching;

    public SelectableGravityMergeSwitch(
        SceneObject? sceneObject,
        QelAnimation? animationOnSelected,
        string interactionId,
        string interactionCategoryId,
        IInteractableAbility interactableAbility,
        IGravityElement gravityElement,
        IHasMergeState mergeState,
        IHasSwitchingState switching
    )
        : base(sceneObject, animationOnSelected, interactionId, interactionCategoryId)
    {
        this.interactableAbility = interactableAbility;
        this.gravityElement = gravityElement;
        this.mergeState = mergeState;
        this.switching = switching;
    }

    public override bool IsSelectable(ICanSelect selector) =>
        Debug_Selectable() && base.IsSelectable(selector);

    /// <summary>The piece's own state, whatever the permission table says.</summary>
    public bool Debug_Selectable() =>
        !gravityElement.IsFalling()
        && !mergeState.IsMerging()
        && !switching.IsSwitching()
        && interactableAbility.Interactable;
}
