/*
 * Turns a command line into up to four sets of pictures, shot in a fixed order, and an exit code.
 * Create declares the options and hands their values to Run, which checks the size with ParseSize,
 * makes the folder, then has PieceSheet write the first set and one SceneShots the others. The
 * errors of both are gathered and judged only at the end, so a run that logs errors still leaves
 * its pictures in the folder.
 */
using System.CommandLine;
using System.Globalization;
using Pelmora.Engine.Mathematics;

namespace Pelmora.Tools.Shots;

/// <summary>
/// "shots": pictures of the real game on the headless host, for people to look over: the sheet of every piece
/// in every state, every screen of the three scenes at five window sizes, and every level's opening board.
/// </summary>
public static class ShotsCommand
{
    /// <summary>The parts that "--only" may name, in the order they are shot.</summary>
    public static readonly string[] Parts = ["pieces", "screens", "levels", "lab"];

    public static Command Create()
    {
        var output = new Option<string>("--out")
        {
            Description = "The folder the pictures are written to",
            Required = true,
        };
        var size = new Option<string>("--size")
        {
            Description = "The window, as WIDTHxHEIGHT, for the pieces and the levels",
            DefaultValueFactory = _ => "405x720",
        };
        var only = new Option<string?>("--only")
        {
            Description = "Shoot one part alone: " + string.Join(", ", Parts),
        };
        // The parser turns away other names, so Run only compares against these.
        only.AcceptOnlyFromAmong(Parts);
        var command = new Command("shots", "Write pictures of the pieces, screens and levels")
        {
            output,
            size,
            only,
        };
        command.SetAction(parsed =>
            Run(parsed.GetValue(output)!, parsed.GetValue(size)!, parsed.GetValue(only))
        );
        return command;
    }

    public static int Run(string folder, string size, string? only)
    {
        // A bad size ends the run before the folder is made, even for the screens, which take
        // their sizes from SceneShots.ScreenSizes.
        if (ParseSize(size) is not { } window)
            return Fail($"\"{size}\" is not a size such as 405x720");
        Directory.CreateDirectory(folder);
        var errors = new List<string>();
        int written = 0;
        void Report(string line) => Console.Error.WriteLine(line);

        if (only is null or "pieces")
        {
            var (tiles, pieceErrors) = new PieceSheet(window, Report).Write(
                Path.Combine(folder, "pieces.png")
            );
            errors.AddRange(pieceErrors);
            // The sheet is one file however many tiles it holds, so it counts once.
            written++;
            Console.WriteLine($"shots: pieces.png, {tiles} pictures");
        }
        // One instance serves the three parts below and its Written count runs on through them, so
        // each part subtracts the count it started from.
        var scenes = new SceneShots(folder, Report);
        if (only is null or "screens")
        {
            int before = scenes.Written;
            scenes.Screens();
            Console.WriteLine($"shots: {scenes.Written - before} screens");
        }
        if (only is null or "levels")
        {
            int before = scenes.Written;
            scenes.Levels(window);
            Console.WriteLine($"shots: {scenes.Written - before} levels");
        }
        if (only is null or "lab")
        {
            int before = scenes.Written;
            scenes.Lab(window);
            Console.WriteLine($"shots: {scenes.Written - before} lab pages");
        }
        written += scenes.Written;
        errors.AddRange(scenes.Errors);
        Console.WriteLine($"shots: wrote {written} pictures to {folder}");
        if (errors.Count == 0)
            return 0;
        return Fail($"the game logged {errors.Count} errors while it was shot");
    }

    /// <summary>A size written WIDTHxHEIGHT, each at least 64 pixels; none when it is not one.</summary>
    public static Vector2Int? ParseSize(string text)
    {
        // "405x720" gives two parts; "405" or "405X720" gives one and "1x2x3" three, all refused.
        // NumberStyles.None takes digits alone, so "-405x720", "405 x720" and "405x" fail too.
        // Both limits, 64 and 8192, are allowed.
        var parts = text.Split('x');
        return
            parts.Length == 2
            && int.TryParse(
                parts[0],
                NumberStyles.None,
                CultureInfo.InvariantCulture,
                out int width
            )
            && int.TryParse(
                parts[1],
                NumberStyles.None,
                CultureInfo.InvariantCulture,
                out int height
            )
            && width is >= 64 and <= 8192
            && height is >= 64 and <= 8192
            ? new Vector2Int(width, height)
            : null;
    }

    /// <summary>
    /// Gives exit code 1 for a bad size and for logged errors alike; only the line on the error
    /// stream tells them apart.
    /// </summary>
    private static int Fail(string line)
    {
        Console.Error.WriteLine("shots: " + line);
        return 1;
    }
}
