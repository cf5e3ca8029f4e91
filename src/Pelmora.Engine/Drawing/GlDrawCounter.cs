using System.Runtime.InteropServices;

namespace Pelmora.Engine.Drawing;

/// <summary>
/// Counts the draws that the drawing library hands to GL, when a window is opened to be measured: the painter's
/// calls say what the game asked for, and these say how many of them the library could send as one. Each counted
/// function is a small stand-in that adds one and calls the real one (and, when draws are profiled, has
/// <see cref="GlDrawProfile"/> time it).
/// </summary>
public static unsafe class GlDrawCounter
{
    /// <summary>Whether windows opened from now on count their GL draws; off, the loader's functions are used as they are.</summary>
    public static bool Enabled { get; set; }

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
        if (!Enabled || real == IntPtr.Zero)
            return real;
        switch (Trimmed(name))
        {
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
            case "glClear":
                clear = (delegate* unmanaged<uint, void>)real;
                return (IntPtr)(delegate* unmanaged<uint, void>)&Clear;
            case "glBindTexture":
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

    [UnmanagedCallersOnly]
    private static void DrawArrays(uint mode, int first, int count)
    {
        Interlocked.Increment(ref draws);
        GlDrawProfile.Before();
        drawArrays(mode, first, count);
        GlDrawProfile.After("glDrawArrays", count);
    }

    [UnmanagedCallersOnly]
    private static void DrawElements(uint mode, int count, uint type, nint indices)
    {
        Interlocked.Increment(ref draws);
        GlDrawProfile.Before();
        drawElements(mode, count, type, indices);
        GlDrawProfile.After("glDrawElements", count);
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
        Interlocked.Increment(ref draws);
        GlDrawProfile.Before();
        drawRangeElements(mode, start, end, count, type, indices);
        GlDrawProfile.After("glDrawRangeElements", count);
    }

    [UnmanagedCallersOnly]
    private static void DrawArraysInstanced(uint mode, int first, int count, int instances)
    {
        Interlocked.Increment(ref draws);
        GlDrawProfile.Before();
        drawArraysInstanced(mode, first, count, instances);
        GlDrawProfile.After("glDrawArraysInstanced", count * instances);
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
        Interlocked.Increment(ref draws);
        GlDrawProfile.Before();
        drawElementsInstanced(mode, count, type, indices, instances);
        GlDrawProfile.After("glDrawElementsInstanced", count * instances);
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
        Interlocked.Increment(ref draws);
        GlDrawProfile.Before();
        drawArraysBaseInstance(mode, first, count, instances, baseInstance);
        GlDrawProfile.After("glDrawArraysInstancedBaseInstance", count * instances);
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
        Interlocked.Increment(ref draws);
        GlDrawProfile.Before();
        drawElementsBaseInstance(mode, count, type, indices, instances, baseVertex, baseInstance);
        GlDrawProfile.After("glDrawElementsInstancedBaseVertexBaseInstance", count * instances);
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
