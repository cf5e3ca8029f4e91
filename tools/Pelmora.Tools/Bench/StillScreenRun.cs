using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Pelmora.Content.Scenes;
using Pelmora.Desktop;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Core;
using Pelmora.Framework.Screens;
using Pelmora.Tools.Shots;

namespace Pelmora.Tools.Bench;

/// <summary>
/// The bench's own process for a screen at rest: the title, the home or the bench board in the game's window,
/// brought to rest and then run in real time at the window's pace, as a player leaves it standing. It prints
/// the share of a core the process took, how many frames reached the window, and whether a press after the rest
/// reached the screen in the frame that took it.
/// </summary>
public static class StillScreenRun
{
    public const string CommandName = "bench-still";
    public const string CpuShare = "cpu share:";
    public const string Frames = "frames run, drawn:";
    public const string FirstInput = "first press drawn in its frame:";

    public static readonly string[] Screens = ["title", "home", "level"];

    /// <summary>Real seconds of running at the window's pace before the measure, for whatever still settles.</summary>
    private const double WarmSeconds = 1.5;

    public static Command Create()
    {
        var screen = new Argument<string>("screen") { Description = "title, home or level" };
        var seconds = new Option<double>("--seconds") { DefaultValueFactory = _ => 5 };
        var command = new Command(
            CommandName,
            "Leave a screen of the game standing in a window and print what it costs (the bench starts this)"
        )
        {
            screen,
            seconds,
        };
        command.Hidden = true;
        command.SetAction(parsed => Run(parsed.GetValue(screen)!, parsed.GetValue(seconds)));
        return command;
    }

    public static int Run(string screen, double seconds)
    {
        if (Array.IndexOf(Screens, screen) < 0)
        {
            Console.Error.WriteLine($"{CommandName}: no screen \"{screen}\"");
            return 2;
        }
        return BenchProcess.InWindow(
            CommandName,
            BenchLevel.Window,
            exactSize: false,
            (window, options) => OpenAtRest(screen, window.PixelSize, options),
            (game, window) =>
            {
                var host = game.Host;
                var pacer = new FramePacer();
                void RunFor(double wanted)
                {
                    var clock = Stopwatch.StartNew();
                    while (clock.Elapsed.TotalSeconds < wanted)
                    {
                        window.DrainEvents();
                        host.Frame(pacer.BeginFrame());
                        pacer.WaitForNextFrame(host.TargetFrameRate);
                    }
                }
                pacer.Restart();
                RunFor(WarmSeconds);
                var process = Process.GetCurrentProcess();
                process.Refresh();
                var cpu = process.TotalProcessorTime;
                long presents = window.Presents;
                int framesBefore = FramesOf(host);
                var wall = Stopwatch.StartNew();
                RunFor(seconds);
                process.Refresh();
                double share =
                    (process.TotalProcessorTime - cpu).TotalSeconds / wall.Elapsed.TotalSeconds;
                Console.WriteLine(
                    $"{CpuShare} {share.ToString("0.0000", CultureInfo.InvariantCulture)}"
                );
                Console.WriteLine(
                    $"{Frames} {FramesOf(host) - framesBefore} {window.Presents - presents}"
                );

                var button = PressablePoint(game);
                host.PointerDown(button);
                long before = window.Presents;
                host.Frame(pacer.BeginFrame());
                Console.WriteLine($"{FirstInput} {(window.Presents > before ? "yes" : "no")}");
                // Let go away from the button, so that the press does nothing more.
                host.PointerMove(Vector2.Zero);
                host.PointerUp(Vector2.Zero);
                host.RunFrames(2);
            }
        );
    }

    private static int FramesOf(GameHost host)
    {
        using (host.Enter())
            return FrameRenderer.Current.FramesDrawn + FrameRenderer.Current.FramesKept;
    }

    /// <summary>The screen brought to rest: the curtain off the title, the home's own screens put away, the board settled.</summary>
    public static ShotGame OpenAtRest(string screen, Vector2Int size, HostOptions options)
    {
        const double SpringAndFade = 2;
        if (screen == "level")
        {
            var level = ShotGame.Level(BenchLevel.Number, size, BenchLevel.File, options: options);
            level.CloseLevelGoals();
            level.Settle();
            return level;
        }
        var game = ShotGame.FromStart(size, reached: 2, options);
        game.Host.RunFor(SpringAndFade);
        if (screen == "home")
        {
            game.Press("Play");
            game.WaitForScene(HomeScene.SceneName);
            // The calendar and the offers open themselves on a visit; the home itself is what stands still.
            game.Get<SignalHub>().Get<HideAllScreens>().Dispatch();
            game.Host.RunFor(SpringAndFade);
        }
        return game;
    }

    /// <summary>The middle of the last button shown, in pixels from the lower-left corner.</summary>
    public static Vector2 PressablePoint(ShotGame game)
    {
        using (game.Host.Enter())
        {
            var button =
                game.Host.Scenes.AllRoots()
                    .SelectMany(r => r.GetComponentsInChildren<QelButton>())
                    .LastOrDefault(b => b.Holder.ActiveInHierarchy)
                ?? throw new InvalidOperationException("no button is shown to press");
            return ((Engine.UI.RectTransform)button.Transform).WorldRect.Center;
        }
    }
}
