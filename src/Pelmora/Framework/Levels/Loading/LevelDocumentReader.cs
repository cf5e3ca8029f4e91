using System.Globalization;
using System.Runtime.CompilerServices;

namespace Pelmora.Framework.Levels;

/// <summary>
/// Reads a level document and decides whether every level of it can be played: levels present, sizes
/// sensible and matching their layers, required records present, the rules of <see cref="LevelRules"/>
/// kept, and every id that the board, a pool or a list names known to the catalogue. What is wrong is said
/// in one line naming the level and the field.
/// </summary>
public static class LevelDocumentReader
{
    /// <summary>The most columns or rows a level may have; anything larger is a broken document.</summary>
    public const int MaxBoardSide = 50;

    /// <summary>
    /// True with the document when it is usable; false with the reason otherwise. Ids are checked only when a
    /// catalogue is given.
    /// </summary>
    public static bool TryRead(
        string? text,
        Dictionary<string, GridLevelObject>? catalogue,
        out GridSavedLevels? document,
        out string problem
    )
    {
        var read = text is null ? Parse(text) : parsed.GetValue(text, Parse);
        (document, string? found) = read;
        if (found is null)
            found =
                document is null ? "it is null"
                : text is null ? Problem(document, catalogue)
                : read
                    .Checked.GetOrAdd(
                        Knowing(catalogue),
                        _ => new Verdict(Problem(read.Document!, catalogue))
                    )
                    .Problem;
        problem = found ?? "";
        if (found is not null)
            document = null;
        return found is null;
    }

    /// <summary>
    /// <see cref="TryRead(string?, Dictionary{string, GridLevelObject}?, out GridSavedLevels?, out string)"/>,
    /// and then every level, as the game builds it, passes the game's own checks when they are given.
    /// </summary>
    public static bool TryRead(
        string? text,
        Dictionary<string, GridLevelObject>? catalogue,
        ILevelPlayability? playability,
        out GridSavedLevels? document,
        out string problem
    )
    {
        if (!TryRead(text, catalogue, out document, out problem))
            return false;
        if (playability is null)
            return true;
        ConversionUtils.GridSavedDataToGridLevel(document!, out var levels, catalogue);
        for (int i = 0; i < levels.Length; i++)
            if (playability.Problem(levels[i]) is { } found)
            {
                problem =
                    "level "
                    + i.ToString(CultureInfo.InvariantCulture)
                    + Label(document!.levels![i])
                    + ": "
                    + found;
                document = null;
                return false;
            }
        return true;
    }

    /// <summary>
    /// Documents read already, by their text: a level is loaded twice a run, and automatic players start runs by
    /// the thousand on the same text, which needs reading only once. The records read are never changed: the
    /// game builds its levels beside them.
    /// </summary>
    private static readonly ConditionalWeakTable<string, Parsed> parsed = new();

    private sealed record Parsed(GridSavedLevels? Document, string? Problem)
    {
        /// <summary>The levels' verdicts, by what the catalogue they were checked against knows.</summary>
        public System.Collections.Concurrent.ConcurrentDictionary<
            string,
            Verdict
        > Checked { get; } = new(StringComparer.Ordinal);
    }

    private sealed record Verdict(string? Problem);

    /// <summary>
    /// What the checks ask of a catalogue, in one text: its ids, and the objective each counts for. Two catalogues
    /// that read alike give the levels the same verdict.
    /// </summary>
    private static string Knowing(Dictionary<string, GridLevelObject>? catalogue)
    {
        if (catalogue is null)
            return "";
        var known = new System.Text.StringBuilder("catalogue");
        foreach (var (id, entry) in catalogue)
            known.Append('\n').Append(id).Append('\t').Append(entry.objectiveName);
        return known.ToString();
    }

    /// <summary>The text read as a document, or why it cannot be, before the levels in it are checked.</summary>
    private static Parsed Parse(string? text)
    {
        string? found = JsonDocumentText.ObjectProblem(text);
        if (found is not null)
            return new Parsed(null, found);
        var document =
            JsonDocumentText.Read(text!, typeof(GridSavedLevels), out found) as GridSavedLevels;
        return new Parsed(found is null ? document : null, found);
    }

    private static string? Problem(
        GridSavedLevels document,
        Dictionary<string, GridLevelObject>? catalogue
    )
    {
        if (document.levels is not { Length: > 0 } levels)
            return "it holds no levels";
        for (int i = 0; i < levels.Length; i++)
        {
            string? problem = levels[i] is { } level ? Problem(level, catalogue) : "it is null";
            if (problem is not null)
                return "level "
                    + i.ToString(CultureInfo.InvariantCulture)
                    + Label(levels[i])
                    + ": "
                    + problem;
        }
        return null;
    }

    private static string Label(GridSavedData? level) =>
        string.IsNullOrEmpty(level?.label) ? "" : " (\"" + level.label + "\")";

    private static string? Problem(
        GridSavedData level,
        Dictionary<string, GridLevelObject>? catalogue
    )
    {
        if (level.width is < 1 or > MaxBoardSide)
            return Quote("width")
                + " is "
                + Number(level.width)
                + ", not 1 to "
                + Number(MaxBoardSide);
        if (level.height is < 1 or > MaxBoardSide)
            return Quote("height")
                + " is "
                + Number(level.height)
                + ", not 1 to "
                + Number(MaxBoardSide);
        if (level.gridLayout is null)
            return Quote("gridLayout") + " is missing";
        string? problem =
            Shape("gridLayout", level.gridLayout, level)
            ?? Shape("gridObjects", level.gridObjects, level)
            ?? Shape("floorObjects", level.floorObjects, level);
        if (problem is not null)
            return problem;
        if (level.settings is null)
            return Quote("settings") + " is missing";
        if (level.objectives is { objectives: null })
            return Quote("objectives.objectives") + " is missing";
        if (level.spawning is { definedPool: null })
            return Quote("spawning.definedPool") + " is missing";
        if (level.spawning is { randomOnDefinedPoolEmpty: null })
            return Quote("spawning.randomOnDefinedPoolEmpty") + " is missing";
        return LevelRules.Problem(level, catalogue)
            ?? (catalogue is null ? null : UnknownId(level, catalogue));
    }

    private static string? Shape<T>(string field, T[,]? layer, GridSavedData level)
    {
        if (
            layer is null
            || (layer.GetLength(0) == level.width && layer.GetLength(1) == level.height)
        )
            return null;
        return Quote(field)
            + " is "
            + Number(layer.GetLength(0))
            + " columns of "
            + Number(layer.GetLength(1))
            + ", not "
            + Number(level.width)
            + " of "
            + Number(level.height);
    }

    // Ids of pools and lists are looked up without mercy by the refill, the "any_doll" cells and the boxes.
    private static string? UnknownId(
        GridSavedData level,
        Dictionary<string, GridLevelObject> catalogue
    )
    {
        foreach (var (field, id) in NamedIds(level))
            if (!string.IsNullOrEmpty(id) && !catalogue.ContainsKey(id))
                return Quote(field) + " names \"" + id + "\", which is not in the catalogue";
        return null;
    }

    private static IEnumerable<(string Field, string? Id)> NamedIds(GridSavedData level)
    {
        foreach (
            var (name, layer) in new[]
            {
                ("gridObjects", level.gridObjects),
                ("floorObjects", level.floorObjects),
            }
        )
        {
            if (layer is null)
                continue;
            for (int x = 0; x < layer.GetLength(0); x++)
            for (int y = 0; y < layer.GetLength(1); y++)
                yield return ($"{name}[{x}][{y}]", layer[x, y]);
        }
        var spawning = level.spawning;
        var defined = spawning?.definedPool ?? [];
        for (int j = 0; j < defined.Length; j++)
        for (int k = 0; k < (defined[j]?.gridObjectToSpawn.Length ?? 0); k++)
            yield return (
                $"spawning.definedPool[{j}].gridObjectToSpawn[{k}]",
                defined[j].gridObjectToSpawn[k]
            );
        var weighted = spawning?.randomOnDefinedPoolEmpty ?? [];
        for (int j = 0; j < weighted.Length; j++)
        for (int k = 0; k < (weighted[j]?.gridObjectToSpawn.Length ?? 0); k++)
            yield return (
                $"spawning.randomOnDefinedPoolEmpty[{j}].gridObjectToSpawn[{k}].gridObject",
                weighted[j].gridObjectToSpawn[k]?.gridObject
            );
        var shared = spawning?.anyColumnRandomElements ?? [];
        for (int k = 0; k < shared.Length; k++)
            yield return (
                $"spawning.anyColumnRandomElements[{k}].gridObject",
                shared[k]?.gridObject
            );
        var settings = level.settings!;
        var anyDolls = settings.anyDolls ?? [];
        for (int k = 0; k < anyDolls.Length; k++)
            yield return ($"settings.anyDolls[{k}]", anyDolls[k]);
        for (int k = 0; k < settings.surpriseBoxGridObjects.Length; k++)
            yield return (
                $"settings.surpriseBoxGridObjects[{k}].gridObject",
                settings.surpriseBoxGridObjects[k]?.gridObject
            );
        for (int k = 0; k < settings.dispenserGridObjects.Length; k++)
            yield return (
                $"settings.dispenserGridObjects[{k}].gridObject",
                settings.dispenserGridObjects[k]?.gridObject
            );
    }

    private static string Quote(string field) => "\"" + field + "\"";

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
