using Pelmora.Engine.Animation;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Screens;

/// <summary>The row of page buttons under a <see cref="TabViewLayout"/>; the current page's button is selected.</summary>
public sealed class TabBottomBar : TabViewComponent
{
    public List<TabBottomBarElement> tabBottomBarElements = [];
    public TabViewLayout? tabViewLayout;
    public Transform? buttonsRoot;

    public Transform? ButtonsRoot => buttonsRoot;

    public IReadOnlyList<TabBottomBarElement> TabBottomBarElements => tabBottomBarElements;

    protected override void OnStart() => Refresh();

    public override void Refresh()
    {
        base.Refresh();
        var root = buttonsRoot ?? Transform;
        tabBottomBarElements = [.. root.Holder.GetComponentsInChildren<TabBottomBarElement>(true)];
    }

    public void UseTabViewLayout(TabViewLayout layout)
    {
        if (tabViewLayout is not null)
            tabViewLayout.OnPageChanged -= UpdateCurrentSelected;
        tabViewLayout = layout;
        layout.OnPageChanged += UpdateCurrentSelected;
        Refresh();
        for (int i = 0; i < tabBottomBarElements.Count; i++)
        {
            tabBottomBarElements[i].UseTabViewLayout(layout);
            tabBottomBarElements[i].tabPosition = i;
        }
        Canvas.ForceUpdateAll();
        UpdateCurrentSelected();
    }

    public void UpdateCurrentSelected()
    {
        if (tabViewLayout is null)
            return;
        for (int i = 0; i < tabBottomBarElements.Count; i++)
            tabBottomBarElements[i].SetSelected(i == tabViewLayout.CurrentPageIndex);
    }

    protected override void OnDestroy()
    {
        if (tabViewLayout is not null)
            tabViewLayout.OnPageChanged -= UpdateCurrentSelected;
        base.OnDestroy();
    }
}

/// <summary>
/// One page's button on the bar: a click goes to its page. Selected, it shows its selected look (and sets the
/// animator's flag when it has one); its notification icon shows on request.
/// </summary>
public class TabBottomBarElement : TabViewComponent
{
    public Button? button;
    public Animator? animator;
    public SceneObject? notificationIcon;
    public Juiciness juicinessOnClick = Juiciness.SoftHapticsNoSound();
    public string selectedAnimatorParameter = "Selected";

    /// <summary>The look shown while its page is the current one; optional.</summary>
    public SceneObject? selectedVersion;
    public int tabPosition;

    public TabViewLayout? Layout { get; private set; }

    public bool IsSelected { get; private set; }

    protected override void OnCreate()
    {
        if (button.IsGone())
            button = GetComponent<Button>() ?? GetComponentInChildren<Button>(true);
        if (animator.IsGone())
            animator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>(true);
        if (button is not null)
            button.OnClick += OnClick;
    }

    public void UseTabViewLayout(TabViewLayout layout) => Layout = layout;

    public void SetSelected(bool selected)
    {
        IsSelected = selected;
        if (animator.Exists() && !string.IsNullOrEmpty(selectedAnimatorParameter))
            animator.SetBool(selectedAnimatorParameter, selected);
        selectedVersion?.SetActive(selected);
    }

    public void ShowNotificationIcon() => notificationIcon?.SetActive(true);

    public void HideNotificationIcon() => notificationIcon?.SetActive(false);

    public void OnClick()
    {
        juicinessOnClick.Execute(this);
        Layout?.GoToPage(tabPosition);
    }

    protected override void OnDestroy()
    {
        if (button is not null)
            button.OnClick -= OnClick;
        base.OnDestroy();
    }
}

/// <summary>The events page's button: its dot shows while today's gift of the calendar waits to be claimed.</summary>
public sealed class EventsTabBottomBarElement : TabBottomBarElement
{
    [Inject(nullable: true)]
    private DailyRewardsManager? dailyRewardsManager = null;

    protected override void OnStart()
    {
        base.OnStart();
        SignalHub?.Get<DailyRewardClaimed>().AddListener(this, (entry, _, _) => Check(entry));
        Check(dailyRewardsManager?.CurrentDayReward);
    }

    private void Check(DailyReward? reward)
    {
        if (reward is null || reward.ReceivedReward)
            HideNotificationIcon();
        else
            ShowNotificationIcon();
    }
}

/// <summary>
/// The league page's button: its dot shows while a season's reward waits to be claimed or the player has just
/// come to another league.
/// </summary>
public sealed class LeaderboardTabBottomBarElement : TabBottomBarElement
{
    [Inject(nullable: true)]
    private LeaderboardCoreManager? leaderboardManager = null;

    protected override void OnStart()
    {
        base.OnStart();
        SignalHub?.Get<LeaderboardRewardClaimed>().AddListener(this, _ => Check());
        SignalHub?.Get<SeasonCompleted>().AddListener(this, Check);
        // The league's page clears the news of a new league as it comes into view: look again after it.
        SignalHub?.Get<TabViewFocusedScreenChanged>().AddListener(this, _ => recheck = true);
        Check();
    }

    private bool recheck;

    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        if (!recheck)
            return;
        recheck = false;
        Check();
    }

    public void Check()
    {
        var settings = LeaderboardSettings.LoadIfAny();
        bool waiting = settings is not null && settings.HasLastSeasonReward(out _);
        if (waiting || leaderboardManager is { HasJustAdvancedToNextLeague: true })
            ShowNotificationIcon();
        else
            HideNotificationIcon();
    }
}

/// <summary>The marker that slides under the bar's buttons as the pages scroll.</summary>
public sealed class TabPageIndicator : TabViewComponent
{
    public RectTransform? currentPageIndicator;
    public TabBottomBar? tabBottomBar;
    public Vector3 min;
    public Vector3 max;

    private TabViewLayout? layout;

    protected override void OnCreate()
    {
        if (tabBottomBar.IsGone())
            tabBottomBar =
                GetComponent<TabBottomBar>() ?? GetComponentInChildren<TabBottomBar>(true);
    }

    protected override void OnStart()
    {
        layout = tabBottomBar?.tabViewLayout;
        var buttons = tabBottomBar?.TabBottomBarElements;
        if (buttons is not { Count: > 0 })
            return;
        min = buttons[0].Transform.LocalPosition;
        max = buttons[^1].Transform.LocalPosition;
    }

    protected override void OnLateFrame()
    {
        layout ??= tabBottomBar?.tabViewLayout;
        if (layout?.scrollRect is not { } scroll || currentPageIndicator is null)
            return;
        float t = Math.Clamp(scroll.NormalizedPosition.X, 0f, 1f);
        var position = currentPageIndicator.LocalPosition;
        position.X = min.X + (max.X - min.X) * t;
        currentPageIndicator.LocalPosition = position;
    }
}
