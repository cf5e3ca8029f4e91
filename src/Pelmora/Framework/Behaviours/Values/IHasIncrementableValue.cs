using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// A piece that a value increment made: it is marked from its spawn until the increment has ended, and the
/// matcher leaves it alone meanwhile.
/// </summary>
public interface IHasIncrementableValue
{
    bool IsIncrementing { get; }

    Action? OnIncremented { get; set; }

    /// <summary>Marks the piece and plays its created-by-merge animation one frame later.</summary>
    void WillIncrement();

    /// <summary>Clears the mark, tells <see cref="OnIncremented"/>, then calls back.</summary>
    void Incremented(Action? onComplete);
}
