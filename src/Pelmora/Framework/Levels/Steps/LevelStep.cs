using System.Collections;
using Pelmora.Engine.Routines;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Levels;

/// <summary>A step of a level that can end by itself after a delay; otherwise something asks the stepper to end it.</summary>
public class LevelStep : QelComponent, ILevelStep
{
    public bool finishStepAfterDelay;
    public float finishDelay = 1f;

    public virtual void InitStep(LevelStepperController controller) { }

    public virtual void StartStep(LevelStepperController controller)
    {
        if (finishStepAfterDelay)
            StartRoutine(FinishAfterDelay(controller));
    }

    public virtual void StepFinished(LevelStepperController controller) { }

    private IEnumerator FinishAfterDelay(LevelStepperController controller)
    {
        yield return new WaitSeconds(finishDelay);
        controller.FinishCurrentStep();
    }
}
