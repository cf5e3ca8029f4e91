namespace Pelmora.Engine.UI;

/// <summary>A plain block of colour over its rectangle, optionally with rounded corners: dimmers, blockers, flat fills.</summary>
public sealed class ColorPanel : Graphic
{
    /// <summary>The radius of the corners in the rectangle's units.</summary>
    public float CornerRadius;
}
