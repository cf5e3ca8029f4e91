using System.Collections;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Game.Specials;

namespace Pelmora.Game.Board;

/// <summary>
/// The finale that first sets off the special dolls left on the board, pass after pass until a settled board
/// holds none, and only then spends the moves left by turning and breaking pieces. The moves are spent once:
/// a board iteration that finishes after the spending began starts nothing.
/// </summary>
public class UseBonusesAndRemainingMovesReplaceAndBreak : UseRemainingMovesReplaceAndBreak
{
    [Inject]
    protected LevelManager levelManager = null!;

    [Inject]
    protected IPelmoraGridOrchestrator orchestrator = null!;

    public float afterBonusDelay = 0.5f;

    protected Action? onComplete;
    protected int remainingMovesToUse;
    protected bool isBreakingBonuses;

    private bool spendingStarted;

    // Each special is set off once: its power may still be at work, or have failed to clear it, next pass.
    private readonly HashSet<SceneObject> fired = [];

    protected override void OnStart() =>
        SignalHub!.Get<GridIterationFinished>().AddListener(this, OnGridIterationFinished);

    public override void Use(int remainingMovesToUse, Action? onComplete)
    {
        hasStarted = true;
        this.onComplete = onComplete;
        this.remainingMovesToUse = remainingMovesToUse;
        if (remainingMovesToUse > 0)
            SignalHub!.Get<StartUsingRemainingMoves>().Dispatch();
        SpecialsPass();
    }

    private bool MayPassAgain =>
        hasStarted
        && !spendingStarted
        && !isUsing
        && levelManager.LevelConcluded
        && levelManager.HasWon
        && !levelManager.LevelEnded;

    private void OnGridIterationFinished()
    {
        if (MayPassAgain)
            SpecialsPass();
    }

    /// <summary>Sets off the specials on the board and waits for the board to settle, until it holds none.</summary>
    private void SpecialsPass()
    {
        if (isBreakingBonuses || spendingStarted)
            return;
        if (FireSpecials() == 0)
        {
            StartSpending();
            return;
        }
        StartRoutine(WaitSpecials());
    }

    private IEnumerator WaitSpecials()
    {
        isBreakingBonuses = true;
        do
        {
            yield return null;
            while (!orchestrator.FinishedIterations())
                yield return null;
        } while (MayPassAgain && FireSpecials() > 0);
        isBreakingBonuses = false;
        if (MayPassAgain)
            StartSpending();
    }

    /// <summary>Sets off, together, every special doll not set off before that stands on a cell; how many started.</summary>
    private int FireSpecials()
    {
        var pieces = qelGrid
            .GetFilledSpots()
            .Select(cell => cell.FilledBy!.SceneObject)
            .Where(piece =>
                piece.Exists() && !fired.Contains(piece) && piece.HasBehaviour<ISpecialDoll>()
            )
            .Distinct()
            .ToList();
        int started = 0;
        foreach (var piece in pieces)
        {
            if (
                piece.IsGone()
                || piece.GetBehaviour<ICanBeBrokenAbility>() is { IsBroken: true }
                || SpotsUtils.GetSpot(piece) is null
            )
                continue;
            if (!orchestrator.ExecuteSpecialDollPower(piece, null))
                continue;
            fired.Add(piece);
            started++;
        }
        return started;
    }

    private void StartSpending()
    {
        if (spendingStarted)
            return;
        spendingStarted = true;
        isUsing = true;
        StartRoutine(
            ExecuteAfterTime(afterBonusDelay, () => base.Use(remainingMovesToUse, onComplete))
        );
    }
}
