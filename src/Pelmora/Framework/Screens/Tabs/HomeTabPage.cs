using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;

namespace Pelmora.Framework.Screens;

/// <summary>Whether a home page shows its content, a "coming soon" card or a lock.</summary>
public enum HomeTabPageState
{
    Unlocked = 0,
    ComingSoon = 1,
    Locked = 2,
}

/// <summary>A home page that shows one of its three looks by its state.</summary>
public class HomeTabPage : QelComponent
{
    public HomeTabPageState state = HomeTabPageState.ComingSoon;
    public SceneObject? comingSoonScreen;
    public SceneObject? lockedScreen;
    public SceneObject? contentScreen;

    protected override void OnStart() => RefreshPageState();

    public void RefreshPageState()
    {
        comingSoonScreen?.SetActive(state == HomeTabPageState.ComingSoon);
        contentScreen?.SetActive(state == HomeTabPageState.Unlocked);
        lockedScreen?.SetActive(state == HomeTabPageState.Locked);
    }
}

/// <summary>The events page, which holds the daily calendar: shown only while daily gifts are on.</summary>
public sealed class EventsTabPage : HomeTabPage
{
    [Inject(nullable: true)]
    private RewardSettings? _rewardSettings = null;

    public SceneObject? dayContainer;

    protected override void OnStart()
    {
        base.OnStart();
        var settings = _rewardSettings ?? RewardSettings.Load();
        Holder.SetActive(settings is { enableDailyRewards: true });
    }
}

/// <summary>Builds the home's pages and their bar buttons from the interface settings, in their order.</summary>
public sealed class SetupPages : QelComponent
{
    public TabViewLayout? tabViewLayout;

    protected override void OnCreate()
    {
        var pages = UISettings.Load()?.HomePages;
        if (tabViewLayout is null || pages is null)
            return;
        var buttonsRoot = tabViewLayout.BottomBar?.ButtonsRoot;
        foreach (var page in pages)
        {
            if (page.tabView is not null && tabViewLayout.TabViewsRoot is { } viewsRoot)
                SceneObject.Instantiate(page.tabView, viewsRoot);
            if (page.tabBarIcon is not null && buttonsRoot is not null)
                SceneObject.Instantiate(page.tabBarIcon, buttonsRoot);
        }
    }
}
