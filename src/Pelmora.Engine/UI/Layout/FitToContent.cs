using Pelmora.Engine.Objects;

namespace Pelmora.Engine.UI;

/// <summary>Sizes its rectangle to its content: the layout on it, or the text or picture it shows.</summary>
public sealed class FitToContent : Component
{
    public FitMode Horizontal = FitMode.None;
    public FitMode Vertical = FitMode.Preferred;

    internal FitMode Mode(int axis) => axis == 0 ? Horizontal : Vertical;

    protected internal override void OnEnable()
    {
        if (Transform is RectTransform rect)
            rect.MarkLayoutDirty();
    }

    internal void Apply(RectTransform rect, int axis)
    {
        var mode = Mode(axis);
        if (mode == FitMode.None)
            return;
        float length =
            mode == FitMode.Preferred
                ? LayoutMeasure.Preferred(rect, axis)
                : LayoutMeasure.Min(rect, axis);
        rect.SetSizeAlongAxis(axis, length);
    }
}
