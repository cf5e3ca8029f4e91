/*
 * Steps a character's dialog through its sentences on one view. Show stores the dialog and draws
 * the sentence at the current index; HideCurrentOnboardingMessage, reached from the button or the
 * controller, raises that index and runs Show again until the sentences run out. It then raises
 * the closing signal, calls DialogClosed and leaves a routine to switch the root off after a
 * delay.
 */
using System.Collections;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;
using Pelmora.Engine.UI;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Dialogs;

/// <summary>
/// A character's dialog: portrait or name beside a message shown one sentence at a time, advanced with
/// the next button or by request. Closing raises the message's own signal, then hides the view.
/// </summary>
public class DialogUI : DialogComponent
{
    public Transform? root;
    public SceneObject? background;
    public Image? characterImage;
    public Label? characterNameTextField;
    public Button? nextDialogButton;
    public Label? messageTextField;
    public QelAnimation? show;
    public QelAnimation? hide;
    public float textAnimationDuration = 0.1f;
    public float textAnimationSpeed = 0.02f;
    /// <summary>
    /// Seconds from closing until the root is switched off; a value shorter than the hide animation
    /// cuts it off.
    /// </summary>
    public float hideDuration = 0.6f;

    /// <summary>Called when the last sentence is advanced past.</summary>
    public Action DialogClosed = static () => { };

    private int messageIndex;
    private DialogInfo? info;
    /// <summary>
    /// Set by HideAfter; cleared by the routine once its wait ends, or by CancelPendingHide.
    /// </summary>
    private Routine? pendingHide;
    private bool listensToButton;

    /// <summary>The dialog on display, or the last one shown.</summary>
    public DialogInfo? CurrentDialog => info;

    public int MessageIndex => messageIndex;

    public virtual void Show(DialogInfo? dialog, bool newDialog)
    {
        if (newDialog)
            messageIndex = 0;
        if (dialog is null)
        {
            GameLog.LogError(LogTags.Dialog, "Dialog info is null");
            return;
        }
        GameLog.Log(LogTags.Dialog, "Show dialog " + DescribeDialog(dialog));
        info = dialog;
        var message = dialog.message;
        if (string.IsNullOrEmpty(message.characterId))
        {
            if (dialogManager?.MainCharacter() is not { } main)
                return;
            // Written into the passed record itself, so its later sentences skip the main
            // character lookup.
            message.characterId = main.id;
        }
        var character = dialogManager?.GetCharacterInfo(message.characterId);
        CancelPendingHide();
        root?.Holder.SetActive(true);
        ListenToButton();
        nextDialogButton?.Holder.SetActive(dialog.enableButton);
        background?.SetActive(dialog.showBackground);
        if (messageTextField.Exists())
        {
            // The text must be set before Play, which sizes its array of letter scales from the
            // label's character count.
            messageTextField.Text = SentenceAt(message, messageIndex);
            DialogTextAnimation.Play(messageTextField, textAnimationDuration, textAnimationSpeed);
        }
        // The name is only a fallback: with an image present, the name label keeps its old text.
        if (characterImage.Exists())
            characterImage.Sprite = character?.image;
        else if (characterNameTextField.Exists())
            characterNameTextField.Text = character?.name ?? "";
        show?.Play(null);
    }

    /// <summary>Shows the next sentence, or closes the dialog after the last one.</summary>
    public void HideCurrentOnboardingMessage()
    {
        if (info is null)
            return;
        GameLog.Log(LogTags.Dialog, "HideCurrentOnboardingMessage");
        // With three sentences, the calls raise the index to 1 and 2, which are shown, then to 3,
        // which closes. A dialog without sentences closes on the first call.
        messageIndex++;
        if (messageIndex < info.message.sentences.Length)
        {
            Show(info, newDialog: false);
            return;
        }
        RaiseOnClose(info.message.signalOnClose);
        DialogClosed();
        HideAfter(hideDuration);
        hide?.Play(null);
    }

    private void HideAfter(float seconds)
    {
        CancelPendingHide();
        if (root.IsGone())
            return;
        // The routine is started only on an active, enabled component; otherwise the root goes off
        // at once, without the delay.
        if (!IsActiveAndEnabled)
        {
            root.Holder.SetActive(false);
            return;
        }
        pendingHide = StartRoutine(DeactivateRootAfter(seconds));
    }

    // A dialog shown while the last one is still hiding keeps its view: the show cancels this.
    private IEnumerator DeactivateRootAfter(float seconds)
    {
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

    private void ListenToButton()
    {
        // Show runs for each sentence, so without the flag the handler would be added repeatedly
        // and one click would skip sentences.
        if (listensToButton || nextDialogButton.IsGone())
            return;
        listensToButton = true;
        nextDialogButton.OnClick += HideCurrentOnboardingMessage;
    }

    /// <summary>
    /// An index outside the array gives empty text instead of throwing, as for a message without
    /// sentences at index 0.
    /// </summary>
    internal static string SentenceAt(DialogMessageInfo message, int index) =>
        index >= 0 && index < message.sentences.Length ? message.sentences[index] : "";

    internal static string DescribeDialog(DialogInfo dialog) =>
        "\"" + string.Join(" / ", dialog.message.sentences) + "\" by " + dialog.message.characterId;
}
