/*
 * Checks that saved settings survive the sudden death of the process writing them. Four lanes run
 * side by side, each in its own temporary directory, and each starts and kills 50 writers in turn.
 * A writer is this same test program started again, which SettingsWriter turns into a loop that
 * saves numbered states and prints each number after its save. After a kill the lane reads the
 * main and the backup copy apart and compares them with the last number printed. The state found
 * in the main copy is the base for the next kill.
 */
using System.Diagnostics;
using System.IO;
using System.Threading.Tasks;
using Pelmora.Engine.Randomness;
using Pelmora.Engine.Storage;

namespace Pelmora.Engine.Tests.Storage;

public sealed class SettingsCrashTests
{
    private const int Lanes = 4;
    private const int KillsPerLane = 50;

    /// <summary>
    /// The lanes are seeded 31 to 34, so each draws its own delays. A failed assertion inside a
    /// lane comes out of the WhenAll and fails the test.
    /// </summary>
    [Fact]
    public async Task A_writer_killed_200_times_at_random_moments_leaves_the_settings_wholly_old_or_wholly_new()
    {
        var lanes = Enumerable
            .Range(0, Lanes)
            .Select(lane => Task.Run(() => KillRepeatedly(seed: 31 + lane)))
            .ToArray();
        var results = await Task.WhenAll(lanes);

        int kills = results.Sum(r => r.Kills);
        int caughtAfterRename = results.Sum(r => r.NewerThanReported);
        TestContext.Current.TestOutputHelper?.WriteLine(
            $"{kills} kills, {results.Sum(r => r.Steps)} states written, {caughtAfterRename} kills landed after a rename and before the writer could report it"
        );
        Assert.Equal(Lanes * KillsPerLane, kills);
    }

    private sealed record LaneResult(int Kills, int Steps, int NewerThanReported);

    private static async Task<LaneResult> KillRepeatedly(int seed)
    {
        using var temp = new TempDirectory();
        var random = new SeededRandom(seed);
        int reported = 0;
        int lastBackup = 0;
        int newer = 0;
        // State 0 must be in both copies before the first kill, because a writer may die before it
        // saves anything. The block closes the folder so that the writer can take hold of it.
        using (var start = DataFolder.Open(temp.Path))
        {
            var settings = StoredSettings.Load(start);
            SettingsWriter.WriteState(settings, 0);
            Assert.True(settings.SaveNow());
        }
        for (int kill = 0; kill < KillsPerLane; kill++)
        {
            var writer = await WriterKilledAfter(
                temp.Path,
                TimeSpan.FromMilliseconds(random.Next(0, 30))
            );
            // A state the writer reported is whole in both copies; one it had not reported yet may be in the
            // main copy only. A writer killed before its first report leaves the copies as they were.
            reported = writer.LastReported ?? reported;
            // Without a report the backup may still lag from the kill before. If that kill left
            // main at 8 and backup at 7, a writer killed before its first report may leave both
            // so, and the floor must be 7, not 8.
            int backupFloor = writer.LastReported ?? lastBackup;

            // The lock died with the writer, and both copies read whole: the last reported state or the one after it.
            using var folder = DataFolder.Open(temp.Path);
            Assert.Equal([StoredSettings.FileName, StoredSettings.BackupName], folder.List());
            // Each copy is loaded apart, since loading the folder as a whole could take the backup
            // for a broken main copy and hide the damage.
            int main = StateIn(folder.ReadBytes(StoredSettings.FileName)!);
            int backup = StateIn(folder.ReadBytes(StoredSettings.BackupName)!);
            Assert.InRange(main, reported, reported + 1);
            Assert.InRange(backup, backupFloor, main);
            if (main > reported)
                newer++;
            reported = main;
            lastBackup = backup;
        }
        return new LaneResult(KillsPerLane, reported, newer);
    }

    /// <summary>The step held by one copy read on its own; a copy that is not whole fails the test.</summary>
    private static int StateIn(byte[] bytes)
    {
        using var alone = DataFolder.InMemory();
        alone.WriteBytes(StoredSettings.FileName, bytes);
        var settings = StoredSettings.Load(alone);
        // An unreadable file would be set aside under another name, so an unchanged list shows
        // that this copy was read as it stood.
        Assert.Equal([StoredSettings.FileName], alone.List());
        int? step = SettingsWriter.StateOf(settings);
        Assert.True(step is not null, "The keys of the settings tell different states");
        return step.Value;
    }

    private sealed record KilledWriter(int? LastReported);

    private static async Task<KilledWriter> WriterKilledAfter(string directory, TimeSpan delay)
    {
        using var process = new Process { StartInfo = WriterStart(directory) };
        var lines = new List<string>();
        var errors = new List<string>();
        // Continuations run elsewhere, so the code awaiting this task does not hold up the
        // callback that reads the writer's output.
        var ready = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
                return;
            lock (lines)
                lines.Add(e.Data);
            if (e.Data == SettingsWriter.Ready)
                ready.TrySetResult();
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
                lock (errors)
                    errors.Add(e.Data);
        };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        var started = await Task.WhenAny(
            ready.Task,
            process.WaitForExitAsync(),
            Task.Delay(TimeSpan.FromSeconds(20))
        );
        Assert.True(
            started == ready.Task,
            "The writer did not start: " + string.Join('\n', errors)
        );
        // The delay counts from the ready line, so the time a process takes to start does not use
        // it up.
        await Task.Delay(delay);
        Assert.False(
            process.HasExited,
            "The writer stopped by itself: " + string.Join('\n', errors)
        );
        process.Kill(entireProcessTree: true);
        // This also waits for the redirected output to end, so a number printed just before the
        // kill is in the list before it is read.
        await process.WaitForExitAsync();

        lock (lines)
        {
            // The first line is the ready line and the rest are step numbers. Output of ready, 8,
            // 9 gives 9; ready alone gives null, which the caller takes as no report.
            var steps = lines.Skip(1).Select(int.Parse).ToList();
            return new KilledWriter(steps.Count == 0 ? null : steps[^1]);
        }
    }

    private static ProcessStartInfo WriterStart(string directory)
    {
        string program =
            Environment.ProcessPath
            ?? throw new InvalidOperationException("The test program's path is unknown");
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Run as an app host, or through the dotnet host that needs the assembly named first.
        if (Path.GetFileNameWithoutExtension(program) == "dotnet")
            start.ArgumentList.Add(typeof(SettingsWriter).Assembly.Location);
        // RunWhenAsked takes the argument right after this one as the directory, so the order of
        // the two matters.
        start.ArgumentList.Add(SettingsWriter.Argument);
        start.ArgumentList.Add(directory);
        return start;
    }
}
