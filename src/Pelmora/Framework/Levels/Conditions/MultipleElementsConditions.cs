using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Tutorials;

namespace Pelmora.Framework.Levels;

/// <summary>A condition on a selection of scene objects, placed as a component where a gesture or a merge asks it.</summary>
public abstract class AMultipleElementsCondition : QelComponent, IHasMultipleElementsConditions
{
    public abstract bool IsConditionRespected(SceneObject?[] elements);

    /// <summary>The integer values of the elements that carry one, in order.</summary>
    protected static List<int> ValuesOf(SceneObject?[] elements) =>
        [
            .. elements
                .Select(element => element.GetBehaviour<IHasValueAbility<int>>())
                .OfType<IHasValueAbility<int>>()
                .Select(value => value.Value),
        ];
}

/// <summary>Answers what its template says.</summary>
public class DefinedCondition : AMultipleElementsCondition
{
    public bool conditionRespected = true;

    public override bool IsConditionRespected(SceneObject?[] elements) => conditionRespected;
}

/// <summary>The number of elements compares to <see cref="length"/> as the template says.</summary>
public class LengthCondition : AMultipleElementsCondition
{
    public ComparisonType comparisonCondition;
    public int length = 1;

    public override bool IsConditionRespected(SceneObject?[] elements) =>
        MathFs.Compare(elements.Length, length, comparisonCondition);
}

/// <summary>At least two elements, and the values of those with a value add up to a sum within the bounds.</summary>
public class SumCondition : AMultipleElementsCondition
{
    public int minSum;
    public int maxSum = 10;

    public override bool IsConditionRespected(SceneObject?[] elements)
    {
        if (elements.Length < 2)
            return false;
        int sum = ValuesOf(elements).Sum();
        return sum >= minSum && sum <= maxSum;
    }
}

/// <summary>
/// At least two elements, and each value compares to the one before it as the template says (GREATER asks for
/// strictly rising values); elements without a value are left out.
/// </summary>
public class ComparisonCondition : AMultipleElementsCondition
{
    public ComparisonType comparisonCondition;

    public override bool IsConditionRespected(SceneObject?[] elements)
    {
        if (elements.Length < 2)
            return false;
        var values = ValuesOf(elements);
        for (int i = 1; i < values.Count; i++)
        {
            if (!MathFs.Compare(values[i], values[i - 1], comparisonCondition))
                return false;
        }
        return true;
    }
}

/// <summary>As many elements as values, the i-th carrying the i-th value.</summary>
public class MatchValuesCondition : AMultipleElementsCondition
{
    public int[] values = [];

    public override bool IsConditionRespected(SceneObject?[] elements) =>
        elements.Length == values.Length
        && elements
            .Zip(values)
            .All(pair => pair.First.GetBehaviour<IHasValueAbility<int>>()?.Value == pair.Second);
}

/// <summary>As many elements as cells, the i-th standing (by its first cell) on the i-th cell.</summary>
public class MatchGridPosCondition : AMultipleElementsCondition
{
    public Vector2Int[] positions = [];

    public override bool IsConditionRespected(SceneObject?[] elements) =>
        elements.Length == positions.Length
        && elements
            .Zip(positions)
            .All(pair =>
                pair.First.GetBehaviour<IGridObject>()?.GetSpot(0) is { } cell
                && cell.Position == pair.Second
            );
}

/// <summary>As many elements as indexes, the i-th at the i-th index among its siblings.</summary>
public class MatchSiblingIndexCondition : AMultipleElementsCondition
{
    public int[] siblingIndexes = [];

    public override bool IsConditionRespected(SceneObject?[] elements) =>
        elements.Length == siblingIndexes.Length
        && elements
            .Zip(siblingIndexes)
            .All(pair =>
                pair.First.Exists() && pair.First!.Transform.GetSiblingIndex() == pair.Second
            );
}

/// <summary>
/// The condition of the tutorial's current step, one to a step; once the steps of the list are past, the
/// answer is <see cref="validOnStepsFinished"/>. A refusal is announced, so the tutorial can remind the player.
/// </summary>
public class ConditionPerTutoStep : AMultipleElementsCondition
{
    public bool validOnStepsFinished = true;
    public AMultipleElementsCondition?[]? conditionPerTutoStep;

    [Inject(nullable: true)]
    private TutorialManager? _tutorialManager = null;

    public override bool IsConditionRespected(SceneObject?[] elements)
    {
        if (_tutorialManager is null || conditionPerTutoStep is null)
            return false;
        int step = _tutorialManager.CurrentStep;
        bool respected =
            step >= conditionPerTutoStep.Length
                ? validOnStepsFinished
                : conditionPerTutoStep[step]?.IsConditionRespected(elements) == true;
        if (!respected)
            SignalHub?.Get<TutoConditionNotRespected>().Dispatch();
        return respected;
    }
}
