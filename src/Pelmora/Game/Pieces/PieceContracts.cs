using Pelmora.Engine.Animation;
using Pelmora.Framework.Levels;

namespace Pelmora.Game.Pieces;

/// <summary>A piece made from an entry of the level catalogue, which says what it counts for.</summary>
public interface IGridLevelSceneObject
{
    string? GridLevelObjectId { get; }

    GridLevelObject? Infos();
}

/// <summary>A piece with an animation state machine, whose states the board's code plays by name.</summary>
public interface IHasAnimator
{
    Animator? Animator { get; }
}

/// <summary>A piece that shows it has been chosen as a target of a disco's power.</summary>
public interface IDiscoActor
{
    void IsTargeted();
}

/// <summary>An obstacle that only matches and powers of some values still affect.</summary>
public interface IColoredObstacle
{
    /// <summary>The values that still take a life of the obstacle, in the order they first appeared.</summary>
    int[] GetColors();
}

/// <summary>An obstacle told which value's life the next break takes.</summary>
public interface IBreakValueArgs
{
    void SetBreakValueArgs(int value);
}
