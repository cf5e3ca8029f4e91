using Pelmora.Engine.Mathematics;
using Pelmora.Engine.UI;

namespace Pelmora.Framework.Extensions;

/// <summary>Insets of a screen element from its anchors, and placing one element over a point of its canvas.</summary>
public static class RectTransformFs
{
    public static void SetLeft(this RectTransform rt, float left) =>
        rt.OffsetMin = new Vector2(left, rt.OffsetMin.Y);

    public static void SetRight(this RectTransform rt, float right) =>
        rt.OffsetMax = new Vector2(-right, rt.OffsetMax.Y);

    public static float GetRight(this RectTransform rt) => -rt.OffsetMax.X;

    public static void SetTop(this RectTransform rt, float top) =>
        rt.OffsetMax = new Vector2(rt.OffsetMax.X, -top);

    public static void SetBottom(this RectTransform rt, float bottom) =>
        rt.OffsetMin = new Vector2(rt.OffsetMin.X, bottom);

    /// <summary>
    /// The local position at which the element's own point <paramref name="canvasPointBottomLeftAnchored"/> lands
    /// on the same point of the canvas: the point, read in the element's space, is carried through the world into
    /// the canvas's space, and the element moves by what separates the two.
    /// </summary>
    public static Vector3 InverseTransformPointRelativeCanvas(
        this RectTransform thisRect,
        Canvas canvas,
        Vector3 canvasPointBottomLeftAnchored
    )
    {
        var point = canvasPointBottomLeftAnchored;
        var onCanvas = canvas.RectTransform.InverseTransformPoint(thisRect.TransformPoint(point));
        return thisRect.LocalPosition + (point - onCanvas);
    }
}
