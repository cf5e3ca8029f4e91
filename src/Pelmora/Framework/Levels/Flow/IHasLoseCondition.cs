namespace Pelmora.Framework.Levels;

/// <summary>Something whose state alone can lose the level.</summary>
public interface IHasLoseCondition
{
    bool CanLose();
}
