using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;

namespace Pelmora.Framework.Screens;

/// <summary>
/// Keeps the in-game settings button only where the booster bar does not carry one: when the settings say
/// so, or on a level without a booster bar.
/// </summary>
public sealed class SettingsButtonInGameViewUI : UIComponent
{
    protected override void OnCreate()
    {
        base.OnCreate();
        bool inBonusBar = UISettings.Load()?.showSettingsInBonusBar ?? true;
        var data = LevelSettings.Load()?.GetCurrentLevelData();
        bool noBonusBar = data is { overrideHasBonuses: true, hasBonuses: false };
        if (inBonusBar && !noBonusBar)
            Holder.SetActive(false);
    }
}
