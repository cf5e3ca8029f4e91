using Pelmora.Framework.Levels;

namespace Pelmora.Game.Levels;

/// <summary>
/// The text form of levels: a header of "key: value" lines and the board drawn below it, one token a cell.
/// The level files, the tools and the tests all read and write levels through it.
/// </summary>
public static class LevelText
{
    /// <summary>Reads one level file; <paramref name="file"/> names it in error messages.</summary>
    /// <exception cref="LevelTextException">The first mistake of the file.</exception>
    public static GridSavedData Parse(string text, string file, int levelIndex = 0) =>
        LevelTextReader.Read(file, text, levelIndex);

    /// <summary>Reads rows of board tokens alone, top row first: the grid layer and the layout, as [x, y].</summary>
    /// <exception cref="LevelTextException">The first unknown token or uneven row.</exception>
    public static (string?[,] Objects, bool[,] Layout) ParseBoard(
        string drawing,
        string file = "board"
    ) => LevelTextReader.ReadBoard(file, drawing);

    /// <summary>The level file of a level record, which parses back to the same record.</summary>
    /// <exception cref="InvalidOperationException">The record holds something a level file cannot say.</exception>
    public static string Write(GridSavedData level) => LevelTextWriter.Write(level);
}
