using Pelmora.Engine.Mathematics;
using SkiaSharp;

namespace Pelmora.Engine.Drawing;

/// <summary>A frame drawn into memory, with no display: screenshots of the headless host and picture tests.</summary>
public sealed class OffscreenFrameTarget : FrameTarget
{
    private SKSurface surface;
    private int width;
    private int height;

    public OffscreenFrameTarget(int width, int height)
    {
        surface = CreateSurface(width, height);
        this.width = width;
        this.height = height;
    }

    public OffscreenFrameTarget(Vector2Int size)
        : this(size.X, size.Y) { }

    public override int Width => width;
    public override int Height => height;

    /// <summary>Changes the size; the next frame starts on blank pixels.</summary>
    public void Resize(int newWidth, int newHeight)
    {
        if (newWidth == width && newHeight == height)
            return;
        var replacement = CreateSurface(newWidth, newHeight);
        surface.Dispose();
        surface = replacement;
        width = newWidth;
        height = newHeight;
    }

    internal override SKCanvas BeginFrame()
    {
        var canvas = surface.Canvas;
        canvas.RestoreToCount(1);
        canvas.ResetMatrix();
        // Drawn only where it changed, the frame is drawn over the one before.
        if (DrawOnly is null)
            canvas.Clear(SKColors.Transparent);
        return canvas;
    }

    internal override void EndFrame() => surface.Flush();

    /// <summary>The last frame as a PNG file's bytes.</summary>
    public byte[] EncodePng()
    {
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>One pixel of the last frame, counted from the top-left corner as image files are.</summary>
    public Color PixelAt(int x, int y)
    {
        if (x < 0 || y < 0 || x >= width || y >= height)
            throw new ArgumentOutOfRangeException(
                nameof(x),
                $"({x}, {y}) lies outside {width}x{height}"
            );
        var info = new SKImageInfo(1, 1, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        surface.ReadPixels(info, bitmap.GetPixels(), info.RowBytes, x, y);
        var c = bitmap.GetPixel(0, 0);
        return new Color(c.Red / 255f, c.Green / 255f, c.Blue / 255f, c.Alpha / 255f);
    }

    protected override void DisposeTarget() => surface.Dispose();

    private static SKSurface CreateSurface(int w, int h)
    {
        if (w <= 0 || h <= 0)
            throw new ArgumentOutOfRangeException(
                nameof(w),
                $"A frame of {w}x{h} pixels cannot be drawn"
            );
        return SKSurface.Create(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException($"No memory for a frame of {w}x{h} pixels");
    }
}
