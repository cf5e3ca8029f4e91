namespace Pelmora.Framework.Economy;

/// <summary>The kinds of rewarded video the game asks the publisher for.</summary>
public static class RewardedVideoTypes
{
    public const string CHEST_REWARD_X2 = "CHEST_REWARD_X2";
    public const string LAST_CHANCE = "LAST_CHANCE";

    /// <summary>Followed by the step's number.</summary>
    public const string LAST_CHANCE_RV_STEP_ = "LAST_CHANCE_RV_STEP_";

    public const string UNLIMITED_LIVES_RV = "UNLIMITED_LIVES_RV";
}
