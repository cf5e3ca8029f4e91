using Pelmora.Engine.Mathematics;

namespace Pelmora.Framework.Grid;

/// <summary>Access by cell to any grid.</summary>
public static class GridExtensions
{
    public static T GetAt<T>(this IHasGrid<T> grid, Vector2Int coords) =>
        grid.GetAt(coords.X, coords.Y);

    /// <summary>The six hexagonal neighbours inside the grid's bounds, as the grid calculator lists them.</summary>
    public static void HexNeighborCoords<T>(
        this IHasGrid<T> grid,
        Vector2Int coords,
        out List<Vector2Int> neighbors,
        HexAlignment hexAlignment
    ) => GridCalculator.GetHexNeighborCoordsInsideGrid(coords, grid, out neighbors, hexAlignment);
}
