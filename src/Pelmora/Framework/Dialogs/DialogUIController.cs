using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using IDisposable = Pelmora.Framework.Core.IDisposable;

namespace Pelmora.Framework.Dialogs;

/// <summary>
/// Shows every requested dialog on the scene's dialog view at once, a new one replacing the one on display,
/// and advances it on request.
/// </summary>
public class DialogUIController : DialogComponent, IInitializable, IDisposable
{
    public DialogUI? dialogUI;

    private readonly Stack<DialogInfo> waiting = new();

    public void Init()
    {
        SignalHub?.Get<ShowDialog>().AddListener(this, OnShowDialog);
        SignalHub
            ?.Get<HideCurrentDialog>()
            .AddListener(this, () => dialogUI?.HideCurrentOnboardingMessage());
        if (dialogUI.Exists())
            dialogUI.DialogClosed += ShowNextWaiting;
    }

    public void Dispose()
    {
        SignalHub?.RemoveAllListeners(this);
        if (dialogUI.Exists())
            dialogUI.DialogClosed = (dialogUI.DialogClosed - ShowNextWaiting) ?? (static () => { });
    }

    private void OnShowDialog(DialogInfo dialog)
    {
        // A dialog with no words would open an empty card with only its button; one that something waits
        // to see closed still shows.
        if (SaysNothing(dialog))
            return;
        waiting.Push(dialog);
        ShowNextWaiting();
    }

    private void ShowNextWaiting()
    {
        if (waiting.TryPop(out var next))
            dialogUI?.Show(next, newDialog: true);
    }

    private static bool SaysNothing(DialogInfo? dialog) =>
        dialog is not null
        && dialog.message.sentences.All(string.IsNullOrWhiteSpace)
        && dialog.message.signalOnClose is null;
}

/// <summary>Shows every requested onboarding message at once, a new one replacing the one on display, and hides it on request.</summary>
public class OnboardingUIController : DialogComponent, IInitializable, IDisposable
{
    public OnboardingUI? onboardingUI;

    private readonly Stack<OnboardingInfo> waiting = new();

    public void Init()
    {
        SignalHub?.Get<ShowOnboardingMessage>().AddListener(this, OnShowMessage);
        SignalHub
            ?.Get<HideCurrentOnboardingMessage>()
            .AddListener(
                this,
                hideInfo => onboardingUI?.HideCurrentMessage(hideInfo?.delay ?? -1f)
            );
        if (onboardingUI.Exists())
            onboardingUI.OnboardingClosed += ShowNextWaiting;
    }

    public void Dispose()
    {
        SignalHub?.RemoveAllListeners(this);
        if (onboardingUI.Exists())
            onboardingUI.OnboardingClosed =
                (onboardingUI.OnboardingClosed - ShowNextWaiting) ?? (static () => { });
    }

    private void OnShowMessage(OnboardingInfo message)
    {
        // A step with nothing to say would open an empty card with only its button; one that something waits
        // to see closed still shows.
        if (SaysNothing(message))
            return;
        waiting.Push(message);
        ShowNextWaiting();
    }

    private void ShowNextWaiting()
    {
        if (waiting.TryPop(out var next))
            onboardingUI?.Show(next, newDialog: true);
    }

    private static bool SaysNothing(OnboardingInfo? message) =>
        message is not null
        && string.IsNullOrWhiteSpace(message.message)
        && message.signalOnClose is null;
}
