using System.IO;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Pelmora.Engine.Platform;

/// <summary>
/// Files built into an assembly (pictures, levels, fonts), read whole. An assembly's file is mapped into memory, and
/// the pages of a file read out of it would stay in the process for the whole run, as large as the file: the game
/// keeps what it read, so on Linux those pages are let go once read (the system has them at hand if they are read
/// again).
/// </summary>
public static partial class EmbeddedFiles
{
    /// <summary>The file's bytes; null when the assembly holds no file of that name.</summary>
    public static byte[]? Read(Assembly assembly, string name)
    {
        using var stream = assembly.GetManifestResourceStream(name);
        if (stream is null)
            return null;
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        if (stream is UnmanagedMemoryStream mapped)
            LetGo(mapped);
        return bytes;
    }

    private static bool unavailable = !OperatingSystem.IsLinux();

    /// <summary>The page size of the machine: only whole pages inside the file are let go.</summary>
    private static readonly long Page = Environment.SystemPageSize;

    /// <summary>What the system calls "need not be kept": clean pages of a file are read again on their next use.</summary>
    private const int DontNeed = 4;

    private static unsafe void LetGo(UnmanagedMemoryStream stream)
    {
        if (unavailable)
            return;
        long start = (long)(stream.PositionPointer - stream.Position);
        long first = (start + Page - 1) / Page * Page;
        long end = (start + stream.Length) / Page * Page;
        if (end <= first)
            return;
        try
        {
            _ = Advise((nint)first, (nuint)(end - first), DontNeed);
        }
        catch (EntryPointNotFoundException)
        {
            unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "madvise")]
    private static partial int Advise(nint address, nuint length, int advice);
}
