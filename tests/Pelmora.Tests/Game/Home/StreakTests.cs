/*
 * Follows the streak number stored under StreakModel.CurrentStreakKey. Two tests win a level
 * through EditorLevelSucceed and read the number once the level-completed screen is up. The other
 * two open the home and look for the StreaksRenderer that draws it. Reads default to -1, so a key
 * that was never written cannot pass for a stored zero.
 */
using System.IO;
using Pelmora.Content.Scenes;
using Pelmora.Engine.Storage;
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;
using Pelmora.Game.Composition;
using Pelmora.Game.Screens;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Game.Home;

/// <summary>The row of first-try wins: counted as levels are won in the game scene, shown at home.</summary>
public sealed class StreakTests
{
    [Theory]
    [InlineData(0, true, 1)]
    [InlineData(2, true, 3)]
    // A retry that wins gives nothing back: the start already put the streak at nothing.
    [InlineData(2, false, 0)]
    public void A_first_try_win_adds_one_to_the_streak_and_a_later_win_leaves_it_at_nothing(
        int before,
        bool firstTry,
        int after
    )
    {
        // The old streak is written in the prepare step, ahead of the level's start, because the
        // start itself changes it.
        using var game = GameDriver.StartLevel(
            2,
            prepare: host => host.Settings.SetInt(StreakModel.CurrentStreakKey, before)
        );
        // The start has already stored 0. With 2 before, a first-try win still ends at 3, so the
        // old count must be kept somewhere other than this setting during the level.
        Assert.Equal(0, game.Host.Settings.GetInt(StreakModel.CurrentStreakKey, -1));
        int heard = 0;
        game.Get<SignalHub>().Get<StreakUpdated>().AddListener(this, () => heard++);
        // Raising the attempts after the start makes the coming win count as a retry: the streak
        // stays at 0 and no StreakUpdated is heard.
        if (!firstTry)
            game.Host.Settings.SetInt(LevelManagementPrefs.ATTEMPTS, 2);
        game.Level.EditorLevelSucceed();
        game.WaitForScreen(ScreenIds.LevelCompleted);
        Assert.Equal(after, game.Host.Settings.GetInt(StreakModel.CurrentStreakKey, -1));
        Assert.Equal(firstTry ? 1 : 0, heard);
    }

    [Fact]
    public void A_bonus_level_won_on_the_first_try_leaves_the_streak_as_it_was()
    {
        // Takes the shipped second level and changes only its type. Replace leaves the text alone
        // when nothing matches, so the file must spell "type: Normal" exactly like this.
        string file = File.ReadAllText(
                Directory.GetFiles(
                    Path.Combine(
                        Levels.Text.ShippedLevelsTests.RepositoryRoot(),
                        "assets",
                        "levels"
                    ),
                    "002-*.level"
                )[0]
            )
            .Replace("type: Normal", "type: Bonus", StringComparison.Ordinal);
        using var game = GameDriver.StartLevelFile(2, file);
        // Written after the start, so the final check covers only what the win does to the streak.
        game.Host.Settings.SetInt(StreakModel.CurrentStreakKey, 2);
        game.Level.EditorLevelSucceed();
        game.WaitForScreen(ScreenIds.LevelCompleted);
        Assert.Equal(2, game.Host.Settings.GetInt(StreakModel.CurrentStreakKey, -1));
    }

    [Fact]
    public void The_home_shows_the_stored_streak_without_counting_it()
    {
        using var data = DataFolder.InMemory();
        using var game = GameDriver.Launch(data);
        // With a level already stored, Play leads to the home; a fresh player would land in the
        // first level.
        game.Host.Settings.SetInt(LevelManagementPrefs.CURRENT_LEVEL, 4);
        game.Host.Settings.SetInt(StreakModel.CurrentStreakKey, 3);
        game.Press("Play");
        game.WaitForScene(HomeScene.SceneName);
        game.Host.RunFor(1);
        Assert.Null(
            ProjectContext.Instance.GetDiContainer().Get<StreaksController>(null, nullable: true)
        );
        var row = game
            .Host.Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<StreaksRenderer>()
            )
            .Single();
        // A streak of 3 lights the first three of the five marks, from the left of the list.
        Assert.Equal(
            [true, true, true, false, false],
            row.sceneObjectPerStreak.Select(o => o.ActiveSelf)
        );
        Assert.Equal(3, game.Host.Settings.GetInt(StreakModel.CurrentStreakKey, -1));
        Assert.Equal(MetaInstaller.StreaksMetaId, MetaSettings.Load()!.metaList[0].id);
    }

    [Fact]
    public void With_the_streak_switched_off_the_home_makes_no_row()
    {
        using var data = DataFolder.InMemory();
        using var game = GameDriver.Launch(data);
        game.Host.Settings.SetInt(LevelManagementPrefs.CURRENT_LEVEL, 4);
        var streaks = MetaSettings
            .Load()!
            .metaList.Single(m => m.id == MetaInstaller.StreaksMetaId);
        // The condition is swapped on the loaded settings before Play, since the home reads it
        // while being built.
        streaks.enableCondition = new DefinedEnable { enabled = false };
        game.Press("Play");
        game.WaitForScene(HomeScene.SceneName);
        game.Host.RunFor(1);
        // Passing true also finds inactive objects, so a row that was made but hidden would fail
        // here.
        Assert.Empty(
            game.Host.Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<StreaksRenderer>(true)
            )
        );
    }
}
