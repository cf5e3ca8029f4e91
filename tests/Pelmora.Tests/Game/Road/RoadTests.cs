using Pelmora.Content.Scenes;
using Pelmora.Engine.Storage;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Game.Road;

/// <summary>The first game from a new player's first start to the next start, by the player's own presses and drags.</summary>
public sealed class RoadTests : System.IDisposable
{
    private readonly string folder = System.IO.Path.Combine(
        System.IO.Path.GetTempPath(),
        "pelmora-road-" + Guid.NewGuid().ToString("N")
    );

    [Fact]
    public void A_new_player_wins_the_first_level_loses_a_life_on_the_next_and_finds_it_all_kept_on_the_next_start()
    {
        ulong coins;
        int lives;
        using (var data = DataFolder.Open(folder))
        using (var game = GameDriver.Launch(data, storyUnread: true))
        {
            // A new player goes straight from the title to the first level.
            game.Press("Play");
            game.WaitForScene(GameScene.SceneName);
            Assert.Equal(0, game.Level.CurrentLevel);
            game.PlayFirstLevelUntil(() => game.Level.LevelConcluded);
            Assert.True(game.Level.HasWon, "the best swaps did not win the first level");
            game.WaitForScreen(ScreenIds.LevelCompleted);
            game.Press("Continue");
            game.WaitForScene(HomeScene.SceneName);
            // The first home visit opens on the story of the cottage.
            Assert.Equal(4, game.ReadTheOpeningStory());
            // The stars of the win buy the first task of the cottage, as its lesson shows.
            game.TakeTheCottageLesson();
            game.DismissHomeScreens();
            // The first level keeps the life that starting it took; later wins give theirs back.
            lives = game.Get<ICanCountLives>().RemainingLives;
            Assert.Equal(4, lives);

            game.Press("Play");
            game.WaitForScene(GameScene.SceneName);
            Assert.Equal(1, game.Level.CurrentLevel);
            // Leaving a level in play loses it, after a question, and costs a life.
            game.Press("Settings");
            game.WaitForScreen(ScreenIds.Settings);
            game.Press("Leave");
            game.WaitForScreen(ScreenIds.ConfirmLoseLife);
            game.Press("Leave");
            game.WaitForScene(HomeScene.SceneName);
            game.DismissHomeScreens();
            Assert.Equal(lives - 1, game.Get<ICanCountLives>().RemainingLives);

            game.Press("Play");
            game.WaitForScene(GameScene.SceneName);
            Assert.Equal(1, game.Level.CurrentLevel);
            game.Press("Settings");
            game.WaitForScreen(ScreenIds.Settings);
            game.Flip("Sound");
            game.Flip("Music");
            Assert.False(game.Get<ISoundManager>().SoundsEnabled());
            game.Press("Close");
            Assert.Equal(lives - 2, game.Get<ICanCountLives>().RemainingLives);
            coins = game.Get<CurrencyManager>().TotalCurrencyOwned();
        }
        using (var data = DataFolder.Open(folder))
        using (var game = GameDriver.Launch(data, storyUnread: true))
        {
            game.Press("Play");
            game.WaitForScene(HomeScene.SceneName);
            game.DismissHomeScreens();
            Assert.Equal(1, game.Host.Settings.GetInt(LevelManagementPrefs.CURRENT_LEVEL));
            Assert.Equal(coins, game.Get<CurrencyManager>().TotalCurrencyOwned());
            Assert.Equal(2, game.Get<ICanCountLives>().RemainingLives);
            Assert.False(game.Get<ISoundManager>().SoundsEnabled());
        }
    }

    public void Dispose()
    {
        if (System.IO.Directory.Exists(folder))
            System.IO.Directory.Delete(folder, recursive: true);
    }
}
