namespace Pelmora.Framework.Levels;

/// <summary>
/// Plays the levels in order, then loops over them from a chosen position. A loop start that is not a
/// position of the document loops from the first level, so play never runs out of levels.
/// </summary>
public sealed class SequentialAndLoopIndexSelector(int totalLevels, int loopingFromIndex)
    : IArrayIndexSelector
{
    public int totalLevels = totalLevels;
    public int loopingFromIndex = loopingFromIndex;

    private int LoopStart =>
        loopingFromIndex >= 0 && loopingFromIndex < totalLevels ? loopingFromIndex : 0;

    public void SetTotalLevels(int count) => totalLevels = count;

    public int SelectLevelIndex(int level)
    {
        if (level < totalLevels)
            return level;
        int from = LoopStart;
        return from + (level - from) % (totalLevels - from);
    }

    public bool IsLooping(int level) => level >= totalLevels;

    public int LoopTimes(int level) => level < totalLevels ? 0 : level / (totalLevels - LoopStart);
}
