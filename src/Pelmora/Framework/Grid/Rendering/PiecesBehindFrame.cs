using Pelmora.Engine.Drawing;

namespace Pelmora.Framework;

/// <summary>
/// Keeps the pieces' layers inside the board, its top edge a little way into the frame, so that new pieces slide
/// in from behind the frame rather than over it; the frame is drawn above them.
/// </summary>
public class PiecesBehindFrame : GridComponent
{
    public string firstLayer = SortingLayers.DefaultName;
    public string lastLayer = SortingLayers.DefaultName;

    /// <summary>How far above the top row's edge the pieces still show, in cells.</summary>
    public float topReach = 0.1f;

    private WorldClip? clip;

    protected override void OnCreate()
    {
        base.OnCreate();
        clip = Holder.AddComponent<WorldClip>();
    }

    protected override void OnStart()
    {
        base.OnStart();
        clip!.FirstLayer = firstLayer;
        clip.LastLayer = lastLayer;
        Fit();
    }

    // The board moves and scales with the window: the clip follows it.
    protected override void OnLateFrame() => Fit();

    private void Fit()
    {
        var grid = Holder.GetComponent<QelGrid>();
        if (clip is null || grid?.GridRenderer is not { } cells || grid.width <= 0)
            return;
        var first = cells.GetWorldPosition(0, 0);
        var last = cells.GetWorldPosition(grid.width - 1, grid.height - 1);
        float cell = Vector3.Distance(cells.GetWorldPosition(1, 0), first);
        float half = cell / 2;
        // Only the top edge keeps anything out: the sides and the bottom leave room for what hangs over them.
        float left = MathF.Min(first.X, last.X) - 2 * cell;
        float right = MathF.Max(first.X, last.X) + 2 * cell;
        float bottom = MathF.Min(first.Y, last.Y) - 2 * cell;
        float top = MathF.Max(first.Y, last.Y) + half + topReach * cell;
        clip.Area = Rect.MinMax(new Vector2(left, bottom), new Vector2(right, top));
    }
}
