using System.Numerics;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using SkiaSharp;
using Vector2 = Pelmora.Engine.Mathematics.Vector2;

namespace Pelmora.Engine.Tests.Drawing;

public class SpriteCacheTests
{
    private static void DrawAt(Sprite sprite, float scale, int size = 512) =>
        Drawn(sprite, size, size, scale).Dispose();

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
        foreach (float scale in new[] { 10f, 20f, 40f, 80f, 160f, 320f, 640f, 10f })
            DrawAt(star, scale);

        Assert.Equal(8, star.RasterisationCount);
        Assert.Equal(5, star.KeptRasterSizes.Count);
    }

    [Fact]
    public void A_piece_that_shrinks_away_keeps_the_bitmap_of_its_own_size()
    {
        var star = TestArt.StarSprite();
        DrawAt(star, 160);
        // Shrinking away an octave at a time: each smaller bitmap is shrunk from the first.
        foreach (float scale in new[] { 80f, 40f, 20f, 10f, 5f, 2.5f })
            DrawAt(star, scale);
        Assert.Equal(7, star.RasterisationCount);
        Assert.Equal(5, star.KeptRasterSizes.Count);

        // The next one of its kind, at the full size again, finds its bitmap.
        DrawAt(star, 160);
        Assert.Equal(7, star.RasterisationCount);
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

    private const string Wall =
        "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 200 100\" width=\"200\" height=\"100\">"
        + "<defs><linearGradient id=\"g\"><stop offset=\"0\" stop-color=\"#d69a5a\"/>"
        + "<stop offset=\"1\" stop-color=\"#3b2a4d\"/></linearGradient></defs>"
        + "<rect width=\"200\" height=\"100\" fill=\"url(#g)\"/>"
        + "<rect x=\"40\" y=\"10\" width=\"3\" height=\"80\" fill=\"#fff4dc\"/>"
        + "<rect x=\"97\" y=\"30\" width=\"5\" height=\"5\" fill=\"#241833\"/>"
        + "<circle cx=\"130\" cy=\"60\" r=\"20\" fill=\"#e8503f\"/></svg>";

    /// <summary>The sprite drawn at a scale in the middle of a target of this size, or that far aside.</summary>
    internal static OffscreenFrameTarget Drawn(
        Sprite sprite,
        int width,
        int height,
        float scale,
        Vector2 aside = default
    )
    {
        var target = new OffscreenFrameTarget(width, height);
        Painter.DrawFrame(
            target,
            p =>
                p.DrawSprite(
                    sprite,
                    Matrix3x2.CreateScale(scale)
                        * Matrix3x2.CreateTranslation(width / 2f + aside.X, height / 2f + aside.Y),
                    Color.White
                )
        );
        return target;
    }

    private static int Differing(
        OffscreenFrameTarget a,
        OffscreenFrameTarget b,
        int offsetX,
        float tolerance
    )
    {
        int differing = 0;
        for (int y = 0; y < a.Height; y += 2)
        for (int x = 0; x < a.Width; x += 2)
        {
            Color one = a.PixelAt(x, y),
                other = b.PixelAt(x + offsetX, y);
            float most = new[]
            {
                one.R - other.R,
                one.G - other.G,
                one.B - other.B,
                one.A - other.A,
            }.Max(MathF.Abs);
            if (most > tolerance)
                differing++;
        }
        return differing;
    }

    [Fact]
    public void A_large_picture_mostly_off_screen_is_rasterised_for_the_part_that_shows_and_looks_the_same()
    {
        // 1200 x 600 pixels: in a wide window most of it shows, in a narrow one less than half.
        var seenWhole = new Sprite("wall", Wall) { Size = new(2, 1) };
        var seenInPart = new Sprite("wall", Wall) { Size = new(2, 1) };
        using var wide = Drawn(seenWhole, 1280, 512, 600);
        using var narrow = Drawn(seenInPart, 512, 512, 600);

        Assert.InRange(seenWhole.KeptRasterSizes[0].X, 1200, 1200 * 1.19f + 1);
        Assert.InRange(seenInPart.KeptRasterSizes[0].X, 512, 1200 * 0.75f);
        // Only the edge of a shape, smoothed a little differently, may differ by a shade.
        int offset = (1280 - 512) / 2;
        Assert.Equal(0, Differing(narrow, wide, offset, 16 / 255f));
        Assert.InRange(Differing(narrow, wide, offset, 3 / 255f), 0, 256 * 256 / 100);

        // Drawn again a few pixels aside, as a shaken view is, it keeps its bitmap.
        Drawn(seenInPart, 512, 512, 600, aside: new(6, -6)).Dispose();
        Assert.Equal(1, seenInPart.RasterisationCount);
    }

    [Fact]
    public void A_smooth_picture_stretched_over_the_screen_keeps_a_bitmap_of_its_own_size_and_looks_the_same()
    {
        const string dim =
            "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 64 64\" width=\"64\" height=\"64\">"
            + "<defs><radialGradient id=\"v\" cx=\"0.5\" cy=\"0.5\" r=\"0.8\">"
            + "<stop offset=\"0\" stop-color=\"#3b2a4d\" stop-opacity=\"0.45\"/>"
            + "<stop offset=\"0.65\" stop-color=\"#3b2a4d\" stop-opacity=\"0.6\"/>"
            + "<stop offset=\"1\" stop-color=\"#241833\" stop-opacity=\"0.85\"/></radialGradient></defs>"
            + "<rect width=\"64\" height=\"64\" fill=\"url(#v)\"/></svg>";
        var smooth = new Sprite("dim", dim) { Smooth = true, Size = Vector2.One };
        var sharp = new Sprite("dim", dim) { Size = Vector2.One };
        using var fromSmall = Drawn(smooth, 512, 512, 512);
        using var fromLarge = Drawn(sharp, 512, 512, 512);

        Assert.Equal(new Vector2Int(63, 63), smooth.KeptRasterSizes[0]); // its 64, off the powers
        Assert.True(sharp.KeptRasterSizes[0].X >= Sprite.OffPowerOfTwo(512));
        Assert.Equal(0, Differing(fromSmall, fromLarge, 0, 3 / 255f));
    }

    [Fact]
    public void A_huge_sprite_is_rasterised_no_larger_than_the_limit()
    {
        var star = TestArt.StarSprite();
        DrawAt(star, 20000, size: 64);

        Assert.True(star.KeptRasterSizes[0].X <= Sprite.MaxRasterSide);
    }

    // Software GL builds a program for each way a texture's sides fall, so no bitmap has a side that is a power of
    // two: not a whole one, a shrunk one, or a part cut from a large picture.
    [Fact]
    public void No_bitmap_has_a_side_that_is_a_power_of_two()
    {
        var star = TestArt.StarSprite();
        foreach (float scale in new[] { 1f, 2f, 4f, 32f, 64f, 128f, 256f })
        {
            DrawAt(star, scale);
            foreach (var size in star.KeptRasterSizes)
                Assert.False(
                    BitOperations.IsPow2(size.X) || BitOperations.IsPow2(size.Y),
                    $"{size.X}x{size.Y} at {scale}"
                );
        }
        var wall = new Sprite("wall", Wall) { Size = new(2, 1) };
        Drawn(wall, 512, 512, 600).Dispose();
        var part = wall.KeptRasterSizes[0];
        Assert.False(BitOperations.IsPow2(part.X) || BitOperations.IsPow2(part.Y));
    }

    [Theory]
    [InlineData(0.5f, 64.2f, 999)] // 65 pixels from the first: no change
    [InlineData(0f, 64f, 999)] // 64: one more past the end
    [InlineData(935f, 999f, 999)] // 64 that end at the edge: one more before
    [InlineData(10.5f, 11f, 999)] // one pixel: grows to three
    [InlineData(0f, 2f, 3)] // the whole is not a power of two, so two may take all three
    [InlineData(0f, 4f, 4)] // a whole of four is all there is
    public void A_part_covers_its_stretch_within_the_whole_with_a_side_off_the_powers(
        float from,
        float to,
        int whole
    )
    {
        var (start, length) = Sprite.Span(from, to, whole);

        Assert.InRange(start, 0, (int)MathF.Floor(from));
        Assert.InRange(start + length, (int)MathF.Ceiling(to), whole);
        Assert.True(length == whole || !BitOperations.IsPow2(length), $"{length} of {whole}");
    }
}
