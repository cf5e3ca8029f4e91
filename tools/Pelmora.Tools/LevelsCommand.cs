using System.CommandLine;
using System.Text;
using Pelmora.Game;

namespace Pelmora.Tools;

/// <summary>
/// "levels": turns the level files of assets/levels into the built-in document beside them, or with
/// "--check" only says whether that document is stale or a level is wrong. Every failure is one line.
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
        var command = new Command(
            "levels",
            "Write assets/levels/levels.json from the level files beside it"
        )
        {
            check,
        };
        command.SetAction(parsed => Run(parsed.GetValue(check), Directory.GetCurrentDirectory()));
        return command;
    }

    public static int Run(bool check, string from)
    {
        string? root = RepositoryRoot(from);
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
        if (check)
        {
            if (current != json)
                return Fail($"{shown} is stale; run: {Regenerate}");
            Console.WriteLine($"levels: {files.Length} levels, {shown} is up to date");
            return 0;
        }
        if (current == json)
        {
            Console.WriteLine($"levels: {files.Length} levels, {shown} unchanged");
            return 0;
        }
        File.WriteAllText(target, json, new UTF8Encoding(false));
        Console.WriteLine($"levels: wrote {files.Length} levels to {shown}");
        return 0;
    }

    private static string? RepositoryRoot(string from)
    {
        for (var folder = new DirectoryInfo(from); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Pelmora.slnx")))
                return folder.FullName;
        return null;
    }

    private static int Fail(string line)
    {
        Console.Error.WriteLine("levels: " + line);
        return 1;
    }
}
