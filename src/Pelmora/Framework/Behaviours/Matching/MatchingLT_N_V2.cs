using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// The first pass: crossings of a row run and a column run, and runs long enough to stand alone. A run that has
/// lost a cell to an earlier group of this pass is left to the later passes, which take what remains of it, so
/// that no piece is ever in two groups.
/// </summary>
public class MatchingLT_N_V2 : MatchingN_V2
{
    private const int LongRun = 5;

    /// <summary>The shortest run this pass keeps on its own.</summary>
    public int minNMatch = 4;

    public MatchingLT_N_V2() { }

    public MatchingLT_N_V2(int minNMatch) => this.minNMatch = minNMatch;

    public override void Match(
        MatchGrid matchGrid,
        ref OrderedDictionary<MatchType, List<MatchFound>> result
    )
    {
        result.Add(MatchType.MATCH_LT, []);
        result.Add(MatchType.VERTICAL_MATCH_N, []);
        result.Add(MatchType.HORIZONTAL_MATCH_N, []);

        var runs = new OrderedDictionary<MatchType, List<MatchFound>>
        {
            [MatchType.VERTICAL_MATCH_N] = [],
            [MatchType.HORIZONTAL_MATCH_N] = [],
        };
        FindRuns(matchGrid, ref runs, clean: false);
        var columnRuns = runs[MatchType.VERTICAL_MATCH_N];
        var columnRunOf = new Dictionary<Vector2Int, MatchFound>();
        foreach (var run in columnRuns)
        foreach (var entry in run.matchableWithCoords)
            columnRunOf[entry.coords] = run;

        foreach (var row in runs[MatchType.HORIZONTAL_MATCH_N])
        {
            if (!IsIntact(matchGrid, row))
                continue;
            if (FindCrossing(matchGrid, row, columnRunOf, columnRuns) is var (crossing, column))
            {
                var group = Cross(row, column, crossing);
                columnRuns.Remove(column);
                result[group.matchType].Add(group);
                CleanMatch(matchGrid, group);
            }
            else if (row.matchableWithCoords.Count >= minNMatch)
            {
                result[MatchType.HORIZONTAL_MATCH_N].Add(row);
                CleanMatch(matchGrid, row);
            }
        }

        foreach (var column in columnRuns)
        {
            if (column.matchableWithCoords.Count < minNMatch || !IsIntact(matchGrid, column))
                continue;
            result[MatchType.VERTICAL_MATCH_N].Add(column);
            CleanMatch(matchGrid, column);
        }
    }

    // The row's first cell, in group order, that also lies in a whole column run still listed.
    private static (MatchableWithCoord crossing, MatchFound column)? FindCrossing(
        MatchGrid matchGrid,
        MatchFound row,
        Dictionary<Vector2Int, MatchFound> columnRunOf,
        List<MatchFound> columnRuns
    )
    {
        foreach (var entry in row.matchableWithCoords)
        {
            if (matchGrid[entry.coords] is null)
                continue;
            if (
                columnRunOf.TryGetValue(entry.coords, out var column)
                && columnRuns.Contains(column)
                && IsIntact(matchGrid, column)
            )
                return (entry, column);
        }
        return null;
    }

    // The crossing piece, then the rest of the row, then the rest of the column, each in its own order.
    private static MatchFound Cross(MatchFound row, MatchFound column, MatchableWithCoord crossing)
    {
        var comparer = MatchableWithCoordComparer.Instance;
        var pieces = new List<MatchableWithCoord> { crossing };
        pieces.AddRange(row.matchableWithCoords.Where(e => !comparer.Equals(e, crossing)));
        pieces.AddRange(column.matchableWithCoords.Where(e => !comparer.Equals(e, crossing)));
        var type =
            column.matchableWithCoords.Count >= LongRun ? MatchType.VERTICAL_MATCH_N
            : row.matchableWithCoords.Count >= LongRun ? MatchType.HORIZONTAL_MATCH_N
            : MatchType.MATCH_LT;
        return new MatchFound(pieces, type);
    }
}
