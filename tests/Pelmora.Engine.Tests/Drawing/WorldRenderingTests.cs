/*
 * Checks how the world is drawn: the order renderers take, what a camera sees, how clips cut, and
 * how pictures of still renderers are reused between frames. Each test starts a TestHost before it
 * makes scene objects, because layers, drawing and frames are reached through Current. Tests
 * without a window use 540 x 960, which is 96 pixels a unit for a camera of size 5; those with a
 * MemoryVideo use 270 x 480, which is 48. The kept-picture tests compare the window with
 * CapturePng, a fresh drawing, and read counters on StillLayer to see how much was kept and
 * redrawn.
 */
using System.IO;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Particles;
using Pelmora.Engine.Platform;
using SkiaSharp;

namespace Pelmora.Engine.Tests.Drawing;

public class WorldRenderingTests
{
    /// <summary>
    /// Gives no Video, so there is no window to draw into and pictures come from CapturePng. With a
    /// camera of size 5 the view reaches 5 units up and down, and 270 / 96 = 2.8125 to each side.
    /// </summary>
    private static TestHost PortraitHost() =>
        new(new HostOptions { HeadlessScreenSize = new Vector2Int(540, 960) });

    /// <summary>
    /// The size is half the view's height in units. The main tag is what lets Camera.Main find it,
    /// and z = -10 puts it ten units in front of the sprites at z = 0, a distance the point-mapping
    /// test relies on.
    /// </summary>
    private static Camera AddCamera(float size = 5, float x = 0, float y = 0)
    {
        var camera = new SceneObject("Camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        camera.OrthographicSize = size;
        camera.Transform.Position = new Vector3(x, y, -10);
        return camera;
    }

    /// <summary>
    /// Renderers of equal layer and order draw in the order they were made, so the order of calls
    /// in a test is part of its setup.
    /// </summary>
    private static T Add<T>(
        string name,
        string layer = SortingLayers.DefaultName,
        int order = 0,
        float x = 0,
        float y = 0
    )
        where T : Renderer, new()
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(x, y, 0);
        var r = obj.AddComponent<T>();
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }

    private static SpriteRenderer AddSprite(
        string name,
        Sprite sprite,
        string layer = SortingLayers.DefaultName,
        int order = 0,
        float x = 0,
        float y = 0
    )
    {
        var r = Add<SpriteRenderer>(name, layer, order, x, y);
        r.Sprite = sprite;
        return r;
    }

    [Fact]
    public void Renderers_draw_by_layer_order_then_order_in_layer_then_creation()
    {
        using var host = PortraitHost();
        // Layers are named from back to front, so whatever is on "Back" lies under the rest,
        // however high its order.
        SortingLayers.Current.Define("Back", SortingLayers.DefaultName, "Pieces", "Effects");
        var camera = AddCamera();
        var star = TestArt.StarSprite();
        // A second sprite from the same picture. The chip uses one and the spark emitters the
        // other, so the spark group is told apart by its sprite object.
        var spark = TestArt.StarSprite();
        var dust = TestArt.PanelSprite();
        // Emitters share layer and order with "chip", so that neither of those can explain where
        // they end up.
        void Emit(string name, Sprite sprite)
        {
            var emitter = Add<ParticleEmitter>(name, "Effects", order: -5);
            emitter.Sprite = sprite;
            emitter.Bursts = [new ParticleBurst(0, 3)];
        }
        // Made before the chip and the sparks, yet expected after them: the groups do not follow
        // the order in which their emitters were made.
        Emit("dust-1", dust);
        AddSprite("chip", star, "Effects", order: -5);
        Emit("spark-1", spark);
        AddSprite("doll-b", star, "Pieces", order: 2);
        AddSprite("doll-a", star, "Pieces", order: 1);
        AddSprite("board", star, "Back", order: 10);
        AddSprite("doll-c", star, "Pieces", order: 1);
        Emit("dust-2", dust);
        Emit("spark-2", spark);
        AddSprite("plain", star);
        host.Step();

        // The list runs from back to front, so a later name is drawn over an earlier one.
        var order = WorldDrawing
            .Current.InDrawingOrder(camera, host.ScreenSize)
            .Select(r => r.Name);

        // Emitters of one sprite draw together, after the rest of their layer and order, to be drawn as one.
        Assert.Equal(
            [
                "board",
                "plain",
                "doll-a",
                "doll-c",
                "doll-b",
                "chip",
                "spark-1",
                "spark-2",
                "dust-1",
                "dust-2",
            ],
            order
        );
    }

    [Fact]
    public void A_renderer_whose_layer_or_order_changes_in_play_draws_in_its_new_place()
    {
        using var host = PortraitHost();
        SortingLayers.Current.Define(SortingLayers.DefaultName, "Pieces", "Effects");
        var camera = AddCamera();
        var star = TestArt.StarSprite();
        var a = AddSprite("a", star, "Pieces", order: 1);
        var b = AddSprite("b", star, "Pieces", order: 2);
        var c = AddSprite("c", star, "Effects");
        // Asks anew at each call and no frame is stepped in between, so a change must show in the
        // order at once.
        string[] Order() =>
            [.. WorldDrawing.Current.InDrawingOrder(camera, host.ScreenSize).Select(r => r.Name)];
        Assert.Equal(["a", "b", "c"], Order());

        // Order 3 passes b's 2 on the same layer.
        a.SortingOrder = 3;
        Assert.Equal(["b", "a", "c"], Order());

        // Default was defined first, so c goes from the front to the very back, though its order
        // stays 0.
        c.SortingLayerName = SortingLayers.DefaultName;
        Assert.Equal(["c", "b", "a"], Order());

        // The same names in another order move every renderer on them.
        SortingLayers.Current.Define("Pieces", SortingLayers.DefaultName, "Effects");
        Assert.Equal(["b", "a", "c"], Order());

        // A newcomer made last but ordered first goes in front of the rest, and a gap closes behind one that leaves.
        var d = AddSprite("d", star, "Pieces", order: -1);
        // Both ways of leaving are tried: b by its own Enabled flag, d by its object being made
        // inactive. When b comes back it must return to its old place, not to the end.
        b.Enabled = false;
        Assert.Equal(["d", "a", "c"], Order());
        b.Enabled = true;
        d.Holder.SetActive(false);
        Assert.Equal(["b", "a", "c"], Order());
    }

    [Fact]
    public void Renderers_whose_orders_change_together_draw_in_the_order_a_full_sort_gives()
    {
        using var host = PortraitHost();
        var camera = AddCamera();
        var star = TestArt.StarSprite();
        // Forty sprites over seven orders give five or six on each, so most places are settled by
        // the tie-break.
        var sprites = Enumerable
            .Range(0, 40)
            .Select(i => AddSprite($"s{i}", star, order: i % 7))
            .ToList();
        string[] Order() =>
            [.. WorldDrawing.Current.InDrawingOrder(camera, host.ScreenSize).Select(r => r.Name)];
        // The expected order is worked out here with a full sort, with the instance id, which
        // follows creation, breaking ties.
        string[] Sorted() =>
            [.. sprites.OrderBy(s => s.SortingOrder).ThenBy(s => s.InstanceId).Select(s => s.Name)];
        // Taken before the changes so that a sorted list already exists for them to be slid into.
        Assert.Equal(Sorted(), Order());

        // A dozen move in one frame, to the front, the back and between others: few enough to be slid into place.
        foreach (
            var (index, order) in new[]
            {
                (39, -3),
                (0, 9),
                (17, 2),
                (5, 5),
                (22, -1),
                (30, 3),
                (11, 6),
                (2, 0),
                (36, 1),
                (28, 4),
                (8, 2),
                (14, -3),
            }
        )
            sprites[index].SortingOrder = order;
        // The new orders hold ties as well: sprites 14 and 39 both go to -3, and 14 must come
        // first as the older. Sprites 5 and 36 are given the order they already had, 5 % 7 = 5 and
        // 36 % 7 = 1, which must move nothing.
        Assert.Equal(Sorted(), Order());
    }

    [Fact]
    public void A_renderers_bounds_and_visibility_follow_its_object_and_its_parents()
    {
        using var host = PortraitHost();
        var camera = AddCamera(size: 5);
        var star = TestArt.StarSprite();
        var parent = new SceneObject("parent");
        var sprite = AddSprite("child", star);
        // Without keeping the world position, the child's local position stays at zero, so the
        // parent's moves carry straight over to its bounds.
        sprite.Transform.SetParent(parent.Transform, worldPositionStays: false);
        bool Seen() =>
            WorldDrawing.Current.InDrawingOrder(camera, host.ScreenSize).Contains(sprite);
        // Read before the parent moves, so that bounds worked out once and kept too long would
        // fail the checks below.
        var before = sprite.Bounds;
        Assert.True(Seen());

        parent.Transform.Position = new Vector3(2, 1, 0);
        Assert.Equal(before.Center + new Vector2(2, 1), sprite.Bounds.Center);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        Assert.Equal(before.Width * 2, sprite.Bounds.Width, 4);
        // The parent's scale and place apply too: 20 * 2 + 2 = 42 units across, far beyond the
        // view's edge at 2.8125.
        sprite.Transform.LocalPosition = new Vector3(20, 0, 0);
        Assert.False(Seen());
        sprite.Transform.LocalPosition = Vector3.Zero;
        Assert.True(Seen());

        sprite.DrawMode = SpriteDrawMode.Sliced;
        sprite.Size = new Vector2(3, 1);
        // A sliced sprite takes its own Size in place of the picture's, and the parent still
        // scales it: 3 * 2 = 6.
        Assert.Equal(6, sprite.Bounds.Width, 4);

        parent.SetActive(false);
        Assert.False(sprite.Holder.ActiveInHierarchy);
        Assert.False(Seen());
        parent.SetActive(true);
        Assert.True(Seen());
        // A sprite can also be hidden by moving it under a parent that is already inactive, with
        // no SetActive call on the way.
        var other = new SceneObject("hidden parent");
        other.SetActive(false);
        sprite.Transform.SetParent(other.Transform);
        Assert.False(sprite.Holder.ActiveInHierarchy);
        Assert.False(Seen());
    }

    [Fact]
    public void Sorting_layers_have_non_zero_ids_that_survive_reordering()
    {
        using var host = PortraitHost();
        var layers = SortingLayers.Current;
        layers.Define("Board", "Pieces");
        // Read while "Pieces" is second in the list; the next Define puts it first, so an id made
        // from the position would change.
        int pieces = layers.IdOf("Pieces");
        layers.Define("Pieces", "Board", SortingLayers.DefaultName);

        Assert.All(layers.Layers, l => Assert.NotEqual(0, l.Id));
        Assert.Equal(pieces, layers.IdOf("Pieces"));
        Assert.Equal(["Pieces", "Board", "Default"], layers.Layers.Select(l => l.Name));
        // Zero is the answer for a name that is not defined, which is why no real layer may have
        // it.
        Assert.Equal(0, layers.IdOf("Nowhere"));
        var renderer = Add<SpriteRenderer>("r");
        renderer.SortingLayerId = pieces;
        Assert.Equal("Pieces", renderer.SortingLayerName);
        // An unknown id throws at once, whereas an unknown name is accepted and reported as an
        // error.
        Assert.Throws<ArgumentOutOfRangeException>(() => renderer.SortingLayerId = 999);
    }

    [Fact]
    public void An_unknown_sorting_layer_is_reported_once_and_draws_with_the_default()
    {
        using var host = PortraitHost();
        SortingLayers.Current.Define(SortingLayers.DefaultName, "Top");
        var camera = AddCamera();
        var star = TestArt.StarSprite();
        AddSprite("top", star, "Top");
        AddSprite("lost", star, "Misspelt");
        AddSprite("default", star);

        var order = WorldDrawing
            .Current.InDrawingOrder(camera, host.ScreenSize)
            .Select(r => r.Name)
            .ToList();
        // Asked a second time only to show that the same layer name is not reported again.
        WorldDrawing.Current.InDrawingOrder(camera, host.ScreenSize);

        // "lost" comes before "default" because it takes the default layer with the same order and
        // was made first.
        Assert.Equal(["lost", "default", "top"], order);
        Assert.Single(host.Errors);
        host.ExpectError("Misspelt");
    }

    [Fact]
    public void A_camera_skips_layers_outside_its_mask_and_renderers_out_of_view()
    {
        using var host = PortraitHost();
        var camera = AddCamera(size: 5);
        var star = TestArt.StarSprite();
        AddSprite("seen", star);
        // At 40 units it lies far outside the view, whose edge is at 2.8125.
        AddSprite("far", star, x: 40);
        var hidden = AddSprite("hidden", star);
        // This is the object's layer, a number matched against the camera's mask, and has nothing
        // to do with sorting layers. The mask has every bit set but bit 3.
        hidden.Holder.Layer = 3;
        camera.CullingMask = ~(1 << 3);
        // Switched off on the renderer itself, while "inactive" below is switched off through its
        // object; either must keep it out.
        var off = AddSprite("disabled", star);
        off.Enabled = false;
        AddSprite("inactive", star).Holder.SetActive(false);

        Assert.Equal(
            ["seen"],
            WorldDrawing.Current.InDrawingOrder(camera, host.ScreenSize).Select(r => r.Name)
        );
    }

    /// <summary>
    /// With the camera at (1, 2), the point (3, 5) lands at 270 + 2 * 96 = 462 and 480 + 3 * 96 =
    /// 768. The last case is the view's top left corner, so screen y counts upwards.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 270f, 480f)]
    [InlineData(3f, 5f, 462f, 768f)]
    [InlineData(-1.8125f, 7f, 0f, 960f)]
    public void The_camera_maps_world_and_screen_points_both_ways(
        float wx,
        float wy,
        float sx,
        float sy
    )
    {
        using var host = PortraitHost();
        // 960 pixels over 10 units: 96 pixels a unit, the camera's position at the middle (270, 480).
        var camera = AddCamera(size: 5, x: 1, y: 2);

        var screen = camera.WorldToScreenPoint(new Vector3(wx, wy, 0));
        // The z given is the distance from the camera: ten units from z = -10 leads back to the
        // sprites' plane at 0.
        var back = camera.ScreenToWorldPoint(new Vector3(sx, sy, 10));

        Assert.Equal(sx, screen.X, 0.01f);
        Assert.Equal(sy, screen.Y, 0.01f);
        Assert.Equal(10, screen.Z, 0.01f);
        Assert.Equal(wx, back.X, 0.01f);
        Assert.Equal(wy, back.Y, 0.01f);
        Assert.Equal(0, back.Z, 0.01f);
        var ray = camera.ScreenPointToRay(new Vector2(sx, sy));
        // An orthographic camera looks straight ahead from any screen point, so the direction is
        // the same in all cases and only the ray's start differs.
        Assert.Equal(new Vector3(0, 0, 1), ray.Direction);
        Assert.Equal(wx, ray.GetPoint(10).X, 0.01f);
        Assert.Equal(Camera.Main, camera);
    }

    [Fact]
    public void A_copied_template_keeps_its_authored_look()
    {
        using var host = PortraitHost();
        var star = TestArt.StarSprite();
        var template = SceneObject.CreateTemplate("label");
        var text = template.AddComponent<TextRenderer>();
        text.Text = "<b>+5</b>";
        // The style is replaced as a whole through "with", so the copy is checked against the full
        // style and not the outline alone.
        text.Style = text.Style with { OutlineWidth = 0.05f };
        text.SortingLayerName = "Effects";
        text.CharacterScales = [1f, 1.4f];
        var sprite = template.AddComponent<SpriteRenderer>();
        sprite.Sprite = star;
        sprite.Color = Color.Hex("#e8503f");
        sprite.FlipX = true;
        sprite.SortingOrder = 7;

        var copy = SceneObject.Instantiate(template);
        var copiedText = copy.GetComponent<TextRenderer>()!;
        var copiedSprite = copy.GetComponent<SpriteRenderer>()!;

        Assert.Equal("<b>+5</b>", copiedText.Text);
        Assert.Equal(text.Style, copiedText.Style);
        Assert.Equal("Effects", copiedText.SortingLayerName);
        Assert.Equal([1f, 1.4f], copiedText.CharacterScales);
        // The array must be the copy's own, or a change to one text's character scales would show
        // in the other. The sprite, on the other hand, is shared.
        Assert.NotSame(text.CharacterScales, copiedText.CharacterScales);
        Assert.Same(star, copiedSprite.Sprite);
        Assert.Equal(Color.Hex("#e8503f"), copiedSprite.Color);
        Assert.True(copiedSprite.FlipX);
        Assert.Equal(7, copiedSprite.SortingOrder);
        // The copy is live and drawn; the template is not.
        Assert.Contains(copiedSprite, WorldDrawing.Current.Renderers);
        // A template's components must stay out of the drawing list, or each template would show
        // up in the world beside its copies.
        Assert.DoesNotContain(sprite, WorldDrawing.Current.Renderers);
    }

    [Fact]
    public void A_frame_of_the_world_shows_the_top_layer_where_sprites_overlap()
    {
        using var host = PortraitHost();
        SortingLayers.Current.Define(SortingLayers.DefaultName, "Pieces");
        var camera = AddCamera(size: 5);
        camera.BackgroundColor = Color.Hex("#2b2150");
        var disc = new Sprite("disc", TestArt.Disc) { Size = new Vector2(2, 2) };
        var doll = TestArt.DollSprite();
        // Red has order 0 and blue order 100, both at the middle: red must win by its layer alone.
        AddSprite("red", disc, "Pieces").Color = Color.Hex("#e8503f");
        AddSprite("blue", disc, order: 100).Color = Color.Hex("#3070e0");
        AddSprite("doll", doll, x: -1.5f, y: 2.5f).Transform.LocalScale = new Vector3(
            1.5f,
            1.5f,
            1
        );
        var label = Add<TextRenderer>("label", "Pieces", y: -2.5f);
        label.Text = "Moves <color=#ffc93c>12</color>";
        label.Style = label.Style with { OutlineWidth = 0.06f };
        var line = Add<LineRenderer>("trail");
        line.Positions = [new(-2.5f, -4), new(0, -3.5f), new(2.5f, -4)];
        line.Color = Color.Hex("#4cc552");
        line.Width = 0.2f;
        host.Step();

        // The picture is also written to a folder beside the test binaries. The checks below read
        // the bytes in memory, but a folder that cannot be written to would still fail the test.
        byte[] png = host.CapturePng();
        string folder = Path.Combine(AppContext.BaseDirectory, "pictures");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "world-540x960.png"), png);

        using var bitmap = SKBitmap.Decode(png);
        Assert.Equal(540, bitmap.Width);
        var middle = bitmap.GetPixel(270, 480);
        Assert.True(
            middle.Red > 200 && middle.Blue < 100,
            $"the red disc on the higher layer shows: {middle}"
        );
        // Nothing stands in this corner, so the background must come through exactly, without a
        // tolerance.
        var corner = bitmap.GetPixel(5, 5);
        Assert.Equal(new SKColor(0x2b, 0x21, 0x50), corner);
        // The line's middle point is at y = -3.5, so 480 - 336 = 144 pixels from the bottom.
        // Bitmap rows count from the top, which makes it row 816.
        var trail = bitmap.GetPixel(270, 960 - (int)(480 - 3.5f * 96));
        Assert.True(trail.Green > 150 && trail.Red < 120, $"the trail shows: {trail}");
    }

    [Fact]
    public void A_clip_keeps_its_band_of_layers_inside_its_rectangle_and_leaves_the_others()
    {
        using var host = PortraitHost();
        SortingLayers.Current.Define("Board", "Pieces", "Effects");
        var camera = AddCamera();
        camera.BackgroundColor = Color.Hex("#2b2150");
        var disc = new Sprite("disc", TestArt.Disc) { Size = new Vector2(2, 2) };
        AddSprite("piece", disc, "Pieces", y: 2).Color = Color.Hex("#e8503f");
        AddSprite("spark", disc, "Effects", y: -2).Color = Color.Hex("#e8503f");
        // The band runs from FirstLayer to LastLayer, both included, so "Effects" is left out.
        var clip = new SceneObject("Clip").AddComponent<WorldClip>();
        clip.FirstLayer = "Board";
        clip.LastLayer = "Pieces";
        // The rectangle starts at y = -5 and is 7 high, so its top edge is at 2, right through the
        // middle of the piece.
        clip.Area = new Rect(-5, -5, 10, 7);
        // The same checks run on three frames, so a clip that held for the first one only would
        // fail.
        foreach (var frame in Enumerable.Range(0, 3))
        {
            host.Step();
            using var bitmap = SKBitmap.Decode(host.CapturePng());
            // 96 pixels to a unit about the middle of the screen, whose rows count down.
            var piece = bitmap.GetPixel(270, 480 - (int)(2.5f * 96));
            // The points at 2.5 and 1.5 both lie within the disc, half a unit either side of the
            // edge, so only the clip can make them differ.
            var cut = bitmap.GetPixel(270, 480 - (int)(1.5f * 96));
            var spark = bitmap.GetPixel(270, 480 + 2 * 96);
            Assert.Equal(new SKColor(0x2b, 0x21, 0x50), piece);
            Assert.True(cut.Red > 200, $"the piece shows below the clip's edge: {cut}");
            Assert.True(spark.Red > 200, $"a layer outside the band shows: {spark}");
        }
    }

    // Pieces one after another under the same rectangle share one clip; the next with another rectangle, or with none,
    // must not draw inside the one before.
    [Fact]
    public void Pieces_over_columns_of_different_heights_are_each_cut_at_their_own_column()
    {
        using var host = PortraitHost();
        SortingLayers.Current.Define("Pieces", "Effects");
        AddCamera().BackgroundColor = Color.Hex("#2b2150");
        // At 1.6 units across, the visible circle has a radius of 0.8 * 30 / 32 = 0.75; the points
        // tested below stay inside it.
        var disc = new Sprite("disc", TestArt.Disc) { Size = new Vector2(1.6f, 1.6f) };
        // Made in turn left, right, left, left: the clip changes between them, then stays.
        float[] columns = [-2, 1, -1, -2];
        // The fourth piece shares the first one's column but stands at y = -2, wholly under the
        // edge, so it must show uncut after the clip has changed and changed back.
        for (int i = 0; i < columns.Length; i++)
            AddSprite($"piece {i}", disc, "Pieces", x: columns[i], y: i == 3 ? -2 : 0).Color =
                Color.Hex("#e8503f");
        AddSprite("spark", disc, "Effects", x: 2.2f, y: 0).Color = Color.Hex("#e8503f");
        var clip = new SceneObject("Clip").AddComponent<WorldClip>();
        clip.FirstLayer = clip.LastLayer = "Pieces";
        // Area spans the whole view's height and would cut nothing here; the cutting comes from
        // AreaAt, which gives a rectangle by place. Its tops are -5 + 5 = 0 and -5 + 5.5 = 0.5.
        clip.Area = new Rect(-5, -5, 10, 10);
        // Left of the middle the edge stands at 0, right of it at 0.5.
        clip.AreaAt = place => place.X < 0 ? new Rect(-5, -5, 5, 5) : new Rect(0, -5, 5, 5.5f);
        host.Step();

        using var bitmap = SKBitmap.Decode(host.CapturePng());
        // Takes world units and turns them into a bitmap place, 96 pixels to a unit from the
        // middle, with y turned over. Red over 200 tells a disc from the dark background.
        bool Shows(float x, float y) =>
            bitmap.GetPixel(270 + (int)(x * 96), 480 - (int)(y * 96)).Red > 200;
        foreach (float x in new[] { -2f, -1f })
        {
            Assert.True(Shows(x, -0.3f), $"the piece at {x} shows below its column's edge");
            Assert.False(Shows(x, 0.3f), $"the piece at {x} is cut at its column's edge");
        }
        Assert.True(Shows(-2, -2.6f), "the lower piece of the left column shows");
        Assert.True(Shows(1, 0.3f), "the right column's piece shows up to its higher edge");
        // 0.7 is still within the disc's radius of 0.75, so it is the clip at 0.5 that hides it.
        Assert.False(Shows(1, 0.7f), "and is cut there");
        // The same height as the point just found hidden, which shows that the layer makes the
        // difference.
        Assert.True(Shows(2.2f, 0.7f), "a layer outside the clip's band is not cut");
    }

    [Fact]
    public void A_clip_from_a_sorting_order_leaves_the_wall_behind_whole_and_follows_its_rectangle_as_it_moves()
    {
        // Keeps the window's picture in memory, so that what was drawn into it can be compared
        // with a fresh capture.
        var video = new MemoryVideo(270, 480);
        using var host = new TestHost(new HostOptions { Video = video });
        AddCamera();
        // A wall behind, and a row of discs in front on the same layer, standing still so the back picture keeps them.
        var wall = new Sprite("wall", TestArt.Disc) { Size = new Vector2(20, 20) };
        AddSprite("wall", wall, order: -100).Color = Color.Hex("#30c040");
        var disc = new Sprite("disc", TestArt.Disc) { Size = new Vector2(0.4f, 0.4f) };
        // Discs stand every half unit from -2.25 to 2.25 with a visible radius of about 0.19. That
        // puts one at -1.75 and one at 1.75, and leaves a gap at 1.5 where the wall can be seen.
        for (int i = 0; i < 10; i++)
            AddSprite($"disc{i}", disc, x: -2.25f + 0.5f * i).Color = Color.Hex("#e8503f");
        var clip = new SceneObject("Clip").AddComponent<WorldClip>();
        // The wall's order of -100 is below this and the discs' 0 is above, so one layer is split
        // into a part left whole and a part that is cut.
        clip.FromOrder = -50;
        // Covers x from -3 to 0, the left half of the row.
        clip.Area = new Rect(-3, -1, 3, 2);
        // At 270 pixels wide the middle is column 135, with 48 pixels to a unit: 1.75 gives 135 +
        // 84 = 219.
        int Pixel(float x) => 135 + (int)(x * 48);
        void Expect(bool leftShows, bool rightShows)
        {
            // The window, drawn over the kept picture of what stood still, shows what a fresh drawing shows.
            Assert.Equal(host.CapturePng(), video.Target.EncodePng());
            using var bitmap = SKBitmap.Decode(video.Target.EncodePng());
            var left = bitmap.GetPixel(Pixel(-1.75f), 240);
            var right = bitmap.GetPixel(Pixel(1.75f), 240);
            // Read between two discs, so the wall must show here whichever side the clip is on.
            var wallSeen = bitmap.GetPixel(Pixel(1.5f), 240);
            Assert.True(
                wallSeen.Green > 150 && wallSeen.Red < 100,
                $"the wall shows whole: {wallSeen}"
            );
            Assert.Equal(leftShows, left.Red > 200);
            Assert.Equal(rightShows, right.Red > 200);
        }
        // Enough frames for the still wall and discs to be taken into the kept picture before the
        // clip moves.
        host.RunFrames(12);
        Expect(leftShows: true, rightShows: false);
        // The rectangle slides across, as a page does, while nothing else moves.
        clip.Area = new Rect(0, -1, 3, 2);
        // A single frame: the clip's move alone must be seen as a change, though no renderer has
        // moved.
        host.Step();
        Expect(leftShows: false, rightShows: true);
        host.RunFrames(12);
        Expect(leftShows: false, rightShows: true);
        video.Target.Dispose();
    }

    [Fact]
    public void The_draw_phase_draws_into_the_window_and_not_without_one()
    {
        var video = new MemoryVideo(270, 480);
        // The first host is closed before the second starts, so FrameRenderer.Current in each
        // block belongs to that block's host.
        using (var host = new TestHost(new HostOptions { Video = video }))
        {
            AddCamera();
            host.RunFrames(3);
            // Nothing moves after the first frame, so the window keeps it.
            Assert.Equal(1, FrameRenderer.Current.FramesDrawn);
            Assert.Equal(1, video.Presented);
        }
        using (var headless = PortraitHost())
        {
            AddCamera();
            headless.RunFrames(3);
            // Frames still run without a window, but the draw phase has nothing to draw into and
            // must count none.
            Assert.Equal(0, FrameRenderer.Current.FramesDrawn);
        }
        video.Target.Dispose();
    }

    /// <summary>
    /// moved is the cell that changes. keptAfter is how many renderers the picture holds right
    /// after that, and keptAtLast how many it holds once the rested piece moves again.
    /// </summary>
    [Theory]
    [InlineData(11, 11, 11)]
    [InlineData(0, 0, 12)]
    public void What_stands_still_comes_from_a_kept_picture_until_it_moves(
        int moved,
        int keptAfter,
        int keptAtLast
    )
    {
        var video = new MemoryVideo(270, 480);
        using var host = new TestHost(new HostOptions { Video = video });
        AddCamera(size: 5).BackgroundColor = Color.Hex("#2b2150");
        var star = TestArt.StarSprite();
        // Twelve stars in three rows of four; i / 4 is a whole-number division and gives the row.
        var cells = Enumerable
            .Range(0, 12)
            .Select(i => AddSprite($"cell {i}", star, x: i % 4 - 1.5f, y: i / 4 - 1f))
            .ToList();
        // Its order puts it after all the cells, so its moves leave the run of still renderers
        // under it unbroken.
        var piece = AddSprite("piece", TestArt.DollSprite(), order: 5);
        // The piece moves in each frame, so it stays out of the picture while the cells have time
        // to enter it.
        for (int frame = 0; frame < 10; frame++)
        {
            piece.Transform.Position = new Vector3(frame * 0.1f, 0, 0);
            host.Step();
        }
        Assert.Equal(12, video.Target.StillLayer.KeptCount);
        // The PNGs are compared byte for byte, so a single pixel that differs between the kept and
        // the fresh drawing fails.
        Assert.Equal(host.CapturePng(), video.Target.EncodePng());

        cells[moved].Transform.Position += new Vector3(0.5f, 0.25f, 0);
        cells[moved].Color = Color.Hex("#e8503f");
        host.Step();

        // The picture holds an unbroken run from the back, so a change ends it at the changed
        // cell: moving cell 11 leaves cells 0 to 10, and moving cell 0 leaves nothing.
        Assert.Equal(keptAfter, video.Target.StillLayer.KeptCount);
        Assert.Equal(host.CapturePng(), video.Target.EncodePng());

        // Once the piece has rested a while, the picture takes it in too, drawn over what it held, while a piece in
        // front moves on.
        var mover = AddSprite("mover", TestArt.DollSprite(), order: 10);
        for (int frame = 0; frame < 8; frame++)
        {
            mover.Transform.Position = new Vector3(-1, frame * 0.1f, 0);
            host.Step();
        }
        // The twelve cells and the rested piece; the mover changes in each frame and stays out.
        Assert.Equal(13, video.Target.StillLayer.KeptCount);
        Assert.Equal(host.CapturePng(), video.Target.EncodePng());

        // When the rested piece moves again, the picture is made again from the run that stood through the last
        // change, with the cells after it drawn over it; where that run is all but the cell just past it, it is the
        // picture as it is, and that cell is drawn over it.
        piece.Transform.Position += new Vector3(0, 0.5f, 0);
        host.Step();
        // With cell 11 the run of 11 is used as it stands. With cell 0 no run stood through the
        // change, so the picture is made from all 12 cells.
        Assert.Equal(keptAtLast, video.Target.StillLayer.KeptCount);
        Assert.Equal(host.CapturePng(), video.Target.EncodePng());
        video.Target.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_change_among_renderers_of_one_kind_keeps_what_lies_under_them_for_the_next(
        bool boardIsScenery
    )
    {
        var video = new MemoryVideo(270, 480);
        using var host = new TestHost(new HostOptions { Video = video });
        AddCamera(size: 5).BackgroundColor = Color.Hex("#2b2150");
        // Its counters are read before and after a change to see what that change cost.
        var still = video.Target.StillLayer;
        // A wall and a board of cells, each cell with a shadow over it, as the pieces' shadows stand on the board.
        AddSprite("wall", TestArt.PanelSprite(), order: -100).Scenery = boardIsScenery;
        var star = TestArt.StarSprite();
        var disc = new Sprite("disc", TestArt.Disc) { Size = new Vector2(0.5f, 0.5f) };
        var shadows = new List<SpriteRenderer>();
        // Each shadow has order 1, so all twelve draw after the wall and the cells: places 0 to 12
        // are the board and 13 to 24 the shadows.
        for (int i = 0; i < 12; i++)
        {
            AddSprite($"cell {i}", star, x: i % 4 - 1.5f, y: i / 4 - 1f).Scenery = boardIsScenery;
            shadows.Add(AddSprite($"shadow {i}", disc, order: 1, x: i % 4 - 1.5f, y: i / 4 - 1f));
        }
        // A piece in front moves on, so that every frame is drawn.
        var mover = AddSprite("mover", TestArt.DollSprite(), order: 10);
        void Step()
        {
            mover.Transform.Position += new Vector3(0.05f, 0, 0);
            host.Step();
        }
        for (int frame = 0; frame < 10; frame++)
            Step();
        // One wall, twelve cells and twelve shadows.
        Assert.Equal(25, still.KeptCount);

        // keptAfter follows from the places: shadow 10 has 13 + 10 = 23 renderers before it, and
        // shadow 9 has 22. For shadow 3 it is 13, the ground alone.
        void Move(int shadow, int keptAfter, int callsAtLeast, int callsAtMost)
        {
            // CallsSent is a running total, so it is read first and the difference is what this
            // one frame sent.
            int calls = still.CallsSent;
            shadows[shadow].Transform.Position += new Vector3(0.25f, 0.25f, 0);
            // One frame only. With more frames between the moves, the shadows moved earlier could
            // come to rest and join the picture, which would change the counts expected of the
            // next move.
            Step();
            Assert.Equal(keptAfter, still.KeptCount);
            Assert.InRange(still.CallsSent - calls, callsAtLeast, callsAtMost);
            Assert.Equal(host.CapturePng(), video.Target.EncodePng());
        }
        // The first change draws the wall and the cells again, and keeps them as the ground; marked as scenery, they
        // were kept apart already, and only the ground and the ten shadows before the change are drawn.
        if (boardIsScenery)
            Move(10, keptAfter: 23, callsAtLeast: 0, callsAtMost: 11);
        else
            Move(10, keptAfter: 23, callsAtLeast: 23, callsAtMost: 24);
        // A shadow before it then starts from the ground: one picture, and the nine shadows before it.
        Move(9, keptAfter: 22, callsAtLeast: 1, callsAtMost: 10);
        // A change among the first few shadows leaves the ground as the picture, as it is, and those few are drawn
        // as they are.
        Move(3, keptAfter: 13, callsAtLeast: 0, callsAtMost: 0);
        video.Target.Dispose();
    }

    [Fact]
    public void A_picture_made_again_is_drawn_again_only_where_its_renderers_left_or_changed()
    {
        var video = new MemoryVideo(270, 480);
        using var host = new TestHost(new HostOptions { Video = video });
        AddCamera(size: 5).BackgroundColor = Color.Hex("#2b2150");
        var still = video.Target.StillLayer;
        // The wall and the cells are marked as scenery, so they are kept apart from the shadows
        // from the start and the picture need not be rebuilt from its first renderer.
        AddSprite("wall", TestArt.PanelSprite(), order: -100).Scenery = true;
        var star = TestArt.StarSprite();
        var disc = new Sprite("disc", TestArt.Disc) { Size = new Vector2(0.5f, 0.5f) };
        var shadows = new List<SpriteRenderer>();
        for (int i = 0; i < 12; i++)
        {
            AddSprite($"cell {i}", star, x: i % 4 - 1.5f, y: i / 4 - 1f).Scenery = true;
            shadows.Add(AddSprite($"shadow {i}", disc, order: 1, x: i % 4 - 1.5f, y: i / 4 - 1f));
        }
        var mover = AddSprite("mover", TestArt.DollSprite(), order: 10);
        // Moves the mover in each frame, because a frame in which nothing changes would not be
        // drawn at all.
        void Steps(int count)
        {
            for (int frame = 0; frame < count; frame++)
            {
                mover.Transform.Position += new Vector3(0.05f, 0, 0);
                host.Step();
            }
        }
        Steps(10);
        Assert.Equal(25, still.KeptCount);

        // A shadow nudged, then one carried across the board: each time the picture loses the shadows from the one
        // that moved on, and only where they stood is it drawn again. The frames after it draw from that picture, so
        // a shadow left behind in it, or one drawn twice, would show.
        foreach (var (shadow, by, keptAfter) in new[] { (10, 0.25f, 23), (8, -3f, 21) })
        {
            // Also a running total, read before the shadow moves.
            long pixels = still.PixelsRemade;
            shadows[shadow].Transform.Position += new Vector3(by, -by, 0);
            // The first frame remakes the picture and the next two draw from it. Three are few
            // enough that the moved shadow has not joined it again, as the counts show.
            Steps(3);
            // The 13 of the board and the shadows before the one that moved: 13 + 10 = 23, then 13
            // + 8 = 21.
            Assert.Equal(keptAfter, still.KeptCount);
            // At least one pixel must have been redrawn, and at most a quarter of the window,
            // 32400 of its 129600 pixels.
            Assert.InRange(still.PixelsRemade - pixels, 1, 270 * 480 / 4);
            Assert.Equal(host.CapturePng(), video.Target.EncodePng());
        }
        video.Target.Dispose();
    }

    [Fact]
    public void Pieces_waiting_behind_a_clip_join_the_kept_picture_without_making_it_again()
    {
        var video = new MemoryVideo(270, 480);
        using var host = new TestHost(new HostOptions { Video = video });
        // The new pieces' layer lies between the board and the mover, so they follow straight on
        // the kept run, with nothing moving under them.
        SortingLayers.Current.Define(SortingLayers.DefaultName, "Pieces", "Front");
        AddCamera(size: 5).BackgroundColor = Color.Hex("#2b2150");
        var still = video.Target.StillLayer;
        AddSprite("wall", TestArt.PanelSprite(), order: -100).Scenery = true;
        var star = TestArt.StarSprite();
        for (int i = 0; i < 12; i++)
            AddSprite($"cell {i}", star, x: i % 4 - 1.5f, y: i / 4 - 1f).Scenery = true;
        var clip = new SceneObject("Clip").AddComponent<WorldClip>();
        clip.FirstLayer = clip.LastLayer = "Pieces";
        // Covers x from -2 to 2 and y from -1.5 to 1.5, the room the twelve cells take up.
        clip.Area = new Rect(-2, -1.5f, 4, 3);
        var mover = AddSprite("mover", TestArt.DollSprite(), "Front");
        void Frames(int count)
        {
            for (int frame = 0; frame < count; frame++)
            {
                mover.Transform.Position += new Vector3(0.05f, 0, 0);
                host.Step();
            }
        }
        Frames(10);
        // The wall and the twelve cells; the mover is left out.
        Assert.Equal(13, still.KeptCount);

        // New pieces wait above the board, outside its clip, as the refill stacks them before they fall in.
        var disc = new Sprite("disc", TestArt.Disc) { Size = new Vector2(0.5f, 0.5f) };
        // At y = 3.5 and with a half-size of 0.25 they lie wholly above the clip's top edge at
        // 1.5, so they are in the camera's view but none of them shows.
        for (int i = 0; i < 10; i++)
            AddSprite($"waiting {i}", disc, "Pieces", x: i * 0.4f - 2f, y: 3.5f);
        // Read after the pieces are made but before a frame runs, so that any work their arrival
        // causes is counted.
        int remade = still.Remade;
        int calls = still.CallsSent;
        Frames(10);
        // All ten have been taken in: 13 + 10 = 23.
        Assert.Equal(23, still.KeptCount);
        Assert.Equal(remade, still.Remade);
        // The count grew without a remake and without a single drawing call, since pieces cut away
        // entirely add nothing to the picture.
        Assert.Equal(calls, still.CallsSent);
        Assert.Equal(host.CapturePng(), video.Target.EncodePng());
        video.Target.Dispose();
    }
}
