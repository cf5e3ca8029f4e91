namespace Pelmora.Framework.Grid;

/// <summary>The size of a grid, which is all that bounds tests and coordinate walks need.</summary>
public interface IGridInfo
{
    int Width { get; }

    int Height { get; }
}

/// <summary>A grid whose cells can be read by coordinates, x the column from the left, y the row from the bottom.</summary>
public interface IHasGrid<T> : IGridInfo
{
    T GetAt(int x, int y);

    /// <summary>The grid as a [width, height] array.</summary>
    void GetGrid(out T[,] matrix);
}
