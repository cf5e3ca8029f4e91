using System.Numerics;
using Pelmora.Engine.Drawing;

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
    public void Prewarming_rasterises_each_sprite_once_at_the_drawn_size()
    {
        var sprites = Enumerable
            .Range(0, 24)
            .Select(i => new Sprite($"star{i}", TestArt.Star) { Size = Vector2.One })
            .ToArray();

        Sprite.Prewarm(sprites.Concat(sprites), pixelsPerUnit: 100);
        foreach (var s in sprites)
            DrawAt(s, 100);

        Assert.All(sprites, s => Assert.Equal(1, s.RasterisationCount));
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
    public void A_huge_sprite_is_rasterised_no_larger_than_the_limit()
    {
        var star = TestArt.StarSprite();
        DrawAt(star, 20000, size: 64);

        Assert.True(star.KeptRasterSizes[0].X <= Sprite.MaxRasterSide);
    }
}
