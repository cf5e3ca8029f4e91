using Pelmora.Engine.Diagnostics;
using Pelmora.Engine.Hosting;

namespace Pelmora.Engine.Platform;

/// <summary>The running application as the game sees it: version, quitting, links and the screen.</summary>
public static class Application
{
    public static string Version => GameHost.Current.Options.Version;

    public static bool IsPaused => GameHost.Current.IsPaused;

    public static bool IsFocused => GameHost.Current.IsFocused;

    /// <summary>True when no window shows the game: tests, automatic players and screenshots.</summary>
    public static bool IsHeadless => GameHost.Current.Options.Video is null;

    public static void Quit() => GameHost.Current.RequestQuit();

    /// <summary>
    /// Hands a web link to the system's browser. False when nothing opened it: not a web link, no browser
    /// on the machine, or no window at all.
    /// </summary>
    public static bool OpenUrl(string url)
    {
        if (
            !Uri.TryCreate(url, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp)
        )
        {
            Log.Warning($"Not opening '{url}': only web links are opened");
            return false;
        }
        var open = GameHost.Current.Options.OpenUrl;
        if (open is null)
        {
            Log.Info($"Would open {uri}");
            return false;
        }
        if (open(uri.AbsoluteUri))
            return true;
        Log.Info($"No browser opened {uri}");
        return false;
    }
}

/// <summary>The screen in pixels.</summary>
public static class Screen
{
    public static int Width => GameHost.Current.ScreenSize.X;

    public static int Height => GameHost.Current.ScreenSize.Y;

    /// <summary>Pixels per point of the display.</summary>
    public static float Scale => GameHost.Current.DisplayScale;
}
