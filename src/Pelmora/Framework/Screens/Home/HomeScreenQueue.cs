using Pelmora.Framework.Core;

namespace Pelmora.Framework.Screens;

/// <summary>The places in <see cref="HomeScreenQueue"/>'s fixed order, first opened first.</summary>
public enum HomeScreenSlot
{
    /// <summary>The opening comic of a new player, and the greeting that follows it.</summary>
    Storyboard = 0,

    /// <summary>The gift of the day, or the gifts of a player who comes back after days away.</summary>
    DailyCalendar = 1,

    /// <summary>The deals that pop up.</summary>
    Offers = 2,
}

/// <summary>
/// HomeScreenQueue: the screens that open by themselves when the home starts, one at a time. The home
/// installer binds it; whatever wants a screen opened on a start asks for it with [Inject] and calls
/// <c>queue.Enqueue(HomeScreenSlot.DailyCalendar, screenId)</c> from its Start. At the end of the frame the
/// queue opens the first screen of the fixed order (the opening comic, then the daily calendar, then the
/// deals; screens of one slot in the order they were asked for), and the next one when the shown one is
/// hidden. A screen that is not registered or declines to show is passed over.
/// <para>
/// A view that is not a registered screen (the comic, a conversation) takes its turn through
/// <see cref="Enqueue(HomeScreenSlot, string, Func{bool})"/> and tells the queue while it stands on screen
/// with <see cref="Hold"/> and <see cref="Release"/>: nothing else opens until every hold is released.
/// </para>
/// </summary>
public sealed class HomeScreenQueue : QelComponent, IInitializable
{
    private readonly List<Entry> waiting = [];
    private readonly HashSet<object> holds = new(ReferenceEqualityComparer.Instance);
    private IScreen? showing;
    private bool showingView;
    private int asked;

    [Inject]
    private IScreenRegistry? screenRegistry = null;

    /// <summary>The id of the queued screen or view shown now, or null.</summary>
    public string? ShowingId { get; private set; }

    /// <summary>The ids still to open, in the order they will open.</summary>
    public IEnumerable<string> Waiting => Ordered().Select(e => e.ScreenId);

    /// <summary>Whether a view that is not a screen stands on the home now and holds the next turn back.</summary>
    public bool IsHeld => holds.Count > 0;

    public void Init() => SignalHub?.Get<ScreenHidden>().AddListener(this, OnHidden);

    /// <summary>Asks for a screen to open in its slot's turn; the same id asked twice opens once.</summary>
    public void Enqueue(HomeScreenSlot slot, string screenId, ScreenArgs? args = null) =>
        Add(new Entry(slot, asked, screenId, args, null));

    /// <summary>
    /// Asks for a view that is not a registered screen to open in its slot's turn: <paramref name="open"/> runs
    /// then and answers whether the view showed; its turn lasts while it holds the queue.
    /// </summary>
    public void Enqueue(HomeScreenSlot slot, string id, Func<bool> open) =>
        Add(new Entry(slot, asked, id, null, open));

    /// <summary>Takes back a screen that was asked for and has not opened yet.</summary>
    public void Withdraw(string screenId) => waiting.RemoveAll(e => e.ScreenId == screenId);

    /// <summary>Keeps the next screen back while <paramref name="owner"/> stands on the home.</summary>
    public void Hold(object owner) => holds.Add(owner);

    /// <summary>Lets the queue go on once <paramref name="owner"/> has left the screen.</summary>
    public void Release(object owner) => holds.Remove(owner);

    private void Add(Entry entry)
    {
        if (entry.ScreenId == ShowingId || waiting.Any(e => e.ScreenId == entry.ScreenId))
            return;
        waiting.Add(entry);
        asked++;
    }

    // Late, so that every Start of the frame has asked before the first screen is chosen.
    protected override void OnLateFrame()
    {
        if (showing is QelScreen { IsShown: false } || (showingView && holds.Count == 0))
            EndTurn();
        if (showing is null && !showingView)
            OpenNext();
    }

    private void OnHidden(IScreen screen)
    {
        if (ReferenceEquals(screen, showing))
            EndTurn();
    }

    private void EndTurn()
    {
        showing = null;
        showingView = false;
        ShowingId = null;
    }

    private void OpenNext()
    {
        // A screen the home opened for another reason (no lives left, the settings), or a conversation, is not
        // covered: the queue waits until it is closed.
        if (holds.Count > 0)
            return;
        if (screenRegistry is not null && screenRegistry.CurrentScreensShown() > 0)
            return;
        while (showing is null && !showingView && waiting.Count > 0)
        {
            var next = Ordered().First();
            waiting.Remove(next);
            if (next.Open is not null)
            {
                if (next.Open() && holds.Count > 0)
                {
                    showingView = true;
                    ShowingId = next.ScreenId;
                }
                continue;
            }
            if (screenRegistry is null || SignalHub is null)
                return;
            if (!screenRegistry.GetScreen<IScreen>(next.ScreenId, out var screen))
                continue;
            if (next.Args is not null)
                SignalHub.Get<ShowScreenArgs>().Dispatch(next.ScreenId, next.Args);
            else
                SignalHub.Get<ShowScreen>().Dispatch(next.ScreenId);
            if (screen is QelScreen { IsShown: false })
                continue;
            showing = screen;
            ShowingId = next.ScreenId;
        }
    }

    private IEnumerable<Entry> Ordered() => waiting.OrderBy(e => e.Slot).ThenBy(e => e.Asked);

    private sealed record Entry(
        HomeScreenSlot Slot,
        int Asked,
        string ScreenId,
        ScreenArgs? Args,
        Func<bool>? Open
    );
}
