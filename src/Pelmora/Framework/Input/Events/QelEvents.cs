using Pelmora.Engine.Input;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;

namespace Pelmora.Framework.Input;

/// <summary>
/// The base of the framework's events: behaviours that raise <see cref="OnEventRaised"/> when something
/// happens to their object, so that bridges can hook their actions onto it.
/// </summary>
public abstract class QelEvent : BehaviourComponent, IHasIdentifier
{
    [NotCopied]
    public Action OnEventRaised = () => { };

    /// <summary>Kept for designers; no event consults it.</summary>
    public bool IsDisabled;

    /// <summary>Empty gives the class name in lower case, kept once asked.</summary>
    public string id = "";

    /// <summary>Played on the event's object at every raise.</summary>
    public QelAnimation? animationOnEventRaised;

    protected override void OnCreate()
    {
        base.OnCreate();
        OnEventRaised += PlayEventAnimation;
    }

    private void PlayEventAnimation()
    {
        if (animationOnEventRaised.Exists() && SceneObject is { } owner)
            animationOnEventRaised.Play(owner.Transform, null);
    }

    public virtual string GetId()
    {
        if (string.IsNullOrEmpty(id))
            id = GetType().Name.ToLowerInvariant();
        return id;
    }
}

/// <summary>An event that carries a value of its kind.</summary>
public abstract class QelEvent<T> : QelEvent;

/// <summary>An event over a state value that raises when the value reaches its goal state.</summary>
public abstract class QelStateEvent<T> : QelEvent
{
    /// <summary>Raise <see cref="QelEvent.OnEventRaised"/> on every change that neither enters nor leaves the goal.</summary>
    public bool invokeOnEveryStateChange;

    protected bool _hasGoalState;

    [Authored]
    protected T _goalState = default!;
    protected T _currentState = default!;

    [NotCopied]
    public Action<T> OnEnterState = _ => { };

    [NotCopied]
    public Action<T> OnExitState = _ => { };

    public T GoalState
    {
        get => _goalState;
        set => _goalState = value;
    }

    /// <summary>Whether the goal state is held now.</summary>
    public virtual bool HasGoalState => _hasGoalState;

    public virtual bool StateCondition(T value) =>
        EqualityComparer<T>.Default.Equals(value, _goalState);

    public T GetCurrentState => _currentState;

    public void SetCurrentState(T value)
    {
        _currentState = value;
        ChangeState(value);
    }

    public void ChangeState(T value)
    {
        bool reached = StateCondition(value);
        if (reached && !HasGoalState)
            EnterState();
        else if (!reached && HasGoalState)
            ExitState();
        else if (invokeOnEveryStateChange)
            OnEventRaised();
    }

    public void EnterState()
    {
        _hasGoalState = true;
        OnEnterState(_currentState);
        OnEventRaised();
    }

    /// <summary>Leaving the goal raises nothing but <see cref="OnExitState"/>.</summary>
    public void ExitState()
    {
        _hasGoalState = false;
        OnExitState(_currentState);
    }
}

/// <summary>An event that stays raised for a while, such as a drag in progress.</summary>
public interface IContinuousQelEvent
{
    bool IsRaised();
}

/// <summary>Something that hands out a value on request.</summary>
public interface IReturnsValue<T>
{
    T GetReturnValue();
}

/// <summary>Marks a source of values.</summary>
public interface IReturnsValues;

/// <summary>Marks a source of a single value.</summary>
public interface IReturns1Value;

/// <summary>Raises when its key goes down; its state never changes.</summary>
public class OnKeyDown : QelStateEvent<bool>
{
    public Key keyCode;

    protected override void OnFrame()
    {
        if (PlayerInput.GetKeyDown(keyCode))
            OnEventRaised();
    }
}
