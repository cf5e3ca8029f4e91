using Pelmora.Engine.Mathematics;

namespace Pelmora.Framework.Grid;

/// <summary>A plain grid of values over a [width, height] array, used for snapshots of the board.</summary>
public class BasicGrid<T> : IHasGrid<T>
{
    protected T[,] grid;

    /// <summary>Wraps the array without copying it.</summary>
    public BasicGrid(T[,] grid) => this.grid = grid;

    public BasicGrid(int width, int height) => grid = new T[width, height];

    public int Width => grid.GetLength(0);

    public int Height => grid.GetLength(1);

    /// <summary>The element, or the default value outside the grid.</summary>
    public T GetAt(int x, int y) =>
        x < 0 || y < 0 || x >= Width || y >= Height ? default! : grid[x, y];

    public T GetAt(Vector2Int cell) => GetAt(cell.X, cell.Y);

    public void SetAt(int x, int y, T toSet) => grid[x, y] = toSet;

    public void SetAt(Vector2Int cell, T toSet) => grid[cell.X, cell.Y] = toSet;

    /// <summary>The array itself: writes through it change the grid.</summary>
    public void GetGrid(out T[,] outGrid) => outGrid = grid;
}
