using System.IO;
using System.Numerics;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Vector2 = Pelmora.Engine.Mathematics.Vector2;

namespace Pelmora.Engine.Tests.Drawing;

/// <summary>Draws a picture with every kind of drawing at two sizes, keeps the PNGs and checks telling pixels.</summary>
public class PictureTests
{
    private static readonly Color Backdrop = Color.Hex("#2b2150");

    /// <summary>The test picture, laid out on a 540-unit-wide portrait canvas scaled to the target.</summary>
    private static void DrawPicture(Painter p, Sprite doll, Sprite panel, Sprite star, Sprite disc)
    {
        float k = p.PixelWidth / 540f;
        p.Clear(Backdrop);
        p.PushTransform(Matrix3x2.CreateScale(k));

        p.DrawSliced(panel, new Rect(30, 560, 480, 360), Color.White);
        var title = TextLayout.Create(
            "<b>Level</b> <color=#e8503f>12</color>",
            new TextStyle
            {
                FontSize = 64,
                Color = Color.Hex("#ffc93c"),
                OutlineWidth = 6,
            },
            new Vector2(400, 90)
        );
        p.DrawText(title, new Rect(70, 800, 400, 90));
        var body = TextLayout.Create(
            "Match three dolls to <link=help>learn</link> how merging works, then keep going!",
            new TextStyle
            {
                FontSize = 30,
                Color = Color.Hex("#3b2a4d"),
                ShrinkToFit = true,
                MinFontSize = 14,
            },
            new Vector2(400, 110)
        );
        p.DrawText(body, new Rect(70, 640, 400, 110));

        // Dolls: plain, large, tinted red and mirrored, faded.
        p.DrawSprite(
            doll,
            Matrix3x2.CreateScale(90) * Matrix3x2.CreateTranslation(100, 440),
            Color.White
        );
        p.DrawSprite(
            doll,
            Matrix3x2.CreateScale(140) * Matrix3x2.CreateTranslation(250, 460),
            Color.White
        );
        p.DrawSprite(
            doll,
            Matrix3x2.CreateScale(90) * Matrix3x2.CreateTranslation(400, 440),
            Color.Hex("#ff8080"),
            flipX: true
        );
        p.DrawSprite(
            doll,
            Matrix3x2.CreateScale(60) * Matrix3x2.CreateTranslation(490, 400),
            Color.White.WithAlpha(0.5f)
        );

        // Filled stars: a radial sweep and a bar.
        p.DrawFilled(
            star,
            new Rect(40, 250, 90, 90),
            Color.White,
            FillMethod.Radial360,
            FillOrigin.Top,
            0.7f
        );
        p.DrawFilled(
            star,
            new Rect(150, 250, 90, 90),
            Color.White,
            FillMethod.Horizontal,
            FillOrigin.Left,
            0.5f
        );

        // A clipped scroll view: stars run past its bottom edge and are cut there.
        p.FillRect(new Rect(270, 200, 230, 150), Color.Hex("#3f3270"));
        p.PushClip(new Rect(270, 200, 230, 150));
        for (int i = 0; i < 6; i++)
            p.DrawSprite(
                star,
                Matrix3x2.CreateScale(70)
                    * Matrix3x2.CreateTranslation(310 + (i % 3) * 75, 320 - (i / 3) * 110),
                Color.White
            );
        p.PopClip();

        // A doll seen through a round cut-out.
        p.PushMask(disc, new Rect(40, 60, 120, 120));
        p.FillRect(new Rect(40, 60, 120, 120), Color.Hex("#ffc93c"));
        p.DrawSprite(
            doll,
            Matrix3x2.CreateScale(150) * Matrix3x2.CreateTranslation(100, 100),
            Color.White
        );
        p.PopMask();

        // Chips: dots in a ring, fading out, and a trail.
        for (int i = 0; i < 16; i++)
        {
            float a = i / 16f * MathF.Tau;
            p.FillCircle(
                new Vector2(260 + 60 * MathF.Cos(a), 110 + 60 * MathF.Sin(a)),
                6 + i % 3 * 2,
                Color.Hex("#4cc552").WithAlpha(1 - i / 20f)
            );
        }
        Vector2[] trail = [new(360, 60), new(400, 140), new(450, 90), new(500, 160)];
        p.DrawLineStrip(trail, 10, Color.Hex("#ffc93c"));

        // A counter in mid-bounce: its last digit is larger.
        var counter = TextLayout.Create(
            "x25",
            new TextStyle { FontSize = 40, OutlineWidth = 4 },
            Vector2.Zero
        );
        p.PushAlpha(0.9f);
        p.DrawText(
            counter,
            new Rect(380, 420 + 80, counter.BoxSize.X, counter.BoxSize.Y),
            1f,
            [1f, 1f, 1.5f]
        );
        p.PopAlpha();

        p.PopTransform();
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void The_test_picture_draws_crisply_at_its_size(int width, int height)
    {
        Sprite doll = TestArt.DollSprite(),
            panel = TestArt.PanelSprite(),
            star = TestArt.StarSprite(),
            disc = TestArt.DiscSprite();
        using var target = new OffscreenFrameTarget(width, height);
        Painter.DrawFrame(target, p => DrawPicture(p, doll, panel, star, disc));

        string folder = Path.Combine(AppContext.BaseDirectory, "pictures");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(
            Path.Combine(folder, $"drawing-{width}x{height}.png"),
            target.EncodePng()
        );

        float k = width / 540f;
        Color At(float x, float y) => target.PixelAt((int)(x * k), height - 1 - (int)(y * k));

        // The clip cuts the second row of stars at the view's bottom edge.
        Assert.Equal(Backdrop, Opaque(At(385, 192)));
        Assert.NotEqual(Backdrop, Opaque(At(385, 205)));
        // The cut-out leaves the square's corner empty but shows its middle.
        Assert.Equal(Backdrop, Opaque(At(43, 63)));
        Assert.NotEqual(Backdrop, Opaque(At(100, 120)));
        // The sweep stops short of a full turn: the star's upper-left part stays empty.
        Assert.Equal(Backdrop, Opaque(At(72, 305)));
        // Bitmaps were made near the drawn size (the largest doll stands 210 units), not at some fixed large size:
        // at most a size bucket over, and the half octave of room that a sprite drawn ever larger is given.
        Assert.All(
            doll.KeptRasterSizes,
            s => Assert.True(s.Y <= 210 * 1.2f * 1.42f * k + 2, $"doll raster {s} for scale {k}")
        );
    }

    private static Color Opaque(Color c) =>
        new(
            MathF.Round(c.R * 255) / 255,
            MathF.Round(c.G * 255) / 255,
            MathF.Round(c.B * 255) / 255,
            1
        );
}
