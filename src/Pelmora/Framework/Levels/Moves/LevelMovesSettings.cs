using Pelmora.Engine.Randomness;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Levels;

/// <summary>
/// A moves-based level's budget: fixed, drawn at random, or drawn around the difficulty so that a harder
/// game gives fewer moves.
/// </summary>
public sealed class LevelMovesSettings : LevelDataSettings, IHasMovesAmount
{
    public bool randomMovesAmount;
    public int movesAmount;
    public int minAmount;
    public int maxAmount;
    public bool difficultyBased = true;
    public float difficultyStandardDeviationFactor = 0.2f;

    // Settings assets are injected in every scene, and only the game scene has a level and a difficulty.
    [Inject(nullable: true)]
    private DifficultyManager? _difficultyManager = null;

    [Inject(nullable: true)]
    private LevelManager? _levelManager = null;

    public int MovesAmount
    {
        get
        {
            if (!randomMovesAmount)
                return movesAmount;
            if (
                !difficultyBased
                || _difficultyManager is null
                || LevelSettings.Load() is not { } settings
                || settings.GetCurrentLevelData() is not { } data
            )
                return Rand.Range(minAmount, maxAmount + 1);
            int seed = data.useLevelAsSeed
                ? _levelManager?.CurrentLevel ?? settings.CurrentLevel
                : -1;
            return RandomFs.RandomWeightBasedIntStandardDeviationFactor(
                1f - _difficultyManager.GetCurrentDifficulty(),
                minAmount,
                maxAmount,
                difficultyStandardDeviationFactor,
                seed
            );
        }
    }
}
