namespace Pelmora.Framework.Levels;

/// <summary>Why lives were added.</summary>
public enum LivesAddedReason
{
    Time = 0,
    Rv = 1,
    Bought = 2,
    FreeBought = 3,
    Reward = 4,
    Win = 5,
}

/// <summary>How a full refill of lives was paid for.</summary>
public enum LifeRefillClaimType
{
    Free = 0,
    Bought = 1,
}

/// <summary>A change of lives: the lives after it and how many were added or taken.</summary>
public readonly record struct LivesUpdatedDetails(int balance, int nbUnits);
