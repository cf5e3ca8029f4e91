/*
 * Checks the runner that has automatic players try levels over and over, and the report it makes
 * from them. The first tests feed it hand-made rows or settings and check the summary, the log
 * lines, the file name and the levels swept. The later ones run its routines to the end against a
 * dictionary that takes the place of the disk, then read back the rows and the CSV text. TearDown
 * comes after a run, and before the same runner is used again.
 */
using Pelmora.Game.Bots;

namespace Pelmora.Tests.Game.Bots;

public sealed class LevelTestingTests
{
    /// <summary>
    /// Both goal strings hold a comma on purpose, so a CSV row built from them has to be quoted.
    /// Only the level, the ratio and the moves left vary.
    /// </summary>
    private static LevelTestingResult Row(int level, float ratio, int moves = 0) =>
        new()
        {
            Level = level,
            RemainingMoves = moves,
            TotalMoves = 20,
            RemainingObjectives = "doll_green: 2,box: 0",
            Objectives = "doll_green: 9,box: 4",
            ObjectivesRemainingRatio = ratio,
        };

    [Fact]
    public void The_summary_covers_every_level_played_and_gives_attempts_per_success()
    {
        var testing = new LevelTesting();
        // Level 4 won in 4 of 10 tries, level 7 never, level 2 every time.
        testing.results.AddRange(Enumerable.Range(0, 10).Select(i => Row(4, i < 4 ? 1 : 0.5f)));
        testing.results.AddRange(Enumerable.Range(0, 3).Select(_ => Row(7, 0.25f)));
        testing.results.Add(Row(2, 1, moves: 3));

        var summary = testing.Summary();
        // Levels come in the order first met, not sorted, which is why 2 is last.
        Assert.Equal([4, 7, 2], summary.Select(s => s.Level));
        // A try counts as a success when its ratio is 1, so 10 attempts over 4 successes give 2.5.
        Assert.Equal((10, 4, 2.5f), (summary[0].Attempts, summary[0].Success, summary[0].APS));
        // The mean over all tries, won or lost: (4 x 1 + 6 x 0.5) / 10 = 0.7.
        Assert.Equal(0.7f, summary[0].ObjectivesRatio, 0.0001f);
        // With no success there is nothing to divide by, so the figure is null and not zero or
        // infinity.
        Assert.Null(summary[1].APS);
        Assert.Equal(1f, summary[2].APS);

        // One title line and 10 + 3 + 1 rows put the last row at index 14 and the summary from 15
        // on.
        var lines = testing.LogResults().ToList();
        Assert.Equal("Test results :", lines[0]);
        Assert.Equal(
            "Level(2), Remaining Moves(3), Objectives(doll_green: 2,box: 0) ObjectivesRemainingRatio(1)",
            lines[14]
        );
        // A level never won has no attempts per success.
        Assert.Equal(
            ["Level(4), APS(2.5) ObjectivesRatio(0.7)", "Level(2), APS(1) ObjectivesRatio(1)"],
            lines[15..]
        );
    }

    [Fact]
    public void The_results_file_is_named_after_the_time_it_was_made()
    {
        // The number in the name is this moment in Unix seconds, so the time must be given as UTC
        // for the name to match.
        var at = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        Assert.Equal(
            "out" + System.IO.Path.DirectorySeparatorChar + "export_1767225600.csv",
            LevelTesting.CreateExportPath("out", at)
        );
    }

    [Fact]
    public void The_testing_settings_sweep_the_range_less_its_black_list()
    {
        using var host = new Pelmora.Tests.Framework.FrameworkTestHost();
        var settings = new TestingSettings { fromLevel = 12, toLevel = 85 };
        // Both ends count, so 12 to 85 is 74 levels; the default black list takes out three of
        // them, 24 among them.
        Assert.Equal(71, settings.SweptLevels().Count());
        Assert.DoesNotContain(24, settings.SweptLevels());
        // Setting the property writes the field, yet reading the property gives false here, so the
        // two cannot be swapped for each other.
        settings.IsTesting = true;
        Assert.True(settings.isTesting);
        Assert.False(settings.IsTesting);
    }

    /// <summary>A results "file" in memory: what the runner wrote to each path.</summary>
    private static (LevelTesting Testing, Dictionary<string, string> Files) Runner(
        TestingSettings settings
    )
    {
        // Holds the whole text of each path: an append adds to what is there, starting from empty
        // for a new path, and a plain write replaces it.
        var files = new Dictionary<string, string>();
        var testing = new LevelTesting
        {
            Content = Pelmora.Content.GameContent.Install,
            Settings = settings,
            WriteFile = (file, text, append) =>
                files[file] = (append ? files.GetValueOrDefault(file, "") : "") + text,
        };
        return (testing, files);
    }

    private static void RunToTheEnd(System.Collections.IEnumerator routine)
    {
        // Yielded values are ignored: no wait is honoured, and a nested routine handed out by a
        // yield would not be run.
        while (routine.MoveNext()) { }
    }

    [Fact]
    public void The_sweep_plays_each_level_of_the_range_less_its_black_list_and_writes_one_header_and_a_row_a_try()
    {
        var settings = new TestingSettings
        {
            fromLevel = 1,
            toLevel = 3,
            times = 2,
            blackList = [2],
            exportPath = "out",
        };
        var (testing, files) = Runner(settings);

        RunToTheEnd(testing.TestLevelIntelligentBotMatchClassic());
        testing.TearDown();

        var (file, text) = Assert.Single(files);
        Assert.StartsWith("out" + System.IO.Path.DirectorySeparatorChar + "export_", file);
        var lines = text.Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(
            "Level,RemainingMoves,TotalMoves,RemainingObjectives,Objectives,ObjectivesRemainingRatio",
            lines[0]
        );
        // Levels 1 and 3 at two tries each give four rows. Splitting on commas is enough because
        // the level comes before any quoted field.
        Assert.Equal(["1", "1", "3", "3"], lines[1..].Select(l => l.Split(',')[0]));
        // The summary covers the level played last; each try's row holds its moves and its goals.
        Assert.All(testing.results, r => Assert.Equal(3, r.Level));
        Assert.All(testing.results, r => Assert.InRange(r.RemainingMoves, 0, r.TotalMoves));
        Assert.All(testing.results, r => Assert.NotEmpty(r.Objectives));
        Assert.False(settings.isTesting);
    }

    [Fact]
    public void One_try_of_the_current_level_writes_no_file_and_the_next_try_starts_afresh()
    {
        var (testing, files) = Runner(new TestingSettings());
        testing.currentLevel = 4;

        RunToTheEnd(testing.TestCurrentLevelClassic());
        // Taken before TearDown, because the second run must again leave exactly one row in the
        // list.
        var first = Assert.Single(testing.results);
        testing.TearDown();
        RunToTheEnd(testing.TestCurrentLevelClassic());

        Assert.Empty(files);
        Assert.Equal(4, first.Level);
        // The same seed on a fresh host plays the same try: nothing of the first was left behind.
        Assert.Equal(first, Assert.Single(testing.results));
    }

    [Fact]
    public void A_bonus_level_is_not_played_and_gives_no_row()
    {
        var (testing, files) = Runner(new TestingSettings());
        // Writes the header first, so the final check can show that nothing was added after it.
        testing.PrepareCSVFile("bonus.csv");

        RunToTheEnd(
            testing.TestLevel(
                PlayerBots.Make(
                    PlayerBotKind.IntelligentMatch,
                    new Pelmora.Engine.Randomness.SeededRandom(1)
                ),
                "bonus.csv",
                3,
                19,
                15
            )
        );

        Assert.Empty(testing.results);
        Assert.Equal(LevelTesting.CsvHeader(), files["bonus.csv"]);
    }

    [Fact]
    public void A_row_quotes_the_goals_which_hold_commas_and_writes_numbers_with_a_point()
    {
        Assert.Equal(
            "2,3,20,\"doll_green: 2,box: 0\",\"doll_green: 9,box: 4\",0.5\r\n",
            LevelTesting.CsvRow(Row(2, 0.5f, moves: 3))
        );
    }
}
