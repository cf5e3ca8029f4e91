using Pelmora.Game.Bots;

namespace Pelmora.Tests.Game.Bots;

public sealed class LevelTestingTests
{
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
        Assert.Equal([4, 7, 2], summary.Select(s => s.Level));
        Assert.Equal((10, 4, 2.5f), (summary[0].Attempts, summary[0].Success, summary[0].APS));
        Assert.Equal(0.7f, summary[0].ObjectivesRatio, 0.0001f);
        Assert.Null(summary[1].APS);
        Assert.Equal(1f, summary[2].APS);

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
        Assert.Equal(71, settings.SweptLevels().Count());
        Assert.DoesNotContain(24, settings.SweptLevels());
        settings.IsTesting = true;
        Assert.True(settings.isTesting);
        Assert.False(settings.IsTesting);
    }
}
