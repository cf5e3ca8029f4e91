using SkiaSharp;

namespace Pelmora.Engine.Drawing;

/// <summary>
/// One texture holding the small bitmaps that particles are drawn from, so that the bursts of many emitters in a
/// row draw as one: a burst of every piece on the board would otherwise cost the GPU a draw for each emitter.
/// Each bitmap is copied onto a sheet on the CPU, and the sheet goes up again whenever it has grown.
/// </summary>
internal sealed class CopyAtlas : System.IDisposable
{
    private const int SheetWidth = 512;
    private const int SheetHeight = 256;

    /// <summary>Clear pixels around each bitmap, so that filtering at its edge reads none of its neighbours.</summary>
    private const int Gap = 2;

    /// <summary>The largest bitmap taken: a chip or a spark. Anything larger is drawn from its own texture.</summary>
    private const int LargestSide = 64;

    private readonly SKBitmap sheet = new(
        new SKImageInfo(SheetWidth, SheetHeight, SKColorType.Rgba8888, SKAlphaType.Premul)
    );
    private readonly SKCanvas sheetCanvas;
    private readonly Dictionary<SKImage, (SKRect Place, bool Up)> places = new(
        ReferenceEqualityComparer.Instance
    );
    private SKImage? texture;
    private bool grown;
    private int nextX = Gap;
    private int nextY = Gap;
    private int rowHeight;

    public CopyAtlas()
    {
        sheet.Erase(SKColors.Transparent);
        sheetCanvas = new SKCanvas(sheet);
    }

    /// <summary>How many times the sheet started over, full; for tests.</summary>
    internal int Restarts { get; private set; }

    /// <summary>
    /// Where a bitmap lies on the sheet's texture, if it went up with it; a small bitmap not yet on the sheet is
    /// copied onto it, to go up before the next frame, and is drawn from its own texture until then. The sheet goes
    /// up once a frame at most, however many bitmaps a burst brings.
    /// </summary>
    public bool TryFind(SKImage pixels, out SKRect place)
    {
        if (places.TryGetValue(pixels, out var found))
        {
            place = found.Place;
            return found.Up;
        }
        place = default;
        int w = pixels.Width,
            h = pixels.Height;
        if (w > LargestSide || h > LargestSide)
            return false;
        if (nextX + w + Gap > SheetWidth)
        {
            nextX = Gap;
            nextY += rowHeight + Gap;
            rowHeight = 0;
        }
        if (nextY + h + Gap > SheetHeight)
            StartOver();
        sheetCanvas.DrawImage(
            pixels,
            nextX,
            nextY,
            new SKSamplingOptions(SKFilterMode.Nearest),
            null
        );
        places[pixels] = (new SKRect(nextX, nextY, nextX + w, nextY + h), false);
        nextX += w + Gap;
        rowHeight = Math.Max(rowHeight, h);
        grown = true;
        return false;
    }

    /// <summary>The sheet's texture as it went up last, holding every bitmap found on it.</summary>
    public SKImage? Texture => texture;

    /// <summary>Before a frame: the sheet goes up if bitmaps were copied onto it since it last did.</summary>
    public void Refresh(GRContext gpu)
    {
        if (!grown)
            return;
        using var copy = SKImage.FromBitmap(sheet);
        var uploaded = copy?.ToTextureImage(gpu);
        // With no room on the GPU the bitmaps are drawn from their own textures, and the sheet tries again.
        if (uploaded is null)
            return;
        texture?.Dispose();
        texture = uploaded;
        grown = false;
        foreach (var (pixels, (place, _)) in places.ToList())
            places[pixels] = (place, true);
    }

    /// <summary>
    /// Forgets every bitmap, the sheet being full; the texture keeps them until the sheet next goes up, so what a
    /// frame has drawn from it stays right.
    /// </summary>
    private void StartOver()
    {
        sheet.Erase(SKColors.Transparent);
        places.Clear();
        nextX = Gap;
        nextY = Gap;
        rowHeight = 0;
        Restarts++;
    }

    public void Dispose()
    {
        texture?.Dispose();
        texture = null;
        sheetCanvas.Dispose();
        sheet.Dispose();
    }
}
