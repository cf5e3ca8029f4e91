using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Input;

namespace Pelmora.Framework.Grid;

/// <summary>
/// Runs its actions each time one of its events is raised; one that is not repeatable runs on the first only.
/// With <see cref="autoBind"/> it takes every event and every action on its own object.
/// </summary>
public class ActionsOnAnyEvent : ABridge
{
    public bool autoBind;

    [Authored]
    private QelEvent?[] _events = [];

    [Authored]
    private QelAction?[] _actions = [];

    private Action? eventRaised;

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
        if (autoBind)
        {
            _events = Holder.GetComponents<QelEvent>();
            _actions = Holder.GetComponents<QelAction>();
        }
        eventRaised = EventRaised;
        foreach (var raisedEvent in _events)
        {
            if (raisedEvent.Exists())
                raisedEvent.OnEventRaised += eventRaised;
        }
    }

    public virtual void EventRaised()
    {
        if (!CanExecute())
            return;
        ExecuteActions(_actions);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (eventRaised is null)
            return;
        foreach (var raisedEvent in _events)
        {
            if (raisedEvent is not null)
                raisedEvent.OnEventRaised = Callbacks.Without(
                    raisedEvent.OnEventRaised,
                    eventRaised
                );
        }
    }
}
