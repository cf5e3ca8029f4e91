using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Grid;

/// <summary>How a hexagonal grid's cells are staggered.</summary>
public enum HexAlignment
{
    VERTICAL = 0,
    HORIZONTAL = 1,
}

/// <summary>
/// The geometry of the board: neighbours of cells and objects, lines of cells along a direction, how far an
/// object can slide, and the integer products that turn and mirror cells. Neighbours always come in the order
/// of the tables below: up, right, down, left, or clockwise from up with diagonals.
/// </summary>
public partial class GridCalculator
{
    public static readonly Vector2Int[] neighborCoordinates =
    [
        new(0, 1),
        new(1, 0),
        new(0, -1),
        new(-1, 0),
    ];

    public static readonly Vector2Int[] hexNeighborCoordinatesHorizontalEven =
    [
        new(0, 1),
        new(1, 0),
        new(0, -1),
        new(-1, -1),
        new(-1, 0),
        new(-1, 1),
    ];

    public static readonly Vector2Int[] hexNeighborCoordinatesHorizontalOdd =
    [
        new(0, 1),
        new(1, 1),
        new(1, 0),
        new(1, -1),
        new(0, -1),
        new(-1, 0),
    ];

    public static readonly Vector2Int[] hexNeighborCoordinatesEven =
    [
        new(0, 1),
        new(1, 1),
        new(1, 0),
        new(0, -1),
        new(-1, 0),
        new(-1, 1),
    ];

    public static readonly Vector2Int[] hexNeighborCoordinatesOdd =
    [
        new(0, 1),
        new(1, 0),
        new(1, -1),
        new(0, -1),
        new(-1, -1),
        new(-1, 0),
    ];

    public static readonly Vector2Int[] neighborCoordinatesWithDiagonales =
    [
        new(0, 1),
        new(1, 1),
        new(1, 0),
        new(1, -1),
        new(0, -1),
        new(-1, -1),
        new(-1, 0),
        new(-1, 1),
    ];

    /// <summary>
    /// The neighbour cells of a cell; with a direction, the cell behind and then the cell ahead, the first that
    /// fails a filter ending the search. No list at all when the grid is missing.
    /// </summary>
    public static List<GridSpot>? GetNeighborSpots(
        GridSpot spot,
        QelGrid? qelGrid,
        bool onlyFree = false,
        List<GridSpot>? exclude = null,
        bool includeDiagonals = false,
        Vector2Int direction = default
    )
    {
        if (qelGrid.IsGone())
            return null;
        var found = new List<GridSpot>();
        var origin = spot.Position;
        bool Accepts(GridSpot? cell) =>
            cell.Exists() && !(onlyFree && cell.IsFilled) && !(exclude?.Contains(cell) ?? false);
        if (direction == Vector2Int.Zero)
        {
            var offsets = includeDiagonals
                ? neighborCoordinatesWithDiagonales
                : neighborCoordinates;
            foreach (var offset in offsets)
            {
                var cell = qelGrid.GetSpot(origin + offset);
                if (Accepts(cell))
                    found.Add(cell!);
            }
            return found;
        }
        foreach (var candidate in new[] { origin - direction, origin + direction })
        {
            var cell = qelGrid.GetSpot(candidate);
            if (!Accepts(cell))
                break;
            found.Add(cell!);
        }
        return found;
    }

    /// <summary>The 4 (or 8) neighbour coordinates inside the bounds; layout holes are not filtered.</summary>
    public static void GetNeighborCoordsInsideGrid(
        Vector2Int spot,
        IGridInfo? gridInfo,
        out List<Vector2Int> neighbors,
        bool includeDiagonals = false
    )
    {
        neighbors = [];
        if (gridInfo is null)
            return;
        AddInside(
            spot,
            gridInfo,
            includeDiagonals ? neighborCoordinatesWithDiagonales : neighborCoordinates,
            neighbors
        );
    }

    /// <summary>The 6 hexagonal neighbour coordinates inside the bounds, by the parity of the staggered axis.</summary>
    public static void GetHexNeighborCoordsInsideGrid<T>(
        Vector2Int spot,
        IHasGrid<T>? qelGrid,
        out List<Vector2Int> neighbors,
        HexAlignment hexAlignment = HexAlignment.VERTICAL
    )
    {
        neighbors = [];
        if (qelGrid is null)
            return;
        var table =
            hexAlignment == HexAlignment.HORIZONTAL
                ? (spot.Y & 1) == 1
                    ? hexNeighborCoordinatesHorizontalOdd
                    : hexNeighborCoordinatesHorizontalEven
                : (spot.X & 1) == 1
                    ? hexNeighborCoordinatesOdd
                    : hexNeighborCoordinatesEven;
        AddInside(spot, qelGrid, table, neighbors);
    }

    private static void AddInside(
        Vector2Int spot,
        IGridInfo gridInfo,
        Vector2Int[] offsets,
        List<Vector2Int> neighbors
    )
    {
        foreach (var offset in offsets)
        {
            var candidate = spot + offset;
            if (GridUtils.InsideGrid(gridInfo, candidate))
                neighbors.Add(candidate);
        }
    }

    /// <summary>
    /// The distinct objects next to any cell of the object, in cell order then neighbour order. The object
    /// itself is not left out: one on two adjacent cells finds itself unless the caller excludes it.
    /// </summary>
    public static List<IGridObject>? GetNeighborObjects(
        IGridObject gridObject,
        QelGrid? qelGrid,
        bool sameValueOnly = false,
        IGridObject[]? exclude = null,
        bool includeDiagonals = false,
        Vector2Int direction = default
    )
    {
        if (qelGrid.IsGone())
            return null;
        var found = new List<IGridObject>();
        IHasValueAbility<int>? ownValue = null;
        bool ownHasValue = sameValueOnly && SceneObjectFs.HasBehaviour(gridObject, out ownValue);
        Func<IGridObject, bool>? sameValue = sameValueOnly
            ? candidate =>
                ownHasValue
                && SceneObjectFs.HasBehaviour<IHasValueAbility<int>>(candidate, out var value)
                && value.Value == ownValue!.Value
            : null;
        foreach (var cell in gridObject.GetSpots() ?? [])
            AddNeighborObjects(
                cell,
                qelGrid,
                exclude,
                includeDiagonals,
                direction,
                found,
                sameValue
            );
        return found;
    }

    /// <summary>The distinct objects on the neighbour cells of one cell.</summary>
    public static List<IGridObject>? GetNeighborObjects(
        GridSpot spot,
        QelGrid? qelGrid,
        IGridObject[]? exclude = null,
        bool includeDiagonals = false,
        Vector2Int direction = default
    )
    {
        if (qelGrid.IsGone())
            return null;
        var found = new List<IGridObject>();
        AddNeighborObjects(spot, qelGrid, exclude, includeDiagonals, direction, found);
        return found;
    }

    /// <summary>Adds the objects on a cell's neighbour cells that are not found yet, not excluded and accepted.</summary>
    private static void AddNeighborObjects(
        GridSpot cell,
        QelGrid qelGrid,
        IGridObject[]? exclude,
        bool includeDiagonals,
        Vector2Int direction,
        List<IGridObject> found,
        Func<IGridObject, bool>? accept = null
    )
    {
        foreach (
            var neighbour in GetNeighborSpots(
                cell,
                qelGrid,
                false,
                null,
                includeDiagonals,
                direction
            )!
        )
        {
            var candidate = neighbour.FilledBy;
            if (
                candidate is null
                || found.Contains(candidate)
                || (accept is not null && !accept(candidate))
                || (exclude is not null && exclude.Contains(candidate))
            )
                continue;
            found.Add(candidate);
        }
    }
}
