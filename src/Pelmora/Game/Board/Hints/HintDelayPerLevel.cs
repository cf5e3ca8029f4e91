namespace Pelmora.Game.Board;

/// <summary>From which level, counted from 0, hints wait how many seconds before they show.</summary>
[Serializable]
public sealed class HintDelayPerLevel
{
    public float startDelay;
    public int fromLevel;

    /// <summary>The delay of the entry with the greatest start level not above the level; 0 when none applies.</summary>
    public static float StartDelayFor(IEnumerable<HintDelayPerLevel> delays, int level) =>
        delays
            .OrderByDescending(d => d.fromLevel)
            .FirstOrDefault(d => d.fromLevel <= level)
            ?.startDelay
        ?? 0;
}
