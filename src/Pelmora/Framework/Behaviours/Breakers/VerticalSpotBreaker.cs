using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Clears a column outward from a cell, above before below, in bands of <see cref="LineSpotBreaker.spread"/> columns.</summary>
public class VerticalSpotBreaker(QelGrid targetGrid, int spread, float delayBetweenBreaks)
    : LineSpotBreaker(targetGrid, spread, delayBetweenBreaks)
{
    protected override LineCoordsEnumerator Groups(Vector2Int from) =>
        new VerticalCoordsEnumerator(targetGrid, from, int.MaxValue, spread);
}
