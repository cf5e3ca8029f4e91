using Pelmora.Engine.Diagnostics;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;

namespace Pelmora.Engine.Drawing;

/// <summary>
/// Keeps the layout of one text on screen and makes it again only when the text, its style or its box
/// change. A text that overflows its box is reported once per change, so no cut-off text goes unnoticed.
/// </summary>
public sealed class TextBlock
{
    private string? text;
    private TextStyle? style;
    private Vector2 box;
    private TextLayout? layout;

    public TextLayout Layout(
        string newText,
        TextStyle newStyle,
        Vector2 newBox,
        EngineObject? context = null
    )
    {
        if (layout is not null && text == newText && box == newBox && Equals(style, newStyle))
            return layout;
        text = newText;
        style = newStyle;
        box = newBox;
        layout = TextLayout.Create(newText, newStyle, newBox);
        if (layout.Overflows)
            Log.Warning(
                $"The text \"{layout.PlainText}\" does not fit its {newBox.X:0.#} x {newBox.Y:0.#} box even at size {layout.FontSize:0.#}; it is drawn past the box",
                context
            );
        return layout;
    }
}
