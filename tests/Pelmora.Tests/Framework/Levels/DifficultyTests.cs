/*
 * Checks how wins and losses move the difficulty and how the difficulty sets objective amounts.
 * Two values are followed as a pair: the current one, which stays put on a first-try win or a
 * loss, and the game one, which those results move. The win and loss tests register settings,
 * start the scene, raise signals and read both values from the DifficultyManager. An adjustment
 * goes a weighted part of the way to a target, 1 for a win and 0 for a loss, so steps shrink as
 * the value nears it.
 */
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;

namespace Pelmora.Tests.Framework.Levels;

public sealed class DifficultyTests
{
    private static LevelScene Scene(DifficultySettingsSO settings)
    {
        var scene = new LevelScene { WithDifficulty = true };
        // The factory returns the same settings instance, so a test can still change it after the
        // start, as the forced value does. Registration comes before Start so that the scene finds
        // these settings.
        scene.Host.Resources.Register(RuntimePaths.DIFFICULTY_SETTINGS, () => settings);
        return scene;
    }

    private static DifficultySettingsSO Weights(bool loseActivated = true) =>
        new()
        {
            difficultyParameters =
            [
                new DifficultyParameter
                {
                    parameterId = typeof(WinDifficultyChanger),
                    weight = 0.2f,
                    activated = true,
                },
                new DifficultyParameter
                {
                    parameterId = typeof(LoseDifficultyChanger),
                    weight = 0.2f,
                    activated = loseActivated,
                },
            ],
        };

    private static (float current, float game) Read(LevelScene scene)
    {
        var manager = scene.Get<DifficultyManager>();
        return (manager.GetCurrentDifficulty(), manager.GetGameDifficulty());
    }

    private static void AssertNear((float, float) expected, (float, float) actual)
    {
        // Four decimals absorb float rounding in values such as 0.5 + 0.2 * 0.5.
        Assert.Equal(expected.Item1, actual.Item1, 4);
        Assert.Equal(expected.Item2, actual.Item2, 4);
    }

    [Fact]
    public void First_try_wins_pull_the_game_difficulty_up_and_hand_the_old_value_to_the_next_level()
    {
        using var scene = Scene(Weights()).Start();
        AssertNear((0.5f, 0.5f), Read(scene));

        // A win moves the game value a fifth of the way to 1: 0.5 + 0.2 * (1 - 0.5) = 0.6, and on
        // the next level 0.6 + 0.2 * (1 - 0.6) = 0.68.
        scene.Raise<ShouldWinSignal>();
        AssertNear((0.5f, 0.6f), Read(scene));

        scene.Manager.NextLevel();
        scene.Start().Raise<ShouldWinSignal>();
        AssertNear((0.6f, 0.68f), Read(scene));
    }

    [Fact]
    public void A_loss_moves_only_the_game_difficulty_and_a_late_win_only_hands_it_on()
    {
        using var scene = Scene(Weights()).Start();
        // A loss pulls toward 0 with the same weight: 0.5 + 0.2 * (0 - 0.5) = 0.4.
        scene.Raise<ShouldLoseSignal>();
        AssertNear((0.5f, 0.4f), Read(scene));

        // Two more starts make this the third attempt, so the win no longer counts as a first try:
        // the game value stays at 0.4 and the current value ends up equal to it.
        scene.Start().Start();
        Assert.Equal(3, scene.Settings.Attempts);
        scene.Raise<ShouldWinSignal>();
        AssertNear((0.4f, 0.4f), Read(scene));
    }

    [Fact]
    public void A_deactivated_parameter_binds_no_changer_and_a_forced_value_hides_the_stored_ones()
    {
        var settings = Weights(loseActivated: false);
        using var scene = Scene(settings).Start();
        var container = ProjectContext.Instance.GetDiContainer();
        Assert.Null(container.Get<LoseDifficultyChanger>(null, nullable: true));
        // Target 0 with weight 1 would drop the game value to 0 if the signal were applied. It
        // stays at 0.5 because the named changer is deactivated.
        scene.Hub.Get<ChangeDifficultySignal>().Dispatch(0f, 1f, nameof(LoseDifficultyChanger));
        AssertNear((0.5f, 0.5f), Read(scene));

        settings.forceDifficulty = true;
        settings.forcedDifficulty = 0.8f;
        // The stored value still moves while 0.8 is forced: 0.5 + 0.5 * (1 - 0.5) = 0.75. It is
        // read from the host settings below, since the manager reports the forced value.
        scene.Hub.Get<ChangeDifficultySignal>().Dispatch(1f, 0.5f, nameof(WinDifficultyChanger));
        AssertNear((0.8f, 0.8f), Read(scene));
        Assert.Equal(
            0.75f,
            scene.Host.Settings.GetFloat(DifficultySettingsSO.GAME_DIFFICULTY_KEY),
            4
        );
    }

    /// <summary>
    /// The amount runs linearly from minAmount to maxAmount: difficulty 0.5 gives 3 + 0.5 * (7 - 3)
    /// = 5, and the ends give 3 and 7.
    /// </summary>
    [Theory]
    [InlineData(0f, 3)]
    [InlineData(0.5f, 5)]
    [InlineData(1f, 7)]
    public void Drawn_objective_amounts_follow_the_difficulty(float difficulty, int expected)
    {
        var settings = Weights();
        settings.forceDifficulty = true;
        settings.forcedDifficulty = difficulty;
        using var scene = Scene(settings);
        scene.Settings.defaultLevelDataNormal!.progressionSettings = new LevelObjectivesSettings
        {
            randomAmount = false,
            scoreObjectives =
            [
                new LevelScoreObjectiveData
                {
                    objectiveName = "A",
                    randomAmountRange = true,
                    minAmount = 3,
                    maxAmount = 7,
                },
            ],
        };
        scene.Host.Resources.Register(
            RuntimePaths.OBJECTIVES_SETTINGS,
            () =>
                new ObjectivesSettings { objectives = [new ObjectivesData { objectiveName = "A" }] }
        );
        scene.Start();
        var container = ProjectContext.Instance.GetDiContainer();
        var manager = new ObjectivesManager(new FixedObjectives(-1));
        container.Inject(manager);
        manager.Init();
        // The manager is initialised and registered before the setup is injected, so that the
        // setup works on this instance and the assertion reads the amount it changed.
        container.RegisterInstance(manager);
        var setup = new DifficultyBasedObjectivesSetup();
        container.Inject(setup);

        setup.Init();

        Assert.Equal(expected, manager.GetObjective("A")!.objectiveAmount);
    }
}
