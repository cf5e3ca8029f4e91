using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Gives a piece a value drawn by weight among value ids of the table, when it is made or when it starts.</summary>
public class RandomIntValueSetter : ValueComponent
{
    public bool enableRandom = true;

    /// <summary>At creation or at start; the enabled moment sets nothing.</summary>
    public ExecutionMoment executionMoment = ExecutionMoment.AtCreation;
    public RandomValueIdProbability[] randomElements = [];
    public bool invokeChange;

    [NotCopied]
    protected IntValueSettings? intValueSettings;

    [NotCopied]
    protected IHasValueAbility<int>? valueInt;

    public override void InitDependencies() => BindDependency(ref valueInt);

    protected override void OnCreate()
    {
        base.OnCreate();
        if (executionMoment == ExecutionMoment.AtCreation)
            SetRandomValue();
    }

    protected override void OnStart()
    {
        if (executionMoment == ExecutionMoment.AtStart)
            SetRandomValue();
    }

    /// <summary>With no entry, or an id the table lacks, the value is left as it is.</summary>
    public void SetRandomValue()
    {
        intValueSettings = IntValueSettings.Load();
        if (!enableRandom || randomElements.Length == 0)
            return;
        var drawn = randomElements.RandomElementByWeight(entry => entry.probabilityWeight);
        if (valueInt is null || drawn.valueId is null)
            return;
        if (intValueSettings?.GetValue(drawn.valueId) is not { } row)
            return;
        valueInt.Value = row.value;
        if (invokeChange)
            valueInt.ValueChanged?.Invoke();
    }
}
