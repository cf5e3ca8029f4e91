/*
 * Applies the one-cell rule of BreakUtils to a single position and completes without waiting for
 * the break to finish.
 */
using System.Collections;
using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Breaks what stands on one cell of the injected board, and calls back at once.</summary>
public class SimpleSpotBreaker : DefaultInjectedDependencies, ISpotBreaker
{
    public int spread;
    /// <summary>
    /// Passed on as the duration of the break; it does not delay the callback.
    /// </summary>
    public float delayBetweenBreaks;

    [Inject]
    protected QelGrid? targetGrid;

    public void Break(Vector2Int position, Action? onComplete) =>
        StartRoutine(BreakCell(position, onComplete));

    private IEnumerator BreakCell(Vector2Int position, Action? onComplete)
    {
        // Without a board nothing breaks, but the caller is still called back.
        if (targetGrid is not null)
            BreakUtils.BreakAtSpotObstacleOrFloor(
                position,
                targetGrid,
                null,
                delayBetweenBreaks,
                false
            );
        onComplete?.Invoke();
        yield return null;
    }
}
