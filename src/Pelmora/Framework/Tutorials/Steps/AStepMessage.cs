namespace Pelmora.Framework.Tutorials;

/// <summary>A step with a line of text and callbacks at its start and finish.</summary>
public abstract class AStepMessage<T> : ATutoStep<T>, IMessageStep
    where T : AStepMessage<T>
{
    protected string? message;

    public Action OnStartStep = static () => { };
    public Action OnFinishedStep = static () => { };

    public override void StartStep() => OnStartStep();

    public override void FinishStep() => OnFinishedStep();

    public T WithMessage(string text)
    {
        message = text;
        return (T)this;
    }

    /// <summary>Adds a callback run at the start, after those added before.</summary>
    public T OnStartingStep(Action callback)
    {
        OnStartStep += callback;
        return (T)this;
    }

    /// <summary>Adds a callback run at the finish, after those added before.</summary>
    public T OnFinishingStep(Action callback)
    {
        OnFinishedStep += callback;
        return (T)this;
    }

    public string? GetMessage() => message;

    public bool HasMessage() => !string.IsNullOrEmpty(message);
}
