using System.Collections;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Game.Pieces;

namespace Pelmora.Game.Specials;

/// <summary>
/// The board queries that the powers which strike chosen dolls share: the obstacles around a cell and on the
/// board, and the breaking of a list of target cells with their floor pieces and the obstacles beside them.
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
    /// Breaks the targets one after the other, each with its floor piece and, when asked, the obstacles beside
    /// it, waiting <paramref name="delayBetweenBreaks"/> after each (with 0, until the next frame), then calls
    /// back. A cell left empty, or whose piece cannot break, is passed over without a wait. With a
    /// <paramref name="breakValue"/> of 0 or more, a coloured obstacle breaks only when that value is one of its
    /// colours, and an obstacle that takes a value is told it.
    /// </summary>
    public static IEnumerator BreakTargetsWithFloorAndNeighbors(
        IReadOnlyList<GridSpot> targets,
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
            if (!BreakTarget(target, grid, breaker, breakNeighbors, breakBonuses, breakValue, true))
                continue;
            yield return delayBetweenBreaks > 0 ? new WaitSeconds(delayBetweenBreaks) : null;
        }
        onComplete?.Invoke();
    }

    /// <summary>The same breaks, all at once and with no call back; the value is not handed to the neighbours.</summary>
    public static void BreakTargetsWithFloorAndNeighbors(
        IReadOnlyList<GridSpot> targets,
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

    // False when the cell had nothing that could break.
    private static bool BreakTarget(
        GridSpot target,
        QelGrid grid,
        IBreaker breaker,
        bool breakNeighbors,
        bool breakBonuses,
        int breakValue,
        bool handValue
    )
    {
        var piece = target.Exists() ? target.FilledBy?.SceneObject : null;
        if (!piece.HasBehaviour<ICanBeBrokenAbility>(out var breakable))
            return false;
        if (
            target.GridFloorObject.Exists()
            && target.GridFloorObject.SceneObject.HasBehaviour<ICanBeBrokenAbility>(out var floor)
        )
            breaker.Break(floor, null);
        var neighbours = new List<GridLevelObjectSceneObject>();
        GetNeighborObstacles(target.Position, grid, neighbours, withDiagonals: false);
        breaker.Break(breakable, null);
        if (!breakNeighbors)
            return true;
        foreach (var neighbour in neighbours)
        {
            var obstacle = neighbour.Holder;
            if (!obstacle.HasBehaviour<ICanBeBrokenAbility>(out var neighbourBreakable))
                continue;
            if (
                breakValue >= 0
                && obstacle.HasBehaviour<IColoredObstacle>(out var coloured)
                && !coloured.GetColors().Contains(breakValue)
            )
                continue;
            if (handValue && obstacle.HasBehaviour<IBreakValueArgs>(out var takesValue))
                takesValue.SetBreakValueArgs(breakValue);
            if (obstacle.HasBehaviour<IBonusObstacle>())
                continue;
            if (
                !breakBonuses
                && PelmoraGridObjectsIds.BonusIds.Contains(neighbour.GridLevelObjectId)
            )
                continue;
            breaker.Break(neighbourBreakable, null);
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
