using Pelmora.Engine.Animation;
using Pelmora.Framework;

namespace Pelmora.Game;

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
