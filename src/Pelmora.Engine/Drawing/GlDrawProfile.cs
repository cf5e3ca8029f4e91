using System.Diagnostics;

namespace Pelmora.Engine.Drawing;

/// <summary>
/// What each GL draw and clear of a measured window costs the GPU: each is made to finish alone, and its time, the
/// pixels it wrote and the state it drew with are written down. Under software GL that tells which kinds of draws a
/// frame's time goes to. Every draw then waits for the GPU, so a profiled frame is far slower than a real one, and
/// the draws of very few pixels mostly show what a draw of its own costs the GPU.
/// </summary>
public static unsafe class GlDrawProfile
{
    /// <summary>Whether windows opened from now on profile their draws; it needs their draws counted too.</summary>
    public static bool Enabled { get; set; }

    /// <summary>One draw or clear: the state it drew with, the pixels that passed, and how long the GPU took for it.</summary>
    public readonly record struct Draw(
        string Call,
        int Vertices,
        int Program,
        int Framebuffer,
        bool Blend,
        int Texture,
        int TextureWidth,
        int TextureHeight,
        bool Scissor,
        long Pixels,
        double Ms
    );

    private static readonly List<Draw> draws = [];

    /// <summary>The draws profiled since the last call, which are forgotten.</summary>
    public static List<Draw> Take()
    {
        var taken = new List<Draw>(draws);
        draws.Clear();
        return taken;
    }

    private const uint SamplesPassed = 0x8914;
    private const uint QueryResult = 0x8866;
    private const uint CurrentProgram = 0x8B8D;
    private const uint DrawFramebufferBinding = 0x8CA6;
    private const uint BlendState = 0x0BE2;
    private const uint ScissorTest = 0x0C11;
    private const uint ActiveTexture = 0x84E0;
    private const uint Texture0 = 0x84C0;
    private const uint TextureBinding2D = 0x8069;
    private const uint Texture2D = 0x0DE1;
    private const uint TextureWidth = 0x1000;
    private const uint TextureHeight = 0x1001;

    private static delegate* unmanaged<void> finish;
    private static delegate* unmanaged<uint, int*, void> getIntegerv;
    private static delegate* unmanaged<uint, byte> isEnabled;
    private static delegate* unmanaged<int, uint*, void> genQueries;
    private static delegate* unmanaged<uint, uint, void> beginQuery;
    private static delegate* unmanaged<uint, void> endQuery;
    private static delegate* unmanaged<uint, uint, uint*, void> getQueryObjectuiv;
    private static delegate* unmanaged<uint, int, uint, int*, void> getTexLevelParameteriv;
    private static delegate* unmanaged<uint, void> activeTexture;
    private static uint query;
    private static long started;

    /// <summary>Takes the GL calls the profile reads the GPU's state with; without all of them it stays off.</summary>
    internal static void Load(Func<string, IntPtr> getProcAddress)
    {
        IntPtr[] calls =
        [
            getProcAddress("glFinish"),
            getProcAddress("glGetIntegerv"),
            getProcAddress("glIsEnabled"),
            getProcAddress("glGenQueries"),
            getProcAddress("glBeginQuery"),
            getProcAddress("glEndQuery"),
            getProcAddress("glGetQueryObjectuiv"),
            getProcAddress("glGetTexLevelParameteriv"),
            getProcAddress("glActiveTexture"),
        ];
        if (Array.IndexOf(calls, IntPtr.Zero) >= 0)
        {
            Enabled = false;
            return;
        }
        finish = (delegate* unmanaged<void>)calls[0];
        getIntegerv = (delegate* unmanaged<uint, int*, void>)calls[1];
        isEnabled = (delegate* unmanaged<uint, byte>)calls[2];
        genQueries = (delegate* unmanaged<int, uint*, void>)calls[3];
        beginQuery = (delegate* unmanaged<uint, uint, void>)calls[4];
        endQuery = (delegate* unmanaged<uint, void>)calls[5];
        getQueryObjectuiv = (delegate* unmanaged<uint, uint, uint*, void>)calls[6];
        getTexLevelParameteriv = (delegate* unmanaged<uint, int, uint, int*, void>)calls[7];
        activeTexture = (delegate* unmanaged<uint, void>)calls[8];
    }

    /// <summary>Before a draw: whatever the GPU was given before it is finished, and its pixels are counted from here.</summary>
    internal static void Before()
    {
        if (!Enabled || finish == null)
            return;
        finish();
        if (query == 0)
        {
            uint made;
            genQueries(1, &made);
            query = made;
        }
        beginQuery(SamplesPassed, query);
        started = Stopwatch.GetTimestamp();
    }

    /// <summary>After a draw: it is finished and written down with the state it drew with.</summary>
    internal static void After(string call, int vertices)
    {
        if (!Enabled || finish == null)
            return;
        endQuery(SamplesPassed);
        finish();
        double ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        uint passed;
        getQueryObjectuiv(query, QueryResult, &passed);
        int program,
            framebuffer,
            active,
            texture,
            width = 0,
            height = 0;
        getIntegerv(CurrentProgram, &program);
        getIntegerv(DrawFramebufferBinding, &framebuffer);
        // The texture a draw samples first is on the first unit.
        getIntegerv(ActiveTexture, &active);
        activeTexture(Texture0);
        getIntegerv(TextureBinding2D, &texture);
        if (texture != 0)
        {
            getTexLevelParameteriv(Texture2D, 0, TextureWidth, &width);
            getTexLevelParameteriv(Texture2D, 0, TextureHeight, &height);
        }
        activeTexture((uint)active);
        draws.Add(
            new Draw(
                call,
                vertices,
                program,
                framebuffer,
                isEnabled(BlendState) != 0,
                texture,
                width,
                height,
                isEnabled(ScissorTest) != 0,
                passed,
                ms
            )
        );
    }
}
