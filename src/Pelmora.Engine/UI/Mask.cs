using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;

namespace Pelmora.Engine.UI;

/// <summary>
/// Clips its element's children to the shape of the element's graphic, for drawing and for presses alike.
/// Inverted, it cuts the shape out instead: children show and take presses only outside it, as a dimmed
/// overlay with a hole over the one button a tutorial wants pressed.
/// </summary>
public sealed class Mask : Component
{
    public bool Inverted;

    /// <summary>Whether the mask's own graphic is drawn too, or only clips.</summary>
    public bool ShowGraphic = true;

    /// <summary>The graphic whose shape clips: the first one on the element.</summary>
    public Graphic? Shape => Holder.GetComponent<Graphic>();

    /// <summary>Whether a point on the screen passes this mask.</summary>
    internal bool Passes(Vector2 pixel)
    {
        if (Transform is not RectTransform rect)
            return true;
        var local = rect.ScreenToLocal(pixel);
        var shape = Shape;
        bool inside = shape is not null ? shape.Hits(local) : rect.Rect.Contains(local);
        return inside != Inverted;
    }
}
