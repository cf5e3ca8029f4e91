using Pelmora.Engine.Drawing;
using Pelmora.Engine.Input;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Tweens;
using Pelmora.Engine.UI;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Input;
using Pelmora.Framework.Screens;
using Pelmora.Framework.Tutorials;
using Pelmora.Game.Pieces;
using IDisposable = Pelmora.Framework.Core.IDisposable;

namespace Pelmora.Game.Screens;

/// <summary>An object of the home that steps aside while something else has the stage.</summary>
public class HideableTransform : QelComponent
{
    public QelAnimation? hideAnimation;
    public QelAnimation? showAnimation;

    public void Hide()
    {
        if (hideAnimation is not null)
            hideAnimation.Play(null);
        else
            Holder.SetActive(false);
    }

    public void Show()
    {
        Holder.SetActive(true);
        showAnimation?.Play(null);
    }
}

/// <summary>
/// The cottage's own staging of the tasks: one room per day, the room of the day at hand shown; the home's
/// page furniture steps aside for the opening comic and a purchase and comes back when the home is free again.
/// The home's own screens (the gifts, the deals) wait while a purchase plays, so that the change is seen.
/// </summary>
public class RenovationSpriteHandlerPelmora : RenovationSpriteHandler
{
    public HideableTransform[] elementsToHide = [];
    public bool noConversations;

    /// <summary>Each day's room, in day order; the last stays once every day is done.</summary>
    public SceneObject[] rooms = [];

    [Inject(nullable: true)]
    private HomeScreenQueue? screenQueue = null;

    public override void Init()
    {
        noConversations = false;
        base.Init();
        SignalHub?.Get<WillSeeStoryboard>().AddListener(this, HideElements);
        SignalHub?.Get<ClaimedChapterReward>().AddListener(this, () => ShowRoom(focus: true));
    }

    protected override void OnStart()
    {
        ShowRoom(focus: false);
        base.OnStart();
        started = true;
        // A purchase that is taken up below keeps the home's own screens back from the first frame.
        if (
            _orchestrator is RenovationOrchestrator { ChapterRewardPending: >= 0 }
            || ResumesPaidTask()
        )
            screenQueue?.Hold(this);
        // Once every view listens: a purchase that a stop cut short is taken up where it was.
        StartRoutine(
            ComponentBaseFs.ExecuteAfterTime(
                0.6f,
                () => (_orchestrator as RenovationOrchestrator)?.ResumeRenovation()
            )
        );
    }

    public override void PressedBuyRenovation()
    {
        HideElements();
        screenQueue?.Hold(this);
        base.PressedBuyRenovation();
    }

    public override void OnGameplayResumed()
    {
        screenQueue?.Release(this);
        foreach (var element in elementsToHide)
            if (element.Exists())
                element.Show();
    }

    /// <summary>The index of the room to show: the day at hand, or the last day once all are done.</summary>
    public int RoomShown()
    {
        if (_orchestrator is null || rooms.Length == 0)
            return 0;
        var orchestrator = _orchestrator as RenovationOrchestrator;
        // A day that ended keeps its room until its reward is claimed.
        int pending = orchestrator?.ChapterRewardPending ?? -1;
        int day = pending >= 0 ? pending : _orchestrator.CurrentChapterIndex;
        return Math.Clamp(day, 0, rooms.Length - 1);
    }

    /// <summary>Gives every task the page's bubble, and shows it over the task at hand.</summary>
    public void UseBubble(SceneObject bubble, PriceUI? price, QelButton? button)
    {
        bubbleButton = button;
        foreach (var element in renovationElements)
        {
            element.priceUIBox = bubble;
            element.priceUI = price;
        }
        if (started)
            ShowCurrentBubble();
    }

    private bool started;
    private QelButton? bubbleButton;

    // Over the game's first task the bubble answers to that task's lesson.
    protected override void ShowCurrentBubble()
    {
        base.ShowCurrentBubble();
        if (bubbleButton is null || _orchestrator is null)
            return;
        bool first =
            _orchestrator.CurrentChapterIndex == 0 && _orchestrator.CurrentRenovationIndex == 0;
        bubbleButton.interactionId = first
            ? GameElementsIds.RenovationSceneFirstTaskPriceBubble
            : GameElementsIds.RenovationScenePriceBubble;
    }

    private void ShowRoom(bool focus)
    {
        int shown = RoomShown();
        for (int i = 0; i < rooms.Length; i++)
            rooms[i]?.SetActive(i == shown);
        if (focus)
            SignalHub?.Get<FocusCamera>().Dispatch(null!, true);
    }

    private bool ResumesPaidTask()
    {
        if (_orchestrator is null || _orchestrator.FinishedAllRenovations)
            return false;
        _orchestrator.GetConversationIndexAndType(out _, out int stage);
        return stage >= RenovationOrchestrator.StagePaid;
    }

    private void HideElements()
    {
        foreach (var element in elementsToHide)
            if (element.Exists())
                element.Hide();
    }
}

/// <summary>
/// The card at a day's end: its words, the reward that the day pays, and the button that goes on to pay it.
/// </summary>
public class RenovationChapterCompleteCanvas : QelComponent, IInitializable, IDisposable
{
    public SceneObject? root;
    public Label? dayText;
    public string dayString = "End of Day [X]...";
    public string expressionVariable = "[X]";
    public Label? wordsText;
    public Button? continueButton;

    /// <summary>The words of a day's end, by the day's index.</summary>
    public Func<int, string>? wordsOf;

    /// <summary>Where the day's reward is shown; hidden when the day pays nothing.</summary>
    public RewardIconWithQuantityUI? rewardShown;

    /// <summary>The reward that Continue pays, read as the card shows.</summary>
    public RenovationProgressionReward? dayReward;

    private bool listens;

    public void Init()
    {
        SignalHub?.Get<EndOfChapterReached>().AddListener(this, ShowCanvas);
        if (continueButton.Exists() && !listens)
        {
            listens = true;
            continueButton.OnClick += HideCanvas;
        }
    }

    public void Dispose() => SignalHub?.RemoveAllListeners(this);

    public bool IsShown => root?.ActiveInHierarchy == true;

    public void ShowCanvas(int chapterIndex)
    {
        if (dayText.Exists())
            dayText.Text = dayString.Replace(
                expressionVariable,
                (chapterIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                StringComparison.Ordinal
            );
        if (wordsText.Exists())
            wordsText.Text = wordsOf?.Invoke(chapterIndex) ?? "";
        if (rewardShown.Exists())
        {
            var reward = dayReward?.GetProgressionReward();
            rewardShown.Holder.SetActive(reward is not null);
            if (reward is not null)
                rewardShown.Build(reward);
        }
        root?.SetActive(true);
        if (root?.GetComponent<UIGroup>() is { } group)
        {
            group.Alpha = 0f;
            Tween.To(() => group.Alpha, a => group.Alpha = a, 1f, 0.4f).WithTarget(group).Play();
        }
    }

    public void HideCanvas()
    {
        if (!IsShown)
            return;
        root?.SetActive(false);
        SignalHub?.Get<SeenChapterCompleteScreen>().Dispatch();
    }
}

/// <summary>A soft veil over the home as a purchase begins.</summary>
public class RenovationFadeCanvas : QelComponent, IInitializable, IDisposable
{
    public SceneObject? root;
    public float seconds = 0.9f;

    public void Init() => SignalHub?.Get<PressedBuyRenovation>().AddListener(this, ShowFade);

    public void Dispose() => SignalHub?.RemoveAllListeners(this);

    public void ShowFade()
    {
        if (root.IsGone())
            return;
        root.SetActive(true);
        var group = root.GetComponent<UIGroup>();
        if (group is null)
        {
            ExecuteAfterTime(seconds, HideCanvas);
            return;
        }
        group.Alpha = 0f;
        Tween
            .To(() => group.Alpha, a => group.Alpha = a, 1f, seconds / 2)
            .WithTarget(group)
            .OnComplete(() =>
                Tween
                    .To(() => group.Alpha, a => group.Alpha = a, 0f, seconds / 2)
                    .WithTarget(group)
                    .OnComplete(HideCanvas)
                    .Play()
            )
            .Play();
    }

    public void HideCanvas() => root?.SetActive(false);
}

/// <summary>One kind of work the loader can show: its icon and its title.</summary>
[Serializable]
public sealed class RenovatingLoaderIconSceneObject
{
    public RenovationType type;
    public SceneObject? sceneObject;
    public string title = "";
}

/// <summary>The "work under way" card while a task is done: the icon and title of its kind of work.</summary>
public class RenovationLoaderCanvas : QelComponent, IInitializable, IDisposable
{
    public SceneObject? root;
    public RenovatingLoaderIconSceneObject[] loaderTypes = [];
    public Label? text;

    public void Init()
    {
        SignalHub?.Get<WillBuyRenovation>().AddListener(this, ShowLoader);
        SignalHub?.Get<BuyingRenovation>().AddListener(this, _ => HideCanvas());
        SignalHub?.Get<Framework.Economy.OnGameplayResumed>().AddListener(this, HideCanvas);
    }

    public void Dispose() => SignalHub?.RemoveAllListeners(this);

    public bool IsShown => root?.ActiveInHierarchy == true;

    public void ShowLoader(RenovationItem item)
    {
        // A loader without kinds of work shows nothing rather than failing.
        if (loaderTypes.Length == 0)
            return;
        RenovatingLoaderIconSceneObject? match = null;
        foreach (var entry in loaderTypes)
        {
            bool same = entry.type == item.type;
            entry.sceneObject?.SetActive(same);
            if (same)
                match = entry;
        }
        if (match is null)
            loaderTypes[0].sceneObject?.SetActive(true);
        if (text.Exists())
            text.Text = (match ?? loaderTypes[0]).title;
        root?.SetActive(true);
    }

    public void HideCanvas() => root?.SetActive(false);
}

/// <summary>
/// Teaches the first purchase in two parts: at the first visit, with no stars yet, the first task's bubble
/// and then the Play button that earns them; back home with the stars for it, the bubble and the Buy button.
/// Each part plays once, and only while the first task is the one at hand.
/// </summary>
public sealed class HomeRenovationTutorial : DefaultInjectedDependencies
{
    public const string FirstPartKey = "_homeRenovationOnBoarding";
    public const string SecondPartKey = "_homeRenovationOnBoardingSecondPart";

    public const string BubbleFirstPart = "Press on the bubble to see the task!";
    public const string BubbleSecondPart = "We have enough stars, let's press on the task!";
    public const string PlayFirstPart =
        "We don't have enough stars to clean the windows, press on the play button to earn some!";
    public const string BuySecondPart = "Let's get those windows cleaned!";

    [Inject(nullable: true)]
    private ITutorialOrchestrator? tutorials = null;

    [Inject(nullable: true)]
    private ICategoryInteractionsPermissions? permissions = null;

    [Inject(nullable: true)]
    private IRenovationOrchestrator? renovation = null;

    [Inject(nullable: true)]
    private CurrencyManager? currencyManager = null;

    [Inject(nullable: true)]
    private HomeScreenQueue? screenQueue = null;

    /// <summary>The home's page that holds the cottage.</summary>
    public const int CottagePage = 0;

    private bool playing;

    public bool Playing => playing;

    public override void PostInit()
    {
        base.PostInit();
        SignalHub?.Get<ReadFirstConversation>().AddListener(this, OnReadFirstConversation);
        if (
            RenovationOrchestratorPelmora.HasReadFirstConversation
            && !PrefsFs.GetBool(SecondPartKey, false)
            && FirstTaskAtHand()
            && renovation?.CanBuy(null) == true
        )
            // Once the home has drawn its bubble.
            ExecuteAfterTime(0.5f, () => Play(second: true));
    }

    private void OnReadFirstConversation()
    {
        if (!FirstTaskAtHand())
            return;
        // With the stars already won (the first level comes before the first visit), the lesson teaches the
        // purchase itself; without them, the way to earn them.
        if ((currencyManager?.TotalCurrencyOwned(CurrencyName.STAR_META) ?? 0) == 0)
        {
            if (!PrefsFs.GetBool(FirstPartKey, false))
                Play(second: false);
        }
        else if (!PrefsFs.GetBool(SecondPartKey, false))
            Play(second: true);
    }

    // The lesson points at the first task's bubble: it must be there, not bought yet.
    private bool FirstTaskAtHand()
    {
        if (renovation is null || renovation.CurrentChapterIndex != 0)
            return false;
        if (renovation.CurrentRenovationIndex != 0)
            return false;
        renovation.GetConversationIndexAndType(out _, out int stage);
        return stage < RenovationOrchestrator.StagePaid;
    }

    private void Play(bool second)
    {
        if (playing || tutorials is null || !FirstTaskAtHand())
            return;
        if (second && renovation?.CanBuy(null) != true)
            return;
        playing = true;
        // The home's own screens wait for the lesson.
        screenQueue?.Hold(this);
        // The player may have turned to another page of the home before the lesson began: its bubble is in
        // the cottage, the home's first page.
        SignalHub?.Get<TurnToTabPage>().Dispatch(CottagePage);
        string bubbleId = GameElementsIds.RenovationSceneFirstTaskPriceBubble;
        string buttonId = second
            ? GameElementsIds.RenovationTasksBuyButton
            : GameElementsIds.RenovationTasksPlayButton;
        var bubble = new ClickInteractionPermissionStep(bubbleId)
            .WithDelay(1f)
            .WithMessage(second ? BubbleSecondPart : BubbleFirstPart)
            .WithHand(true, Vector3.Zero)
            .WithMask(true, 400, TutoMaskType.Circle);
        var button = new ClickInteractionPermissionStep(buttonId)
            .WithDelay(0.5f)
            .WithMessage(second ? BuySecondPart : PlayFirstPart)
            .WithHand(true, Vector3.Zero)
            .WithMask(true, 400, TutoMaskType.Circle);
        SignalHub
            ?.Get<FinishedTutoStep>()
            .AddListener(
                this,
                step =>
                {
                    if (ReferenceEquals(step, button))
                        Finish(second);
                }
            );
        PrefsFs.SetBool(second ? SecondPartKey : FirstPartKey, true);
        tutorials.AddSteps(bubble, button).StartNextStep();
    }

    private void Finish(bool second)
    {
        playing = false;
        screenQueue?.Release(this);
        PrefsFs.SetBool(second ? SecondPartKey : FirstPartKey, true);
        // Whatever the lesson forbade, the home is the player's again.
        permissions?.AllowAllPermissions();
    }
}

/// <summary>
/// The home's camera over the cottage: it frames the room of the day in the space that the home's page leaves
/// free, lets the player look closer with the wheel or a pinch and drag about within the room, and glides to
/// the task at hand when the renovation asks.
/// </summary>
public class CottageCamera : PelmoraCameraController, IInitializable, IDisposable
{
    /// <summary>The part of the screen where the room is seen: between the home's top bar and its Play button.</summary>
    public RectTransform? viewArea;

    /// <summary>Each day's framing rectangle in the world, by day index.</summary>
    public Rect[] roomFrames = [];

    /// <summary>How much closer a conversation or a purchase looks than the whole room.</summary>
    public float focusZoomShare = 0.7f;

    public float focusSeconds = 0.8f;

    /// <summary>Where the task at hand stands in the world.</summary>
    public Func<Vector3?>? currentTaskPoint;

    /// <summary>The room shown, by day index.</summary>
    public Func<int>? roomShown;

    /// <summary>The room's pictures stand at this sorting order and above; the wall behind them is not the room's.</summary>
    public int roomFromOrder;

    [Inject(nullable: true)]
    protected IRenovationOrchestrator? orchestrator;

    // The room is seen only within its page: a room wider than its view area would otherwise show past the
    // page's edge, over the next page while it slides in and at its side once it is in.
    private WorldClip? pageClip;

    private bool pressOutside;
    private float framedSize = 8f;
    private bool gliding;

    public void Init()
    {
        interactionId = GameElementsIds.RenovationSceneCamera;
        interactionCategoryId = InteractionPermissionCategory.Buttons;
        disableOnGameplayForbidden = false;
        var hub = SignalHub;
        hub?.Get<FocusCamera>().AddListener(this, (target, noZoom) => Focus(target, noZoom));
        hub?.Get<ResetCameraZoom>().AddListener(this, () => Glide(null, framedSize));
        hub?.Get<ResetCameraFocus>().AddListener(this, () => Glide(FramedCentre(), framedSize));
        // The next task comes into view, so that its bubble can be pressed.
        hub?.Get<NextRenovationAvailable>().AddListener(this, _ => Focus(null, noZoom: true));
    }

    public void Dispose() => SignalHub?.RemoveAllListeners(this);

    /// <summary>The size that shows the whole room in the view area.</summary>
    public float FramedSize => framedSize;

    /// <summary>Looking closer than the whole room: a drag then looks about it rather than turning the page.</summary>
    public bool ZoomedIn => mainCamera.Exists() && mainCamera.OrthographicSize < framedSize * 0.97f;

    protected override void OnStart()
    {
        base.OnStart();
        placed = false;
        pageClip = Holder.GetComponent<WorldClip>() ?? Holder.AddComponent<WorldClip>();
        pageClip.FromOrder = roomFromOrder;
    }

    /// <summary>Keeps the room to where its page is on the screen now, nothing when the page is away.</summary>
    private void ClipToPage()
    {
        if (pageClip is null || mainCamera.IsGone())
            return;
        if (viewArea.IsGone() || !viewArea.Holder.ActiveInHierarchy)
        {
            pageClip.Area = new Rect(
                mainCamera.Transform.Position.X,
                mainCamera.Transform.Position.Y,
                0,
                0
            );
            return;
        }
        var page = viewArea.Transform.Parent is RectTransform parent
            ? parent.WorldRect
            : viewArea.WorldRect;
        var low = mainCamera.ScreenToWorldPoint(new Vector3(page.X, page.Y, 0));
        var high = mainCamera.ScreenToWorldPoint(new Vector3(page.XMax, page.YMax, 0));
        pageClip.Area = Rect.MinMax(
            new Vector2(Math.Min(low.X, high.X), Math.Min(low.Y, high.Y)),
            new Vector2(Math.Max(low.X, high.X), Math.Max(low.Y, high.Y))
        );
    }

    // Once the page has told where the room is seen: the whole room's size, the task at hand in view (its
    // bubble away from the page's side buttons when the room allows). A window given a new size is placed
    // again, so that a narrower one still shows the task at hand rather than whatever its centre falls on.
    private bool placed;
    private Vector2Int placedFor;

    private void PlaceOnce()
    {
        if (mainCamera.Exists() && placed && !gliding && mainCamera.PixelSize != placedFor)
        {
            // The page lays itself out for the new size first; the room is placed in the next frame.
            placed = false;
            return;
        }
        if (placed || mainCamera.IsGone() || viewArea.IsGone() || viewArea.WorldRect.Height <= 1)
            return;
        placed = true;
        placedFor = mainCamera.PixelSize;
        Frame();
        mainCamera.OrthographicSize = framedSize;
        Frame();
        var centre = FramedCentre();
        // The task stands in the middle of the area where the room is seen, not of the whole screen.
        var task = currentTaskPoint?.Invoke() is { } point
            ? Seen(point, framedSize)
            : (Vector2?)null;
        mainCamera.Transform.Position = new Vector3(
            Math.Clamp(task?.X ?? centre.X, minMaxX.X, minMaxX.Y),
            Math.Clamp(task?.Y ?? centre.Y, minMaxY.X, minMaxY.Y),
            mainCamera.Transform.Position.Z
        );
    }

    public override void HandleInput()
    {
        // A press that starts on the home's buttons or bars, rather than on the room, is theirs.
        if (PlayerInput.GetPointerDown() && !OnRoom(PlayerInput.PointerPosition))
            pressOutside = true;
        if (!PlayerInput.GetPointer() && !PlayerInput.GetPointerDown())
            pressOutside = false;
        if (pressOutside || gliding || !RoomVisible())
            return;
        if (PlayerInput.WheelDelta.Y != 0 && !OnRoom(PlayerInput.PointerPosition))
            return;
        // Seen whole, the room leaves its drags to the pages; the wheel or a pinch still looks closer.
        if (!ZoomedIn && PlayerInput.GetPointer() && HeldCount() < 2)
        {
            Zoom(PlayerInput.WheelDelta.Y);
            return;
        }
        base.HandleInput();
    }

    public override void Zoom(float increment) => base.Zoom(increment * framedSize * 0.1f);

    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        PlaceOnce();
        Frame();
        if (mainCamera.IsGone())
            return;
        if (gliding)
        {
            ClipToPage();
            return;
        }
        mainCamera.OrthographicSize = Math.Clamp(
            mainCamera.OrthographicSize,
            zoomOutMin,
            zoomOutMax
        );
        var position = mainCamera.Transform.Position;
        mainCamera.Transform.Position = new Vector3(
            Math.Clamp(position.X, minMaxX.X, minMaxX.Y),
            Math.Clamp(position.Y, minMaxY.X, minMaxY.Y),
            position.Z
        );
        ClipToPage();
    }

    /// <summary>Whether a drag here would look about the room: there is more of it than the view shows.</summary>
    public bool HasRoomToLook() =>
        mainCamera.Exists() && (minMaxX.Y - minMaxX.X > 0.01f || minMaxY.Y - minMaxY.X > 0.01f);

    private static int HeldCount()
    {
        int held = 0;
        for (int i = 0; i < InputState.MaxPointers; i++)
            if (PlayerInput.GetPointer(i))
                held++;
        return held;
    }

    private bool RoomVisible() => viewArea.Exists() && viewArea.Holder.ActiveInHierarchy;

    private bool OnRoom(Vector2 pixel) =>
        viewArea.Exists()
        && viewArea.Holder.ActiveInHierarchy
        && viewArea.WorldRect.Contains(pixel);

    private Rect Room()
    {
        int day = roomShown?.Invoke() ?? 0;
        return roomFrames.Length == 0
            ? new Rect(-8, -5, 16, 10)
            : roomFrames[Math.Clamp(day, 0, roomFrames.Length - 1)];
    }

    /// <summary>Works out the whole-room size, the zoom bounds and the drag bounds for the view as it is now.</summary>
    private void Frame()
    {
        if (mainCamera.IsGone())
            return;
        var screen = mainCamera.PixelSize;
        if (screen.X <= 0 || screen.Y <= 0)
            return;
        var area = AreaShown(screen);
        if (area.Width <= 1 || area.Height <= 1)
            area = new Rect(0, 0, screen.X, screen.Y);
        var room = Room();
        // The room's height fills the area: on a narrow area part of its width shows and the rest is looked at
        // closer and dragged to; on a wide one the whole room shows, with the cottage wall on either side.
        float unitsPerPixel = room.Height / area.Height;
        framedSize = screen.Y * unitsPerPixel / 2f;
        zoomOutMax = framedSize;
        zoomOutMin = framedSize * 0.45f;
        float size = mainCamera.OrthographicSize;
        float upp = 2f * size / screen.Y;
        // The area's centre is off the screen's centre: the camera stands off by as much.
        var offset = new Vector2(
            OffsetX(screen, area, room, upp),
            (screen.Y / 2f - area.Center.Y) * upp
        );
        float halfW = area.Width * upp / 2f;
        float halfH = area.Height * upp / 2f;
        minMaxX = Bounds(room.X + halfW, room.XMax - halfW, room.Center.X, offset.X);
        minMaxY = Bounds(room.Y + halfH, room.YMax - halfH, room.Center.Y, offset.Y);
    }

    // How far across the camera stands off to put the room in the view area. A room narrow enough to stand in
    // the middle of the screen clear of the area's insets on both sides stands there, in line with the page.
    private static float OffsetX(Vector2 screen, Rect area, Rect room, float upp)
    {
        float inset = Math.Max(area.X, screen.X - area.XMax);
        if (room.Width / upp <= screen.X - 2 * inset)
            return 0;
        return (screen.X / 2f - area.Center.X) * upp;
    }

    private static Vector2 Bounds(float low, float high, float centre, float offset) =>
        low <= high
            ? new Vector2(low + offset, high + offset)
            : new Vector2(centre + offset, centre + offset);

    /// <summary>
    /// Where the room is seen on the screen while its page is the one shown. A conversation or a lesson may ask
    /// for the room while the player looks at another page, or the page is sliding: the room is framed for the
    /// page in place, not for where the page happens to be.
    /// </summary>
    private Rect AreaShown(Vector2Int screen)
    {
        if (viewArea.IsGone())
            return new Rect(0, 0, screen.X, screen.Y);
        var area = viewArea.WorldRect;
        if (viewArea.Transform.Parent is RectTransform page)
            area = new Rect(area.X - page.WorldRect.X, area.Y, area.Width, area.Height);
        return area;
    }

    private Vector2 FramedCentre()
    {
        Frame();
        if (mainCamera.IsGone())
            return Vector2.Zero;
        var room = Room();
        var screen = mainCamera.PixelSize;
        float upp = 2f * framedSize / Math.Max(screen.Y, 1);
        var area = AreaShown(screen);
        return new Vector2(
            room.Center.X + OffsetX(screen, area, room, upp),
            room.Center.Y + (screen.Y / 2f - area.Center.Y) * upp
        );
    }

    private void Focus(Transform? target, bool noZoom)
    {
        Vector3? point = target.Exists() ? target.Position : currentTaskPoint?.Invoke();
        float size = noZoom ? framedSize : framedSize * focusZoomShare;
        Glide(point is { } p ? Seen(p, size) : FramedCentre(), size);
    }

    /// <summary>Where the camera stands, at this size, for a point of the world to be seen in the middle of the view area.</summary>
    private Vector2 Seen(Vector3 point, float size)
    {
        if (mainCamera.IsGone())
            return new Vector2(point.X, point.Y);
        var screen = mainCamera.PixelSize;
        float upp = 2f * size / Math.Max(screen.Y, 1);
        var area = AreaShown(screen);
        return new Vector2(
            point.X + OffsetX(screen, area, Room(), upp),
            point.Y + (screen.Y / 2f - area.Center.Y) * upp
        );
    }

    private void Glide(Vector2? point, float size)
    {
        if (mainCamera.IsGone())
            return;
        var camera = mainCamera;
        SignalHub?.Get<CameraStartedFocusing>().Dispatch();
        gliding = true;
        Tween.Kill(camera);
        Tween.Kill(camera.Transform);
        Tween
            .To(() => camera.OrthographicSize, s => camera.OrthographicSize = s, size, focusSeconds)
            .WithTarget(camera)
            .WithEase(Ease.InOutQuad)
            .Play();
        var from = camera.Transform.Position;
        var to = point is { } p ? new Vector3(p.X, p.Y, from.Z) : from;
        // Never beyond the room's edges at the size it glides to.
        float now = camera.OrthographicSize;
        camera.OrthographicSize = size;
        Frame();
        to = new Vector3(
            Math.Clamp(to.X, minMaxX.X, minMaxX.Y),
            Math.Clamp(to.Y, minMaxY.X, minMaxY.Y),
            to.Z
        );
        camera.OrthographicSize = now;
        Frame();
        camera
            .Transform.MoveTo(to, focusSeconds)
            .WithEase(Ease.InOutQuad)
            .OnComplete(() =>
            {
                gliding = false;
                SignalHub?.Get<CameraDoneFocusing>().Dispatch();
            });
    }
}

/// <summary>
/// The Home page's room area: it tells the cottage's camera where on the screen the room is seen, and keeps
/// its drags for looking about the room whenever there is more of it than the area shows.
/// </summary>
public sealed class CottageViewArea : QelComponent, IKeepsItsDrags
{
    [Inject(nullable: true)]
    private CottageCamera? cottageCamera = null;

    public bool KeepsDrag => cottageCamera?.ZoomedIn == true && cottageCamera.HasRoomToLook();

    protected override void OnStart()
    {
        base.OnStart();
        if (cottageCamera is not null)
            cottageCamera.viewArea = (RectTransform)Transform;
    }
}

/// <summary>
/// The link between the Home page's price bubble, shared by every task, and the room: each task shows it over
/// its own point of the room while it is the task at hand. It sits on the page itself, which is always
/// there, since the bubble is hidden between tasks.
/// </summary>
public sealed class CottageBubble : QelComponent
{
    public SceneObject? bubble;
    public PriceUI? priceUI;
    public QelButton? button;

    [Inject(nullable: true)]
    private RenovationSpriteHandlerPelmora? handler = null;

    protected override void OnStart()
    {
        base.OnStart();
        if (bubble is not null)
            handler?.UseBubble(bubble, priceUI, button);
    }
}
