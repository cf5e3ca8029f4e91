using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;

namespace Pelmora.Framework.Grid;

/// <summary>
/// Keeps the pieces' layers inside the board, each column's top edge a little way into the frame, so that new
/// pieces slide in from behind the frame rather than over it; the frame is drawn above them. Over a column whose
/// top cells are holes the edge steps down to its highest cell, so that nothing is seen falling past the holes.
/// A piece that falls down a column through a hole in its middle passes behind the hole's frame: it is cut at
/// the hole's top edge as it goes in and shows again from the bottom edge as it comes out.
/// </summary>
public class PiecesBehindFrame : GridComponent
{
    public string firstLayer = SortingLayers.DefaultName;
    public string lastLayer = SortingLayers.DefaultName;

    /// <summary>How far above a column's top edge the pieces still show, in cells; as far into a hole's edges.</summary>
    public float topReach = 0.1f;

    /// <summary>
    /// How near a column's middle a piece must stand, in cells, to be falling down it: a piece that slides
    /// across from the next column is cut by the column's top alone, not by its holes.
    /// </summary>
    public float fallingReach = 0.1f;

    private WorldClip? clip;

    // Each column's top edge in the world, where its highest cell ends.
    private float[] columnTops = [];
    private float firstColumnX;
    private float columnStep = 1;

    // The holes under each column's top, one span of rows each: the world heights of its bottom and top edges.
    private List<(float Bottom, float Top)>[] columnHoles = [];
    private float holeReach;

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
        holeReach = topReach * cell;
        if (columnTops.Length != grid.width)
        {
            columnTops = new float[grid.width];
            columnHoles = new List<(float, float)>[grid.width];
            for (int x = 0; x < grid.width; x++)
                columnHoles[x] = [];
        }
        for (int x = 0; x < grid.width; x++)
        {
            int y = grid.height - 1;
            while (y >= 0 && grid.GetSpot(x, y) is null)
                y--;
            // A column of holes only keeps its place: nothing stands or falls in it.
            columnTops[x] = y < 0 ? top : cells.GetWorldPosition(x, y).Y + reach;
            FindHoles(grid, cells, x, y, cell / 2);
        }
    }

    /// <summary>The spans of holes in column <paramref name="x"/> below its highest cell <paramref name="highest"/>.</summary>
    private void FindHoles(QelGrid grid, GridRenderer cells, int x, int highest, float half)
    {
        var holes = columnHoles[x];
        holes.Clear();
        int y = highest - 1;
        while (y > 0)
        {
            if (grid.GetSpot(x, y) is not null)
            {
                y--;
                continue;
            }
            int upper = y;
            while (y > 0 && grid.GetSpot(x, y - 1) is null)
                y--;
            // Holes at the column's foot are only the end of the column: nothing falls past them.
            if (y == 0)
                break;
            float a = cells.GetWorldPosition(x, upper).Y;
            float b = cells.GetWorldPosition(x, y).Y;
            holes.Add((MathF.Min(a, b) - half, MathF.Max(a, b) + half));
            y--;
        }
    }

    /// <summary>The area for a renderer standing over a column: the board's, cut at that column's top edge.</summary>
    private Rect AreaAt(Vector3 place)
    {
        var area = clip!.Area;
        if (columnTops.Length == 0 || columnStep == 0)
            return area;
        float at = (place.X - firstColumnX) / columnStep;
        int column = Math.Clamp((int)MathF.Round(at), 0, columnTops.Length - 1);
        float top = columnTops[column];
        float bottom = area.Y;
        if (MathF.Abs(at - column) <= fallingReach)
        {
            // A piece whose middle is in the upper half of a hole still belongs above it, so it is cut at the
            // hole's top edge; past the middle it belongs below, and shows from the bottom edge. A piece is no
            // taller than a cell, so at the moment it changes sides it is wholly in the hole and nothing jumps.
            foreach (var (holeBottom, holeTop) in columnHoles[column])
            {
                float middle = (holeBottom + holeTop) / 2;
                if (place.Y >= middle)
                    bottom = MathF.Max(bottom, holeTop - holeReach);
                else
                    top = MathF.Min(top, holeBottom + holeReach);
            }
        }
        return Rect.MinMax(new Vector2(area.X, bottom), new Vector2(area.XMax, top));
    }
}
