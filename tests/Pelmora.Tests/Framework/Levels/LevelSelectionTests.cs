/*
 * Checks how a level number becomes a level to play. The index selectors are called directly with
 * plain numbers, while the attempts test works on LevelSettings over the host's stored
 * preferences. The last test joins the parts: a level document, one data template per level kind,
 * and the loader that turns the current level number into LevelData.
 */
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;

namespace Pelmora.Tests.Framework.Levels;

public sealed class LevelSelectionTests
{
    /// <summary>
    /// Below total, the index is the level itself. From total on, the rows fit from + (level -
    /// total) % (total - from): with total 3 and from 1, level 5 gives 1 + 2 % 2 = 1.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 0, 0)]
    [InlineData(3, 1, 2, 2)]
    [InlineData(3, 0, 3, 0)]
    [InlineData(3, 1, 3, 1)]
    [InlineData(3, 2, 3, 2)]
    [InlineData(3, 1, 4, 2)]
    [InlineData(3, 1, 5, 1)]
    // A loop start at or past the end, or below the start, loops from the first level.
    [InlineData(3, 3, 3, 0)]
    [InlineData(3, 36, 4, 1)]
    [InlineData(3, -1, 5, 2)]
    public void Levels_play_in_order_then_loop_from_the_loop_start(
        int total,
        int from,
        int level,
        int expected
    ) =>
        Assert.Equal(
            expected,
            new SequentialAndLoopIndexSelector(total, from).SelectLevelIndex(level)
        );

    /// <summary>
    /// The rows fit 0 below total and the whole quotient level / (total - from) from there on. With
    /// 10 and 5, level 10 gives 10 / 5 = 2; with 150 and 36 the loop is 114 levels long, so level
    /// 227 still gives 1.
    /// </summary>
    [Theory]
    [InlineData(10, 5, 9, 0)]
    [InlineData(10, 5, 10, 2)]
    [InlineData(10, 5, 14, 2)]
    [InlineData(10, 5, 15, 3)]
    [InlineData(150, 36, 150, 1)]
    [InlineData(150, 36, 227, 1)]
    [InlineData(150, 36, 228, 2)]
    public void The_loop_count_jumps_from_0_to_2_as_it_always_has(
        int total,
        int from,
        int level,
        int expected
    ) => Assert.Equal(expected, new SequentialAndLoopIndexSelector(total, from).LoopTimes(level));

    [Fact]
    public void The_random_loop_stays_in_the_looping_levels_and_repeats_for_equal_level_numbers()
    {
        using var host = new FrameworkTestHost();
        for (int level = 0; level < 1000; level++)
        {
            // A new selector for each level keeps earlier picks in the same instance from playing
            // a part.
            int index = new SequentialAndRandomIndexSelector(10, 2).SelectLevelIndex(level);
            Assert.InRange(index, level < 10 ? level : 2, level < 10 ? level : 9);
        }
        Assert.Equal(9, new SequentialAndRandomIndexSelector(10, 9).SelectLevelIndex(10));
        Assert.Equal(
            new SequentialAndRandomIndexSelector(5, 2).SelectLevelIndex(11),
            new SequentialAndRandomIndexSelector(5, 2).SelectLevelIndex(11)
        );
        Assert.InRange(new SequentialAndRandomIndexSelector(3, 7).SelectLevelIndex(4), 0, 2);
        // This count starts at 1, unlike the sequential one: level 10 gives 1 + 0 / 5 = 1 and
        // level 20 gives 1 + 10 / 5 = 3.
        int[] loops =
        [
            .. new[] { 0, 9, 10, 14, 15, 19, 20 }.Select(
                new SequentialAndRandomIndexSelector(10, 5).LoopTimes
            ),
        ];
        Assert.Equal([0, 0, 1, 1, 2, 2, 3], loops);
    }

    [Fact]
    public void Attempts_belong_to_one_level_and_start_again_on_another()
    {
        using var levels = new LevelFixture();
        var stored = levels.Host.Settings;
        var settings = new LevelSettings();
        // Stored attempts count for the level held in ATTEMPTS_TARGET. Target and current level
        // are both 4 at first, so the stored 3 is returned.
        stored.SetInt(LevelManagementPrefs.ATTEMPTS_TARGET, 4);
        stored.SetInt(LevelManagementPrefs.ATTEMPTS, 3);
        settings.CurrentLevel = 4;
        Assert.Equal(3, settings.Attempts);

        settings.CurrentLevel = 5;

        Assert.Equal(0, settings.Attempts);
        Assert.Equal(5, stored.GetInt(LevelManagementPrefs.ATTEMPTS_TARGET));
        Assert.Equal(5, stored.GetInt(LevelManagementPrefs.CURRENT_LEVEL));
    }

    [Fact]
    public void Level_data_comes_from_the_template_of_the_level_kind_and_is_built_once_per_level()
    {
        var bonus = LevelFixture.Level("Bonus");
        bonus.levelType = LevelType.Bonus;
        using var levels = new LevelFixture(
            LevelFixture.Document(LevelFixture.Level("First"), bonus)
        );
        LevelReward[] rewards = [new() { deliveryType = RewardDeliveryMoment.OnReturnHome }];
        var settings = new LevelSettings
        {
            defaultLevelDataNormal = new LevelData
            {
                environmentType = "meadow",
                showHelp = true,
                levelRewards = rewards,
            },
            defaultLevelDataBonus = new LevelData { environmentType = "treasure" },
        };
        levels.Host.Resources.Register(RuntimePaths.LEVEL_SETTINGS, () => settings);
        settings.CreateLoader();

        var first = settings.GetCurrentLevelData()!;
        Assert.Same(first, settings.GetCurrentLevelData());
        Assert.Equal(
            ("First", LevelType.Normal, "meadow", true),
            (first.levelName, first.type, first.environmentType, first.showHelp)
        );
        // The rewards array is passed on by reference, so a change made through the level data
        // would also reach the template.
        Assert.Same(rewards, first.levelRewards);

        settings.CurrentLevel = 1;
        var second = settings.GetCurrentLevelData()!;
        Assert.Equal(
            ("Bonus", LevelType.Bonus, "treasure"),
            (second.levelName, second.type, second.environmentType)
        );
        // The remote configuration's loop start of 36 is past these two levels: play loops from the first.
        settings.CurrentLevel = 2;
        Assert.Equal("First", settings.GetCurrentLevelData()!.levelName);
    }
}
