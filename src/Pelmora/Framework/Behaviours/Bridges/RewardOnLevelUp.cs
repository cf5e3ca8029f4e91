using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Grants a reward, at its own amount, at every experience level-up.</summary>
public class RewardOnLevelUp : BehaviourComponent
{
    public Reward? reward;

    protected override void OnStart() =>
        SignalHub?.Get<LevelUp>().AddListener(this, _ => reward?.ObtainReward(0));
}
