using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;
using Pelmora.Game.Board;
using Pelmora.Game.Pieces;

namespace Pelmora.Game.Specials;

/// <summary>
/// The best move of a board, specials included: the best plain swap competes with tapping each special and
/// swapping it with each switchable neighbour, every special move rated from the board's tally (see
/// <see cref="SpecialMoveTally"/>), or on a two-layer copy of the board where the tally cannot rate it.
/// </summary>
public class BestMatchPredictionWithBonus : IBestMatchPrediction
{
    private readonly IScoreMatchCalculator _scoreMatchCalculator;
    private readonly IScoreBonusCalculator _scoreBonusCalculator;
    private readonly IGridMatchPredictionMethod _gridMatchPredictionMethod;
    private readonly bool longMatchOnNoSimple;

    public BestMatchPredictionWithBonus(
        IScoreMatchCalculator scoreMatchCalculator,
        IScoreBonusCalculator scoreBonusCalculator,
        IGridMatchPredictionMethod gridMatchPredictionMethod,
        bool longMatchOnNoSimple
    )
    {
        _scoreMatchCalculator = scoreMatchCalculator;
        _scoreBonusCalculator = scoreBonusCalculator;
        _gridMatchPredictionMethod = gridMatchPredictionMethod;
        this.longMatchOnNoSimple = longMatchOnNoSimple;
    }

    public void PredictMatch(MatchGrid matchGrid, out MatchPredictionResult? result)
    {
        var (moves, bestScore, bestIndex) = BestMatchPrediction.BestPlainMove(
            matchGrid,
            _gridMatchPredictionMethod,
            _scoreMatchCalculator,
            longMatchOnNoSimple
        );
        void Rate(MatchPredictionResult move, float score)
        {
            moves.Add(move);
            if (score > bestScore)
            {
                bestScore = score;
                bestIndex = moves.Count - 1;
            }
        }
        var board = matchGrid.qelGrid;
        // The board's tally, made at the first special; a board it cannot rate is rated on one copy, put back
        // after each move.
        SpecialMoveTally? tally = null;
        bool tallied = false;
        QelLayerGrid? copy = null;
        QelLayerGrid Fresh()
        {
            if (copy is null)
                copy = new QelLayerGrid(matchGrid);
            else
                copy.Restore();
            return copy;
        }
        foreach (var (cell, special) in Specials(matchGrid))
        {
            if (!tallied)
            {
                tally = SpecialMoveTally.For(_scoreBonusCalculator, matchGrid);
                tallied = true;
            }
            Rate(
                new MatchPredictionResult
                {
                    PredictionMode = PredictionMode.TAP_BONUS,
                    targetMatchableFromCoord = cell,
                    targetMatchableToCoord = cell,
                },
                tally?.Tap(cell, special)
                    ?? _scoreBonusCalculator.CalculateScore(cell, special, null, Fresh())
            );
            var seen = new HashSet<IGridObject>();
            foreach (var offset in GridCalculator.neighborCoordinates)
            {
                var next = cell + offset;
                var neighbour = board.GetSpot(next)?.FilledBy;
                if (
                    neighbour is null
                    || !seen.Add(neighbour)
                    || !neighbour.SceneObject.HasBehaviour<ISwitchable>()
                )
                    continue;
                var move = new MatchPredictionResult
                {
                    PredictionMode = PredictionMode.SWIPE_BONUS,
                    targetMatchableFromCoord = cell,
                    targetMatchableToCoord = next,
                };
                if (tally is not null)
                {
                    Rate(move, tally.Swap(cell, special, next, neighbour));
                    continue;
                }
                var layers = Fresh();
                layers.SwapMainLayer(cell, next);
                Rate(move, _scoreBonusCalculator.CalculateScore(next, special, neighbour, layers));
            }
        }
        result = bestIndex is { } index ? moves[index] : null;
    }

    /// <summary>The specials that are pieces, column by column from the left, each from the bottom.</summary>
    private static IEnumerable<(Vector2Int Cell, IGridObject Special)> Specials(MatchGrid matchGrid)
    {
        var board = matchGrid.qelGrid;
        for (int x = 0; x < matchGrid.Width; x++)
        for (int y = 0; y < matchGrid.Height; y++)
        {
            var piece = board.GetSpot(x, y)?.FilledBy;
            if (piece is Tile && piece.SceneObject.HasBehaviour<ISpecialDoll>())
                yield return (new Vector2Int(x, y), piece);
        }
    }
}
