using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// Straight runs whose length lies between a minimum and a maximum, on the whole snapshot in scan order, or the
/// whole runs through given pieces.
/// </summary>
public class GridMatchN : IGridMatchMethods, IHasOrientation
{
    public int minMatchSize = 3;
    public int maxMatchSize = 3;

    /// <summary>How many groups a search through given pieces may make; -1 for no limit.</summary>
    public int matchCountLimit = -1;
    public MatchMode matchMode;

    public GridMatchN(
        int minMatchSize = 3,
        MatchMode matchMode = MatchMode.BOTH,
        int matchCountLimit = -1,
        int maxMatchSize = 3
    )
    {
        this.minMatchSize = minMatchSize;
        this.matchMode = matchMode;
        this.matchCountLimit = matchCountLimit;
        this.maxMatchSize = maxMatchSize;
    }

    public virtual MatchMode Orientation
    {
        get => matchMode;
        set => matchMode = value;
    }

    /// <summary>Columns from the left, then rows from the bottom, as the mode asks; nothing is cleared.</summary>
    public virtual void Match(MatchGrid matchGrid, ref List<MatchGroup>? matchGroups)
    {
        if (matchGroups is null)
            return;
        if (matchMode is MatchMode.VERTICAL or MatchMode.BOTH)
        {
            foreach (var (column, _) in new ColumnEnumerator<ICanBeMatched<int>>(matchGrid))
                AddRuns(matchGrid, column, matchGroups);
        }
        if (matchMode is MatchMode.HORIZONTAL or MatchMode.BOTH)
        {
            foreach (var (row, _) in new RowsEnumerator<ICanBeMatched<int>>(matchGrid))
                AddRuns(matchGrid, row, matchGroups);
        }
    }

    private void AddRuns(MatchGrid matchGrid, ICanBeMatched<int>?[] line, List<MatchGroup> groups)
    {
        foreach (var run in LineRuns.Split(line, minMatchSize))
        {
            if (run.Count > maxMatchSize)
                continue;
            groups.Add(
                new MatchGroup
                {
                    matchables =
                    [
                        .. run.Select(p => new MatchableWithCoord(p, matchGrid.IndexOf(p))),
                    ],
                }
            );
        }
    }

    /// <summary>The whole run through each given piece, however long: the maximum plays no part here.</summary>
    public virtual void MatchFrom(
        MatchGrid matchGrid,
        List<ICanBeMatched<int>> from,
        out MatchMap result
    )
    {
        if (from is null || from.Count == 0)
        {
            result = [];
            return;
        }
        result = matchMode switch
        {
            MatchMode.VERTICAL => PuzzleHelpers.CheckMatchVerticalFromSpots(
                matchGrid,
                from,
                minMatchSize,
                matchCountLimit
            ),
            MatchMode.HORIZONTAL => PuzzleHelpers.CheckMatchHorizontalFromSpots(
                matchGrid,
                from,
                minMatchSize,
                matchCountLimit
            ),
            _ => PuzzleHelpers.CheckMatchHorizontalOrVerticalFromSpots(
                matchGrid,
                from,
                minMatchSize,
                true,
                matchCountLimit
            ),
        };
    }
}

/// <summary>Runs in columns only.</summary>
public class GridMatchNVertical(
    int minMatchSize = 3,
    int matchCountLimit = -1,
    int maxMatchSize = 3
) : GridMatchN(minMatchSize, MatchMode.VERTICAL, matchCountLimit, maxMatchSize);

/// <summary>Runs in rows only.</summary>
public class GridMatchNHorizontal(
    int minMatchSize = 3,
    int matchCountLimit = -1,
    int maxMatchSize = 3
) : GridMatchN(minMatchSize, MatchMode.HORIZONTAL, matchCountLimit, maxMatchSize);
