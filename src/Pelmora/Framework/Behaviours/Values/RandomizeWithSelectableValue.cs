using Pelmora.Engine.Objects;
using Pelmora.Engine.Tweens;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// Gives new pieces random values while keeping the board playable: one of them is redrawn until some
/// selection can start. The values come from a fixed table of weights, or from the values on the board.
/// </summary>
public class RandomizeWithSelectableValue : Randomizer
{
    /// <summary>Draw among the values the board holds, lowest ones likeliest, rather than from <see cref="probabilities"/>.</summary>
    public bool fromAvailableValues;
    public int minValueRange = 5;
    public int minProbWeight = 10;
    public int maxProbWeight = 1;
    public Curve probaRepartition = AnimationCurveFs.DefaultLinear();
    public RandomValueProbability[] probabilities = [];

    [Inject]
    private ISelectCalculator _selectCalculator = null!;

    [Inject(nullable: true)]
    private GameElements<IHasValueAbility<int>>? _allValues = null;

    [NotCopied]
    protected IntValueSettings? valuesSettings;

    protected override void OnCreate() => valuesSettings = IntValueSettings.Load();

    public override void Randomize(SceneObject[] elements)
    {
        if (elements.Length == 0)
            return;
        if (_allValues is null)
        {
            GameLog.LogError("All values is null", this);
            return;
        }
        if (!fromAvailableValues)
        {
            RandomUtils.RandomSelectableValueFrom(elements, _selectCalculator, probabilities);
            return;
        }
        var available = _allValues
            .Get()
            .Where(holder => valuesSettings?.ValueExists(holder.Value) == true)
            .ToArray();
        RandomUtils.RandomSelectableFromAvailableValues(
            elements,
            _selectCalculator,
            available,
            minValue: 1,
            minSize: minValueRange,
            probaRepartition,
            minProbWeight,
            maxProbWeight,
            includeMaxValue: false
        );
    }
}
