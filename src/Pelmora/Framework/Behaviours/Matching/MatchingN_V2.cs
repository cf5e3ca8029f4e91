using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>The pass of straight runs of three or more, columns first; also the run finder of one line.</summary>
public class MatchingN_V2 : AMatching
{
    private const int MinRun = 3;

    public override void Match(
        MatchGrid matchGrid,
        ref OrderedDictionary<MatchType, List<MatchFound>> result
    )
    {
        result.Add(MatchType.VERTICAL_MATCH_N, []);
        result.Add(MatchType.HORIZONTAL_MATCH_N, []);
        FindRuns(matchGrid, ref result, clean: true);
    }

    /// <summary>Runs of every column (type vertical), then of every row (type horizontal).</summary>
    protected void FindRuns(
        MatchGrid matchGrid,
        ref OrderedDictionary<MatchType, List<MatchFound>> result,
        bool clean
    )
    {
        // Each line is read when its turn comes, after the lines before it have been cleaned.
        var column = new ICanBeMatched<int>?[matchGrid.Height];
        for (int x = 0; x < matchGrid.Width; x++)
        {
            for (int y = 0; y < column.Length; y++)
                column[y] = matchGrid[x, y];
            CheckMatchN(matchGrid, MatchType.VERTICAL_MATCH_N, column, ref result, clean);
        }
        var row = new ICanBeMatched<int>?[matchGrid.Width];
        for (int y = 0; y < matchGrid.Height; y++)
        {
            for (int x = 0; x < row.Length; x++)
                row[x] = matchGrid[x, y];
            CheckMatchN(matchGrid, MatchType.HORIZONTAL_MATCH_N, row, ref result, clean);
        }
    }

    /// <summary>
    /// Appends under <paramref name="matchType"/> every run of three or more adjacent matchable pieces of one
    /// line, each piece matched by the one before it; the middle piece heads the group.
    /// </summary>
    public void CheckMatchN(
        MatchGrid matchGrid,
        MatchType matchType,
        ICanBeMatched<int>?[] onElements,
        ref OrderedDictionary<MatchType, List<MatchFound>> result,
        bool clean
    )
    {
        if (result is null || !result.TryGetValue(matchType, out var found))
            return;
        foreach (var run in LineRuns.Split(onElements, MinRun))
        {
            var group = new MatchFound(ToGroupOrder(matchGrid, run), matchType);
            found.Add(group);
            if (clean)
                CleanMatch(matchGrid, group);
        }
    }

    // a b c gives b a c; a b c d gives c a b d: the middle piece, then the others in scan order.
    private static List<MatchableWithCoord> ToGroupOrder(
        MatchGrid matchGrid,
        List<ICanBeMatched<int>> run
    )
    {
        int middle = run.Count / 2;
        var ordered = new List<MatchableWithCoord>(run.Count)
        {
            new(run[middle], matchGrid.IndexOf(run[middle])),
        };
        for (int i = 0; i < run.Count; i++)
        {
            if (i != middle)
                ordered.Add(new MatchableWithCoord(run[i], matchGrid.IndexOf(run[i])));
        }
        return ordered;
    }
}
