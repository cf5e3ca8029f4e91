/*
 * Turns a GridSavedData into the text of a level file. Write appends the header lines in a fixed
 * order, with Spawning adding the refill and drop lines on the way, and ends with Boards, which
 * draws the board and, if there is one, the floor. Small helpers turn pieces, cells and numbers
 * into single words of the kind the reader parses. A missing required part, or a text that would
 * break its line, ends the writing with an exception, so the caller gets a complete text or none.
 */
using System.Globalization;
using System.Text;
using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Levels;

namespace Pelmora.Game.Levels;

/// <summary>
/// Writes a level record as a level file, in one fixed order and layout, so that reading the file gives the
/// record back. Values equal to the document's defaults are left out.
/// </summary>
internal static class LevelTextWriter
{
    public static string Write(GridSavedData level)
    {
        var text = new StringBuilder();
        // Settings, objectives, label and layout are required; most other parts are skipped when
        // null.
        var settings = level.settings ?? throw Inexpressible(level, "it has no settings record");
        var objectives =
            level.objectives ?? throw Inexpressible(level, "it has no objectives record");
        Line(
            text,
            "label",
            Plain(level, level.label ?? throw Inexpressible(level, "it has no label"))
        );
        Line(text, "type", level.levelType.ToString());
        if (level.version is not null)
            Line(text, "version", Plain(level, level.version));
        Line(text, "moves", Number(objectives.movesAmount));
        if (objectives.objectives is { Length: > 0 } listed)
            Line(
                text,
                "collect",
                string.Join(
                    ", ",
                    listed.Select(o => $"{Word(level, o.objectiveType)} {Number(o.targetAmount)}")
                )
            );
        // A null message writes no line, but an empty one reaches Plain and is refused.
        if (level.onBoarding?.message is { } message)
            Line(text, "onboarding", Plain(level, message));
        if (settings.anyDolls is { Length: > 0 } dolls)
            Line(text, "dolls", string.Join(" ", dolls.Select(Token)));
        Spawning(text, level.spawning);
        // A line left out leaves the reader's new GridLevelSettings at its own default. The
        // numbers compared here and below must therefore equal those defaults: if one is changed
        // in a single place, a left-out value reads back as another.
        if (settings.moveReductionOnLoop != 0f)
            Line(text, "loop-reduction", Number(settings.moveReductionOnLoop));
        if (settings.maxLoopReduction != 1)
            Line(text, "max-loops", Number(settings.maxLoopReduction));
        if (settings.overrideSpawnObjectives)
            Line(text, "spawn-objectives", "yes");
        if (settings.dispenserStartEfficiency != 0.5f)
            Line(text, "dispenser-start", Number(settings.dispenserStartEfficiency));
        if (settings.dispenserProbabilityIncrease != 0f)
            Line(text, "dispenser-increase", Number(settings.dispenserProbabilityIncrease));
        if (settings.dispenserGridObjects.Length > 0)
            Line(text, "dispense", Growing(settings.dispenserGridObjects));
        if (settings.surpriseBoxGridObjects.Length > 0)
            Line(text, "surprise", Growing(settings.surpriseBoxGridObjects));
        if (settings.overrideCollectableObjectiveAmount.Length > 0)
            Line(
                text,
                "count",
                string.Join(
                    ", ",
                    settings.overrideCollectableObjectiveAmount.Select(c =>
                        $"{Token(c.id)} {Number(c.collectableQuantity)}"
                    )
                )
            );
        if (settings.obstaclesSettings is { } moles)
        {
            // Written even when the amount is 0, unlike the settings above, so that a record with
            // no moles still differs in the text from no record at all.
            Line(text, "moles", Number(moles.molesAmount));
            if (moles.molesPath.Count > 0)
                Line(text, "mole-path", string.Join(" ", moles.molesPath.Select(Cell)));
        }
        // The cell is part of the key, so each entry gets a line of its own, such as "cell 3,5:
        // lives 2".
        foreach (var entry in level.gridObjectSettings?.settings ?? [])
            Line(
                text,
                "cell " + Cell(new Vector2Int(entry.x, entry.y)),
                CellSetting(level, entry.setting)
            );
        Boards(text, level);
        return text.ToString();
    }

    private static void Spawning(StringBuilder text, GridLevelSpawning? spawning)
    {
        if (spawning is null)
            return;
        // The pool shared by all columns has a bare "refill" key; the pools below add their
        // columns to it, as in "refill 0-3".
        if (spawning.anyColumnRandomElements is { Length: > 0 } shared)
            Line(text, "refill", Weighted(shared));
        foreach (
            var (columns, pool) in Runs(
                spawning.randomOnDefinedPoolEmpty ?? [],
                p => p.column,
                p => Weighted(p.gridObjectToSpawn)
            )
        )
            Line(text, "refill " + columns, pool);
        foreach (
            var (columns, drop) in Runs(
                spawning.definedPool ?? [],
                p => p.column,
                p => string.Join(" ", p.gridObjectToSpawn.Select(Token))
            )
        )
            Line(text, "drop " + columns, drop);
    }

    // Neighbouring columns with the same text share one line, as "0-7".
    private static IEnumerable<(string Columns, string Text)> Runs<T>(
        IEnumerable<T> entries,
        Func<T, int> column,
        Func<T, string> write
    )
    {
        // A null current means that no run is open, so the -1 values are not written out.
        int first = -1,
            last = -1;
        string? current = null;
        foreach (var entry in entries)
        {
            string written = write(entry);
            int c = column(entry);
            // Columns 0, 1 and 2 with "g", 3 with "b" and 4 with "g" give "0-2", "3" and "4". Only
            // an entry directly after the run can join it, so unsorted columns still come out
            // right, on more lines.
            if (current == written && c == last + 1)
            {
                last = c;
                continue;
            }
            if (current is not null)
                yield return (Range(first, last), current);
            (first, last, current) = (c, c, written);
        }
        // The last run has no following entry to close it, so it is given out here. With no
        // entries there is nothing to give.
        if (current is not null)
            yield return (Range(first, last), current);
    }

    private static string Range(int first, int last) =>
        first == last ? Number(first) : $"{Number(first)}-{Number(last)}";

    private static void Boards(StringBuilder text, GridSavedData level)
    {
        var layout = level.gridLayout ?? throw Inexpressible(level, "it has no layout");
        int width = level.width,
            height = level.height;
        // The loops below run over the level's width and height and index the layout directly, so
        // the sizes must agree.
        if (layout.GetLength(0) != width || layout.GetLength(1) != height)
            throw Inexpressible(level, "its layout is not as large as the level");
        var grid = new string[width, height];
        var floor = new string[width, height];
        bool hasFloor = false;
        for (int x = 0; x < width; x++)
        for (int y = 0; y < height; y++)
        {
            string? id = At(level.gridObjects, x, y);
            string? under = At(level.floorObjects, x, y);
            // A hole is drawn with a token of its own, which leaves no room for a piece; writing
            // it would lose the piece without notice.
            if (!layout[x, y] && (id is not null || under is not null))
                throw Inexpressible(level, $"it places \"{id ?? under}\" on the hole {x},{y}");
            grid[x, y] =
                !layout[x, y] ? LevelTokens.Hole
                : id is null ? LevelTokens.Empty
                : Token(id);
            // In the floor drawing the hole token stands for no floor piece, which is how
            // ReadFloor takes it.
            floor[x, y] = under is null ? LevelTokens.Hole : Token(under);
            hasFloor |= under is not null;
        }
        // One width a column across both drawings, so that the floor lines up under the board.
        var widths = Enumerable
            .Range(0, width)
            .Select(x =>
                Enumerable
                    .Range(0, height)
                    .Max(y => Math.Max(grid[x, y].Length, hasFloor ? floor[x, y].Length : 0))
            )
            .ToArray();
        // The blank line only sets the drawing apart from the header; the reader skips it.
        text.Append('\n').Append("board:\n");
        Rows(text, grid, widths);
        // Without a single floor piece the heading is left out too, and the reader then leaves the
        // floor layer null.
        if (!hasFloor)
            return;
        text.Append("floor:\n");
        Rows(text, floor, widths);
    }

    private static void Rows(StringBuilder text, string[,] cells, int[] widths)
    {
        // The top row, with the greatest y, is written first, matching the reader, which gives the
        // first row y = height - 1.
        for (int y = cells.GetLength(1) - 1; y >= 0; y--)
        {
            var row = new StringBuilder();
            // Padding one past the column's width leaves at least one space between words: with
            // widths 2 and 1, "g" and "b" become "g  b". The trim below drops the padding after
            // the last word.
            for (int x = 0; x < cells.GetLength(0); x++)
                row.Append(cells[x, y].PadRight(widths[x] + 1));
            text.Append(row.ToString().TrimEnd()).Append('\n');
        }
    }

    /// <summary>
    /// A layer that is null or smaller than the board reads as having no piece there, and an empty
    /// id counts as none.
    /// </summary>
    private static string? At(string?[,]? layer, int x, int y) =>
        layer is not null && x < layer.GetLength(0) && y < layer.GetLength(1)
            ? (string.IsNullOrEmpty(layer[x, y]) ? null : layer[x, y])
            : null;

    private static string CellSetting(GridSavedData level, GridObjectSetting? setting)
    {
        if (setting is null)
            throw Inexpressible(level, "a cell setting is empty");
        var parts = new List<string>();
        // Zero lives are written only when there is neither a priority nor a colour list, so that
        // such a setting still has a value: "lives 0". With priority 2 alone the text is "priority
        // 2".
        if (setting.lives != 0 || (setting.priority == 0 && setting.breakableColors is null))
            parts.Add("lives " + Number(setting.lives));
        if (setting.priority != 0)
            parts.Add("priority " + Number(setting.priority));
        // Colours are joined by spaces because commas already separate the parts.
        if (setting.breakableColors is { Length: > 0 } colours)
            parts.Add("colors " + string.Join(" ", colours));
        return string.Join(", ", parts);
    }

    /// <summary>
    /// A weight of exactly 1 is left out, since the reader gives 1 to a piece that stands alone.
    /// Weights 2 and 1 give "g 2, b".
    /// </summary>
    private static string Weighted(IEnumerable<GridObjectWeighted?> pool) =>
        string.Join(
            ", ",
            pool.Select(p =>
                p is null ? throw new InvalidOperationException("A pool holds an empty entry")
                : p.weight == 1f ? Token(p.gridObject)
                : $"{Token(p.gridObject)} {Number(p.weight)}"
            )
        );

    /// <summary>
    /// The weights are left out only when they are 1, 100 and 10 together; if one differs, all
    /// three are written, as the reader takes none or three. A lone piece reads back with the
    /// defaults of GridObjectWeightedMinMaxStep, so those must match the numbers here.
    /// </summary>
    private static string Growing(IEnumerable<GridObjectWeightedMinMaxStep> entries) =>
        string.Join(
            ", ",
            entries.Select(e =>
                e.minWeight == 1f && e.maxWeight == 100f && e.stepWeight == 10f
                    ? Token(e.gridObject)
                    : $"{Token(e.gridObject)} {Number(e.minWeight)} {Number(e.maxWeight)} {Number(e.stepWeight)}"
            )
        );

    private static string Token(string? id) => LevelTokens.TokenOf(id ?? "");

    /// <summary>
    /// No space follows the comma, because the reader takes a cell as one word and a path as words
    /// parted by spaces.
    /// </summary>
    private static string Cell(Vector2Int cell) => $"{Number(cell.X)},{Number(cell.Y)}";

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The invariant culture keeps the decimal mark a point; a decimal comma would split an entry
    /// in the comma lists.
    /// </summary>
    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    // Text that a level file keeps on one line, with no comment mark in it.
    private static string Plain(GridSavedData level, string value) =>
        value.Length > 0 && !value.Contains('#') && !value.Contains('\n') && value.Trim() == value
            ? value
            : throw Inexpressible(level, $"the text \"{value}\" does not fit on a header line");

    // An objective name stands in a comma list: one word, no comma, no comment mark.
    private static string Word(GridSavedData level, string? name) =>
        !string.IsNullOrEmpty(name) && !name.Any(c => char.IsWhiteSpace(c) || c is ',' or '#')
            ? name
            : throw Inexpressible(level, $"the objective name \"{name}\" is not one word");

    /// <summary>
    /// Ends the line with "\n" on every platform, so the same level gives the same text everywhere.
    /// </summary>
    private static void Line(StringBuilder text, string key, string value) =>
        text.Append(key).Append(": ").Append(value).Append('\n');

    /// <summary>
    /// Returned, not thrown, so that it can stand after "??" in a throw expression. The label may
    /// be null here and then prints as nothing.
    /// </summary>
    private static InvalidOperationException Inexpressible(GridSavedData level, string why) =>
        new(
            $"Level {level.levelIndex} (\"{level.label}\") can't be written as a level file: {why}"
        );
}
