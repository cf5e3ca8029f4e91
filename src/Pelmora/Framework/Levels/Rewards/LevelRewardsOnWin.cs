using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Grid;

namespace Pelmora.Framework.Levels;

/// <summary>
/// Hands a won level's end-of-level rewards over, once: chests go to the reveal, which grants what they draw;
/// any other reward is granted at once.
/// </summary>
public sealed class LevelRewardsOnWin : BehaviourComponent
{
    private LevelReward[] rewards = [];
    private bool handedOver;

    protected override void OnStart()
    {
        base.OnStart();
        // Read while the level is being played: a win moves the player on soon after.
        rewards = LevelSettings.Load()?.GetCurrentLevelData()?.levelRewards ?? [];
        SignalHub
            ?.Get<LevelEnded>()
            .AddListener(
                this,
                (_, won) =>
                {
                    if (won)
                        HandOver();
                }
            );
    }

    private void HandOver()
    {
        if (handedOver || SignalHub is null)
            return;
        handedOver = true;
        var chests = new List<Reward>();
        foreach (var entry in rewards)
        {
            if (entry is not { deliveryType: RewardDeliveryMoment.OnLevelEnd, reward: { } reward })
                continue;
            if (reward is ICanBeRevealedReward revealable && revealable.CanReveal())
                chests.Add(reward);
            else
                reward.ObtainReward(0);
        }
        if (chests.Count > 0)
            SignalHub.Get<RevealRewards>().Dispatch([.. chests]);
    }
}
