using System.Globalization;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Grid;

/// <summary>Where a sub-grid would land on a target grid: the cells it covers and where its own origin goes.</summary>
public struct SubGridInsertionResult
{
    /// <summary>The target cells under the sub-grid's filled cells, in the sub-grid's flatten order.</summary>
    public GridSpot[] targetSpots;

    /// <summary>The target cell under the sub-grid's origin cell.</summary>
    public GridSpot insertableFilledSpotOrigin;

    /// <summary>The local position, in the target's renderer, of the cell under the sub-grid's (0, 0).</summary>
    public Vector3 insertableOriginLocalPosition;
}

/// <summary>
/// Bounds tests, cell ids, column tops, value snapshots, and sub-grids: shapes of pieces that can be fitted on a
/// board, inserted into it, or cut out of a grid as its separate groups.
/// </summary>
public static class GridUtils
{
    public static bool InsideGrid(IGridInfo gridInfo, int x, int y) =>
        x >= 0 && y >= 0 && x < gridInfo.Width && y < gridInfo.Height;

    public static bool InsideGrid(IGridInfo gridInfo, Vector2Int targetPos) =>
        InsideGrid(gridInfo, targetPos.X, targetPos.Y);

    public static string GridObjectId(int x, int y) =>
        string.Format(CultureInfo.InvariantCulture, "gridObject-{0}-{1}", x, y);

    /// <summary>The topmost existing cell of a column, or none.</summary>
    public static GridSpot? GridSpotAtTop(QelGrid grid, int x)
    {
        for (int y = grid.height - 1; y >= 0; y--)
        {
            if (grid.IsGridSpot(x, y))
                return grid.GetSpot(x, y);
        }
        return null;
    }

    public static GridSpot?[] GridSpotAtTop(QelGrid grid)
    {
        var tops = new GridSpot?[grid.width];
        for (int x = 0; x < grid.width; x++)
            tops[x] = GridSpotAtTop(grid, x);
        return tops;
    }

    /// <summary>The value of the piece on each cell; 0 where there is no piece with a value, or no cell.</summary>
    public static int[,] ToValuesArray(QelGrid qelGrid)
    {
        var values = new int[qelGrid.width, qelGrid.height];
        for (int x = 0; x < qelGrid.width; x++)
        for (int y = 0; y < qelGrid.height; y++)
        {
            if (SpotsUtils.HasBehaviourAt<IHasValueAbility<int>>(qelGrid, x, y, out var value))
                values[x, y] = value.Value;
        }
        return values;
    }

    public static void GridObjectsBehaviours<T>(QelGrid qelGrid, out T?[,] outBehaviourGrid)
        where T : class
    {
        outBehaviourGrid = new T?[qelGrid.width, qelGrid.height];
        for (int x = 0; x < qelGrid.width; x++)
        for (int y = 0; y < qelGrid.height; y++)
        {
            if (SpotsUtils.HasBehaviourAt<T>(qelGrid, x, y, out var behaviour))
                outBehaviourGrid[x, y] = behaviour;
        }
    }

    /// <summary>The fit of the sub-grid with its origin cell on <paramref name="targetInsertOrigin"/>, or none.</summary>
    public static SubGridInsertionResult? InsertableSubGridAtSpot(
        QelGrid targetQelGrid,
        QelGrid subGrid,
        GridSpot targetInsertOrigin,
        GridSpot? subGridInsertOrigin = null
    )
    {
        var filled = subGrid.GetFilledSpots();
        subGridInsertOrigin ??= SpotsUtils.NearestFromOriginFilledGridSpot(subGrid);
        if (subGridInsertOrigin is null)
            return null;
        var a = targetInsertOrigin.Position;
        var o = subGridInsertOrigin.Position;
        var covered = new List<GridSpot>();
        foreach (var s in filled)
        {
            var t = a + s.Position - o;
            if (!InsideGrid(targetQelGrid, t))
                return null;
            var cell = targetQelGrid.GetSpot(t);
            if (cell.IsGone() || cell.IsFilled)
                return null;
            covered.Add(cell);
        }
        return new SubGridInsertionResult
        {
            targetSpots = [.. covered],
            insertableFilledSpotOrigin = targetInsertOrigin,
            insertableOriginLocalPosition =
                targetQelGrid.GridRenderer?.GetLocalPosition(a.X - o.X, a.Y - o.Y) ?? Vector3.Zero,
        };
    }

    /// <summary>The fit at the first candidate (by default the free cells in flatten order) that works.</summary>
    public static SubGridInsertionResult? InsertableSubGrid(
        QelGrid targetQelGrid,
        QelGrid subGrid,
        GridSpot[]? fromSpots = null
    )
    {
        fromSpots ??= [.. targetQelGrid.GetFreeSpots()];
        var origin = SpotsUtils.NearestFromOriginFilledGridSpot(subGrid);
        foreach (var candidate in fromSpots)
        {
            var result = InsertableSubGridAtSpot(targetQelGrid, subGrid, candidate, origin);
            if (result is not null)
                return result;
        }
        return null;
    }

    /// <summary>
    /// With rotation, tries the sub-grid as it is and after one, two and three quarter turns to the left, and
    /// always turns it a full circle, so it ends as it started.
    /// </summary>
    public static SubGridInsertionResult? InsertableSubGrid(
        QelGrid targetQelGrid,
        QelGrid subGrid,
        bool testRotatedGrid,
        GridSpot[]? fromSpots = null
    )
    {
        if (!testRotatedGrid)
            return InsertableSubGrid(targetQelGrid, subGrid, fromSpots);
        SubGridInsertionResult? result = null;
        for (int pass = 0; pass < 4; pass++)
        {
            result ??= InsertableSubGrid(targetQelGrid, subGrid, fromSpots);
            Actions.QELActionExtensions.RotateSpotsAsymetric(
                subGrid,
                GridRotationAsymetricType.Rotate_90_Left,
                updatePositions: false
            );
        }
        return result;
    }

    /// <summary>The fit at the free target cell nearest, in the world, to the sub-grid's origin cell, within the sensitivity.</summary>
    public static SubGridInsertionResult? NearestInsertableSubGridLocalPosition(
        QelGrid targetQelGrid,
        QelGrid subGridFilled,
        float snapSensitivity = 1
    )
    {
        var origin = SpotsUtils.NearestFromOriginFilledGridSpot(subGridFilled);
        if (origin is null)
            return null;
        var from = origin.Transform.Position;
        float limit = snapSensitivity * snapSensitivity;
        GridSpot? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var candidate in targetQelGrid.GetFreeSpots())
        {
            float squared = (candidate.Transform.Position - from).SqrMagnitude;
            if (squared <= limit && squared < bestDistance)
            {
                bestDistance = squared;
                best = candidate;
            }
        }
        return best.Exists()
            ? InsertableSubGridAtSpot(targetQelGrid, subGridFilled, best, origin)
            : null;
    }

    /// <summary>Sets each of the sub-grid's objects on the matching cell of the grid; the sub-grid keeps its cells filled.</summary>
    public static void InsertSubGridObjects(
        QelGrid qelGrid,
        Vector2Int insertOrigin,
        QelGrid subGrid
    )
    {
        var origin = SpotsUtils.NearestFromOriginFilledGridSpot(subGrid);
        if (origin is null)
            return;
        foreach (var s in subGrid.GetFilledSpots())
            s.FilledBy!.SetSpot(qelGrid.GetSpot(insertOrigin + s.Position - origin.Position));
    }

    /// <summary>
    /// Cuts the grid into one new grid per group of filled cells joined through straight neighbours, in the
    /// order of their first cells. A single group is not split. True when two or more groups were cut out.
    /// </summary>
    public static bool SplitSubGrids(
        QelGrid qelGrid,
        out List<QelGrid> splittedGrids,
        bool destroyOriginGrid = true
    )
    {
        splittedGrids = [];
        var remaining = qelGrid.GetFilledSpots();
        int total = remaining.Count;
        var queue = new Queue<GridSpot?>();
        queue.Enqueue(TakeFirst(remaining));
        var group = new List<GridSpot>();
        int budget = qelGrid.width * qelGrid.height;
        bool failed = false;
        while (budget >= 0 && queue.Count > 0)
        {
            var cell = queue.Dequeue();
            if (cell is not null)
            {
                group.Add(cell);
                foreach (var neighbour in GridCalculator.GetNeighborSpots(cell, qelGrid)!)
                {
                    if (remaining.Remove(neighbour))
                        queue.Enqueue(neighbour);
                }
            }
            bool whole = splittedGrids.Count == 0 && remaining.Count == 0 && group.Count == total;
            if (!whole && queue.Count == 0)
            {
                splittedGrids.Add(CreateSubGrid(qelGrid, group));
                group = [];
                if (remaining.Count > 0)
                    queue.Enqueue(TakeFirst(remaining));
            }
            if (budget <= 0)
            {
                failed = true;
                break;
            }
            budget--;
        }
        if (failed)
            throw new InvalidOperationException("Reached limit for SplitSubGrids");
        if (splittedGrids.Count > 0 && destroyOriginGrid)
        {
            SceneObject.Destroy(qelGrid.Holder);
            return true;
        }
        return splittedGrids.Count > 0;
    }

    private static GridSpot? TakeFirst(List<GridSpot> remaining)
    {
        if (remaining.Count == 0)
            return null;
        var first = remaining[0];
        remaining.RemoveAt(0);
        return first;
    }

    /// <summary>A copy of the grid holding the objects of these cells, placed over their bounding box.</summary>
    public static QelGrid CreateSubGrid(QelGrid qelGrid, List<GridSpot> fromSpots)
    {
        var copy = ObjectFs.InstantiateCopy(qelGrid.Holder).GetComponent<QelGrid>()!;
        int minX = fromSpots.Min(s => s.X),
            maxX = fromSpots.Max(s => s.X),
            minY = fromSpots.Min(s => s.Y),
            maxY = fromSpots.Max(s => s.Y);
        copy.InitGrid(maxY - minY + 1, maxX - minX + 1);
        var renderer = copy.GridRenderer!;
        renderer.CreateGridRenderer();
        var objects = renderer.objectsContainer;
        TransformFs.DestroyChildren(objects.Transform);
        copy.Transform.Position = VectorFs.CenterPivotPoint(
            fromSpots.Select(s => s.Transform.Position)
        );
        foreach (var s in fromSpots)
        {
            if (s.FilledBy is null)
                continue;
            s.FilledBy.SceneObject?.Transform.SetParent(objects.Transform);
            copy.GetSpot(s.X - minX, s.Y - minY)!.SetObject(s.FilledBy);
        }
        return copy;
    }
}
