using Pelmora.Framework.Core;

namespace Pelmora.Framework.Tutorials;

/// <summary>
/// A step that finishes when the signal <typeparamref name="TSignal"/> is raised. Only a signal without
/// payload can finish a step, so that what it carries never decides a step's end.
/// </summary>
public sealed class ListenSignalStepMessage<TSignal>
    : AStepMessage<ListenSignalStepMessage<TSignal>>
    where TSignal : ASignal, new()
{
    private readonly SignalHub? signalHub;

    public ListenSignalStepMessage(SignalHub? signalHub)
    {
        this.signalHub = signalHub;
    }

    public override void StartStep()
    {
        base.StartStep();
        if (signalHub is null)
        {
            FailStep("No signal hub to hear " + typeof(TSignal).Name + " on");
            return;
        }
        signalHub.Get<TSignal>().AddListener(this, () => OnStepShouldFinish?.Invoke());
    }

    public override void CancelStep() => signalHub?.RemoveAllListeners(this);

    public override void FinishStep()
    {
        base.FinishStep();
        signalHub?.RemoveAllListeners(this);
    }
}
