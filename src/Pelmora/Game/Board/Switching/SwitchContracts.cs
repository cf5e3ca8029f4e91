using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Board;

/// <summary>Whether a piece is being switched right now; a switching doll does not match.</summary>
public interface IHasSwitchingState
{
    bool IsSwitching();
}

/// <summary>The switch ability of a piece: the plain doll, the specials and the obstacles that fall carry one.</summary>
public interface ISwitchable : ICanBeSwitchedAbility, IHasSwitchingState;

/// <summary>Exchanges two linked pieces on the board, or plays a refused switch out and back.</summary>
public interface ICanSwitchWithCallback
{
    /// <summary>
    /// True when the switch was accepted and the real switch has begun, false when refused and the fake one has
    /// begun. <paramref name="onComplete"/> is called once, later, with the same answer; the second piece may be
    /// absent, and the second cell empty.
    /// </summary>
    bool Switch(
        ICanBeSwitchedAbility first,
        ICanBeSwitchedAbility? second,
        ISpot firstSpot,
        ISpot secondSpot,
        Action<bool> onComplete
    );
}

/// <summary>A rule the switcher asks before it lets two linked pieces trade places.</summary>
public interface ISwitchCondition
{
    bool CanSwitch(
        ICanBeSwitchedAbility first,
        ICanBeSwitchedAbility? second,
        ISpot firstSpot,
        ISpot secondSpot
    );
}
