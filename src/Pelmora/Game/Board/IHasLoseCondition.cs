namespace Pelmora.Game.Board;

/// <summary>Something whose state alone can lose the level.</summary>
public interface IHasLoseCondition
{
    bool CanLose();
}
