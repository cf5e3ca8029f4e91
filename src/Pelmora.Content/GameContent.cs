using Pelmora.Content.Art;
using Pelmora.Content.Lab;
using Pelmora.Content.Levels;
using Pelmora.Content.Scenes;
using Pelmora.Content.Screens;
using Pelmora.Content.Settings;
using Pelmora.Content.Sound;
using Pelmora.Engine.Hosting;
using Pelmora.Game.Pieces;

namespace Pelmora.Content;

/// <summary>Everything the game is made of, registered on a new host: pictures, sounds, settings, pieces and scenes.</summary>
public static class GameContent
{
    /// <summary>The scene a run starts in.</summary>
    public const string FirstScene = PreloadingScene.SceneName;

    /// <summary>
    /// Starts reading the first screen's pictures on other cores, before any host exists, so that its first
    /// frame does not wait for them.
    /// </summary>
    public static System.Threading.Tasks.Task ReadAhead() =>
        ArtLibrary.ReadAhead(PreloadingScene.Pictures);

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
