using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Levels;
using Pelmora.Tools.Shots;

namespace Pelmora.Tools.Bench;

/// <summary>
/// The game's update alone in the frames of the bench's whole-board clear: the bench board on a headless host, with
/// no drawing, its queens swapped on a fresh level and then again after each of several restarts. Each frame of the
/// later clears is given at its fastest over them, which leaves out what other processes took from the core while
/// it ran: a change to the rules' cost in a busy frame shows here on a loaded machine, where the window's frames
/// are mostly the rasteriser's. The first clear, which also binds and compiles code that a window's level readies
/// while it opens, is given on its own.
/// </summary>
internal static class ClearUpdatesRun
{
    public const string CommandName = "clear-updates";

    /// <summary>The slowest frames written for each clear.</summary>
    private const int Slowest = 8;

    public static Command Create()
    {
        var clears = new Option<int>("--clears")
        {
            DefaultValueFactory = _ => 8,
            Description = "Clears played in all, the first one included (at least 2)",
        };
        var command = new Command(
            CommandName,
            "Time the game's update alone in the frames of the bench's whole-board clear, without a window"
        )
        {
            clears,
        };
        command.Hidden = true;
        command.SetAction(parsed =>
        {
            int count = parsed.GetValue(clears);
            if (count < 2)
            {
                Console.Error.WriteLine($"{CommandName}: --clears must be at least 2");
                return 2;
            }
            Run(count);
            return 0;
        });
        return command;
    }

    private static void Run(int clears)
    {
        using var game = ShotGame.Level(BenchLevel.Number, BenchLevel.Window, BenchLevel.File);
        game.CloseLevelGoals();
        game.Settle();
        var first = Clear(game);
        var later = new List<List<double>>();
        for (int c = 1; c < clears; c++)
        {
            using (game.Host.Enter())
                game.Get<LevelManager>().RestartLevel(showTransition: false);
            game.Host.RunFrames(2);
            game.CloseLevelGoals();
            game.Settle();
            later.Add(Clear(game));
        }
        int frames = later.Min(times => times.Count);
        var fastest = Enumerable
            .Range(0, frames)
            .Select(i => later.Min(times => times[i]))
            .ToList();
        Console.WriteLine($"first clear, slowest frames (frame:ms): {SlowestOf(first)}");
        Console.WriteLine(
            $"later clears, each frame at its fastest of {later.Count}, slowest frames (frame:ms): {SlowestOf(fastest)}"
        );
        Console.WriteLine(
            string.Create(
                CultureInfo.InvariantCulture,
                $"update in all: first clear {first.Sum():0.0} ms, later clears at their fastest {fastest.Sum():0.0} ms"
            )
        );
    }

    private static string SlowestOf(List<double> times) =>
        string.Join(
            ' ',
            times
                .Select((ms, frame) => (ms, frame))
                .OrderByDescending(t => t.ms)
                .Take(Slowest)
                .Select(t => string.Create(CultureInfo.InvariantCulture, $"{t.frame}:{t.ms:0.000}"))
        );

    /// <summary>Drags one queen onto the other as the bench's window run does, and times each frame until a second after the board is still.</summary>
    private static List<double> Clear(ShotGame game)
    {
        var host = game.Host;
        var times = new List<double>();
        BenchLevel.PlayClear(
            game,
            () =>
            {
                long start = Stopwatch.GetTimestamp();
                host.Step();
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        );
        return times;
    }
}
