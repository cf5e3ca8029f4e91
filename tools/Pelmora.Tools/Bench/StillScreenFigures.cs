using System.Diagnostics;
using System.Globalization;
using System.Threading;

namespace Pelmora.Tools.Bench;

/// <summary>
/// What a screen at rest costs: the title, the home and a settled board, each left standing in the game's
/// window, against the empty window left standing as long, in the same run. The share of a core is the
/// median of the runs; a press after the rest must be on screen in the frame that takes it, in every run.
/// </summary>
public static class StillScreenFigures
{
    /// <summary>Real seconds each process is measured for, once it is at rest.</summary>
    public const double MeasuredSeconds = 5;

    /// <summary>Real seconds the empty window runs before it is measured, as the game's screens warm up.</summary>
    private const double WarmSeconds = 1.5;

    public static IEnumerable<BenchRow> Measure(int runs, Action<string> progress)
    {
        const string target = "at most the empty window's";
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            foreach (var screen in StillScreenRun.Screens)
                yield return BenchRow.NotMeasured(Figure(screen), target, "no display");
            yield break;
        }
        var empty = new List<double>();
        var shares = StillScreenRun.Screens.ToDictionary(s => s, _ => new List<double>());
        var drawn = StillScreenRun.Screens.ToDictionary(s => s, _ => new List<string>());
        var answered = StillScreenRun.Screens.ToDictionary(s => s, _ => true);
        for (int run = 1; run <= runs; run++)
        {
            progress($"run {run} of {runs}: the empty window at rest");
            empty.Add(EmptyWindowShare());
            foreach (var screen in StillScreenRun.Screens)
            {
                progress($"run {run} of {runs}: the {screen} at rest");
                var said = WindowFigures.RunToEnd(
                    StillScreenRun.CommandName,
                    [
                        StillScreenRun.CommandName,
                        screen,
                        "--seconds",
                        MeasuredSeconds.ToString(CultureInfo.InvariantCulture),
                    ]
                );
                shares[screen]
                    .Add(
                        double.Parse(
                            Line(said, StillScreenRun.CpuShare),
                            CultureInfo.InvariantCulture
                        )
                    );
                var frames = Line(said, StillScreenRun.Frames).Split(' ');
                drawn[screen].Add($"{frames[1]} of {frames[0]}");
                answered[screen] &= Line(said, StillScreenRun.FirstInput) == "yes";
            }
        }
        double emptyShare = Median(empty);
        foreach (var screen in StillScreenRun.Screens)
        {
            double share = Median(shares[screen]);
            yield return new BenchRow(
                Figure(screen),
                $"{share:0.0%} of a core, frames drawn {string.Join(", ", drawn[screen])}; "
                    + $"empty window {emptyShare:0.0%} ({share / emptyShare:0.00} x)",
                target,
                share <= emptyShare
            );
        }
        yield return new BenchRow(
            "a press after the rest, on screen in the frame that takes it",
            string.Join(
                ", ",
                StillScreenRun.Screens.Select(s => $"{s} {(answered[s] ? "yes" : "no")}")
            ),
            "yes on every screen, every run",
            answered.Values.All(yes => yes)
        );
    }

    private static string Figure(string screen) =>
        $"idle processor, the {screen} at rest in the window";

    /// <summary>The empty window's share of a core once it has run a moment, as the system counts it.</summary>
    private static double EmptyWindowShare()
    {
        using var process = WindowFigures.StartShown("Pelmora.EmptyWindow", []);
        Thread.Sleep(TimeSpan.FromSeconds(WarmSeconds));
        var before = CpuSeconds(process.Id);
        var clock = Stopwatch.StartNew();
        Thread.Sleep(TimeSpan.FromSeconds(MeasuredSeconds));
        var after = CpuSeconds(process.Id);
        double wall = clock.Elapsed.TotalSeconds;
        WindowFigures.Stop(process, "Pelmora.EmptyWindow");
        return (after - before) / wall;
    }

    /// <summary>The processor time a process has taken so far, user and system, in seconds.</summary>
    private static double CpuSeconds(int processId)
    {
        // The fields after the command's name, which is in brackets and may hold spaces.
        var stat = File.ReadAllText($"/proc/{processId}/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        const int user = 11,
            system = 12;
        const double ticksPerSecond = 100;
        return (
                long.Parse(fields[user], CultureInfo.InvariantCulture)
                + long.Parse(fields[system], CultureInfo.InvariantCulture)
            ) / ticksPerSecond;
    }

    private static string Line(string said, string key) =>
        said.Split('\n')
            .FirstOrDefault(l => l.StartsWith(key, StringComparison.Ordinal))
            ?[key.Length..].Trim()
        ?? throw new InvalidOperationException(
            $"{StillScreenRun.CommandName} printed no \"{key}\" line"
        );

    private static double Median(List<double> values) => InProcessFigures.Percentile(values, 0.5);
}
