/*
 * Checks which levels JsonLevelsLoader returns when it can choose between a stored download and
 * the built-in document. Each test writes a copy under the downloaded file name, or registers
 * built-in text, and then reads through a new loader of LevelFixture. A broken copy must lead to
 * the built-in levels and a single error that gives the reason.
 */
using Pelmora.Framework.Levels;

namespace Pelmora.Tests.Framework.Levels;

public sealed class LevelLoaderTests
{
    /// <summary>
    /// Only the second level is damaged, so the message has to find the right one; it counts from
    /// zero and calls it level 1.
    /// </summary>
    private static string WithSecondLevel(Action<GridSavedData> breakIt)
    {
        var broken = LevelFixture.Level("Two");
        breakIt(broken);
        return LevelFixture.Document(LevelFixture.Level("One"), broken);
    }

    /// <summary>
    /// Each row pairs a stored text with a part of the expected message. Text after the root object
    /// counts as a parse failure. A height of 0 also disagrees with the layout, but the range is
    /// what gets reported. A width of 2 passes the range check and then fails against the 3 by 2
    /// layout. The objectives record may be absent, as in LevelFixture.Level, but once present it
    /// needs its list.
    /// </summary>
    public static TheoryData<string, string> UnusableCopies =>
        new()
        {
            { "{\"levels\":[]}", "it holds no levels" },
            { "{\"levels\":[{\"width\":3,}", "it does not parse" },
            { "{\"levels\":[]} {}", "it does not parse" },
            { "{\"levels\":[{\"width\":\"wide\"}]}", "$.levels[0].width" },
            {
                WithSecondLevel(l => l.settings = null),
                "level 1 (\"Two\"): \"settings\" is missing"
            },
            {
                WithSecondLevel(l => l.width = 100000),
                "level 1 (\"Two\"): \"width\" is 100000, not 1 to 50"
            },
            { WithSecondLevel(l => l.height = 0), "level 1 (\"Two\"): \"height\" is 0" },
            { WithSecondLevel(l => l.width = 2), "\"gridLayout\" is 3 columns of 2, not 2 of 2" },
            { WithSecondLevel(l => l.gridLayout = null), "\"gridLayout\" is missing" },
            {
                WithSecondLevel(l => l.spawning!.randomOnDefinedPoolEmpty = null),
                "\"spawning.randomOnDefinedPoolEmpty\" is missing"
            },
            {
                WithSecondLevel(l => l.objectives = new GridLevelObjectives { movesAmount = 9 }),
                "\"objectives.objectives\" is missing"
            },
            {
                WithSecondLevel(l => l.settings!.anyDolls = ["green_doll", "gold_doll"]),
                "\"settings.anyDolls[1]\" names \"gold_doll\", which is not in the catalogue"
            },
        };

    [Theory]
    [MemberData(nameof(UnusableCopies))]
    public void An_unusable_stored_copy_is_reported_in_one_line_and_the_built_in_levels_are_used(
        string stored,
        string reported
    )
    {
        using var levels = new LevelFixture();
        levels.Host.Data.WriteText(LevelEditorSettings.DownloadedLevelsFileName, stored);

        Assert.Equal(["Built-in one", "Built-in two"], levels.LoadedLabels());

        // Exactly one error is allowed, so a reader that listed several faults separately would
        // fail here.
        var error = Assert.Single(levels.Host.Errors);
        Assert.StartsWith(
            "The downloaded levels can't be used, the built-in ones are: ",
            error.Message
        );
        Assert.Contains(reported, error.Message);
        levels.Host.ClearLog();
    }

    [Fact]
    public void The_local_mode_reads_the_built_in_levels_even_beside_a_usable_copy()
    {
        using var levels = new LevelFixture();
        levels.Host.Data.WriteText(
            LevelEditorSettings.DownloadedLevelsFileName,
            LevelFixture.Document(LevelFixture.Level("Stored"))
        );
        // Reading the copy first proves that it is usable, so the different result below comes
        // from the mode alone.
        Assert.Equal(["Stored"], levels.LoadedLabels());

        levels.Editor.SetCurrentBuildMode(Mode.Local);

        Assert.Equal(["Built-in one", "Built-in two"], levels.LoadedLabels());
        Assert.Contains(JsonLevelsLoader.LoadingDefaultMessage, levels.Host.Lines);
    }

    [Fact]
    public void A_loader_without_a_selector_loops_from_the_first_level_and_none_gives_no_level()
    {
        string five = LevelFixture.Document([
            .. Enumerable.Range(0, 5).Select(i => LevelFixture.Level("L" + i)),
        ]);
        using var levels = new LevelFixture(builtInLevels: five);
        var loader = levels.NewLoader();

        Assert.Equal(5, loader.NumberOfLevels());
        // Five levels are numbered 0 to 4, and 7 modulo 5 is 2.
        Assert.Equal("L2", loader.LoadLevel(7)!.label);

        levels.Host.Resources.Register(LevelFixture.BuiltInPath, () => "{\"levels\":[]}");
        // Nothing is registered at this path and no copy was stored, so the loader has no source
        // left; it returns null and logs an error instead of throwing.
        Assert.Null(new JsonLevelsLoader("levels.json", "QEL/Levels/elsewhere").LoadLevel(0));
        levels.Host.ExpectError("The built-in levels are missing at QEL/Levels/elsewhere");
    }
}
