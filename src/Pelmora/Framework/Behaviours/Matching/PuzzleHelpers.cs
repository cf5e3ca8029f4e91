using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;
using QELActionExtensions = Pelmora.Framework.Actions.QELActionExtensions;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// Searches through given pieces on a snapshot, without changing it: runs through a piece, crossings, whole
/// rows and columns, squares, and connected pieces over the board's graph. Each search first keeps the given
/// pieces that are present and matchable.
/// </summary>
public static partial class PuzzleHelpers
{
    /// <summary>The arms of a piece along one axis, given its cell, the piece and whether to list it first.</summary>
    public delegate List<ICanBeMatched<int>> CheckFunction(
        MatchGrid grid,
        Vector2Int fromCoord,
        ICanBeMatched<int> fromMatchable,
        bool includeSelf
    );

    private static List<ICanBeMatched<int>> Usable(IEnumerable<ICanBeMatched<int>?>? pieces) =>
        pieces is null ? [] : [.. pieces.OfType<ICanBeMatched<int>>().Where(p => p.Matchable())];

    private static MatchMap NewMap() => [];

    public static Vector2Int[] CoordsForMatchable(
        MatchGrid grid,
        List<ICanBeMatched<int>> matchables
    ) => [.. Usable(matchables).Select(grid.IndexOf)];

    /// <summary>The pieces from the next cell on, up to the first empty or outside cell, while each matches the piece.</summary>
    public static List<ICanBeMatched<int>> Internal_CheckMatchInDirection(
        MatchGrid grid,
        Vector2Int fromCoord,
        ICanBeMatched<int> fromMatchable,
        Vector2Int direction
    ) =>
        [
            .. GridCalculator
                .GetGridElementsDirection(fromCoord, direction, grid)
                .TakeWhile(piece => piece.DoesMatch(fromMatchable)),
        ];

    /// <summary>The piece itself when asked, then its run to the right, then to the left.</summary>
    public static List<ICanBeMatched<int>> Internal_CheckMatchHorizontalFromSpot(
        MatchGrid grid,
        Vector2Int fromCoord,
        ICanBeMatched<int> fromMatchable,
        bool includeSelf
    ) =>
        [
            .. includeSelf ? [fromMatchable] : Array.Empty<ICanBeMatched<int>>(),
            .. Internal_CheckMatchInDirection(grid, fromCoord, fromMatchable, Vector2Int.Right),
            .. Internal_CheckMatchInDirection(grid, fromCoord, fromMatchable, Vector2Int.Left),
        ];

    /// <summary>The piece itself when asked, then its run downward, then upward.</summary>
    public static List<ICanBeMatched<int>> Internal_CheckMatchVerticalFromSpot(
        MatchGrid grid,
        Vector2Int fromCoord,
        ICanBeMatched<int> fromMatchable,
        bool includeSelf
    ) =>
        [
            .. includeSelf ? [fromMatchable] : Array.Empty<ICanBeMatched<int>>(),
            .. Internal_CheckMatchInDirection(grid, fromCoord, fromMatchable, Vector2Int.Down),
            .. Internal_CheckMatchInDirection(grid, fromCoord, fromMatchable, Vector2Int.Up),
        ];

    /// <summary>
    /// For each given piece not yet in a group: the piece and its arms, when the arms hold at least
    /// <paramref name="matchLength"/> − 1 pieces, until <paramref name="matchCountLimit"/> groups (−1: no limit).
    /// </summary>
    public static MatchMap CheckMatchWithFunctionFromSpots(
        MatchGrid grid,
        List<ICanBeMatched<int>>? fromList,
        int matchLength,
        CheckFunction checkFunc,
        int matchCountLimit = -1
    )
    {
        var map = NewMap();
        var pieces = Usable(fromList);
        var taken = new HashSet<ICanBeMatched<int>>(ReferenceEqualityComparer.Instance);
        foreach (var cell in pieces.Select(grid.IndexOf))
        {
            if (matchCountLimit >= 0 && map.Count >= matchCountLimit)
                break;
            var piece = grid[cell];
            if (piece is null || taken.Contains(piece) || map.ContainsKey(piece))
                continue;
            var arms = checkFunc(grid, cell, piece, false);
            if (arms.Count < matchLength - 1)
                continue;
            List<ICanBeMatched<int>> group = [piece, .. arms];
            map.Add(piece, group);
            taken.UnionWith(group);
        }
        return map;
    }

    public static MatchMap CheckMatchHorizontalFromSpots(
        MatchGrid grid,
        List<ICanBeMatched<int>>? fromList,
        int matchLength,
        int matchCountLimit = -1
    ) =>
        CheckMatchWithFunctionFromSpots(
            grid,
            fromList,
            matchLength,
            Internal_CheckMatchHorizontalFromSpot,
            matchCountLimit
        );

    public static MatchMap CheckMatchVerticalFromSpots(
        MatchGrid grid,
        List<ICanBeMatched<int>>? fromList,
        int matchLength,
        int matchCountLimit = -1
    ) =>
        CheckMatchWithFunctionFromSpots(
            grid,
            fromList,
            matchLength,
            Internal_CheckMatchVerticalFromSpot,
            matchCountLimit
        );

    /// <summary>Row groups first, then column groups of the pieces that head no row group.</summary>
    public static MatchMap CheckMatchHorizontalOrVerticalFromSpots(
        MatchGrid grid,
        List<ICanBeMatched<int>>? matchableObjects,
        int matchLength,
        bool oneMatchPerElement,
        int matchCountLimit = -1
    )
    {
        var pieces = Usable(matchableObjects);
        var map = CheckMatchHorizontalFromSpots(grid, pieces, matchLength, matchCountLimit);
        var vertical = CheckMatchVerticalFromSpots(
            grid,
            [.. pieces.Where(p => !map.ContainsKey(p))],
            matchLength,
            matchCountLimit
        );
        foreach (var (key, group) in vertical)
            map.TryAdd(key, group);
        return oneMatchPerElement ? OneMatchPerElement(map) : map;
    }

    // Entries in order; one holding a piece of an earlier kept entry is dropped.
    private static MatchMap OneMatchPerElement(MatchMap map)
    {
        var kept = NewMap();
        var taken = new HashSet<ICanBeMatched<int>>(ReferenceEqualityComparer.Instance);
        foreach (var (key, group) in map)
        {
            if (group.Any(taken.Contains))
                continue;
            kept.Add(key, group);
            taken.UnionWith(group);
        }
        return kept;
    }

    /// <summary>
    /// For each given piece, the first piece of its connected region, in flood-fill order, whose row and column
    /// arms both reach <paramref name="matchLength"/>: the centre of an L, a T or a cross.
    /// </summary>
    public static MatchMap CheckMatchLTFromSpots(
        MatchGrid grid,
        List<ICanBeMatched<int>>? fromList,
        int matchLength
    )
    {
        var map = NewMap();
        foreach (var piece in Usable(fromList))
        {
            foreach (
                var visited in new MatchingGridNeighborsEnumerator<ICanBeMatched<int>>(
                    grid,
                    grid.IndexOf(piece)
                )
            )
            {
                var centre = visited.element;
                if (map.ContainsKey(centre))
                    break;
                var across = Internal_CheckMatchHorizontalFromSpot(
                    grid,
                    visited.coord,
                    centre,
                    false
                );
                var down = Internal_CheckMatchVerticalFromSpot(grid, visited.coord, centre, false);
                if (across.Count < matchLength - 1 || down.Count < matchLength - 1)
                    continue;
                map.Add(centre, [centre, .. across, .. down]);
                break;
            }
        }
        return map;
    }

    /// <summary>The whole row of the cell, from x = 0, when every cell of it holds a piece matching the first.</summary>
    public static List<ICanBeMatched<int>> Internal_CheckMatchLineFromSpot(
        MatchGrid grid,
        Vector2Int fromCoord,
        ICanBeMatched<int> from,
        bool includeFrom
    ) =>
        WholeLine(
            grid,
            [.. Enumerable.Range(0, grid.Width).Select(x => new Vector2Int(x, fromCoord.Y))],
            from,
            includeFrom
        );

    /// <summary>The whole column of the cell, from y = 0, when every cell of it holds a piece matching the first.</summary>
    public static List<ICanBeMatched<int>> Internal_CheckMatchColumnFromSpot(
        MatchGrid grid,
        Vector2Int fromCoord,
        ICanBeMatched<int> from,
        bool includeFrom
    ) =>
        WholeLine(
            grid,
            [.. Enumerable.Range(0, grid.Height).Select(y => new Vector2Int(fromCoord.X, y))],
            from,
            includeFrom
        );

    private static List<ICanBeMatched<int>> WholeLine(
        MatchGrid grid,
        Vector2Int[] cells,
        ICanBeMatched<int> from,
        bool includeFrom
    )
    {
        var first = grid[cells[0]];
        var line = new List<ICanBeMatched<int>>(cells.Length);
        foreach (var cell in cells)
        {
            var piece = grid[cell];
            if (first is null || piece is null || !piece.DoesMatch(first))
                return [];
            if (includeFrom || !ReferenceEquals(piece, from))
                line.Add(piece);
        }
        return line;
    }

    /// <summary>Whole rows and columns of one value through the given pieces; the row part comes first.</summary>
    public static MatchMap CheckLinesAndColumnsFromSpots(
        MatchGrid grid,
        List<ICanBeMatched<int>>? formMatchableObjects,
        bool oneMatchPerElement
    )
    {
        var map = NewMap();
        var taken = new HashSet<ICanBeMatched<int>>(ReferenceEqualityComparer.Instance);
        foreach (var cell in Usable(formMatchableObjects).Select(grid.IndexOf))
        {
            var from = grid[cell];
            if (from is null)
                continue;
            var row = Internal_CheckMatchLineFromSpot(grid, cell, from, true);
            var column = Internal_CheckMatchColumnFromSpot(grid, cell, from, row.Count == 0);
            List<ICanBeMatched<int>> group = [.. row, .. column];
            if (oneMatchPerElement)
                group.RemoveAll(taken.Contains);
            if (group.Count == 0)
                continue;
            map[from] = group;
            taken.UnionWith(group);
        }
        return map;
    }

    /// <summary>
    /// Moves two pieces into each other's place over <paramref name="duration"/> seconds and exchanges their
    /// cells at once, so the board already holds the swap while it is shown.
    /// </summary>
    public static void SwitchObjects(
        SceneObject obj1,
        SceneObject obj2,
        float duration,
        Action? onComplete
    )
    {
        QELActionExtensions.SwitchPosition(obj1.Transform, obj2.Transform, duration, 1, onComplete);
        var first = obj1.GetComponent<IGridObject>();
        var second = obj2.GetComponent<IGridObject>();
        if (first is null || second is null)
            return;
        var firstSpots = first.GetSpots();
        first.SetSpots(second.GetSpots());
        second.SetSpots(firstSpots);
    }

    /// <summary>Flattening of match maps.</summary>
    public static class Helpers
    {
        /// <summary>Every key (always, or when its group is not empty) and then its group, in map order, without repeats.</summary>
        public static List<ICanBeMatched<int>> MatchesDictionnaryToMatchesList(
            MatchMap matchingObjects,
            bool alwaysIncludeKey
        )
        {
            var seen = new HashSet<ICanBeMatched<int>>(ReferenceEqualityComparer.Instance);
            var list = new List<ICanBeMatched<int>>();
            foreach (var (key, group) in matchingObjects)
            {
                if ((alwaysIncludeKey || group.Count > 0) && seen.Add(key))
                    list.Add(key);
                foreach (var piece in group)
                {
                    if (seen.Add(piece))
                        list.Add(piece);
                }
            }
            return list;
        }
    }
}
