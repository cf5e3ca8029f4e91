using System.Diagnostics;
using SkiaSharp;

namespace Pelmora.Engine.Drawing;

/// <summary>
/// Draws each frame straight into the window's default GL framebuffer. The window owns the context and
/// swaps the buffers; this side only needs the context's function loader and the drawable's size.
/// </summary>
public sealed class GlFrameTarget : FrameTarget
{
    // The GL framebuffer format for 8-bit RGBA, which the window's default framebuffer is asked to have.
    private const uint Rgba8 = 0x8058;

    /// <summary>
    /// How long a texture or scratch surface may lie unused before it is let go: under software GL every one of
    /// them is the process's own memory, and a screen's transitions and effects leave several behind. The layer of a
    /// faded part of a screen is rounded up to a power of two on each side (1024 x 1024, 4 MiB, for a tall window's),
    /// and at the start of a board clear some 8 MiB of them lay unused for most of a second. A layer drawn with in
    /// every frame is never this long unused, so it is kept for as long as it is drawn with.
    /// </summary>
    private const long UnusedForMs = 150;

    /// <summary>How often the unused ones are looked for.</summary>
    private static readonly TimeSpan CleanupEvery = TimeSpan.FromSeconds(0.1);

    private readonly GRGlInterface glInterface;
    private readonly GRContext context;
    private readonly SpriteAtlas? atlas;
    private readonly int stencilBits;
    private long lastCleanup = Stopwatch.GetTimestamp();
    private int layersBefore = Painter.LayersOpenedOnGpu;
    private bool layersLastFrame;
    private GRBackendRenderTarget? renderTarget;
    private SKSurface? surface;
    private int width;
    private int height;

    private GlFrameTarget(
        GRGlInterface glInterface,
        GRContext context,
        int stencilBits,
        int width,
        int height,
        SpriteAtlas? atlas
    )
    {
        this.glInterface = glInterface;
        this.context = context;
        this.atlas = atlas;
        this.stencilBits = stencilBits;
        this.width = width;
        this.height = height;
    }

    /// <summary>
    /// Binds Skia to the GL context current on this thread; null when that context cannot carry it.
    /// </summary>
    /// <param name="getProcAddress">The context's loader: a GL function's address by name, or zero.</param>
    public static GlFrameTarget? TryCreate(
        Func<string, IntPtr> getProcAddress,
        int width,
        int height,
        int stencilBits
    )
    {
        if (GlDrawProfile.Enabled)
            GlDrawProfile.Load(getProcAddress);
        // The Linux loader probes EGL entry points first and crashes on a GLX context that answers them.
        var glInterface = GRGlInterface.CreateOpenGl(name =>
            HiddenFromLoader(name)
                ? IntPtr.Zero
                : GlShaderCompiler.Wrap(
                    name,
                    GlDrawCounter.Wrap(name, getProcAddress(name)),
                    getProcAddress
                )
        );
        if (glInterface is null)
            return null;
        if (!glInterface.Validate())
        {
            glInterface.Dispose();
            return null;
        }
        if (!glInterface.HasExtension(GlShaderCompiler.Extension))
            GlShaderCompiler.Unsupported();
        var context = GRContext.CreateGl(
            glInterface,
            new GRContextOptions { GlyphCacheTextureMaximumBytes = GlyphAtlasBytes }
        );
        if (context is null)
        {
            glInterface.Dispose();
            return null;
        }
        // The small bitmaps are drawn from shared pages where the context lets the game make its own textures.
        var atlas = GlTextureCalls.Load(getProcAddress) is { } calls
            ? SpriteAtlas.Attach(context, calls)
            : null;
        return new GlFrameTarget(glInterface, context, stencilBits, width, height, atlas);
    }

    /// <summary>
    /// The room for glyphs on the GPU. The game's words fit in a quarter of the default many times over, and under
    /// software GL every byte of the atlas is the process's own memory.
    /// </summary>
    private const int GlyphAtlasBytes = 1 << 20;

    internal static bool HiddenFromLoader(string functionName) =>
        functionName.StartsWith("egl", StringComparison.Ordinal);

    public override int Width => width;
    public override int Height => height;

    internal override GRContext Gpu => context;

    /// <summary>
    /// The bytes of what the drawing library holds on the GPU now: textures, layers and buffers, the window's own
    /// buffers and the shared sprite pages among them. Under software GL all of it is the process's own memory.
    /// </summary>
    internal long GpuBytes
    {
        get
        {
            context.GetResourceCacheUsage(out _, out long bytes);
            return bytes;
        }
    }

    /// <summary>Whether the GPU's programs for a first screen's kinds of draws are built on this context already.</summary>
    internal bool ProgramsReady { get; private set; }

    /// <summary>
    /// Builds the GPU's programs for the kinds of draws a first screen makes, once (see
    /// <see cref="DrawingWarmUp.ReadyPrograms"/>), on the thread that draws the window; while they are being built
    /// on a thread of their own (<see cref="ReadyProgramsAside"/>), waits for them instead.
    /// </summary>
    internal void ReadyPrograms()
    {
        TakeBack();
        if (!ProgramsReady)
            ProgramsReady = DrawingWarmUp.ReadyPrograms(context, WrapFramebuffer);
    }

    // The thread that has the context on loan, and how the window makes the context current on a thread.
    private System.Threading.Tasks.Task? lent;
    private Func<bool>? makeCurrent;

    /// <summary>
    /// Lends the context to a thread of its own, which builds the GPU's programs for a first screen's draws while
    /// the window's thread builds that screen and runs its first update, which draw nothing: under software GL the
    /// programs take some 35 ms, about as long. The window's thread takes the context back as it first draws,
    /// resizes or ends this target, once the other is done with it. <paramref name="letGo"/> and
    /// <paramref name="makeCurrent"/> leave the context current on no thread, or make it current on the calling
    /// one; false when they could not. True when the context was lent; if not, nothing changed.
    /// </summary>
    public bool ReadyProgramsAside(Func<bool> letGo, Func<bool> makeCurrent)
    {
        if (ProgramsReady || lent is not null || !letGo())
            return false;
        this.makeCurrent = makeCurrent;
        lent = System.Threading.Tasks.Task.Factory.StartNew(
            () =>
            {
                if (!makeCurrent())
                    return;
                try
                {
                    ProgramsReady = DrawingWarmUp.ReadyPrograms(context, WrapFramebuffer);
                }
                finally
                {
                    letGo();
                }
            },
            System.Threading.CancellationToken.None,
            System.Threading.Tasks.TaskCreationOptions.LongRunning,
            System.Threading.Tasks.TaskScheduler.Default
        );
        return true;
    }

    /// <summary>Whether the context is on loan to the thread that builds the GPU's programs.</summary>
    internal bool ProgramsBuildingAside => lent is not null;

    /// <summary>Ends a loan of the context: waits for the thread that has it, and makes it current here again.</summary>
    private void TakeBack()
    {
        if (lent is not { } loan)
            return;
        lent = null;
        // Whatever happened there was logged, and the first frame builds what was not built.
        ((IAsyncResult)loan).AsyncWaitHandle.WaitOne();
        if (!makeCurrent!())
            throw new InvalidOperationException(
                "the window's GL context cannot be made current again"
            );
    }

    /// <summary>Follows the drawable after the window changed size; the next frame draws at the new size.</summary>
    public void Resize(int newWidth, int newHeight)
    {
        if (newWidth == width && newHeight == height)
            return;
        TakeBack();
        width = newWidth;
        height = newHeight;
        DropSurface();
    }

    internal override SKCanvas BeginFrame()
    {
        TakeBack();
        atlas?.BeginFrame();
        if (surface is null)
            (renderTarget, surface) = WrapFramebuffer(width, height);
        var canvas = surface.Canvas;
        canvas.RestoreToCount(1);
        canvas.ResetMatrix();
        return canvas;
    }

    /// <summary>The window's framebuffer as a surface of the drawing library, with the given size.</summary>
    private (GRBackendRenderTarget Target, SKSurface Surface) WrapFramebuffer(int w, int h)
    {
        var target = new GRBackendRenderTarget(
            w,
            h,
            0,
            stencilBits,
            new GRGlFramebufferInfo(0, Rgba8)
        );
        var wrapped = SKSurface.Create(
            context,
            target,
            GRSurfaceOrigin.BottomLeft,
            SKColorType.Rgba8888
        );
        if (wrapped is not null)
            return (target, wrapped);
        target.Dispose();
        throw new InvalidOperationException(
            $"Skia could not wrap the window's {w}x{h} framebuffer"
        );
    }

    internal override void EndFrame()
    {
        SpriteAtlas.Sending(context);
        surface?.Flush();
        context.Flush();
        GlShaderCompiler.EndFrame();
        // The library keeps the textures of layers and surfaces let go of, for the next it makes: a layer's texture is
        // rounded up to a power of two on each side, so the layers of one fade are of several sizes. Once a frame
        // draws none, or a faded part's surface goes, they go at once.
        int layers = Painter.LayersOpenedOnGpu;
        bool layersNow = layers != layersBefore;
        bool surfacesWent = LayerSurfaces.Existing(context)?.EndFrame() ?? false;
        if ((layersLastFrame && !layersNow) || surfacesWent)
            context.PurgeUnlockedResources(scratchResourcesOnly: true);
        layersLastFrame = layersNow;
        layersBefore = layers;
        // Now and then, what has not been drawn with for a while goes back to the system.
        if (Stopwatch.GetElapsedTime(lastCleanup) >= CleanupEvery)
        {
            context.PurgeUnusedResources(UnusedForMs);
            lastCleanup = Stopwatch.GetTimestamp();
        }
    }

    /// <summary>
    /// The frame drawn so far as a PNG file's bytes, read back from the GPU before the swap shows it: for tools that
    /// compare a frame's pixels before and after a change in its drawing. Null before anything was drawn.
    /// </summary>
    public byte[]? EncodePng()
    {
        if (surface is null)
            return null;
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        if (!surface.ReadPixels(info, bitmap.GetPixels(), info.RowBytes, 0, 0))
            return null;
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private void DropSurface()
    {
        surface?.Dispose();
        surface = null;
        renderTarget?.Dispose();
        renderTarget = null;
    }

    protected override void DisposeTarget()
    {
        TakeBack();
        DropSurface();
        atlas?.Dispose();
        LayerSurfaces.Existing(context)?.Dispose();
        context.Dispose();
        glInterface.Dispose();
    }
}
