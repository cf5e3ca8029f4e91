using System.Globalization;
using Pelmora.Framework;

namespace Pelmora.Game;

/// <summary>
/// Reads one level file into the record that the level document holds. The first mistake stops the reading
/// and is reported with its file, line and column.
/// </summary>
internal sealed class LevelTextReader
{
    /// <summary>One word of the file and where it starts.</summary>
    private readonly record struct Word(string Text, int Line, int Column);

    private readonly string file;
    private readonly string[] lines;
    private readonly Dictionary<string, Word> seen = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LevelPlace> firstLines = new(StringComparer.Ordinal);
    private readonly Dictionary<Vector2Int, LevelPlace> cellLines = [];
    private LevelPlace[,]? cellPlaces;
    private readonly List<Action<int, int, bool[,]>> boardChecks = [];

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
    private string?[,]? gridObjects;
    private string?[,]? floorObjects;
    private bool[,]? layout;

    private LevelTextReader(string file, string text)
    {
        this.file = file;
        lines = text.Split('\n').Select(l => l.TrimEnd('\r')).ToArray();
    }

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
        return (
            level,
            new LevelPlaces(file, reader.cellPlaces!, reader.firstLines, reader.cellLines)
        );
    }

    /// <summary>Reads rows of board tokens alone, as tests draw boards: the grid layer and the layout.</summary>
    public static (string?[,] Objects, bool[,] Layout) ReadBoard(string file, string drawing)
    {
        var reader = new LevelTextReader(file, drawing);
        int end = reader.ReadBoard(0, "board", floor: false);
        if (end < reader.lines.Length)
            throw reader.Error(end + 1, 1, "a drawing holds only board rows");
        return (reader.gridObjects!, reader.layout!);
    }

    private GridSavedData Read(int levelIndex)
    {
        int i = 0;
        while (i < lines.Length)
        {
            string line = Uncommented(i);
            string trimmed = line.Trim();
            if (trimmed.Length == 0)
            {
                i++;
                continue;
            }
            if (trimmed == "board:")
            {
                if (layout is not null)
                    throw Error(i + 1, Indent(line) + 1, "a second board; a level has one");
                firstLines["board"] = new LevelPlace(i + 1, Indent(line) + 1);
                i = ReadBoard(i + 1, "board", floor: false);
                continue;
            }
            if (trimmed == "floor:")
            {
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

    // Board rows run until the next "floor:" line or the end of the file.
    private int ReadBoard(int first, string what, bool floor)
    {
        var rows = new List<List<Word>>();
        int i = first;
        for (; i < lines.Length; i++)
        {
            string line = Uncommented(i);
            string trimmed = line.Trim();
            if (trimmed == "floor:" || trimmed == "board:")
                break;
            if (trimmed.Length == 0)
                continue;
            int colon = line.IndexOf(':', StringComparison.Ordinal);
            if (colon >= 0)
                throw Error(i + 1, colon + 1, "header lines go above the board");
            var row = Words(line, i, 0);
            if (rows.Count > 0 && row.Count != rows[0].Count)
                throw RowLength(rows[0].Count, row, i, line);
            rows.Add(row);
        }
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
            int y = height - 1 - r;
            cellPlaces[x, y] = new LevelPlace(word.Line, word.Column);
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
            if (word.Text == LevelTokens.Hole)
                continue;
            if (!layout[x, y])
                throw Error(word, $"\"{word.Text}\" lies on a hole of the board");
            floorObjects[x, y] = Piece(word);
        }
    }

    private LevelTextException RowLength(int expected, List<Word> row, int i, string line) =>
        row.Count > expected
            ? Error(row[expected], $"this row has {row.Count} cells, the first row {expected}")
            : Error(
                i + 1,
                line.TrimEnd().Length + 1,
                $"this row has {row.Count} cells, the first row {expected}"
            );

    private void Header(int i, string line)
    {
        int colon = line.IndexOf(':', StringComparison.Ordinal);
        var head = Words(colon < 0 ? line : line[..colon], i, 0);
        if (colon < 0)
            throw Error(head[0], "expected \"key: value\"");
        if (head.Count == 0)
            throw Error(i + 1, colon + 1, "a key goes before the colon");
        var key = head[0];
        var args = head.Skip(1).ToList();
        string rest = line[(colon + 1)..];
        int valueColumn = colon + 1 + (rest.Length - rest.TrimStart().Length);
        var value = new Word(rest.Trim(), i + 1, valueColumn + 1);
        bool repeats = key.Text is "refill" or "drop" or "cell";
        firstLines.TryAdd(key.Text, new LevelPlace(key.Line, key.Column));
        if (!repeats && !seen.TryAdd(key.Text, key))
            throw Error(
                key,
                $"\"{key.Text}\" is given twice (first on line {seen[key.Text].Line})"
            );
        if (key.Text is not ("refill" or "drop" or "cell") && args.Count > 0)
            throw Error(args[0], $"\"{key.Text}\" takes no argument before the colon");
        if (key.Text is not "refill" && value.Text.Length == 0)
            throw Error(i + 1, colon + 2, $"\"{key.Text}\" needs a value");
        switch (key.Text)
        {
            case "label":
                label = value.Text;
                break;
            case "version":
                version = value.Text;
                break;
            case "type":
                type = LevelTypeOf(One(value));
                break;
            case "moves":
                moves = Int(One(value), 1);
                break;
            case "collect":
                Collect(value);
                break;
            case "onboarding":
                onboarding = value.Text;
                break;
            case "dolls":
                settings.anyDolls = Words(value).Select(Piece).ToArray();
                break;
            case "refill":
                Refill(key, args, value);
                break;
            case "drop":
                Drop(key, args, value);
                break;
            case "loop-reduction":
                settings.moveReductionOnLoop = Float(One(value), 0, 1);
                break;
            case "max-loops":
                settings.maxLoopReduction = Int(One(value), 0);
                break;
            case "spawn-objectives":
                settings.overrideSpawnObjectives = YesNo(One(value));
                break;
            case "dispenser-start":
                settings.dispenserStartEfficiency = Float(One(value), 0, 1);
                break;
            case "dispenser-increase":
                settings.dispenserProbabilityIncrease = Float(One(value), 0, 1);
                break;
            case "dispense":
                settings.dispenserGridObjects = Items(value).Select(Growing).ToArray();
                break;
            case "surprise":
                settings.surpriseBoxGridObjects = Items(value).Select(Growing).ToArray();
                break;
            case "count":
                settings.overrideCollectableObjectiveAmount = Items(value)
                    .Select(Counted)
                    .ToArray();
                break;
            case "moles":
                Moles().molesAmount = Int(One(value), 1);
                break;
            case "mole-path":
                MolePath(value);
                break;
            case "cell":
                Cell(key, args, value);
                break;
            default:
                throw Error(key, $"unknown key \"{key.Text}\"");
        }
    }

    private void Collect(Word value)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var item in Items(value))
        {
            if (item.Count != 2)
                throw Error(item[0], "an objective is a name and an amount, as \"egg 6\"");
            if (!names.Add(item[0].Text))
                throw Error(item[0], $"the objective \"{item[0].Text}\" is given twice");
            objectives.Add(
                new GridLevelObjective
                {
                    objectiveType = item[0].Text,
                    targetAmount = Int(item[1], 1),
                }
            );
        }
    }

    private void Refill(Word key, List<Word> args, Word value)
    {
        if (value.Text.Length == 0)
            throw Error(value, "\"refill\" needs at least one piece");
        var pool = Items(value).Select(Weighted).ToArray();
        if (args.Count == 0)
        {
            if (anyColumnPool is not null)
                throw Error(key, "the refill of every column is given twice");
            anyColumnPool = pool;
            return;
        }
        foreach (int column in Columns(args, poolColumns, "refill"))
            columnPools.Add(
                new GridLevelSpawnByColumnWeighted
                {
                    column = column,
                    gridObjectToSpawn = pool.Select(Copy).ToArray(),
                }
            );
    }

    private void Drop(Word key, List<Word> args, Word value)
    {
        if (args.Count == 0)
            throw Error(key, "\"drop\" names its columns, as \"drop 2: r r b\"");
        var pieces = Words(value).Select(Piece).ToArray();
        foreach (int column in Columns(args, dropColumns, "drop"))
            drops.Add(
                new GridLevelSpawnByColumn { column = column, gridObjectToSpawn = [.. pieces] }
            );
    }

    private List<int> Columns(List<Word> args, HashSet<int> taken, string what)
    {
        var columns = new List<int>();
        foreach (var arg in args)
        {
            int dash = arg.Text.IndexOf('-', 1);
            int from = dash < 0 ? Int(arg, 0) : Int(Part(arg, 0, dash), 0);
            int to = dash < 0 ? from : Int(Part(arg, dash + 1, arg.Text.Length - dash - 1), 0);
            if (to < from)
                throw Error(arg, $"the columns {arg.Text} run backwards");
            for (int c = from; c <= to; c++)
            {
                if (!taken.Add(c))
                    throw Error(arg, $"column {c} has a {what} line already");
                columns.Add(c);
                int column = c;
                boardChecks.Add(
                    (width, _, _) =>
                    {
                        if (column >= width)
                            throw Error(
                                arg,
                                $"column {column} is off the board, which has {width} columns"
                            );
                    }
                );
            }
        }
        return columns;
    }

    private void MolePath(Word value)
    {
        var path = Moles().molesPath;
        foreach (var word in Words(value))
        {
            var cell = CellOf(word);
            path.Add(cell);
            boardChecks.Add((width, height, _) => OnBoard(word, cell, width, height));
        }
    }

    private ObstaclesSettings Moles() => settings.obstaclesSettings ??= new ObstaclesSettings();

    private void Cell(Word key, List<Word> args, Word value)
    {
        if (args.Count != 1)
            throw Error(
                args.Count == 0 ? key : args[1],
                "\"cell\" names one cell, as \"cell 2,3: lives 2\""
            );
        var cell = CellOf(args[0]);
        if (cellSettings.Any(s => s.x == cell.X && s.y == cell.Y))
            throw Error(args[0], $"the cell {args[0].Text} has a cell line already");
        var setting = new GridObjectSetting();
        var parts = new HashSet<string>(StringComparer.Ordinal);
        foreach (var item in Items(value))
        {
            if (!parts.Add(item[0].Text))
                throw Error(item[0], $"\"{item[0].Text}\" is given twice");
            switch (item[0].Text)
            {
                case "lives" when item.Count == 2:
                    setting.lives = Int(item[1], 0);
                    break;
                case "priority" when item.Count == 2:
                    setting.priority = Int(item[1], 0);
                    break;
                case "colors" when item.Count > 1:
                    setting.breakableColors = item.Skip(1).Select(Colour).ToArray();
                    break;
                case "lives" or "priority" or "colors":
                    throw Error(item[0], $"write \"{item[0].Text}\" and its value, as \"lives 2\"");
                default:
                    throw Error(
                        item[0],
                        $"unknown cell setting \"{item[0].Text}\" (lives, priority or colors)"
                    );
            }
        }
        cellLines[cell] = new LevelPlace(args[0].Line, args[0].Column);
        cellSettings.Add(
            new SettingPerCoord
            {
                x = cell.X,
                y = cell.Y,
                setting = setting,
            }
        );
        var at = args[0];
        boardChecks.Add(
            (width, height, cells) =>
            {
                OnBoard(at, cell, width, height);
                if (!cells[cell.X, cell.Y])
                    throw Error(at, $"the cell {at.Text} is a hole");
            }
        );
    }

    private void OnBoard(Word at, Vector2Int cell, int width, int height)
    {
        if (cell.X >= width || cell.Y >= height)
            throw Error(at, $"the cell {at.Text} is off the board, which is {width} by {height}");
    }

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
        foreach (var check in boardChecks)
            check(width, height, layout);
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

    private static GridObjectWeighted? Copy(GridObjectWeighted? entry) =>
        entry is null
            ? null
            : new GridObjectWeighted { gridObject = entry.gridObject, weight = entry.weight };

    private GridObjectWeighted Weighted(List<Word> item)
    {
        if (item.Count > 2)
            throw Error(item[2], "a pool entry is a piece and its weight, as \"g 2\"");
        return new GridObjectWeighted
        {
            gridObject = Piece(item[0]),
            weight = item.Count == 2 ? Float(item[1], 0, float.MaxValue) : 1f,
        };
    }

    private GridObjectWeightedMinMaxStep Growing(List<Word> item)
    {
        if (item.Count is not (1 or 4))
            throw Error(
                item[Math.Min(1, item.Count - 1)],
                "an entry is a piece, or a piece with its least, most and step weights, as \"g 1 100 10\""
            );
        var entry = new GridObjectWeightedMinMaxStep { gridObject = Piece(item[0]) };
        if (item.Count == 4)
        {
            entry.minWeight = Float(item[1], 0, float.MaxValue);
            entry.maxWeight = Float(item[2], 0, float.MaxValue);
            entry.stepWeight = Float(item[3], 0, float.MaxValue);
            if (entry.maxWeight < entry.minWeight)
                throw Error(item[2], "the most weight is below the least");
        }
        return entry;
    }

    private CollectableObjectiveAmount Counted(List<Word> item)
    {
        if (item.Count != 2)
            throw Error(item[0], "an entry is a piece and what it counts, as \"box2 2\"");
        return new CollectableObjectiveAmount
        {
            id = Piece(item[0]),
            collectableQuantity = Int(item[1], 0),
        };
    }

    private string Piece(Word word) =>
        LevelTokens.TryId(word.Text, out string id)
            ? id
            : throw Error(word, LevelTokens.Unknown(word.Text));

    private string Colour(Word word) =>
        LevelTokens.Colours.Contains(word.Text)
            ? word.Text
            : throw Error(
                word,
                $"unknown colour \"{word.Text}\" ({string.Join(", ", LevelTokens.Colours)})"
            );

    private LevelType LevelTypeOf(Word word) =>
        Enum.GetNames<LevelType>().Contains(word.Text)
            ? Enum.Parse<LevelType>(word.Text)
            : throw Error(
                word,
                $"unknown level type \"{word.Text}\" ({string.Join(", ", Enum.GetNames<LevelType>())})"
            );

    private Vector2Int CellOf(Word word)
    {
        int comma = word.Text.IndexOf(',', StringComparison.Ordinal);
        if (comma < 0)
            throw Error(word, $"a cell is written x,y, not \"{word.Text}\"");
        return new Vector2Int(
            Int(Part(word, 0, comma), 0),
            Int(Part(word, comma + 1, word.Text.Length - comma - 1), 0)
        );
    }

    private static Word Part(Word word, int start, int length) =>
        new(word.Text.Substring(start, length), word.Line, word.Column + start);

    private int Int(Word word, int least)
    {
        if (
            !int.TryParse(word.Text, NumberStyles.None, CultureInfo.InvariantCulture, out int value)
        )
            throw Error(word, $"expected a whole number, not \"{word.Text}\"");
        if (value < least)
            throw Error(word, $"{value} is too small; the least is {least}");
        return value;
    }

    private float Float(Word word, float least, float most)
    {
        if (
            !float.TryParse(
                word.Text,
                NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent,
                CultureInfo.InvariantCulture,
                out float value
            ) || !float.IsFinite(value)
        )
            throw Error(word, $"expected a number, not \"{word.Text}\"");
        if (value < least || value > most)
            throw Error(
                word,
                most == float.MaxValue
                    ? $"{word.Text} is below {least.ToString(CultureInfo.InvariantCulture)}"
                    : $"{word.Text} is not within {least.ToString(CultureInfo.InvariantCulture)} to {most.ToString(CultureInfo.InvariantCulture)}"
            );
        return value;
    }

    private bool YesNo(Word word) =>
        word.Text switch
        {
            "yes" => true,
            "no" => false,
            _ => throw Error(word, $"expected yes or no, not \"{word.Text}\""),
        };

    private Word One(Word value)
    {
        var words = Words(value);
        if (words.Count > 1)
            throw Error(words[1], "one value only");
        return words[0];
    }

    private List<Word> Words(Word value)
    {
        var words = Words(value.Text, value.Line - 1, value.Column - 1);
        if (words.Count == 0)
            throw Error(value, "a value is missing");
        return words;
    }

    // A comma-separated list whose items are words; no item may be empty.
    private List<List<Word>> Items(Word value)
    {
        var items = new List<List<Word>>();
        int start = 0;
        for (int k = 0; k <= value.Text.Length; k++)
        {
            if (k < value.Text.Length && value.Text[k] != ',')
                continue;
            var item = Words(value.Text[start..k], value.Line - 1, value.Column - 1 + start);
            if (item.Count == 0)
                throw Error(value.Line, value.Column + k, "an empty entry in the list");
            items.Add(item);
            start = k + 1;
        }
        return items;
    }

    // The words of a piece of text that starts at the given 0-based column of line i.
    private static List<Word> Words(string text, int i, int column)
    {
        var words = new List<Word>();
        int k = 0;
        while (k < text.Length)
        {
            if (char.IsWhiteSpace(text[k]))
            {
                k++;
                continue;
            }
            int start = k;
            while (k < text.Length && !char.IsWhiteSpace(text[k]))
                k++;
            words.Add(new Word(text[start..k], i + 1, column + start + 1));
        }
        return words;
    }

    private string Uncommented(int i)
    {
        int hash = lines[i].IndexOf('#', StringComparison.Ordinal);
        return hash < 0 ? lines[i] : lines[i][..hash];
    }

    private static int Indent(string line) => line.Length - line.TrimStart().Length;

    private LevelTextException Error(Word word, string problem) =>
        Error(word.Line, word.Column, problem);

    private LevelTextException Error(int line, int column, string problem) =>
        new(file, line, column, problem);
}
