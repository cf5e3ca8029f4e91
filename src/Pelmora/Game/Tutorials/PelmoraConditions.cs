using Pelmora.Framework.Core;
using Pelmora.Framework.Input;
using Pelmora.Framework.Tutorials;
using Pelmora.Game.Pieces;

namespace Pelmora.Game.Tutorials;

/// <summary>The game's swap condition: setting a taught swap or tap also opens only the interactions it needs.</summary>
public class PelmoraConditions : GridSpotConditions
{
    [Inject(nullable: true)]
    private IInteractionsPermissions? interactionsPermissions = null;

    public override void SetCurrentCondition(GridSpotCondition? condition)
    {
        base.SetCurrentCondition(condition);
        if (condition is null || interactionsPermissions is null)
            return;
        interactionsPermissions.ForbidAllPermissions();
        interactionsPermissions.AllowInteraction(InteractionPermissionCategory.Gameplay);
        // A tap begins as the press of the board's swap gesture, so a taught tap opens that press too;
        // the condition itself refuses every swap, since no pair lies on one cell twice.
        if (condition.from == condition.to)
            interactionsPermissions.AllowInteraction(GameElementsIds.TapDoll);
        interactionsPermissions.AllowInteraction(GameElementsIds.LinkDolls);
    }
}
