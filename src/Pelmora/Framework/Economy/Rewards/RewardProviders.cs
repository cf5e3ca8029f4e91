using Pelmora.Engine.Hosting;
using Pelmora.Framework.Core;
using Pelmora.Game.Services;
using EconomyConfig = Pelmora.Game.Services.EconomyConfig;

namespace Pelmora.Framework.Economy;

/// <summary>Names the next reward of a progression, and moves on once it was handed out.</summary>
public interface IRewardProvider
{
    Reward? GetCurrentReward();

    void CurrentRewardObtained();
}

public abstract class RewardProvider : QelAsset, IRewardProvider
{
    public abstract Reward? GetCurrentReward();

    public abstract void CurrentRewardObtained();
}

/// <summary>Rewards in a stored order: looping, or repeating the last for ever.</summary>
public sealed class RewardSequencedProvider : RewardProvider
{
    public Reward[] allRewards = [];
    public bool loopRewards = true;
    public Reward? currentReward;
    public string CurrentRewardIndexKey = "CurrentRewardIndex";

    public override Reward? GetCurrentReward()
    {
        Load();
        return currentReward;
    }

    public override void CurrentRewardObtained()
    {
        var store = GameHost.Current.Settings;
        int index = store.GetInt(CurrentRewardIndexKey, 0);
        store.SetInt(CurrentRewardIndexKey, index == int.MaxValue ? index : index + 1);
        Load();
    }

    private void Load()
    {
        if (allRewards.Length == 0)
            return;
        int index = Math.Max(GameHost.Current.Settings.GetInt(CurrentRewardIndexKey, 0), 0);
        currentReward = loopRewards
            ? allRewards[index % allRewards.Length]
            : allRewards[Math.Min(index, allRewards.Length - 1)];
    }
}

/// <summary>A provider for each kind of level-progression reward; the publisher's economy item picks one.</summary>
[Serializable]
public sealed class ProviderByType
{
    public LevelProgressionReward type;
    public RewardProvider? provider;
}

/// <summary>Forwards to the provider that the publisher's economy item chooses, or to its default.</summary>
public sealed class RewardProviderFromConfig : RewardProvider
{
    public RewardProvider? defaultProvider;
    public ProviderByType[] providersByType = [];

    public override Reward? GetCurrentReward() => Current?.GetCurrentReward();

    public override void CurrentRewardObtained() => Current?.CurrentRewardObtained();

    private RewardProvider? Current
    {
        get
        {
            var chosen = EconomyConfig.GetConfig().levelProgressionRewards;
            return providersByType.FirstOrDefault(p => p is not null && p.type == chosen)?.provider
                ?? defaultProvider;
        }
    }
}
