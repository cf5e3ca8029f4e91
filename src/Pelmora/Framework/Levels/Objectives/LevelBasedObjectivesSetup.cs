using Pelmora.Engine.Randomness;
using Pelmora.Framework.Core;
using IDisposable = Pelmora.Framework.Core.IDisposable;

namespace Pelmora.Framework.Levels;

/// <summary>Sets the level's objectives from its level data when it is initialised, the level manager's level as seed.</summary>
public class LevelBasedObjectivesSetup : IDisposable, IInitializable
{
    [Inject]
    protected LevelManager _levelManager = null!;

    [Inject]
    protected ObjectivesManager _objectivesManager = null!;

    protected int seed = -1;

    public virtual void Dispose() { }

    public virtual void Init() => SetupObjectives();

    /// <summary>A new objective from a level data entry: amounts drawn with the maximum included.</summary>
    public virtual Objective GetObjective(LevelScoreObjectiveData levelData)
    {
        int amount = levelData.randomAmountRange
            ? Rand.Range(levelData.minAmount, levelData.maxAmount + 1)
            : levelData.targetAmount;
        return Build(levelData, amount);
    }

    /// <summary>The entry's objective with the amount given, its extra value drawn by the entry's own rule.</summary>
    protected static Objective Build(LevelScoreObjectiveData levelData, int amount) =>
        new(levelData.objectiveName, amount, levelData.ExtraValue, levelData.valuesWhiteList);

    public virtual void SetupObjectives()
    {
        int level = _levelManager.CurrentLevel;
        LevelObjectivesDraw.Run(
            _levelManager.GetCurrentLevelData(),
            level,
            GetObjective,
            (objectives, drawnSeed) =>
            {
                seed = drawnSeed;
                _objectivesManager.SetObjectives(objectives, drawnSeed);
            }
        );
    }
}
