using Pelmora.Engine.Objects;
using Pelmora.Engine.Randomness;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Levels;

/// <summary>The progression rules a level's data points to; each kind says which progression it is.</summary>
public abstract class LevelProgressionSettings : EngineObject
{
    public abstract LevelProgressionType ProgressionType();
}

/// <summary>A score to reach, fixed, drawn at random, or following the difficulty.</summary>
public sealed class LevelTargetScoreSettings : LevelProgressionSettings
{
    public bool levelUpSystem;
    public bool randomAmount;
    public bool difficultyBased;
    public float difficultyStandardDeviationFactor = 0.2f;
    public int minTargetScore;
    public int maxTargetScore = 10;
    public int targetScore = 100;

    // Settings assets are injected in every scene, and only the game scene has a level and a difficulty.
    [Inject(nullable: true)]
    private DifficultyManager? _difficultyManager = null;

    [Inject(nullable: true)]
    private LevelManager? _levelManager = null;

    public override LevelProgressionType ProgressionType() => LevelProgressionType.TargetScore;

    /// <summary>
    /// The level's target: fixed or drawn at random, or, when difficulty based, drawn around the current
    /// difficulty's place in the range, seeded with the level number when the level data asks for it.
    /// </summary>
    public int TargetScore
    {
        get
        {
            var settings = LevelSettings.Load();
            if (
                !difficultyBased
                || _difficultyManager is null
                || settings?.GetCurrentLevelData() is not { } data
            )
                return randomAmount ? Rand.Range(minTargetScore, maxTargetScore) : targetScore;
            int seed = data.useLevelAsSeed
                ? _levelManager?.CurrentLevel ?? settings.CurrentLevel
                : -1;
            return RandomFs.RandomWeightBasedIntStandardDeviationFactor(
                _difficultyManager.GetCurrentDifficulty(),
                minTargetScore,
                maxTargetScore,
                difficultyStandardDeviationFactor,
                seed
            );
        }
    }
}

/// <summary>A score without end.</summary>
public sealed class LevelInfiniteScoreSettings : LevelProgressionSettings
{
    public override LevelProgressionType ProgressionType() => LevelProgressionType.InfiniteScore;
}

/// <summary>Stars earned at three scores.</summary>
public sealed class LevelStarScoreSettings : LevelProgressionSettings
{
    public int oneStarScore = 33;
    public int twoStarScore = 66;
    public int threeStarScore = 100;
    public int maxScore = 100;
    public bool canOverflowMaxScore = true;

    public override LevelProgressionType ProgressionType() => LevelProgressionType.StarScore;
}

/// <summary>Progress measured by the moves used.</summary>
public sealed class UseMovesProgressionSettings : LevelProgressionSettings
{
    public override LevelProgressionType ProgressionType() => LevelProgressionType.UseMoves;
}

/// <summary>Progress measured by objectives, listed or drawn at random.</summary>
public sealed class LevelObjectivesSettings : LevelProgressionSettings
{
    public bool randomAmount = true;
    public int maxObjectives = 3;
    public LevelScoreObjectiveData[] scoreObjectives = [];

    public override LevelProgressionType ProgressionType() => LevelProgressionType.Objectives;
}
