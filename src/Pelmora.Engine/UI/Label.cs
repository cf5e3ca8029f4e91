using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;

namespace Pelmora.Engine.UI;

/// <summary>
/// Text in a rectangle: heavy, optionally outlined, wrapping at the width and shrinking to fit, with
/// <c>&lt;b&gt;</c>, <c>&lt;color&gt;</c> and <c>&lt;link&gt;</c> tags and a scale per character. Text that does not fit
/// even at its smallest size is drawn past the rectangle and reported, never cut off.
/// </summary>
public sealed class Label : Graphic
{
    [Authored]
    private string text = "";

    public float FontSize = 48f;
    public FontWeight Weight = FontWeight.ExtraBold;
    public Alignment Alignment = Alignment.MiddleCenter;

    /// <summary>Breaks lines at the rectangle's width.</summary>
    public bool Wrap = true;

    /// <summary>Takes the largest size, down to <see cref="MinFontSize"/>, at which the text fits.</summary>
    public bool ShrinkToFit;

    public float MinFontSize = 16f;

    /// <summary>The outline's width outside the letters, at <see cref="FontSize"/>; none at 0.</summary>
    public float OutlineWidth;

    public Color OutlineColor = new(0.231f, 0.165f, 0.302f, 1f);

    public float LineSpacing = 1f;

    /// <summary>Reads the text's tags; off, the text is shown exactly as written.</summary>
    public bool RichText = true;

    /// <summary>A scale per character, drawn about each character's middle; characters past its end keep 1.</summary>
    public float[] CharacterScales = [];

    /// <summary>Moves and turns of single characters off their laid-out places, by character index.</summary>
    public CharacterPlacement[] CharacterPlacements = [];

    /// <summary>Where a text input's caret stands, as a character index, or -1 for none.</summary>
    internal int caret = -1;

    private readonly TextBlock block = new();

    public Label()
    {
        AcceptsPointer = false;
    }

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (text == value)
                return;
            text = value;
            SizeChanged();
        }
    }

    /// <summary>The style last handed out, kept while nothing it is made of changes: it is asked for every frame.</summary>
    private TextStyle? style;

    public TextStyle Style
    {
        get
        {
            var color = DrawnColor;
            var align = ((int)Alignment % 3) switch
            {
                0 => TextAlign.Left,
                1 => TextAlign.Center,
                _ => TextAlign.Right,
            };
            var verticalAlign = ((int)Alignment / 3) switch
            {
                0 => TextVerticalAlign.Top,
                1 => TextVerticalAlign.Middle,
                _ => TextVerticalAlign.Bottom,
            };
            if (
                style is { } kept
                && kept.FontSize.Equals(FontSize)
                && kept.Weight == Weight
                && kept.Color.Equals(color)
                && kept.OutlineWidth.Equals(OutlineWidth)
                && kept.OutlineColor.Equals(OutlineColor)
                && kept.Align == align
                && kept.VerticalAlign == verticalAlign
                && kept.Wrap == Wrap
                && kept.ShrinkToFit == ShrinkToFit
                && kept.MinFontSize.Equals(MinFontSize)
                && kept.LineSpacing.Equals(LineSpacing)
                && kept.RichText == RichText
            )
                return kept;
            return style = new()
            {
                FontSize = FontSize,
                Weight = Weight,
                Color = color,
                OutlineWidth = OutlineWidth,
                OutlineColor = OutlineColor,
                Align = align,
                VerticalAlign = verticalAlign,
                Wrap = Wrap,
                ShrinkToFit = ShrinkToFit,
                MinFontSize = MinFontSize,
                LineSpacing = LineSpacing,
                RichText = RichText,
            };
        }
    }

    /// <summary>The text as it is set in the rectangle now.</summary>
    public TextLayout Layout => block.Layout(text, Style, RectTransform.Rect.Size, this);

    /// <summary>The number of characters shown, which <see cref="CharacterScales"/> is indexed by.</summary>
    public int CharacterCount => Layout.CharacterCount;

    /// <summary>The link under a point on the screen, or null.</summary>
    public string? LinkAt(Vector2 pixel)
    {
        var rect = RectTransform.Rect;
        var local = RectTransform.ScreenToLocal(pixel);
        return Layout.LinkAt(local - rect.Min);
    }

    /// <summary>Its own width on one line, or its height at the width it has.</summary>
    protected internal override float? PreferredSize(int axis)
    {
        var style = Style with { ShrinkToFit = false };
        if (axis == 0)
            return TextLayout.Create(text, style with { Wrap = false }, Vector2.Zero).BoxSize.X;
        float width = RectTransform.Rect.Width;
        return TextLayout.Create(text, style, new Vector2(Math.Max(width, 0.01f), 0)).BoxSize.Y;
    }

    protected internal override void Draw(Painter painter)
    {
        var rect = RectTransform.Rect;
        var layout = Layout;
        painter.DrawText(layout, rect, 1f, CharacterScales, CharacterPlacements);
        if (caret >= 0)
            DrawCaret(painter, layout, rect);
    }

    private void DrawCaret(Painter painter, TextLayout layout, Rect rect)
    {
        float height = FontSize * 1.2f;
        float x;
        float y;
        if (layout.CharacterCount == 0)
        {
            x = rect.Width * ((int)Alignment % 3) * 0.5f;
            y =
                rect.Height * (1 - (int)Alignment / 3 * 0.5f)
                - height * (1 - (int)Alignment / 3 * 0.5f);
        }
        else
        {
            int index = Math.Min(caret, layout.CharacterCount);
            var box = layout.CharacterBox(Math.Min(index, layout.CharacterCount - 1));
            x = index < layout.CharacterCount ? box.X : box.XMax;
            y = box.Y;
            height = box.Height;
        }
        float width = Math.Max(FontSize * 0.08f, 2f);
        painter.FillRect(new Rect(rect.X + x - width / 2, rect.Y + y, width, height), DrawnColor);
    }
}
