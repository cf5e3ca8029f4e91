using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;
using Pelmora.Game.Board;
using Pelmora.Game.Pieces;

namespace Pelmora.Game.Specials;

/// <summary>
/// The kamikaze's blast, and the flow that the fuses share: the piece charges, then its breaker strikes from
/// the piece's cell and the cell is free at once, though the piece stays in sight until its animation ends.
/// The kamikaze finishes a short while after the blast; a fuse finishes when its line breaker reports.
/// </summary>
public class KamikazePowerSequence : SpecialPowerSequence
{
    protected readonly SceneObject? kamikazeDoll;
    protected readonly QelGrid qelGrid;
    protected ISpotBreaker kamikazeBreaker = null!;
    protected IGridObject? gridObject;
    protected IKamikazeDollPower? KamikazeDollPower;
    protected readonly bool finishOnCompleteCallback;

    private readonly Action charged;
    private Vector2Int from;

    public KamikazePowerSequence(
        QelGrid grid,
        SceneObject? kamikazeDoll,
        bool finishOnCompleteCallback
    )
    {
        qelGrid = grid;
        this.kamikazeDoll = kamikazeDoll;
        this.finishOnCompleteCallback = finishOnCompleteCallback;
        charged = Charged;
    }

    /// <summary>The 3 by 3 square around the piece, all at once.</summary>
    public override void Init()
    {
        base.Init();
        kamikazeBreaker = Inject(new BombBreak(qelGrid, true, 2));
    }

    protected virtual void DispatchSignal() => SignalHub?.Get<UsingKamikaze>().Dispatch();

    public override AGridSequence ExecutePower()
    {
        KamikazeDollPower = kamikazeDoll.GetBehaviour<IKamikazeDollPower>();
        if (KamikazeDollPower is null)
        {
            ExecutionFinished();
            return this;
        }
        if (KamikazeDollPower.Triggered)
        {
            ExecutionCancelled();
            return this;
        }
        gridObject = kamikazeDoll.GetBehaviour<IGridObject>();
        if (gridObject?.GetSpot() is not { } cell)
        {
            ExecutionFinished();
            return this;
        }
        DispatchSignal();
        var power = KamikazeDollPower;
        power.ExplosionCharged += charged;
        from = new Vector2Int(cell.X, cell.Y);
        power.ChargingExplosion();
        return this;
    }

    private void Charged()
    {
        var power = KamikazeDollPower!;
        power.ExplosionCharged =
            (Action?)Delegate.Remove(power.ExplosionCharged, charged) ?? (static () => { });
        // The piece may have fallen while it charged: it blasts from where it stands now.
        if (gridObject?.GetSpot() is { } cell)
            from = new Vector2Int(cell.X, cell.Y);
        kamikazeBreaker.Break(from, finishOnCompleteCallback ? Finish : null);
        gridObject?.ClearSpots();
        if (!finishOnCompleteCallback)
            ExecuteAfterTime(BombDuration(), Finish);
    }

    private void Finish()
    {
        if (!isCompleted)
            ExecutionFinished();
    }

    private static float BombDuration() =>
        GameSettings.Load()?.PelmoraGameSettings.bombDuration
        ?? new PelmoraGameSettings().bombDuration;
}
