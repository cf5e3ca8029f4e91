using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Specials;

/// <summary>
/// The best plain swap of a board: each predicted move is rated, on the snapshot itself where the rating can read
/// it there, else played on a copy, and the highest rating wins, the earlier move on a tie. Where the rating gives
/// a bound of each swap, the swaps are rated highest bound first, and those that cannot beat the best are not
/// rated at all.
/// </summary>
public class BestMatchPrediction : IBestMatchPrediction
{
    private readonly IScoreMatchCalculator _scoreMatchCalculator;
    private readonly IGridMatchPredictionMethod _gridMatchPredictionMethod;
    private readonly bool longMatchOnNoSimple;

    public BestMatchPrediction(
        IScoreMatchCalculator scoreMatchCalculator,
        IGridMatchPredictionMethod gridMatchPredictionMethod,
        bool longMatchOnNoSimple
    )
    {
        _scoreMatchCalculator = scoreMatchCalculator;
        _gridMatchPredictionMethod = gridMatchPredictionMethod;
        this.longMatchOnNoSimple = longMatchOnNoSimple;
    }

    public void PredictMatch(MatchGrid matchGrid, out MatchPredictionResult? result)
    {
        var best = BestPlainMove(
            matchGrid,
            _gridMatchPredictionMethod,
            _scoreMatchCalculator,
            longMatchOnNoSimple
        );
        result = best.Index is { } index ? best.Moves[index] : null;
    }

    /// <summary>The moves, largest match first, and the best of them with its rating (-1 and none when nothing rated).</summary>
    internal static (List<MatchPredictionResult> Moves, float Score, int? Index) BestPlainMove(
        MatchGrid matchGrid,
        IGridMatchPredictionMethod prediction,
        IScoreMatchCalculator calculator,
        bool longMatchOnNoSimple
    )
    {
        prediction.PredictMatch(matchGrid, out var predicted);
        var moves = MatchPredictionsUtils.LongestFirst(predicted);
        if (moves.Count > 0 && longMatchOnNoSimple && moves[0] is not LongMatchPredictionResult)
            moves.RemoveAll(move => move is LongMatchPredictionResult);
        var inPlace = (calculator as IRatesSwapsInPlace)?.InPlace(matchGrid);
        var atMost = inPlace is null ? null : (calculator as IRatesSwapsInPlace)?.AtMost(matchGrid);
        float bestScore = -1;
        int? bestIndex = null;
        if (inPlace is not null && atMost is not null)
        {
            (bestScore, bestIndex) = BestByBounds(matchGrid, moves, inPlace, atMost);
            return (moves, bestScore, bestIndex);
        }
        for (int i = 0; i < moves.Count; i++)
        {
            var move = moves[i];
            if (!Plain(matchGrid, move))
                continue;
            float score =
                inPlace?.Invoke(move.targetMatchableFromCoord, move.targetMatchableToCoord)
                ?? calculator.CalculateScore(
                    [
                        matchGrid[move.targetMatchableFromCoord],
                        matchGrid[move.targetMatchableToCoord],
                    ],
                    Swapped(matchGrid, move)
                );
            if (score > bestScore)
            {
                bestScore = score;
                bestIndex = i;
            }
        }
        return (moves, bestScore, bestIndex);
    }

    /// <summary>
    /// The best move as the list order would find it, the highest rating and the earliest move on a tie, rating the
    /// moves in the order of their bounds, highest first: once a bound falls below the best rating, no move after
    /// it can win, and a move whose bound only equals it wins only if it comes earlier in the list.
    /// </summary>
    private static (float Score, int? Index) BestByBounds(
        MatchGrid matchGrid,
        List<MatchPredictionResult> moves,
        Func<Vector2Int, Vector2Int, float> inPlace,
        Func<Vector2Int, Vector2Int, float> atMost
    )
    {
        var bounds = new float[moves.Count];
        int highest = 0;
        bool whole = true;
        for (int i = 0; i < moves.Count; i++)
        {
            var move = moves[i];
            bounds[i] = Plain(matchGrid, move)
                ? atMost(move.targetMatchableFromCoord, move.targetMatchableToCoord)
                : float.NaN;
            if (bounds[i] is float.MaxValue || float.IsNaN(bounds[i]))
                continue;
            whole &= bounds[i] >= 0 && bounds[i] == MathF.Floor(bounds[i]) && bounds[i] < 1 << 20;
            if (whole)
                highest = Math.Max(highest, (int)bounds[i]);
        }
        var order = whole ? ByBound(bounds, highest) : SortedByBound(bounds);
        float bestScore = -1;
        int? bestIndex = null;
        foreach (int i in order)
        {
            if (bounds[i] < bestScore)
                break;
            if (bounds[i] == bestScore && i > bestIndex)
                continue;
            var move = moves[i];
            float score = inPlace(move.targetMatchableFromCoord, move.targetMatchableToCoord);
            if (score > bestScore || (score == bestScore && i < bestIndex))
            {
                bestScore = score;
                bestIndex = i;
            }
        }
        return (bestScore, bestIndex);
    }

    // The moves to rate, highest bound first and in list order within a bound, in two passes: the bounds are whole
    // numbers (a count of floors and obstacles) or the most a float holds.
    private static int[] ByBound(float[] bounds, int highest)
    {
        int Key(float bound) => bound is float.MaxValue ? 0 : 1 + highest - (int)bound;
        var starts = new int[highest + 3];
        int count = 0;
        foreach (float bound in bounds)
            if (!float.IsNaN(bound))
            {
                starts[Key(bound) + 1]++;
                count++;
            }
        for (int k = 1; k < starts.Length; k++)
            starts[k] += starts[k - 1];
        var order = new int[count];
        for (int i = 0; i < bounds.Length; i++)
            if (!float.IsNaN(bounds[i]))
                order[starts[Key(bounds[i])]++] = i;
        return order;
    }

    // The same order for bounds that are not whole numbers.
    private static int[] SortedByBound(float[] bounds) =>
        [
            .. Enumerable
                .Range(0, bounds.Length)
                .Where(i => !float.IsNaN(bounds[i]))
                .OrderByDescending(i => bounds[i])
                .ThenBy(i => i),
        ];

    // A disco carries the queen's value, so the queens' prediction can offer a swap with one; the match grid holds
    // no special, so that swap is not a plain move to rate here.
    private static bool Plain(MatchGrid matchGrid, MatchPredictionResult move) =>
        matchGrid[move.targetMatchableFromCoord] is not null
        && matchGrid[move.targetMatchableToCoord] is not null;

    private static MatchGrid Swapped(MatchGrid matchGrid, MatchPredictionResult move)
    {
        var copy = new MatchGrid(matchGrid);
        copy.Swap(move.targetMatchableFromCoord, move.targetMatchableToCoord);
        return copy;
    }
}
