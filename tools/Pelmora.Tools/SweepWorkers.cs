using System.Collections.Concurrent;
using System.CommandLine;
using System.Diagnostics;
using System.Text.Json;
using Pelmora.Game.Bots;

namespace Pelmora.Tools;

/// <summary>
/// The sweep on many cores: worker processes of this same tool, each playing one try at a time on one core, handed
/// the tries one by one and answering each with its outcome, a line of text each way. Tries in one process share
/// its collector and its caches and slow each other down; separate processes share nothing but the machine. The
/// parent keeps the one results file and the one table, so a sweep reads the same on one core and on many.
/// </summary>
internal static class SweepWorkers
{
    public const string CommandName = "sweep-worker";

    /// <summary>
    /// The start of the line a worker writes once it is ready for its first try, followed by what the start took.
    /// </summary>
    private const string Ready = "ready ";

    /// <summary>What a worker's start took: processor seconds, bytes and collections.</summary>
    private sealed record Started(
        double ProcessorSeconds,
        long AllocatedBytes,
        Collections Collected
    );

    private static readonly JsonSerializerOptions Json = new() { IncludeFields = false };

    /// <summary>What a worker is asked to play: a try, by its place in the sweep.</summary>
    private sealed record Ask(int Index, int Level, int Number, int Seed);

    /// <summary>
    /// What a worker answers: the try's outcome, and the processor time the worker has used, the bytes it has
    /// allocated and what its collector has done so far.
    /// </summary>
    private sealed record Answer(
        LevelTestingResult Result,
        bool Won,
        int MovesMade,
        double GameSeconds,
        string? Trouble,
        long Frames,
        bool Skipped,
        double ProcessorSeconds,
        long AllocatedBytes,
        double WaitedSeconds,
        Collections Collected
    );

    /// <summary>The hidden command a worker process runs: the player's options, the tries on its standard input.</summary>
    public static Command Create()
    {
        var bot = new Option<string>("--bot") { DefaultValueFactory = _ => "match" };
        var levels = new Option<string?>("--levels");
        var bonus = new Option<bool>("--bonus");
        var crowded = new Option<bool>("--crowded");
        var command = new Command(CommandName, "Play the tries a sweep hands over, one at a time")
        {
            bot,
            levels,
            bonus,
            crowded,
        };
        command.Hidden = true;
        command.SetAction(parsed =>
        {
            var players = SweepCommand.Players.For(
                parsed.GetValue(bot)!,
                parsed.GetValue(levels),
                parsed.GetValue(bonus),
                parsed.GetValue(crowded),
                out string? refusal
            );
            if (players is null)
            {
                Console.Error.WriteLine("sweep-worker: " + refusal);
                return 2;
            }
            // The answers go out on standard output alone: whatever else the game prints goes to the errors.
            using var answers = new StreamWriter(Console.OpenStandardOutput());
            Console.SetOut(Console.Error);
            return Serve(players, Console.In, answers);
        });
        return command;
    }

    /// <summary>Plays every try read from <paramref name="asks"/> and answers each on <paramref name="answers"/>.</summary>
    public static int Serve(SweepCommand.Players players, TextReader asks, TextWriter answers)
    {
        players.WarmUp();
        var self = Process.GetCurrentProcess();
        // The sweep counts the processor time of its tries alone: what the start took is said apart.
        answers.WriteLine(
            Ready
                + JsonSerializer.Serialize(
                    new Started(
                        self.TotalProcessorTime.TotalSeconds,
                        GC.GetTotalAllocatedBytes(),
                        Collections.SoFar()
                    ),
                    Json
                )
        );
        answers.Flush();
        // The wait for the first try is the sweep's start, not its play.
        long answeredAt = 0;
        double waited = 0;
        while (asks.ReadLine() is { } line)
        {
            if (answeredAt != 0)
                waited += Stopwatch.GetElapsedTime(answeredAt).TotalSeconds;
            var ask = JsonSerializer.Deserialize<Ask>(line, Json)!;
            var outcome = players.Play(
                new SweepCommand.Try(ask.Index, ask.Level, ask.Number, ask.Seed)
            );
            self.Refresh();
            var answer = new Answer(
                outcome.Result,
                outcome.Won,
                outcome.MovesMade,
                outcome.GameSeconds,
                outcome.Trouble,
                outcome.Frames,
                outcome.Skipped,
                self.TotalProcessorTime.TotalSeconds,
                GC.GetTotalAllocatedBytes(),
                waited,
                Collections.SoFar()
            );
            answers.WriteLine(JsonSerializer.Serialize(answer, Json));
            answers.Flush();
            answeredAt = Stopwatch.GetTimestamp();
        }
        return 0;
    }

    /// <summary>
    /// Worker processes, started and ready before the first try is handed out; a try is played by whichever is
    /// free. A worker that stops loses its try, which is reported as gone wrong, and is replaced.
    /// </summary>
    public sealed class Pool : IDisposable
    {
        private readonly string[] arguments;
        private readonly BlockingCollection<Worker> idle = new();
        private readonly ConcurrentBag<Worker> all = [];

        public Pool(int count, SweepCommand.Request request)
        {
            var args = new List<string> { CommandName, "--bot", request.Bot };
            if (request.Levels is { } levels)
                args.AddRange(["--levels", Path.GetFullPath(levels)]);
            if (request.Bonus)
                args.Add("--bonus");
            if (request.Crowded)
                args.Add("--crowded");
            arguments = [.. args];
            var starting = Enumerable.Range(0, count).Select(_ => Start()).ToArray();
            foreach (var worker in starting)
            {
                worker.AwaitReady();
                idle.Add(worker);
            }
        }

        /// <summary>The processor seconds the workers have used, as they last said.</summary>
        public double ProcessorSeconds => all.Sum(w => w.ProcessorSeconds);

        /// <summary>The bytes the workers have allocated, as they last said.</summary>
        public long AllocatedBytes => all.Sum(w => w.AllocatedBytes);

        /// <summary>The seconds the workers have waited for their next try, as they last said.</summary>
        public double WaitedSeconds => all.Sum(w => w.WaitedSeconds);

        /// <summary>What the workers' collectors have done, as they last said.</summary>
        public Collections Collected =>
            all.Aggregate(Collections.None, (sum, w) => sum + w.Collected);

        /// <summary>Plays one try on a free worker; call it from as many threads as there are workers.</summary>
        public LevelTryOutcome Play(SweepCommand.Try one)
        {
            var worker = idle.Take();
            try
            {
                return worker.Play(one);
            }
            catch (WorkerStopped stopped)
            {
                worker.Dispose();
                worker = Start();
                worker.AwaitReady();
                return new LevelTryOutcome(
                    new LevelTestingResult { Level = one.Level },
                    false,
                    0,
                    0,
                    stopped.Message
                );
            }
            finally
            {
                idle.Add(worker);
            }
        }

        private Worker Start()
        {
            var worker = new Worker(arguments);
            all.Add(worker);
            return worker;
        }

        public void Dispose()
        {
            foreach (var worker in all)
                worker.Dispose();
            idle.Dispose();
        }
    }

    /// <summary>
    /// What a worker's collector has done: its collections of each generation, and the seconds its pauses took.
    /// </summary>
    public sealed record Collections(int Young, int Middle, int Full, double PausedSeconds)
    {
        public static readonly Collections None = new(0, 0, 0, 0);

        public static Collections SoFar() =>
            new(
                GC.CollectionCount(0),
                GC.CollectionCount(1),
                GC.CollectionCount(2),
                GC.GetTotalPauseDuration().TotalSeconds
            );

        public static Collections operator +(Collections a, Collections b) =>
            new(
                a.Young + b.Young,
                a.Middle + b.Middle,
                a.Full + b.Full,
                a.PausedSeconds + b.PausedSeconds
            );

        public static Collections operator -(Collections a, Collections b) =>
            new(
                a.Young - b.Young,
                a.Middle - b.Middle,
                a.Full - b.Full,
                a.PausedSeconds - b.PausedSeconds
            );
    }

    private sealed class WorkerStopped(string message) : Exception(message);

    /// <summary>One worker process and its two pipes.</summary>
    private sealed class Worker : IDisposable
    {
        private readonly Process process;

        public Worker(string[] arguments)
        {
            var (program, first) = Program();
            var start = new ProcessStartInfo(program)
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            foreach (string argument in first.Concat(arguments))
                start.ArgumentList.Add(argument);
            // One try at a time on one core: the collector of a workstation, without its background thread.
            start.Environment["DOTNET_gcServer"] = "0";
            start.Environment["DOTNET_gcConcurrent"] = "0";
            // A worker plays for minutes, not the moments of a window's start: its code is compiled as it is first
            // run, optimised for this machine and across the game's libraries, in the place of the code compiled
            // ahead of time for a quick start. Forty levels forty times on eight cores played 1956 game seconds a
            // second so, against 1060 with the code compiled ahead, on the same loaded machine.
            start.Environment["DOTNET_ReadyToRun"] = "0";
            // The game's other runtime settings hold for a worker too, as measured on one core with a collection
            // between tries: compacting to save memory cost no game second a second that the noise showed; code
            // compiled twice, first quickly and then optimised from what it ran, played forty levels five times at
            // a third of the speed on that core (205 game seconds a second against 615); and a young generation
            // held to a few megabytes collected a try's live scene several times over, a fifth slower. Measured
            // again with four workers at once, each setting beside the plain one in the same minutes: a young
            // generation of 2 or 4 MB played 3 to 4 % fewer game seconds a processor second, code compiled twice
            // 57 % fewer, and without the compacting the difference was inside the noise.
            process =
                System.Diagnostics.Process.Start(start)
                ?? throw new InvalidOperationException("the sweep could not start a worker");
        }

        public double ProcessorSeconds { get; private set; }

        public long AllocatedBytes { get; private set; }

        public double WaitedSeconds { get; private set; }

        public Collections Collected { get; private set; } = Collections.None;

        public void AwaitReady()
        {
            string? line = process.StandardOutput.ReadLine();
            Started? started = null;
            try
            {
                if (line is not null && line.StartsWith(Ready, StringComparison.Ordinal))
                    started = JsonSerializer.Deserialize<Started>(line[Ready.Length..], Json);
            }
            catch (JsonException)
            {
                // Said below, with how the worker stopped.
            }
            if (started is null)
                throw new InvalidOperationException(
                    $"a worker of the sweep did not start: {Stopped()}"
                );
            ProcessorSeconds = started.ProcessorSeconds;
            AllocatedBytes = started.AllocatedBytes;
            Collected = started.Collected;
        }

        public LevelTryOutcome Play(SweepCommand.Try one)
        {
            try
            {
                process.StandardInput.WriteLine(
                    JsonSerializer.Serialize(
                        new Ask(one.Index, one.Level, one.Number, one.Seed),
                        Json
                    )
                );
                process.StandardInput.Flush();
            }
            catch (IOException)
            {
                throw new WorkerStopped(Stopped());
            }
            string line = process.StandardOutput.ReadLine() ?? throw new WorkerStopped(Stopped());
            var answer = JsonSerializer.Deserialize<Answer>(line, Json)!;
            ProcessorSeconds = answer.ProcessorSeconds;
            AllocatedBytes = answer.AllocatedBytes;
            WaitedSeconds = answer.WaitedSeconds;
            Collected = answer.Collected;
            return new LevelTryOutcome(
                answer.Result,
                answer.Won,
                answer.MovesMade,
                answer.GameSeconds,
                answer.Trouble
            )
            {
                Frames = answer.Frames,
                Skipped = answer.Skipped,
            };
        }

        private string Stopped()
        {
            if (!process.WaitForExit(TimeSpan.FromSeconds(5)))
                return "its worker process stopped answering";
            return $"its worker process stopped with exit code {process.ExitCode}";
        }

        /// <summary>How this tool is started again: its own program, or the runtime with its library.</summary>
        private static (string Program, string[] First) Program()
        {
            string library = typeof(SweepWorkers).Assembly.Location;
            string program = Path.ChangeExtension(
                library,
                OperatingSystem.IsWindows() ? ".exe" : null
            );
            if (File.Exists(program))
                return (program, []);
            string runtime = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH")
                is { Length: > 0 } host
                ? host
                : "dotnet";
            return (runtime, [library]);
        }

        public void Dispose()
        {
            try
            {
                // A worker ends when its tries do: its standard input closes.
                process.StandardInput.Close();
                if (!process.WaitForExit(TimeSpan.FromSeconds(10)))
                    process.Kill();
            }
            catch (Exception e) when (e is IOException or InvalidOperationException)
            {
                // It had stopped already.
            }
            process.Dispose();
        }
    }
}
