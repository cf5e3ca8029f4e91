using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Pelmora.Desktop;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Levels;
using Pelmora.Tools.Shots;

namespace Pelmora.Tools.Bench;

/// <summary>
/// The bench's own process for a level in the game's window: the bench board in the window, with the sound
/// device open as the game opens it, its two queens swapped twice over (on a fresh process, and again after a
/// restart), every frame timed from its start to the picture's swap. It prints the frame times and its peak
/// memory, one line each, for the bench to read.
/// </summary>
public static class BoardClearRun
{
    public const string CommandName = "bench-window";
    public const string FirstClear = "first clear ms:";
    public const string SecondClear = "second clear ms:";
    public const string PeakMemory = "peak memory KiB:";
    public const string WindowSize = "window:";

    /// <summary>How long the board may take to come to rest after the swap, in game seconds.</summary>
    private const double ClearTimeout = 20;

    public static Command Create()
    {
        var size = new Option<string>("--size")
        {
            DefaultValueFactory = _ => $"{BenchLevel.Window.X}x{BenchLevel.Window.Y}",
            Description = "The window's pixels, WIDTHxHEIGHT",
        };
        var split = new Option<string?>("--split")
        {
            Description =
                "Also write each timed frame's parts (update, drawing, flush, swap, calls) to this file, one line a frame",
        };
        var memory = new Option<string?>("--memory")
        {
            Description =
                "Also write what the process's memory is made of after the second clear to this file, one part a line",
        };
        var draws = new Option<string?>("--draws")
        {
            Description =
                "Also make each GL draw finish alone and write its time, pixels and state to this file, one line a draw (the frames are then far slower)",
        };
        var frames = new Option<string?>("--frames")
        {
            Description =
                "Also save each frame of the clears that reached the window into this folder, as PNG files named by the frame",
        };
        var command = new Command(
            CommandName,
            "Play the bench's board in a window and print its frame times (the bench starts this)"
        )
        {
            size,
            split,
            memory,
            draws,
            frames,
        };
        command.Hidden = true;
        command.SetAction(parsed =>
        {
            var parts = parsed.GetValue(size)!.Split('x');
            if (
                parts.Length != 2
                || !int.TryParse(parts[0], CultureInfo.InvariantCulture, out int width)
                || !int.TryParse(parts[1], CultureInfo.InvariantCulture, out int height)
                || width < 1
                || height < 1
            )
            {
                Console.Error.WriteLine($"{CommandName}: --size must be WIDTHxHEIGHT");
                return 2;
            }
            return Run(
                new Vector2Int(width, height),
                parsed.GetValue(split),
                parsed.GetValue(memory),
                parsed.GetValue(draws),
                parsed.GetValue(frames)
            );
        });
        return command;
    }

    public static int Run(
        Vector2Int pixels,
        string? splitFile = null,
        string? memoryFile = null,
        string? drawsFile = null,
        string? framesFolder = null
    )
    {
        // Counted only for the split and the draws: the bench's own figures are of the window as the game opens it.
        GlDrawCounter.Enabled = splitFile is not null || drawsFile is not null;
        GlDrawProfile.Enabled = drawsFile is not null;
        var drawLines = new List<string> { DrawsHeader };
        return BenchProcess.InWindow(
            CommandName,
            pixels,
            exactSize: true,
            (window, options) =>
                ShotGame.Level(
                    BenchLevel.Number,
                    window.PixelSize,
                    BenchLevel.File,
                    options: options
                ),
            (game, window) =>
            {
                game.CloseLevelGoals();
                game.Settle();
                var size = window.PixelSize;
                Console.WriteLine(
                    $"{WindowSize} {size.X}x{size.Y} {(window.UsesGl ? "GL" : "software")}"
                );
                var split = new List<FrameSplit>();
                if (framesFolder is not null)
                    SaveFrames(game, split, framesFolder);
                // What the level's loading drew is not the clear's.
                GlDrawProfile.Take();
                Console.WriteLine($"{FirstClear} {Join(Clear(game, window, split, drawLines))}");

                using (game.Host.Enter())
                    game.Get<LevelManager>().RestartLevel(showTransition: false);
                game.Host.RunFrames(2);
                game.CloseLevelGoals();
                game.Settle();
                GlDrawProfile.Take();
                Console.WriteLine($"{SecondClear} {Join(Clear(game, window, split, drawLines))}");
                Console.WriteLine(FrameSplit.Summary(split));
                if (drawsFile is not null)
                    File.WriteAllLines(drawsFile, drawLines);
                if (splitFile is not null)
                    File.WriteAllLines(
                        splitFile,
                        [FrameSplit.Header, .. split.Select(f => f.Line())]
                    );
                long peak = ProcessMemory.PeakKib(Environment.ProcessId);
                if (memoryFile is not null)
                    File.WriteAllLines(memoryFile, MemoryLines(peak, window));
                Console.WriteLine($"{PeakMemory} {peak}");
            }
        );
    }

    /// <summary>
    /// Drags one queen onto the other as the player does, and times every frame from the press until the board
    /// is still again, and a second after.
    /// </summary>
    private static List<double> Clear(
        ShotGame game,
        SdlWindow window,
        List<FrameSplit> split,
        List<string> drawLines
    )
    {
        var host = game.Host;
        var times = new List<double>();
        void Timed()
        {
            window.DrainEvents();
            int collections = GC.CollectionCount(0);
            var threadCpu = ProcessorClock.Thread;
            var processCpu = ProcessorClock.Process;
            long compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
            var compiling = System.Runtime.JitInfo.GetCompilationTime();
            var clock = Stopwatch.StartNew();
            host.Step();
            var took = clock.Elapsed;
            times.Add(took.TotalMilliseconds);
            // Numbered as the split's lines are, over both clears.
            foreach (var d in GlDrawProfile.Take())
                drawLines.Add(DrawLine(split.Count, d));
            using (host.Enter())
                split.Add(
                    new FrameSplit(
                        took,
                        FrameRenderer.Current.LastCost,
                        GC.CollectionCount(0) - collections,
                        ProcessorClock.Thread - threadCpu,
                        ProcessorClock.Process - processCpu,
                        System.Runtime.JitInfo.GetCompiledMethodCount() - compiled,
                        System.Runtime.JitInfo.GetCompilationTime() - compiling
                    )
                );
        }
        // The bench's own lists compile their code on first use: used once now, so that a frame's count of methods
        // compiled is the game's alone.
        times.Add(0);
        times.Clear();
        split.Add(default);
        split.RemoveAt(split.Count - 1);
        BenchLevel.PlayClear(
            game,
            Timed,
            // Where the clear begins in a list of the methods compiled, for telling which came first in its frames.
            pressed: () =>
                Console.WriteLine(
                    $"methods compiled before the clear: {System.Runtime.JitInfo.GetCompiledMethodCount()}"
                ),
            timeoutSeconds: ClearTimeout
        );
        return times;
    }

    /// <summary>
    /// The memory's parts now, with the collected heap's share of the anonymous memory and the most the process
    /// held: at the end of the second clear the process holds about its peak.
    /// </summary>
    private static IEnumerable<string> MemoryLines(long peakKib, SdlWindow window)
    {
        var collector = GC.GetGCMemoryInfo();
        yield return "part,KiB";
        foreach (var (part, kib) in MemoryParts.OfThisProcess())
            yield return $"{part},{kib}";
        yield return $"of the anonymous memory: the collected heap committed,{collector.TotalCommittedBytes >> 10}";
        yield return $"of which live at the last collection,{(collector.HeapSizeBytes - collector.FragmentedBytes) >> 10}";
        // The native heap and the anonymous memory hold the C heap's arenas: what is handed out tells the drawing
        // library's and the GL driver's allocations from what the C library keeps free for later.
        if (ProcessMemory.CHeap() is { } heap)
        {
            yield return $"of the native heap and other threads' arenas: allocated and in use,{heap.InUseKib}";
            yield return $"freed and kept for reuse by the C library (not all of it resident),{heap.FreeKib}";
        }
        if (window.GpuBytes is { } gpu)
            yield return $"on the GPU: the drawing library's textures, layers and buffers, with the window's own,{gpu >> 10}";
        yield return $"peak,{peakKib}";
    }

    private const string DrawsHeader =
        "frame,call,vertices,program,framebuffer,blend,texture,texture width,texture height,scissor,pixels,ms";

    private static string DrawLine(int frame, GlDrawProfile.Draw d) =>
        string.Join(
            ',',
            frame,
            d.Call,
            d.Vertices,
            d.Program,
            d.Framebuffer,
            d.Blend ? 1 : 0,
            d.Texture,
            d.TextureWidth,
            d.TextureHeight,
            d.Scissor ? 1 : 0,
            d.Pixels,
            d.Ms.ToString("0.000", CultureInfo.InvariantCulture)
        );

    /// <summary>Has every frame drawn from now on saved before it is shown, named by its number in the split.</summary>
    private static void SaveFrames(ShotGame game, List<FrameSplit> split, string folder)
    {
        Directory.CreateDirectory(folder);
        using (game.Host.Enter())
            FrameRenderer.Current.Drawn = target =>
            {
                if (target is GlFrameTarget window && window.EncodePng() is { } png)
                    File.WriteAllBytes(
                        Path.Combine(
                            folder,
                            $"frame{split.Count.ToString("000", CultureInfo.InvariantCulture)}.png"
                        ),
                        png
                    );
            };
    }

    private static string Join(List<double> times) =>
        string.Join(' ', times.Select(t => t.ToString("0.00", CultureInfo.InvariantCulture)));
}
