/*
 * Turns level score data into objectives, weighting a ranged amount by the difficulty read once in
 * Init; a fixed target amount passes through unchanged.
 */
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Levels;

/// <summary>Objectives from the level data whose drawn amounts follow the difficulty instead of chance.</summary>
public class DifficultyBasedObjectivesSetup : LevelBasedObjectivesSetup
{
    [Inject]
    private DifficultyManager _difficultyManager = null!;

    private float difficulty;

    public override void Init()
    {
        // Read before base.Init so that an objective built during it already sees the difficulty
        // instead of 0.
        difficulty = _difficultyManager.GetCurrentDifficulty();
        base.Init();
    }

    public override Objective GetObjective(LevelScoreObjectiveData levelData)
    {
        int amount = levelData.randomAmountRange
            ? RandomFs.WeightBasedInt(
                difficulty,
                levelData.minAmount,
                levelData.maxAmount + 1,
                seed
            )
            : levelData.targetAmount;
        return Build(levelData, amount);
    }
}
