using Spectre.Console;

namespace Pelmora.Tools.Bench;

/// <summary>
/// How fast the automatic players sweep: tries played by one worker process, then eight times as many by eight at
/// once, each worker playing as many as the one did. The first gives the game seconds played per real second on
/// one core, the second how many times faster eight cores are. The workers are started before the clock starts,
/// as the sweep itself times them.
/// </summary>
public static class SweepSpeed
{
    public const double OneCoreTarget = 300;
    public const int ManyCores = 8;
    public const double ManyCoresTarget = 7;

    /// <summary>The first level swept; the levels after it are played the same number of times each.</summary>
    public const int FromLevel = 1;

    /// <summary>The most levels swept: the first forty, from the first lessons to the boxes and the honey.</summary>
    public const int MostLevels = 40;

    /// <param name="tries">About how many tries each core plays.</param>
    /// <param name="cores">
    /// The workers set against one: the goal is for <see cref="ManyCores"/>, and its target is scaled to fewer.
    /// </param>
    public static IEnumerable<BenchRow> Measure(
        int tries,
        Action<string> progress,
        int cores = ManyCores
    )
    {
        int levels = Math.Clamp(tries, 1, MostLevels);
        int times = Math.Max(1, tries / levels);
        int to = FromLevel + levels - 1;
        progress($"sweeping levels {FromLevel} to {to} {times} times on one core");
        var one = Sweep(to, times, jobs: 1);
        progress($"sweeping them {times * cores} times on {cores} cores");
        var many = Sweep(to, times * cores, jobs: cores);
        string swept = $"{levels * times} tries a core";
        double ratio = many.GamePerRealSecond / one.GamePerRealSecond;
        double target = ManyCoresTarget * cores / ManyCores;
        return
        [
            new BenchRow(
                $"sweep on one core, {swept}: game seconds a real second",
                $"{one.GamePerRealSecond:0} ({one.GamePerProcessorSecond:0} a processor s, busy {one.Busy(1):P0}; load {one.Load}){WentWrong(one)}",
                $"at least {OneCoreTarget:0}",
                one.Troubles == 0 && one.GamePerRealSecond >= OneCoreTarget
            ),
            new BenchRow(
                $"sweep on {cores} cores vs one, {swept}: times as fast",
                $"{ratio:0.00} ({many.GamePerRealSecond:0} game s a real s, {many.GamePerProcessorSecond / one.GamePerProcessorSecond:P0} of one core's a processor s, busy {many.Busy(cores):P0}, waiting for tries {many.Figures.WaitedSeconds / (many.Figures.WallSeconds * cores):P1}; load {many.Load}){WentWrong(many)}",
                $"at least {target:0.##}",
                many.Troubles == 0 && ratio >= target
            ),
        ];
    }

    /// <summary>One sweep in worker processes, its results written to a folder thrown away after.</summary>
    private static Measured Sweep(int to, int times, int jobs)
    {
        string folder = Path.Combine(
            Path.GetTempPath(),
            "pelmora-bench-" + Guid.NewGuid().ToString("N")
        );
        var console = AnsiConsole.Create(
            new AnsiConsoleSettings
            {
                Ansi = AnsiSupport.No,
                Interactive = InteractionSupport.No,
                Out = new AnsiConsoleOutput(TextWriter.Null),
            }
        );
        try
        {
            SweepCommand.Run(
                new SweepCommand.Request(FromLevel, to, times, 1, folder, "match", null, jobs)
                {
                    InWorkers = true,
                },
                console,
                out var figures
            );
            return new Measured(
                figures ?? throw new InvalidOperationException("the sweep did not play"),
                LoadAverage()
            );
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }

    /// <remarks>
    /// Eight cores fall short of eight times one by two things apart: a processor second that plays less (the
    /// cores share the memory and its caches) and cores left waiting (on the machine's other work, on the next
    /// try, on the last worker to finish). The rows say both.
    /// </remarks>
    private sealed record Measured(SweepCommand.SweepFigures Figures, string Load)
    {
        public double GamePerRealSecond => Figures.GamePerRealSecond;
        public double GamePerProcessorSecond => Figures.GameSeconds / Figures.ProcessorSeconds;
        public int Troubles => Figures.Troubles;

        /// <summary>How much of the sweep's time its cores spent playing.</summary>
        public double Busy(int cores) => Figures.ProcessorSeconds / (Figures.WallSeconds * cores);
    }

    private static string WentWrong(Measured measured) =>
        measured.Troubles == 0 ? "" : $", {measured.Troubles} tries went wrong";

    /// <summary>The machine's load over the last minute, where the system tells it: what else ran beside the sweep.</summary>
    private static string LoadAverage()
    {
        const string file = "/proc/loadavg";
        return File.Exists(file) ? File.ReadAllText(file).Split(' ')[0] : "unknown";
    }
}
