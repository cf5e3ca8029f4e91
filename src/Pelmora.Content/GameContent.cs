namespace Pelmora.Content;

/// <summary>Everything the game is made of, registered on a new host: pictures, sounds and scenes.</summary>
public static class GameContent
{
    /// <summary>The scene a run starts in.</summary>
    public const string FirstScene = TitleScene.SceneName;

    public static void Install(GameHost host)
    {
        ArtLibrary.Register(host);
        SoundLibrary.Register(host);
        LevelLibrary.Register(host);
        ScreenContent.Register(host);
        host.Scenes.Register(new TitleScene());
    }
}
