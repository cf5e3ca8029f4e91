using System.Runtime.InteropServices;

namespace Pelmora.Engine.Platform;

/// <summary>
/// The C heap under the game: the drawing library, the GL driver and the sound all allocate from it. The C
/// library keeps what they free for their next allocation, spread over an arena for every thread that drew or
/// rasterised; after a scene change much of that is left over from the scene that went.
/// </summary>
public static partial class NativeHeap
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

    /// <summary>
    /// The C heap now, over every thread's arena and the blocks mapped apart: the bytes handed out and not yet
    /// freed, and the bytes freed but kept for the next allocation. Null where the C library cannot say.
    /// </summary>
    public static (long InUseBytes, long KeptBytes)? Usage()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        try
        {
            var heap = Info();
            return ((long)(heap.InArenas + heap.InMappedBlocks), (long)heap.FreeInArenas);
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>What the C library says of its heap, field by field in its own order.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct HeapInfo
    {
        public nuint Arena;
        public nuint FreeChunks;
        public nuint FastBins;
        public nuint MappedBlocks;
        public nuint InMappedBlocks;
        public nuint MaxTotal;
        public nuint FreedFastBins;
        public nuint InArenas;
        public nuint FreeInArenas;
        public nuint Releasable;
    }

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial HeapInfo Info();
}
