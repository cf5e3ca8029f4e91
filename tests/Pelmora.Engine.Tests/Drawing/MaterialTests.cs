/*
 * Checks how renderers hold materials and how materials, fog and the camera's projection show up
 * in real pixels. Most tests follow one path: make a host with a 400 by 400 screen, add a camera
 * and renderers, let Frame step the host and decode its picture, then read pixels at places worked
 * out from world positions. The camera stands at z = -10, so an object's depth is its z plus 10.
 * The material-sharing and fog-formula tests need no picture and ask the objects directly.
 */
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Particles;
using SkiaSharp;

namespace Pelmora.Engine.Tests.Drawing;

public class MaterialTests
{
    private const string WhiteSquare = """
        <svg xmlns="http://www.w3.org/2000/svg" width="64" height="64"><rect width="64" height="64" fill="#ffffff"/></svg>
        """;

    /// <summary>
    /// The colour is put into the picture's own markup, so it is separate from any material tint.
    /// The size is one world unit, whatever the picture's 64 pixels.
    /// </summary>
    private static Sprite Square(string fill = "#ffffff") =>
        new("square", WhiteSquare.Replace("#ffffff", fill, StringComparison.Ordinal))
        {
            Size = new Vector2(1, 1),
        };

    private static TestHost Host() =>
        new(new HostOptions { HeadlessScreenSize = new Vector2Int(400, 400) });

    /// <summary>
    /// The orthographic size is half the height seen: 10 units over 400 pixels, or 40 pixels a
    /// unit. The field of view matters to the perspective case, where a right angle sees as far to
    /// each side as the depth.
    /// </summary>
    private static Camera AddCamera(bool perspective = false)
    {
        var camera = new SceneObject("Camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        camera.OrthographicSize = 5;
        camera.Orthographic = !perspective;
        camera.FieldOfView = 90;
        camera.BackgroundColor = Color.Black;
        camera.Transform.Position = new Vector3(0, 0, -10);
        return camera;
    }

    private static T Add<T>(string name, float x = 0, float y = 0, float z = 0)
        where T : Renderer, new()
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(x, y, z);
        return obj.AddComponent<T>();
    }

    /// <summary>
    /// Steps the host before capturing, so each call also moves the scene on by one frame. The
    /// caller owns the bitmap and must dispose of it.
    /// </summary>
    private static SKBitmap Frame(TestHost host)
    {
        host.Step();
        return SKBitmap.Decode(host.CapturePng());
    }

    [Fact]
    public void A_shared_material_is_copied_for_the_renderer_that_asks_for_its_own_and_written_through_for_the_rest()
    {
        using var host = Host();
        var stone = new Material("stone") { Color = Color.White };
        stone.SetNumber("shine", 0.5f);
        stone.SetColor("rim", Color.Blue);
        var first = Add<MeshRenderer>("first");
        var second = Add<MeshRenderer>("second");
        first.SharedMaterial = stone;
        second.SharedMaterial = stone;

        // Reading Material is what makes the copy, and the renderer then holds that copy: later
        // reads of Material and SharedMaterial both return it. The copy starts with the original's
        // values, so the untouched rim is still blue.
        var own = first.Material!;
        own.Color = Color.Red;
        own.SetNumber("shine", 1f);
        Assert.NotSame(stone, own);
        Assert.Same(own, first.Material);
        Assert.Same(own, first.SharedMaterial);
        Assert.Equal(Color.White, stone.Color);
        Assert.Equal(0.5f, stone.GetNumber("shine"));
        Assert.Equal(Color.Blue, own.GetColor("rim"));

        stone.Color = Color.Green;
        Assert.Equal(Color.Green, second.SharedMaterial!.Color);
        Assert.Equal(Color.Red, first.SharedMaterial!.Color);

        // A copy of a renderer shares what it held, and makes its own copy only when it asks.
        var copy = SceneObject.Instantiate(second.Holder).GetComponent<MeshRenderer>()!;
        Assert.Same(stone, copy.SharedMaterial);
        // Reading the list of materials counts as asking for one's own, just as Material does. The
        // renderer it was copied from keeps the shared one.
        Assert.NotSame(stone, copy.Materials[0]);
        Assert.Same(stone, second.SharedMaterial);

        // Setting one's own material takes it as is, without a copy.
        var glass = new Material("glass");
        second.Material = glass;
        Assert.Same(glass, second.Material);
    }

    [Fact]
    public void Sprite_mesh_and_particle_renderers_draw_with_their_materials_colour_and_texture()
    {
        using var host = Host();
        AddCamera();
        var tint = new Material("tint") { Color = Color.Red };
        var sprite = Add<SpriteRenderer>("sprite", x: -3);
        sprite.Sprite = Square();
        sprite.SharedMaterial = tint;
        var quad = Add<MeshRenderer>("quad", x: 0);
        quad.SharedMaterial = new Material("tiles") { Color = Color.Green, Texture = Square() };
        var plain = Add<MeshRenderer>("plain", x: 3);
        plain.SharedMaterial = new Material("paint") { Color = Color.Blue };
        var sparks = Add<ParticleEmitter>("sparks", y: 3);
        // With no speed, a lifetime of ten seconds and play on enable off, the single particle
        // emitted by hand is still at its emitter when the frame is drawn.
        sparks.StartSpeed = 0f;
        sparks.StartSize = 1f;
        sparks.Lifetime = 10f;
        sparks.PlayOnEnable = false;
        sparks.SharedMaterial = new Material("sparks") { Color = Color.Yellow, Texture = Square() };
        sparks.Emit(1);

        using var bitmap = Frame(host);
        // 40 pixels a unit, the origin at the centre.
        Assert.Equal(new SKColor(255, 0, 0), bitmap.GetPixel(200 - 120, 200));
        Assert.Equal(new SKColor(0, 255, 0), bitmap.GetPixel(200, 200));
        Assert.Equal(new SKColor(0, 0, 255), bitmap.GetPixel(200 + 120, 200));
        // Screen rows count downwards, so three units up is 120 rows less. The spark is held to
        // looser limits than the exact colours above.
        var spark = bitmap.GetPixel(200, 200 - 120);
        Assert.True(spark.Red > 200 && spark.Green > 200 && spark.Blue < 40, $"the spark: {spark}");
    }

    /// <summary>
    /// Linear fog leaves (20 - depth) / 20 visible, held at 0 beyond its end. At depth 10 the
    /// density times the depth is exactly 1, so both exponential modes leave 1/e, about 0.3679,
    /// squared or not.
    /// </summary>
    [Theory]
    [InlineData(FogMode.Linear, 10f, 0.5f)]
    [InlineData(FogMode.Linear, 25f, 0f)]
    [InlineData(FogMode.Exponential, 10f, 0.3679f)]
    [InlineData(FogMode.ExponentialSquared, 10f, 0.3679f)]
    [InlineData(FogMode.ExponentialSquared, 0f, 1f)]
    public void Fog_hides_more_with_depth_by_its_mode(FogMode mode, float depth, float visible)
    {
        using var host = Host();
        SceneFog.Mode = mode;
        SceneFog.Start = 0;
        SceneFog.End = 20;
        SceneFog.Density = 0.1f;
        Assert.Equal(visible, SceneFog.Visibility(depth), 3);
    }

    [Fact]
    public void Fog_draws_each_pixel_toward_its_colour_by_the_renderers_depth()
    {
        using var host = Host();
        AddCamera();
        // Depth 0.5, where linear fog to 20 leaves 0.975 of the picture: red near 249 and blue
        // near 6. The orthographic camera draws it no larger for being close.
        var near = Add<SpriteRenderer>("near", x: -2, z: -10 + 0.5f);
        near.Sprite = Square("#ff0000");
        var far = Add<SpriteRenderer>("far", x: 2, z: 0);
        far.Sprite = Square("#ff0000");
        var plain = Add<MeshRenderer>("plain", y: 3, z: 0);
        plain.SharedMaterial = new Material("paint") { Color = Color.Red };
        // A frame taken before fog is turned on shows that the blue found later comes from the fog
        // and not from the picture.
        using (var clear = Frame(host))
            Assert.Equal(new SKColor(255, 0, 0), clear.GetPixel(200 + 80, 200));

        SceneFog.Enabled = true;
        SceneFog.Mode = FogMode.Linear;
        SceneFog.Start = 0;
        SceneFog.End = 20;
        SceneFog.Color = Color.Blue;
        using var fogged = Frame(host);
        // Half way into the fog, a red picture is half red and half the fog's blue, not red times a bluer tint.
        foreach (
            var pixel in new[] { fogged.GetPixel(200 + 80, 200), fogged.GetPixel(200, 200 - 120) }
        )
        {
            // Depth 10 of 20 gives an even blend, about 127 of each colour; the range leaves room
            // for rounding. The sprite and the plain mesh must agree, though one draws a picture
            // and the other only a material's colour.
            Assert.InRange(pixel.Red, 120, 135);
            Assert.InRange(pixel.Blue, 120, 135);
            Assert.True(pixel.Green < 8, $"no green: {pixel}");
        }
        var close = fogged.GetPixel(200 - 80, 200);
        Assert.True(close.Red > 240 && close.Blue < 12, $"the near one is nearly clear: {close}");
    }

    [Fact]
    public void A_perspective_camera_draws_each_object_smaller_the_deeper_it_stands()
    {
        using var host = Host();
        var camera = AddCamera(perspective: true);
        // At depth 10 with a right angle of view the screen spans 20 units: 20 pixels a unit; at depth 20, 10.
        var front = Add<MeshRenderer>("front", x: -4, z: 0);
        front.SharedMaterial = new Material("white");
        front.Size = new Vector2(2, 2);
        var back = Add<MeshRenderer>("back", x: 8, z: 10);
        back.SharedMaterial = front.SharedMaterial;
        back.Size = new Vector2(2, 2);

        using var bitmap = Frame(host);
        // The front square is 2 units at 20 pixels each, in columns 100 to 140. The back one is 2
        // units at 10, around column 280, so its search starts at 250 to pass over the front.
        Assert.Equal(40, WhiteRun(bitmap, 200));
        Assert.Equal(20, WhiteRun(bitmap, 200, from: 250));

        var screen = camera.WorldToScreenPoint(new Vector3(8, 0, 10));
        // Eight units at 10 pixels each, right of the centre at 200, give 280. Z carries the depth
        // from the camera, not the world z, and the way back needs it to find the point again.
        Assert.Equal(280f, screen.X, 2);
        Assert.Equal(20f, screen.Z, 3);
        var back2 = camera.ScreenToWorldPoint(screen);
        Assert.Equal(8f, back2.X, 3);
        Assert.Equal(10f, back2.Z, 3);
        // The camera's single figure matches the scale at depth 10, where the front square stands,
        // not the 10 pixels a unit at the back one.
        Assert.Equal(20f, camera.PixelsPerUnit, 3);
    }

    /// <summary>The length of the first run of white pixels along a row, from a column on.</summary>
    private static int WhiteRun(SKBitmap bitmap, int row, int from = 0)
    {
        // Minus one means no white has been met yet. A run that reaches the right edge is measured
        // up to it, a row without white gives 0, and a search starting inside a run counts only
        // what is left of it.
        int start = -1;
        for (int x = from; x < bitmap.Width; x++)
        {
            bool white = bitmap.GetPixel(x, row).Red > 128;
            if (white && start < 0)
                start = x;
            if (!white && start >= 0)
                return x - start;
        }
        return start < 0 ? 0 : bitmap.Width - start;
    }
}
