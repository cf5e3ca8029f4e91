using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Levels;

/// <summary>
/// Plays a level as an ordered list of steps: each starts when the one before it finishes, and when the last
/// finishes the level is won. The steps are its children, or a list set on it.
/// </summary>
public class LevelStepperController : QelComponent
{
    public float delayWin = 0.4f;
    public bool endLevelOnStepsFinished = true;
    public bool useChildrenAsSteps = true;
    public LevelStepCollection levelStepsArg = new();
    public LevelStepCollection levelStepsToAppendToChildren = new();

    protected List<ILevelStep> steps = [];
    protected int currentStepIndex;

    [Inject(nullable: true)]
    private LevelManager? _levelManager = null;

    public int StepsCount => steps.Count;

    protected override void OnCreate()
    {
        base.OnCreate();
        steps = useChildrenAsSteps ? ChildSteps() : [.. levelStepsArg.Value];
        if (steps.Count == 0)
            GameLog.LogError("Error no level step provided", this);
        foreach (var step in steps)
            step.InitStep(this);
        if (steps.Count == 0)
            return;
        currentStepIndex = 0;
        steps[0].StartStep(this);
    }

    protected override void OnStart()
    {
        base.OnStart();
        SignalHub?.Get<FinishCurrentStep>().AddListener(this, FinishCurrentStep);
    }

    private List<ILevelStep> ChildSteps()
    {
        var found = new List<ILevelStep>();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i).Holder.GetComponent<ILevelStep>() is { } step)
                found.Add(step);
        }
        found.AddRange(levelStepsToAppendToChildren.Value);
        return found;
    }

    public ILevelStep? GetCurrentStep() => steps.Count > 0 ? steps[currentStepIndex] : null;

    /// <summary>Ends the running step and starts the next; after the last, the level is won.</summary>
    public void FinishCurrentStep()
    {
        if (steps.Count == 0)
            return;
        SignalHub?.Get<CurrentStepFinished>().Dispatch(currentStepIndex);
        steps[currentStepIndex].StepFinished(this);
        if (currentStepIndex + 1 < steps.Count)
        {
            currentStepIndex++;
            steps[currentStepIndex].StartStep(this);
            return;
        }
        SignalHub?.Get<AllStepsFinished>().Dispatch();
        if (endLevelOnStepsFinished)
            _levelManager?.ConcludeLevel(true, delayWin);
    }

    public bool IsFirstStep(ILevelStep step) => steps.Count > 0 && steps[0] == step;

    public bool IsLastStep(ILevelStep step) => steps.Count > 0 && steps[^1] == step;

    public int GetStepIndex(ILevelStep step) => steps.Count > 0 ? steps.IndexOf(step) : 0;
}
