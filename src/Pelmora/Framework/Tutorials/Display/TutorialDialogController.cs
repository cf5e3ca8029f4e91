/*
 * Turns the start and finish signals of tutorial steps into dialog signals, passing over steps
 * that carry no dialog.
 */
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Tutorials;

/// <summary>Shows a started step's dialog, and closes it when the step finishes.</summary>
public sealed class TutorialDialogController : DefaultInjectedDependencies
{
    public override void Init()
    {
        SignalHub?.Get<StartedTutoStep>().AddListener(this, OnStarted);
        SignalHub?.Get<FinishedTutoStep>().AddListener(this, OnFinished);
    }

    private void OnStarted(ITutoStep step)
    {
        if (step is IDialogStep { } dialog && dialog.HasDialog())
            SignalHub?.Get<ShowDialog>().Dispatch(dialog.Dialog()!);
    }

    private void OnFinished(ITutoStep step)
    {
        // Repeats the test made at the start, so that a step which showed nothing does not close a
        // dialog opened elsewhere.
        if (step is IDialogStep { } dialog && dialog.HasDialog())
            SignalHub?.Get<HideCurrentDialog>().Dispatch();
    }
}
