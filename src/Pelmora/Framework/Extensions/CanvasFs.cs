using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.UI;

namespace Pelmora.Framework.Extensions;

/// <summary>Where a point of the world shows on a canvas, so that screen elements can stand over board objects.</summary>
public static class CanvasFs
{
    /// <summary>
    /// The point relative to the canvas's centre, in canvas units, at which <paramref name="worldPosition"/> is
    /// seen through <paramref name="camera"/> (the main camera when none is given). Depth is dropped.
    /// </summary>
    public static Vector2 WorldToCanvas(
        this Canvas canvas,
        Vector3 worldPosition,
        Camera? camera = null
    )
    {
        ArgumentNullException.ThrowIfNull(canvas);
        camera ??= Camera.Main!;
        var screen = camera.WorldToScreenPoint(worldPosition);
        var pixels = camera.PixelSize;
        var viewport = new Vector2(screen.X / pixels.X, screen.Y / pixels.Y);
        var size = canvas.RectTransform.Size;
        return new Vector2(viewport.X * size.X - size.X / 2, viewport.Y * size.Y - size.Y / 2);
    }
}
