using Pelmora.Engine.Drawing;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Platform;
using Pelmora.Engine.Tests.Drawing;
using Pelmora.Engine.UI;

namespace Pelmora.Engine.Tests.UI;

/// <summary>
/// While the world moves, the parts of the screens that stand still are drawn from kept pictures, and the frame
/// looks just as if every part had been drawn as it is.
/// </summary>
public class KeptScreenPartsTests
{
    /// <summary>A doll that moves every frame, under four parts of a screen: a label, a bar, a faded badge and a button.</summary>
    private sealed class Scene
    {
        public readonly SpriteRenderer Doll;
        public readonly Label Moves;
        public readonly Image Bar;
        public readonly UIGroup BadgeFade;
        public readonly RectTransform Badge;
        public readonly Button Button;

        public Scene()
        {
            var camera = new SceneObject("Camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
            camera.OrthographicSize = 5;
            camera.Transform.Position = new Vector3(0, 0, -10);
            camera.BackgroundColor = Color.Hex("#2b2150");
            var doll = new SceneObject("doll");
            Doll = doll.AddComponent<SpriteRenderer>();
            Doll.Sprite = TestArt.DollSprite();
            var canvas = Ui.Canvas();
            Moves = Ui.Box("moves", canvas, 100, 1600, 500, 150).Add<Label>();
            Moves.Text = "Moves 12";
            Moves.FontSize = 60;
            Bar = Ui.Box("bar", canvas, 100, 1400, 800, 80).Add<Image>();
            Bar.Sprite = TestArt.StarSprite();
            Bar.Type = ImageType.Filled;
            Bar.FillMethod = FillMethod.Horizontal;
            Bar.FillAmount = 0.5f;
            Badge = Ui.Panel("badge", canvas, 600, 1000, 300, 200);
            Badge.Holder.GetComponent<ColorPanel>()!.Color = Color.Hex("#e8503f");
            BadgeFade = Badge.Add<UIGroup>();
            BadgeFade.Alpha = 0.8f;
            Ui.Box("badge words", Badge, 20, 20, 260, 160).Add<Label>().Text = "3";
            var button = Ui.Panel("button", canvas, 100, 100, 400, 240);
            Button = button.Add<Button>();
        }

        /// <summary>The button's middle, in the pixels of a window a quarter of the canvas's size.</summary>
        public static Vector2 ButtonPixel => new(75, 55);
    }

    public static TheoryData<string> Changes => ["text", "fill", "fade", "press", "move", "hide"];

    private static void Change(string change, Scene scene, TestHost host)
    {
        switch (change)
        {
            case "text":
                scene.Moves.Text = "Moves 11";
                break;
            case "fill":
                scene.Bar.FillAmount = 0.6f;
                break;
            case "fade":
                scene.BadgeFade.Alpha = 0.5f;
                break;
            case "press":
                host.PointerDown(Scene.ButtonPixel);
                break;
            case "move":
                scene.Badge.AnchoredPosition += new Vector2(40, -30);
                break;
            case "hide":
                scene.Badge.Holder.SetActive(false);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void Still_parts_come_from_their_pictures_and_a_change_shows_in_its_own_frame(
        string change
    )
    {
        var video = new MemoryVideo(270, 480);
        using var host = new TestHost(new HostOptions { Video = video });
        var scene = new Scene();
        var kept = video.Target.KeptBranches;
        void Frames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                scene.Doll.Transform.Position += new Vector3(0.05f, 0, 0);
                host.Step();
            }
        }
        Frames(KeptBranches.FramesBeforeKeeping + 4);
        Assert.Equal(4, kept.KeptCount);
        int made = kept.Made;
        // What the window holds is the frame as it stands, drawn afresh with every part as it is.
        FramePictures.AssertLooksAlike(host.CapturePng(), video.Target.EncodePng());

        Change(change, scene, host);
        Frames(1);
        Assert.Equal(3, kept.KeptCount);
        FramePictures.AssertLooksAlike(host.CapturePng(), video.Target.EncodePng());

        Frames(KeptBranches.FramesBeforeKeeping + 12);
        Assert.Equal(change == "hide" ? 3 : 4, kept.KeptCount);
        Assert.Equal(change == "hide" ? made : made + 1, kept.Made);
        FramePictures.AssertLooksAlike(host.CapturePng(), video.Target.EncodePng());
        video.Target.Dispose();
    }

    [Fact]
    public void A_part_that_changes_while_its_picture_waits_to_be_made_is_drawn_as_it_is()
    {
        var video = new MemoryVideo(270, 480);
        using var host = new TestHost(new HostOptions { Video = video });
        var scene = new Scene();
        var kept = video.Target.KeptBranches;
        // Still for long enough: the pictures are made at the start of the next frame.
        for (int i = 0; i <= KeptBranches.FramesBeforeKeeping; i++)
        {
            scene.Doll.Transform.Position += new Vector3(0.05f, 0, 0);
            host.Step();
        }
        Assert.Equal(0, kept.Made);

        scene.Moves.Text = "Moves 11";
        scene.Doll.Transform.Position += new Vector3(0.05f, 0, 0);
        host.Step();
        Assert.Equal(3, kept.KeptCount);
        FramePictures.AssertLooksAlike(host.CapturePng(), video.Target.EncodePng());
        video.Target.Dispose();
    }

    [Fact]
    public void A_screen_that_stands_with_the_world_still_sends_no_frame()
    {
        var video = new MemoryVideo(270, 480);
        using var host = new TestHost(new HostOptions { Video = video });
        _ = new Scene();
        host.RunFrames(KeptBranches.FramesBeforeKeeping + 6);
        Assert.Equal(1, video.Presented);
        // A frame drawn only to check it makes no pictures.
        Assert.Equal(0, video.Target.KeptBranches.Made);
        video.Target.Dispose();
    }
}
