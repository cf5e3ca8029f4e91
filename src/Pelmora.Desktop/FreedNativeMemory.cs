using System.Runtime.InteropServices;
using System.Threading;

namespace Pelmora.Desktop;

/// <summary>
/// Hands back to the system, a few times a second, the native memory that the drawing library and the GL driver
/// have freed. The C library keeps what they free for their own next allocations, and building the GPU's programs
/// or drawing a blurred picture frees a great deal at once: in a level in the window under software GL, some 15 MiB
/// lay freed and unused at the end of a board clear. Where the C library cannot hand memory back, nothing runs.
/// </summary>
internal sealed partial class FreedNativeMemory : System.IDisposable
{
    private static readonly TimeSpan Every = TimeSpan.FromSeconds(0.25);

    private const string CLibrary = "libc.so.6";

    /// <summary>Whether this system's C library can hand its freed memory back.</summary>
    private static readonly bool CanHandBack =
        OperatingSystem.IsLinux()
        && NativeLibrary.TryLoad(CLibrary, out var library)
        && NativeLibrary.TryGetExport(library, "malloc_trim", out _);

    private readonly Timer? timer;

    private FreedNativeMemory(Timer? timer) => this.timer = timer;

    /// <summary>Starts handing freed memory back, on a worker, until disposed.</summary>
    public static FreedNativeMemory Start() =>
        new(CanHandBack ? new Timer(_ => _ = HandBack(0), null, Every, Every) : null);

    public void Dispose() => timer?.Dispose();

    /// <summary>Returns the free memory of every heap to the system, keeping <paramref name="keep"/> bytes at the top of the main one.</summary>
    [LibraryImport(CLibrary, EntryPoint = "malloc_trim")]
    private static partial int HandBack(nuint keep);
}
