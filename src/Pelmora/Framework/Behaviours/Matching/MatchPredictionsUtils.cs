using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Where a mover may come from to complete a line, and the test that it can.</summary>
public static class MatchPredictionsUtils
{
    /// <summary>Beyond the far end of a horizontal run: further along, above, below.</summary>
    public static readonly Vector2Int[] PotentialSmallMatchHorizontalBounds =
    [
        new(1, 0),
        new(0, 1),
        new(0, -1),
    ];

    /// <summary>Into the gap of a horizontal run: from above, from below.</summary>
    public static readonly Vector2Int[] PotentialSmallMatchHorizontalInside =
    [
        new(0, 1),
        new(0, -1),
    ];

    /// <summary>
    /// The moves, most cells first and moves of as many cells in the order given, as a stable sort would have
    /// them, in two passes over the moves.
    /// </summary>
    public static List<MatchPredictionResult> LongestFirst(List<MatchPredictionResult> moves)
    {
        int longest = 0;
        foreach (var move in moves)
            longest = Math.Max(longest, move.matchableWithCoords.Length);
        // Where each length's moves start, the longest first.
        var starts = new int[longest + 2];
        foreach (var move in moves)
            starts[longest - move.matchableWithCoords.Length + 1]++;
        for (int i = 1; i < starts.Length; i++)
            starts[i] += starts[i - 1];
        var sorted = new MatchPredictionResult[moves.Count];
        foreach (var move in moves)
            sorted[starts[longest - move.matchableWithCoords.Length]++] = move;
        return [.. sorted];
    }

    /// <summary>Up when the first and last cells differ in y, else right.</summary>
    public static Vector2Int MatchOrientation(Vector2Int[] cells) =>
        cells[0].Y != cells[^1].Y ? Vector2Int.Up : Vector2Int.Right;

    /// <summary>
    /// The first mover of the table, around <paramref name="target"/>, that is matchable, matches
    /// <paramref name="toMatchWith"/> and has a clear way to the target.
    /// </summary>
    public static bool HasPotentialMatch(
        MatchGrid matchGrid,
        Vector2Int target,
        Vector2Int[] table,
        ICanBeMatched<int> toMatchWith,
        bool hasAnyObstacleBetween,
        out ICanBeMatched<int>? mover,
        out Vector2Int moverCell
    )
    {
        mover = null;
        moverCell = VectorFs.leftDown;
        if (matchGrid[target] is null)
            return false;
        foreach (var offset in table)
        {
            var cell = target + offset;
            var candidate = matchGrid[cell];
            if (candidate is null || !candidate.Matchable())
                continue;
            VectorFs.RangeExclusive(target, cell, out var between);
            int blocked = between.Count(c =>
                matchGrid[c] is not { } piece || !piece.Matchable() || piece.DoesMatch(toMatchWith)
            );
            bool clear = hasAnyObstacleBetween
                ? between.Length == 0 || blocked < between.Length
                : blocked == 0;
            if (!clear || !candidate.DoesMatch(toMatchWith))
                continue;
            mover = candidate;
            moverCell = cell;
            return true;
        }
        return false;
    }

    /// <summary>Appends the move that completes <paramref name="cells"/> through <paramref name="target"/>, when there is one.</summary>
    public static void AddPotentialMatch(
        MatchGrid matchGrid,
        Vector2Int target,
        Vector2Int[] table,
        Vector2Int[] cells,
        ref List<MatchPredictionResult>? results,
        bool hasAnyObstacleBetween,
        bool isLongMatchPrediction
    )
    {
        if (results is null || cells.Length == 0 || matchGrid[cells[0]] is not { } toMatchWith)
            return;
        if (
            !HasPotentialMatch(
                matchGrid,
                target,
                table,
                toMatchWith,
                hasAnyObstacleBetween,
                out _,
                out var moverCell
            )
        )
            return;
        MatchPredictionResult result = isLongMatchPrediction
            ? new LongMatchPredictionResult()
            : new MatchPredictionResult();
        result.targetMatchableFromCoord = moverCell;
        result.targetMatchableToCoord = target;
        result.matchableWithCoords = cells;
        results.Add(result);
    }
}
