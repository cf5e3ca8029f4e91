using Pelmora.Content.Art;
using Pelmora.Content.Lab;
using Pelmora.Content.Levels;
using Pelmora.Content.Scenes;
using Pelmora.Content.Screens;
using Pelmora.Content.Settings;
using Pelmora.Content.Sound;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Hosting;
using Pelmora.Framework.Levels;
using Pelmora.Game.Pieces;

namespace Pelmora.Content;

/// <summary>Everything the game is made of, registered on a new host: pictures, sounds, settings, pieces and scenes.</summary>
public static class GameContent
{
    /// <summary>The scene a run starts in.</summary>
    public const string FirstScene = PreloadingScene.SceneName;

    /// <summary>
    /// Starts reading the first screen's pictures on other cores, before any host exists, so that its first
    /// frame does not wait for them. Even finding their texts in the build is left to those cores.
    /// </summary>
    public static System.Threading.Tasks.Task ReadAhead() =>
        System.Threading.Tasks.Task.Run(() => ArtLibrary.ReadAhead(PreloadingScene.Pictures));

    /// <summary>
    /// Starts, on cores of their own, what the title and its Play button need of the process. The fonts are read
    /// and a line set in each; a small frame is drawn out of sight, so that the drawing code is compiled; the
    /// services that live for the whole run are made in a host of their own; the title is built once in a host with
    /// nothing on screen and its first frame run, so that its code is loaded and compiled; then, once
    /// <paramref name="piecesAfter"/> ends (the game's title is on screen) or a second has passed, the pieces'
    /// catalogue, which every host of the process shares, is made, so that it never takes cores from the title's
    /// first frame. Meanwhile the game's own host builds its title and finds much of that ready; a Play pressed
    /// before the pieces are made waits for them. Nothing of these hosts is kept, and a fault here only leaves the
    /// game's host to do the work itself, where the fault is logged; the task ends with it.
    /// </summary>
    public static System.Threading.Tasks.Task PrepareAside(System.Threading.Tasks.Task piecesAfter)
    {
        var fonts = Aside(() =>
        {
            foreach (var weight in Enum.GetValues<FontWeight>())
                _ = TextLayout.Create("Pelmora", new TextStyle { Weight = weight }, new(400, 100));
        });
        var title = Aside(() =>
        {
            using var host = new HeadlessHost(new HostOptions { Content = Install });
            host.Start(FirstScene);
            host.Step();
            piecesAfter.Wait(TimeSpan.FromSeconds(1));
            using (host.Enter())
                _ = LevelEditorSettings.Load()?.LevelEditorGridObjects?.GetObjects();
            if (host.Errors.FirstOrDefault() is { } error)
                throw new InvalidOperationException($"the title made aside logged: {error}");
        });
        // The services that live for the whole run are made once more in a host of their own, beside the title, which
        // then finds their code ready when its scene wakes them.
        var services = Aside(() =>
        {
            using var host = new HeadlessHost(new HostOptions { Content = Install });
            using (host.Enter())
                Framework.Core.ProjectContext.Instance.TryInit();
            if (host.Errors.FirstOrDefault() is { } error)
                throw new InvalidOperationException($"the services made aside logged: {error}");
        });
        // An array, not a list made in place: that would be compiled here, on the window's thread, as it starts.
        return System.Threading.Tasks.Task.WhenAll(
            new[] { fonts, DrawingWarmUp.Start(), services, title }
        );
    }

    /// <summary>Work on a thread of its own, so that it never waits behind the pool's.</summary>
    private static System.Threading.Tasks.Task Aside(Action work) =>
        System.Threading.Tasks.Task.Factory.StartNew(
            work,
            System.Threading.CancellationToken.None,
            System.Threading.Tasks.TaskCreationOptions.LongRunning,
            System.Threading.Tasks.TaskScheduler.Default
        );

    public static void Install(GameHost host)
    {
        DollsSortingOrders.DefineLayers();
        ArtLibrary.Register(host);
        SoundLibrary.Register(host);
        LevelLibrary.Register(host);
        ScreenContent.Register(host);
        GameSettingsAssets.Register(host);
        ProjectInstallerTemplate.Register(host);
        host.Scenes.Register(new PreloadingScene());
        host.Scenes.Register(new HomeScene());
        host.Scenes.Register(new GameScene());
        host.Scenes.Register(new LabScene());
        host.Scenes.Register(new Lab.BoardLabScene());
    }
}
