using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Input;

namespace Pelmora.Framework.Grid;

/// <summary>
/// Runs its actions once every one of its events has been raised since the last run, then waits for a whole
/// new round. A bridge that may not run again keeps its events marked as raised.
/// </summary>
public class ActionsOnAllEvents : ABridge
{
    [Authored]
    private QelEvent?[] _events = [];

    [Authored]
    private QelAction?[] _actions = [];

    private List<bool> _eventConditions = [];
    private Action?[] _eventMethods = [];

    public QelEvent?[] Events
    {
        get => _events;
        set => _events = value;
    }

    public QelAction?[] Actions
    {
        get => _actions;
        set => _actions = value;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _eventConditions = [.. _events.Select(_ => false)];
        _eventMethods = new Action?[_events.Length];
        for (int i = 0; i < _events.Length; i++)
        {
            if (_events[i] is not { } raisedEvent || raisedEvent.IsGone())
                continue;
            int index = i;
            _eventMethods[i] = () => EventRaised(index, raisedEvent);
            raisedEvent.OnEventRaised += _eventMethods[i]!;
        }
    }

    public virtual void EventRaised(int index, QelEvent e)
    {
        _eventConditions[index] = true;
        if (!_eventConditions.TrueForAll(raised => raised) || !CanExecute())
            return;
        ExecuteActions(_actions);
        for (int i = 0; i < _eventConditions.Count; i++)
            _eventConditions[i] = false;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        for (int i = 0; i < _eventMethods.Length; i++)
        {
            if (_eventMethods[i] is { } handler && _events[i] is { } raisedEvent)
                raisedEvent.OnEventRaised = Callbacks.Without(raisedEvent.OnEventRaised, handler);
        }
    }
}
