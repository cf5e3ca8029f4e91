using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using System.Threading;
using Pelmora.Engine.Mathematics;

namespace Pelmora.Tools.Bench;

/// <summary>
/// The figures that need real processes on the display: the game as a player starts it, the empty window of
/// the same stack, and the bench board played in the game's window. Every process runs several times, taking
/// turns, and each figure is the median of its runs.
/// </summary>
public static partial class WindowFigures
{
    public const double StartRatio = 2;
    public const double TitleRatio = 1.5;
    public const double MemoryRatio = 1.7;
    public const double FrameBudgetMs = 8;
    public const double FirstEffectBudgetMs = 16.7;
    public const double SecondClearBudgetMs = 50;
    public const double FrameShare = 0.99;

    /// <summary>The sizes the whole-board clear is played at: a phone held upright, and a wide desktop window.</summary>
    public static readonly Vector2Int[] ClearSizes = [BenchLevel.Window, new(1600, 900)];

    /// <summary>How long a window stays up once it has shown itself, for its memory to reach its peak.</summary>
    private static readonly TimeSpan Shown = TimeSpan.FromSeconds(3);

    /// <summary>How long a process may take to show itself or to end before the bench gives up on it.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private const string StartFigure = "process start to first frame";
    private const string TitleFigure = "process start to an interactive title";
    private const string MemoryFigure = "peak memory in a level";
    private const string FrameFigure = "whole-board clear, a frame in software GL";

    /// <summary>Which of the window's figures to measure: the start, the peak memory, the board clear's frames.</summary>
    public sealed record Wanted(bool Start, bool Memory, bool Frames)
    {
        public static readonly Wanted All = new(true, true, true);

        public bool Any => Start || Memory || Frames;
    }

    public static IEnumerable<BenchRow> Measure(int runs, Action<string> progress) =>
        Measure(runs, progress, Wanted.All);

    public static IEnumerable<BenchRow> Measure(int runs, Action<string> progress, Wanted wanted)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine(
                "bench: no display (DISPLAY is not set): the window's figures are not measured"
            );
            const string why = "no display";
            if (wanted.Start)
            {
                yield return BenchRow.NotMeasured(
                    StartFigure,
                    $"at most {StartRatio} x the empty window",
                    why
                );
                yield return BenchRow.NotMeasured(
                    TitleFigure,
                    $"at most {TitleRatio} x the empty window",
                    why
                );
            }
            if (wanted.Memory)
                yield return BenchRow.NotMeasured(
                    MemoryFigure,
                    $"at most {MemoryRatio} x the empty window",
                    why
                );
            if (wanted.Frames)
                yield return BenchRow.NotMeasured(FrameFigure, $"at most {FrameBudgetMs} ms", why);
            yield break;
        }
        var empty = new List<(double FirstMs, double? SceneMs, long PeakKib, string Size)>();
        var game = new List<(double FirstMs, double? SceneMs, long PeakKib, string Size)>();
        var level = new List<long>();
        // The level's peak is read while its board is cleared at the first size.
        var sizes =
            wanted.Frames ? ClearSizes
            : wanted.Memory ? ClearSizes[..1]
            : [];
        var clears = sizes.Select(_ => new Clears()).ToArray();
        bool starts = wanted.Start || wanted.Memory;
        for (int run = 1; run <= runs; run++)
        {
            if (starts)
            {
                progress($"run {run} of {runs}: the empty window");
                empty.Add(ShowAndStop("Pelmora.EmptyWindow", []));
                progress($"run {run} of {runs}: the game, on an empty data folder");
                var data = Directory.CreateTempSubdirectory("pelmora-bench-");
                try
                {
                    game.Add(ShowAndStop("Pelmora.Desktop", ["--data-dir", data.FullName]));
                }
                finally
                {
                    data.Delete(recursive: true);
                }
            }
            for (int size = 0; size < sizes.Length; size++)
            {
                var pixels = sizes[size];
                progress(
                    $"run {run} of {runs}: the whole-board clear in the game's window at {pixels.X}x{pixels.Y}"
                );
                if (clears[size].Problem is not null)
                    continue;
                (string Window, List<double> First, List<double> Second, long PeakKib) played;
                try
                {
                    played = PlayInWindow(pixels);
                }
                // A screen smaller than a wide window leaves that size unmeasured, not the rest of the bench.
                catch (InvalidOperationException problem) when (size > 0)
                {
                    clears[size].Problem = problem.Message;
                    clears[size].Window = $"{pixels.X}x{pixels.Y}";
                    continue;
                }
                if (size == 0)
                    level.Add(played.PeakKib);
                clears[size].First.AddRange(played.First);
                clears[size].Second.AddRange(played.Second);
                clears[size].Window = played.Window;
            }
        }

        double emptyStart = starts ? Median(empty.Select(e => e.FirstMs)) : 0;
        if (wanted.Start)
        {
            double gameStart = Median(game.Select(g => g.FirstMs));
            yield return new BenchRow(
                StartFigure,
                $"{gameStart:0} ms at {game[0].Size}; empty window {emptyStart:0} ms at {empty[0].Size} ({gameStart / emptyStart:0.00} x)",
                $"at most {StartRatio} x the empty window",
                gameStart <= StartRatio * emptyStart
            );
            // The first frame that shows the title itself, through the curtain fading off it: presses reach the title
            // from that frame on.
            double gameTitle = Median(
                game.Select(g =>
                    g.SceneMs
                    ?? throw new InvalidOperationException(
                        "the game never said when its title showed"
                    )
                )
            );
            yield return new BenchRow(
                TitleFigure,
                $"{gameTitle:0} ms; empty window {emptyStart:0} ms ({gameTitle / emptyStart:0.00} x)",
                $"at most {TitleRatio} x the empty window",
                gameTitle <= TitleRatio * emptyStart
            );
        }
        if (wanted.Memory)
        {
            double emptyPeak = Median(empty.Select(e => (double)e.PeakKib)) / 1024;
            double levelPeak = Median(level.Select(l => (double)l)) / 1024;
            yield return new BenchRow(
                MemoryFigure,
                $"{levelPeak:0} MiB; empty window {emptyPeak:0} MiB ({levelPeak / emptyPeak:0.00} x)",
                $"at most {MemoryRatio} x the empty window",
                levelPeak <= MemoryRatio * emptyPeak
            );
            double titlePeak = Median(game.Select(g => (double)g.PeakKib)) / 1024;
            yield return new BenchRow(
                "peak memory of the game on its first screens",
                $"{titlePeak:0} MiB ({titlePeak / emptyPeak:0.00} x the empty window)",
                "",
                null
            );
        }
        if (wanted.Frames)
            foreach (var clear in clears)
            foreach (var row in clear.Rows())
                yield return row;
    }

    /// <summary>The frame times of the whole-board clears at one size, over every run.</summary>
    private sealed class Clears
    {
        public List<double> First { get; } = [];
        public List<double> Second { get; } = [];
        public string Window { get; set; } = "";

        /// <summary>Why the clear could not be played at this size, if it could not.</summary>
        public string? Problem { get; set; }

        public IEnumerable<BenchRow> Rows()
        {
            if (Problem is not null)
            {
                yield return BenchRow.NotMeasured(
                    $"{FrameFigure} at {Window}",
                    $"under {FrameBudgetMs} ms",
                    Problem
                );
                yield break;
            }
            var all = First.Concat(Second).ToList();
            double share = InProcessFigures.Percentile(all, FrameShare);
            string figure = $"{FrameFigure} at {Window}";
            yield return new BenchRow(
                $"{figure}: 99th percentile of {all.Count}",
                $"{share:0.0} ms",
                $"under {FrameBudgetMs} ms",
                share < FrameBudgetMs
            );
            double firstWorst = First.Max();
            yield return new BenchRow(
                $"{figure}: worst, as its effects first appear",
                $"{firstWorst:0.0} ms",
                $"under {FirstEffectBudgetMs} ms",
                firstWorst < FirstEffectBudgetMs
            );
            yield return new BenchRow(
                $"{figure}: worst of a second clear",
                $"{Second.Max():0.0} ms",
                $"at most {SecondClearBudgetMs:0} ms",
                Second.Max() <= SecondClearBudgetMs
            );
        }
    }

    /// <summary>
    /// Starts a window program, waits for it to say it is up and lets it run a moment, reads its peak memory,
    /// then asks it to stop as the system does and reads when its first frame was on screen.
    /// </summary>
    private static (double FirstMs, double? SceneMs, long PeakKib, string Size) ShowAndStop(
        string program,
        string[] args
    )
    {
        using var process = Start(program, args);
        var output = new List<string>();
        using var up = new ManualResetEventSlim();
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data is null)
                return;
            lock (output)
                output.Add(line.Data);
            up.Set();
        };
        process.BeginOutputReadLine();
        if (!up.Wait(Patience))
            throw Failed(process, program, "did not show itself");
        Thread.Sleep(Shown);
        long peak = ProcessMemory.PeakKib(process.Id);
        if (process.HasExited)
            throw Failed(process, program, "ended before it was asked to");
        AskToStop(process.Id);
        if (!process.WaitForExit(Patience))
        {
            process.Kill();
            throw Failed(process, program, "did not stop when asked");
        }
        process.WaitForExit();
        string said;
        lock (output)
            said = string.Join('\n', output);
        var first = FirstFrame().Match(said);
        if (!first.Success)
            throw Failed(process, program, $"never said when its first frame showed: {said}");
        var size = WindowSize().Match(said);
        var scene = FirstScene().Match(said);
        return (
            double.Parse(first.Groups[1].Value, CultureInfo.InvariantCulture),
            scene.Success
                ? double.Parse(scene.Groups[1].Value, CultureInfo.InvariantCulture)
                : null,
            peak,
            size.Success ? size.Value : "?"
        );
    }

    private static (
        string Window,
        List<double> First,
        List<double> Second,
        long PeakKib
    ) PlayInWindow(Vector2Int size)
    {
        var said = RunToEnd(
            BoardClearRun.CommandName,
            [BoardClearRun.CommandName, "--size", $"{size.X}x{size.Y}"]
        );
        string Line(string key) =>
            said.Split('\n')
                .FirstOrDefault(l => l.StartsWith(key, StringComparison.Ordinal))
                ?[key.Length..].Trim()
            ?? throw new InvalidOperationException(
                $"{BoardClearRun.CommandName} printed no \"{key}\" line"
            );
        List<double> Times(string key) =>
            [.. Line(key).Split(' ').Select(t => double.Parse(t, CultureInfo.InvariantCulture))];
        return (
            Line(BoardClearRun.WindowSize),
            Times(BoardClearRun.FirstClear),
            Times(BoardClearRun.SecondClear),
            long.Parse(Line(BoardClearRun.PeakMemory), CultureInfo.InvariantCulture)
        );
    }

    /// <summary>Runs one of the bench's own processes in the window to its end; what it printed.</summary>
    internal static string RunToEnd(string what, string[] args)
    {
        using var process = Start("Pelmora.Tools", args);
        var said = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(Patience) || process.ExitCode != 0)
            throw Failed(process, what, "failed");
        return said;
    }

    /// <summary>Starts a window program and waits for it to say it is up.</summary>
    internal static Process StartShown(string program, string[] args)
    {
        var process = Start(program, args);
        using var up = new ManualResetEventSlim();
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data is not null)
                up.Set();
        };
        process.BeginOutputReadLine();
        if (!up.Wait(Patience))
        {
            process.Kill();
            throw Failed(process, program, "did not show itself");
        }
        return process;
    }

    /// <summary>Asks a window program to stop as the system does, and waits for it to end.</summary>
    internal static void Stop(Process process, string program)
    {
        AskToStop(process.Id);
        if (!process.WaitForExit(Patience))
        {
            process.Kill();
            throw Failed(process, program, "did not stop when asked");
        }
    }

    /// <summary>
    /// One of the programs built beside the bench, with workstation garbage collection as the game has, and
    /// with GL drawn in software, as on a machine without a graphics card.
    /// </summary>
    private static Process Start(string program, string[] args)
    {
        var info = new ProcessStartInfo(
            Path.Combine(
                AppContext.BaseDirectory,
                OperatingSystem.IsWindows() ? program + ".exe" : program
            )
        )
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
            info.ArgumentList.Add(arg);
        info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        info.Environment[GameCollector.Variable] = GameCollector.Value;
        var process =
            Process.Start(info) ?? throw new InvalidOperationException($"{program} did not start");
        var complaints = new List<string>();
        process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is not null)
                lock (complaints)
                    complaints.Add(line.Data);
        };
        process.BeginErrorReadLine();
        Complaints.Add(process, complaints);
        return process;
    }

    /// <summary>What each started program wrote to its error stream, for the line that says why it failed.</summary>
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<
        Process,
        List<string>
    > Complaints = [];

    private static InvalidOperationException Failed(Process process, string program, string what)
    {
        string code = process.HasExited ? $", exit code {process.ExitCode}" : "";
        string last = "";
        if (Complaints.TryGetValue(process, out var complaints))
            lock (complaints)
                last = string.Join(" / ", complaints.TakeLast(3));
        return new InvalidOperationException(
            $"{program} {what}{code}{(last.Length > 0 ? ": " + last : "")}"
        );
    }

    private static double Median(IEnumerable<double> values) =>
        InProcessFigures.Percentile([.. values], 0.5);

    private static void AskToStop(int processId)
    {
        const int terminate = 15;
        _ = Kill(processId, terminate);
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);

    [GeneratedRegex(@"\d+x\d+(?= pixels)")]
    private static partial Regex WindowSize();

    [GeneratedRegex(@"the first was on screen (\d+) ms after start")]
    private static partial Regex FirstFrame();

    [GeneratedRegex(@"the first scene (\d+) ms after start")]
    private static partial Regex FirstScene();
}
