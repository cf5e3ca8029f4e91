namespace Pelmora.Framework.Tutorials;

/// <summary>One scripted step of a tutorial, started and finished by the orchestrator.</summary>
public interface ITutoStep
{
    void StartStep();

    void CancelStep();

    void FinishStep();

    /// <summary>Seconds to wait, once the step is taken from the queue, before it starts.</summary>
    float Delay();

    /// <summary>Invoked by the step when it is done; the orchestrator adds its own handler at the start.</summary>
    Action? OnStepShouldFinish { get; set; }
}

/// <summary>
/// A step that can find that it cannot be played (its target is missing, its cell is off the board, it has
/// nothing to wait for). It reports that instead of waiting for ever, and the orchestrator skips it.
/// </summary>
public interface ICanFailTutoStep
{
    /// <summary>Invoked with the reason when the step cannot go on.</summary>
    Action<string>? OnStepFailed { get; set; }
}
