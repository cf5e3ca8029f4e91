namespace Pelmora.Desktop;

/// <summary>Starts SDL's video and events the one way every window of the game expects them.</summary>
internal static class SdlVideo
{
    /// <summary>Starts video and events; a machine with no display stops the start with a clear line.</summary>
    public static void Start(string version)
    {
        // The runtime's signal handling stays in charge; SDL only hears about a stop through its queue.
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        // Fingers are read as fingers, not again as the mouse.
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        SDL_SetAppMetadata("Pelmora", version, "app.pelmora.game");
        if (WaylandIsOutOfReach())
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS))
            throw new StartupException(
                $"cannot open a window, there is no display ({SDL_GetError()})"
            );
    }

    /// <summary>Ends everything SDL started.</summary>
    public static void Stop() => SDL_Quit();

    /// <summary>
    /// Wayland finds its display through the runtime folder; without one it cannot connect, and trying only
    /// prints a native error line ahead of ours.
    /// </summary>
    private static bool WaylandIsOutOfReach() =>
        OperatingSystem.IsLinux()
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR"))
        && !(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") ?? "").StartsWith('/');
}
