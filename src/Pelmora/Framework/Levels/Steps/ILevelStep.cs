namespace Pelmora.Framework.Levels;

/// <summary>One step of a level played as a list of steps.</summary>
public interface ILevelStep
{
    void InitStep(LevelStepperController controller);

    void StartStep(LevelStepperController controller);

    void StepFinished(LevelStepperController controller);
}

/// <summary>A list of steps set on a scene's stepper.</summary>
public sealed class LevelStepCollection
{
    public LevelStep[] Value = [];
}
