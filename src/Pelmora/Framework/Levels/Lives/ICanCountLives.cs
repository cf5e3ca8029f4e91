using Pelmora.Framework.Economy;

namespace Pelmora.Framework.Levels;

/// <summary>The player's lives: taken at a level's start, given back on a win, refilled over time, or infinite for a while.</summary>
public interface ICanCountLives
{
    int RemainingLives { get; set; }

    bool InfiniteLives { get; set; }

    /// <summary>Whether the game uses lives at all.</summary>
    bool Enabled { get; }

    /// <summary>The last infinite-lives reward; setting one lengthens the infinite time by its duration.</summary>
    IDurationReward? InfiniteLivesReward { get; set; }

    float InfiniteLivesTimeLeft { get; set; }

    /// <summary>The wait for the next life, in seconds.</summary>
    float TimeRemainingForFreeLife { get; set; }

    int AddLives(int lives, LivesAddedReason reason);

    bool NoLives();

    void SetLivesAmount(int lives);

    void LoseLife();
}
