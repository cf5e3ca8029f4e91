using Pelmora.Desktop;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Tools.Shots;

namespace Pelmora.Tools.Bench;

/// <summary>
/// What every process that the bench starts on the display does around its measure: the game's own window and
/// sound device, opened as the game opens them, a game started in them, and the game's logged errors turned into
/// the exit code.
/// </summary>
internal static class BenchProcess
{
    /// <param name="command">The process's command name, which starts every line it writes to the error output.</param>
    /// <param name="pixels">The window's size.</param>
    /// <param name="exactSize">Whether a screen that cannot give the window that size fails the process.</param>
    /// <param name="open">Starts the game in the window, with the options that drive it.</param>
    /// <param name="measure">Measures, and prints its lines.</param>
    public static int InWindow(
        string command,
        Vector2Int pixels,
        bool exactSize,
        Func<SdlWindow, HostOptions, ShotGame> open,
        Action<ShotGame, SdlWindow> measure
    )
    {
        try
        {
            SdlVideo.Start("bench");
        }
        catch (StartupException problem)
        {
            Console.Error.WriteLine($"{command}: {problem.Message}");
            return 1;
        }
        try
        {
            using var window = SdlWindow.Open("Pelmora");
            if (!window.ResizeTo(pixels) && exactSize)
            {
                Console.Error.WriteLine(
                    $"{command}: the screen gives the window {window.PixelSize.X}x{window.PixelSize.Y} pixels, not {pixels.X}x{pixels.Y}"
                );
                return 1;
            }
            using var audio = SdlAudio.Open();
            var options = new HostOptions
            {
                Video = window,
                Audio = audio.HasDevice ? audio : null,
                StartUtc = DateTime.UtcNow,
            };
            using var game = open(window, options);
            measure(game, window);
            var errors = game.TakeErrors();
            foreach (var error in errors)
                Console.Error.WriteLine($"{command}: the game logged: {error}");
            return errors.Count == 0 ? 0 : 1;
        }
        finally
        {
            SdlVideo.Stop();
        }
    }
}
