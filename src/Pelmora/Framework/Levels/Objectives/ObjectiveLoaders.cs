using Pelmora.Engine.Randomness;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Levels;

/// <summary>Fills an objectives manager with the running level's objectives.</summary>
public interface IObjectivesLoader
{
    void LoadObjectives(ObjectivesManager manager);
}

/// <summary>The game's loader: the objectives of the level document's level for the current level number.</summary>
public sealed class GridLevelsObjectiveLoader : IObjectivesLoader
{
    [Inject]
    private ILevelLoader _levelLoader = null!;

    public void LoadObjectives(ObjectivesManager manager)
    {
        if (LevelSettings.Load() is not { } settings)
            return;
        if (_levelLoader.LoadLevel(settings.CurrentLevel) is not { } level)
            return;
        var objectives = level
            .GetObjectives()
            .Select(o => new Objective(o.objectiveType ?? "", o.targetAmount))
            .ToArray();
        manager.SetObjectives(objectives, -1);
    }
}

/// <summary>Builds the objectives from the current level data's objective settings, drawn with the level as seed.</summary>
public sealed class LevelDataObjectiveLoader : IObjectivesLoader
{
    public void LoadObjectives(ObjectivesManager manager)
    {
        if (LevelSettings.Load() is not { } settings)
            return;
        LevelObjectivesDraw.Run(
            settings.GetCurrentLevelData(),
            settings.CurrentLevel,
            manager.GetObjective,
            manager.SetObjectives
        );
    }
}

/// <summary>
/// The level-seeded draw of a level data's objectives: the shared generator is reseeded with the level number
/// and put back afterwards, so that the level's draws do not disturb other random users.
/// </summary>
internal static class LevelObjectivesDraw
{
    /// <summary>False when the level data has no objective settings; otherwise the seed used, through <paramref name="seed"/>.</summary>
    public static bool Run(
        LevelData? data,
        int level,
        Func<LevelScoreObjectiveData, Objective> build,
        Action<Objective[], int> set
    )
    {
        if (data?.progressionSettings is not LevelObjectivesSettings objectivesSettings)
            return false;
        var saved = Rand.State;
        int seed = -1;
        if (data.useLevelAsSeed)
        {
            seed = level;
            Rand.InitState(level);
        }
        IEnumerable<LevelScoreObjectiveData> entries = objectivesSettings.scoreObjectives;
        if (objectivesSettings.randomAmount)
            entries = entries.RandomDistinctElements(
                Math.Min(
                    objectivesSettings.scoreObjectives.Length,
                    objectivesSettings.maxObjectives
                ),
                seed
            );
        set([.. entries.Select(build)], seed);
        Rand.State = saved;
        return true;
    }
}
