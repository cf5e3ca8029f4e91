using System.Buffers;
using System.Text;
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

    /// <summary>
    /// The text of a level file's bytes, which are UTF-8 (a byte-order mark before them is left out); a byte that is
    /// not is a mistake at its line and column.
    /// </summary>
    /// <exception cref="LevelTextException">The first byte that is not UTF-8.</exception>
    public static string Decode(ReadOnlySpan<byte> bytes, string file)
    {
        if (bytes.StartsWith(Encoding.UTF8.Preamble))
            bytes = bytes[Encoding.UTF8.Preamble.Length..];
        int line = 1,
            column = 1;
        for (int at = 0; at < bytes.Length; )
        {
            if (
                Rune.DecodeFromUtf8(bytes[at..], out var rune, out int used) != OperationStatus.Done
            )
                throw new LevelTextException(
                    file,
                    line,
                    column,
                    $"the byte 0x{bytes[at]:X2} here is not UTF-8: save the file as UTF-8"
                );
            if (rune.Value == '\n')
            {
                line++;
                column = 1;
            }
            else
                column += rune.Utf16SequenceLength;
            at += used;
        }
        return Encoding.UTF8.GetString(bytes);
    }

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
