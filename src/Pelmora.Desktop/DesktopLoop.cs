using Pelmora.Engine.Drawing;
using Pelmora.Engine.Hosting;

namespace Pelmora.Desktop;

/// <summary>
/// The window's loop: hands every SDL event to the host as it comes, runs one host frame, and sleeps until
/// the next is due. While the window is minimised the host is paused and the loop blocks on the event queue.
/// </summary>
internal sealed unsafe class DesktopLoop(SdlWindow window, GameHost host)
{
    private readonly InputTranslator input = new();
    private readonly FramePacer pacer = new();
    private bool quitting;
    private float displayScale = window.DisplayScale;

    public long FramesRun { get; private set; }

    /// <summary>When the host's first drawn frame reached the screen: the first scene, under its opening curtain.</summary>
    public DateTime? FirstScenePresentUtc { get; private set; }

    /// <summary>Called once, when the first scene's first frame is on screen.</summary>
    public Action? FirstSceneShown { get; init; }

    /// <summary>Runs until the window is closed, the game quits or the process is asked to stop; then ends the host.</summary>
    public void Run()
    {
        window.StartTextInput();
        while (!quitting && !host.IsQuitRequested)
        {
            if (host.IsPaused)
            {
                // Minimised: nothing to draw, so rest until something happens.
                SDL_Event waited;
                if (SDL_WaitEvent(&waited))
                    Handle(waited);
                if (!host.IsPaused)
                    pacer.Restart();
                continue;
            }
            SDL_Event e;
            while (!quitting && SDL_PollEvent(&e))
                Handle(e);
            if (quitting || host.IsPaused)
                continue;

            var presents = window.Presents;
            host.Frame(pacer.BeginFrame());
            FramesRun++;
            if (FirstScenePresentUtc is null && window.Presents > presents)
            {
                FirstScenePresentUtc = window.LastPresentUtc;
                FirstSceneShown?.Invoke();
            }
            pacer.WaitForNextFrame(host.TargetFrameRate);
        }
        host.SetPaused(true);
        host.Shutdown();
    }

    private void Handle(in SDL_Event e)
    {
        window.Heard(e);
        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_TERMINATING:
                quitting = true;
                return;
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED when e.window.windowID == window.Id:
                quitting = true;
                return;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                host.SetPaused(true);
                return;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED
            or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                host.SetPaused(false);
                return;
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
                // The system may have drawn over the picture that a still screen keeps.
                using (host.Enter())
                    FrameRenderer.Current.RedrawNext();
                return;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                host.SetFocused(true);
                return;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                host.SetFocused(false);
                return;
            case SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED:
                var scale = window.DisplayScale;
                window.FollowScaleChange(displayScale, scale);
                displayScale = scale;
                return;
        }
        var translated = input.Translate(e, window.PointSize, window.PixelSize);
        if (translated is not null)
            host.Post(translated);
    }

    /// <summary>Asks the loop to end from another thread, as a signal does; the loop wakes if it is resting.</summary>
    public static void RequestQuit()
    {
        var e = default(SDL_Event);
        e.type = (uint)SDL_EventType.SDL_EVENT_QUIT;
        SDL_PushEvent(&e);
    }
}
