using System.Diagnostics;

namespace Pelmora.Tools.CrashTest;

/// <summary>The programs the crash test drives the display with: xdotool, and ImageMagick for pictures.</summary>
internal static class ExternalTool
{
    /// <summary>Runs xdotool on the display and gives back what it printed; a window that has gone is no error here.</summary>
    public static string Xdotool(string display, params string[] arguments) =>
        Output("xdotool", display, arguments);

    /// <summary>Runs a program to its end, on <paramref name="display"/> when one is given, and gives back what it printed.</summary>
    public static string Output(string name, string? display, params string[] arguments)
    {
        var start = new ProcessStartInfo(name, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (display is not null)
            start.Environment["DISPLAY"] = display;
        using var process =
            Process.Start(start) ?? throw new InvalidOperationException($"{name} did not start");
        string output = process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return output;
    }
}
