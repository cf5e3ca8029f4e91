using System.CommandLine;
using System.Text;
using Pelmora.Content;
using Pelmora.Game.Levels;

namespace Pelmora.Tools;

/// <summary>
/// "levels": turns the level files of assets/levels into the built-in document beside them, or with
/// "--check" only says whether that document is stale or a level is wrong. Every level is also opened in the game
/// and checked (see <see cref="LevelChecks"/>); each mistake is one line that names its file and line.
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

    public static int Run(bool check, string from, int jobs = 1)
    {
        if (JobsOption.Refusal(jobs) is { } refusal)
            return Fail(refusal);
        string? root = Repository.Root(from);
        if (root is null)
            return Fail("run it inside the repository: there is no Pelmora.slnx above " + from);
        string folder = Path.Combine(root, BuiltInLevels.Folder);
        var files = Directory.Exists(folder)
            ? Directory
                .GetFiles(folder, "*" + BuiltInLevels.FileEnding)
                .Select(path => (Path.GetFileName(path), File.ReadAllText(path)))
                .ToArray()
            : [];
        if (files.Length == 0)
            return Fail($"{BuiltInLevels.Folder} holds no {BuiltInLevels.FileEnding} files");
        string json;
        try
        {
            json = BuiltInLevels.ToJson(BuiltInLevels.Compose(files));
        }
        catch (LevelTextException mistake)
        {
            return Fail(mistake.Message);
        }
        if (BuiltInLevels.Unusable(json, catalogue: null) is { } problem)
            return Fail("the game could not use the document: " + problem);

        string target = Path.Combine(folder, BuiltInLevels.DocumentFile);
        string shown = BuiltInLevels.Folder + "/" + BuiltInLevels.DocumentFile;
        // A checkout may have turned the line ends into CR LF; the content is what counts.
        string? current = File.Exists(target)
            ? File.ReadAllText(target).Replace("\r\n", "\n", StringComparison.Ordinal)
            : null;
        if (check && current != json)
            return Fail($"{shown} is stale; run: {Regenerate}");
        // The document is written even when a level is wrong, so that its designer can play it meanwhile.
        if (!check && current != json)
            File.WriteAllText(target, json, new UTF8Encoding(false));

        var mistakes = Mistakes(files, json, jobs);
        foreach (var mistake in mistakes)
            Console.Error.WriteLine(mistake.Message);
        if (mistakes.Count > 0)
            return Fail(
                $"{mistakes.Count} mistakes in {mistakes.DistinctBy(m => m.File).Count()} levels"
            );
        string state =
            check ? "is up to date"
            : current == json ? "unchanged"
            : "written";
        Console.WriteLine($"levels: {files.Length} levels checked, {shown} {state}");
        return 0;
    }

    /// <summary>Every level opened in the game and checked, the mistakes in file order.</summary>
    private static List<LevelTextException> Mistakes(
        (string Name, string Text)[] files,
        string json,
        int jobs
    )
    {
        var sources = files
            .OrderBy(f => f.Name, StringComparer.Ordinal)
            .Select((f, i) => new LevelSource(BuiltInLevels.Folder + "/" + f.Name, f.Text, i))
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

    private static int Fail(string line)
    {
        Console.Error.WriteLine("levels: " + line);
        return 1;
    }
}
