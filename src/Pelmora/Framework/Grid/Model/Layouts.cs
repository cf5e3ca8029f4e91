using Pelmora.Engine.Mathematics;

namespace Pelmora.Framework.Grid;

/// <summary>A layout in which every cell exists.</summary>
public sealed class FilledLayout(int width, int height) : IHasGridLayout
{
    public int Height { get; } = height;

    public int Width { get; } = width;

    public bool HasSpot(int x, int y) => true;
}

/// <summary>A layout drawn as a [width, height] array of existing cells.</summary>
public sealed class GridLayoutModel : IHasGridLayout
{
    public readonly bool[,] layout;

    public GridLayoutModel(bool[,] layout) => this.layout = layout;

    /// <summary>A cell exists exactly where the value is 1.</summary>
    public GridLayoutModel(int[,] layout)
    {
        this.layout = new bool[layout.GetLength(0), layout.GetLength(1)];
        for (int x = 0; x < layout.GetLength(0); x++)
        for (int y = 0; y < layout.GetLength(1); y++)
            this.layout[x, y] = layout[x, y] == 1;
    }

    public int Width => layout.GetLength(0);

    public int Height => layout.GetLength(1);

    public bool HasSpot(int x, int y) => layout[x, y];
}

/// <summary>A store of cells without components, over a [width, height] array.</summary>
public class SpotGrid : ISpotGrid, IHasGrid<ISpot?>
{
    public ISpot?[,] spots;

    public SpotGrid(int width, int height) => spots = new ISpot?[width, height];

    public virtual bool IsGridSpot(Vector2Int coords) => GetAt(coords.X, coords.Y) is not null;

    public virtual ISpot? GetSpot(Vector2Int coords) => GetAt(coords.X, coords.Y);

    public virtual ISpot? GetAt(int x, int y) =>
        x >= 0 && y >= 0 && x < Width && y < Height ? spots[x, y] : null;

    public virtual void GetGrid(out ISpot?[,] matrix) => matrix = spots;

    public virtual int Width => spots.GetLength(0);

    public virtual int Height => spots.GetLength(1);
}
