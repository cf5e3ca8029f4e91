using Pelmora.Engine.Objects;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>A threshold that a value is compared with, the value on the left: at least the threshold by default.</summary>
public class ValueRequirement : ValueComponent, IHasValueAbility<int>, IHasRequirement<int>
{
    public ComparisonType comparisonType = ComparisonType.GREATER_OR_EQUALS;

    [Authored]
    private int threshold;

    public virtual Action? ValueChanged { get; set; } = () => { };

    /// <summary>Never invoked here; whoever tests the requirement may call it.</summary>
    public virtual Action? OnRequirementMet { get; set; }

    public virtual int Value
    {
        get => threshold;
        set => threshold = value;
    }

    public virtual bool HasRequirement(int value) => MathFs.Compare(value, Value, comparisonType);
}
