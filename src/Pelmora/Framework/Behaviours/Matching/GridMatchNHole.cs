using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Grid;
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
        var lists = new LineLists();
        for (int x = 0; x < matchGrid.Width; x++)
            MatchLine(
                matchGrid,
                new Vector2Int(x, 0),
                Vector2Int.Up,
                matchGrid.Height,
                matchGroups,
                lists
            );
        for (int y = 0; y < matchGrid.Height; y++)
            MatchLine(
                matchGrid,
                new Vector2Int(0, y),
                Vector2Int.Right,
                matchGrid.Width,
                matchGroups,
                lists
            );
    }

    /// <summary>
    /// The lists a walk along the lines works in, made once for the whole board: the board is matched after every
    /// fall, and each cell of each line once made two lists of its own.
    /// </summary>
    private sealed class LineLists
    {
        /// <summary>The runs open at the cell.</summary>
        public readonly List<MatchHoleCheck> Open = [];

        /// <summary>The runs open as the cell was reached, walked while the open ones change.</summary>
        public readonly List<MatchHoleCheck> Walked = [];

        /// <summary>The runs that go on past a gap closed at the cell.</summary>
        public readonly List<MatchHoleCheck> Continued = [];
    }

    private void MatchLine(
        MatchGrid matchGrid,
        Vector2Int start,
        Vector2Int step,
        int length,
        List<MatchGroup> groups,
        LineLists lists
    )
    {
        var checks = lists.Open;
        checks.Clear();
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
            if (!AnyTakes(checks, piece))
                checks.Add(new MatchHoleCheck { prevMatching = true });
            var continued = lists.Continued;
            continued.Clear();
            var walked = lists.Walked;
            walked.Clear();
            walked.AddRange(checks);
            foreach (var check in walked)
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

    /// <summary>Whether a run open at the cell has pieces that match the cell's piece, asked in the runs' order.</summary>
    private static bool AnyTakes(List<MatchHoleCheck> checks, ICanBeMatched<int> piece)
    {
        foreach (var check in checks)
            if (check.matchingElements[0].matchable!.DoesMatch(piece))
                return true;
        return false;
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
