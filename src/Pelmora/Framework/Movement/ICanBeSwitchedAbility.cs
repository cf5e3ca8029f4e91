using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Movement;

/// <summary>
/// What a piece does when the switcher moves it: it hears when its switch starts and ends, told whether it is
/// the main piece of the pair (the second, whichever one jumps).
/// </summary>
public interface ICanBeSwitchedAbility : IHasSceneObject
{
    /// <summary>A piece-to-piece exchange outside the switcher; no piece of the game does anything on it.</summary>
    void Switch(ICanBeSwitchedAbility with);

    Action<bool> SwitchStarted { get; set; }

    Action<bool> SwitchEnded { get; set; }
}
