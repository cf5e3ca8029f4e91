using System.Collections;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;
using Pelmora.Engine.UI;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Dialogs;

/// <summary>
/// A message without a character that explains a feature. It hides on request, after a delay; a message
/// shown while the last one is still hiding cancels that hide, so it is never taken down with the old one.
/// </summary>
public class OnboardingUI : DialogComponent
{
    public Transform? root;
    public Label? messageTextField;
    public Button? nextButton;
    public QelAnimation? show;
    public QelAnimation? hide;
    public float textAnimationDuration = 0.1f;
    public float textAnimationSpeed = 0.02f;
    public float hideDuration = 0.6f;

    /// <summary>Called when the message is hidden.</summary>
    public Action OnboardingClosed = static () => { };

    private OnboardingInfo? info;
    private Routine? pendingHide;
    private bool listensToButton;

    /// <summary>The message on display, or the last one shown.</summary>
    public OnboardingInfo? CurrentMessage => info;

    public virtual void Show(OnboardingInfo? message, bool newDialog)
    {
        if (message is null)
        {
            GameLog.LogError(LogTags.Dialog, "Dialog info is null");
            return;
        }
        info = message;
        CancelPendingHide();
        root?.Holder.SetActive(true);
        if (nextButton.Exists())
        {
            nextButton.Holder.SetActive(message.enableButton);
            if (!listensToButton)
            {
                listensToButton = true;
                nextButton.OnClick += () => HideCurrentMessage(-1f);
            }
        }
        if (messageTextField.Exists())
        {
            messageTextField.Text = message.message;
            DialogTextAnimation.Play(messageTextField, textAnimationDuration, textAnimationSpeed);
        }
        show?.Play(null);
    }

    /// <summary>Raises the message's close signals and hides it after the delay; a negative one means the view's own.</summary>
    public void HideCurrentMessage(float delay)
    {
        if (info is null)
            return;
        RaiseOnClose(info.signalOnClose);
        OnboardingClosed();
        float seconds = delay < 0 || float.IsNaN(delay) ? hideDuration : delay;
        CancelPendingHide();
        if (root.Exists())
        {
            if (IsActiveAndEnabled)
                pendingHide = StartRoutine(DeactivateRootAfter(seconds));
            else
                root.Holder.SetActive(false);
        }
        hide?.Play(null);
    }

    private IEnumerator DeactivateRootAfter(float seconds)
    {
        // A wait of 0 resumes on the next frame, as the message's hide with no delay should.
        yield return new WaitSeconds(seconds);
        pendingHide = null;
        if (root.Exists())
            root.Holder.SetActive(false);
    }

    private void CancelPendingHide()
    {
        if (pendingHide is null)
            return;
        StopRoutine(pendingHide);
        pendingHide = null;
    }
}
