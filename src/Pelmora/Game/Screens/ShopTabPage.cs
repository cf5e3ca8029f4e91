using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Screens;
using Pelmora.Game.Services;
using IDisposable = Pelmora.Framework.Core.IDisposable;

namespace Pelmora.Game.Screens;

/// <summary>
/// The home's Shop page: the shop's sections laid out on the page itself, rebuilt each time the page comes into
/// view and after the adverts are turned off. At home the page is the shop: it answers for the shop's screen
/// id, so that whatever asks for the shop there (the coins, the lives' plus, a buy screen short of coins)
/// closes what is open and turns to this page.
/// </summary>
public sealed class ShopTabPage : HomeTabPage, IScreen, IInitializable, IDisposable
{
    public const string ScreenId = ScreenIds.Shop;

    public IShopFactoryUI? shopFactoryUI;

    [Inject(true)]
    private ShopManager? _manager = null;

    [Inject(true)]
    private IScreenRegistry? screenRegistry = null;

    private TabView? view;
    private bool rebuildDue;

    /// <summary>How many times the list has been built, for the page's own checks.</summary>
    public int Builds { get; private set; }

    public bool DisableGameplayInputOnShow => false;

    public void Init()
    {
        screenRegistry?.Register(ScreenId, this);
        SignalHub?.Get<TabViewFocusedScreenChanged>().AddListener(this, OnFocused);
        BrimletProxy.OnPremiumEnabled += RebuildSoon;
    }

    public void Dispose()
    {
        SignalHub?.RemoveAllListeners(this);
        BrimletProxy.OnPremiumEnabled = Callbacks.Without(
            BrimletProxy.OnPremiumEnabled,
            RebuildSoon
        );
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        view = GetComponent<TabView>();
        shopFactoryUI ??= Holder.GetComponentInChildren<ShopSectionsFactoryUI>(
            includeInactive: true
        );
    }

    protected override void OnStart()
    {
        base.OnStart();
        Rebuild();
    }

    // The purchase that turned the adverts off is still being handed out when premium comes on: the list,
    // its buy buttons among it, is built again once that is done.
    private void RebuildSoon() => rebuildDue = true;

    protected override void OnFrame()
    {
        if (!rebuildDue)
            return;
        rebuildDue = false;
        Rebuild();
    }

    private void OnFocused(TabView focused)
    {
        if (!ReferenceEquals(focused, view))
            return;
        SignalHub?.Get<VisitedStoreScreen>().Dispatch();
        Rebuild();
    }

    /// <summary>Builds the list again from the shop settings, when there is a shop with sections to build.</summary>
    public void Rebuild()
    {
        if (shopFactoryUI.BuildFrom(_manager?.Settings))
            Builds++;
    }

    public void InitScreen() { }

    /// <summary>Asked for as the shop's screen: every screen over the home closes and the pages turn here.</summary>
    public void ShowScreen()
    {
        SignalHub?.Get<HideAllScreens>().Dispatch();
        var layout = view?.Layout;
        if (layout is null || view is null)
            return;
        int page = layout.tabViews.IndexOf(view);
        if (page < 0)
            return;
        if (layout.CurrentPageIndex == page)
            OnFocused(view);
        else
            layout.GoToPage(page);
    }

    public void ShowScreen(ScreenArgs args) => ShowScreen();

    public void WillHideScreen() { }

    public void HideScreen() { }
}
