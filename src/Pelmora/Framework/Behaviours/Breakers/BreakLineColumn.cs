using System.Collections;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// Breaks the row and/or the column of a piece with a rhythm: the piece first, then one cell of each side per
/// beat, outward, each side stopping before the first missing cell. Floor pieces are left alone.
/// </summary>
public class BreakLineColumn : GridAgent, ICanBreak
{
    public Orientation orientation;
    public float delayBreakFirst;
    public float delayBetweenBreak;

    /// <summary>Calls back once every listed cell has; a target off the board is a caller's error.</summary>
    public virtual void Break(ICanBeBrokenAbility? target, Action? onComplete)
    {
        if (!target.HasBehaviour<IGridObject>(out var gridObject))
            throw new ArgumentException(
                GameLog.ErrorMessage(LogTags.Breaker, "Target has not grid object")
            );
        var from = gridObject.GetSpot();
        if (from.IsGone())
            throw new ArgumentException(GameLog.ErrorMessage(LogTags.Breaker, "Empty spots"));
        bool horizontal = orientation is Orientation.HORIZONTAL or Orientation.HORIZONTAL_VERTICAL;
        bool vertical = orientation is Orientation.VERTICAL or Orientation.HORIZONTAL_VERTICAL;
        var board = Grid ?? from.qelGrid!;
        var sides = new List<Queue<GridSpot>>();
        foreach (
            var (direction, used) in new[]
            {
                (Vector2Int.Left, horizontal),
                (Vector2Int.Right, horizontal),
                (Vector2Int.Up, vertical),
                (Vector2Int.Down, vertical),
            }
        )
        {
            if (used)
                sides.Add(
                    new Queue<GridSpot>(
                        GridCalculator.GetAllSpotsInDirection(from.Position, direction, board)
                    )
                );
        }
        StartRoutine(BreakSides(from, sides, onComplete));
    }

    private IEnumerator BreakSides(GridSpot from, List<Queue<GridSpot>> sides, Action? onComplete)
    {
        yield return new WaitSeconds(delayBreakFirst);
        BreakPiece(from, null);
        var broken = new WaitForCallbacks(sides.Sum(side => side.Count));
        while (sides.Any(side => side.Count > 0))
        {
            foreach (var side in sides)
            {
                if (side.Count > 0)
                    BreakPiece(side.Dequeue(), broken.GetCallBack());
            }
            yield return new WaitSeconds(delayBetweenBreak);
        }
        yield return broken;
        SignalHub?.Get<BrokenItemGlobal>().Dispatch();
        SignalHub?.Get<BrokenLineColumnGlobal>().Dispatch();
        SignalHub?.Get<BrokenItemsGlobal>().Dispatch();
        onComplete?.Invoke();
    }

    // A cell with nothing left to break answers at once, so the line never waits on it.
    private static void BreakPiece(GridSpot cell, Action? callback)
    {
        if (
            cell.FilledBy?.SceneObject.HasBehaviour<ICanBeBrokenAbility>(out var breakable) == true
            && !breakable.IsBroken
        )
            breakable.Break(callback, -1);
        else
            callback?.Invoke();
    }
}
