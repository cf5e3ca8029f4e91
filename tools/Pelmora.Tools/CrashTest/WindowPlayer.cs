using System.Globalization;
using System.Threading;
using Pelmora.Engine.Randomness;

namespace Pelmora.Tools.CrashTest;

/// <summary>
/// Plays the real window as a restless player would, through xdotool: first the way into a level (the title's
/// Play, the sound and music switched at home, the home's Play), then drags on the board, presses where the title, home
/// and dialogs put their buttons, and taps anywhere now and then. Every choice comes from the seed.
/// </summary>
internal sealed class WindowPlayer
{
    private readonly string display;
    private readonly string window;
    private readonly SeededRandom random;
    private readonly Queue<Action> opening;

    public WindowPlayer(string display, string window, SeededRandom random)
    {
        this.display = display;
        this.window = window;
        this.random = random;
        opening = new Queue<Action>([
            () => Click(TitlePlay),
            () => Thread.Sleep(2500),
            () => Click(HomeSettings),
            () => Thread.Sleep(800),
            () => Click(SoundSwitch),
            () => Click(MusicSwitch),
            () => Click(DialogClose),
            () => Thread.Sleep(800),
            () => Click(HomePlay),
            () => Thread.Sleep(3000),
        ]);
    }

    // Where the title, the home and the dialogs put their buttons, in the window's default 490x870 layout.
    private static readonly (int X, int Y) TitlePlay = (245, 728),
        HomePlay = (245, 700),
        HomeSettings = (440, 45),
        SoundSwitch = (352, 330),
        MusicSwitch = (352, 402),
        DialogClose = (420, 245);

    /// <summary>The buttons a player presses most.</summary>
    private static readonly (int X, int Y)[] Buttons =
    [
        TitlePlay,
        HomePlay,
        HomeSettings,
        SoundSwitch,
        MusicSwitch,
        (352, 475), // the vibration switch
        DialogClose,
        (245, 600), // Continue after a level, or a dialog's own button
        (245, 550), // a price in coins: a refill, a continue
        (245, 640), // the second button of a dialog
        (440, 125), // the settings of a level
        (185, 40), // more lives at home
    ];

    /// <summary>The board's area in the default layout; boards of every size lie inside it.</summary>
    private const int BoardLeft = 75,
        BoardTop = 275,
        BoardRight = 415,
        BoardBottom = 680;

    /// <summary>One step of play: mostly a drag of a piece onto a neighbour, sometimes a button, sometimes anywhere.</summary>
    public void Step()
    {
        if (opening.TryDequeue(out var next))
        {
            next();
            return;
        }
        int roll = random.Next(100);
        if (roll < 60)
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
        {
            Thread.Sleep(30);
            Run(
                "mousemove",
                "--window",
                window,
                Text(x + dx * step * 11),
                Text(y + dy * step * 11)
            );
        }
        Run("mouseup", "1");
    }

    private void Click((int X, int Y) at) =>
        Run("mousemove", "--window", window, Text(at.X), Text(at.Y), "click", "1");

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private void Run(params string[] arguments) => ExternalTool.Xdotool(display, arguments);
}
