using System.Diagnostics;
using System.Globalization;

namespace Pelmora.Tools.CrashTest;

/// <summary>
/// Plays the real window as a restless player would, through xdotool: drags on the board, presses where the
/// title, home and level put their buttons, and taps anywhere now and then. Every choice comes from the seed.
/// </summary>
internal sealed class WindowPlayer(string display, string window, SeededRandom random)
{
    /// <summary>The places of the buttons a player presses most, in the window's default 490x870 layout.</summary>
    private static readonly (int X, int Y)[] Buttons =
    [
        (245, 728), // Play on the title
        (245, 700), // Play at home
        (245, 600), // Continue after a level, or a dialog's own button
        (245, 550), // a price in coins: a refill, a continue
        (245, 640), // the second button of a dialog
        (352, 330), // the sound switch of the settings
        (352, 402), // the music switch
        (352, 475), // the vibration switch
        (420, 245), // the close of a dialog
        (440, 125), // the settings of a level
        (440, 45), // the settings at home
        (185, 40), // more lives at home
    ];

    // The first level teaches one swap, and takes no other until it is made: the red at the bottom moves right.
    private static readonly (int X, int Y) TaughtSwap = (214, 650);

    /// <summary>The board's area in the default layout; boards of every size lie inside it.</summary>
    private const int BoardLeft = 75,
        BoardTop = 275,
        BoardRight = 415,
        BoardBottom = 680;

    /// <summary>One step of play: mostly a drag of a piece onto a neighbour, sometimes a button, sometimes anywhere.</summary>
    public void Step()
    {
        int roll = random.Next(100);
        if (roll < 10)
            Drag(TaughtSwap, (1, 0));
        else if (roll < 60)
            Drag();
        else if (roll < 90)
            Click(Buttons[random.Next(Buttons.Length)]);
        else
            Click((random.Next(20, 470), random.Next(20, 850)));
    }

    private void Drag() =>
        Drag(
            (random.Next(BoardLeft, BoardRight), random.Next(BoardTop, BoardBottom)),
            random.Next(4) switch
            {
                0 => (1, 0),
                1 => (-1, 0),
                2 => (0, 1),
                _ => (0, -1),
            }
        );

    /// <summary>Drags from the point one cell's width in the direction, as a finger does, in small steps.</summary>
    private void Drag((int X, int Y) from, (int X, int Y) direction)
    {
        var (x, y) = from;
        var (dx, dy) = direction;
        Run("mousemove", "--window", window, Text(x), Text(y), "mousedown", "1");
        for (int step = 1; step <= 5; step++)
            Run(
                "mousemove",
                "--window",
                window,
                Text(x + dx * step * 11),
                Text(y + dy * step * 11)
            );
        Run("mouseup", "1");
    }

    private void Click((int X, int Y) at) =>
        Run("mousemove", "--window", window, Text(at.X), Text(at.Y), "click", "1");

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private void Run(params string[] arguments) => Xdotool(display, arguments);

    /// <summary>Runs xdotool on the display and gives back what it printed; a window that has gone is no error here.</summary>
    public static string Xdotool(string display, params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string argument in arguments)
            start.ArgumentList.Add(argument);
        start.Environment["DISPLAY"] = display;
        using var process =
            Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start");
        string output = process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return output;
    }
}
