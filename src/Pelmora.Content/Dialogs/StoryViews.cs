/*
 * Builds the widgets of the opening comic and the conversation card, and hands them to the
 * StoryboardUI and ConversationUI components that run them. Build makes one canvas and passes it
 * to both builders; each fills a holder with a root, wires the view's fields and leaves the root
 * switched off. The conversation's rows are made in advance as children of one scrolling column,
 * and the view receives references to them. StoryLibrary supplies the found items and photos that
 * the conversation view looks things up in.
 */
using Pelmora.Content.Art;
using Pelmora.Content.Kit;
using Pelmora.Content.Renovation;
using Pelmora.Content.Screens;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Dialogs;

namespace Pelmora.Content.Dialogs;

/// <summary>
/// The home's story: the opening comic, told in two pages of two framed panels with their captions, and the
/// conversation card, a scrolling thread of what the two of the cottage say, find and read. Both lie over
/// the home's screens, in the tall middle of the screen that every window shows whole.
/// </summary>
public static class StoryViews
{
    /// <summary>Over the home's screens, and under the curtain of a scene change.</summary>
    public const int SortOrder = 20;

    /// <summary>How many messages one conversation can hold: one box each.</summary>
    public const int DialogBoxCount = 12;

    /// <summary>The opening comic: each panel's picture and caption, page by page.</summary>
    public static readonly (string Art, string Caption)[][] Comic =
    [
        [
            (
                "story/story_letter",
                "One rainy night a letter slid under your door, sealed in red wax. \u201CMy cottage is falling to pieces. Will you come and help an old toymaker?\u201D"
            ),
            (
                "story/story_road",
                "So you packed a bag and took the road over the hills, to the little house at the very end of it."
            ),
        ],
        [
            (
                "story/story_cottage",
                "The cottage had seen better days: boards on the windows, a hole in the roof, weeds at the door. Nana Pell waved all the same."
            ),
            (
                "story/story_workshop",
                "Inside, her wooden helper Pim held up a star. \u201CEvery star you earn mends a piece of home!\u201D"
            ),
        ],
    ];

    /// <summary>Builds the story canvas, with the storyboard and the conversation, in the scene being built.</summary>
    public static RectTransform Build()
    {
        // The storyboard is made second and so is the later child of the canvas, just as each card
        // here is made after the dim behind it. Keep that order when adding a view.
        var canvas = Ui.Canvas("Story Canvas", SortOrder);
        Conversation(canvas);
        Storyboard(canvas);
        return canvas;
    }

    /// <summary>
    /// StoryboardUI and ComicLayout sit on the holder, which stays active, while the pages hang
    /// under the root, which is switched off at the end. On the root itself those components would
    /// be switched off along with the pictures.
    /// </summary>
    public static StoryboardUI Storyboard(RectTransform canvas)
    {
        var holder = Ui.Fill("Storyboard", canvas);
        var root = Ui.Fill("Storyboard root", holder);
        root.Add<ColorPanel>().Color = Theme.Night;
        var area = Ui.Box("Comic", root, 0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        // Pages and their images follow the shape of Comic, so a new page or panel is added there
        // and not here.
        var pages = new StoryboardPage[Comic.Length];
        var panels = new List<RectTransform>();
        for (int p = 0; p < Comic.Length; p++)
        {
            var page = Ui.Fill($"Page {p + 1}", area);
            var images = new SceneObject[Comic[p].Length];
            for (int i = 0; i < Comic[p].Length; i++)
            {
                var panel = Panel(page, i, Comic[p][i].Art, Comic[p][i].Caption);
                // The panels of all pages go into one flat list, page after page: with two pages
                // of two, entries 0 and 1 belong to the first page, 2 and 3 to the second.
                // ComicLayout receives them in this order.
                panels.Add(panel);
                images[i] = panel.Holder;
            }
            pages[p] = new StoryboardPage { parent = page.Holder, images = images };
        }
        holder.Add<ComicLayout>().panels = [.. panels];
        // This hint and the closing one share the same place, so they would overprint if both were
        // shown at once; the view gets each holder separately to switch them.
        var nextPage = Ui.Box("Next page hint", area, 0, -750, 900, 60)
            .Text("Tap Next to turn the page", Theme.SmallSize, Theme.Gold);
        var close = Ui.Box("Close hint", area, 0, -750, 900, 60)
            .Text("Tap Next to step inside", Theme.SmallSize, Theme.Gold);
        var next = Ui.Button("Next", area, "Next", 0, -865, 420, 140, style: "green");
        var view = holder.Add<StoryboardUI>();
        view.root = root;
        view.pages = pages;
        view.nextDialogButton = next;
        view.nextPageStoryboardText = nextPage.Holder;
        view.closeStoryboardText = close.Holder;
        root.Holder.SetActive(false);
        return view;
    }

    // A panel in its wooden frame with the caption under it; the first of a page stands at the top.
    private static RectTransform Panel(RectTransform page, int index, string art, string caption)
    {
        // The index counts within the page, so TallPlaces needs a place for each panel of the
        // fullest page.
        var at = ComicLayout.TallPlaces[index];
        // The panel is 820 high, so it reaches 410 either way from its middle. The frame, 644 high
        // and raised by 88, spans 410 down to -234, and the caption spans -240 to -400, just clear
        // beneath it.
        var panel = Ui.Box($"Panel {index + 1}", page, at.X, at.Y, 1000, 820);
        // The frame holds the panel at its own 4:3 shape.
        var frame = Ui.Box("Frame", panel, 0, 88, 840, 644);
        frame.Picture("ui/panel", sliced: true, borderScale: 1.2f);
        // The margin of 26 leaves 788 by 592 of the 840 by 644 frame, which is very nearly 4:3.
        // Stretching to fill therefore hardly distorts a 4:3 picture and leaves no gap inside the
        // frame.
        Ui.Fill("Picture", frame, margin: 26).Picture(art).PreserveAspect = false;
        var words = Ui.Box("Caption", panel, 0, -320, 980, 160)
            .Text(caption, Theme.SmallSize, Theme.Cream);
        words.Wrap = true;
        return panel;
    }

    /// <summary>
    /// Builds the conversation card in the same way as the storyboard: the view on an active
    /// holder, the visible parts under a root that starts hidden.
    /// </summary>
    public static ConversationUI Conversation(RectTransform canvas)
    {
        var holder = Ui.Fill("Conversation", canvas);
        var root = Ui.Fill("Conversation root", holder);
        var dim = Ui.Fill("Dim", root);
        dim.Picture("ui/dim").PreserveAspect = false;
        var card = Ui.Box("Card", root, 0, -80, 1040, 1500);
        card.Picture("ui/panel", sliced: true, borderScale: 1.4f);
        // The thread spans 720 down to -540 on the card, and the buttons begin at -565. Making the
        // thread taller or lower eats into that gap of 25.
        var thread = Ui.ScrollingColumn(card, 0, 90, 980, 1260, spacing: 18);
        // Lets the column size its rows by the preferred height that Row gives them.
        thread.Holder.GetComponent<ColumnLayout>()!.ControlChildHeight = true;
        var boxes = new SceneObject[DialogBoxCount];
        for (int i = 0; i < boxes.Length; i++)
            boxes[i] = DialogBox(thread, i);
        var item = ItemFound(thread);
        var letter = Letter(thread);
        var photos = new[] { Photo(thread, 1), Photo(thread, 2) };
        // Next and Close stand in exactly the same place, so the view must show one at a time.
        var next = Ui.Button("Next", card, "Next", 0, -640, 420, 150, style: "green");
        var close = Ui.Button("Close", card, "Close", 0, -640, 420, 150, style: "wood");
        var view = holder.Add<ConversationUI>();
        view.root = root;
        view.dialogBoxes = boxes;
        view.photoViews = photos;
        view.itemFoundView = item;
        view.letterView = letter;
        view.background = dim.Holder;
        view.nextDialogButton = next;
        view.closeConversationButton = close;
        // The column returned by ScrollingColumn is the scrolled content, and the ScrollView is
        // looked up on its direct parent. A change to that nesting has to be followed here.
        view.scrollRect = thread.Transform.Parent!.Holder.GetComponent<ScrollView>();
        view.library = StoryLibrary.Library();
        root.Holder.SetActive(false);
        return view;
    }

    // One message: the speaker's portrait and name on its side, the words beside them on paper.
    private static SceneObject DialogBox(RectTransform thread, int index)
    {
        // The row carries a speaker on both sides, at -400 and 400, and DialogBoxUI holds the
        // parts of each so that one row can serve either side.
        var row = Row(thread, $"Message {index + 1}", 300);
        var box = row.Add<DialogBoxUI>();
        var paper = Ui.Box("Paper", row, 0, 0, 620, 280);
        paper.Picture("ui/panel", sliced: true, borderScale: 0.8f);
        box.messageTextField = ScreenKit.Paper(paper, "Words", "", 0, 0, 560, 240, Theme.SmallSize);
        box.messageTextField.Wrap = true;
        box.messageTextField.Alignment = Alignment.MiddleLeft;
        (box.leftCharacter, box.leftCharacterImage, box.leftName, box.leftNameTextField) = Speaker(
            row,
            -400
        );
        (box.rightCharacter, box.rightCharacterImage, box.rightName, box.rightNameTextField) =
            Speaker(row, 400);
        return row.Holder;
    }

    /// <summary>
    /// The tuple is taken apart by position: portrait object, its image, name object, its label.
    /// The two objects have the same type, so swapping them would still compile and would mix up
    /// portrait and name.
    /// </summary>
    private static (SceneObject, Image, SceneObject, Label) Speaker(RectTransform row, float x)
    {
        var portrait = Ui.Box("Portrait", row, x, 30, 200, 200);
        // Both sides start with the main character's portrait, whoever speaks later.
        var image = portrait.Picture(DialogCast.MainPortrait);
        var name = Ui.Box("Name", row, x, -115, 220, 60);
        var label = name.Text("", Theme.SmallSize * 0.9f, Theme.Ink, outlined: false);
        return (portrait.Holder, image, name.Holder, label);
    }

    /// <summary>
    /// The star and the empty texts are starting content; the row stays hidden after building.
    /// </summary>
    private static ConversationItemFoundUI ItemFound(RectTransform thread)
    {
        var row = Row(thread, "Found item", 300);
        row.Picture("ui/panel", sliced: true, borderScale: 0.8f);
        var view = row.Add<ConversationItemFoundUI>();
        view.itemImage = Ui.Box("Item", row, -300, 0, 220, 220).Picture("icons/star");
        view.titleText = ScreenKit.Paper(row, "Title", "", 110, 60, 560, 90, Theme.BodySize);
        view.nameText = ScreenKit.Paper(row, "Name", "", 110, -60, 560, 90, Theme.SmallSize);
        row.Holder.SetActive(false);
        return view;
    }

    /// <summary>
    /// The row is 360 high and the paper 300, which leaves 30 of the panel showing above and below.
    /// </summary>
    private static ConversationLetterUI Letter(RectTransform thread)
    {
        var row = Row(thread, "Letter", 360);
        row.Picture("ui/panel", sliced: true, borderScale: 0.8f);
        var view = row.Add<ConversationLetterUI>();
        view.messageTextField = ScreenKit.Paper(row, "Words", "", 0, 0, 820, 300, Theme.SmallSize);
        view.messageTextField.Wrap = true;
        row.Holder.SetActive(false);
        return view;
    }

    private static ConversationPhotoUI Photo(RectTransform thread, int number)
    {
        var row = Row(thread, $"Photo {number}", 420);
        var view = row.Add<ConversationPhotoUI>();
        // Neither image has a picture yet. The backing is 30 larger than the photo's box on each
        // side, which makes a border.
        view.backgroundImage = Ui.Box("Backing", row, 0, 0, 560, 420).Add<Image>();
        view.photoImage = Ui.Box("Photo", row, 0, 0, 500, 360).Add<Image>();
        // Keeps a photo's own shape inside the 500 by 360 box: a square one shows at 360 by 360,
        // with 100 of the backing visible at its left and right.
        view.photoImage.PreserveAspect = true;
        row.Holder.SetActive(false);
        return view;
    }

    /// <summary>
    /// Sets a preferred height and no width, since the row is a child of the column. The cast holds
    /// because the object is created with a RectTransform.
    /// </summary>
    private static RectTransform Row(RectTransform thread, string name, float height)
    {
        var row = (RectTransform)new SceneObject(name, thread, new RectTransform()).Transform;
        row.Add<LayoutElement>().PreferredHeight = height;
        return row;
    }
}

/// <summary>The things the cottage's conversations can show: what is found while working, and old photos.</summary>
public static class StoryLibrary
{
    /// <summary>
    /// Makes new lists at each call, with the entries written here first and those of CottageScript
    /// after them.
    /// </summary>
    public static ConversationLibrary Library() =>
        new()
        {
            findableItems =
            [
                new FindableItem
                {
                    id = "first_star",
                    sprite = ArtLibrary.Sprite("icons/star"),
                    name = "A star, warm to the touch",
                },
                .. CottageScript.FindableItems(),
            ],
            photos =
            [
                new ConversationPhoto
                {
                    // This photo uses the same art as the comic's second panel, so replacing that
                    // picture changes both.
                    id = "cottage_then",
                    sprite = ArtLibrary.Sprite("story/story_road"),
                    backgroundColor = Theme.Cream,
                },
                .. CottageScript.Photos(),
            ],
        };
}
