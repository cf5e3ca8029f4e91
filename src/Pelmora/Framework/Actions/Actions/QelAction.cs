using System.Collections;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Actions;

/// <summary>
/// One configurable operation that authors place on objects and callers execute: optional feedback and an
/// animation as it starts, a delay, the work as a routine on this component, then an optional animation,
/// feedback and <see cref="OnComplete"/>. Nothing records a running execution, so two executions both run.
/// </summary>
public abstract class QelAction : QelComponent, IHasIdentifier, IHasExecuteMethod
{
    private static readonly Action nothing = static () => { };

    protected string actionSettings = "Action settings";

    [Authored]
    private string? id;

    public bool isDisabled;
    public QelAnimation? animationOnExecute;
    public QelAnimation? animationOnComplete;

    /// <summary>Hands the action's own target (or transform) to both animations; clear, they keep their own.</summary>
    public bool overrideAnimationTarget = true;

    public bool juicinessOnExecute;
    public Juiciness executeJuiciness = new();
    public bool juicinessOnComplete;
    public Juiciness completeJuiciness = new();

    /// <summary>Seconds before the work; an untyped action waits it twice.</summary>
    public float executionDelay;

    /// <summary>Runs once per completed execution; callers add to it before executing.</summary>
    public Action OnComplete = nothing;

    /// <summary>The stored id, or the lower-case class name, stored on first use.</summary>
    public string GetId()
    {
        if (string.IsNullOrEmpty(id))
            id = GetType().Name.ToLowerInvariant();
        return id;
    }

    /// <summary>Starts one execution; the work waits the delay, then runs <see cref="ExecutionMethod()"/> as a second routine.</summary>
    public virtual void Execute()
    {
        if (InitAction())
            StartRoutine(DelayedExecution());
    }

    private IEnumerator DelayedExecution()
    {
        yield return new WaitSeconds(executionDelay);
        StartRoutine(ExecutionMethod());
    }

    /// <summary>The untyped work; every override starts by yielding <see cref="WaitExecutionDelay"/>.</summary>
    protected virtual IEnumerator ExecutionMethod() => WaitExecutionDelay();

    /// <summary>The base wait every action's work runs first: the execution delay, and at least until a later frame.</summary>
    protected IEnumerator WaitExecutionDelay()
    {
        yield return new WaitSeconds(executionDelay);
    }

    /// <summary>Undoes what the action leaves running; it never stops an execution or completes it.</summary>
    public abstract void Cancel();

    public void ExecuteEditMode() => Execute();

    public void Disable() => isDisabled = true;

    public void Enable() => isDisabled = false;

    /// <summary>The start shared by every execute form: false when disabled, else the start feedback and animation.</summary>
    protected bool InitAction()
    {
        if (isDisabled)
            return false;
        if (juicinessOnExecute)
            executeJuiciness.Execute(this);
        if (animationOnExecute.Exists())
            animationOnExecute.Play(AnimationTarget(), null);
        return true;
    }

    /// <summary>Plays the completion animation and feedback, started and not awaited, then runs <see cref="OnComplete"/>.</summary>
    protected void ActionComplete()
    {
        AnimationOnComplete();
        if (juicinessOnComplete)
            completeJuiciness.Execute(this);
        OnComplete?.Invoke();
    }

    protected void AnimationOnComplete()
    {
        if (animationOnComplete.Exists())
            animationOnComplete.Play(AnimationTarget(), null);
    }

    private Transform? AnimationTarget()
    {
        if (!overrideAnimationTarget)
            return null;
        return this is IHasTarget<Transform> hasTarget ? hasTarget.Target : Transform;
    }
}

/// <summary>An action over a list of objects that authors fill.</summary>
public abstract class MultipleTargetAction : QelAction
{
    public List<SceneObject> targets = [];
}
