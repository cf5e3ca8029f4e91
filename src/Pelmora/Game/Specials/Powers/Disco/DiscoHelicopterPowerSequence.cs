using Pelmora.Engine.Objects;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Game.Pieces;

namespace Pelmora.Game.Specials;

/// <summary>
/// A disco merged with a helicopter: each struck doll becomes a quiet helicopter as its light lands, which
/// flies off as it breaks, breaking nothing at lift-off. The disco holds the turn until the last of its
/// helicopters has arrived, and 0.1 s more; one that made no helicopter ends as the plain disco does.
/// </summary>
public class DiscoHelicopterPowerSequence : DiscoPowerSequence
{
    /// <summary>Seconds from the last arrival until the turn is given back.</summary>
    public const float ArrivalEndDelay = 0.1f;

    protected int helicopters;

    private readonly List<IHelicopterDollPower> flying = [];
    private bool broke;

    public DiscoHelicopterPowerSequence(
        QelGrid grid,
        SceneObject? discoDoll,
        SceneObject? affectedBy
    )
        : base(grid, discoDoll, affectedBy, 0)
    {
        delayBetweenBreaks = gameSettings.discoHelicoBreakDelay;
        BreakTargetNeighbors = false;
    }

    protected override void RaiseEventUsing() => SignalHub?.Get<UsingDiscoHelicopter>().Dispatch();

    protected override void PrepareDiscoAt(GridSpot target)
    {
        var made = CreateDoll(PelmoraGridObjectsIds.helicopter_doll, target.FilledBy!.SceneObject!);
        if (!made.HasBehaviour<IHelicopterDollPower>(out var helicopter))
            return;
        helicopter.BreakNeighbors = false;
        helicopter.Silent = true;
        helicopter.ReachedTarget += () => Arrived(helicopter);
        flying.Add(helicopter);
        helicopters++;
    }

    /// <summary>The breaks are over: the board may fall, but the turn waits for the helicopters.</summary>
    protected override void ReadyToExplodeWithDelay()
    {
        if (isCompleted || broke)
            return;
        broke = true;
        // A helicopter that left the board without firing will never arrive.
        foreach (var helicopter in flying.ToList())
        {
            if (
                !helicopter.Triggered
                && (helicopter.SceneObject.IsGone() || !helicopter.SceneObject!.ActiveInHierarchy)
            )
                Arrived(helicopter);
        }
        ExecutionUpdated();
        if (helicopters <= 0)
            base.ReadyToExplodeWithDelay();
    }

    private void Arrived(IHelicopterDollPower helicopter)
    {
        if (!flying.Remove(helicopter))
            return;
        helicopters--;
        if (broke && helicopters <= 0)
            ExecuteAfterTime(ArrivalEndDelay, base.ReadyToExplodeWithDelay);
    }
}
