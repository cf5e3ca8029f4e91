using CsCheck;
using Pelmora.Engine.Mathematics;

namespace Pelmora.Tests.Framework.Behaviours.Matching;

/// <summary>Random boards in the notation: 3 to 8 cells a side, a few colours, some holes and fixed pieces.</summary>
public static class BoardGen
{
    /// <summary>Boards of 2 to 6 colours: few colours make crowded matches, many make quiet boards.</summary>
    public static readonly Gen<char[,]> Board =
        from width in Gen.Int[3, 8]
        from height in Gen.Int[3, 8]
        from colours in Gen.Int[2, 6]
        from cells in Gen.Frequency(
            (12, Gen.Int[0, colours - 1].Select(i => Notation.Values[i])),
            (1, Gen.Const(Notation.Hole)),
            (1, Gen.Const(Notation.Fixed))
        ).Array[width * height]
        select ToCells(cells, width, height);

    private static char[,] ToCells(char[] flat, int width, int height)
    {
        var cells = new char[width, height];
        for (int x = 0; x < width; x++)
        for (int y = 0; y < height; y++)
            cells[x, y] = flat[x + y * width];
        return cells;
    }

    /// <summary>Whether three equal values stand in a line, or four in a square, of these cells.</summary>
    public static bool HasRunOrSquare(char[,] cells)
    {
        int width = cells.GetLength(0),
            height = cells.GetLength(1);
        bool Same(int x, int y, char c) =>
            x < width && y < height && cells[x, y] == c && Notation.ValueOf(c) > 0;
        for (int x = 0; x < width; x++)
        for (int y = 0; y < height; y++)
        {
            char c = cells[x, y];
            if (Same(x + 1, y, c) && Same(x + 2, y, c) && Same(x, y, c))
                return true;
            if (Same(x, y + 1, c) && Same(x, y + 2, c) && Same(x, y, c))
                return true;
            if (Same(x + 1, y, c) && Same(x, y + 1, c) && Same(x + 1, y + 1, c) && Same(x, y, c))
                return true;
        }
        return false;
    }

    /// <summary>Whether the piece at the cell stands in a line of three or more of its value.</summary>
    public static bool InRun(char[,] cells, Vector2Int cell)
    {
        char c = cells[cell.X, cell.Y];
        if (Notation.ValueOf(c) == 0)
            return false;
        foreach (var step in new[] { Vector2Int.Right, Vector2Int.Up })
        {
            int length = 1 + Reach(cells, cell, step, c) + Reach(cells, cell, step * -1, c);
            if (length >= 3)
                return true;
        }
        return false;
    }

    private static int Reach(char[,] cells, Vector2Int from, Vector2Int step, char c)
    {
        int count = 0;
        for (var at = from + step; Inside(cells, at) && cells[at.X, at.Y] == c; at += step)
            count++;
        return count;
    }

    public static bool Inside(char[,] cells, Vector2Int cell) =>
        cell.X >= 0 && cell.Y >= 0 && cell.X < cells.GetLength(0) && cell.Y < cells.GetLength(1);

    /// <summary>The cells with two neighbouring cells exchanged.</summary>
    public static char[,] Swapped(char[,] cells, Vector2Int a, Vector2Int b)
    {
        var copy = (char[,])cells.Clone();
        (copy[a.X, a.Y], copy[b.X, b.Y]) = (copy[b.X, b.Y], copy[a.X, a.Y]);
        return copy;
    }
}
