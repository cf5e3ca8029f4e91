/*
 * Searches a board snapshot for its best move by playing each candidate on a copy. PlainMoves
 * takes the predicted swaps and has Rate score each by the matches it makes; BestMove puts those
 * through a running maximum and, on request, goes on to the tap and the neighbour swaps of each
 * special tile. The order of candidates is part of the result, because the first of equal scores
 * is kept.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Game.Board;
using Pelmora.Game.Pieces;
using Pelmora.Game.Specials;

namespace Pelmora.Tests.Game.Prediction;

/// <summary>
/// The best-move search as the automatic players first made it, kept whole as the measure of the faster one: every
/// plain swap is played on a copy of the whole snapshot and the whole copy matched, and every special move is
/// rated on a copy of its own.
/// </summary>
public sealed class ReferenceSearch(
    IGridMatcher matcher,
    ObjectivesManager? objectives,
    IGridMatchPredictionMethod prediction,
    bool longMatchOnNoSimple
)
{
    private readonly ScoreCalculator counts = new(objectives);
    private readonly SpecialsScoreCalculator specials = new(objectives);

    /// <summary>The plain moves, largest match first, each with its rating (none for a move it does not rate).</summary>
    public List<(MatchPredictionResult Move, float? Score)> PlainMoves(MatchGrid snapshot)
    {
        prediction.PredictMatch(snapshot, out var predicted);
        // The sort is stable, so moves of equal size stay in the order predicted, which later
        // settles ties between equal scores.
        var moves = predicted.OrderByDescending(move => move.matchableWithCoords.Length).ToList();
        // With the flag set, long matches survive only when one of them comes first as the largest
        // move; otherwise they are dropped before rating.
        if (moves.Count > 0 && longMatchOnNoSimple && moves[0] is not LongMatchPredictionResult)
            moves.RemoveAll(move => move is LongMatchPredictionResult);
        var rated = new List<(MatchPredictionResult, float?)>();
        foreach (var move in moves)
        {
            // Read from the snapshot before the swap, so the first entry is the piece that leaves
            // the From cell, which Rate relies on.
            ICanBeMatched<int>?[] pieces =
            [
                snapshot[move.targetMatchableFromCoord],
                snapshot[move.targetMatchableToCoord],
            ];
            // A swap with an empty side stays in the list unrated, and BestMove passes over it.
            if (pieces[0] is null || pieces[1] is null)
            {
                rated.Add((move, null));
                continue;
            }
            var copy = new MatchGrid(snapshot);
            copy.Swap(move.targetMatchableFromCoord, move.targetMatchableToCoord);
            rated.Add((move, Rate(pieces, copy)));
        }
        return rated;
    }

    /// <summary>The best plain move, or with <paramref name="withSpecials"/> the best move of all.</summary>
    public MatchPredictionResult? BestMove(MatchGrid snapshot, bool withSpecials)
    {
        MatchPredictionResult? best = null;
        // Lower than the 0 that Rate gives a match touching no floor or obstacle, so such a move
        // can still be the best.
        float bestScore = -1;
        void Consider(MatchPredictionResult move, float score)
        {
            // Strictly greater: with scores 2, 3, 3 the second move stays, and a special has to
            // beat the plain moves, which come first, rather than equal them.
            if (score > bestScore)
            {
                bestScore = score;
                best = move;
            }
        }
        foreach (var (move, score) in PlainMoves(snapshot))
            if (score is { } value)
                Consider(move, value);
        if (!withSpecials)
            return best;
        var board = snapshot.qelGrid;
        for (int x = 0; x < snapshot.Width; x++)
        for (int y = 0; y < snapshot.Height; y++)
        {
            var cell = new Vector2Int(x, y);
            var special = board.GetSpot(cell)?.FilledBy;
            if (special is not Tile || !special.SceneObject.HasBehaviour<ISpecialDoll>())
                continue;
            Consider(
                new MatchPredictionResult
                {
                    PredictionMode = PredictionMode.TAP_BONUS,
                    targetMatchableFromCoord = cell,
                    targetMatchableToCoord = cell,
                },
                specials.CalculateScore(cell, special, null, new QelLayerGrid(snapshot))
            );
            // A piece that covers several neighbouring cells turns up once per cell; the set lets
            // it through the first time alone.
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
                // A fresh copy per neighbour, since the swap changes it and would otherwise carry
                // over into the next direction.
                var layers = new QelLayerGrid(snapshot);
                layers.SwapMainLayer(cell, next);
                // Scored at next, where the special stands after the swap, while the move itself
                // still records the starting cell as From.
                Consider(
                    new MatchPredictionResult
                    {
                        PredictionMode = PredictionMode.SWIPE_BONUS,
                        targetMatchableFromCoord = cell,
                        targetMatchableToCoord = next,
                    },
                    specials.CalculateScore(next, special, neighbour, layers)
                );
            }
        }
        return best;
    }

    /// <summary>
    /// Adds one point for each matched cell with a floor object, then lets the counter raise the
    /// total for obstacles beside the match. Three matched cells, two of them with floor and no
    /// obstacle near, give 2.
    /// </summary>
    private float Rate(ICanBeMatched<int>?[] from, MatchGrid swapped)
    {
        int beforeLast = IntValueSettings.Load()?.BeforeLastValue()?.value ?? int.MinValue;
        // A moved piece with the value before the last one gets the highest score there is, so
        // matching is skipped. The int.MinValue fallback keeps the comparison from hitting an
        // ordinary value when the settings give none.
        if (
            from.FirstOrDefault().GetBehaviour<IHasValue<int>>() is { } value
            && value.Value == beforeLast
        )
            return float.MaxValue;
        matcher.MatchFrom(
            swapped,
            [.. from.OfType<ICanBeMatched<int>>()],
            out var matches,
            notifyMatched: false
        );
        // Keyed by cell, so a piece that belongs to two groups, as at the corner of an L, counts
        // once.
        var matched = new Dictionary<Vector2Int, IGridObject>();
        foreach (var piece in matches.Values.SelectMany(groups => groups).SelectMany(g => g))
        {
            if (piece.GetBehaviour<IGridObject>() is { } gridObject)
                matched.TryAdd(swapped.IndexOf(piece), gridObject);
        }
        var board = swapped.qelGrid;
        float score = 0;
        foreach (var cell in matched.Keys)
        {
            if (board.GetSpot(cell)?.GridFloorObject is not null)
                score++;
        }
        var neighbours = new List<Neighbor>();
        counts.Neighbors(matched, ref neighbours, board);
        foreach (var neighbour in neighbours)
        {
            var obstacle = board.GetSpot(neighbour.coord)?.FilledBy;
            // A neighbouring cell that is empty or filled with a plain piece adds nothing.
            if (obstacle is not null && obstacle.SceneObject.HasBehaviour<IAmObstacle>())
                score = counts.IncrementScore(score, obstacle);
        }
        return score;
    }
}
