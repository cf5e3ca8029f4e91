namespace Pelmora.Framework;

/// <summary>Clears a column outward from a cell, above before below, in bands of <see cref="spread"/> columns.</summary>
public class VerticalSpotBreaker : DefaultInjectedDependencies, ISpotBreaker
{
    public readonly QelGrid targetGrid;
    public readonly int spread;
    public readonly float delayBetweenBreaks;

    public VerticalSpotBreaker(QelGrid targetGrid, int spread, float delayBetweenBreaks)
    {
        this.targetGrid = targetGrid;
        this.spread = spread;
        this.delayBetweenBreaks = delayBetweenBreaks;
    }

    /// <summary>Calls back (groups + 1) × the pause after it starts, without waiting for the breaks.</summary>
    public void Break(Vector2Int position, Action? onComplete) =>
        StartRoutine(
            LineBreak.Walk(
                new VerticalCoordsEnumerator(targetGrid, position, int.MaxValue, spread),
                targetGrid,
                delayBetweenBreaks,
                onComplete
            )
        );
}
