using Pelmora.Framework.Core;

namespace Pelmora.Framework.Levels;

/// <summary>
/// Ends a level that is no longer played when the end conditions of the level settings hold, checked on the
/// signals those settings name; it can also end a level as soon as it concludes.
/// </summary>
public class EndLevelController : QelComponent
{
    /// <summary>Invoked after every end check made while the level is not played.</summary>
    public Action CheckedEndLevelConditions = () => { };

    [Inject]
    private LevelManager levelManager = null!;

    private IHasCondition[] endConditions = [];

    protected override void OnStart()
    {
        var settings = LevelSettings.Load()!;
        LevelConditions.Listen(
            SignalHub!,
            this,
            settings.checkEndLevelOnSignal,
            CheckEndLevelCondition
        );
        SignalHub!.Get<LevelConcluded>().AddListener(this, OnLevelConclude);
        endConditions = LevelConditions.Make(settings.endConditions);
        Inject(endConditions.Cast<object>().ToArray());
    }

    public void CheckEndLevelCondition()
    {
        if (levelManager.IsPlaying())
            return;
        if (LevelConditions.Check(endConditions, LogTags.EndConditions))
            levelManager.EndLevel(0);
        CheckedEndLevelConditions();
    }

    public void OnLevelConclude(int level, bool won)
    {
        var settings = LevelSettings.Load()!;
        if (won ? settings.endLevelOnWin : settings.endLevelOnLose)
            levelManager.EndLevel(0);
    }
}
