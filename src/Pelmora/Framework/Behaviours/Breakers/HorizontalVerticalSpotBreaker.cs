using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// Clears the row and the column of a cell in waves outward from it, up, down, left and right, in bands of
/// <see cref="LineSpotBreaker.spread"/> cells, until every direction has reached the edge: the queen's cross.
/// </summary>
public class HorizontalVerticalSpotBreaker(QelGrid targetGrid, int spread, float delayBetweenBreaks)
    : LineSpotBreaker(targetGrid, spread, delayBetweenBreaks)
{
    protected override LineCoordsEnumerator Groups(Vector2Int from) =>
        new HorizontalVerticalCoordsEnumerator(targetGrid, from, int.MaxValue, spread);
}
