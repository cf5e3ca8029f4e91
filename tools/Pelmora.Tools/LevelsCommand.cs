using System.CommandLine;
using System.Text;
using Pelmora.Content;
using Pelmora.Engine.Hosting;
using Pelmora.Framework.Levels;
using Pelmora.Game.Levels;

namespace Pelmora.Tools;

/// <summary>
/// "levels": turns the level files of assets/levels into the built-in document beside them, or with
/// "--check" only says whether a level is wrong and whether that document is stale. Every file is read, whatever
/// the mistakes of the others, and every level that can be read is also opened in the game and checked (see
/// <see cref="LevelChecks"/>); each mistake is one line that names its file, line and column.
/// </summary>
public static class LevelsCommand
{
    private const string Regenerate =
        "dotnet run --project tools/Pelmora.Tools -c Release -- levels";

    public static Command Create()
    {
        var check = new Option<bool>("--check")
        {
            Description = "Change nothing; fail when a level is wrong or levels.json is stale",
        };
        var jobs = JobsOption.Create("Levels checked");
        var command = new Command(
            "levels",
            "Write assets/levels/levels.json from the level files beside it"
        )
        {
            check,
            jobs,
        };
        command.SetAction(parsed =>
            Run(parsed.GetValue(check), Directory.GetCurrentDirectory(), parsed.GetValue(jobs))
        );
        return command;
    }

    public static int Run(bool check, string from, int jobs = 1) =>
        Run(check, from, jobs, Console.Out, Console.Error);

    /// <summary>
    /// The command, its verdict written on <paramref name="output"/> and every mistake on <paramref name="errors"/>,
    /// each as "file:line:column: what is wrong"; the exit code.
    /// </summary>
    public static int Run(bool check, string from, int jobs, TextWriter output, TextWriter errors)
    {
        int Fail(string line)
        {
            errors.WriteLine("levels: " + line);
            return 1;
        }
        if (JobsOption.Refusal(jobs) is { } refusal)
            return Fail(refusal);
        string? root = Repository.Root(from);
        if (root is null)
            return Fail("run it inside the repository: there is no Pelmora.slnx above " + from);
        string folder = Path.Combine(root, BuiltInLevels.Folder);
        var (files, unreadable) = ReadFiles(folder);
        if (files.Length == 0)
            return Fail($"{BuiltInLevels.Folder} holds no {BuiltInLevels.FileEnding} files");
        var (document, misread) = BuiltInLevels.Read(files);
        var mistakes = unreadable.Concat(misread).ToList();
        bool whole = mistakes.Count == 0;
        var refused = Refused(files, document);
        mistakes.AddRange(refused.Values);
        // The game refuses a whole document for one level it cannot play: while a level cannot be read or would
        // be refused, the others are checked in a document where the smallest level stands in for it.
        string json = BuiltInLevels.ToJson(document);
        string checkedJson = BuiltInLevels.ToJson(
            whole && refused.Count == 0 ? document : WithStandIns(document, refused.Keys)
        );
        if (BuiltInLevels.Unusable(checkedJson, catalogue: null) is { } problem)
        {
            Report(mistakes, errors);
            return Fail("the game could not use the document: " + problem);
        }

        string target = Path.Combine(folder, BuiltInLevels.DocumentFile);
        string shown = BuiltInLevels.Folder + "/" + BuiltInLevels.DocumentFile;
        // A checkout may have turned the line ends into CR LF; the content is what counts.
        string? current = File.Exists(target)
            ? File.ReadAllText(target).Replace("\r\n", "\n", StringComparison.Ordinal)
            : null;
        bool stale = whole && current != json;
        // The document is written even when a level is wrong, so that its designer can play it meanwhile; not
        // while a level cannot be read, as the document would lose it.
        if (!check && stale)
            File.WriteAllText(target, json, new UTF8Encoding(false));

        mistakes.AddRange(Mistakes(files, document, refused.Keys, checkedJson, jobs));
        Report(mistakes, errors);
        if (check && stale)
            errors.WriteLine($"levels: {shown} is stale; run: {Regenerate}");
        if (mistakes.Count > 0)
            return Fail(
                $"{mistakes.Count} mistakes in {mistakes.DistinctBy(m => m.File).Count()} level files"
                    + (whole ? "" : $"; {shown} is written once every level file can be read")
            );
        if (check && stale)
            return 1;
        string state =
            check ? "is up to date"
            : current == json ? "unchanged"
            : "written";
        output.WriteLine($"levels: {files.Length} levels checked, {shown} {state}");
        return 0;
    }

    /// <summary>
    /// The level files of the folder in name order, each with its text, or with none when it could not be read: a
    /// link to nothing, a file that cannot be opened, bytes that are not UTF-8. Each of those is a mistake.
    /// </summary>
    private static (
        (string Name, string? Text)[] Files,
        List<LevelTextException> Mistakes
    ) ReadFiles(string folder)
    {
        var mistakes = new List<LevelTextException>();
        if (!Directory.Exists(folder))
            return ([], mistakes);
        var files = new List<(string, string?)>();
        foreach (
            string path in Directory
                .GetFiles(folder, "*" + BuiltInLevels.FileEnding)
                .Order(StringComparer.Ordinal)
        )
        {
            string name = Path.GetFileName(path);
            string shown = BuiltInLevels.Folder + "/" + name;
            string? text = null;
            try
            {
                text = LevelText.Decode(File.ReadAllBytes(path), shown);
            }
            catch (LevelTextException mistake)
            {
                mistakes.Add(mistake);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                mistakes.Add(new LevelTextException(shown, 1, 1, CannotRead(path, e)));
            }
            files.Add((name, text));
        }
        return ([.. files], mistakes);
    }

    private static string CannotRead(string path, Exception e) =>
        new FileInfo(path) is { LinkTarget: { } target } link
        && link.ResolveLinkTarget(returnFinalTarget: true) is not { Exists: true }
            ? $"the file is a link to {target}, which is not there"
            : "the file cannot be read: " + e.Message;

    /// <summary>
    /// The levels that the game would refuse to play, by their place, each with its mistake on the line of the key
    /// that holds what is wrong.
    /// </summary>
    private static Dictionary<int, LevelTextException> Refused(
        (string Name, string? Text)[] files,
        GridSavedLevels document
    )
    {
        var refused = new Dictionary<int, LevelTextException>();
        using var host = new HeadlessHost(new HostOptions { Content = GameContent.Install });
        using var scope = host.Enter();
        var catalogue = LevelEditorSettings.Load()?.LevelEditorGridObjects?.GetObjectsDict();
        var levels = document.levels ?? [];
        for (int i = 0; i < levels.Length; i++)
        {
            if (levels[i] is not { } level)
                continue;
            string alone = BuiltInLevels.ToJson(new GridSavedLevels { levels = [level] });
            if (BuiltInLevels.Unusable(alone, catalogue) is not { } problem)
                continue;
            // The game names the level by its place in the document and its label; the file says which it is.
            string named = $"level 0 (\"{level.label}\"): ";
            if (problem.StartsWith(named, StringComparison.Ordinal))
                problem = problem[named.Length..];
            var (line, column) = KeyPlace(files[i].Text!, problem);
            refused[i] = new LevelTextException(
                BuiltInLevels.Folder + "/" + files[i].Name,
                line,
                column,
                "the game would refuse to play this level: " + problem
            );
        }
        return refused;
    }

    /// <summary>The keys of a level file that hold the fields the game names, most telling first.</summary>
    private static readonly (string Field, string Key)[] FieldKeys =
    [
        ("objectives.movesAmount", "moves"),
        ("objectives.", "collect"),
        ("levelType", "type"),
        ("gridLayout", "board:"),
        ("gridObjects", "board:"),
        ("floorObjects", "floor:"),
        ("spawning.definedPool", "drop"),
        ("spawning.", "refill"),
        ("settings.moveReductionOnLoop", "loop-reduction"),
        ("settings.maxLoopReduction", "max-loops"),
        ("settings.dispenserStartEfficiency", "dispenser-start"),
        ("settings.dispenserProbabilityIncrease", "dispenser-increase"),
        ("settings.dispenserGridObjects", "dispense"),
        ("settings.surpriseBoxGridObjects", "surprise"),
        ("settings.overrideCollectableObjectiveAmount", "count"),
        ("settings.obstaclesSettings.molesAmount", "moles"),
        ("gridObjectSettings", "cell"),
    ];

    /// <summary>The line and column of the key that holds the field a problem names, else the top of the file.</summary>
    private static (int Line, int Column) KeyPlace(string text, string problem)
    {
        string field = problem.StartsWith('"') ? problem[1..] : problem;
        var lines = text.Split('\n');
        foreach (var (prefix, key) in FieldKeys)
        {
            if (!field.StartsWith(prefix, StringComparison.Ordinal))
                continue;
            for (int i = 0; i < lines.Length; i++)
            {
                string trimmed = lines[i].TrimStart();
                if (
                    trimmed.StartsWith(key, StringComparison.Ordinal)
                    && (
                        key.EndsWith(':')
                        || trimmed[key.Length..].TrimStart()
                            is [':' or ' ' or >= '0' and <= '9', ..]
                    )
                )
                    return (i + 1, lines[i].Length - trimmed.Length + 1);
            }
        }
        return (1, 1);
    }

    /// <summary>The document with the smallest level in the place of each that could not be read or would be refused.</summary>
    private static GridSavedLevels WithStandIns(GridSavedLevels document, IEnumerable<int> refused)
    {
        var left = refused.ToHashSet();
        return new()
        {
            levels =
            [
                .. (document.levels ?? []).Select(
                    (level, i) =>
                        (left.Contains(i) ? null : level)
                        ?? LevelText.Parse(
                            $"label: unreadable level {i}\ntype: Normal\nmoves: 1\nboard:\ng b\nb g",
                            "stand-in",
                            i
                        )
                ),
            ],
        };
    }

    private static void Report(IEnumerable<LevelTextException> mistakes, TextWriter errors)
    {
        foreach (
            var mistake in mistakes
                .OrderBy(m => m.File, StringComparer.Ordinal)
                .ThenBy(m => m.Line)
                .ThenBy(m => m.Column)
        )
            errors.WriteLine(mistake.Message);
    }

    /// <summary>Every level that could be read opened in the game and checked, the mistakes in file order.</summary>
    private static List<LevelTextException> Mistakes(
        (string Name, string? Text)[] files,
        GridSavedLevels document,
        IEnumerable<int> refused,
        string json,
        int jobs
    )
    {
        var left = refused.ToHashSet();
        var sources = files
            .Select((file, index) => (file, index))
            .Where(f =>
                f.file.Text is not null
                && document.levels?[f.index] is not null
                && !left.Contains(f.index)
            )
            .Select(f => new LevelSource(
                BuiltInLevels.Folder + "/" + f.file.Name,
                f.file.Text!,
                f.index
            ))
            .ToArray();
        var found = new IReadOnlyList<LevelTextException>[sources.Length];
        System.Threading.Tasks.Parallel.For(
            0,
            sources.Length,
            new System.Threading.Tasks.ParallelOptions { MaxDegreeOfParallelism = jobs },
            i => found[i] = LevelChecks.Check(sources[i], json, GameContent.Install)
        );
        return [.. found.SelectMany(m => m)];
    }
}
