/*
 * Checks the UI by rendering it and reading single pixels. A test starts a headless host of a
 * given window size, builds a tree under one canvas, steps the host once, and renders the frame
 * into an offscreen target of the same size. A local function At then turns canvas units into
 * pixels, flipping y because images are read from the top, and Close compares the colour found
 * there with the expected one. The probe points depend on the geometry set up before them, so
 * moving a box means working out its probes again.
 */
using System.IO;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Tests.Drawing;
using Pelmora.Engine.UI;

namespace Pelmora.Engine.Tests.UI;

public class UiPictureTests
{
    /// <summary>
    /// These two colours differ by more than the default tolerance of Close in all three channels,
    /// so a probe cannot take one for the other.
    /// </summary>
    private static readonly Color Row = Color.Hex("#3070e0");
    private static readonly Color Go = Color.Hex("#4cc552");

    /// <summary>
    /// The outline grows with the font: size 96 gives a width of 7.68. The label is returned so
    /// that a caller can set one more property in the same statement.
    /// </summary>
    private static Label AddLabel(RectTransform rect, string text, float size)
    {
        var label = rect.Add<Label>();
        label.Text = text;
        label.FontSize = size;
        label.OutlineWidth = size * 0.08f;
        return label;
    }

    /// <summary>A screen: backdrop, nine-slice panel, outlined title, radial fill, clipped list, button under a spotlight.</summary>
    private static void BuildScreen()
    {
        var root = Ui.Canvas();
        var backdrop = (RectTransform)
            new SceneObject("backdrop", root, new RectTransform()).Transform;
        backdrop.FillParent();
        backdrop.Add<ColorPanel>().Color = Color.Hex("#c98a4b");

        var panel = RectTransform.CreateBox("panel", root, 0, 0, 900, 1500);
        var frame = panel.Add<Image>();
        frame.Sprite = TestArt.PanelSprite();
        frame.Type = ImageType.Sliced;
        frame.BorderScale = 2.5f;

        var title = RectTransform.CreateBox("title", panel, 0, 600, 760, 160);
        AddLabel(title, "<b>Level</b> <color=#ffc93c>12</color> cleared!", 96).ShrinkToFit = true;

        var star = RectTransform.CreateBox("star", panel, 0, 400, 200, 200);
        var fill = star.Add<Image>();
        fill.Sprite = TestArt.StarSprite();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.Top;
        fill.FillAmount = 0.6f;
        fill.PreserveAspect = true;

        var viewport = RectTransform.CreateBox("viewport", panel, 0, -50, 700, 500);
        viewport.Add<ColorPanel>().Color = Color.Hex("#f5e6c4");
        viewport.Add<Mask>();
        // The strip starts with no height, and the layout and fitting components give it its size.
        // Eight rows of 120, seven gaps of 20 and padding of 20 at both ends make 1140 units, more
        // than the viewport's 500, so there are rows to clip.
        var content = Ui.TopStrip("content", viewport);
        var column = content.Add<ColumnLayout>();
        column.Spacing = 20;
        column.Padding = Padding.All(20);
        column.ControlChildWidth = column.ExpandChildWidth = true;
        content.Add<FitToContent>();
        for (int i = 0; i < 8; i++)
        {
            // The width of 0 is a placeholder: the column controls and expands its children's
            // width, which leaves 700 - 2 * 20 = 660 units.
            var row = Ui.Box($"row{i}", content, 0, 0, 0, 120);
            var look = row.Add<ColorPanel>();
            look.Color = Row;
            look.CornerRadius = 30;
            var text = (RectTransform)new SceneObject("text", row, new RectTransform()).Transform;
            text.FillParent(30, 0, 30, 0);
            AddLabel(text, $"Row {i + 1}", 56).Alignment = Alignment.MiddleLeft;
        }
        var scroll = viewport.Add<ScrollView>();
        scroll.Content = content;
        // Lays the column out first, so that the offset set next moves content that already has
        // its full height. Moving it up by 70 pushes the top of the first row past the viewport's
        // upper edge.
        Canvas.ForceUpdateAll();
        content.AnchoredPosition = new Vector2(0, 70);

        var play = RectTransform.CreateBox("play", panel, 0, -550, 460, 160);
        var look2 = play.Add<ColorPanel>();
        look2.Color = Go;
        look2.CornerRadius = 50;
        play.Add<Button>();
        AddLabel(
            (RectTransform)
                new SceneObject(
                    "text",
                    play,
                    new RectTransform { SizeDelta = new(400, 140) }
                ).Transform,
            "Play",
            80
        );

        // The tutorial's spotlight: everything dimmed but a hole over the button.
        var hole = RectTransform.CreateBox("hole", root, 0, -550, 520, 220);
        // The hole's panel only supplies the mask's shape. It leaves 30 units free around the 460
        // by 160 button, is not painted itself, and does not take the pointer.
        var holeShape = hole.Add<ColorPanel>();
        holeShape.CornerRadius = 60;
        holeShape.AcceptsPointer = false;
        var mask = hole.Add<Mask>();
        // Inverted, the mask lets its children show outside the shape instead of inside it. The
        // dim panel must therefore be a child of the hole; as a sibling it would cover the button
        // too.
        mask.Inverted = true;
        mask.ShowGraphic = false;
        var dim = RectTransform.CreateBox("dim", hole, 0, 0, 6000, 6000);
        dim.Add<ColorPanel>().Color = new Color(0, 0, 0, 0.6f);
    }

    /// <summary>
    /// The three sizes cover two scales of one portrait shape and a landscape window, all checked
    /// with the same probe points in canvas units.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1200, 900)]
    public void A_screen_draws_its_panel_text_list_and_spotlight_at_any_window_size(
        int width,
        int height
    )
    {
        using var host = new TestHost(new HostOptions { HeadlessScreenSize = new(width, height) });
        BuildScreen();
        // One step runs a frame over the new tree before it is rendered.
        host.Step();
        using var target = new OffscreenFrameTarget(width, height);
        FrameRenderer.Current.Render(target);
        string folder = Path.Combine(AppContext.BaseDirectory, "pictures");
        Directory.CreateDirectory(folder);
        // The picture is written before the checks, so a failed probe still leaves an image to
        // look at. Each size has its own file name, and a later run overwrites it.
        File.WriteAllBytes(Path.Combine(folder, $"ui-{width}x{height}.png"), target.EncodePng());

        // BuildScreen returns nothing, so the canvas is reached through whatever lies under the
        // middle of the window. Which object is hit does not matter, as they all belong to the one
        // canvas.
        var canvas = Canvas.Of(
            EventSystem.Current.HitTest(new Vector2(width / 2f, height / 2f))!.Transform
        )!;
        // Pixels per canvas unit. At 540 by 960 it is 0.5, so the point (-150, -550) becomes pixel
        // (195, 755), which lies on the button to the left of its centred text.
        float s = canvas.ScaleFactor;
        // A point given from the middle of the screen in canvas units, read from the top-left as images are.
        Color At(float x, float y) =>
            target.PixelAt((int)(width / 2f + x * s), (int)(height / 2f - y * s));

        // In the spotlight's hole the button shows at full strength.
        Assert.True(Close(Go, At(-150, -550)), $"button in the hole: {At(-150, -550)}");
        // The rows that scrolled out of the viewport are clipped: below it the panel shows, dimmed.
        var belowList = At(0, -320);
        // The viewport ends at y = -300, and the fifth row would span -310 to -430 if it were not
        // clipped, so it would show at -320. Both its dimmed and its full colour are ruled out.
        Assert.False(
            Close(Row * 0.4f, belowList, 0.15f) || Close(Row, belowList),
            $"below the list: {belowList}"
        );
        // Inside the viewport a row shows, dimmed by the overlay.
        var inList = At(-300, 100);
        // The point lies in the second row, which spans y = 110 to -10 after scrolling, above its
        // text. Black at 0.6 over the row leaves 0.4 of its colour.
        Assert.True(Close(Row * 0.4f, inList, 0.08f), $"a row, dimmed: {inList}");
    }

    [Fact]
    public void A_cutout_image_veils_everything_but_the_mask_that_its_siblings_show_through()
    {
        using var host = new TestHost(new HostOptions { HeadlessScreenSize = new(540, 960) });
        var root = Ui.Canvas();
        Ui.Panel("below", root, 0, 0, 1080, 1920).Holder.GetComponent<ColorPanel>()!.Color = Row;
        var window = Ui.Box("window", root, 200, 200, 400, 400);
        window.Add<ColorPanel>();
        var mask = window.Add<Mask>();
        mask.ShowGraphic = false;
        // The offset of -200 cancels the window's position, so the veil covers the whole canvas
        // although it is a child of the mask.
        var veil = Ui.Box("veil", window, -200, -200, 1080, 1920).Add<CutoutMaskImage>();
        veil.Color = Color.Black;
        // Also as large as the canvas and placed after the veil. Only the mask keeps it to the
        // window, so green at an outside probe would mean that clipping failed.
        Ui.Panel("inside", window, -200, -200, 1080, 1920)
            .Holder.GetComponent<ColorPanel>()!
            .Color = Go;
        host.Step();
        using var target = new OffscreenFrameTarget(540, 960);
        FrameRenderer.Current.Render(target);
        // Canvas units from the lower-left corner, read from the top-left as images are.
        Color At(float x, float y) => target.PixelAt((int)(x / 2), (int)(960 - y / 2));

        // The window spans 200 to 600 both ways: the first probe is its middle, and the other two
        // lie outside it on opposite sides.
        Assert.True(Close(Go, At(400, 400)), $"inside the mask: {At(400, 400)}");
        Assert.True(Close(Color.Black, At(800, 1200)), $"outside the mask: {At(800, 1200)}");
        Assert.True(Close(Color.Black, At(100, 100)), $"outside the mask: {At(100, 100)}");
    }

    [Fact]
    public void A_faded_branch_shows_as_one_fainter_picture_however_it_is_drawn()
    {
        using var host = new TestHost(new HostOptions { HeadlessScreenSize = new(540, 960) });
        var root = Ui.Canvas();
        Ui.Panel("below", root, 0, 0, 1080, 1920).Holder.GetComponent<ColorPanel>()!.Color =
            Color.Black;
        // A curtain: one panel alone in its branch.
        var curtain = Ui.Panel("curtain", root, 0, 1200, 1080, 400);
        curtain.Holder.GetComponent<ColorPanel>()!.Color = Color.White;
        curtain.Add<UIGroup>().Alpha = 0.5f;
        // A card with a badge over it that reaches past the card's edge: faded as one, the badge hides the card
        // where they overlap, and the part past the edge still shows.
        var card = Ui.Panel("card", root, 100, 200, 600, 400);
        card.Holder.GetComponent<ColorPanel>()!.Color = Go;
        card.Add<UIGroup>().Alpha = 0.5f;
        // In canvas units the badge spans 500 to 900 by 400 to 800, so it overlaps the card from
        // 500 to 700 by 400 to 600.
        Ui.Panel("badge", card, 400, 200, 400, 400).Holder.GetComponent<ColorPanel>()!.Color = Row;
        host.Step();
        using var target = new OffscreenFrameTarget(540, 960);
        FrameRenderer.Current.Render(target);
        Color At(float x, float y) => target.PixelAt((int)(x / 2), (int)(960 - y / 2));

        Assert.True(Close(Color.White * 0.5f, At(540, 1400)), $"curtain: {At(540, 1400)}");
        Assert.True(Close(Go * 0.5f, At(200, 300)), $"card alone: {At(200, 300)}");
        // Fading the two panels separately would let a quarter of the card's colour through here
        // and raise green from about 0.22 to 0.41, well beyond the tolerance.
        Assert.True(Close(Row * 0.5f, At(600, 500)), $"badge over the card: {At(600, 500)}");
        Assert.True(Close(Row * 0.5f, At(850, 700)), $"badge past the card: {At(850, 700)}");
        Assert.True(Close(Color.Black, At(1000, 300)), $"beside the card: {At(1000, 300)}");
    }

    /// <summary>
    /// Compares the channels one by one with a strict limit; 0.08 is about 20 of 255 steps. Alpha
    /// is left out, so an expected colour may be scaled by a factor without regard to what that
    /// does to its alpha.
    /// </summary>
    private static bool Close(Color a, Color b, float tolerance = 0.08f) =>
        Math.Abs(a.R - b.R) < tolerance
        && Math.Abs(a.G - b.G) < tolerance
        && Math.Abs(a.B - b.B) < tolerance;
}
