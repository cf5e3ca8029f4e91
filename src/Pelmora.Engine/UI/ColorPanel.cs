using Pelmora.Engine.Drawing;

namespace Pelmora.Engine.UI;

/// <summary>A plain block of colour over its rectangle, optionally with rounded corners: dimmers, blockers, flat fills.</summary>
public sealed class ColorPanel : Graphic
{
    /// <summary>The radius of the corners in the rectangle's units.</summary>
    public float CornerRadius;

    protected internal override void Draw(Painter painter)
    {
        var rect = RectTransform.Rect;
        if (CornerRadius <= 0)
            painter.FillRect(rect, DrawnColor);
        else
            painter.DrawSliced(
                UiShapes.Rounded,
                rect,
                DrawnColor,
                CornerRadius / UiShapes.RoundedRadius
            );
    }
}
