namespace Pelmora.Framework.Tutorials;

/// <summary>Plays tutorial steps one after another, each after its own delay.</summary>
public interface ITutorialOrchestrator
{
    /// <summary>Injects the step and queues it after the others.</summary>
    ITutorialOrchestrator AddStep(ITutoStep step);

    ITutorialOrchestrator AddSteps(params ITutoStep[] steps);

    /// <summary>True while a step is current, also while it waits for its delay.</summary>
    bool IsPlayingStep { get; }

    /// <summary>True from the moment a step is taken from the queue until it starts.</summary>
    bool IsWaiting { get; }

    /// <summary>Cancels the current step and plays again the one finished last.</summary>
    void PreviousStep();

    /// <summary>Runs the current step's own finish; the step stays current until it says it should finish.</summary>
    void FinishCurrentStep();

    /// <summary>Cancels the current step and queues it after the steps still waiting.</summary>
    void CancelCurrentStep();

    Action OnTutorialFinished { get; set; }

    Action OnWaitingToStartStep { get; set; }

    /// <summary>Takes the next step from the queue and starts it after its delay; false when none was taken.</summary>
    bool StartNextStep();
}
