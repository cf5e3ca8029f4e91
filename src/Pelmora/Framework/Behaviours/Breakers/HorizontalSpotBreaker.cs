using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Clears a row outward from a cell, left before right, in bands of <see cref="LineSpotBreaker.spread"/> rows.</summary>
public class HorizontalSpotBreaker(QelGrid targetGrid, int spread, float delayBetweenBreaks)
    : LineSpotBreaker(targetGrid, spread, delayBetweenBreaks)
{
    protected override LineCoordsEnumerator Groups(Vector2Int from) =>
        new HorizontalCoordsEnumerator(targetGrid, from, int.MaxValue, spread);
}
