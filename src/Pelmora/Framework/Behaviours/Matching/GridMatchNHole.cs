using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// Runs with a single gap: pieces of one value on both sides of one cell whose piece does not match, which a
/// move into the gap would complete. Sizes count the gap as a piece. The pieces are not asked whether they
/// are matchable.
/// </summary>
public class GridMatchNHole : IGridMatchMethod
{
    public int minSize = 3;
    public int maxSize = int.MaxValue;

    public GridMatchNHole(int minSize = 3, int maxSize = int.MaxValue)
    {
        this.minSize = minSize;
        this.maxSize = maxSize;
    }

    /// <summary>One candidate run of a line: its pieces so far and its gap.</summary>
    public sealed class MatchHoleCheck
    {
        public List<MatchableWithCoord> matchingElements = [];
        public bool prevMatching;
        public bool hasHole;
        public Vector2Int holeCoords;
    }

    /// <summary>Every column from the left, then every row from the bottom; a missing list is made.</summary>
    public void Match(MatchGrid matchGrid, ref List<MatchGroup>? matchGroups)
    {
        matchGroups ??= [];
        for (int x = 0; x < matchGrid.Width; x++)
            MatchLine(
                matchGrid,
                new Vector2Int(x, 0),
                Vector2Int.Up,
                matchGrid.Height,
                matchGroups
            );
        for (int y = 0; y < matchGrid.Height; y++)
            MatchLine(
                matchGrid,
                new Vector2Int(0, y),
                Vector2Int.Right,
                matchGrid.Width,
                matchGroups
            );
    }

    private void MatchLine(
        MatchGrid matchGrid,
        Vector2Int start,
        Vector2Int step,
        int length,
        List<MatchGroup> groups
    )
    {
        var checks = new List<MatchHoleCheck>();
        for (int i = 0; i < length; i++)
        {
            var cell = start + step * i;
            var piece = matchGrid[cell];
            if (piece is null)
            {
                checks.Clear();
                continue;
            }
            bool lineEndsHere = i == length - 1 || matchGrid[cell + step] is null;
            if (!checks.Any(c => c.matchingElements[0].matchable!.DoesMatch(piece)))
                checks.Add(new MatchHoleCheck { prevMatching = true });
            var continued = new List<MatchHoleCheck>();
            foreach (var check in checks.ToList())
            {
                bool matches =
                    check.matchingElements.Count == 0
                    || check.matchingElements[0].matchable!.DoesMatch(piece);
                if (matches)
                    check.matchingElements.Add(new MatchableWithCoord(piece, cell));
                bool closedByOther = check.hasHole && check.prevMatching && !matches;
                if (closedByOther || (check.hasHole && matches && lineEndsHere))
                {
                    Close(check, groups);
                    checks.Remove(check);
                    if (closedByOther)
                        continued.Add(ContinueAfterHole(check, cell, step));
                }
                else if (matches)
                    check.prevMatching = true;
                else if (check.hasHole)
                    checks.Remove(check);
                else
                {
                    check.hasHole = true;
                    check.holeCoords = cell;
                    check.prevMatching = false;
                }
            }
            checks.AddRange(continued);
        }
    }

    private void Close(MatchHoleCheck check, List<MatchGroup> groups)
    {
        int size = check.matchingElements.Count + 1;
        if (size < minSize || size > maxSize)
            return;
        groups.Add(
            new MatchGroupHole { matchables = [.. check.matchingElements], hole = check.holeCoords }
        );
    }

    // A x A y A holds two gaps. The pieces after the first gap are the start of a run around the second, so a
    // check closed by a piece of another value goes on with them and takes that piece as its gap.
    private static MatchHoleCheck ContinueAfterHole(
        MatchHoleCheck closed,
        Vector2Int newHole,
        Vector2Int step
    ) =>
        new()
        {
            matchingElements =
            [
                .. closed.matchingElements.Where(e =>
                    AlongLine(e.coords, step) > AlongLine(closed.holeCoords, step)
                ),
            ],
            hasHole = true,
            holeCoords = newHole,
            prevMatching = false,
        };

    private static int AlongLine(Vector2Int cell, Vector2Int step) =>
        cell.X * step.X + cell.Y * step.Y;
}
