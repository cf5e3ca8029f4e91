using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;
using EconomyConfig = Pelmora.Game.Services.EconomyConfig;

namespace Pelmora.Framework.Economy;

/// <summary>Lives, or a stretch of infinite lives.</summary>
public class LifeReward : Reward, IDurationReward
{
    public bool infiniteLivesAmount;

    /// <summary>Seconds of infinite lives.</summary>
    public int duration;

    [Inject(true)]
    protected ICanCountLives? counter;

    public virtual int Duration => duration;

    /// <summary>Its own <see cref="Reward.Amount"/> of lives, whatever amount is passed; nothing without a lives counter.</summary>
    public override void GetReward(ulong amount)
    {
        if (counter is null)
            return;
        if (infiniteLivesAmount)
        {
            counter.InfiniteLives = true;
            counter.InfiniteLivesReward = this;
            return;
        }
        var hub =
            SignalHub
            ?? throw new NullReferenceException(nameof(SignalHub) + " not found in DiContainer");
        hub.Get<ShouldAddLives>().Dispatch(Amount, LivesAddedReason.Reward);
    }
}

/// <summary>Infinite lives for as long as the publisher's economy item says.</summary>
public class LifeRewardFromConfig : LifeReward
{
    public override int Duration => EconomyConfig.GetConfig().rvInfiniteDuration;
}

/// <summary>Extra moves in the level being played.</summary>
public class MovesReward : Reward
{
    [Inject(true)]
    protected ICanCountMoves? counter;

    public override void GetReward(ulong amount) =>
        counter?.AddMoves(amount > int.MaxValue ? int.MaxValue : (int)amount);
}

/// <summary>A reward shown in a box before it is opened.</summary>
public interface ICanBeRevealedReward
{
    bool CanReveal();

    /// <summary>The reveal box's template.</summary>
    SceneObject? RevealTemplate();
}

/// <summary>A reward that draws several others.</summary>
public interface IHasMultipleSubRewards
{
    int NumberOfRewards();

    /// <summary>What the last opening drew, in draw order.</summary>
    Reward[] Rewards();
}

/// <summary>A reward revealed in a box: every one of them is a chest.</summary>
public abstract class RevealableReward : Reward, ICanBeRevealedReward
{
    /// <summary>The template of its reveal box, a <see cref="RevealBoxUI"/>.</summary>
    public SceneObject? revealTemplate;

    public abstract bool CanReveal();

    public SceneObject? RevealTemplate() => revealTemplate;
}

/// <summary>
/// A chest: opening it draws as many sub-rewards as its amount and announces them. It grants none of them; the
/// reveal view grants each as it pops out.
/// </summary>
public abstract class ChestReward<T> : RevealableReward, IHasMultipleSubRewards
    where T : Reward
{
    protected List<T> obtainedRewards = [];

    public override bool CanReveal() => true;

    public int NumberOfRewards() => obtainedRewards.Count;

    public Reward[] Rewards() => [.. obtainedRewards];

    /// <summary>The sub-reward of draw number <paramref name="index"/>.</summary>
    public abstract T GetReward(int index);

    public override void GetReward(ulong amount)
    {
        obtainedRewards = [];
        for (ulong i = 0; i < amount; i++)
            obtainedRewards.Add(GetReward(i > int.MaxValue ? int.MaxValue : (int)i));
        var hub =
            SignalHub
            ?? throw new NullReferenceException(nameof(SignalHub) + " not found in DiContainer");
        hub.Get<OpenedChest>().Dispatch(this);
        hub.Get<OpenedAChest>().Dispatch();
    }
}
