using Pelmora.Engine.Objects;
using Pelmora.Engine.Randomness;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Specials;

/// <summary>
/// A helicopter merged with a kamikaze: it flies to the 3 by 3 spot with the most to clear and blasts it where
/// it lands. It ends a moment after the blast.
/// </summary>
public class HelicopterKamikazePowerSequence(QelGrid grid, SceneObject? helicopterDoll)
    : HelicopterPowerSequence(grid, helicopterDoll, breakNeighbors: true, raiseSignal: true)
{
    /// <summary>Seconds from the blast to the end.</summary>
    public const float FinishDelay = 0.3f;

    private ISpotBreaker blast = null!;

    public override void Init()
    {
        base.Init();
        blast = Inject(new BombBreak(qelGrid, true, 2));
    }

    protected override void RaiseEventUsing() =>
        SignalHub?.Get<UsingHelicopterKamikaze>().Dispatch();

    protected override void FindObstacleTarget()
    {
        if (BestSquare(qelGrid) is { } cell)
            SetTarget(cell);
        else
            base.FindObstacleTarget();
    }

    // The blast already struck the centre; the target's own break strikes it once more, so a floor piece
    // there loses two lives.
    protected override void DoReachedSpot()
    {
        blast.Break(TargetPosition, null);
        BreakTargetCell();
        ExecuteAfterTime(FinishDelay, ExecutionFinished);
    }

    /// <summary>The worthwhile cell whose 3 by 3 block holds the most worthwhile pieces; ties are a coin toss.</summary>
    public static GridSpot? BestSquare(QelGrid qelGrid)
    {
        GridSpot? best = null;
        int bestScore = 0;
        for (int x = 0; x < qelGrid.Width; x++)
        for (int y = 0; y < qelGrid.Height; y++)
        {
            var cell = qelGrid.GetSpot(x, y);
            if (cell is null || !ScoreUtils.IsScorableSpot(cell))
                continue;
            int score = 0;
            for (int dx = -1; dx <= 1; dx++)
            for (int dy = -1; dy <= 1; dy++)
            {
                var around = qelGrid.GetSpot(x + dx, y + dy);
                if (around is { IsFilled: true } && ScoreUtils.IsScorableSpot(around))
                    score++;
            }
            if (score > bestScore || (score == bestScore && Rand.Value >= 0.5f))
            {
                bestScore = score;
                best = cell;
            }
        }
        return best;
    }
}
