using System.Numerics;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using N = System.Numerics;
using Vector2 = Pelmora.Engine.Mathematics.Vector2;

namespace Pelmora.Engine.Tests.Drawing;

public class PainterTests
{
    private const string Square = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 10 10" width="10" height="10">
          <rect width="10" height="10" fill="#ffffff"/>
        </svg>
        """;

    private static readonly Color Backdrop = Color.Hex("#000000");

    // The painter keeps the current space and the clip itself and hands the canvas a matrix only as it draws, so
    // every pop must bring back both, however the draws between changed the canvas.
    // A piece scaled to nothing as it waits to pop in changes no pixel, and is not sent to the drawing library; one that
    // is only thin, or mirrored, is.
    [Fact]
    public void A_sprite_scaled_to_nothing_is_not_sent_and_a_thin_or_mirrored_one_is()
    {
        var square = new Sprite("square", Square) { Size = Vector2.One };
        using var target = new OffscreenFrameTarget(64, 64);

        var cost = Painter.DrawFrame(
            target,
            p =>
            {
                p.Clear(Backdrop);
                p.DrawSprite(
                    square,
                    Matrix3x2.CreateScale(0) * Matrix3x2.CreateTranslation(10, 10),
                    Color.White
                );
                p.DrawSprite(
                    square,
                    Matrix3x2.CreateScale(20, 0) * Matrix3x2.CreateTranslation(10, 20),
                    Color.White
                );
                p.DrawSprite(
                    square,
                    Matrix3x2.CreateScale(0.5f, 40) * Matrix3x2.CreateTranslation(40.25f, 32),
                    Color.Hex("#ff0000")
                );
                p.DrawSprite(
                    square,
                    Matrix3x2.CreateScale(8) * Matrix3x2.CreateTranslation(20, 40),
                    Color.Hex("#00ff00"),
                    flipX: true
                );
            },
            null
        );

        Assert.Equal(2, cost.Calls);
        Assert.True(target.PixelAt(40, 32).R > 0.3f, "the thin sprite shows");
        Assert.Equal(Color.Hex("#00ff00"), target.PixelAt(20, 24));
        Assert.Equal(Backdrop, target.PixelAt(10, 53));
    }

    // Sprites whose bitmaps have a clear edge are drawn without smoothing their quads, which changes none of their
    // pixels; a bitmap that is opaque to its edge, turned, must keep its smooth edge.
    [Fact]
    public void A_turned_sprite_that_is_opaque_to_its_edge_keeps_a_smooth_edge()
    {
        var square = new Sprite("square", Square) { Size = Vector2.One };
        using var target = new OffscreenFrameTarget(64, 64);
        Painter.DrawFrame(
            target,
            p =>
            {
                p.Clear(Backdrop);
                p.DrawSprite(
                    square,
                    Matrix3x2.CreateScale(30)
                        * Matrix3x2.CreateRotation(0.5f)
                        * Matrix3x2.CreateTranslation(32.3f, 31.7f),
                    Color.White
                );
            }
        );
        int between = 0;
        for (int y = 0; y < 64; y++)
        for (int x = 0; x < 64; x++)
            if (target.PixelAt(x, y).R is > 0.1f and < 0.9f)
                between++;
        Assert.True(
            between > 40,
            $"the turned square's edge is smooth: {between} pixels part covered"
        );
    }

    [Fact]
    public void Pops_bring_back_the_space_and_the_clip_that_the_draws_inside_them_changed()
    {
        var square = new Sprite("square", Square) { Size = Vector2.One };
        using var target = new OffscreenFrameTarget(64, 64);

        Painter.DrawFrame(
            target,
            p =>
            {
                p.Clear(Backdrop);
                p.PushTransform(Matrix3x2.CreateTranslation(32, 32));
                p.PushClip(new Rect(-8, -8, 16, 16));
                p.PushAlpha(1f);
                // Turned, mirrored and far larger than the clip: only the clip's square shows.
                p.DrawSprite(
                    square,
                    Matrix3x2.CreateScale(40) * Matrix3x2.CreateRotation(0.6f),
                    Color.Hex("#ff0000"),
                    flipX: true
                );
                p.PopAlpha();
                p.PopClip();
                // Back in the translated space, with no clip: a tinted sprite a little to the right.
                p.DrawSprite(square, new Rect(12, -4, 8, 8), Color.Hex("#00ff00"));
                p.PopTransform();
                // Back at the root: screen pixels from the lower-left corner.
                p.FillRect(new Rect(0, 0, 4, 4), Color.Hex("#0000ff"));
                // Wholly off screen, and skipped without harm.
                p.DrawSprite(square, Matrix3x2.CreateTranslation(-500, 0), Color.White);
            }
        );

        Assert.Equal(Color.Hex("#ff0000"), target.PixelAt(32, 32));
        Assert.Equal(Color.Hex("#ff0000"), target.PixelAt(26, 37));
        Assert.Equal(Backdrop, target.PixelAt(32, 20));
        Assert.Equal(Backdrop, target.PixelAt(20, 32));
        Assert.Equal(Color.Hex("#00ff00"), target.PixelAt(48, 32));
        Assert.Equal(Color.Hex("#0000ff"), target.PixelAt(1, 62));
        Assert.Equal(Backdrop, target.PixelAt(1, 1));
    }

    // Copies of one bitmap wait for more of their kind, so that a run of emitters draws as one: they must still
    // land in the order they came, under whatever is drawn after them.
    [Fact]
    public void Copies_waiting_to_be_drawn_together_keep_their_order_among_other_draws()
    {
        var square = new Sprite("square", Square) { Size = Vector2.One };
        using var target = new OffscreenFrameTarget(64, 64);
        static SpriteCopy At(float x, float y, string tint) =>
            new(new System.Numerics.Vector2(x, y), 12f, 0f, Color.Hex(tint));

        Painter.DrawFrame(
            target,
            p =>
            {
                p.Clear(Backdrop);
                p.DrawSpriteCopies(square, [At(16, 16, "#ff0000")]);
                p.DrawSpriteCopies(square, [At(16, 16, "#00ff00"), At(48, 48, "#ff0000")]);
                p.FillRect(new Rect(40, 40, 16, 16), Color.Hex("#ff00ff"));
                p.DrawSpriteCopies(square, [At(48, 16, "#0000ff")]);
                p.FillRect(new Rect(44, 12, 8, 8), Color.Hex("#ffff00"));
            }
        );

        Assert.Equal(Color.Hex("#00ff00"), target.PixelAt(16, 48));
        Assert.Equal(Color.Hex("#ff00ff"), target.PixelAt(48, 16));
        Assert.Equal(Color.Hex("#ffff00"), target.PixelAt(48, 48));
        Assert.Equal(Color.Hex("#0000ff"), target.PixelAt(43, 48));
    }

    // The run of copies drawn over the first frame, to have the GPU build their program, must leave no mark.
    [Fact]
    public void The_copies_prepared_over_a_frame_leave_it_as_it_was()
    {
        using var plain = new OffscreenFrameTarget(16, 16);
        using var prepared = new OffscreenFrameTarget(16, 16);
        void Draw(Painter p)
        {
            p.Clear(Color.Hex("#faf0dc"));
            p.FillRect(new Rect(0, 0, 8, 16), Color.Hex("#1ea05a").WithAlpha(0.8f));
        }

        Painter.DrawFrame(plain, Draw);
        Painter.DrawFrame(
            prepared,
            p =>
            {
                Draw(p);
                p.PrepareCopies();
            }
        );

        for (int y = 0; y < 16; y++)
        for (int x = 0; x < 16; x++)
            Assert.Equal(plain.PixelAt(x, y), prepared.PixelAt(x, y));
    }

    private const string Dot = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 10 10" width="10" height="10">
          <circle cx="5" cy="5" r="3.5" fill="#c83c50"/>
        </svg>
        """;

    // Edges are drawn hard, and opaque bitmaps replace what lies under them, only where that shows what a smooth
    // edge blended over the backdrop shows: every case is drawn both ways and compared pixel by pixel.
    [Theory]
    [InlineData("opaque, on whole pixels", false, 10f, 12f, 20f, 24f, false)]
    [InlineData("opaque, past the screen on every side", false, -3.3f, -2.6f, 70.7f, 71.1f, false)]
    [InlineData("opaque, at fractions of a pixel", false, 10.4f, 12.7f, 20.3f, 19.6f, false)]
    [InlineData("opaque, turned a quarter, at fractions", false, 20.5f, 8.25f, 18f, 30f, false)]
    [InlineData("opaque, over a clip's soft edge", false, -1f, -1f, 66f, 66f, true)]
    [InlineData("clear to its edge, at fractions", true, 10.4f, 12.7f, 20.3f, 19.6f, false)]
    public void Hard_edges_and_replacing_show_the_pixels_of_a_smooth_edge_blended(
        string name,
        bool dot,
        float x,
        float y,
        float width,
        float height,
        bool clipped
    )
    {
        const int Side = 64;
        var backdrop = Color.Hex("#336699");
        var sprite = new Sprite(name, dot ? Dot : Square) { Size = Vector2.One };
        bool turned = name.Contains("turned");
        var rect = new Rect(x, y, width, height);
        using var target = new OffscreenFrameTarget(Side, Side);
        Painter.DrawFrame(
            target,
            p =>
            {
                p.Clear(backdrop);
                if (clipped)
                    p.PushClip(new Rect(10.5f, 20.25f, 30.5f, 20.75f));
                if (turned)
                {
                    // A quarter turn about the rectangle's middle keeps its edges square to the screen.
                    var middle = new N.Vector2(rect.Center.X, rect.Center.Y);
                    p.PushTransform(Matrix3x2.CreateRotation(MathF.PI / 2, middle));
                }
                p.DrawSprite(sprite, rect, Color.White);
                if (turned)
                    p.PopTransform();
                if (clipped)
                    p.PopClip();
            }
        );

        // The same bitmap, drawn smooth and blended, straight onto a canvas of the same size.
        float perPictureUnit = MathF.Max(
            width / sprite.PictureSize.X,
            height / sprite.PictureSize.Y
        );
        var image = sprite.KeptRaster(perPictureUnit, null)!.Image;
        var info = new SkiaSharp.SKImageInfo(
            Side,
            Side,
            SkiaSharp.SKColorType.Rgba8888,
            SkiaSharp.SKAlphaType.Premul
        );
        using var reference = SkiaSharp.SKSurface.Create(info);
        var canvas = reference.Canvas;
        canvas.Clear(backdrop.ToSkia());
        if (clipped)
            canvas.ClipRect(
                new SkiaSharp.SKRect(10.5f, Side - 41f, 41f, Side - 20.25f),
                antialias: true
            );
        if (turned)
            canvas.RotateDegrees(-90, rect.Center.X, Side - rect.Center.Y);
        using var smooth = new SkiaSharp.SKPaint { IsAntialias = true };
        canvas.DrawImage(
            image,
            new SkiaSharp.SKRect(x, Side - y - height, x + width, Side - y),
            new SkiaSharp.SKSamplingOptions(
                SkiaSharp.SKFilterMode.Linear,
                SkiaSharp.SKMipmapMode.None
            ),
            smooth
        );
        using var expected = new SkiaSharp.SKBitmap(info);
        reference.ReadPixels(info, expected.GetPixels(), info.RowBytes, 0, 0);

        float worst = 0;
        for (int py = 0; py < Side; py++)
        for (int px = 0; px < Side; px++)
        {
            var got = target.PixelAt(px, py);
            var want = expected.GetPixel(px, py);
            worst = MathF.Max(
                worst,
                MathF.Max(
                    MathF.Max(
                        MathF.Abs(got.R * 255 - want.Red),
                        MathF.Abs(got.G * 255 - want.Green)
                    ),
                    MathF.Abs(got.B * 255 - want.Blue)
                )
            );
        }
        Assert.True(worst <= 1.01f, $"{name}: a pixel differs by {worst:0} steps");
    }

    // How far smoothing can matter is read from a bitmap's two outer rings: a faint second ring matters little drawn
    // a tenth smaller, much drawn at half size; a single clear pixel deep inside keeps it from counting as opaque.
    [Fact]
    public void A_bitmaps_edge_is_read_from_its_two_outer_rings()
    {
        static BitmapEdges Read(int side, Func<int, int, byte> alpha)
        {
            using var bitmap = new SkiaSharp.SKBitmap(
                side,
                side,
                SkiaSharp.SKColorType.Rgba8888,
                SkiaSharp.SKAlphaType.Premul
            );
            for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
            {
                byte a = alpha(x, y);
                bitmap.SetPixel(x, y, new SkiaSharp.SKColor(a, a, a, a));
            }
            using var image = SkiaSharp.SKImage.FromBitmap(bitmap);
            return BitmapEdges.Read(image)!;
        }
        static int Ring(int x, int y, int side) =>
            Math.Min(Math.Min(x, side - 1 - x), Math.Min(y, side - 1 - y));

        var faint = Read(
            9,
            (x, y) =>
                Ring(x, y, 9) switch
                {
                    0 => 0,
                    1 => x == 4 ? (byte)4 : (byte)0,
                    _ => 255,
                }
        );
        Assert.Equal(new BitmapEdges(0, 4, false, new SkiaSharp.SKRectI(2, 1, 7, 8)), faint);
        Assert.True(faint.MostShownAtEdge(0.9f) < 1f);
        Assert.True(faint.MostShownAtEdge(0.5f) > 1f);

        Assert.True(Read(9, (_, _) => 255).Opaque);
        var holed = Read(9, (x, y) => x == 5 && y == 4 ? (byte)0 : (byte)255);
        Assert.Equal(new BitmapEdges(255, 255, false, new SkiaSharp.SKRectI(0, 0, 9, 9)), holed);
    }

    // A bitmap blended over what is there is drawn only for the part that shows anything, with a ring of clear pixels
    // around it: filtered, smoothed, scaled, turned and tinted, it must give every pixel the whole quad gives. Drawn
    // without the ring, a smoothed or filtered edge reads the bitmap's pixels and the pictures differ.
    [Theory]
    [InlineData(1f, 0f, 10f, 12f, true)]
    [InlineData(0.916f, 0f, 10.37f, 12.61f, true)]
    [InlineData(0.916f, 0f, 10.37f, 12.61f, false)]
    [InlineData(0.5f, 0f, 20.25f, 21.75f, true)]
    [InlineData(1.7f, 0f, 3.5f, 4.2f, true)]
    [InlineData(1.1f, 0.35f, 30.3f, 2.9f, true)]
    public void A_blended_bitmap_drawn_for_its_shown_part_alone_gives_the_same_pixels(
        float scale,
        float radians,
        float x,
        float y,
        bool smooth
    )
    {
        const int Side = 40;
        using var bitmap = new SkiaSharp.SKBitmap(
            Side,
            Side,
            SkiaSharp.SKColorType.Rgba8888,
            SkiaSharp.SKAlphaType.Premul
        );
        bitmap.Erase(SkiaSharp.SKColors.Transparent);
        // A blob off the middle, faint at its rim and of many colours, in a bitmap that is mostly clear.
        for (int py = 9; py < 27; py++)
        for (int px = 13; px < 30; px++)
        {
            bool rim = py is 9 or 26 || px is 13 or 29;
            byte a = rim ? (byte)40 : (byte)(150 + (px * 7 + py * 3) % 100);
            bitmap.SetPixel(
                px,
                py,
                new SkiaSharp.SKColor(
                    (byte)(px * 9 * a / 255 % (a + 1)),
                    (byte)(py * 11 * a / 255 % (a + 1)),
                    (byte)(a / 2),
                    a
                )
            );
        }
        using var image = SkiaSharp.SKImage.FromBitmap(bitmap);
        var edges = BitmapEdges.Read(image)!;
        Assert.Equal(new SkiaSharp.SKRectI(13, 9, 30, 27), edges.Shown);
        var matrix = SkiaSharp.SKMatrix.Concat(
            SkiaSharp.SKMatrix.CreateTranslation(x, y),
            SkiaSharp.SKMatrix.Concat(
                SkiaSharp.SKMatrix.CreateRotation(radians),
                SkiaSharp.SKMatrix.CreateScale(scale, scale)
            )
        );
        var sampling = new SkiaSharp.SKSamplingOptions(
            SkiaSharp.SKFilterMode.Linear,
            SkiaSharp.SKMipmapMode.None
        );
        using var tint = SkiaSharp.SKColorFilter.CreateBlendMode(
            new SkiaSharp.SKColor(200, 230, 255),
            SkiaSharp.SKBlendMode.Modulate
        );
        SkiaSharp.SKBitmap Drawn(SkiaSharp.SKRect part)
        {
            var info = new SkiaSharp.SKImageInfo(
                96,
                96,
                SkiaSharp.SKColorType.Rgba8888,
                SkiaSharp.SKAlphaType.Premul
            );
            using var surface = SkiaSharp.SKSurface.Create(info);
            var canvas = surface.Canvas;
            // Under it, a pattern of its own, so that whatever the draw blends shows.
            for (int cy = 0; cy < 96; cy += 8)
            for (int cx = 0; cx < 96; cx += 8)
                canvas.DrawRect(
                    SkiaSharp.SKRect.Create(cx, cy, 8, 8),
                    new SkiaSharp.SKPaint
                    {
                        Color = new SkiaSharp.SKColor((byte)(cx * 2), (byte)(cy * 2), 90),
                    }
                );
            canvas.SetMatrix(matrix);
            using var paint = new SkiaSharp.SKPaint
            {
                IsAntialias = smooth,
                ColorFilter = tint,
                Color = new SkiaSharp.SKColor(255, 255, 255, 230),
            };
            canvas.DrawImage(image, part, part, sampling, paint);
            var pixels = new SkiaSharp.SKBitmap(info);
            surface.ReadPixels(info, pixels.GetPixels(), info.RowBytes, 0, 0);
            return pixels;
        }

        var needed = edges.Needed(Side, Side, scale);
        Assert.True(needed.Width * needed.Height < Side * Side * 0.6f, $"drawn: {needed}");
        using var whole = Drawn(SkiaSharp.SKRect.Create(Side, Side));
        using var part = Drawn(needed);
        // Turned, the smaller quad's filtering can round a step the other way; anything the ring lets in shows as more.
        int worst = 0;
        for (int py = 0; py < 96; py++)
        for (int px = 0; px < 96; px++)
        {
            var a = whole.GetPixel(px, py);
            var b = part.GetPixel(px, py);
            worst = Math.Max(
                worst,
                Math.Max(
                    Math.Max(Math.Abs(a.Red - b.Red), Math.Abs(a.Green - b.Green)),
                    Math.Max(Math.Abs(a.Blue - b.Blue), Math.Abs(a.Alpha - b.Alpha))
                )
            );
        }
        Assert.True(worst <= (radians == 0 ? 0 : 1), $"a pixel differs by {worst} steps");
    }

    // A bitmap with nothing in it needs no draw, and one opaque to its edge needs the whole of it.
    [Fact]
    public void A_clear_bitmap_needs_nothing_drawn_and_an_opaque_one_all_of_it()
    {
        var clear = new BitmapEdges(0, 0, false, SkiaSharp.SKRectI.Empty);
        Assert.True(clear.Needed(20, 20, 1f).IsEmpty);
        var opaque = new BitmapEdges(255, 255, true, new SkiaSharp.SKRectI(0, 0, 20, 20));
        Assert.Equal(SkiaSharp.SKRect.Create(20, 20), opaque.Needed(20, 20, 0.7f));
        // The ring never reaches past the bitmap.
        var corner = new BitmapEdges(255, 255, false, new SkiaSharp.SKRectI(0, 0, 5, 5));
        Assert.Equal(new SkiaSharp.SKRect(0, 0, 7, 7), corner.Needed(20, 20, 1f));
    }

    // A clear is held until something draws, and left out when a picture of the whole screen replaces it: whatever
    // comes first, the frame shows what a clear made at once would have left.
    [Fact]
    public void A_clear_shows_under_what_follows_it_and_a_whole_screen_picture_replaces_it()
    {
        var red = Color.Hex("#ff0000");
        var blue = Color.Hex("#0000ff");
        var square = new Sprite("square", Square) { Size = Vector2.One };
        using var picture = SkiaSharp.SKImage.FromBitmap(
            Filled(64, new SkiaSharp.SKColor(0, 0, 255))
        );
        using var seeThrough = SkiaSharp.SKImage.FromBitmap(
            Filled(64, new SkiaSharp.SKColor(0, 64, 0, 64))
        );
        Color[] At(Action<Painter> draw)
        {
            using var target = new OffscreenFrameTarget(64, 64);
            Painter.DrawFrame(target, draw);
            return [target.PixelAt(10, 32), target.PixelAt(50, 32)];
        }

        Assert.Equal([red, red], At(p => p.Clear(red)));
        Assert.Equal(
            [red, Color.White],
            At(p =>
            {
                p.Clear(red);
                p.DrawSprite(square, new Rect(40, 16, 24, 32), Color.White);
            })
        );
        // Under a clip the picture replaces only the clip's half; the clear shows in the other.
        Assert.Equal(
            [blue, red],
            At(p =>
            {
                p.Clear(red);
                p.PushClip(new Rect(0, 0, 32, 64));
                p.DrawScreenPicture(picture);
                p.PopClip();
            })
        );
        // The picture replaces what is there: a clear under it would not show through.
        var replaced = At(p =>
        {
            p.Clear(red);
            p.DrawScreenPicture(seeThrough);
        });
        Assert.All(replaced, c => Assert.Equal(0f, c.R));
    }

    private static SkiaSharp.SKBitmap Filled(int side, SkiaSharp.SKColor color)
    {
        var bitmap = new SkiaSharp.SKBitmap(
            side,
            side,
            SkiaSharp.SKColorType.Rgba8888,
            SkiaSharp.SKAlphaType.Premul
        );
        bitmap.Erase(color);
        return bitmap;
    }
}
