using SkiaSharp;

namespace Pelmora.Engine.Drawing;

/// <summary>The game's two faces: everything is set in one heavy sans.</summary>
public enum FontWeight
{
    Bold,
    ExtraBold,
}

/// <summary>The embedded typefaces. They never change, so every host shares them.</summary>
internal static class Fonts
{
    private static readonly Lazy<SKTypeface> bold = new(() => Load("Fonts/OpenSans-Bold.ttf"));
    private static readonly Lazy<SKTypeface> extraBold = new(() =>
        Load("Fonts/OpenSans-ExtraBold.ttf")
    );

    public static SKTypeface Face(FontWeight weight) =>
        weight == FontWeight.ExtraBold ? extraBold.Value : bold.Value;

    private static SKTypeface Load(string name)
    {
        // Read whole, as the resource is: the drawing library reading a stream borrows buffers from the shared pool
        // as large as the font, and the pool keeps them for the rest of the run.
        var bytes =
            Assets.BuiltInBytes.Read(typeof(Fonts).Assembly, name)
            ?? throw new InvalidOperationException($"The engine lacks its embedded font {name}");
        using var data = SKData.CreateCopy(bytes);
        return SKTypeface.FromData(data)
            ?? throw new InvalidOperationException($"The embedded font {name} cannot be read");
    }

    /// <summary>A font set up for layout that scales exactly with size: no hinting, fractional positions.</summary>
    public static SKFont Make(FontWeight weight, float size) =>
        new(Face(weight), size)
        {
            Hinting = SKFontHinting.None,
            Subpixel = true,
            LinearMetrics = true,
            Edging = SKFontEdging.Antialias,
        };
}
