using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;

namespace Pelmora.Framework.Tutorials;

/// <summary>The taught swaps of one level's settings tutorial, by step.</summary>
[Serializable]
public sealed class ConditionsPerLevel
{
    public int level;
    public GridSpotCondition[] conditionPerTutoStep = [];
}

/// <summary>
/// The swap restriction of the settings-driven tutorials: on a level with taught swaps, the current step's
/// swap alone is accepted; other steps accept swaps or not as the scene says.
/// </summary>
public class ConditionPerLevelAndTutoStep : AMultipleElementsCondition
{
    [Inject(nullable: true)]
    private TutorialManager? tutorialManager = null;

    public bool validOnOtherStep = true;
    public bool validOnWaitingToStartStep;
    public ConditionsPerLevel[] conditionsPerLevels = [];

    private Dictionary<int, GridSpotCondition[]>? byLevel;

    protected override void OnCreate()
    {
        base.OnCreate();
        SetConditions(conditionsPerLevels);
    }

    /// <summary>Keeps the first entry of each level.</summary>
    public void SetConditions(ConditionsPerLevel[] conditions)
    {
        conditionsPerLevels = conditions;
        byLevel = [];
        foreach (var entry in conditions)
            byLevel.TryAdd(entry.level, entry.conditionPerTutoStep);
    }

    public override bool IsConditionRespected(SceneObject?[] elements)
    {
        if (tutorialManager.IsGone() || byLevel is null)
            return true;
        if (!byLevel.TryGetValue(LevelSettings?.CurrentLevel ?? 0, out var conditions))
            return true;
        if (tutorialManager.WaitingToStartStep())
            return validOnWaitingToStartStep;
        if (!tutorialManager.HasCurrentStep())
            return true;
        // Of two conditions on one step, the first counts.
        var condition = conditions.FirstOrDefault(c =>
            c.tutoStepIndex == tutorialManager.CurrentStep
        );
        bool respected = condition?.PairTest(elements) ?? validOnOtherStep;
        if (!respected)
            SignalHub?.Get<TutoConditionNotRespected>().Dispatch();
        return respected;
    }
}
