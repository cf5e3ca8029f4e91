using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;
using Pelmora.Content;
using Pelmora.Content.Kit;
using Pelmora.Content.Scenes;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Storage;

namespace Pelmora.Desktop;

/// <summary>Starts the game in a window.</summary>
internal static class Program
{
    private const string Name = "pelmora";

    private static int Main(string[] args) => Run(args, ShowInWindow);

    /// <summary>
    /// Runs the command line. A problem that stops the start is written as one line, and given to
    /// <paramref name="tellPlayer"/> too: a player who started the game from the desktop sees no terminal.
    /// </summary>
    internal static int Run(string[] args, Action<string> tellPlayer)
    {
        switch (LaunchOptions.Parse(args))
        {
            case LaunchRequest.ShowHelp:
                Console.WriteLine(LaunchOptions.Usage);
                return 0;
            case LaunchRequest.ShowVersion:
                Console.WriteLine($"Pelmora {Version}");
                return 0;
            case LaunchRequest.Invalid invalid:
                Console.Error.WriteLine($"{Name}: {invalid.Problem}");
                return 2;
            case LaunchRequest.Run run:
                try
                {
                    return Play(run.Options);
                }
                catch (StartupException problem)
                {
                    Console.Error.WriteLine($"{Name}: {problem.Message}");
                    tellPlayer(problem.Message);
                    return 1;
                }
            default:
                throw new InvalidOperationException("the command line gave no request");
        }
    }

    private static string Version =>
        typeof(Program)
            .Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()
            ?.InformationalVersion.Split('+')[0]
        ?? "unknown";

    private static int Play(LaunchOptions options)
    {
        // The data folder is claimed and its writing checked while SDL starts: one waits on the disk, the other on the
        // display. A folder that cannot be had is still the problem told, whatever the display says.
        var claiming = new System.Threading.Tasks.TaskCompletionSource<DataFolder>();
        OnThreadOfItsOwn(
            "Claim data",
            () =>
            {
                try
                {
                    claiming.SetResult(OpenDataFolder(options.DataDir));
                }
                // Whatever stops the claim is thrown on the window's thread, where the start waits for the folder.
                catch (Exception problem)
                {
                    claiming.SetException(problem);
                }
            }
        );
        // While the window opens, the title's pictures are read on other cores, and its code, its fonts and the
        // pieces made ready on others. Even starting that loads the game's assemblies and the pool's threads, some
        // 10 ms, so a thread of its own starts it, and this one goes straight on to the display.
        var titleShown = new System.Threading.Tasks.TaskCompletionSource();
        OnThreadOfItsOwn(
            "Start aside",
            () =>
            {
                _ = GameContent.ReadAhead();
                if (options.LabPage is null)
                    _ = GameContent.PrepareAside(piecesAfter: titleShown.Task);
            }
        );
        try
        {
            SdlVideo.Start(Version);
        }
        catch
        {
            // The folder's own problem, if it has one, is the one told; else it is let go before the display's is.
            Claimed(claiming.Task).Dispose();
            throw;
        }
        // The sound device opens on another core while the window does: a desktop's sound can take about as long.
        var openingSound = System.Threading.Tasks.Task.Run(SdlAudio.Open);
        bool soundTaken = false;
        try
        {
            using var dataFolder = Claimed(claiming.Task);
            using var stop = PosixSignalRegistration.Create(PosixSignal.SIGTERM, AskToStop);
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, AskToStop);
            using var window = SdlWindow.Open("Pelmora");
            // The curtain that opens over the title is on screen at once, and the title is built behind it.
            window.ShowCover(Curtain.CoverColor);
            // The GPU's programs for the title are built on another core meanwhile, with the window's GL context.
            window.ReadyProgramsAside();
            using var audio = openingSound.GetAwaiter().GetResult();
            soundTaken = true;
            using var cursor = new SdlCursor(window);
            var seed = options.Seed ?? Random.Shared.Next();
            using var host = new GameHost(
                new HostOptions
                {
                    Seed = seed,
                    StartUtc = DateTime.UtcNow,
                    Video = window,
                    Cursor = cursor,
                    Data = dataFolder,
                    Audio = audio.HasDevice ? audio : null,
                    Version = Version,
                    OpenUrl = url => SDL_OpenURL(url),
                    Content = host =>
                    {
                        host.AddLogListener(entry => Console.Error.WriteLine(entry));
                        GameContent.Install(host);
                        if (options.Capture)
                            CaptureRig.Install(host);
                    },
                }
            );
            if (
                options.LabPage is { } board
                && Array.IndexOf(Pelmora.Content.Lab.LabPages.Names, board) >= 0
            )
            {
                Pelmora.Content.Lab.BoardLabScene.StartPage = board;
                host.Start(Pelmora.Content.Lab.BoardLabScene.SceneName);
            }
            else if (options.LabPage is { } page)
            {
                // The page is kept per run, so it is chosen inside the run.
                using (host.Enter())
                    Pelmora.Content.Lab.LabScene.Page = page;
                host.Start(Pelmora.Content.Lab.LabScene.SceneName);
            }
            else
                host.Start(GameContent.FirstScene);
            // What the run is drawn and heard with is written once the first scene is on screen: the console's first
            // line would hold that scene up by milliseconds. A run that never shows one writes it as it ends.
            bool told = false;
            void TellSetUp()
            {
                if (told)
                    return;
                told = true;
                Console.WriteLine(
                    $"{Name}: {window.PixelSize.X}x{window.PixelSize.Y} pixels at scale {window.DisplayScale}, "
                        + (
                            window.UsesGl
                                ? $"drawn by GL{(window.HasVsync ? " with vsync" : "")}"
                                : $"drawn in software, since {window.GlProblem}"
                        )
                        + $", sound {(audio.HasDevice ? "on" : "off")}, seed {seed}, data in {dataFolder.Location}"
                );
            }
            var loop = new DesktopLoop(window, host)
            {
                FirstSceneShown = () =>
                {
                    titleShown.TrySetResult();
                    TellSetUp();
                },
            };
            loop.Run();
            TellSetUp();
            var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
            string Since(DateTime? shown) =>
                shown is { } at ? $"{(at - started).TotalMilliseconds:0} ms" : "never";
            Console.WriteLine(
                $"{Name}: ran {loop.FramesRun} frames; the first was on screen {Since(window.FirstPresentUtc)} after start,"
                    + $" the first scene {Since(loop.FirstScenePresentUtc)} after start"
            );
            return 0;
        }
        finally
        {
            // A start that failed before the sound was taken still lets its device go before SDL ends.
            if (!soundTaken)
                openingSound.GetAwaiter().GetResult().Dispose();
            SdlVideo.Stop();
        }
    }

    /// <summary>
    /// Shows the problem in a small window of its own and waits for the player to close it. Without a
    /// screen to show it on, the line already written is all there is.
    /// </summary>
    private static unsafe void ShowInWindow(string problem)
    {
        _ = SDL_ShowSimpleMessageBox(
            SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR,
            "Pelmora cannot start",
            Wrapped(char.ToUpperInvariant(problem[0]) + problem[1..]),
            null
        );
    }

    /// <summary>The text broken into lines at spaces, since the message window does not break them itself.</summary>
    internal static string Wrapped(string text, int width = 64)
    {
        var lines = new List<string>();
        var line = new System.Text.StringBuilder();
        foreach (string word in text.Split(' '))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
            {
                lines.Add(line.ToString());
                line.Clear();
            }
            line.Append(line.Length > 0 ? " " : "").Append(word);
        }
        lines.Add(line.ToString());
        return string.Join('\n', lines);
    }

    private static void AskToStop(PosixSignalContext context)
    {
        // The loop ends on its own thread, so the pause, quit and destroy hooks run as they would on a close.
        context.Cancel = true;
        DesktopLoop.RequestQuit();
    }

    /// <summary>
    /// Opens and claims the folder for the player's stored settings: --data-dir, or the game's per-user
    /// folder. A folder that cannot be written, or that another copy of the game holds, stops the start.
    /// </summary>
    private static DataFolder OpenDataFolder(string? dataDir)
    {
        try
        {
            return DataFolder.Open(dataDir);
        }
        catch (DataFolderException problem)
        {
            throw new StartupException(problem.Message);
        }
    }

    /// <summary>Starts work on a thread of its own, which does not keep the process alive.</summary>
    private static void OnThreadOfItsOwn(string name, Action work) =>
        new System.Threading.Thread(() => work()) { IsBackground = true, Name = name }.Start();

    /// <summary>The folder claimed on another thread, or the problem that stopped it.</summary>
    private static DataFolder Claimed(System.Threading.Tasks.Task<DataFolder> claiming) =>
        claiming.GetAwaiter().GetResult();
}
