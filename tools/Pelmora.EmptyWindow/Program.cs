using System;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Pelmora.Desktop;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;

namespace Pelmora.EmptyWindow;

/// <summary>
/// The game's own window and drawing path, filled with one colour and nothing else: what any frame of the
/// game costs before the game adds to it. The bench starts it beside the game and compares them. It prints
/// one line when its first frame is on screen, and runs until it is closed or stopped.
/// </summary>
internal static class Program
{
    private static readonly Color Fill = Color.Hex("#2b2150");

    /// <summary>The size the bench measures at, whatever the screen would give the game.</summary>
    private static readonly Vector2Int Size = new(540, 960);
    private static volatile bool stopping;

    private static int Main()
    {
        try
        {
            SdlVideo.Start("bench");
        }
        catch (StartupException problem)
        {
            Console.Error.WriteLine($"empty window: {problem.Message}");
            return 1;
        }
        try
        {
            using var stop = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
            using var window = SdlWindow.Open("Pelmora empty window");
            window.ResizeTo(Size);
            var pacer = new FramePacer();
            bool shown = false;
            while (!stopping && !window.DrainEvents())
            {
                pacer.BeginFrame();
                if (window.AcquireFrame() is { } target)
                {
                    Painter.DrawFrame(target, painter => painter.Clear(Fill));
                    window.Present();
                }
                if (!shown && window.FirstPresentUtc is { } first)
                {
                    shown = true;
                    var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
                    var size = window.PixelSize;
                    Console.WriteLine(
                        $"empty window: {size.X}x{size.Y} pixels, {(window.UsesGl ? "GL" : "software")}, "
                            + $"the first was on screen {(first - started).TotalMilliseconds:0} ms after start"
                    );
                }
                pacer.WaitForNextFrame((int)FramePacer.FramesPerSecond);
            }
            return 0;
        }
        finally
        {
            SdlVideo.Stop();
        }
    }

    private static void Stop(PosixSignalContext context)
    {
        context.Cancel = true;
        stopping = true;
    }
}
