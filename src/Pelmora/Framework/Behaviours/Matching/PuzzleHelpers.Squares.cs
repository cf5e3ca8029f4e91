using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

// The searches for 2 by 2 squares of one value and the matching pieces around them.
public static partial class PuzzleHelpers
{
    private static readonly Vector2Int[] SquareCorners =
    [
        new(0, 0),
        new(1, 0),
        new(0, 1),
        new(1, 1),
    ];

    // Around a square, relative to its lower-left corner: below, right, above, left.
    private static readonly Vector2Int[] AroundSquare =
    [
        new(0, -1),
        new(1, -1),
        new(2, 0),
        new(2, 1),
        new(1, 2),
        new(0, 2),
        new(-1, 1),
        new(-1, 0),
    ];

    /// <summary>
    /// The 2 by 2 squares through each given piece, tried with the piece at each corner in turn, with the matching
    /// pieces around them; pieces taken by an earlier square are left out.
    /// </summary>
    public static MatchMap CheckSquare2(MatchGrid grid, List<ICanBeMatched<int>>? matchableObjects)
    {
        var map = NewMap();
        var taken = new HashSet<ICanBeMatched<int>>(ReferenceEqualityComparer.Instance);
        foreach (var cell in Usable(matchableObjects).Select(grid.IndexOf))
        {
            var from = grid[cell];
            if (from is null)
                continue;
            for (int turn = 0; turn < 4; turn++)
            {
                var square = SquareCorners
                    .Select(c => cell + c.rotatedVector90Clockwise(turn))
                    .ToArray();
                if (!square.All(c => IsInside(grid, c) && grid[c] is { } p && p.DoesMatch(from)))
                    continue;
                var corner = new Vector2Int(square.Min(c => c.X), square.Min(c => c.Y));
                var around = AroundSquare
                    .Select(offset => grid[corner + offset])
                    .OfType<ICanBeMatched<int>>()
                    .Where(p => p.DoesMatch(from));
                var group = square
                    .Select(c => grid[c]!)
                    .Concat(around)
                    .Where(p => !taken.Contains(p))
                    .ToList();
                if (group.Count > 0 && !map.ContainsKey(from))
                    map.Add(from, group);
                taken.UnionWith(group);
            }
        }
        return map;
    }

    private static bool IsInside(IGridInfo grid, Vector2Int cell) =>
        cell.X >= 0 && cell.Y >= 0 && cell.X < grid.Width && cell.Y < grid.Height;
}
