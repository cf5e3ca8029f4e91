using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Moves that make a line of <c>minSize</c> to <c>maxSize</c> pieces with a neighbour.</summary>
public sealed class SmallMatchNPrediction : AMatchNPrediction
{
    public SmallMatchNPrediction(int minSize, int maxSize)
    {
        this.minSize = minSize;
        this.maxSize = maxSize;
    }

    public override Vector2Int[] PotentialMatchRelativeInsideCoords =>
        MatchPredictionsUtils.PotentialSmallMatchHorizontalInside;

    public override Vector2Int[] PotentialMatchRelativeBoundsCoords =>
        MatchPredictionsUtils.PotentialSmallMatchHorizontalBounds;
}
