using SkiaSharp;

namespace Pelmora.Engine.Drawing;

/// <summary>
/// What a bitmap shows at its edge, which decides whether smoothing its quad's edges or blending it over what lies
/// under it can change a pixel: the most alpha in its outermost ring of pixels and in the ring inside that, whether
/// every pixel is opaque, and the smallest rectangle of its pixels that holds every one that is not clear.
/// </summary>
internal sealed record BitmapEdges(byte Outer, byte Next, bool Opaque, SKRectI Shown)
{
    /// <summary>
    /// The part of a bitmap of <paramref name="width"/> by <paramref name="height"/> pixels that a draw blended over
    /// what lies under it must cover, in the bitmap's pixels, when each of them spans
    /// <paramref name="pixelsPerTexel"/> screen pixels: what is not clear, and a ring of clear pixels around it. The
    /// ring is wide enough that every screen pixel outside it reads only clear pixels, filtered or not, and that a
    /// smoothed edge at it fades only clear pixels; a clear pixel blended over another changes nothing, so the
    /// smaller quad draws the same picture. A piece's bitmap is mostly clear around the piece, and under software GL
    /// every pixel of the quad costs alike.
    /// </summary>
    public SKRect Needed(int width, int height, float pixelsPerTexel)
    {
        var whole = SKRect.Create(width, height);
        if (Opaque || !(pixelsPerTexel > 0) || !float.IsFinite(pixelsPerTexel))
            return whole;
        if (Shown.IsEmpty)
            return SKRect.Empty;
        // A smoothed edge fades the screen pixels up to half a pixel inside it, and a filtered read at one of them
        // reaches the bitmap's pixels up to one further in: all of them must lie in the ring.
        int ring = 1 + (int)MathF.Ceiling(0.5f / pixelsPerTexel);
        return new SKRect(
            Math.Max(0, Shown.Left - ring),
            Math.Max(0, Shown.Top - ring),
            Math.Min(width, Shown.Right + ring),
            Math.Min(height, Shown.Bottom + ring)
        );
    }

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
        return new BitmapEdges(
            (byte)outer,
            (byte)next,
            opaque,
            opaque ? new SKRectI(0, 0, w, h) : ShownPart(bytes, w, h, stride)
        );
    }

    /// <summary>The rows from the first to the last that hold a pixel that is not clear, and the same for the columns.</summary>
    private static SKRectI ShownPart(ReadOnlySpan<byte> bytes, int w, int h, int stride)
    {
        int top = 0;
        while (top < h && RowIsClear(bytes.Slice(top * stride, w * 4)))
            top++;
        if (top == h)
            return SKRectI.Empty;
        int bottom = h;
        while (RowIsClear(bytes.Slice((bottom - 1) * stride, w * 4)))
            bottom--;
        int left = w,
            right = 0;
        for (int y = top; y < bottom; y++)
        {
            var row = bytes.Slice(y * stride, w * 4);
            for (int x = 0; x < left; x++)
                if (row[x * 4 + 3] != 0)
                {
                    left = x;
                    break;
                }
            for (int x = w - 1; x >= right; x--)
                if (row[x * 4 + 3] != 0)
                {
                    right = x + 1;
                    break;
                }
        }
        return new SKRectI(left, top, right, bottom);
    }

    private static bool RowIsClear(ReadOnlySpan<byte> row)
    {
        for (int i = 3; i < row.Length; i += 4)
            if (row[i] != 0)
                return false;
        return true;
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
