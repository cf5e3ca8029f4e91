/*
 * Plays one game from a level to the home and on into the next level, reading the same UISettings
 * object at each stop. Its screen and page lists must be empty inside a level and filled at home,
 * so the order of the scenes is the test itself. The Settings helper fetches that object.
 */
using Pelmora.Content.Scenes;
using Pelmora.Engine.Storage;
using Pelmora.Framework.Screens;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Game.Home;

/// <summary>The home's screens and pages are templates only the home is built from.</summary>
public sealed class HomeTemplatesTests
{
    [Fact]
    public void A_level_holds_none_of_the_homes_templates_and_the_home_builds_its_own()
    {
        using var data = DataFolder.InMemory();
        using var game = GameDriver.Launch(data);
        game.Press("Play");
        game.WaitForScene(GameScene.SceneName);
        var ui = Settings(game);
        Assert.Empty(ui.screens);
        Assert.Empty(ui.pages);

        game.PlayFirstLevelUntil(() => game.Level.LevelConcluded);
        game.WaitForScreen(ScreenIds.LevelCompleted);
        game.Press("Continue");
        game.WaitForScene(HomeScene.SceneName);
        Assert.Equal(4, ui.pages.Count);
        Assert.NotEmpty(ui.screens);
        var pages = game
            .Host.Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<TabViewLayout>()
            )
            .Single();
        Assert.Equal(4, pages.PageCount);

        // Into the next level: the home is gone, and its templates with it.
        game.DismissHomeScreens();
        game.Press("Play");
        game.WaitForScene(GameScene.SceneName);
        // Being the same object shows that the emptiness checked below belongs to the live
        // settings, not to an outdated copy.
        Assert.Same(ui, Settings(game));
        Assert.Empty(ui.screens);
        Assert.Empty(ui.pages);
    }

    /// <summary>
    /// The load has to happen inside the host's Enter scope, which closes again on return.
    /// </summary>
    private static UISettings Settings(GameDriver game)
    {
        using (game.Host.Enter())
            return UISettings.Load()!;
    }
}
