using System.Collections;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Tutorials;

/// <summary>The base of tutorial steps: a delay, the finish callback, and the report of a step that cannot be played.</summary>
public abstract class ATutoStep<T> : ITutoStep, ICanFailTutoStep
    where T : ATutoStep<T>
{
    protected float delay;

    public Action? OnStepShouldFinish { get; set; }

    public Action<string>? OnStepFailed { get; set; }

    public float Delay() => delay;

    public T WithDelay(float seconds)
    {
        delay = seconds;
        return (T)this;
    }

    /// <summary>A routine that waits the seconds, then runs the task once; run it on the scene's routine executor.</summary>
    public static IEnumerator ExecuteAfterTime(float time, Action task)
    {
        yield return new WaitSeconds(time);
        task();
    }

    public abstract void StartStep();

    public abstract void CancelStep();

    public abstract void FinishStep();

    /// <summary>
    /// Finds the step's element by id and has the step ask to finish once the seconds have run out; when
    /// the element or the clock is missing, the step fails instead and null comes back.
    /// </summary>
    protected SceneObject? FindAndTime(
        ISceneObjectRegistry? registry,
        IRoutineExecutor? routines,
        string id,
        float seconds
    )
    {
        if (registry is null || !registry.FindElementById(id, out var found) || found.IsGone())
        {
            FailStep("Target GO not found " + id);
            return null;
        }
        if (routines is null)
        {
            FailStep("No routine executor to time " + id + " with");
            return null;
        }
        routines.StartRoutine(ExecuteAfterTime(seconds, () => OnStepShouldFinish?.Invoke()));
        return found;
    }

    /// <summary>Logs why the step cannot be played and reports it, so that the tutorial goes on without it.</summary>
    protected void FailStep(string reason)
    {
        GameLog.LogError(LogTags.Tutorial, reason);
        OnStepFailed?.Invoke(reason);
    }
}
