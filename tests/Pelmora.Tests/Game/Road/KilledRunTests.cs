/*
 * Wins the first level in one folder, copies its settings files to a second folder while the game
 * is still running, and starts the game again on the copy. Copying before the first game is
 * disposed is what stands for the kill: whatever the game writes as it closes is missing from the
 * second folder. The coins and lives noted in the first run must be there in the second, with the
 * next level ready to play.
 */
using Pelmora.Content.Scenes;
using Pelmora.Engine.Storage;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Game.Road;

/// <summary>A run that ends without warning, and the start after it, on what the run left on the disk.</summary>
public sealed class KilledRunTests : System.IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own pair of folders, and Dispose
    /// removes them when it is over.
    /// </summary>
    private readonly string folder = TempFolder("run");
    private readonly string killed = TempFolder("killed");

    [Fact]
    public void A_run_killed_on_the_won_screen_starts_again_past_the_level_with_its_rewards()
    {
        ulong coins;
        int lives;
        using (var data = DataFolder.Open(folder))
        using (var game = GameDriver.Launch(data, storyUnread: true))
        {
            game.Press("Play");
            game.WaitForScene(GameScene.SceneName);
            game.PlayFirstLevelUntil(() => game.Level.LevelConcluded);
            game.WaitForScreen(ScreenIds.LevelCompleted);
            // The coins are not there yet when the win screen first appears, so the run goes on a
            // little before they are counted.
            game.Host.RunFor(1);
            coins = game.Get<CurrencyManager>().TotalCurrencyOwned();
            // Without this, a win that gave nothing would pass the comparison after the restart as
            // 0 against 0.
            Assert.True(coins > 0, "the win gave no coins");
            lives = game.Get<ICanCountLives>().RemainingLives;
            // A kill leaves the disk as it is, and runs nothing of the game's own ending.
            foreach (string file in System.IO.Directory.GetFiles(folder, "settings.json*"))
                System.IO.File.Copy(
                    file,
                    System.IO.Path.Combine(killed, System.IO.Path.GetFileName(file))
                );
        }
        using (var data = DataFolder.Open(killed))
        using (var game = GameDriver.Launch(data, storyUnread: true))
        {
            game.Press("Play");
            game.WaitForScene(HomeScene.SceneName);
            game.ReadTheOpeningStory();
            game.TakeTheCottageLesson();
            game.DismissHomeScreens();
            // The stored level has to be 1 already, although Continue was never pressed in the
            // first run.
            Assert.Equal(1, game.Host.Settings.GetInt(LevelManagementPrefs.CURRENT_LEVEL));
            Assert.Equal(coins, game.Get<CurrencyManager>().TotalCurrencyOwned());
            Assert.Equal(lives, game.Get<ICanCountLives>().RemainingLives);
            game.Press("Play");
            game.WaitForScene(GameScene.SceneName);
            Assert.Equal(1, game.Level.CurrentLevel);
        }
    }

    /// <summary>
    /// The new Guid in the name keeps runs side by side from sharing a folder.
    /// </summary>
    private static string TempFolder(string what) =>
        System
            .IO.Directory.CreateDirectory(
                System.IO.Path.Combine(
                    System.IO.Path.GetTempPath(),
                    $"pelmora-{what}-" + Guid.NewGuid().ToString("N")
                )
            )
            .FullName;

    public void Dispose()
    {
        foreach (string path in new[] { folder, killed })
            if (System.IO.Directory.Exists(path))
                System.IO.Directory.Delete(path, recursive: true);
    }
}
