using System.Globalization;
using SkiaSharp;

namespace Pelmora.Tools.CrashTest;

/// <summary>
/// A picture of the window as the game starts, and what it shows. The title and the home share the green Play
/// button low in the window (the title has the red ribbon of the game's name above it, the home the cottage);
/// a window that is black, one colour (the curtain between scenes), or without the button has not shown the
/// title or the home yet.
/// </summary>
public sealed class StartPicture
{
    private readonly byte[] rgb;

    public StartPicture(int width, int height, byte[] rgb)
    {
        if (width < 1 || height < 1 || rgb.Length != width * height * 3)
            throw new ArgumentException(
                $"{rgb.Length} bytes are no {width}x{height} RGB picture",
                nameof(rgb)
            );
        Width = width;
        Height = height;
        this.rgb = rgb;
    }

    public int Width { get; }
    public int Height { get; }

    // Where the button has no text on it, as shares of the window's 490x870 layout.
    private static readonly (double Left, double Top, double Width, double Height) Button = (
        130 / 490.0,
        705 / 870.0,
        60 / 490.0,
        20 / 870.0
    );

    /// <summary>Fewer colours than this make a plain picture: a backdrop, a curtain, a blank window.</summary>
    public const int PlainColours = 16;

    /// <summary>Why the picture is not the title or the home, or null when it is one of them.</summary>
    public string? NotTitleOrHome()
    {
        var (r, g, b) = Mean((0, 0, 1, 1));
        if (r + g + b < 3 * 0.02)
            return "it is black";
        int colours = Colours(PlainColours);
        if (colours == 1)
            return $"it is one colour, {Hex(0, 0)}";
        if (colours < PlainColours)
            return $"it is plain, {colours} colours";
        var button = Mean(Button);
        bool green = button.G - Math.Max(button.R, button.B) > 0.25;
        return green
            ? null
            : $"it shows neither the title nor the home: no green Play button ({Text(button)})";
    }

    /// <summary>The picture of a PNG file's bytes.</summary>
    /// <exception cref="FormatException">The bytes are no picture.</exception>
    public static StartPicture FromPng(byte[] png)
    {
        using var decoded =
            SKBitmap.Decode(png) ?? throw new FormatException("the file is no picture");
        using var bitmap = decoded.Copy(SKColorType.Rgba8888);
        var rgb = new byte[bitmap.Width * bitmap.Height * 3];
        var pixels = bitmap.GetPixelSpan();
        for (int i = 0, o = 0; o < rgb.Length; i += 4, o += 3)
        {
            rgb[o] = pixels[i];
            rgb[o + 1] = pixels[i + 1];
            rgb[o + 2] = pixels[i + 2];
        }
        return new StartPicture(bitmap.Width, bitmap.Height, rgb);
    }

    private (double R, double G, double B) Mean(
        (double Left, double Top, double Width, double Height) area
    )
    {
        int left = (int)(area.Left * Width),
            top = (int)(area.Top * Height);
        int right = Math.Min(Width, Math.Max(left + 1, (int)((area.Left + area.Width) * Width))),
            bottom = Math.Min(Height, Math.Max(top + 1, (int)((area.Top + area.Height) * Height)));
        double r = 0,
            g = 0,
            b = 0;
        for (int y = top; y < bottom; y++)
        for (int x = left; x < right; x++)
        {
            int i = (y * Width + x) * 3;
            r += rgb[i];
            g += rgb[i + 1];
            b += rgb[i + 2];
        }
        double count = 255.0 * (right - left) * (bottom - top);
        return (r / count, g / count, b / count);
    }

    /// <summary>The colours of the picture, counted up to <paramref name="enough"/>.</summary>
    private int Colours(int enough)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < rgb.Length && seen.Count < enough; i += 3)
            seen.Add(rgb[i] << 16 | rgb[i + 1] << 8 | rgb[i + 2]);
        return seen.Count;
    }

    private string Hex(int x, int y)
    {
        int i = (y * Width + x) * 3;
        return $"#{rgb[i]:x2}{rgb[i + 1]:x2}{rgb[i + 2]:x2}";
    }

    private static string Text((double R, double G, double B) colour) =>
        string.Create(
            CultureInfo.InvariantCulture,
            $"red {colour.R:0.00}, green {colour.G:0.00}, blue {colour.B:0.00}"
        );
}
