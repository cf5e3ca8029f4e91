using Pelmora.Engine.Objects;
using Pelmora.Engine.Randomness;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;
using Pelmora.Game.Pieces;

namespace Pelmora.Game.Specials;

/// <summary>
/// A helicopter merged with a fuse: it flies to the line with the most to clear, along its orientation, and
/// clears that line from where it lands. It ends when the line breaker does.
/// </summary>
public class HelicopterFusePowerSequence : HelicopterPowerSequence
{
    private readonly MatchMode orientation;
    private ISpotBreaker lineBreaker = null!;

    public HelicopterFusePowerSequence(QelGrid grid, SceneObject? helicopterDoll)
        : base(grid, helicopterDoll, breakNeighbors: true, raiseSignal: true)
    {
        orientation = helicopterDoll.HasBehaviour<IHasOrientation>(out var oriented)
            ? oriented.Orientation
            : MatchMode.NONE;
    }

    public override void Init()
    {
        base.Init();
        float fuseSpeed =
            GameSettings.Load()?.PelmoraGameSettings.fuseSpeed
            ?? new PelmoraGameSettings().fuseSpeed;
        lineBreaker = Inject<ISpotBreaker>(
            orientation == MatchMode.HORIZONTAL
                ? new HorizontalSpotBreaker(qelGrid, 1, fuseSpeed)
                : new VerticalSpotBreaker(qelGrid, 1, fuseSpeed)
        );
    }

    protected override void RaiseEventUsing() => SignalHub?.Get<UsingHelicopterFuse>().Dispatch();

    protected override void FindObstacleTarget()
    {
        if (BestLine(qelGrid, orientation) is { } cell)
            SetTarget(cell);
        else
            base.FindObstacleTarget();
    }

    protected override void DoReachedSpot()
    {
        lineBreaker.Break(TargetPosition, ExecutionFinished);
        BreakTargetCell();
    }

    /// <summary>
    /// A random worthwhile cell of the first line with the most worthwhile cells: the columns when the fuse
    /// stands upright, the rows otherwise; none when no line has one.
    /// </summary>
    public static GridSpot? BestLine(QelGrid qelGrid, MatchMode orientation)
    {
        bool columns = orientation == MatchMode.VERTICAL;
        int lines = columns ? qelGrid.Width : qelGrid.Height;
        int along = columns ? qelGrid.Height : qelGrid.Width;
        GridSpot? best = null;
        int bestCount = 0;
        for (int line = 0; line < lines; line++)
        {
            GridSpot? pick = null;
            int count = 0;
            for (int i = 0; i < along; i++)
            {
                var cell = columns ? qelGrid.GetSpot(line, i) : qelGrid.GetSpot(i, line);
                if (cell is null || !cell.IsFilled || !ScoreUtils.IsScorableSpot(cell))
                    continue;
                count++;
                if (pick is null || Rand.Value >= 0.5f)
                    pick = cell;
            }
            if (count > bestCount)
            {
                bestCount = count;
                best = pick;
            }
        }
        return best;
    }
}
