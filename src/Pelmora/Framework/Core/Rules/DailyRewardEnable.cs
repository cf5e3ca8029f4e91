using Pelmora.Game.Services;

namespace Pelmora.Framework.Core;

/// <summary>Daily rewards: off when the publisher's economy item switches them off, else as the inner rule says.</summary>
public class DailyRewardEnable : EnableSo
{
    public EnableSo? enableSo;

    public override bool IsEnable() =>
        EconomyConfig.GetConfig().dailyRewardsEnabled
        && enableSo is not null
        && enableSo.IsEnable();
}
