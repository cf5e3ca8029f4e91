using Pelmora.Engine.Objects;
using Pelmora.Engine.Tweens;
using Pelmora.Engine.UI;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Framework.Screens;
using IDisposable = Pelmora.Framework.Core.IDisposable;

namespace Pelmora.Framework.Dialogs;

/// <summary>
/// A conversation: a thread of character dialogs, found items, letters and photos that grows one element at a
/// time with the next button, and is reported read when closed. Element number i speaks in dialog box i.
/// At home, the screens that open by themselves wait while it is open.
/// </summary>
public class ConversationUI : DialogComponent, IInitializable, IDisposable
{
    /// <summary>From this element on, the thread scrolls down to the newest one.</summary>
    public const int ScrollFromElement = 4;

    public Transform? root;
    public SceneObject[] dialogBoxes = [];
    public ConversationPhotoUI[] photoViews = [];
    public ConversationItemFoundUI? itemFoundView;
    public ConversationLetterUI? letterView;
    public SceneObject? background;
    public Button? nextDialogButton;
    public Button? closeConversationButton;
    public bool animatedScroll = true;
    public ScrollView? scrollRect;
    public QelAnimation? show;

    /// <summary>The items and photos that the elements name.</summary>
    public ConversationLibrary library = new();

    /// <summary>Called when the conversation is closed.</summary>
    public Action ConversationClosed = static () => { };

    [Inject(nullable: true)]
    private HomeScreenQueue? screenQueue = null;

    private ConversationInfo? conversation;
    private ConversationElementInfo[] elements = [];
    private int elementIndex;
    private int photoViewIndex;
    private int lastSiblingPosition;
    private bool listensToButtons;

    public ConversationInfo? Conversation => conversation;

    public int ElementIndex => elementIndex;

    public void Init() => SignalHub?.Get<ShowConversation>().AddListener(this, Show);

    public void Dispose() => SignalHub?.RemoveAllListeners(this);

    protected override void OnStart()
    {
        base.OnStart();
        ListenToButtons();
    }

    public virtual void Show(ConversationInfo conversation)
    {
        ListenToButtons();
        foreach (var box in dialogBoxes)
            box.SetActive(false);
        foreach (var photo in photoViews)
            photo.Holder.SetActive(false);
        itemFoundView?.Holder.SetActive(false);
        letterView?.Holder.SetActive(false);
        root?.Holder.SetActive(true);
        screenQueue?.Hold(this);
        this.conversation = conversation;
        elements = conversation.elements ?? [];
        elementIndex = 0;
        photoViewIndex = 0;
        lastSiblingPosition = 0;
        background?.SetActive(true);
        show?.Play(null);
        bool shown = ShowCurrentElement();
        OfferButtons(shown);
    }

    public virtual void NextElement()
    {
        if (conversation is null)
            return;
        if (elementIndex < dialogBoxes.Length)
            dialogBoxes[elementIndex].GetComponent<DialogBoxUI>()?.FinishShow();
        letterView?.FinishShow();
        if (!CanGoOn)
            return;
        elementIndex++;
        bool shown = ShowCurrentElement();
        OfferButtons(shown);
    }

    public virtual void OnPressClose()
    {
        root?.Holder.SetActive(false);
        // Released before the news goes out: a conversation that follows this one holds the queue again.
        screenQueue?.Release(this);
        ConversationClosed();
        if (conversation is not null)
            SignalHub?.Get<ReadConversation>().Dispatch(conversation);
    }

    // The thread goes on while a next element exists and a box is there for it. A thread that can't (its end,
    // more elements than boxes, a dialog that found nobody to speak) offers its close button: whatever waits
    // for the conversation to be read must never wait for ever.
    private bool CanGoOn =>
        elementIndex + 1 < elements.Length && elementIndex + 1 < dialogBoxes.Length;

    private void OfferButtons(bool shown)
    {
        bool more = shown && CanGoOn;
        closeConversationButton?.Holder.SetActive(!more);
        nextDialogButton?.Holder.SetActive(more);
    }

    /// <summary>Shows the current element; false when a dialog had no speaker and stopped the thread.</summary>
    private bool ShowCurrentElement()
    {
        if (elementIndex >= elements.Length)
            return false;
        var element = elements[elementIndex];
        switch (element.type)
        {
            case ConversationMessageType.Dialog:
                if (!ShowDialog(element.message))
                    return false;
                break;
            case ConversationMessageType.ItemFound:
                var item = library.findableItems.FirstOrDefault(i =>
                    i.id == element.itemFoundInfo?.itemId
                );
                if (item is not null && itemFoundView.Exists())
                {
                    Place(itemFoundView.Holder);
                    itemFoundView.Show(item, newDialog: true);
                }
                break;
            case ConversationMessageType.Letter:
                if (letterView.Exists())
                {
                    Place(letterView.Holder);
                    letterView.Show(element.letterInfo);
                }
                break;
            case ConversationMessageType.Photo:
                var photo = library.photos.FirstOrDefault(p => p.id == element.photoInfo?.photoId);
                if (photo is not null && photoViewIndex < photoViews.Length)
                {
                    var view = photoViews[photoViewIndex++];
                    Place(view.Holder);
                    view.Show(photo);
                }
                break;
        }
        if (elementIndex >= ScrollFromElement && animatedScroll && scrollRect.Exists())
            ScrollToNewest(scrollRect);
        return true;
    }

    private bool ShowDialog(DialogMessageInfo? message)
    {
        if (message is null || elementIndex >= dialogBoxes.Length)
            return false;
        if (string.IsNullOrEmpty(message.characterId))
        {
            if (dialogManager?.MainCharacter() is not { } main)
                return false;
            message.characterId = main.id;
        }
        var box = dialogBoxes[elementIndex];
        box.SetActive(true);
        lastSiblingPosition = box.Transform.GetSiblingIndex();
        box.GetComponent<DialogBoxUI>()?.Show(message, newDialog: true);
        return true;
    }

    // An element's view comes right after the last one shown, so the thread reads top to bottom.
    private void Place(SceneObject view)
    {
        view.Transform.SetSiblingIndex(lastSiblingPosition + 1);
        view.SetActive(true);
        lastSiblingPosition = view.Transform.GetSiblingIndex();
    }

    private static void ScrollToNewest(ScrollView scroll)
    {
        Tween.Kill(scroll);
        scroll.StopMovement();
        Tween
            .To(
                () => scroll.VerticalNormalizedPosition,
                v => scroll.VerticalNormalizedPosition = v,
                0.05f,
                0.4f
            )
            .WithDelay(0.05f)
            .WithTarget(scroll)
            .Play();
    }

    private void ListenToButtons()
    {
        if (listensToButtons)
            return;
        listensToButtons = true;
        if (nextDialogButton.Exists())
            nextDialogButton.OnClick += NextElement;
        if (closeConversationButton.Exists())
            closeConversationButton.OnClick += OnPressClose;
    }
}

/// <summary>A found item in the thread: its picture, a title and its name.</summary>
public class ConversationItemFoundUI : DialogComponent
{
    public const string DefaultTitle = "You found";

    public Image? itemImage;
    public Label? titleText;
    public Label? nameText;
    public string defaultTitleText = DefaultTitle;

    public FindableItem? Item { get; private set; }

    public virtual void Show(FindableItem item, bool newDialog)
    {
        GameLog.Log(LogTags.Dialog, "Show dialog " + item.id);
        Item = item;
        if (itemImage.Exists())
            itemImage.Sprite = item.sprite;
        if (titleText.Exists())
            titleText.Text = string.IsNullOrEmpty(item.titleOverride)
                ? defaultTitleText
                : item.titleOverride;
        if (nameText.Exists())
            nameText.Text = item.name;
    }
}

/// <summary>A letter in the thread, its words growing in as a dialog's do.</summary>
public class ConversationLetterUI : DialogComponent
{
    public Label? messageTextField;
    public float textAnimationDuration = 0.1f;
    public float textAnimationSpeed = 0.02f;

    private Sequence? textSequence;

    public LetterInfo? Letter { get; private set; }

    public virtual void Show(LetterInfo? letter)
    {
        if (letter is null)
        {
            GameLog.LogError(LogTags.Dialog, "Dialog info is null");
            return;
        }
        GameLog.Log(LogTags.Dialog, "Show dialog \"" + letter.message + "\"");
        Letter = letter;
        if (messageTextField.Exists())
            messageTextField.Text = letter.message;
        textSequence = DialogTextAnimation.Play(
            messageTextField,
            textAnimationDuration,
            textAnimationSpeed
        );
    }

    public void FinishShow()
    {
        textSequence?.Complete();
        textSequence = null;
    }
}

/// <summary>A photo in the thread, on its own background.</summary>
public class ConversationPhotoUI : DialogComponent
{
    public Image? photoImage;
    public Image? backgroundImage;

    public ConversationPhoto? Photo { get; private set; }

    public virtual void Show(ConversationPhoto photo)
    {
        GameLog.Log(LogTags.Dialog, "Show dialog " + photo.id);
        Photo = photo;
        if (photoImage.Exists())
            photoImage.Sprite = photo.sprite;
        if (backgroundImage.Exists())
        {
            backgroundImage.Sprite = photo.backgroundSprite;
            backgroundImage.Color = photo.backgroundColor;
        }
    }
}
