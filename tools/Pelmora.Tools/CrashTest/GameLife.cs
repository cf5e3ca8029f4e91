using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Threading;
using System.Threading.Tasks;
using Pelmora.Engine.Randomness;

namespace Pelmora.Tools.CrashTest;

/// <summary>One life of the game: started, checked, played, killed, and its folder read back.</summary>
internal sealed class GameLife(
    int number,
    string game,
    string data,
    string display,
    string output,
    int seed
)
{
    /// <summary>How long the game may take to show its window.</summary>
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    /// <summary>How long the window may take to show the title or the home after it opens.</summary>
    private static readonly TimeSpan DrawTimeout = TimeSpan.FromSeconds(15);

    /// <summary>How often the stored settings are looked at while the game plays.</summary>
    private static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(15);

    /// <summary>Lines the game logs when it could not use what it stored itself.</summary>
    private static readonly string[] Complaints =
    [
        "could not be read",
        "last good copy",
        "No readable copy",
        "Cannot ",
        "error: ",
    ];

    private readonly StringBuilder log = new();

    public StoredState? After { get; private set; }

    public bool KilledAtNewerState { get; private set; }

    /// <summary>The changes of the stored settings that the poll saw while the game played.</summary>
    public int Writes { get; private set; }

    public string Summary { get; private set; } = "";

    /// <summary>Starts the game, plays for the time and kills it; null when all was well, else what went wrong.</summary>
    public string? Play(TimeSpan playing, int levelFloor)
    {
        var before = StoredState.Read(data);
        var (process, started) = StartChecked(before, levelFloor);
        using var owned = process;
        try
        {
            if (started is { } problem)
                return problem;
            var seen = new List<StoredState> { StoredState.Read(data) };
            using var stop = new CancellationTokenSource();
            var poll = Task.Run(() => Poll(seen, stop.Token));
            var player = new WindowPlayer(display, window!, new SeededRandom(seed));
            // The player plays on its own thread, so that the kill lands at its moment whatever the player is doing.
            var play = Task.Run(() =>
            {
                while (!stop.IsCancellationRequested && !process.HasExited)
                    player.Step();
            });
            if (process.WaitForExit(playing))
            {
                stop.Cancel();
                play.Wait();
                return $"the game ended by itself during play (exit code {process.ExitCode}); see {LogName}";
            }
            process.Kill();
            process.WaitForExit();
            stop.Cancel();
            poll.Wait();
            play.Wait();
            WriteLog();

            After = StoredState.Read(data);
            if (After.Damage() is { } damage)
                return damage + " after the kill";
            // The disk may hold a state newer than the last one the poll saw, never an older one.
            var lastSeen = seen[^1];
            Writes = seen.Count - 1;
            int earlier = seen.FindIndex(state => state.SameMainAs(After));
            KilledAtNewerState = earlier < 0;
            Summary =
                $"after {playing.TotalSeconds:0.0} s of play and {seen.Count} states on the disk: {After.Progress()}"
                + (KilledAtNewerState ? ", a state newer than the last seen" : "");
            if (earlier >= 0 && earlier < seen.Count - 1 && !lastSeen.SameMainAs(After))
                return $"the disk went back to the state seen {seen.Count - 1 - earlier} writes before the kill";
            if (After.Progress().Level < levelFloor)
                return $"the level reached fell from {levelFloor} to {After.Progress().Level}";
            return null;
        }
        finally
        {
            if (!process.HasExited)
                process.Kill();
        }
    }

    /// <summary>Starts the game, checks that it started well, and lets it go.</summary>
    public string? StartOnly(int levelFloor)
    {
        var before = StoredState.Read(data);
        var (process, problem) = StartChecked(before, levelFloor);
        using var owned = process;
        if (!process.HasExited)
            process.Kill();
        process.WaitForExit();
        WriteLog();
        Summary = $"{StoredState.Read(data).Progress()}";
        return problem;
    }

    private string? window;

    /// <summary>Whether the display refused the game's first connection, so that it was started again.</summary>
    public bool DisplayRefused { get; private set; }

    /// <summary>
    /// Starts the game and checks its start. A game that could not reach a display that answers is started once
    /// more: the display was busy, and the game had not read its folder yet.
    /// </summary>
    private (Process Process, string? Problem) StartChecked(StoredState before, int levelFloor)
    {
        var process = Start();
        string? problem = Started(process, before, levelFloor);
        if (
            problem is null
            || !process.HasExited
            || !LogText().Contains(NoDisplay, StringComparison.Ordinal)
            || ExternalTool.Xdotool(display, "getdisplaygeometry").Length == 0
        )
            return (process, problem);
        process.Dispose();
        DisplayRefused = true;
        window = null;
        process = Start();
        return (process, Started(process, before, levelFloor));
    }

    /// <summary>What the game says when it cannot connect to the display.</summary>
    private const string NoDisplay = "there is no display";

    private string LogName => Path.Combine(output, $"start-{number:00}.log");

    private Process Start()
    {
        var start = new ProcessStartInfo(game)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(data);
        start.ArgumentList.Add("--seed");
        start.ArgumentList.Add(seed.ToString(CultureInfo.InvariantCulture));
        start.Environment["DISPLAY"] = display;
        start.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        var process =
            Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        process.OutputDataReceived += (_, line) => Keep(line.Data);
        process.ErrorDataReceived += (_, line) => Keep(line.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private void Keep(string? line)
    {
        if (line is null)
            return;
        lock (log)
            log.AppendLine(line);
    }

    private string LogText()
    {
        lock (log)
            return log.ToString();
    }

    private void WriteLog() => File.WriteAllText(LogName, LogText());

    /// <summary>
    /// Waits for the window and for the title or the home to show in it, with a picture of the start; the game must
    /// say nothing against what it stored, must still hold the level it had reached, and must have lost none of
    /// the coins, lives and boosters stored before it started.
    /// </summary>
    private string? Started(Process process, StoredState before, int levelFloor)
    {
        var clock = Stopwatch.StartNew();
        while (window is null && clock.Elapsed < StartTimeout && !process.HasExited)
        {
            window = ExternalTool
                .Xdotool(
                    display,
                    "search",
                    "--pid",
                    process.Id.ToString(CultureInfo.InvariantCulture),
                    "--name",
                    "Pelmora"
                )
                .Split('\n', StringSplitOptions.RemoveEmptyEntries)
                .FirstOrDefault();
            if (window is null)
                Thread.Sleep(100);
        }
        if (window is null)
        {
            if (!process.HasExited)
                process.Kill();
            process.WaitForExit();
            WriteLog();
            return process.ExitCode is var code && process.HasExited && clock.Elapsed < StartTimeout
                ? $"the game ended before its window opened (exit code {code}); see {LogName}"
                : $"no window within {StartTimeout.TotalSeconds:0} s; see {LogName}";
        }
        // The folder is read before the first frame; the picture shows that the game draws what it should.
        if (Shown(process) is { } notShown)
        {
            WriteLog();
            return process.HasExited
                ? $"the game ended just after it opened (exit code {process.ExitCode}); see {LogName}"
                : $"the window showed neither the title nor the home within {DrawTimeout.TotalSeconds:0} s ({notShown}); see {PictureName} and {LogName}";
        }
        string text = LogText();
        if (
            text.Split('\n')
                .FirstOrDefault(line =>
                    Complaints.Any(c => line.Contains(c, StringComparison.Ordinal))
                ) is
            { } complaint
        )
            return "the game said: " + complaint.Trim();
        var now = StoredState.Read(data).Progress();
        if (now.Level < levelFloor)
            return $"the game started on level {now.Level}, below the {levelFloor} it had reached";
        if (now.LostSince(before.Progress()) is { } lost)
            return $"{lost} as the game started: {before.Progress()} before, {now} after";
        return null;
    }

    private string PictureName => Path.Combine(output, $"start-{number:00}.png");

    /// <summary>
    /// Takes pictures of the window until one shows the title or the home; null when one did in time, else what
    /// the last picture showed.
    /// </summary>
    private string? Shown(Process process)
    {
        string last = "no picture could be taken";
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < DrawTimeout && !process.HasExited)
        {
            Thread.Sleep(250);
            ExternalTool.Output(
                "import",
                null,
                "-display",
                display,
                "-window",
                window!,
                PictureName
            );
            try
            {
                var seen = StartPicture.FromPng(File.ReadAllBytes(PictureName));
                if (seen.NotTitleOrHome() is not { } why)
                    return null;
                last = why;
            }
            catch (Exception e) when (e is IOException or FormatException)
            {
                last = "the picture could not be read: " + e.Message;
            }
        }
        return last;
    }

    private void Poll(List<StoredState> seen, CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            var now = StoredState.Read(data);
            lock (seen)
                if (!now.SameMainAs(seen[^1]))
                    seen.Add(now);
            Thread.Sleep(PollInterval);
        }
    }
}
