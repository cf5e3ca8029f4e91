/*
 * Holds a character's dialog and a start delay, set through chained or plain calls, and leaves
 * starting, cancelling and finishing to subclasses.
 */
using Pelmora.Framework.Dialogs;

namespace Pelmora.Framework.Tutorials;

/// <summary>A step that shows a character's dialog.</summary>
public abstract class AStepDialog<T> : ITutoStep, IDialogStep
    where T : AStepDialog<T>
{
    protected DialogInfo? dialog;
    protected float delay;

    public Action? OnStepShouldFinish { get; set; }

    public float Delay() => delay;

    public void WithDelay(float seconds) => delay = seconds;

    /// <summary>
    /// The cast back to T needs each subclass to pass itself as the type argument; another subclass
    /// there compiles but throws here.
    /// </summary>
    public T WithDialog(DialogInfo info)
    {
        dialog = info;
        return (T)this;
    }

    public DialogInfo? Dialog() => dialog;

    public bool HasDialog() => dialog is not null;

    public abstract void StartStep();

    public abstract void CancelStep();

    public abstract void FinishStep();
}
