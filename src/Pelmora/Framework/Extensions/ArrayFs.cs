using System.Text;
using Pelmora.Engine.Diagnostics;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Randomness;

namespace Pelmora.Framework.Extensions;

/// <summary>
/// Arrays and the two forms of one grid: a flat array holding cell (x, y) at x + y · width, and a
/// two-dimensional array indexed [x, y]. Bounded reads and writes, conversions, resizing and shuffles.
/// </summary>
public static class ArrayFs
{
    /// <summary>The cell (x, y) of a flat grid, or the default value outside it.</summary>
    public static T? At<T>(this T[]? self, int x, int y, int matrixWidth, int matrixHeight = -1)
    {
        if (self is null || x < 0 || x >= matrixWidth)
            return default;
        if (matrixHeight != -1 && y >= matrixHeight)
            return default;
        int index = x + y * matrixWidth;
        return index >= 0 && index < self.Length ? self[index] : default;
    }

    public static T? At<T>(this T[]? self, uint x, uint y, int matrixWidth) =>
        At(self, unchecked((int)x), unchecked((int)y), matrixWidth);

    /// <summary>Writes the cell (x, y) when its index lies in the array; only the array's length bounds it.</summary>
    public static bool Set<T>(this T[] self, int x, int y, int matrixWidth, T value)
    {
        int index = x + y * matrixWidth;
        if (index < 0 || index >= self.Length)
            return false;
        self[index] = value;
        return true;
    }

    public static bool Set<T>(this T[] self, uint x, uint y, int matrixWidth, T value) =>
        Set(self, unchecked((int)x), unchecked((int)y), matrixWidth, value);

    public static void Fill<T>(this T[] self, T item) => Array.Fill(self, item);

    /// <summary>A new array, or the one shared empty array for a size of 0 or less.</summary>
    public static T[] New<T>(int size) => size <= 0 ? [] : new T[size];

    /// <summary>Resizes a flat grid keeping every cell of the overlap at its coordinates; new cells get <paramref name="defaultValue"/>.</summary>
    public static void IntelligentResize<T>(
        ref T[] array,
        int width,
        int height,
        int prevWidth,
        int prevHeight,
        T defaultValue = default!
    )
    {
        var resized = new T[width * height];
        Array.Fill(resized, defaultValue);
        for (int y = 0; y < Math.Min(prevHeight, height); y++)
        for (int x = 0; x < Math.Min(prevWidth, width); x++)
            resized[x + y * width] = array[x + y * prevWidth];
        array = resized;
    }

    /// <summary>Fisher-Yates from the end, in place; an unseeded generator when none is given.</summary>
    public static T[] Shuffle<T>(this T[] source, SeededRandom? argRandom = null)
    {
        var random = argRandom ?? new SeededRandom();
        for (int i = source.Length; i >= 2; i--)
        {
            int j = random.Next(i);
            (source[i - 1], source[j]) = (source[j], source[i - 1]);
        }
        return source;
    }

    public static T[,] ToTwoDimensional<T>(this T[] self, int x, int y)
    {
        var grid = new T[x, y];
        for (int i = 0; i < x * y && i < self.Length; i++)
            grid[i % x, i / x] = self[i];
        return grid;
    }

    public static void ToTwoDimensionalNonAlloc<T>(this T[] self, ref T[,] matrice)
    {
        int width = matrice.GetLength(0);
        int height = matrice.GetLength(1);
        if (width * height == 0 || self.Length == 0)
            return;
        for (int i = 0; i < width * height && i < self.Length; i++)
            matrice[i % width, i / width] = self[i];
    }

    public static void ToMatrix<T>(this T[] self, int width, int height, out T[,] matrix) =>
        matrix = ToTwoDimensional(self, width, height);

    /// <summary>The element [x, y], or the default value outside the array.</summary>
    public static T? At<T>(this T[,]? self, int x, int y)
    {
        if (self is null || x < 0 || y < 0 || x >= self.GetLength(0) || y >= self.GetLength(1))
            return default;
        return self[x, y];
    }

    public static void Fill<T>(this T[,] self, T item)
    {
        for (int x = 0; x < self.GetLength(0); x++)
        for (int y = 0; y < self.GetLength(1); y++)
            self[x, y] = item;
    }

    /// <summary>A new [x, y] array keeping every element of the overlap at its coordinates.</summary>
    public static T[,] ResizeArray<T>(T[,] original, int x, int y)
    {
        var resized = new T[x, y];
        int keptX = Math.Min(x, original.GetLength(0));
        int keptY = Math.Min(y, original.GetLength(1));
        for (int a = 0; a < keptX; a++)
        for (int b = 0; b < keptY; b++)
            resized[a, b] = original[a, b];
        return resized;
    }

    /// <summary>Fisher-Yates over all elements, taken first index outermost; an unseeded generator when none is given.</summary>
    public static void Shuffle<T>(this T[,] array, SeededRandom? randomArg = null)
    {
        var random = randomArg ?? new SeededRandom();
        int height = array.GetLength(1);
        for (int k = array.Length - 1; k >= 1; k--)
        {
            int j = random.Next(k + 1);
            (array[k / height, k % height], array[j / height, j % height]) = (
                array[j / height, j % height],
                array[k / height, k % height]
            );
        }
    }

    /// <summary>Copies [x, y] to x + y · width of an array of the right size; logs and leaves it alone otherwise.</summary>
    public static void FlattenNonAlloc<T>(this T[,] self, ref T[]? flattenArray)
    {
        int width = self.GetLength(0);
        int height = self.GetLength(1);
        if (flattenArray is null)
        {
            Log.Error("Flatten array is not instantiated");
            return;
        }
        if (flattenArray.Length != width * height)
        {
            Log.Error("Flatten array size is not correct");
            return;
        }
        for (int x = 0; x < width; x++)
        for (int y = 0; y < height; y++)
            flattenArray[x + y * width] = self[x, y];
    }

    /// <summary>The coordinates of every cell, (x, y) at x + y · width.</summary>
    public static void FlattenCoords<T>(T[,] array, out Vector2Int[] coords)
    {
        int width = array.GetLength(0);
        int height = array.GetLength(1);
        coords = new Vector2Int[width * height];
        for (int x = 0; x < width; x++)
        for (int y = 0; y < height; y++)
            coords[x + y * width] = new Vector2Int(x, y);
    }

    /// <summary>All elements, first index outermost: [i, j] lands at i · height + j.</summary>
    public static T[] ToOneDimensionArray<T>(this T[,] self)
    {
        int width = self.GetLength(0);
        int height = self.GetLength(1);
        var flat = new T[width * height];
        for (int i = 0; i < width; i++)
        for (int j = 0; j < height; j++)
            flat[i * height + j] = self[i, j];
        return flat;
    }

    public static void ToOneDimensionArray<T>(this T[,] self, out T[] array) =>
        array = ToOneDimensionArray(self);

    /// <summary>The coordinates of the first element equal to <paramref name="obj"/>, x outermost; fails when there is none.</summary>
    public static Vector2Int Coords<T>(T[,] array, T obj)
    {
        for (int x = 0; x < array.GetLength(0); x++)
        for (int y = 0; y < array.GetLength(1); y++)
            if (Equals(obj, array[x, y]))
                return new Vector2Int(x, y);
        throw new ArgumentException("Can't find provided object", nameof(obj));
    }

    /// <summary>Fills [i, j] with (i, height - 1 - j); false for a missing array.</summary>
    public static bool InitializeCoordArray(Vector2Int[,]? arrayCreated)
    {
        if (arrayCreated is null)
            return false;
        int height = arrayCreated.GetLength(1);
        for (int i = 0; i < arrayCreated.GetLength(0); i++)
        for (int j = 0; j < height; j++)
            arrayCreated[i, j] = new Vector2Int(i, height - 1 - j);
        return true;
    }

    /// <summary>A text dump, one line per first index.</summary>
    public static string ToFormattedString<T>(T[,] array)
    {
        var text = new StringBuilder("Grid values : \n");
        for (int x = 0; x < array.GetLength(0); x++)
        {
            for (int y = 0; y < array.GetLength(1); y++)
            {
                if (y > 0)
                    text.Append(' ');
                text.Append(array[x, y]?.ToString());
            }
            text.Append('\n');
        }
        return text.ToString();
    }

    /// <summary>Rows to a [rows, columns] array, the column count taken from the first row; null for no rows.</summary>
    public static T[,]? ToTwoDimensionalArray<T>(this List<T[]> self)
    {
        if (self.Count == 0)
            return null;
        int columns = self[0].Length;
        var grid = new T[self.Count, columns];
        for (int i = 0; i < self.Count; i++)
        for (int j = 0; j < columns; j++)
            grid[i, j] = self[i][j];
        return grid;
    }

    /// <summary>The integers from <paramref name="start"/> to <paramref name="end"/>, ascending or descending.</summary>
    public static int[] NewRange(int start, int end)
    {
        int step = end >= start ? 1 : -1;
        var range = new int[Math.Abs(end - start) + 1];
        for (int i = 0; i < range.Length; i++)
            range[i] = start + i * step;
        return range;
    }

    /// <summary>
    /// Ascending integers ending at <paramref name="end"/>: at least <paramref name="minSizeFromEnd"/> of them,
    /// cut at <paramref name="minStart"/>.
    /// </summary>
    public static int[] NewRangeMinSizeFromEnd(
        int start,
        int end,
        int minStart,
        int minSizeFromEnd = 1
    )
    {
        if (start == end && minSizeFromEnd == 1)
            return [end];
        int size = Math.Max(Math.Abs(end - start) + 1, minSizeFromEnd);
        int first = Math.Max(end - size + 1, minStart);
        int count = Math.Abs(end - first) + 1;
        if (count == 1)
            return [end];
        var range = new int[count];
        for (int i = 0; i < count; i++)
            range[i] = end - count + 1 + i;
        return range;
    }
}
