using System.Runtime.InteropServices;

namespace Pelmora.Engine.Drawing;

/// <summary>
/// Stands in for the draws that the drawing library hands to GL. It has the GPU start on what it was given every
/// few thousand vertices (<see cref="SendEvery"/>), and, when a window is opened to be measured, counts the draws:
/// the painter's calls say what the game asked for, and these say how many of them the library could send as one.
/// Each stand-in calls the real function (and, when draws are profiled, has <see cref="GlDrawProfile"/> time it).
/// </summary>
public static unsafe class GlDrawCounter
{
    /// <summary>Whether windows opened from now on count their GL draws.</summary>
    public static bool Enabled { get; set; }

    /// <summary>
    /// The vertices drawn after which the GPU is told to start on them. Software GL sorts every triangle it is given
    /// into the screen's tiles and keeps them until it is told to draw, at the frame's end: a level's first frames
    /// draw tens of thousands of them, and some 12 MiB of tiles were held at once. Sent on in runs, a run's tiles are
    /// drawn while the next is sorted, and their memory is used again.
    /// </summary>
    internal const int SendEvery = 3000;

    private static long sinceSent;
    private static delegate* unmanaged<void> flush;

    private static long draws;
    private static long textureBinds;

    /// <summary>The GL draws so far, over every counted context.</summary>
    public static long Draws => Interlocked.Read(ref draws);

    /// <summary>The textures bound so far, over every counted context: most draws from another bitmap bind one.</summary>
    public static long TextureBinds => Interlocked.Read(ref textureBinds);

    // The real functions, by the name the library asked for; one context at a time is counted, which is all a window has.
    private static delegate* unmanaged<uint, int, int, void> drawArrays;
    private static delegate* unmanaged<uint, int, uint, nint, void> drawElements;
    private static delegate* unmanaged<uint, uint, uint, int, uint, nint, void> drawRangeElements;
    private static delegate* unmanaged<uint, int, int, int, void> drawArraysInstanced;
    private static delegate* unmanaged<uint, int, uint, nint, int, void> drawElementsInstanced;
    private static delegate* unmanaged<uint, int, int, int, uint, void> drawArraysBaseInstance;
    private static delegate* unmanaged<
        uint,
        int,
        uint,
        nint,
        int,
        int,
        uint,
        void> drawElementsBaseInstance;
    private static delegate* unmanaged<uint, uint, void> bindTexture;
    private static delegate* unmanaged<uint, void> clear;

    /// <summary>
    /// The address to hand the library for a GL function: the loader's own, or a counting stand-in for a draw.
    /// </summary>
    internal static IntPtr Wrap(string name, IntPtr real)
    {
        if (real == IntPtr.Zero)
            return real;
        switch (Trimmed(name))
        {
            case "glFlush":
                flush = (delegate* unmanaged<void>)real;
                return real;
            case "glDrawArrays":
                drawArrays = (delegate* unmanaged<uint, int, int, void>)real;
                return (IntPtr)(delegate* unmanaged<uint, int, int, void>)&DrawArrays;
            case "glDrawElements":
                drawElements = (delegate* unmanaged<uint, int, uint, nint, void>)real;
                return (IntPtr)(delegate* unmanaged<uint, int, uint, nint, void>)&DrawElements;
            case "glDrawRangeElements":
                drawRangeElements = (delegate* unmanaged<
                    uint,
                    uint,
                    uint,
                    int,
                    uint,
                    nint,
                    void>)real;
                return (IntPtr)
                    (delegate* unmanaged<uint, uint, uint, int, uint, nint, void>)
                        &DrawRangeElements;
            case "glDrawArraysInstanced":
                drawArraysInstanced = (delegate* unmanaged<uint, int, int, int, void>)real;
                return (IntPtr)(delegate* unmanaged<uint, int, int, int, void>)&DrawArraysInstanced;
            case "glDrawElementsInstanced":
                drawElementsInstanced = (delegate* unmanaged<uint, int, uint, nint, int, void>)real;
                return (IntPtr)
                    (delegate* unmanaged<uint, int, uint, nint, int, void>)&DrawElementsInstanced;
            case "glDrawArraysInstancedBaseInstance":
                drawArraysBaseInstance = (delegate* unmanaged<uint, int, int, int, uint, void>)real;
                return (IntPtr)
                    (delegate* unmanaged<uint, int, int, int, uint, void>)&DrawArraysBaseInstance;
            case "glDrawElementsInstancedBaseVertexBaseInstance":
                drawElementsBaseInstance = (delegate* unmanaged<
                    uint,
                    int,
                    uint,
                    nint,
                    int,
                    int,
                    uint,
                    void>)real;
                return (IntPtr)
                    (delegate* unmanaged<uint, int, uint, nint, int, int, uint, void>)
                        &DrawElementsBaseInstance;
            case "glClear" when Enabled:
                clear = (delegate* unmanaged<uint, void>)real;
                return (IntPtr)(delegate* unmanaged<uint, void>)&Clear;
            case "glBindTexture" when Enabled:
                bindTexture = (delegate* unmanaged<uint, uint, void>)real;
                return (IntPtr)(delegate* unmanaged<uint, uint, void>)&BindTexture;
            default:
                return real;
        }
    }

    /// <summary>A function's name without the suffix of the extension it may be asked for by.</summary>
    private static string Trimmed(string name) =>
        name.EndsWith("ARB", StringComparison.Ordinal)
        || name.EndsWith("EXT", StringComparison.Ordinal)
            ? name[..^3]
            : name;

    private static void Count()
    {
        if (Enabled)
            Interlocked.Increment(ref draws);
    }

    /// <summary>After a draw: the GPU starts on what it was given once enough has been drawn since it last did.</summary>
    private static void Sent(long vertices)
    {
        sinceSent += vertices;
        if (sinceSent < SendEvery || flush == null)
            return;
        sinceSent = 0;
        flush();
    }

    [UnmanagedCallersOnly]
    private static void DrawArrays(uint mode, int first, int count)
    {
        Count();
        GlDrawProfile.Before();
        drawArrays(mode, first, count);
        GlDrawProfile.After("glDrawArrays", count);
        Sent(count);
    }

    [UnmanagedCallersOnly]
    private static void DrawElements(uint mode, int count, uint type, nint indices)
    {
        Count();
        GlDrawProfile.Before();
        drawElements(mode, count, type, indices);
        GlDrawProfile.After("glDrawElements", count);
        Sent(count);
    }

    [UnmanagedCallersOnly]
    private static void DrawRangeElements(
        uint mode,
        uint start,
        uint end,
        int count,
        uint type,
        nint indices
    )
    {
        Count();
        GlDrawProfile.Before();
        drawRangeElements(mode, start, end, count, type, indices);
        GlDrawProfile.After("glDrawRangeElements", count);
        Sent(count);
    }

    [UnmanagedCallersOnly]
    private static void DrawArraysInstanced(uint mode, int first, int count, int instances)
    {
        Count();
        GlDrawProfile.Before();
        drawArraysInstanced(mode, first, count, instances);
        GlDrawProfile.After("glDrawArraysInstanced", count * instances);
        Sent(count * instances);
    }

    [UnmanagedCallersOnly]
    private static void DrawElementsInstanced(
        uint mode,
        int count,
        uint type,
        nint indices,
        int instances
    )
    {
        Count();
        GlDrawProfile.Before();
        drawElementsInstanced(mode, count, type, indices, instances);
        GlDrawProfile.After("glDrawElementsInstanced", count * instances);
        Sent(count * instances);
    }

    [UnmanagedCallersOnly]
    private static void DrawArraysBaseInstance(
        uint mode,
        int first,
        int count,
        int instances,
        uint baseInstance
    )
    {
        Count();
        GlDrawProfile.Before();
        drawArraysBaseInstance(mode, first, count, instances, baseInstance);
        GlDrawProfile.After("glDrawArraysInstancedBaseInstance", count * instances);
        Sent(count * instances);
    }

    [UnmanagedCallersOnly]
    private static void DrawElementsBaseInstance(
        uint mode,
        int count,
        uint type,
        nint indices,
        int instances,
        int baseVertex,
        uint baseInstance
    )
    {
        Count();
        GlDrawProfile.Before();
        drawElementsBaseInstance(mode, count, type, indices, instances, baseVertex, baseInstance);
        GlDrawProfile.After("glDrawElementsInstancedBaseVertexBaseInstance", count * instances);
        Sent(count * instances);
    }

    // Counted as no draw, but profiled as one: a clear costs the GPU a pass over its pixels too.
    [UnmanagedCallersOnly]
    private static void Clear(uint mask)
    {
        GlDrawProfile.Before();
        clear(mask);
        GlDrawProfile.After("glClear", 0);
    }

    [UnmanagedCallersOnly]
    private static void BindTexture(uint target, uint texture)
    {
        Interlocked.Increment(ref textureBinds);
        bindTexture(target, texture);
    }
}
