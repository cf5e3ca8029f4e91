using System.Runtime.InteropServices;
using System.Threading;

namespace Pelmora.Desktop;

/// <summary>
/// Hands back to the system, a few times a second, the native memory that the drawing library and the GL driver
/// have freed. The C library keeps what they free for their own next allocations, and building the GPU's programs
/// or drawing a blurred picture frees a great deal at once: in a level in the window under software GL, some 15 MiB
/// lay freed and unused at the end of a board clear. Where the C library cannot hand memory back, nothing runs.
/// Since freed memory goes back on this clock, the C library is told not to hand back the top of its heap on the
/// free itself: left alone, it does so whenever that top passes a small threshold, which it raises only once a
/// large block has come and gone. Until then a frame whose drawing frees a few megabytes hands them back, and the
/// next frame takes them again page by page: in the first board clear of a run, that was some 750 page faults a
/// frame on the game's thread, against a few dozen in the second. The same clock hands back the pages of the
/// files built into the game's assemblies that were read since its last tick.
/// </summary>
internal sealed partial class FreedNativeMemory : System.IDisposable
{
    private static readonly TimeSpan Every = TimeSpan.FromSeconds(0.25);

    private const string CLibrary = "libc.so.6";

    /// <summary>Whether this system's C library can hand its freed memory back.</summary>
    private static readonly bool CanHandBack =
        OperatingSystem.IsLinux()
        && NativeLibrary.TryLoad(CLibrary, out var library)
        && NativeLibrary.TryGetExport(library, "malloc_trim", out _)
        && NativeLibrary.TryGetExport(library, "mallopt", out _);

    /// <summary>The free top of the heap that a free leaves in place: more than a busy frame's drawing frees.</summary>
    private const int KeptOnFree = 16 << 20;

    /// <summary>The C library's setting of the free top beyond which a free hands memory back.</summary>
    private const int TrimThreshold = -1;

    private readonly Timer? timer;

    private FreedNativeMemory(Timer? timer) => this.timer = timer;

    /// <summary>Starts handing freed memory back, on a worker, until disposed.</summary>
    public static FreedNativeMemory Start()
    {
        if (!CanHandBack)
            return new(null);
        _ = SetOption(TrimThreshold, KeptOnFree);
        return new(
            new Timer(
                _ =>
                {
                    _ = HandBack(0);
                    Engine.Assets.BuiltInBytes.HandBackRead();
                },
                null,
                Every,
                Every
            )
        );
    }

    public void Dispose() => timer?.Dispose();

    /// <summary>Returns the free memory of every heap to the system, keeping <paramref name="keep"/> bytes at the top of the main one.</summary>
    [LibraryImport(CLibrary, EntryPoint = "malloc_trim")]
    private static partial int HandBack(nuint keep);

    /// <summary>Sets one of the C library's allocator settings; zero when it refused.</summary>
    [LibraryImport(CLibrary, EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}
