using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;

namespace Pelmora.Content.Kit;

/// <summary>
/// Keeps a text's right edge clear of a button beside it while the button shows, and gives the text the
/// whole width when it does not.
/// </summary>
public sealed class RoomForButton : Component
{
    /// <summary>The button whose room is kept.</summary>
    public SceneObject? button;

    /// <summary>Canvas units between the text's right edge and its parent's while the button shows.</summary>
    public float withButton;

    /// <summary>The same, while it does not.</summary>
    public float without;

    protected override void OnLateFrame()
    {
        var rect = (RectTransform)Transform;
        float right = -(button?.ActiveSelf == true ? withButton : without);
        if (rect.OffsetMax.X != right)
            rect.OffsetMax = new Vector2(right, rect.OffsetMax.Y);
    }
}
