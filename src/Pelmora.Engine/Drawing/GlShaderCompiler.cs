using System.Runtime.InteropServices;

namespace Pelmora.Engine.Drawing;

/// <summary>
/// Lets the GL driver put its shader compiler away once a run of GPU program builds is over. The drawing library
/// builds a program the first time a screen draws a new kind of thing, and the driver keeps what its compiler read
/// for the first build until it is told the compiler may go: under software GL, some 7 MiB of the process's memory
/// for the rest of the run. Told, it lets them go, and the next build reads them again in a few milliseconds. So the
/// first frame that builds nothing after frames that did lets the compiler go: a screen's builds come in its first
/// frames, and none of the frames after them pays for it.
/// </summary>
internal static unsafe class GlShaderCompiler
{
    /// <summary>The extension that brings the call which lets the compiler go (core in GL 4.1 and GL ES 2).</summary>
    internal const string Extension = "GL_ARB_ES2_compatibility";

    private static delegate* unmanaged<uint, void> compileShader;
    private static readonly Builds builds = new();

    /// <summary>
    /// The address to hand the library for a GL function: a stand-in for the shader compile, which notes that one
    /// ran, and the loader's own for the rest; the call that lets the compiler go is taken from the loader too.
    /// </summary>
    internal static IntPtr Wrap(string name, IntPtr real, Func<string, IntPtr> getProcAddress)
    {
        if (real == IntPtr.Zero || name != "glCompileShader")
            return real;
        var release = getProcAddress("glReleaseShaderCompiler");
        if (release == IntPtr.Zero)
            return real;
        compileShader = (delegate* unmanaged<uint, void>)real;
        builds.Release = () => ((delegate* unmanaged<void>)release)();
        return (IntPtr)(delegate* unmanaged<uint, void>)&CompileShader;
    }

    /// <summary>Stops letting the compiler go, for a context whose driver does not know the call.</summary>
    internal static void Unsupported() => builds.Release = null;

    /// <summary>At the end of each frame of the window, on the thread that draws it.</summary>
    internal static void EndFrame() => builds.EndFrame();

    [UnmanagedCallersOnly]
    private static void CompileShader(uint shader)
    {
        builds.Built();
        compileShader(shader);
    }

    /// <summary>When the compiler may go: after the builds of a run of frames, at the first frame that built none.</summary>
    internal sealed class Builds
    {
        private int built;
        private int seen;
        private bool waiting;

        /// <summary>Lets the compiler go; null where the driver cannot.</summary>
        public Action? Release { get; set; }

        /// <summary>A shader was compiled, on whichever thread holds the context.</summary>
        public void Built() => Interlocked.Increment(ref built);

        /// <summary>True when this frame let the compiler go.</summary>
        public bool EndFrame()
        {
            int now = Volatile.Read(ref built);
            if (now != seen)
            {
                seen = now;
                waiting = true;
                return false;
            }
            if (!waiting || Release is not { } release)
                return false;
            waiting = false;
            release();
            return true;
        }
    }
}
