using Pelmora.Engine.Diagnostics;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Grid;

// Walks along a direction from a cell: the cells, objects and behaviours met on the way, and the turns of a direction.
public partial class GridCalculator
{
    /// <summary>
    /// The cells from position + direction on, up to the first missing one; with <paramref name="onlyEmpty"/>
    /// also up to the first cell filled by another object than the one at <paramref name="position"/>.
    /// </summary>
    public static List<GridSpot> GetSpotsInDirection(
        Vector2Int position,
        Vector2Int direction,
        int maxDistance,
        QelGrid qelGrid,
        bool onlyEmpty = true
    )
    {
        var found = new List<GridSpot>();
        for (int i = 1; i <= maxDistance; i++)
        {
            var p = position + direction * i;
            var cell = qelGrid.GetSpot(p);
            if (!PassesWalk(cell, position, p, qelGrid, onlyEmpty))
                break;
            found.Add(cell!);
        }
        return found;
    }

    public static List<GridSpot> GetAllSpotsInDirection(
        Vector2Int position,
        Vector2Int direction,
        QelGrid qelGrid
    ) => GetSpotsInDirection(position, direction, int.MaxValue, qelGrid, false);

    /// <summary>How many steps the object at <paramref name="position"/> can slide along the direction.</summary>
    public static int GetHighestDistance(
        Vector2Int position,
        Vector2Int direction,
        int maxDistance,
        QelGrid qelGrid
    )
    {
        int distance = 0;
        for (int i = 1; i <= maxDistance; i++)
        {
            var p = position + direction * i;
            if (!PassesWalk(qelGrid.GetSpot(p), position, p, qelGrid, onlyEmpty: true))
                break;
            distance++;
        }
        return distance;
    }

    private static bool PassesWalk(
        GridSpot? cell,
        Vector2Int position,
        Vector2Int p,
        QelGrid qelGrid,
        bool onlyEmpty
    )
    {
        if (cell.IsGone())
            return false;
        return !onlyEmpty || !cell.IsFilled || IsSelfObjectByPosition(position, p, qelGrid);
    }

    /// <summary>True when the cell at <paramref name="spot2"/> is missing, else whether both cells hold the same object.</summary>
    public static bool IsSelfObjectByPosition(Vector2Int spot1, Vector2Int spot2, QelGrid qelGrid)
    {
        var second = qelGrid.GetSpot(spot2);
        if (second.IsGone())
            return true;
        // Without an object at the start nothing can be "itself": a filled cell ahead blocks.
        var first = qelGrid.GetSpot(spot1);
        return first.Exists()
            && first.FilledBy is not null
            && Equals(first.FilledBy, second.FilledBy);
    }

    /// <summary>
    /// The coordinates inside the bounds along the direction, each step widened sideways by
    /// <paramref name="spread"/>: the centre, then counter-clockwise and clockwise offsets, the first one outside
    /// ending that step. This is what keeps a three-wide band short on the side that meets the edge.
    /// </summary>
    public static void GetAllCoordsInDirection(
        Vector2Int position,
        Vector2Int direction,
        IGridInfo qelGrid,
        out Vector2Int[] coords,
        int maxDistance = int.MaxValue,
        int spread = 1
    )
    {
        int reach =
            spread < 2 ? 0
            : spread <= 3 ? 1
            : spread / 2;
        var ccw = PerpendicularCounterClockwise(direction);
        var cw = new Vector2Int(direction.Y, -direction.X);
        var offsets = new List<Vector2Int> { Vector2Int.Zero };
        for (int j = 1; j <= reach; j++)
        {
            offsets.Add(ccw * j);
            offsets.Add(cw * j);
        }
        var list = new List<Vector2Int>();
        for (long i = 1; i <= maxDistance; i++)
        {
            var centre = position + direction * (int)i;
            if (!GridUtils.InsideGrid(qelGrid, centre))
                break;
            foreach (var offset in offsets)
            {
                var cell = centre + offset;
                if (!GridUtils.InsideGrid(qelGrid, cell))
                    break;
                list.Add(cell);
            }
        }
        coords = [.. list];
    }

    /// <summary>position + spreadOffset + i·direction for i = 1 up to the distance, ending before the first outside.</summary>
    public static void GetCoords(
        Vector2Int position,
        Vector2Int direction,
        IGridInfo qelGrid,
        int maxDistance,
        Vector2Int spreadOffset,
        out List<Vector2Int> coords
    )
    {
        coords = [];
        for (long i = 1; i <= maxDistance; i++)
        {
            var cell = position + spreadOffset + direction * (int)i;
            if (!GridUtils.InsideGrid(qelGrid, cell))
                break;
            coords.Add(cell);
        }
    }

    /// <summary>The row (right then left) and/or the column (up then down) through a cell, without the cell.</summary>
    public static void GetCoordsInOrientation(
        Vector2Int spot,
        IGridInfo gridInfo,
        Orientation orientation,
        out Vector2Int[] coordsOut
    )
    {
        var list = new List<Vector2Int>();
        var directions = new List<Vector2Int>();
        if (orientation is Orientation.HORIZONTAL or Orientation.HORIZONTAL_VERTICAL)
            directions.AddRange([Vector2Int.Right, Vector2Int.Left]);
        if (orientation is Orientation.VERTICAL or Orientation.HORIZONTAL_VERTICAL)
            directions.AddRange([Vector2Int.Up, Vector2Int.Down]);
        foreach (var direction in directions)
        {
            GetAllCoordsInDirection(spot, direction, gridInfo, out var line);
            list.AddRange(line);
        }
        coordsOut = [.. list];
    }

    /// <summary>The cells along the direction whose object carries one of the tags (and, if asked, the empty ones).</summary>
    public static List<GridSpot> GetSpotsWithGridObjectTagInDirection(
        GridSpot spot,
        QelGrid qelGrid,
        Vector2Int direction,
        string[] tags,
        bool includeEmptySpots = false
    )
    {
        var found = new List<GridSpot>();
        int budget = Math.Max(qelGrid.height, qelGrid.width);
        if (budget == 0)
        {
            Log.Error("Outside grid bounds");
            return found;
        }
        var p = spot.Position;
        while (true)
        {
            p += direction;
            var cell = qelGrid.GetSpot(p);
            if (cell.Exists())
            {
                var sceneObject = cell.FilledBy?.SceneObject;
                if (cell.FilledBy is not null)
                {
                    if (sceneObject is not null && tags.Any(sceneObject.CompareTag))
                        found.Add(cell);
                }
                else if (includeEmptySpots)
                {
                    found.Add(cell);
                }
            }
            budget--;
            var next = p + direction;
            bool inside =
                next.X >= 0 && next.X < qelGrid.width && next.Y >= 0 && next.Y < qelGrid.height;
            if (!inside || budget <= 0)
                break;
        }
        if (budget == 0)
            Log.Error("Outside grid bounds");
        return found;
    }

    /// <summary>The behaviours of type T of the objects on the consecutive filled cells along the direction.</summary>
    public static List<T> GetBehavioursInSpotDirection<T>(
        Vector2Int position,
        Vector2Int direction,
        QelGrid qelGrid
    )
        where T : class
    {
        var found = new List<T>();
        for (int i = 1; i <= Math.Max(qelGrid.height, qelGrid.width); i++)
        {
            var cell = qelGrid.GetSpot(position + direction * i);
            if (cell.IsGone() || cell.FilledBy is null)
                break;
            if (!SceneObjectFs.HasBehaviour<T>(cell.FilledBy, out var behaviour))
                break;
            found.Add(behaviour);
        }
        return found;
    }

    /// <summary>The consecutive non-empty elements along the direction; the matcher reads lines with it.</summary>
    public static List<T> GetGridElementsDirection<T>(
        Vector2Int position,
        Vector2Int direction,
        IHasGrid<T> qelGrid
    )
    {
        var found = new List<T>();
        for (int i = 1; i <= Math.Max(qelGrid.Height, qelGrid.Width); i++)
        {
            var element = qelGrid.GetAt(position + direction * i);
            if (element.IsGone() || EqualityComparer<T>.Default.Equals(element, default!))
                break;
            found.Add(element);
        }
        return found;
    }

    /// <summary>A quarter turn counter-clockwise, then a quarter turn clockwise.</summary>
    public static void PerpendicularVectors(Vector2Int vector2, out List<Vector2Int> result) =>
        result = [PerpendicularCounterClockwise(vector2), new Vector2Int(vector2.Y, -vector2.X)];

    public static Vector2Int PerpendicularCounterClockwise(Vector2Int vector2) =>
        new(-vector2.Y, vector2.X);

    /// <summary>(−(width / 2), −(height / 2)), each truncated toward zero.</summary>
    public static Vector2Int GetCenterOffset(QelGrid target) =>
        new(-(target.Width / 2), -(target.Height / 2));

    public static Vector2Int MultiplyVectorByInt2X2Matrix(int[,] matrix, Vector2Int vector)
    {
        int m00 = matrix[0, 0],
            m01 = matrix[0, 1],
            m10 = matrix[1, 0],
            m11 = matrix[1, 1];
        return new Vector2Int(m00 * vector.X + m10 * vector.Y, m01 * vector.X + m11 * vector.Y);
    }
}
