namespace Pelmora.Framework.Economy;

/// <summary>A buyable that, once owned, also hands out a reward on a timer.</summary>
public class RewardingProduct : BuyableVirtualCurrency
{
    public Unlockable? unlockable;
    public float rewardEveryMinutes = 10f;
    public Reward? Reward;
    public bool CanStackRewards;
    public float timeLeftForReward;
    public int amountOfRewards;
    public Action OnRewardAvailable = static () => { };

    public bool RewardAvailable() => timeLeftForReward <= 0f;

    public void ResetTimer() => timeLeftForReward = rewardEveryMinutes;

    public float TimeLeftForReward() => timeLeftForReward;

    public void SetTimeLeft(float t) => timeLeftForReward = t;

    /// <summary>Grants the reward with its own amount, counting one stacked reward down when there is one.</summary>
    public void ObtainReward()
    {
        if (amountOfRewards > 0)
            amountOfRewards--;
        (Reward ?? throw new NullReferenceException(Name + " has no reward")).ObtainReward(0);
    }
}
