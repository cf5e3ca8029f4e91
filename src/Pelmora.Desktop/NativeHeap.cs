using System.Runtime.InteropServices;

namespace Pelmora.Desktop;

/// <summary>
/// The C library's heap of a window process. Left alone, it gives every thread that allocates an arena of its
/// own; the software renderer's threads and the workers that read and draw pictures (thirty and more) then
/// each keep their arena's free room to themselves. One arena for all holds a level's process some 5 MiB
/// smaller, and the threads' own caches keep small allocations off its lock.
/// </summary>
internal static partial class NativeHeap
{
    private const int ArenaMaxOption = -8;

    /// <summary>Has every thread started from now on share one arena; call it first, before any thread starts.</summary>
    public static void ShareOneArena()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            _ = SetOption(ArenaMaxOption, 1);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its heap stays as it is.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}
