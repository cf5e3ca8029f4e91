using Pelmora.Framework.Levels;

namespace Pelmora.Game.Levels;

/// <summary>
/// The game's checks of a downloaded level, the same that the levels tool makes of a level file before it opens
/// it: refills for all columns or none, pieces of several cells named once, moles with their objective, space
/// fuses without a gap, and objectives that can be met. It leaves out the tool's search of every draw of the "*"
/// cells, which takes seconds over a document and guards only against a cell that opens empty.
/// </summary>
public sealed class DrawnLevelPlayability : ILevelPlayability
{
    public string? Problem(GridLevel level)
    {
        var mistakes = new List<LevelTextException>();
        new DrawnLevelChecks(
            level,
            LevelPlaces.Unplaced(level.width, level.height),
            mistakes
        ).CheckPlayable();
        return mistakes.FirstOrDefault()?.Problem;
    }
}
