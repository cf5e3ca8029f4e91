using SkiaSharp;

namespace Pelmora.Engine.Drawing;

/// <summary>
/// What a bitmap shows at its edge, which decides whether smoothing its quad's edges or blending it over what lies
/// under it can change a pixel: the most alpha in its outermost ring of pixels and in the ring inside that, and
/// whether every pixel is opaque.
/// </summary>
internal sealed record BitmapEdges(byte Outer, byte Next, bool Opaque)
{
    /// <summary>
    /// The most alpha, out of 255, that the bitmap can show within half a pixel of its edge when each of its pixels
    /// spans <paramref name="pixelsPerTexel"/> screen pixels: that half pixel is all that smoothing an edge changes.
    /// Filtered, the pixels there read the outer ring, then the next ring in proportion as they reach past the outer
    /// ring's middle.
    /// </summary>
    public float MostShownAtEdge(float pixelsPerTexel)
    {
        if (!(pixelsPerTexel > 0))
            return byte.MaxValue;
        float reach = 0.5f / pixelsPerTexel;
        if (reach <= 0.5f)
            return Outer;
        if (reach <= 1.5f)
            return Outer + (reach - 0.5f) * Math.Max(0, Next - Outer);
        // Drawn far smaller, rings further in reach the edge too: only a bitmap clear in both rings is known clear.
        return Outer == 0 && Next == 0 ? 0 : byte.MaxValue;
    }

    /// <summary>Reads a bitmap's edge from its pixels; null for pixels it cannot read.</summary>
    public static BitmapEdges? Read(SKImage image)
    {
        using var pixmap = image.PeekPixels();
        if (
            pixmap is null
            || pixmap.ColorType is not (SKColorType.Rgba8888 or SKColorType.Bgra8888)
            || pixmap.Width < 1
            || pixmap.Height < 1
        )
            return null;
        var bytes = pixmap.GetPixelSpan();
        int w = pixmap.Width,
            h = pixmap.Height,
            stride = pixmap.RowBytes;
        int outer = 0,
            next = 0;
        for (int y = 0; y < h; y++)
        {
            bool ringRow = y < 2 || y >= h - 2;
            for (int x = 0; x < w; x++)
            {
                // Between the rings' columns a row holds no ring pixel.
                if (!ringRow && x == 2)
                    x = Math.Max(x, w - 2);
                int ring = Math.Min(Math.Min(x, w - 1 - x), Math.Min(y, h - 1 - y));
                if (ring == 0)
                    outer = Math.Max(outer, bytes[y * stride + x * 4 + 3]);
                else if (ring == 1)
                    next = Math.Max(next, bytes[y * stride + x * 4 + 3]);
            }
        }
        bool opaque = outer == byte.MaxValue && AllOpaque(bytes, w, h, stride);
        return new BitmapEdges((byte)outer, (byte)next, opaque);
    }

    private static bool AllOpaque(ReadOnlySpan<byte> bytes, int w, int h, int stride)
    {
        for (int y = 0; y < h; y++)
        {
            var row = bytes.Slice(y * stride, w * 4);
            for (int i = 3; i < row.Length; i += 4)
                if (row[i] != byte.MaxValue)
                    return false;
        }
        return true;
    }
}
