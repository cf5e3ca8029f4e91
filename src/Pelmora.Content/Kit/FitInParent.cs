using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;

namespace Pelmora.Content.Kit;

/// <summary>
/// Scales what a page holds to the room its parent gives it: smaller on a window too low for it (a wide
/// screen, where the bars take much of the height), larger on a roomy one, up to <see cref="most"/>.
/// </summary>
public sealed class FitInParent : Component
{
    /// <summary>The size of what it holds at scale 1, in canvas units.</summary>
    public Vector2 size = new(1000, 1400);

    public float most = 1.3f;

    /// <summary>
    /// Whether it also takes the whole room at that scale, so that a list in it runs the room's full height;
    /// otherwise it keeps its own size.
    /// </summary>
    public bool fillRoom;

    protected override void OnLateFrame()
    {
        if (Transform.Parent is not RectTransform parent)
            return;
        var room = parent.Rect.Size;
        if (room.X <= 0 || room.Y <= 0)
            return;
        float scale = Math.Min(most, Math.Min(room.X / size.X, room.Y / size.Y));
        if (Transform.LocalScale.X != scale)
            Transform.LocalScale = new Vector3(scale, scale, 1);
        // The size is what it holds before the scale: the room divided by it.
        if (fillRoom && Transform is RectTransform rect && rect.Rect.Size != room / scale)
            rect.SizeDelta += room / scale - rect.Rect.Size;
    }
}
