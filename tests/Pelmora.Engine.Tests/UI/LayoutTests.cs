/*
 * Checks where elements end up: how the canvas scales to the window, how anchors place a
 * rectangle, and how columns, rows, grids and content fitting size and position children.
 * CanvasRect is in canvas units and WorldRect in window pixels, the two differing by the canvas's
 * ScaleFactor; y grows upwards, so a rectangle's Y is its lower edge. Changes that need a layout
 * pass show up only after host.Step or LayoutRebuilder.ForceNow, so the tests call one of these
 * before reading results. AssertRect does the comparing, and ResizableVideo stands in for a window
 * that changes size.
 */
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Platform;
using Pelmora.Engine.UI;

namespace Pelmora.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920, and the canvas size is the
    /// window divided by it. For 540 x 1200 that is min(0.5, 0.625) = 0.5, giving 1080 x 2400; for
    /// the landscape window the height decides, and the canvas grows sideways instead.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f, 1080, 1920)]
    [InlineData(540, 1200, 0.5f, 1080, 2400)]
    [InlineData(1920, 1080, 0.5625f, 3413.333f, 1920)]
    public void The_canvas_keeps_the_portrait_area_whole_and_covers_the_window(
        int width,
        int height,
        float scale,
        float canvasWidth,
        float canvasHeight
    )
    {
        using var host = new TestHost(new HostOptions { HeadlessScreenSize = new(width, height) });
        var canvasRoot = Ui.Canvas();
        var canvas = canvasRoot.Holder.GetComponent<Canvas>()!;
        Assert.Equal(scale, canvas.ScaleFactor, 3);
        Assert.Equal(canvasWidth, canvas.Size.X, 1);
        Assert.Equal(canvasHeight, canvas.Size.Y, 1);

        // A stretched backdrop fills the whole window.
        var backdrop = (RectTransform)
            new SceneObject("backdrop", canvasRoot, new RectTransform()).Transform;
        backdrop.FillParent();
        AssertRect(new Rect(0, 0, width, height), backdrop.WorldRect);

        // A badge pinned 20 and 30 units in from the top-right corner, by its own top-right corner.
        var badge = (RectTransform)
            new SceneObject(
                "badge",
                canvasRoot,
                new RectTransform
                {
                    AnchorMin = Vector2.One,
                    AnchorMax = Vector2.One,
                    Pivot = Vector2.One,
                    AnchoredPosition = new Vector2(-20, -30),
                    SizeDelta = new Vector2(200, 100),
                }
            ).Transform;
        // The lower-left corner is the inset plus the badge's own size away from the top-right: 20
        // + 200 across and 30 + 100 down. On a 1080 x 1920 canvas that is 860, 1790.
        AssertRect(
            new Rect(canvasWidth - 220, canvasHeight - 130, 200, 100),
            badge.CanvasRect,
            tolerance: 0.05f
        );
        // The same rectangle times the scale. In the 540 x 1200 window it is 430, 1135 with size
        // 100 x 50.
        AssertRect(
            new Rect(width - 220 * scale, height - 130 * scale, 200 * scale, 100 * scale),
            badge.WorldRect,
            tolerance: 0.05f
        );
    }

    [Fact]
    public void A_window_resize_refits_the_canvas_and_anchored_elements_follow()
    {
        // The host gets a video output of its own here, rather than a fixed headless size, so that
        // the size can change while it runs.
        var video = new ResizableVideo(new Vector2Int(1080, 1920));
        using var host = new TestHost(new HostOptions { Video = video });
        var root = Ui.Canvas();
        var footer = (RectTransform)
            new SceneObject(
                "footer",
                root,
                new RectTransform
                {
                    AnchorMin = new Vector2(0, 0),
                    AnchorMax = new Vector2(1, 0),
                    Pivot = new Vector2(0.5f, 0),
                    SizeDelta = new Vector2(-40, 150),
                    AnchoredPosition = new Vector2(0, 10),
                }
            ).Transform;
        // With anchors at both sides, SizeDelta.X is added to the parent's width: 1080 - 40 =
        // 1040. The centred pivot splits the missing 40 evenly, so the left edge is at 20.
        AssertRect(new Rect(20, 10, 1040, 150), footer.CanvasRect);

        video.PixelSize = new Vector2Int(540, 1200);
        host.Step();
        // The new window gives scale 0.5 and a canvas of 1080 x 2400. Its width is unchanged and
        // the footer hangs on the bottom edge, so the canvas rectangle stays as it was and only
        // the pixels halve.
        AssertRect(new Rect(20, 10, 1040, 150), footer.CanvasRect);
        AssertRect(new Rect(10, 5, 520, 75), footer.WorldRect);
        Assert.Equal(new Vector2(0, 10), footer.AnchoredPosition);
    }

    [Fact]
    public void Moves_made_through_the_plain_transform_become_the_anchored_position()
    {
        using var host = new TestHost();
        var root = Ui.Canvas();
        var panel = Ui.Box("panel", root, 100, 100, 400, 400);
        var child = Ui.Box("child", panel, 10, 20, 50, 50);

        child.LocalPosition += new Vector3(5, -5, 0);
        // Both ways of moving act on one position: 10 + 5 and 20 - 5 give 15, 15.
        Assert.Equal(new Vector2(15, 15), child.AnchoredPosition);

        // Resizing the parent keeps the anchored position, so the child stays put against its anchor.
        child.AnchorMin = child.AnchorMax = Vector2.One;
        // Read after the anchors have changed, so the test does not depend on what that change
        // itself does to the anchored position.
        var before = child.AnchoredPosition;
        panel.SizeDelta = new Vector2(600, 300);
        Assert.Equal(before, child.AnchoredPosition);
        // The anchor is now the panel's top-right corner, which the resize moved from 500, 500 to
        // 700, 400. The child sits at that corner plus its unchanged offset.
        AssertRect(new Rect(100 + 600 + before.X, 100 + 300 + before.Y, 50, 50), child.CanvasRect);

        // Re-parenting that keeps the world pose keeps the element where it is on the screen.
        var other = Ui.Box("other", root, 500, 900, 100, 100);
        // Taken before the move, as the comparison needs the place under the old parent.
        var world = child.WorldRect;
        child.SetParent(other, worldPositionStays: true);
        AssertRect(world, child.WorldRect);
        // Re-parenting that keeps the local pose keeps the anchored position.
        var anchored = child.AnchoredPosition;
        child.SetParent(panel, worldPositionStays: false);
        Assert.Equal(anchored, child.AnchoredPosition);
    }

    [Fact]
    public void A_copied_element_keeps_its_anchored_position_under_its_new_parent()
    {
        using var host = new TestHost();
        var root = Ui.Canvas();
        var list = Ui.Box("list", root, 300, 300, 500, 800);
        // The template is made without a parent, so its stretched width and its offset from the
        // top only get a meaning once the copy is put under the list.
        var template = SceneObject.CreateTemplate(
            "row",
            new RectTransform
            {
                AnchorMin = new Vector2(0, 1),
                AnchorMax = new Vector2(1, 1),
                Pivot = new Vector2(0.5f, 1),
                SizeDelta = new Vector2(-20, 100),
                AnchoredPosition = new Vector2(0, -10),
            }
        );
        var row = (RectTransform)SceneObject.Instantiate(template, list).Transform;
        Assert.Equal(new Vector2(0, -10), row.AnchoredPosition);
        // The list's top edge is at 300 + 800 = 1100. The row starts 10 below it and is 100 high,
        // so its lower edge is at 990; its width is 500 - 20 = 480, centred from x = 310.
        AssertRect(new Rect(310, 990, 480, 100), row.CanvasRect);
    }

    [Fact]
    public void A_column_stacks_controlled_children_with_padding_spacing_and_alignment()
    {
        using var host = new TestHost();
        var root = Ui.Canvas();
        var column = Ui.Box("column", root, 0, 0, 400, 1000);
        var layout = column.Add<ColumnLayout>();
        // The order is left, right, top, bottom, as the expected numbers show: rows start at x =
        // 10, are 400 - 10 - 20 = 370 wide, and have 1000 - 30 - 40 = 930 of height to share.
        layout.Padding = new Padding(10, 20, 30, 40);
        layout.Spacing = 5;
        layout.ControlChildWidth = true;
        layout.ControlChildHeight = true;
        layout.ExpandChildWidth = true;
        layout.ChildAlignment = Alignment.LowerCenter;
        var heights = new[] { 100f, 50f, 70f };
        var rows = heights
            .Select(
                (h, i) =>
                {
                    // The 10 x 10 size is only a placeholder, as the column controls both
                    // dimensions: the height comes from PreferredHeight and the width from the
                    // expansion.
                    var row = Ui.Box($"row{i}", column, 0, 0, 10, 10);
                    row.Add<LayoutElement>().PreferredHeight = h;
                    return row;
                }
            )
            .ToArray();
        host.Step();

        // Content is 230 high; aligned to the bottom of the 930 inside the padding.
        float top = 1000 - 30 - (930 - 230);
        // The walk goes down from top = 270. The rows have their lower edges at 170, 115 and 40,
        // the last one resting exactly on the bottom padding.
        for (int i = 0; i < rows.Length; i++)
        {
            AssertRect(new Rect(10, top - heights[i], 370, heights[i]), rows[i].CanvasRect);
            top -= heights[i] + 5;
        }
    }

    [Fact]
    public void A_row_shares_spare_room_by_flexible_shares_and_shrinks_towards_minimums()
    {
        using var host = new TestHost();
        var root = Ui.Canvas();
        var bar = Ui.Box("bar", root, 0, 0, 600, 100);
        var row = bar.Add<RowLayout>();
        row.ControlChildWidth = true;
        row.Spacing = 10;
        // The width of 1 is overwritten by the row, which controls widths. The height of 80 is
        // kept because ControlChildHeight is not set.
        var a = Ui.Box("a", bar, 0, 0, 1, 80);
        var b = Ui.Box("b", bar, 0, 0, 1, 80);
        var ea = a.Add<LayoutElement>();
        ea.PreferredWidth = 100;
        ea.MinWidth = 50;
        ea.FlexibleWidth = 1;
        var eb = b.Add<LayoutElement>();
        eb.PreferredWidth = 200;
        eb.MinWidth = 100;
        eb.FlexibleWidth = 3;
        LayoutRebuilder.ForceNow(bar);
        // 600 - 310 = 290 spare: a takes a quarter, b three quarters.
        Assert.Equal(172.5f, a.Size.X, 3);
        // The spare share is added to the preferred width: 200 + 290 x 3/4 = 417.5, and for a 100
        // + 290 / 4 = 172.5.
        Assert.Equal(417.5f, b.Size.X, 3);
        Assert.Equal(172.5f + 10, b.CanvasRect.X, 3);
        // Uncontrolled heights stay, aligned to the top.
        AssertRect(new Rect(0, 20, 172.5f, 80), a.CanvasRect);

        bar.SizeDelta = new Vector2(235, 100); // halfway between the minimums (160) and the preferred (310)
        LayoutRebuilder.ForceNow(bar);
        // After the spacing, 225 is left, 75 above the minimums' sum of 150 and 75 below the
        // preferred sum of 300. Both children therefore stand halfway between their own two
        // widths, and the flexible shares play no part.
        Assert.Equal(75f, a.Size.X, 3);
        Assert.Equal(150f, b.Size.X, 3);
    }

    [Fact]
    public void Fit_to_content_follows_children_that_come_and_go()
    {
        using var host = new TestHost();
        var root = Ui.Canvas();
        var list = (RectTransform)
            new SceneObject(
                "list",
                root,
                new RectTransform
                {
                    AnchorMin = new Vector2(0, 1),
                    AnchorMax = new Vector2(0, 1),
                    Pivot = new Vector2(0, 1),
                    SizeDelta = new Vector2(300, 0),
                }
            ).Transform;
        var column = list.Add<ColumnLayout>();
        column.Spacing = 10;
        column.Padding = Padding.All(5);
        // Only the height follows the content. As the pivot is at the top, the list grows
        // downwards from the canvas's upper edge.
        list.Add<FitToContent>().Vertical = FitMode.Preferred;
        var items = Enumerable
            .Range(0, 3)
            .Select(i => Ui.Box($"item{i}", list, 0, 0, 300, 40))
            .ToArray();
        host.Step();
        Assert.Equal(5 + 40 * 3 + 20 + 5, list.Size.Y);

        items[1].Holder.SetActive(false);
        host.Step();
        // A hidden child gives up its spacing along with its height, so one gap of 10 is left, not
        // two.
        Assert.Equal(5 + 40 * 2 + 10 + 5, list.Size.Y);
        Assert.Equal(1920 - 5 - 40 - 10 - 40, items[2].CanvasRect.Y, 3);

        var grown = Ui.Box("grown", list, 0, 0, 300, 100);
        host.Step();
        // The hidden item is still a child but does not count: three active children, two gaps and
        // the padding make 210.
        Assert.Equal(5 + 40 * 2 + 100 + 20 + 5, list.Size.Y);

        // A child that changes size moves the ones after it at the next layout.
        grown.SizeDelta = new Vector2(300, 60);
        host.Step();
        Assert.Equal(5 + 40 * 2 + 60 + 20 + 5, list.Size.Y);
    }

    [Fact]
    public void A_forced_layout_is_ready_before_the_frame_and_an_unforced_one_waits_for_it()
    {
        using var host = new TestHost();
        var root = Ui.Canvas();
        var bar = Ui.Box("bar", root, 0, 0, 1000, 100);
        bar.Add<RowLayout>().Spacing = 20;
        var items = Enumerable
            .Range(0, 3)
            .Select(i => Ui.Box($"i{i}", bar, 0, 0, 100, 100))
            .ToArray();
        // Adding children does not lay them out by itself; they stay where they were made until a
        // pass runs.
        Assert.All(items, item => Assert.Equal(0f, item.CanvasRect.X));

        // The call names a child, not the bar, yet all three items get their places, so the pass
        // has to reach the layout above the element it is given.
        LayoutRebuilder.ForceNow(items[2]);
        Assert.Equal([0f, 120f, 240f], items.Select(i => i.CanvasRect.X));

        var late = Ui.Box("late", bar, 0, 0, 100, 100);
        Assert.Equal(0f, late.CanvasRect.X);
        host.Step();
        // The fourth place follows three widths of 100 and three gaps of 20.
        Assert.Equal(360f, late.CanvasRect.X);
    }

    [Fact]
    public void A_grid_fills_rows_from_the_top_left_and_centres_the_block_and_on_request_its_short_last_row()
    {
        using var host = new TestHost();
        var root = Ui.Canvas();
        var area = Ui.Box("area", root, 0, 0, 350, 500);
        var grid = area.Add<GridLayout>();
        // Three columns take 3 x 100 + 2 x 10 = 320 of the 350; a fourth would need 430. Rows go
        // down by 50 + 20, which puts their lower edges at 450 and 380.
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 20);
        grid.ChildAlignment = Alignment.UpperCenter;
        var cells = Enumerable.Range(0, 5).Select(i => Ui.Box($"c{i}", area, 0, 0, 1, 1)).ToArray();
        LayoutRebuilder.ForceNow(area);
        // Three columns fit 350 (320 wide), centred: 15 either side.
        Assert.Equal(
            [(15f, 450f), (125f, 450f), (235f, 450f), (15f, 380f), (125f, 380f)],
            cells.Select(c => (c.CanvasRect.X, c.CanvasRect.Y))
        );
        // The cells were made 1 x 1, so this shows that CellSize replaces a child's own size.
        Assert.All(cells, c => Assert.Equal(new Vector2(100, 50), c.Size));

        // Asked to, the short last row is centred on its own; the full rows stay where they were.
        grid.AlignShortRow = true;
        LayoutRebuilder.ForceNow(area);
        // Two cells and their gap are 210 wide, leaving (350 - 210) / 2 = 70 on either side, where
        // the row above keeps its 15.
        Assert.Equal(
            [(15f, 450f), (125f, 450f), (235f, 450f), (70f, 380f), (180f, 380f)],
            cells.Select(c => (c.CanvasRect.X, c.CanvasRect.Y))
        );
    }

    [Fact]
    public void A_label_that_fits_its_content_grows_with_its_text_and_wraps_at_a_fixed_width()
    {
        using var host = new TestHost();
        var root = Ui.Canvas();
        var badge = Ui.Box("badge", root, 0, 0, 10, 10);
        var text = badge.Add<Label>();
        text.Text = "12";
        var fit = badge.Add<FitToContent>();
        fit.Horizontal = FitMode.Preferred;
        fit.Vertical = FitMode.Preferred;
        host.Step();
        float narrow = badge.Size.X;
        // Text widths depend on the font, so ranges are used in place of exact numbers.
        Assert.InRange(narrow, 20f, 120f);

        text.Text = "1200";
        host.Step();
        // Twice as many digits should be about twice as wide; the margin allows for glyphs of
        // differing widths.
        Assert.InRange(badge.Size.X, narrow * 1.7f, narrow * 2.3f);

        // With a fixed width, a long text wraps and the height grows by lines.
        fit.Horizontal = FitMode.None;
        // Horizontal fitting has to be off first, or the next layout would set the width from the
        // text again.
        badge.SizeDelta = new Vector2(300, badge.SizeDelta.Y);
        float oneLine = badge.Size.Y;
        text.Text = "a text far too long for one line of three hundred units";
        host.Step();
        Assert.Equal(300f, badge.Size.X);
        // More than 2.5 times the height of one line means the text took at least three lines.
        Assert.True(badge.Size.Y > oneLine * 2.5f, $"{badge.Size.Y} against one line of {oneLine}");
    }

    /// <summary>
    /// Compares position and size part by part, with an absolute tolerance for rounding in float
    /// arithmetic. A NaN fails, since no comparison with it holds. Pass a larger tolerance where
    /// scaled values add up.
    /// </summary>
    internal static void AssertRect(Rect expected, Rect actual, float tolerance = 0.01f)
    {
        Assert.True(
            Math.Abs(expected.X - actual.X) <= tolerance
                && Math.Abs(expected.Y - actual.Y) <= tolerance
                && Math.Abs(expected.Width - actual.Width) <= tolerance
                && Math.Abs(expected.Height - actual.Height) <= tolerance,
            $"expected {expected}, got {actual}"
        );
    }
}

/// <summary>A window whose size the test changes; it draws nothing.</summary>
internal sealed class ResizableVideo(Vector2Int size) : IVideoOutput
{
    /// <summary>
    /// Setting this tells nobody; the canvas is refitted when the test next steps the host.
    /// </summary>
    public Vector2Int PixelSize { get; set; } = size;

    public float DisplayScale => 1f;

    /// <summary>
    /// No frame is handed out, so the tests that use this class rest on layout alone, and Present
    /// has nothing to show.
    /// </summary>
    public Pelmora.Engine.Drawing.FrameTarget? AcquireFrame() => null;

    public void Present() { }
}
