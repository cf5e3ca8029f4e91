using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Specials;

/// <summary>
/// A special that carries a value of the value table, and can be incremented, through abilities of its own;
/// it answers every member by asking them, and need only name the two.
/// </summary>
public interface IHoldIncrementableValue : IHasValue<int>, IHasIncrementableValue
{
    IHasValue<int> ValueAbility { get; }

    IHasIncrementableValue IncrementAbility { get; }

    int IHasValue<int>.Value
    {
        get => ValueAbility.Value;
        set => ValueAbility.Value = value;
    }

    bool IHasIncrementableValue.IsIncrementing => IncrementAbility.IsIncrementing;

    Action? IHasIncrementableValue.OnIncremented
    {
        get => IncrementAbility.OnIncremented;
        set => IncrementAbility.OnIncremented = value;
    }

    void IHasIncrementableValue.WillIncrement() => IncrementAbility.WillIncrement();

    void IHasIncrementableValue.Incremented(Action? onComplete) =>
        IncrementAbility.Incremented(onComplete);
}
