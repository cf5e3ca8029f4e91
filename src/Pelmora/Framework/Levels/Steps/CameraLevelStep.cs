using Pelmora.Engine.Objects;
using Pelmora.Framework.Input;

namespace Pelmora.Framework.Levels;

/// <summary>A step that gives its virtual camera the view while it runs; the last step keeps it after the end.</summary>
public class CameraLevelStep : LevelStep
{
    public const int LivePriority = 10;

    public VirtualCamera? virtualCamera;

    public override void StartStep(LevelStepperController controller)
    {
        base.StartStep(controller);
        if (virtualCamera.Exists())
            virtualCamera.Priority = LivePriority;
    }

    public override void StepFinished(LevelStepperController controller)
    {
        base.StepFinished(controller);
        if (virtualCamera.Exists() && !controller.IsLastStep(this))
            virtualCamera.Priority = 0;
    }
}
