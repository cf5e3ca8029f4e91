using Pelmora.Engine.Input;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Input;

namespace Pelmora.Framework.Screens;

/// <summary>
/// An on-screen stick that follows the drag input: its anchor sits where the press began and its knob as far
/// off as the drag has gone. It shows only while pressed unless told to stay.
/// </summary>
public sealed class JoystickUI : Component
{
    /// <summary>The drag followed; the first one of the scene when left empty.</summary>
    public Drag? drag;
    public Image? anchorImage;
    public Image? directionImage;
    public bool autoHide = true;

    protected override void OnStart()
    {
        FindDrag();
        if (anchorImage.Exists())
            anchorImage.Holder.SetActive(!autoHide);
    }

    protected override void OnFrame()
    {
        if (PlayerInput.GetPointerDown(0))
        {
            FindDrag();
            if (anchorImage.Exists())
                anchorImage.Holder.SetActive(true);
        }
        else if (PlayerInput.GetPointerUp(0) && autoHide && anchorImage.Exists())
            anchorImage.Holder.SetActive(false);
        if (drag.IsGone())
            return;
        var pressed = drag.PressedDownPosition.screen;
        if (anchorImage.Exists())
            anchorImage.Transform.Position = pressed;
        if (directionImage.Exists())
            directionImage.Transform.Position =
                pressed + drag.DragDirection() / MathF.Max(drag.sensitivity, 1e-4f);
    }

    private void FindDrag()
    {
        if (drag.IsGone() && Holder.HasComponentFromRoot(out Drag? found, depth: int.MaxValue))
            drag = found;
    }
}
