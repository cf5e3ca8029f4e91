using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Specials;

/// <summary>Picks the single best move on a board, for the automatic players.</summary>
public interface IBestMatchPrediction
{
    /// <summary>The chosen move on the snapshot, or none; neither the board nor the snapshot changes.</summary>
    void PredictMatch(MatchGrid matchGrid, out MatchPredictionResult? result);
}

/// <summary>Rates a plain swap played on a copy of the snapshot.</summary>
public interface IScoreMatchCalculator
{
    float CalculateScore(ICanBeMatched<int>?[] from, MatchGrid matchGrid);
}

/// <summary>Rates the plain swaps of one snapshot on the snapshot itself, from the cells around each swap.</summary>
public interface IRatesSwapsInPlace
{
    /// <summary>
    /// The rating of a swap of the snapshot, the same as <see cref="IScoreMatchCalculator.CalculateScore"/> gives on
    /// a swapped copy; none when this snapshot's swaps must be rated on copies.
    /// </summary>
    Func<Vector2Int, Vector2Int, float>? InPlace(MatchGrid snapshot);

    /// <summary>
    /// The most that a swap of two neighbours of the snapshot can rate, found without matching it, for the snapshots
    /// whose swaps are rated in place: a swap whose most is no better than the best rated so far need not be
    /// rated; none when no such bound is known.
    /// </summary>
    Func<Vector2Int, Vector2Int, float>? AtMost(MatchGrid snapshot);
}

/// <summary>Rates firing a special at a cell, by tap or by a swap with <c>from</c>, on a two-layer copy it may clear.</summary>
public interface IScoreBonusCalculator
{
    float CalculateScore(
        Vector2Int at,
        IGridObject? special,
        IGridObject? from,
        QelLayerGrid layerGrid
    );
}
