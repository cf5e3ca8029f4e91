using System.Collections;

namespace Pelmora.Framework.Grid;

/// <summary>The rows of a grid, bottom row first, each from left to right, with the row's index.</summary>
public sealed class RowsEnumerator<T>(IHasGrid<T> hasGrid) : IEnumerable<(T[] elements, int index)>
{
    public readonly IHasGrid<T> grid = hasGrid;

    public IEnumerator<(T[] elements, int index)> GetEnumerator() =>
        new OneShotEnumerator<(T[], int)>(Rows());

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private IEnumerator<(T[], int)> Rows()
    {
        for (int y = 0; y < grid.Height; y++)
        {
            var row = new T[grid.Width];
            for (int x = 0; x < row.Length; x++)
                row[x] = grid.GetAt(x, y);
            yield return (row, y);
        }
    }
}

/// <summary>The columns of a grid, from the left, each from the bottom up, with the column's index.</summary>
public sealed class ColumnEnumerator<T>(IHasGrid<T> hasGrid)
    : IEnumerable<(T[] elements, int index)>
{
    public readonly IHasGrid<T> grid = hasGrid;

    public IEnumerator<(T[] elements, int index)> GetEnumerator() =>
        new OneShotEnumerator<(T[], int)>(Columns());

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private IEnumerator<(T[], int)> Columns()
    {
        for (int x = 0; x < grid.Width; x++)
        {
            var column = new T[grid.Height];
            for (int y = 0; y < column.Length; y++)
                column[y] = grid.GetAt(x, y);
            yield return (column, x);
        }
    }
}

/// <summary>Wraps a lazy walk so that a reset request fails plainly instead of silently doing nothing.</summary>
internal sealed class OneShotEnumerator<T>(IEnumerator<T> inner) : IEnumerator<T>
{
    public T Current => inner.Current;

    object? IEnumerator.Current => inner.Current;

    public bool MoveNext() => inner.MoveNext();

    public void Reset() => throw new NotSupportedException();

    public void Dispose() => inner.Dispose();
}
