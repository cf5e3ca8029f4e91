using System.Runtime.InteropServices;

namespace Pelmora.Desktop;

/// <summary>
/// The Linux sound library writes its own complaints straight to the terminal when it finds no sound card,
/// several lines before the window's layer can say anything. Those complaints are handed to a handler that
/// drops them; the sound device's own answer, logged when it fails to open, says what the player needs.
/// </summary>
internal static unsafe class AlsaMessages
{
    private const string Library = "libasound.so.2";

    /// <summary>Drops the library's complaints from now on; without the library there is nothing to drop.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Library, out var alsa))
            return;
        // The library stays loaded: the sound layer opens the same one, and the handler must outlive it.
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
            return;
        var set = (delegate* unmanaged<
            delegate* unmanaged<byte*, int, byte*, int, byte*, void>,
            int>)setHandler;
        set(&Drop);
    }

    // The library's handler takes a format and its arguments; the arguments are never read here.
    [UnmanagedCallersOnly]
    private static void Drop(byte* file, int line, byte* function, int error, byte* format) { }
}
