using System.Text;
using Pelmora.Engine.Mathematics;
using SkiaSharp;

namespace Pelmora.Engine.Drawing;

/// <summary>One line of a laid-out text: its characters, its width and where its baseline lies below the box's top.</summary>
public readonly record struct TextLine(int First, int Count, float Width, float Baseline);

/// <summary>The boxes of one link's characters, a box per line, in the text box's space (y up).</summary>
public sealed record LinkSpan(string Id, Rect[] Boxes);

/// <summary>
/// A text set in a box: its size after shrinking, its lines and every character's place. Made once per change
/// of text, style or box; drawing it is cheap. A text that does not fit even at its smallest size says so in
/// <see cref="Overflows"/> and is drawn past its box, never cut off.
/// </summary>
public sealed class TextLayout
{
    private const float ReferenceSize = 64f;

    private readonly Glyph[] glyphs;
    private readonly TextLine[] lines;
    private readonly LinkSpan[] links;
    private readonly float ascent;
    private readonly float descent;

    /// <summary>The plain text's runs, made on its first drawing and drawn from then on.</summary>
    private (SKTextBlob? Blob, Glyph First)[]? plainBlobs;

    private TextLayout(
        TextStyle style,
        float fontSize,
        Vector2 boxSize,
        Vector2 contentSize,
        bool overflows,
        string plainText,
        Glyph[] glyphs,
        TextLine[] lines,
        LinkSpan[] links,
        float ascent,
        float descent
    )
    {
        Style = style;
        FontSize = fontSize;
        BoxSize = boxSize;
        ContentSize = contentSize;
        Overflows = overflows;
        PlainText = plainText;
        this.glyphs = glyphs;
        this.lines = lines;
        this.links = links;
        this.ascent = ascent;
        this.descent = descent;
    }

    public TextStyle Style { get; }

    /// <summary>The size the text is set at: the style's, or smaller after shrinking to fit.</summary>
    public float FontSize { get; }

    /// <summary>The box: as given, or the text's own size along an unbounded side.</summary>
    public Vector2 BoxSize { get; }

    /// <summary>The space the letters and their outline take.</summary>
    public Vector2 ContentSize { get; }

    /// <summary>True when the text is wider or taller than its box even at its smallest size.</summary>
    public bool Overflows { get; }

    /// <summary>What is read on screen: the text without its tags.</summary>
    public string PlainText { get; }

    /// <summary>The number of characters (a per-character scale array is indexed by these).</summary>
    public int CharacterCount => glyphs.Length;

    public IReadOnlyList<TextLine> Lines => lines;

    public IReadOnlyList<LinkSpan> Links => links;

    /// <summary>The width of the outline at the size the text is set at.</summary>
    public float OutlineWidth =>
        Style.FontSize > 0 ? Style.OutlineWidth * FontSize / Style.FontSize : 0;

    /// <summary>
    /// Sets a text in a box. A side of zero or less is unbounded: the text takes the width it needs there
    /// (and does not wrap) or the height it needs.
    /// </summary>
    public static TextLayout Create(string text, TextStyle style, Vector2 boxSize)
    {
        var chars = ReadCharacters(text, style);
        bool boundedWidth = boxSize.X > 0;
        bool boundedHeight = boxSize.Y > 0;
        bool wrap = style.Wrap && boundedWidth;
        float outlineFactor = style.FontSize > 0 ? style.OutlineWidth / style.FontSize : 0;
        var metrics = Metrics.Measure();

        Fit TryAt(float size, bool breakWords)
        {
            float outline = outlineFactor * size;
            float available = boundedWidth ? boxSize.X - 2 * outline : float.PositiveInfinity;
            var broken = BreakLines(
                chars,
                size,
                wrap ? available : float.PositiveInfinity,
                breakWords
            );
            float width = broken.Count == 0 ? 0 : broken.Max(l => l.Width);
            float lineHeight = metrics.LineHeight * size * style.LineSpacing;
            float height =
                broken.Count == 0 ? 0 : (broken.Count - 1) * lineHeight + metrics.Height * size;
            var content = new Vector2(width + 2 * outline, height + 2 * outline);
            bool fits =
                (!boundedWidth || content.X <= boxSize.X + 1e-3f)
                && (!boundedHeight || content.Y <= boxSize.Y + 1e-3f);
            return new Fit(size, broken, content, fits);
        }

        float max = MathF.Max(style.FontSize, 0.01f);
        var chosen = TryAt(max, breakWords: !style.ShrinkToFit);
        if (style.ShrinkToFit && !chosen.Fits && (boundedWidth || boundedHeight))
        {
            float min = Math.Clamp(style.MinFontSize, 0.01f, max);
            var smallest = TryAt(min, breakWords: false);
            if (!smallest.Fits)
                chosen = TryAt(min, breakWords: true);
            else
            {
                // The largest size that fits, to a hundredth of the range.
                float lo = min,
                    hi = max;
                chosen = smallest;
                while (hi - lo > MathF.Max(0.01f, (max - min) / 100f))
                {
                    float mid = (lo + hi) / 2;
                    var attempt = TryAt(mid, breakWords: false);
                    if (attempt.Fits)
                    {
                        lo = mid;
                        chosen = attempt;
                    }
                    else
                        hi = mid;
                }
            }
        }
        return Place(style, chars, chosen, boxSize, metrics, outlineFactor * chosen.Size);
    }

    /// <summary>The link under a point of the box (y up, from its lower-left corner), or null.</summary>
    public string? LinkAt(Vector2 point)
    {
        foreach (var link in links)
        {
            foreach (var box in link.Boxes)
            {
                if (box.Contains(point))
                    return link.Id;
            }
        }
        return null;
    }

    /// <summary>One character's cell in the box's space, y up: its advance wide, the font's line high.</summary>
    public Rect CharacterBox(int index)
    {
        var g = glyphs[index];
        return new Rect(g.X, BoxSize.Y - (g.Baseline + descent), g.Advance, descent - ascent);
    }

    /// <summary>The middle of one character's advance on its baseline, in the box's space, y up.</summary>
    public Vector2 CharacterBaseline(int index)
    {
        var g = glyphs[index];
        return new Vector2(g.X + g.Advance / 2, BoxSize.Y - g.Baseline);
    }

    internal ReadOnlySpan<Glyph> Glyphs => glyphs;

    /// <summary>Text blobs for drawing, one per face and colour, each with its glyphs; made on first draw.</summary>
    internal (SKTextBlob? Blob, Glyph First)[] Blobs(
        ReadOnlySpan<float> scales,
        ReadOnlySpan<CharacterPlacement> placements = default
    )
    {
        bool plain = scales.IsEmpty && placements.IsEmpty;
        if (plain && plainBlobs is not null)
            return plainBlobs;
        var groups = glyphs
            .Where(g => g.Id != 0 && !g.IsSpace)
            .GroupBy(g => (g.Face, g.Argb))
            .ToArray();
        var result = new (SKTextBlob?, Glyph)[groups.Length];
        float capMiddle = ascent * 0.35f;
        for (int i = 0; i < groups.Length; i++)
        {
            var group = groups[i].ToArray();
            using var font = MakeFont(group[0].Face, FontSize);
            using var builder = new SKTextBlobBuilder();
            var ids = group.Select(g => g.Id).ToArray();
            if (plain)
            {
                var points = group.Select(g => new SKPoint(g.X, g.Baseline)).ToArray();
                builder.AddPositionedRun(ids, font, points);
            }
            else
            {
                var transforms = new SKRotationScaleMatrix[group.Length];
                for (int k = 0; k < group.Length; k++)
                {
                    var g = group[k];
                    float s = g.Index < scales.Length ? scales[g.Index] : 1f;
                    float cx = g.X + g.Advance / 2,
                        cy = g.Baseline + capMiddle;
                    // Scaled about the middle of its capitals, then turned about the middle of its baseline
                    // and moved; the layout's y runs down, so a turn counterclockwise on screen is negative here.
                    var place = g.Index < placements.Length ? placements[g.Index] : default;
                    float turn = -place.Angle * MathF.PI / 180f;
                    float cos = MathF.Cos(turn),
                        sin = MathF.Sin(turn);
                    float px = s * g.X + (1 - s) * cx - cx,
                        py = s * g.Baseline + (1 - s) * cy - g.Baseline;
                    transforms[k] = new SKRotationScaleMatrix(
                        cos * s,
                        sin * s,
                        cos * px - sin * py + cx + place.Offset.X,
                        sin * px + cos * py + g.Baseline - place.Offset.Y
                    );
                }
                builder.AddRotationScaleRun(ids, font, transforms);
            }
            result[i] = (builder.Build(), group[0]);
        }
        if (plain)
            plainBlobs = result;
        return result;
    }

    internal static SKFont MakeFont(int face, float size)
    {
        var font = Fonts.Make(face == 0 ? FontWeight.Bold : FontWeight.ExtraBold, size);
        font.Embolden = face == 2;
        return font;
    }

    private static List<Character> ReadCharacters(string text, TextStyle style)
    {
        var runs = style.RichText ? RichText.Parse(text) : [new TextRun(text, false, null, null)];
        var chars = new List<Character>();
        var widths = new Dictionary<(int Face, int Rune), (ushort Id, float Width)>();
        int baseFace = style.Weight == FontWeight.ExtraBold ? 1 : 0;
        foreach (var run in runs)
        {
            int face = run.Bold ? baseFace + 1 : baseFace;
            uint argb = (run.Color ?? style.Color).ToArgb();
            foreach (var rune in run.Text.EnumerateRunes())
            {
                if (rune.Value == '\r')
                    continue;
                if (!widths.TryGetValue((face, rune.Value), out var measured))
                {
                    using var font = MakeFont(face, ReferenceSize);
                    ushort id = font.GetGlyph(rune.Value);
                    ReadOnlySpan<ushort> one = [id];
                    measured = (id, font.MeasureText(one, null) / ReferenceSize);
                    widths[(face, rune.Value)] = measured;
                }
                chars.Add(new Character(rune, face, argb, run.Link, measured.Id, measured.Width));
            }
        }
        return chars;
    }

    /// <summary>Greedy line breaking at spaces; a word wider than a line is split only when allowed.</summary>
    private static List<(int First, int Count, float Width)> BreakLines(
        List<Character> chars,
        float size,
        float maxWidth,
        bool breakWords
    )
    {
        var result = new List<(int, int, float)>();
        int start = 0;
        int lastSpace = -1;
        float width = 0;
        for (int i = 0; i <= chars.Count; i++)
        {
            if (i == chars.Count || chars[i].Rune.Value == '\n')
            {
                result.Add((start, i - start, TrimmedWidth(chars, start, i, size)));
                start = i + 1;
                lastSpace = -1;
                width = 0;
                continue;
            }
            var c = chars[i];
            float advance = c.Width * size;
            if (!c.IsSpace && width + advance > maxWidth + 1e-4f && i > start)
            {
                if (lastSpace >= start)
                {
                    result.Add(
                        (start, lastSpace - start, TrimmedWidth(chars, start, lastSpace, size))
                    );
                    start = lastSpace + 1;
                    lastSpace = -1;
                    width = Width(chars, start, i, size);
                }
                else if (breakWords)
                {
                    result.Add((start, i - start, TrimmedWidth(chars, start, i, size)));
                    start = i;
                    width = 0;
                }
            }
            if (c.IsSpace)
                lastSpace = i;
            width += advance;
        }
        return result;
    }

    private static float Width(List<Character> chars, int from, int to, float size)
    {
        float w = 0;
        for (int i = from; i < to; i++)
            w += chars[i].Width * size;
        return w;
    }

    private static float TrimmedWidth(List<Character> chars, int from, int to, float size)
    {
        while (to > from && chars[to - 1].IsSpace)
            to--;
        return Width(chars, from, to, size);
    }

    private static TextLayout Place(
        TextStyle style,
        List<Character> chars,
        Fit fit,
        Vector2 requested,
        Metrics metrics,
        float outline
    )
    {
        float size = fit.Size;
        var box = new Vector2(
            requested.X > 0 ? requested.X : fit.Content.X,
            requested.Y > 0 ? requested.Y : fit.Content.Y
        );
        float ascent = metrics.Ascent * size;
        float descent = metrics.Descent * size;
        float lineHeight = metrics.LineHeight * size * style.LineSpacing;
        float top = style.VerticalAlign switch
        {
            TextVerticalAlign.Top => outline,
            TextVerticalAlign.Bottom => box.Y - fit.Content.Y + outline,
            _ => (box.Y - fit.Content.Y) / 2 + outline,
        };
        var glyphs = new List<Glyph>(chars.Count);
        var lines = new TextLine[fit.Lines.Count];
        var plain = new StringBuilder();
        var linkBoxes = new List<(string Id, int Line, Rect Box)>();
        int index = 0;
        for (int li = 0; li < fit.Lines.Count; li++)
        {
            var (first, count, width) = fit.Lines[li];
            float baseline = top - ascent + li * lineHeight;
            float x = style.Align switch
            {
                TextAlign.Left => outline,
                TextAlign.Right => box.X - outline - width,
                _ => (box.X - width) / 2,
            };
            lines[li] = new TextLine(index, count, width, baseline);
            for (int k = first; k < first + count; k++)
            {
                var c = chars[k];
                float advance = c.Width * size;
                glyphs.Add(
                    new Glyph(index, c.GlyphId, c.Face, c.Argb, x, baseline, advance, c.IsSpace)
                );
                plain.Append(c.Rune.ToString());
                if (c.Link is not null && !c.IsSpace)
                    linkBoxes.Add(
                        (
                            c.Link,
                            li,
                            new Rect(x, box.Y - (baseline + descent), advance, descent - ascent)
                        )
                    );
                x += advance;
                index++;
            }
            // The character that ended the line (a space or a line break) still counts, so tags stay in step.
            int next = li + 1 < fit.Lines.Count ? fit.Lines[li + 1].First : chars.Count;
            for (int k = first + count; k < next; k++)
            {
                glyphs.Add(new Glyph(index, 0, chars[k].Face, chars[k].Argb, x, baseline, 0, true));
                plain.Append(chars[k].Rune.ToString());
                index++;
            }
        }
        var links = linkBoxes
            .GroupBy(l => l.Id)
            .Select(g => new LinkSpan(
                g.Key,
                g.GroupBy(l => l.Line).Select(line => Union(line.Select(l => l.Box))).ToArray()
            ))
            .ToArray();
        bool overflows = !fit.Fits;
        return new TextLayout(
            style,
            size,
            box,
            fit.Content,
            overflows,
            plain.ToString(),
            [.. glyphs],
            lines,
            links,
            ascent,
            descent
        );
    }

    private static Rect Union(IEnumerable<Rect> boxes)
    {
        var all = boxes.ToArray();
        return Rect.MinMax(
            new Vector2(all.Min(b => b.X), all.Min(b => b.Y)),
            new Vector2(all.Max(b => b.XMax), all.Max(b => b.YMax))
        );
    }

    private readonly record struct Character(
        Rune Rune,
        int Face,
        uint Argb,
        string? Link,
        ushort GlyphId,
        float Width
    )
    {
        public bool IsSpace => Rune.Value == '\n' || Rune.IsWhiteSpace(Rune);
    }

    private sealed record Fit(
        float Size,
        List<(int First, int Count, float Width)> Lines,
        Vector2 Content,
        bool Fits
    );

    /// <summary>The font's vertical measures per unit of size; both faces share them.</summary>
    private sealed record Metrics(float Ascent, float Descent, float LineHeight)
    {
        private static readonly Lazy<Metrics> shared = new(() =>
        {
            using var font = Fonts.Make(FontWeight.Bold, ReferenceSize);
            font.GetFontMetrics(out var m);
            return new Metrics(
                m.Ascent / ReferenceSize,
                m.Descent / ReferenceSize,
                (m.Descent - m.Ascent + m.Leading) / ReferenceSize
            );
        });

        public float Height => Descent - Ascent;

        public static Metrics Measure() => shared.Value;
    }
}

/// <summary>One placed character: its face and colour, its pen position on the baseline (y down from the top) and its advance.</summary>
internal readonly record struct Glyph(
    int Index,
    ushort Id,
    int Face,
    uint Argb,
    float X,
    float Baseline,
    float Advance,
    bool IsSpace
);
