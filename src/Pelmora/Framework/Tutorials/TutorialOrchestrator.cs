using System.Collections;
using Pelmora.Engine.Diagnostics;
using Pelmora.Engine.Routines;
using Pelmora.Framework.Core;
using Pelmora.Framework.Input;

namespace Pelmora.Framework.Tutorials;

/// <summary>
/// The scene's tutorial player: a queue of steps, each started after its delay and announced, and finished
/// when it says so, after which the next one starts. It knows nothing of what a step shows. A step that
/// reports it cannot be played, or throws as it starts, is skipped: every interaction is allowed again and
/// gameplay input given back, so that a broken step never leaves the player with nothing to press.
/// </summary>
public class TutorialOrchestrator : DefaultInjectedDependencies, ITutorialOrchestrator
{
    [Inject(nullable: true)]
    private IInteractionsPermissions? interactionsPermissions = null;

    private readonly Queue<ITutoStep> remainingTutoSteps = new();
    private readonly Stack<ITutoStep> finishedSteps = new();
    private ITutoStep? currentStep;
    private bool waitingForStepStart;

    // Each take of a step from the queue gets a ticket, so that a start still pending for a step that was
    // cancelled meanwhile cannot start it, nor start it twice once it is taken again.
    private int startTicket;

    // Set while the current step's own start runs, so that a failure reported inside it is handled after it.
    private bool startingStep;
    private string? failureWhileStarting;

    private readonly Action stepFinishedHandler;
    private readonly Action<string> stepFailedHandler;

    public TutorialOrchestrator()
    {
        stepFinishedHandler = OnStepFinished;
        stepFailedHandler = OnStepFailed;
    }

    public Action OnTutorialFinished { get; set; } = static () => { };

    public Action OnWaitingToStartStep { get; set; } = static () => { };

    public bool IsPlayingStep => currentStep is not null;

    public bool IsWaiting => waitingForStepStart;

    /// <summary>The step taken from the queue and not yet finished.</summary>
    public ITutoStep? CurrentStep => currentStep;

    /// <summary>How many steps wait in the queue.</summary>
    public int RemainingSteps => remainingTutoSteps.Count;

    public ITutorialOrchestrator AddStep(ITutoStep step)
    {
        ArgumentNullException.ThrowIfNull(step);
        DiContainer?.Inject(step, isRuntimeInjection: true);
        remainingTutoSteps.Enqueue(step);
        return this;
    }

    public ITutorialOrchestrator AddSteps(params ITutoStep[] steps)
    {
        foreach (var step in steps)
            AddStep(step);
        return this;
    }

    public bool StartNextStep()
    {
        if (currentStep is not null)
        {
            GameLog.Log(LogTags.Tutorial, "Current step not finished");
            return false;
        }
        if (remainingTutoSteps.TryDequeue(out var step))
        {
            currentStep = step;
            waitingForStepStart = true;
            int ticket = ++startTicket;
            OnWaitingToStartStep();
            if (RoutineExecutor is null)
                GameLog.LogError(LogTags.Tutorial, "No routine executor: no step can start");
            else
                RoutineExecutor.StartRoutine(StartAfterDelay(step, ticket));
            return true;
        }
        SignalHub?.Get<FinishedAllTutoSteps>().Dispatch();
        OnTutorialFinished();
        GameLog.Log(LogTags.Tutorial, "No more steps");
        return false;
    }

    public void FinishCurrentStep() => currentStep?.FinishStep();

    public void CancelCurrentStep()
    {
        if (currentStep is not { } step)
            return;
        Detach(step);
        step.CancelStep();
        remainingTutoSteps.Enqueue(step);
        currentStep = null;
        waitingForStepStart = false;
    }

    public void PreviousStep()
    {
        CancelCurrentStep();
        if (!finishedSteps.TryPop(out var previous))
        {
            GameLog.Log(LogTags.Tutorial, "No finished step to go back to");
            return;
        }
        currentStep = previous;
        startTicket++;
        Start(previous);
    }

    public override void Dispose()
    {
        base.Dispose();
        if (currentStep is { } step)
            Detach(step);
    }

    private IEnumerator StartAfterDelay(ITutoStep step, int ticket)
    {
        yield return new WaitSeconds(step.Delay());
        if (ReferenceEquals(currentStep, step) && ticket == startTicket && waitingForStepStart)
            Start(step);
    }

    private void Start(ITutoStep step)
    {
        waitingForStepStart = false;
        if (step is ICanFailTutoStep failing)
            failing.OnStepFailed += stepFailedHandler;
        startingStep = true;
        failureWhileStarting = null;
        try
        {
            step.StartStep();
        }
        catch (Exception e)
        {
            Log.Exception(e);
            failureWhileStarting ??= e.Message;
        }
        finally
        {
            startingStep = false;
        }
        if (failureWhileStarting is { } reason)
        {
            Skip(step, reason, announced: false);
            return;
        }
        SignalHub?.Get<StartedTutoStep>().Dispatch(step);
        SignalHub?.Get<StartedTutoStepGlobal>().Dispatch();
        step.OnStepShouldFinish += stepFinishedHandler;
    }

    private void OnStepFinished()
    {
        if (currentStep is not { } step)
            return;
        finishedSteps.Push(step);
        Detach(step);
        step.FinishStep();
        SignalHub?.Get<FinishedTutoStep>().Dispatch(step);
        currentStep = null;
        StartNextStep();
    }

    private void OnStepFailed(string reason)
    {
        if (startingStep)
        {
            failureWhileStarting ??= reason;
            return;
        }
        if (currentStep is { } step && !waitingForStepStart)
            Skip(step, reason, announced: true);
    }

    /// <summary>Drops a step that cannot be played, gives the player every input back and goes on.</summary>
    private void Skip(ITutoStep step, string reason, bool announced)
    {
        Detach(step);
        step.CancelStep();
        GameLog.LogWarning(
            LogTags.Tutorial,
            "Skipped the step " + step.GetType().Name + ": " + reason
        );
        interactionsPermissions?.AllowAllPermissions();
        SignalHub?.Get<EnableGameplayInput>().Dispatch();
        if (announced)
            SignalHub?.Get<FinishedTutoStep>().Dispatch(step);
        currentStep = null;
        StartNextStep();
    }

    private void Detach(ITutoStep step)
    {
        step.OnStepShouldFinish -= stepFinishedHandler;
        if (step is ICanFailTutoStep failing)
            failing.OnStepFailed -= stepFailedHandler;
    }
}
