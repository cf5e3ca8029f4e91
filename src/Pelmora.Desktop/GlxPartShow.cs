using System.Runtime.InteropServices;

namespace Pelmora.Desktop;

/// <summary>
/// Shows a part of a GL window's back buffer on an X display, and leaves the buffer as it was: the next frame is
/// drawn over the last, and need be drawn only where it changed. A swap would leave the back buffer undefined.
/// </summary>
/// <remarks>
/// The GL library learns the window's size from a swap: after the window changes size, one frame is swapped before
/// parts are shown again. Taken only where the GL library can copy a part of the back buffer to the screen, and where presenting does not
/// wait for the display's refresh: the copy never waits for it either, so a window with a refresh to keep in step
/// with swaps as before.
/// </remarks>
internal sealed unsafe class GlxPartShow
{
    private const string GlLibrary = "libGL.so.1";
    private const string X11Library = "libX11.so.6";
    private const string Extension = "GLX_MESA_copy_sub_buffer";

    private readonly nint display;
    private readonly nint drawable;
    private readonly delegate* unmanaged<nint, nint, int, int, int, int, void> copySubBuffer;

    private GlxPartShow(
        nint display,
        nint drawable,
        delegate* unmanaged<nint, nint, int, int, int, int, void> copySubBuffer
    )
    {
        this.display = display;
        this.drawable = drawable;
        this.copySubBuffer = copySubBuffer;
    }

    /// <summary>
    /// For the GL context current on this thread, if it draws an X window whose GL library copies parts of the back
    /// buffer; null otherwise.
    /// </summary>
    public static GlxPartShow? ForCurrentContext()
    {
        if (!OperatingSystem.IsLinux() || SDL_GetCurrentVideoDriver() != "x11")
            return null;
        if (
            !NativeLibrary.TryLoad(GlLibrary, out var gl)
            || !NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out var getDisplay)
            || !NativeLibrary.TryGetExport(gl, "glXGetCurrentDrawable", out var getDrawable)
            || !NativeLibrary.TryGetExport(gl, "glXQueryExtensionsString", out var query)
            || !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var getProc)
            || !NativeLibrary.TryLoad(X11Library, out var x11)
            || !NativeLibrary.TryGetExport(x11, "XDefaultScreen", out var defaultScreen)
        )
            return null;
        nint display = ((delegate* unmanaged<nint>)getDisplay)();
        nint drawable = ((delegate* unmanaged<nint>)getDrawable)();
        if (display == 0 || drawable == 0)
            return null;
        int screen = ((delegate* unmanaged<nint, int>)defaultScreen)(display);
        var extensions = Marshal.PtrToStringAnsi(
            ((delegate* unmanaged<nint, int, nint>)query)(display, screen)
        );
        if (extensions is null || !extensions.Split(' ').Contains(Extension))
            return null;
        nint copy;
        fixed (byte* name = "glXCopySubBufferMESA\0"u8)
            copy = ((delegate* unmanaged<byte*, nint>)getProc)(name);
        if (copy == 0)
            return null;
        return new GlxPartShow(
            display,
            drawable,
            (delegate* unmanaged<nint, nint, int, int, int, int, void>)copy
        );
    }

    /// <summary>Shows a part of the back buffer: pixels of a window <paramref name="height"/> tall, counted from its top.</summary>
    public void Show(int x, int y, int width, int height, int windowHeight)
    {
        if (width <= 0 || height <= 0)
            return;
        // The copy counts its rows from the bottom, as GL does.
        copySubBuffer(display, drawable, x, windowHeight - y - height, width, height);
    }
}
