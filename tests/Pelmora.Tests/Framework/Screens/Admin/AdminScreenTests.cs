/*
 * Drives the admin screen of a running game through simulated clicks and checks what its buttons
 * do to coins, moves, levels, difficulty, mode and scenes. A test starts a level with GameDriver,
 * calls OpenAdmin to press the hidden button sequence, and then presses entries found by their ID.
 * Click goes through the event system's hit test, so a covered or unreachable button fails the
 * test. Effects need host frames to show, which is why presses are followed by a run or a wait
 * before the result is read.
 */
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Screens;
using Pelmora.Game.Screens;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Framework.Screens.Admin;

/// <summary>The admin screen in a real level: its hidden way in, and its buttons pressed as a tester presses them.</summary>
public sealed class AdminScreenTests
{
    /// <summary>Presses the target where a tester would, scrolling its list first when it lies out of sight.</summary>
    internal static void Click(GameDriver game, Component target)
    {
        var rect = (RectTransform)target.Transform;
        var list = target.Holder.GetComponentInParent<ScrollView>();
        // Steps the list from 1 down towards 0 and stops at the first position where the target
        // can be hit. A target already in reach, or one outside any list, is not scrolled for.
        for (float at = 1; list is not null && !InReach(rect) && at >= 0; at -= 0.05f)
        {
            list.VerticalNormalizedPosition = at;
            // The hit test reads positions on the canvas, so the moved list gets two frames to
            // settle before the next try.
            game.Host.RunFrames(2);
        }
        // Fails here with the target's name; without this check the click would land on whatever
        // covers it and the test would break later, far from the cause.
        Assert.True(InReach(rect), $"{target.Holder.Name} is out of a tester's reach");
        game.Host.Click(rect.WorldRect.Center);
        game.Host.RunFrames(2);
    }

    /// <summary>
    /// A hit on a part inside the target, such as a button's label, counts as the target. Nothing
    /// under the centre, or something foreign on top of it, counts as out of reach.
    /// </summary>
    private static bool InReach(RectTransform rect) =>
        EventSystem.Current.HitTest(rect.WorldRect.Center) is { } hit
        && hit.Transform.IsChildOf(rect);

    /// <summary>
    /// Needs an active scene with exactly one AdminUI, since Single throws otherwise, and a
    /// sequence not yet begun, since the buttons are pressed from the first one on. Progress reset
    /// tests use it from the home scene too.
    /// </summary>
    internal static AdminScreen OpenAdmin(GameDriver game)
    {
        var way = game
            .Host.Scenes.Active.RootObjects.SelectMany(r => r.GetComponentsInChildren<AdminUI>())
            .Single();
        foreach (var button in way.activationButtonSequence)
            Click(game, button);
        game.WaitForScreen(ScreenIds.Admin);
        // The screen counts as shown before it can be relied on to take clicks, so half a second
        // passes first.
        game.Host.RunFor(0.5);
        return game
            .Host.Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<AdminScreen>(includeInactive: true)
            )
            .Single();
    }

    [Fact]
    public void The_hidden_sequence_in_a_level_opens_the_screen_and_a_slip_starts_it_again()
    {
        using var game = GameDriver.StartLevel(number: 3);
        var way = game
            .Host.Scenes.Active.RootObjects.SelectMany(r => r.GetComponentsInChildren<AdminUI>())
            .Single();
        var sequence = way.activationButtonSequence;
        // A wrong press is only possible when the sequence uses at least two different buttons,
        // and it must be long enough that three presses do not finish it.
        Assert.True(sequence.Length >= 4 && sequence.Distinct().Count() >= 2);
        // The first two right, then the second again: the slip does not count as a new first press.
        Click(game, sequence[0]);
        Click(game, sequence[1]);
        Click(game, sequence[1]);
        // Back at 0, so the whole sequence has to be entered again; OpenAdmin below relies on
        // that.
        Assert.Equal(0, way.CurrentRequiredButtonIndex);
        Assert.DoesNotContain(ScreenIds.Admin, game.ShownScreens);

        // A way in without buttons opens nothing, whatever is pressed.
        var keep = way.activationButtonSequence;
        way.activationButtonSequence = [];
        // Called directly with a button of the saved sequence, because the component's own list is
        // now empty.
        way.OnPressActivationButton(keep[0]);
        game.Host.RunFor(0.5);
        Assert.DoesNotContain(ScreenIds.Admin, game.ShownScreens);
        // OpenAdmin reads the sequence from the component, so it must be put back before the
        // screen can be opened.
        way.activationButtonSequence = keep;

        var screen = OpenAdmin(game);
        Assert.Contains(ScreenIds.Admin, game.ShownScreens);
        // The comparison is ordered: adding, removing or moving an entry of the screen means
        // changing this list.
        Assert.Equal(
            [
                "GAIN_COIN",
                "RESET_COIN",
                "GAIN_STAR_META",
                "RESET_STAR_META",
                "RESET_PROGRESSION",
                "NEXT_LEVEL",
                "LOAD_LEVEL",
                "WIN_LEVEL",
                "LOSE_MOVES",
                "PROD_MODE",
                "SET_CURRENT_DIFFICULTY",
                "SET_GAME_DIFFICULTY",
            ],
            screen.Buttons.Select(b => b.AdminSetting!.ID)
        );
        Assert.Equal("Reset Progression", Label(screen, "RESET_PROGRESSION"));
        Assert.IsType<AdminSettingInputButtonUI>(screen.ButtonOf("GAIN_COIN"));
    }

    [Fact]
    public void The_screen_buttons_gain_and_reset_coins_leave_one_move_and_win_the_level_once()
    {
        using var game = GameDriver.StartLevel(number: 3);
        var screen = OpenAdmin(game);
        var currencies = game.Get<CurrencyManager>();
        ulong before = currencies.TotalCurrencyOwned(CurrencyName.COIN);
        var gain = (AdminSettingInputButtonUI)screen.ButtonOf("GAIN_COIN")!;
        // Typed as a tester types: the field reads the whole text; a text that is not a number keeps the last one.
        gain.inputField!.Text = "250";
        // Both the empty text and "2,5" are refused as whole numbers, so the 250 typed before them
        // is what the press adds.
        gain.inputField.Text = "";
        gain.inputField.Text = "2,5";
        Click(game, gain.button!);
        Assert.Equal(before + 250, currencies.TotalCurrencyOwned(CurrencyName.COIN));
        Click(game, screen.ButtonOf("RESET_COIN")!.button!);
        Assert.Equal(0UL, currencies.TotalCurrencyOwned(CurrencyName.COIN));

        Click(game, screen.ButtonOf("LOSE_MOVES")!.button!);
        Assert.Equal(1, game.Moves.RemainingMoves());

        int concluded = 0;
        game.Get<Pelmora.Framework.Core.SignalHub>()
            .Get<Pelmora.Framework.Core.LevelConcluded>()
            .AddListener(this, (_, won) => concluded += won ? 1 : 100);
        Click(game, screen.ButtonOf("WIN_LEVEL")!.button!);
        game.Host.RunFor(0.2);
        // Pressed again while the first win is still playing out. The three seconds that follow
        // leave time for a second conclusion to show up, were there one.
        Click(game, screen.ButtonOf("WIN_LEVEL")!.button!);
        game.Host.RunFor(3);
        Assert.True(game.Level.HasWon);
        Assert.Equal(1, concluded);
    }

    [Fact]
    public void The_difficulty_entries_set_both_difficulties_which_the_levels_results_then_move()
    {
        const string Game = Pelmora.Framework.Levels.DifficultySettingsSO.GAME_DIFFICULTY_KEY;
        const string Current = Pelmora
            .Framework
            .Levels
            .DifficultySettingsSO
            .CURRENT_GAME_DIFFICULTY_KEY;
        // The block ends the first game before the second one starts with its own stored settings.
        using (var game = GameDriver.StartLevel(number: 3))
        {
            var screen = OpenAdmin(game);
            var current = (AdminSettingInputButtonUI)screen.ButtonOf("SET_CURRENT_DIFFICULTY")!;
            var overall = (AdminSettingInputButtonUI)screen.ButtonOf("SET_GAME_DIFFICULTY")!;
            // The fields start at the difficulties as they stand: a new player's middle.
            Assert.Equal(("0.5", "0.5"), (current.inputField!.Text, overall.inputField!.Text));
            current.inputField.Text = "0.25";
            Click(game, current.button!);
            overall.inputField.Text = "0.8";
            Click(game, overall.button!);
            var difficulty = game.Get<Pelmora.Framework.Levels.DifficultyManager>();
            Assert.Equal(0.25f, difficulty.GetCurrentDifficulty());
            Assert.Equal(0.8f, difficulty.GetGameDifficulty());

            // A lost level pulls the game difficulty down by the game's weight; the level's own stays.
            game.Level.ConcludeLevel(false, 0);
            game.Host.RunFor(1);
            // The loss takes a twentieth of the value: 0.8 - 0.04 = 0.76. The default of -1 lies
            // outside the expected values, so a key that was never stored fails the check.
            Assert.Equal(0.8f - 0.8f * 0.05f, game.Host.Settings.GetFloat(Game, -1), 4);
            Assert.Equal(0.25f, game.Host.Settings.GetFloat(Current, -1));
        }

        // A won level hands the game difficulty to the levels to come, and a win does not move it.
        using (
            var game = GameDriver.StartLevel(
                3,
                host =>
                {
                    // Stored before the game starts. The two values differ, so that the win
                    // visibly copies 0.7 over the 0.1.
                    host.Settings.SetFloat(Game, 0.7f);
                    host.Settings.SetFloat(Current, 0.1f);
                }
            )
        )
        {
            var screen = OpenAdmin(game);
            Click(game, screen.ButtonOf("WIN_LEVEL")!.button!);
            game.Host.RunFor(1);
            Assert.Equal(0.7f, game.Host.Settings.GetFloat(Current, -1));
            Assert.Equal(0.7f, game.Host.Settings.GetFloat(Game, -1));
        }
    }

    [Fact]
    public void A_lessons_veil_and_hand_give_way_to_the_screen_and_come_back_when_it_closes()
    {
        using var game = GameDriver.StartLevel(number: 1);
        var lessons = Pelmora
            .Engine.Objects.SceneObject.Find(Pelmora.Content.Tutorials.TutorialOverlay.CanvasName)!
            .GetComponent<Canvas>()!;
        // The lesson of level 1 must be showing first, or finding it hidden later would prove
        // nothing.
        Assert.True(lessons.Enabled);
        OpenAdmin(game);
        Assert.False(lessons.Enabled);
        // Closed by signal instead of by a button; the lesson's canvas has to come back on this
        // path as well.
        game.Get<Pelmora.Framework.Core.SignalHub>()
            .Get<Pelmora.Framework.Core.HideScreen>()
            .Dispatch(ScreenIds.Admin);
        game.Host.RunFor(1);
        Assert.True(lessons.Enabled);
    }

    [Fact]
    public void The_mode_entry_names_the_mode_and_steps_to_the_next()
    {
        using var game = GameDriver.StartLevel(number: 3);
        var screen = OpenAdmin(game);
        var mode = screen.ButtonOf("PROD_MODE")!;
        Assert.Equal("Prod", mode.label!.Text);
        Click(game, mode.button!);
        Assert.Equal("Local", mode.label.Text);
        // Read from the stored settings too, since a changed label alone would not show that the
        // mode was switched.
        Assert.Equal(
            Pelmora.Framework.Levels.Mode.Local,
            Pelmora.Framework.Levels.LevelEditorSettings.Load()!.buildCurrentMode
        );
        // The publisher's debugger steps the same stored mode: the screen shows it when it opens again, and
        // steps on from it.
        new ModeLevelsAdmin().Execute();
        game.Get<Pelmora.Framework.Core.SignalHub>()
            .Get<Pelmora.Framework.Core.HideScreen>()
            .Dispatch(ScreenIds.Admin);
        game.Host.RunFor(0.5);
        game.Get<Pelmora.Framework.Core.SignalHub>()
            .Get<Pelmora.Framework.Core.ShowScreen>()
            .Dispatch(ScreenIds.Admin);
        game.Host.RunFor(0.5);
        // Prod went to Local by the button and to Dev by the debugger. The label is the one
        // fetched before closing, so reopening refreshes it in place.
        Assert.Equal("Dev", mode.label.Text);
        // Dev is followed by Prod, which closes the round of three modes.
        Click(game, mode.button!);
        Assert.Equal("Prod", mode.label.Text);
    }

    [Fact]
    public void Next_level_moves_the_player_on_and_load_level_starts_the_typed_one()
    {
        using var game = GameDriver.StartLevel(number: 3);
        var screen = OpenAdmin(game);
        var load = (AdminSettingInputButtonUI)screen.ButtonOf("LOAD_LEVEL")!;
        // The typed number is the stored index, which counts from 0: 20 is the level named 21 in
        // the wait below.
        load.inputField!.Text = "20";
        Click(game, load.button!);
        game.Host.RunUntil(
            () => game.Level.CurrentLevel == 20,
            "level 21",
            GameDriver.SceneTimeout
        );
        // Services are fetched only once the new level's scene is there; before that, Get could
        // return the admin of the level being left.
        game.WaitForScene(Pelmora.Content.Scenes.GameScene.SceneName);
        // The boosters of the levels jumped over are announced now; the admin of the new level moves on.
        game.Get<AGameAdmin>().Execute("NEXT_LEVEL");
        game.Host.RunFor(2);
        // One step on from index 20, read from the stored setting instead of the running level.
        Assert.Equal(
            21,
            game.Host.Settings.GetInt(Pelmora.Framework.Levels.LevelManagementPrefs.CURRENT_LEVEL)
        );
    }

    [Fact]
    public void The_publishers_debugger_opens_from_the_screen_and_its_entries_act_on_the_level()
    {
        using var game = GameDriver.StartLevel(number: 3);
        var screen = OpenAdmin(game);
        Click(game, screen.publisherDebuggerButton!);
        var debugger = Pelmora.Publisher.PublisherSdk.ShowingDebugger;
        Assert.NotNull(debugger);
        // Single also catches a page that was added twice.
        var page = Assert.Single(debugger.Screens, s => s.Title == QelCustomDebugger.PageTitle);
        // Find looks an entry up by its title, and EntryButtons leads from the entry to the button
        // drawn for it, so this is a real click and not a direct call.
        Click(game, debugger.EntryButtons[page.Find("Lose Moves")!]);
        Assert.Equal(1, game.Moves.RemainingMoves());
        var gain = (Pelmora.Publisher.Debugger.DebuggerInput)page.Find("Gain Coin")!;
        var currencies = game.Get<CurrencyManager>();
        ulong before = currencies.TotalCurrencyOwned(CurrencyName.COIN);
        // Input entries have a text field besides their button, and it has to be filled before the
        // button is pressed.
        debugger.Fields[gain].Text = "40";
        Click(game, debugger.EntryButtons[gain]);
        Assert.Equal(before + 40, currencies.TotalCurrencyOwned(CurrencyName.COIN));
        Click(game, debugger.CloseButton!);
        Assert.Null(Pelmora.Publisher.PublisherSdk.ShowingDebugger);
    }

    [Fact]
    public void The_board_lab_opens_from_the_screen_and_leads_back_home()
    {
        using var game = GameDriver.StartLevel(number: 3);
        OpenAdmin(game);
        Click(game, ButtonNamed(game, "Board lab"));
        game.WaitForScene(Pelmora.Content.Lab.BoardLabScene.SceneName);
        game.Host.RunFor(0.5);
        Click(game, ButtonNamed(game, "Leave"));
        game.WaitForScene(Pelmora.Content.Scenes.HomeScene.SceneName);
        // Two scene changes lie behind this point, and neither may have left an error with the
        // host.
        Assert.Empty(game.Host.Errors);
    }

    /// <summary>
    /// Looks at the active scene only and throws when no button, or more than one, bears the name.
    /// </summary>
    private static Button ButtonNamed(GameDriver game, string name) =>
        game
            .Host.Scenes.Active.RootObjects.SelectMany(r => r.GetComponentsInChildren<Button>())
            .Single(b => b.Holder.Name == name);

    private static string Label(AdminScreen screen, string id) => screen.ButtonOf(id)!.label!.Text;
}
