using Pelmora.Engine.Drawing;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;

namespace Pelmora.Content.Kit;

/// <summary>
/// Moves a box of the interface from its place on a tall window into a column beside the board when the board
/// is framed wide, centred in the room between the board and the window's edge: a little larger where that room
/// is broad, shrunk where it is narrow.
/// </summary>
public sealed class BesideBoard : Component
{
    /// <summary>Canvas units kept clear between the board's frame, the box and the window's edge.</summary>
    public const float Gap = 40f;

    /// <summary>The most a box grows in a broad column: the column's boxes, so grown, still clear each other.</summary>
    public const float MostGrowth = 1.25f;

    /// <summary>The column: -1 left of the board, 1 right of it.</summary>
    public int side = -1;

    /// <summary>The box's height in the column, in canvas units from the middle, y up.</summary>
    public float y;

    /// <summary>The box's size in the column, for a box that lays itself out anew there; zero keeps its size.</summary>
    public Vector2 wideSize;

    /// <summary>The box's size on a tall window, as it was laid out.</summary>
    public Vector2 TallSize => tallSize;

    private BoardZoom? zoom;
    private bool searched;
    private bool placedTall = true;
    private Vector2 tallAnchorMin;
    private Vector2 tallAnchorMax;
    private Vector2 tallPosition;
    private Vector2 tallSize;

    /// <summary>Puts <paramref name="box"/> in the column on <paramref name="side"/> at <paramref name="y"/> on a wide window.</summary>
    public static BesideBoard Place(RectTransform box, int side, float y)
    {
        var beside = box.Add<BesideBoard>();
        beside.side = side;
        beside.y = y;
        return beside;
    }

    protected override void OnStart()
    {
        var rect = (RectTransform)Transform;
        tallAnchorMin = rect.AnchorMin;
        tallAnchorMax = rect.AnchorMax;
        tallPosition = rect.AnchoredPosition;
        tallSize = rect.SizeDelta;
    }

    protected override void OnLateFrame()
    {
        var rect = (RectTransform)Transform;
        if (!searched)
        {
            // The board is built with the scene, before any interface: one look is enough.
            zoom = FindZoom();
            searched = true;
        }
        if (zoom?.Wide != true || zoom.qelGrid is not { } grid || Camera.Main is not { } camera)
        {
            if (!placedTall)
                PlaceTall(rect);
            return;
        }
        if (Canvas.Of(Transform) is not { } canvas || canvas.ScaleFactor <= 0)
            return;
        // The board with its frame, half its width in canvas units.
        float boardHalf = (grid.Width / 2f + 0.35f) * camera.PixelsPerUnit / canvas.ScaleFactor;
        float room = canvas.Size.X / 2f - boardHalf - 2 * Gap;
        if (wideSize != Vector2.Zero && rect.SizeDelta != wideSize)
            rect.SizeDelta = wideSize;
        float width = rect.SizeDelta.X;
        float scale = room <= 0 || width <= 0 ? 1f : MathF.Min(MostGrowth, room / width);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = new Vector2(side * (boardHalf + Gap + room / 2f), y);
        rect.LocalScale = new Vector3(scale, scale, 1);
        placedTall = false;
    }

    private void PlaceTall(RectTransform rect)
    {
        rect.AnchorMin = tallAnchorMin;
        rect.AnchorMax = tallAnchorMax;
        rect.AnchoredPosition = tallPosition;
        rect.SizeDelta = tallSize;
        rect.LocalScale = Vector3.One;
        placedTall = true;
    }

    private BoardZoom? FindZoom()
    {
        foreach (var root in GameHost.Current.Scenes.AllRoots())
            if (root.GetComponent<BoardZoom>() is { } found)
                return found;
        return null;
    }
}
