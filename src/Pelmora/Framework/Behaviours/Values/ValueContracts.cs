using Pelmora.Engine.Objects;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Marks an integer value holder.</summary>
public interface IHasIntValue : IHasValueAbility<int>;

/// <summary>Raises a piece's value, replacing the piece by one of the new value.</summary>
public interface ICanIncrementValue
{
    bool IsIncrementable(IHasValueAbility<int> holder);

    bool IncrementValue(
        IHasValueAbility<int> holder,
        out IntValueSetting? row,
        out SceneObject? incremented,
        int by
    );
}

/// <summary>Raises a piece's value and reports the new piece later.</summary>
public interface ICanIncrementValueAsync
{
    Action? CantIncrement { get; set; }

    bool IsIncrementable(IHasValueAbility<int> holder);

    bool IncrementValue(
        IHasValueAbility<int> holder,
        out IntValueSetting? row,
        Action<SceneObject?> onIncremented
    );
}

/// <summary>Raises a plain value by one step of the value table.</summary>
public interface IValueIncrementer
{
    bool CanIncrement(IHasValue<int> holder);

    bool IncrementValue(IHasValue<int> holder, out IntValueSetting? row);
}
