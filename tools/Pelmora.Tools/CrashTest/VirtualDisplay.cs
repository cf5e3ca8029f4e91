/*
 * Launches an Xvfb server and hands it out only once xdotool gets an answer from it, so callers
 * can connect at once. The returned object owns the server process, and disposing it ends the
 * display.
 */
using System.Diagnostics;
using System.Globalization;
using System.Threading;

namespace Pelmora.Tools.CrashTest;

/// <summary>An X display of its own in memory (Xvfb), on the first free number from :90, gone with the object.</summary>
internal sealed class VirtualDisplay : System.IDisposable
{
    private readonly Process server;

    private VirtualDisplay(string name, Process server)
    {
        Name = name;
        this.server = server;
    }

    public string Name { get; }

    public static VirtualDisplay Start()
    {
        for (int number = 90; number < 200; number++)
        {
            // Either the socket or the lock file marks a number as taken: with X90 present, the
            // first server tried is ":91".
            if (File.Exists($"/tmp/.X11-unix/X{number}") || File.Exists($"/tmp/.X{number}-lock"))
                continue;
            string name = ":" + number.ToString(CultureInfo.InvariantCulture);
            var server = Process.Start(
                new ProcessStartInfo(
                    "Xvfb",
                    [name, "-screen", "0", "1280x1024x24", "-nolisten", "tcp"]
                )
                {
                    UseShellExecute = false,
                    RedirectStandardError = true,
                    RedirectStandardOutput = true,
                }
            );
            if (server is null)
                break;
            // Allows 50 probes with 100 ms pauses, about five seconds plus the probes' own time; a
            // server that exits ends the wait early.
            for (int wait = 0; wait < 50 && !server.HasExited; wait++)
            {
                // A failed connection shows only as empty output, since the exit code is not
                // checked.
                if (ExternalTool.Xdotool(name, "getdisplaygeometry").Length > 0)
                    return new VirtualDisplay(name, server);
                Thread.Sleep(100);
            }
            // Ends a silent server before the next number is tried.
            if (!server.HasExited)
                server.Kill();
            server.Dispose();
        }
        throw new InvalidOperationException(
            "no virtual display could be started: install Xvfb, or pass --display"
        );
    }

    public void Dispose()
    {
        if (!server.HasExited)
            server.Kill();
        server.WaitForExit();
        server.Dispose();
    }
}
