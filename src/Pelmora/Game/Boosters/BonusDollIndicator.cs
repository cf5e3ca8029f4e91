/*
 * The booster's events drive the highlight: arming masks the board and lifts the matching pieces,
 * while starting to use it or cancelling undoes both. Between those moments, each finished grid
 * iteration repeats the pass, because the pieces in the cells may have changed. The list of lifted
 * actors links the two halves, since only its members are put back.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;
using Pelmora.Framework.Tutorials;
using Pelmora.Game.Board;

namespace Pelmora.Game.Boosters;

/// <summary>
/// While its booster is armed, darkens the board and lifts the pieces the booster can be aimed at above the
/// mask; puts them back once the booster acts or is put away.
/// </summary>
public class BonusDollIndicator : BehaviourComponent
{
    [Inject(nullable: true)]
    protected ICanMaskBoard? canMaskBoard;

    [Inject(nullable: true)]
    protected QelGrid? qelGrid;

    /// <summary>Also lift the pieces at the top value of the value table.</summary>
    public bool indicateQueens;

    /// <summary>Also lift obstacles.</summary>
    public bool showObstacles;

    public ICanUseBonus? canUseBonus;

    protected List<IForegroundActor> foregroundActors = [];

    /// <summary>
    /// True from arming until use or cancel; without it, every settled board would be masked.
    /// </summary>
    protected bool asked;

    /// <summary>The pieces lifted by the last pass.</summary>
    public IReadOnlyList<IForegroundActor> ForegroundActors => foregroundActors;

    public override void InitDependencies() => BindDependency(ref canUseBonus);

    protected override void OnCreate()
    {
        base.OnCreate();
        // The booster has to be bound before this runs; with none, no event is hooked up and the
        // board is never masked.
        if (canUseBonus is null)
            return;
        canUseBonus.OnBonusAskedUsing += Asked;
        canUseBonus.OnBonusCanceled += Stopped;
        canUseBonus.OnBonusStartUsing += Stopped;
    }

    protected override void OnStart()
    {
        base.OnStart();
        SignalHub?.Get<GridIterationFinished>().AddListener(this, BoardSettled);
    }

    protected override void OnDestroy()
    {
        // The booster's delegates would otherwise go on calling this component after it is
        // destroyed.
        if (canUseBonus is not null)
        {
            canUseBonus.OnBonusAskedUsing -= Asked;
            canUseBonus.OnBonusCanceled -= Stopped;
            canUseBonus.OnBonusStartUsing -= Stopped;
        }
        base.OnDestroy();
    }

    private void Asked()
    {
        asked = true;
        BringTargetsForward();
    }

    private void BoardSettled()
    {
        if (asked)
            BringTargetsForward();
    }

    private void Stopped()
    {
        asked = false;
        canMaskBoard?.RevealBoard();
        foreach (var actor in foregroundActors)
            actor.ResetForeground();
    }

    protected virtual void BringTargetsForward()
    {
        // Masking comes before the checks below, so the board darkens even when no piece can be
        // lifted.
        canMaskBoard?.MaskBoard();
        foregroundActors = [];
        if (!qelGrid.Exists())
            return;
        // A piece found in several spots is kept once, so it is lifted once.
        var pieces = qelGrid
            .GetFilledSpots()
            .Select(spot => spot.FilledBy?.SceneObject)
            .OfType<SceneObject>()
            .Where(piece => piece.Exists())
            .Distinct()
            .Where(piece => showObstacles || !piece.HasBehaviour<IAmObstacle>())
            .ToList();
        if (pieces.Count == 0)
            return;
        // With no top value to compare against, nothing is lifted, even when indicateQueens is
        // set.
        if (IntValueSettings.Load()?.MaxValue() is not { } top)
            return;
        foreach (var piece in pieces)
        {
            // If the top value is 6, a piece of value 5 or one without a value qualifies, while a
            // 6 does so only with indicateQueens.
            bool qualifies =
                indicateQueens
                || !piece.HasBehaviour<IHasValueAbility<int>>(out var valued)
                || valued.Value != top.value;
            if (!qualifies || piece.GetBehaviour<IForegroundActor>() is not { } actor)
                continue;
            foregroundActors.Add(actor);
            actor.SetForeground();
        }
    }
}
