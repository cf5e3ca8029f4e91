/*
 * Drives one label from the step signals: a started step that implements IMessageStep turns it on
 * and replaces its text.
 */
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Tutorials;

/// <summary>Shows a started step's line of text, and hides it when any step finishes.</summary>
public sealed class TutorialMessagesUIController : UIComponent, IInitializable
{
    public Label? text;

    public void Init()
    {
        Hide();
        SignalHub?.Get<StartedTutoStep>().AddListener(this, OnStarted);
        SignalHub?.Get<FinishedTutoStep>().AddListener(this, _ => Hide());
    }

    private void OnStarted(ITutoStep step)
    {
        if (step is not IMessageStep messageStep || text.IsGone())
            return;
        text.Holder.SetActive(true);
        // HasMessage is not asked, so a step with a null message still activates the label, with
        // empty text replacing the previous line.
        text.Text = messageStep.GetMessage() ?? "";
    }

    private void Hide() => text?.Holder.SetActive(false);
}
