using Pelmora.Engine.Objects;
using Pelmora.Framework.Levels;

namespace Pelmora.Framework.Screens;

/// <summary>The screen of a won level; it carries the end-level rewards when the level gives them.</summary>
public sealed class LevelCompletedScreen : QelScreen
{
    public Transform? rootEndLevelRewards;

    protected override void OnCreate()
    {
        base.OnCreate();
        var data = LevelSettings.Load()?.GetCurrentLevelData();
        if (data is not { showEndLevelRewards: true })
            return;
        var rewards = UISettings.Load()?.EndLevelRewards;
        if (rewards is { disable: false, Element: { } template })
            InstantiateQel(template, rootEndLevelRewards, inject: true, local: true);
    }
}
