using System.Numerics;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;

namespace Pelmora.Engine.Tests.Drawing;

public class BitmapsAheadTests
{
    private static void DrawAcross(Sprite sprite, float pixels)
    {
        using var target = new OffscreenFrameTarget(256, 256);
        Painter.DrawFrame(
            target,
            p =>
                p.DrawSprite(
                    sprite,
                    Matrix3x2.CreateScale(pixels) * Matrix3x2.CreateTranslation(128, 128),
                    Color.White
                )
        );
    }

    // The star is one unit wide, so drawn at a scale of so many pixels it is that many pixels across.
    [Theory]
    [InlineData(100f, 100f, 1)]
    [InlineData(100f, 80f, 1)]
    [InlineData(50f, 100f, 2)]
    [InlineData(0f, 100f, 1)]
    public async System.Threading.Tasks.Task A_bitmap_made_ahead_is_the_one_drawn_at_about_its_size(
        float madeAcross,
        float drawnAcross,
        int bitmapsInAll
    )
    {
        var star = TestArt.StarSprite();

        await BitmapsAhead.Make([(star, madeAcross)]);
        Assert.Equal(madeAcross > 0 ? 1 : 0, star.RasterisationCount);
        DrawAcross(star, drawnAcross);

        Assert.Equal(bitmapsInAll, star.RasterisationCount);
    }

    // Sizes a third apart or closer: each bitmap serves from its own size down to two thirds of it.
    [Fact]
    public async System.Threading.Tasks.Task Sizes_made_ahead_together_serve_every_size_between_them()
    {
        var star = TestArt.StarSprite();

        await BitmapsAhead.Make([(star, 40f), (star, 52f), (star, 68f), (star, 88f)]);
        int made = star.RasterisationCount;
        foreach (var across in new[] { 40f, 45f, 50f, 56f, 63f, 70f, 80f, 88f })
            DrawAcross(star, across);

        Assert.Equal(made, star.RasterisationCount);
    }
}
