using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Platform;

namespace Pelmora.Desktop;

/// <summary>
/// The game's window: drawn through GL when the machine has it, otherwise by the CPU into the window's
/// own pixels. Sizes follow the display's scale, so the picture stays sharp on dense screens.
/// </summary>
internal sealed unsafe class SdlWindow : IVideoOutput, System.IDisposable
{
    // The window's shape in points: portrait, close to a phone held upright.
    private const int PreferredWidth = 540;
    private const int PreferredHeight = 960;
    private const float MostOfScreenHeight = 0.85f;
    private const int StencilBits = 8;

    private readonly SDL_Window* window;
    private readonly SDL_GLContextState* glContext;
    private readonly GlFrameTarget? glTarget;
    private readonly PixelFrameTarget? pixelTarget;
    private SDL_Surface* lockedSurface;

    // Shows the changed part of a frame and keeps the back buffer as it is; none where only a swap can show it.
    private GlxPartShow? partShow;

    // The window's size at the last swap, which is when the GL library takes a new size for its buffers.
    private Vector2Int swappedAt;

    private SdlWindow(
        SDL_Window* window,
        SDL_GLContextState* glContext,
        GlFrameTarget? glTarget,
        PixelFrameTarget? pixelTarget
    )
    {
        this.window = window;
        this.glContext = glContext;
        this.glTarget = glTarget;
        this.pixelTarget = pixelTarget;
        freed = FreedNativeMemory.Start();
    }

    /// <summary>What the window's drawing frees, handed back to the system while the window is open.</summary>
    private readonly FreedNativeMemory freed;

    /// <summary>True when frames go through GL, false when the CPU draws them.</summary>
    public bool UsesGl => glTarget is not null;

    /// <summary>What the drawing library holds on the window's GPU now, in bytes; null for a window drawn on the CPU.</summary>
    internal long? GpuBytes => glTarget?.GpuBytes;

    /// <summary>True when presenting waits for the display's refresh.</summary>
    public bool HasVsync { get; private init; }

    /// <summary>Why frames are not drawn through GL, or null when they are.</summary>
    public string? GlProblem { get; private init; }

    public SDL_WindowID Id => SDL_GetWindowID(window);

    public bool IsMinimised =>
        (SDL_GetWindowFlags(window) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0;

    /// <summary>Opens the window at a size that fits the screen. Needs SDL's video started.</summary>
    public static SdlWindow Open(string title)
    {
        var (width, height) = FittingSize();
        var flags =
            SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;

        SDL_GL_ResetAttributes();
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_RED_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_GREEN_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_BLUE_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);

        var glWindow = SDL_CreateWindow(
            title,
            width,
            height,
            flags | SDL_WindowFlags.SDL_WINDOW_OPENGL
        );
        string glProblem;
        if (glWindow is null)
            glProblem = SDL_GetError() ?? "no GL window";
        else
        {
            var opened = TryOpenGl(glWindow, out glProblem);
            if (opened is not null)
                return opened;
            SDL_DestroyWindow(glWindow);
        }

        // No usable GL: the same window without it, drawn by the CPU.
        var plainWindow = SDL_CreateWindow(title, width, height, flags);
        if (plainWindow is null)
            throw new StartupException($"cannot open the game's window: {SDL_GetError()}");
        var pixels = new PixelFrameTarget();
        return new SdlWindow(plainWindow, null, null, pixels) { GlProblem = glProblem };
    }

    private static SdlWindow? TryOpenGl(SDL_Window* glWindow, out string problem)
    {
        var context = SDL_GL_CreateContext(glWindow);
        if (context is null)
        {
            problem = SDL_GetError() ?? "no GL context";
            return null;
        }
        if (!SDL_GL_MakeCurrent(glWindow, context))
        {
            problem = SDL_GetError() ?? "the GL context cannot be made current";
            SDL_GL_DestroyContext(context);
            return null;
        }
        int stencil;
        SDL_GL_GetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, &stencil);
        int pixelWidth,
            pixelHeight;
        SDL_GetWindowSizeInPixels(glWindow, &pixelWidth, &pixelHeight);
        var target = GlFrameTarget.TryCreate(
            name => SDL_GL_GetProcAddress(name),
            pixelWidth,
            pixelHeight,
            stencil
        );
        if (target is null)
        {
            problem = "Skia cannot draw through this GL context";
            SDL_GL_DestroyContext(context);
            return null;
        }
        problem = "";
        var vsync = SDL_GL_SetSwapInterval(RefreshesPerFrame(glWindow));
        return new SdlWindow(glWindow, context, target, null)
        {
            HasVsync = vsync,
            partShow = vsync ? null : GlxPartShow.ForCurrentContext(),
        };
    }

    /// <summary>
    /// How many display refreshes each frame waits for, so that a 120 or 144 Hz display still shows about
    /// 60 frames a second in step with its refresh.
    /// </summary>
    private static int RefreshesPerFrame(SDL_Window* window)
    {
        var mode = SDL_GetCurrentDisplayMode(SDL_GetDisplayForWindow(window));
        if (mode is null || !(mode->refresh_rate > 0))
            return 1;
        return Math.Max(
            1,
            (int)MathF.Round(mode->refresh_rate / (float)FramePacer.FramesPerSecond)
        );
    }

    /// <summary>The preferred portrait size in window units, shrunk to fit most of the usable screen height.</summary>
    private static (int Width, int Height) FittingSize()
    {
        var display = SDL_GetPrimaryDisplay();
        var scale = SDL_GetDisplayContentScale(display);
        if (!(scale > 0))
            scale = 1;
        SDL_Rect usable;
        var height = PreferredHeight * scale;
        if (SDL_GetDisplayUsableBounds(display, &usable) && usable.h > 0)
            height = MathF.Min(height, usable.h * MostOfScreenHeight);
        var width = height * PreferredWidth / PreferredHeight;
        return ((int)MathF.Round(width), (int)MathF.Round(height));
    }

    // The sizes as last asked of the system, until an event of the window says they may have changed: a frame
    // asks for them many times, and each question can be a trip to the display server.
    private Vector2Int? pointSize;
    private Vector2Int? pixelSize;

    /// <summary>The window's size in its own units, which SDL's mouse positions use.</summary>
    public Vector2Int PointSize
    {
        get
        {
            if (pointSize is { } known)
                return known;
            int w,
                h;
            SDL_GetWindowSize(window, &w, &h);
            return (pointSize = new Vector2Int(w, h)).Value;
        }
    }

    public Vector2Int PixelSize
    {
        get
        {
            if (pixelSize is { } known)
                return known;
            int w,
                h;
            SDL_GetWindowSizeInPixels(window, &w, &h);
            return (pixelSize = new Vector2Int(w, h)).Value;
        }
    }

    /// <summary>Asks the system for the sizes again after an event of the window, which may have resized it.</summary>
    public void Heard(in SDL_Event e)
    {
        if (
            e.Type
            is >= SDL_EventType.SDL_EVENT_WINDOW_FIRST
                and <= SDL_EventType.SDL_EVENT_WINDOW_LAST
        )
            ForgetSizes();
    }

    private void ForgetSizes()
    {
        pointSize = null;
        pixelSize = null;
    }

    public float DisplayScale
    {
        get
        {
            var scale = SDL_GetWindowDisplayScale(window);
            return scale > 0 ? scale : 1;
        }
    }

    /// <summary>Keeps the picture the same size on screen after the window moved to a display of another scale.</summary>
    public void FollowScaleChange(float oldScale, float newScale)
    {
        // Dense displays that report through the pixel density already keep the size in points.
        if (
            SDL_GetWindowPixelDensity(window) > 1
            || oldScale <= 0
            || newScale <= 0
            || oldScale == newScale
        )
            return;
        var size = PointSize;
        var ratio = newScale / oldScale;
        SDL_SetWindowSize(
            window,
            (int)MathF.Round(size.X * ratio),
            (int)MathF.Round(size.Y * ratio)
        );
        ForgetSizes();
    }

    public FrameTarget? AcquireFrame()
    {
        var size = PixelSize;
        if (IsMinimised || size.X <= 0 || size.Y <= 0)
            return null;
        if (glTarget is not null)
        {
            glTarget.Resize(size.X, size.Y);
            return glTarget;
        }
        return AcquireSurface();
    }

    private PixelFrameTarget? AcquireSurface()
    {
        var surface = SDL_GetWindowSurface(window);
        if (surface is null)
            throw new InvalidOperationException(
                $"the window has no surface to draw into: {SDL_GetError()}"
            );
        var order = surface->format switch
        {
            SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888 =>
                PixelOrder.Bgra,
            SDL_PixelFormat.SDL_PIXELFORMAT_XBGR8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888 =>
                PixelOrder.Rgba,
            _ => throw new InvalidOperationException(
                $"the window's pixels are laid out as {surface->format}, which cannot be drawn"
            ),
        };
        if (!SDL_LockSurface(surface))
            throw new InvalidOperationException(
                $"the window's pixels cannot be reached: {SDL_GetError()}"
            );
        lockedSurface = surface;
        pixelTarget!.Attach(surface->pixels, surface->w, surface->h, surface->pitch, order);
        return pixelTarget;
    }

    /// <summary>When the first frame reached the screen, or null before then.</summary>
    public DateTime? FirstPresentUtc { get; private set; }

    /// <summary>When the latest frame reached the screen, or null before the first.</summary>
    public DateTime? LastPresentUtc { get; private set; }

    /// <summary>How many frames have reached the screen.</summary>
    public long Presents { get; private set; }

    /// <summary>A GL window that shows the part of a frame that changed keeps its back buffer from frame to frame.</summary>
    public bool KeepsFrame =>
        glTarget is not null && partShow is not null && PixelSize == swappedAt;

    public void Present(SkiaSharp.SKRectI part)
    {
        if (partShow is null || glTarget is null)
        {
            Present();
            return;
        }
        Shown();
        partShow.Show(part.Left, part.Top, part.Width, part.Height, glTarget.Height);
    }

    private void Shown()
    {
        var now = DateTime.UtcNow;
        FirstPresentUtc ??= now;
        LastPresentUtc = now;
        Presents++;
    }

    public void Present()
    {
        Shown();
        if (glTarget is not null)
        {
            swappedAt = PixelSize;
            SDL_GL_SwapWindow(window);
            return;
        }
        if (lockedSurface is not null)
        {
            SDL_UnlockSurface(lockedSurface);
            lockedSurface = null;
            SDL_UpdateWindowSurface(window);
        }
    }

    /// <summary>
    /// Puts one colour on screen at once, before anything else is ready to draw, so the window never shows
    /// the blank it opened with while the first scene is built.
    /// </summary>
    public void ShowCover(Color color)
    {
        var frame = AcquireFrame();
        if (frame is null)
            return;
        frame.Fill(color);
        Present();
    }

    /// <summary>
    /// Lends the GL context to a thread of its own, which builds the GPU's programs for a first screen's draws while
    /// this thread builds the first scene; the first frame takes it back as it draws. On macOS a GL context follows
    /// its window's view, which only the main thread may touch, so there the first frame builds them itself.
    /// </summary>
    public void ReadyProgramsAside()
    {
        if (glTarget is null || OperatingSystem.IsMacOS())
            return;
        var context = glContext;
        _ = glTarget.ReadyProgramsAside(
            letGo: () => SDL_GL_MakeCurrent(window, null),
            makeCurrent: () => SDL_GL_MakeCurrent(window, context)
        );
    }

    /// <summary>
    /// Gives the window exactly this many pixels, as a measuring run needs whatever screen it finds; returns
    /// whether the window has them now.
    /// </summary>
    public bool ResizeTo(Vector2Int pixels)
    {
        if (PixelSize == pixels)
            return true;
        float density = SDL_GetWindowPixelDensity(window);
        if (!(density > 0))
            density = 1;
        SDL_SetWindowSize(
            window,
            (int)MathF.Round(pixels.X / density),
            (int)MathF.Round(pixels.Y / density)
        );
        SDL_SyncWindow(window);
        ForgetSizes();
        return PixelSize == pixels;
    }

    /// <summary>
    /// Empties the event queue for a window that reads no input, such as a measuring run; true when the
    /// window was asked to close.
    /// </summary>
    public bool DrainEvents()
    {
        SDL_Event e;
        bool closing = false;
        while (SDL_PollEvent(&e))
        {
            Heard(e);
            closing |=
                e.Type
                    is SDL_EventType.SDL_EVENT_QUIT
                        or SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED;
        }
        return closing;
    }

    /// <summary>Lets typed text arrive as text events.</summary>
    public void StartTextInput() => SDL_StartTextInput(window);

    /// <summary>Keeps the mouse inside the window, hidden and moving without bounds, or lets it go.</summary>
    public void SetMouseHeld(bool held) => SDL_SetWindowRelativeMouseMode(window, held);

    public void Dispose()
    {
        freed.Dispose();
        glTarget?.Dispose();
        pixelTarget?.Dispose();
        if (glContext is not null)
            SDL_GL_DestroyContext(glContext);
        SDL_DestroyWindow(window);
    }
}
