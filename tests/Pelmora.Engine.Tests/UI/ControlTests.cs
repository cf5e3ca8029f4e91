/*
 * Drives buttons, sliders, toggles, scroll views, text fields and label links with simulated
 * pointer and keyboard input, and checks their state and the callbacks they raise. Each test opens
 * a TestHost, builds a small canvas with the Ui helpers, then sends clicks, drags or keys at
 * screen positions worked out from the layout. Screen y grows upwards, so a larger y lies nearer
 * the top of a list. MakeButton and MakeList build the shared arrangements and need a host to be
 * open already. Movement that takes time is given frames to settle before it is checked.
 */
using Pelmora.Engine.Input;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;

namespace Pelmora.Engine.Tests.UI;

public class ControlTests
{
    /// <summary>
    /// Places a button of 300 by 120 with its corner at (x, y). The panel it sits on also carries
    /// the ColorPanel whose tint the press test reads.
    /// </summary>
    private static Button MakeButton(Transform parent, float x, float y, Action onClick)
    {
        var rect = Ui.Panel("button", parent, x, y, 300, 120);
        var button = rect.Add<Button>();
        button.OnClick = onClick;
        return button;
    }

    [Fact]
    public void A_button_clicks_only_while_it_and_its_groups_are_interactable()
    {
        using var host = new TestHost();
        var root = Ui.Canvas();
        var panel = Ui.Box("panel", root, 0, 0, 1080, 1920);
        var group = panel.Add<UIGroup>();
        int clicks = 0;
        var button = MakeButton(panel, 100, 100, () => clicks++);
        // The press lands on the label, which has no handlers: it reaches the button.
        Ui.Box("label", button.Transform, 20, 20, 260, 80).Add<Label>().AcceptsPointer = true;
        // The middle of the button: 100 + 300 / 2 and 100 + 120 / 2. The label covers this point
        // as well.
        var centre = new Vector2(250, 160);

        host.Click(centre);
        Assert.Equal(1, clicks);

        button.Interactable = false;
        host.Click(centre);
        // The button's own flag changes its look to Disabled, while the group's flag further down
        // blocks clicks and leaves the look alone.
        Assert.Equal(ControlState.Disabled, button.State);
        button.Interactable = true;
        group.Interactable = false;
        host.Click(centre);
        Assert.Equal(1, clicks);
        // A group holds presses back for a moment; the button keeps its face meanwhile.
        Assert.Equal(ControlState.Normal, button.State);

        group.Interactable = true;
        host.Click(centre);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_held_button_sinks_and_tints_and_comes_back_when_released()
    {
        using var host = new TestHost();
        var root = Ui.Canvas();
        var button = MakeButton(root, 100, 100, () => { });
        var panel = button.GetComponent<ColorPanel>()!;
        host.PointerDown(new Vector2(200, 150));
        // The press is animated, so scale and tint are compared only after ten frames.
        host.RunFrames(10);
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedScale, ((RectTransform)button.Transform).visualScale, 3);
        Assert.Equal(button.PressedTint, panel.stateTint);

        host.PointerUp(new Vector2(200, 150));
        host.RunFrames(10);
        Assert.False(button.IsPressed);
        // Release is animated too, and must bring back the full scale and an untinted panel.
        Assert.Equal(1f, ((RectTransform)button.Transform).visualScale, 3);
        Assert.Equal(Color.White, panel.stateTint);
    }

    [Fact]
    public void Setting_a_slider_to_the_value_it_has_raises_nothing()
    {
        using var host = new TestHost();
        var root = Ui.Canvas();
        var track = Ui.Panel("slider", root, 100, 100, 400, 50);
        var fill = Ui.Box("fill", track, 0, 0, 0, 0);
        var slider = track.Add<Slider>();
        slider.FillRect = fill;
        var heard = new List<float>();
        // The list's Add method is the listener, so heard holds every value the slider reports, in
        // order.
        slider.OnValueChanged = heard.Add;

        slider.Value = 0.5f;
        slider.Value = 0.5f;
        // Changes the value without a report. The assignment of 0.25 that follows finds nothing
        // new and stays silent too.
        slider.SetValueWithoutNotify(0.25f);
        slider.Value = 0.25f;
        slider.Value = 7f; // clamped to the maximum
        // The 7 before this was clamped to 1 and reported as 1, so setting 1 again is no change.
        slider.Value = 1f;
        Assert.Equal([0.5f, 1f], heard);

        // A press along the track sets the value under it, and the fill follows.
        host.Click(new Vector2(400, 125));
        // The track starts at x = 100 and is 400 wide, so a press at 400 gives (400 - 100) / 400 =
        // 0.75.
        Assert.Equal(0.75f, slider.Value, 3);
        Assert.Equal(0.75f, fill.AnchorMax.X);
        // The fill takes its width from its anchor: 0.75 of the 400-wide track is 300.
        Assert.Equal(300f, fill.Size.X, 3);

        slider.WholeNumbers = true;
        slider.MaxValue = 10;
        // A third of the way along a range of 0 to 10 is 3.3, which whole numbers round to 3.
        host.Click(new Vector2(100 + 400 * 0.33f, 125));
        Assert.Equal(3f, slider.Value);
        // The last entry is the click's 3: switching to whole numbers and raising the maximum
        // reported nothing themselves.
        Assert.Equal([0.5f, 1f, 0.75f, 3f], heard);
    }

    [Fact]
    public void Toggles_in_a_group_switch_each_other_off()
    {
        using var host = new TestHost();
        var root = Ui.Canvas();
        var group = root.Add<ToggleGroup>();
        var toggles = Enumerable
            .Range(0, 3)
            .Select(i =>
            {
                // The toggles are 150 wide and start every 200, so x = 50 falls on the first and x
                // = 450 on the third.
                var toggle = Ui.Panel($"t{i}", root, i * 200, 0, 150, 150).Add<Toggle>();
                toggle.Group = group;
                return toggle;
            })
            .ToArray();
        var changes = new List<string>();
        foreach (var t in toggles)
            t.OnValueChanged = on => changes.Add($"{t.Name}:{on}");

        host.Click(new Vector2(50, 50));
        host.Click(new Vector2(450, 50));
        host.Click(new Vector2(450, 50)); // the only one on stays on
        Assert.Equal([false, false, true], toggles.Select(t => t.IsOn));
        // The toggle being switched off reports before the one switched on, and the click on the
        // toggle already on reports nothing.
        Assert.Equal(["t0:True", "t0:False", "t2:True"], changes);

        // With this set, the same click that was refused before may leave the group with none on.
        group.AllowSwitchOff = true;
        host.Click(new Vector2(450, 50));
        Assert.False(group.AnyOn);
    }

    /// <summary>
    /// Hands a test the pieces of the list made by MakeList, along with Clicked, to which each
    /// row's button adds its own number.
    /// </summary>
    private sealed class List10
    {
        public required RectTransform Viewport;
        public required RectTransform Content;
        public required ScrollView Scroll;
        public required List<int> Clicked;
    }

    /// <summary>A viewport 400 high at (100, 100) over a column of ten 100-high rows of buttons.</summary>
    private static List10 MakeList()
    {
        var root = Ui.Canvas();
        var viewport = Ui.Panel("viewport", root, 100, 100, 400, 400);
        // The mask cuts off rows outside the viewport for drawing and for presses, without showing
        // a graphic of its own.
        viewport.Add<Mask>().ShowGraphic = false;
        var content = Ui.TopStrip("content", viewport);
        var column = content.Add<ColumnLayout>();
        column.ControlChildWidth = true;
        column.ExpandChildWidth = true;
        // Makes the content as high as its rows, ten times 100, which gives the scroll view 1000 -
        // 400 = 600 to travel.
        content.Add<FitToContent>();
        var clicked = new List<int>();
        for (int i = 0; i < 10; i++)
        {
            // A copy for each pass: the callbacks would otherwise share the loop variable and all
            // report 10.
            int row = i;
            var button = Ui.Panel($"row{i}", content, 0, 0, 400, 100).Add<Button>();
            button.OnClick = () => clicked.Add(row);
        }
        var scroll = viewport.Add<ScrollView>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        // Lays everything out now, so that tests can read sizes and press rows before any frame
        // has run.
        Canvas.ForceUpdateAll();
        return new List10
        {
            Viewport = viewport,
            Content = content,
            Scroll = scroll,
            Clicked = clicked,
        };
    }

    [Fact]
    public void A_scroll_view_clips_its_content_and_a_drag_moves_it_without_clicking()
    {
        using var host = new TestHost();
        var list = MakeList();
        Assert.Equal(1000f, list.Content.Size.Y);
        Assert.Equal(1f, list.Scroll.VerticalNormalizedPosition, 3);

        // Row 5 lies below the viewport: a press there is the viewport's, or nothing's.
        Assert.Equal("row0", EventSystem.Current.HitTest(new Vector2(300, 450))?.Name);
        // The viewport spans y from 100 to 500, so 450 is 50 below its top edge while 50 lies
        // under its bottom edge, where masked rows take no press.
        Assert.Null(EventSystem.Current.HitTest(new Vector2(300, 50)));

        host.Drag(new Vector2(300, 150), new Vector2(300, 450), steps: 10);
        // The drag began and ended over row buttons, yet once it scrolls the list it must not
        // count as a click.
        Assert.Empty(list.Clicked);
        host.RunFrames(120);
        // Stops any remaining glide, so the offset read next still holds when the click comes.
        list.Scroll.StopMovement();
        // The pointer moved 300 up, so the content moved at least that far. The glide may add
        // more, up to the limit of 600, with half a unit of slack.
        Assert.InRange(list.Content.AnchoredPosition.Y, 300f, 600.5f);
        float moved = list.Content.AnchoredPosition.Y;

        // After the drag the rows that came into view take clicks.
        int row = (int)((moved + 50) / 100); // the row at the top, 50 below the viewport's top edge
        // The row under the pointer follows from the offset: one of exactly 300, for example,
        // gives (300 + 50) / 100, cut to row 3.
        host.Click(new Vector2(300, 450));
        Assert.Equal([row], list.Clicked);
    }

    [Fact]
    public void A_scroll_view_springs_back_from_its_edges_and_glides_after_a_flick()
    {
        using var host = new TestHost();
        var list = MakeList();

        // Pulled down past the top: it stretches less than the pull, then springs back.
        host.Drag(new Vector2(300, 400), new Vector2(300, 200), steps: 5);
        // The pull was 200 downwards, but past the edge the content follows only in part, so the
        // offset stays short of -200.
        Assert.InRange(list.Content.AnchoredPosition.Y, -199f, -1f);
        host.RunFrames(60);
        Assert.Equal(0f, list.Content.AnchoredPosition.Y, 1);

        // The wheel turned towards the player moves down the list.
        host.PointerMove(new Vector2(300, 300));
        // The wheel acts on what lies under the pointer, which is why the pointer was moved over
        // the list first. One notch moves the content by WheelSensitivity.
        host.Post(new WheelEvent(new Vector2(0, -1)));
        host.Step();
        Assert.Equal(list.Scroll.WheelSensitivity, list.Content.AnchoredPosition.Y, 1);

        // A quick flick keeps going after the release, then slows to a stop inside the edges.
        host.Drag(new Vector2(300, 150), new Vector2(300, 350), steps: 4);
        float released = list.Content.AnchoredPosition.Y;
        host.RunFrames(5);
        // Five frames after the release the content has moved over 10 further with no input, which
        // only carried speed can explain.
        Assert.True(list.Content.AnchoredPosition.Y > released + 10);
        host.RunFrames(400);
        // The speed must reach exactly zero, not merely become small.
        Assert.Equal(Vector2.Zero, list.Scroll.Velocity);
        Assert.InRange(list.Content.AnchoredPosition.Y, 0f, 600.5f);
    }

    [Fact]
    public void A_text_input_takes_typed_text_at_the_caret_up_to_its_limit()
    {
        using var host = new TestHost();
        var root = Ui.Canvas();
        var field = Ui.Panel("field", root, 100, 100, 600, 100);
        var label = Ui.Box("text", field, 0, 0, 600, 100).Add<Label>();
        var input = field.Add<TextInput>();
        input.TextLabel = label;
        input.MaxLength = 8;
        var submitted = new List<string>();
        input.OnSubmit = submitted.Add;

        host.Type("ignored");
        // Typing before the field has focus must leave it empty.
        Assert.Equal("", input.Text);

        host.Click(new Vector2(300, 150));
        host.Type("pelmxra");
        // Two steps left put the caret between x and r. Backspace removes the x, and the o typed
        // there gives "pelmora".
        host.PressKey(Key.Left);
        host.PressKey(Key.Left);
        host.PressKey(Key.Backspace);
        host.Type("o");
        host.PressKey(Key.Home);
        // Delete at the start removes the first p, the character after the caret, and the next
        // line types it back.
        host.PressKey(Key.Delete);
        host.Type("p");
        host.PressKey(Key.End);
        host.Type("-dolls");
        // The word takes 7 of the 8 characters allowed, so only the hyphen of "-dolls" fits and
        // the rest is dropped.
        Assert.Equal("pelmora-", input.Text);
        Assert.Equal("pelmora-", label.Text);
        Assert.True(input.IsFocused);

        host.PressKey(Key.Enter);
        Assert.Equal(["pelmora-"], submitted);
        // Enter submits the text and also ends editing, so the typing that follows changes
        // nothing.
        Assert.False(input.IsFocused);
        host.Type("more");
        Assert.Equal("pelmora-", input.Text);

        // A press elsewhere ends editing too.
        host.Click(new Vector2(300, 150));
        Assert.True(input.IsFocused);
        host.Click(new Vector2(900, 1500));
        Assert.False(input.IsFocused);
    }

    [Fact]
    public void A_click_on_a_link_in_a_label_names_the_link()
    {
        using var host = new TestHost();
        var root = Ui.Canvas();
        var rect = Ui.Box("terms", root, 100, 100, 800, 200);
        var label = rect.Add<Label>();
        label.Text = "Read the <link=terms>terms</link> and the <link=privacy>privacy rules</link>";
        label.FontSize = 40;
        var clicked = new List<string>();
        rect.Add<TextLinks>().OnLinkClicked = clicked.Add;
        // Link boxes are measured from the label's own corner, so adding (100, 100), where the
        // label stands, gives the screen position to click.
        var privacy = label.Layout.Links.Single(l => l.Id == "privacy").Boxes[0];

        host.Click(new Vector2(100, 100) + privacy.Center);
        // This point is inside the label but on no link, so it must not add a name.
        host.Click(new Vector2(100 + 2, 100 + 2));
        Assert.Equal(["privacy"], clicked);
    }
}
