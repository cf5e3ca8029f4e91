using System.Threading;

namespace Pelmora.Framework.Core;

/// <summary>
/// The listeners of one signal: an owner table and the handlers in subscription order. A dispatch walks a
/// snapshot, an array that nothing changes under it; joining and leaving only mark it stale, so the hundreds of
/// pieces that leave a signal as a board clears make one new snapshot at the next dispatch rather than one each.
/// </summary>
/// <remarks>
/// One list serves every kind of handler: each signal adds only handlers of its own kind and casts them back as it
/// calls them. A list of each kind would be a family of collection types for the runtime to build for every payload
/// the game has, the first time each signal is raised, and that first raise is often in the middle of a move.
/// </remarks>
internal sealed class ListenerList
{
    private readonly Lock gate = new();
    private readonly List<(object Owner, Delegate Handler)> ordered = [];
    private readonly Dictionary<object, Delegate?> _handlers = new(
        ReferenceEqualityComparer.Instance
    );

    /// <summary>The handlers in order as they stood at the last change; null once a change has made them stale.</summary>
    private Delegate[]? snapshot = [];

    public Delegate[] Snapshot
    {
        get
        {
            lock (gate)
                return snapshot ??= HandlersInOrder();
        }
    }

    private Delegate[] HandlersInOrder()
    {
        var handlers = new Delegate[ordered.Count];
        for (int i = 0; i < handlers.Length; i++)
            handlers[i] = ordered[i].Handler;
        return handlers;
    }

    public void Add(object? owner, Delegate? handler, ABaseSignal signal)
    {
        if (owner is null)
            return;
        lock (gate)
        {
            if (_handlers.ContainsKey(owner))
                throw new SignalAlreadyAttachedException();
            if (handler is not null)
            {
                ordered.Add((owner, handler));
                snapshot = null;
            }
            _handlers[owner] = handler;
        }
        SignalHub.Attach(owner, signal);
    }

    public void Remove(object? owner)
    {
        if (owner is null)
            return;
        lock (gate)
        {
            if (!_handlers.Remove(owner, out var handler) || handler is null)
                return;
            int at = 0;
            while (at < ordered.Count && !ReferenceEquals(ordered[at].Owner, owner))
                at++;
            if (at < ordered.Count)
            {
                ordered.RemoveAt(at);
                snapshot = null;
            }
        }
    }
}
