using Pelmora.Framework;

namespace Pelmora.Game;

/// <summary>The board queries that the powers which strike chosen dolls share: the obstacles around a cell, and on the board.</summary>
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
