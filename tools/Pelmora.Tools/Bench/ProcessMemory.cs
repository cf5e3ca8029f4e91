using System.Globalization;

namespace Pelmora.Tools.Bench;

/// <summary>A running process's memory, as the system counts it.</summary>
public static class ProcessMemory
{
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
