using System.Diagnostics;
using System.Runtime;

namespace Pelmora.Tools.Bench;

/// <summary>
/// The bench's processes in the window measure what a player's game would show, so they run with the game's own
/// garbage collector: one heap, collected on the thread that fills it. The team's commands run with a heap a core
/// for the sweep, and a window process started by hand from them starts itself again as the game runs.
/// </summary>
internal static class AsTheGame
{
    /// <summary>The commands that play in the game's window and measure it.</summary>
    public static readonly string[] Commands =
    [
        BoardClearRun.CommandName,
        StillScreenRun.CommandName,
    ];

    /// <summary>
    /// The exit code of these arguments run again with the game's collector, when they name a window command and
    /// this process collects as the team's commands do; null when this process can run them as it is.
    /// </summary>
    public static int? RunAgainIfNeeded(string[] args)
    {
        if (!GCSettings.IsServerGC || args.Length == 0 || !Commands.Contains(args[0]))
            return null;
        var self =
            Environment.ProcessPath
            ?? throw new InvalidOperationException("this process does not know its own program");
        var info = new ProcessStartInfo(self) { UseShellExecute = false };
        // Started through the dotnet host, the program to run comes first.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
            info.ArgumentList.Add(
                System.Reflection.Assembly.GetEntryAssembly()?.Location
                    ?? throw new InvalidOperationException("no entry assembly")
            );
        foreach (var arg in args)
            info.ArgumentList.Add(arg);
        info.Environment[GameCollector.Variable] = GameCollector.Value;
        using var again =
            Process.Start(info) ?? throw new InvalidOperationException($"{self} did not start");
        again.WaitForExit();
        return again.ExitCode;
    }
}

/// <summary>The setting that gives a process started from the team's commands the game's collector.</summary>
internal static class GameCollector
{
    public const string Variable = "DOTNET_gcServer";
    public const string Value = "0";
}
