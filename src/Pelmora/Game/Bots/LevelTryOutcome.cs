namespace Pelmora.Game.Bots;

/// <summary>How a try went: its row, whether the level ended, what went wrong if anything, and the time it played.</summary>
public sealed record LevelTryOutcome(
    LevelTestingResult Result,
    bool Won,
    int MovesMade,
    double GameSeconds,
    string? Trouble
)
{
    /// <summary>The frames the try ran.</summary>
    public long Frames { get; init; }

    /// <summary>A bonus level is not played: it gives no row.</summary>
    public bool Skipped { get; init; }
}
