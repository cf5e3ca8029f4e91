namespace Pelmora.Game.Board;

/// <summary>Something that must be done before the level may end.</summary>
public interface IHasEndLevelCondition
{
    bool CanEndLevel();
}
