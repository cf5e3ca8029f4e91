using Pelmora.Engine.Audio;

namespace Pelmora.Desktop;

/// <summary>
/// The window's loop: hands every SDL event over as it comes, draws a frame, and sleeps until the next
/// one is due. While the window is minimised it blocks on the event queue and draws nothing.
/// </summary>
internal sealed unsafe class DesktopLoop(SdlWindow window, IAudioOutput audio) : System.IDisposable
{
    private readonly InputTranslator input = new();
    private readonly FramePacer pacer = new();
    private readonly TitlePicture picture = new();
    private bool quitting;
    private bool paused;

    public IAudioOutput Audio => audio;

    /// <summary>Seconds from the start of the loop to the first picture on screen.</summary>
    public double FirstFrameSeconds { get; private set; }

    public long FramesDrawn { get; private set; }

    /// <summary>Runs until the window is closed or the process is asked to stop.</summary>
    public void Run()
    {
        var started = SDL_GetTicksNS();
        window.StartTextInput();
        while (!quitting)
        {
            if (paused)
            {
                // Minimised: nothing to draw, so rest until something happens.
                SDL_Event waited;
                if (SDL_WaitEvent(&waited))
                    Handle(waited);
                if (!paused)
                    pacer.Restart();
            }
            SDL_Event e;
            while (!quitting && SDL_PollEvent(&e))
                Handle(e);
            if (quitting || paused)
                continue;

            var delta = pacer.BeginFrame();
            DrawFrame(delta);
            if (FramesDrawn == 1)
                FirstFrameSeconds = (SDL_GetTicksNS() - started) / 1e9;
            pacer.WaitForNextFrame();
        }
        Console.WriteLine($"pelmora: closing after {FramesDrawn} frames");
    }

    private void DrawFrame(double delta)
    {
        var target = window.AcquireFrame();
        if (target is null)
            return;
        picture.Draw(target, delta);
        window.Present();
        FramesDrawn++;
    }

    private void Handle(in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_TERMINATING:
                quitting = true;
                return;
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED when e.window.windowID == window.Id:
                quitting = true;
                return;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                SetPaused(true);
                return;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED
            or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                SetPaused(false);
                return;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                Console.WriteLine("pelmora: focus gained");
                return;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                Console.WriteLine("pelmora: focus lost");
                return;
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                Console.WriteLine(
                    $"pelmora: drawable is now {e.window.data1}x{e.window.data2} pixels"
                );
                return;
        }
        var translated = input.Translate(e, window.PointSize, window.PixelSize);
        if (translated is null)
            return;
        if (translated is PointerEvent { Phase: PointerPhase.Down } down)
            picture.Tap(down.Position);
        if (translated is not PointerEvent { Phase: PointerPhase.Move })
            Console.WriteLine($"pelmora: {translated}");
    }

    private void SetPaused(bool value)
    {
        if (paused == value)
            return;
        paused = value;
        Console.WriteLine(value ? "pelmora: paused" : "pelmora: resumed");
    }

    /// <summary>Asks the loop to end from another thread, as a signal does; the loop wakes if it is resting.</summary>
    public static void RequestQuit()
    {
        var e = default(SDL_Event);
        e.type = (uint)SDL_EventType.SDL_EVENT_QUIT;
        SDL_PushEvent(&e);
    }

    public void Dispose() => picture.Dispose();
}
