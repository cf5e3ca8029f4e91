using Pelmora.Game;

namespace Pelmora.Content;

/// <summary>Everything the game is made of, registered on a new host: pictures, sounds, settings, pieces and scenes.</summary>
public static class GameContent
{
    /// <summary>The scene a run starts in.</summary>
    public const string FirstScene = PreloadingScene.SceneName;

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
    }
}
