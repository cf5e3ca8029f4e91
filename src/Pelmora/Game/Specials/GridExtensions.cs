using System.Collections;
using Pelmora.Framework;

namespace Pelmora.Game;

/// <summary>
/// The board queries that the powers which strike chosen dolls share: the obstacles around a cell and on the
/// board, and the breaking of a list of targets with their floors and the obstacles beside them.
/// </summary>
public static class GridExtensions
{
    /// <summary>
    /// Appends the placed pieces around a cell that are not main game elements (obstacles, not dolls or
    /// specials), in the order of the grid's neighbours.
    /// </summary>
    public static void GetNeighborObstacles(
        Vector2Int cell,
        QelGrid grid,
        List<GridLevelObjectSceneObject> list,
        bool withDiagonals
    )
    {
        foreach (var piece in NeighbourPieces(cell, grid, withDiagonals))
        {
            if (
                piece.HasBehaviour<GridLevelObjectSceneObject>(out var placed)
                && placed.Infos() is { isMainGameElement: false }
            )
                list.Add(placed);
        }
    }

    /// <summary>Whether a piece around the cell is an obstacle.</summary>
    public static bool HasNeighborObstacle(Vector2Int cell, QelGrid grid, bool withDiagonals) =>
        NeighbourPieces(cell, grid, withDiagonals).Any(piece => piece.HasBehaviour<IAmObstacle>());

    /// <summary>Appends the cells whose piece is an obstacle, then those whose floor piece is one, each in the grid's order.</summary>
    public static void GetObstaclesSpots(QelGrid grid, List<GridSpot> list)
    {
        var cells = grid.GetSpots();
        list.AddRange(cells.Where(cell => IsObstacle(cell.FilledBy?.SceneObject)));
        list.AddRange(
            cells.Where(cell =>
                cell.GridFloorObject.Exists() && IsObstacle(cell.GridFloorObject.SceneObject)
            )
        );
    }

    /// <summary>
    /// Breaks each target that holds a breakable piece, one a step: its floor piece, the piece, and, when asked,
    /// the obstacles at its sides that a power of <paramref name="breakValue"/> may touch (a negative value
    /// touches every colour). A target with nothing to break costs no step; a step waits
    /// <paramref name="delayBetweenBreaks"/>, or one frame when that is 0.
    /// </summary>
    public static IEnumerator BreakTargetsWithFloorAndNeighbors(
        IReadOnlyList<Vector2Int> targets,
        QelGrid grid,
        IBreaker breaker,
        Action? onComplete,
        bool breakNeighbors,
        bool breakBonuses,
        int breakValue,
        float delayBetweenBreaks
    )
    {
        foreach (var target in targets)
        {
            if (!BreakTarget(target, grid, breaker, breakNeighbors, breakBonuses, breakValue))
                continue;
            yield return delayBetweenBreaks > 0 ? new WaitSeconds(delayBetweenBreaks) : null;
        }
        onComplete?.Invoke();
    }

    /// <summary>The same steps for every target at once, with no colour handed to the neighbours.</summary>
    public static void BreakTargetsWithFloorAndNeighbors(
        IReadOnlyList<Vector2Int> targets,
        QelGrid grid,
        IBreaker breaker,
        bool breakNeighbors,
        bool breakBonuses,
        int breakValue
    )
    {
        foreach (var target in targets)
            BreakTarget(target, grid, breaker, breakNeighbors, breakBonuses, breakValue, false);
    }

    // False when the cell holds nothing that breaks.
    private static bool BreakTarget(
        Vector2Int target,
        QelGrid grid,
        IBreaker breaker,
        bool breakNeighbors,
        bool breakBonuses,
        int breakValue,
        bool handValue = true
    )
    {
        var cell = grid.GetSpot(target);
        var piece = cell?.FilledBy?.SceneObject;
        if (cell is null || !piece.HasBehaviour<ICanBeBrokenAbility>(out var breakable))
            return false;
        if (
            cell.GridFloorObject.Exists()
            && cell.GridFloorObject.SceneObject.HasBehaviour<ICanBeBrokenAbility>(out var floor)
        )
            breaker.Break(floor, null);
        var neighbours = new List<GridLevelObjectSceneObject>();
        GetNeighborObstacles(target, grid, neighbours, false);
        breaker.Break(breakable, null);
        if (!breakNeighbors)
            return true;
        foreach (var neighbour in neighbours)
        {
            var holder = neighbour.Holder;
            if (!holder.HasBehaviour<ICanBeBrokenAbility>(out var obstacle))
                continue;
            if (
                breakValue >= 0
                && holder.HasBehaviour<IColoredObstacle>(out var coloured)
                && !coloured.GetColors().Contains(breakValue)
            )
                continue;
            if (handValue && holder.HasBehaviour<IBreakValueArgs>(out var valued))
                valued.SetBreakValueArgs(breakValue);
            if (holder.HasBehaviour<IBonusObstacle>())
                continue;
            if (
                !breakBonuses
                && PelmoraGridObjectsIds.BonusIds.Contains(neighbour.GridLevelObjectId)
            )
                continue;
            breaker.Break(obstacle, null);
        }
        return true;
    }

    private static bool IsObstacle(SceneObject? piece) =>
        piece.HasBehaviour<GridLevelObjectSceneObject>(out var placed)
        && placed.Infos() is { isObstacle: true };

    private static IEnumerable<SceneObject> NeighbourPieces(
        Vector2Int cell,
        QelGrid grid,
        bool withDiagonals
    )
    {
        GridCalculator.GetNeighborCoordsInsideGrid(cell, grid, out var neighbours, withDiagonals);
        foreach (var neighbour in neighbours)
        {
            if (grid.GetSpot(neighbour)?.FilledBy?.SceneObject is { } piece && piece.Exists())
                yield return piece;
        }
    }
}
