using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>The hit points of an obstacle: each hit takes one life, and the obstacle breaks when none is left.</summary>
public interface IHasLives
{
    int RemainingLives();

    void LoseLife();

    bool IsDead();

    /// <summary>Invoked for every life lost.</summary>
    Action? LostLife { get; set; }
}
