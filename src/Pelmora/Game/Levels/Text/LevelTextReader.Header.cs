/*
 * Reads the header lines of a level one at a time and stores their values in the reader's fields,
 * throwing at the first mistake with its line and column. Header splits a line at the colon and
 * enforces the rules common to all keys, then Apply hands the value to the code for that key. The
 * board is drawn below the header, so its size is not known yet; rules that depend on it are
 * queued in boardChecks and have to be run once the board has been read.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Levels;

namespace Pelmora.Game.Levels;

// The header lines of a level file: each key, its arguments and its value, checked as they are read.
internal sealed partial class LevelTextReader
{
    /// <summary>
    /// The index i counts from 0, while the places in errors count from 1, hence i + 1. A line
    /// without a colon must hold at least one word, because head[0] is read before the count is
    /// tested.
    /// </summary>
    private void Header(int i, string line)
    {
        // Only the first colon splits the line, so a value may contain colons itself.
        int colon = line.IndexOf(':', StringComparison.Ordinal);
        var head = Words(colon < 0 ? line : line[..colon], i, 0);
        if (colon < 0)
            throw Error(head[0], "expected \"key: value\"");
        if (head.Count == 0)
            throw Error(i + 1, colon + 1, "a key goes before the colon");
        var key = head[0];
        var args = head.Skip(1).ToList();
        string rest = line[(colon + 1)..];
        // Skips the blanks after the colon, so that errors point at the value itself. In "moves:
        // 20" the colon is at index 5 and one blank follows, which gives index 7 and column 8.
        int valueColumn = colon + 1 + (rest.Length - rest.TrimStart().Length);
        var value = new Word(rest.Trim(), i + 1, valueColumn + 1);
        // These keys may stand on several lines; their own methods refuse a column or cell that is
        // given twice.
        bool repeats = key.Text is "refill" or "drop" or "cell";
        // TryAdd keeps the place of the first line when a repeatable key comes again.
        firstLines.TryAdd(key.Text, new LevelPlace(key.Line, key.Column));
        if (!repeats && !seen.TryAdd(key.Text, key))
            throw Error(
                key,
                $"\"{key.Text}\" is given twice (first on line {seen[key.Text].Line})"
            );
        if (key.Text is not ("refill" or "drop" or "cell") && args.Count > 0)
            throw Error(args[0], $"\"{key.Text}\" takes no argument before the colon");
        // An empty "refill" is let through, because Refill has a more exact message for it.
        if (key.Text is not "refill" && value.Text.Length == 0)
            throw Error(i + 1, colon + 2, $"\"{key.Text}\" needs a value");
        Apply(key, args, value);
    }

    /// <summary>Takes one checked header line into the level.</summary>
    private void Apply(Word key, List<Word> args, Word value)
    {
        // Keys match exactly, including case. A new key needs a case here, and also a place in the
        // lists of Header if it may repeat or takes arguments.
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
                moves = Int(One(value), LevelRules.LeastMoves);
                break;
            case "collect":
                Collect(value);
                break;
            case "onboarding":
                onboarding = value.Text;
                break;
            case "dolls":
                // ToArray runs Piece on each word now, so a bad token is reported while this line
                // is being read.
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
                Moles().molesAmount = Int(One(value), LevelRules.LeastMoles);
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
            // Names are compared exactly, so each objective has one target and the amounts of two
            // entries are never added up.
            if (!names.Add(item[0].Text))
                throw Error(item[0], $"the objective \"{item[0].Text}\" is given twice");
            objectives.Add(
                new GridLevelObjective
                {
                    objectiveType = item[0].Text,
                    targetAmount = Int(item[1], LevelRules.LeastTarget),
                }
            );
        }
    }

    private void Refill(Word key, List<Word> args, Word value)
    {
        if (value.Text.Length == 0)
            throw Error(value, "\"refill\" needs at least one piece");
        var pool = Items(value).Select(Weighted).ToArray();
        // Without arguments the pool is for every column. Header lets "refill" repeat, so the null
        // test is what refuses a second such line.
        if (args.Count == 0)
        {
            if (anyColumnPool is not null)
                throw Error(key, "the refill of every column is given twice");
            anyColumnPool = pool;
            return;
        }
        // Each column gets its own array and its own copied entries, so changing a weight for one
        // column leaves the others alone. "refill 0-2" makes three records.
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
        // Unlike "refill", a drop has no form for every column.
        if (args.Count == 0)
            throw Error(key, "\"drop\" names its columns, as \"drop 2: r r b\"");
        var pieces = Words(value).Select(Piece).ToArray();
        // The spread gives each column a collection of its own, in the order the pieces were
        // written.
        foreach (int column in Columns(args, dropColumns, "drop"))
            drops.Add(
                new GridLevelSpawnByColumn { column = column, gridObjectToSpawn = [.. pieces] }
            );
    }

    /// <summary>
    /// Turns arguments such as "2-4" into 2, 3, 4 and marks each column in the caller's set. That
    /// set lasts over all lines of the key, so "refill 0-2" followed by "refill 2" fails, while
    /// refills and drops do not block each other.
    /// </summary>
    private List<int> Columns(List<Word> args, HashSet<int> taken, string what)
    {
        var columns = new List<int>();
        foreach (var arg in args)
        {
            // The search starts at index 1, so a leading minus is not taken for a range: "-3" goes
            // whole to Int with its minimum of 0. In "2-4" the dash is at 1, and the parts are "2"
            // and "4".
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
                // The loop has a single c that all the lambdas would share, and by the time they
                // run it would be to + 1. The copy keeps each column's own number.
                int column = c;
                // Int has set the lower bound already, so only the width is left to test: on a
                // board 5 wide, column 4 passes and column 5 fails.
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
        // Cells are appended in the order written, which is the order of the path.
        var path = Moles().molesPath;
        foreach (var word in Words(value))
        {
            var cell = CellOf(word);
            path.Add(cell);
            boardChecks.Add((width, height, _) => OnBoard(word, cell, width, height));
        }
    }

    /// <summary>
    /// Created on first use, so "moles" and "mole-path" fill the same object in either order, and a
    /// level with neither key gets none from here.
    /// </summary>
    private ObstaclesSettings Moles() => settings.obstaclesSettings ??= new ObstaclesSettings();

    private void Cell(Word key, List<Word> args, Word value)
    {
        // Points at the key when no cell is named, else at the first argument too many.
        if (args.Count != 1)
            throw Error(
                args.Count == 0 ? key : args[1],
                "\"cell\" names one cell, as \"cell 2,3: lives 2\""
            );
        var cell = CellOf(args[0]);
        // Compares coordinates instead of text, so one cell has at most one setting.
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
                // Reached only by a known name whose guard above failed, such as "lives" with no
                // number or with two. It keeps such a line from being called an unknown setting.
                case "lives" or "priority" or "colors":
                    throw Error(item[0], $"write \"{item[0].Text}\" and its value, as \"lives 2\"");
                default:
                    throw Error(
                        item[0],
                        $"unknown cell setting \"{item[0].Text}\" (lives, priority or colors)"
                    );
            }
        }
        // Lets a later check of this cell point at its "cell" line instead of its token on the
        // board.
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
                // The bounds come first: OnBoard throws for a cell outside, which would otherwise
                // fail as a bad array index on the next line.
                OnBoard(at, cell, width, height);
                if (!cells[cell.X, cell.Y])
                    throw Error(at, $"the cell {at.Text} is a hole");
            }
        );
    }

    /// <summary>
    /// Tests the upper edges only, so CellOf has to keep negative coordinates out. On a board 5
    /// wide, x = 4 passes and x = 5 does not.
    /// </summary>
    private void OnBoard(Word at, Vector2Int cell, int width, int height)
    {
        if (cell.X >= width || cell.Y >= height)
            throw Error(at, $"the cell {at.Text} is off the board, which is {width} by {height}");
    }

    /// <summary>
    /// Null entries stay null. A field added to GridObjectWeighted must be copied here too, or
    /// refills of single columns would lose it.
    /// </summary>
    private static GridObjectWeighted? Copy(GridObjectWeighted? entry) =>
        entry is null
            ? null
            : new GridObjectWeighted { gridObject = entry.gridObject, weight = entry.weight };
}
