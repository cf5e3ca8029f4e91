namespace Pelmora.Game;

/// <summary>An obstacle that falls with the board and is collected at its bottom: the teddy.</summary>
public interface IFallingObstacle;

/// <summary>An obstacle that can be switched off: a hole without its mole, a spent space fuse.</summary>
public interface IObstacleState
{
    bool ObstacleEnabled { get; }
}
