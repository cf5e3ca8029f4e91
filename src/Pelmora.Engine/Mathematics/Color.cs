/*
 * Holds a colour as four floats, reads it from hex text and packs it into bytes for drawing or
 * printing. Text goes in through TryParseHex, which Hex wraps to throw on failure; ToHex goes the
 * other way by reordering the packed value from ToArgb. The arithmetic in between works channel by
 * channel without limiting its results, so values may leave 0 to 1 until ToArgb clamps them.
 */
using System.Globalization;

namespace Pelmora.Engine.Mathematics;

/// <summary>A colour with straight alpha, each channel from 0 to 1.</summary>
public struct Color : IEquatable<Color>
{
    public float R;
    public float G;
    public float B;
    public float A;

    public Color(float r, float g, float b, float a = 1f)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    public static Color White => new(1, 1, 1, 1);
    public static Color Black => new(0, 0, 0, 1);
    public static Color Clear => new(0, 0, 0, 0);
    public static Color Red => new(1, 0, 0, 1);
    public static Color Green => new(0, 1, 0, 1);
    public static Color Blue => new(0, 0, 1, 1);
    public static Color Yellow => new(1, 0.92f, 0.016f, 1);

    /// <summary>Reads "#rgb", "#rrggbb" or "#rrggbbaa"; the leading '#' may be left out.</summary>
    public static Color Hex(string hex)
    {
        if (!TryParseHex(hex, out Color c))
            throw new FormatException($"'{hex}' is not a colour");
        return c;
    }

    /// <summary>
    /// Null, empty or malformed text returns false without throwing and leaves the colour White, so
    /// a caller that ignores the result gets opaque white.
    /// </summary>
    public static bool TryParseHex(string? hex, out Color color)
    {
        color = White;
        if (string.IsNullOrEmpty(hex))
            return false;
        ReadOnlySpan<char> s = hex.AsSpan().TrimStart('#');
        if (s.Length == 3)
        {
            // The short form doubles each digit, "f80" to "ff8800", and parses again; six
            // characters cannot enter this branch a second time.
            Span<char> wide = stackalloc char[6] { s[0], s[0], s[1], s[1], s[2], s[2] };
            return TryParseHex(new string(wide), out color);
        }
        if (s.Length != 6 && s.Length != 8)
            return false;
        if (!uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
            return false;
        // Six digits carry no alpha, so an opaque byte is appended and both lengths share the
        // unpacking below: "ff8800" becomes 0xFF8800FF, with red in the top byte.
        if (s.Length == 6)
            v = (v << 8) | 0xFF;
        color = new Color(
            ((v >> 24) & 0xFF) / 255f,
            ((v >> 16) & 0xFF) / 255f,
            ((v >> 8) & 0xFF) / 255f,
            (v & 0xFF) / 255f
        );
        return true;
    }

    public readonly Color WithAlpha(float a) => new(R, G, B, a);

    public static Color Lerp(Color a, Color b, float t) =>
        LerpUnclamped(a, b, Math.Clamp(t, 0f, 1f));

    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(
            a.R + (b.R - a.R) * t,
            a.G + (b.G - a.G) * t,
            a.B + (b.B - a.B) * t,
            a.A + (b.A - a.A) * t
        );

    public static Color operator *(Color a, Color b) =>
        new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Alpha is scaled along with the rest; follow with WithAlpha when only the brightness should
    /// change.
    /// </summary>
    public static Color operator *(Color a, float f) => new(a.R * f, a.G * f, a.B * f, a.A * f);

    public static Color operator +(Color a, Color b) =>
        new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public static Color operator -(Color a, Color b) =>
        new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    public static bool operator ==(Color a, Color b) => a.Equals(b);

    public static bool operator !=(Color a, Color b) => !a.Equals(b);

    /// <summary>The colour as 0xAARRGGBB, the layout that the drawing layer takes.</summary>
    public readonly uint ToArgb()
    {
        // Clamping after rounding keeps a channel out of its neighbour's bits: 0.2 gives 51, while
        // 1.2 gives 306 and is held to 255.
        static uint B8(float f) => (uint)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
        return (B8(A) << 24) | (B8(R) << 16) | (B8(G) << 8) | B8(B);
    }

    public readonly string ToHex()
    {
        uint argb = ToArgb();
        // Rotates alpha from the top byte to the bottom: 0xFF336699 becomes 0x336699FF, printed as
        // "#336699ff", which TryParseHex can read back.
        uint rgba = (argb << 8) | (argb >> 24);
        return "#" + rgba.ToString("x8", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Compares the floats exactly, so two colours with the same ToHex text can still differ.
    /// </summary>
    public readonly bool Equals(Color other) =>
        R.Equals(other.R) && G.Equals(other.G) && B.Equals(other.B) && A.Equals(other.A);

    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);

    public override readonly int GetHashCode() => HashCode.Combine(R, G, B, A);

    public override readonly string ToString() => ToHex();
}
