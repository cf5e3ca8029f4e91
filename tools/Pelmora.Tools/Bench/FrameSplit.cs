/*
 * Holds the measurements of one timed frame and renders them as CSV rows and as a one-line digest,
 * with a processor clock to feed them. The bench's window run reads `ProcessorClock` and the
 * runtime's counters before and after stepping a frame, then stores the differences here beside
 * the wall time and the renderer's `FrameCost`. After both clears it prints `Summary` over the
 * whole list, and writes `Header` followed by each frame's `Line` when a split file was asked for.
 */
using System.Globalization;
using Pelmora.Engine.Drawing;

namespace Pelmora.Tools.Bench;

/// <summary>
/// Where one timed frame of the board's clear went: the game's update (everything but the drawing), telling whether
/// the frame changed, the painter's calls, the drawing library's flush, the swap, and what the frame sent.
/// </summary>
internal readonly record struct FrameSplit(
    TimeSpan Whole,
    FrameCost Cost,
    int Collections,
    TimeSpan ThreadCpu,
    TimeSpan ProcessCpu,
    long MethodsCompiled,
    TimeSpan Compiling
)
{
    /// <summary>
    /// Column names in the order `Line` writes its values; a column added, moved or removed here
    /// needs the same change there, or figures land under the wrong name.
    /// </summary>
    public const string Header =
        "whole ms,update ms,check ms,drawing ms,of which sending ms,flush ms,swap ms,calls,bitmap changes,gl draws,texture binds,layers,still picture remade,still picture calls,screen parts made,screen part calls,window pixels drawn,collections,game thread cpu ms,process cpu ms,methods compiled,compiling ms";

    /// <summary>The frame's time outside its drawing: input, behaviours, routines, tweens, particles, layout, collections.</summary>
    public TimeSpan Update => Whole - Cost.Check - Cost.Drawing - Cost.Flush - Cost.Present;

    /// <summary>
    /// Sending is listed but already counted inside drawing, which is why `Update` does not
    /// subtract it. Invariant formatting keeps a decimal comma from splitting a value into two
    /// columns.
    /// </summary>
    public string Line() =>
        string.Join(
            ',',
            Ms(Whole),
            Ms(Update),
            Ms(Cost.Check),
            Ms(Cost.Drawing),
            Ms(Cost.Sending),
            Ms(Cost.Flush),
            Ms(Cost.Present),
            Cost.Calls.ToString(CultureInfo.InvariantCulture),
            Cost.BitmapChanges.ToString(CultureInfo.InvariantCulture),
            Cost.GlDraws.ToString(CultureInfo.InvariantCulture),
            Cost.TextureBinds.ToString(CultureInfo.InvariantCulture),
            Cost.Layers.ToString(CultureInfo.InvariantCulture),
            Cost.StillRemade.ToString(CultureInfo.InvariantCulture),
            Cost.StillCalls.ToString(CultureInfo.InvariantCulture),
            Cost.PartsMade.ToString(CultureInfo.InvariantCulture),
            Cost.PartCalls.ToString(CultureInfo.InvariantCulture),
            Cost.PixelsDrawn.ToString(CultureInfo.InvariantCulture),
            Collections.ToString(CultureInfo.InvariantCulture),
            Ms(ThreadCpu),
            Ms(ProcessCpu),
            MethodsCompiled.ToString(CultureInfo.InvariantCulture),
            Ms(Compiling)
        );

    /// <summary>The mean of each part over the frames, and over the slowest hundredth of them, on one line.</summary>
    public static string Summary(List<FrameSplit> frames)
    {
        // `Average` throws on an empty sequence, so an empty list is answered before any mean is
        // taken.
        if (frames.Count == 0)
            return "frame split: no frames";
        // Ranked by whole time, so the second set of means describes the same slow frames
        // throughout, not each part's own worst. The division drops the remainder: 250 frames give
        // 2, and 40 give 0, raised to 1.
        var slowest = frames
            .OrderByDescending(f => f.Whole)
            .Take(Math.Max(1, frames.Count / 100))
            .ToList();
        return $"frame split (mean | slowest hundredth): {Means(frames)} | {Means(slowest)}";
    }

    /// <summary>
    /// Pixels are averaged, then shown in millions: 518,400 reads as 0.52 M.
    /// </summary>
    private static string Means(List<FrameSplit> frames) =>
        string.Create(
            CultureInfo.InvariantCulture,
            $"whole {Mean(frames, f => f.Whole):0.00} update {Mean(frames, f => f.Update):0.00} check {Mean(frames, f => f.Cost.Check):0.00} drawing {Mean(frames, f => f.Cost.Drawing):0.00} (sending {Mean(frames, f => f.Cost.Sending):0.00}) flush {Mean(frames, f => f.Cost.Flush):0.00} swap {Mean(frames, f => f.Cost.Present):0.00} ms, {frames.Average(f => f.Cost.Calls):0} calls, {frames.Average(f => f.Cost.BitmapChanges):0} bitmap changes, {frames.Average(f => f.Cost.GlDraws):0} GL draws, {frames.Average(f => f.Cost.TextureBinds):0} texture binds, {frames.Average(f => f.Cost.Layers):0.0} layers, {frames.Average(f => f.Cost.StillRemade):0.00} still pictures made, {frames.Average(f => f.Cost.PartsMade):0.00} pictures of screens' parts made, {frames.Average(f => f.Cost.PixelsDrawn) / 1e6:0.00} M window pixels drawn, {frames.Average(f => f.Collections):0.00} collections, processor {Mean(frames, f => f.ThreadCpu):0.00} ms on the game's thread and {Mean(frames, f => f.ProcessCpu):0.00} ms in all, {frames.Average(f => f.MethodsCompiled):0.0} methods compiled in {Mean(frames, f => f.Compiling):0.00} ms"
        );

    private static double Mean(List<FrameSplit> frames, Func<FrameSplit, TimeSpan> part) =>
        frames.Average(f => part(f).TotalMilliseconds);

    private static string Ms(TimeSpan t) =>
        t.TotalMilliseconds.ToString("0.000", CultureInfo.InvariantCulture);
}

/// <summary>Processor time used so far, by the calling thread and by the whole process (zero where it cannot be read).</summary>
internal static partial class ProcessorClock
{
    /// <summary>
    /// Linux's ids for the processor-time clocks of `clock_gettime`.
    /// </summary>
    private const int ProcessClock = 2;
    private const int ThreadClock = 3;

    /// <summary>
    /// Counts for whichever thread reads it, so both readings of a difference must come from the
    /// same thread.
    /// </summary>
    public static TimeSpan Thread => Read(ThreadClock);

    public static TimeSpan Process => Read(ProcessClock);

    private static TimeSpan Read(int clock)
    {
        // Off Linux the test stops before the native call. Two zero readings subtract to zero, so
        // the frame's processor columns then show 0.000.
        if (!OperatingSystem.IsLinux() || ClockGetTime(clock, out var now) != 0)
            return TimeSpan.Zero;
        // A tick is 100 ns and the rest is dropped: 1 s and 250 ns become 10,000,002 ticks.
        return TimeSpan.FromTicks(now.Seconds * TimeSpan.TicksPerSecond + now.Nanoseconds / 100);
    }

    /// <summary>
    /// Filled in by the native call, so the fields' order and sizes are its memory layout: seconds
    /// first.
    /// </summary>
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);
}
