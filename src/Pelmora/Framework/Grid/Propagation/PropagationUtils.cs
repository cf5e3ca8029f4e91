using Pelmora.Engine.Mathematics;

namespace Pelmora.Framework.Grid;

/// <summary>The two flood fills of a board: through its empty cells, and through its filled ones.</summary>
public static class PropagationUtils
{
    public static bool IsInsideGrid(Vector2Int position, QelGrid grid) =>
        position.X >= 0
        && position.Y >= 0
        && position.X <= grid.Width - 1
        && position.Y <= grid.Height - 1;

    /// <summary>The origin, empty or not, and every empty cell joined to it through empty cells.</summary>
    public static bool[,] PropagateFreeSpots(Vector2Int origin, QelGrid grid)
    {
        var marks = new bool[grid.Width, grid.Height];
        if (!IsInsideGrid(origin, grid))
            return marks;
        marks[origin.X, origin.Y] = true;
        Spread(origin, grid, marks, cell => !cell.IsFilled);
        return marks;
    }

    /// <summary>
    /// The origin and every filled cell joined to it through filled cells; nothing when the origin is no cell,
    /// or is empty while <paramref name="propagateIfOriginFilled"/> asks for a filled one.
    /// </summary>
    public static bool[,] PropagateFilledSpots(
        Vector2Int origin,
        QelGrid grid,
        bool propagateIfOriginFilled
    )
    {
        var marks = new bool[grid.Width, grid.Height];
        var start = grid.GetSpot(origin);
        if (start is null || (propagateIfOriginFilled && !start.IsFilled))
            return marks;
        marks[origin.X, origin.Y] = true;
        Spread(origin, grid, marks, cell => cell.IsFilled);
        return marks;
    }

    /// <summary>Depth first, neighbours in the board's order (up, right, down, left), without recursion.</summary>
    private static void Spread(
        Vector2Int origin,
        QelGrid grid,
        bool[,] marks,
        Func<GridSpot, bool> passes
    )
    {
        var path = new Stack<(Vector2Int Cell, int Next)>();
        path.Push((origin, 0));
        while (path.Count > 0)
        {
            var (cell, next) = path.Pop();
            if (next >= GridCalculator.neighborCoordinates.Length)
                continue;
            path.Push((cell, next + 1));
            var n = cell + GridCalculator.neighborCoordinates[next];
            if (!IsInsideGrid(n, grid) || marks[n.X, n.Y])
                continue;
            if (grid.GetSpot(n) is not { } spot || !passes(spot))
                continue;
            marks[n.X, n.Y] = true;
            path.Push((n, 0));
        }
    }
}
