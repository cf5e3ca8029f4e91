using Pelmora.Engine.Mathematics;
using SkiaSharp;

namespace Pelmora.Engine.Drawing;

/// <summary>
/// Pictures cut from captured frames and laid out in rows under titled sections, each with a caption: the
/// team's sheets of every piece and state, to look over at a glance.
/// </summary>
public sealed class ContactSheet : System.IDisposable
{
    private readonly List<(
        string Title,
        int Scale,
        List<(SKBitmap Picture, string Caption)> Tiles
    )> sections = [];

    /// <summary>The width of one tile on the sheet; pictures are scaled to fit it.</summary>
    public int TileWidth = 128;

    /// <summary>How many tiles a row holds before the next row begins.</summary>
    public int Columns = 8;

    public Color Paper = Color.Hex("#fff4dc");
    public Color Ink = Color.Hex("#3b2a4d");

    /// <summary>How many tiles have been added.</summary>
    public int Count => sections.Sum(s => s.Tiles.Count);

    /// <summary>
    /// Starts a section; the tiles added next go under its title, each <paramref name="scale"/> tiles wide and
    /// as many fewer to a row, for pictures that need the room.
    /// </summary>
    public void Section(string title, int scale = 1) =>
        sections.Add((title, Math.Clamp(scale, 1, Columns), []));

    /// <summary>
    /// Adds a tile cut from a PNG picture: <paramref name="crop"/> in the picture's pixels, counted from its
    /// top-left corner, clamped to the picture; none takes the whole picture.
    /// </summary>
    public void Add(byte[] png, Rect? crop, string caption)
    {
        if (sections.Count == 0)
            Section("");
        using var whole =
            SKBitmap.Decode(png)
            ?? throw new ArgumentException("The picture is not a PNG file", nameof(png));
        var bounds = new SKRectI(0, 0, whole.Width, whole.Height);
        var cut = crop is { } c
            ? SKRectI.Intersect(
                bounds,
                SKRectI.Round(new SKRect(c.X, c.Y, c.X + c.Width, c.Y + c.Height))
            )
            : bounds;
        if (cut.Width <= 0 || cut.Height <= 0)
            throw new ArgumentException($"The cut {crop} lies outside the picture", nameof(crop));
        var tile = new SKBitmap(cut.Width, cut.Height);
        if (!whole.ExtractSubset(tile, cut))
            throw new ArgumentException($"The cut {crop} cannot be taken", nameof(crop));
        sections[^1].Tiles.Add((tile.Copy(), caption));
        tile.Dispose();
    }

    /// <summary>The sheet as a PNG file's bytes.</summary>
    public byte[] EncodePng()
    {
        const int margin = 12;
        using var captionFont = Fonts.Make(FontWeight.Bold, 12);
        using var titleFont = Fonts.Make(FontWeight.ExtraBold, 20);
        int captionHeight = 34;
        int width = margin + Columns * (TileWidth + margin);
        var rows = new List<(int Top, int Height)>();
        int height = margin;
        foreach (var (title, scale, tiles) in sections)
        {
            int columns = Columns / scale;
            int tileWidth = Wide(scale);
            height += title.Length > 0 ? 30 : 0;
            for (int start = 0; start < tiles.Count; start += columns)
            {
                int rowHeight = tiles
                    .Skip(start)
                    .Take(columns)
                    .Max(t => ScaledHeight(t.Picture, tileWidth));
                rows.Add((height, rowHeight));
                height += rowHeight + captionHeight + margin;
            }
            height += margin;
        }

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(Paper.ToSkia());
        using var ink = new SKPaint { Color = Ink.ToSkia(), IsAntialias = true };
        using var frame = new SKPaint
        {
            Color = Ink.WithAlpha(0.35f).ToSkia(),
            IsStroke = true,
            StrokeWidth = 1,
        };
        using var sampling = new SKPaint { IsAntialias = true };
        int row = 0;
        int y = margin;
        foreach (var (title, scale, tiles) in sections)
        {
            int columns = Columns / scale;
            int tileWidth = Wide(scale);
            if (title.Length > 0)
            {
                canvas.DrawText(title, margin, y + 20, SKTextAlign.Left, titleFont, ink);
                y += 30;
            }
            for (int start = 0; start < tiles.Count; start += columns)
            {
                var (top, rowHeight) = rows[row++];
                int x = margin;
                foreach (var (picture, caption) in tiles.Skip(start).Take(columns))
                {
                    var place = SKRect.Create(x, top, tileWidth, ScaledHeight(picture, tileWidth));
                    using (var image = SKImage.FromBitmap(picture))
                        canvas.DrawImage(
                            image,
                            place,
                            new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear),
                            sampling
                        );
                    canvas.DrawRect(place, frame);
                    DrawCaption(canvas, caption, x, top + rowHeight, tileWidth, captionFont, ink);
                    x += tileWidth + margin;
                }
                y = top + rowHeight + captionHeight + margin;
            }
            y += margin;
        }
        using var snapshot = surface.Snapshot();
        using var data = snapshot.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>The width of a tile <paramref name="scale"/> tiles wide, the margins between them included.</summary>
    private int Wide(int scale) => scale * TileWidth + (scale - 1) * 12;

    private static int ScaledHeight(SKBitmap picture, int width) =>
        Math.Max(1, (int)MathF.Round(picture.Height * (width / (float)picture.Width)));

    /// <summary>
    /// A caption in up to two lines under its tile, broken at spaces when it is too wide, or after an underscore
    /// where one word is.
    /// </summary>
    private static void DrawCaption(
        SKCanvas canvas,
        string caption,
        int x,
        int top,
        int width,
        SKFont font,
        SKPaint ink
    )
    {
        var lines = new List<string>();
        string line = "";
        foreach (string word in caption.Split(' '))
        {
            string[] parts = word.Split('_');
            for (int i = 0; i < parts.Length; i++)
            {
                string piece = i < parts.Length - 1 ? parts[i] + "_" : parts[i];
                string gap = i == 0 && line.Length > 0 ? " " : "";
                string joined = line + gap + piece;
                if (line.Length > 0 && font.MeasureText(joined) > width)
                {
                    lines.Add(line);
                    line = piece;
                }
                else
                    line = joined;
            }
        }
        lines.Add(line);
        for (int i = 0; i < Math.Min(lines.Count, 2); i++)
            canvas.DrawText(lines[i], x, top + 15 + i * 14, SKTextAlign.Left, font, ink);
    }

    public void Dispose()
    {
        foreach (var (_, _, tiles) in sections)
        foreach (var (picture, _) in tiles)
            picture.Dispose();
        sections.Clear();
    }
}
