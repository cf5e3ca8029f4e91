using System.Collections;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Game.Specials;

namespace Pelmora.Game.Board;

/// <summary>
/// The finale that turns the special dolls left on the board into breakable pieces instead of setting them off,
/// then spends the moves left on more pieces; the turned specials break first with the rest at the end. A
/// skipped show pays for every move left and every special turned.
/// </summary>
public class UseBonusesAndRemainingMovesV2 : UseRemainingMovesReplaceAndBreak
{
    /// <summary>Seconds between two turned specials.</summary>
    public const float TurnDelay = 0.1f;

    public float afterBonusDelay = 0.5f;

    protected Action? onComplete;
    protected int remainingMovesToUse;
    protected bool isBreakingBonuses;

    private bool turned;

    public override void Use(int remainingMovesToUse, Action? onComplete)
    {
        hasStarted = true;
        this.onComplete = onComplete;
        this.remainingMovesToUse = remainingMovesToUse;
        totalRewardElements += Math.Max(remainingMovesToUse, 0);
        if (remainingMovesToUse > 0)
            SignalHub!.Get<StartUsingRemainingMoves>().Dispatch();
        TurningPass();
    }

    private void TurningPass()
    {
        if (turned)
            return;
        var specials = qelGrid
            .GetFilledSpots()
            .Select(cell => cell.FilledBy!)
            .Where(piece => piece.SceneObject.HasBehaviour<ISpecialDoll>())
            .Distinct()
            .ToList();
        if (specials.Count == 0)
        {
            StartSpending();
            return;
        }
        turned = true;
        totalRewardElements += specials.Count;
        StartRoutine(TurnSpecials(specials));
    }

    private IEnumerator TurnSpecials(List<IGridObject> specials)
    {
        isBreakingBonuses = true;
        foreach (var special in specials)
        {
            if (newGridObject.Exists() && replaceGridObject is not null && special.HasSpot())
                Replace(special, () => { });
            yield return new WaitSeconds(TurnDelay);
        }
        isBreakingBonuses = false;
        StartSpending();
    }

    private void StartSpending()
    {
        isUsing = true;
        StartRoutine(
            ExecuteAfterTime(afterBonusDelay, () => base.Use(remainingMovesToUse, onComplete))
        );
    }
}
