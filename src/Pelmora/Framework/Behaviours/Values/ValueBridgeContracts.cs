using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Sets many pieces to one value, one after another, and says when all are set.</summary>
public interface ICanChangeValues
{
    /// <summary>With no list, every holder the changer knows is set.</summary>
    void ChangeValues(int newValue, List<IHasValueAbility<int>>? customValues, Action? onComplete);
}

/// <summary>Counts something, such as the pieces of a board.</summary>
public interface ICanCount
{
    int Count();
}
