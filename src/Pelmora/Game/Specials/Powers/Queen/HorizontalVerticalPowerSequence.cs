using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;
using Pelmora.Game.Board;

namespace Pelmora.Game.Specials;

/// <summary>
/// The queen's cross: it locks the turn, lets the queen open up, then clears the queen's row and column in
/// waves from its cell. The turn is released 0.3 s after the explosion so that the board may fall meanwhile;
/// the sequence finishes only once the last wave has reached the edge, so that gravity and the level's tests
/// follow every cell the waves emptied.
/// </summary>
public class HorizontalVerticalPowerSequence : SpecialPowerSequence
{
    /// <summary>Seconds from the explosion until the turn is released.</summary>
    public const float UnlockDelay = 0.3f;

    protected readonly SceneObject? queenDoll;
    protected readonly QelGrid qelGrid;
    protected Vector2Int targetPos;
    protected ISpotBreaker spotBreaker = null!;
    protected IStartExplodeDollPower? QueenDollPower;

    private readonly Action readyToExplode;
    private bool released;
    private bool brokeAll;

    public HorizontalVerticalPowerSequence(QelGrid grid, SceneObject? queenDoll)
    {
        qelGrid = grid;
        this.queenDoll = queenDoll;
        readyToExplode = OnReadyToExplode;
    }

    public override void Init()
    {
        base.Init();
        spotBreaker = Inject(CreateBreaker());
    }

    /// <summary>What clears the board from the queen's cell: the cross, one wave every 0.2 s.</summary>
    protected virtual ISpotBreaker CreateBreaker() =>
        new HorizontalVerticalSpotBreaker(qelGrid, 1, 0.2f);

    protected virtual void RaiseEventUsing() => SignalHub?.Get<UsingQueen>().Dispatch();

    public override AGridSequence ExecutePower()
    {
        LockExecution();
        var cell = SpotsUtils.GetSpot(queenDoll);
        QueenDollPower = queenDoll.GetBehaviour<IStartExplodeDollPower>();
        if (cell is null || QueenDollPower is null)
        {
            UnlockExecution();
            ExecutionFinished();
            return this;
        }
        RaiseEventUsing();
        targetPos = new Vector2Int(cell.X, cell.Y);
        QueenDollPower.ReadyToExplode += readyToExplode;
        QueenDollPower.StartExplode();
        return this;
    }

    private void OnReadyToExplode()
    {
        var power = QueenDollPower!;
        power.ReadyToExplode =
            (Action?)Delegate.Remove(power.ReadyToExplode, readyToExplode) ?? (static () => { });
        power.Explode(null);
        spotBreaker.Break(targetPos, OnBrokeAll);
        if (queenDoll.HasBehaviour<IGridObject>(out var gridObject))
            gridObject.ClearSpots();
        ExecuteAfterTime(UnlockDelay, OnReleased);
    }

    private void OnReleased()
    {
        released = true;
        UnlockExecution();
        FinishWhenDone();
    }

    private void OnBrokeAll()
    {
        brokeAll = true;
        FinishWhenDone();
    }

    private void FinishWhenDone()
    {
        if (released && brokeAll && !isCompleted)
            ExecutionFinished();
    }
}
