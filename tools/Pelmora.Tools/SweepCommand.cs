using System.Collections.Concurrent;
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Threading.Tasks;
using Pelmora.Content;
using Pelmora.Content.Levels;
using Pelmora.Game.Bots;
using Pelmora.Game.Levels;
using Spectre.Console;

namespace Pelmora.Tools;

/// <summary>
/// "sweep": the automatic players play every level of a range a number of times, each try on a host of its own,
/// as many at once as the machine has cores. Every try becomes a row of the results file, written in the order of
/// the levels and tries whatever order they finish in, so that a seed gives the same file; the summary follows as
/// a table, with the game seconds played per real second. A try that logs an error or stops making progress is
/// named with its level and seed and fails the command. A bonus level has no goals and is left out unless asked
/// for; the summary says how many tries were left out that way. With "--crowded" every try plays its level on a
/// board crowded with obstacles from its own seed (see <see cref="CrowdedBoards"/>).
/// </summary>
public static class SweepCommand
{
    public static Command Create()
    {
        var from = new Option<int>("--from")
        {
            DefaultValueFactory = _ => Defaults.Value.fromLevel,
            Description = "First level played (default: the testing settings')",
        };
        var to = new Option<int>("--to")
        {
            DefaultValueFactory = _ => Defaults.Value.toLevel,
            Description = "Last level played, included (default: the testing settings')",
        };
        var times = new Option<int>("--times")
        {
            DefaultValueFactory = _ => Defaults.Value.times,
            Description = "Tries per level (default: the testing settings')",
        };
        var seed = new Option<int>("--seed")
        {
            Description = "Seeds every try; the same seed gives the same file",
            DefaultValueFactory = _ => 1,
        };
        var outFolder = new Option<string>("--out")
        {
            DefaultValueFactory = _ => Defaults.Value.exportPath,
            Description =
                "Folder of the results file (default: the testing settings', \"~\" is home)",
        };
        var bot = new Option<string>("--bot")
        {
            Description = "The player: noob, intelligent or match (the best, the default)",
            DefaultValueFactory = _ => "match",
        };
        var levels = new Option<string?>("--levels")
        {
            Description = "A level document to play in the place of the built-in one",
        };
        var bonus = new Option<bool>("--bonus")
        {
            Description = "Play the bonus levels too, to the end of their moves",
        };
        var crowded = new Option<bool>("--crowded")
        {
            Description =
                "Crowd every try's board with the levels' own obstacles, drawn from the try's seed",
        };
        var jobs = JobsOption.Create("Tries played");
        var command = new Command(
            "sweep",
            "Let the automatic players play a range of levels and write their results"
        )
        {
            from,
            to,
            times,
            seed,
            outFolder,
            bot,
            levels,
            bonus,
            crowded,
            jobs,
        };
        command.SetAction(parsed =>
            Run(
                new Request(
                    parsed.GetValue(from),
                    parsed.GetValue(to),
                    parsed.GetValue(times),
                    parsed.GetValue(seed),
                    parsed.GetValue(outFolder)!,
                    parsed.GetValue(bot)!,
                    parsed.GetValue(levels),
                    parsed.GetValue(jobs)
                )
                {
                    Bonus = parsed.GetValue(bonus),
                    Crowded = parsed.GetValue(crowded),
                }
            )
        );
        return command;
    }

    private static readonly Dictionary<string, PlayerBotKind> BotNames = new(StringComparer.Ordinal)
    {
        ["noob"] = PlayerBotKind.Noob,
        ["intelligent"] = PlayerBotKind.Intelligent,
        ["match"] = PlayerBotKind.IntelligentMatch,
    };

    /// <summary>The command line; what is left out comes from the testing settings.</summary>
    public sealed record Request(
        int From,
        int To,
        int Times,
        int Seed,
        string Out,
        string Bot,
        string? Levels,
        int Jobs
    )
    {
        /// <summary>Plays bonus levels too, which are otherwise left out.</summary>
        public bool Bonus { get; init; }

        /// <summary>Crowds every try's board with obstacles from its seed.</summary>
        public bool Crowded { get; init; }

        /// <summary>Plays in worker processes even with one job, as a sweep on many cores does.</summary>
        public bool InWorkers { get; init; }
    }

    /// <summary>The testing settings, read once and only when an option is left out.</summary>
    private static readonly Lazy<TestingSettings> Defaults = new(Settings);

    /// <summary>One try of the sweep, by its place in the file.</summary>
    internal sealed record Try(int Index, int Level, int Number, int Seed);

    /// <summary>
    /// How the tries of a sweep are played: by which player, on which document, crowded or not. A worker process
    /// makes its own from the same options, so it plays a try as the sweep's own process would.
    /// </summary>
    internal sealed class Players
    {
        private readonly PlayerBotKind bot;
        private readonly float speed;
        private readonly string? document;
        private readonly CrowdedBoards? crowds;
        private readonly bool bonus;

        private Players(
            PlayerBotKind bot,
            float speed,
            string? document,
            CrowdedBoards? crowds,
            bool bonus
        )
        {
            this.bot = bot;
            this.speed = speed;
            this.document = document;
            this.crowds = crowds;
            this.bonus = bonus;
        }

        /// <summary>The document's last level, as far as crowding goes; none when the boards are not crowded.</summary>
        public int? CrowdedCount => crowds?.Count;

        /// <summary>The players of the options, or none with the reason the options cannot be played.</summary>
        public static Players? For(
            string botName,
            string? levelsFile,
            bool bonus,
            bool crowded,
            out string? refusal
        )
        {
            refusal = null;
            if (!BotNames.TryGetValue(botName, out var bot))
            {
                refusal = $"--bot must be one of {string.Join(", ", BotNames.Keys)}, not {botName}";
                return null;
            }
            string? document = null;
            if (levelsFile is not null)
            {
                if (!File.Exists(levelsFile))
                {
                    refusal = $"no level document at {levelsFile}";
                    return null;
                }
                document = File.ReadAllText(levelsFile);
                if (BuiltInLevels.Unusable(document, catalogue: null) is { } problem)
                {
                    refusal = $"{levelsFile} is no level document the game can play: {problem}";
                    return null;
                }
            }
            var crowds = crowded ? new CrowdedBoards(document ?? LevelLibrary.Document()) : null;
            return new Players(bot, Defaults.Value.speed, document, crowds, bonus);
        }

        /// <summary>Plays a first try, whose row is thrown away, so that what a process builds once is built.</summary>
        public void WarmUp() => Play(new Try(0, Defaults.Value.fromLevel, 0, 1));

        public LevelTryOutcome Play(Try one)
        {
            var outcome = SweepCommand.Play(
                one,
                bot,
                speed,
                crowds is null ? () => document : () => crowds.Document(one.Level, one.Seed),
                bonus
            );
            // Once a try is over, its host and everything its scene built are garbage, and what the process keeps
            // from try to try is old. Collected now, the young generations hold nearly nothing live and are swept
            // in a moment, and the next try allocates in the memory this one used; left to itself, the collector
            // stops in the middle of a try every few tries, copies that try's whole scene into an older generation
            // where it dies at the try's end, and takes fresh pages from the system for the next. Forty levels
            // three times on one core: a quarter more game seconds a processor second, and a quarter of the page
            // faults. A full collection each time would sweep what the process keeps too, and cost more than it
            // saves.
            GC.Collect(1, GCCollectionMode.Forced, blocking: true, compacting: false);
            return outcome;
        }
    }

    public static int Run(Request request) => Run(request, AnsiConsole.Console);

    /// <summary>The sweep, its lines written on <paramref name="console"/>; the exit code.</summary>
    public static int Run(Request request, IAnsiConsole console) => Run(request, console, out _);

    /// <summary>The sweep, and what it measured when it played.</summary>
    internal static int Run(Request request, IAnsiConsole console, out SweepFigures? figures)
    {
        figures = null;
        var settings = Defaults.Value;
        var players = Players.For(
            request.Bot,
            request.Levels,
            request.Bonus,
            request.Crowded,
            out string? refused
        );
        if (players is null)
            return Fail(refused!);
        if (Refusal(request) is { } refusal)
            return Fail(refusal);
        if (players.CrowdedCount is { } count && request.To >= count)
            return Fail(
                $"--to ({request.To}) is past the document's last level, {count - 1}: only its own levels can be crowded"
            );
        string folder = ExpandHome(request.Out);
        string file = LevelTesting.CreateExportPath(folder, DateTime.UtcNow);
        try
        {
            Directory.CreateDirectory(folder);
            PrepareCSVFile(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail($"cannot write the results to {folder}: {e.Message}");
        }

        settings.fromLevel = request.From;
        settings.toLevel = request.To;
        var tries = settings
            .SweptLevels()
            .SelectMany(level => Enumerable.Range(0, request.Times).Select(n => (level, n)))
            .Select((t, i) => new Try(i, t.level, t.n, TrySeed(request.Seed, t.level, t.n)))
            .ToArray();
        int workers = Math.Min(request.Jobs, tries.Length);
        bool inWorkers = workers > 1 || request.InWorkers;
        console.MarkupLineInterpolated(
            $"Sweeping levels {request.From} to {request.To}, {request.Times} tries each ({tries.Length} tries), with the {request.Bot} player, {request.Jobs} at once{(inWorkers ? $" in {workers} worker processes" : "")}{(players.CrowdedCount is null ? "" : ", on crowded boards")}"
        );
        console.MarkupLineInterpolated($"Results: {file}");

        // Workers are started, and have built what a process builds once, before the clock starts.
        var startClock = Stopwatch.StartNew();
        using var pool = inWorkers ? new SweepWorkers.Pool(workers, request) : null;
        if (pool is not null)
            console.MarkupLineInterpolated(
                $"{workers} worker processes ready in {startClock.Elapsed.TotalSeconds:0.0} s"
            );
        var clock = Stopwatch.StartNew();
        var processor = Process.GetCurrentProcess().TotalProcessorTime;
        double workersProcessor = pool?.ProcessorSeconds ?? 0;
        long allocated = GC.GetTotalAllocatedBytes() + (pool?.AllocatedBytes ?? 0);
        var collected = pool?.Collected ?? SweepWorkers.Collections.SoFar();
        var (played, busySeconds) = PlayAll(
            console,
            tries,
            request.Jobs,
            file,
            pool is null ? players.Play : pool.Play
        );
        double ownProcessor = (
            Process.GetCurrentProcess().TotalProcessorTime - processor
        ).TotalSeconds;
        var time = new SweepTime(
            Wall: clock.Elapsed.TotalSeconds,
            // Processor time counts what the sweep had of the machine, whatever else runs on it.
            Processor: ownProcessor + (pool?.ProcessorSeconds ?? 0) - workersProcessor,
            Own: ownProcessor,
            Busy: busySeconds,
            Allocated: GC.GetTotalAllocatedBytes() + (pool?.AllocatedBytes ?? 0) - allocated,
            Collected: (pool?.Collected ?? SweepWorkers.Collections.SoFar()) - collected
        );
        figures = new SweepFigures(
            played.Sum(o => o.GameSeconds),
            time.Wall,
            time.Processor,
            played.Count(o => o.Trouble is not null)
        )
        {
            WaitedSeconds = pool?.WaitedSeconds ?? 0,
            Collected = time.Collected,
        };
        return Report(console, tries, played, time, request.Jobs);
    }

    /// <summary>A sweep's game seconds, its real and processor seconds, and its tries that went wrong.</summary>
    internal sealed record SweepFigures(
        double GameSeconds,
        double WallSeconds,
        double ProcessorSeconds,
        int Troubles
    )
    {
        public double GamePerRealSecond => GameSeconds / WallSeconds;

        /// <summary>The seconds the workers waited between tries, for the next to be handed over.</summary>
        public double WaitedSeconds { get; init; }

        /// <summary>What the collectors of the processes that played did while they played.</summary>
        public SweepWorkers.Collections Collected { get; init; } = SweepWorkers.Collections.None;
    }

    /// <summary>Why the command line's numbers cannot be swept, or null when they can.</summary>
    private static string? Refusal(Request request) =>
        request.From < 0 ? $"--from must be 0 or more, not {request.From}"
        : request.To < request.From
            ? $"--to ({request.To}) must not come before --from ({request.From})"
        : request.Times < 1 ? $"--times must be 1 or more, not {request.Times}"
        : JobsOption.Refusal(request.Jobs);

    /// <summary>
    /// How long the sweep took: on the wall, of the processor (in all, and of the sweep's own process), and the sum
    /// of the tries' own times; the bytes it allocated and what the collectors did with them.
    /// </summary>
    private readonly record struct SweepTime(
        double Wall,
        double Processor,
        double Own,
        double Busy,
        long Allocated,
        SweepWorkers.Collections Collected
    );

    /// <summary>
    /// Plays every try, <paramref name="jobs"/> at once, under a progress bar, and appends each one's row to the
    /// results file in the order of the tries; gives back the outcomes in that order and the seconds they took.
    /// </summary>
    private static (LevelTryOutcome[] Outcomes, double BusySeconds) PlayAll(
        IAnsiConsole console,
        Try[] tries,
        int jobs,
        string file,
        Func<Try, LevelTryOutcome> play
    )
    {
        using var rows = OpenForRows(file);
        var outcomes = new LevelTryOutcome?[tries.Length];
        double busySeconds = 0;
        console
            .Progress()
            .Columns(
                new TaskDescriptionColumn(),
                new ProgressBarColumn(),
                new PercentageColumn(),
                new ElapsedTimeColumn(),
                new RemainingTimeColumn()
            )
            .Start(progress =>
            {
                var task = progress.AddTask("Tries", maxValue: tries.Length);
                var gate = new object();
                int written = 0;
                // The tries are handed out one at a time in their order, so that the file keeps up with the play.
                Parallel.ForEach(
                    Partitioner.Create(tries, EnumerablePartitionerOptions.NoBuffering),
                    new ParallelOptions { MaxDegreeOfParallelism = jobs },
                    one =>
                    {
                        var watch = Stopwatch.StartNew();
                        var outcome = play(one);
                        double seconds = watch.Elapsed.TotalSeconds;
                        lock (gate)
                        {
                            // A trouble is said at once, so that a sweep stopped early still names it.
                            if (outcome.Trouble is { } trouble)
                                Console.Error.WriteLine(
                                    $"sweep: level {one.Level}, try {one.Number}, seed {one.Seed}: {trouble}"
                                );
                            busySeconds += seconds;
                            outcomes[one.Index] = outcome;
                            // Rows go out in the order of the tries, as soon as every earlier one is in.
                            while (written < outcomes.Length && outcomes[written] is { } ready)
                            {
                                if (!ready.Skipped)
                                    AppendRow(rows, ready.Result);
                                written++;
                            }
                            task.Increment(1);
                        }
                    }
                );
            });
        return ([.. outcomes.Select(o => o!)], busySeconds);
    }

    /// <summary>The summary table, the speed of play, and every try that went wrong; the command's exit code.</summary>
    private static int Report(
        IAnsiConsole console,
        Try[] tries,
        LevelTryOutcome[] played,
        SweepTime time,
        int jobs
    )
    {
        var testing = new LevelTesting();
        testing.results.AddRange(played.Where(o => !o.Skipped).Select(o => o.Result));
        ShowSummary(console, testing);
        var skipped = tries.Zip(played).Where(p => p.Second.Skipped).Select(p => p.First).ToArray();
        int troubles = played.Count(o => o.Trouble is not null);
        console.MarkupLineInterpolated(
            $"{tries.Length} tries: {played.Count(o => !o.Skipped)} played, {played.Count(o => o.Won)} won, {troubles} went wrong, {skipped.Length} skipped"
        );
        if (skipped.Length > 0)
            console.MarkupLineInterpolated(
                $"Skipped {skipped.Length} tries of the bonus levels {string.Join(", ", skipped.Select(t => t.Level).Distinct())}: they have no goals; --bonus plays them"
            );
        double gameSeconds = played.Sum(o => o.GameSeconds);
        console.MarkupLineInterpolated(
            $"Played {gameSeconds:0} s of game time in {time.Wall:0.0} s: {gameSeconds / time.Wall:0} game s per real s on {jobs} at once, {gameSeconds / time.Busy:0} per real s on one core"
        );
        long frames = played.Sum(o => o.Frames);
        int playedCount = Math.Max(1, played.Count(o => !o.Skipped));
        var collected = time.Collected;
        console.MarkupLineInterpolated(
            $"{frames} frames, {frames / time.Busy:0} a real second on one core; {time.Processor:0.0} s of processor time ({time.Own:0.00} s in this process), {gameSeconds / time.Processor:0} game s for each; {time.Allocated / (double)(1 << 20) / playedCount:0.0} MiB allocated a try"
        );
        console.MarkupLineInterpolated(
            $"{collected.Young / (double)playedCount:0.00} collections a try ({collected.Middle / (double)playedCount:0.00} of them of the older generations, {collected.Full / (double)playedCount:0.00} full), paused {collected.PausedSeconds * 1000 / playedCount:0.00} ms a try, {collected.PausedSeconds / time.Processor:P1} of the processor time"
        );
        var troubled = tries.Zip(played).Where(p => p.Second.Trouble is not null).ToArray();
        foreach (var (one, outcome) in troubled)
            console.MarkupLineInterpolated(
                $"[red]Level {one.Level}, try {one.Number}, seed {one.Seed}: {outcome.Trouble}[/]"
            );
        if (troubled.Length > 0)
        {
            Console.Error.WriteLine($"sweep: {troubled.Length} of {tries.Length} tries went wrong");
            return 1;
        }
        return 0;
    }

    private static LevelTryOutcome Play(
        Try one,
        PlayerBotKind bot,
        float speed,
        Func<string?> document,
        bool bonus
    )
    {
        try
        {
            return LevelTry.Play(
                new LevelTryOptions
                {
                    Level = one.Level,
                    Seed = one.Seed,
                    Bot = bot,
                    Speed = speed,
                    Content = GameContent.Install,
                    LevelDocument = document(),
                    PlayBonus = bonus,
                }
            );
        }
        catch (Exception e)
        {
            // The try is lost, not the sweep: it is reported with its level and seed and fails the command.
            return new LevelTryOutcome(
                new LevelTestingResult { Level = one.Level },
                false,
                0,
                0,
                "it threw " + e.GetType().Name + ": " + e.Message
            );
        }
    }

    /// <summary>A try's own seed, from the sweep's seed, the level and the try's number.</summary>
    private static int TrySeed(int seed, int level, int number) =>
        unchecked((seed * 1_000_003) ^ (level * 7919) ^ (number * 104_729)) & int.MaxValue;

    /// <summary>The testing settings as the game registers them, read on a host made for that alone.</summary>
    private static TestingSettings Settings()
    {
        using var host = new Engine.Hosting.HeadlessHost(
            new Engine.Hosting.HostOptions { Content = GameContent.Install }
        );
        using var scope = host.Enter();
        return TestingSettings.Instance ?? new TestingSettings();
    }

    private static string ExpandHome(string path) =>
        path == "~" || path.StartsWith("~/", StringComparison.Ordinal)
            ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) + path[1..]
            : path;

    /// <summary>Creates or empties the results file and writes its header line.</summary>
    public static void PrepareCSVFile(string file) =>
        File.WriteAllText(file, LevelTesting.CsvHeader());

    /// <summary>The results file opened for appending rows, kept open for the whole sweep.</summary>
    public static StreamWriter OpenForRows(string file) => new(file, append: true);

    /// <summary>Appends one try's row, as the level testing writes it, and puts it on disk at once.</summary>
    public static void AppendRow(StreamWriter rows, LevelTestingResult result)
    {
        rows.Write(LevelTesting.CsvRow(result));
        rows.Flush();
    }

    private static void ShowSummary(IAnsiConsole console, LevelTesting testing)
    {
        var table = new Table()
            .Title("Attempts per success")
            .AddColumns("Level", "Attempts", "Won", "Win rate", "APS", "Objectives ratio");
        foreach (var level in testing.Summary())
            table.AddRow(
                level.Level.ToString(CultureInfo.InvariantCulture),
                level.Attempts.ToString(CultureInfo.InvariantCulture),
                level.Success.ToString(CultureInfo.InvariantCulture),
                level.WinRate.ToString("P0", CultureInfo.InvariantCulture),
                level.APS?.ToString("0.##", CultureInfo.InvariantCulture) ?? "never won",
                level.ObjectivesRatio.ToString("0.00", CultureInfo.InvariantCulture)
            );
        console.Write(table);
    }

    private static int Fail(string line)
    {
        Console.Error.WriteLine("sweep: " + line);
        return 2;
    }
}
