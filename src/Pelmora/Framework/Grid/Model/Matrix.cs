namespace Pelmora.Framework.Grid;

/// <summary>One column of a <see cref="Matrix{T}"/>: one element per row, index = y.</summary>
public sealed class M_Array<T>
{
    public T[] cells = null!;

    public T this[int index]
    {
        get => cells[index];
        set => cells[index] = value;
    }
}

/// <summary>A width by height store of cells, kept column by column; nothing checks the bounds.</summary>
[Serializable]
public sealed class Matrix<T>
{
    public M_Array<T>[] arrays = null!;
    public int width;
    public int height;

    /// <summary>An empty matrix whose columns the caller assigns; both sizes stay 0.</summary>
    public Matrix() { }

    public Matrix(int width, int height)
    {
        this.width = width;
        this.height = height;
        arrays = new M_Array<T>[width];
        for (int x = 0; x < width; x++)
            arrays[x] = new M_Array<T> { cells = new T[height] };
    }

    /// <summary>The cell at column <paramref name="row"/>, row <paramref name="column"/>: the first index is x.</summary>
    public T this[int row, int column]
    {
        get => arrays[row].cells[column];
        set => arrays[row].cells[column] = value;
    }

    /// <summary>Column after column from x = 0, each column from the bottom up.</summary>
    public T[] Flatten()
    {
        var flat = new T[width * height];
        int index = 0;
        for (int x = 0; x < width; x++)
        for (int y = 0; y < height; y++)
            flat[index++] = arrays[x].cells[y];
        return flat;
    }

    public void ToArray2D(out T[,] matrix)
    {
        matrix = new T[width, height];
        for (int x = 0; x < width; x++)
        for (int y = 0; y < height; y++)
            matrix[x, y] = arrays[x].cells[y];
    }
}
