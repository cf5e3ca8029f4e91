/*
 * Offers the arguments to AsTheGame first, and only if that yields no exit code parses them
 * against the tree of subcommands and runs the one they name.
 */
using System.CommandLine;
using Pelmora.Tools.Bench;
using Pelmora.Tools.CrashTest;
using Pelmora.Tools.Shots;

namespace Pelmora.Tools;

/// <summary>The team's commands. A mistake in the command line is answered with one line and exit code 2.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // Even 0 ends the run here, since only null goes on to the commands.
        if (AsTheGame.RunAgainIfNeeded(args) is { } exitCode)
            return exitCode;
        var root = new RootCommand("Pelmora's team commands")
        {
            LevelsCommand.Create(),
            ArtCommand.Create(),
            SweepCommand.Create(),
            SweepWorkers.Create(),
            ShotsCommand.Create(),
            BenchCommand.Create(),
            BoardClearRun.Create(),
            ClearUpdatesRun.Create(),
            StillScreenRun.Create(),
            CrashTestCommand.Create(),
        };
        var parsed = root.Parse(args);
        // Tested before Invoke, which would otherwise answer parse errors itself; of several
        // errors only the first is shown.
        if (parsed.Errors.Count > 0)
        {
            Console.Error.WriteLine("pelmora-tools: " + parsed.Errors[0].Message);
            return 2;
        }
        // The command's own result becomes the exit code: "levels" gives 1 when a level is wrong.
        return parsed.Invoke();
    }
}
