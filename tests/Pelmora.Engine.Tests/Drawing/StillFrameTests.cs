using Pelmora.Engine.Drawing;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Platform;
using Pelmora.Engine.Tests.UI;
using Pelmora.Engine.UI;

namespace Pelmora.Engine.Tests.Drawing;

/// <summary>A window keeps its picture while nothing in the frame changes, and takes a new one the frame anything does.</summary>
public class StillFrameTests
{
    /// <summary>A world of a camera and two dolls, and a UI of a label, a filled bar and a faded panel that clips a badge.</summary>
    private sealed class Scene
    {
        public readonly SpriteRenderer Doll;
        public readonly SpriteRenderer Other;
        public readonly Label Label;
        public readonly Image Bar;
        public readonly UIGroup Fade;

        public Scene()
        {
            var camera = new SceneObject("Camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
            camera.OrthographicSize = 5;
            camera.Transform.Position = new Vector3(0, 0, -10);
            camera.BackgroundColor = Color.Hex("#2b2150");
            Doll = Sprite("doll", TestArt.DollSprite(), -1);
            Other = Sprite("other", TestArt.StarSprite(), 1);
            var canvas = Ui.Canvas();
            Label = RectTransform.CreateBox("label", canvas, 0, 300, 600, 120).Add<Label>();
            Label.Text = "Moves 12";
            Label.FontSize = 60;
            Bar = RectTransform.CreateBox("bar", canvas, 0, -300, 600, 80).Add<Image>();
            Bar.Sprite = TestArt.StarSprite();
            Bar.Type = ImageType.Filled;
            Bar.FillMethod = FillMethod.Horizontal;
            Bar.FillAmount = 0.5f;
            var panel = RectTransform.CreateBox("panel", canvas, 0, -600, 300, 200);
            panel.Add<ColorPanel>().Color = Color.Hex("#e8503f");
            // A panel with a picture of its own in it, kept inside it: it fades as one picture, under its clip.
            panel.Add<Mask>();
            RectTransform.CreateBox("badge", panel, 100, 40, 160, 160).Add<Image>().Sprite =
                TestArt.DollSprite();
            Fade = panel.Add<UIGroup>();
            Fade.Alpha = 0.8f;
        }

        private static SpriteRenderer Sprite(string name, Sprite sprite, float x)
        {
            var obj = new SceneObject(name);
            obj.Transform.Position = new Vector3(x, 0, 0);
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            return renderer;
        }
    }

    public static TheoryData<string> Changes =>
        [
            "move",
            "tint",
            "picture",
            "hide",
            "order",
            "text",
            "text colour",
            "fill",
            "fade",
            "backdrop",
            "window",
        ];

    private static void Change(string change, Scene scene, MemoryVideo video)
    {
        switch (change)
        {
            case "move":
                scene.Doll.Transform.Position += new Vector3(0.01f, 0, 0);
                break;
            case "tint":
                scene.Doll.Color = Color.Hex("#ffc93c");
                break;
            case "picture":
                scene.Doll.Sprite = TestArt.StarSprite();
                break;
            case "hide":
                scene.Other.Holder.SetActive(false);
                break;
            case "order":
                scene.Doll.SortingOrder = 5;
                break;
            case "text":
                scene.Label.Text = "Moves 11";
                break;
            case "text colour":
                scene.Label.Color = Color.Hex("#ffc93c");
                break;
            case "fill":
                scene.Bar.FillAmount = 0.51f;
                break;
            case "fade":
                scene.Fade.Alpha = 0.7f;
                break;
            case "backdrop":
                FrameRenderer.Current.Backdrop = Color.Hex("#102030");
                break;
            case "window":
                video.Size = new Vector2Int(300, 480);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_still_frame_keeps_the_window_and_a_change_draws_in_its_own_frame(string change)
    {
        var video = new MemoryVideo(270, 480);
        using var host = new TestHost(new HostOptions { Video = video });
        var scene = new Scene();
        host.RunFrames(5);
        Assert.Equal(1, video.Presented);
        Assert.Equal(4, FrameRenderer.Current.FramesKept);

        Change(change, scene, video);
        host.Step();
        Assert.Equal(2, video.Presented);
        // What the window holds is the frame as it stands, drawn afresh.
        Assert.Equal(host.CapturePng(), video.Target.EncodePng());

        host.RunFrames(3);
        Assert.Equal(2, video.Presented);
        video.Dispose();
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_window_that_keeps_its_frame_is_drawn_only_where_a_change_shows(string change)
    {
        var video = new MemoryVideo(270, 480) { KeepsFrame = true };
        using var host = new TestHost(new HostOptions { Video = video });
        var scene = new Scene();
        host.RunFrames(5);
        Assert.Equal(1, video.Presented);
        Assert.Equal(new SkiaSharp.SKRectI(0, 0, 270, 480), video.Parts[^1]);

        Change(change, scene, video);
        host.Step();
        Assert.Equal(2, video.Presented);
        // Drawn over the frame before where it changed, the window holds the frame as it stands, drawn afresh.
        Assert.Equal(host.CapturePng(), video.Target.EncodePng());
        var part = video.Parts[^1];
        bool everywhere = change is "backdrop" or "window";
        var size = video.PixelSize;
        Assert.Equal(everywhere, part == new SkiaSharp.SKRectI(0, 0, size.X, size.Y));

        // Moving on, each frame is drawn over the last. The label stands over the doll's way, which is all that is
        // drawn of it while it is kept as a picture.
        ((RectTransform)scene.Label.Transform).AnchoredPosition = new Vector2(0, 0);
        for (int frame = 0; frame < 8; frame++)
        {
            scene.Doll.Transform.Position += new Vector3(0.05f, 0, 0);
            host.Step();
            if (frame > 0)
                Assert.True(video.Parts[^1].Width < size.X / 2);
        }
        // As when the whole frame is drawn, what stood still is laid from the picture kept of it, a step off at most.
        FramePictures.AssertLooksAlike(host.CapturePng(), video.Target.EncodePng());

        // The screens' parts kept as pictures meanwhile hold all of each part, not only what was drawn of it then.
        FrameRenderer.Current.RedrawNext();
        host.Step();
        Assert.Equal(new SkiaSharp.SKRectI(0, 0, size.X, size.Y), video.Parts[^1]);
        FramePictures.AssertLooksAlike(host.CapturePng(), video.Target.EncodePng());
        video.Dispose();
    }

    [Fact]
    public void A_moving_screen_is_drawn_every_frame_and_kept_again_soon_after_it_stops()
    {
        var video = new MemoryVideo(270, 480);
        using var host = new TestHost(new HostOptions { Video = video });
        var scene = new Scene();
        host.Step();
        for (int frame = 1; frame <= 20; frame++)
        {
            scene.Doll.Transform.Position += new Vector3(0.05f, 0, 0);
            host.Step();
            Assert.Equal(1 + frame, video.Presented);
        }
        FramePictures.AssertLooksAlike(host.CapturePng(), video.Target.EncodePng());

        host.RunFrames(3);
        int settled = video.Presented;
        Assert.InRange(settled, 21, 23);
        host.RunFrames(10);
        Assert.Equal(settled, video.Presented);

        scene.Label.Text = "Moves 10";
        host.Step();
        Assert.Equal(settled + 1, video.Presented);
        FramePictures.AssertLooksAlike(host.CapturePng(), video.Target.EncodePng());
        video.Dispose();
    }

    [Fact]
    public void A_change_too_small_to_see_is_drawn_once_it_adds_up_to_a_quarter_pixel()
    {
        var video = new MemoryVideo(270, 480);
        using var host = new TestHost(new HostOptions { Video = video });
        var scene = new Scene();
        host.Step();
        // 48 pixels to a unit: a thousandth of a unit is a twentieth of a pixel, six of them more than a quarter.
        for (int frame = 0; frame < 30; frame++)
        {
            scene.Doll.Transform.Position += new Vector3(0.001f, 0, 0);
            host.Step();
        }
        Assert.InRange(video.Presented, 1 + 4, 1 + 6);

        int before = video.Presented;
        scene.Doll.Transform.Position += new Vector3(1f / 48, 0, 0);
        host.Step();
        Assert.Equal(before + 1, video.Presented);
        FramePictures.AssertLooksAlike(host.CapturePng(), video.Target.EncodePng());
        video.Dispose();
    }

    [Fact]
    public void The_window_is_drawn_again_when_asked_though_nothing_changed()
    {
        var video = new MemoryVideo(270, 480);
        using var host = new TestHost(new HostOptions { Video = video });
        _ = new Scene();
        host.RunFrames(3);
        FrameRenderer.Current.RedrawNext();
        host.RunFrames(3);
        Assert.Equal(2, video.Presented);
        video.Dispose();
    }

    [Fact]
    public void A_frame_the_window_could_not_take_is_drawn_at_the_next_chance()
    {
        var video = new MemoryVideo(270, 480);
        using var host = new TestHost(new HostOptions { Video = video });
        var scene = new Scene();
        host.Step();
        video.Minimised = true;
        scene.Doll.Color = Color.Hex("#ffc93c");
        host.Step();
        video.Minimised = false;
        host.RunFrames(2);
        Assert.Equal(2, video.Presented);
        Assert.Equal(host.CapturePng(), video.Target.EncodePng());
        video.Dispose();
    }
}
