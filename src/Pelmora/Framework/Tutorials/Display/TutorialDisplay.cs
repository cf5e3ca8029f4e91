using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Tutorials;

/// <summary>What the tutorial's displays share: where a world position lies on their canvas, and letting presses through.</summary>
internal static class TutorialDisplay
{
    /// <summary>The canvas on the object, or else the nearest one above it.</summary>
    public static Canvas? FindCanvas(Component from) =>
        from.GetComponent<Canvas>() ?? from.GetComponentInParent<Canvas>(includeInactive: true);

    /// <summary>
    /// A tutorial's hand and mask only show the way: every graphic under them lets presses through to the
    /// button or piece beneath, and the permission table alone decides what may be pressed.
    /// </summary>
    public static void LetPressesThrough(Transform? root)
    {
        if (root is null)
            return;
        foreach (var graphic in root.Holder.GetComponentsInChildren<Graphic>(includeInactive: true))
            graphic.AcceptsPointer = false;
    }

    public static Vector2 ToCanvas(Canvas canvas, Camera? camera, Vector3 world) =>
        canvas.WorldToCanvas(world, camera);

    /// <summary>
    /// Where a step's target stands in the world: a piece's own position, or for an element of the interface
    /// (laid out in screen pixels) the point of the board's plane seen under its middle.
    /// </summary>
    public static Vector3 WorldPointOf(SceneObject target)
    {
        if (target.Transform is not RectTransform rect || Camera.Main is not { } camera)
            return target.Transform.Position;
        var centre = rect.WorldRect.Center;
        return camera.ScreenToWorldPoint(new Vector3(centre.X, centre.Y, 0)) with { Z = 0 };
    }
}
