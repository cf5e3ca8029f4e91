using Pelmora.Framework.Core;

namespace Pelmora.Framework.Levels;

/// <summary>Binds the progression manager that the scene configures for its kind of progress, also as the level's progression.</summary>
public sealed class LevelProgressionPlugin : InstallerPluginComponent
{
    public LevelProgressionType _progressionType;
    public TargetScoreManager? targetScoreManager;
    public StarScoreManager? starScoreManager;
    public ObjectivesManager? objectivesManager;

    protected override void Setup()
    {
        IScoreProgression? chosen = _progressionType switch
        {
            LevelProgressionType.TargetScore => targetScoreManager,
            LevelProgressionType.StarScore => starScoreManager,
            LevelProgressionType.Objectives => objectivesManager,
            _ => null,
        };
        if (chosen is null)
            return;
        BindObject(chosen);
        installer.BindObject(typeof(IScoreProgression), chosen);
    }
}
