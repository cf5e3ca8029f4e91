/*
 * Walks a level file line by line and gathers its parts in fields, from which one GridSavedData is
 * built. Read first refuses control characters, then hands header lines to Header and the rows
 * under "board:" or "floor:" to ReadBoard, which returns the index where the walk goes on. Build
 * comes last: it checks that the required parts were found, runs the checks that need the board,
 * and assembles the record. The fields belong to one file, so each static entry point makes a new
 * reader. Line indexes count from 0 inside and from 1 in errors and places.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Levels;

namespace Pelmora.Game.Levels;

/// <summary>
/// Reads one level file into the record that the level document holds. The first mistake stops the reading
/// and is reported with its file, line and column.
/// </summary>
internal sealed partial class LevelTextReader
{
    /// <summary>One word of the file and where it starts.</summary>
    private readonly record struct Word(string Text, int Line, int Column);

    private readonly string file;
    private readonly string[] lines;
    private readonly Dictionary<string, Word> seen = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LevelPlace> firstLines = new(StringComparer.Ordinal);
    private readonly Dictionary<Vector2Int, LevelPlace> cellLines = [];
    /// <summary>
    /// Indexed [x, y] like the layout. ReadGrid fills both together, so it is set whenever the
    /// layout is.
    /// </summary>
    private LevelPlace[,]? cellPlaces;
    /// <summary>
    /// Checks that depend on the board's size or holes wait here, because header lines stand above
    /// the board and are read before it.
    /// </summary>
    private readonly List<Action<int, int, bool[,]>> boardChecks = [];

    /// <summary>
    /// Null means that no such line was read. Build refuses a null label, type or moves, but
    /// version and onboarding may stay null.
    /// </summary>
    private string? label;
    private string? version;
    private LevelType? type;
    private int? moves;
    private readonly List<GridLevelObjective> objectives = [];
    private string? onboarding;
    private readonly GridLevelSettings settings = new();
    private GridObjectWeighted[]? anyColumnPool;
    private readonly List<GridLevelSpawnByColumn> drops = [];
    private readonly List<GridLevelSpawnByColumnWeighted> columnPools = [];
    private readonly HashSet<int> dropColumns = [];
    private readonly HashSet<int> poolColumns = [];
    private readonly List<SettingPerCoord> cellSettings = [];
    /// <summary>
    /// Both layers are indexed [x, y] with y 0 as the bottom row, and null marks a cell without a
    /// piece.
    /// </summary>
    private string?[,]? gridObjects;
    private string?[,]? floorObjects;
    /// <summary>
    /// True where the board has a cell, false on a hole. Being non-null also tells Read that the
    /// board has been read.
    /// </summary>
    private bool[,]? layout;

    private LevelTextReader(string file, string text)
    {
        this.file = file;
        // Trimming the carriage return makes both common line endings read alike. One left inside
        // a line stays, and RefuseControlCharacters reports it.
        lines = text.Split('\n').Select(l => l.TrimEnd('\r')).ToArray();
    }

    /// <summary>
    /// The level index is not looked for in the text; it goes into the record as given.
    /// </summary>
    public static GridSavedData Read(string file, string text, int levelIndex) =>
        new LevelTextReader(file, text).Read(levelIndex);

    /// <summary>Reads a level file and tells where its lines and cells stand, for checks that name them.</summary>
    public static (GridSavedData Level, LevelPlaces Places) ReadWithPlaces(
        string file,
        string text,
        int levelIndex
    )
    {
        var reader = new LevelTextReader(file, text);
        var level = reader.Read(levelIndex);
        // Read has succeeded here, and Build throws without a board, so cellPlaces can't be null.
        return (
            level,
            new LevelPlaces(file, reader.cellPlaces!, reader.firstLines, reader.cellLines)
        );
    }

    /// <summary>Reads rows of board tokens alone, as tests draw boards: the grid layer and the layout.</summary>
    public static (string?[,] Objects, bool[,] Layout) ReadBoard(string file, string drawing)
    {
        var reader = new LevelTextReader(file, drawing);
        reader.RefuseControlCharacters();
        int end = reader.ReadBoard(0, "board", floor: false);
        // ReadBoard stops early only at a "board:" or "floor:" line, so an end before the last
        // line means that the drawing holds such a heading.
        if (end < reader.lines.Length)
            throw reader.Error(end + 1, 1, "a drawing holds only board rows");
        return (reader.gridObjects!, reader.layout!);
    }

    private GridSavedData Read(int levelIndex)
    {
        RefuseControlCharacters();
        int i = 0;
        while (i < lines.Length)
        {
            // The line loses its comment but keeps its indent, so columns found in it match the
            // file. The trimmed copy serves only for comparing.
            string line = Uncommented(i);
            string trimmed = line.Trim();
            if (trimmed.Length == 0)
            {
                i++;
                continue;
            }
            // The heading must be the whole line apart from white space and a comment: "board: #
            // top" matches, "board: g" does not.
            if (trimmed == "board:")
            {
                if (layout is not null)
                    throw Error(i + 1, Indent(line) + 1, "a second board; a level has one");
                firstLines["board"] = new LevelPlace(i + 1, Indent(line) + 1);
                // The returned index is that of the next heading or the end of the file, so it
                // must not be stepped forward again.
                i = ReadBoard(i + 1, "board", floor: false);
                continue;
            }
            if (trimmed == "floor:")
            {
                // ReadFloor measures the floor against the layout, so the board has to be there
                // first.
                if (layout is null)
                    throw Error(i + 1, Indent(line) + 1, "the floor comes after the board");
                if (floorObjects is not null)
                    throw Error(i + 1, Indent(line) + 1, "a second floor; a level has one");
                i = ReadBoard(i + 1, "floor", floor: true);
                continue;
            }
            if (layout is not null)
                throw Error(i + 1, Indent(line) + 1, "header lines go above the board");
            Header(i, line);
            i++;
        }
        return Build(levelIndex);
    }

    /// <summary>
    /// A level file is text: a control character (a NUL byte, a lone carriage return, an escape) is a mistake where
    /// it stands, before it can split or join the words around it. Tabs are white space.
    /// </summary>
    private void RefuseControlCharacters()
    {
        for (int i = 0; i < lines.Length; i++)
        for (int at = 0; at < lines[i].Length; at++)
        {
            char c = lines[i][at];
            if (c != '\t' && char.IsControl(c))
                throw Error(
                    i + 1,
                    at + 1,
                    c == '\0'
                        ? "a NUL byte: a level file holds text only"
                        : $"the control character U+{(int)c:X4}: a level file holds text only"
                );
        }
    }

    // Board rows run until the next "floor:" line or the end of the file.
    private int ReadBoard(int first, string what, bool floor)
    {
        var rows = new List<List<Word>>();
        int i = first;
        for (; i < lines.Length; i++)
        {
            string line = Uncommented(i);
            string trimmed = line.Trim();
            // The heading is left unconsumed, so that the caller sees it and decides whether it is
            // allowed there.
            if (trimmed == "floor:" || trimmed == "board:")
                break;
            // Blank and comment lines between rows are skipped and do not count towards the
            // height.
            if (trimmed.Length == 0)
                continue;
            // A colon anywhere in a row marks it as a misplaced header line, so a piece token with
            // a colon could not be used on a board.
            int colon = line.IndexOf(':', StringComparison.Ordinal);
            if (colon >= 0)
                throw Error(i + 1, colon + 1, "header lines go above the board");
            var row = Words(line, i, 0);
            // Comparing each row with the first is enough to make the board a rectangle, on which
            // the array sizes below rely.
            if (rows.Count > 0 && row.Count != rows[0].Count)
                throw RowLength(rows[0].Count, row, i, line);
            rows.Add(row);
        }
        // As a 0-based index, first is the line after the heading, so the same number read from 1
        // names the heading itself. ReadBoard's 0 is raised to 1.
        if (rows.Count == 0)
            throw Error(Math.Max(first, 1), 1, $"the {what} has no rows");
        int width = rows[0].Count,
            height = rows.Count;
        if (width > LevelDocumentReader.MaxBoardSide || height > LevelDocumentReader.MaxBoardSide)
            throw Error(
                rows[0][0].Line,
                rows[0][0].Column,
                $"the {what} is {width} by {height}; the most is {LevelDocumentReader.MaxBoardSide} by {LevelDocumentReader.MaxBoardSide}"
            );
        // The floor reader also gets first, to have a line to report when rows are missing.
        if (floor)
            ReadFloor(rows, first);
        else
            ReadGrid(rows);
        return i;
    }

    private void ReadGrid(List<List<Word>> rows)
    {
        int width = rows[0].Count,
            height = rows.Count;
        gridObjects = new string?[width, height];
        layout = new bool[width, height];
        cellPlaces = new LevelPlace[width, height];
        for (int r = 0; r < height; r++)
        for (int x = 0; x < width; x++)
        {
            var word = rows[r][x];
            // Rows are drawn from the top but y counts from the bottom: with a height of 3, row 0
            // becomes y 2 and row 2 becomes y 0.
            int y = height - 1 - r;
            cellPlaces[x, y] = new LevelPlace(word.Line, word.Column);
            // An empty cell is still part of the layout; only a hole is false. Both leave the
            // object null.
            layout[x, y] = word.Text != LevelTokens.Hole;
            if (word.Text is LevelTokens.Hole or LevelTokens.Empty)
                continue;
            gridObjects[x, y] = Piece(word);
        }
    }

    private void ReadFloor(List<List<Word>> rows, int first)
    {
        int width = layout!.GetLength(0),
            height = layout.GetLength(1);
        // With a row too many, the error points at the first extra one; with too few, at the
        // "floor:" line.
        if (rows.Count != height)
            throw Error(
                rows.Count > height ? rows[height][0].Line : first,
                1,
                $"the floor has {rows.Count} rows, the board {height}"
            );
        if (rows[0].Count != width)
            throw Error(
                rows[0][0].Line,
                rows[0][0].Column,
                $"the floor has {rows[0].Count} columns, the board {width}"
            );
        floorObjects = new string?[width, height];
        for (int r = 0; r < height; r++)
        for (int x = 0; x < width; x++)
        {
            var word = rows[r][x];
            int y = height - 1 - r;
            // In the floor drawing the hole token means no floor piece, so it may stand over a
            // board cell as well as over a hole.
            if (word.Text == LevelTokens.Hole)
                continue;
            if (!layout[x, y])
                throw Error(word, $"\"{word.Text}\" lies on a hole of the board");
            floorObjects[x, y] = Piece(word);
        }
    }

    /// <summary>
    /// A long row is reported at its first extra word, a short one just after its last character:
    /// "a b" with three cells expected gives column 4.
    /// </summary>
    private LevelTextException RowLength(int expected, List<Word> row, int i, string line) =>
        row.Count > expected
            ? Error(row[expected], $"this row has {row.Count} cells, the first row {expected}")
            : Error(
                i + 1,
                line.TrimEnd().Length + 1,
                $"this row has {row.Count} cells, the first row {expected}"
            );

    private GridSavedData Build(int levelIndex)
    {
        if (layout is null)
            throw Error(1, 1, "the level has no \"board:\"");
        if (label is null)
            throw Error(1, 1, "the level has no \"label\" line");
        if (type is null)
            throw Error(1, 1, "the level has no \"type\" line");
        if (moves is null)
            throw Error(1, 1, "the level has no \"moves\" line");
        int width = layout.GetLength(0),
            height = layout.GetLength(1);
        // Runs before the record is made, so a check that throws leaves no level behind.
        foreach (var check in boardChecks)
            check(width, height, layout);
        // One filled source is enough for a spawning record, in which the other lists are then
        // empty or null. With none the record is null, and the writer puts out no spawn lines.
        bool spawns = anyColumnPool is not null || drops.Count > 0 || columnPools.Count > 0;
        return new GridSavedData
        {
            version = version,
            levelIndex = levelIndex,
            label = label,
            levelType = type.Value,
            gridObjects = gridObjects,
            floorObjects = floorObjects,
            gridLayout = layout,
            onBoarding = onboarding is null
                ? null
                : new GridLevelOnBoarding { message = onboarding },
            objectives = new GridLevelObjectives
            {
                movesAmount = moves.Value,
                objectives = [.. objectives],
            },
            spawning = spawns
                ? new GridLevelSpawning
                {
                    definedPool = [.. drops],
                    randomOnDefinedPoolEmpty = [.. columnPools],
                    anyColumnRandomElements = anyColumnPool,
                }
                : null,
            settings = settings,
            gridObjectSettings =
                cellSettings.Count > 0 ? new GridObjectSettings { settings = cellSettings } : null,
            width = width,
            height = height,
        };
    }
}
