using System.Collections;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Routines;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// The walk of the line breakers: group after group outward from a cell, each cell by the one-cell rule with
/// the pause as its break duration, a pause after each group and once more at the end. It finishes by time,
/// not by the breaks' callbacks, so a fuse ends on its beat however long its pieces take.
/// </summary>
internal static class LineBreak
{
    public static IEnumerator Walk(
        IEnumerable<List<Vector2Int>> groups,
        QelGrid grid,
        float delayBetweenBreaks,
        Action? onComplete
    )
    {
        foreach (var group in groups)
        {
            foreach (var cell in group)
                BreakUtils.BreakAtSpotObstacleOrFloor(cell, grid, null, delayBetweenBreaks, false);
            yield return new WaitSeconds(delayBetweenBreaks);
        }
        yield return new WaitSeconds(delayBetweenBreaks);
        onComplete?.Invoke();
        yield return null;
    }
}
