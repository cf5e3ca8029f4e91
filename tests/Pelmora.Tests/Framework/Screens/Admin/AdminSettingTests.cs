/*
 * Tests the admin settings and the debugger page without a running level: how typed text becomes a
 * number, how names are formed from IDs, and how switches and the build mode are stored. The small
 * nested settings do nothing when executed, so parsing is tested alone. Tests that store something
 * create a FrameworkTestHost first, and the mode tests also install the game content, from which
 * LevelEditorSettings is loaded.
 */
using System.Globalization;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;
using Pelmora.Game.Screens;
using Pelmora.Publisher;
using Pelmora.Publisher.Debugger;

namespace Pelmora.Tests.Framework.Screens.Admin;

public sealed class AdminSettingTests
{
    /// <summary>
    /// Starts at 3, the value that must still be there after a refused text.
    /// </summary>
    private sealed class Count(string id) : InputAdminSetting<ulong>(id, 3)
    {
        public override void Execute() { }
    }

    private sealed class Share(string id) : InputAdminSetting<float>(id, 0.5f)
    {
        public override void Execute() { }
    }

    private sealed class Level(string id) : InputAdminSetting<int>(id, 4)
    {
        public override void Execute() { }
    }

    /// <summary>
    /// The last case is the largest ulong, which must pass without loss. Refused texts, among them
    /// the empty one, report false and leave the 3 untouched.
    /// </summary>
    [Theory]
    [InlineData("12", true, "12")]
    [InlineData("", false, "3")]
    [InlineData("-1", false, "3")]
    [InlineData("1.5", false, "3")]
    [InlineData("18446744073709551615", true, "18446744073709551615")]
    public void A_count_takes_only_whole_unsigned_numbers(string text, bool taken, string after)
    {
        var count = new Count("GAIN_COIN");
        Assert.Equal(taken, count.TrySetInput(text));
        Assert.Equal(after, count.InputValueToString);
    }

    [Fact]
    public void Numbers_read_and_show_the_same_whatever_the_systems_language()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // German swaps the two marks: the point groups thousands and the comma starts the
            // fraction. Read that way, "1.25" would become 125 and "1.000" one thousand.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            var share = new Share("SET_GAME_DIFFICULTY");
            Assert.True(share.TrySetInput("1.25"));
            Assert.Equal(1.25f, share.InputValue);
            Assert.Equal("1.25", share.InputValueToString);
            var level = new Level("LOAD_LEVEL");
            // Refused even though it looks whole, because grouping marks are not accepted; the
            // starting 4 stays.
            Assert.False(level.TrySetInput("1.000"));
            Assert.Equal(4, level.InputValue);
        }
        finally
        {
            // Put back even when an assertion fails, so that later tests on this thread do not run
            // in German.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void Names_come_from_the_id_and_a_switch_names_what_a_press_does_and_is_kept()
    {
        using var host = new FrameworkTestHost();
        // Underscores become spaces and each word keeps only its first capital.
        Assert.Equal("Reset Progression", new Count("RESET_PROGRESSION").DisplayName);
        Assert.Equal("Gain Star Meta", new Count("GAIN_STAR_META").DisplayName);

        var sound = new BoolAdminSetting("MUTE_SOUNDS", enabled: false);
        // The name tells what the next press will do, so a switch that is off reads "Enable". Only
        // the first word of its ID is capitalised here.
        Assert.Equal("Enable Mute sounds", sound.DisplayName);
        sound.Execute();
        Assert.Equal("Disable Mute sounds", sound.DisplayName);
        // A second object with the same ID stands for the next start: it begins switched off, and
        // only Load brings back the stored state, kept as 1 under the prefixed ID.
        var again = new BoolAdminSetting("MUTE_SOUNDS", enabled: false);
        again.Load();
        Assert.True(again.Enabled);
        Assert.Equal(1, host.Settings.GetInt("ADMIN_SETTINGS_KEY_MUTE_SOUNDS"));
    }

    [Fact]
    public void The_mode_steps_from_the_published_document_round_to_the_built_in_one()
    {
        using var host = new FrameworkTestHost();
        Pelmora.Content.GameContent.Install(host);
        var mode = new ModeLevelsAdmin();
        Assert.Equal(Mode.Prod, mode.CurrentValue);
        mode.Execute();
        // The entry's name and the stored mode are compared together, since a step has to change
        // both.
        Assert.Equal(
            ("Local", Mode.Local),
            (mode.DisplayName, LevelEditorSettings.Load()!.buildCurrentMode)
        );
        mode.Execute();
        Assert.Equal(Mode.Dev, LevelEditorSettings.Load()!.buildCurrentMode);
    }

    [Fact]
    public void The_debugger_page_steps_the_mode_and_renames_its_entry_and_ignores_what_it_cannot_do()
    {
        using var host = new FrameworkTestHost();
        Pelmora.Content.GameContent.Install(host);
        // Set before the page is built, because the title of its last entry is formed from the
        // stored mode.
        LevelEditorSettings.Load()!.SetCurrentBuildMode(Mode.Prod);
        // No scene has handed over its services: the entries that need one do nothing.
        QelCustomDebugger.DiContainer = null;
        var page = new QelCustomDebugger();
        var screen = new DebuggerScreen(page.Title);
        page.SetupScreen(screen);
        Assert.Equal(
            [
                "Next Level",
                "Win Level",
                "Reset Progression",
                "Lose Moves",
                "Load level",
                "Gain Coin",
                "Reset Coins",
                "Gain Meta Stars",
                "Reset Meta Stars",
                "Mode Prod",
            ],
            screen.Entries.Select(e => e.Title)
        );
        // A marker among the stored settings: should an entry such as the progress reset clear
        // them despite having no services, the 1 would be gone.
        host.Settings.SetInt("CURRENT_LEVEL_CANARY", 1);
        // The first nine of the ten entries need a scene's services. The tenth, the mode, works
        // without them and is tested separately below.
        foreach (var entry in screen.Entries.Take(9))
        {
            if (entry is DebuggerButton button)
                button.Press();
            else
                ((DebuggerInput)entry).Submit();
        }
        Assert.Equal(1, host.Settings.GetInt("CURRENT_LEVEL_CANARY"));

        // The same entry object is kept through both presses, so its title must change in place:
        // Prod, then Local, then Dev.
        var modeEntry = (DebuggerButton)screen.Entries[^1];
        modeEntry.Press();
        Assert.Equal("Mode Local", modeEntry.Title);
        Assert.Equal(Mode.Local, LevelEditorSettings.Load()!.buildCurrentMode);
        modeEntry.Press();
        Assert.Equal(Mode.Dev, LevelEditorSettings.Load()!.buildCurrentMode);
        Assert.Equal("Mode Dev", modeEntry.Title);
    }
}
