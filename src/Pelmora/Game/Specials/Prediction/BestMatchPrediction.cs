using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Specials;

/// <summary>
/// The best plain swap of a board: each predicted move is rated, on the snapshot itself where the rating can read
/// it there, else played on a copy, and the highest rating wins, the earlier move on a tie. A move whose rating
/// cannot beat the best so far, by the bound the rating gives, is not rated.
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
        for (int i = 0; i < moves.Count; i++)
        {
            var move = moves[i];
            ICanBeMatched<int>?[] pieces =
            [
                matchGrid[move.targetMatchableFromCoord],
                matchGrid[move.targetMatchableToCoord],
            ];
            // A disco carries the queen's value, so the queens' prediction can offer a swap with one; the match
            // grid holds no special, so that swap is not a plain move to rate here.
            if (pieces[0] is null || pieces[1] is null)
                continue;
            // A swap that can rate no better than the best so far would not replace it.
            if (
                atMost?.Invoke(move.targetMatchableFromCoord, move.targetMatchableToCoord)
                <= bestScore
            )
                continue;
            float score =
                inPlace?.Invoke(move.targetMatchableFromCoord, move.targetMatchableToCoord)
                ?? calculator.CalculateScore(pieces, Swapped(matchGrid, move));
            if (score > bestScore)
            {
                bestScore = score;
                bestIndex = i;
            }
        }
        return (moves, bestScore, bestIndex);
    }

    private static MatchGrid Swapped(MatchGrid matchGrid, MatchPredictionResult move)
    {
        var copy = new MatchGrid(matchGrid);
        copy.Swap(move.targetMatchableFromCoord, move.targetMatchableToCoord);
        return copy;
    }
}
