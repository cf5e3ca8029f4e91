using Pelmora.Engine.Objects;
using Pelmora.Engine.Tweens;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Dialogs;

/// <summary>
/// One message of a conversation inside the dialog box: the speaker on its own side with the portrait of
/// its expression, the sentence growing in letter by letter. The conversation decides what comes next.
/// </summary>
public class DialogBoxUI : DialogComponent
{
    public Image? leftCharacterImage;
    public SceneObject? leftCharacter;
    public SceneObject? leftName;
    public Label? leftNameTextField;
    public Image? rightCharacterImage;
    public SceneObject? rightCharacter;
    public SceneObject? rightName;
    public Label? rightNameTextField;
    public Label? messageTextField;
    public float textAnimationDuration = 0.1f;
    public float textAnimationSpeed = 0.02f;

    /// <summary>Called when the last sentence is advanced past.</summary>
    public Action DialogClosed = static () => { };

    private int messageIndex;
    private DialogMessageInfo? info;
    private Sequence? textSequence;

    public int MessageIndex => messageIndex;

    public virtual void Show(DialogMessageInfo? message, bool newDialog)
    {
        if (newDialog)
            messageIndex = 0;
        if (message is null)
        {
            GameLog.LogError(LogTags.Dialog, "Dialog info is null");
            return;
        }
        GameLog.Log(
            LogTags.Dialog,
            "Show dialog \"" + string.Join(" / ", message.sentences) + "\""
        );
        info = message;
        var character = dialogManager?.GetCharacterInfo(message.characterId);
        var portrait = character?.PortraitFor(message.characterExpression);
        bool left = character?.orientation != DialogOrientation.Right;
        leftCharacter?.SetActive(left);
        leftName?.SetActive(left);
        rightCharacter?.SetActive(!left);
        rightName?.SetActive(!left);
        foreach (var image in new[] { leftCharacterImage, rightCharacterImage })
            if (image.Exists())
                image.Sprite = portrait;
        foreach (var label in new[] { leftNameTextField, rightNameTextField })
            if (label.Exists())
                label.Text = character?.name ?? "";
        if (messageTextField.Exists())
            messageTextField.Text = DialogUI.SentenceAt(message, messageIndex);
        textSequence = DialogTextAnimation.Play(
            messageTextField,
            textAnimationDuration,
            textAnimationSpeed
        );
    }

    /// <summary>Grows every letter to its size at once, for a player who taps before the text is in.</summary>
    public void FinishShow()
    {
        textSequence?.Complete();
        textSequence = null;
    }

    /// <summary>Shows the next sentence; after the last one raises the close signals and leaves the box as it is.</summary>
    public void HideCurrentOnboardingMessage()
    {
        if (info is null)
            return;
        GameLog.Log(LogTags.Dialog, "HideCurrentOnboardingMessage");
        messageIndex++;
        if (messageIndex < info.sentences.Length)
        {
            Show(info, newDialog: false);
            return;
        }
        RaiseOnClose(info.signalOnClose);
        DialogClosed();
    }
}
