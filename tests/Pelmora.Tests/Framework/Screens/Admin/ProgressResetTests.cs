using System.IO;
using Pelmora.Content.Scenes;
using Pelmora.Engine.Storage;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Framework.Screens.Admin;

/// <summary>The admin's reset of progress, on a data folder on disk that holds a file of the tester's own.</summary>
public sealed class ProgressResetTests : IDisposable
{
    private static readonly DateTime Day = new(2026, 5, 11, 12, 0, 0, DateTimeKind.Utc);

    private readonly ScratchFolders scratch = new("admin-reset");

    public void Dispose() => scratch.Dispose();

    [Fact]
    public void A_reset_at_home_wipes_the_games_files_keeps_the_testers_and_the_lock_and_nothing_old_comes_back()
    {
        string folder = scratch.New();
        File.WriteAllText(Path.Combine(folder, "tester-notes.txt"), "keep me");
        Directory.CreateDirectory(Path.Combine(folder, "captures"));
        File.WriteAllText(Path.Combine(folder, "settings.json.unreadable-1"), "{ broken");
        using var data = DataFolder.Open(folder);
        using var game = GameDriver.Launch(data, startUtc: Day);
        game.Host.Settings.SetInt(LevelManagementPrefs.CURRENT_LEVEL, 7);
        game.Press("Play");
        game.WaitForScene(HomeScene.SceneName);
        game.Host.RunFor(1);
        game.DismissHomeScreens();
        var oldInventory = game.Get<InventoryManager>();
        oldInventory.Add("hammer", 9, "test");
        game.Get<CurrencyManager>().IncreaseCurrencyAmount(5000, CurrencyName.COIN, "test");
        game.Host.Settings.SaveNow();

        var screen = AdminScreenTests.OpenAdmin(game);
        AdminScreenTests.Click(game, screen.ButtonOf("RESET_PROGRESSION")!.button!);
        game.Host.RunUntil(
            () => game.Get<InventoryManager>() != oldInventory,
            "the run-long services made again",
            GameDriver.SceneTimeout
        );
        game.WaitForScene(HomeScene.SceneName);
        game.Host.RunFor(1);

        // The tester's file and folder stay; the set-aside copy of the settings was the game's and goes.
        Assert.Equal("keep me", File.ReadAllText(Path.Combine(folder, "tester-notes.txt")));
        Assert.True(Directory.Exists(Path.Combine(folder, "captures")));
        Assert.False(File.Exists(Path.Combine(folder, "settings.json.unreadable-1")));
        // The folder is still this run's: another copy of the game cannot take it.
        Assert.Throws<DataFolderException>(() => DataFolder.Open(folder).Dispose());

        // The level, the coins and the boosters are those of a first start, and a change now does not bring
        // back what the old inventory held.
        Assert.Equal(0, game.Host.Settings.GetInt(LevelManagementPrefs.CURRENT_LEVEL, 0));
        var coins = game.Get<CurrencyManager>();
        Assert.Equal(
            coins.FindCurrencyByName(CurrencyName.COIN).DefaultCurrencyAmount,
            coins.TotalCurrencyOwned(CurrencyName.COIN)
        );
        var inventory = game.Get<InventoryManager>();
        inventory.Add("bomb", 1, "test");
        Assert.NotEqual(9UL, inventory.QuantityPossessed("hammer"));
        game.Host.Settings.SaveNow();
        Assert.DoesNotContain(
            "\"quantity\":9",
            File.ReadAllText(Path.Combine(folder, StoredSettings.FileName)).Replace(" ", "")
        );
        Assert.Empty(game.Host.Errors);
    }
}
