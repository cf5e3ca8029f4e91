using Pelmora.Engine.Objects;
using Pelmora.Engine.Tweens;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Random values for new pieces that leave the board with a move to make.</summary>
public static class RandomUtils
{
    /// <summary>
    /// Every element with a value draws one by weight; then one element, taken at random, is redrawn from the
    /// entries not yet tried until some selection can start. When none can, the last value tried stays.
    /// </summary>
    public static void RandomSelectableValueFrom(
        SceneObject[] elements,
        ISelectCalculator calculator,
        RandomValueProbability[] probabilities
    )
    {
        if (probabilities.Length > 0)
            foreach (var holder in elements.WithBehavior<IHasValueAbility<int>>())
                holder.Value = Draw(probabilities).value;
        if (elements.Length == 0)
            return;
        var chosen = elements.RandomElement().GetBehaviour<IHasValueAbility<int>>();
        var untried = probabilities.ToList();
        while (untried.Count > 0)
        {
            var entry = Draw(untried);
            if (chosen is not null)
                chosen.Value = entry.value;
            if (calculator.CanSelectFromAny())
                return;
            untried.Remove(entry);
        }
        GameLog.LogError(
            "Could not find selectable value from : " + string.Join(", ", probabilities)
        );
    }

    /// <summary>
    /// Candidates are the values up to the largest on the board (below it unless <paramref name="includeMaxValue"/>),
    /// at least <paramref name="minSize"/> of them and none below <paramref name="minValue"/>; their weights run from
    /// <paramref name="startProbWeight"/> at the lowest towards <paramref name="endProbWeight"/> along the curve.
    /// </summary>
    public static void RandomSelectableFromAvailableValues(
        SceneObject[] elements,
        ISelectCalculator calculator,
        IReadOnlyCollection<IHasValueAbility<int>> allValues,
        int minValue,
        int minSize,
        Curve? probaRepartition,
        float startProbWeight,
        float endProbWeight,
        bool includeMaxValue
    )
    {
        RandomSelectableValueFrom(
            elements,
            calculator,
            Candidates(
                allValues.Select(h => h.Value).ToArray(),
                minValue,
                minSize,
                probaRepartition,
                startProbWeight,
                endProbWeight,
                includeMaxValue
            )
        );
    }

    /// <summary>The weighted candidates for the values on a board; none for an empty board.</summary>
    public static RandomValueProbability[] Candidates(
        int[] values,
        int minValue,
        int minSize,
        Curve? probaRepartition,
        float startProbWeight,
        float endProbWeight,
        bool includeMaxValue
    )
    {
        if (values.Length == 0)
            return [];
        int hi = values.Max();
        int lo = values.Min();
        int end = includeMaxValue ? hi : Math.Max(hi - 1, lo);
        var range = ArrayFs.NewRangeMinSizeFromEnd(lo, end, minValue, minSize);
        var curve = probaRepartition ?? AnimationCurveFs.DefaultLinear();
        return
        [
            .. range.Select(
                (value, i) =>
                    new RandomValueProbability(
                        value,
                        startProbWeight
                            + (endProbWeight - startProbWeight)
                                * Math.Clamp(curve.Evaluate((float)i / range.Length), 0f, 1f)
                    )
            ),
        ];
    }

    private static RandomValueProbability Draw(IEnumerable<RandomValueProbability> entries) =>
        entries.RandomElementByWeight(entry => entry.probabilityWeight);
}
