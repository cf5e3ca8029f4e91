/*
 * Dispatches a number of level-up signals and checks that each grants the reward once, at the
 * reward's own default amount.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Movement;

namespace Pelmora.Tests.Framework.Behaviours;

public sealed class LevelUpBridgeTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void Every_level_up_grants_the_reward_at_its_own_amount(int levelUps)
    {
        using var world = new ActionsWorld();
        world.Host.Resources.Register(RuntimePaths.REWARD_SETTINGS, () => new RewardSettings());
        var reward = new CountingReward { defaultAmount = 4 };
        world.Container.Inject(reward, isRuntimeInjection: true);
        var holder = new SceneObject("Level up reward");
        // The holder stays inactive until the reward is assigned, so the component never becomes
        // active without one.
        holder.SetActive(false);
        world.Add<RewardOnLevelUp>(holder).reward = reward;
        holder.SetActive(true);
        world.Host.Step();

        // Levels count from 2, so three level-ups send 2, 3 and 4. The grants must still be 4, 4,
        // 4, which shows the level is not used as the amount; with none, the list stays empty.
        for (int level = 2; level < 2 + levelUps; level++)
            world.Hub.Get<LevelUp>().Dispatch(level);

        Assert.Equal(Enumerable.Repeat(4UL, levelUps), reward.Granted);
    }
}
