/*
 * Hooks a drawing step and a clean-up step into the host, both sharing one picture object that
 * lives until shutdown. Each draw phase first records a new pointer press, then acquires a frame,
 * paints it between BeginFrame and EndFrame, and presents it. Sizes and positions are worked out
 * again from the target's width and height on each draw, so a resized window needs no extra
 * handling. The state carried between frames is the running time, the recent taps and their total.
 */
using System.Runtime.CompilerServices;
using Pelmora.Engine.Drawing;
using SkiaSharp;

namespace Pelmora.Desktop;

/// <summary>
/// A plain title picture that the host draws each frame until the game's scenes exist: a backdrop, a disc,
/// the name, and a mark where each of the last taps reached the host.
/// </summary>
internal sealed class TitlePicture : System.IDisposable
{
    /// <summary>Draws the picture in the host's draw phase into the window's frames.</summary>
    public static void Install(GameHost host, IVideoOutput video)
    {
        var picture = new TitlePicture();
        host.AddSystem(FramePhase.Draw, () => picture.DrawFrame(host, video));
        host.AddShutdownHandler(picture.Dispose);
    }

    private void DrawFrame(GameHost host, IVideoOutput video)
    {
        // Read before a frame is acquired, so a press still counts when there is no frame to draw
        // into.
        if (host.Input.GetPointerDown())
            Tap(host.Input.GetPointerPosition());
        var target = video.AcquireFrame();
        // No frame, as from a minimised window, means nothing to present; the animation's time
        // stands still too, since only Draw advances it.
        if (target is null)
            return;
        Draw(target, host.Time.UnscaledDeltaTime);
        video.Present();
    }

    private readonly SKTypeface typeface;
    private readonly List<Vector2> taps = [];
    private double time;

    private TitlePicture()
    {
        using var font = typeof(GameHost).Assembly.GetManifestResourceStream(
            "Fonts/OpenSans-ExtraBold.ttf"
        );
        // Falls back to Skia's default typeface when the resource is absent or cannot be read as a
        // font.
        typeface = (font is null ? null : SKTypeface.FromStream(font)) ?? SKTypeface.Default;
    }

    private int tapCount;

    private void Tap(Vector2 pixel)
    {
        tapCount++;
        taps.Add(pixel);
        // Keeps the newest eight positions: a ninth tap drops the oldest mark, while tapCount goes
        // on to 9.
        if (taps.Count > 8)
            taps.RemoveAt(0);
    }

    // The engine keeps frame drawing to itself; this picture stands in for its scenes until they come.
    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "BeginFrame")]
    private static extern SKCanvas BeginFrame(FrameTarget target);

    /// <summary>
    /// Bound by name and signature at run time, so renaming the target's method still compiles here
    /// but fails when called.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "EndFrame")]
    private static extern void EndFrame(FrameTarget target);

    private void Draw(FrameTarget target, double delta)
    {
        var canvas = BeginFrame(target);
        Draw(canvas, target.Width, target.Height, delta);
        EndFrame(target);
    }

    private void Draw(SKCanvas canvas, int width, int height, double delta)
    {
        time += delta;
        using var backdrop = new SKPaint();
        backdrop.Shader = SKShader.CreateLinearGradient(
            new SKPoint(0, 0),
            new SKPoint(0, height),
            [
                new SKColor(0xff, 0xf4, 0xdc),
                new SKColor(0xc9, 0x8a, 0x4b),
                new SKColor(0x8a, 0x54, 0x28),
            ],
            SKShaderTileMode.Clamp
        );
        canvas.DrawRect(0, 0, width, height, backdrop);

        // Lengths are in 1080ths of the largest 9:16 area's width. At 540 x 960 a unit is 0.5
        // pixels and the disc's radius 120; at 1920 x 1080 the height limits it to 0.5625.
        var unit = Math.Min(width, height * 9f / 16f) / 1080f;
        // Swings between 0.97 and 1.03, once in about 3.1 seconds.
        var pulse = 1 + 0.03f * MathF.Sin((float)time * 2);
        using var disc = new SKPaint { IsAntialias = true };
        disc.Shader = SKShader.CreateRadialGradient(
            new SKPoint(width / 2f - 60 * unit, height * 0.42f - 60 * unit),
            260 * unit,
            [
                new SKColor(0xff, 0xe0, 0x80),
                new SKColor(0xff, 0xc9, 0x3c),
                new SKColor(0xd9, 0x90, 0x10),
            ],
            SKShaderTileMode.Clamp
        );
        canvas.DrawCircle(width / 2f, height * 0.42f, 240 * unit * pulse, disc);
        using var rim = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 10 * unit,
            Color = new SKColor(0x3b, 0x2a, 0x4d),
        };
        canvas.DrawCircle(width / 2f, height * 0.42f, 240 * unit * pulse, rim);

        using var font = new SKFont(typeface, 150 * unit);
        using var outline = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 18 * unit,
            StrokeJoin = SKStrokeJoin.Round,
            Color = new SKColor(0x3b, 0x2a, 0x4d),
        };
        using var fill = new SKPaint { IsAntialias = true, Color = new SKColor(0xff, 0xf4, 0xdc) };
        var baseline = height * 0.75f;
        // The outline goes first, so the fill covers the inner half of its stroke and leaves the
        // letters their full weight.
        canvas.DrawText("Pelmora", width / 2f, baseline, SKTextAlign.Center, font, outline);
        canvas.DrawText("Pelmora", width / 2f, baseline, SKTextAlign.Center, font, fill);
        using var small = new SKFont(typeface, 48 * unit);
        canvas.DrawText(
            $"{width} x {height} px   taps: {tapCount}",
            width / 2f,
            baseline + 90 * unit,
            SKTextAlign.Center,
            small,
            fill
        );

        using var mark = new SKPaint { IsAntialias = true, Color = new SKColor(0xe8, 0x50, 0x3f) };
        // Pointer positions count up from the bottom and the canvas down from the top, so at
        // height 960 a tap at Y 100 is drawn at 860.
        foreach (var tap in taps)
            canvas.DrawCircle(tap.X, height - tap.Y, 24 * unit, mark);
    }

    public void Dispose() => typeface.Dispose();
}
