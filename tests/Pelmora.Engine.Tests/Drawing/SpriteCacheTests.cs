using System.Numerics;
using Pelmora.Engine.Drawing;
using SkiaSharp;

namespace Pelmora.Engine.Tests.Drawing;

public class SpriteCacheTests
{
    private static void DrawAt(Sprite sprite, float scale, int size = 512)
    {
        using var target = new OffscreenFrameTarget(size, size);
        Painter.DrawFrame(
            target,
            p =>
                p.DrawSprite(
                    sprite,
                    Matrix3x2.CreateScale(scale)
                        * Matrix3x2.CreateTranslation(size / 2f, size / 2f),
                    Color.White
                )
        );
    }

    [Fact]
    public void Nothing_is_read_or_rasterised_before_the_sprite_is_drawn()
    {
        var sprite = new Sprite("broken", "<svg this is not svg") { Size = Vector2.One };

        Assert.Equal(Vector2.One, sprite.Size);
        Assert.Equal(0, sprite.RasterisationCount);
        var error = Assert.Throws<InvalidOperationException>(() => DrawAt(sprite, 100));
        Assert.Contains("broken", error.Message, StringComparison.Ordinal);
    }

    // The size a root states plainly is the size the whole document gives; other forms are left to the document.
    [Theory]
    [InlineData("viewBox=\"0 0 256 112\" width=\"256\" height=\"112\"", true)]
    [InlineData("width='48px' height='44px' viewBox='0,0,48,44'", true)]
    [InlineData("viewBox=\"0 0 100 50\"", false)]
    [InlineData("width=\"100\" height=\"50\"", false)]
    [InlineData("viewBox=\"10 0 100 50\" width=\"100\" height=\"50\"", false)]
    [InlineData("viewBox=\"0 0 200 100\" width=\"100\" height=\"50\"", false)]
    [InlineData("viewBox=\"0 0 100 50\" width=\"50%\" height=\"50\"", false)]
    public void A_plainly_stated_size_is_read_without_the_document_and_matches_it(
        string attributes,
        bool plain
    )
    {
        string svg =
            $"<?xml version=\"1.0\"?>\n<svg xmlns=\"http://www.w3.org/2000/svg\" {attributes}>"
            + "<rect x=\"5\" y=\"5\" width=\"20\" height=\"10\" fill=\"red\"/></svg>";

        var declared = Sprite.DeclaredBounds(svg);

        Assert.Equal(plain, declared is not null);
        if (declared is { } bounds)
            Assert.Equal(new Sprite("plain", svg).PictureBounds, bounds);
    }

    [Fact]
    public void Small_size_changes_reuse_the_bitmap_and_a_resize_rasterises_again()
    {
        var star = TestArt.StarSprite();

        DrawAt(star, 100);
        DrawAt(star, 104);
        DrawAt(star, 97);
        Assert.Equal(1, star.RasterisationCount);
        var first = star.KeptRasterSizes[0];
        Assert.InRange(first.X, 104, 100 * 1.19f + 1);

        DrawAt(star, 200);
        Assert.Equal(2, star.RasterisationCount);
        Assert.InRange(star.KeptRasterSizes[0].X, 200, 200 * 1.19f + 1);

        // Back to the first size: its bitmap was kept.
        DrawAt(star, 100);
        Assert.Equal(2, star.RasterisationCount);
    }

    [Fact]
    public void Only_a_few_sizes_are_kept_per_sprite()
    {
        var star = TestArt.StarSprite();
        foreach (float scale in new[] { 40f, 80f, 160f, 320f, 40f })
            DrawAt(star, scale);

        Assert.Equal(5, star.RasterisationCount);
        Assert.Equal(3, star.KeptRasterSizes.Count);
    }

    [Fact]
    public void A_sprite_that_swells_and_shrinks_by_small_steps_rasterises_every_few_steps()
    {
        var star = TestArt.StarSprite();
        // Half an octave up in eight steps and back: a pop, a squash.
        var steps = Enumerable.Range(0, 9).Select(i => 100 * MathF.Pow(2, i / 16f)).ToArray();
        foreach (float scale in steps.Concat(steps.Reverse()))
            DrawAt(star, scale);

        Assert.InRange(star.RasterisationCount, 1, 2);
        // The room to grow is no more than half an octave beyond the largest size drawn.
        Assert.InRange(
            star.KeptRasterSizes.Max(s => s.X),
            steps[^1],
            steps[^1] * 1.42f * 1.19f + 1
        );
    }

    [Fact]
    public void A_frame_walked_beforehand_finds_each_bitmap_made_once_at_its_drawn_size()
    {
        var sprites = Enumerable
            .Range(0, 24)
            .Select(i => new Sprite($"star{i}", TestArt.Star) { Size = Vector2.One })
            .ToArray();
        void Draw(Painter painter)
        {
            foreach (var sprite in sprites.Concat(sprites))
                painter.DrawSprite(
                    sprite,
                    Matrix3x2.CreateScale(100) * Matrix3x2.CreateTranslation(256, 256),
                    Color.White
                );
        }

        Sprite.Rasterise(Painter.BitmapsWanted(512, 512, Draw));
        Assert.All(sprites, s => Assert.Equal(1, s.RasterisationCount));

        using var target = new OffscreenFrameTarget(512, 512);
        Painter.DrawFrame(target, Draw);
        Assert.All(sprites, s => Assert.Equal(1, s.RasterisationCount));
    }

    [Fact]
    public void A_large_picture_drawn_in_bands_on_many_cores_has_the_pixels_of_one_drawn_whole()
    {
        // Without its blurred shadow: a blur reaches across the bands, so a picture with one is drawn whole.
        var sprite = new Sprite(
            "doll",
            TestArt.Doll.Replace("filter=\"url(#shadow)\"", "", StringComparison.Ordinal)
        );
        var banded = sprite.Raster(8f);
        var info = new SKImageInfo(
            banded.Image.Width,
            banded.Image.Height,
            SKColorType.Rgba8888,
            SKAlphaType.Premul
        );
        Assert.True(info.Width * info.Height > 4 * 256 * 256, "the picture is drawn in one band");
        using var whole = SKSurface.Create(info);
        whole.Canvas.Clear(SKColors.Transparent);
        whole.Canvas.Scale(banded.ScaleX, banded.ScaleY);
        whole.Canvas.DrawPicture(sprite.Picture);

        using var expected = SKBitmap.FromImage(whole.Snapshot());
        using var actual = SKBitmap.FromImage(banded.Image);
        Assert.Equal(expected.Pixels, actual.Pixels);
    }

    [Fact]
    public void Reading_ahead_reads_good_pictures_and_leaves_a_broken_one_to_fail_where_it_is_drawn()
    {
        var star = new Sprite("star", TestArt.Star);
        var broken = new Sprite("broken", "<svg this is not svg");

        Sprite.ReadAhead([broken, star]);

        Assert.Equal(64, star.PictureBounds.Width);
        Assert.Equal(0, star.RasterisationCount);
        var error = Assert.Throws<InvalidOperationException>(() => DrawAt(broken, 100));
        Assert.Contains("broken", error.Message);
    }

    [Fact]
    public void Copies_drawn_at_once_land_where_each_drawn_alone_would()
    {
        // A star is square, so its bitmap keeps the picture's shape exactly, and a turn or a flip shows.
        var star = TestArt.StarSprite();
        var copies = new[]
        {
            new SpriteCopy(new(60, 70), 80, 0f, Color.White),
            new SpriteCopy(new(190, 80), 80, 0.6f, Color.Hex("#e8503f")),
            new SpriteCopy(new(120, 190), 80, -2.2f, Color.Hex("#4cc552").WithAlpha(0.5f)),
        };
        using var together = new OffscreenFrameTarget(256, 256);
        using var alone = new OffscreenFrameTarget(256, 256);

        Painter.DrawFrame(together, p => p.DrawSpriteCopies(star, copies));
        Painter.DrawFrame(
            alone,
            p =>
            {
                foreach (var c in copies)
                    p.DrawSprite(
                        star,
                        Matrix3x2.CreateScale(c.Scale)
                            * Matrix3x2.CreateRotation(c.Radians)
                            * Matrix3x2.CreateTranslation(c.At),
                        c.Tint
                    );
            }
        );

        int differing = 0;
        for (int y = 0; y < 256; y += 2)
        for (int x = 0; x < 256; x += 2)
        {
            Color a = together.PixelAt(x, y),
                b = alone.PixelAt(x, y);
            // As laid over what is behind: a faint edge's colour barely shows.
            float most = new[]
            {
                a.R * a.A - b.R * b.A,
                a.G * a.A - b.G * b.A,
                a.B * a.A - b.B * b.A,
                a.A - b.A,
            }.Max(MathF.Abs);
            if (most > 12 / 255f)
                differing++;
        }
        Assert.True(differing < 20, $"{differing} of 16384 pixels differ");
        Assert.True(together.PixelAt(60, 256 - 70).A > 0.9f, "a copy covers its own place");
    }

    [Fact]
    public void A_huge_sprite_is_rasterised_no_larger_than_the_limit()
    {
        var star = TestArt.StarSprite();
        DrawAt(star, 20000, size: 64);

        Assert.True(star.KeptRasterSizes[0].X <= Sprite.MaxRasterSide);
    }
}
