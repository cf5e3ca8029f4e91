/*
 * Checks one level record and answers with the first broken rule as a line of text, or null when
 * all hold. Problem chains the groups of checks with ??, so a later group runs only when the
 * earlier ones found nothing. LevelDocumentReader calls it after making sure that the sizes are in
 * range, the layers match them and the required records exist; the null-forgiving marks and the
 * cell lookups here depend on that order. The small helpers at the end word the messages.
 */
using System.Globalization;

namespace Pelmora.Framework.Levels;

/// <summary>
/// What a level record must hold to be played to an end: a kind the game knows, at least one cell, a move or
/// more, objectives of one each at least that some piece counts for, odds and weights in their ranges, and
/// columns and cells that lie on the board. The level files are read against the same limits, and the game
/// checks a downloaded document with these rules, so a level the tools refuse is never played.
/// </summary>
public static class LevelRules
{
    /// <summary>The fewest moves of a level: with none it would end before it begins, below none never.</summary>
    public const int LeastMoves = 1;

    /// <summary>The smallest amount of an objective: one of nothing is met before the first move.</summary>
    public const int LeastTarget = 1;

    /// <summary>The fewest moles at once on a board with mole holes.</summary>
    public const int LeastMoles = 1;

    /// <summary>What is wrong with the level in one line, naming the field; null when it can be played.</summary>
    internal static string? Problem(
        GridSavedData level,
        Dictionary<string, GridLevelObject>? catalogue
    ) =>
        Kind(level)
        ?? Cells(level)
        ?? Objectives(level, catalogue)
        ?? Settings(level.settings!)
        ?? Columns(level)
        ?? CellSettings(level);

    /// <summary>Whether some piece of the catalogue counts for the objective of that name.</summary>
    public static bool Counts(IEnumerable<GridLevelObject> catalogue, string? objective) =>
        catalogue.Any(entry => entry.objectiveName == objective);

    /// <summary>
    /// A number in the document can be cast to the enum without naming any of its members, so the
    /// value is tested against the defined ones.
    /// </summary>
    private static string? Kind(GridSavedData level) =>
        Enum.IsDefined(level.levelType)
            ? null
            : Quote("levelType")
                + " is "
                + Number((int)level.levelType)
                + ", which is no kind of level";

    /// <summary>
    /// True in the layout is a cell and false a hole; the first true ends the search, and only a
    /// layout of nothing but holes is refused.
    /// </summary>
    private static string? Cells(GridSavedData level)
    {
        foreach (bool exists in level.gridLayout!)
            if (exists)
                return null;
        return Quote("gridLayout") + " has no cell: every cell is a hole";
    }

    private static string? Objectives(
        GridSavedData level,
        Dictionary<string, GridLevelObject>? catalogue
    )
    {
        // A level without an objectives record passes, and its moves are then not checked either.
        if (level.objectives is not { } objectives)
            return null;
        if (objectives.movesAmount < LeastMoves)
            return Least("objectives.movesAmount", objectives.movesAmount, LeastMoves);
        // Names are compared by ordinal, so two that differ only in case count as different
        // objectives.
        var names = new HashSet<string>(StringComparer.Ordinal);
        var listed = objectives.objectives!;
        for (int i = 0; i < listed.Length; i++)
        {
            string field = $"objectives.objectives[{i}]";
            // One pattern catches a null entry, a null name and an empty name, so all three give
            // the same message.
            if (listed[i] is not { objectiveType: { Length: > 0 } name } objective)
                return Quote(field + ".objectiveType") + " is missing";
            if (!names.Add(name))
                return Quote(field) + " names \"" + name + "\" a second time";
            if (objective.targetAmount < LeastTarget)
                return Least(field + ".targetAmount", objective.targetAmount, LeastTarget);
            // Without a catalogue there is nothing to match the name against, so this rule is
            // skipped.
            if (catalogue is not null && !Counts(catalogue.Values, name))
                return Quote(field) + " is \"" + name + "\", which nothing in the game counts for";
        }
        return null;
    }

    /// <summary>
    /// Expects settings to be present, which the reader has checked. Ranges of single values come
    /// first, then the lists, then the moles.
    /// </summary>
    private static string? Settings(GridLevelSettings settings)
    {
        string? problem =
            Fraction("settings.moveReductionOnLoop", settings.moveReductionOnLoop)
            ?? Fraction("settings.dispenserStartEfficiency", settings.dispenserStartEfficiency)
            ?? Fraction(
                "settings.dispenserProbabilityIncrease",
                settings.dispenserProbabilityIncrease
            );
        if (problem is not null)
            return problem;
        if (settings.maxLoopReduction < 0)
            return Least("settings.maxLoopReduction", settings.maxLoopReduction, 0);
        // Null entries do not match the pattern and pass, as does a quantity of 0; only a negative
        // one is refused.
        for (int k = 0; k < settings.overrideCollectableObjectiveAmount.Length; k++)
            if (
                settings.overrideCollectableObjectiveAmount[k] is { collectableQuantity: < 0 } count
            )
                return Least(
                    $"settings.overrideCollectableObjectiveAmount[{k}].collectableQuantity",
                    count.collectableQuantity,
                    0
                );
        problem =
            Growing("settings.surpriseBoxGridObjects", settings.surpriseBoxGridObjects)
            ?? Growing("settings.dispenserGridObjects", settings.dispenserGridObjects);
        if (problem is not null)
            return problem;
        // A missing obstacles record passes; one that is present needs at least LeastMoles.
        if (settings.obstaclesSettings is { molesAmount: < LeastMoles } moles)
            return Least("settings.obstaclesSettings.molesAmount", moles.molesAmount, LeastMoles);
        return null;
    }

    /// <summary>
    /// Checks entries whose weight has a least, a greatest and a step. Null entries are skipped but
    /// still counted, so the index in a message is the position in the document.
    /// </summary>
    private static string? Growing(string field, GridObjectWeightedMinMaxStep?[] entries)
    {
        for (int k = 0; k < entries.Length; k++)
        {
            if (entries[k] is not { } entry)
                continue;
            string at = $"{field}[{k}]";
            string? problem =
                Weight(at + ".minWeight", entry.minWeight)
                ?? Weight(at + ".maxWeight", entry.maxWeight)
                ?? Weight(at + ".stepWeight", entry.stepWeight);
            if (problem is not null)
                return problem;
            // Both weights are known to be finite by now, so the comparison can be relied on; NaN
            // would compare false and slip through. Equal weights pass, while a least of 3 with a
            // greatest of 2 is refused.
            if (entry.maxWeight < entry.minWeight)
                return Quote(at + ".maxWeight") + " is below its least weight";
        }
        return null;
    }

    /// <summary>
    /// Checks the weights of the shared and the per-column pools first, then the column numbers. A
    /// missing spawning record becomes empty lists and passes.
    /// </summary>
    private static string? Columns(GridSavedData level)
    {
        var spawning = level.spawning;
        var shared = spawning?.anyColumnRandomElements ?? [];
        for (int k = 0; k < shared.Length; k++)
            if (Weight($"spawning.anyColumnRandomElements[{k}].weight", shared[k]) is { } problem)
                return problem;
        var perColumn = spawning?.randomOnDefinedPoolEmpty ?? [];
        for (int j = 0; j < perColumn.Length; j++)
        {
            var pool = perColumn[j]?.gridObjectToSpawn ?? [];
            for (int k = 0; k < pool.Length; k++)
                if (
                    Weight(
                        $"spawning.randomOnDefinedPoolEmpty[{j}].gridObjectToSpawn[{k}].weight",
                        pool[k]
                    ) is
                    { } problem
                )
                    return problem;
        }
        // Each list gets its own call and so its own set of taken columns: one column may appear
        // once in both lists, but not twice in the same one. A null entry is passed on as a null
        // column to keep the positions in step.
        return Column(
                "spawning.randomOnDefinedPoolEmpty",
                perColumn.Select(p => p?.column),
                level.width
            )
            ?? Column(
                "spawning.definedPool",
                (spawning?.definedPool ?? []).Select(p => p?.column),
                level.width
            );
    }

    private static string? Weight(string field, GridObjectWeighted? entry) =>
        entry is null ? null : Weight(field, entry.weight);

    /// <summary>
    /// Columns count from 0, so a width of 8 allows 0 to 7. For the columns 3, null, 3 the null is
    /// skipped but counted, and the message names entry [2] as the repeat.
    /// </summary>
    private static string? Column(string field, IEnumerable<int?> columns, int width)
    {
        var taken = new HashSet<int>();
        int k = 0;
        foreach (int? column in columns)
        {
            string at = $"{field}[{k++}].column";
            if (column is not { } c)
                continue;
            if (c < 0 || c >= width)
                return Quote(at)
                    + " is "
                    + Number(c)
                    + ", off the board of "
                    + Number(width)
                    + " columns";
            if (!taken.Add(c))
                return Quote(at) + " is " + Number(c) + ", which has a line already";
        }
        return null;
    }

    private static string? CellSettings(GridSavedData level)
    {
        // Path points need only lie on the board; holes and repeated points are not refused here.
        var path = level.settings!.obstaclesSettings?.molesPath ?? [];
        for (int k = 0; k < path.Count; k++)
            if (!OnBoard(level, path[k].X, path[k].Y))
                return Quote($"settings.obstaclesSettings.molesPath[{k}]")
                    + " is "
                    + Cell(path[k].X, path[k].Y)
                    + ", off the board";
        var cells = level.gridObjectSettings?.settings ?? [];
        var taken = new HashSet<(int, int)>();
        for (int k = 0; k < cells.Count; k++)
        {
            if (cells[k] is not { } entry)
                continue;
            string at = $"gridObjectSettings.settings[{k}]";
            if (!OnBoard(level, entry.x, entry.y))
                return Quote(at) + " is for " + Cell(entry.x, entry.y) + ", off the board";
            // Must follow the board check, because a position outside the layout would throw here
            // instead of giving a message.
            if (!level.gridLayout![entry.x, entry.y])
                return Quote(at) + " is for " + Cell(entry.x, entry.y) + ", which is a hole";
            // The pair of coordinates is the key, so a cell can have one setting at most.
            if (!taken.Add((entry.x, entry.y)))
                return Quote(at)
                    + " is for "
                    + Cell(entry.x, entry.y)
                    + ", which has a setting already";
            // A null setting matches neither pattern and passes; 0 is allowed for both values.
            if (entry.setting is { lives: < 0 } or { priority: < 0 })
                return Quote(at + ".setting") + " has lives or a priority below 0";
        }
        return null;
    }

    private static bool OnBoard(GridSavedData level, int x, int y) =>
        x >= 0 && y >= 0 && x < level.width && y < level.height;

    /// <summary>
    /// Both ends are allowed, so 0 and 1 pass, while 1.5, NaN and the infinities are refused.
    /// </summary>
    private static string? Fraction(string field, float value) =>
        float.IsFinite(value) && value is >= 0f and <= 1f
            ? null
            : Quote(field) + " is " + Number(value) + ", not 0 to 1";

    /// <summary>
    /// The finite test is needed beside the comparison, since positive infinity is also 0 or more.
    /// There is no upper limit.
    /// </summary>
    private static string? Weight(string field, float value) =>
        float.IsFinite(value) && value >= 0f
            ? null
            : Quote(field) + " is " + Number(value) + ", not a weight of 0 or more";

    /// <summary>
    /// For moves of 0 this gives: "objectives.movesAmount" is 0, the least is 1.
    /// </summary>
    private static string Least(string field, int value, int least) =>
        Quote(field) + " is " + Number(value) + ", the least is " + Number(least);

    private static string Cell(int x, int y) => Number(x) + "," + Number(y);

    private static string Quote(string field) => "\"" + field + "\"";

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The invariant culture keeps the decimal point, so 1.5 does not become 1,5 on a machine set
    /// to a comma and look like the cell pairs that Cell writes.
    /// </summary>
    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
