using Pelmora.Content.Kit;
using Pelmora.Content.Lab;
using Pelmora.Content.Tutorials;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Scenes;
using Pelmora.Engine.UI;
using Pelmora.Framework.Screens;
using Pelmora.Game.Screens;

namespace Pelmora.Content.Screens;

/// <summary>
/// The testers' admin screen, and the hidden way in: invisible buttons over pictures that do nothing of
/// their own, pressed in their order.
/// </summary>
public static class AdminScreens
{
    public const string Title = "Admin";
    public const string PublisherDebuggerLabel = "Publisher debugger";
    public const string BoardLabLabel = "Board lab";

    private const float RowWidth = 760;
    private const float RowHeight = 96;

    /// <summary>One row per admin entry, in a scrolling list, and the publisher's debugger below it.</summary>
    public static SceneObject Screen()
    {
        var (template, screen, panel) = ScreenKit.Dialog<AdminScreen>(
            ScreenIds.Admin,
            Title,
            900,
            1560
        );
        var list = Ui.ScrollingColumn(panel, 0, 90, RowWidth + 40, 1140, spacing: 12);
        list.Holder.GetComponent<ColumnLayout>()!.ControlChildHeight = true;
        screen.settingButtonsParent = list;
        screen.SimpleButtonTemplate = Row<AdminSettingButtonUI>(
            "Action row",
            "cream",
            field: false
        );
        screen.ToggleButtonTemplate = Row<AdminSettingToggleButtonUI>(
            "Switch row",
            "cream",
            field: false
        );
        screen.InputButtonTemplate = Row<AdminSettingInputButtonUI>(
            "Number row",
            "green",
            field: true
        );
        // The testers' tools that open screens of their own line up here: the publisher's debugger, and the
        // board lab, where the board's less common mechanics are seen on their own.
        var tools = Ui.Box("Tools", panel, 0, -610, RowWidth, 150);
        float half = (RowWidth - 30) / 2;
        screen.publisherDebuggerButton = Ui.Button(
            "Publisher debugger",
            tools,
            PublisherDebuggerLabel,
            -(half + 30) / 2,
            0,
            half,
            150,
            "wood"
        );
        // Two lines of words: the label takes most of the button's height.
        screen.publisherDebuggerButton.GetComponentInChildren<Label>()!.RectTransform.SizeDelta =
            new Vector2(half - 60, 120);
        Ui.Button(
            "Board lab",
            tools,
            BoardLabLabel,
            (half + 30) / 2,
            0,
            half,
            150,
            "wood",
            () => GameHost.Current.Scenes.Load(BoardLabScene.SceneName, SceneLoadMode.Single)
        );
        // The two names in the list's own size, the longer one over two lines of its wide button.
        foreach (var label in tools.Holder.GetComponentsInChildren<Label>())
        {
            label.FontSize = Theme.BodySize * 0.8f;
            label.RectTransform.SizeDelta = new Vector2(half - 40, 110);
        }
        ScreenKit.Close(panel, ScreenIds.Admin);
        screen.root!.AddComponent<AdminOverLessons>().lessonsCanvas = TutorialOverlay.CanvasName;
        return template;
    }

    /// <summary>A row of the list: a wide button, and for a number a field to type it in on the left.</summary>
    private static SceneObject Row<T>(string name, string style, bool field)
        where T : AdminSettingButtonUI, new()
    {
        var holder = SceneObject.CreateTemplate(
            name,
            new RectTransform { SizeDelta = new Vector2(RowWidth, RowHeight) }
        );
        var rect = (RectTransform)holder.Transform;
        rect.Add<LayoutElement>().PreferredHeight = RowHeight;
        var row = rect.Add<T>();
        float buttonWidth = field ? RowWidth - 260 : RowWidth;
        var button = Ui.Button(
            "Button",
            rect,
            "",
            field ? 130 : 0,
            0,
            buttonWidth,
            RowHeight,
            style
        );
        row.button = button;
        row.background = button.Holder.GetComponent<Image>();
        row.label = button.GetComponentInChildren<Label>();
        row.label!.FontSize = Theme.BodySize * 0.8f;
        row.label.ShrinkToFit = true;
        // A slim row: the words take most of its height, a little above the middle, over the button's lip.
        var words = row.label.RectTransform;
        words.AnchoredPosition = new Vector2(0, 5);
        words.SizeDelta = new Vector2(buttonWidth - 60, RowHeight * 0.72f);
        if (row is AdminSettingInputButtonUI input)
        {
            var box = Ui.Box("Field", rect, -(RowWidth - 240) / 2, 0, 240, RowHeight - 10);
            box.Picture("ui/panel", sliced: true, borderScale: 0.6f);
            var typed = Ui.Fill("Text", box, 22)
                .Text("", Theme.BodySize * 0.8f, Theme.Ink, outlined: false);
            var text = box.Add<TextInput>();
            text.TextLabel = typed;
            text.MaxLength = 20;
            input.inputField = text;
        }
        return holder;
    }

    /// <summary>
    /// Makes the pictures into the hidden buttons of the way in, and listens for the sequence: the pictures'
    /// places in <paramref name="sequence"/> give the order they must be pressed in.
    /// </summary>
    public static AdminUI WayIn(RectTransform holder, RectTransform[] pictures, int[] sequence)
    {
        var buttons = pictures
            .Select(picture =>
            {
                // An all but clear cover, since words alone take no presses.
                var cover = Ui.Fill("Admin press", picture);
                cover.Add<ColorPanel>().Color = new Color(1, 1, 1, 0.01f);
                var button = cover.Add<Button>();
                button.Look = ControlLook.None;
                return button;
            })
            .ToArray();
        var ui = holder.Add<AdminUI>();
        ui.activationButtonSequence = sequence.Select(i => buttons[i]).ToArray();
        return ui;
    }
}
