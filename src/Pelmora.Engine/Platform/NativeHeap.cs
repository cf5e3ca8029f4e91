using System.Runtime.InteropServices;

namespace Pelmora.Engine.Platform;

/// <summary>
/// The C heap under the game: the drawing library, the GL driver and the sound all allocate from it. The C
/// library keeps what they free for their next allocation, spread over an arena for every thread that drew or
/// rasterised; after a scene change much of that is left over from the scene that went.
/// </summary>
internal static partial class NativeHeap
{
    private static bool unavailable = !OperatingSystem.IsLinux();

    /// <summary>
    /// Gives the C heap's free memory back to the system, from every arena; a millisecond or two. Where the C
    /// library has no such call, nothing is done.
    /// </summary>
    public static void GiveBackFreed()
    {
        if (unavailable)
            return;
        try
        {
            _ = Trim(0);
        }
        catch (EntryPointNotFoundException)
        {
            unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int Trim(nuint keep);
}
