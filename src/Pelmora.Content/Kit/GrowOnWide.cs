using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;

namespace Pelmora.Content.Kit;

/// <summary>
/// Grows a box of the interface on a window wider than the tall one it was laid out for, so that the middle
/// of a wide screen is not a small picture on a bare wall, nor a dialog a narrow card in a broad window.
/// </summary>
public sealed class GrowOnWide : Component
{
    /// <summary>Canvas units kept clear above and below what it holds.</summary>
    public const float Margin = 60f;

    /// <summary>The most it grows, reached once the canvas is this much wider than the tall layout.</summary>
    public float most = 1.3f;

    /// <summary>How tall what it holds stands about its middle, in canvas units; it never grows past the canvas's height. Zero leaves the height free.</summary>
    public float height;

    protected override void OnLateFrame()
    {
        if (Canvas.Of(Transform) is not { } canvas)
            return;
        float scale = Math.Clamp(canvas.Size.X / Canvas.ReferenceWidth, 1f, most);
        if (height > 0)
            scale = Math.Max(1f, Math.Min(scale, (canvas.Size.Y - 2 * Margin) / height));
        if (Transform.LocalScale.X != scale)
            Transform.LocalScale = new Vector3(scale, scale, 1);
    }
}
