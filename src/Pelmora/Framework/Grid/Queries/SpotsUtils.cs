using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Grid;

/// <summary>Moves objects between cells (the move's swap, replacements, clearing), answers gravity's column questions and dumps the grid.</summary>
public static class SpotsUtils
{
    /// <summary>
    /// Exchanges the objects of two cells: both cells take their new object first (cell events only), then each
    /// object settles on its new cell with one grid change, the first cell's first.
    /// </summary>
    public static void SwitchSpots(ISpot? first, ISpot? second)
    {
        if (first is not GridSpot firstSpot || second is not GridSpot secondSpot)
            return;
        var a = firstSpot.FilledBy;
        var b = secondSpot.FilledBy;
        firstSpot.SetObject(b);
        secondSpot.SetObject(a);
        b?.SetSpot(firstSpot);
        a?.SetSpot(secondSpot);
    }

    /// <summary>Exchanges the first cells of the grid objects of two scene objects.</summary>
    public static void SwitchSpots(SceneObject? first, SceneObject? second)
    {
        if (
            !HasPlacedGridObject(first, out var firstObject)
            || !HasPlacedGridObject(second, out var secondObject)
        )
            return;
        var c1 = firstObject.GetSpot(0);
        var c2 = secondObject.GetSpot(0);
        secondObject.SetSpot(c1);
        firstObject.SetSpot(c2);
    }

    private static bool HasPlacedGridObject(
        SceneObject? sceneObject,
        [NotNullWhen(true)] out IGridObject? gridObject
    ) => SceneObjectFs.HasBehaviour(sceneObject, out gridObject) && gridObject.HasSpot();

    /// <summary>The first object takes the second's cells: both are cleared, then the first is set on them.</summary>
    public static void ReplaceSpots(SceneObject? replacedSpots, SceneObject? targetSpots)
    {
        if (
            SceneObjectFs.HasBehaviour<IGridObject>(replacedSpots, out var self)
            && SceneObjectFs.HasBehaviour<IGridObject>(targetSpots, out var target)
        )
            ReplaceSpots(self, target);
    }

    public static void ReplaceSpots(
        IGridObject? selfGridObject,
        IGridObject? targetToCopyGridObject
    )
    {
        if (selfGridObject is null || targetToCopyGridObject is null)
            return;
        var cells = targetToCopyGridObject.GetSpots();
        if (cells is null)
            return;
        selfGridObject.ClearSpots();
        targetToCopyGridObject.ClearSpots();
        selfGridObject.SetSpots(cells);
    }

    public static void ClearSpot(SceneObject? replacedSpots)
    {
        if (SceneObjectFs.HasBehaviour<IGridObject>(replacedSpots, out var gridObject))
            gridObject.ClearSpots();
    }

    public static GridSpot? GetSpot(SceneObject? replacedSpots)
    {
        if (
            !SceneObjectFs.HasBehaviour<IGridObject>(replacedSpots, out var gridObject)
            || !gridObject.HasSpot()
        )
            return null;
        var first = gridObject.GetSpot(0);
        return first.Exists() ? first : null;
    }

    public static bool HasGridObjectAt(
        QelGrid? grid,
        int x,
        int y,
        [NotNullWhen(true)] out IGridObject? gridObject
    )
    {
        gridObject = null;
        if (grid.IsGone() || !grid.IsGridSpot(x, y))
            return false;
        gridObject = grid.GetSpot(x, y)!.FilledBy;
        return gridObject is not null;
    }

    public static bool HasBehaviourAt<T>(
        QelGrid? grid,
        int x,
        int y,
        [NotNullWhen(true)] out T? behaviour
    )
        where T : class
    {
        behaviour = null;
        return HasGridObjectAt(grid, x, y, out var gridObject)
            && SceneObjectFs.HasBehaviour(gridObject, out behaviour);
    }

    public static bool HasBehavioursAt<T>(QelGrid grid, Vector2Int[] positions, out T[] behaviours)
        where T : class
    {
        var found = new List<T>();
        foreach (var position in positions)
        {
            if (HasBehaviourAt<T>(grid, position.X, position.Y, out var behaviour))
                found.Add(behaviour);
        }
        behaviours = [.. found];
        return behaviours.Length > 0;
    }

    /// <summary>The T behaviours of the objects on all filled cells, in flatten order; an object on two cells twice.</summary>
    public static bool GridObjectWithBehaviour<T>(QelGrid grid, out T[] behaviours)
        where T : class
    {
        behaviours =
        [
            .. grid.GetFilledSpots()
                .Select(s => SceneObjectFs.GetBehaviour<T>(s.FilledBy))
                .OfType<T>(),
        ];
        return behaviours.Length > 0;
    }

    /// <summary>True when the cell itself or a cell above it in its column holds an object.</summary>
    public static bool HasFilledSpotAbove(GridSpot fromSpot)
    {
        var grid = fromSpot.qelGrid!;
        for (int y = fromSpot.Y; y < grid.height; y++)
        {
            var cell = grid.GetSpot(fromSpot.X, y);
            if (cell.Exists() && cell.IsFilled)
                return true;
        }
        return false;
    }

    public static GridSpot? NearestSpotDown(QelGrid targetGrid, GridSpot fromSpot)
    {
        for (int y = fromSpot.Y - 1; y >= 0; y--)
        {
            var cell = targetGrid.GetSpot(fromSpot.X, y);
            if (cell.Exists())
                return cell;
        }
        return null;
    }

    /// <summary>Whether the first object at or above the cell in its column is fixed in place.</summary>
    public static bool HasUnaffectedByGravityGridObjectAbove(QelGrid targetGrid, GridSpot gridSpot)
    {
        for (int y = gridSpot.Y; y < targetGrid.height; y++)
        {
            var cell = targetGrid.GetSpot(gridSpot.X, y);
            if (cell.Exists() && cell.FilledBy is not null)
                return !cell.FilledBy.GravityElement().AffectedByGravity;
        }
        return false;
    }

    /// <summary>The filled cell nearest to (0, 0), the first in flatten order among equals.</summary>
    public static GridSpot? NearestFromOriginFilledGridSpot(QelGrid qelGrid)
    {
        GridSpot? best = null;
        foreach (var cell in qelGrid.GetFilledSpots())
        {
            if (best is null || cell.Position.SqrMagnitude < best.Position.SqrMagnitude)
                best = cell;
        }
        return best;
    }

    /// <summary>"Grid values : " and one line per column: [x] no cell, [ ] empty, [-] no value, [v] the value.</summary>
    public static string FormattedGridValues(QelGrid qelGrid)
    {
        var entries = new string[qelGrid.width, qelGrid.height];
        for (int x = 0; x < qelGrid.width; x++)
        for (int y = 0; y < qelGrid.height; y++)
        {
            var cell = qelGrid.GetSpot(x, y);
            entries[x, y] =
                !qelGrid.IsGridSpot(x, y) ? "[x]"
                : cell!.FilledBy is null ? "[ ]"
                : !SceneObjectFs.HasBehaviour<IHasValueAbility<int>>(cell.FilledBy, out var value)
                    ? "[-]"
                : string.Format(CultureInfo.InvariantCulture, "[{0}]", value.Value);
        }
        return ArrayFs.ToFormattedString(entries);
    }
}
