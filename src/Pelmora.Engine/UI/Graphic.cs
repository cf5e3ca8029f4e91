using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;

namespace Pelmora.Engine.UI;

/// <summary>
/// Something a canvas draws in its element's rectangle. Graphics draw in tree order, parents before children
/// and siblings in order, so the last drawn is on top; that one is also the first a press reaches.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;

    /// <summary>Whether presses stop at this graphic: off for decoration that the pointer should pass through.</summary>
    public bool AcceptsPointer = true;

    /// <summary>The look a control gives it (a pressed or disabled tint), on top of its own colour.</summary>
    internal Color stateTint = Color.White;

    public RectTransform RectTransform =>
        Transform as RectTransform
        ?? throw new InvalidOperationException($"graphic {Name} needs a RectTransform");

    /// <summary>
    /// The fade of the groups above it, when it is the only picture of a fading branch and is faded by itself
    /// rather than drawn into a layer that is faded whole.
    /// </summary>
    internal float groupAlpha = 1f;

    /// <summary>The colour it is drawn with: its own, under a control's tint and any fade it carries itself.</summary>
    public Color DrawnColor
    {
        get
        {
            var color = Color * stateTint;
            return groupAlpha < 1f ? color.WithAlpha(color.A * groupAlpha) : color;
        }
    }

    /// <summary>The size it asks of layouts along an axis (0 for x, 1 for y), or null to leave that to others.</summary>
    protected internal virtual float? PreferredSize(int axis) => null;

    /// <summary>Whether a point in the rectangle's own space hits the graphic.</summary>
    protected internal virtual bool Hits(Vector2 local) =>
        Transform is RectTransform rect && rect.Rect.Contains(local);

    /// <summary>Draws it in its rectangle's own space, which the painter is already in.</summary>
    protected internal abstract void Draw(Painter painter);

    /// <summary>Asks the layouts around it to measure it again, as after its text changed.</summary>
    protected void SizeChanged()
    {
        if (holder is not null && Transform is RectTransform rect)
            rect.MarkLayoutDirty();
    }
}
