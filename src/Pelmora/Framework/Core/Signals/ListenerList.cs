using System.Threading;

namespace Pelmora.Framework.Core;

/// <summary>
/// The listeners of one signal: an owner table and the handlers in subscription order. A dispatch walks a
/// snapshot, an array that nothing changes under it; joining and leaving only mark it stale, so the hundreds of
/// pieces that leave a signal as a board clears make one new snapshot at the next dispatch rather than one each.
/// </summary>
internal sealed class ListenerList<THandler>
    where THandler : Delegate
{
    private readonly Lock gate = new();
    private readonly List<(object Owner, THandler Handler)> ordered = [];
    private readonly Dictionary<object, THandler?> _handlers = new(
        ReferenceEqualityComparer.Instance
    );

    /// <summary>The ordered list as it stood at the last change; null once a change has made it stale.</summary>
    private (object Owner, THandler Handler)[]? snapshot = [];

    public (object Owner, THandler Handler)[] Snapshot
    {
        get
        {
            lock (gate)
                return snapshot ??= [.. ordered];
        }
    }

    public void Add(object? owner, THandler? handler, ABaseSignal signal)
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
