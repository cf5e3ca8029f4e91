using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;

namespace Pelmora.Framework.Tutorials;

/// <summary>Runs an action when a given step of the settings' tutorial is completed on a given level.</summary>
public class ActionAtStep : QelComponent
{
    public int step = 1;
    public int level;
    public QelAction? action;

    protected override void OnStart() =>
        SignalHub
            ?.Get<TutorialCompletedStep>()
            .AddListener(
                this,
                (completedStep, completedLevel) =>
                {
                    if (completedStep == step && completedLevel == level)
                        action?.Execute();
                }
            );
}

/// <summary>Asks for the tutorial at once on a demo level, where no play button asks for it.</summary>
public class LoadTutorialOnDemo : QelComponent
{
    protected override void OnStart()
    {
        if (LevelSettings?.GetCurrentLevelData()?.type == LevelType.Demo)
            SignalHub?.Get<LoadTutorialSignal>().Dispatch();
    }
}
