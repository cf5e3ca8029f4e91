using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// A breaker that clears lines through a cell group after group outward from it, each cell by the one-cell
/// rule, pausing <see cref="delayBetweenBreaks"/> seconds after each group and once more at the end.
/// </summary>
public abstract class LineSpotBreaker : DefaultInjectedDependencies, ISpotBreaker
{
    public readonly QelGrid targetGrid;

    /// <summary>The width of the band across each line.</summary>
    public readonly int spread;
    public readonly float delayBetweenBreaks;

    protected LineSpotBreaker(QelGrid targetGrid, int spread, float delayBetweenBreaks)
    {
        this.targetGrid = targetGrid;
        this.spread = spread;
        this.delayBetweenBreaks = delayBetweenBreaks;
    }

    /// <summary>The groups of cells, the start cell alone first.</summary>
    protected abstract LineCoordsEnumerator Groups(Vector2Int from);

    /// <summary>Calls back (groups + 1) × the pause after it starts, without waiting for the breaks.</summary>
    public void Break(Vector2Int fromPos, Action? onComplete) =>
        StartRoutine(LineBreak.Walk(Groups(fromPos), targetGrid, delayBetweenBreaks, onComplete));
}
