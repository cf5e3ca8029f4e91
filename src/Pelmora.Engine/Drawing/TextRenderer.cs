using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;

namespace Pelmora.Engine.Drawing;

/// <summary>Text standing in the world, sized in world units, in a box around the object's position.</summary>
public class TextRenderer : Renderer
{
    public string Text = "";

    public TextStyle Style = new()
    {
        FontSize = 0.5f,
        MinFontSize = 0.1f,
        Weight = FontWeight.ExtraBold,
    };

    /// <summary>The box in world units; a side of zero takes the text's own size.</summary>
    public Vector2 BoxSize;

    /// <summary>Where the object's position sits on the box: (0.5, 0.5) its middle.</summary>
    public Vector2 Pivot = new(0.5f, 0.5f);

    /// <summary>Fades the whole text, outline and all.</summary>
    public float Alpha = 1f;

    /// <summary>A scale per character, for counters that bounce a digit; characters past its end keep 1.</summary>
    public float[] CharacterScales = [];

    private readonly TextBlock block = new();

    /// <summary>The text as it is set now.</summary>
    public TextLayout Layout => block.Layout(Text, Style, BoxSize, this);

    protected override bool HasContent => Text.Length > 0 && Alpha > 0;

    public override Rect Bounds => WorldBoundsOf(LocalBox(Layout));

    private Rect LocalBox(TextLayout layout)
    {
        var size = layout.BoxSize;
        return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
    }

    internal override void Draw(Painter painter)
    {
        var layout = Layout;
        painter.PushTransform(Transform.LocalToWorld2D);
        painter.DrawText(layout, LocalBox(layout), Alpha, CharacterScales);
        painter.PopTransform();
    }
}
