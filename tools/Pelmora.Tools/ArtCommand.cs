using System.CommandLine;
using System.Threading.Tasks;
using Pelmora.Content.Art;
using Pelmora.Engine.Drawing;

namespace Pelmora.Tools;

/// <summary>
/// "art": records the drawing of every picture of assets/art from its SVG into assets/recorded-art, which the game
/// reads in place of the SVG; with "--check" it changes nothing and only says which recorded drawing is missing,
/// stale, left over or draws a pixel unlike its SVG.
/// </summary>
public static class ArtCommand
{
    private const string Rerecord = "dotnet run --project tools/Pelmora.Tools -c Release -- art";

    private const string ArtFolder = "assets/art";
    private static readonly string RecordedFolder = "assets/" + ArtLibrary.RecordedFolder;

    /// <summary>Pictures recorded at once: each takes a core while its SVG is read and drawn twice.</summary>
    private const int Jobs = 4;

    public static Command Create()
    {
        var check = new Option<bool>("--check")
        {
            Description = "Change nothing; fail when a recorded drawing is not that of its picture",
        };
        var command = new Command(
            "art",
            $"Record every picture of {ArtFolder} from its SVG into {RecordedFolder}"
        )
        {
            check,
        };
        command.SetAction(parsed =>
            Run(parsed.GetValue(check), Directory.GetCurrentDirectory(), Console.Out, Console.Error)
        );
        return command;
    }

    /// <summary>The command, its verdict written on <paramref name="output"/> and each fault on <paramref name="errors"/>; the exit code.</summary>
    public static int Run(bool check, string from, TextWriter output, TextWriter errors)
    {
        string? root = Repository.Root(from);
        if (root is null)
        {
            errors.WriteLine(
                "art: run it inside the repository: there is no Pelmora.slnx above " + from
            );
            return 1;
        }
        string art = Path.Combine(root, ArtFolder);
        string recorded = Path.Combine(root, RecordedFolder);
        var pictures = Directory
            .GetFiles(art, "*.svg", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(art, file)[..^".svg".Length].Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToArray();
        string RecordedFile(string picture) =>
            Path.Combine(recorded, picture + ArtLibrary.RecordedEnding);

        var faults = new string?[pictures.Length];
        var written = new bool[pictures.Length];
        Parallel.For(
            0,
            pictures.Length,
            new ParallelOptions { MaxDegreeOfParallelism = Jobs },
            i =>
            {
                string picture = pictures[i];
                string shown = $"{RecordedFolder}/{picture}{ArtLibrary.RecordedEnding}";
                // The text exactly as the game reads it from its resource, a byte-order mark and all.
                string svg = System.Text.Encoding.UTF8.GetString(
                    File.ReadAllBytes(Path.Combine(art, picture + ".svg"))
                );
                string file = RecordedFile(picture);
                byte[]? current = File.Exists(file) ? File.ReadAllBytes(file) : null;
                string? problem = current is null
                    ? "it is missing"
                    : RecordedPicture.Problem(svg, current);
                if (problem is null)
                    return;
                if (check)
                {
                    faults[i] = $"{shown}: {problem}";
                    return;
                }
                byte[] made;
                try
                {
                    made = RecordedPicture.Record(svg);
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    faults[i] = $"{ArtFolder}/{picture}.svg: it cannot be recorded: {e.Message}";
                    return;
                }
                // A drawing that does not survive its own recording is a fault of the picture, not one to ship.
                if (RecordedPicture.Problem(svg, made) is { } unlike)
                {
                    faults[i] =
                        $"{ArtFolder}/{picture}.svg: its recorded drawing is wrong: {unlike}";
                    return;
                }
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                File.WriteAllBytes(file, made);
                written[i] = true;
            }
        );

        var known = pictures.Select(RecordedFile).ToHashSet(StringComparer.Ordinal);
        var leftOver = Directory.Exists(recorded)
            ? Directory
                .GetFiles(recorded, "*" + ArtLibrary.RecordedEnding, SearchOption.AllDirectories)
                .Where(file => !known.Contains(file))
                .Order(StringComparer.Ordinal)
                .ToArray()
            : [];
        var lines = faults.OfType<string>().ToList();
        foreach (var file in leftOver)
        {
            string shown =
                $"{RecordedFolder}/{Path.GetRelativePath(recorded, file).Replace('\\', '/')}";
            if (check)
                lines.Add($"{shown}: no picture of {ArtFolder} has this name");
            else
                File.Delete(file);
        }
        foreach (var line in lines)
            errors.WriteLine("art: " + line);
        if (lines.Count > 0)
        {
            errors.WriteLine(
                check
                    ? $"art: {lines.Count} recorded drawings are not those of their pictures; run: {Rerecord}"
                    : $"art: {lines.Count} pictures could not be recorded"
            );
            return 1;
        }
        output.WriteLine(
            check
                ? $"art: the {pictures.Length} pictures' recorded drawings are up to date"
                : $"art: {pictures.Length} pictures, {written.Count(w => w)} recorded, {leftOver.Length} left-over drawings removed"
        );
        return 0;
    }
}
