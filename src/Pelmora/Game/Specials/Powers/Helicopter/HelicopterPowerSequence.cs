using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Randomness;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Game.Board;
using Pelmora.Game.Levels;
using Pelmora.Game.Pieces;

namespace Pelmora.Game.Specials;

/// <summary>
/// The helicopter: it starts its engine, frees its cell, lifts off a moment later breaking the floor under it
/// and the four cells beside it, picks a target that still serves an open objective, flies there and breaks
/// what stands at it. Should the target break under it on the way, it picks another from where it is. It
/// never holds the turn: the board falls into its cell as soon as it has lifted off.
/// </summary>
public class HelicopterPowerSequence : SpecialPowerSequence
{
    /// <summary>Seconds from the engine's start to the lift-off.</summary>
    public const float delayLiftOff = 0.1f;

    protected readonly SceneObject? helicopterDoll;
    protected readonly QelGrid qelGrid;
    protected HelicopterTargetSpot targetSpot;
    protected IHelicopterDollPower? HelicopterDollPower;
    protected HelicopterTarget? helicopterTarget;
    protected readonly bool breakNeighbors;
    protected bool reachedTarget;
    protected readonly bool raiseSignal;
    protected readonly List<GridSpot> obstaclesSpots = [];

    [Inject(nullable: true)]
    protected LevelStatisticsController? levelStatisticsController = null;

    [Inject(nullable: true)]
    protected PelmoraRemoteConfig? remoteConfig = null;

    [Inject(nullable: true)]
    protected IJuicinessExecutor? juicinessExecutor = null;

    [Inject(nullable: true)]
    protected ObjectivesManager? objectivesManager = null;

    private readonly Action reached;
    private readonly Action watchedBroke;
    private GridSpot? liftOffSpot;

    public HelicopterPowerSequence(
        QelGrid grid,
        SceneObject? helicopterDoll,
        bool breakNeighbors,
        bool raiseSignal,
        bool silent = false
    )
        : base(silent)
    {
        qelGrid = grid;
        this.helicopterDoll = helicopterDoll;
        this.breakNeighbors = breakNeighbors;
        this.raiseSignal = raiseSignal;
        reached = ReachedTargetSpot;
        watchedBroke = WatchedBroke;
    }

    /// <summary>The cell the helicopter flies to now; none before it has lifted off.</summary>
    public GridSpot? Target => targetSpot.spot;

    protected virtual void RaiseEventUsing() => SignalHub?.Get<UsingHelicopter>().Dispatch();

    public override AGridSequence ExecutePower()
    {
        HelicopterDollPower = helicopterDoll.GetBehaviour<IHelicopterDollPower>();
        if (HelicopterDollPower is null || HelicopterDollPower.Triggered)
        {
            ExecutionCancelled();
            return this;
        }
        HelicopterDollPower.ReachedTarget += reached;
        HelicopterDollPower.StartHelicopterEngine();
        if (raiseSignal)
            RaiseEventUsing();
        liftOffSpot = SpotsUtils.GetSpot(helicopterDoll);
        liftOffSpot?.FilledBy?.ClearSpots();
        juicinessExecutor?.Execute(Juiciness.SoftHapticsNoSound());
        ExecuteAfterTime(delayLiftOff, LiftOff);
        return this;
    }

    private void LiftOff()
    {
        if (liftOffSpot is { } from && from.Exists())
        {
            if ((remoteConfig?.helicopterBreakNeighborsLiftOff ?? true) && breakNeighbors)
            {
                GridCalculator.GetNeighborCoordsInsideGrid(
                    from.Position,
                    qelGrid,
                    out var neighbours,
                    false
                );
                foreach (var neighbour in neighbours)
                {
                    var cell = qelGrid.GetSpot(neighbour);
                    if (cell is { IsFilled: true })
                        BreakUtils.BreakAtSpotObstacleOrFloor(cell, null, -1, false);
                }
            }
            BreakUtils.BreakFloorObstacleAtSpot(from, null);
        }
        helicopterDoll.GetBehaviour<IGridObject>()?.ClearSpots();
        ExecutionUpdated();
        FindTargetAndTravel();
    }

    private void FindTargetAndTravel()
    {
        FindObstacleTarget();
        var cell = targetSpot.spot;
        helicopterTarget = cell.GetComponent<HelicopterTarget>();
        if (helicopterTarget is not null)
            helicopterTarget.targetCount++;
        Watch(cell);
        HelicopterDollPower!.TravelHelicopter(cell.Holder);
        if (levelStatisticsController is not null)
            levelStatisticsController.TotalHelicopterCreatedOnLevel++;
    }

    /// <summary>Chooses the target: a scripted first target, else a random cell that still serves an objective.</summary>
    protected virtual void FindObstacleTarget()
    {
        obstaclesSpots.Clear();
        if (ScriptedTarget() is { } scripted)
            obstaclesSpots.Add(scripted);
        else
            AddValidTargets(obstaclesSpots);
        if (obstaclesSpots.Count == 0)
            obstaclesSpots.AddRange(
                qelGrid.GetFilledSpots().Where(ScoreUtils.HasFallingObstacleAbove)
            );
        if (obstaclesSpots.Count == 0)
            obstaclesSpots.AddRange(qelGrid.GetSpots());
        SetTarget(obstaclesSpots[Rand.Range(0, obstaclesSpots.Count)]);
    }

    /// <summary>Aims at a cell, watching nothing there yet.</summary>
    protected void SetTarget(GridSpot cell) => targetSpot = new HelicopterTargetSpot(cell, null);

    /// <summary>Breaks what stands at the target and finishes.</summary>
    protected virtual void DoReachedSpot()
    {
        BreakTargetCell();
        ExecutionFinished();
    }

    /// <summary>The cell rule at the target: an obstacle, else the piece and its floor piece; one life, at once.</summary>
    protected void BreakTargetCell() =>
        BreakUtils.BreakAtSpotObstacleOrFloor(targetSpot.spot, null, -1, false);

    /// <summary>The target's coordinates.</summary>
    protected Vector2Int TargetPosition => targetSpot.spot.Position;

    private void ReachedTargetSpot()
    {
        reachedTarget = true;
        var power = HelicopterDollPower!;
        power.ReachedTarget =
            (Action?)Delegate.Remove(power.ReachedTarget, reached) ?? (static () => { });
        LowerTargetCount();
        DoReachedSpot();
    }

    private void Watch(GridSpot cell)
    {
        var piece = cell.FilledBy?.SceneObject;
        if (!piece.HasBehaviour<ICanBeBrokenAbility>(out var pieceBreak))
            return;
        var watched =
            cell.GridFloorObject.Exists()
            && cell.GridFloorObject.SceneObject.HasBehaviour<ICanBeBrokenAbility>(out var floor)
                ? floor
                : pieceBreak;
        targetSpot = targetSpot with { canBeBroken = watched };
        watched.OnBreak += watchedBroke;
    }

    private void WatchedBroke()
    {
        if (targetSpot.canBeBroken is { } watched)
            watched.OnBreak = (Action?)Delegate.Remove(watched.OnBreak, watchedBroke);
        targetSpot = targetSpot with { canBeBroken = null };
        LowerTargetCount();
        if (!reachedTarget && !isCompleted)
            FindTargetAndTravel();
    }

    private void LowerTargetCount()
    {
        if (helicopterTarget is not null)
            helicopterTarget.targetCount = Math.Max(0, helicopterTarget.targetCount - 1);
    }

    // The level's scripted targets, one per helicopter made on it, while they last.
    private GridSpot? ScriptedTarget()
    {
        var level = LevelSettings.Load()?.GetCurrentLevelData()?.levelName;
        var entry = remoteConfig?.helicopterFirstTargetCoords?.FirstOrDefault(e =>
            e.LevelName == level
        );
        if (
            level is null
            || entry?.Coords is not { } coords
            || levelStatisticsController is null
            || levelStatisticsController.TotalHelicopterCreatedOnLevel >= coords.Length
        )
            return null;
        // A coordinate off the board is no target: the helicopter then aims as it would without one.
        return qelGrid.GetSpot(coords[levelStatisticsController.TotalHelicopterCreatedOnLevel]);
    }

    private void AddValidTargets(List<GridSpot> list)
    {
        var cells = qelGrid.GetSpots();
        foreach (var cell in cells)
        {
            if (cell.IsFilled && IsValidTarget(cell.FilledBy!.SceneObject, cell))
                list.Add(cell);
        }
        foreach (var cell in cells)
        {
            if (
                cell.GridFloorObject.Exists()
                && IsValidTarget(cell.GridFloorObject.SceneObject, cell)
            )
                list.Add(cell);
        }
    }

    private bool IsValidTarget(SceneObject? piece, GridSpot cell)
    {
        if (piece.IsGone() || piece.HasBehaviour<IFallingObstacle>())
            return false;
        if (piece.HasBehaviour<IObstacleState>(out var state) && !state.ObstacleEnabled)
            return false;
        if (!piece.HasBehaviour<GridLevelObjectSceneObject>(out var placed))
            return false;
        if (objectivesManager is null)
            return true;
        var entry = placed.Infos();
        if (
            string.IsNullOrEmpty(entry?.objectiveName)
            || objectivesManager.GetObjective(entry.objectiveName) is not { } objective
        )
            return false;
        int flying = cell.GetComponent<HelicopterTarget>()?.targetCount ?? 0;
        if (piece.HasBehaviour<IHasLives>(out var lives))
            return lives.RemainingLives() - flying > 0;
        return !objective.IsComplete();
    }

    public override void Dispose()
    {
        base.Dispose();
        if (targetSpot.canBeBroken is { } watched)
            watched.OnBreak = (Action?)Delegate.Remove(watched.OnBreak, watchedBroke);
    }
}
