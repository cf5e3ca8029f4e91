using System.CommandLine;

namespace Pelmora.Tools.Bench;

/// <summary>
/// "bench": the game's speed and memory against the targets a published game must reach. The window's figures
/// compare real processes on the display with an empty window of the same stack, started in the same run; the
/// rest are measured on the headless host in this process. Every figure is printed with its target and whether
/// it is met.
/// </summary>
public static class BenchCommand
{
    public static Command Create()
    {
        var loads = new Option<int>("--loads")
        {
            DefaultValueFactory = _ => 200,
            Description = "Level loads for the memory left behind (default 200)",
        };
        var fewLoads = new Option<int>("--few-loads")
        {
            DefaultValueFactory = _ => 10,
            Description = "The loads it is compared with (default 10)",
        };
        var runs = new Option<int>("--runs")
        {
            DefaultValueFactory = _ => 3,
            Description = "Times each window process is started (default 3)",
        };
        var sweepTries = new Option<int>("--sweep-tries")
        {
            DefaultValueFactory = _ => 400,
            Description =
                "Tries of the automatic players on each core in the timed sweeps (default 400)",
        };
        var sweepCores = new Option<int>("--sweep-cores")
        {
            DefaultValueFactory = _ => SweepSpeed.ManyCores,
            Description =
                $"Worker processes of the sweep set against one (default {SweepSpeed.ManyCores}, the goal's)",
        };
        var headless = new Option<bool>("--headless")
        {
            Description = "Measure only what needs no display",
        };
        var only = new Option<string?>("--only")
        {
            Description =
                $"Measure only these parts, comma separated: {string.Join(", ", Parts)} (default all)",
        };
        var command = new Command(
            "bench",
            "Measure the game's speed and memory against its targets"
        )
        {
            loads,
            fewLoads,
            runs,
            sweepTries,
            sweepCores,
            headless,
            only,
        };
        command.SetAction(parsed =>
            Run(
                new Request(
                    parsed.GetValue(loads),
                    parsed.GetValue(fewLoads),
                    parsed.GetValue(runs),
                    parsed.GetValue(headless)
                )
                {
                    SweepTries = parsed.GetValue(sweepTries),
                    SweepCores = parsed.GetValue(sweepCores),
                    Only = parsed.GetValue(only),
                },
                Console.Out
            )
        );
        return command;
    }

    /// <summary>The command line.</summary>
    public sealed record Request(int Loads, int FewLoads, int Runs, bool Headless)
    {
        /// <summary>Tries of the automatic players on each core in the timed sweeps.</summary>
        public int SweepTries { get; init; } = 400;

        /// <summary>
        /// Worker processes set against one in the sweep; the goal is for eight, and fewer measure the same on a
        /// machine shared with other work.
        /// </summary>
        public int SweepCores { get; init; } = SweepSpeed.ManyCores;

        /// <summary>The parts to measure, comma separated; null for all.</summary>
        public string? Only { get; init; }
    }

    /// <summary>
    /// What can be measured on its own: the start and the peak memory in a level (both from the window's
    /// processes), the board clear's frames, the still screens, level loading on the headless host, the
    /// best player's search and the automatic players' sweep.
    /// </summary>
    public static readonly string[] Parts =
    [
        "start",
        "memory",
        "frames",
        "still",
        "loads",
        "search",
        "sweep",
    ];

    public static int Run(Request request, TextWriter output)
    {
        if (request.FewLoads < 1)
            return Fail($"--few-loads must be 1 or more, not {request.FewLoads}");
        if (request.Loads <= request.FewLoads)
            return Fail(
                $"--loads ({request.Loads}) must be more than --few-loads ({request.FewLoads})"
            );
        if (request.Runs < 1)
            return Fail($"--runs must be 1 or more, not {request.Runs}");
        if (request.SweepTries < 1)
            return Fail($"--sweep-tries must be 1 or more, not {request.SweepTries}");
        if (request.SweepCores < 2)
            return Fail($"--sweep-cores must be 2 or more, not {request.SweepCores}");
        var parts = request.Only is null
            ? [.. Parts]
            : request
                .Only.Split(
                    ',',
                    StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries
                )
                .ToHashSet(StringComparer.Ordinal);
        if (parts.FirstOrDefault(p => !Parts.Contains(p)) is { } unknown)
            return Fail($"--only: no part \"{unknown}\"; the parts are {string.Join(", ", Parts)}");
        if (parts.Count == 0)
            return Fail("--only names no part");
        void Progress(string line) => Console.Error.WriteLine("bench: " + line);

        var rows = new List<BenchRow>();
        try
        {
            if (request.Headless)
                Console.WriteLine("bench: --headless: the window's figures are not measured");
            else
            {
                var window = new WindowFigures.Wanted(
                    parts.Contains("start"),
                    parts.Contains("memory"),
                    parts.Contains("frames")
                );
                if (window.Any)
                    rows.AddRange(WindowFigures.Measure(request.Runs, Progress, window));
                if (parts.Contains("still"))
                    rows.AddRange(StillScreenFigures.Measure(request.Runs, Progress));
            }
            if (parts.Contains("loads"))
                rows.AddRange(InProcessFigures.Measure(request.FewLoads, request.Loads, Progress));
            if (parts.Contains("search"))
                rows.AddRange(SearchFigures.Measure(Progress));
            if (parts.Contains("sweep"))
                rows.AddRange(SweepSpeed.Measure(request.SweepTries, Progress, request.SweepCores));
        }
        catch (Exception e) when (e is InvalidOperationException or TimeoutException)
        {
            return Fail(e.Message);
        }
        if (rows.Count == 0)
            return Fail("--headless leaves none of the parts asked for");
        Write(rows, output);
        return 0;
    }

    private static void Write(IReadOnlyList<BenchRow> rows, TextWriter output)
    {
        int figure = rows.Max(r => r.Figure.Length);
        int measured = rows.Max(r => r.Measured.Length);
        int target = rows.Max(r => r.Target.Length);
        output.WriteLine(
            $"{"figure".PadRight(figure)}  {"measured".PadRight(measured)}  {"target".PadRight(target)}  verdict"
        );
        foreach (var row in rows)
            output.WriteLine(
                $"{row.Figure.PadRight(figure)}  {row.Measured.PadRight(measured)}  {row.Target.PadRight(target)}  {row.Verdict}".TrimEnd()
            );
    }

    private static int Fail(string line)
    {
        Console.Error.WriteLine("bench: " + line);
        return 1;
    }
}
