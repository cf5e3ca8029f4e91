using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Extensions;
using Pelmora.Game.Board;
using Pelmora.Game.Boosters;

namespace Pelmora.Framework.Levels;

/// <summary>
/// A booster of the puzzle settings' list, given as a level's reward: it shows the booster's name and pictures,
/// and is available exactly while the booster is unlocked.
/// </summary>
public class BonusReward : Reward
{
    [BonusSelector]
    public int bonusIndex;

    private Product? product;

    [Inject(true)]
    private DiContainer? container = null;

    protected override void Refresh()
    {
        base.Refresh();
        LoadBonus();
    }

    public override void Init() => LoadBonus();

    /// <summary>Gives <paramref name="amount"/> of the booster and tells who listens that it was rewarded.</summary>
    public override void GetReward(ulong amount)
    {
        if (product is null)
            return;
        // The boosters' products are injected by the level's scene; away from a level (the home's gifts) the
        // reward hands its product the player's inventory itself.
        container?.Inject(product);
        product.Obtain(amount, "");
        SignalHub?.Get<RewardedProduct>().Dispatch(product, amount);
    }

    private void LoadBonus()
    {
        var settings = PuzzleSettings.Instance;
        if (settings is null)
        {
            GameLog.Log("Puzzle settings null");
            return;
        }
        if (bonusIndex < 0 || bonusIndex >= settings.bonuses.Length)
            return;
        var entry = settings.bonuses[bonusIndex];
        if (entry is null)
            return;
        product = entry.buyableProduct?.Product;
        rewardName = product?.GetName() ?? "";
        icon = product?.GetImage();
        reward2DIcon = product?.GetIcon2D();
        isAvailable = entry.unlockable?.IsUnlocked() == true;
    }
}

/// <summary>A chest that draws each time one of its available rewards, in proportion to its weight.</summary>
public class RandomRewards : ChestReward<Reward>
{
    public Reward[] rewards = [];

    /// <summary>The weight of the reward at the same place; a reward past the end of the list weighs 1.</summary>
    public int[] probabilityWeights = [];

    public override void GetReward(ulong amount) =>
        base.GetReward(LevelRewardPicks.Available(rewards).Any() ? amount : 0);

    /// <summary>A weighted draw among the available rewards; the index plays no part.</summary>
    public override Reward GetReward(int index)
    {
        var available = LevelRewardPicks.Available(rewards).ToArray();
        var weights = available
            .Select(pick =>
                pick.Position < probabilityWeights.Length ? probabilityWeights[pick.Position] : 1
            )
            .ToArray();
        return available[RandomFs.GetRandomIndexFromWeights(weights)].Reward;
    }
}

/// <summary>A chest that gives its available rewards in turn.</summary>
public class RewardBundle : ChestReward<Reward>
{
    public Reward[] rewards = [];

    public override void GetReward(ulong amount) =>
        base.GetReward(LevelRewardPicks.Available(rewards).Any() ? amount : 0);

    /// <summary>The reward at <paramref name="index"/> modulo the number of available ones, counted over the whole list.</summary>
    public override Reward GetReward(int index)
    {
        int count = LevelRewardPicks.Available(rewards).Count();
        return rewards[index % count];
    }
}

internal static class LevelRewardPicks
{
    /// <summary>The rewards that can be drawn, with their place in the list.</summary>
    public static IEnumerable<(Reward Reward, int Position)> Available(Reward?[] rewards)
    {
        for (int i = 0; i < rewards.Length; i++)
        {
            if (rewards[i] is { isAvailable: true } reward)
                yield return (reward, i);
        }
    }
}
