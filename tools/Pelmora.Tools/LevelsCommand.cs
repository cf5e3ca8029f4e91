using System.CommandLine;
using System.Text;
using Pelmora.Content;
using Pelmora.Framework;
using Pelmora.Game;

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
        // While a level cannot be read, the others are checked in a document where the smallest level stands in
        // for it.
        bool whole = mistakes.Count == 0;
        string json = BuiltInLevels.ToJson(whole ? document : WithStandIns(document));
        if (BuiltInLevels.Unusable(json, catalogue: null) is { } problem)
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

        mistakes.AddRange(Mistakes(files, document, json, jobs));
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

    /// <summary>The document with the smallest level in the place of each that could not be read.</summary>
    private static GridSavedLevels WithStandIns(GridSavedLevels document) =>
        new()
        {
            levels =
            [
                .. (document.levels ?? []).Select(
                    (level, i) =>
                        level
                        ?? LevelText.Parse(
                            $"label: unreadable level {i}\ntype: Normal\nmoves: 1\nboard:\ng b\nb g",
                            "stand-in",
                            i
                        )
                ),
            ],
        };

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
        string json,
        int jobs
    )
    {
        var sources = files
            .Select((file, index) => (file, index))
            .Where(f => f.file.Text is not null && document.levels?[f.index] is not null)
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
