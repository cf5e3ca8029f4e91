/*
 * Follows a level from its start through win or loss to its end and the move to the next one, by
 * raising signals in a LevelScene and comparing the lines collected in Heard. Settings that shape
 * the run are changed before Start, and Heard is usually cleared after it so that the start lines
 * don't count. State decides what the win and lose conditions answer when BoardSettled is raised.
 * Steps or timed runs of the host then let the delayed parts happen before the result is checked.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Input;
using Pelmora.Framework.Levels;

namespace Pelmora.Tests.Framework.Levels;

using LevelManager = Pelmora.Framework.Levels.LevelManager;

public sealed class LevelFlowTests
{
    [Fact]
    public void Each_start_counts_an_attempt_makes_the_level_and_only_the_first_is_a_first_start()
    {
        using var scene = new LevelScene().Start();
        Assert.Equal(["LevelLoaded", "LevelStarted", "LevelStartedFirstTime"], scene.Heard);
        var root = SceneObject.Find("LevelRoot")!.Transform;
        Assert.Equal(1, root.ChildCount);
        Assert.StartsWith("Board", root.GetChild(0).Holder.Name, StringComparison.Ordinal);

        // Start made the first attempt and these two loads make the second and third. Clearing the
        // list between them leaves only the lines of the third start, where LevelStartedFirstTime
        // must be missing.
        scene.Host.Scenes.LoadNow(LevelScene.SceneName);
        scene.Heard.Clear();
        scene.Host.Scenes.LoadNow(LevelScene.SceneName);
        scene.Host.Step();

        Assert.Equal(3, scene.Settings.Attempts);
        Assert.Equal(["LevelLoaded", "LevelStarted"], scene.Heard);
        // Still one child after three starts, so boards don't pile up under the root.
        Assert.Equal(1, SceneObject.Find("LevelRoot")!.Transform.ChildCount);
    }

    [Fact]
    public void A_won_level_concludes_once_and_ends_once_though_both_the_conclusion_and_the_finale_ask()
    {
        using var scene = new LevelScene().Start();
        scene.Heard.Clear();
        scene.State.Win = true;

        // The win condition still holds at the second signal, so only the manager's own record of
        // having concluded can keep the lines below from appearing twice.
        scene.Raise<BoardSettled>();
        scene.Raise<BoardSettled>();
        scene.Host.Step();
        // Both signals ask for the end of the level. The three frames that follow give a second
        // end time to show up in the list.
        scene.Raise<FinaleOver>();
        scene.Raise<ShouldWinAndEndSignal>();
        scene.Host.RunFrames(3);

        Assert.Equal(
            [
                "WillConclude 0 True",
                "WillWin",
                "HasWon",
                "Concluded 0 True",
                "LevelConcludedGlobal",
                "Ended 0 True",
                "LevelEndedGlobal",
            ],
            scene.Heard
        );
        // The start had counted one attempt; winning sets the count back to zero.
        Assert.Equal(0, scene.Settings.Attempts);
        Assert.False(scene.Gameplay.IsGameplayInteractable());
        Assert.Contains("[WIN_CONDITIONS] True((WinWhenAsked:True))", scene.Host.Lines);
    }

    [Fact]
    public void Nothing_concludes_while_the_conditions_fail_and_a_loss_is_checked_only_after_the_win()
    {
        using var scene = new LevelScene().Start();
        scene.Heard.Clear();

        scene.Raise<BoardSettled>();
        // Both conditions were evaluated and logged, yet neither led to a conclusion.
        Assert.Empty(scene.Heard);
        Assert.Contains("[WIN_CONDITIONS] False((WinWhenAsked:False))", scene.Host.Lines);
        Assert.Contains("[LOSE_CONDITIONS] False((LoseWhenAsked:False))", scene.Host.Lines);

        scene.State.Win = true;
        scene.State.Lose = true;
        scene.Raise<BoardSettled>();
        // The three lines before it are WillConclude, WillWin and HasWon. With both conditions
        // true the win is taken, and the missing log line shows that the lose condition was not
        // even evaluated.
        Assert.Equal("Concluded 0 True", scene.Heard[3]);
        Assert.DoesNotContain("[LOSE_CONDITIONS] True((LoseWhenAsked:True))", scene.Host.Lines);
    }

    [Fact]
    public void The_win_delay_separates_the_announcement_from_the_win_and_the_end_delay_follows()
    {
        using var scene = new LevelScene();
        scene.Settings.defaultWinDelay = 0.5f;
        scene.Settings.defaultEndDelay = 1f;
        // Lets the win itself lead to the end, so no finale signal is needed in this test.
        scene.Settings.endLevelOnWin = true;
        scene.Start().Heard.Clear();

        scene.Manager.ConcludeLevel(true, 0);
        Assert.Equal(["WillConclude 0 True", "WillWin"], scene.Heard);
        // The clock reads 0.45 here, short of the 0.5 win delay, and 0.55 after the next run, when
        // the win has been announced. The end delay of 1 counts from the win, so the end falls at
        // about 1.5: not yet reached at 1.45, passed at 1.65.
        scene.Host.RunFor(0.45);
        Assert.Equal(2, scene.Heard.Count);
        scene.Host.RunFor(0.1);
        Assert.Equal("LevelConcludedGlobal", scene.Heard[^1]);
        // LevelWillEnd turns true as soon as the end is scheduled, while LevelEnded waits for the
        // delay to run out.
        Assert.True(scene.Manager.LevelWillEnd);
        scene.Host.RunFor(0.9);
        Assert.False(scene.Manager.LevelEnded);
        scene.Host.RunFor(0.2);
        Assert.Equal(["Ended 0 True", "LevelEndedGlobal"], scene.Heard[^2..]);
    }

    [Fact]
    public void A_won_level_ends_only_when_its_end_rule_holds_after_the_finale()
    {
        using var scene = new LevelScene().Start();
        scene.Heard.Clear();
        scene.State.Win = true;

        scene.Raise<BoardSettled>();
        // A whole second passes without an end being scheduled, so it is the finale signal below,
        // not time, that lets the level end.
        scene.Host.RunFor(1);
        Assert.Contains("Concluded 0 True", scene.Heard);
        Assert.False(scene.Manager.LevelWillEnd);

        scene.Raise<FinaleOver>();
        scene.Host.Step();
        Assert.Equal(["Ended 0 True", "LevelEndedGlobal"], scene.Heard[^2..]);
    }

    [Fact]
    public void A_lost_level_that_plays_on_after_its_last_chance_can_end_again()
    {
        using var scene = new LevelScene().Start();
        scene.Heard.Clear();
        scene.State.Lose = true;

        scene.Raise<BoardSettled>();
        scene.Host.Step();
        Assert.Equal("Ended 0 False", scene.Heard[^2]);

        // Continuing puts the level back into play, but State.Lose is still true, so the next
        // settled board loses again. The attempt count stays at 1 because continuing is not a new
        // start.
        scene.Raise<ContinueLevelSignal>();
        Assert.True(scene.Manager.IsPlaying());
        scene.Raise<BoardSettled>();
        scene.Host.Step();

        Assert.Equal(2, scene.Heard.Count(line => line == "Ended 0 False"));
        Assert.Equal(1, scene.Settings.Attempts);
    }

    [Fact]
    public void The_gameplay_switch_stays_off_while_the_level_is_not_played()
    {
        using var scene = new LevelScene().Start();
        var modifier = ProjectContext.Instance.GetDiContainer().Get<IGameplayInteractionModifier>();
        scene.Raise<ShouldLoseSignal>();
        Assert.False(scene.Gameplay.IsGameplayInteractable());

        // Enabling input has no effect after the loss; the same call works once the level has been
        // continued.
        modifier.EnableInput();
        Assert.False(scene.Gameplay.IsGameplayInteractable());

        scene.Raise<ContinueLevelSignal>();
        modifier.EnableInput();
        Assert.True(scene.Gameplay.IsGameplayInteractable());
    }

    [Fact]
    public void The_next_level_advances_the_number_once_and_leaving_a_won_level_otherwise_advances_it_too()
    {
        using var scene = new LevelScene().Start();
        scene.Raise<ShouldWinSignal>();
        scene.Manager.NextLevel();
        Assert.Equal(["GameScene"], scene.Loader.Transitions);
        Assert.Equal("NextLevel", scene.Heard[^1]);
        scene.Host.Scenes.LoadNow(LevelScene.SceneName);
        // The number is 1 and not 2: NextLevel and the scene change that follows it must not both
        // advance it.
        Assert.Equal(1, scene.Settings.CurrentLevel);

        scene.Host.Step();
        // This win is left without calling NextLevel, so leaving the scene has to advance the
        // number itself, from 1 to 2. The loss further down leaves it at 2.
        scene.Raise<ShouldWinSignal>();
        scene.Host.Scenes.LoadNow(LevelScene.SceneName);
        Assert.Equal(2, scene.Settings.CurrentLevel);

        scene.Host.Step();
        scene.Raise<ShouldLoseSignal>();
        scene.Host.Scenes.LoadNow(LevelScene.SceneName);
        Assert.Equal(2, scene.Settings.CurrentLevel);
    }

    [Fact]
    public void A_chosen_mini_game_keeps_the_level_number_though_the_next_level_is_announced()
    {
        using var scene = new LevelScene();
        // Set before Start so that the level begins as a mini game. The same win and NextLevel
        // would otherwise raise the number from 0 to 1.
        scene.Settings.playMiniGame = new MiniGameLevelData();
        scene.Start();
        scene.Raise<ShouldWinSignal>();
        scene.Manager.NextLevel();
        scene.Host.Scenes.LoadNow(LevelScene.SceneName);

        Assert.Equal(0, scene.Settings.CurrentLevel);
        Assert.Contains("NextLevel", scene.Heard);
    }

    [Fact]
    public void A_scene_without_a_level_root_reports_it_and_counts_no_attempt()
    {
        using var levels = new LevelFixture();
        // The fixture doesn't register level settings, so they are added here. LevelScene can't be
        // used because its scene has a LevelRoot, the very object that must be absent.
        levels.Host.Resources.Register(RuntimePaths.LEVEL_SETTINGS, () => new LevelSettings());
        new SceneObject("Level").AddComponent<LevelManager>();
        levels.Host.ExpectError("Can't find Level Root in current scene");
        Assert.Equal(0, new LevelSettings().Attempts);
    }
}
