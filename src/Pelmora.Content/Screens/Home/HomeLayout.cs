using Pelmora.Content.Kit;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;
using Pelmora.Game.Screens;

namespace Pelmora.Content.Screens;

/// <summary>
/// The home: the lives with their clock and plus button, the coins and the settings button along the top,
/// and under them pages to swipe between (Home, with the game's name over the doll family on the shelf and
/// the Play button; Events, with the week of gifts; the Shop; the League), chosen too by the bar at the foot.
/// </summary>
public static class HomeLayout
{
    public const string GameName = "Pelmora";

    /// <summary>The doll family on the home's shelf, smallest first and the queen in the middle.</summary>
    private static readonly string[] shelf = ["green", "blue", "queen", "red", "yellow"];

    /// <summary>How tall the bar of page buttons is, at the foot of the screen.</summary>
    public const float BarHeight = 230f;

    /// <summary>How much of the screen's top the lives, coins and settings take.</summary>
    public const float TopHeight = 220f;

    public const string EventsTitle = "Events";
    public const string ShopTitle = "Shop";
    public const string LeagueTitle = "League";

    /// <summary>How wide the Shop page's panel is: three product cards side by side, with its frame.</summary>
    public const float ShopPanelWidth = 960;

    /// <summary>The pages in order, each with its button's picture and name.</summary>
    public static readonly (string Icon, string Name)[] PageButtons =
    [
        ("icons/home", "Home"),
        ("icons/calendar", EventsTitle),
        ("icons/shop", ShopTitle),
        ("icons/trophy", LeagueTitle),
    ];

    /// <summary>The home's pages with their buttons, built from the interface settings' page list.</summary>
    public static List<TabPageSetting> Pages() =>
        [
            new() { tabView = HomePage(), tabBarIcon = PageButton<TabBottomBarElement>(0) },
            new() { tabView = EventsPage(), tabBarIcon = PageButton<EventsTabBottomBarElement>(1) },
            new() { tabView = ShopPage(), tabBarIcon = PageButton<TabBottomBarElement>(2) },
            new()
            {
                tabView = LeaguePage(),
                tabBarIcon = PageButton<LeaderboardTabBottomBarElement>(3),
            },
        ];

    /// <summary>
    /// The paged view between the top bar and the bar of page buttons: the pages scroll sideways under a mask,
    /// the gold marker slides under the buttons.
    /// </summary>
    public static SceneObject PagedView()
    {
        var layer = ScreenKit.Template("Pages");
        var view = Ui.Fill("View", layer);
        view.OffsetMin = new Vector2(0, BarHeight);
        view.OffsetMax = new Vector2(0, -TopHeight + 40);
        view.Add<Mask>().ShowGraphic = false;
        // Clear but hit, so that a press on an empty part of a page starts a swipe.
        view.Add<ColorPanel>().Color = new Color(1, 1, 1, 0.01f);
        var content = (RectTransform)
            new SceneObject("Content", view, new RectTransform()).Transform;
        var scroll = view.Add<ScrollView>();
        scroll.Content = content;
        scroll.Viewport = view;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.Inertia = false;
        scroll.Bounds = ScrollBounds.Clamped;
        var strip = view.Add<TabPagesStrip>();
        strip.viewport = view;
        strip.content = content;

        var bar = ScreenKit.Pinned("Bar", layer, 0.5f, 0, 0, BarHeight / 2, 1080, BarHeight);
        var wood = Ui.Fill("Wood", bar);
        wood.OffsetMin = new Vector2(-2000, -40);
        wood.OffsetMax = new Vector2(2000, 0);
        wood.Picture("ui/button_wood", sliced: true, borderScale: 0.8f);
        var marker = Ui.Box("Marker", bar, -405, -BarHeight / 2 + 22, 200, 20);
        marker.Picture("ui/button_green", sliced: true, borderScale: 0.3f);
        var buttons = Ui.Box("Buttons", bar, 0, 10, 1080, BarHeight - 20);
        var row = buttons.Add<RowLayout>();
        row.ControlChildWidth = row.ExpandChildWidth = true;
        row.ControlChildHeight = row.ExpandChildHeight = true;
        var bottomBar = bar.Add<TabBottomBar>();
        bottomBar.buttonsRoot = buttons;
        var indicator = bar.Add<TabPageIndicator>();
        indicator.tabBottomBar = bottomBar;
        indicator.currentPageIndicator = marker;

        var layout = layer.Add<TabViewLayout>();
        layout.scrollRect = scroll;
        layout.tabViewsRoot = content;
        layout.bottomBar = bottomBar;
        layout.transitionCurve = static t => 1 - (1 - t) * (1 - t);
        var setup = layer.Add<SetupPages>();
        setup.tabViewLayout = layout;
        return layer.Holder;
    }

    /// <summary>A page's button: its picture over its name, the chosen one standing on a gold glow.</summary>
    private static SceneObject PageButton<T>(int index)
        where T : TabBottomBarElement, new()
    {
        var (icon, name) = PageButtons[index];
        var template = SceneObject.CreateTemplate(name + " button", new RectTransform());
        var rect = (RectTransform)template.Transform;
        rect.SizeDelta = new Vector2(270, BarHeight - 20);
        var glow = Ui.Fill("Selected", rect, 12);
        glow.Picture("ui/button_cream", sliced: true, borderScale: 1.1f);
        var hit = rect.Add<ColorPanel>();
        hit.Color = new Color(1, 1, 1, 0.01f);
        var button = rect.Add<Button>();
        button.Look = ControlLook.None;
        Ui.Box("Icon", rect, 0, 24, 120, 120).Picture(icon);
        Ui.Box("Name", rect, 0, -66, 250, 56).Text(name, Theme.SmallSize);
        var dot = Ui.Box("Dot", rect, 60, 70, 56, 56);
        dot.Picture("icons/warning");
        dot.Holder.SetActive(false);
        var element = rect.Add<T>();
        element.button = button;
        element.selectedVersion = glow.Holder;
        element.notificationIcon = dot.Holder;
        element.juicinessOnClick = ScreenKit.WithClick(new QelButton(), name).juicinessOnClick;
        return template;
    }

    /// <summary>
    /// The Events page: a list that runs the page's height, with the week of gifts, then today's challenges
    /// with the day's reward, then the quests, each claimed right here.
    /// </summary>
    private static SceneObject EventsPage()
    {
        var page = PageTemplate("Events page");
        var tab = page.Add<EventsTabPage>();
        tab.state = HomeTabPageState.Unlocked;
        var content = Ui.Fill("Content", page);
        tab.contentScreen = content.Holder;
        var place = Ui.Fill("Place", content);
        var fit = place.Add<FitInParent>();
        fit.size = new Vector2(1000, 1400);
        fit.fillRoom = true;
        var list = Ui.ScrollingColumn(place, 0, 0, 1000, 1150, spacing: 30);
        list.Holder.GetComponent<ColumnLayout>()!.ControlChildHeight = true;
        var viewport = (RectTransform)list.Parent!;
        viewport.AnchorMin = new Vector2(0.5f, 0);
        viewport.AnchorMax = new Vector2(0.5f, 1);
        viewport.SizeDelta = new Vector2(1000, 0);
        viewport.AnchoredPosition = Vector2.Zero;

        var gifts = Ui.Box("Gifts", list, 0, 0, 960, 1310);
        gifts.Add<LayoutElement>().PreferredHeight = 1310;
        var panel = Ui.Panel("Panel", gifts, 0, -55, 960, 1200);
        Ui.Ribbon(panel, DailyCalendar.Title, y: 590, width: 900);
        var view = DailyCalendar.Week(panel, -60, grants: true, claimId: DailyCalendar.PageClaimId);
        tab.dayContainer = view.dayContainer?.Holder;
        ChallengeScreens.EventsCards(list);
        return page.Holder;
    }

    /// <summary>
    /// The Shop page: the shop itself on a tall panel under its ribbon, as high as the page, its sections
    /// scrolling inside it; the test store's note under the ribbon.
    /// </summary>
    private static SceneObject ShopPage()
    {
        var page = PageTemplate("Shop page");
        var tab = page.Add<ShopTabPage>();
        tab.state = HomeTabPageState.Unlocked;
        var content = Ui.Fill("Content", page);
        tab.contentScreen = content.Holder;
        var panel = Ui.Box("Panel", content, 0, 0, ShopPanelWidth, 0);
        panel.AnchorMin = new Vector2(0.5f, 0);
        panel.AnchorMax = new Vector2(0.5f, 1);
        panel.OffsetMin = new Vector2(-ShopPanelWidth / 2, 10);
        panel.OffsetMax = new Vector2(ShopPanelWidth / 2, -90);
        panel.Picture("ui/panel", sliced: true, borderScale: 1.6f);
        var ribbon = Ui.Ribbon(panel, ShopTitle, y: 0, width: ShopPanelWidth - 60);
        Pin(ribbon, top: 10);
        var note = ScreenKit.Paper(
            panel,
            "Test store",
            ShopScreens.TestStoreNote,
            0,
            0,
            ShopPanelWidth - 140,
            50,
            Theme.SmallSize * 0.8f
        );
        Pin((RectTransform)note.Transform, top: 140);
        var (viewport, factory) = ShopScreens.List(panel, 0, 0, ShopPanelWidth - 60, 0);
        viewport.AnchorMin = Vector2.Zero;
        viewport.AnchorMax = Vector2.One;
        viewport.OffsetMin = new Vector2(30, 40);
        viewport.OffsetMax = new Vector2(-30, -175);
        tab.shopFactoryUI = factory;
        return page.Holder;
    }

    /// <summary>Hangs a box from its parent's top edge, its centre <paramref name="top"/> units below it.</summary>
    private static void Pin(RectTransform box, float top)
    {
        box.AnchorMin = box.AnchorMax = new Vector2(0.5f, 1);
        box.AnchoredPosition = new Vector2(0, -top);
    }

    /// <summary>
    /// The League page: the player's league with the players around the player, the season's clock or its
    /// reward, and the way to the recap; a tester's handle on the league rides on it.
    /// </summary>
    private static SceneObject LeaguePage()
    {
        var (page, _, panel) = OpenPage<HomeTabPage>(
            "League page",
            LeagueTitle,
            fit: new Vector2(LeagueScreens.PanelWidth + 40, LeagueScreens.PanelHeight + 60),
            panelY: -30,
            panelSize: new Vector2(LeagueScreens.PanelWidth, LeagueScreens.PanelHeight)
        );
        LeagueScreens.Panel(panel);
        page.Add<LeaderboardDebug>();
        return page.Holder;
    }

    /// <summary>
    /// An open page: a panel under its ribbon, scaled to fit the page's room, over the page that shows it.
    /// </summary>
    private static (RectTransform Page, TPage Tab, RectTransform Panel) OpenPage<TPage>(
        string name,
        string title,
        Vector2 fit,
        float panelY,
        Vector2 panelSize
    )
        where TPage : HomeTabPage, new()
    {
        var page = PageTemplate(name);
        var tab = page.Add<TPage>();
        tab.state = HomeTabPageState.Unlocked;
        var content = Ui.Fill("Content", page);
        tab.contentScreen = content.Holder;
        var place = Ui.Fill("Place", content);
        place.Add<FitInParent>().size = fit;
        var panel = Ui.Panel("Panel", place, 0, panelY, panelSize.X, panelSize.Y);
        Ui.Ribbon(panel, title, y: panelSize.Y / 2 - 10, width: panelSize.X - 60);
        return (page, tab, panel);
    }

    private static RectTransform PageTemplate(string name)
    {
        var template = SceneObject.CreateTemplate(name, new RectTransform());
        template.AddComponent<TabView>();
        return (RectTransform)template.Transform;
    }

    /// <summary>The lives with their clock and plus button, the coins and the settings, over every page.</summary>
    public static SceneObject TopBar()
    {
        var layer = ScreenKit.Template("Top bar");
        var lives = ScreenKit.Pinned("Lives", layer, 0, 1, 230, -110, 400, 150);
        GameHud.LivesPill(lives, plus: true);

        var coins = ScreenKit.Pinned("Coins", layer, 0.5f, 1, 130, -110, 300, 150);
        coins.Picture("ui/button_cream", sliced: true, borderScale: 1.1f);
        var coin = Ui.Box("Coin", coins, -100, 6, 110, 110);
        coin.Picture("icons/coin");
        var amount = Ui.Box("Amount", coins, 10, 8, 150, 90)
            .Text("", Theme.HeadingSize * 0.8f, Theme.Ink, outlined: false);
        amount.Alignment = Alignment.MiddleLeft;
        var counter = coins.Add<CurrencyUI>();
        counter.currencyName = CurrencyName.COIN;
        counter.text = amount;
        counter.icon = coin.Holder;
        Ui.Box("Plus", coins, 120, 0, 70, 70).Picture("icons/plus");
        // The coins are the shop's door: a tap on them opens it.
        var open = ScreenKit.WithClick(coins.Add<ShowScreenButton>(), "Coins");
        open.screen = ScreenIds.Shop;
        var press = coins.Add<Button>();
        press.Look = ControlLook.None;
        open.button = press;

        var settings = ScreenKit.Pinned("Settings", layer, 1, 1, -110, -110, 150, 150);
        ScreenKit.IconPress<ShowSettingsButton>("Settings", settings, "icons/settings", 0, 0);

        return layer.Holder;
    }

    /// <summary>The Home page: the game's name over the doll family on the shelf, and the Play button.</summary>
    private static SceneObject HomePage()
    {
        var layer = PageTemplate("Home page");
        // The cottage's room is seen through the page, between the top bar and the Play button.
        RenovationScreens.Room(layer);
        // The testers' way in: the empty corners beside the Play button, left, right, left, right, left.
        var left = ScreenKit.Pinned("Corner left", layer, 0, 0, 100, 160, 160, 160);
        var right = ScreenKit.Pinned("Corner right", layer, 1, 0, -100, 160, 160, 160);
        AdminScreens.WayIn(layer, [left, right], [0, 1, 0, 1, 0]);
        ChallengeScreens.SideButtons(layer);

        var bottom = ScreenKit.Pinned("Play area", layer, 0.5f, 0, 0, 160, 700, 320);
        var play = ScreenKit.Press<HomePlayButton>("Play", bottom, "", 0, 0, 640, 260);
        Ui.Box("Play text", play.Transform, 0, 46, 520, 100).Text("Play", Theme.TitleSize * 0.8f);
        var level = Ui.Box("Level", play.Transform, 0, -30, 520, 64)
            .Text("", Theme.BodySize * 0.9f, Theme.Gold);
        var number = level.Holder.AddComponent<CurrentLevelDisplayer>();
        number.richText = level;
        number.prefix = "Level";
        number.addToLevel = 1;
        var pulse = play.Holder.AddComponent<AnimationPunchScale>();
        pulse.punchScaleAmount = new Vector3(0.08f, 0.08f, 0.08f);
        pulse.punchDuration = 0.6f;
        pulse.playWhenEnabled = true;
        pulse.delay = 1.2f;
        return layer.Holder;
    }
}
