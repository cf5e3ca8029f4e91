using SkiaSharp;

namespace Pelmora.Engine.Drawing;

/// <summary>How the four bytes of a pixel lie in memory, first byte first.</summary>
public enum PixelOrder
{
    /// <summary>Blue, green, red, then alpha or an unused byte: a little-endian 0xXXRRGGBB word.</summary>
    Bgra,

    /// <summary>Red, green, blue, then alpha or an unused byte: a little-endian 0xXXBBGGRR word.</summary>
    Rgba,
}

/// <summary>
/// Draws on the CPU into pixels that someone else owns, such as a window's surface when there is no GL.
/// The owner attaches the pixels before each frame, since a window may move them when it changes size.
/// </summary>
public sealed class PixelFrameTarget : FrameTarget
{
    private SKSurface? surface;
    private PixelOrder order;
    private IntPtr pixels;
    private int width;
    private int height;
    private int rowBytes;

    public override int Width => width;
    public override int Height => height;

    /// <summary>Points the next frame at the given pixels: 4 bytes a pixel, rows <paramref name="newRowBytes"/> apart.</summary>
    public void Attach(
        IntPtr newPixels,
        int newWidth,
        int newHeight,
        int newRowBytes,
        PixelOrder newOrder
    )
    {
        if (newPixels == IntPtr.Zero)
            throw new ArgumentException("there are no pixels to draw into", nameof(newPixels));
        if (newWidth <= 0 || newHeight <= 0)
            throw new ArgumentOutOfRangeException(
                nameof(newWidth),
                $"a {newWidth}x{newHeight} target has no pixels"
            );
        if (newRowBytes < newWidth * 4)
            throw new ArgumentOutOfRangeException(
                nameof(newRowBytes),
                $"rows of {newRowBytes} bytes cannot hold {newWidth} pixels"
            );
        if (
            newPixels == pixels
            && newWidth == width
            && newHeight == height
            && newRowBytes == rowBytes
            && newOrder == order
        )
            return;
        surface?.Dispose();
        surface = null;
        pixels = newPixels;
        width = newWidth;
        height = newHeight;
        rowBytes = newRowBytes;
        order = newOrder;
    }

    internal override SKCanvas BeginFrame()
    {
        if (pixels == IntPtr.Zero)
            throw new InvalidOperationException("attach the pixels before drawing a frame");
        if (surface is null)
        {
            var colorType = order == PixelOrder.Bgra ? SKColorType.Bgra8888 : SKColorType.Rgba8888;
            var info = new SKImageInfo(width, height, colorType, SKAlphaType.Opaque);
            surface =
                SKSurface.Create(info, pixels, rowBytes)
                ?? throw new InvalidOperationException(
                    $"Skia could not draw into {width}x{height} pixels"
                );
        }
        var canvas = surface.Canvas;
        canvas.RestoreToCount(1);
        canvas.ResetMatrix();
        return canvas;
    }

    internal override void EndFrame() => surface?.Flush();

    protected override void DisposeTarget()
    {
        surface?.Dispose();
        surface = null;
        pixels = IntPtr.Zero;
    }
}
