/*
 * Checks how pointer input finds its element on a canvas and turns into enter, down, up, click,
 * drag and scroll callbacks. The tests make a TestHost first, build a small scene under it, and
 * then either ask EventSystem.Current directly or queue input through the host and step frames
 * until it is handled. Results are read from a click counter or from a journal of "name.Event"
 * strings, which shows both who heard an event and in what order. Press points and panel
 * rectangles are chosen together, so moving one usually means working out the other again.
 */
using Pelmora.Engine.Input;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;

namespace Pelmora.Engine.Tests.UI;

public class EventTests
{
    /// <summary>
    /// Names the scenes built by the switch in the test below. Paired values share one scene and
    /// differ only in the press point. A new value needs its own arm there: without one, only the
    /// "below" panel is left to hit.
    /// </summary>
    public enum Case
    {
        LaterSiblingIsOnTop,
        ChildIsOverParent,
        HigherSortOrderWins,
        GroupThatDoesNotBlockLetsPressesThrough,
        GroupThatIsNotInteractableStillBlocks,
        MaskClipsChildrenOutsideIt,
        MaskLetsChildrenInsideIt,
        InvertedMaskLetsPressesThroughItsHole,
        InvertedMaskBlocksAroundItsHole,
        CutoutImageLetsPressesThroughTheMask,
        CutoutImageBlocksOutsideTheMask,
        InactiveObjectIsIgnored,
        DisabledGraphicIsIgnored,
        GraphicThatRefusesPointerIsIgnored,
    }

    /// <summary>
    /// The second argument is the name of the object that should be hit. "below" means the press
    /// went through whatever the case put on top; another name means that object took it.
    /// </summary>
    [Theory]
    [InlineData(Case.LaterSiblingIsOnTop, "top")]
    [InlineData(Case.ChildIsOverParent, "child")]
    [InlineData(Case.HigherSortOrderWins, "high")]
    [InlineData(Case.GroupThatDoesNotBlockLetsPressesThrough, "below")]
    [InlineData(Case.GroupThatIsNotInteractableStillBlocks, "top")]
    [InlineData(Case.MaskClipsChildrenOutsideIt, "below")]
    [InlineData(Case.MaskLetsChildrenInsideIt, "child")]
    [InlineData(Case.InvertedMaskLetsPressesThroughItsHole, "below")]
    [InlineData(Case.InvertedMaskBlocksAroundItsHole, "overlay")]
    [InlineData(Case.CutoutImageLetsPressesThroughTheMask, "below")]
    [InlineData(Case.CutoutImageBlocksOutsideTheMask, "veil")]
    [InlineData(Case.InactiveObjectIsIgnored, "below")]
    [InlineData(Case.DisabledGraphicIsIgnored, "below")]
    [InlineData(Case.GraphicThatRefusesPointerIsIgnored, "below")]
    public void The_top_most_graphic_that_takes_the_pointer_is_hit(Case scenario, string expected)
    {
        using var host = new TestHost();
        var root = Ui.Canvas();
        // This panel fills the canvas behind the others, so a press that is let through lands on a
        // named object and can be told apart from one that hits nothing.
        Ui.Panel("below", root, 0, 0, 1080, 1920);
        // This point lies in the middle of the boxes placed at 100, 100 with size 100. Cases that
        // need a point elsewhere replace it.
        var press = new Vector2(150, 150);
        switch (scenario)
        {
            case Case.LaterSiblingIsOnTop:
                Ui.Panel("bottom", root, 0, 0, 200, 200);
                // The two siblings overlap only between 100 and 200 on both axes, where the press
                // falls, so sibling order alone decides.
                Ui.Panel("top", root, 100, 100, 200, 200);
                break;
            case Case.ChildIsOverParent:
                var parent = Ui.Panel("parent", root, 0, 0, 400, 400);
                Ui.Panel("child", parent, 100, 100, 100, 100);
                break;
            case Case.HigherSortOrderWins:
                // The higher canvas is made first on purpose: if creation order decided, "low"
                // would win, so a hit on "high" can only come from the sort order.
                var high = Ui.Canvas(sortOrder: 5, name: "highCanvas");
                Ui.Panel("high", high, 100, 100, 100, 100);
                var low = Ui.Canvas(sortOrder: 0, name: "lowCanvas");
                Ui.Panel("low", low, 100, 100, 100, 100);
                break;
            case Case.GroupThatDoesNotBlockLetsPressesThrough:
                Ui.Panel("top", root, 100, 100, 100, 100).Add<UIGroup>().BlocksPointer = false;
                break;
            case Case.GroupThatIsNotInteractableStillBlocks:
                Ui.Panel("top", root, 100, 100, 100, 100).Add<UIGroup>().Interactable = false;
                break;
            case Case.MaskClipsChildrenOutsideIt:
            case Case.MaskLetsChildrenInsideIt:
                // The mask covers 0 to 120 and the child 50 to 250. The point 100, 100 is inside
                // both, while 200, 200 is inside the child but outside the mask, so the press
                // there falls to "below".
                var mask = Ui.Box("mask", root, 0, 0, 120, 120);
                mask.Add<ColorPanel>().AcceptsPointer = false;
                mask.Add<Mask>();
                Ui.Panel("child", mask, 50, 50, 200, 200);
                press = scenario == Case.MaskLetsChildrenInsideIt ? new(100, 100) : new(200, 200);
                break;
            case Case.InvertedMaskLetsPressesThroughItsHole:
            case Case.InvertedMaskBlocksAroundItsHole:
                var hole = Ui.Box("hole", root, 100, 100, 100, 100);
                // The hole's own panel must refuse the pointer. It covers the press at 150, 150
                // and would otherwise be hit itself instead of "below".
                hole.Add<ColorPanel>().AcceptsPointer = false;
                hole.Add<Mask>().Inverted = true;
                // The offset of -100 cancels the hole's own position, so the overlay covers the
                // canvas from 0, 0. The inverted mask cuts 100 to 200 out of it: 150, 150 goes
                // through, 500, 500 is blocked.
                Ui.Panel("overlay", hole, -100, -100, 1080, 1920);
                press = scenario == Case.InvertedMaskBlocksAroundItsHole ? new(500, 500) : press;
                break;
            case Case.CutoutImageLetsPressesThroughTheMask:
            case Case.CutoutImageBlocksOutsideTheMask:
                var window = Ui.Box("window", root, 100, 100, 100, 100);
                window.Add<ColorPanel>().AcceptsPointer = false;
                window.Add<Mask>();
                // The mask is not inverted here; the image itself takes the pointer outside the
                // mask and lets it through inside. The outcome matches the inverted mask above,
                // reached from the child's side.
                Ui.Box("veil", window, -100, -100, 1080, 1920).Add<CutoutMaskImage>();
                press = scenario == Case.CutoutImageBlocksOutsideTheMask ? new(500, 500) : press;
                break;
            case Case.InactiveObjectIsIgnored:
                Ui.Panel("top", root, 100, 100, 100, 100).Holder.SetActive(false);
                break;
            case Case.DisabledGraphicIsIgnored:
                // Only the graphic component is switched off and the object stays active, unlike
                // the case above, which deactivates the whole object.
                Ui.Panel("top", root, 100, 100, 100, 100)
                    .Holder.GetComponent<ColorPanel>()!
                    .Enabled = false;
                break;
            case Case.GraphicThatRefusesPointerIsIgnored:
                Ui.Panel("top", root, 100, 100, 100, 100)
                    .Holder.GetComponent<ColorPanel>()!
                    .AcceptsPointer = false;
                break;
        }
        // No frame is stepped between building the scene and asking, so the hit has to come from
        // the scene as it stands. A miss gives null, which fails against the expected name.
        Assert.Equal(expected, EventSystem.Current.HitTest(press)?.Name);
    }

    [Fact]
    public void Every_component_of_the_element_hit_hears_a_click_and_its_parent_does_not()
    {
        using var host = new TestHost();
        var root = Ui.Canvas();
        var journal = new List<string>();
        var parent = Ui.Panel("parent", root, 0, 0, 500, 500);
        parent.Add<PointerRecorder>().Journal = journal;
        var element = Ui.Panel("element", parent, 100, 100, 100, 100);
        // Two recorders on one element share the journal with the parent's recorder, so a doubled
        // entry shows that both heard the event, and a "parent." entry would show that it
        // travelled on upwards.
        element.Add<PointerRecorder>().Journal = journal;
        element.Add<PointerRecorder>().Journal = journal;

        host.Click(new Vector2(150, 150));
        // Entries ending in "Enter" are left out, so this test does not settle who hears them. The
        // rest must match exactly: both recorders hear Down before either hears Up, and both hear
        // Up before Click.
        Assert.Equal(
            [
                "element.Down",
                "element.Down",
                "element.Up",
                "element.Up",
                "element.Click",
                "element.Click",
            ],
            journal.Where(e => !e.EndsWith("Enter", StringComparison.Ordinal))
        );
    }

    [Fact]
    public void A_press_on_an_element_without_handlers_reaches_the_nearest_parent_with_them()
    {
        using var host = new TestHost();
        var root = Ui.Canvas();
        var button = Ui.Panel("button", root, 0, 0, 500, 200);
        var counter = button.Add<ClickCounter>();
        var label = Ui.Panel("label", button, 100, 50, 300, 100);
        // Makes sure the label really covers the point. If the button were hit directly, the click
        // below would prove nothing about the search through the parents.
        Assert.Equal("label", EventSystem.Current.HitTest(new Vector2(250, 100))?.Name);

        host.Click(new Vector2(250, 100));
        Assert.Equal(1, counter.Clicks);
    }

    /// <summary>
    /// The distances place the threshold somewhere from 9 up to, but not including, 40 without
    /// fixing its exact value.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(9, true)]
    [InlineData(40, false)]
    public void A_click_needs_the_pointer_to_stay_within_the_drag_threshold(
        float distance,
        bool clicks
    )
    {
        using var host = new TestHost();
        var root = Ui.Canvas();
        var journal = new List<string>();
        Ui.Panel("pad", root, 0, 0, 500, 500).Add<PointerRecorder>().Journal = journal;

        // Even the longest drag ends at x = 240, well inside the 500 wide pad, so a lost click is
        // due to the distance and not to leaving the element.
        host.Drag(new Vector2(200, 200), new Vector2(200 + distance, 200), steps: 4);
        Assert.Equal(clicks, journal.Contains("pad.Click"));
        Assert.Equal(!clicks, journal.Contains("pad.BeginDrag"));
        if (!clicks)
        {
            // Dropping what came before BeginDrag puts it at index 0, so index 1 must be the first
            // Drag. At the end, Up comes before EndDrag.
            var dragging = journal.SkipWhile(e => e != "pad.BeginDrag").ToList();
            Assert.Equal("pad.Drag", dragging[1]);
            Assert.Equal(["pad.Up", "pad.EndDrag"], dragging.TakeLast(2));
        }
    }

    [Fact]
    public void Clicks_queued_inside_one_frame_each_give_one_click()
    {
        using var host = new TestHost();
        var root = Ui.Canvas();
        var counter = Ui.Panel("button", root, 0, 0, 500, 500).Add<ClickCounter>();
        // Press and release are both queued before a frame runs, so neither may be swallowed by
        // the other.
        host.PointerDown(new Vector2(100, 100));
        host.PointerUp(new Vector2(100, 100));
        host.Step();
        host.Step();
        Assert.Equal(1, counter.Clicks);

        for (int i = 0; i < 3; i++)
        {
            host.PointerDown(new Vector2(100, 100));
            host.PointerUp(new Vector2(100, 100));
        }
        // The total is the first click plus these three. Ten frames leave room for the queue to be
        // spread out, so the test fixes the count and not the frame of each click.
        host.RunFrames(10);
        Assert.Equal(4, counter.Clicks);
    }

    [Fact]
    public void Sliding_off_before_the_release_ends_the_press_without_a_click()
    {
        using var host = new TestHost();
        var root = Ui.Canvas();
        var journal = new List<string>();
        Ui.Panel("a", root, 0, 0, 100, 100).Add<PointerRecorder>().Journal = journal;
        Ui.Panel("b", root, 300, 0, 100, 100).Add<PointerRecorder>().Journal = journal;

        // The pointer starts on "a", crosses the empty gap from 100 to 300 and is released on "b".
        host.Drag(new Vector2(50, 50), new Vector2(350, 50), steps: 3);
        Assert.DoesNotContain("a.Click", journal);
        Assert.DoesNotContain("b.Click", journal);
        Assert.DoesNotContain("b.Down", journal);
        // Only the first two entries are checked in order. The later ones are checked by presence,
        // since a slide this long also records drag entries.
        Assert.Equal(["a.Enter", "a.Down"], journal.Take(2));
        Assert.Contains("a.Exit", journal);
        Assert.Contains("b.Enter", journal);
        // The release goes to the element that took the press, even though the pointer is over "b"
        // by then.
        Assert.Contains("a.Up", journal);
        Assert.DoesNotContain("b.Up", journal);
    }

    [Fact]
    public void World_input_can_tell_when_the_pointer_is_over_the_UI()
    {
        using var host = new TestHost();
        var root = Ui.Canvas();
        var panel = Ui.Panel("panel", root, 0, 0, 300, 300);
        host.PointerMove(new Vector2(100, 100));
        host.Step();
        Assert.True(EventSystem.Current.IsPointerOverUI());
        host.PointerMove(new Vector2(600, 600));
        host.Step();
        Assert.False(EventSystem.Current.IsPointerOverUI());
        // The pointer then returns to the very point that counted as over the UI before, so the
        // change of answer comes from hiding the panel.
        panel.Holder.SetActive(false);
        host.PointerMove(new Vector2(100, 100));
        host.Step();
        Assert.False(EventSystem.Current.IsPointerOverUI());
    }

    [Fact]
    public void A_press_reaches_a_panel_that_came_under_the_resting_pointer()
    {
        using var host = new TestHost();
        var root = Ui.Canvas();
        var journal = new List<string>();
        host.PointerMove(new Vector2(100, 100));
        host.RunFrames(3);
        Assert.False(EventSystem.Current.IsPointerOverUI());

        // The panel appears under a pointer that does not move again before the click, so its
        // Enter cannot depend on a movement event.
        Ui.Panel("dialog", root, 0, 0, 300, 300).Add<PointerRecorder>().Journal = journal;
        host.RunFrames(3);
        host.Click(new Vector2(100, 100));

        // The exact list also rules out a second Enter or an Exit. Whether Enter came in the idle
        // frames or with the click is left open.
        Assert.Equal(["dialog.Enter", "dialog.Down", "dialog.Up", "dialog.Click"], journal);
        Assert.True(EventSystem.Current.IsPointerOverUI());
    }

    [Fact]
    public void The_wheel_reaches_the_element_under_the_pointer()
    {
        using var host = new TestHost();
        var root = Ui.Canvas();
        var journal = new List<string>();
        Ui.Panel("list", root, 0, 0, 300, 300).Add<PointerRecorder>().Journal = journal;
        host.PointerMove(new Vector2(100, 100));
        // The wheel event is given only a scroll amount and no position, so its target comes from
        // the move queued just before it. Both are handled in one step, in that order.
        host.Post(new WheelEvent(new Vector2(0, 1)));
        host.Step();
        Assert.Equal(["list.Enter", "list.Scroll"], journal);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_others_still_hear_it()
    {
        using var host = new TestHost();
        var root = Ui.Canvas();
        var button = Ui.Panel("button", root, 0, 0, 300, 300);
        // The thrower is added before the counter, so an exception that cut the round of handlers
        // short in that order would leave the count at 0.
        button.Add<Thrower>();
        var counter = button.Add<ClickCounter>();
        host.Click(new Vector2(100, 100));
        Assert.Equal(1, counter.Clicks);
        // The text has to match the message in Thrower, and it is checked after the click because
        // that is when the error is logged.
        host.ExpectError("click went wrong");
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnPointerClick(PointerInfo pointer) =>
            throw new InvalidOperationException("click went wrong");
    }
}
