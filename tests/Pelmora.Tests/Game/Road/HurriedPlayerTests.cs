/*
 * Wins the first level from an empty in-memory folder and then presses a button earlier than a
 * patient player would. One test continues at the moment the win screen appears, the other tries
 * to leave between the win and that screen. Both end at the home, where the stored level must be 1
 * and the coins 100.
 */
using Pelmora.Content.Scenes;
using Pelmora.Engine.Storage;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Game.Road;

/// <summary>A player who presses on at the first sight of a screen keeps what the screen was about to give.</summary>
public sealed class HurriedPlayerTests
{
    [Fact]
    public void Continuing_as_soon_as_the_win_shows_keeps_the_level_coins()
    {
        using var data = DataFolder.InMemory();
        using var game = GameDriver.Launch(data);
        game.Press("Play");
        game.WaitForScene(GameScene.SceneName);
        game.PlayFirstLevelUntil(() => game.Level.LevelConcluded);
        game.WaitForScreen(ScreenIds.LevelCompleted);
        // No coins have been counted yet, which shows that the press below really comes early; the
        // 100 at the end must then be given in spite of it.
        Assert.Equal(0UL, game.Get<CurrencyManager>().TotalCurrencyOwned());

        game.Press("Continue");
        game.WaitForScene(HomeScene.SceneName);
        Assert.Equal(1, game.Host.Settings.GetInt(LevelManagementPrefs.CURRENT_LEVEL));
        Assert.Equal(100UL, game.Get<CurrencyManager>().TotalCurrencyOwned());
    }

    [Fact]
    public void A_won_level_cannot_be_left_while_its_moves_play_out()
    {
        using var data = DataFolder.InMemory();
        using var game = GameDriver.Launch(data);
        game.Press("Play");
        game.WaitForScene(GameScene.SceneName);
        game.PlayFirstLevelUntil(() => game.Level.HasWon);
        Assert.True(game.Level.HasWon);
        // The level is won but its screen is not up, so the presses below fall in the gap between
        // the two.
        Assert.DoesNotContain(ScreenIds.LevelCompleted, game.ShownScreens);
        int lives = game.Get<ICanCountLives>().RemainingLives;

        game.Press("Settings");
        game.WaitForScreen(ScreenIds.Settings);
        game.Press("Leave");
        // A question about losing a life would need time to open, so its absence is checked only
        // after a short run.
        game.Host.RunFor(0.5);
        Assert.DoesNotContain(ScreenIds.ConfirmLoseLife, game.ShownScreens);
        game.Press("Close");

        game.WaitForScreen(ScreenIds.LevelCompleted);
        game.Press("Continue");
        game.WaitForScene(HomeScene.SceneName);
        Assert.Equal(1, game.Host.Settings.GetInt(LevelManagementPrefs.CURRENT_LEVEL));
        Assert.Equal(100UL, game.Get<CurrencyManager>().TotalCurrencyOwned());
        Assert.Equal(lives, game.Get<ICanCountLives>().RemainingLives);
    }
}
