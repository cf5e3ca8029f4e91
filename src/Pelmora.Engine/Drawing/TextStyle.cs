using Pelmora.Engine.Mathematics;

namespace Pelmora.Engine.Drawing;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

public enum TextVerticalAlign
{
    Top,
    Middle,
    Bottom,
}

/// <summary>
/// How a text looks and fits in its box. Sizes are in the units the text is drawn in: UI units on the canvas,
/// world units in the world. Shared and never changed in place: make a new one with <c>with</c>.
/// </summary>
public sealed record TextStyle
{
    public float FontSize { get; init; } = 48f;

    /// <summary>The face of plain text; <c>&lt;b&gt;</c> sets text a step heavier.</summary>
    public FontWeight Weight { get; init; } = FontWeight.Bold;

    public Color Color { get; init; } = Color.White;

    /// <summary>The outline's width outside the letters, at <see cref="FontSize"/>; it shrinks with the text.</summary>
    public float OutlineWidth { get; init; }

    public Color OutlineColor { get; init; } = new(0.231f, 0.165f, 0.302f, 1f);

    public TextAlign Align { get; init; } = TextAlign.Center;

    public TextVerticalAlign VerticalAlign { get; init; } = TextVerticalAlign.Middle;

    /// <summary>Breaks lines at spaces to stay inside the box's width.</summary>
    public bool Wrap { get; init; } = true;

    /// <summary>Takes the largest size, down to <see cref="MinFontSize"/>, at which the text fits its box.</summary>
    public bool ShrinkToFit { get; init; }

    public float MinFontSize { get; init; } = 12f;

    /// <summary>A factor on the font's own distance between lines.</summary>
    public float LineSpacing { get; init; } = 1f;

    /// <summary>Reads the text's tags; off, the text is shown exactly as written.</summary>
    public bool RichText { get; init; } = true;
}
