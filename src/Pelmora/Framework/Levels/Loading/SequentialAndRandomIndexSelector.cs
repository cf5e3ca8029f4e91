using Pelmora.Engine.Randomness;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Levels;

/// <summary>
/// Plays the levels in order, then the looping ones in a shuffled order that equal level numbers always
/// repeat. A loop start that is not a position of the document loops over every level.
/// </summary>
public sealed class SequentialAndRandomIndexSelector(int totalLevels, int loopingFromIndex)
    : IArrayIndexSelector
{
    public int[]? currentRandomizedIndexes;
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
        int span = totalLevels - from;
        currentRandomizedIndexes ??= ArrayFs
            .NewRange(from, totalLevels - 1)
            .Shuffle(new SeededRandom((level - totalLevels) / span));
        return currentRandomizedIndexes[(level - totalLevels) % span];
    }

    public bool IsLooping(int level) => level >= totalLevels;

    public int LoopTimes(int level) =>
        level < totalLevels ? 0 : (level - totalLevels) / TotalLoopingLevels() + 1;

    public int RelativeCurrentLoopingIndex(int level) => level - totalLevels;

    public int TotalLoopingLevels() => totalLevels - LoopStart;
}
