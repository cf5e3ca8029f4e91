namespace Pelmora.Framework.Levels;

/// <summary>Maps the player's ever-growing level number to a position in the level document.</summary>
public interface IArrayIndexSelector
{
    int SelectLevelIndex(int level);

    bool IsLooping(int level);

    int LoopTimes(int level);
}
