using Pelmora.Engine.Drawing;

namespace Pelmora.Framework;

/// <summary>
/// Keeps the pieces' layers inside the board, each column's top edge a little way into the frame, so that new
/// pieces slide in from behind the frame rather than over it; the frame is drawn above them. Over a column whose
/// top cells are holes the edge steps down to its highest cell, so that nothing is seen falling past the holes.
/// </summary>
public class PiecesBehindFrame : GridComponent
{
    public string firstLayer = SortingLayers.DefaultName;
    public string lastLayer = SortingLayers.DefaultName;

    /// <summary>How far above a column's top edge the pieces still show, in cells.</summary>
    public float topReach = 0.1f;

    private WorldClip? clip;

    // Each column's top edge in the world, where its highest cell ends.
    private float[] columnTops = [];
    private float firstColumnX;
    private float columnStep = 1;

    protected override void OnCreate()
    {
        base.OnCreate();
        clip = Holder.AddComponent<WorldClip>();
        clip.AreaAt = AreaAt;
    }

    protected override void OnStart()
    {
        base.OnStart();
        clip!.FirstLayer = firstLayer;
        clip.LastLayer = lastLayer;
        Fit();
    }

    protected override void OnLateFrame() => Fit();

    private void Fit()
    {
        var grid = Holder.GetComponent<QelGrid>();
        if (clip is null || grid?.GridRenderer is not { } cells || grid.width <= 0)
            return;
        var first = cells.GetWorldPosition(0, 0);
        var last = cells.GetWorldPosition(grid.width - 1, grid.height - 1);
        float cell = Vector3.Distance(cells.GetWorldPosition(1, 0), first);
        float reach = cell / 2 + topReach * cell;
        // Only the top edge keeps anything out: the sides and the bottom leave room for what hangs over them.
        float left = MathF.Min(first.X, last.X) - 2 * cell;
        float right = MathF.Max(first.X, last.X) + 2 * cell;
        float bottom = MathF.Min(first.Y, last.Y) - 2 * cell;
        float top = MathF.Max(first.Y, last.Y) + reach;
        clip.Area = Rect.MinMax(new Vector2(left, bottom), new Vector2(right, top));
        firstColumnX = first.X;
        columnStep = grid.width > 1 ? (last.X - first.X) / (grid.width - 1) : cell;
        if (columnTops.Length != grid.width)
            columnTops = new float[grid.width];
        for (int x = 0; x < grid.width; x++)
        {
            int y = grid.height - 1;
            while (y >= 0 && grid.GetSpot(x, y) is null)
                y--;
            // A column of holes only keeps its place: nothing stands or falls in it.
            columnTops[x] = y < 0 ? top : cells.GetWorldPosition(x, y).Y + reach;
        }
    }

    /// <summary>The area for a renderer standing over a column: the board's, cut at that column's top edge.</summary>
    private Rect AreaAt(Vector3 place)
    {
        var area = clip!.Area;
        if (columnTops.Length == 0 || columnStep == 0)
            return area;
        int column = (int)MathF.Round((place.X - firstColumnX) / columnStep);
        float top = columnTops[Math.Clamp(column, 0, columnTops.Length - 1)];
        return Rect.MinMax(area.Min, new Vector2(area.XMax, top));
    }
}
