using System.Threading;

namespace Pelmora.Framework;

/// <summary>
/// The listeners of one signal: an owner table and the handlers in subscription order. The ordered list is
/// one immutable array, swapped whole, so a dispatch always walks a complete list that nothing changes under it.
/// </summary>
internal sealed class ListenerList<THandler>
    where THandler : Delegate
{
    private (object Owner, THandler Handler)[] callback = [];
    private readonly Dictionary<object, THandler?> _handlers = new(
        ReferenceEqualityComparer.Instance
    );

    public (object Owner, THandler Handler)[] Snapshot => Volatile.Read(ref callback);

    public void Add(object? owner, THandler? handler, ABaseSignal signal)
    {
        if (owner is null)
            return;
        if (_handlers.ContainsKey(owner))
            throw new SignalAlreadyAttachedException();
        if (handler is not null)
            Swap(list => [.. list, (owner, handler)]);
        _handlers[owner] = handler;
        SignalHub.Attach(owner, signal);
    }

    public void Remove(object? owner)
    {
        if (owner is null || !_handlers.ContainsKey(owner))
            return;
        Swap(list => Without(list, owner));
        _handlers.Remove(owner);
    }

    /// <summary>The list less the owner's entry; pieces leave signals by the hundred as a board clears.</summary>
    private static (object Owner, THandler Handler)[] Without(
        (object Owner, THandler Handler)[] list,
        object owner
    )
    {
        int at = 0;
        while (at < list.Length && !ReferenceEquals(list[at].Owner, owner))
            at++;
        if (at == list.Length)
            return list;
        var rest = new (object Owner, THandler Handler)[list.Length - 1];
        Array.Copy(list, rest, at);
        Array.Copy(list, at + 1, rest, at, rest.Length - at);
        return rest;
    }

    private void Swap(
        Func<(object Owner, THandler Handler)[], (object Owner, THandler Handler)[]> change
    )
    {
        while (true)
        {
            var seen = Volatile.Read(ref callback);
            var next = change(seen);
            if (ReferenceEquals(Interlocked.CompareExchange(ref callback, next, seen), seen))
                return;
        }
    }
}
