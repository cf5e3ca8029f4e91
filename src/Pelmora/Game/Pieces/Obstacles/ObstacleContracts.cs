namespace Pelmora.Game.Pieces;

/// <summary>An obstacle that only powers open: matches next to it make it jiggle. The disco passes it by.</summary>
public interface IBonusObstacle;

/// <summary>An obstacle that falls to the bottom of its column to be collected there.</summary>
public interface IFallingObstacle;

/// <summary>Whether an obstacle can be hit now: a hole without a mole cannot, nor can a space fuse.</summary>
public interface IObstacleState
{
    bool ObstacleEnabled { get; }
}

/// <summary>A fuse, or any piece, that waits its turn among pieces of its kind.</summary>
public interface IHasPriority
{
    int Priority { get; set; }
}

/// <summary>A mole hole, as the mole controller drives it.</summary>
public interface IMoleHole
{
    void ShowMole();

    void HideMole();

    bool MoleVisible();

    /// <summary>Breaks the hole itself, freeing its cell at once.</summary>
    void BreakHole(Action? onComplete);

    /// <summary>Raised with the hole when its mole is hit.</summary>
    Action<IMoleHole> MoleHit { get; set; }
}
