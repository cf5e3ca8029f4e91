using System.Globalization;

namespace Pelmora.Tools.Bench;

/// <summary>A running process's memory, as the system counts it.</summary>
public static class ProcessMemory
{
    /// <summary>
    /// This process's C heap, over every thread's arena and the blocks mapped apart: the bytes handed out and not
    /// yet freed, and the bytes freed but still held for the next allocation. Null where the C library cannot say.
    /// </summary>
    public static (long InUseKib, long FreeKib)? CHeap() =>
        Pelmora.Engine.Platform.NativeHeap.Usage() is { } heap
            ? (heap.InUseBytes >> 10, heap.KeptBytes >> 10)
            : null;

    /// <summary>The most resident memory the process has held so far, in KiB; 0 where the system does not say.</summary>
    public static long PeakKib(int processId)
    {
        var status = $"/proc/{processId}/status";
        if (!File.Exists(status))
            return 0;
        foreach (var line in File.ReadLines(status))
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                return long.Parse(
                    line["VmHWM:".Length..].Trim().Split(' ')[0],
                    CultureInfo.InvariantCulture
                );
        return 0;
    }
}
