namespace Pelmora.Framework;

/// <summary>Clears a row outward from a cell, left before right, in bands of <see cref="spread"/> rows.</summary>
public class HorizontalSpotBreaker : DefaultInjectedDependencies, ISpotBreaker
{
    public readonly QelGrid targetGrid;
    public readonly int spread;
    public readonly float delayBetweenBreaks;

    public HorizontalSpotBreaker(QelGrid targetGrid, int spread, float delayBetweenBreaks)
    {
        this.targetGrid = targetGrid;
        this.spread = spread;
        this.delayBetweenBreaks = delayBetweenBreaks;
    }

    /// <summary>Calls back (groups + 1) × the pause after it starts, without waiting for the breaks.</summary>
    public void Break(Vector2Int position, Action? onComplete) =>
        StartRoutine(
            LineBreak.Walk(
                new HorizontalCoordsEnumerator(targetGrid, position, int.MaxValue, spread),
                targetGrid,
                delayBetweenBreaks,
                onComplete
            )
        );
}
