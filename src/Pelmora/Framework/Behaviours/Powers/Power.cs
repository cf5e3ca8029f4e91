using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// A power that a piece may carry as a plain object: it prepares itself when loaded and, by default, has
/// nothing to do when executed, so it completes at once. Kinds of power override both.
/// </summary>
[Serializable]
public class Power
{
    /// <summary>Prepares the power; a plain power needs nothing.</summary>
    public virtual void LoadPower() { }

    /// <summary>Carries the power out and calls back once it is over.</summary>
    public virtual void ExecutePower(Action? onComplete) => onComplete?.Invoke();
}
