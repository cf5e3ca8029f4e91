using Pelmora.Engine.Mathematics;

namespace Pelmora.Game.Levels;

/// <summary>A place in a level file: its line and column, both from 1.</summary>
public readonly record struct LevelPlace(int Line, int Column);

/// <summary>
/// Where the parts of one level file stand: each board cell's token, the first line of each key and each "cell"
/// line, so that a check of the level can name the line a mistake is on.
/// </summary>
public sealed class LevelPlaces
{
    private readonly LevelPlace[,] cells;
    private readonly IReadOnlyDictionary<string, LevelPlace> keys;
    private readonly IReadOnlyDictionary<Vector2Int, LevelPlace> cellLines;

    internal LevelPlaces(
        string file,
        LevelPlace[,] cells,
        IReadOnlyDictionary<string, LevelPlace> keys,
        IReadOnlyDictionary<Vector2Int, LevelPlace> cellLines
    )
    {
        File = file;
        this.cells = cells;
        this.keys = keys;
        this.cellLines = cellLines;
    }

    /// <summary>A level with no file behind it, such as a downloaded one: its mistakes stand nowhere.</summary>
    internal static LevelPlaces Unplaced(int width, int height) =>
        new(
            "",
            new LevelPlace[Math.Max(0, width), Math.Max(0, height)],
            new Dictionary<string, LevelPlace>(),
            new Dictionary<Vector2Int, LevelPlace>()
        );

    /// <summary>The file as mistakes name it.</summary>
    public string File { get; }

    /// <summary>The token of a cell of the board, x from the left and y from the bottom.</summary>
    public LevelPlace Cell(int x, int y) => cells[x, y];

    /// <summary>The first line of a key, else the top of the file.</summary>
    public LevelPlace Key(string key) => keys.GetValueOrDefault(key, new LevelPlace(1, 1));

    /// <summary>The "cell x,y" line of a cell, else the cell's token on the board.</summary>
    public LevelPlace CellLine(int x, int y) =>
        cellLines.TryGetValue(new Vector2Int(x, y), out var line) ? line : Cell(x, y);

    /// <summary>A mistake at a place of this file.</summary>
    public LevelTextException Mistake(LevelPlace at, string problem) =>
        new(File, at.Line, at.Column, problem);
}
