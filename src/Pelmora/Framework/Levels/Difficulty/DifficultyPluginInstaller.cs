namespace Pelmora.Framework;

/// <summary>Binds the difficulty manager, then one changer per activated parameter of the difficulty settings.</summary>
public sealed class DifficultyPluginInstaller : InstallerPluginComponent
{
    protected override void Setup()
    {
        var settings = DifficultySettingsSO.Load();
        FromNew<DifficultyManager>();
        foreach (var parameter in settings?.difficultyParameters ?? [])
        {
            if (!parameter.activated || parameter.parameterId.Type is not { } type)
                continue;
            var changer = type.CallDefaultConstructor<object>();
            if (changer is null)
                GameLog.LogError("Can't construct " + TypeNames.Readable(type));
            else
                BindObject(changer);
        }
    }
}

/// <summary>Objectives from the level data whose drawn amounts follow the difficulty instead of chance.</summary>
public class DifficultyBasedObjectivesSetup : LevelBasedObjectivesSetup
{
    [Inject]
    private DifficultyManager _difficultyManager = null!;

    private float difficulty;

    public override void Init()
    {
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
        return new Objective(
            levelData.objectiveName,
            amount,
            levelData.ExtraValue,
            levelData.valuesWhiteList
        );
    }
}
