using Pelmora.Framework.Core;

namespace Pelmora.Framework.Screens;

/// <summary>The places in <see cref="HomeScreenQueue"/>'s fixed order, first opened first.</summary>
public enum HomeScreenSlot
{
    Offers = 0,
    DailyCalendar = 1,
    Storyboard = 2,
}

/// <summary>
/// HomeScreenQueue: the screens that open by themselves when the home starts, one at a time. The home
/// installer binds it; whatever wants a screen opened on a start asks for it with [Inject] and calls
/// <c>queue.Enqueue(HomeScreenSlot.DailyCalendar, screenId)</c> from its Start. At the end of the frame the
/// queue opens the first screen of the fixed order (the offers, then the daily calendar, then the storyboard;
/// screens of one slot in the order they were asked for), and the next one when the shown one is hidden. A
/// screen that is not registered or declines to show is passed over.
/// </summary>
public sealed class HomeScreenQueue : QelComponent, IInitializable
{
    private readonly List<Entry> waiting = [];
    private IScreen? showing;
    private int asked;

    [Inject]
    private IScreenRegistry? screenRegistry = null;

    /// <summary>The id of the queued screen shown now, or null.</summary>
    public string? ShowingId { get; private set; }

    /// <summary>The ids still to open, in the order they will open.</summary>
    public IEnumerable<string> Waiting => Ordered().Select(e => e.ScreenId);

    public void Init() => SignalHub?.Get<ScreenHidden>().AddListener(this, OnHidden);

    /// <summary>Asks for a screen to open in its slot's turn; the same id asked twice opens once.</summary>
    public void Enqueue(HomeScreenSlot slot, string screenId, ScreenArgs? args = null)
    {
        if (screenId == ShowingId || waiting.Any(e => e.ScreenId == screenId))
            return;
        waiting.Add(new Entry(slot, asked++, screenId, args));
    }

    /// <summary>Takes back a screen that was asked for and has not opened yet.</summary>
    public void Withdraw(string screenId) => waiting.RemoveAll(e => e.ScreenId == screenId);

    // Late, so that every Start of the frame has asked before the first screen is chosen.
    protected override void OnLateFrame()
    {
        if (showing is QelScreen { IsShown: false })
            Release();
        if (showing is null)
            OpenNext();
    }

    private void OnHidden(IScreen screen)
    {
        if (ReferenceEquals(screen, showing))
            Release();
    }

    private void Release()
    {
        showing = null;
        ShowingId = null;
    }

    private void OpenNext()
    {
        // A screen the home opened for another reason (no lives left, the settings) is not covered: the
        // queue waits until it is closed.
        if (screenRegistry is not null && screenRegistry.CurrentScreensShown() > 0)
            return;
        while (showing is null && waiting.Count > 0)
        {
            var next = Ordered().First();
            waiting.Remove(next);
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

    private sealed record Entry(HomeScreenSlot Slot, int Asked, string ScreenId, ScreenArgs? Args);
}
