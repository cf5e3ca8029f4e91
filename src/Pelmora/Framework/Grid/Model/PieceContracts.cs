using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Grid;

/// <summary>A holder of a value.</summary>
public interface IHasValue<T>
{
    T Value { get; set; }
}

/// <summary>
/// A behaviour holding a piece's value; pieces without a value carry none. Displays learn of a change
/// through <see cref="ValueChanged"/>.
/// </summary>
public interface IHasValueAbility<T> : IHasSceneObject, IHasValue<T>
{
    Action? ValueChanged { get; set; }
}

/// <summary>A threshold that a value meets or not.</summary>
public interface IHasRequirement<T>
{
    bool HasRequirement(T value);
}

/// <summary>An element that can take part in a match.</summary>
public interface ICanBeMatched<T> : IHasSceneObject
{
    /// <summary>True when this element matches <paramref name="with"/>; no side effects.</summary>
    bool DoesMatch(ICanBeMatched<T>? with);

    bool Matchable();

    Action? Matched { get; set; }

    /// <summary>Invoked by the piece with itself once it has been matched.</summary>
    Action<ICanBeMatched<T>>? MatchedArgs { get; set; }
}
