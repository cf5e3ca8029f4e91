using System.IO;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Pelmora.Engine.Assets;

/// <summary>
/// Reads a file built into an assembly whole, into an array of its own. The runtime serves such a file straight from
/// the assembly's image mapped into memory, and every page of it that was read stays in the game's memory for the
/// rest of the run although the game keeps its own copy, or what it made of it: the pictures' drawings, the level
/// document and the faces are some megabytes. So the pages read are handed back to the system now and then, and
/// the system reads them again from the file should they ever be read again. The hint changes no byte of memory:
/// where the system cannot take it, the pages simply stay.
/// </summary>
public static partial class BuiltInBytes
{
    /// <summary>The file's bytes, or null when the assembly holds no file of that name.</summary>
    public static byte[]? Read(Assembly assembly, string name)
    {
        using var stream = assembly.GetManifestResourceStream(name);
        if (stream is null)
            return null;
        var bytes = new byte[stream.Length];
        if (stream is UnmanagedMemoryStream mapped)
        {
            long start = PositionOf(mapped);
            mapped.ReadExactly(bytes);
            Note(assembly, start, bytes.Length);
        }
        else
            stream.ReadExactly(bytes);
        return bytes;
    }

    private static unsafe long PositionOf(UnmanagedMemoryStream stream) =>
        (long)stream.PositionPointer;

    /// <summary>Of each assembly read from, the first and the last byte read so far: its files lie side by side.</summary>
    private static readonly Dictionary<Assembly, (long Start, long End)> spans = [];

    /// <summary>Whether a file was read since the pages were last handed back.</summary>
    private static bool readSince;

    private static void Note(Assembly assembly, long start, long length)
    {
        lock (spans)
        {
            spans[assembly] = spans.TryGetValue(assembly, out var before)
                ? (
                    Math.Min(before.Start, start - sizeof(int)),
                    Math.Max(before.End, start + length)
                )
                : (start - sizeof(int), start + length);
            readSince = true;
        }
    }

    /// <summary>
    /// Hands back the pages of the files read so far, if any was read since the last time; a millisecond or so
    /// when there are pages to hand back, so it runs on a worker. All the pages between the first and the last byte
    /// read from an assembly go: the system maps the pages around the one a read touches, and each file's length
    /// before it is read too, so a read leaves pages of its neighbours in memory.
    /// </summary>
    public static void HandBackRead()
    {
        (long Start, long End)[] read;
        lock (spans)
        {
            if (!readSince)
                return;
            readSince = false;
            read = [.. spans.Values];
        }
        foreach (var (start, end) in read)
            HandBack(start, end - start);
    }

    private static readonly bool canHandBack = OperatingSystem.IsLinux();

    /// <summary>The system's page, the unit that memory is handed back in.</summary>
    private static readonly long page = Environment.SystemPageSize;

    /// <summary>The advice that the pages of a range are not needed soon and may be reclaimed now.</summary>
    private const int ReclaimNow = 21;

    /// <summary>Hands back every page that holds a byte of the range.</summary>
    private static void HandBack(long start, long length)
    {
        if (!canHandBack)
            return;
        long first = start / page * page;
        long end = (start + length + page - 1) / page * page;
        if (end <= first)
            return;
        try
        {
            _ = Advise((nint)first, (nuint)(end - first), ReclaimNow);
        }
        catch (EntryPointNotFoundException) { }
    }

    [LibraryImport("libc", EntryPoint = "madvise")]
    private static partial int Advise(nint start, nuint length, int advice);
}
