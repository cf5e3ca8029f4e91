namespace Pelmora.Game.Services;

/// <summary>How generously levels reward the player's progress.</summary>
public enum LevelProgressionReward
{
    Generous = 0,
    CheapStake = 1,
}
