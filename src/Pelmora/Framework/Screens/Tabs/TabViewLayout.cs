using Pelmora.Engine.Input;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Timing;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Screens;

/// <summary>A part of a page whose drags are its own, not a turn of the page, while it says so.</summary>
public interface IKeepsItsDrags
{
    bool KeepsDrag { get; }
}

/// <summary>The pieces of the paged view share this base; it adds nothing of its own.</summary>
public class TabViewComponent : QelComponent;

/// <summary>
/// Pages side by side in a horizontal scroll view, with a bar of buttons under them. The player changes page
/// by a button, a quick flick, or a drag that snaps to the nearest page when let go; every change is
/// announced with <see cref="TabViewFocusedScreenChanged"/>. A press counts as a swipe only when it starts on
/// the pages themselves, so a dialog over them or the bar under them never turns the page.
/// </summary>
public sealed class TabViewLayout : TabViewComponent
{
    public List<TabView> tabViews = [];
    public TabBottomBar? bottomBar;
    public Transform? tabViewsRoot;
    public ScrollView? scrollRect;

    public float transitionTime = 0.3f;

    /// <summary>How far, in screen pixels, the pointer travels before the swipe takes a direction.</summary>
    public float swipeSensitivity = 40f;
    public float swipeMaxDuration = 0.2f;
    public float swipeHorizontalThreshold = 0.1f;
    public Func<float, float> transitionCurve = static t => t;

    private CountdownTimer? countdownTimer;

    public event Action? OnPageChanged;

    public int CurrentPageIndex { get; private set; }

    private float startPosition;
    private float targetPosition;
    private float touchDownTime;
    private Vector2 touchDownPosition;
    private float swipeDistance;
    private Vector2 swipeDirection;
    private bool thresholdReached;
    private bool isHorizontal;
    private bool isFast;
    private bool swiping;

    public TabBottomBar? BottomBar => bottomBar;

    public Transform? TabViewsRoot => tabViewsRoot;

    /// <summary>The number of pages.</summary>
    public int PageCount => tabViews.Count;

    /// <summary>Whether the current press is being followed as a swipe.</summary>
    public bool IsSwiping => swiping;

    protected override void OnCreate()
    {
        if (bottomBar.IsGone())
            bottomBar = GetComponent<TabBottomBar>() ?? GetComponentInChildren<TabBottomBar>(true);
        if (scrollRect.IsGone())
            scrollRect = GetComponent<ScrollView>() ?? GetComponentInChildren<ScrollView>(true);
        countdownTimer = Holder.AddComponent<CountdownTimer>();
        countdownTimer.CounterUpdateMethod = CounterUpdateMethod.UPDATE;
        countdownTimer.CounterDeltaTimeMode = CounterDeltaTimeMode.DELTA_TIME;
        countdownTimer.NotifyOnTickedSeconds = false;
        countdownTimer.OnTimerFinished = () => SetPosition(targetPosition);
    }

    protected override void OnStart()
    {
        Refresh();
        SignalHub?.Get<TurnToTabPage>().AddListener(this, TurnTo);
    }

    private void TurnTo(int page)
    {
        if ((uint)page < (uint)PageCount && page != CurrentPageIndex)
            GoToPage(page);
    }

    /// <summary>The normalized position that shows a page: 0 for the first, 1 for the last, 0 for a lone page.</summary>
    public float PositionOf(int page) => PageCount > 1 ? (float)page / (PageCount - 1) : 0f;

    /// <summary>The page nearest a normalized position, halves going to the even page.</summary>
    public int NearestPage(float normalizedX) =>
        PageCount > 1
            ? Math.Clamp(
                (int)Math.Round(normalizedX * (PageCount - 1), MidpointRounding.ToEven),
                0,
                PageCount - 1
            )
            : 0;

    public void GoToPage(int page)
    {
        SetHorizontalScrolling(true);
        countdownTimer?.StopTimer();
        countdownTimer?.StartTimer(transitionTime, transitionCurve);
        startPosition = CurrentPosition;
        CurrentPageIndex = page;
        targetPosition = PositionOf(page);
        OnPageChanged?.Invoke();
        if ((uint)page < (uint)tabViews.Count)
            SignalHub?.Get<TabViewFocusedScreenChanged>().Dispatch(tabViews[page]);
    }

    public void GoNextPage()
    {
        if (CurrentPageIndex + 1 < PageCount)
            GoToPage(CurrentPageIndex + 1);
    }

    public void GoPreviousPage()
    {
        if (CurrentPageIndex > 0)
            GoToPage(CurrentPageIndex - 1);
    }

    public override void Refresh()
    {
        base.Refresh();
        var root = tabViewsRoot ?? Transform;
        tabViews = [.. root.Holder.GetComponentsInChildren<TabView>(true)];
        foreach (var view in tabViews)
            view.UseTabViewLayout(this);
        Canvas.ForceUpdateAll();
        CurrentPageIndex = NearestPage(CurrentPosition);
        bottomBar?.UseTabViewLayout(this);
    }

    protected override void OnFrame()
    {
        if (PlayerInput.GetPointerDown())
            BeginSwipe(PlayerInput.PointerPosition);
        else if (swiping && PlayerInput.GetPointer())
            FollowSwipe(PlayerInput.PointerPosition);
        if (swiping && PlayerInput.GetPointerUp())
            EndSwipe();
        Transition();
    }

    private void BeginSwipe(Vector2 pointer)
    {
        swiping = StartsOnPages(pointer);
        if (!swiping)
            return;
        countdownTimer?.StopTimer();
        touchDownTime = Clock.Time;
        touchDownPosition = pointer;
        // The pages may take a sideways drag from the first move: the press can start on a list that scrolls
        // up and down, which hands a sideways drag to the pages only if they can take it when it begins.
        SetHorizontalScrolling(true);
        isHorizontal = false;
        isFast = false;
        thresholdReached = false;
    }

    private void FollowSwipe(Vector2 pointer)
    {
        if (thresholdReached)
            return;
        swipeDistance = Vector2.Distance(touchDownPosition, pointer);
        swipeDirection = touchDownPosition - pointer;
        if (swipeDistance < swipeSensitivity)
            return;
        thresholdReached = true;
        var direction = swipeDirection.Normalized;
        isHorizontal =
            Math.Abs(Vector2.Dot(direction, Vector2.Right)) >= 1f - swipeHorizontalThreshold;
        SetHorizontalScrolling(isHorizontal);
    }

    private void EndSwipe()
    {
        swiping = false;
        isFast = thresholdReached && isHorizontal && Clock.Time - touchDownTime < swipeMaxDuration;
        int before = CurrentPageIndex;
        if (isFast)
        {
            if (swipeDirection.X > 0)
                GoNextPage();
            else
                GoPreviousPage();
        }
        else if (isHorizontal)
        {
            GoToPage(NearestPage(CurrentPosition));
        }
        // A flick past the last page, or a press that stopped a turn half way and then changed nothing, would
        // leave the content between two pages: it slides back onto the current one, announcing nothing.
        if (CurrentPageIndex == before && (!isHorizontal || isFast))
            SlideTo(CurrentPageIndex);
    }

    private void SlideTo(int page)
    {
        if (Math.Abs(CurrentPosition - PositionOf(page)) < 1e-4f)
            return;
        countdownTimer?.StopTimer();
        countdownTimer?.StartTimer(transitionTime, transitionCurve);
        startPosition = CurrentPosition;
        targetPosition = PositionOf(page);
    }

    /// <summary>Whatever the pointer first meets must be part of the pages: a screen over them takes the press.</summary>
    private bool StartsOnPages(Vector2 pointer)
    {
        var pages = (Transform?)scrollRect?.Transform ?? tabViewsRoot;
        if (pages is null || !Holder.ActiveInHierarchy)
            return false;
        var hit = EventSystem.Current.HitTest(pointer);
        return hit is not null
            && (hit.Transform == pages || hit.Transform.IsChildOf(pages))
            && !KeptByPage(hit);
    }

    // A part of a page that drags something of its own (a view to look about) keeps its drags.
    private static bool KeptByPage(SceneObject hit)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
            foreach (var keeper in t.Holder.GetComponents<IKeepsItsDrags>())
                if (keeper.KeepsDrag)
                    return true;
        return false;
    }

    private void Transition()
    {
        if (countdownTimer is { } timer && timer.IsCountingDown())
            SetPosition(startPosition + (targetPosition - startPosition) * timer.CompletionEased());
    }

    private float CurrentPosition => scrollRect?.NormalizedPosition.X ?? 0f;

    private void SetPosition(float x)
    {
        if (scrollRect is null)
            return;
        scrollRect.StopMovement();
        scrollRect.NormalizedPosition = new Vector2(x, 0f);
    }

    private void SetHorizontalScrolling(bool allowed)
    {
        if (scrollRect is not null)
            scrollRect.Horizontal = allowed;
    }
}

/// <summary>One page of a <see cref="TabViewLayout"/>.</summary>
public class TabView : TabViewComponent
{
    public TabViewLayout? Layout { get; private set; }

    public void UseTabViewLayout(TabViewLayout layout) => Layout = layout;
}

/// <summary>
/// Lays the pages side by side, each exactly as wide and tall as the view that shows them, and keeps them so
/// when the window changes shape; the content holding them grows to fit them all.
/// </summary>
public sealed class TabPagesStrip : Component
{
    public RectTransform? viewport;
    public RectTransform? content;

    private Vector2 laidOutFor = new(-1, -1);
    private int laidOutCount = -1;

    protected override void OnLateFrame() => Lay();

    public void Lay()
    {
        if (viewport is null || content is null)
            return;
        var size = viewport.Rect.Size;
        int count = content.ChildCount;
        if (size == laidOutFor && count == laidOutCount)
            return;
        float position = count > 1 ? PositionOf(size) : 0f;
        content.AnchorMin = content.AnchorMax = new Vector2(0, 0.5f);
        content.Pivot = new Vector2(0, 0.5f);
        content.SizeDelta = new Vector2(size.X * Math.Max(count, 1), size.Y);
        for (int i = 0; i < count; i++)
        {
            if (content.GetChild(i) is not RectTransform page)
                continue;
            page.AnchorMin = page.AnchorMax = new Vector2(0, 0.5f);
            page.Pivot = new Vector2(0, 0.5f);
            page.SizeDelta = size;
            page.AnchoredPosition = new Vector2(size.X * i, 0);
        }
        content.AnchoredPosition = new Vector2(-position * size.X * Math.Max(count - 1, 0), 0);
        laidOutFor = size;
        laidOutCount = count;
    }

    /// <summary>Keeps the page in view when the strip is laid out again at another width.</summary>
    private float PositionOf(Vector2 size)
    {
        if (laidOutFor.X <= 0 || laidOutCount <= 1 || content is null)
            return 0f;
        float hidden = laidOutFor.X * (laidOutCount - 1);
        return Math.Clamp(-content.AnchoredPosition.X / hidden, 0f, 1f);
    }
}
