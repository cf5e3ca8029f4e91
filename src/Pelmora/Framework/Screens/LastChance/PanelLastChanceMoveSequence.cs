using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;

namespace Pelmora.Framework.Screens;

/// <summary>The last chance's video page: one badge a step, watched steps ticked and the next one raised.</summary>
public sealed class PanelLastChanceMoveSequence : UIComponent
{
    public LastChanceScreen? lastChanceScreen;
    public AddMovesBonusBadge[] moveBadgeSequence = [];

    public override void UpdateUI()
    {
        base.UpdateUI();
        if (lastChanceScreen.IsGone() || MetaSettings is not { } meta)
            return;
        var steps = meta.lastChanceRvNumberOfMoves;
        int next = lastChanceScreen.MoveSequenceIndex;
        for (int i = 0; i < moveBadgeSequence.Length && i < steps.Length; i++)
        {
            if (moveBadgeSequence[i].Exists())
                moveBadgeSequence[i].SetInfo(steps[i], i < next, i == next, null);
        }
    }
}
