using System.Collections;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Routines;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// Walks from a cell straight to the edge of the board, one cell a step, breaking each by the one-cell rule:
/// the space fuse's run. The width is kept for symmetry with the line breakers; one cell breaks per step.
/// </summary>
public class DirectionSpotBreaker : DefaultInjectedDependencies, ISpotBreaker
{
    public readonly QelGrid targetGrid;
    public readonly int spread;
    public readonly float delayBetweenBreaks;
    public readonly float firstDelay;
    public readonly Vector2Int direction;
    public readonly bool breakAllLives;

    public DirectionSpotBreaker(
        QelGrid targetGrid,
        Vector2Int direction,
        int spread,
        float delayBetweenBreaks,
        float firstDelay,
        bool breakAllLives
    )
    {
        this.targetGrid = targetGrid;
        this.direction = direction;
        this.spread = spread;
        this.delayBetweenBreaks = delayBetweenBreaks;
        this.firstDelay = firstDelay;
        this.breakAllLives = breakAllLives;
    }

    /// <summary>Calls back once the walk has left the board and one more pause has passed.</summary>
    public void Break(Vector2Int position, Action? onComplete) =>
        StartRoutine(Walk(position, onComplete));

    private IEnumerator Walk(Vector2Int cell, Action? onComplete)
    {
        yield return new WaitSeconds(firstDelay);
        do
        {
            BreakUtils.BreakAtSpotObstacleOrFloor(
                cell,
                targetGrid,
                null,
                delayBetweenBreaks,
                breakAllLives
            );
            cell += direction;
            yield return new WaitSeconds(delayBetweenBreaks);
        } while (Inside(cell));
        yield return new WaitSeconds(delayBetweenBreaks);
        onComplete?.Invoke();
        yield return null;
    }

    // Holes inside the board's bounds are walked like cells; the rule finds nothing to break on them.
    private bool Inside(Vector2Int cell) =>
        cell.X >= 0 && cell.Y >= 0 && cell.X < targetGrid.Width && cell.Y < targetGrid.Height;
}
