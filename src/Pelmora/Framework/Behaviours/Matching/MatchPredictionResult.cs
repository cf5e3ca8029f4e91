using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// A predicted move: the piece at <see cref="targetMatchableFromCoord"/> moves to
/// <see cref="targetMatchableToCoord"/>, whose piece moves the other way, and then matches the pieces of
/// <see cref="matchableWithCoords"/>.
/// </summary>
public class MatchPredictionResult
{
    public Vector2Int targetMatchableFromCoord;
    public Vector2Int targetMatchableToCoord;

    /// <summary>The cells of the pieces the moved piece would match with, without its own.</summary>
    public Vector2Int[] matchableWithCoords = [];
    public PredictionMode PredictionMode = PredictionMode.MATCH_SIMPLE;

    public override string ToString() =>
        $"{targetMatchableFromCoord} -> {targetMatchableToCoord} with {string.Join(" ", matchableWithCoords)}";
}

/// <summary>A move that reaches across a piece of another value.</summary>
public sealed class LongMatchPredictionResult : MatchPredictionResult;

/// <summary>A move that makes an L or a square.</summary>
public sealed class MatchPredictionResultL : MatchPredictionResult;

/// <summary>A move that makes a T.</summary>
public sealed class MatchPredictionResultT : MatchPredictionResult;
