using Pelmora.Engine.UI;

namespace Pelmora.Content;

/// <summary>
/// Grows a box of the interface on a window wider than the tall one it was laid out for, so that the middle
/// of a wide screen is not a small picture on a bare wall.
/// </summary>
public sealed class GrowOnWide : Component
{
    /// <summary>The most it grows, reached once the canvas is this much wider than the tall layout.</summary>
    public float most = 1.3f;

    protected override void OnLateFrame()
    {
        if (Canvas.Of(Transform) is not { } canvas)
            return;
        float scale = Math.Clamp(canvas.Size.X / Canvas.ReferenceWidth, 1f, most);
        if (Transform.LocalScale.X != scale)
            Transform.LocalScale = new Vector3(scale, scale, 1);
    }
}
