using Pelmora.Content.Kit;
using Pelmora.Content.Screens;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.UI;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Dialogs;

namespace Pelmora.Content.Dialogs;

/// <summary>
/// The two views the cottage talks through: a character's dialog, the speaker's portrait standing on a cream
/// card at the foot of the screen, and the onboarding message, a card of plain advice under the goals. Both
/// spring in and keep to their edge of the screen on any shape of window. Their buttons answer whatever a
/// tutorial locks: words can always be put away.
/// </summary>
public static class DialogViews
{
    /// <summary>
    /// The onboarding card, pinned just under the goals so that it never covers the board's middle. It takes
    /// presses on itself only; its button, when the message has one, closes it.
    /// </summary>
    public static OnboardingUI Onboarding(RectTransform canvas)
    {
        // The place keeps to the screen, under the goals or beside the board; the root springs in within it.
        var place = ScreenKit.Pinned("Onboarding place", canvas, 0.5f, 1, 0, -470, 940, 210);
        // Beside the board the card stands narrower and taller, so that its words keep their size there.
        BesideBoard.Place(place, side: -1, y: -260).wideSize = new Vector2(560, 320);
        place.Add<StepAsideForScreens>().group = place.Add<UIGroup>();
        var root = Ui.Fill("Onboarding", place);
        var card = Ui.Fill("Card", root);
        card.Picture("ui/panel", sliced: true, borderScale: 1.1f);
        // The words fill the card, whatever its shape, but for the button's room at its right when it shows.
        var words = Ui.Fill("Words", card);
        words.OffsetMin = new Vector2(50, 20);
        words.OffsetMax = new Vector2(-50, -20);
        var text = words.Text("", Theme.BodySize * 0.85f, Theme.Ink, outlined: false);
        var next = Ui.Button("OK", card, "OK", 0, -4, 150, 130, style: "green");
        var nextRect = (RectTransform)next.Transform;
        nextRect.AnchorMin = nextRect.AnchorMax = new Vector2(1, 0.5f);
        nextRect.AnchoredPosition = new Vector2(-100, -4);
        var room = words.Add<RoomForButton>();
        room.button = next.Holder;
        room.withButton = 190;
        room.without = 50;
        var view = root.Add<OnboardingUI>();
        view.root = root;
        view.messageTextField = text;
        view.nextButton = next;
        view.show = SpringIn(root);
        view.hideDuration = 0.15f;
        canvas.Add<OnboardingUIController>().onboardingUI = view;
        // Hidden until a message comes: a level that teaches nothing on this try shows no empty card.
        root.Holder.SetActive(false);
        return view;
    }

    /// <summary>
    /// The dialog: the backdrop dims the game when the dialog asks for it, the speaker stands on the card's
    /// left, and the green button moves the words on.
    /// </summary>
    public static DialogUI Dialog(RectTransform canvas)
    {
        var root = Ui.Fill("Dialog", canvas);
        var dim = Ui.Fill("Dim", root);
        dim.Picture("ui/dim").PreserveAspect = false;
        var card = ScreenKit.Pinned("Card", root, 0.5f, 0, 0, 300, 1000, 380);
        card.Picture("ui/panel", sliced: true, borderScale: 1.4f);
        var portrait = Ui.Box("Portrait", card, -330, 210, 340, 340);
        var image = portrait.Picture(DialogCast.MainPortrait);
        var text = ScreenKit.Paper(card, "Text", "", 130, 20, 620, 260, Theme.BodySize);
        text.Alignment = Alignment.MiddleLeft;
        var next = Ui.Button("Next", card, "Next", 330, -150, 300, 130, style: "green");
        var view = root.Add<DialogUI>();
        view.root = root;
        view.background = dim.Holder;
        view.characterImage = image;
        view.nextDialogButton = next;
        view.messageTextField = text;
        view.show = SpringIn(card);
        view.hideDuration = 0.15f;
        canvas.Add<DialogUIController>().dialogUI = view;
        root.Holder.SetActive(false);
        return view;
    }

    /// <summary>A card grows in from a little smaller, as the game's panels do.</summary>
    private static QelAnimation SpringIn(RectTransform card)
    {
        var spring = card.Add<AnimationScaleTo>();
        spring.Target = card;
        spring.setStartingScale = true;
        spring.startingScale = new Vector3(0.8f, 0.8f, 1);
        spring.endingScale = Vector3.One;
        spring.duration = 0.25f;
        spring.easing = Engine.Tweens.Curve.EaseInOut(0f, 0f, 1f, 1f);
        return spring;
    }
}
